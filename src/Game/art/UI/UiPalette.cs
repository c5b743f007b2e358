/*
 * Parses hex strings once into read-only fields that the drawing code shares. UiPaint reads Ink
 * and Shadow from here itself, but takes fill colours as arguments and mixes or shades its lit and
 * dark edges from them.
 */
using Engine;
using Game.Art.Drawing;

namespace Game.Art.UI;

/// <summary>The colours of the screens, taken from the city's art so plates and map read as one picture.</summary>
internal static class UiPalette
{
    /// <summary>
    /// Body fills its whole box with this and paints the inside over it, so only the rim stays
    /// visible; Symbol's ink stroke is 4 units wider, showing 2 on each side.
    /// </summary>
    public static readonly Color4 Ink = Colour.Hex("#262a3b");
    public static readonly Color4 Paper = Colour.Hex("#f6f7fb");
    public static readonly Color4 PaperShade = Colour.Hex("#d9dde9");
    public static readonly Color4 SkyTop = Colour.Hex("#5fb8ff");
    public static readonly Color4 SkyBottom = Colour.Hex("#3c8fe0");
    public static readonly Color4 Good = Colour.Hex("#33ac0f");
    public static readonly Color4 Bad = Colour.Hex("#ff5249");
    public static readonly Color4 Gold = Colour.Hex("#ffcf3a");
    public static readonly Color4 GoldShade = Colour.Hex("#d39a1e");
    public static readonly Color4 Gem = Colour.Hex("#3fd6f0");
    public static readonly Color4 GemShade = Colour.Hex("#1c8fb8");
    public static readonly Color4 Carbon = Colour.Hex("#8d47b6");
    public static readonly Color4 Growth = Colour.Hex("#1488d1");
    public static readonly Color4 Confirm = Colour.Hex("#5cc93a");
    public static readonly Color4 Neutral = Colour.Hex("#4aa6f2");
    public static readonly Color4 Warning = Colour.Hex("#ff9a3c");
    /// <summary>
    /// Same value as Bad but a separate field, so changing one leaves the other as it was.
    /// </summary>
    public static readonly Color4 Danger = Colour.Hex("#ff5249");
    public static readonly Color4 Disabled = Colour.Hex("#b8bdc9");
    public static readonly Color4 Purple = Colour.Hex("#8b3fd9");
    public static readonly Color4 RibbonRed = Colour.Hex("#e0363a");
    public static readonly Color4 RibbonPurple = Colour.Hex("#8a3fd0");
    public static readonly Color4 Skin = Colour.Hex("#f6c9a0");
    public static readonly Color4 Leaf = Colour.Hex("#5cc45a");
    /// <summary>
    /// Translucent at a quarter alpha before DropShadow blurs it, which thins the edges further.
    /// </summary>
    public static readonly Color4 Shadow = Color4.Black.WithAlpha(0.25f);
}
