using KAV.Models;

namespace KAV.Service;

// Building the decision a tapped character pitches: a group drawn by weight among those the city
// qualifies for, the least-drawn decision of the group, and both answers' effects worked out at
// a level shifted by chance.
public sealed partial class UserService
{
    private readonly OrderedDictionary<int, Decision> _decisions = new();
    private readonly Dictionary<int, List<DecisionOutcome>> _decisionOutcomes = new();
    private readonly List<DecisionEffectLevelConfig> _decisionEffectLevels = new();
    private readonly Dictionary<int, Dictionary<string, List<DecisionVarianceConfig>>> _decisionVariances = new();
    private readonly Dictionary<int, List<DecisionChanceConfigNew>> _decisionGroups = new();

    // The answer counts of the running game; made at the first new game and reset by every later one.
    private OrderedDictionary<int, UserDecision>? _userDecisions;
    private Dictionary<int, List<UserDecision>>? _userDecisionGroups;

    /// <summary>Loads the decision tables; only groups that hold at least one decision are kept.</summary>
    partial void InitDecisions()
    {
        var connection = RequireConnection();
        foreach (var decision in connection.Rows<Decision>())
            _decisions[decision.DecisionId] = decision;
        foreach (var outcome in connection.Rows<DecisionOutcome>())
            ListOf(_decisionOutcomes, outcome.DecisionId).Add(outcome);
        _decisionEffectLevels.AddRange(connection.Rows<DecisionEffectLevelConfig>());
        foreach (var variance in connection.Rows<DecisionVarianceConfig>())
        {
            if (!_decisionVariances.TryGetValue(variance.CharacterTypeId, out var sets))
                _decisionVariances[variance.CharacterTypeId] = sets = new Dictionary<string, List<DecisionVarianceConfig>>();
            ListOf(sets, VarianceName(variance.Variance)).Add(variance);
        }
        var usedGroups = _decisions.Values.Select(d => d.GroupId).ToHashSet();
        foreach (var group in connection.Rows<DecisionChanceConfigNew>().Where(g => usedGroups.Contains(g.GroupId)))
            ListOf(_decisionGroups, group.CharacterTypeId).Add(group);
    }

    /// <summary>Every decision starts the game undrawn; the records and group lists are the same objects in every game.</summary>
    partial void InitUserDecisions()
    {
        if (_userDecisions is not null)
        {
            foreach (var userDecision in _userDecisions.Values)
                userDecision.AnswerCount = 0;
            return;
        }
        _userDecisions = new OrderedDictionary<int, UserDecision>();
        _userDecisionGroups = new Dictionary<int, List<UserDecision>>();
        foreach (var decision in _decisions.Values)
        {
            var userDecision = new UserDecision { DecisionId = decision.DecisionId, Decision = decision };
            _userDecisions[decision.DecisionId] = userDecision;
            ListOf(_userDecisionGroups, decision.GroupId).Add(userDecision);
        }
    }

    public Decision? GetDecision(int decisionId) => _decisions.GetValueOrDefault(decisionId);

    public List<DecisionOutcome>? GetDecisionOutcome(int decisionId) => _decisionOutcomes.GetValueOrDefault(decisionId);

    /// <summary>How often a decision was drawn in the running game; none before the first game.</summary>
    public UserDecision? GetUserDecision(int decisionId) => _userDecisions?.GetValueOrDefault(decisionId);

    /// <summary>
    /// The decision a tapped character of that type pitches, made the current decision; none, with
    /// the reason logged, when the type has no groups, the city meets none, or the group has no
    /// decisions. Until the tutorial's decision step is done every character pitches the tutorial's
    /// group, though the group is still drawn first.
    /// </summary>
    public DecisionData? GenerateDecision(int characterType)
    {
        if (!_decisionGroups.TryGetValue(characterType, out var groups) || groups.Count == 0)
        {
            LogError("CharacterTypeID not found in DecisionChanceConfigDictionary", 1);
            return null;
        }
        var city = UserCityState;
        var qualifying = groups.Where(g => Qualifies(g, city)).ToList();
        if (qualifying.Count == 0)
        {
            LogError(Invariant($"No Decision Group Requirements Met: CurrentHighestPopulation: {city.HighestPopulation:n0}, Treasury: {city.Treasury:n0}, Checked Groups: "), 1);
            foreach (var group in groups)
                LogError(Invariant($"Group Id: {group.GroupId}"), 1);
            return null;
        }
        var groupId = DrawByChance(qualifying, g => g.Chance).GroupId;
        if (!HasTutorialFlag(TutorialFlag.Decision))
            groupId = TUTORIAL_GROUP_ID;
        if (_userDecisionGroups is null || !_userDecisionGroups.TryGetValue(groupId, out var candidates) || candidates.Count == 0)
        {
            LogError("GroupId not found in UserDecisionGroupDictionary", 1);
            return null;
        }
        var drawn = LeastDrawn(candidates);
        // Counted as drawn now, answered or not, so the next pitch of the group is another one.
        drawn.AnswerCount += 1;
        _currentDecisionData = GenerateDecisionData(drawn.DecisionId);
        return _currentDecisionData;
    }

    /// <summary>
    /// Both answers' effects, each at its own drawn level, filed by the character type it affects.
    /// None for an unknown decision or an effect without its level row. A decision without outcome
    /// rows gives a decision with no effects.
    /// </summary>
    /// <summary>Every decision id of the static data, in the table's order (the preview tools step through them).</summary>
    public IReadOnlyList<int> DecisionIds => _decisions.Keys.ToList();

    public DecisionData? GenerateDecisionData(int decisionId)
    {
        if (GetDecision(decisionId) is not { } decision)
            return null;
        var data = new DecisionData
        {
            DecisionId = decision.DecisionId,
            YesTreasuryCost = decision.RequirementTreasury,
            DecisionType = decision.Type,
            CharacterTypeId = decision.CharacterTypeId,
        };
        foreach (var outcome in GetDecisionOutcome(decisionId) ?? new List<DecisionOutcome>())
        {
            if (outcome.EffectDirection is not (EffectDirection.Positive or EffectDirection.Negative))
                continue;
            var level = GenerateDecisionEffectLevel(outcome.CharacterTypeId, outcome.Variance, outcome.BaseEffectLevel);
            var levelRow = _decisionEffectLevels.FirstOrDefault(row => row.EffectType == outcome.EffectType
                && row.EffectDirection == outcome.EffectDirection && row.EffectLevel == level && row.EffectMultiplier == outcome.EffectMultiplier);
            if (levelRow is null)
            {
                LogError(Invariant($"Failed to get DecisionEffectLevelConfig for params EffectType: {outcome.EffectType}, EffectDirection: {outcome.EffectDirection}, EffectLevel: {level}"), 1);
                return null;
            }
            var effect = CreateDecisionOutcomeData(outcome, levelRow, level);
            var effects = outcome.OutcomeType switch
            {
                OutcomeType.OK => data.YesResultEffects,
                OutcomeType.NO => data.NoResultEffects,
                _ => null,
            };
            if (effects is null)
                continue;
            if (!effects.TryAdd(effect.AffectedCharacterId, effect))
                LogError(Invariant($"This decision has multiple effects on same character: {decisionId}"), 1);
        }
        return data;
    }

    /// <summary>The base level shifted by a step drawn from the outcome's variance set, kept within the three levels.</summary>
    public int GenerateDecisionEffectLevel(int characterType, string? variance, int baseEffectLevel)
    {
        if (!_decisionVariances.TryGetValue(characterType, out var sets) || !sets.TryGetValue(VarianceName(variance), out var rows))
        {
            Log($"Decision variance not found, Variance: {variance}", 3);
            return ClampEffectLevel(baseEffectLevel);
        }
        if (rows.Count == 0)
            return ClampEffectLevel(baseEffectLevel);
        return ClampEffectLevel(baseEffectLevel + DrawByChance(rows, r => r.Chance).Amount);
    }

    /// <summary>One effect of an answer, with the amount of its level row and the character type it lands on.</summary>
    public DecisionOutcomeData CreateDecisionOutcomeData(DecisionOutcome outcome, DecisionEffectLevelConfig levelRow, int effectLevel)
    {
        var effect = new DecisionOutcomeData
        {
            EffectType = outcome.EffectType,
            EffectDirection = outcome.EffectDirection,
            AffectedCharacterId = outcome.AffectedCharacterId,
            EffectLevel = effectLevel,
        };
        switch (outcome.EffectType)
        {
            case EffectType.Carbon:
                effect.AmountFloat = levelRow.EffectAmount;
                effect.AffectedCharacterId = CharacterType.ScientistId;
                break;
            case EffectType.Coin or EffectType.Coin1 or EffectType.Coin2:
                effect.AmountLong = levelRow.EffectAmountLong;
                effect.AffectedCharacterId = CharacterType.CapitalistId;
                break;
            case EffectType.Treasury:
                effect.AmountFloat = levelRow.EffectAmount;
                effect.AffectedCharacterId = CharacterType.CapitalistId;
                break;
            case EffectType.Population:
                effect.AmountLong = levelRow.EffectAmountLong;
                effect.AffectedCharacterId = CharacterType.CitizenId;
                break;
            case EffectType.Growth or EffectType.Growth1:
                effect.AmountFloat = levelRow.EffectAmount;
                effect.AffectedCharacterId = CharacterType.CitizenId;
                break;
            case EffectType.Death or EffectType.Happy or EffectType.Birth:
                effect.AmountFloat = levelRow.EffectAmount;
                break;
        }
        return effect;
    }

    /// <summary>Requirements compared in 64 bits; a maximum population of 0 means no upper bound.</summary>
    private static bool Qualifies(DecisionChanceConfigNew group, UserCityState city) =>
        city.Treasury >= group.RequirementTreasury
        && city.HighestPopulation >= group.RequirementPopulationMin
        && (group.RequirementPopulationMax == 0 || city.HighestPopulation < group.RequirementPopulationMax);

    /// <summary>
    /// A weighted pick: r from 0 to the total weight, both ends possible, and the first row at
    /// which r is within the running sum wins. The running sum adds in the same order as the
    /// total, so it always reaches r; the last row stands in should it not.
    /// </summary>
    private T DrawByChance<T>(List<T> rows, Func<T, float> chance)
    {
        var total = 0f;
        foreach (var row in rows)
            total += chance(row);
        var r = _env.Random.Range(0f, total);
        var sum = 0f;
        foreach (var row in rows)
        {
            sum += chance(row);
            if (r <= sum)
                return row;
        }
        return rows[^1];
    }

    /// <summary>Among the group's least-drawn decisions, the one with the smallest fresh draw; a tie keeps list order.</summary>
    private UserDecision LeastDrawn(List<UserDecision> group)
    {
        var fewest = group.Min(d => d.AnswerCount);
        UserDecision? best = null;
        var bestValue = 0f;
        foreach (var candidate in group.Where(d => d.AnswerCount == fewest))
        {
            var value = _env.Random.Value;
            if (best is null || value < bestValue)
                (best, bestValue) = (candidate, value);
        }
        return best!;
    }

    private static int ClampEffectLevel(int level) => Math.Clamp(level, MIN_EFFECT_LEVEL, MAX_EFFECT_LEVEL);

    // A set without a name is a set like any other; the table's NULL and empty text name the same one.
    private static string VarianceName(string? variance) => variance ?? "";

    private static List<TValue> ListOf<TKey, TValue>(Dictionary<TKey, List<TValue>> lists, TKey key) where TKey : notnull
    {
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = new List<TValue>();
        return list;
    }
}
