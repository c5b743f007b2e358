/*
 * Checks the RulesDuties methods that carry out a player's choices: building, reverting carbon,
 * buying a tip and answering a decision. Each test brings the rules to a known state, calls the
 * method and compares treasury, gems, carbon, waiting time or tracked events with what they should
 * be. The build and carbon tests use the MemoryGame from QuietGame, while the tip and decision
 * tests use a RulesHarness, whose tracker lists the events sent.
 */
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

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
        // A cost of zero would make the payment invisible in the treasury check.
        Assert.True(eco.TreasuryCost > 0);
        game.City.Treasury = eco.TreasuryCost + overCost;
        var treasury = game.City.Treasury;
        var wait = game.Character(1).RemainCountdown;

        var taken = RulesDuties.BuildChosen(game.Rules, isEco: true);

        // With a cost of 100, a treasury of 99 is refused and stays 99, 100 builds and leaves 0,
        // and 101 leaves 1.
        var expected = overCost >= 0;
        Assert.Equal(expected, taken);
        Assert.Equal(expected ? treasury - eco.TreasuryCost : treasury, game.City.Treasury);
        // A successful build also lengthens the character's wait by the configured buffer; a
        // refused one must leave it alone.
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

        // Both the paid and the free build must fail here, and the comparison below covers the two
        // calls together.
        Assert.False(RulesDuties.BuildChosen(game.Rules, isEco: false));
        Assert.False(RulesDuties.BuildFreeEco(game.Rules));

        Assert.Equal((treasury, wait), (game.City.Treasury, game.Character(1).RemainCountdown));
    }

    [Fact]
    public void Taking_the_carbon_revert_lowers_the_carbon_by_the_configured_amount_and_ends_the_emergency()
    {
        var game = QuietGame();
        // Starting 500 above the reduction keeps the result positive, so a floor at zero could not
        // disguise a wrong amount.
        game.City.AccumulatedCarbonEmission = game.Rules.GeneralConfig.VideoCarbonReduction + 500;
        var before = game.City.AccumulatedCarbonEmission;

        RulesDuties.TakeCarbonRevert(game.Rules);

        Assert.Equal(before - game.Rules.GeneralConfig.VideoCarbonReduction, game.City.AccumulatedCarbonEmission);
        Assert.False(game.Rules.TriggerEmergencyState);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_tip_is_bought_only_when_the_gems_cover_it_and_the_first_one_is_counted_once(long extraGems, bool bought)
    {
        using var game = new RulesHarness();
        var cost = game.Rules.GetTipGemCost();
        // Empties the wallet first, so that the next line sets it to exactly one gem short of the
        // cost, or to the cost itself.
        game.Rules.Spend(Currency.Gem, game.Rules.GetUserData()!.GetGem(), true);
        game.Rules.GainGem(cost - 1 + extraGems);

        var first = RulesDuties.BuyTip(game.Rules);
        var left = game.Rules.GetUserData()!.GetGem();
        // Adds a full price so that the second purchase can be paid in both cases. When the first
        // was refused, this one sends the event; when it succeeded, this one must not send it
        // again.
        game.Rules.GainGem(cost);
        RulesDuties.BuyTip(game.Rules);

        Assert.Equal(bought, first);
        // After a purchase nothing is left (1 - 1 = 0); after a refusal the cost - 1 gems are
        // untouched.
        Assert.Equal(bought ? extraGems - 1 : cost - 1, left);
        Assert.Equal(new[] { "first_tip" }, game.Tracker.Events);
    }

    [Fact]
    public void The_first_answer_and_a_first_games_second_decision_are_counted_once_each()
    {
        using var game = new RulesHarness(finishTutorial: false);
        game.Rules.SetTutorialFlag(TutorialFlag.Finish);
        game.Rules.IsFirstGame = true;
        game.Rules.StartNewGame();
        // Three answers are given so that the third can show that neither event repeats. The first
        // is NO, which gives the first event its ending.
        for (var answered = 0; answered < 3; answered++)
        {
            var decision = game.Rules.GenerateDecision(CharacterType.ScientistId)!;
            RulesDuties.AnswerDecision(game.Rules, decision, answered == 0 ? OutcomeType.NO : OutcomeType.OK, isFree: false);
        }

        Assert.Equal(new[] { "nux_step_015_decision_intro_no", "nux_step_024_decision_2" },
            game.Tracker.Events.Where(e => e.StartsWith("nux_step_0")));
    }
}
