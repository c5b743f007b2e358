using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One texture page, packed by a shelf packer. Everything placed before the page's first upload
/// goes up in one texture with all its mipmap levels made once on the CPU, from a chain buffer
/// outside the managed heap that is freed right afterwards. A picture placed later is sent with its own levels, as a
/// rectangle per level, so the rest of the page is never made again.
/// </summary>
internal sealed class AtlasPage(int size, int padding) : IDisposable
{
    private NativeTexels? _chain;
    private readonly List<MipRegion> _late = new();
    private readonly ShelfPacker _packer = new(size, padding);
    private uint _texture;
    private bool _dirty;

    public int Size { get; } = size;

    /// <summary>Valid after the first upload.</summary>
    public uint TextureId => _texture;

    /// <summary>True once the page is on the GPU: what is placed now arrives as a late rectangle.</summary>
    public bool IsUploaded => _texture != 0;

    public bool TryPlace(int width, int height, out int x, out int y) => _packer.TryPlace(width, height, out x, out y);

    /// <summary>Copies a block of RGBA texels to (x, y); the block may reach into the padding.</summary>
    public void Write(byte[] rgba, int width, int height, int x, int y)
    {
        if (IsUploaded) _late.Add(new MipRegion(x, y, width, height, rgba));
        else CopyBlock(rgba, width, height, x, y, Chain().Span, Size);
        _dirty = true;
    }

    private static void CopyBlock(byte[] rgba, int width, int height, int x, int y, Span<byte> chain, int size)
    {
        for (int row = 0; row < height; row++)
            rgba.AsSpan(row * width * 4, width * 4).CopyTo(chain[(((y + row) * size + x) * 4)..]);
    }

    public void Upload()
    {
        if (!_dirty) return;
        if (!IsUploaded)
        {
            UploadFirst(Chain().Span);
            _chain!.Dispose();
            _chain = null;
        }
        int levels = MipChain.LevelCount(Size);
        foreach (var block in _late)
        {
            var region = block;
            for (int level = 0, levelSize = Size; level < levels; level++, levelSize /= 2)
            {
                if (level > 0) region = MipChain.Next(region, levelSize * 2);
                GlTextureLevels.Write(_texture, level, region);
            }
        }
        _late.Clear();
        _dirty = false;
    }

    /// <summary>The first upload from a chain whose level 0 holds the page; the caller may reuse the buffer afterwards.</summary>
    private NativeTexels Chain() => _chain ??= new NativeTexels(MipChain.ChainBytes(Size));

    public unsafe void UploadFirst(Span<byte> chain)
    {
        int levels = MipChain.LevelCount(Size);
        MipChain.FillLevels(chain, Size);
        fixed (byte* texels = chain) _texture = Rlgl.LoadTexture(texels, Size, Size, PixelFormat.UncompressedR8G8B8A8, levels);
        var texture = new Texture2D { Id = _texture, Width = Size, Height = Size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        // Mipmaps keep small text and zoomed-out sprites from shimmering; the padding keeps pages' neighbours apart.
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        _chain?.Dispose();
        _chain = null;
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        _texture = 0;
    }
}
