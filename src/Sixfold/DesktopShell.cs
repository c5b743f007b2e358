using System.Globalization;
using System.Reflection;
using Engine.Audio;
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
        var preferences = new JsonFilePreferences(Path.Combine(dataFolder, PreferencesFileName), log);
        var random = new EngineRandom(Environment.TickCount);
        return new ShellEnvironment
        {
            Preferences = preferences,
            Clock = clock,
            Random = random,
            LogSink = log,
            Device = new DeviceInfo(dataFolder, log),
            DataFolder = dataFolder,
            PackageFolder = AppContext.BaseDirectory,
            ApplicationDetailsSettings = new[] { BuildSettings() },
            Platform = new DesktopPlatformServices(log),
            // Silent until the game's sound bank plays through the window's audio device.
            Sound = new SoundManager(new AudioPlayer(new SilentAudioOutput(clock), new SoundBank(), log), preferences, random),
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
