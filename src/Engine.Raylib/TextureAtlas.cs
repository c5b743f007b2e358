using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where a sprite's texels live: a page and texture coordinates (v = 0 at the top).</summary>
internal readonly record struct SpriteRegion(AtlasPage Page, QuadUv Uv);

/// <summary>
/// Puts generated sprites into shared texture pages the first time each is drawn. The sprite
/// class knows nothing of textures, so the host keeps its own map from sprite to region. The
/// sprites new in a frame are read from the art cache (or made) together, on every core, and
/// packed tallest first; once on a page, a sprite lets go of its texels.
/// </summary>
internal sealed class TextureAtlas(SpriteCache cache) : IDisposable
{
    private readonly Dictionary<Sprite, SpriteRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly AtlasPages _pages = new();

    public int Count => _regions.Count;

    public int PageCount => _pages.PageCount;

    public bool Contains(Sprite sprite) => _regions.ContainsKey(sprite);

    /// <summary>The region of a sprite already added.</summary>
    public SpriteRegion this[Sprite sprite] => _regions[sprite];

    /// <summary>Adds sprites not seen before (each once); the list may hold repeats.</summary>
    public void Add(IReadOnlyList<Sprite> fresh)
    {
        var images = cache.Load(fresh);
        var bled = new byte[fresh.Count][];
        Parallel.For(0, fresh.Count, i => bled[i] = EdgeBleed.Expand(images[i].Rgba, images[i].Width, images[i].Height));
        var order = Enumerable.Range(0, fresh.Count).OrderByDescending(i => fresh[i].Height).ThenBy(i => i);
        foreach (int i in order)
        {
            var sprite = fresh[i];
            if (_regions.ContainsKey(sprite)) continue;
            var (page, uv) = _pages.Add(bled[i], sprite.Width, sprite.Height);
            _regions.Add(sprite, new SpriteRegion(page, uv));
            sprite.ReleasePixels();
        }
    }

    public void Upload() => _pages.Upload();

    public void Dispose()
    {
        _pages.Dispose();
        _regions.Clear();
    }
}
