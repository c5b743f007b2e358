/*
 * Checks what AnswerDecision does to the city, to the characters and to the wait before the next
 * build offer. Each test takes a MemoryGame on the small content, brings the city to known
 * figures, answers a decision and compares the state afterwards. Most decisions are built by hand
 * with Offer, so cost and effects come from the test, while the id must exist in the content for
 * them to apply. The later tests follow the characters over many ticks, as an answer also changes
 * the state and countdown of those who did not decide.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class AnswerDecisionTests
{
    // The scientist's decision of the small world: group 10, "OK" costs what the data says.
    private const int ScientistDecision = 11;

    /// <summary>
    /// The buffer time of 12 is the figure the tests below expect in
    /// PostBuildDecisionBufferRemainTime after an answer.
    /// </summary>
    private static MemoryGame NewGame() =>
        new(MinimalContent.Create().Edit<GeneralConfig>(_ => true, c => c.PostDecisionBuildBufferTime = 12));

    /// <summary>
    /// Effects are keyed by the affected character, so each side gets at most one effect here; a
    /// test that needs a second one adds it under another key. An id unknown to the content, such
    /// as 404, makes the answer ignore both cost and effects.
    /// </summary>
    private static DecisionData Offer(int decisionId, long cost = 0, DecisionOutcomeData? yes = null, DecisionOutcomeData? no = null)
    {
        var data = new DecisionData { DecisionId = decisionId, YesTreasuryCost = cost, CharacterTypeId = 1 };
        if (yes is not null)
            data.YesResultEffects.Add(yes.AffectedCharacterId, yes);
        if (no is not null)
            data.NoResultEffects.Add(no.AffectedCharacterId, no);
        return data;
    }

    /// <summary>A city without carbon per head, so the emission is the accumulated carbon alone.</summary>
    private static UserCityState CityOf(MemoryGame game, long treasury = 1005, long population = 3000, float growth = 0.03f, long carbon = 801)
    {
        // This is the live city of the game, so the rules work on the figures set here.
        var city = game.City;
        city.CarbonRate = 0;
        city.Treasury = treasury;
        city.Population = population;
        city.Growth = growth;
        city.AccumulatedCarbonEmission = carbon;
        return city;
    }

    /// <summary>
    /// The starting figures leave fractions that show the cut: half of 801 is 400.5, so -0.5 takes
    /// 400 and leaves 401, where rounding down would leave 400. Half of 1005 adds 502. The last
    /// column is AmountLong after the answer: shares write the amount they worked out into it, the
    /// other kinds leave it as given. A population loss of 5000 from 3000 stops at 0, but the
    /// amount stays -5000.
    /// </summary>
    [Theory]
    // Shares of the emission and of the treasury: single precision, cut toward zero, written back.
    [InlineData(EffectType.Carbon, -0.5f, 0L, 1005L, 3000L, 0.03f, 401L, -400L)]
    [InlineData(EffectType.Carbon, 0.1f, 0L, 1005L, 3000L, 0.03f, 881L, 80L)]
    [InlineData(EffectType.Treasury, -0.1f, 0L, 905L, 3000L, 0.03f, 801L, -100L)]
    [InlineData(EffectType.Treasury, 0.5f, 0L, 1507L, 3000L, 0.03f, 801L, 502L)]
    // Fixed amounts.
    [InlineData(EffectType.Coin, 0f, 250L, 1255L, 3000L, 0.03f, 801L, 250L)]
    [InlineData(EffectType.Coin1, 0f, -100L, 905L, 3000L, 0.03f, 801L, -100L)]
    [InlineData(EffectType.Coin2, 0f, 5L, 1010L, 3000L, 0.03f, 801L, 5L)]
    [InlineData(EffectType.Population, 0f, 200L, 1005L, 3200L, 0.03f, 801L, 200L)]
    [InlineData(EffectType.Population, 0f, -5000L, 1005L, 0L, 0.03f, 801L, -5000L)]
    [InlineData(EffectType.Growth, 0.01f, 0L, 1005L, 3000L, 0.04f, 801L, 0L)]
    [InlineData(EffectType.Growth1, -0.02f, 0L, 1005L, 3000L, 0.01f, 801L, 0L)]
    // Shown on the cards, applied by nothing.
    [InlineData(EffectType.Happy, 0.5f, 9L, 1005L, 3000L, 0.03f, 801L, 9L)]
    [InlineData(EffectType.Birth, 0.5f, 9L, 1005L, 3000L, 0.03f, 801L, 9L)]
    [InlineData(EffectType.Death, 0.5f, 9L, 1005L, 3000L, 0.03f, 801L, 9L)]
    [InlineData("Weather", 0.5f, 9L, 1005L, 3000L, 0.03f, 801L, 9L)]
    public void Each_effect_kind_changes_its_figure_of_the_city(
        string type, float amountFloat, long amountLong, long treasury, long population, float growth, long carbon, long writtenLong)
    {
        var game = NewGame();
        var city = CityOf(game);
        var effect = new DecisionOutcomeData { EffectType = type, AmountFloat = amountFloat, AmountLong = amountLong, AffectedCharacterId = 2 };

        // The offer costs nothing, so a change of the treasury comes from the effect alone even
        // though the answer is not free.
        game.Rules.AnswerDecision(Offer(ScientistDecision, yes: effect), OutcomeType.OK, isFree: false);

        Assert.Equal((treasury, population, carbon, writtenLong), (city.Treasury, city.Population, city.AccumulatedCarbonEmission, effect.AmountLong));
        // Growth is a sum of single precision numbers and is compared to five decimals, since 0.03
        // + 0.01 need not equal 0.04 exactly.
        Assert.Equal(growth, city.Growth, 5);
    }

    /// <summary>
    /// The price is taken without a floor: 300 - 500 leaves -200. A free yes, a no or a price of 0
    /// leaves the 300 untouched.
    /// </summary>
    [Theory]
    [InlineData(OutcomeType.OK, 500L, false, -200L)] // may go below 0: the next tick ends the game
    [InlineData(OutcomeType.OK, 500L, true, 300L)]
    [InlineData(OutcomeType.NO, 500L, false, 300L)]
    [InlineData(OutcomeType.OK, 0L, false, 300L)]
    public void Only_a_paid_yes_costs_its_price(string answer, long cost, bool isFree, long treasury)
    {
        var game = NewGame();
        var city = CityOf(game, treasury: 300);

        game.Rules.AnswerDecision(Offer(ScientistDecision, cost), answer, isFree);

        Assert.Equal(treasury, city.Treasury);
    }

    [Fact]
    public void The_chosen_answers_effects_apply_in_their_order_and_the_other_answers_do_not()
    {
        var game = NewGame();
        var city = CityOf(game);
        var data = Offer(ScientistDecision,
            yes: new DecisionOutcomeData { EffectType = EffectType.Coin, AmountLong = 995, AffectedCharacterId = 2 },
            no: new DecisionOutcomeData { EffectType = EffectType.Growth, AmountFloat = 1f, AffectedCharacterId = 3 });
        // The share of the treasury is taken after the coins came in.
        data.YesResultEffects.Add(1, new DecisionOutcomeData { EffectType = EffectType.Treasury, AmountFloat = 0.1f, AffectedCharacterId = 1 });

        // The order is that of adding, not of the keys: 1005 + 995 = 2000, and a tenth of that is
        // 200, giving 2200. Taking key 1 first would give 1005 + 100 + 995 = 2100. Growth stays at
        // 0.03 because its effect belongs to the other answer.
        game.Rules.AnswerDecision(data, OutcomeType.OK, isFree: true);

        Assert.Equal(2200, city.Treasury);
        Assert.Equal(200, data.YesResultEffects[1].AmountLong);
        Assert.Equal(0.03f, city.Growth);
    }

    [Fact]
    public void An_answer_records_the_decision_and_its_group_and_holds_the_build_offer_back()
    {
        var game = NewGame();
        var city = game.City;
        var raised = new RaisedNames(game.Rules);

        // The decision of the higher group is answered first, so the expected 20 shows that the
        // highest group is kept and not the latest one.
        game.Rules.AnswerDecision(Offer(21), OutcomeType.NO, false);
        game.Rules.AnswerDecision(Offer(ScientistDecision), OutcomeType.OK, false);

        Assert.Equal(new[] { 21, 11 }, city.MadeDecisionsList);
        Assert.Equal((2, 2, 20), (city.MadeDecisionsCount, game.Rules.GetDecisionsMadeCount(), game.Rules.GetHighestDecisionGroupId()));
        Assert.Equal(12, city.PostBuildDecisionBufferRemainTime);
        Assert.Equal(2, raised.Names.Count(n => n == nameof(UserService.TriggerUpdateCityUI)));
    }

    [Fact]
    public void An_unknown_decision_only_holds_the_build_offer_back()
    {
        var game = NewGame();
        var city = CityOf(game);
        var before = city.GenerateCityStateJson();
        // ToList takes the states now. Left as a lazy query, it would run only at the comparison
        // and check the later state against itself.
        var states = Enumerable.Range(1, 3).Select(t => game.Character(t).ToJson()).ToList();
        city.PostBuildDecisionBufferRemainTime = 0;

        game.Rules.AnswerDecision(Offer(404, cost: 500, yes: new DecisionOutcomeData { EffectType = EffectType.Coin, AmountLong = 7 }), OutcomeType.OK, false);

        Assert.Equal(12, city.PostBuildDecisionBufferRemainTime);
        // The buffer is the one figure the answer changes; with it back at 0 the whole stored
        // state can be compared, which shows that neither the price of 500 nor the 7 coins were
        // applied.
        city.PostBuildDecisionBufferRemainTime = 0;
        Assert.Equal(before, city.GenerateCityStateJson());
        Assert.Equal(states, Enumerable.Range(1, 3).Select(t => game.Character(t).ToJson()));
    }

    [Fact]
    public void The_deciding_character_rests_longer_and_an_impatient_other_loses_its_penalty()
    {
        // A penalty amount is set here, and the buffer time is left as the content has it, so
        // NewGame is not used.
        var game = new MemoryGame(MinimalContent.Create().Edit<GeneralConfig>(_ => true, c => c.CitizenPenaltyAmount = 0.01f));
        game.Ticks(36);
        Assert.Equal(CharacterState.Impatient, game.Character(3).State);
        var scientistDecision = game.Rules.GenerateDecision(CharacterType.ScientistId)!;

        game.Rules.AnswerDecision(scientistDecision, OutcomeType.NO, false);

        // The one who decided rests for 60, the impatient citizen only for 30, and the citizen
        // keeps Impatient as its previous state.
        Assert.Equal((CharacterState.Answered, 60), (game.Character(1).State, game.Character(1).RemainCountdown));
        Assert.Equal((CharacterState.Idle, 30, CharacterState.Impatient), (game.Character(3).State, game.Character(3).RemainCountdown, game.Character(3).PreviousState));
        // 29 is one short of the countdown of 30, so the level is read before that rest has run
        // out.
        game.Ticks(29);
        Assert.Equal(1, game.Character(3).PenaltyLevel);
    }

    [Fact]
    public void A_silent_character_is_skipped_by_answers_and_pitches_and_only_a_revert_wakes_it()
    {
        var game = NewGame();
        // Nothing in the game silences a character; only a stored game can bring one.
        var silent = game.Character(3).ToJson().Replace("\"state\":1", "\"state\":4");
        Assert.True(game.Character(3).LoadJson(silent, new LogService(game.Log, new Brenlo.ApplicationPresets())));
        // Listening starts after the load, so the list holds only requests caused by the answer,
        // the pitch and the ticks.
        var citizen = new AnimationRequests(game.Rules.CitizenSelected);

        game.Rules.AnswerDecision(Offer(ScientistDecision), OutcomeType.NO, false);
        game.Rules.CharacterDecisionShowing(CharacterType.ScientistId);
        game.Ticks(100);

        Assert.Equal(CharacterState.Dead, game.Character(3).State);
        Assert.Empty(citizen.Played);

        game.Rules.RevertCharactersToIdle();
        // The revert gives the usual idle countdown of 30 and asks for a single animation, the
        // first one since the listening began.
        Assert.Equal((CharacterState.Idle, 30), (game.Character(3).State, game.Character(3).RemainCountdown));
        Assert.Equal(new[] { (CharacterAnimationIndex.Idle, true) }, citizen.Played);
    }

    /// <summary>
    /// At -1 even a group that costs nothing is out of reach, so the scientist cannot decide.
    /// Character 9 is not in the content and gives false with either treasury.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(-1, false)]
    public void A_character_can_decide_while_one_of_its_groups_asks_no_more_than_the_treasury(long treasury, bool can)
    {
        var game = NewGame();
        game.City.Treasury = treasury;
        Assert.Equal(can, game.Rules.CanDoDecision(CharacterType.ScientistId));
        Assert.False(game.Rules.CanDoDecision(9));
    }
}
