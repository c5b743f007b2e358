/*
 * Tests the text form of DecisionData: what ToJson writes, and what LoadJson accepts, ignores or
 * refuses. The tests start from Sample, a filled record, or from a small literal one, pass text
 * through LoadJson, and compare whole records by the single string that Describe builds. Damaged
 * makes bad texts by replacing pieces of Sample's own output, so a change to Sample's ids or to
 * the written form has to be carried into those replacements.
 */
using Engine.Platform;
using KAV.Models;

namespace Game.Tests.Model;

public class DecisionDataJsonTests
{
    /// <summary>
    /// The values are picked to expose losses: a cost of 5,000,000,000 does not fit an int, and
    /// effect 3 is added before effect 1, so sorting by key would show up as a changed order.
    /// IsShowOutcome is true because the chosen answer is written only in that state.
    /// </summary>
    private static DecisionData Sample()
    {
        var data = new DecisionData
        {
            DecisionId = 12, YesTreasuryCost = 5_000_000_000, DecisionType = DecisionType.AB, CharacterTypeId = 3,
            IsShowDecision = true, IsShowOutcome = true, ChosenOutcomeType = OutcomeType.OK, IsBoughtTip = true,
        };
        data.YesResultEffects.Add(3, new DecisionOutcomeData { EffectType = EffectType.Growth, EffectDirection = EffectDirection.Positive, AmountFloat = 0.004f, AffectedCharacterId = 3, EffectLevel = 2 });
        data.YesResultEffects.Add(1, new DecisionOutcomeData { EffectType = EffectType.Carbon, EffectDirection = EffectDirection.Negative, AmountFloat = 0.1f, AmountLong = 77, AffectedCharacterId = 1, EffectLevel = 3 });
        data.NoResultEffects.Add(2, new DecisionOutcomeData { EffectType = EffectType.Coin, EffectDirection = EffectDirection.Negative, AmountLong = -250, AffectedCharacterId = 2, EffectLevel = 1 });
        return data;
    }

    /// <summary>
    /// The effects are joined in the order the collection yields them, so two records with equal
    /// effects in a different order give different strings.
    /// </summary>
    private static string Describe(DecisionData d) =>
        $"{d.DecisionId}|{d.YesTreasuryCost}|{d.DecisionType}|{d.CharacterTypeId}|{d.IsShowDecision}|{d.IsShowOutcome}|{d.ChosenOutcomeType}|{d.IsBoughtTip}|"
        + string.Join(";", d.YesResultEffects.Select(p => $"{p.Key}:{p.Value.ToJson()}")) + "|"
        + string.Join(";", d.NoResultEffects.Select(p => $"{p.Key}:{p.Value.ToJson()}"));

    [Fact]
    public void ARoundTripKeepsEveryMemberAndTheOrderOfTheEffects()
    {
        var original = Sample();
        var read = new DecisionData();

        Assert.True(read.LoadJson(original.ToJson(), new ListLogSink().Service));

        Assert.Equal(Describe(original), Describe(read));
        Assert.Equal(new[] { 3, 1 }, read.YesResultEffects.Keys);
        Assert.Equal(0.004f, read.YesResultEffects[3].AmountFloat);
    }

    [Fact]
    public void TheTextHasTheKeysInOrderWithEffectsNestedAsStrings()
    {
        var data = new DecisionData { DecisionId = 4, DecisionType = DecisionType.YesNo, CharacterTypeId = 1 };
        data.NoResultEffects.Add(1, new DecisionOutcomeData { EffectType = "Carbon", EffectDirection = "Positive", AmountFloat = 0.05f, AffectedCharacterId = 1, EffectLevel = 1 });

        Assert.Equal(
            "{\"id\":4,\"cost\":0,\"type\":\"YesNo\",\"yes_ids\":[],\"yes_datas\":[],\"no_ids\":[1],"
            + "\"no_datas\":[\"{\\u0022et\\u0022:\\u0022Carbon\\u0022,\\u0022ed\\u0022:\\u0022Positive\\u0022,\\u0022af\\u0022:0.05,\\u0022al\\u0022:0,\\u0022acid\\u0022:1,\\u0022el\\u0022:1}\"],"
            + "\"ctid\":1,\"is_dec\":false,\"is_outcome\":false,\"is_btip\":false}",
            data.ToJson());
    }

    [Fact]
    public void TheChosenAnswerTravelsOnlyWhileTheResultIsShownAndItsAbsenceKeepsTheOldValue()
    {
        var hidden = Sample();
        hidden.IsShowOutcome = false;
        // The reader starts with NO while the writer holds OK, so ending with NO shows that the
        // missing key left the old value alone.
        var read = new DecisionData { ChosenOutcomeType = OutcomeType.NO };

        Assert.DoesNotContain("chosen_outcome", hidden.ToJson());
        Assert.True(read.LoadJson(hidden.ToJson(), new ListLogSink().Service));
        Assert.Equal(OutcomeType.NO, read.ChosenOutcomeType);
    }

    [Fact]
    public void ScalarsWrittenAsStringsReadTheSameAndExtraIdsAreIgnored()
    {
        var effect = new DecisionOutcomeData { EffectType = "Coin", EffectDirection = "Positive", AmountLong = 100, AffectedCharacterId = 2, EffectLevel = 1 }.ToJson();
        // yes_ids names three effects but yes_datas holds two texts: 2 and 3 take them in order,
        // and 9, with no text, is dropped without failing the load.
        var text = "{\"id\":\"7\",\"cost\":\"250\",\"type\":\"YesNo\",\"yes_ids\":[2,3,9],\"yes_datas\":[" + Quote(effect) + "," + Quote(effect)
            + "],\"no_ids\":[],\"no_datas\":[],\"ctid\":\"2\",\"is_dec\":\"true\",\"is_outcome\":false,\"is_btip\":false}";
        var read = new DecisionData();

        Assert.True(read.LoadJson(text, new ListLogSink().Service));

        Assert.Equal((7, 250L, 2), (read.DecisionId, read.YesTreasuryCost, read.CharacterTypeId));
        Assert.True(read.IsShowDecision);
        Assert.Equal(new[] { 2, 3 }, read.YesResultEffects.Keys);
    }

    public static TheoryData<string, string> Damaged()
    {
        // A replacement that finds no match leaves the text good, so it would load and fail the
        // test. 99999999999 is above the int maximum of 2147483647.
        var good = Sample().ToJson();
        return new TheoryData<string, string>
        {
            { "not JSON", "{\"id\":" },
            { "not an object", "[1,2,3]" },
            { "empty text", "" },
            { "required key missing", good.Replace("\"is_btip\"", "\"is_tip\"") },
            { "repeated effect id", good.Replace("\"yes_ids\":[3,1]", "\"yes_ids\":[3,3]") },
            { "ids not an array", good.Replace("\"yes_ids\":[3,1]", "\"yes_ids\":3") },
            { "effect text damaged", good.Replace("\\u0022et\\u0022", "\\u0022ex\\u0022") },
            { "effect text not JSON", good.Replace("\"no_datas\":[\"", "\"no_datas\":[\"x") },
            { "number of the wrong form", good.Replace("\"id\":12", "\"id\":\"twelve\"") },
            { "number out of range", good.Replace("\"id\":12", "\"id\":99999999999") },
            { "flag of the wrong form", good.Replace("\"is_dec\":true", "\"is_dec\":1") },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedTextIsRefusedAndLeavesTheRecordAsItWas(string name, string text)
    {
        // The record is already filled, so a loader that emptied the effects before it met the
        // damage would change the description.
        var record = Sample();
        var before = Describe(record);
        var log = new ListLogSink();

        var loaded = record.LoadJson(text, log.Service);

        Assert.False(loaded, name);
        Assert.Equal(before, Describe(record));
        Assert.NotEmpty(log.Lines);
    }

    /// <summary>
    /// Serializing the text again wraps it in quotes and escapes the inner ones, which is the
    /// nested form yes_datas needs.
    /// </summary>
    private static string Quote(string json) => System.Text.Json.JsonSerializer.Serialize(json);
}
