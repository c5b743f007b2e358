using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A picture the size of the window that is drawn into like the window and copied into it whole.
/// Its texels are kept in the order most windows keep theirs (blue, green, red, alpha): with the
/// same layout and size, the driver copies the picture into the window as memory instead of
/// drawing it as a quad (which a software rasteriser shades pixel by pixel), and blends into it
/// round as blends into the window do, so the copy gives the pixels drawing into the window would.
/// </summary>
internal sealed unsafe class WindowPicture : IDisposable
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    private const uint MajorVersion = 0x821B, MinorVersion = 0x821C, LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E;
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void>)SystemGl.Export("glTexImage2D");

    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv =
        (delegate* unmanaged<uint, int*, void>)SystemGl.Export("glGetIntegerv");

    /// <summary>
    /// glClipControl (OpenGL 4.5), where the driver has it and the system's library exports it
    /// (Windows' exports only OpenGL 1.1): found once a context is current, null elsewhere.
    /// </summary>
    private static delegate* unmanaged<uint, uint, void> ClipControl;
    private static bool _clipControlSought;

    private readonly uint _framebuffer, _texels;

    public WindowPicture(int width, int height)
    {
        SeekClipControl();
        Width = width;
        Height = height;
        _texels = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // rlgl names only red-first layouts; the same texture's storage is made again in the window's order.
        Rlgl.EnableTexture(_texels);
        TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        Rlgl.DisableTexture();
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _texels, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Nothing tests depth, but the window has a depth buffer, and without one the software
        // rasteriser rounded a few blended pixels of the picture otherwise than the window's.
        // Unloading the frame buffer unloads it too.
        uint depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) throw new InvalidOperationException("The GL driver refused a picture of the window.");
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Draws into the picture until <see cref="EndDrawing"/>, as into the window. A window keeps
    /// its top row first and a texture its bottom row; where the driver can put the origin of
    /// drawing at the top, the picture is drawn that way, so its rows lie in memory as the
    /// window's do and the copy moves them without turning them (which only a shaded quad does).
    /// The driver then also places vertices and decides which edge pixels a quad covers exactly
    /// as it does in the window.
    /// </summary>
    public void BeginDrawing()
    {
        RL.BeginTextureMode(Target);
        if (ClipControl != null) ClipControl(UpperLeft, NegativeOneToOne);
    }

    public void EndDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        if (ClipControl != null) ClipControl(LowerLeft, NegativeOneToOne);
        RL.EndTextureMode();
    }

    /// <summary>A scissor rectangle of the window for drawing into the picture: rows counted as the picture's are.</summary>
    public PixelRect ScissorFor(PixelRect rect) => ClipControl != null ? rect with { Y = Height - rect.Y - rect.Height } : rect;

    /// <summary>Copies the picture's texels into the window, pixel for pixel (no filtering, no blending).</summary>
    public void CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        if (ClipControl != null) BlitFramebuffer(0, 0, Width, Height, 0, Height, Width, 0, GlColorBufferBit);
        else BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    private static void SeekClipControl()
    {
        if (_clipControlSought) return;
        _clipControlSought = true;
        int major = 0, minor = 0;
        GetIntegerv(MajorVersion, &major);
        GetIntegerv(MinorVersion, &minor);
        if ((major, minor).CompareTo((4, 5)) >= 0 && NativeLibrary.TryGetExport(SystemGl.Library, "glClipControl", out var entry))
            ClipControl = (delegate* unmanaged<uint, uint, void>)entry;
    }

    private RenderTexture2D Target => new()
    {
        Id = _framebuffer,
        Texture = new Texture2D { Id = _texels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    public void Dispose() => RL.UnloadRenderTexture(Target);

    /// <summary>rlgl's frame-buffer copy (nearest texels), which Raylib-cs does not bind.</summary>
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
