using Game.Tests.Rules.Harness;
using KAV.Models;

namespace Game.Tests.Shell;

public class RulesDutiesTests
{
    private static MemoryGame QuietGame()
    {
        var game = new MemoryGame();
        game.Screens.TakeBuildOffers = false;
        return game;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void A_card_chosen_on_the_build_panel_is_paid_once_built_and_a_treasury_equal_to_its_cost_is_enough(long overCost)
    {
        var game = QuietGame();
        var eco = game.Rules.NextEcoCandidate!;
        Assert.True(eco.TreasuryCost > 0);
        game.City.Treasury = eco.TreasuryCost + overCost;
        var treasury = game.City.Treasury;
        var wait = game.Character(1).RemainCountdown;

        var taken = RulesDuties.BuildChosen(game.Rules, isEco: true);

        var expected = overCost >= 0;
        Assert.Equal(expected, taken);
        Assert.Equal(expected ? treasury - eco.TreasuryCost : treasury, game.City.Treasury);
        Assert.Equal(expected ? wait + game.Rules.GeneralConfig.PostBuildCharacterBufferTime : wait, game.Character(1).RemainCountdown);
    }

    [Fact]
    public void A_build_that_finds_no_free_cell_costs_nothing_and_lengthens_no_wait()
    {
        var game = QuietGame();
        foreach (var cell in game.Rules.UserMapGridObjects.Values)
            cell.Tier = -1;
        var treasury = game.City.Treasury;
        var wait = game.Character(1).RemainCountdown;

        Assert.False(RulesDuties.BuildChosen(game.Rules, isEco: false));
        Assert.False(RulesDuties.BuildFreeEco(game.Rules));

        Assert.Equal((treasury, wait), (game.City.Treasury, game.Character(1).RemainCountdown));
    }

    [Fact]
    public void Taking_the_carbon_revert_lowers_the_carbon_by_the_configured_amount_and_ends_the_emergency()
    {
        var game = QuietGame();
        game.City.AccumulatedCarbonEmission = game.Rules.GeneralConfig.VideoCarbonReduction + 500;
        var before = game.City.AccumulatedCarbonEmission;

        RulesDuties.TakeCarbonRevert(game.Rules);

        Assert.Equal(before - game.Rules.GeneralConfig.VideoCarbonReduction, game.City.AccumulatedCarbonEmission);
        Assert.False(game.Rules.TriggerEmergencyState);
    }
}
