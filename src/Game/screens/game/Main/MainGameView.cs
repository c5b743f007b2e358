/*
 * Ties the widgets of the game screen to the rules' services. Init fetches the services, hands
 * each widget its data, subscribes the handlers to the properties they follow, then runs the
 * handlers of lasting values by hand so the screen starts out complete. A handler receives no
 * value: it reads the current one from its service again, which is why the same method serves both
 * the first fill and later changes. Leaving the view drops the subscriptions, and entering it does
 * not make them again; that is done in Init.
 */
using System.Globalization;
using System.Linq.Expressions;
using Brenlo;
using Engine;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The screen of a running game, over the city map: the HUD counters and carbon gauge, the
/// season orb, the three characters who bring decisions, the pet and decoration piece on their
/// floor, the news ticker, the reward-target notice and the anchors of the floating numbers. It
/// has no frame work of its own: everything it shows follows the rules' notifications, to which
/// it subscribes once, when it is made. What it does on taps, buttons and signals is in the
/// other half of the class; its layout is in <see cref="MainGameViewTemplate"/>.
/// </summary>
public partial class MainGameView : DefaultView
{
    /// <summary>
    /// Filled with the month's number to give a translation key: a Month of 3 asks for
    /// "UI_Month_3".
    /// </summary>
    public const string MonthKeyFormat = "UI_Month_{0}";
    /// <summary>
    /// These three numbers are the keys of the status dictionary and are also passed to the rules
    /// for statuses and decisions, where a decision's CharacterTypeId is compared with them. They
    /// have to stay equal to the numbers in the rules' data.
    /// </summary>
    public const int ScientistType = 1;
    public const int CapitalistType = 2;
    public const int CitizenType = 3;

    /// <summary>
    /// A HUD counter's value keeps this clear of its icon (the text's outline and a wide glyph's
    /// overhang fall inside it) and of the plate's rounded right end.
    /// </summary>
    public const float CounterIconGap = 4f;
    public const float CounterEndInset = 14f;

    public HUDElementView? PopulationContainer { get; set; }
    public HUDElementView? YearContainer { get; set; }
    public HUDElementView? MonthContainer { get; set; }
    public HUDElementView? GrowthContainer { get; set; }
    public HUDElementView? TreasuryContainer { get; set; }
    public HUDElementView? CarbonContainer { get; set; }
    /// <summary>
    /// Also decides the colour of the carbon counter through its State; without a gauge the counter
    /// is green.
    /// </summary>
    public CarbonBar? CarbonBarContainer { get; set; }
    public UIImage? ImageNewsIcon { get; set; }
    public Button? BtnPause { get; set; }
    public Button? BtnMail { get; set; }
    public Button? BtnNews { get; set; }

    /// <summary>Opens the build panel whenever the player wants.</summary>
    public Button? BtnBuildStructure { get; set; }
    public Button? BtnScientist { get; set; }
    public Button? BtnCitizen { get; set; }
    public Button? BtnCapitalist { get; set; }
    public Button? BtnDebug { get; set; }
    public SeasonalUIObject? OrbSeasonalObject { get; set; }
    public UIRect? OverPopEffectPosition { get; set; }
    public UIRect? CarbonPenaltyEffectPosition { get; set; }
    public UIRect? PetEffectPosition { get; set; }
    public UIRect? DecoEffectPosition { get; set; }
    public UIRect? CivilianEffectPosition { get; set; }
    public UIRect? ScientistEffectPosition { get; set; }
    public UIRect? CapitalistEffectPosition { get; set; }
    public CharacterContainer? Scientist { get; set; }
    public CharacterContainer? Capitalist { get; set; }
    public CharacterContainer? Citizen { get; set; }
    public DecorationContainer? PetContainer { get; set; }
    public DecorationContainer? DecoContainer { get; set; }
    public UIImage? ImageFloor { get; set; }
    public RewardInfoNotify? RewardInfoNotifyContainer { get; set; }
    public NewsHeadlineContainer? NewsHeadlineContainer { get; set; }
    public UIImage? ImageGray { get; set; }
    public TapDetectView? PetTapArea { get; set; }
    public TapDetectView? DecoTapArea { get; set; }

    /// <summary>While active, the pause button and the back key do not reach the pause action.</summary>
    public SceneObject? ImagePauseBlocker { get; set; }

    /// <summary>
    /// The services are null until Init has found the rules. Handlers use them with "!", which
    /// holds because the subscriptions are made after these are assigned.
    /// </summary>
    public IGameStateService? GameStateService { get; private set; }
    public INewsService? NewsService { get; private set; }
    public ICharacterService? CharacterService { get; private set; }
    public IDecorationService? DecorationService { get; private set; }
    public IRewardService? RewardService { get; private set; }
    public IDecisionManager? DecisionManager { get; private set; }
    public ITranslationService? TranslationService { get; private set; }
    public ITutorialService? TutorialService { get; private set; }
    public ISaveService? SaveService { get; private set; }

    /// <summary>
    /// Empty before Init and may hold null statuses; in both cases a tap counts as "no decision
    /// ready" and plays the thinking animation.
    /// </summary>
    private Dictionary<int, ICharacterStatus?> _userCharacterDisplay = new();

    /// <summary>Roll or jump: values changed while a build or decision screen holds the city roll.</summary>
    private bool Animate => EffectManager?.IsPauseCarbonPenaltyEffect ?? false;

    public override void Init()
    {
        base.Init();
        // Without rules there is nothing to follow: the services stay null and no handler is
        // subscribed or run.
        if (UserDataService is not { } rules)
            return;
        GameStateService = rules.GameStateService;
        NewsService = rules.NewsService;
        CharacterService = rules.GetCharacterService();
        DecorationService = rules.GetDecorationService();
        RewardService = rules.GetRewardService();
        DecisionManager = rules.GetDecisionManager();
        TranslationService = rules.GetTranslationService();
        TutorialService = rules.GetTutorialService();
        SaveService = rules.GetSaveService();

        NewsHeadlineContainer?.Init(NewsService, TranslationService);
        _userCharacterDisplay = new Dictionary<int, ICharacterStatus?>
        {
            [ScientistType] = GameStateService.GetCharacterStatus(ScientistType),
            [CapitalistType] = GameStateService.GetCharacterStatus(CapitalistType),
            [CitizenType] = GameStateService.GetCharacterStatus(CitizenType),
        };
        var cache = CacheManager;
        Scientist?.Init(CharacterService.ScientistSelected, cache);
        Capitalist?.Init(CharacterService.CapitalistSelected, cache);
        Citizen?.Init(CharacterService.CitizenSelected, cache);
        PetContainer?.Init(DecorationService.PetSelected, cache);
        DecoContainer?.Init(DecorationService.DecorationSelected, cache);
        // A normal build keeps no way into the cheat panel, not even a hidden one.
        if (!ViewManager!.Environment.CurrentDetails.EnableCheat && BtnDebug is { } debug)
        {
            debug.Owner.SetActive(false);
            debug.Owner.Destroy();
            // With the reference cleared, a later test of BtnDebug finds no button instead of a
            // destroyed one.
            BtnDebug = null;
        }
        var config = rules.GeneralConfig;
        // Has to precede the first OnCarbonEmissionChanged below. Until then the gauge's maximum
        // and thresholds are zero, so an emission of 5 would divide to infinity, be clamped to 1
        // and show a full gauge in the high look.
        CarbonBarContainer?.Init(config.CarbonYellowPercentage, config.CarbonRedPercentage, config.CarbonMax);

        // A repeated Init would otherwise leave two subscriptions per property, and each penalty
        // or income would float up twice.
        ClearDisposables();
        Subscribe(rules);
        // From here the handlers of lasting values run once directly. Those of one-off events,
        // such as penalties, the reward target or the end of the game, are left out, since running
        // them would announce something that has not just happened.
        OnEmergencyStateTriggered();
        OnSeasonChanged();
        OnPopulationChanged();
        OnGrowthChanged();
        OnTreasuryChanged();
        OnCarbonEmissionChanged();
        OnMonthChanged();
        OnFloorChanged();
        OnNewGameStarted();
        OnPauseStateChanged();

        ImageGray?.Owner.SetActive(false);
        PetTapArea?.StartTap(TapOnPet);
        DecoTapArea?.StartTap(TapOnDeco);
        // PostInit waits for the end of the frame and keeps its own flag, so a second Init does
        // not move the anchors again.
        StartRoutine(PostInit());
    }

    private void Subscribe(IUserDataService rules)
    {
        var gs = GameStateService!;
        // The expression names the property to watch. Passing the subscription to AddDisposable is
        // what lets ClearDisposables end it, so new watches should go through this helper.
        void On<TSource, TProperty>(TSource source, Expression<Func<TSource, TProperty>> property, Action handler) =>
            AddDisposable(PropertyWeakSubscription.Subscribe(source, property, handler));
        On(gs, s => s.TriggerGameFinish, OnTriggerGameFinish);
        On(gs, s => s.TriggerEmergencyState, OnEmergencyStateTriggered);
        On(gs.ClimateStatus, s => s.CurrentSeason, OnSeasonChanged);
        On(gs.PopulationStatus, s => s.Population, OnPopulationChanged);
        On(gs.TreasuryStatus, s => s.Treasury, OnTreasuryChanged);
        On(gs.PopulationStatus, s => s.Growth, OnGrowthChanged);
        On(gs.CarbonStatus, s => s.CarbonEmission, OnCarbonEmissionChanged);
        On(gs.DateTimeStatus, s => s.ElapsedMonths, OnMonthChanged);
        On(gs, s => s.TriggerOverPopState, OnOverPopStateTriggered);
        On(gs, s => s.TriggerOverPopDeductionEffect, OnOverPopDeductionTriggered);
        On(gs, s => s.TriggerCarbonGrowthDeductionEffect, OnCarbonGrowthDeductionTriggered);
        On(gs, s => s.TriggerPetFartCarbon, OnTriggerPetCarbonEffect);
        On(gs, s => s.TriggerPetEmitTreasury, OnTriggerPetTreasuryEffect);
        On(gs, s => s.TriggerDecoEmitTreasury, OnTriggerDecorationTreasuryEffect);
        On(gs, s => s.TriggerDecoEmitCarbon, OnTriggerDecorationCarbonEffect);
        On(gs, s => s.TriggerHelpPanel, OnTriggerHelpPanel);
        On(DecorationService!, s => s.FloorSelected, OnFloorChanged);
        On(gs, s => s.TriggerBuildPanel, OnBuildPanelTriggered);
        On(gs, s => s.TriggerRevertCarbon, OnRevertCarbonTriggered);
        On(gs, s => s.TriggerScientistPenalty, OnTriggerScientistPenalty);
        On(gs, s => s.TriggerCitizenPenalty, OnTriggerCitizenPenalty);
        On(gs, s => s.TriggerCapitalistPenalty, OnTriggerCapitalistPenalty);
        On(RewardService!, s => s.NextRewardTargetPopulation, OnNextRewardTargetPopulationReached);
        On(gs, s => s.TriggerGameStart, OnNewGameStarted);
        // The three characters share one handler because it weighs their moods together and plays
        // a sound for the most pressing one, whichever character changed.
        On(CharacterService!.ScientistSelected, s => s.TriggerAnimation, CharacterAnimationChange);
        On(CharacterService.CapitalistSelected, s => s.TriggerAnimation, CharacterAnimationChange);
        On(CharacterService.CitizenSelected, s => s.TriggerAnimation, CharacterAnimationChange);
        On(rules, s => s.IsPaused, OnPauseStateChanged);
        On(SaveService!, s => s.TriggerResume, OnResumeGameFromSave);
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        // Checked at each entry because the chosen pet and decoration are not watched here; a
        // piece without an active effect gets no tap area.
        PetTapArea?.Owner.SetActive(HasActiveEffect(DecorationService?.PetSelected));
        DecoTapArea?.Owner.SetActive(HasActiveEffect(DecorationService?.DecorationSelected));
    }

    public override void OnLeaveView()
    {
        ImageGray?.Owner.SetActive(false);
        base.OnLeaveView();
        ClearDisposables();
    }

    public void OnEmergencyStateTriggered() => SoundManager.SwitchBgm(GameStateService!.TriggerEmergencyState);

    public void OnSeasonChanged()
    {
        var season = GameStateService!.ClimateStatus.CurrentSeason;
        OrbSeasonalObject?.SetSeason(season, 0f, true);
        // The season sets the outline of the month's text. It survives month changes because
        // AnimateMonthChange replaces the text without touching colours.
        MonthContainer?.SetSeasonSprite(season);
    }

    public void OnPopulationChanged() =>
        PopulationContainer?.AnimateNumberChange(GameStateService!.PopulationStatus.Population, HUDElementView.ColorType.White, true);

    /// <summary>
    /// Growth is a fraction: 0.05 shows as "+5%" in green, while zero and losses are red.
    /// </summary>
    public void OnGrowthChanged() => GrowthContainer?.AnimatePercentageChange(GameStateService!.PopulationStatus.Growth, Animate);

    public void OnTreasuryChanged() =>
        TreasuryContainer?.AnimateGoldChange(GameStateService!.TreasuryStatus.Treasury, UserDataService!.GetTranslatedText(UITreasuryUnitKey), Animate);

    public void OnCarbonEmissionChanged()
    {
        var emission = GameStateService!.CarbonStatus.CarbonEmission;
        // The gauge goes first because SetAmount updates the State read next. With thresholds of
        // 0.5 and 0.8, an emission of 60 out of 100 gives 0.6, the mid look and a yellow number.
        CarbonBarContainer?.SetAmount(emission);
        var colour = CarbonBarContainer?.State switch
        {
            CarbonBar.CarbonBarState.High => HUDElementView.ColorType.Red,
            CarbonBar.CarbonBarState.Mid => HUDElementView.ColorType.Yellow,
            _ => HUDElementView.ColorType.Green,
        };
        CarbonContainer?.AnimateNumberChange(emission, colour, Animate);
    }

    public void OnMonthChanged()
    {
        // The notification comes from ElapsedMonths, so Month and Year must already hold the new
        // date when it arrives.
        var date = GameStateService!.DateTimeStatus;
        MonthContainer?.AnimateMonthChange(UserDataService!.GetTranslatedText(string.Format(CultureInfo.InvariantCulture, MonthKeyFormat, date.Month)));
        // The plain "{0}" keeps a year as "2050", where the number format would write "2,050". An
        // unchanged year returns early, so its icon bounces on a new year and not each month.
        YearContainer?.AnimateTextChange("{0}", date.Year);
    }

    public void OnFloorChanged()
    {
        if (ImageFloor is not { } floor || DecorationService is not { } decorations)
            return;
        // If the atlas is missing or has no sprite of that name, the previous floor stays.
        if (ViewManager?.GetGameAtlas()?.GetSprite(decorations.GetSelectedFloorSpriteName()) is { } sprite)
        {
            floor.Sprite = sprite;
            // Comes after the sprite is set, as the native size is taken from it.
            floor.SetNativeSize();
        }
    }

    public void OnNextRewardTargetPopulationReached()
    {
        var target = RewardService!.NextRewardTargetPopulation;
        // A target of zero or less shows no notice.
        if (target > 0)
            RewardInfoNotifyContainer?.ShowEffect(target);
    }

    public void OnNewGameStarted()
    {
        NewsHeadlineContainer?.Reset();
        // Compared with false, so a missing tutorial service opens no popup.
        if (TutorialService?.HasTutorialFlag(TutorialFlag.GameStart) == false)
            ViewManager!.ShowTutorialPopup(TutorialFlag.GameStart);
        if (EffectManager is { } effects)
            effects.IsPauseCarbonPenaltyEffect = false;
        UpdateTranslateText();
    }

    public void OnPauseStateChanged()
    {
        // Compared with true, so a missing tutorial service counts as unfinished and the blocker
        // stays up. Once finished, the blocker follows the pause state alone.
        var finished = TutorialService?.HasTutorialFlag(TutorialFlag.Finish) == true;
        ImagePauseBlocker?.SetActive(!finished || UserDataService!.IsPaused);
    }

    /// <summary>
    /// False for no selection, no service and an id without data, as well as for a piece whose data
    /// has no active effect.
    /// </summary>
    private bool HasActiveEffect(IDecorationSelected? selected) =>
        selected is not null && DecorationService?.GetDecorationData(selected.DecorationId) is { HasActiveEffect: true };
}
