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
}
