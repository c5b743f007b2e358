using Engine;
using KAV.Service;

/// <summary>
/// The body the video offers share: the offer face filled at the sizes of the player's language,
/// the accept button (each offer says what accepting does) and the decline button, which the
/// back key takes too, both waiting for the entrance. No sounds of its own.
/// </summary>
public abstract class VideoOfferPopup : Popup
{
    public OfferPopupLayout? Layout { get; set; }

    private ITranslationService? _translationService;

    public override void Init() => _translationService = UserDataService?.GetTranslationService();

    public override void ShowPopup(Dictionary<string, object?>? param) => Layout?.Show(_translationService?.Language);

    public void OnBtnOKClick()
    {
        if (!IsEntering)
            Accept();
    }

    public void OnBtnNopeClick()
    {
        if (!IsEntering)
            ClosePopup(CallBackIndex.No);
    }

    protected override void Close() => OnBtnNopeClick();

    /// <summary>The offer was accepted, once its entrance has ended.</summary>
    protected abstract void Accept();

    /// <summary>The offer face with its texts under <c>UI_{textGroup}_Title</c>, <c>_Description</c>, <c>_Ok</c> and <c>_Nope</c>.</summary>
    protected static SceneObject Build<TPopup>(Scene scene, string textGroup) where TPopup : VideoOfferPopup, new()
    {
        var layout = OfferPopupLayout.Build<TPopup>(scene, typeof(TPopup).Name, p => p.OnBtnOKClick(), p => p.OnBtnNopeClick());
        var popup = layout.Root.GetComponent<TPopup>()!;
        popup.Layout = layout;
        popup.UIAnimation = layout.Animation;
        GameUi.Translated(popup, layout.Title, $"UI_{textGroup}_Title");
        GameUi.Translated(popup, layout.Description, $"UI_{textGroup}_Description");
        GameUi.Translated(popup, layout.OkLabel, $"UI_{textGroup}_Ok");
        GameUi.Translated(popup, layout.NopeLabel, $"UI_{textGroup}_Nope");
        return layout.Root;
    }
}
