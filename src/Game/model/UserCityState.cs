/*
 * Holds the figures of the running city, tells listeners about changes to some of them, and
 * converts the saved ones to and from JSON. One object implements all the status interfaces, so
 * their listeners share a single PropertyChanged event and must look at the property name.
 * Emission is not stored: it is the accumulated amount plus a part computed from CarbonRate and
 * Population. Loading passes through three stages: LoadJson opens the text, TryRead parses it into
 * a Saved object, and Apply assigns that object through the setters. The assignment order in Apply
 * matters for both the emission clamp and the notifications.
 */
using System.ComponentModel;
using System.Runtime.CompilerServices;
using System.Text.Json;
using KAV.Service;

namespace KAV.Models;

/// <summary>
/// UserCityState raises a change under the name CarbonEmission only. Setting
/// AccumulatedCarbonEmission raises that name and not its own, and the range, previous and delta
/// values raise nothing.
/// </summary>
public interface ICarbonStatus : INotifyPropertyChanged
{
    long AccumulatedCarbonEmission { get; set; }
    long CarbonEmission { get; }
    long CurrentCarbonEmissionRange { get; set; }
    long HighestCarbonEmissionRange { get; set; }
    long PrevCarbonEmission { get; set; }
    long DeltaCarbonEmission { get; }
}

/// <summary>
/// In UserCityState, Month and ElapsedMonths raise changes, while Year, ElapsedYears and
/// RemainMonthRefreshTime do not. A display of years has to listen to one of the two that do.
/// </summary>
public interface IDateTimeStatus : INotifyPropertyChanged
{
    int Year { get; set; }
    int Month { get; set; }
    int ElapsedMonths { get; set; }
    int ElapsedYears { get; }
    int RemainMonthRefreshTime { get; set; }
}

/// <summary>
/// The cooldown's setter in UserCityState is silent, so readers have to poll it; the inherited
/// event delivers the city's other changes.
/// </summary>
public interface INewsStatus : INotifyPropertyChanged
{
    int RemainingNewsCooldown { get; set; }
}

/// <summary>
/// Only CurrentSeason raises a change in UserCityState; the climate intensity is set silently.
/// </summary>
public interface IClimateStatus : INotifyPropertyChanged
{
    int CurrentClimateIntensity { get; set; }
    Season.SeasonEnum CurrentSeason { get; set; }
}

/// <summary>
/// Population and Growth raise changes in UserCityState. DeltaPopulation is computed at each read
/// and raises nothing, so a listener should reread it when Population changes.
/// </summary>
public interface IPopulationStatus : INotifyPropertyChanged
{
    long Population { get; set; }
    long PrevPopulation { get; set; }
    long DeltaPopulation { get; }
    float PopulationDecimal { get; set; }
    int RemainPopulationRefreshTime { get; set; }
    long HighestPopulation { get; set; }
    float Growth { get; set; }
}

public interface ITreasuryStatus : INotifyPropertyChanged
{
    long Treasury { get; set; }
}

/// <summary>The numbers of the running city; saved only as JSON inside the game snapshot.</summary>
public class UserCityState : ICarbonStatus, IDateTimeStatus, INewsStatus, IClimateStatus, IPopulationStatus, ITreasuryStatus
{
    /// <summary>
    /// These texts are the saved format. Renaming one makes earlier saves lack a required key, and
    /// LoadJson then refuses them. A new saved value needs a key here, an entry in RequiredKeys, a
    /// field in Saved, and a line each in GenerateCityStateJson, TryRead and Apply.
    /// </summary>
    public const string PopulationKey = "pop";
    public const string TreasuryKey = "tr";
    public const string GrowthKey = "gr";
    public const string YearKey = "yr";
    public const string MonthKey = "mth";
    public const string CarbonRateKey = "cr";
    public const string RemainMonthRefreshTimeKey = "r_mth_rt";
    public const string PrevCarbonRateKey = "prev_cr";
    public const string PrevPopulationKey = "prev_pop";
    public const string PrevCarbonEmissionKey = "prev_ce";
    public const string ElapsedMonthsKey = "el_mth";
    public const string PopulationDecimalKey = "pop_dec";
    public const string AccumulatedCarbonEmissionKey = "accum_ce";
    public const string CurrentPopulationRangeKey = "cur_pop_rng";
    public const string CurrentCarbonEmissionRangeKey = "cur_ce_rng";
    public const string CurrentClimateIntensityKey = "cur_cli";
    public const string HighestCarbonEmissionRangeKey = "hi_ce";
    public const string HighestPopulationKey = "hi_pop";
    public const string RemainingNewsCooldownKey = "r_news_cd";
    public const string SentRemoveStructureNewsKey = "has_sd_rm_str_news";
    public const string CurrentSeasonKey = "cur_season";
    public const string ElapsedTimeKey = "el_time";
    public const string MadeDecisionsListKey = "md_dec_list";
    public const string IsEmergencyStateKey = "is_em_st_key";
    public const string IsOverPopStateKey = "is_op_st_key";
    public const string RemainOverPopCountdownTimeKey = "r_op_rt";
    public const string CurrentOverPopLevelKey = "cur_overpop_lvl";
    public const string MadeDecisionsCountKey = "md_decs";
    public const string HighestDecisionGroupIdKey = "hi_dec_gid";
    public const string FirstEmergencyStateKey = "fst_em_st";
    public const string PostBuildDecisionBufferRemainTimeKey = "dec_buf_rt";

    /// <summary>The keys a saved text must hold, in the order they are checked.</summary>
    private static readonly string[] RequiredKeys =
    {
        PopulationKey, YearKey, MonthKey, CarbonRateKey, RemainMonthRefreshTimeKey, RemainingNewsCooldownKey,
        RemainOverPopCountdownTimeKey, PrevCarbonRateKey, PrevPopulationKey, PrevCarbonEmissionKey,
        PopulationDecimalKey, AccumulatedCarbonEmissionKey, CurrentPopulationRangeKey, CurrentCarbonEmissionRangeKey,
        CurrentClimateIntensityKey, CurrentSeasonKey, HighestCarbonEmissionRangeKey, HighestPopulationKey,
        SentRemoveStructureNewsKey, ElapsedMonthsKey, ElapsedTimeKey, MadeDecisionsListKey, IsEmergencyStateKey,
        IsOverPopStateKey, CurrentOverPopLevelKey, MadeDecisionsCountKey, HighestDecisionGroupIdKey,
        FirstEmergencyStateKey, PostBuildDecisionBufferRemainTimeKey, TreasuryKey, GrowthKey,
    };

    /// <summary>
    /// Backing fields exist for the values whose setters do more than store. Writing one directly
    /// skips its notification and, for the accumulated emission, the clamp.
    /// </summary>
    private long _population;
    private long _treasury;
    private float _growth;
    private int _month;
    private int _elapsedMonths;
    private long _accumulatedCarbonEmission;
    private Season.SeasonEnum _currentSeason;
    /// <summary>
    /// Null until the list is first read or assigned.
    /// </summary>
    private List<int>? _madeDecisionsList;

    public event PropertyChangedEventHandler? PropertyChanged;

    public long Population
    {
        get => _population;
        set
        {
            // The population is stored and announced first, then the emission that depends on it.
            // Handlers of either name therefore read the new population.
            Set(ref _population, value);
            Raise(nameof(CarbonEmission));
        }
    }

    public long Treasury
    {
        get => _treasury;
        set => Set(ref _treasury, value);
    }

    public float Growth
    {
        get => _growth;
        set => Set(ref _growth, value);
    }

    public int Year { get; set; }

    public int Month
    {
        get => _month;
        set => Set(ref _month, value);
    }

    /// <summary>
    /// The rate feeds CarbonEmission, but setting it raises nothing. Listeners learn of the new
    /// emission at the next set of Population or AccumulatedCarbonEmission.
    /// </summary>
    public float CarbonRate { get; set; }
    public int RemainMonthRefreshTime { get; set; }
    /// <summary>
    /// Has no JSON key: it is neither saved nor loaded, and keeps its current value across
    /// LoadJson.
    /// </summary>
    public int RemainPopulationRefreshTime { get; set; }
    public float PrevCarbonRate { get; set; }
    public long PrevPopulation { get; set; }
    public long PrevCarbonEmission { get; set; }

    public int ElapsedMonths
    {
        get => _elapsedMonths;
        set => Set(ref _elapsedMonths, value);
    }

    public float PopulationDecimal { get; set; }

    /// <summary>Clamped so that the emission never falls below 0 through this setter.</summary>
    public long AccumulatedCarbonEmission
    {
        get => _accumulatedCarbonEmission;
        set
        {
            // Uses the rate and population as they stand now, so both must be current before this
            // setter runs.
            var populationPart = PopulationCarbon;
            // With a rate of 0.5 and a population of 1000 the population part is 500. A value of
            // -300 is kept and the emission is 200; a value of -600 would give -100, so -500 is
            // stored and the emission is exactly 0. Negative accumulated amounts are thus valid,
            // down to minus the population part.
            _accumulatedCarbonEmission = value + populationPart < 0 ? -populationPart : value;
            Raise(nameof(CarbonEmission));
        }
    }

    public long CurrentPopulationRange { get; set; }
    public long CurrentCarbonEmissionRange { get; set; }
    public int CurrentClimateIntensity { get; set; }
    public long HighestCarbonEmissionRange { get; set; }
    public long HighestPopulation { get; set; }
    public int RemainingNewsCooldown { get; set; }
    public bool SentRemoveStructureNews { get; set; }

    public Season.SeasonEnum CurrentSeason
    {
        get => _currentSeason;
        set => Set(ref _currentSeason, value);
    }

    /// <summary>
    /// Seconds of unpaused play. Kept in double precision: a single-precision sum of frame times
    /// loses the frames once it reaches days of accumulated play and the city clock stops.
    /// </summary>
    public double ElapsedTime { get; set; }

    public List<int> MadeDecisionsList
    {
        // Hands out the live list, so ids added by a caller become part of the city state and of
        // the next save.
        get => _madeDecisionsList ??= new List<int>();
        // Keeps the given list itself without copying it. After a null, the next read creates an
        // empty list.
        set => _madeDecisionsList = value;
    }

    public bool IsEmergencyState { get; set; }
    public bool IsOverPopState { get; set; }
    public int RemainOverPopCountdownTime { get; set; }
    public int CurrentOverPopLevel { get; set; }
    public int MadeDecisionsCount { get; set; }
    public int HighestDecisionGroupId { get; set; }
    public bool FirstEmergencyState { get; set; }
    public int PostBuildDecisionBufferRemainTime { get; set; }

    /// <summary>
    /// Computed at every read. With an accumulated amount of -200, a rate of 0.5 and a population
    /// of 1001, the population part 500.5 is cut to 500 and the emission is 300.
    /// </summary>
    public long CarbonEmission => AccumulatedCarbonEmission + PopulationCarbon;

    public long DeltaCarbonEmission
    {
        get
        {
            var emission = CarbonEmission;
            return emission == 0 ? 0 : (emission - PrevCarbonEmission) / emission;
        }
    }

    /// <summary>
    /// Negative when the population has fallen: 900 now against 1000 before gives -100.
    /// </summary>
    public long DeltaPopulation => Population - PrevPopulation;

    /// <summary>
    /// Counts full years only: 11 months give 0, and 25 months give 2.
    /// </summary>
    public int ElapsedYears => ElapsedMonths / 12;

    /// <summary>The part of the emission that follows the population, in single precision, cut toward zero.</summary>
    private long PopulationCarbon => (long)(CarbonRate * (float)Population);

    /// <summary>
    /// Writes each key of RequiredKeys once, so a text made here passes the key check of LoadJson.
    /// The order differs from that array, which does no harm because values are read back by name.
    /// Computed values such as the emission and the deltas are left out, since they follow from the
    /// saved ones.
    /// </summary>
    public string GenerateCityStateJson() => JsonFields.WriteObject(w =>
    {
        w.WriteNumber(PopulationKey, Population);
        w.WriteNumber(TreasuryKey, Treasury);
        JsonFields.WriteFloat(w, GrowthKey, Growth);
        w.WriteNumber(YearKey, Year);
        w.WriteNumber(MonthKey, Month);
        w.WriteNumber(RemainMonthRefreshTimeKey, RemainMonthRefreshTime);
        w.WriteNumber(RemainingNewsCooldownKey, RemainingNewsCooldown);
        w.WriteNumber(RemainOverPopCountdownTimeKey, RemainOverPopCountdownTime);
        JsonFields.WriteFloat(w, CarbonRateKey, CarbonRate);
        JsonFields.WriteFloat(w, PrevCarbonRateKey, PrevCarbonRate);
        w.WriteNumber(PrevPopulationKey, PrevPopulation);
        w.WriteNumber(PrevCarbonEmissionKey, PrevCarbonEmission);
        JsonFields.WriteFloat(w, PopulationDecimalKey, PopulationDecimal);
        w.WriteNumber(AccumulatedCarbonEmissionKey, AccumulatedCarbonEmission);
        w.WriteNumber(CurrentPopulationRangeKey, CurrentPopulationRange);
        w.WriteNumber(CurrentCarbonEmissionRangeKey, CurrentCarbonEmissionRange);
        w.WriteNumber(CurrentClimateIntensityKey, CurrentClimateIntensity);
        // The season is saved as its number, which makes the numbering of SeasonEnum part of the
        // saved format: renumbering it would change the season of existing saves.
        w.WriteNumber(CurrentSeasonKey, (int)CurrentSeason);
        w.WriteNumber(HighestCarbonEmissionRangeKey, HighestCarbonEmissionRange);
        w.WriteNumber(HighestPopulationKey, HighestPopulation);
        w.WriteBoolean(SentRemoveStructureNewsKey, SentRemoveStructureNews);
        w.WriteNumber(ElapsedMonthsKey, ElapsedMonths);
        JsonFields.WriteDouble(w, ElapsedTimeKey, ElapsedTime);
        w.WriteStartArray(MadeDecisionsListKey);
        // Reading through the property turns a missing list into an empty array, so the key is
        // present even before the first decision.
        foreach (var id in MadeDecisionsList)
        {
            w.WriteNumberValue(id);
        }
        w.WriteEndArray();
        w.WriteBoolean(IsEmergencyStateKey, IsEmergencyState);
        w.WriteBoolean(IsOverPopStateKey, IsOverPopState);
        w.WriteNumber(CurrentOverPopLevelKey, CurrentOverPopLevel);
        w.WriteNumber(MadeDecisionsCountKey, MadeDecisionsCount);
        w.WriteNumber(HighestDecisionGroupIdKey, HighestDecisionGroupId);
        w.WriteBoolean(FirstEmergencyStateKey, FirstEmergencyState);
        w.WriteNumber(PostBuildDecisionBufferRemainTimeKey, PostBuildDecisionBufferRemainTime);
    });

    /// <summary>
    /// Reads a saved city state. Every value is parsed and checked before the first one is
    /// assigned, so a damaged text changes nothing and raises no notification; the values are
    /// then assigned in a fixed order through their setters, which fixes the order of the
    /// notifications a load raises.
    /// </summary>
    public bool LoadJson(string? json, LogService log)
    {
        // A text that cannot be opened as a record, or that lacks a required key, ends the load
        // here with the city untouched. The two messages tell these cases apart in the log.
        if (!JsonFields.TryOpenRecord(json, RequiredKeys, log, "UserCityStateJson is not an object",
                key => $"UserCityStateJson key missing: {key}", out var document))
        {
            return false;
        }
        // The JSON elements are valid only while their document is open, so parsing finishes
        // inside this block. Saved carries the values on from there.
        using (document)
        {
            var root = document.RootElement;
            // Nothing has been assigned at this point, so one bad value rejects the whole text and
            // the running city stays as it was.
            if (!TryRead(root, out var saved))
            {
                log.LogError("UserCityStateJson value of the wrong form", 1);
                return false;
            }
            Apply(saved);
            return true;
        }
    }

    private static bool TryRead(JsonElement root, out Saved saved)
    {
        saved = new Saved();
        // GetProperty throws for a missing name, so each key read below must also stand in
        // RequiredKeys, which is checked before this method runs.
        JsonElement Get(string key) => root.GetProperty(key);
        // The single & evaluates each operand even after a failure, and one failed value makes the
        // result false. The fields of a rejected Saved may be partly filled and must not be used.
        var ok = JsonFields.TryInt64(Get(PopulationKey), out saved.Population)
            & JsonFields.TryInt64(Get(TreasuryKey), out saved.Treasury)
            & JsonFields.TrySingle(Get(GrowthKey), out saved.Growth)
            & JsonFields.TryInt32(Get(YearKey), out saved.Year)
            & JsonFields.TryInt32(Get(MonthKey), out saved.Month)
            & JsonFields.TryInt32(Get(RemainMonthRefreshTimeKey), out saved.RemainMonthRefreshTime)
            & JsonFields.TryInt32(Get(RemainingNewsCooldownKey), out saved.RemainingNewsCooldown)
            & JsonFields.TryInt32(Get(RemainOverPopCountdownTimeKey), out saved.RemainOverPopCountdownTime)
            & JsonFields.TrySingle(Get(CarbonRateKey), out saved.CarbonRate)
            & JsonFields.TrySingle(Get(PrevCarbonRateKey), out saved.PrevCarbonRate)
            & JsonFields.TryInt64(Get(PrevPopulationKey), out saved.PrevPopulation)
            & JsonFields.TryInt64(Get(PrevCarbonEmissionKey), out saved.PrevCarbonEmission)
            & JsonFields.TrySingle(Get(PopulationDecimalKey), out saved.PopulationDecimal)
            & JsonFields.TryInt64(Get(AccumulatedCarbonEmissionKey), out saved.AccumulatedCarbonEmission)
            & JsonFields.TryInt64(Get(CurrentPopulationRangeKey), out saved.CurrentPopulationRange)
            & JsonFields.TryInt64(Get(CurrentCarbonEmissionRangeKey), out saved.CurrentCarbonEmissionRange)
            & JsonFields.TryInt32(Get(CurrentClimateIntensityKey), out saved.CurrentClimateIntensity)
            & JsonFields.TryInt32(Get(CurrentSeasonKey), out saved.CurrentSeason)
            & JsonFields.TryInt64(Get(HighestCarbonEmissionRangeKey), out saved.HighestCarbonEmissionRange)
            & JsonFields.TryInt64(Get(HighestPopulationKey), out saved.HighestPopulation)
            & JsonFields.TryBool(Get(SentRemoveStructureNewsKey), out saved.SentRemoveStructureNews)
            & JsonFields.TryInt32(Get(ElapsedMonthsKey), out saved.ElapsedMonths)
            & JsonFields.TryDouble(Get(ElapsedTimeKey), out saved.ElapsedTime)
            & JsonFields.TryInt32List(Get(MadeDecisionsListKey), out saved.MadeDecisionsList)
            & JsonFields.TryBool(Get(IsEmergencyStateKey), out saved.IsEmergencyState)
            & JsonFields.TryBool(Get(IsOverPopStateKey), out saved.IsOverPopState)
            & JsonFields.TryInt32(Get(CurrentOverPopLevelKey), out saved.CurrentOverPopLevel)
            & JsonFields.TryInt32(Get(MadeDecisionsCountKey), out saved.MadeDecisionsCount)
            & JsonFields.TryInt32(Get(HighestDecisionGroupIdKey), out saved.HighestDecisionGroupId)
            & JsonFields.TryBool(Get(FirstEmergencyStateKey), out saved.FirstEmergencyState)
            & JsonFields.TryInt32(Get(PostBuildDecisionBufferRemainTimeKey), out saved.PostBuildDecisionBufferRemainTime);
        // The season is the one value whose range is checked here. Numbers 0 to 7 are defined; an
        // 8 is refused, as it would later index past the eight words of Season.SeasonSpriteNames.
        return ok && Enum.IsDefined((Season.SeasonEnum)saved.CurrentSeason);
    }

    /// <summary>
    /// Must receive only values that TryRead accepted. On each load it raises, in this order:
    /// Population, CarbonEmission, Treasury, Growth, Month, CarbonEmission, CurrentSeason,
    /// ElapsedMonths. Handlers run in between, so they see loaded values for the lines above and
    /// old values for the lines below.
    /// </summary>
    private void Apply(Saved s)
    {
        // The CarbonEmission raised here still combines the new population with the old rate and
        // accumulated amount. The second one, raised further down, carries the final figure.
        Population = s.Population;
        Treasury = s.Treasury;
        Growth = s.Growth;
        // Set before Month because Year is silent: a Month handler that reads the year then gets
        // the loaded one.
        Year = s.Year;
        Month = s.Month;
        RemainMonthRefreshTime = s.RemainMonthRefreshTime;
        RemainingNewsCooldown = s.RemainingNewsCooldown;
        RemainOverPopCountdownTime = s.RemainOverPopCountdownTime;
        // Has to come before AccumulatedCarbonEmission, whose clamp multiplies this rate by the
        // population.
        CarbonRate = s.CarbonRate;
        PrevCarbonRate = s.PrevCarbonRate;
        PrevPopulation = s.PrevPopulation;
        PrevCarbonEmission = s.PrevCarbonEmission;
        PopulationDecimal = s.PopulationDecimal;
        // Needs the loaded population and rate first. Take a save with population 1000, rate 0.5
        // and an accumulated -300: here the part is 500, -300 is kept and the emission is 200.
        // Assigned first on a new object, the part would be 0, the -300 would be clamped to 0 and
        // the emission would end at 500. The clamp also applies to loaded values, so a saved
        // amount below minus the population part is raised to it.
        AccumulatedCarbonEmission = s.AccumulatedCarbonEmission;
        CurrentPopulationRange = s.CurrentPopulationRange;
        CurrentCarbonEmissionRange = s.CurrentCarbonEmissionRange;
        CurrentClimateIntensity = s.CurrentClimateIntensity;
        // The cast cannot give an undefined season, because TryRead has already refused such
        // numbers.
        CurrentSeason = (Season.SeasonEnum)s.CurrentSeason;
        HighestCarbonEmissionRange = s.HighestCarbonEmissionRange;
        HighestPopulation = s.HighestPopulation;
        SentRemoveStructureNews = s.SentRemoveStructureNews;
        ElapsedMonths = s.ElapsedMonths;
        ElapsedTime = s.ElapsedTime;
        // The city takes over the parsed list; Saved is dropped after the load, so nothing else in
        // this class holds it.
        MadeDecisionsList = s.MadeDecisionsList;
        IsEmergencyState = s.IsEmergencyState;
        IsOverPopState = s.IsOverPopState;
        CurrentOverPopLevel = s.CurrentOverPopLevel;
        MadeDecisionsCount = s.MadeDecisionsCount;
        HighestDecisionGroupId = s.HighestDecisionGroupId;
        FirstEmergencyState = s.FirstEmergencyState;
        PostBuildDecisionBufferRemainTime = s.PostBuildDecisionBufferRemainTime;
    }

    /// <summary>Stores the value and raises its change at every set, the same value included.</summary>
    private void Set<T>(ref T field, T value, [CallerMemberName] string propertyName = "")
    {
        // Stored before the change is raised, because handlers run at once and read the property
        // back. The name comes from the calling member, so a call from outside the property's own
        // setter has to pass the name itself.
        field = value;
        Raise(propertyName);
    }

    /// <summary>
    /// Takes the name explicitly, which lets a setter announce a computed property such as
    /// CarbonEmission that has no setter of its own.
    /// </summary>
    private void Raise(string propertyName) =>
        PropertyChangedExtensions.RaisePropertyChanged(this, propertyName, PropertyChanged);

    /// <summary>The saved values of one text, parsed before any is assigned.</summary>
    private sealed class Saved
    {
        /// <summary>
        /// Plain fields, because TryRead passes them as out arguments and C# does not allow a
        /// property there.
        /// </summary>
        public long Population, Treasury, PrevPopulation, PrevCarbonEmission, AccumulatedCarbonEmission;
        public long CurrentPopulationRange, CurrentCarbonEmissionRange, HighestCarbonEmissionRange, HighestPopulation;
        public float Growth, CarbonRate, PrevCarbonRate, PopulationDecimal;
        public int Year, Month, RemainMonthRefreshTime, RemainingNewsCooldown, RemainOverPopCountdownTime;
        /// <summary>
        /// CurrentSeason is held as a number so that an undefined one can be read first and then
        /// refused; Apply converts it.
        /// </summary>
        public int CurrentClimateIntensity, CurrentSeason, ElapsedMonths, CurrentOverPopLevel;
        public int MadeDecisionsCount, HighestDecisionGroupId, PostBuildDecisionBufferRemainTime;
        public bool SentRemoveStructureNews, IsEmergencyState, IsOverPopState, FirstEmergencyState;
        public double ElapsedTime;
        public List<int> MadeDecisionsList = new();
    }
}
