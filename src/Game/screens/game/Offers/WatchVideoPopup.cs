using Engine;
using KAV.Service;

/// <summary>
/// Offers the decision's tip for a video and plays it itself: Yes once the video-finish popup
/// closes (at once for a paying player), No when declined.
/// </summary>
public sealed class WatchVideoPopup : Popup
{
    public OfferPopupLayout? Layout { get; set; }

    private ITranslationService? _translationService;

    public override void Init() => _translationService = UserDataService?.GetTranslationService();

    public override void ShowPopup(Dictionary<string, object?>? param) => Layout?.Show(_translationService?.Language);

    private bool IsAnimating => Layout?.Animation.IsPlaying == true;

    public void OnBtnOKClick()
    {
        if (IsAnimating)
            return;
        if (RewardedVideoFlow.IsPayUser(ViewManager!))
            ClosePopup(CallBackIndex.Yes);
        else
            RewardedVideoFlow.Run(ViewManager!, () => ClosePopup(CallBackIndex.Yes));
    }

    public void OnBtnNopeClick()
    {
        if (!IsAnimating)
            ClosePopup(CallBackIndex.No);
    }

    public override void Back() => OnBtnNopeClick();

    public static SceneObject Build(Scene scene)
    {
        var layout = OfferPopupLayout.Build<WatchVideoPopup>(scene, nameof(WatchVideoPopup), p => p.OnBtnOKClick(), p => p.OnBtnNopeClick());
        var popup = layout.Root.GetComponent<WatchVideoPopup>()!;
        popup.Layout = layout;
        GameUi.Translated(popup, layout.Title, "UI_WatchVideo_Title");
        GameUi.Translated(popup, layout.Description, "UI_WatchVideo_Description");
        GameUi.Translated(popup, layout.OkLabel, "UI_WatchVideo_Ok");
        GameUi.Translated(popup, layout.NopeLabel, "UI_WatchVideo_Nope");
        return layout.Root;
    }
}
