using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An immutable named picture. Its size and pivot are known without its pixels, which are
/// generated on first use, so headless code can lay out sprites without drawing them.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> _generate;
    private readonly object _gate = new();
    private PixelImage? _pixels;

    /// <param name="pivotPx">Pivot in texels from the bottom-left corner.</param>
    /// <param name="pixelsPerUnit">Texels per world unit.</param>
    /// <param name="cacheKey">
    /// Everything that decides the texels (generator version and inputs), for a
    /// <see cref="SpriteCache"/> to keep them between runs; null for a picture that is not kept.
    /// </param>
    public Sprite(string name, int width, int height, Vector2 pivotPx, float pixelsPerUnit, Func<PixelImage> generate, string? cacheKey = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Name = name;
        Width = width;
        Height = height;
        PivotPx = pivotPx;
        PixelsPerUnit = pixelsPerUnit;
        CacheKey = cacheKey;
        _generate = generate;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 PivotPx { get; }
    public float PixelsPerUnit { get; }
    public string? CacheKey { get; }

    /// <summary>
    /// Nine-slice borders in texels (left, bottom, right, top) that the picture was drawn for:
    /// a sliced image uses them unless it sets its own, so one sprite serves every size.
    /// </summary>
    public System.Numerics.Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new Vector2(Width, Height) / PixelsPerUnit;

    public bool HasPixels => Volatile.Read(ref _pixels) is not null;

    /// <summary>The texels, generated on the first call (once, whichever thread asks) and kept until released.</summary>
    public PixelImage Pixels
    {
        get
        {
            if (Volatile.Read(ref _pixels) is { } pixels) return pixels;
            lock (_gate) return _pixels ??= Checked(_generate());
        }
    }

    /// <summary>
    /// Drops the kept texels once they live elsewhere (a texture page); a later read generates
    /// them again. Whoever still holds the image keeps it.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_gate) _pixels = null;
    }

    /// <summary>Texels of this sprite made elsewhere (a cache) must have its size.</summary>
    public PixelImage Checked(PixelImage image)
    {
        if (image.Width != Width || image.Height != Height)
            throw new InvalidOperationException($"Sprite '{Name}' got {image.Width}x{image.Height} texels, expected {Width}x{Height}.");
        return image;
    }

    public override string ToString() => $"Sprite({Name}, {Width}x{Height})";
}
