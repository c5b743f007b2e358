using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where a sprite's texels live: a page and texture coordinates (v = 0 at the top).</summary>
internal readonly record struct SpriteRegion(AtlasPage Page, QuadUv Uv);

/// <summary>
/// Puts generated sprites into shared texture pages the first time each is drawn. The sprite
/// class knows nothing of textures, so the host keeps its own map from sprite to region. The
/// sprites new in a frame are placed first (their sizes are known without texels), then read
/// from the art cache (or made), edge-bled and copied in on every core, a page at a time through
/// a buffer outside the managed heap, so that no more than one page's texels and a few
/// sprites' are held at once, and none once the page is up. Once
/// on a page, a sprite lets go of its texels.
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

    /// <summary>Adds sprites not seen before, each listed once.</summary>
    public void Add(IReadOnlyList<Sprite> fresh)
    {
        var spots = _pages.PlaceBatch(fresh.Select(s => (s.Width + 2, s.Height + 2)).ToList());
        var placed = new List<(Sprite Sprite, AtlasPage Page, int X, int Y)>(fresh.Count);
        for (int i = 0; i < fresh.Count; i++)
        {
            var (sprite, (page, x, y)) = (fresh[i], spots[i]);
            _regions.Add(sprite, new SpriteRegion(page, AtlasPages.InsideUv(page, x, y, sprite.Width, sprite.Height)));
            placed.Add((sprite, page, x, y));
        }

        foreach (var onPage in placed.GroupBy(p => p.Page))
        {
            var page = onPage.Key;
            var blocks = onPage.ToList();
            if (page.IsUploaded)
            {
                var bled = new byte[blocks.Count][];
                Parallel.For(0, blocks.Count, i => bled[i] = Bled(blocks[i].Sprite));
                for (int i = 0; i < blocks.Count; i++)
                    page.Write(bled[i], blocks[i].Sprite.Width + 2, blocks[i].Sprite.Height + 2, blocks[i].X, blocks[i].Y);
                continue;
            }
            // The page's buffer and the driver's copy of it are the largest things a run holds at
            // once; what the start left for the collector should not be held beside them.
            ProcessMemory.CollectAndReturnFreed();
            using (var chain = new NativeTexels(MipChain.ChainBytes(page.Size)))
            {
                Parallel.ForEach(blocks, b => BleedInto(b.Sprite, chain.Span, page.Size, b.X, b.Y));
                page.UploadFirst(chain.Span);
            }
            ProcessMemory.ReturnFreedNativeMemory();
        }
    }

    private byte[] Bled(Sprite sprite)
    {
        var image = cache.Load(sprite);
        sprite.ReleasePixels();
        return EdgeBleed.Expand(image.Rgba, image.Width, image.Height);
    }

    /// <summary>Reads a sprite straight into level 0 of a page's chain, inside its ring, and bleds it there.</summary>
    private void BleedInto(Sprite sprite, Span<byte> chain, int pageSize, int x, int y)
    {
        cache.LoadInto(sprite, chain, pageSize, x + 1, y + 1);
        sprite.ReleasePixels();
        EdgeBleed.Bleed(chain, pageSize, x, y, sprite.Width + 2, sprite.Height + 2);
    }

    /// <summary>Sends the late rectangles of pages already on the GPU.</summary>
    public void Upload() => _pages.Upload();

    public void Dispose()
    {
        _pages.Dispose();
        _regions.Clear();
    }
}
