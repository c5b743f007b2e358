using KAV.Models;

namespace KAV.Service;

// Carbon thresholds and their growth changes, the climate shown for carbon and month, and the emergency.
public sealed partial class UserService
{
    private const string CarbonRuleChangeType = "Death";
    private const string CarbonRuleTrigger = "Carbon";
    private const int CarbonSeasonOffset = 4;

    private Dictionary<long, CarbonConfig> _deathRateCarbonPosConfigDictionary = new();
    /// <summary>The rules one carbon step crossed, kept between ticks so a tick allocates nothing.</summary>
    private readonly List<CarbonConfig> _crossedCarbonRules = new();
    private long[] _deathRateCarbonPosRangeList = Array.Empty<long>();
    private Dictionary<long, CarbonConfig> _deathRateCarbonNegConfigDictionary = new();
    private long[] _deathRateCarbonNegRangeList = Array.Empty<long>();
    private ClimateDisplay? _currentClimateDisplay;
    private Dictionary<long, List<ClimateDisplay>> _climateDisplayDictionary = new();
    private long[] _climateDisplayKeys = Array.Empty<long>();

    /// <summary>
    /// Loads the carbon rules. Crossing a "Negative" threshold means the carbon rose past it,
    /// "Positive" that it fell back below it; each rule's amount changes the growth.
    /// </summary>
    public void InitCarbonConfigs()
    {
        var rules = RequireConnection().Rows<CarbonConfig>()
            .Where(r => r.ChangeType == CarbonRuleChangeType && r.TriggerEffectType == CarbonRuleTrigger)
            .ToList();
        (_deathRateCarbonPosConfigDictionary, _deathRateCarbonPosRangeList) = KeyByThreshold(rules, EffectDirection.Positive);
        (_deathRateCarbonNegConfigDictionary, _deathRateCarbonNegRangeList) = KeyByThreshold(rules, EffectDirection.Negative);
    }

    /// <summary>The highest "Negative" threshold not above the emission, or the lowest when it is below all.</summary>
    public long InitCarbonEmissionRange(long currentEmission)
    {
        if (_deathRateCarbonNegRangeList.Length == 0)
        {
            LogError("No carbon thresholds are loaded", 1);
            return 0;
        }
        var range = _deathRateCarbonNegRangeList[0];
        foreach (var threshold in _deathRateCarbonNegRangeList)
        {
            if (threshold > currentEmission)
                break;
            range = threshold;
        }
        return range;
    }

    /// <summary>A new building's own carbon.</summary>
    public void AddStructureBaseCarbon(Structure structure) => UserCityState.AccumulatedCarbonEmission += structure.BaseCarbon;

    /// <summary>
    /// The thresholds crossed from the current range, and the growth change they add up to; none
    /// when no rule was crossed. The emission stays 64-bit: narrowing it would turn a large
    /// emission negative and walk the thresholds the wrong way.
    /// </summary>
    public CityParameterChangeResult? OnCarbonEmissionChanged(string direction, long carbonEmission, long currentCarbonRange)
    {
        var collected = _crossedCarbonRules;
        collected.Clear();
        var newRange = currentCarbonRange;
        Dictionary<long, CarbonConfig> rules;
        if (direction == EffectDirection.Negative)
        {
            rules = _deathRateCarbonNegConfigDictionary;
            var thresholds = _deathRateCarbonNegRangeList;
            for (var i = Array.IndexOf(thresholds, currentCarbonRange) + 1; i < thresholds.Length && thresholds[i] <= carbonEmission; i++)
                newRange = Cross(thresholds[i]);
        }
        else if (direction == EffectDirection.Positive)
        {
            rules = _deathRateCarbonPosConfigDictionary;
            var thresholds = _deathRateCarbonPosRangeList;
            var position = Array.IndexOf(thresholds, currentCarbonRange);
            for (var i = position - 1; position >= 0 && i >= 0 && thresholds[i] > carbonEmission; i--)
                newRange = Cross(thresholds[i]);
        }
        else
        {
            return null;
        }
        if (collected.Count == 0)
            return null;

        var sum = 0f;
        foreach (var rule in collected)
            sum += rule.ChangeAmount;
        return new CityParameterChangeResult { ChangeType = rules[newRange].ChangeType, ChangeAmount = sum, Range = newRange };

        long Cross(long threshold)
        {
            if (threshold != currentCarbonRange)
                collected.Add(rules[threshold]);
            return threshold;
        }
    }

    /// <summary>
    /// The carbon step: compares the emission with the last step's, moves the carbon range over
    /// the thresholds crossed and changes the growth by their amounts.
    /// </summary>
    public void OnTotalCarbonEmissionsChanged(ICarbonStatus carbonParams, IPopulationStatus populationParams)
    {
        var emission = carbonParams.CarbonEmission;
        var delta = emission - carbonParams.PrevCarbonEmission;
        carbonParams.PrevCarbonEmission = emission;
        var direction = delta > 0 ? EffectDirection.Negative : delta < 0 ? EffectDirection.Positive : EffectDirection.NoChange;
        if (Logs(LogService.DetailLevel))
            Log(Invariant($"Carbon Change: {delta} Direction: {direction} CurrentRange: {carbonParams.CurrentCarbonEmissionRange} Current Carbon Emission: {emission}"), LogService.DetailLevel);

        if (OnCarbonEmissionChanged(direction, emission, carbonParams.CurrentCarbonEmissionRange) is not { } result)
            return;
        carbonParams.CurrentCarbonEmissionRange = result.Range;
        if (result.ChangeAmount != 0)
        {
            ChangeGrowth(populationParams, result.ChangeAmount);
            TriggerCarbonGrowthDeductionEffect = (long)MathF.Round(result.ChangeAmount * -100f, MidpointRounding.ToEven);
        }
        if (carbonParams.HighestCarbonEmissionRange < carbonParams.CurrentCarbonEmissionRange)
        {
            carbonParams.HighestCarbonEmissionRange = carbonParams.CurrentCarbonEmissionRange;
            PushNews(NewsType.CarbonIndicator, Array.IndexOf(_deathRateCarbonNegRangeList, carbonParams.CurrentCarbonEmissionRange) + 1, false);
        }
    }

    /// <summary>Groups the climate rows by their carbon floor.</summary>
    public void InitClimateConfigs()
    {
        _climateDisplayDictionary = RequireConnection().Rows<ClimateDisplay>()
            .GroupBy(r => r.CarbonEmission)
            .ToDictionary(g => g.Key, g => g.ToList());
        _climateDisplayKeys = _climateDisplayDictionary.Keys.Order().ToArray();
    }

    /// <summary>The climate row of the highest carbon floor not above the emission (the lowest floor below all) for the month.</summary>
    public ClimateDisplay? GetClimateDisplay(long carbonEmission, int month)
    {
        if (month is < 1 or > 12)
        {
            LogError(Invariant($"Error in month input for GetClimateDisplay, input: {month}, should be 1 - 12"), 1);
            return null;
        }
        if (_climateDisplayKeys.Length == 0)
        {
            LogError("Climate Display not found.", 1);
            return null;
        }
        var floor = _climateDisplayKeys[0];
        foreach (var key in _climateDisplayKeys)
        {
            if (key > carbonEmission)
                break;
            floor = key;
        }
        foreach (var row in _climateDisplayDictionary[floor])
            if (row.CarbonEmission == floor && row.Month == month)
                return row;
        LogError("Climate Display not found.", 1);
        return null;
    }

    /// <summary>
    /// The season and intensity for the month and carbon; in an emergency each season shows its
    /// carbon-stricken variant. The intensity never falls within a game.
    /// </summary>
    public void UpdateClimateDisplay(IClimateStatus climateState, IDateTimeStatus timeState, ICarbonStatus carbonState, bool isInit)
    {
        CheckEmergencyState(carbonState);
        _currentClimateDisplay = GetClimateDisplay(carbonState.CarbonEmission, timeState.Month);
        if (_currentClimateDisplay is { } row)
        {
            var season = (Season.SeasonEnum)(UserCityState.IsEmergencyState ? row.Season + CarbonSeasonOffset : row.Season);
            if (isInit)
            {
                LogMapChange(UserMapChangeType.InitSeason, null, (int)season, true);
                CurrentSeason = season;
            }
            else if (season != climateState.CurrentSeason)
            {
                LogMapChange(UserMapChangeType.ChangeSeason, null, (int)season, true);
                CurrentSeason = season;
            }
            if (row.Intensity > climateState.CurrentClimateIntensity)
            {
                climateState.CurrentClimateIntensity = row.Intensity;
                if (!isInit)
                    PushNews(NewsType.Climate, row.Intensity, false);
            }
        }
        CheckEmergencyState(carbonState);
    }

    /// <summary>
    /// Puts a resumed game's climate back on screen: its stored season onto the map and the
    /// display row of its month and carbon. The climate step itself is not run again, since no
    /// tick has passed since the save: an intensity the carbon has reached rises at the next
    /// tick, with its news, as it would have in the game that was saved.
    /// </summary>
    private void ShowResumedClimate(UserCityState city)
    {
        _currentClimateDisplay = GetClimateDisplay(city.CarbonEmission, city.Month);
        LogMapChange(UserMapChangeType.InitSeason, null, (int)city.CurrentSeason, true);
    }

    /// <summary>The highest intensity of the climate table, which a running game never passes.</summary>
    private int HighestClimateIntensity => _climateDisplayDictionary.Values.SelectMany(rows => rows).Select(r => r.Intensity).DefaultIfEmpty(0).Max();

    /// <summary>
    /// Enters the emergency at the activation value; leaves it only once the carbon is below the
    /// yellow share of the maximum while the city still grows.
    /// </summary>
    public void CheckEmergencyState(ICarbonStatus carbonParams)
    {
        var config = GeneralConfig;
        var city = UserCityState;
        if (!city.IsEmergencyState && carbonParams.CarbonEmission >= config.EmergencyActivateValue)
        {
            TriggerEmergencyState = true;
            LogMapChange(UserMapChangeType.EmergencyState, null, 1, true);
            return;
        }
        if (city.IsEmergencyState && (float)carbonParams.CarbonEmission < (float)config.CarbonMax * config.CarbonYellowPercentage && city.Growth > 0)
        {
            TriggerEmergencyState = false;
            LogMapChange(UserMapChangeType.EmergencyState, null, 1, true);
        }
    }

    /// <summary>The season shown; announced on the service only when it changes.</summary>
    public Season.SeasonEnum CurrentSeason
    {
        get => UserCityState.CurrentSeason;
        set
        {
            if (UserCityState.CurrentSeason == value)
                return;
            UserCityState.CurrentSeason = value;
            Raise(nameof(CurrentSeason));
        }
    }

    /// <summary>The season word of the current climate row (no caller in the game).</summary>
    public string? GetCurrentSeason() => _currentClimateDisplay?.SeasonDisplay;

    public int GetCurrentSeasonIntensity() => _currentClimateDisplay?.Intensity ?? 0;

    private (Dictionary<long, CarbonConfig>, long[]) KeyByThreshold(List<CarbonConfig> rules, string direction)
    {
        var byThreshold = new Dictionary<long, CarbonConfig>();
        foreach (var rule in rules.Where(r => r.TriggerEffectDirection == direction))
        {
            if (!byThreshold.TryAdd(rule.IndicatorRange, rule))
                LogError(Invariant($"Carbon threshold {rule.IndicatorRange} ({direction}) is configured twice; the first row is kept"), 1);
        }
        return (byThreshold, byThreshold.Keys.Order().ToArray());
    }
}
