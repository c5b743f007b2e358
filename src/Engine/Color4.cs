/*
 * Holds an immutable colour whose operations return new values and never clamp, so channels leave
 * 0..1 if the inputs push them out.
 */
namespace Engine;

/// <summary>A colour with float channels in 0..1; tints multiply, fades change <see cref="A"/> only.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color4 operator *(Color4 x, Color4 y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// Blends all four channels linearly, alpha included. A t outside 0..1 extrapolates: from 0 to
    /// 1 at t 1.5 gives 1.5.
    /// </summary>
    public static Color4 Lerp(Color4 from, Color4 to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);
}
