/*
 * Fixes the exact texts and sizes that the static Converters methods return for numbers, durations
 * and sprites. Wherever decimals are formatted the culture is passed in, so results don't depend
 * on the machine's settings.
 */
using System.Globalization;
using Engine.Rendering;

namespace Game.Tests.Framework;

public class ConvertersTests
{
    /// <summary>
    /// Digits past the hundredths are cut, not rounded: 1,999 is 1.999K and shows 1.99K, and
    /// 999,999 never reaches 1000K. Exact multiples lose their decimals. T is the largest unit, so
    /// it can exceed 999, with a group separator only in the two-decimal form. The negative row
    /// comes back unshortened.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(-5_000L, "-5000")]
    [InlineData(1_000L, "1K")]
    [InlineData(1_500L, "1.50K")]
    [InlineData(1_999L, "1.99K")]
    [InlineData(2_000L, "2K")]
    [InlineData(999_999L, "999.99K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(12_345_678L, "12.34M")]
    [InlineData(2_500_000_000L, "2.50B")]
    [InlineData(1_000_000_000_000L, "1T")]
    [InlineData(1_500_000_000_000L, "1.50T")]
    [InlineData(1_234_000_000_000_000L, "1234T")]
    [InlineData(1_234_560_000_000_000L, "1,234.56T")]
    public void ShortenNumberText_truncates_to_hundredths_of_the_unit(long value, string expected)
    {
        Assert.Equal(expected, Converters.ShortenNumberText(value, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Two_decimal_texts_follow_the_given_culture()
    {
        Assert.Equal("1,50K", Converters.ShortenNumberText(1_500, CultureInfo.GetCultureInfo("de-DE")));
        Assert.Equal("2,2", Converters.FloatText(2.25f, CultureInfo.GetCultureInfo("de-DE")));
    }

    /// <summary>
    /// 2.25 and -1.25 are exact ties and go to the even digit. 2.35f is stored slightly below 2.35
    /// yet must give 2.4, so rounding the exact binary value would break this row.
    /// </summary>
    [Theory]
    [InlineData(2.96f, "3")]
    [InlineData(2.25f, "2.2")]
    [InlineData(2.35f, "2.4")]
    [InlineData(0f, "0")]
    [InlineData(-1.25f, "-1.2")]
    public void FloatText_rounds_halves_to_even_and_drops_a_whole_decimal(float value, string expected)
    {
        Assert.Equal(expected, Converters.FloatText(value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Whole hours are dropped: 3,725 s is 1 h 2 min 5 s and shows 02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3_725, "02:05")]
    [InlineData(90_061, "01:01")]
    public void TimerText_shows_minutes_within_the_hour(int seconds, string expected)
    {
        Assert.Equal(expected, Converters.TimerText(seconds));
    }

    /// <summary>
    /// The unit argument is the number of fields, counted up from seconds, and the first field
    /// takes all that is left: 90,000 s in three fields is 25 hours, while four fields split off a
    /// day.
    /// </summary>
    [Theory]
    [InlineData(59, 3, false, "00:00:59")]
    [InlineData(0, 1, false, "00")]
    [InlineData(3_725, 3, true, "01 : 02 : 05")]
    [InlineData(90_000, 3, false, "25:00:00")]
    [InlineData(90_061, 4, false, "01:01:01:01")]
    [InlineData(125, 2, false, "02:05")]
    public void ShowNoUnitTimerText_has_an_unbounded_first_field(int time, int unit, bool space, string expected)
    {
        Assert.Equal(expected, Converters.ShowNoUnitTimerText(time, unit, space));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ShowNoUnitTimerText_refuses_a_field_count_outside_one_to_four(int unit)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Converters.ShowNoUnitTimerText(10, unit, false));
    }

    /// <summary>
    /// The longer side gets its full maximum; the shorter gets its own maximum times the
    /// short-to-long ratio. For 200 x 100 in 50 x 40 the height is 40 * 100 / 200 = 20. A square,
    /// or a null sprite, gets both maxima.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50f, 40f, 50f, 20f)]
    [InlineData(100, 100, 50f, 40f, 50f, 40f)]
    [InlineData(100, 200, 50f, 40f, 25f, 40f)]
    public void GetSpriteResize_keeps_the_aspect_along_the_longer_side(int width, int height, float maxW, float maxH, float expectedW, float expectedH)
    {
        var sprite = new Sprite("s", width, height, default, 1f, () => new PixelImage(width, height));
        Assert.Equal(new System.Numerics.Vector2(expectedW, expectedH), Converters.GetSpriteResize(sprite, maxW, maxH));
        Assert.Equal(new System.Numerics.Vector2(maxW, maxH), Converters.GetSpriteResize(null, maxW, maxH));
    }
}
