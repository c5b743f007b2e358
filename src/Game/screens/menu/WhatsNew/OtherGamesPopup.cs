using Engine;
using Engine.UI;

/// <summary>The cross-promotion: three entries, each with its picture and a link from the build; closing answers No.</summary>
public class OtherGamesPopup : PicturePopup
{
    public List<SceneObject> Entries { get; } = new();

    public const string TitleTextKey = "UI_OtherGames_Title";
    public const string NoEntryKey = "UI_OtherGames_None";
    protected override string NoticeTitleKey => TitleTextKey;

    /// <summary>The line said when the build links no entry, so the popup is never an empty panel.</summary>
    public UIText? TextNoEntry { get; set; }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        LoadSprites();
        var shown = ShowLinkedEntriesOnly(Entries);
        TextNoEntry?.Owner.SetActive(shown == 0);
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
