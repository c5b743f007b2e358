namespace Engine.Raylib;

/// <summary>A font file held in memory, with the facts needed to place its glyphs.</summary>
public sealed class FontFace
{
    private FontFace(string path, byte[] data, TrueTypeInfo info)
    {
        Path = path;
        Data = data;
        Info = info;
    }

    public string Path { get; }
    public byte[] Data { get; }
    public TrueTypeInfo Info { get; }

    /// <summary>Distance from the top of a line to the baseline, in ems.</summary>
    public float AscentEm => Info.Ascent / (float)Info.UnitsPerEm;

    /// <summary>Line height (ascent to descent) in ems.</summary>
    public float LineHeightEm => (Info.Ascent - Info.Descent) / (float)Info.UnitsPerEm;

    public static FontFace? TryLoad(string path, out string error)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        var info = TrueTypeInfo.TryRead(data, out error);
        return info is null ? null : new FontFace(path, data, info);
    }

    /// <summary>
    /// The rasteriser is asked for a pixel height (ascent to descent); this gives the one
    /// closest to the wanted em size, and the exact em size and baseline that follow from it,
    /// truncated the way the rasteriser truncates.
    /// </summary>
    public (int PixelHeight, float EmPixels, int AscentPixels) BakeSize(float wantedEmPixels)
    {
        int units = Info.Ascent - Info.Descent;
        int pixelHeight = Math.Max(1, (int)MathF.Round(wantedEmPixels * units / Info.UnitsPerEm));
        float scale = pixelHeight / (float)units;
        return (pixelHeight, Info.UnitsPerEm * scale, (int)(Info.Ascent * scale));
    }
}
