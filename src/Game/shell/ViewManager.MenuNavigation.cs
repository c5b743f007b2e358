// The menu's screen changes and popups. The menu's front screens change in front of the start
// menu, which stays entered behind them; a screen not built yet is logged and nothing changes.
public sealed partial class ViewManager
{
    /// <summary>
    /// Marks the Store tab on the start menu, then changes the panel in front of it. The two steps
    /// don't depend on each other: with no start menu the mark is skipped and the store can still
    /// open.
    /// </summary>
    public void GoToStoreView()
    {
        MarkMenuTab(StartMenuView.BtnType.Store);
        OpenMenuScreen(ViewState.Store);
    }

    public void GoToCollectionCategoryView()
    {
        MarkMenuTab(StartMenuView.BtnType.Collection);
        OpenMenuScreen(ViewState.CollectionCategory);
    }

    public void GoToGachaView() => OpenMenuScreen(ViewState.Gacha);
    public void GoToSettingView() => OpenMenuScreen(ViewState.Settings);
    public void GoToServerMail() => OpenMenuScreen(ViewState.ServerMail);
    public void GoToStarterPackView() => OpenMenuScreen(ViewState.StarterPack);
    /// <summary>
    /// Going back is an ordinary screen change to the menu panel, so the start menu behind it is
    /// neither left nor entered again.
    /// </summary>
    public void BackToFrontInMenuView() => OpenMenuScreen(ViewState.MenuPanel);
    public void GoToRewardInfoView() => OpenMenuScreen(ViewState.RewardInfo);

    public void ShowTranslationPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.TranslationPopup, cb, showBlock);

    public void ShowOtherGamesPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.OtherGamesPopup, cb, showBlock);

    public void ShowWhatsNew(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.WhatsNew, cb, showBlock);

    /// <summary>
    /// Goes through ShowPopup because StandardShowPopup takes no extra values, and this popup needs
    /// isShare under its own key.
    /// </summary>
    public void ShowShareAndReviewPopup(bool isShare, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.ShareAndReviewPopup, cb, showBlock, new Dictionary<string, object?> { [ShareAndReviewPopup.IsShareKey] = isShare });

    public void ShowQuitGamePopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.QuitGamePopup, cb, showBlock);

    public void ShowThankForRatingPopup(Action<Popup.CallBackIndex>? cb) =>
        StandardShowPopup(ViewState.ThankForRatingPopup, cb, showBlock: false);

    public void ShowRateOurGamePopup(Action<Popup.CallBackIndex>? cb) =>
        StandardShowPopup(ViewState.RateOurGamePopup, cb, showBlock: false);

    /// <summary>
    /// Asks CanShow before ChangeView, so a refused state leaves the current panel in place. The
    /// city's pause is not touched here.
    /// </summary>
    private void OpenMenuScreen(ViewState state)
    {
        if (CanShow(state))
            ChangeView(state);
    }

    /// <summary>
    /// Looks in _viewDictionary instead of calling GetView, so no start menu is made just to mark a
    /// tab; a missing entry gives null, the type test fails and nothing happens.
    /// </summary>
    private void MarkMenuTab(StartMenuView.BtnType tab)
    {
        if (_viewDictionary.GetValueOrDefault(ViewState.MenuState) is StartMenuView menu)
            menu.SetBtnActive(tab);
    }
}
