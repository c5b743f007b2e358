using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where a sprite's texels live: a page and texture coordinates (v = 0 at the top).</summary>
internal readonly record struct SpriteRegion(AtlasPage Page, QuadUv Uv);

/// <summary>
/// Puts generated sprites into shared texture pages the first time each is drawn. The sprite
/// class knows nothing of textures, so the host keeps its own map from sprite to region.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private readonly Dictionary<Sprite, SpriteRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly AtlasPages _pages = new();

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
        var (page, uv) = _pages.Add(bled, pixels.Width, pixels.Height);
        return new SpriteRegion(page, uv);
    }

    public void Upload() => _pages.Upload();

    public void Dispose()
    {
        _pages.Dispose();
        _regions.Clear();
    }
}
