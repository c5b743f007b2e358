using Brenlo.Data;
using Engine.Platform;
using KAV.Models;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// The database service with the player's seven tables, upgraded at every connect as the game
/// manager does it, over a package folder holding the fixture's "app.gamedata".
/// </summary>
public sealed class RulesDatabase : SQLiteDatabaseService
{
    private static readonly Type[] PlayerTables =
    {
        typeof(UserCharacter), typeof(UserData), typeof(UserDecoration), typeof(UserStructure), typeof(UserIapStore),
        typeof(UserAchievement), typeof(UserStat),
    };

    public RulesDatabase(string dataPath, string packagePath, ILogSink log) : base(dataPath, packagePath, log)
    {
        Connected += () => Upgrade(new List<int> { 0, 0, 0 });
    }

    public override void Upgrade(IReadOnlyList<int> previousVersion)
    {
        base.Upgrade(previousVersion);
        UpgradeTables(PlayerTables);
    }
}
