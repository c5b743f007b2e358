using Game.Content;
using KAV.Models;
using KAV.Service;

/// <summary>
/// What the screens do for the rules, written once: the game, the tests' harness, the balance
/// player, the benchmarks and the map review tool all run the rules through these steps (the
/// screens' part through <see cref="HeadlessPlayer"/>), so a game played headless is the game the
/// player plays.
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

    /// <summary>
    /// What a map manager does inside the notification of a change, where no map follows: every
    /// entry not yet applied is marked applied. Answers how many were.
    /// </summary>
    public static int MarkMapApplied(List<UserMapChangeLog> log)
    {
        var marked = 0;
        foreach (var entry in log)
        {
            if (entry.IsUIUpdated)
                continue;
            entry.IsUIUpdated = true;
            marked++;
        }
        return marked;
    }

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
    public static bool BuildChosen(IUserDataService rules, bool isEco)
    {
        var structures = rules.GetStructureService();
        var treasury = rules.GameStateService.TreasuryStatus;
        var candidate = isEco ? structures.NextEcoCandidate : structures.NextNonEcoCandidate;
        if (!CanPay(candidate, treasury.Treasury) || !structures.BuildStructure(isEco))
            return false;
        treasury.Treasury -= candidate!.TreasuryCost;
        rules.GetCharacterService().AddPostBuildCooldown();
        return true;
    }

    /// <summary>The eco structure paid for by a video: built without touching the treasury.</summary>
    public static bool BuildFreeEco(IUserDataService rules)
    {
        rules.GameStateService.CanPlayVideoInBuild = false;
        if (!rules.GetStructureService().BuildStructure(true))
            return false;
        rules.GetCharacterService().AddPostBuildCooldown();
        return true;
    }

    /// <summary>The carbon revert offer was taken: the accumulated carbon falls by the configured amount and the emergency ends.</summary>
    public static void TakeCarbonRevert(IUserDataService rules)
    {
        var state = rules.GameStateService;
        state.CarbonStatus.AccumulatedCarbonEmission -= rules.GeneralConfig.VideoCarbonReduction;
        state.TriggerEmergencyState = false;
    }

    /// <summary>
    /// A character's decision is answered. The tutorial's first answer and a first game's second
    /// decision are counted once each in the statistics.
    /// </summary>
    public static void AnswerDecision(IUserDataService rules, DecisionData decision, string outcome, bool isFree)
    {
        var isOk = outcome == OutcomeType.OK;
        rules.GetDecisionManager().AnswerDecision(decision, outcome, isOk && isFree);
        decision.IsFreeAnswer = isOk && isFree;
        var tutorial = rules.GetTutorialService();
        var stats = rules.GetStatService();
        if (!tutorial.HasTutorialFlag(TutorialFlag.DecisionChoose))
        {
            tutorial.SetTutorialFlag(TutorialFlag.DecisionChoose);
            stats.LogStat(isOk ? StatType.nux_step_014_decision_intro_ok : StatType.nux_step_015_decision_intro_no);
        }
        if (tutorial.IsFirstGame && !tutorial.HasTutorialFlag(TutorialFlag.SecondDecision) && rules.GameStateService.GetDecisionsMadeCount() == 2)
        {
            tutorial.SetTutorialFlag(TutorialFlag.SecondDecision);
            stats.LogStat(StatType.nux_step_024_decision_2);
        }
    }

    /// <summary>"OK" paid by the once-a-game video while the treasury was short.</summary>
    public static void AnswerByVideo(IUserDataService rules, DecisionData decision)
    {
        AnswerDecision(rules, decision, OutcomeType.OK, isFree: true);
        rules.GameStateService.CanPlayVideoInDecision = false;
    }

    /// <summary>
    /// The tip bought for gems: false, with nothing spent, when the wallet cannot cover it. The
    /// first tip a player ever buys is counted once in the statistics.
    /// </summary>
    public static bool BuyTip(IUserDataService rules)
    {
        if (!rules.SpendGem(rules.GetTipGemCost()))
            return false;
        var stats = rules.GetStatService();
        if (!stats.HasStatFlag(StatFlag.FirstBuyTip))
        {
            stats.SetStatFlag(StatFlag.FirstBuyTip);
            stats.LogStat(StatType.first_tip);
        }
        return true;
    }

    /// <summary>The tip shown for the once-a-game video.</summary>
    public static void TakeTipByVideo(IUserDataService rules) => rules.GameStateService.CanPlayVideoInTip = false;

    /// <summary>
    /// A snapshot was loaded: the screen it was taken on opens (through <paramref name="open"/>)
    /// and the resume is finished. Nothing when no resume is pending. A game saved during the
    /// tutorial opens no pause panel: its first page opens again over the city, and the tutorial
    /// never lets the player pause.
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
            : rules.GetTutorialService().HasTutorialFlag(TutorialFlag.Finish) ? ResumeScreen.Pause
            : ResumeScreen.None;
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
