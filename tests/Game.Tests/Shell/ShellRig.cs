using Brenlo;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Model;
using Game.Tests.Services.Social;
using KAV.Service;

namespace Game.Tests.Shell;

/// <summary>
/// The real game on the headless host: the scene the executable builds, over a data folder of
/// its own, the shipped static data (or a package folder a test gives), a clock and draws that
/// the test holds, the null platform services and the silent sound manager. A restart is a
/// fresh host, scene and preferences over the same data folder, as the next launch would be.
/// </summary>
public sealed class ShellRig : IDisposable
{
    public static readonly DateTime Start = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Start-up takes about forty frames; this many means it hangs.</summary>
    public const int MaxStartupFrames = 300;

    private readonly bool _ownsData;

    public ShellRig(string? packageFolder = null, TempFolder? data = null, string version = "1.0.0",
        Func<Resources, IEnumerable<ViewManager.ViewTemplate>>? screens = null, string culture = "en-US", bool desktopServices = false,
        IPlatformServiceFactory? platform = null, ITextMeasurer? textMeasurer = null, MailServerInfo? mailServer = null, bool ownsData = false, bool cheats = false,
        SupportLinks? links = null)
    {
        _ownsData = data is null || ownsData;
        Data = data ?? new TempFolder();
        PackageFolder = packageFolder ?? AppContext.BaseDirectory;
        var presets = new ApplicationPresets();
        var preferences = new JsonFilePreferences(Data.File("preferences.json"), Log);
        Environment = new ShellEnvironment
        {
            Preferences = preferences,
            Clock = Clock,
            Random = new EngineRandom(7),
            LogSink = Log,
            Device = new DeviceInfo(Data.Path, Log, culture),
            DataFolder = Data.Path,
            PackageFolder = PackageFolder,
            ApplicationDetailsSettings = new[] { new KAVApplicationDetails { ApplicationVersion = version, LogLevel = 3, SkinName = "Sixfold City", MailServer = mailServer ?? new(), EnableCheat = cheats } },
            Presets = presets,
            Platform = platform ?? (desktopServices ? new DesktopPlatformServices(Data.Path, presets, preferences, new RecordingClipboard(), Clock, Log) : new NullPlatformServices(Log)),
            CreateSoundManager = () => new SoundManager(Audio, Environment!.Preferences, new EngineRandom(3)),
            UrlOpener = new RecordingUrlOpener(),
            Links = links ?? new SupportLinks(),
        };
        Game = new SceneGame(() => GameScene.Build(Environment, textMeasurer, moreScreens: screens));
        Host = new HeadlessHost(Game);
    }

    public TempFolder Data { get; }
    public string PackageFolder { get; }
    public ManualClock Clock { get; } = new(Start);
    public ListLogSink Log { get; } = new();

    /// <summary>What the sound manager was asked to play.</summary>
    internal Sound.RecordingAudio Audio { get; } = new();
    public ShellEnvironment Environment { get; }
    public SceneGame Game { get; }
    public HeadlessHost Host { get; }

    public Scene Scene => Game.Scene;
    public GameManager Manager => Scene.FindFirst<GameManager>()!;
    public ViewManager Views => Scene.FindFirst<ViewManager>()!;
    public UserService Rules => Manager.UserService!;

    /// <summary>Steps frames until start-up has landed (or stopped), and no further.</summary>
    public ShellRig Land()
    {
        for (int frame = 0; frame < MaxStartupFrames; frame++)
        {
            Host.Step();
            if (Manager.Phase is GameManager.StartupPhase.Finished or GameManager.StartupPhase.Failed)
                return this;
        }
        throw new InvalidOperationException($"Start-up did not land within {MaxStartupFrames} frames.");
    }

    /// <summary>As after a first game: the tutorial's pages are gone, its last step is done and the city runs.</summary>
    public ShellRig SkipTutorial()
    {
        Rules.SetTutorialFlag(TutorialFlag.Finish);
        foreach (var popup in Views.PopupStack.ToArray())
            Views.RemoveFromPopupLayer(popup);
        Rules.Pause(false);
        return this;
    }

    /// <summary>Plays on for the given seconds of frame time (the wall clock follows).</summary>
    public void Play(float seconds)
    {
        Host.StepSeconds(seconds);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>The window's close button: the host pauses the game, then quits it.</summary>
    public void Close()
    {
        Game.OnApplicationPause(true);
        Game.OnApplicationQuit();
    }

    /// <summary>The next launch over the same data folder, after this one was closed.</summary>
    public ShellRig Restart(string? packageFolder = null, string version = "1.0.0") =>
        new(packageFolder ?? PackageFolder, Data, version);

    public void Dispose()
    {
        if (Manager.DatabaseService is { IsConnected: true } database)
            database.Disconnect();
        if (_ownsData)
            Data.Dispose();
    }
}
