namespace Engine.Raylib;

/// <summary>
/// The texture pages of one atlas, shared by sprites and glyphs: a picture goes on the first page
/// with room for it, else on a new page, one larger than usual when it would not fit a shared one.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 4;

    private readonly List<AtlasPage> _pages = new();

    /// <summary>
    /// Places a picture given with a one-texel border around it (the border fills part of the
    /// padding, so sampling at its edge stays clean) and returns where its inside lies.
    /// </summary>
    public (AtlasPage Page, QuadUv Uv) Add(ReadOnlySpan<byte> bordered, int width, int height)
    {
        var (page, x, y) = Place(width, height);
        page.Write(bordered, width + 2, height + 2, x - 1, y - 1);
        float size = page.Size;
        return (page, new QuadUv(x / size, y / size, (x + width) / size, (y + height) / size));
    }

    public void Upload()
    {
        foreach (var page in _pages) page.Upload();
    }

    private (AtlasPage Page, int X, int Y) Place(int width, int height)
    {
        foreach (var page in _pages)
            if (page.TryPlace(width, height, out int x, out int y)) return (page, x, y);

        int size = PageSize;
        while (size < Math.Max(width, height) + 2 * Padding) size *= 2;
        var fresh = new AtlasPage(size, Padding);
        _pages.Add(fresh);
        if (!fresh.TryPlace(width, height, out int fx, out int fy))
            throw new InvalidOperationException($"A {width}x{height} picture does not fit a {size} page.");
        return (fresh, fx, fy);
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
