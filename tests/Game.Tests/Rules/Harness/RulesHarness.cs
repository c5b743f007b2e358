using Brenlo;
using Engine.Platform;
using Game.Content;
using Game.Tests.Model;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// A whole game without a screen: the fixture's static data built into a real "app.gamedata",
/// the player's database in a folder of its own, the rules loaded as at start-up, a stand-in for
/// what the screens do for the rules, and frame stepping.
/// </summary>
public sealed class RulesHarness : IDisposable
{
    public static readonly DateTime Start = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly RaisedNames _raised;
    private bool _ownsFolders;

    /// <param name="content">The static data; the smallest valid world when none is given.</param>
    /// <param name="finishTutorial">Sets the tutorial's Finish flag, as the tutorial screens do at their end.</param>
    public RulesHarness(ContentSet? content = null, bool finishTutorial = true, string deviceCulture = "en-US", int seed = 7,
        MemoryPreferences? preferences = null)
        : this(new HarnessFolders(content ?? MinimalContent.Create()), preferences ?? new MemoryPreferences(), new ManualClock(Start),
            finishTutorial, deviceCulture, seed, ownsFolders: true)
    {
    }

    private RulesHarness(HarnessFolders folders, MemoryPreferences preferences, ManualClock clock, bool finishTutorial,
        string deviceCulture, int seed, bool ownsFolders)
    {
        Folders = folders;
        Preferences = preferences;
        Clock = clock;
        _ownsFolders = ownsFolders;
        Common = new Common(preferences, folders.Data, new ApplicationPresets(), clock, new Game.Tests.Framework.FixedDevice(),
            new RecordingUrlOpener(), Log, new SupportLinks());
        Database = new RulesDatabase(folders.Data, folders.Package.Path, Log);
        Database.Init(UserService.UserFileName, UserService.AppFileName);
        Rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(seed),
            Clock = clock,
            Preferences = preferences,
            Log = new LogService(Log, new ApplicationPresets()),
            Common = Common,
            PersistentDataPath = folders.Data,
            Application = new ApplicationDetails { ApplicationVersion = "1.0.0" },
            DeviceCultureName = deviceCulture,
        });
        Rules.Init(Database);
        Rules.SetTapjoyService(Tracker);
        Rules.Preload();
        RulesDuties.CreatePlayerRows(Rules);
        if (finishTutorial)
            Rules.SetTutorialFlag(TutorialFlag.Finish);
        _raised = new RaisedNames(Rules);
        Screens = new HeadlessPlayer(Rules);
    }

    /// <summary>
    /// A new game, already started. Without <paramref name="takeBuildOffers"/> the build panel is
    /// left unanswered, so that no building stands unless the test builds it.
    /// </summary>
    public static RulesHarness Started(ContentSet? content = null, bool takeBuildOffers = true)
    {
        var game = new RulesHarness(content);
        game.Screens.TakeBuildOffers = takeBuildOffers;
        game.Rules.StartNewGame();
        return game;
    }

    public HarnessFolders Folders { get; }
    public MemoryPreferences Preferences { get; }
    public ManualClock Clock { get; }
    public ListLogSink Log { get; } = new();
    public Common Common { get; }
    public RecordingTracker Tracker { get; } = new();
    public RulesDatabase Database { get; }
    public UserService Rules { get; }
    public HeadlessPlayer Screens { get; }

    /// <summary>Every notification the rules raised, in order.</summary>
    public List<string> Raised => _raised.Names;
    public UserCityState City => Rules.UserCityState;

    /// <summary>One frame as the view manager drives it: the clock, the store offers, the free-draw countdown.</summary>
    public void Frame(float deltaTime) => RulesDuties.DriveFrame(Rules, deltaTime);

    /// <summary>Frames of exactly one second: one tick each while the city runs.</summary>
    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
            Frame(1f);
    }

    /// <summary>Runs until that many more months have passed; false when the game stopped or the limit ran out first.</summary>
    public bool Months(int count, int tickLimit = 100_000)
    {
        var target = City.ElapsedMonths + count;
        for (var i = 0; i < tickLimit && City.ElapsedMonths < target; i++)
        {
            if (!Rules.IsGameStarted)
                return false;
            Frame(1f);
        }
        return City.ElapsedMonths >= target;
    }

    /// <summary>
    /// Closes this run as the shell does at quit and starts the application again on the same
    /// files, preferences and clock, after <paramref name="away"/> has passed.
    /// </summary>
    public RulesHarness Relaunch(TimeSpan away)
    {
        Rules.UpdateSignOut(true);
        Rules.CommitSave();
        Database.Disconnect();
        Clock.Advance(away);
        _ownsFolders = false;
        return new RulesHarness(Folders, Preferences, Clock, finishTutorial: false, deviceCulture: "en-US", seed: 7, ownsFolders: true);
    }

    /// <summary>
    /// Starts the application again on the same files after <paramref name="away"/>, as after a
    /// crash: nothing of this run that was not committed reaches the new one.
    /// </summary>
    public RulesHarness Crash(TimeSpan away)
    {
        Clock.Advance(away);
        _ownsFolders = false;
        return new RulesHarness(Folders, Preferences, Clock, finishTutorial: false, deviceCulture: "en-US", seed: 7, ownsFolders: true);
    }

    public void Dispose()
    {
        Database.Disconnect();
        if (_ownsFolders)
            Folders.Dispose();
    }
}

/// <summary>The package folder with the built static file and the player's data folder.</summary>
public sealed class HarnessFolders : IDisposable
{
    public HarnessFolders(ContentSet content)
    {
        GameDataFixture.Build(content, Package);
        Data = Path.Combine(Package.Path, "data");
    }

    public TempFolder Package { get; } = new();
    public string Data { get; }

    public void Dispose() => Package.Dispose();
}
