/*
 * Shows one decision and carries the player's answer to the rules. Init fetches the services and
 * OnEnterView takes the character, the decision and the bought-tip flag from its parameters, then
 * ShowDecision fills whichever children the layout has. Clicks on an answer go through Answer or
 * AnswerByVideo, which call RulesDuties and then open the result view. Buying a tip does not
 * update the screen in place: it enters this view again with the flag set, so ShowDecision runs
 * afresh. The rules are paused on entering and resumed on leaving, so the two calls must stay
 * paired.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// A character's decision: the question, its price or its chance, a tip that can be bought,
/// and the answers. One class serves the yes/no screen and the plan A/B screen; each has only
/// the children of its own layout. When the treasury is short, a video can pay for "OK" once
/// per game; the tip can be bought for gems or, once per game, for a video.
/// </summary>
public sealed class DecisionView : DefaultView
{
    /// <summary>
    /// The placeholder in these four keys takes the DecisionId, so an id of 12 gives
    /// "Decision_DecisionTitle_12".
    /// </summary>
    public const string DecisionQuestionKey = "Decision_DecisionTitle_{0}";
    public const string DecisionTextKey = "Decision_DecisionText_{0}";
    public const string DecisionPlanATextKey = "Decision_PlanA_{0}";
    public const string DecisionPlanBTextKey = "Decision_PlanB_{0}";
    public const string ParamCharacterTypeIdKey = global::ViewManager.CharacterTypeIdKey;
    public const string ParamDecisionDataKey = global::ViewManager.DecisionDataKey;
    public const string ParamBoughtTipKey = global::ViewManager.BoughtTipKey;
    /// <summary>
    /// How far the bubble's arrow moves from the centre: 165 to the left for the scientist, 165 to
    /// the right for the capitalist.
    /// </summary>
    public const float BubbleArrowOffset = 165f;

    public static readonly IReadOnlyList<int> CharacterEffectOrder = new[] { CharacterType.ScientistId, CharacterType.CitizenId, CharacterType.CapitalistId };

    /// <summary>
    /// The services stay null until Init has run with a UserDataService, which is why they are read
    /// with null checks.
    /// </summary>
    private IDecisionManager? _decisionManager;
    private IGameStateService? _gameStateService;
    private ICharacterService? _characterService;
    private ITutorialService? _tutorialService;
    private IStatService? _statService;
    private ITranslationService? _translationService;
    private DecisionData? _decisionData;
    private int _characterTypeId;
    /// <summary>
    /// Whether the tip is owned, as opposed to _isTipShowing, which says whether its panel is open.
    /// An owned tip can be folded away and opened again without paying.
    /// </summary>
    private bool _boughtTip;
    private bool _isTipShowing;
    /// <summary>
    /// The running tip animation, kept so that the next one, or leaving the view, can end it first.
    /// </summary>
    private Sequence? _sequence;

    public UIText? TextQuestion { get; set; }
    public UIText? TextDescription { get; set; }
    public Button? ButtonTip { get; set; }
    public SceneObject? ImageTipGem { get; set; }
    public SceneObject? ImageTipBought { get; set; }
    public UIText? TextTipGemCost { get; set; }
    public Button? BtnAdsTip { get; set; }
    public SceneObject? TipsContainer { get; set; }
    public List<DecisionTipElementView> YesEffectList { get; } = new();
    public List<DecisionTipElementView> NoEffectList { get; } = new();
    public SceneObject? ImageBubbleArrow { get; set; }
    public CostButton? BtnAdsDecision { get; set; }
    public DecisionRequirementContainer? RequirementContainer { get; set; }
    public Button? BtnYes { get; set; }
    public SceneObject? ImageYesButtonBlock { get; set; }
    public DecisionABContainer? ABContainer { get; set; }
    public SceneObject? TextAdBtnFree { get; set; }
    public SceneObject? TextAdBtnFreePaidUser { get; set; }
    public SceneObject? ImageAdTipFree { get; set; }
    public SceneObject? ImageAdTipFreePaidUser { get; set; }

    public DecisionData? Decision => _decisionData;
    public bool IsTipShowing => _isTipShowing;

    /// <summary>
    /// Null before Init, and ShowDecision then counts the treasury as 0.
    /// </summary>
    private ITreasuryStatus? Treasury => _gameStateService?.TreasuryStatus;

    public override void Init()
    {
        if (UserDataService is not { } rules)
            return;
        _decisionManager = rules.GetDecisionManager();
        _gameStateService = rules.GameStateService;
        _characterService = rules.GetCharacterService();
        _tutorialService = rules.GetTutorialService();
        _statService = rules.GetStatService();
        _translationService = rules.GetTranslationService();
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (UserDataService is not { } rules)
            return;
        // Held until OnLeaveView lifts it, so the game does not run on while the player decides.
        rules.Pause(true);
        SoundManager.PlayOpenDecisionPopup();
        // Both the character id and the decision must be present and of the right type. Otherwise
        // the fields keep what an earlier entry left in them and ShowDecision is not run.
        if (param is not null && param.TryGetValue(ParamCharacterTypeIdKey, out var typeId) && typeId is int characterTypeId
            && param.GetValueOrDefault(ParamDecisionDataKey) is DecisionData decision)
        {
            _characterTypeId = characterTypeId;
            _decisionData = decision;
            // A missing flag, or a value that is not a bool, counts as not bought.
            _boughtTip = param.GetValueOrDefault(ParamBoughtTipKey) is true;
            ShowDecision(rules, decision);
        }
        UpdateTranslateText();
        if (_boughtTip)
        {
            // An owned tip opens its panel in place of the view's own pop, as the player has
            // usually just come back from buying it.
            _isTipShowing = true;
            PlayTipAnimation();
        }
        else
        {
            _isTipShowing = false;
            TipsContainer?.SetActive(false);
            // The tutorial waits for the end of the pop. Comparing with false means that a missing
            // tutorial service opens no tutorial, just as a flag already set does not.
            UIAnimation?.PlayShowAnimation(() =>
            {
                if (_tutorialService?.HasTutorialFlag(TutorialFlag.Decision) == false)
                    ViewManager!.ShowTutorialPopup(TutorialFlag.Decision);
            });
        }
        // The two text sizes depend on the language, so they are chosen again at each entry.
        var (questionSize, descriptionSize) = RewardedVideoFlow.FontSizes(_translationService?.Language);
        if (TextQuestion is { } question) question.FontSize = questionSize;
        if (TextDescription is { } description) description.FontSize = descriptionSize;
        // Each video button carries two labels on the same spot, and this choice leaves one of
        // them visible. Without a stat service the player counts as not having paid.
        var paid = _statService?.IsPayUser() == true;
        TextAdBtnFree?.SetActive(!paid);
        ImageAdTipFree?.SetActive(!paid);
        TextAdBtnFreePaidUser?.SetActive(paid);
        ImageAdTipFreePaidUser?.SetActive(paid);
    }

    private void ShowDecision(IUserDataService rules, DecisionData decision)
    {
        // A decision without a row is shown as free and without a chance: cost and chance both
        // fall back to 0.
        var row = _decisionManager?.GetDecision(decision.DecisionId);
        var cost = row?.RequirementTreasury ?? 0;
        var chance = row?.Chance ?? 0f;
        var treasury = Treasury?.Treasury ?? 0;
        var unit = rules.GetTranslatedText(UITreasuryUnitKey);
        string Key(string pattern) => rules.GetTranslatedText(string.Format(CultureInfo.InvariantCulture, pattern, decision.DecisionId));
        // The price has grouped digits and no decimals, followed directly by the unit: 12000 gives
        // "12,000" and then the unit's text.
        var costText = string.Format(CultureInfo.InvariantCulture, "{0:n0}{1}", cost, unit);

        if (TextQuestion is { } question) question.Value = Key(DecisionQuestionKey);
        if (TextDescription is { } description) description.Value = Key(DecisionTextKey);
        // A decision that has a chance offers no tip. The video tip further down tests whether
        // this button is active, so it is ruled out by the same line. Setting it here also brings
        // the button back after an earlier entry hid it behind the video tip.
        ButtonTip?.Owner.SetActive(chance == 0f);

        if (row?.Type == KAV.Models.DecisionType.AB)
        {
            if (ABContainer is { } plans)
            {
                if (plans.TextA is { } a) a.Value = Key(DecisionPlanATextKey);
                if (plans.TextB is { } b) b.Value = Key(DecisionPlanBTextKey);
                if (plans.TextTreasuryCost is { } planCost) planCost.Value = costText;
                plans.BtnPlanA?.Set(0, "", true);
                // Having exactly the price is enough: with a cost of 500, a treasury of 500 passes
                // and 499 does not.
                plans.BtnPlanB?.Set(cost, unit, treasury >= cost);
                plans.BtnPlanB?.Owner.SetActive(true);
            }
            ImageYesButtonBlock?.SetActive(false);
        }
        else
        {
            if (RequirementContainer is { } requirement)
            {
                // The box goes away altogether when there is neither a price nor a chance to tell.
                requirement.Owner.SetActive(cost >= 1 || chance > 0f);
                requirement.CostContainer?.SetActive(cost > 0);
                requirement.SuccessChanceContainer?.SetActive(chance > 0f);
                if (requirement.TextSuccessChance is { } chanceText)
                    chanceText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", DecisionResultRows.Percent(chance));
                if (requirement.TextTreasuryCost is { } requirementCost) requirementCost.Value = costText;
                // Arrange counts the active rows, so it must come after the rows are switched. Two
                // rows land at 26 and -26 in a box 120 high; a single row lands at 0 in a box 68
                // high.
                requirement.Arrange();
            }
            BtnYes?.Owner.SetActive(true);
            // The cover lies over "Yes" while the treasury is short. The video answer below may
            // take both away again.
            ImageYesButtonBlock?.SetActive(treasury < cost);
        }

        // Three things must hold: the treasury is short, the offer for this game is unused, and a
        // video is at hand. With a cost of 500 and a treasury of 300 the video button replaces the
        // "OK" button. This has to follow the layout branches above, because they switch that
        // button on.
        var videoAnswer = treasury < cost && _gameStateService?.CanPlayVideoInDecision == true && RewardedVideoFlow.HasVideo(ViewManager!);
        if (videoAnswer)
        {
            if (ABContainer is { } plans)
                plans.BtnPlanB?.Owner.SetActive(false);
            else
            {
                BtnYes?.Owner.SetActive(false);
                ImageYesButtonBlock?.SetActive(false);
            }
            BtnAdsDecision?.Owner.SetActive(true);
            // The button still shows the full price, but is set as affordable, since the video
            // stands in for the treasury.
            BtnAdsDecision?.Set(cost, unit, true);
        }
        else
            BtnAdsDecision?.Owner.SetActive(false);

        if (_boughtTip)
        {
            // The tip's contents are filled in once it is owned; until then the lists keep their
            // old look behind a hidden panel.
            ApplyTipInfo(YesEffectList, decision.YesResultEffects);
            ApplyTipInfo(NoEffectList, decision.NoResultEffects);
            BtnAdsTip?.Owner.SetActive(false);
        }
        else
        {
            // The video tip gives way while a video could still pay for the answer, so the screen
            // does not offer two videos at once. It also needs an active tip button, an unused tip
            // offer and a video at hand.
            var videoTip = ButtonTip is { Owner.ActiveSelf: true }
                && !(treasury < cost && _gameStateService?.CanPlayVideoInDecision == true)
                && _gameStateService?.CanPlayVideoInTip == true
                && RewardedVideoFlow.HasVideo(ViewManager!);
            BtnAdsTip?.Owner.SetActive(videoTip);
            // Both tip buttons stand in the same place, so the gem button must go when the video
            // one comes.
            if (videoTip)
                ButtonTip?.Owner.SetActive(false);
        }
        TipsContainer?.SetActive(_boughtTip);
        ImageTipBought?.SetActive(_boughtTip);
        ImageTipGem?.SetActive(!_boughtTip);
        if (TextTipGemCost is { } tipCost)
            tipCost.Value = rules.GetTipGemCost().ToString(CultureInfo.InvariantCulture);

        if (ImageBubbleArrow is { } arrow)
        {
            // A character outside these three gives null, which leaves the arrow where it was
            // instead of centring it.
            float? x = _characterTypeId switch
            {
                CharacterType.ScientistId => -BubbleArrowOffset,
                CharacterType.CapitalistId => BubbleArrowOffset,
                CharacterType.CitizenId => 0f,
                _ => null,
            };
            if (x is { } arrowX)
                arrow.LocalPosition = new Vector3(arrowX, arrow.LocalPosition.Y, 0f);
        }
        _characterService?.CharacterDecisionShowing(_characterTypeId);
        // ShowResult clears this mark once an answer has been given; leaving the view by itself
        // does not.
        decision.IsShowDecision = true;
        decision.IsBoughtTip = _boughtTip;
    }

    /// <summary>Fills a tip list: the scientist, the citizen (growth or population row) and the capitalist.</summary>
    public static void ApplyTipInfo(IReadOnlyList<DecisionTipElementView> list, IReadOnlyDictionary<int, DecisionOutcomeData> effects)
    {
        // Clearing comes first, so a character without an effect shows the yellow bar and nothing
        // remains from an earlier decision.
        foreach (var element in list)
            element.SetEffect(null);
        // The rows are addressed by fixed index up to 3, so a shorter list is only cleared.
        if (list.Count < 4)
            return;
        // Rows 1 and 3 share one place on the panel, so exactly one of them is active. A citizen
        // effect on population shows row 3; any other, or none, shows row 1.
        var citizenIsPopulation = effects.TryGetValue(CharacterType.CitizenId, out var citizen) && citizen.EffectType == EffectType.Population;
        list[1].Owner.SetActive(!citizenIsPopulation);
        list[3].Owner.SetActive(citizenIsPopulation);
        foreach (var type in CharacterEffectOrder)
        {
            if (!effects.TryGetValue(type, out var effect))
                continue;
            // Row 0 is the scientist, 1 the citizen's growth, 2 the capitalist and 3 the citizen's
            // population. A citizen effect of another type gives -1 and is skipped, which leaves
            // row 1 with its yellow bar.
            var row = type switch
            {
                CharacterType.ScientistId => 0,
                CharacterType.CapitalistId => 2,
                _ => effect.EffectType == EffectType.Population ? 3 : effect.EffectType is EffectType.Growth or EffectType.Growth1 ? 1 : -1,
            };
            if (row >= 0)
                list[row].SetEffect(effect);
        }
    }

    public override void OnLeaveView()
    {
        // The animation is ended before the view goes, so it does not go on moving the panel of a
        // closed screen.
        _sequence?.Kill(true);
        UserDataService?.Pause(false);
        base.OnLeaveView();
    }

    /// <summary>
    /// Clicks are ignored while the view is still entering. The flag is handed on to the rules
    /// unchanged; the template's own buttons pass false.
    /// </summary>
    public void OnOkClicked(bool isFree)
    {
        if (!IsEntering)
            Answer(OutcomeType.OK, isFree);
    }

    public void OnNoClicked()
    {
        if (!IsEntering)
            Answer(OutcomeType.NO, false);
    }

    /// <summary>
    /// Gives the answer to the rules and shows what it did. The video answer comes here
    /// directly, as its offer is already used up and must not be lost to a pop in progress.
    /// </summary>
    private void Answer(string outcome, bool isFree)
    {
        // Without a decision or rules nothing happens, not even the sound. Otherwise the rules
        // take the answer before the result view opens, so that view comes after the effects.
        if (_decisionData is not { } decision || UserDataService is not { } rules)
            return;
        PlayAnswerSound(outcome);
        RulesDuties.AnswerDecision(rules, decision, outcome, isFree);
        ShowResult(decision, outcome);
    }

    /// <summary>"OK" paid by the video: its offer is used up with the answer.</summary>
    private void AnswerByVideo()
    {
        // IsEntering is not tested here, unlike in the click handlers: once the video has been
        // used, the answer must go through.
        if (_decisionData is not { } decision || UserDataService is not { } rules)
            return;
        PlayAnswerSound(OutcomeType.OK);
        RulesDuties.AnswerByVideo(rules, decision);
        ShowResult(decision, OutcomeType.OK);
    }

    private void PlayAnswerSound(string outcome)
    {
        if (outcome == OutcomeType.OK) SoundManager.PlayDecisionYes(); else SoundManager.PlayDecisionNo();
    }

    private void ShowResult(DecisionData decision, string outcome)
    {
        ViewManager!.GoToDecisionResultView(decision, outcome);
        decision.IsShowDecision = false;
    }

    /// <summary>
    /// One button with two jobs: with an owned tip it folds the panel or opens it, otherwise it
    /// offers the tip for gems.
    /// </summary>
    public void OnTipClicked()
    {
        if (IsEntering || _decisionData is not { } decision)
            return;
        SoundManager.PlayButtonTip();
        if (_boughtTip)
        {
            _isTipShowing = !_isTipShowing;
            PlayTipAnimation();
            return;
        }
        ViewManager!.ShowBuyTipPopup(answer =>
        {
            // BuyTip is reached only after a "Yes", and its result decides. A purchase that fails
            // ends like a refusal: the view is entered again without the tip.
            if (answer == Popup.CallBackIndex.Yes && UserDataService is { } rules && RulesDuties.BuyTip(rules))
            {
                SoundManager.PlaySpendGem();
                ViewManager.GoToDecisionView(_characterTypeId, decision, true);
            }
            else
            {
                ViewManager.GoToDecisionView(_characterTypeId, decision, false);
                SoundManager.PlayButtonNo();
            }
        }, false);
    }

    public void OnAdsTipClick()
    {
        if (IsEntering || _decisionData is not { } decision)
            return;
        SoundManager.PlayButtonTip();
        // A paying player gets the tip at once, with no popup in between. Others must first agree
        // in the popup, and any answer but "Yes" comes back without the tip.
        if (RewardedVideoFlow.IsPayUser(ViewManager!))
        {
            RulesDuties.TakeTipByVideo(UserDataService!);
            ViewManager!.GoToDecisionView(_characterTypeId, decision, true);
            return;
        }
        ViewManager!.ShowWatchVideoPopup(answer =>
        {
            if (answer == Popup.CallBackIndex.Yes)
            {
                RulesDuties.TakeTipByVideo(UserDataService!);
                ViewManager.GoToDecisionView(_characterTypeId, decision, true);
            }
            else
            {
                ViewManager.GoToDecisionView(_characterTypeId, decision, false);
                SoundManager.PlayButtonNo();
            }
        }, true);
    }

    public void OnBtnAdsDecisionClick()
    {
        // Only hands over the callback; the answer itself is given when the flow calls
        // AnswerByVideo.
        if (_decisionData is not null)
            RewardedVideoFlow.OfferWithoutCoin(ViewManager!, AnswerByVideo);
    }

    /// <summary>The tip panel pops open (after a short hold) or shrinks away.</summary>
    private void PlayTipAnimation()
    {
        // Ends the previous animation first, so quick clicks do not leave two of them scaling the
        // same panel.
        _sequence?.Kill(true);
        if (TipsContainer is not { } panel)
            return;
        // Needed because ShowDecision or OnEnterView may have switched the panel off, and a scaled
        // but inactive panel would not be seen.
        panel.SetActive(true);
        var tweens = Scene.Tweens;
        var sequence = tweens.Sequence();
        if (_isTipShowing)
        {
            // From nothing, after a hold of 0.2, the panel grows slightly past full size and
            // settles: 0.2 + 0.2 + 0.05 makes 0.45 in all.
            panel.LocalScale = Vector3.Zero;
            sequence.AppendInterval(0.2f)
                .Append(tweens.Scale(panel, 1.1f, 0.2f).SetEase(Ease.Linear))
                .Append(tweens.Scale(panel, 1f, 0.05f).SetEase(Ease.Linear));
        }
        else
        {
            // Shrinks to 0.4 and then drops to zero. The panel stays active at scale zero, so
            // _isTipShowing, not ActiveSelf, tells whether it is open.
            panel.LocalScale = Vector3.One;
            sequence.Append(tweens.Scale(panel, 0.4f, 0.25f).SetEase(Ease.Linear))
                .AppendCallback(() => panel.LocalScale = Vector3.Zero);
        }
        _sequence = sequence.Play();
    }
}
