using Brenlo.IAPService;
using Brenlo.SocialService;
using Game.Art;
using System.Collections;
using Brenlo;
using Brenlo.AdsService;
using Brenlo.iCloudService;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using KAV.Service;

/// <summary>
/// The entry into the game: it registers the build settings, runs start-up behind the loading
/// screen (the cloud check, the databases, the rules, both maps, the platform services, one
/// step per frame), lands the player on a new game, a resumed game or the start menu, feeds
/// each frame and the back key to the view manager, and saves when the application is paused
/// or closed. A start-up that cannot go on ends on one error screen and writes nothing more.
/// </summary>
public sealed class GameManager : Component
{
    public const string GameCode = "kav";

    public const float ServicePause = 0.5f;

    public enum StartupPhase { Created, Started, CloudCheck, Database, Preload, Finished, Failed }

    private ViewManager? _viewManager;
    private MapManager? _mapManager;
    private HighScoreMapManager? _highScoreMapManager;
    private IiCloudService? _iCloudService;
    private KAVSQLiteDatabaseService? _sqliteDatabaseService;
    private UserService? _userService;
    private IIapManager? _iapManager;
    private ISocialManager? _socialManager;
    private IMailService? _mailService;
    private Action<bool>? _firstTimeCB;

    public required ShellEnvironment Environment { get; init; }

    /// <summary>Where start-up stands; the scene counts as loading from the start until it finishes or fails.</summary>
    public StartupPhase Phase
    {
        get => _phase;
        private set
        {
            _phase = value;
            Scene.Loading = value is not (StartupPhase.Created or StartupPhase.Finished or StartupPhase.Failed);
        }
    }

    private StartupPhase _phase = StartupPhase.Created;

    /// <summary>The lines the error screen shows when start-up could not go on.</summary>
    public IReadOnlyList<string> StartupProblems { get; private set; } = Array.Empty<string>();

    public UserService? UserService => _userService;
    public KAVSQLiteDatabaseService? DatabaseService => _sqliteDatabaseService;

    public KAVApplicationDetails CurrentApplicationDetails => Environment.CurrentDetails;

    private IPreferences Prefs => Environment.Preferences;

    protected override void Awake()
    {
        Environment.Presets.Register(Environment.ApplicationDetailsSettings, Environment.ApplicationSkin);
    }

    protected override void Start() => Guarded(GameStart);

    public void GameStart()
    {
        Phase = StartupPhase.Started;
        Environment.Common.UpdateGameSession();
        RegisterMapAndViewManager();
        _viewManager!.ShowLoading();
        StartRoutine(GameInit());
    }

    public void RegisterMapAndViewManager()
    {
        _viewManager = Require<ViewManager>("ViewManager");
        _viewManager.Init();
        _mapManager = Require<MapManager>("MapManager");
        _mapManager.Init();
        _highScoreMapManager = Require<HighScoreMapManager>("HighScoreMapManager");
        _highScoreMapManager.Init();
    }

    public IEnumerator GameInit()
    {
        yield return new WaitForEndOfFrame();
        Guarded(() => RegisterCloudService(() => RegisterDatabase(connected =>
        {
            if (connected)
                StartRoutine(PreloadService());
        })));
    }

    /// <summary>
    /// The cloud check: a fresh install may restore a saved game (a reload then starts again);
    /// a later start re-uploads after an earlier upload. <paramref name="cb"/> runs once start-up may go on.
    /// </summary>
    public void RegisterCloudService(Action cb)
    {
        Phase = StartupPhase.CloudCheck;
        _iCloudService = Environment.Platform.CreateCloudService();
        _viewManager!.SetiCloudService(_iCloudService);
        var cloud = new CommonCloudFunction(Prefs, Environment.Common, Environment.Clock, Environment.Culture);
        if (!Prefs.HasKey(CommonString.AppVersion))
        {
            _iCloudService.GetFileFromCloud(data =>
            {
                if (data is not null && data.HasFileKey(CommonString.CloudDB))
                    _viewManager.ShowiCloudRestorePopup(answer => OnRestoreAnswered(answer, data, cloud, cb), true);
                else
                    cb();
            });
            return;
        }
        if (cloud.IsiCloudUploaded())
            cloud.Upload(_iCloudService, UserService.UserFileName, Environment.Log);
        cb();
    }

    /// <summary>Connects and upgrades the databases; <paramref name="cb"/> gets true once both are done.</summary>
    public void RegisterDatabase(Action<bool> cb)
    {
        Phase = StartupPhase.Database;
        _sqliteDatabaseService = new KAVSQLiteDatabaseService(Environment.DataFolder, Environment.PackageFolder, Environment.LogSink);
        _firstTimeCB = cb;
        _sqliteDatabaseService.Connected += OnDatabaseConnected;
        _sqliteDatabaseService.Init(UserService.UserFileName, UserService.AppFileName);
    }

    public IEnumerator PreloadService()
    {
        Phase = StartupPhase.Preload;
        yield return new WaitForEndOfFrame();
        if (!Guarded(MakeRules)) yield break;
        yield return new WaitForEndOfFrame();

        var preload = _userService!.PreloadAsync();
        while (true)
        {
            var more = false;
            if (!Guarded(() => more = preload.MoveNext())) yield break;
            if (!more) break;
            yield return preload.Current;
        }

        if (!Guarded(SetUpMaps)) yield break;
        yield return new WaitForEndOfFrame();
        if (!Guarded(() => RulesDuties.CreatePlayerRows(_userService))) yield break;
        yield return new WaitForEndOfFrame();
        if (!Guarded(MakePurchases)) yield break;
        yield return new WaitForEndOfFrame();
        if (!Guarded(MakeSocial)) yield break;
        yield return new WaitForSeconds(ServicePause);
        if (!Guarded(MakeMail)) yield break;
        yield return new WaitForEndOfFrame();
        if (!Guarded(MakeAds)) yield break;
        yield return new WaitForSeconds(ServicePause);
        Guarded(FinishPreloadService);
    }

    /// <summary>Closes the loading screen and lands: a first start in a new game, a saved game resumed, else the start menu.</summary>
    public void FinishPreloadService()
    {
        var rules = _userService!;
        _viewManager!.FinishLoading();
        if (!rules.HasTutorialFlag(TutorialFlag.Finish))
            rules.ResetAllTutorialFlags();
        if (CurrentApplicationDetails.EnableCheat)
            rules.SetCheatUser();
        Phase = StartupPhase.Finished;
        Environment.Log.Log("Start-up finished: " + Land(rules), 3);
    }

    private string Land(UserService rules)
    {
        if (Prefs.HasKey(CommonString.UserFirstEntry))
        {
            if (rules.HasGameBackup)
            {
                _viewManager!.GoToGameView();
                if (rules.LoadSnapshot())
                    return "the saved game resumed";
            }
            _viewManager!.GoToMenuView();
            return "the start menu";
        }
        Prefs.SetInt(CommonString.UserFirstEntry, 1);
        Environment.Common.SavePrefs();
        _viewManager!.GoToGameView();
        rules.IsFirstGame = true;
        return "the first game";
    }

    protected override void Update(float dt)
    {
        if (_viewManager is null || Phase == StartupPhase.Failed)
            return;
        _viewManager.UpdateProcess(dt);
        // The host reports one back press per key press, however long the key is held.
        if (Scene.Input.BackPressed)
            _viewManager.BackBtnClicked();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Phase == StartupPhase.Failed)
            return;
        if (!paused)
        {
            _userService?.ResumeUpdate(true);
            return;
        }
        Environment.Common.SavePrefs();
        if (_userService is not { } rules)
            return;
        rules.UpdateSignOut(true);
        rules.SaveSnapshot();
        Environment.Log.Log("Game Progress Saved", 3);
        rules.CommitSave();
    }

    protected override void OnApplicationQuit()
    {
        LeaveMailbox();
        if (Phase != StartupPhase.Failed)
        {
            Environment.Common.SavePrefs();
            if (_userService is { } rules)
            {
                rules.UpdateSignOut(true);
                rules.CommitSave();
            }
            _sqliteDatabaseService?.Commit();
        }
        _sqliteDatabaseService?.Disconnect();
    }

    // A scene reload ends this game as well: nothing of it may still talk to the mail server.
    protected override void OnDestroy() => LeaveMailbox();

    /// <summary>Stops the mailbox's requests; replies still on their way are dropped.</summary>
    private void LeaveMailbox()
    {
        (_mailService as IDisposable)?.Dispose();
        _mailService = null;
    }

    private void OnDatabaseConnected()
    {
        var previous = ApplicationDetails.GetApplicationVersion(Environment.Common.GetAppVersion());
        _sqliteDatabaseService!.Upgrade(previous);
        Environment.Common.SaveAppVersion(CurrentApplicationDetails.ApplicationVersion);
        if (_firstTimeCB is { } firstTime)
        {
            _firstTimeCB = null;
            firstTime(true);
        }
    }

    private void OnRestoreAnswered(Popup.CallBackIndex answer, iCloudStoreData data, CommonCloudFunction cloud, Action cb)
    {
        // The answer comes from the popup's button, outside the start-up routine: a failure must still end on the error screen.
        Guarded(() =>
        {
            if (answer == Popup.CallBackIndex.Yes && cloud.RestoreDataFromCloud(data, UserService.UserFileName) && Environment.ReloadScene is { } reload)
                reload();
            else
                cb();
        });
    }

    private void MakeRules()
    {
        _userService = new UserService(new RulesEnvironment
        {
            Random = Environment.Random,
            Clock = Environment.Clock,
            Preferences = Prefs,
            Log = Environment.Log,
            Common = Environment.Common,
            PersistentDataPath = Environment.DataFolder,
            Application = CurrentApplicationDetails,
            DeviceCultureName = Environment.Device.CultureName,
            Culture = Environment.Culture,
        });
        _userService.Init(_sqliteDatabaseService!);
        _viewManager!.SetUserService(_userService);
    }

    /// <summary>
    /// The buildings and props of the static data get their pictures (the map's blocks and the
    /// build cards' thumbnails) before either map replays a city.
    /// </summary>
    private void SetUpMaps()
    {
        MapArt.FromData(_userService!.StructureRows, _userService.PropRows).RegisterInto(Scene.Resources);
        _mapManager!.TakeNewSprites();
        _highScoreMapManager!.TakeNewSprites();
        RulesDuties.SetUpMaps(_mapManager!, _highScoreMapManager!, _userService, _viewManager!.EffectManager, _viewManager.SoundManager);
    }

    private void MakePurchases()
    {
        _iapManager = Environment.Platform.CreateIapManager(Scene, _sqliteDatabaseService!, _userService!, _viewManager!.AppsFlyerService!);
        _viewManager.SetIapManager(_iapManager);
    }

    private void MakeSocial()
    {
        _socialManager = Environment.Platform.CreateSocialManager(Scene, _userService!, CurrentApplicationDetails);
        _viewManager!.SetSocialManager(_socialManager);
    }

    private void MakeMail()
    {
        var userId = Brenlo.MailService.MailService.UserIdFor(CurrentApplicationDetails, Environment.Device);
        var mail = _mailService = Environment.Platform.CreateMailService(Scene, _userService!, CurrentApplicationDetails);
        mail.Init(_sqliteDatabaseService!, userId, GameCode, ready =>
        {
            if (ready)
                mail.GetMailList(null, true);
        });
        _viewManager!.SetMailService(mail);
    }

    private void MakeAds()
    {
        var ads = Environment.Platform.CreateAdsService(Scene.CreateObject(""));
        var config = new ClientIronSourceConfig
        {
            UserId = Environment.Device.UniqueId,
            AppVersion = CurrentApplicationDetails.ApplicationVersion,
            IronSourceAppKey = CurrentApplicationDetails.RewardedVideoInfo?.AppId ?? "",
        };
        foreach (var zone in CurrentApplicationDetails.RewardedVideoInfo?.ZoneInfo ?? new List<RewardedVideoZoneInfo>())
            config.ZoneIdDictionary[zone.Name] = zone.ZoneID;
        ads.Init(config);
        _viewManager!.SetAdsService(ads);
    }

    /// <summary>Runs one start-up step; a failure ends start-up on the error screen.</summary>
    private bool Guarded(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception error)
    {
        Phase = StartupPhase.Failed;
        StartupProblems = StartupFailure.Problems(error);
        Environment.LogSink.Write(LogLevel.Error, "Start-up stopped: " + error);
        StopAllRoutines();
        if (_viewManager?.CurrentView is LoadingView)
            _viewManager.FinishLoading();
        StartupErrorScreen.Show(Scene, StartupFailure.Title, StartupProblems, Environment.DataFolder);
    }

    private T Require<T>(string name) where T : class =>
        Scene.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name} on an object named \"{name}\".");
}
