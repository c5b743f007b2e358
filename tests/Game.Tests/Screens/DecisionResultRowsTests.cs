/*
 * Checks how the effects of an answered decision become rows on the result screen, working on
 * plain data with no screen open. Effect builds one outcome record and Answered puts such records
 * into a decision costing 200. Single effects go through DecisionResultRows.Look, which yields
 * sign, arrow and texts, while whole decisions go through DecisionResultRows.Shown, which charges
 * the price of a paid OK to character 2. The last test sends a decision through ToJson and
 * LoadJson to see that the free-answer flag survives.
 */
using KAV.Models;

namespace Game.Tests.Screens;

public sealed class DecisionResultRowsTests
{
    private const string Unit = "G";

    /// <summary>
    /// The direction stays Positive unless a caller passes another, even for negative amounts. The
    /// Treasury cases below therefore prove that Look takes its sign from the numbers and not from
    /// EffectDirection.
    /// </summary>
    private static DecisionOutcomeData Effect(string type, float share = 0f, long amount = 0, string direction = EffectDirection.Positive) =>
        new() { EffectType = type, AmountFloat = share, AmountLong = amount, EffectDirection = direction, AffectedCharacterId = 2, EffectLevel = 1 };

    /// <summary>
    /// Carbon, Treasury and Growth kinds take their change text from the share, coins and
    /// population from the long amount. Carbon turns the judgement round: +10% points up yet is not
    /// positive. The share 0.125 must read "+12%", so a half percent is not rounded up to 13.
    /// Growth has no converted text, which is an empty string here and not null.
    /// </summary>
    public static TheoryData<string, float, long, bool, bool, string, string> Rows => new()
    {
        // type, share, amount -> positive, arrow up, change text, converted text
        { EffectType.Carbon, 0.1f, 50, false, true, "+10%", "(+50)" },
        { EffectType.Carbon, -0.05f, -20, true, false, "-5%", "(-20)" },
        { EffectType.Treasury, 0.125f, 500, true, true, "+12%", "(+500)" },
        { EffectType.Treasury, -0.1f, -300, false, false, "-10%", "(-300)" },
        { EffectType.Treasury, 0.5f, 2500, true, true, "+50%", "(+2,500)" },
        { EffectType.Growth, 0.03f, 0, true, true, "+3%", "" },
        { EffectType.Growth1, -0.02f, 0, false, false, "-2%", "" },
        { EffectType.Coin, 0f, 1200, true, true, "+1,200G", "" },
        { EffectType.Coin2, 0f, -300, false, false, "-300G", "" },
        { EffectType.Population, 0f, 25, true, true, "+25", "" },
        { EffectType.Population, 0f, -10, false, false, "-10", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_the_sign_arrow_and_amounts_of_its_effect_kind(string type, float share, long amount, bool positive, bool up,
        string change, string converted)
    {
        var look = DecisionResultRows.Look(Effect(type, share, amount), Unit);

        Assert.Equal((positive, up, change, converted), (look.IsPositive, look.ArrowUp, look.ChangeAmount, look.ChangeAmountConverted));
        // The sprite must match the helper for the expected arrow and sign; the prefix check after
        // it pins the colour without relying on that helper.
        Assert.Equal(DecisionResultRows.ArrowSprite(up, positive), look.ArrowSprite);
        Assert.StartsWith(positive ? "effect_status_green" : "effect_status_red", look.ArrowSprite);
    }

    /// <summary>
    /// Happy has no text of its own in Look, so both texts must be null, unlike the empty converted
    /// text of a growth row.
    /// </summary>
    [Fact]
    public void An_unknown_effect_kind_leaves_the_texts_as_they_were() =>
        Assert.Equal((null, null), (DecisionResultRows.Look(Effect(EffectType.Happy, 0.1f), Unit).ChangeAmount,
            DecisionResultRows.Look(Effect(EffectType.Happy, 0.1f), Unit).ChangeAmountConverted));

    /// <summary>
    /// Key 1 holds a carbon effect that the price must not touch, key 2 the capitalist's. Passing
    /// null leaves key 2 out, so Shown has to make that row itself when there is a price to show.
    /// The No side gets its own record with the same amounts.
    /// </summary>
    private static DecisionData Answered(DecisionOutcomeData? capitalist, bool free = false)
    {
        var decision = new DecisionData { DecisionId = 11, YesTreasuryCost = 200, IsFreeAnswer = free };
        decision.YesResultEffects.Add(1, Effect(EffectType.Carbon, 0.1f, 30));
        if (capitalist is not null)
        {
            decision.YesResultEffects.Add(2, capitalist);
            decision.NoResultEffects.Add(2, Effect(capitalist.EffectType!, capitalist.AmountFloat, capitalist.AmountLong));
        }
        return decision;
    }

    /// <summary>
    /// With a price of 200, a gain of 150 shows as 150 - 200 = -50 and turns Negative, while 500
    /// shows as 300 and stays Positive. With no entry a paid OK shows -200. A No or a free answer
    /// leaves the gain at 150, and a free OK without an entry shows no row.
    /// </summary>
    public static TheoryData<string, long?, string?, bool, long?, string?> Folding => new()
    {
        // outcome, capitalist coin gain (none = no entry), its type, free answer -> shown amount, shown direction
        { OutcomeType.OK, null, null, false, -200, EffectDirection.Negative },
        { OutcomeType.OK, 150, EffectType.Coin1, false, -50, EffectDirection.Negative },
        { OutcomeType.OK, 500, EffectType.Coin, false, 300, EffectDirection.Positive },
        { OutcomeType.NO, 150, EffectType.Coin, false, 150, EffectDirection.Positive },
        { OutcomeType.OK, 150, EffectType.Coin, true, 150, EffectDirection.Positive },
        { OutcomeType.OK, null, null, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Folding))]
    public void The_price_of_a_paid_ok_is_folded_into_the_capitalists_row_and_nothing_else_is(string outcome, long? gain, string? type,
        bool free, long? shownAmount, string? shownDirection)
    {
        var decision = Answered(gain is { } g ? Effect(type!, 0f, g) : null, free);

        var shown = DecisionResultRows.Shown(decision, outcome, 200);

        // When key 2 is missing, row is null, so both the amount and the direction compare as
        // null.
        Assert.Equal(shownAmount, shown.TryGetValue(2, out var row) ? row.AmountLong : null);
        Assert.Equal(shownDirection, row?.EffectDirection);
        // A row made for the price alone must be a coin row, as there was no effect to take a type
        // from.
        if (gain is null && shownAmount is not null)
            Assert.Equal(EffectType.Coin, row!.EffectType);
    }

    [Fact]
    public void Showing_the_result_again_folds_the_price_once_and_leaves_the_record_as_the_rules_wrote_it()
    {
        var decision = Answered(Effect(EffectType.Coin, 0f, 150));

        // The first result is dropped on purpose: had this call written into the record, the
        // second would start from -50 and show -250.
        DecisionResultRows.Shown(decision, OutcomeType.OK, 200);
        var again = DecisionResultRows.Shown(decision, OutcomeType.OK, 200);

        Assert.Equal(-50, again[2].AmountLong);
        Assert.Equal(150, decision.YesResultEffects[2].AmountLong);
        Assert.Equal(EffectDirection.Positive, decision.YesResultEffects[2].EffectDirection);
        Assert.False(decision.YesResultEffects.Count > 2);
    }

    [Fact]
    public void A_free_answer_travels_in_the_snapshot_of_the_result_screen()
    {
        var decision = Answered(null, free: true);
        decision.IsShowOutcome = true;
        decision.ChosenOutcomeType = OutcomeType.OK;
        var log = new KAV.Service.LogService(new Engine.Platform.ListLogSink(), new Brenlo.ApplicationPresets());

        var loaded = new DecisionData();
        Assert.True(loaded.LoadJson(decision.ToJson(), log));
        Assert.True(loaded.IsFreeAnswer);

        // A snapshot written before the flag existed still loads, as a paid answer.
        var older = new DecisionData();
        // The replacement depends on the exact JSON text. If the field were renamed or moved to
        // the front, nothing would be cut out and the False check below would fail.
        Assert.True(older.LoadJson(decision.ToJson().Replace(",\"is_free\":true", ""), log));
        Assert.False(older.IsFreeAnswer);
    }
}
