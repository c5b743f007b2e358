/*
 * Switches between the panels, the start menu and the running city, and opens popups over them.
 * Methods that open a state ask CanShow before changing the view, then pass values in a dictionary
 * under the string keys declared here, which the receiving view must read with the same key and
 * type. Panels go through ChangeView, while the start menu and the main game stay in the back
 * layer and are switched on and off there. Popups with values of their own end in OpenPopup.
 * BackToFrontView undoes the grey-out, pause and carbon hold that opening panels set, so both
 * sides must be changed together.
 */
using Brenlo.AdsService;
using Engine.UI;
using KAV.Models;
using KAV.Service;

// The screen changes and popups the views ask for. Every screen change runs its steps in one
// order: the grey-out, the change of view, the pause, then the carbon penalty hold. Every popup
// goes into the popup layer first and is entered last, with the closer it must call.
public sealed partial class ViewManager
{
    // The keys under which the screens and popups find their values.
    public const string FromGameKey = "FromGameKey";
    public const string CharacterTypeIdKey = "character_type_id";
    public const string DecisionDataKey = "decision_data";
    public const string BoughtTipKey = "bought_tip";
    public const string OutcomeTypeKey = "outcome_type_key";
    /// <summary>
    /// Carries the same type of object as DecisionDataKey but under another string,
    /// "decision_data_key" instead of "decision_data", so the result screen finds nothing under the
    /// decision screen's key.
    /// </summary>
    public const string DecisionDataResultKey = "decision_data_key";
    /// <summary>
    /// Shared by the result screen and the end-of-game animation; the value may be null although
    /// the key is present.
    /// </summary>
    public const string GrayImageKey = "GrayImageKey";
    public const string CategoryKey = "CategoryKey";
    public const string CollectionIdKey = "CollectionIdKey";
    public const string CollectionTypeKey = "CollectionTypeKey";
    public const string IapStoreIdKey = "IapStoreId";
    public const string SuccessKey = "SuccessKey";
    /// <summary>
    /// Shared by the purchase popup and the not-enough-gem offer.
    /// </summary>
    public const string InGameKey = "InGameKey";
    public const string TypeKey = "TypeKey";
    public const string IdKey = "IdKey";
    public const string IsDupKey = "IsDupKey";
    public const string DupRewardKey = "DupRewardKey";
    public const string DupCurrencyKey = "DupCurrencyKey";
    /// <summary>
    /// The string is spelled differently from the constant's name, so read it through the constant
    /// and not through a retyped literal.
    /// </summary>
    public const string ShowGachaCoverAnimationKey = "ShowGachaCoverAniamtionKey";
    /// <summary>
    /// Used by both the iCloud result and the restore result popups; the purchase popup has its own
    /// SuccessKey.
    /// </summary>
    public const string ResultSuccessKey = "ResultSuccessKey";
    public const string ServerRewardItemKey = "ServerRewardItemKey";
    public const string IsShareKey = "IsShareKey";
    public const string TutorialServiceKey = "tutorial_service";
    public const string TutorialFlagKey = "tutorial_flag";
    public const string IsPausedKey = "is_paused";
    public const string RevertTypeKey = "RevertType";
    public const string AdStatusKey = "AdStatus";

    /// <summary>
    /// These two are text keys looked up through Translated, not keys of a view's parameters.
    /// </summary>
    public const string AdFinishTitleKey = "UI_AdFinishPopup_Title";
    public const string AdFinishDescriptionKey = "UI_AdFinishPopup_Description";

    // ---- screen changes --------------------------------------------------------------------

    public void GoToGameView() => StartNewGame();

    /// <summary>The yes/no or the plan A/B layout by the decision's type (exactly "A/B" chooses the latter).</summary>
    public void GoToDecisionView(int characterTypeId, DecisionData decisionData, bool boughtTip)
    {
        // The comparison is case-sensitive, so "a/b" or a null type gives the Decision layout. The
        // choice comes before CanShow because the check must be made for the layout that will
        // open.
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
        // Only the carbon penalty is held; unlike GoToBuildStructureView, this method does not ask
        // for a pause. BackToFrontView lets the hold go.
        HoldCarbonPenalty(true);
    }

    /// <summary>
    /// Opened through OpenPanel, which leaves the grey-out and the carbon hold alone, so those set
    /// by GoToDecisionView stay in force while the tip shows.
    /// </summary>
    public void GoToDecisionTipView(int characterTypeId, DecisionData decisionData) =>
        OpenPanel(ViewState.DecisionTip, new Dictionary<string, object?>
        {
            [CharacterTypeIdKey] = characterTypeId,
            [DecisionDataKey] = decisionData,
        });

    /// <summary>
    /// A null outcomeType is still written, so the key is present with a null value and the view
    /// has to test the value, not the key.
    /// </summary>
    public void GoToDecisionResultView(DecisionData decisionData, string? outcomeType) =>
        OpenPanel(ViewState.DecisionResult, new Dictionary<string, object?>
        {
            [OutcomeTypeKey] = outcomeType,
            [DecisionDataResultKey] = decisionData,
        });

    /// <summary>
    /// The common way back to the city. It clears the grey-out, the pause and the carbon hold
    /// without asking which panel had set them, so it also works after a panel that set none. There
    /// is no CanShow check because None stands for having no panel.
    /// </summary>
    public void BackToFrontView()
    {
        ShowGrayoutMap(false);
        ChangeView(ViewState.None);
        _userService?.Pause(false);
        HoldCarbonPenalty(false);
    }

    public void GoToGameResultView(UIImage? gray) =>
        OpenPausingPanel(ViewState.GameResult, new Dictionary<string, object?> { [GrayImageKey] = gray });

    public void GoToEndGameAnimationView(UIImage? gray) =>
        OpenPausingPanel(ViewState.EndGameAnimation, new Dictionary<string, object?> { [GrayImageKey] = gray });

    public void GoToPauseView() => OpenPausingPanel(ViewState.Pause);

    public void GoToMailView() => OpenPausingPanel(ViewState.Mail);

    public void GoToNewsView() => OpenPausingPanel(ViewState.News);

    public void GoToMenuView() => GoToMenuView(fromGame: false);

    /// <summary>
    /// The ads are asked for only after the menu call has returned; without an ads service the
    /// request is skipped.
    /// </summary>
    public void GoToMenuViewFromGame()
    {
        GoToMenuView(fromGame: true);
        AdsService?.RequestAds();
    }

    /// <summary>
    /// Puts the start menu in the back layer, the menu panel in front of it, and stops the city.
    /// When fromGame is false the menu gets null and not a dictionary holding false, so its view
    /// must read missing parameters as "not from a game".
    /// </summary>
    public void GoToMenuView(bool fromGame)
    {
        if (!CanShow(ViewState.MenuState))
            return;
        // The city's screen is only switched off and stays in _viewDictionary, so StartNewGame can
        // switch the same view on again. Before the first game there is no entry and the step is
        // skipped.
        if (_viewDictionary.GetValueOrDefault(ViewState.MainGame) is { } main)
            main.Owner.SetActive(false);
        // Only the first visit makes the view and puts it in the back layer; later visits reuse
        // it.
        if (!IsViewExist(ViewState.MenuState))
            GetView(ViewState.MenuState)!.Owner.SetParent(BackLayerContainer, keepWorld: false);
        // The grey-out belongs to the game's decision and build panels; over the menu it would dim its buttons.
        ShowGrayoutMap(false);
        // The indexer throws on a missing key, so this line relies on the step above having
        // registered the view.
        var menu = _viewDictionary[ViewState.MenuState];
        menu.Owner.SetActive(true);
        menu.OnEnterView(fromGame ? new Dictionary<string, object?> { [FromGameKey] = true } : null);
        // Until the menu panel is built the start menu shows on its own.
        ChangeView(CanShow(ViewState.MenuPanel) ? ViewState.MenuPanel : ViewState.None);
        _userService?.Pause(true);
    }

    /// <summary>The cheat panel; a build without cheats has no way into it.</summary>
    public void GoToDebugView()
    {
        // Environment is a member of the game's own here, not System.Environment.
        if (Environment.CurrentDetails.EnableCheat)
            OpenPausingPanel(ViewState.Debug);
        else
            Environment.Log.LogError("The cheat panel exists only in builds that enable cheats.", 1);
    }

    /// <summary>
    /// The tab mark and the panel change are separate steps; without a start menu only the panel
    /// changes.
    /// </summary>
    public void GoToStoreView()
    {
        MarkStartMenuTab(StartMenuView.BtnType.Store);
        OpenPanel(ViewState.Store);
    }

    /// <summary>
    /// Sets all three things that BackToFrontView later undoes: the grey-out, the pause and the
    /// carbon hold. CanShow comes first, since a refusal after any of them would leave the city
    /// greyed or stopped with no panel to close.
    /// </summary>
    public void GoToBuildStructureView()
    {
        if (!CanShow(ViewState.BuildStructure))
            return;
        ShowGrayoutMap(true);
        ChangeView(ViewState.BuildStructure);
        _userService?.Pause(true);
        HoldCarbonPenalty(true);
    }

    public void GoToCollectionCategoryView()
    {
        MarkStartMenuTab(StartMenuView.BtnType.Collection);
        OpenPanel(ViewState.CollectionCategory);
    }

    /// <summary>
    /// Doesn't mark a tab, so the Collection mark set by GoToCollectionCategoryView stays while the
    /// player goes deeper.
    /// </summary>
    public void GoToCollectionSubcategoryView(Category c) =>
        OpenPanel(ViewState.CollectionSubcategory, new Dictionary<string, object?> { [CategoryKey] = c });

    public void GoToCollectionDetail(CollectionType type, int collectionId) =>
        OpenPanel(ViewState.CollectionDetail, new Dictionary<string, object?>
        {
            [CollectionIdKey] = collectionId,
            [CollectionTypeKey] = type,
        });

    public void GoToGachaView() => OpenPanel(ViewState.Gacha);

    public void GoToSettingView() => OpenPanel(ViewState.Settings);

    public void GoToServerMail() => OpenPanel(ViewState.ServerMail);

    public void GoToStarterPackView() => OpenPanel(ViewState.StarterPack);

    /// <summary>
    /// Returns to the menu panel, not to an empty panel layer as BackToFrontView does, and leaves
    /// the pause as it is.
    /// </summary>
    public void BackToFrontInMenuView() => OpenPanel(ViewState.MenuPanel);

    public void GoToRewardInfoView() => OpenPanel(ViewState.RewardInfo);

    /// <summary>
    /// Starts the new game in the service first, then makes or reuses the city's screen, takes the
    /// menu away, clears the panel layer and switches the city on last. With an existing view only
    /// the active flag changes; OnEnterView is not called from here.
    /// </summary>
    public void StartNewGame()
    {
        if (!CanShow(ViewState.MainGame))
            return;
        SoundManager.PlayNormalBgm();
        SoundManager.PlayStartGame();
        _userService?.StartNewGame();
        // Made only now, so that the screen's first look is at the new game's values.
        if (!IsViewExist(ViewState.MainGame))
            GetView(ViewState.MainGame)!.Owner.SetParent(BackLayerContainer, keepWorld: false);
        if (_viewDictionary.GetValueOrDefault(ViewState.MenuState) is { } menu)
        {
            // GoToMenuView enters the start menu by hand, outside ChangeView, so it has to be left
            // by hand too.
            menu.OnLeaveView();
            menu.Owner.SetActive(false);
        }
        ChangeView(ViewState.None);
        _viewDictionary[ViewState.MainGame].Owner.SetActive(true);
    }

    // ---- popups ----------------------------------------------------------------------------

    public void ShowTutorialPanelPopup(bool pause) => OpenPopup(ViewState.TutorialPanel, param =>
    {
        // Without a pause the popup gets only its closer. ShowBlockKey is left out in both cases,
        // so the view finds no entry for it.
        if (!pause)
            return;
        // This runs inside the fill step, which OpenPopup reaches only after its checks, so a
        // refused panel can't stop the city with no callback left to resume it.
        _userService?.Pause(true);
        // The button index is ignored: whichever way the panel closes, running this callback
        // resumes the city.
        param[Popup.RealCBKey] = new Action<Popup.CallBackIndex>(_ => _userService?.Pause(false));
    });

    public void ShowYesNoPopup(string title, string desc, int gemCost, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.PopupYesNo, cb, showBlock, new Dictionary<string, object?>
        {
            [Popup.TitleKey] = title,
            [Popup.DescKey] = desc,
            [Popup.GemCostKey] = gemCost,
        });

    /// <summary>
    /// Takes finished texts, not text keys; a caller with keys translates them first, as
    /// ShowAdFinishPopup does.
    /// </summary>
    public void ShowOKPopup(string title, string desc, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.PopupOK, cb, showBlock, new Dictionary<string, object?>
        {
            [Popup.TitleKey] = title,
            [Popup.DescKey] = desc,
        });

    public void ShowPurahsePopup(int iapStoreId, bool success, bool inGame, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.PurchasePopup, cb, showBlock, new Dictionary<string, object?>
        {
            [IapStoreIdKey] = iapStoreId,
            [SuccessKey] = success,
            [InGameKey] = inGame,
        });

    /// <summary>
    /// The duplicate's reward and currency are written even when dup is false, so their presence
    /// does not mark a duplicate; only the value under IsDupKey does.
    /// </summary>
    public void ShowGainItemPopup(Category c, int id, bool dup, int dupReward, Currency dupCurrency, bool showCoverAnimation,
        Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.GainItemPopup, cb, showBlock, new Dictionary<string, object?>
        {
            [TypeKey] = c,
            [IdKey] = id,
            [IsDupKey] = dup,
            [DupRewardKey] = dupReward,
            [DupCurrencyKey] = dupCurrency,
            [ShowGachaCoverAnimationKey] = showCoverAnimation,
        });

    public void ShowiCloudUploadPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.iCloudUploadPopup, cb, showBlock);

    public void ShowTranslationPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.TranslationPopup, cb, showBlock);

    public void ShowiCloudResultPopup(bool success, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.iCloudResultPopup, cb, showBlock, new Dictionary<string, object?> { [ResultSuccessKey] = success });

    public void ShowiCloudRestorePopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.iCloudRestorePopup, cb, showBlock);

    public void ShowOtherGamesPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.OtherGamesPopup, cb, showBlock);

    public void ShowBuyTipPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.BuyTipPopup, cb, showBlock);

    public void ShowGainServerItemPopup(ServerRewardItem item, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.GainServerItemPopup, cb, showBlock, new Dictionary<string, object?> { [ServerRewardItemKey] = item });

    /// <summary>
    /// Calls OpenPopup directly because its callback is a plain Action without a button index,
    /// which ShowPopup cannot take. The closer chosen in CloserOf has the matching shape.
    /// </summary>
    public void ShowNotEnoughGemPopup(bool inGame, Action? cb, bool showBlock) => OpenPopup(ViewState.NotEnoughGemPopup, param =>
    {
        param[Popup.RealCBKey] = cb;
        param[Popup.ShowBlockKey] = showBlock;
        param[InGameKey] = inGame;
    });

    public void ShowNoVideoPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.NoVideoPopup, cb, showBlock);

    public void ShowWatchVideoPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.WatchVideoPopup, cb, showBlock);

    public void ShowWhatsNew(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.WhatsNew, cb, showBlock);

    public void ShowRestoreResultPopup(bool success, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.RestoreResultPopup, cb, showBlock, new Dictionary<string, object?> { [ResultSuccessKey] = success });

    public void ShowShareAndReviewPopup(bool isShare, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.ShareAndReviewPopup, cb, showBlock, new Dictionary<string, object?> { [IsShareKey] = isShare });

    public void ShowQuitGamePopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.QuitGamePopup, cb, showBlock);

    /// <summary>
    /// IsPaused is read while the popup is being opened, so the page gets a snapshot that does not
    /// follow later changes. Without a user service the page gets a null tutorial service and false
    /// for the pause.
    /// </summary>
    public void ShowTutorialPopup(TutorialFlag flag) => OpenPopup(ViewState.TutorialPopup, param =>
    {
        param[TutorialServiceKey] = _userService?.GetTutorialService();
        param[TutorialFlagKey] = flag;
        param[IsPausedKey] = _userService?.IsPaused ?? false;
    });

    /// <summary>
    /// ShowPopup makes the CanShow check again, but it is needed here too, because otherwise a
    /// refused popup would leave the city paused. The callback is passed on as it is; unlike in
    /// ShowTutorialPanelPopup, no resume is added to it.
    /// </summary>
    public void ShowRevertPopup(string type, Action<Popup.CallBackIndex>? cb)
    {
        if (!CanShow(ViewState.RevertPopup))
            return;
        _userService?.Pause(true);
        ShowPopup(ViewState.RevertPopup, cb, showBlock: true, new Dictionary<string, object?> { [RevertTypeKey] = type });
    }

    public void ShowAdFinishPopup(Action<Popup.CallBackIndex>? cb) =>
        ShowOKPopup(Translated(AdFinishTitleKey), Translated(AdFinishDescriptionKey), cb, showBlock: true);

    public void ShowVideoFinishPopup(AdStatus adStatus, Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.VideoFinishPopup, cb, showBlock: true, new Dictionary<string, object?> { [AdStatusKey] = adStatus });

    public void ShowVideoFinishInGamePopup(AdStatus adStatus, Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.VideoFinishInGamePopup, cb, showBlock: true, new Dictionary<string, object?> { [AdStatusKey] = adStatus });

    public void ShowNoCoinVideoPopup(Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.NoCoinVideoPopup, cb, showBlock: true, extra: null);

    // The rating popups shade the menu behind them like every other popup, so its Play button does not compete with them.
    public void ShowThankForRatingPopup(Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.ThankForRatingPopup, cb, showBlock: true, extra: null);

    public void ShowRateOurGamePopup(Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.RateOurGamePopup, cb, showBlock: true, extra: null);

    /// <summary>
    /// Opens a popup with the standard values: the closer, the opener's callback, the shade
    /// flag, then the operation's own values.
    /// </summary>
    public void ShowPopup(ViewState state, Action<Popup.CallBackIndex>? cb, bool showBlock, IReadOnlyDictionary<string, object?>? extra) =>
        OpenPopup(state, param =>
        {
            // A null callback is stored as a null value under its key. The extra values are
            // written after these two and after the closer, so an extra entry with the same key as
            // a standard one replaces it.
            param[Popup.RealCBKey] = cb;
            param[Popup.ShowBlockKey] = showBlock;
            if (extra is not null)
                foreach (var (key, value) in extra) param[key] = value;
        });

    /// <summary>
    /// Puts the view of the state into the popup layer, hands it its closer and what
    /// <paramref name="fill"/> adds, and enters it. Only the not-enough-gem offer is a plain
    /// view; every other popup state must carry a popup.
    /// </summary>
    private void OpenPopup(ViewState state, Action<Dictionary<string, object?>> fill)
    {
        // GetView can return null even for a state that CanShow accepts; then nothing is shown and
        // no callback runs.
        if (!CanShow(state) || GetView(state) is not { } view)
            return;
        // The exemption from the type check must match the first case of CloserOf, which gives
        // this state a closer taking a DefaultView instead of a Popup.
        var plain = state == ViewState.NotEnoughGemPopup;
        if (!plain && view is not Popup)
        {
            Environment.Log.LogError($"The screen of {state} is not a popup and cannot be shown as one.", 1);
            return;
        }
        // The view is placed in its layer before it is entered, and entered only once the
        // dictionary is complete, so OnEnterView can rely on both.
        ShowInPopupLayer(view);
        var param = new Dictionary<string, object?> { [Popup.PopupToViewManagerCBKey] = CloserOf(state) };
        fill(param);
        view.OnEnterView(param);
    }

    /// <summary>
    /// Returns the base type Delegate because the closers differ in their parameters, so the view
    /// must cast the value to exactly the type built here. WhatsNew shares the ordinary signature
    /// but has a closing method of its own. A new popup state falls to ClosePopup; one with a plain
    /// view needs its own case.
    /// </summary>
    private Delegate CloserOf(ViewState state) => state switch
    {
        ViewState.NotEnoughGemPopup => new Action<Action?, DefaultView>(CloseDefaultPopup),
        ViewState.WhatsNew => new Action<Popup.CallBackIndex, Action<Popup.CallBackIndex>?, Popup>(CloseWhatsNewPopup),
        _ => new Action<Popup.CallBackIndex, Action<Popup.CallBackIndex>?, Popup>(ClosePopup),
    };

    /// <summary>
    /// Touches neither pause, grey-out nor carbon hold, so a panel opened over another keeps
    /// whatever was in force.
    /// </summary>
    private void OpenPanel(ViewState state, Dictionary<string, object?>? param = null)
    {
        if (CanShow(state))
            ChangeView(state, param);
    }

    /// <summary>A panel that stops the city while it shows.</summary>
    private void OpenPausingPanel(ViewState state, Dictionary<string, object?>? param = null)
    {
        if (!CanShow(state))
            return;
        ChangeView(state, param);
        // Comes after ChangeView, so this request has not yet been made while the panel is being
        // entered.
        _userService?.Pause(true);
    }

    /// <summary>
    /// Sets a flag, not a count: after two holds a single release lets the penalty run again.
    /// Without an effect manager the request is dropped and not remembered.
    /// </summary>
    private void HoldCarbonPenalty(bool hold)
    {
        if (EffectManagerSource is { } effects)
            effects.IsPauseCarbonPenaltyEffect = hold;
    }

    /// <summary>
    /// Does nothing when the start menu has not been made, or when the view stored for it is of
    /// another type.
    /// </summary>
    private void MarkStartMenuTab(StartMenuView.BtnType tab)
    {
        if (_viewDictionary.GetValueOrDefault(ViewState.MenuState) is StartMenuView menu)
            menu.SetBtnActive(tab);
    }

    /// <summary>
    /// Without a user service, or when the lookup gives null, the text is empty, so callers can
    /// pass the result on as a non-null string.
    /// </summary>
    private string Translated(string key) => _userService?.GetTranslatedText(key) ?? "";
}
