using System.Globalization;
using System.Reflection;
using Engine.Platform;
using KAV.Service;

namespace Sixfold;

/// <summary>The shell's outside world on a desktop: the data folder's files, the system clock, the build's settings.</summary>
internal static class DesktopShell
{
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "game.log";

    public static ShellEnvironment Create(string dataFolder, ILogSink log)
    {
        var clock = new SystemClock();
        return new ShellEnvironment
        {
            Preferences = new JsonFilePreferences(Path.Combine(dataFolder, PreferencesFileName), log),
            Clock = clock,
            Random = new EngineRandom(Environment.TickCount),
            LogSink = log,
            Device = new DeviceInfo(dataFolder, log),
            DataFolder = dataFolder,
            PackageFolder = AppContext.BaseDirectory,
            ApplicationDetailsSettings = new[] { BuildSettings() },
            Platform = new DesktopPlatformServices(log),
            Sound = new SilentSoundManager(),
            UrlOpener = new SystemUrlOpener(log),
            Culture = CultureInfo.CurrentCulture,
        };
    }

    /// <summary>This build's settings: its version comes from the assembly; cheats are off; routine messages are logged.</summary>
    private static KAVApplicationDetails BuildSettings() => new()
    {
        SkinName = "Sixfold City",
        ApplicationVersion = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "1.0.0",
        LogLevel = 3,
        EnableCheat = false,
    };
}
