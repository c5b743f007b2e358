/*
 * Holds the decision on offer with the worked-out effects of its two answers, and turns it into
 * JSON text and back. DecisionData writes each effect through DecisionOutcomeData.ToJson and
 * stores the result as a string in its own arrays, so the text is JSON nested in JSON; loading
 * goes the same way down through TryReadEffects and DecisionOutcomeData.LoadJson. Both LoadJson
 * methods read every value into locals and assign last. The short key constants are the stored
 * format, shared by writer and reader, so changing one makes texts saved earlier fail to load.
 */
using System.Text.Json;
using KAV.Service;

namespace KAV.Models;

/// <summary>One worked-out effect of one answer of the decision on offer.</summary>
public class DecisionOutcomeData
{
    public const string EffectTypeKey = "et";
    public const string EffectDirectionKey = "ed";
    public const string AmountFloatKey = "af";
    public const string AmountLongKey = "al";
    public const string AffectedCharacterIdKey = "acid";
    public const string EffectLevelKey = "el";

    /// <summary>
    /// The reader calls GetProperty for each of these, which throws on an absent key, so a key read
    /// that way must be listed here.
    /// </summary>
    private static readonly string[] RequiredKeys =
    {
        EffectTypeKey, EffectDirectionKey, AmountFloatKey, AmountLongKey, AffectedCharacterIdKey, EffectLevelKey,
    };

    public string? EffectType { get; set; }
    public string? EffectDirection { get; set; }
    /// <summary>
    /// Both amounts are saved side by side. A float keeps about seven significant digits, while the
    /// long is exact.
    /// </summary>
    public float AmountFloat { get; set; }
    public long AmountLong { get; set; }
    /// <summary>
    /// Kept apart from the id under which DecisionData files the effect; the loader does not
    /// compare the two.
    /// </summary>
    public int AffectedCharacterId { get; set; }
    public int EffectLevel { get; set; }

    /// <summary>
    /// A null text is written as JSON null, so the six keys are present whatever the values, as
    /// RequiredKeys demands.
    /// </summary>
    public string ToJson() => JsonFields.WriteObject(w =>
    {
        w.WriteString(EffectTypeKey, EffectType);
        w.WriteString(EffectDirectionKey, EffectDirection);
        JsonFields.WriteFloat(w, AmountFloatKey, AmountFloat);
        w.WriteNumber(AmountLongKey, AmountLong);
        w.WriteNumber(AffectedCharacterIdKey, AffectedCharacterId);
        w.WriteNumber(EffectLevelKey, EffectLevel);
    });

    /// <summary>Fills the record from its JSON text; on false nothing has changed.</summary>
    public bool LoadJson(string? text, LogService log)
    {
        if (!JsonFields.TryOpenRecord(text, RequiredKeys, log, "DecisionOutcomeData json load fail, not an object",
                key => $"DecisionOutcomeData json load fail, key missing {key}.", out var document))
        {
            return false;
        }
        // Parsed elements are valid only until the document is disposed, so all reading has to
        // happen inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (!JsonFields.TryText(root.GetProperty(EffectTypeKey), out var effectType)
                || !JsonFields.TryText(root.GetProperty(EffectDirectionKey), out var effectDirection)
                || !JsonFields.TrySingle(root.GetProperty(AmountFloatKey), out var amountFloat)
                || !JsonFields.TryInt64(root.GetProperty(AmountLongKey), out var amountLong)
                || !JsonFields.TryInt32(root.GetProperty(AffectedCharacterIdKey), out var affectedCharacterId)
                || !JsonFields.TryInt32(root.GetProperty(EffectLevelKey), out var effectLevel))
            {
                log.LogError("DecisionOutcomeData json load fail, a value has the wrong form", 1);
                return false;
            }
            // Only plain assignments follow, with no way to return false between them, which keeps
            // a failed load from changing the record.
            EffectType = effectType;
            EffectDirection = effectDirection;
            AmountFloat = amountFloat;
            AmountLong = amountLong;
            AffectedCharacterId = affectedCharacterId;
            EffectLevel = effectLevel;
            return true;
        }
    }
}

/// <summary>The decision on offer with the effects of both answers already worked out.</summary>
public class DecisionData
{
    public const string DecisionIdKey = "id";
    public const string YesTreasuryCostKey = "cost";
    public const string DecisionTypeKey = "type";
    public const string CharacterTypeIdKey = "ctid";
    public const string YesResultEffectIdsKey = "yes_ids";
    public const string YesResultEffectDatasKey = "yes_datas";
    public const string NoResultEffectIdsKey = "no_ids";
    public const string NoResultEffectDatasKey = "no_datas";
    public const string IsShowDecisionKey = "is_dec";
    public const string IsShowOutcomeKey = "is_outcome";
    public const string ChosenOutcomeTypeKey = "chosen_outcome";
    public const string IsBoughtTipKey = "is_btip";
    public const string IsFreeAnswerKey = "is_free";

    /// <summary>
    /// The keys chosen_outcome and is_free are left out because ToJson writes them only while
    /// IsShowOutcome is true; listing them would reject texts saved while it is false.
    /// </summary>
    private static readonly string[] RequiredKeys =
    {
        DecisionIdKey, YesTreasuryCostKey, DecisionTypeKey, YesResultEffectIdsKey, YesResultEffectDatasKey,
        NoResultEffectIdsKey, NoResultEffectDatasKey, CharacterTypeIdKey, IsShowDecisionKey, IsShowOutcomeKey,
        IsBoughtTipKey,
    };

    public int DecisionId { get; set; }
    public long YesTreasuryCost { get; set; }
    public string? DecisionType { get; set; }
    public int CharacterTypeId { get; set; }

    /// <summary>Effects of the "OK" answer by affected character type, in the order they were added.</summary>
    public OrderedDictionary<int, DecisionOutcomeData> YesResultEffects { get; private set; } = new();

    /// <summary>Effects of the "NO" answer, likewise.</summary>
    public OrderedDictionary<int, DecisionOutcomeData> NoResultEffects { get; private set; } = new();

    public bool IsShowDecision { get; set; }
    public bool IsShowOutcome { get; set; }
    public string? ChosenOutcomeType { get; set; }
    public bool IsBoughtTip { get; set; }

    /// <summary>
    /// The "OK" on show was given without its price (paid by a video), so the result screen
    /// must not show the price as spent; it travels with the outcome in the snapshot.
    /// </summary>
    public bool IsFreeAnswer { get; set; }

    public string ToJson() => JsonFields.WriteObject(w =>
    {
        w.WriteNumber(DecisionIdKey, DecisionId);
        w.WriteNumber(YesTreasuryCostKey, YesTreasuryCost);
        w.WriteString(DecisionTypeKey, DecisionType);
        WriteEffects(w, YesResultEffectIdsKey, YesResultEffectDatasKey, YesResultEffects);
        WriteEffects(w, NoResultEffectIdsKey, NoResultEffectDatasKey, NoResultEffects);
        w.WriteNumber(CharacterTypeIdKey, CharacterTypeId);
        w.WriteBoolean(IsShowDecisionKey, IsShowDecision);
        w.WriteBoolean(IsShowOutcomeKey, IsShowOutcome);
        if (IsShowOutcome)
        {
            w.WriteString(ChosenOutcomeTypeKey, ChosenOutcomeType);
            w.WriteBoolean(IsFreeAnswerKey, IsFreeAnswer);
        }
        w.WriteBoolean(IsBoughtTipKey, IsBoughtTip);
    });

    /// <summary>
    /// Fills the record from its JSON text. Everything is read and checked first and only then
    /// assigned, so a damaged text leaves the record as it was and no half-read decision is in play.
    /// </summary>
    public bool LoadJson(string? text, LogService log)
    {
        if (!JsonFields.TryOpenRecord(text, RequiredKeys, log, "DecisionData json load fail, not an object",
                key => $"DecisionData json load fail, key missing {key}.", out var document))
        {
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            // Starts from the present value, so a text without chosen_outcome leaves the property
            // alone: a record holding "OK" still holds it after such a load. The flag for is_free
            // instead falls back to false.
            string? chosenOutcome = ChosenOutcomeType;
            var isFreeAnswer = false;
            // The checks stop at the first failure. Effects are read into new dictionaries, so a
            // bad value further down, say in is_btip, discards them without touching those in use.
            if (!JsonFields.TryInt32(root.GetProperty(DecisionIdKey), out var decisionId)
                || !JsonFields.TryInt64(root.GetProperty(YesTreasuryCostKey), out var cost)
                || !JsonFields.TryText(root.GetProperty(DecisionTypeKey), out var decisionType)
                || !JsonFields.TryInt32(root.GetProperty(CharacterTypeIdKey), out var characterTypeId)
                || !TryReadEffects(root, YesResultEffectIdsKey, YesResultEffectDatasKey, log, out var yesEffects)
                || !TryReadEffects(root, NoResultEffectIdsKey, NoResultEffectDatasKey, log, out var noEffects)
                || !JsonFields.TryBool(root.GetProperty(IsShowDecisionKey), out var isShowDecision)
                || !JsonFields.TryBool(root.GetProperty(IsShowOutcomeKey), out var isShowOutcome)
                || (root.TryGetProperty(ChosenOutcomeTypeKey, out var chosen) && !JsonFields.TryText(chosen, out chosenOutcome))
                || (root.TryGetProperty(IsFreeAnswerKey, out var free) && !JsonFields.TryBool(free, out isFreeAnswer))
                || !JsonFields.TryBool(root.GetProperty(IsBoughtTipKey), out var isBoughtTip))
            {
                // When a value inside an effect has the wrong form, DecisionOutcomeData.LoadJson
                // has already logged it, so one damaged text can leave two entries.
                log.LogError("DecisionData json load fail, a value has the wrong form", 1);
                return false;
            }
            DecisionId = decisionId;
            YesTreasuryCost = cost;
            DecisionType = decisionType;
            CharacterTypeId = characterTypeId;
            // The dictionary is replaced, not refilled; code that kept a reference to the old one
            // goes on seeing the old effects.
            YesResultEffects = yesEffects;
            NoResultEffects = noEffects;
            IsShowDecision = isShowDecision;
            IsShowOutcome = isShowOutcome;
            ChosenOutcomeType = chosenOutcome;
            IsBoughtTip = isBoughtTip;
            IsFreeAnswer = isFreeAnswer;
            return true;
        }
    }

    /// <summary>
    /// Writes two arrays matched by position: effects filed under 3 and 7 give the ids [3, 7] and
    /// two texts in the same order. Both loops walk the same unchanged dictionary, which keeps them
    /// in step. With no effects both arrays are still written, empty, because the reader requires
    /// their keys.
    /// </summary>
    private static void WriteEffects(Utf8JsonWriter w, string idsKey, string datasKey, OrderedDictionary<int, DecisionOutcomeData> effects)
    {
        w.WriteStartArray(idsKey);
        foreach (var pair in effects)
        {
            w.WriteNumberValue(pair.Key);
        }
        w.WriteEndArray();
        w.WriteStartArray(datasKey);
        foreach (var pair in effects)
        {
            // The effect goes in as a JSON string and not as an object, because the reader hands
            // it as text to DecisionOutcomeData.LoadJson.
            w.WriteStringValue(pair.Value.ToJson());
        }
        w.WriteEndArray();
    }

    /// <summary>Pairs ids and effect texts up to the shorter list; a repeated id fails the read.</summary>
    private static bool TryReadEffects(JsonElement root, string idsKey, string datasKey, LogService log, out OrderedDictionary<int, DecisionOutcomeData> effects)
    {
        // On a false result this may already hold the effects read so far, so the caller must drop
        // it, as DecisionData.LoadJson does.
        effects = new OrderedDictionary<int, DecisionOutcomeData>();
        if (!JsonFields.TryInt32List(root.GetProperty(idsKey), out var ids)
            || !JsonFields.TryTextList(root.GetProperty(datasKey), out var datas))
        {
            return false;
        }
        // Ids [3, 7] with a single text give only the effect for 3, and the read still succeeds;
        // an empty list on either side gives no effects.
        var count = Math.Min(ids.Count, datas.Count);
        for (var i = 0; i < count; i++)
        {
            var effect = new DecisionOutcomeData();
            // TryAdd refuses an id already present, so ids [3, 3] with two texts fail the whole
            // load, as does one unreadable effect.
            if (!effect.LoadJson(datas[i], log) || !effects.TryAdd(ids[i], effect))
            {
                return false;
            }
        }
        return true;
    }
}
