using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One texture page, packed by a shelf packer and uploaded to the GPU when something new was
/// added (textures can only be made once the window exists). The page's texels stay on the CPU
/// only until the first upload; later additions are sent as rectangles.
/// </summary>
internal sealed class AtlasPage(int size, int padding) : IDisposable
{
    private byte[]? _texels = new byte[size * size * 4];
    private readonly List<(Rectangle Area, byte[] Rgba)> _pending = new();
    private readonly ShelfPacker _packer = new(size, padding);
    private Texture2D _texture;
    private bool _uploaded;
    private bool _dirty;

    public int Size { get; } = size;

    /// <summary>Valid after <see cref="Upload"/>.</summary>
    public Texture2D Texture => _texture;

    public bool TryPlace(int width, int height, out int x, out int y) => _packer.TryPlace(width, height, out x, out y);

    /// <summary>Copies a block of RGBA texels to (x, y); the block may reach into the padding.</summary>
    public void Write(ReadOnlySpan<byte> rgba, int width, int height, int x, int y)
    {
        if (_texels is null)
            _pending.Add((new Rectangle(x, y, width, height), rgba[..(width * height * 4)].ToArray()));
        else
            for (int row = 0; row < height; row++)
                rgba.Slice(row * width * 4, width * 4).CopyTo(_texels.AsSpan(((y + row) * Size + x) * 4));
        _dirty = true;
    }

    public unsafe void Upload()
    {
        if (!_dirty) return;
        if (!_uploaded)
        {
            fixed (byte* texels = _texels)
            {
                var image = new Image { Data = texels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _texture = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureWrap(_texture, TextureWrap.Clamp);
            _uploaded = true;
            _texels = null;
        }
        foreach (var (area, rgba) in _pending) RL.UpdateTextureRec(_texture, area, rgba);
        _pending.Clear();
        // Mipmaps keep small text and zoomed-out sprites from shimmering; the padding keeps pages' neighbours apart.
        RL.GenTextureMipmaps(ref _texture);
        RL.SetTextureFilter(_texture, TextureFilter.Trilinear);
        _dirty = false;
    }

    public void Dispose()
    {
        if (_uploaded) RL.UnloadTexture(_texture);
        _uploaded = false;
    }
}
