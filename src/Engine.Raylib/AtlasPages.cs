namespace Engine.Raylib;

/// <summary>
/// The texture pages of one atlas, shared by sprites and glyphs: a picture goes on the first page
/// with room for it, else on a new page, one larger than usual when it would not fit a shared one.
/// </summary>
/// <param name="pageSize">The side of a usual page: glyphs need far less room than sprites.</param>
internal sealed class AtlasPages(int pageSize = 2048) : IDisposable
{
    private const int Padding = 4;
    private const int MinPageSize = 256;

    /// <summary>
    /// A picture that arrives after its page went up starts on a multiple of this, with empty
    /// room to the next multiple beyond it, so its own mipmap levels are exact this far down.
    /// </summary>
    private const int LateAlignment = 8;

    private readonly List<AtlasPage> _pages = new();

    /// <summary>The room a block takes on a page, with the padding and a share of what shelves leave empty.</summary>
    public static long RoomFor(int width, int height) => (long)(width + 2 * Padding) * (height + 2 * Padding) * 5 / 4;

    public int PageCount => _pages.Count;

    /// <summary>
    /// Places a picture given with a one-texel border around it (the border fills part of the
    /// padding, so sampling at its edge stays clean) and returns where its inside lies.
    /// </summary>
    public (AtlasPage Page, QuadUv Uv) Add(byte[] bordered, int width, int height, long wantedArea = 0)
    {
        var (page, x, y) = Place(width + 2, height + 2, wantedArea);
        page.Write(bordered, width + 2, height + 2, x, y);
        return (page, InsideUv(page, x, y, width, height));
    }

    /// <summary>Where the inside of a picture with a one-texel border, placed at (x, y), lies on its page.</summary>
    public static QuadUv InsideUv(AtlasPage page, int x, int y, int width, int height)
    {
        float size = page.Size;
        return new QuadUv((x + 1) / size, (y + 1) / size, (x + 1 + width) / size, (y + 1 + height) / size);
    }

    public void Upload()
    {
        foreach (var page in _pages) page.Upload();
    }

    /// <summary>
    /// Where a block of the given size starts; its texels are the caller's to write. A caller that
    /// knows how much room it still needs in all (<paramref name="wantedArea"/>, in texels) gets a
    /// smaller new page when that is enough: a page costs its full size in memory however empty.
    /// </summary>
    public (AtlasPage Page, int X, int Y) Place(int width, int height, long wantedArea = 0)
    {
        if (TryPlaceOnAPage(width, height, out var page, out int x, out int y)) return (page, x, y);

        int size = pageSize;
        if (wantedArea > 0)
            while (size > MinPageSize && (long)(size / 2) * (size / 2) >= wantedArea) size /= 2;
        while (size < Math.Max(width, height) + 2 * Padding) size *= 2;
        var fresh = new AtlasPage(size, Padding);
        _pages.Add(fresh);
        if (!TryPlace(fresh, width, height, out int fx, out int fy))
            throw new InvalidOperationException($"A {width}x{height} block does not fit a {size} page.");
        return (fresh, fx, fy);
    }

    /// <summary>
    /// Places a batch of blocks, tallest first, and returns where each one went, in the order
    /// given. What fits the room the pages have left goes there first; a new page is sized by
    /// what does not, so one large latecomer gets a page of its own size, not one for the batch.
    /// </summary>
    public IReadOnlyList<(AtlasPage Page, int X, int Y)> PlaceBatch(IReadOnlyList<(int Width, int Height)> blocks)
    {
        var spots = new (AtlasPage Page, int X, int Y)[blocks.Count];
        var homeless = new List<int>();
        foreach (int i in Enumerable.Range(0, blocks.Count).OrderByDescending(i => blocks[i].Height))
        {
            if (TryPlaceOnAPage(blocks[i].Width, blocks[i].Height, out var page, out int x, out int y)) spots[i] = (page, x, y);
            else homeless.Add(i);
        }
        long wanted = homeless.Sum(i => RoomFor(blocks[i].Width, blocks[i].Height));
        foreach (int i in homeless)
        {
            spots[i] = Place(blocks[i].Width, blocks[i].Height, wanted);
            wanted -= RoomFor(blocks[i].Width, blocks[i].Height);
        }
        return spots;
    }

    /// <summary>Places a block on the first page that has room for it, making no new page.</summary>
    public bool TryPlaceOnAPage(int width, int height, out AtlasPage page, out int x, out int y)
    {
        foreach (var existing in _pages)
            if (TryPlace(existing, width, height, out x, out y))
            {
                page = existing;
                return true;
            }
        (page, x, y) = (null!, 0, 0);
        return false;
    }

    private static bool TryPlace(AtlasPage page, int width, int height, out int x, out int y)
    {
        if (!page.IsUploaded) return page.TryPlace(width, height, out x, out y);
        const int a = LateAlignment;
        if (!page.TryPlace(width + 2 * a, height + 2 * a, out x, out y)) return false;
        x = (x + a - 1) / a * a;
        y = (y + a - 1) / a * a;
        return true;
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
