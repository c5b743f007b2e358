using Engine;
using Engine.UI;

/// <summary>A message with one OK button; the back key answers OK as the button does.</summary>
public class PopupOK : Popup
{
    public const string DefaultTitle = "Title";
    public const string DefaultDescription = "Desc Desc Desc";
    public const string OkLabelKey = "UI_Common_Ok";

    public UIText? TextTitle { get; set; }
    public UIText? TextDesc { get; set; }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        ShowTitleAndDescription(this, TextTitle, TextDesc, param);
        UIAnimation?.PlayShowAnimation();
    }

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ClosePopup(CallBackIndex.OK);
    }

    protected override void Close() => OnBtnOKClick();

    /// <summary>The title and description from the opener's texts (or their placeholders), at the sizes of the player's language.</summary>
    internal static void ShowTitleAndDescription(DefaultView view, UIText? title, UIText? description, Dictionary<string, object?>? param)
    {
        var (titleSize, descriptionSize) = GameUi.PopupFontSizes(view.UserDataService?.GetTranslationService().Language);
        if (title is not null)
        {
            title.Value = param?.GetValueOrDefault(TitleKey)?.ToString() ?? DefaultTitle;
            title.FontSize = titleSize;
        }
        if (description is not null)
        {
            description.Value = param?.GetValueOrDefault(DescKey)?.ToString() ?? DefaultDescription;
            description.FontSize = descriptionSize;
        }
    }

}
