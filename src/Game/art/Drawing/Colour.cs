using System.Globalization;
using Engine;

namespace Game.Art.Drawing;

/// <summary>Colour arithmetic for the art: hex literals, shading, mixing, saturation.</summary>
public static class Colour
{
    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color4 Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8)) throw new FormatException($"Not a colour: {hex}");
        byte Part(int at) => byte.Parse(digits.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color4.FromBytes(Part(0), Part(2), Part(4), digits.Length == 8 ? Part(6) : (byte)255);
    }

    /// <summary>Multiplies the colour channels, keeping alpha: the light falling on a face.</summary>
    public static Color4 Shade(this Color4 c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Color4 Mix(this Color4 from, Color4 to, float t) => Color4.Lerp(from, to, t);

    public static float Luma(this Color4 c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>Scales the distance of each channel from the grey of the same brightness.</summary>
    public static Color4 Saturate(this Color4 c, float factor)
    {
        var grey = c.Luma();
        return new(grey + (c.R - grey) * factor, grey + (c.G - grey) * factor, grey + (c.B - grey) * factor, c.A);
    }

    public static Color4 Tint(this Color4 c, Color4 by) => new(c.R * by.R, c.G * by.G, c.B * by.B, c.A);

    public static Color4 Clamp(this Color4 c) =>
        new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), Math.Clamp(c.A, 0, 1));
}
