using KAV.Models;

namespace KAV.Service;

// The population ranges that buildings' blocks follow, and the population reward table.
public sealed partial class UserService
{
    private Dictionary<long, CityDisplay> _cityDisplayDictionary = new();
    private long[] _populationRangesArray = Array.Empty<long>();
    private List<TierConfig> _tierConfigList = new();
    private Dictionary<int, TierUnlockConfig> _tierUnlockConfigDictionary = new();
    private Dictionary<long, Reward> _rewardDictionary = new();
    private List<long> _rewardRangeList = new();
    private long _nextRewardTargetPopulation;

    /// <summary>The population ranges keyed by their lower bound; a new game starts in the range at 0.</summary>
    public void InitCityDisplayConfig()
    {
        _cityDisplayDictionary = FirstPerKey(RequireConnection().Rows<CityDisplay>(), r => r.Population, "Population range");
        _populationRangesArray = _cityDisplayDictionary.Keys.Order().ToArray();
    }

    public void InitTierConfigs()
    {
        var connection = RequireConnection();
        _tierConfigList = connection.Rows<TierConfig>().ToList();
        _tierUnlockConfigDictionary = FirstPerKey(connection.Rows<TierUnlockConfig>(), r => r.StructureCount, "Tier unlock count");
    }

    /// <summary>The range after <paramref name="currentRange"/>; the range itself when it is the last or no range.</summary>
    public long NextPopulationRange(long currentRange)
    {
        var position = Array.IndexOf(_populationRangesArray, currentRange);
        return position >= 0 && position + 1 < _populationRangesArray.Length ? _populationRangesArray[position + 1] : currentRange;
    }

    /// <summary>The range before <paramref name="currentRange"/>; the range itself when it is the first or no range.</summary>
    public long PrevPopulationRange(long currentRange)
    {
        var position = Array.IndexOf(_populationRangesArray, currentRange);
        return position > 0 ? _populationRangesArray[position - 1] : currentRange;
    }

    /// <summary>The population reward rows keyed by the population that earns them.</summary>
    public void InitReward()
    {
        _rewardDictionary = FirstPerKey(RequireConnection().Rows<Reward>(), r => r.PopulationValue, "Reward population");
        _rewardRangeList = _rewardDictionary.Keys.Order().ToList();
    }

    /// <summary>The next population reward target; a new game sets it to the lowest reward without a notification.</summary>
    public long NextRewardTargetPopulation
    {
        get => _nextRewardTargetPopulation;
        set => Announce(ref _nextRewardTargetPopulation, value, nameof(NextRewardTargetPopulation));
    }

    /// <summary>Every reward row in table order, as a new list.</summary>
    public List<Reward> GetRewardList() => RequireConnection().Rows<Reward>().ToList();

    public int GetTargetYears() => GeneralConfig.GameTargetYears;

    private Dictionary<TKey, TRow> FirstPerKey<TKey, TRow>(IEnumerable<TRow> rows, Func<TRow, TKey> key, string what) where TKey : notnull
    {
        var byKey = new Dictionary<TKey, TRow>();
        foreach (var row in rows)
        {
            if (!byKey.TryAdd(key(row), row))
                LogError(Invariant($"{what} {key(row)} is configured twice; the first row is kept"), 1);
        }
        return byKey;
    }
}
