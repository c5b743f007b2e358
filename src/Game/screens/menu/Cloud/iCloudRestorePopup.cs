using Engine.UI;

/// <summary>
/// Asks, on the first start after installing, whether to restore the saved game the cloud
/// returned. Only the restore button answers Yes; the other button, close and the back key
/// answer No. None of them makes a sound.
/// </summary>
public sealed class iCloudRestorePopup : Popup
{
    public const string MessageKey = "UI_CloudRestore_Info";
    public const string OncePerDayMessageKey = "UI_CloudRestore_Info2";

    public UIText? TextInfo { get; set; }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (TextInfo is { } info && UserDataService is { } texts)
            info.Value = $"{texts.GetTranslatedText(MessageKey)}\n{texts.GetTranslatedText(OncePerDayMessageKey)}";
        UIAnimation?.PlayShowAnimation();
        UpdateTranslateText();
    }

    public void OnBtnRestoreClick() => Answer(CallBackIndex.Yes);

    public void OnBtnNopeClick() => Answer(CallBackIndex.No);

    public void OnBtnCloseClick() => Answer(CallBackIndex.No);

    protected override void Close() => OnBtnCloseClick();

    private void Answer(CallBackIndex answer)
    {
        if (!IsEntering)
            ClosePopup(answer);
    }
}
