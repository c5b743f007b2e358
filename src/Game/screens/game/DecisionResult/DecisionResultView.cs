/*
 * Shows the effects of an answered decision and lets the player close the screen once the rows
 * have played. Init fetches the services and gives each row its effect type, so it has to run
 * before OnEnterView. OnEnterView pauses the game, fills the rows through ShowEffects and starts
 * the timed sequence in PlayUIAnimation, whose callbacks call React row by row. While that
 * sequence is active IsEntering is true and OnOkClicked ignores the player. OnOkClicked then
 * leaves the view and clears the marks that OnEnterView put on the decision.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// What an answer did, one row per character: the scientist's carbon, the citizen's growth or
/// population, the capitalist's treasury with a paid price folded in. The rows pop in one by one
/// while the characters on the map react; closing returns to the running city.
/// </summary>
public sealed class DecisionResultView : DefaultView
{
    public const string ParamDecisionDataKey = global::ViewManager.DecisionDataResultKey;
    public const string ParamOutcomeTypeKey = global::ViewManager.OutcomeTypeKey;
    public const string DecisionOutcomeOkKey = "UI_DecisionOutcome_TitleYes";
    public const string DecisionOutcomeNoKey = "UI_DecisionOutcome_TitleNo";
    public const float ANIMATION_START_DELAY = 0.2f;
    public const float ROW_INTERVAL = 0.5f;

    /// <summary>
    /// The index is the row and the value the character type: 1 takes the carbon row, 3 the growth
    /// row and 2 the treasury row. Init, ShowEffects and PlayUIAnimation all rely on this pairing,
    /// so a change here moves the effect, the row's type and the reacting character together.
    /// </summary>
    public static readonly IReadOnlyList<int> CharacterEffectOrder = new[] { 1, 3, 2 };

    private IDecisionManager? _decisionManager;
    private ITutorialService? _tutorialService;
    private IStatService? _statService;
    private DecisionData? _decisionData;
    private string? _outcomeType;
    private Sequence? _sequence;

    public UIText? TextTitle { get; set; }
    public List<DecisionResultElementView> EffectList { get; } = new();
    public UIImage? ImageBlocker { get; set; }

    public override bool IsEntering => base.IsEntering || _sequence is { IsActive: true };

    public override void Init()
    {
        if (UserDataService is not { } rules)
            return;
        _decisionManager = rules.GetDecisionManager();
        _tutorialService = rules.GetTutorialService();
        _statService = rules.GetStatService();
        for (int i = 0; i < EffectList.Count; i++)
        {
            EffectList[i].Init(rules.GetTranslationService());
            // A row beyond the order gets type 0, which falls to the default case and is set up as
            // Carbon.
            var type = i < CharacterEffectOrder.Count ? CharacterEffectOrder[i] : 0;
            EffectList[i].SetEffectType(type switch { 3 => EffectType.Growth, 2 => EffectType.Treasury, _ => EffectType.Carbon });
        }
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (UserDataService is not { } rules)
            return;
        // The pause comes before the parameters are checked, so the game is paused even when no
        // decision was passed and the rest is skipped.
        rules.Pause(true);
        if (param is null)
            return;
        _decisionData = param.GetValueOrDefault(ParamDecisionDataKey) as DecisionData;
        _outcomeType = param.GetValueOrDefault(ParamOutcomeTypeKey) as string;
        if (_decisionData is not { } decision)
            return;
        // If the decision's row is not found, the title keeps its former text and the price counts
        // as 0, so nothing is folded into the treasury.
        var row = _decisionManager?.GetDecision(decision.DecisionId);
        if (row is not null && TextTitle is { } title)
            title.Value = rules.GetTranslatedText(_outcomeType == OutcomeType.OK ? DecisionOutcomeOkKey : DecisionOutcomeNoKey);
        ShowEffects(decision, row?.RequirementTreasury ?? 0, rules.GetTranslatedText(UITreasuryUnitKey));
        // These marks record that the outcome is on screen and which answer it belongs to; they
        // stay set until OnOkClicked clears them.
        decision.IsShowOutcome = true;
        decision.ChosenOutcomeType = _outcomeType;
        UpdateTranslateText();
        ImageBlocker?.Owner.SetActive(true);
        // Rows start at zero scale, so none is seen before React plays its show animation.
        foreach (var element in EffectList)
            element.Owner.LocalScale = Vector3.Zero;
        UIAnimation?.PlayShowAnimation();
        PlayUIAnimation();
    }

    /// <summary>
    /// Fills the rows from DecisionResultRows.Shown, which returns a new dictionary. Too few rows
    /// are logged and the loop goes on. Show(false) runs before the lookup, so a character without
    /// an effect is left in that state instead of keeping the previous decision's.
    /// </summary>
    private void ShowEffects(DecisionData decision, long requirementTreasury, string unit)
    {
        var effects = DecisionResultRows.Shown(decision, _outcomeType, requirementTreasury);
        for (int i = 0; i < CharacterEffectOrder.Count; i++)
        {
            if (i >= EffectList.Count)
            {
                ViewManager!.Environment.Log.LogError("Not enough elements to display all decision result effects", 1);
                continue;
            }
            EffectList[i].Show(false);
            if (effects.TryGetValue(CharacterEffectOrder[i], out var effect))
                EffectList[i].SetEffect(effect, unit);
        }
    }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        foreach (var element in EffectList)
            element.UpdateTranslatedText();
    }

    /// <summary>
    /// Schedules React for each active row at 0.2 + 0.5 * i seconds: 0.2, 0.7 and 1.2 for three
    /// rows. An inactive row is skipped but its time slot stays empty, so the others keep their
    /// times.
    /// </summary>
    private void PlayUIAnimation()
    {
        _sequence?.Kill();
        var sequence = Scene.Tweens.Sequence();
        for (int i = 0; i < EffectList.Count; i++)
        {
            // The callback captures this local and not i, since a for loop shares one i and a late
            // callback would read its final value.
            var element = EffectList[i];
            if (!element.Owner.ActiveSelf)
                continue;
            var characterType = i < CharacterEffectOrder.Count ? CharacterEffectOrder[i] : 0;
            sequence.InsertCallback(ANIMATION_START_DELAY + ROW_INTERVAL * i, () => React(element, characterType));
        }
        sequence.OnComplete(() =>
        {
            ImageBlocker?.Owner.SetActive(false);
            // Comparing with false keeps the popup away when there is no tutorial service, because
            // null is not equal to false.
            if (_tutorialService?.HasTutorialFlag(TutorialFlag.DecisionResult) == false)
                ViewManager!.ShowTutorialPopup(TutorialFlag.DecisionResult);
        });
        _sequence = sequence.Play();
    }

    /// <summary>
    /// The row pops in whether or not it has an effect; the sound and the character's reaction
    /// follow when the row is showing one.
    /// </summary>
    private void React(DecisionResultElementView element, int characterType)
    {
        element.PlayShowAnimation();
        if (!element.IsShowing || UserDataService is not { } rules)
            return;
        var characters = rules.GetCharacterService();
        if (element.IsPositive)
        {
            SoundManager.PlayPositive();
            characters.CharacterPlayHappyAnimation(characterType);
        }
        else
        {
            SoundManager.PlayNegative();
            characters.CharacterPlaySadAnimation(characterType);
        }
    }

    public void OnOkClicked()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        // The view is left before any tutorial popup is requested, so the popup is not opened
        // ahead of the return to the front view.
        ViewManager!.BackToFrontView();
        if (_tutorialService is { } tutorial)
        {
            // Setting the flag in the same branch keeps the step from being logged again on later
            // closes.
            if (!tutorial.HasTutorialFlag(TutorialFlag.DecisionResultClose))
            {
                tutorial.SetTutorialFlag(TutorialFlag.DecisionResultClose);
                _statService?.LogStat(StatType.nux_step_020_decision_outcome_ok);
            }
            if (!tutorial.HasTutorialFlag(TutorialFlag.GameLose))
                ViewManager.ShowTutorialPopup(TutorialFlag.GameLose);
        }
        // The marks are cleared last. IsFreeAnswer has to survive until here because
        // DecisionResultRows.Shown reads it to decide whether a price was paid.
        if (_decisionData is { } decision)
        {
            decision.IsShowOutcome = false;
            decision.ChosenOutcomeType = null;
            decision.IsFreeAnswer = false;
        }
    }

    /// <summary>
    /// Closing by this route obeys the same rule as the button: nothing happens while the rows are
    /// still entering.
    /// </summary>
    protected override void Close() => OnOkClicked();

    public override void OnLeaveView()
    {
        EffectManager?.CloseCarbonPenaltyEffect();
        base.OnLeaveView();
    }
}
