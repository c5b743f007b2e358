/*
 * Pins the text of an effect amount and whether it reads as good or bad, one row per case.
 */
namespace Game.Tests.Map;

public class EffectTextTests
{
    /// <summary>
    /// A plus sign appears only above zero, commas group the thousands and growth adds a percent
    /// sign; a null or empty trail adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1200L, false, " coins", "+1,200 coins")]
    [InlineData(5L, false, null, "+5")]
    [InlineData(-3L, true, null, "-3%")]
    [InlineData(0L, true, null, "0%")]
    [InlineData(0L, false, "", "0")]
    [InlineData(-1234567L, false, null, "-1,234,567")]
    public void Texts(long amount, bool isGrowth, string? trail, string expected)
    {
        Assert.Equal(expected, EffectText.Format(amount, isGrowth, trail));
    }

    /// <summary>
    /// Carbon turns the sign round: -5 is positive and 5 is not, while zero counts as positive
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0L, true)]
    [InlineData(false, -1L, false)]
    [InlineData(false, 1L, true)]
    [InlineData(true, 0L, true)]
    [InlineData(true, 5L, false)]
    [InlineData(true, -5L, true)]
    public void More_carbon_is_the_negative_colour(bool isCarbon, long amount, bool positive)
    {
        Assert.Equal(positive, EffectText.IsPositive(isCarbon, amount));
    }
}
