using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One texture holding up to four pages of one size, each in a quarter of it. Small pages come
/// one after another as new text brings new characters, and every page its own texture means a
/// line whose glyphs lie on three of them costs three draw calls. A quarter starts on a multiple
/// of the page's side, so each of the page's mipmap levels is a whole block of the sheet's same
/// level: the page keeps the texels and levels it has on a texture of its own.
/// </summary>
internal sealed class AtlasSheet(int pageSize) : IDisposable
{
    private const int Quarters = 4;

    private int _taken;

    public int PageSize { get; } = pageSize;

    public int Size => 2 * PageSize;

    public bool IsFull => _taken == Quarters;

    /// <summary>Valid once a page of the sheet went up.</summary>
    public uint TextureId { get; private set; }

    /// <summary>Where the next page starts on the sheet.</summary>
    public (int X, int Y) TakeQuarter()
    {
        if (IsFull) throw new InvalidOperationException("The sheet has no free quarter.");
        int quarter = _taken++;
        return (quarter % 2 * PageSize, quarter / 2 * PageSize);
    }

    /// <summary>Makes the texture, all its levels empty, the first time a page of it goes up.</summary>
    public unsafe void EnsureLoaded()
    {
        if (TextureId != 0) return;
        using var empty = new NativeTexels(MipChain.ChainBytes(Size));
        fixed (byte* texels = empty.Span) TextureId = AtlasPage.LoadPageTexture(texels, Size);
    }

    public void Dispose()
    {
        if (TextureId != 0) Rlgl.UnloadTexture(TextureId);
        TextureId = 0;
    }
}
