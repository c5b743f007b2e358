using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An immutable named picture. Its size and pivot are known without its pixels, which are
/// generated on first use, so headless code can lay out sprites without drawing them.
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<PixelImage> _pixels;

    /// <param name="pivotPx">Pivot in texels from the bottom-left corner.</param>
    /// <param name="pixelsPerUnit">Texels per world unit.</param>
    public Sprite(string name, int width, int height, Vector2 pivotPx, float pixelsPerUnit, Func<PixelImage> generate)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Name = name;
        Width = width;
        Height = height;
        PivotPx = pivotPx;
        PixelsPerUnit = pixelsPerUnit;
        _pixels = new Lazy<PixelImage>(() => Checked(generate()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 PivotPx { get; }
    public float PixelsPerUnit { get; }

    /// <summary>
    /// Nine-slice borders in texels (left, bottom, right, top) that the picture was drawn for:
    /// a sliced image uses them unless it sets its own, so one sprite serves every size.
    /// </summary>
    public System.Numerics.Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new Vector2(Width, Height) / PixelsPerUnit;

    public bool HasPixels => _pixels.IsValueCreated;

    /// <summary>The texels, generated on the first call.</summary>
    public PixelImage Pixels => _pixels.Value;

    private PixelImage Checked(PixelImage image)
    {
        if (image.Width != Width || image.Height != Height)
            throw new InvalidOperationException($"Sprite '{Name}' generated {image.Width}x{image.Height} texels, expected {Width}x{Height}.");
        return image;
    }

    public override string ToString() => $"Sprite({Name}, {Width}x{Height})";
}
