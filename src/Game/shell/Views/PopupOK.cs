using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>A message with one OK button; the back key answers OK as the button does.</summary>
public class PopupOK : Popup
{
    public const string DefaultTitle = "Title";
    public const string DefaultDescription = "Desc Desc Desc";
    public const string OkLabelKey = "UI_Common_Ok";

    public const float WindowHeight = 440f;

    /// <summary>Where the description fits, between the ribbon and the buttons.</summary>
    public static readonly Vector2 DescriptionBox = new(PopupUi.Width - 80f, 200f);

    public static readonly Vector2 ButtonSize = new(232f, 96f);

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
        var (titleSize, descriptionSize) = PopupUi.FontSizes(view.UserDataService?.GetTranslationService().Language);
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

    /// <summary>The message's template: the window over the shade, the title on its ribbon, the text, and OK below.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "PopupOK");
        var view = root.AddComponent<PopupOK>();
        view.ImageBlock = PopupUi.Shade(root);
        var window = PopupUi.Window(root, WindowHeight);
        var content = ShellUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        view.TextTitle = PopupUi.Title(content, WindowHeight);
        view.TextDesc = PopupUi.Description(content, new Vector2(0f, 20f), DescriptionBox);
        var (_, label) = PopupUi.Button(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 80f), ButtonSize, view.OnBtnOKClick);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = label, TextKey = OkLabelKey });
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }

}
