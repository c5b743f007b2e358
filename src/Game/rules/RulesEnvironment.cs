using System.Globalization;
using Brenlo;
using Engine.Platform;

namespace KAV.Service;

/// <summary>
/// Everything the game rules take from outside: the draws, the wall clock, the preference store,
/// the folder that holds the player's database, the log, the build's settings,
/// the device language and the culture used for texts shown to the player. Nothing here is
/// static, so a test can hand the rules a scripted world.
/// </summary>
public sealed class RulesEnvironment
{
    public required IRandom Random { get; init; }
    public required IClock Clock { get; init; }
    public required IPreferences Preferences { get; init; }
    /// <summary>Errors (level 1) and routine lines (level 3), filtered by the build's log level.</summary>
    public required LogService Log { get; init; }

    /// <summary>The application's counters of games started and the last game's result.</summary>
    public Common? Common { get; init; }

    /// <summary>The folder of "user.gamedata" and "app.gamedata".</summary>
    public string PersistentDataPath { get; init; } = "";

    /// <summary>The current build's settings: its version (a snapshot of another version is not resumed) and whether cheats are on.</summary>
    public ApplicationDetails Application { get; init; } = new();

    /// <summary>The device's UI culture name ("en-US", "zh-Hant-TW", "ko-KR"), read for the first language choice.</summary>
    public string DeviceCultureName { get; init; } = "en-US";

    /// <summary>The culture of numbers in texts shown to the player; log lines and event names are invariant.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;
}
