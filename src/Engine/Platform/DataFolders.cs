using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Where the game keeps its files: the per-user data folder of the system (XDG data home on
/// Linux, AppData on Windows, Application Support on macOS) with a subfolder named after the
/// game, or the folder named by the game's override variable. Both names are the game's.
/// </summary>
public static class DataFolders
{
    public enum SystemKind { Linux, Windows, MacOS }

    public static SystemKind CurrentSystem =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? SystemKind.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? SystemKind.MacOS
        : SystemKind.Linux;

    /// <summary>The data folder of this machine and user.</summary>
    public static string Resolve(string appFolder, string overrideVariable) =>
        Resolve(appFolder, overrideVariable, Environment.GetEnvironmentVariable, CurrentSystem,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The data folder for given surroundings (tests pass their own).</summary>
    public static string Resolve(string appFolder, string overrideVariable,
        Func<string, string?> environment, SystemKind system, string home, string appData)
    {
        var forced = environment(overrideVariable);
        if (!string.IsNullOrWhiteSpace(forced)) return Path.GetFullPath(forced);
        var baseFolder = system switch
        {
            SystemKind.Windows => string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData,
            SystemKind.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(baseFolder, appFolder);
    }
}
