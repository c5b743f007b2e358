using Brenlo.AdsService;

// The popups of a running game's decisions and builds: the tip purchase, the video offers and
// the not-enough-gem shop.
public sealed partial class ViewManager
{
    public const string InGameKey = "InGameKey";

    public void ShowBuyTipPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.BuyTipPopup, cb, showBlock);

    public void ShowWatchVideoPopup(Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        StandardShowPopup(ViewState.WatchVideoPopup, cb, showBlock);

    public void ShowNoCoinVideoPopup(Action<Popup.CallBackIndex>? cb) =>
        StandardShowPopup(ViewState.NoCoinVideoPopup, cb, showBlock: true);

    public void ShowVideoFinishPopup(AdStatus adStatus, Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.VideoFinishPopup, cb, true, new Dictionary<string, object?> { [VideoFinishPopup.AdStatusObjectKey] = adStatus });

    public void ShowVideoFinishInGamePopup(AdStatus adStatus, Action<Popup.CallBackIndex>? cb) =>
        ShowPopup(ViewState.VideoFinishInGamePopup, cb, true, new Dictionary<string, object?> { [VideoFinishPopup.AdStatusObjectKey] = adStatus });

    /// <summary>The shop as a popup over whatever asked for gems; the callback runs when it closes.</summary>
    public void ShowNotEnoughGemPopup(bool inGame, Action? cb, bool showBlock)
    {
        if (!CanShow(ViewState.NotEnoughGemPopup) || GetView(ViewState.NotEnoughGemPopup) is not { } view)
            return;
        ShowInPopupLayer(view);
        view.OnEnterView(new Dictionary<string, object?>
        {
            [Popup.PopupToViewManagerCBKey] = new Action<Action?, DefaultView>(CloseDefaultPopup),
            [Popup.RealCBKey] = cb,
            [Popup.ShowBlockKey] = showBlock,
            [InGameKey] = inGame,
        });
    }
}
