using System.Globalization;
using Brenlo.TapjoyService;
using KAV.Models;

namespace KAV.Service;

// The statistics row and the analytics events handed to the tracker.
public sealed partial class UserService
{
    private const int DecisionGroupsPerSet = 46;
    private const int HighestDecisionSet = 4;
    private const long LowestEventPopulationRange = 100_000;
    private const long HighestEventPopulationRange = 100_000_000_000;

    /// <summary>The decision set last reported as reached; memory only, 0 until a game has ended in this run.</summary>
    public int LastGameReachSetId { get; private set; }

    public bool NeedCreateUserStat() => UserStat is null;

    /// <summary>Makes the statistics row with default values and writes it at once.</summary>
    public void CreateUserStat()
    {
        var stat = new UserStat();
        _userStat = stat;
        Connection?.Create(stat);
    }

    /// <summary>Keeps the tracker the events go to; the view manager hands it over once.</summary>
    public void SetTapjoyService(ITapjoyService tapjoyService) => _tapjoyService = tapjoyService;

    /// <summary>The low 32 bits of the stored flags (no caller in the game).</summary>
    public int StatFlags
    {
        get => (int)(UserStat?.StatFlags ?? 0);
        set
        {
            if (UserStat is { } stat)
                stat.StatFlags = value;
        }
    }

    public void SetStatFlag(StatFlag flag)
    {
        if (UserStat is not { } stat)
            return;
        stat.StatFlags = (int)stat.StatFlags | (int)flag;
        Save(stat);
    }

    /// <summary>Clears a flag without marking the row changed (no caller in the game).</summary>
    public void UnsetStatFlag(StatFlag flag)
    {
        if (UserStat is { } stat)
            stat.StatFlags = (int)stat.StatFlags & ~(int)flag;
    }

    public bool HasStatFlag(StatFlag flag) => (StatFlags & (int)flag) == (int)flag;

    public void SaveStatFlags()
    {
        if (UserStat is { } stat)
            Save(stat);
    }

    /// <summary>Marks the player as cheating, for good: no event of theirs is sent from then on.</summary>
    public void SetCheatUser()
    {
        if (UserStat is not { } stat)
            return;
        stat.IsCheated = true;
        Save(stat);
    }

    public bool IsPayUser() => UserStat?.HasBoughtGem ?? false;

    /// <summary>Sends the event under the type's own name, unless the player is marked as cheating.</summary>
    public void LogStat(StatType type)
    {
        if (IsCheated)
            return;
        _tapjoyService.TrackEvent(type.ToString());
    }

    /// <summary>Sends the numbered events under their formatted names; other types send nothing.</summary>
    public void LogStat(StatType type, long param)
    {
        if (IsCheated)
            return;
        string? eventName = type switch
        {
            StatType.nux_end_population_n => EventName("nux_end_population_{0}", GetPopulationRange(param)),
            StatType.decision_set_retain_n => EventName("decision_set_retain_{0:00}", LastGameReachSetId),
            StatType.decision_set_reach_n => ReachDecisionSet(param),
            StatType.game_reach_month_n => EventName("game_reach_month_{0:000}", param),
            StatType.game_decisions_made_n => EventName("game_decisions_made_{0:000}", param),
            _ => null,
        };
        if (eventName is not null)
            _tapjoyService.TrackEvent(eventName);
    }

    /// <summary>Sends the first bought item with its name; only that event carries a text (no caller in the game).</summary>
    public void LogStatDetail(StatType type, string? param)
    {
        if (IsCheated || type != StatType.first_gem_item || param is null)
            return;
        _tapjoyService.TrackEventDetail(StatType.first_gem_item.ToString(), param);
    }

    /// <summary>The decision groups counted in sets of 46 by id: up to 0 is set 0, 139 and above set 4.</summary>
    public static int GetDecisionSetId(long highestDecisionGroupId)
    {
        if (highestDecisionGroupId <= 0)
            return 0;
        return (int)Math.Min((highestDecisionGroupId - 1) / DecisionGroupsPerSet + 1, HighestDecisionSet);
    }

    /// <summary>The smallest power of ten from 100,000 to 100,000,000,000 not below the population; the top one above it.</summary>
    public static long GetPopulationRange(long population)
    {
        var range = LowestEventPopulationRange;
        while (range < population && range < HighestEventPopulationRange)
            range *= 10;
        return range;
    }

    private bool IsCheated => UserStat?.IsCheated ?? false;

    private string ReachDecisionSet(long highestDecisionGroupId)
    {
        LastGameReachSetId = GetDecisionSetId(highestDecisionGroupId);
        return EventName("decision_set_reach_{0:00}", LastGameReachSetId);
    }

    private static string EventName(string format, long value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
