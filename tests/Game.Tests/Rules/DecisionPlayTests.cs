/*
 * Plays long stretches of a game to check what answering or ignoring pitches leads to. One test
 * steps frames, lets the harness's screens answer, and compares their list with the city's own
 * record. The other only ticks, collects the capitalist's penalties from PropertyChanged as they
 * happen and checks the amounts afterwards.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>Whole games on the player's database, with the characters' pitches answered as they come or never.</summary>
public class DecisionPlayTests
{
    private static readonly string[] PenaltyTriggers =
    {
        nameof(UserService.TriggerScientistPenalty), nameof(UserService.TriggerCapitalistPenalty), nameof(UserService.TriggerCitizenPenalty),
    };

    [Fact]
    public void A_player_who_answers_every_pitch_never_pays_a_penalty_and_every_answer_is_recorded()
    {
        using var game = new RulesHarness();
        // Without this flag every character would pitch the tutorial group instead of its own.
        game.Rules.SetTutorialFlag(TutorialFlag.Decision);
        game.Rules.StartNewGame();
        var penalties = new RaisedNames(game.Rules);

        // Five years of twelve months. A lost game ends the loop early, which the first assertion
        // then reports.
        for (var tick = 0; tick < 5 * 12 * game.Rules.GeneralConfig.MonthRefreshTime && game.Rules.IsGameStarted; tick++)
        {
            game.Frame(1f);
            game.Screens.AnswerPitch();
        }

        Assert.True(game.Rules.IsGameStarted);
        Assert.DoesNotContain(penalties.Names, PenaltyTriggers.Contains);
        Assert.True(game.Screens.Answered.Count >= 10);
        Assert.Equal(game.Screens.Answered.Select(d => d.DecisionId), game.City.MadeDecisionsList);
        Assert.Equal(game.Screens.Answered.Count, game.City.MadeDecisionsCount);
        // The build panel still opens between the pitches.
        Assert.True(game.Screens.BuildsPaid > 0);
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("ecision") || e.Contains("Character"));
    }

    [Fact]
    public void A_player_who_never_answers_pays_a_penalty_per_wait_each_one_level_heavier()
    {
        var content = MinimalContent.Create().Edit<GeneralConfig>(_ => true, c => c.CapitalistPenaltyAmount = 0.01f);
        using var game = RulesHarness.Started(content);
        var taken = new List<(long Amount, long TreasuryBefore)>();
        game.Rules.PropertyChanged += (_, e) =>
        {
            // The trigger holds a negative amount and the treasury is already reduced, so
            // subtracting it restores the earlier balance: 990 - (-10) = 1000.
            if (e.PropertyName == nameof(UserService.TriggerCapitalistPenalty))
                taken.Add((-game.Rules.TriggerCapitalistPenalty, game.City.Treasury - game.Rules.TriggerCapitalistPenalty));
        };

        // Idle 15 ticks, then 30 waiting before each penalty and 30 idle after it.
        game.Ticks(45 + 3 * 60);

        // Penalties fall at ticks 45, 105, 165 and 225, the last tick played.
        Assert.Equal(4, taken.Count);
        for (var level = 1; level <= 4; level++)
        {
            var (amount, before) = taken[level - 1];
            Assert.Equal((long)((float)before * 0.01f * level), amount);
        }
        // The level already stands at what the next penalty would use.
        Assert.Equal(5, game.Rules.GetUserMapCharacter(CharacterType.CapitalistId)!.PenaltyLevel);
    }
}
