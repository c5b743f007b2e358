using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.Content;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// One frame of the main game screen as the game builds it: a full sixteen-building winter city
/// behind the HUD, the three characters, the pet and the decoration piece, the scrolling
/// ticker and floating numbers; the frame's update and the main camera's draw list. The city's
/// clock stands, so every frame is alike: "Steady" changes nothing, "Busy" also floats a number
/// over the pet and rolls the population counter once a second. Budget: under 1 ms, nothing
/// allocated in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class MainScreenFrameBenchmark
{
    private const float Frame = 1f / 30f;

    private string _folder = "";
    private SceneGame _game = null!;
    private Scene _scene = null!;
    private Camera _camera = null!;
    private UserService _rules = null!;
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "sixfold-bench-" + Guid.NewGuid().ToString("N"));
        var package = Directory.CreateDirectory(Path.Combine(_folder, "package")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var problems = GameDataBuilder.Build(BenchRules.ContentFolder(), Path.Combine(package, "app.gamedata"));
        if (problems.Count > 0)
            throw new InvalidOperationException(string.Join("; ", problems));
        var log = new SilentLog();
        var preferences = new MemoryPreferences();
        var random = new EngineRandom(5);
        var environment = new ShellEnvironment
        {
            Preferences = preferences,
            Clock = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Random = random,
            LogSink = log,
            Device = new DeviceInfo(data, log, "en-US"),
            DataFolder = data,
            PackageFolder = package,
            ApplicationDetailsSettings = [new KAVApplicationDetails { ApplicationVersion = "1.0.0", LogLevel = 0, SkinName = "Sixfold City" }],
            Platform = new NullPlatformServices(log),
            CreateSoundManager = () => new SoundManager(new QuietPackage(), preferences, random),
            UrlOpener = new RecordingUrlOpener(),
        };
        _game = new SceneGame(() => GameScene.Build(environment));
        var host = new HeadlessHost(_game);
        for (int i = 0; i < 300 && _game.Scene.FindFirst<GameManager>()?.Phase != GameManager.StartupPhase.Finished; i++)
            host.Step();
        _scene = _game.Scene;
        var views = _scene.FindFirst<ViewManager>()!;
        _rules = _scene.FindFirst<GameManager>()!.UserService!;
        _rules.SetTutorialFlag(TutorialFlag.Finish);
        foreach (var popup in views.PopupStack.ToArray())
            views.RemoveFromPopupLayer(popup);
        for (var i = 0; i < UserService.MAX_STRUCTURE_COUNT; i++)
            _rules.BuildStructure(i % 2 == 0);
        _rules.UserCityState.CurrentSeason = Season.SeasonEnum.Winter;
        _rules.CurrentSeason = Season.SeasonEnum.Winter;
        _rules.Pause(true);
        _camera = _scene.FindFirst<Camera>()!;
        // Let the buildings rise, the snow fill the view and the ticker fill its strip before timing.
        for (int i = 0; i < 900; i++) _game.Tick(Frame, InputFrame.None);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.FindFirst<GameManager>()?.DatabaseService?.Disconnect();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int Steady()
    {
        _game.Tick(Frame, StillInput);
        return _builder.Build(_scene, _camera, _list).Items.Count;
    }

    [Benchmark]
    public int Busy()
    {
        if (++_frame % 30 == 0)
        {
            _rules.TriggerPetEmitTreasury = 25;
            _rules.UserCityState.Population += 1;
        }
        _game.Tick(Frame, StillInput);
        return _builder.Build(_scene, _camera, _list).Items.Count;
    }

    private static readonly InputFrame StillInput = new();

    /// <summary>An audio package that plays nothing and keeps its volumes.</summary>
    private sealed class QuietPackage : IAudioPackage
    {
        private float _music = 1f, _sound = 1f;
        public float GetCategoryVolume(string category) => category == AudioPlayer.MusicCategory ? _music : _sound;
        public void SetCategoryVolume(string category, float volume)
        {
            if (category == AudioPlayer.MusicCategory) _music = volume; else _sound = volume;
        }
        public void PlayMusic(string id, float volume, float delaySeconds, float startSeconds) { }
        public void PlaySound(string id, float volume, float delaySeconds, float startSeconds) { }
        public void Stop(string id) { }
        public void StopMusic() { }
        public bool IsPlaying(string id) => false;
        public void Update(float dt) { }
    }
}
