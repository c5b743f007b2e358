/*
 * Pins the income and carbon texts of a structure card and the rule for when a card can be paid
 * for, calling the views' static methods with no rig.
 */
using KAV.Models;

namespace Game.Tests.Screens;

public sealed class StructureCardTextTests
{
    /// <summary>
    /// A plus is added only above zero; a loss brings its own minus, and thousands are grouped.
    /// </summary>
    [Theory]
    [InlineData(12, "<color=\"#33ac0f\">+12G</color> / 10s")]
    [InlineData(0, "<color=\"#5a564b\">0G</color> / 10s")]
    [InlineData(-1500, "<color=\"#ff5249\">-1,500G</color> / 10s")]
    public void Income_is_green_with_a_plus_brown_at_nothing_and_red_when_it_costs(long income, string expected) =>
        Assert.Equal(expected, StructureCardView.IncomeText(new Structure { EarnTreasuryAmount = income, EarnTreasuryPeriod = 10 }, "G", "s"));

    /// <summary>
    /// Here more is worse: 8 released is red with a plus, while -3 is green.
    /// </summary>
    [Theory]
    [InlineData(8, "<color=\"#ff5249\">+8</color> / 6s")]
    [InlineData(0, "<color=\"#5a564b\">0</color> / 6s")]
    [InlineData(-3, "<color=\"#33ac0f\">-3</color> / 6s")]
    public void Carbon_is_coloured_the_other_way_round(int carbon, string expected) =>
        Assert.Equal(expected, StructureCardView.CarbonText(new Structure { AdditionalCarbon = carbon, CarbonReleasePeriod = 6 }, "s"));

    /// <summary>
    /// A price equal to the treasury is refused, so 300 does not buy at 300. A cost of zero passes
    /// whatever the treasury holds, even -5.
    /// </summary>
    [Theory]
    [InlineData(301, 300, true)]
    [InlineData(300, 300, false)]
    [InlineData(0, 0, true)]
    [InlineData(-5, 0, true)]
    public void A_card_is_affordable_when_free_or_the_treasury_is_strictly_above_its_price(long treasury, long cost, bool affordable) =>
        Assert.Equal(affordable, BuildStructureView.CanAfford(treasury, cost));
}
