using Brenlo.Data;
using Engine.Platform;
using KAV.Models;

namespace KAV.Service;

/// <summary>The game's database service: at every connect it creates or widens the player's seven tables.</summary>
public class KAVSQLiteDatabaseService : SQLiteDatabaseService
{
    /// <summary>The player's tables, in the order the upgrade creates or widens them.</summary>
    public static readonly IReadOnlyList<Type> UserTables = new[]
    {
        typeof(UserCharacter),
        typeof(UserData),
        typeof(UserDecoration),
        typeof(UserStructure),
        typeof(UserIapStore),
        typeof(UserAchievement),
        typeof(UserStat),
    };

    public KAVSQLiteDatabaseService(string persistentDataPath, string packagePath, ILogSink log, IClock? clock = null)
        : base(persistentDataPath, packagePath, log, clock)
    {
    }

    public override void Upgrade(IReadOnlyList<int> previousVersion)
    {
        base.Upgrade(previousVersion);
        UpgradeTables(UserTables);
    }
}
