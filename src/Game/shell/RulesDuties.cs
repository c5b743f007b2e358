using Game.Content;
using KAV.Models;
using KAV.Service;

/// <summary>
/// What the screens do for the rules, written once: the game, the tests' harness, the balance
/// player, the benchmarks and the map review tool all run the rules through these steps, so a
/// game played headless is the game the player plays.
/// </summary>
public static class RulesDuties
{
    /// <summary>The screen a resumed game reopens.</summary>
    public enum ResumeScreen { None, BuildPanel, Decision, DecisionResult, Pause }

    /// <summary>Loads the rules over a connected store as start-up does and makes the player's rows.</summary>
    public static void Start(UserService rules, IRulesDataStore store)
    {
        rules.Init(store);
        rules.Preload();
        CreatePlayerRows(rules);
    }

    /// <summary>A new player gets the translated default city name; a missing statistics row is made too.</summary>
    public static void CreatePlayerRows(UserService rules)
    {
        if (rules.NeedCreateUser())
            rules.CreateUser(rules.GetTranslatedText(GameDataValidator.DefaultCityNameKey));
        if (rules.NeedCreateUserStat())
            rules.CreateUserStat();
    }

    /// <summary>
    /// Both maps follow a map service: the main map shows the running city (with the effect and
    /// sound managers and the translations), the high-score map the best city.
    /// </summary>
    public static void SetUpMaps(MapManager main, HighScoreMapManager best, IMapService service,
        Dictionary<int, UserMapObject> mainCells, Dictionary<int, UserMapObject> bestCells,
        IEffectManager? effects, ISoundManager? sound, ITranslationService? translation)
    {
        main.SetUserService(service);
        main.SetEffectManager(effects);
        main.SetSoundManager(sound);
        main.SetTranslationService(translation);
        main.InitMap(service.UserMapChangeLog, mainCells);
        best.SetUserService(service);
        best.InitMap(service.HighScoreUserMapChangeLog, bestCells);
    }

    /// <summary>Both maps follow the rules.</summary>
    public static void SetUpMaps(MapManager main, HighScoreMapManager best, UserService rules, IEffectManager? effects, ISoundManager? sound) =>
        SetUpMaps(main, best, rules, rules.UserMapGridObjects, rules.HighScoreUserMapGridObjects, effects, sound, rules);

    /// <summary>One frame of play: the one-second tick, then the store offers and the free-draw countdown.</summary>
    public static void DriveFrame(UserService rules, float deltaTime)
    {
        rules.ProcessCityStateTime(deltaTime);
        rules.UpdateIap(deltaTime);
        rules.UpdateUserData(deltaTime);
    }

    /// <summary>The build panel's card can be taken: it is free, or the treasury covers its cost.</summary>
    public static bool CanPay(UserBuildCandidate? candidate, long treasury) =>
        candidate is not null && (candidate.TreasuryCost == 0 || treasury >= candidate.TreasuryCost);

    /// <summary>
    /// The player picked a card on the build panel. The structure goes up, its cost is paid
    /// only once it stands, and every character waits a little longer. False, with nothing
    /// changed, when the treasury is short or no cell is free.
    /// </summary>
    public static bool BuildChosen(UserService rules, bool isEco)
    {
        var candidate = isEco ? rules.NextEcoCandidate : rules.NextNonEcoCandidate;
        if (!CanPay(candidate, rules.UserCityState.Treasury) || !rules.BuildStructure(isEco))
            return false;
        rules.UserCityState.Treasury -= candidate!.TreasuryCost;
        rules.AddPostBuildCooldown();
        return true;
    }

    /// <summary>The eco structure paid for by a video: built without touching the treasury.</summary>
    public static bool BuildFreeEco(UserService rules)
    {
        if (!rules.BuildStructure(true))
            return false;
        rules.AddPostBuildCooldown();
        return true;
    }

    /// <summary>The carbon revert offer was taken: the accumulated carbon falls by the configured amount and the emergency ends.</summary>
    public static void TakeCarbonRevert(UserService rules)
    {
        rules.UserCityState.AccumulatedCarbonEmission -= rules.GeneralConfig.VideoCarbonReduction;
        rules.TriggerEmergencyState = false;
    }

    /// <summary>
    /// A snapshot was loaded: the screen it was taken on opens (through <paramref name="open"/>)
    /// and the resume is finished. Nothing when no resume is pending.
    /// </summary>
    public static ResumeScreen ResumeSavedGame(IUserDataService rules, Action<ResumeScreen, DecisionData?> open)
    {
        var save = rules.GetSaveService();
        if (!save.TriggerResume)
            return ResumeScreen.None;
        var decision = save.CurrentDecisionData;
        var screen = rules.GameStateService.TriggerBuildPanel ? ResumeScreen.BuildPanel
            : decision is { IsShowDecision: true } ? ResumeScreen.Decision
            : decision is { IsShowOutcome: true } ? ResumeScreen.DecisionResult
            : ResumeScreen.Pause;
        open(screen, decision);
        save.OnResumeGameFinished();
        return screen;
    }

    /// <summary>Opens the screen a resumed game was saved on.</summary>
    public static void Reopen(IViewManager views, ResumeScreen screen, DecisionData? decision)
    {
        switch (screen)
        {
            case ResumeScreen.BuildPanel: views.GoToBuildStructureView(); break;
            case ResumeScreen.Decision: views.GoToDecisionView(decision!.CharacterTypeId, decision, decision.IsBoughtTip); break;
            case ResumeScreen.DecisionResult: views.GoToDecisionResultView(decision!, decision!.ChosenOutcomeType); break;
            case ResumeScreen.Pause: views.GoToPauseView(); break;
        }
    }
}
