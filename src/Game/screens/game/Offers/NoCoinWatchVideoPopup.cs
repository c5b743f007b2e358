using Engine;
using KAV.Service;

/// <summary>
/// Asks whether to watch a video instead of paying, behind the video buttons of the decision
/// screen and the build panel; the caller plays the video on Yes. No sounds of its own.
/// </summary>
public sealed class NoCoinWatchVideoPopup : Popup
{
    public OfferPopupLayout? Layout { get; set; }

    private ITranslationService? _translationService;

    public override void Init() => _translationService = UserDataService?.GetTranslationService();

    public override void ShowPopup(Dictionary<string, object?>? param) => Layout?.Show(_translationService?.Language);

    private bool IsAnimating => Layout?.Animation.IsPlaying == true;

    public void OnBtnOKClick()
    {
        if (!IsAnimating)
            ClosePopup(CallBackIndex.Yes);
    }

    public void OnBtnNopeClick()
    {
        if (!IsAnimating)
            ClosePopup(CallBackIndex.No);
    }

    public override void Back() => OnBtnNopeClick();

    public static SceneObject Build(Scene scene)
    {
        var layout = OfferPopupLayout.Build<NoCoinWatchVideoPopup>(scene, nameof(NoCoinWatchVideoPopup), p => p.OnBtnOKClick(), p => p.OnBtnNopeClick());
        var popup = layout.Root.GetComponent<NoCoinWatchVideoPopup>()!;
        popup.Layout = layout;
        GameUi.Translated(popup, layout.Title, "UI_NoCoinVideo_Title");
        GameUi.Translated(popup, layout.Description, "UI_NoCoinVideo_Description");
        GameUi.Translated(popup, layout.OkLabel, "UI_NoCoinVideo_Ok");
        GameUi.Translated(popup, layout.NopeLabel, "UI_NoCoinVideo_Nope");
        return layout.Root;
    }
}
