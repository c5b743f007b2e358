using KAV.Models;

// The screen changes and popups the views ask for. Every screen change runs its steps in one
// order: the grey-out, the change of view, the pause, then the carbon penalty hold.
public sealed partial class ViewManager
{
    public const string FromGameKey = "FromGameKey";
    public const string CharacterTypeIdKey = "character_type_id";
    public const string DecisionDataKey = "decision_data";
    public const string BoughtTipKey = "bought_tip";
    public const string OutcomeTypeKey = "outcome_type_key";
    public const string DecisionDataResultKey = "decision_data_key";

    public void GoToGameView() => StartNewGame();

    public void StartNewGame()
    {
        if (!CanShow(ViewState.MainGame))
            return;
        SoundManager.PlayNormalBgm();
        SoundManager.PlayStartGame();
        _userService?.StartNewGame();
        if (!IsViewExist(ViewState.MainGame))
            GetView(ViewState.MainGame)!.Owner.SetParent(BackLayerContainer, keepWorld: false);
        if (_viewDictionary.GetValueOrDefault(ViewState.MenuState) is { } menu)
        {
            menu.OnLeaveView();
            menu.Owner.SetActive(false);
        }
        ChangeView(ViewState.None);
        _viewDictionary[ViewState.MainGame].Owner.SetActive(true);
    }

    public void GoToMenuView() => GoToMenuView(fromGame: false);

    public void GoToMenuViewFromGame()
    {
        GoToMenuView(fromGame: true);
        AdsService?.RequestAds();
    }

    public void GoToMenuView(bool fromGame)
    {
        if (!CanShow(ViewState.MenuState))
            return;
        if (_viewDictionary.GetValueOrDefault(ViewState.MainGame) is { } main)
            main.Owner.SetActive(false);
        if (!IsViewExist(ViewState.MenuState))
            GetView(ViewState.MenuState)!.Owner.SetParent(BackLayerContainer, keepWorld: false);
        var menu = _viewDictionary[ViewState.MenuState];
        menu.Owner.SetActive(true);
        menu.OnEnterView(fromGame ? new Dictionary<string, object?> { [FromGameKey] = true } : null);
        // Until the menu panel is built the start menu shows on its own.
        ChangeView(CanShow(ViewState.MenuPanel) ? ViewState.MenuPanel : ViewState.None);
        _userService?.Pause(true);
    }

    public void BackToFrontView()
    {
        ShowGrayoutMap(false);
        ChangeView(ViewState.None);
        _userService?.Pause(false);
        HoldCarbonPenalty(false);
    }

    public void GoToPauseView() => OpenPausingPanel(ViewState.Pause);

    public void GoToBuildStructureView()
    {
        if (!CanShow(ViewState.BuildStructure))
            return;
        ShowGrayoutMap(true);
        ChangeView(ViewState.BuildStructure);
        _userService?.Pause(true);
        HoldCarbonPenalty(true);
    }

    /// <summary>The yes/no or the plan A/B layout by the decision's type (exactly "A/B" chooses the latter).</summary>
    public void GoToDecisionView(int characterTypeId, DecisionData decisionData, bool boughtTip)
    {
        var state = decisionData.DecisionType == "A/B" ? ViewState.DecisionAB : ViewState.Decision;
        if (!CanShow(state))
            return;
        ShowGrayoutMap(true);
        ChangeView(state, new Dictionary<string, object?>
        {
            [CharacterTypeIdKey] = characterTypeId,
            [DecisionDataKey] = decisionData,
            [BoughtTipKey] = boughtTip,
        });
        HoldCarbonPenalty(true);
    }

    public void GoToDecisionResultView(DecisionData decisionData, string? outcomeType)
    {
        if (!CanShow(ViewState.DecisionResult))
            return;
        ChangeView(ViewState.DecisionResult, new Dictionary<string, object?>
        {
            [OutcomeTypeKey] = outcomeType,
            [DecisionDataResultKey] = decisionData,
        });
    }

    public void ShowiCloudRestorePopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.iCloudRestorePopup, cb, showBlock);

    /// <summary>
    /// Opens a popup: into the popup layer, then entered with the closer, the opener's callback,
    /// the shade flag and the operation's own values.
    /// </summary>
    public void ShowPopup(ViewState state, Action<Popup.CallBackIndex>? cb, bool showBlock, IReadOnlyDictionary<string, object?>? extra)
    {
        if (!CanShow(state) || GetView(state) is not Popup popup)
            return;
        ShowInPopupLayer(popup);
        var param = new Dictionary<string, object?>
        {
            [Popup.PopupToViewManagerCBKey] = state == ViewState.WhatsNew
                ? new Action<Popup.CallBackIndex, Action<Popup.CallBackIndex>?, Popup>(CloseWhatsNewPopup)
                : new Action<Popup.CallBackIndex, Action<Popup.CallBackIndex>?, Popup>(ClosePopup),
            [Popup.RealCBKey] = cb,
            [Popup.ShowBlockKey] = showBlock,
        };
        if (extra is not null)
            foreach (var (key, value) in extra) param[key] = value;
        popup.OnEnterView(param);
    }

    /// <summary>A panel that stops the city while it shows.</summary>
    private void OpenPausingPanel(ViewState state, Dictionary<string, object?>? param = null)
    {
        if (!CanShow(state))
            return;
        ChangeView(state, param);
        _userService?.Pause(true);
    }

    private void HoldCarbonPenalty(bool hold)
    {
        if (EffectManagerSource is { } effects)
            effects.IsPauseCarbonPenaltyEffect = hold;
    }
}
