using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Effects;

/// <summary>
/// The icons of the floating numbers (population, carbon, growth, treasury) and the flying
/// coin and gem: bold shapes with a thick outline, readable at about 28 units.
/// </summary>
public static class EffectArt
{
    public const string Population = "effect_icon_population";
    public const string Carbon = "effect_icon_carbon";
    public const string Growth = "effect_icon_growth";
    public const string Treasury = "effect_icon_treasury";
    public const string Coin = "effect_coin";
    public const string Gem = "effect_gem";
    public const float IconSize = 32f;

    private static readonly Color4 Ink = Colour.Hex("#24283a");

    public static IReadOnlyList<string> Names { get; } = [Population, Carbon, Growth, Treasury, Coin, Gem];

    public static IEnumerable<Sprite> Sprites()
    {
        var centre = new Vector2(IconSize / 2, IconSize / 2);
        yield return Icon(Population, PopulationIcon);
        yield return Icon(Carbon, CarbonIcon);
        yield return Icon(Growth, GrowthIcon);
        yield return Icon(Treasury, CoinIcon);
        yield return Icon(Coin, CoinIcon);
        yield return Icon(Gem, GemIcon);

        Sprite Icon(string name, Action<PixelCanvas> paint) => ArtSprites.Make(name, IconSize, IconSize, centre, c =>
        {
            paint(c);
            c.OutlineSilhouette(Ink, 2f);
        });
    }

    private static void PopulationIcon(PixelCanvas c)
    {
        var body = Colour.Hex("#4fa3e8");
        c.FillPolygon(Shapes.RoundedRect(-9.5f, -12.5f, 9.5f, 1.5f, 6f), body);
        c.FillPolygon(Shapes.RoundedRect(-6.5f, -9.5f, -1f, 0f, 2f), Color4.White.WithAlpha(0.3f));
        c.FillCircle(new Vector2(0, 7.5f), 6f, Colour.Hex("#f6c9a0"));
        c.FillCircle(new Vector2(-2f, 9.5f), 2f, Color4.White.WithAlpha(0.45f));
    }

    private static void CarbonIcon(PixelCanvas c)
    {
        var smoke = Colour.Hex("#5d6170");
        c.FillCircle(new Vector2(-6, -2), 6.5f, smoke);
        c.FillCircle(new Vector2(1, 3), 8f, smoke);
        c.FillCircle(new Vector2(7.5f, -2.5f), 6f, smoke);
        c.FillPolygon(Shapes.RoundedRect(-11.5f, -8.5f, 12.5f, -2f, 3f), smoke);
        c.FillCircle(new Vector2(-1.5f, 6f), 3f, Colour.Hex("#8a8e9c"));
        c.FillCircle(new Vector2(-6.5f, 0f), 2f, Colour.Hex("#8a8e9c"));
    }

    private static void GrowthIcon(PixelCanvas c)
    {
        var green = Colour.Hex("#5cc45a");
        c.FillPolygon(Shapes.RoundedRect(-11, -12, 11, -7.5f, 1.5f), Colour.Hex("#f2c14e"));
        c.FillPolygon([new(-4, -7.5f), new(4, -7.5f), new(4, 2), new(9.5f, 2), new(0, 12.5f), new(-9.5f, 2), new(-4, 2)], green);
        c.FillPolygon([new(-2.6f, -6), new(-0.6f, -6), new(-0.6f, 3.5f), new(-2.6f, 3.5f)], Color4.White.WithAlpha(0.35f));
    }

    private static void CoinIcon(PixelCanvas c)
    {
        c.FillCircle(new Vector2(0.6f, -0.8f), 12f, Colour.Hex("#d18a1e"));
        c.FillCircle(new Vector2(-0.4f, 0.4f), 11.4f, Colour.Hex("#f6c343"));
        c.FillCircle(new Vector2(-0.4f, 0.4f), 8.2f, Colour.Hex("#e8a92a"));
        c.FillPolygon(Shapes.Star(new Vector2(-0.4f, 0.4f), 5, 6f, 2.6f), Colour.Hex("#fff1b5"));
        c.FillEllipse(new Vector2(-5.5f, 6f), 2.6f, 1.6f, Color4.White.WithAlpha(0.6f));
    }

    private static void GemIcon(PixelCanvas c)
    {
        Vector2[] gem = [new(-12, 4), new(-6, 10), new(6, 10), new(12, 4), new(0, -12)];
        c.FillPolygon(gem, Colour.Hex("#e0457b"));
        c.FillPolygon([new(-12, 4), new(-6, 10), new(-2, 4)], Colour.Hex("#ff8fb5"));
        c.FillPolygon([new(-6, 10), new(6, 10), new(2, 4), new(-2, 4)], Colour.Hex("#ffb3cd"));
        c.FillPolygon([new(-12, 4), new(-2, 4), new(0, -12)], Colour.Hex("#f06b98"));
        c.FillPolygon([new(12, 4), new(2, 4), new(0, -12)], Colour.Hex("#b8325f"));
    }
}
