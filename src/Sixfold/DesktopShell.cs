using System.Globalization;
using System.Reflection;
using Brenlo;
using Engine.Platform;
using KAV.Service;

namespace Sixfold;

/// <summary>The shell's outside world on a desktop: the data folder's files, the system clock, the build's settings.</summary>
internal static class DesktopShell
{
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "game.log";

    /// <param name="cheats">Whether cheats are on, when the caller decides it rather than the build.</param>
    /// <param name="seed">The random seed, when the caller needs the same game every run.</param>
    public static ShellEnvironment Create(string dataFolder, ILogSink log, IAudioOutput audio, IClipboard clipboard, bool? cheats = null, int? seed = null)
    {
        var clock = new SystemClock();
        var preferences = new JsonFilePreferences(Path.Combine(dataFolder, PreferencesFileName), log);
        var random = new EngineRandom(seed ?? Environment.TickCount);
        var presets = new Brenlo.ApplicationPresets();
        return new ShellEnvironment
        {
            Preferences = preferences,
            Clock = clock,
            Random = random,
            LogSink = log,
            Device = new DeviceInfo(dataFolder, log),
            DataFolder = dataFolder,
            PackageFolder = AppContext.BaseDirectory,
            ApplicationDetailsSettings = new[] { BuildSettings(cheats) },
            Presets = presets,
            Platform = new DesktopPlatformServices(dataFolder, presets, preferences, clipboard, clock, log),
            CreateSoundManager = () => SoundManager.CreateDefault(audio, preferences, random, log),
            UrlOpener = new SystemUrlOpener(log),
            Culture = CultureInfo.CurrentCulture,
        };
    }

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif

    public const string MailListVariable = "SIXFOLD_MAIL_LIST_URL";
    public const string MailRemoveVariable = "SIXFOLD_MAIL_REMOVE_URL";

    /// <summary>The environment variables that name the font files to draw with, for the window host.</summary>
    public static readonly Engine.Raylib.FontVariables FontVariables = new("SIXFOLD_FONT", "SIXFOLD_CJK_FONT");

    /// <summary>
    /// This build's settings: its version comes from the assembly; cheats are on in a Debug
    /// build and off in any other, unless the build's setting file says otherwise; routine
    /// messages are logged; the mailbox is offline unless the environment names a mail server
    /// (the mail service itself refuses anything but https or http to a loopback address);
    /// videos are the placeholder's.
    /// </summary>
    private static KAVApplicationDetails BuildSettings(bool? cheats) => new()
    {
        SkinName = "Sixfold City",
        ApplicationVersion = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "1.0.0",
        LogLevel = 3,
        EnableCheat = cheats ?? CheatBuild.IsEnabled(IsDebugBuild, new DirectoryInfo(AppContext.BaseDirectory)),
        // The placeholder video serves every placement; the zones only have to be named.
        AndroidPluginInfo = new PluginInfo
        {
            RewardedVideoInfo = new RewardedVideoInfo
            {
                ZoneInfo =
                {
                    new RewardedVideoZoneInfo { Name = Brenlo.AdsService.AdcolonyZoneKey.InGame, ZoneID = "placeholder-ingame" },
                    new RewardedVideoZoneInfo { Name = Brenlo.AdsService.AdcolonyZoneKey.FreeSpin, ZoneID = "placeholder-freespin" },
                },
            },
        },
        MailServer = new MailServerInfo
        {
            GetMailApiLink = Environment.GetEnvironmentVariable(MailListVariable) ?? "",
            RemoveMailApiLink = Environment.GetEnvironmentVariable(MailRemoveVariable) ?? "",
        },
    };
}
