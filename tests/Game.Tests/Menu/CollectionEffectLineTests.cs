/*
 * Checks the rich-text lines for an item's effects: the sign picks the colour, and a plus is
 * written only above zero.
 */
namespace Game.Tests.Menu;

public class CollectionEffectLineTests
{
    // Blanks go when the plain text (sign, value, " / ", period) reaches eleven characters.
    [Theory]
    [InlineData(120, "300s", "<color=#FF5249>+120</color>/300s")]
    [InlineData(12, "30s", "<color=#FF5249>+12</color> / 30s")]
    [InlineData(-2, "tap", "<color=#33AC0F>-2</color> / tap")]
    [InlineData(0, "10s", "<color=#FF5249>0</color> / 10s")]
    public void Carbon_lines(int value, string period, string expected) =>
        Assert.Equal(expected, CollectionEffectLines.Carbon(value, period));

    /// <summary>
    /// Treasury colours run opposite to carbon for non-zero values, while zero has the colour
    /// #FF5249 in both. The unit counts towards the length: +120G / 10s has eleven characters and
    /// loses its blanks, +18G / 10s has ten and keeps them.
    /// </summary>
    [Theory]
    [InlineData(6, "10s", "G", "<color=#33AC0F>+6G</color> / 10s")]
    [InlineData(120, "10s", "G", "<color=#33AC0F>+120G</color>/10s")]
    [InlineData(18, "10s", "G", "<color=#33AC0F>+18G</color> / 10s")]
    [InlineData(0, "10s", "G", "<color=#FF5249>0G</color> / 10s")]
    [InlineData(-3, "tap", "G", "<color=#FF5249>-3G</color> / tap")]
    public void Treasury_lines(int value, string period, string unit, string expected) =>
        Assert.Equal(expected, CollectionEffectLines.Treasury(value, period, unit));

    /// <summary>
    /// No period follows, and an empty unit adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, "G", "<color=#33AC0F>+1000G</color>")]
    [InlineData(50, "", "<color=#33AC0F>+50</color>")]
    public void A_characters_bonus_loses_its_blanks(long amount, string unit, string expected) =>
        Assert.Equal(expected, CollectionEffectLines.Bonus(amount, unit));
}
