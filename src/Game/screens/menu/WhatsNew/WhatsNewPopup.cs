using Engine;
using Engine.UI;

/// <summary>The news of this version, once per version; it is made afresh at each opening and closes with OK.</summary>
public class WhatsNewPopup : PicturePopup
{
    /// <summary>The scrolled news.</summary>
    public UIRect? Content { get; set; }

    public List<SceneObject> Entries { get; } = new();

    public const string TitleTextKey = "UI_WhatsNew_Title";
    protected override string NoticeTitleKey => TitleTextKey;

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        LoadSprites();
        StartPulse();
        if (Content is { } content)
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
        ShowLinkedEntriesOnly(Entries);
        UIAnimation?.PlayShowAnimation();
    }

    public override void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.OK);
    }

    /// <summary>Opens the game's store page; the popup stays.</summary>
    public void OnBtnShareClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        UnavailableLink.SayUnlessOpened(this, ViewManager!.Environment.Common.GoToStorePage(), TitleTextKey);
    }
}
