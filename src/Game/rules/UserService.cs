using System.ComponentModel;
using System.Globalization;
using Brenlo.TapjoyService;
using KAV.Models;

namespace KAV.Service;

/// <summary>
/// The one object that holds the game state and runs the rules. The game manager makes it once
/// the database is connected, the view manager drives it once per frame, and everything else
/// reaches it through the service interfaces it implements. The rules are split over partial
/// files by subject; this file holds the state every subject shares, the notification event and
/// the faces handed out.
/// </summary>
public sealed partial class UserService :
    ICarbonService, ICharacterService, ICheatService, IClimateService, IDateTimeService, IDebugManager,
    IDecisionManager, IDecorationService, IGachaService, IGameStateService, IUserDataService, IIapService,
    IIapDataService, IMapService, INewsService, IPopulationService, IRewardService, ISaveService,
    ISocialService, IStatService, IStructureService, ITranslationService, ITutorialService
{
    public const int MIN_EFFECT_LEVEL = 1;
    public const int MAX_EFFECT_LEVEL = 3;
    public const int MAX_STRUCTURE_COUNT = 16;
    public const string MapPropLayoutIdKey = "map_prop_layout_id";
    public const string StructureCountKey = "structure_count";
    public const string BuildingSurplusKey = "surplus";
    public const int MAP_LOG_LIMIT = 100;
    public const string UserMapObjectsKey = "user_map_object_list";
    public const int NEWS_RECORD_COUNT = 10;
    public const string BackupMapJsonKey = "BackupMapJson";
    public const string BackupHighScoreMapJsonKey = "BackupHighScoreMapJson";
    public const string CityStateJsonKey = "CityStateJson";
    public const string CharacterStateJsonKey = "CharacterStateJson";
    public const string GameStateJsonKey = "GameStateJson";
    public const string HasGameBackupKey = "HasGameBackup";
    public const string GameBackupVersionKey = "GameBackupVersion";
    public const int TUTORIAL_GROUP_ID = 1;

    /// <summary>The file names the database service is opened with again after a cloud upload.</summary>
    public const string UserFileName = "user.gamedata";
    public const string AppFileName = "app.gamedata";

    /// <summary>One starting character per character type.</summary>
    public int[] StartingCharacterIds = { 101, 201, 301 };

    public string[] AllNewsHeadlineTypes =
    {
        NewsHeadlineType.Population, NewsHeadlineType.OverPopulation, NewsHeadlineType.BuildingCost,
        NewsHeadlineType.CarbonLevel, NewsHeadlineType.Generic,
    };

    /// <summary>The keys a game-state snapshot must hold, in the order they are checked.</summary>
    public string[] AllGameStateJsonKeys =
    {
        "ctv", "cbv", "cdv", "ccv", "clv", "udidl", "udansl", "es", "nrtp", "nsrl", "nesid", "nnesid", "nescst",
        "umsidl", "umsbcl", "tbpk",
    };

    private readonly RulesEnvironment _env;
    private IRulesDataStore? _store;
    private ITapjoyService _tapjoyService = new NullTapjoyService();
    private UserCityState? _userCityState;
    private UserData? _userData;
    private UserStat? _userStat;

    public UserService(RulesEnvironment environment)
    {
        _env = environment;
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Keeps the connected database service; called right after the service is made.</summary>
    public void Init(Brenlo.Data.ISQLiteDatabaseService sqlService) => Init(new DatabaseRulesDataStore(sqlService));

    /// <summary>Keeps the database the rules load from and write to.</summary>
    public void Init(IRulesDataStore store) => _store = store;

    /// <summary>The database while it is open, else none; every loader and write goes through it.</summary>
    public IRulesDataStore? Connection => _store is { IsConnected: true } ? _store : null;

    /// <summary>The single configuration row; loaded at start-up (the setter has no caller in the game).</summary>
    public GeneralConfig GeneralConfig
    {
        get => _generalConfig ?? throw new InvalidOperationException("The general configuration is not loaded yet.");
        set => _generalConfig = value;
    }

    private GeneralConfig? _generalConfig;

    /// <summary>The running city; made empty on first read and never replaced (a new game overwrites its fields).</summary>
    public UserCityState UserCityState => _userCityState ??= new UserCityState();

    /// <summary>The player row, looked up again on every read while none exists.</summary>
    public UserData? UserData => _userData ??= Connection?.Rows<UserData>().FirstOrDefault();

    /// <summary>The statistics row, looked up again on every read while none exists.</summary>
    public UserStat? UserStat => _userStat ??= Connection?.Rows<UserStat>().FirstOrDefault();

    public IUserData? GetUserData() => UserData;

    public int GetTipGemCost() => GeneralConfig.TipGemRequirement;

    // The faces of the service.
    public ICarbonService CarbonService => this;
    public ICharacterService CharacterService => this;
    public IClimateService ClimateService => this;
    public IDateTimeService DateTimeService => this;
    public IGameStateService GameStateService => this;
    public INewsService NewsService => this;
    public IPopulationService PopulationService => this;
    public IStructureService StructureService => this;
    public ICheatService GetCheatService() => this;
    public IDebugManager GetDebugManager() => this;
    public IDecisionManager GetDecisionManager() => this;
    public IMapService GetUserMapService() => this;
    public IDecorationService GetDecorationService() => this;
    public ICharacterService GetCharacterService() => this;
    public IIapDataService GetIapDataService() => this;
    public IStructureService GetStructureService() => this;
    public IGachaService GetGachaService() => this;
    public IRewardService GetRewardService() => this;
    public ITranslationService GetTranslationService() => this;
    public ITutorialService GetTutorialService() => this;
    public ISocialService GetSocialService() => this;
    public IStatService GetStatService() => this;
    public ISaveService GetSaveService() => this;

    // The city state through its read views.
    public IPopulationStatus PopulationStatus => UserCityState;
    public IClimateStatus ClimateStatus => UserCityState;
    public IDateTimeStatus DateTimeStatus => UserCityState;
    public ICarbonStatus CarbonStatus => UserCityState;
    public ITreasuryStatus TreasuryStatus => UserCityState;

    /// <summary>
    /// Commits every pending change now; nothing without a database. The sign-out time goes with
    /// every commit: the offer and free-draw timers written are current at this moment, so after a
    /// crash the next start counts only the time since, not the time already counted frame by frame.
    /// </summary>
    public void CommitSave()
    {
        if (_store is null)
            return;
        UpdateSignOut(true);
        _store.Commit();
    }

    private void Save(Brenlo.Data.IDataAccessObject record) => Connection?.Save(record);

    private void Raise(string propertyName) => PropertyChangedExtensions.RaisePropertyChanged(this, propertyName, PropertyChanged);

    /// <summary>Keeps the value for the handlers to read, then raises the property's name; the same value raises again.</summary>
    private void Announce<T>(ref T field, T value, string propertyName)
    {
        field = value;
        Raise(propertyName);
    }

    private void LogError(string message, int level) => _env.Log.LogError(message, level);

    private void Log(string message, int level) => _env.Log.Log(message, level);

    /// <summary>Whether a message of this level is written: the tick's detailed lines are only formatted then.</summary>
    private bool Logs(int level) => _env.Log.Admits(level);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
