using Engine;

/// <summary>The cross-promotion: three entries, each with its picture and a link from the build; closing answers No.</summary>
public class OtherGamesPopup : PicturePopup
{
    public List<SceneObject> Entries { get; } = new();

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        LoadSprites();
        ShowLinkedEntriesOnly(Entries);
        UIAnimation?.PlayShowAnimation();
        StartPulse();
    }

    public override void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        KillPulse();
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.No);
    }
}
