namespace Engine.Raylib;

/// <summary>
/// Writes a rectangle into one mipmap level of a texture. rlgl updates level 0 only, so this
/// calls the system's OpenGL entry points (present since OpenGL 1.1 in every driver) on the
/// context raylib made current.
/// </summary>
internal static unsafe class GlTextureLevels
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<uint, uint, void> BindTexture =
        (delegate* unmanaged<uint, uint, void>)SystemGl.Export("glBindTexture");

    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)SystemGl.Export("glTexSubImage2D");

    public static void Write(uint texture, int level, MipRegion region)
    {
        BindTexture(Texture2D, texture);
        fixed (byte* texels = region.Rgba)
            TexSubImage2D(Texture2D, level, region.X, region.Y, region.Width, region.Height, Rgba, UnsignedByte, texels);
        BindTexture(Texture2D, 0);
    }
}
