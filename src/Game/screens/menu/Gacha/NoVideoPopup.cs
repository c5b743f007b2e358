using KAV.Service;
using KAV.Models;
using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>Says that no video can be watched for the free draw right now; both buttons just close it.</summary>
public sealed class NoVideoPopup : Popup
{
    public const float WindowHeight = 420f;

    public override void ShowPopup(Dictionary<string, object?>? param) => UIAnimation?.PlayShowAnimation();

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ClosePopup(CallBackIndex.None);
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.None);
    }

    protected override void Close() => OnBtnCloseClick();

    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, nameof(NoVideoPopup));
        var view = root.AddComponent<NoVideoPopup>();
        view.ImageBlock = PopupUi.Shade(root);
        var window = PopupUi.Window(root, WindowHeight);
        var content = GameUi.Group(window.Owner, "Content", Vector2.Zero, new Vector2(PopupUi.Width, WindowHeight));
        GameUi.TitleWithClose(view, content, WindowHeight, "UI_NoVideo_Title", view.OnBtnCloseClick);
        GameUi.Icon(content, "ImageVideoIcon", new Vector2(0f, 80f), 72f, UiSpriteNames.IconVideo);
        GameUi.Translated(view, PopupUi.Description(content, new Vector2(0f, -10f), new Vector2(PopupUi.Width - 80f, 100f)), "UI_NoVideo_Description");
        var (_, ok) = PopupUi.Button(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 72f), PopupOK.ButtonSize, view.OnBtnOKClick);
        GameUi.Translated(view, ok, PopupOK.OkLabelKey);
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }
}
