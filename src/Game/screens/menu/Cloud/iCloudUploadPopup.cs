using Brenlo.iCloudService;
using Engine.UI;

/// <summary>
/// Asks whether to save the player's data to the cloud, with the date of the last save when
/// there was one. Save answers Yes; close and the back key answer No.
/// </summary>
public sealed class iCloudUploadPopup : Popup
{
    public const string MessageKey = "UI_CloudSave_Message";
    public const string LastUploadKey = "UI_CloudSave_LastUpload";
    public const string LastUploadColor = "#079338FF";

    public UIText? TextUploadInfo { get; set; }

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        UpdateUploadInfo();
    }

    public void UpdateUploadInfo()
    {
        if (TextUploadInfo is not { } info || UserDataService is not { } texts || ViewManager is not { } views)
            return;
        var environment = views.Environment;
        var cloud = new CommonCloudFunction(environment.Preferences, environment.Common, environment.Clock, environment.Culture);
        var message = texts.GetTranslatedText(MessageKey);
        if (cloud.IsiCloudUploaded())
            message += "\r\n" + $"<color={LastUploadColor}>{texts.GetTranslatedText(LastUploadKey).Replace("[DATE]", cloud.GetLastiCloudUploadDateStr())}</color>";
        info.Value = message;
    }

    public override void ShowPopup(Dictionary<string, object?>? param) => UIAnimation?.PlayShowAnimation();

    public void OnBtnUploadClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ClosePopup(CallBackIndex.Yes);
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.No);
    }

    protected override void Close() => OnBtnCloseClick();
}
