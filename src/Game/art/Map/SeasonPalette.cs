using Engine;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// The colours of the land and sky in each season. Carbon-stricken seasons use the same
/// drawings through <see cref="Pollute"/>: greyed, browned and a little darker, so the change
/// reads as "the same place, worse off".
/// </summary>
internal static class SeasonPalette
{
    public static Color4 GrassLight(ArtSeason s) => Pick(s, "#9ad86e", "#7cc35a", "#c7c463", "#f2f6fa");
    public static Color4 GrassDark(ArtSeason s) => Pick(s, "#85c95c", "#69b14a", "#b6ab50", "#e1e9f2");
    public static Color4 RingGrass(ArtSeason s) => Pick(s, "#80c45c", "#64ac49", "#b5a64e", "#e9eff5");
    public static Color4 Soil => Colour.Hex("#a8744a");
    public static Color4 Rock => Colour.Hex("#7d6a5c");
    public static Color4 SkyTop(ArtSeason s) => s.IsCarbon ? Pick(s, "#a99c74", "#a8976a", "#a18d6a", "#9c9a92") : Pick(s, "#7cc8f0", "#52b2ea", "#88bde0", "#a9bfd6");
    public static Color4 SkyHorizon(ArtSeason s) => s.IsCarbon ? Pick(s, "#d8c796", "#dcc58e", "#d6bb8c", "#cfcbbf") : Pick(s, "#e4f6fc", "#cdeefb", "#f7e6c8", "#eef2f7");
    public static Color4 FarHill(ArtSeason s) => Pick(s, "#9ccf9a", "#7fbf86", "#d0a46a", "#dfe7ef");
    public static Color4 NearHill(ArtSeason s) => Pick(s, "#7fc27a", "#62ae67", "#c98b4f", "#cbd7e3");
    public static Color4 Water(ArtSeason s) => s.IsCarbon ? Colour.Hex("#7f7f58") : Pick(s, "#5cbde0", "#44ace0", "#5aa7c9", "#9cc3d9");

    private static Color4 Pick(ArtSeason s, string spring, string summer, string autumn, string winter) =>
        Colour.Hex(s.Quarter switch { 0 => spring, 1 => summer, 2 => autumn, _ => winter });

    /// <summary>The carbon transform of a colour: most of its saturation gone, then a brown-grey cast.</summary>
    public static Color4 Pollute(Color4 c) => c.Saturate(0.38f).Tint(new Color4(0.86f, 0.8f, 0.64f)).Shade(0.96f);

    /// <summary>Polluted snow turns a dirty grey rather than brown.</summary>
    public static Color4 PolluteSnow(Color4 c) => c.Saturate(0.3f).Tint(new Color4(0.76f, 0.75f, 0.71f));

    /// <summary>The colour a painter should use in this season: itself, or its polluted form.</summary>
    public static Color4 In(this Color4 c, ArtSeason s) => !s.IsCarbon ? c : s.IsWinter ? PolluteSnow(c) : Pollute(c);

    /// <summary>Dots of soot over everything painted, seeded by the sprite so every sprite gets its own.</summary>
    public static void Soot(PixelCanvas canvas, ArtRandom random, float density)
    {
        canvas.Recolour((c, p) =>
        {
            var cell = random.Lattice((int)MathF.Floor(p.X * 1.4f), (int)MathF.Floor(p.Y * 1.4f));
            return cell < density ? c.Mix(new Color4(0.2f, 0.19f, 0.17f, c.A), 0.45f) : c;
        });
    }
}
