/*
 * Checks how EffectLines turns carbon and treasury amounts into an icon name and a coloured detail
 * text. The theories feed numbers to For, which takes each amount with its own period, and compare
 * complete strings, so sign, colour, digit grouping, unit and period are held at once.
 * BaseBonusDetail is checked separately, since its text carries no period.
 */
namespace Game.Tests.Screens.Menu;

public class EffectLinesTests
{
    // carbon, treasury -> the lines in order: more carbon warns, less is green; treasury below 1 warns.
    [Theory]
    [InlineData(5, 0, "icon_carbon|<color=#FF5249>+5</color> / 30s")]
    [InlineData(-2, 0, "icon_carbon|<color=#33AC0F>-2</color> / 30s")]
    [InlineData(0, 3, "icon_treasury|<color=#33AC0F>+3G</color> / 12s")]
    [InlineData(0, 1, "icon_treasury|<color=#33AC0F>+1G</color> / 12s")]
    [InlineData(0, -3, "icon_treasury|<color=#FF5249>-3G</color> / 12s")]
    [InlineData(5, -3, "icon_carbon|<color=#FF5249>+5</color> / 30s", "icon_treasury|<color=#FF5249>-3G</color> / 12s")]
    [InlineData(0, 0)]
    public void Lines_show_only_nonzero_effects_carbon_first_with_sign_colour_and_period(int carbon, int treasury, params string[] expected)
    {
        // The two periods differ, so a line that took the other effect's period would fail.
        var lines = EffectLines.For(carbon, "30s", treasury, "12s", "G");

        // One joined string per line lets the sequence comparison check count and order too; the
        // 0, 0 row has no expected strings and needs an empty result.
        Assert.Equal(expected, lines.Select(l => l.Icon + "|" + l.Detail));
    }

    [Theory]
    [InlineData(1200, 0, "icon_carbon|<color=#FF5249>+1,200</color> / 30s")]
    [InlineData(0, 1000, "icon_treasury|<color=#33AC0F>+1,000G</color> / 12s")]
    public void Amounts_group_their_thousands_as_every_other_figure_does(int carbon, int treasury, string expected)
    {
        // The zero amount must give no line at all, or Single fails.
        var line = Assert.Single(EffectLines.For(carbon, "30s", treasury, "12s", "G"));
        Assert.Equal(expected, line.Icon + "|" + line.Detail);
    }

    [Theory]
    [InlineData(1000, "G", "<color=#33AC0F>+1,000G</color>")]
    [InlineData(50, "", "<color=#33AC0F>+50</color>")]
    public void A_characters_bonus_reads_like_any_other_gain(long amount, string unit, string expected) =>
        Assert.Equal(expected, EffectLines.BaseBonusDetail(amount, unit));

    [Fact]
    public void A_tapped_effect_shows_the_tap_text_where_the_period_stands()
    {
        var line = Assert.Single(EffectLines.For(1, "tap", 0, "12s", "G"));
        Assert.Equal("<color=#FF5249>+1</color> / tap", line.Detail);
    }
}
