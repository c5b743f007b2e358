using KAV.Service;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using KAV.Models;

// What the main game screen does on taps, buttons and the rules' signals: decisions, floating
// numbers, mood sounds, the other screens it opens, the resume of a saved game and the carbon
// revert offer.
public partial class MainGameView
{
    public const string WrongCharacterDecisionError = "Error: decision generated belongs to different character type";
    public const string InGamePlacement = "InGame";
    public const string CarbonRevertType = "Carbon";

    /// <summary>How long the character penalties hold before they fade.</summary>
    public const float PenaltyHoldSeconds = 3f;

    private CharacterAnimationIndex _animIndexForSfx = CharacterAnimationIndex.Idle;
    private SceneObject? _effectLayerContainer;
    private bool _isEffectPositionInited;

    public void OnScientistClicked() => OnCharacterTapped(ScientistType);

    public void OnCapitalistClicked() => OnCharacterTapped(CapitalistType);

    public void OnCivilianClicked() => OnCharacterTapped(CitizenType);

    /// <summary>The pause button and the back key; nothing until the tutorial is finished.</summary>
    public virtual void OnPauseClicked()
    {
        if (TutorialService?.HasTutorialFlag(TutorialFlag.Finish) != true)
            return;
        SoundManager.PlayButtonPause();
        ViewManager!.GoToPauseView();
    }

    public void OnMailClicked()
    {
        SoundManager.PlayCollectMail();
        ViewManager!.GoToMailView();
    }

    /// <summary>The news button asks for nothing.</summary>
    public void OnNewsClicked()
    {
    }

    public void OnDebugClicked() => ViewManager!.GoToDebugView();

    /// <summary>
    /// The build control opens the build panel whenever a new building has somewhere to stand. The
    /// panel has no way out but a build, so on a full city it would hold the player for good.
    /// </summary>
    public void OnBuildStructureClicked()
    {
        if (UserDataService?.GetStructureService() is { } structures && (!structures.CanBuildStructure() || !structures.HasFreeBuildingSpot()))
            return;
        ViewManager!.GoToBuildStructureView();
    }

    public void TapOnPet(Vector2 position) => DecorationService?.TapPet();

    public void TapOnDeco(Vector2 position) => DecorationService?.TapDeco();

    /// <summary>The game is over: the end-of-game banner takes the screen, and a reward-target notice still playing gives way to it.</summary>
    public void OnTriggerGameFinish()
    {
        RewardInfoNotifyContainer?.StopEffect();
        ViewManager!.GoToEndGameAnimationView(ImageGray);
    }

    public void OnOverPopStateTriggered()
    {
    }

    public void OnTriggerHelpPanel() => ViewManager!.ShowTutorialPanelPopup(pause: true);

    public void OnBuildPanelTriggered() => ViewManager!.GoToBuildStructureView();

    public void OnOverPopDeductionTriggered() =>
        ShowNumber(TextAnimation.Type.Growth, -GameStateService!.TriggerOverPopDeductionEffect, null, OverPopEffectPosition);

    public void OnCarbonGrowthDeductionTriggered()
    {
        if (EffectManager is { } effects && CarbonPenaltyEffectPosition is { } anchor)
            effects.DisplayCarbonPenaltyEffect(-GameStateService!.TriggerCarbonGrowthDeductionEffect, anchor.Owner.LocalPosition);
    }

    public void OnTriggerPetCarbonEffect() =>
        ShowNumber(TextAnimation.Type.Carbon, GameStateService!.TriggerPetFartCarbon, null, PetEffectPosition);

    public void OnTriggerPetTreasuryEffect() =>
        ShowNumber(TextAnimation.Type.Treasury, GameStateService!.TriggerPetEmitTreasury, TreasuryUnit, PetEffectPosition);

    public void OnTriggerDecorationTreasuryEffect() =>
        ShowNumber(TextAnimation.Type.Treasury, GameStateService!.TriggerDecoEmitTreasury, TreasuryUnit, DecoEffectPosition);

    public void OnTriggerDecorationCarbonEffect() =>
        ShowNumber(TextAnimation.Type.Carbon, GameStateService!.TriggerDecoEmitCarbon, null, DecoEffectPosition);

    public void OnTriggerScientistPenalty() =>
        ShowHeldNumber(PausableTextAnimation.Type.Carbon, GameStateService!.TriggerScientistPenalty, null, ScientistEffectPosition);

    public void OnTriggerCitizenPenalty() =>
        ShowHeldNumber(PausableTextAnimation.Type.Growth, GameStateService!.TriggerCitizenPenalty, null, CivilianEffectPosition);

    public void OnTriggerCapitalistPenalty() =>
        ShowHeldNumber(PausableTextAnimation.Type.Treasury, GameStateService!.TriggerCapitalistPenalty, TreasuryUnit, CapitalistEffectPosition);

    /// <summary>One mood sound per change of the most pressing mood among the three characters.</summary>
    public void CharacterAnimationChange()
    {
        if (CharacterService is not { } characters)
            return;
        bool Any(CharacterAnimationIndex mood) =>
            characters.ScientistSelected.AnimIndex == mood || characters.CapitalistSelected.AnimIndex == mood
            || characters.CitizenSelected.AnimIndex == mood;
        if (Any(CharacterAnimationIndex.DecisionWaiting))
            PlayMoodOnce(CharacterAnimationIndex.DecisionWaiting, SoundManager.PlayCharacterExcited);
        else if (Any(CharacterAnimationIndex.Impatient))
            PlayMoodOnce(CharacterAnimationIndex.Impatient, SoundManager.PlayCharacterImpatient);
        else if (Any(CharacterAnimationIndex.Angry))
            PlayMoodOnce(CharacterAnimationIndex.Angry, SoundManager.PlayCharacterAngry);
        else if (Any(CharacterAnimationIndex.Idle))
            _animIndexForSfx = CharacterAnimationIndex.Idle;
    }

    /// <summary>A saved game was loaded: the screen it was saved on opens again.</summary>
    public void OnResumeGameFromSave()
    {
        if (UserDataService is { } rules)
            RulesDuties.ResumeSavedGame(rules, (screen, decision) => RulesDuties.Reopen(ViewManager!, screen, decision));
    }

    /// <summary>The first emergency of a game offers, once, to take carbon back for a video.</summary>
    public void OnRevertCarbonTriggered()
    {
        var gs = GameStateService!;
        if (!gs.CanPlayVideoInCarbon || ViewManager!.AdsService?.HasAds(InGamePlacement) != true)
            return;
        gs.CanPlayVideoInCarbon = false;
        ViewManager.ShowRevertPopup(CarbonRevertType, answer =>
        {
            var rules = UserDataService!;
            if (answer == Popup.CallBackIndex.Yes)
                RulesDuties.TakeCarbonRevert(rules);
            rules.Pause(false);
        });
    }

    private void OnCharacterTapped(int characterType)
    {
        if (_userCharacterDisplay.GetValueOrDefault(characterType)?.CanStartDecision() == true)
            OnCharacterClicked(characterType);
        else
            UserDataService?.GetCharacterService().CharacterPlayThinkingAnimation(characterType);
    }

    private void OnCharacterClicked(int characterType)
    {
        SoundManager.PlayButtonCharacter();
        if (DecisionManager?.GenerateDecision(characterType) is not { } data)
            return;
        if (DecisionManager.GetDecision(data.DecisionId)?.CharacterTypeId != characterType)
            ViewManager!.Environment.Log.LogError(WrongCharacterDecisionError, 1);
        SoundManager.StopCharacterAngry();
        SoundManager.StopCharacterExcited();
        SoundManager.StopCharacterImpatient();
        ViewManager!.GoToDecisionView(characterType, data, boughtTip: false);
    }

    private void PlayMoodOnce(CharacterAnimationIndex mood, Action play)
    {
        if (_animIndexForSfx == mood)
            return;
        play();
        _animIndexForSfx = mood;
    }

    private string TreasuryUnit => UserDataService!.GetTranslatedText(UITreasuryUnitKey);

    private void ShowNumber(TextAnimation.Type type, long amount, string? unit, UIRect? anchor)
    {
        if (EffectManager is { } effects && anchor is not null)
            effects.DisplayTextEffect(type, amount, unit, anchor.Owner.LocalPosition, 0f);
    }

    private void ShowHeldNumber(PausableTextAnimation.Type type, long amount, string? unit, UIRect? anchor)
    {
        if (EffectManager is { } effects && anchor is not null)
            effects.DisplayPausableTextEffect(type, amount, unit, anchor.Owner.LocalPosition, 0f, PenaltyHoldSeconds);
    }

    /// <summary>
    /// Once, after the first frame: the anchors of the floating numbers move into the scene's
    /// effect layer, where the effect manager places its effects, keeping where they stand.
    /// </summary>
    private IEnumerator PostInit()
    {
        yield return new WaitForEndOfFrame();
        if (_isEffectPositionInited)
            yield break;
        _isEffectPositionInited = true;
        if (Scene.Find("Canvas")?.FindChild("SafeArea")?.FindChild("EffectLayerContainer") is not { } layer)
            yield break;
        _effectLayerContainer = layer;
        foreach (var anchor in new[] { CarbonPenaltyEffectPosition, OverPopEffectPosition, DecoEffectPosition, PetEffectPosition,
                     ScientistEffectPosition, CivilianEffectPosition, CapitalistEffectPosition })
            anchor?.Owner.SetParent(layer, keepWorld: true);
    }
}
