/// <summary>The result of restoring purchases: the cloud result popup with the restore's titles.</summary>
public sealed class RestoreResultPopup : iCloudResultPopup
{
    public override string ResultSuccessTitleKey => "UI_RestoreResult_TitleSuccess";
    public override string ResultFailTitleKey => "UI_RestoreResult_TitleFail";
    public override string ResultFailInfoKey => "UI_RestoreResult_Unavailable";
}
