/*
 * Pins the helpers behind the menu's texts and milestones by calling them with plain values, so no
 * rig or screen is needed.
 */
namespace Game.Tests.Screens.Menu;

public class MenuTextTests
{
    /// <summary>
    /// Years are rounded, not cut: 13 / 12 = 1.083 shows 1.1, and 1234 / 12 = 102.83 shows 102.8.
    /// </summary>
    [Theory]
    [InlineData(0, "0 years")]
    [InlineData(18, "1.5 years")]
    [InlineData(13, "1.1 years")]
    [InlineData(12, "1.0 years")]
    [InlineData(1234, "102.8 years")]
    public void The_longest_game_shows_a_bare_zero_and_otherwise_one_decimal_of_years(int months, string shown) =>
        Assert.Equal(shown, MenuPanelView.YearsText(months, "years"));

    [Theory]
    [InlineData(0, "-")]
    [InlineData(1, "1")]
    [InlineData(1234, "1,234")]
    public void The_rank_is_grouped_by_thousands_and_a_dash_while_there_is_none(int rank, string shown) =>
        Assert.Equal(shown, MenuPanelView.RankText(rank));

    /// <summary>
    /// The result is an index, or -1 when the best is below the first entry. Of two equal
    /// milestones the later one counts: 1500 gives 2, not 1.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 1000, 2500 }, 999, 0)]
    [InlineData(new long[] { 1000, 2500 }, 999, -1)]
    [InlineData(new long[] { 0, 1000, 2500 }, 2500, 2)]
    [InlineData(new long[] { 0, 1000, 1000, 2500 }, 1500, 2)]
    [InlineData(new long[] { 0, 1000, 2500 }, 1_000_000, 2)]
    public void The_reached_milestone_is_the_last_one_the_best_population_is_not_below(long[] populations, long best, int reached) =>
        Assert.Equal(reached, RewardInfoPanelView.ReachedIndex(populations, best));
}
