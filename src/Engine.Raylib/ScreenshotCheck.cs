namespace Engine.Raylib;

/// <summary>Tells a picture of a drawn frame from a blank one (every texel the same colour).</summary>
public static class ScreenshotCheck
{
    public static bool IsBlank(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4) return true;
        var first = rgba[..4];
        for (int i = 4; i + 4 <= rgba.Length; i += 4)
            if (!rgba.Slice(i, 4).SequenceEqual(first)) return false;
        return true;
    }

    /// <summary>Loads a PNG (no window needed) and says what is wrong with it, or null when it shows something.</summary>
    public static unsafe string? Problem(string path)
    {
        if (!File.Exists(path)) return $"{path} does not exist";
        var image = RL.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return $"{path} is not a readable image";
        try
        {
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return IsBlank(texels) ? $"{path} is blank (one colour)" : null;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
