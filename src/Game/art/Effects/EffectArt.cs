using System.Numerics;
using Engine.Rendering;
using Game.Art.UI;

namespace Game.Art.Effects;

/// <summary>
/// The icons of the floating numbers (population, carbon, growth, treasury) and the flying
/// coin and gem: the screens' icons drawn small, with a thick outline, readable at about 28 units.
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

    public static IReadOnlyList<string> Names { get; } = [Population, Carbon, Growth, Treasury, Coin, Gem];

    /// <summary>The screens' own icons at the size of the floating numbers, so the map's effects and the HUD show the same things.</summary>
    public static IEnumerable<Sprite> Sprites()
    {
        yield return IconArt.Small(Population, IconSize, IconArt.SinglePerson);
        yield return IconArt.Small(Carbon, IconSize, IconArt.Carbon);
        yield return IconArt.Small(Growth, IconSize, IconArt.BirthRate);
        yield return IconArt.Small(Treasury, IconSize, IconArt.Treasury);
        yield return IconArt.Small(Coin, IconSize, c => IconArt.Coin(c, Vector2.Zero, 26));
        yield return IconArt.Small(Gem, IconSize, c => IconArt.Gem(c, Vector2.Zero, 26));
    }
}
