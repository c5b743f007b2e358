using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where a sprite's texels live: a page and texture coordinates (v = 0 at the top).</summary>
internal readonly record struct SpriteRegion(AtlasPage Page, QuadUv Uv);

/// <summary>
/// Puts generated sprites into shared texture pages the first time each is drawn. The sprite
/// class knows nothing of textures, so the host keeps its own map from sprite to region.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 4;

    private readonly Dictionary<Sprite, SpriteRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = new();

    public int Count => _regions.Count;

    public SpriteRegion Get(Sprite sprite)
    {
        if (_regions.TryGetValue(sprite, out var region)) return region;
        region = Add(sprite);
        _regions.Add(sprite, region);
        return region;
    }

    private SpriteRegion Add(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        var bled = EdgeBleed.Expand(pixels.Rgba, pixels.Width, pixels.Height);
        int w = pixels.Width, h = pixels.Height;

        var (page, x, y) = Place(w, h);
        page.Write(bled, w + 2, h + 2, x - 1, y - 1);
        float size = page.Size;
        return new SpriteRegion(page, new QuadUv(x / size, y / size, (x + w) / size, (y + h) / size));
    }

    private (AtlasPage Page, int X, int Y) Place(int width, int height)
    {
        foreach (var page in _pages)
            if (page.TryPlace(width, height, out int x, out int y)) return (page, x, y);

        // A sprite larger than a shared page gets a page of its own.
        int size = PageSize;
        while (size < Math.Max(width, height) + 2 * Padding) size *= 2;
        var fresh = new AtlasPage(size, Padding);
        _pages.Add(fresh);
        if (!fresh.TryPlace(width, height, out int fx, out int fy))
            throw new InvalidOperationException($"A {width}x{height} sprite does not fit a {size} page.");
        return (fresh, fx, fy);
    }

    public void Upload()
    {
        foreach (var page in _pages) page.Upload();
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _regions.Clear();
    }
}
