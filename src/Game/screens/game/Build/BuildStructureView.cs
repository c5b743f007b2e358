/*
 * Runs the screen where the player picks one of two structures for the city. Init keeps the
 * services that later calls read, so it has to run before OnEnterView. Each entry fills both cards
 * from the next candidates, decides whether the video button replaces the eco build button, then
 * starts two timed parts together: the shade followed by the builder, and the pop of the window.
 * The view closes only after RulesDuties reports that the structure was built.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The city grows by one structure: the eco-friendly candidate for its price or the industrial
/// one for free. There is no way out but to build. When the eco card is out of reach, a video
/// can pay for it once per game. Payment and building go through the rules' build duties.
/// </summary>
public sealed class BuildStructureView : DefaultView
{
    public const float ShadeSeconds = 0.2f;
    /// <summary>
    /// Counted from entry, not from the end of the shade: the shade ends and the builder appears at
    /// 0.2 s, the window starts to grow at 0.4 s and settles at 0.68 s (0.4 + 0.2 + 0.08).
    /// </summary>
    public const float ShowDelay = 0.4f;

    private IGameStateService? _gameStateService;
    private ITutorialService? _tutorialService;
    private IStatService? _statService;
    private UserBuildCandidate? _ecoStructure;
    private UserBuildCandidate? _nonEcoStructure;
    private Sequence? _sequence;
    private readonly string[] _bobbyAnimation = { BuilderPanelAnimation.Start, BuilderPanelAnimation.Idle };

    public StructureCardView? EcoStructureCardView { get; set; }
    public StructureCardView? NonEcoStructureCardView { get; set; }
    public SceneObject? WindowBg { get; set; }
    public UIImage? ImageShadow { get; set; }
    public Button? BtnEcoBuild { get; set; }
    public CostButton? BtnAdsBuild { get; set; }
    public SceneObject? TextAdBtnFree { get; set; }
    public SceneObject? TextAdBtnFreePaidUser { get; set; }

    /// <summary>The builder who frames the panel, shown once the shade is in.</summary>
    public BuilderPanelAnimation? Bobby { get; set; }

    /// <summary>The platform the builder stands on, rolled out as the panel opens.</summary>
    public BuilderPanelAnimation? BuildFloor { get; set; }

    /// <summary>The shade or the window is still coming in: build taps wait.</summary>
    public override bool IsEntering => base.IsEntering || _sequence is { IsActive: true };

    public const string StructureNameKey = "Structure_StructureName_{0}";

    public override void Init()
    {
        if (UserDataService is not { } rules)
            return;
        _gameStateService = rules.GameStateService;
        _tutorialService = rules.GetTutorialService();
        _statService = rules.GetStatService();
        Bobby?.Init();
        BuildFloor?.Init();
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (UserDataService is not { } rules)
            return;
        var unit = rules.GetTranslatedText(UITreasuryUnitKey);
        var timeUnit = rules.GetTranslatedText("UI_TimeUnit_Second");
        var structures = rules.GetStructureService();
        _ecoStructure = structures.NextEcoCandidate;
        _nonEcoStructure = structures.NextNonEcoCandidate;
        // Read once, so both cards are judged against the same amount. The "!" relies on Init
        // having found the user data.
        var treasury = _gameStateService!.TreasuryStatus.Treasury;
        Fill(EcoStructureCardView, _ecoStructure, rules, unit, timeUnit, treasury);
        Fill(NonEcoStructureCardView, _nonEcoStructure, rules, unit, timeUnit, treasury);
        UpdateTranslateText();
        SoundManager.PlayShowBuilder();

        // Must come after Fill, since SetEffect is what makes a card's build button interactable
        // or not. The video is offered only if the eco button is disabled, the game state still
        // allows it and a video is there.
        var videoBuild = BtnEcoBuild is { Interactable: false } && _gameStateService.CanPlayVideoInBuild && RewardedVideoFlow.HasVideo(ViewManager!);
        BtnAdsBuild?.Owner.SetActive(videoBuild);
        if (videoBuild)
        {
            BtnAdsBuild!.Set(_ecoStructure?.TreasuryCost ?? 0, unit, true);
            // SetEffect switched this block on because the price is out of reach; it has to go off
            // again for the video button to be usable.
            EcoStructureCardView?.ImageButtonBlock?.SetActive(false);
        }
        BtnEcoBuild?.Owner.SetActive(!videoBuild);

        if (Bobby is { } bobby)
        {
            bobby.Stop();
            bobby.Owner.SetActive(false);
        }
        BuildFloor?.Play(BuilderPanelAnimation.Start, false);

        if (WindowBg is { } window)
            window.LocalScale = new Vector3(0f, 0f, 1f);
        if (ImageShadow is { } shade)
            shade.Color = shade.Color.WithAlpha(0f);
        // A sequence left from an earlier entry would fade the same shade and show the builder at
        // the wrong moment.
        _sequence?.Kill();
        _sequence = Scene.Tweens.Sequence();
        // Without a shade image an interval of the same length takes its place, so the builder
        // still appears after 0.2 s.
        if (ImageShadow is { } fading)
            _sequence.Append(Scene.Tweens.Fade(fading, 1f, ShadeSeconds));
        else
            _sequence.AppendInterval(ShadeSeconds);
        _sequence.AppendCallback(ShowBuilder);
        _sequence.Play();
        // The tutorial waits for the window to settle. Comparing with false means a missing
        // tutorial service opens no popup.
        UIAnimation?.PlayShowAnimation(() =>
        {
            if (_tutorialService?.HasTutorialFlag(TutorialFlag.Build) == false)
                ViewManager!.ShowTutorialPopup(TutorialFlag.Build);
        }, ShowDelay);
        // An unknown payer counts as unpaid, so just one of the two labels is shown.
        var paid = _statService?.IsPayUser() == true;
        TextAdBtnFree?.SetActive(!paid);
        TextAdBtnFreePaidUser?.SetActive(paid);
    }

    /// <summary>A card can be taken when it is free or the treasury is strictly above its price.</summary>
    public static bool CanAfford(long treasury, long cost) => cost == 0 || treasury > cost;

    private static void Fill(StructureCardView? card, UserBuildCandidate? candidate, IUserDataService rules, string unit, string timeUnit, long treasury)
    {
        if (card is null || candidate?.UserMapStructure?.Structure is not { } structure)
            return;
        var name = rules.GetTranslatedText(string.Format(CultureInfo.InvariantCulture, StructureNameKey, structure.StructureId));
        // With a price of 500, a treasury of 500 leaves the button disabled and 501 enables it; a
        // price of 0 is affordable even with a negative treasury.
        card.SetEffect(structure, name, candidate.TreasuryCost, unit, CanAfford(treasury, candidate.TreasuryCost), timeUnit);
    }

    private void ShowBuilder()
    {
        if (Bobby is not { } bobby)
            return;
        bobby.Owner.SetActive(true);
        bobby.PlayAnimations(_bobbyAnimation, true);
    }

    public override void OnLeaveView()
    {
        // Ends the shade sequence so that its callback does not bring the builder back on a view
        // that has been left.
        _sequence?.Kill();
        Bobby?.Stop();
        BuildFloor?.Stop();
        base.OnLeaveView();
    }

    public void OnBuildClicked(bool isEco)
    {
        if (IsEntering || UserDataService is not { } rules)
            return;
        // A refused build leaves the view open with both choices still there.
        if (!RulesDuties.BuildChosen(rules, isEco))
            return;
        // Goes back first, so the character tutorial opens over the front view and not over this
        // one.
        ViewManager!.BackToFrontView();
        if (_tutorialService?.HasTutorialFlag(TutorialFlag.Character) == false)
        {
            _statService?.LogStat(isEco ? StatType.nux_step_008_build_eco_structure : StatType.nux_step_009_build_industrial_structure);
            ViewManager.ShowTutorialPopup(TutorialFlag.Character);
        }
    }

    public void OnBtnAdsBuildClick() => RewardedVideoFlow.OfferWithoutCoin(ViewManager!, BuildFreeEco);

    /// <summary>
    /// Handed to the video flow as its callback. The rules decide again here, and a refusal keeps
    /// the view open.
    /// </summary>
    private void BuildFreeEco()
    {
        if (UserDataService is not { } rules || !RulesDuties.BuildFreeEco(rules))
            return;
        ViewManager!.BackToFrontView();
        if (_tutorialService?.HasTutorialFlag(TutorialFlag.Character) == false)
            _statService?.LogStat(StatType.nux_step_008_build_eco_structure);
    }
}
