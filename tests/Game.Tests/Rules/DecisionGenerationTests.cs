/*
 * Pins how a character's decision is chosen and built, using the small world that DecisionWorld
 * sets up. GenerateDecision rolls a group by weight, gives a fresh random value to each least
 * drawn decision of that group and takes the lowest, then rolls a level shift for each effect
 * whose variance set exists. The tests script these values in that order and read back Draws, so a
 * roll added, dropped or moved in the rules breaks them. DecisionGenerationTests covers the
 * choice, DecisionDataTests the building of effects.
 */
using Engine.Platform;
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>
/// The scientist's decisions of a small world. Groups (chance, requirements): 10 (1, none),
/// 12 (3, treasury 2000), 14 (2, highest population below 5000), 16 (1, highest population
/// 10000 or more) and 99 (100, no decision, so never loaded). Decisions: 11, 12, 13 in group 10,
/// 22 in 12, 41 in 14, 61 in 16. Decision 12's "OK" adds carbon at base level 2 shifted by the
/// "Mid" set (−1, 0, +1 with chances 1, 2, 1); its "NO" takes coins at base level 1 from a set
/// that does not exist. Every other outcome has no set either, so it draws nothing.
/// </summary>
internal static class DecisionWorld
{
    public static ContentSet Create()
    {
        // The scientist's rows go first, so that only the groups and decisions added below can be
        // drawn. Outcomes are removed by decision id, because 11 is used again. Other characters
        // keep their content, which the tutorial test relies on.
        var set = MinimalContent.Create()
            .Remove<Decision>(d => d.CharacterTypeId == 1)
            .Remove<DecisionOutcome>(o => o.DecisionId == 11)
            .Remove<DecisionChanceConfigNew>(g => g.CharacterTypeId == 1)
            .Remove<DecisionVarianceConfig>(v => v.CharacterTypeId == 1);
        // Group 99 would swamp the others if its chance of 100 were counted; the ranges of 1 to 6
        // that the tests expect show that it is not.
        set.Add(
            Group(10, 1), Group(12, 3, treasury: 2000), Group(14, 2, max: 5000), Group(16, 1, min: 10000), Group(99, 100));
        set.Add(
            Decision(11, 10), Decision(12, 10), Decision(13, 10), Decision(22, 12), Decision(41, 14), Decision(61, 16));
        set.Add(
            Outcome(11, OutcomeType.OK, EffectType.Coin, EffectDirection.Positive, 1, "Fixed"),
            Outcome(12, OutcomeType.OK, EffectType.Carbon, EffectDirection.Positive, 2, "Mid"),
            Outcome(12, OutcomeType.NO, EffectType.Coin, EffectDirection.Negative, 1, "Fixed"),
            Outcome(13, OutcomeType.OK, EffectType.Coin, EffectDirection.Positive, 1, "Fixed"),
            Outcome(22, OutcomeType.OK, EffectType.Coin, EffectDirection.Positive, 1, "Fixed"),
            Outcome(41, OutcomeType.OK, EffectType.Coin, EffectDirection.Positive, 1, "Fixed"),
            Outcome(61, OutcomeType.OK, EffectType.Coin, EffectDirection.Positive, 1, "Fixed"));
        // The chances of "Mid" add up to 4: a roll up to 1 gives -1, up to 3 gives 0 and up to 4
        // gives +1. "Down2" and "Up1" hold one entry each, so their shift is fixed; no decision
        // uses them, just the effect level test.
        set.Add(
            Variance("Mid", -1, 1), Variance("Mid", 0, 2), Variance("Mid", 1, 1), Variance("Down2", -2, 1), Variance("Up1", 1, 1));
        // Amounts grow with the level, so an amount tells which level was used: carbon -0.03 is
        // level 3, coins -150 is level 1. Carbon fills the float field and coins the long one.
        // Rows for gaining coins come from the minimal content, with 100 at level 1.
        set.Add(Enumerable.Range(1, 3).SelectMany(level => new[]
        {
            new DecisionEffectLevelConfig { EffectType = EffectType.Carbon, EffectDirection = EffectDirection.Positive, EffectMultiplier = 1, EffectLevel = level, EffectAmount = -0.01f * level },
            new DecisionEffectLevelConfig { EffectType = EffectType.Coin, EffectDirection = EffectDirection.Negative, EffectMultiplier = 1, EffectLevel = level, EffectAmountLong = -150 * level },
        }).ToArray());
        return set;
    }

    /// <summary>
    /// Each outcome names character 1 as affected, yet coin effects land on character 2, since for
    /// them the kind of effect decides and not this field.
    /// </summary>
    public static DecisionOutcome Outcome(int decision, string answer, string type, string direction, int baseLevel, string variance) => new()
    {
        DecisionId = decision, OutcomeType = answer, CharacterTypeId = 1, EffectMultiplier = 1, EffectType = type,
        EffectDirection = direction, BaseEffectLevel = baseLevel, Variance = variance, AffectedCharacterId = 1,
    };

    /// <summary>
    /// A maximum of 0 means no upper bound, so group 10 fits any highest population. A treasury of
    /// 0 is still a bound: a city at -1 fails it.
    /// </summary>
    private static DecisionChanceConfigNew Group(int id, float chance, long treasury = 0, long min = 0, long max = 0) => new()
    {
        GroupId = id, CharacterTypeId = 1, Chance = chance, RequirementTreasury = treasury, RequirementPopulationMin = min,
        RequirementPopulationMax = max,
    };

    /// <summary>
    /// The treasury requirement of 50 comes back as YesTreasuryCost in the generated data.
    /// </summary>
    private static Decision Decision(int id, int group) =>
        new() { DecisionId = id, CharacterTypeId = 1, GroupId = group, RequirementTreasury = 50, Type = DecisionType.AB };

    private static DecisionVarianceConfig Variance(string name, int amount, float chance) =>
        new() { CharacterTypeId = 1, Variance = name, Amount = amount, Chance = chance };
}

public class DecisionGenerationTests
{
    [Fact]
    public void Each_draw_is_pinned_the_group_by_weight_the_least_drawn_decision_by_fresh_values_and_each_effect_level()
    {
        var game = new MemoryGame(DecisionWorld.Create());
        // Group 10 (r within its chance of 1), then decision 12 (0.2 beats 0.5; 13 ties and comes later), then +1 from "Mid".
        game.Random.Script(1f, 0.5f, 0.2f, 0.2f, 3.5f);

        var data = game.Rules.GenerateDecision(CharacterType.ScientistId)!;

        // Groups 10 and 14 qualify, 1 + 2 = 3. The three values go to decisions 11, 12 and 13 in
        // turn, and the last roll is over the 4 of "Mid", where 3.5 gives +1 and so level 2 + 1 =
        // 3. The coin outcome adds no roll, because its set does not exist.
        Assert.Equal(new[] { "Range(0,3)", "Value", "Value", "Value", "Range(0,4)" }, game.Random.Draws);
        Assert.Equal(0, game.Random.Pending);
        Assert.Equal((12, 50L, DecisionType.AB, 1), (data.DecisionId, data.YesTreasuryCost, data.DecisionType, data.CharacterTypeId));
        var carbon = Assert.Single(data.YesResultEffects);
        Assert.Equal((1, EffectType.Carbon, 3, -0.03f), (carbon.Key, carbon.Value.EffectType, carbon.Value.EffectLevel, carbon.Value.AmountFloat));
        var coins = Assert.Single(data.NoResultEffects);
        // With no set found the level stays at its base of 1, hence -150, and the miss is only
        // logged.
        Assert.Equal((2, EffectType.Coin, 1, -150L), (coins.Key, coins.Value.EffectType, coins.Value.EffectLevel, coins.Value.AmountLong));
        Assert.Contains("Decision variance not found, Variance: Fixed", game.Log.Messages);
        Assert.Same(data, game.Rules.CurrentDecisionData);
        // AnswerCount goes up when a decision is drawn: it is 1 here although nobody has answered.
        Assert.Equal(1, game.Rules.GetUserDecision(12)!.AnswerCount);
    }

    /// <summary>
    /// The running chance is 1 after group 10 and 1 + 2 = 3 after group 14, with group 12 left out
    /// for lack of treasury. The limit itself still belongs to the group, so 1 gives 10 and 1.01
    /// gives 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(1f, 10)]
    [InlineData(1.01f, 14)]
    [InlineData(3f, 14)]
    public void The_first_group_whose_running_chance_reaches_the_draw_wins(float r, int group)
    {
        var game = new MemoryGame(DecisionWorld.Create());
        // Only the group roll is scripted; whichever decision follows, the test looks at its
        // group.
        game.Random.Script(r);

        var data = game.Rules.GenerateDecision(CharacterType.ScientistId)!;

        Assert.Equal(group, game.Rules.GetDecision(data.DecisionId)!.GroupId);
    }

    /// <summary>The weight drawn over is the sum of the groups the city qualifies for.</summary>
    [Theory]
    [InlineData(1000, 0, 0, "Range(0,3)")] // 10 and 14
    [InlineData(1000, 4999, 0, "Range(0,3)")]
    [InlineData(1000, 5000, 0, "Range(0,1)")] // 14 only below its maximum
    [InlineData(1000, 10000, 0, "Range(0,2)")] // 10 and 16
    [InlineData(2000, 0, 0, "Range(0,6)")] // 12 joins
    [InlineData(1000, 0, 20000, "Range(0,3)")] // the highest population counts, not the current one
    public void Groups_qualify_by_treasury_and_by_the_highest_population_within_their_bounds(
        long treasury, long highest, long population, string draw)
    {
        var game = new MemoryGame(DecisionWorld.Create());
        game.City.Treasury = treasury;
        game.City.HighestPopulation = highest;
        game.City.Population = population;
        game.Random.Script();

        Assert.NotNull(game.Rules.GenerateDecision(CharacterType.ScientistId));

        // The upper end is the sum of the qualifying chances. Treasury 2000 gives 1 + 3 + 2 = 6.
        // Highest population 5000 is already too much for group 14 and too little for 16, which
        // leaves 1.
        Assert.Equal(draw, game.Random.Draws[0]);
    }

    [Fact]
    public void Only_the_least_drawn_decisions_of_the_group_can_come_next()
    {
        var game = new MemoryGame(DecisionWorld.Create());
        game.Rules.GetUserDecision(11)!.AnswerCount = 2;
        game.Rules.GetUserDecision(12)!.AnswerCount = 1;
        game.Rules.GetUserDecision(13)!.AnswerCount = 1;

        // Decision 11 was drawn twice and gets no value, so the two values go to 12 and 13, and
        // 0.1 lets 13 win.
        game.Random.Script(0f, 0.9f, 0.1f);
        Assert.Equal(13, game.Rules.GenerateDecision(CharacterType.ScientistId)!.DecisionId);
        Assert.Equal(new[] { "Range(0,3)", "Value", "Value" }, game.Random.Draws);

        // The draw above raised 13 to 2, so 12 alone has the lowest count. It still uses up one
        // value although there is nothing to choose between.
        game.Random.Script(0f, 0.5f);
        Assert.Equal(12, game.Rules.GenerateDecision(CharacterType.ScientistId)!.DecisionId);
        Assert.Equal(new[] { "Range(0,3)", "Value", "Range(0,4)" }, game.Random.Draws); // and 12's carbon level
    }

    [Fact]
    public void Before_the_tutorials_decision_step_every_character_pitches_the_tutorial_group_after_its_own_draw()
    {
        var game = new MemoryGame(DecisionWorld.Create(), tutorialFlags: TutorialFlag.Finish);
        game.Random.Script(3f, 0.5f);

        var data = game.Rules.GenerateDecision(CharacterType.ScientistId)!;

        // The tutorial decision's own effect draws its level from the capitalist's set.
        Assert.Equal(new[] { "Range(0,3)", "Value", "Range(0,1)" }, game.Random.Draws);
        // The roll of 3 falls to group 14, whose only decision is 41, but the tutorial's decision
        // 1 comes out. The data names the citizen although the scientist was asked.
        Assert.Equal((1, CharacterType.CitizenId), (data.DecisionId, data.CharacterTypeId));

        // A character still needs a group of its own it qualifies for.
        game.City.Treasury = -1;
        // The treasury is what fails here: this population alone would let groups 10 and 16 in. It
        // also shows the thousands separator in the message.
        game.City.HighestPopulation = 12345;
        game.Log.Clear();
        Assert.Null(game.Rules.GenerateDecision(CharacterType.ScientistId));
        Assert.Equal(new[]
        {
            "No Decision Group Requirements Met: CurrentHighestPopulation: 12,345, Treasury: -1, Checked Groups: ",
            "Group Id: 10", "Group Id: 12", "Group Id: 14", "Group Id: 16",
        }, game.Log.Errors);
    }

    [Fact]
    public void A_type_without_groups_gives_none_with_its_reason()
    {
        var game = new MemoryGame(DecisionWorld.Create());

        Assert.Null(game.Rules.GenerateDecision(7));

        Assert.Equal(new[] { "CharacterTypeID not found in DecisionChanceConfigDictionary" }, game.Log.Errors);
    }

    [Fact]
    public void A_drawn_decision_stays_counted_when_its_data_fails_and_a_new_game_resets_the_counts_on_the_same_records()
    {
        // The loaded carbon row of level 2 goes missing after the static data check.
        var content = DecisionWorld.Create();
        var game = new MemoryGame(content);
        // The game holds the same row objects as the content, so this edit reaches the loaded row
        // and leaves nothing to match carbon level 2.
        content.Edit<DecisionEffectLevelConfig>(l => l.EffectType == EffectType.Carbon && l.EffectLevel == 2, l => l.EffectLevel = 9);
        var record = game.Rules.GetUserDecision(12)!;
        // Roll 0 gives group 10, the lowest value 0.1 gives decision 12, and 2 falls in the middle
        // entry of "Mid", so the level stays at 2, the one that is missing.
        game.Random.Script(0f, 0.9f, 0.1f, 0.9f, 2f);

        Assert.Null(game.Rules.GenerateDecision(CharacterType.ScientistId));

        // The count is raised before the data is built and is not taken back when building fails.
        Assert.Equal(1, record.AnswerCount);
        Assert.Null(game.Rules.CurrentDecisionData);
        Assert.Contains("Failed to get DecisionEffectLevelConfig for params EffectType: Carbon, EffectDirection: Positive, EffectLevel: 2", game.Log.Errors);

        game.Rules.StartNewGame();
        // A new game resets the record in place, so code that already holds it sees the 0 too.
        Assert.Same(record, game.Rules.GetUserDecision(12));
        Assert.Equal(0, record.AnswerCount);
    }
}

/// <summary>
/// Calls the building steps directly, with no group or decision drawn beforehand.
/// </summary>
public class DecisionDataTests
{
    /// <summary>
    /// The limits apply after the shift: 1 - 2 = -1 becomes 1 and 3 + 1 = 4 becomes 3. They also
    /// apply when no set is found or none is named, so a base of 0 gives 1 and a base of 5 gives 3.
    /// </summary>
    [Theory]
    [InlineData("Down2", 1, 1)]
    [InlineData("Up1", 3, 3)]
    [InlineData("Up1", 1, 2)]
    [InlineData("Up1", 7, 3)]
    [InlineData("Nowhere", 0, 1)]
    [InlineData(null, 5, 3)]
    public void An_effect_level_is_the_base_shifted_by_its_variance_kept_within_one_to_three(string? variance, int baseLevel, int level)
    {
        var game = new MemoryGame(DecisionWorld.Create());
        Assert.Equal(level, game.Rules.GenerateDecisionEffectLevel(CharacterType.ScientistId, variance, baseLevel));
    }

    /// <summary>
    /// The last value says which amount the kind reads: true the float, false the long, null
    /// neither. What is not read stays 0.
    /// </summary>
    [Theory]
    [InlineData(EffectType.Carbon, 1, true)]
    [InlineData(EffectType.Coin, 2, false)]
    [InlineData(EffectType.Coin1, 2, false)]
    [InlineData(EffectType.Coin2, 2, false)]
    [InlineData(EffectType.Treasury, 2, true)]
    [InlineData(EffectType.Population, 3, false)]
    [InlineData(EffectType.Growth, 3, true)]
    [InlineData(EffectType.Growth1, 3, true)]
    [InlineData(EffectType.Happy, 7, true)]
    [InlineData(EffectType.Birth, 7, true)]
    [InlineData(EffectType.Death, 7, true)]
    [InlineData("Weather", 7, null)]
    public void An_effect_lands_on_the_character_of_its_kind_with_the_amount_its_kind_reads(string type, int affected, bool? readsFloat)
    {
        var game = new MemoryGame(DecisionWorld.Create());
        var outcome = DecisionWorld.Outcome(12, OutcomeType.OK, type, EffectDirection.Negative, 1, "Mid");
        // Carbon, coins and population have the fixed characters 1, 2 and 3, so a 7 in the result
        // can only come from this field.
        outcome.AffectedCharacterId = 7;
        var row = new DecisionEffectLevelConfig { EffectAmount = -0.25f, EffectAmountLong = -40 };

        // The level of 2 is passed in and differs from the outcome's base level of 1, so the
        // effect must take it from the argument.
        var effect = game.Rules.CreateDecisionOutcomeData(outcome, row, 2);

        Assert.Equal((type, EffectDirection.Negative, 2, affected), (effect.EffectType, effect.EffectDirection, effect.EffectLevel, effect.AffectedCharacterId));
        var expected = readsFloat switch { true => (-0.25f, 0L), false => (0f, -40L), null => (0f, 0L) };
        Assert.Equal(expected, (effect.AmountFloat, effect.AmountLong));
    }

    [Fact]
    public void Unchanged_and_unknown_answers_are_dropped_and_a_second_effect_on_one_character_is_logged_and_dropped()
    {
        // Rows the static data check turns away, put straight into the loaded lookup.
        var game = new MemoryGame(DecisionWorld.Create());
        // The lookup hands out its own list, so rows added here are seen by the rules. They follow
        // the coin gain already present, which therefore claims character 2 before the coin loss
        // does.
        game.Rules.GetDecisionOutcome(13)!.AddRange(new[]
        {
            DecisionWorld.Outcome(13, OutcomeType.OK, EffectType.Carbon, EffectDirection.NoChange, 1, "Fixed"),
            DecisionWorld.Outcome(13, OutcomeType.OK, EffectType.Coin, EffectDirection.Negative, 2, "Fixed"),
            DecisionWorld.Outcome(13, "MAYBE", EffectType.Carbon, EffectDirection.Positive, 1, "Fixed"),
        });

        var data = game.Rules.GenerateDecisionData(13)!;

        var only = Assert.Single(data.YesResultEffects);
        Assert.Equal((2, EffectDirection.Positive, 100L), (only.Key, only.Value.EffectDirection, only.Value.AmountLong));
        Assert.Empty(data.NoResultEffects);
        // Just the second effect on character 2 is an error; the NoChange and "MAYBE" rows are
        // dropped without one.
        Assert.Equal(new[] { "This decision has multiple effects on same character: 13" }, game.Log.Errors);
        Assert.Null(game.Rules.GenerateDecisionData(404));
    }
}
