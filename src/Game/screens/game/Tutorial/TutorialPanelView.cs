using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>The help panel: a scrolling list of help entries, opened from the pause and settings screens.</summary>
public class TutorialPanelView : Popup
{
    public ScrollView? ScrollRect { get; set; }
    public UIRect? Grid { get; set; }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UIAnimation?.PlayShowAnimation();
    }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (ScrollRect is { } scroll)
            scroll.VerticalNormalizedPosition = 1f;
        UpdateTranslateText();
    }

    /// <summary>The close button and the back key; neither acts while the panel comes in.</summary>
    public void OnCloseClicked()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.None);
    }

    protected override void Close() => OnCloseClicked();
}

/// <summary>One header style of the help entries: its header plate and the title's outline colour.</summary>
public sealed class TutorialElementUIConfig
{
    public Sprite? ImageHeader { get; set; }
    public Color4 TextOutlineHeaderColor { get; set; }
}

/// <summary>One help entry: an icon, a header with the title, and the description.</summary>
public class TutorialElementView : Component
{
    public UIImage? ImageIcon { get; set; }
    public UIImage? ImageHeaderImage { get; set; }
    public UIText? TextTitle { get; set; }
    public UIText? TextDescription { get; set; }
    public UIOutline? TextOutlineTitle { get; set; }
    public List<TutorialElementUIConfig> UIConfigs { get; } = new();

    /// <param name="styleId">The header style, counted from 1; any other number keeps the header as it is.</param>
    public void Init(string title, string desc, Sprite? icon, int styleId)
    {
        if (ImageIcon is { } image) image.Sprite = icon;
        if (TextTitle is { } titleText) titleText.Value = title;
        if (TextDescription is { } description) description.Value = desc;
        if (styleId < 1 || styleId > UIConfigs.Count)
            return;
        var style = UIConfigs[styleId - 1];
        if (ImageHeaderImage is { } header) header.Sprite = style.ImageHeader;
        if (TextOutlineTitle is { } outline) outline.EffectColor = style.TextOutlineHeaderColor;
    }
}
