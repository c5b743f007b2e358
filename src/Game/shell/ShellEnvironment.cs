using System.Globalization;
using Brenlo;
using Engine.Platform;
using KAV.Service;

/// <summary>
/// Everything the shell takes from outside: the device's folders, preferences, clock, draws and
/// log, the build settings, and the makers of the platform services and the sound manager. The
/// executable fills it for the desktop; a test fills it with fakes.
/// </summary>
public sealed class ShellEnvironment
{
    public required IPreferences Preferences { get; init; }
    public required IClock Clock { get; init; }
    public required IRandom Random { get; init; }
    public required ILogSink LogSink { get; init; }
    public required IDeviceInfo Device { get; init; }

    /// <summary>The folder of the player's files: preferences, the two databases.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder the application ships its files in ("app.gamedata").</summary>
    public required string PackageFolder { get; init; }

    /// <summary>The settings of every build skin, indexed by the skin's number.</summary>
    public required IReadOnlyList<ApplicationDetails> ApplicationDetailsSettings { get; init; }

    public ApplicationSkin ApplicationSkin { get; init; } = ApplicationSkin.E0_KAV;

    /// <summary>The process-wide registry of build settings; it outlives a reload of the scene.</summary>
    public ApplicationPresets Presets { get; init; } = new();

    public required IPlatformServiceFactory Platform { get; init; }

    /// <summary>Makes the scene's sound manager (over the device's audio output, or a silent or recording one).</summary>
    public required Func<SoundManager> CreateSoundManager { get; init; }

    /// <summary>The culture of numbers and dates shown to the player.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    public LogService Log => _log ??= new LogService(LogSink, Presets);

    /// <summary>The application's counters and links, one for the whole launch.</summary>
    public Common Common => _common ??= new Common(Preferences, DataFolder, Presets, Clock, Device, UrlOpener, LogSink, Links);

    /// <summary>The build's support address and the pages it links to; empty unless the build sets them.</summary>
    public SupportLinks Links { get; init; } = new();

    public required IUrlOpener UrlOpener { get; init; }

    /// <summary>Rebuilds the scene after the frame (a restored cloud save starts again); none where the host cannot.</summary>
    public Action? ReloadScene { get; set; }

    /// <summary>The running build's settings (the current skin's).</summary>
    public KAVApplicationDetails CurrentDetails =>
        Presets.CurrentKAVDetails ?? throw new InvalidOperationException("The build settings are not of the game's kind.");

    private LogService? _log;
    private Common? _common;
}
