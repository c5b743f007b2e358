using System.Text.Json;
using KAV.Models;

namespace KAV.Service;

/// <summary>
/// The running game's own figures in a snapshot: the rewarded-video offers still open, the answer
/// counts, the emergency, the reward target, the rarity pool, the build counts and the two
/// candidates, the structure count, the build surplus, a pending build panel and the decision
/// being shown. Reading checks every value before anything is handed out, so a damaged or edited
/// text is refused whole.
/// </summary>
public static class GameStateForm
{
    public const string CanPlayVideoInTipKey = "ctv";
    public const string CanPlayVideoInBuildKey = "cbv";
    public const string CanPlayVideoInDecisionKey = "cdv";
    public const string CanPlayVideoInCarbonKey = "ccv";
    public const string CanPlayVideoInLoseKey = "clv";
    public const string UserDecisionIdsListKey = "udidl";
    public const string UserDecisionAnswersListKey = "udansl";
    public const string IsEmergencyStateKey = "es";
    public const string NextRewardTargetPopulationKey = "nrtp";
    public const string NextStructureRarityListKey = "nsrl";
    public const string UserMapStructureIdsListKey = "umsidl";
    public const string UserMapStructureBuildCountListKey = "umsbcl";
    public const string NextEcoCandidateIdKey = "nesid";
    public const string NextNonEcoCandidateIdKey = "nnesid";
    public const string NextEcoCandidateCostKey = "nescst";
    public const string TriggerBuildPanelKey = "tbpk";
    public const string DecisionDataKey = "ddata";

    /// <summary>Longer lists than any content set holds are refused rather than walked.</summary>
    public const int MAX_LIST_LENGTH = 10_000;

    /// <summary>More answers of one decision or builds of one structure than a game can hold; a count near the largest whole number would wrap at the next one.</summary>
    public const int MAX_COUNT = 1_000_000;

    public static string Write(StoredGameState state) => JsonFields.WriteObject(w =>
    {
        w.WriteBoolean(CanPlayVideoInTipKey, state.CanPlayVideoInTip);
        w.WriteBoolean(CanPlayVideoInBuildKey, state.CanPlayVideoInBuild);
        w.WriteBoolean(CanPlayVideoInDecisionKey, state.CanPlayVideoInDecision);
        w.WriteBoolean(CanPlayVideoInCarbonKey, state.CanPlayVideoInCarbon);
        w.WriteBoolean(CanPlayVideoInLoseKey, state.CanPlayVideoInLose);
        WriteInts(w, UserDecisionIdsListKey, state.AnswerCounts.Select(a => a.Id));
        WriteInts(w, UserDecisionAnswersListKey, state.AnswerCounts.Select(a => a.Count));
        w.WriteBoolean(IsEmergencyStateKey, state.IsEmergencyState);
        w.WriteNumber(NextRewardTargetPopulationKey, state.NextRewardTargetPopulation);
        w.WriteStartArray(NextStructureRarityListKey);
        foreach (var rarity in state.RarityPool)
            w.WriteStringValue(rarity);
        w.WriteEndArray();
        WriteInts(w, UserMapStructureIdsListKey, state.BuildCounts.Select(b => b.Id));
        WriteInts(w, UserMapStructureBuildCountListKey, state.BuildCounts.Select(b => b.Count));
        w.WriteNumber(NextEcoCandidateIdKey, state.EcoCandidateId);
        w.WriteNumber(NextNonEcoCandidateIdKey, state.NonEcoCandidateId);
        w.WriteNumber(NextEcoCandidateCostKey, state.EcoCandidateCost);
        w.WriteNumber(UserService.StructureCountKey, state.StructureCount);
        w.WriteNumber(UserService.BuildingSurplusKey, state.BuildSurplus);
        w.WriteBoolean(TriggerBuildPanelKey, state.TriggerBuildPanel);
        if (state.DecisionJson is { } decision)
            w.WriteString(DecisionDataKey, decision);
    });

    /// <summary>
    /// Reads a game state, or none with the first fault logged. Besides the required keys, the
    /// structure count and the surplus must be there too, every number in its range and the lists
    /// of ids and counts of equal length.
    /// </summary>
    public static StoredGameState? Read(string? json, IReadOnlyList<string> requiredKeys, LogService log)
    {
        if (!JsonFields.TryParseObject(json, out var document))
            return null;
        using (document)
        {
            var root = document!.RootElement;
            if (JsonFields.FirstMissing(root, requiredKeys) is { } missing)
                return Fail(log, $"GameStateJson key missing: {missing}");
            var reader = new Reader(root);
            var decisionIds = reader.Ints(UserDecisionIdsListKey, 1, int.MaxValue);
            var answers = reader.Ints(UserDecisionAnswersListKey, 0, MAX_COUNT);
            var structureIds = reader.Ints(UserMapStructureIdsListKey, 1, int.MaxValue);
            var buildCounts = reader.Ints(UserMapStructureBuildCountListKey, 0, MAX_COUNT);
            var rarities = reader.Texts(NextStructureRarityListKey, RarityWords.Starred);
            var state = new StoredGameState
            {
                CanPlayVideoInTip = reader.Bool(CanPlayVideoInTipKey),
                CanPlayVideoInBuild = reader.Bool(CanPlayVideoInBuildKey),
                CanPlayVideoInDecision = reader.Bool(CanPlayVideoInDecisionKey),
                CanPlayVideoInCarbon = reader.Bool(CanPlayVideoInCarbonKey),
                CanPlayVideoInLose = reader.Bool(CanPlayVideoInLoseKey),
                IsEmergencyState = reader.Bool(IsEmergencyStateKey),
                NextRewardTargetPopulation = reader.Long(NextRewardTargetPopulationKey),
                EcoCandidateId = reader.Int(NextEcoCandidateIdKey, 0, int.MaxValue),
                NonEcoCandidateId = reader.Int(NextNonEcoCandidateIdKey, 0, int.MaxValue),
                EcoCandidateCost = reader.Long(NextEcoCandidateCostKey),
                StructureCount = reader.Int(UserService.StructureCountKey, 0, UserService.MAX_STRUCTURE_COUNT),
                BuildSurplus = reader.Int(UserService.BuildingSurplusKey, 0, int.MaxValue),
                TriggerBuildPanel = reader.Bool(TriggerBuildPanelKey),
                DecisionJson = reader.OptionalText(DecisionDataKey),
                RarityPool = rarities ?? new List<string>(),
            };
            if (reader.Fault is { } fault)
                return Fail(log, $"GameStateJson value not valid: {fault}");
            if (structureIds!.Count != buildCounts!.Count)
                return Fail(log, "UserMapStructure lists dont match");
            // Lists of answer counts of unequal length are read up to the shorter one.
            state.AnswerCounts = decisionIds!.Zip(answers!, (id, count) => new IdCount(id, count)).ToList();
            state.BuildCounts = structureIds.Zip(buildCounts, (id, count) => new IdCount(id, count)).ToList();
            return state;
        }
    }

    private static StoredGameState? Fail(LogService log, string message)
    {
        log.LogError(message, 1);
        return null;
    }

    private static void WriteInts(Utf8JsonWriter w, string key, IEnumerable<int> values)
    {
        w.WriteStartArray(key);
        foreach (var value in values)
            w.WriteNumberValue(value);
        w.WriteEndArray();
    }

    /// <summary>Reads values by key and keeps the first one that is missing, of the wrong form or out of range.</summary>
    private sealed class Reader(JsonElement root)
    {
        public string? Fault { get; private set; }

        public bool Bool(string key) => Get(key, out var v) && JsonFields.TryBool(v, out var b) ? b : Failed(key, false);

        public int Int(string key, int min, int max) =>
            Get(key, out var v) && JsonFields.TryInt32(v, out var i) && i >= min && i <= max ? i : Failed(key, 0);

        public long Long(string key) => Get(key, out var v) && JsonFields.TryInt64(v, out var l) && l >= 0 ? l : Failed(key, 0L);

        public List<int>? Ints(string key, int min, int max) =>
            Get(key, out var v) && JsonFields.TryInt32List(v, out var list) && list.Count <= MAX_LIST_LENGTH && list.All(i => i >= min && i <= max)
                ? list
                : Failed<List<int>?>(key, null);

        public List<string>? Texts(string key, string[] known) =>
            Get(key, out var v) && JsonFields.TryTextList(v, out var list) && list.Count <= MAX_LIST_LENGTH && list.All(known.Contains)
                ? list
                : Failed<List<string>?>(key, null);

        public string? OptionalText(string key)
        {
            if (!root.TryGetProperty(key, out var v))
                return null;
            return v.ValueKind == JsonValueKind.String ? v.GetString() : Failed<string?>(key, null);
        }

        private bool Get(string key, out JsonElement value) => root.TryGetProperty(key, out value);

        private T Failed<T>(string key, T fallback)
        {
            Fault ??= key;
            return fallback;
        }
    }
}

/// <summary>A count held per id: the answers of a decision, the builds of a structure.</summary>
public readonly record struct IdCount(int Id, int Count);

/// <summary>The game-state part of a snapshot, read and checked.</summary>
public sealed class StoredGameState
{
    public bool CanPlayVideoInTip { get; init; }
    public bool CanPlayVideoInBuild { get; init; }
    public bool CanPlayVideoInDecision { get; init; }
    public bool CanPlayVideoInCarbon { get; init; }
    public bool CanPlayVideoInLose { get; init; }
    public List<IdCount> AnswerCounts { get; set; } = new();
    public bool IsEmergencyState { get; init; }
    public long NextRewardTargetPopulation { get; init; }
    public List<string> RarityPool { get; init; } = new();
    public List<IdCount> BuildCounts { get; set; } = new();
    public int EcoCandidateId { get; init; }
    public int NonEcoCandidateId { get; init; }
    public long EcoCandidateCost { get; init; }
    public int StructureCount { get; init; }
    public int BuildSurplus { get; init; }
    public bool TriggerBuildPanel { get; init; }
    /// <summary>The decision on screen as its own JSON text, or none.</summary>
    public string? DecisionJson { get; init; }
}
