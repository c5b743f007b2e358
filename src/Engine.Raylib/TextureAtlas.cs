using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where a sprite's texels live: a page and texture coordinates (v = 0 at the top).</summary>
internal readonly record struct SpriteRegion(AtlasPage Page, QuadUv Uv);

/// <summary>
/// Puts generated sprites into shared texture pages the first time each is drawn. The sprite
/// class knows nothing of textures, so the host keeps its own map from sprite to region. The
/// sprites new in a frame are placed first (their sizes are known without texels), then read
/// from the art cache (or made), edge-bled and copied in on every core, a page at a time through
/// one buffer, so that no more than one page's texels and a few sprites' are held at once. Once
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
        var placed = new List<(Sprite Sprite, AtlasPage Page, int X, int Y)>(fresh.Count);
        long wanted = fresh.Sum(RoomFor);
        foreach (var sprite in fresh.OrderByDescending(s => s.Height))
        {
            var (page, x, y) = _pages.Place(sprite.Width + 2, sprite.Height + 2, wanted);
            wanted -= RoomFor(sprite);
            _regions.Add(sprite, new SpriteRegion(page, AtlasPages.InsideUv(page, x, y, sprite.Width, sprite.Height)));
            placed.Add((sprite, page, x, y));
        }

        byte[]? staging = null;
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
            int chainBytes = MipChain.ChainBytes(page.Size);
            if (staging is null || staging.Length != chainBytes) staging = new byte[chainBytes];
            else Array.Clear(staging);
            Parallel.ForEach(blocks, b => BleedInto(b.Sprite, staging, page.Size, b.X, b.Y));
            page.UploadFirst(staging);
        }
    }

    private static long RoomFor(Sprite sprite) => AtlasPages.RoomFor(sprite.Width + 2, sprite.Height + 2);

    private byte[] Bled(Sprite sprite)
    {
        var image = cache.Load(sprite);
        sprite.ReleasePixels();
        return EdgeBleed.Expand(image.Rgba, image.Width, image.Height);
    }

    /// <summary>Reads a sprite straight into level 0 of a page's chain, inside its ring, and bleds it there.</summary>
    private void BleedInto(Sprite sprite, byte[] chain, int pageSize, int x, int y)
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
