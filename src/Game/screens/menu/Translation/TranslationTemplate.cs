/*
 * Builds the scene objects of the language popup and wires them to its TranslationPopup component.
 * Build makes the frame first, because the popup it yields supplies the click handlers and then
 * receives the four language buttons and the show animation. The buttons start in the neutral
 * look; the selected one changes only when ShowPopup runs UpdateButton.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The language popup's layout: four language buttons under the ribbon, the one in use in its selected look.</summary>
public static class TranslationTemplate
{
    private static readonly Vector2 WindowSize = new(520, 560);

    public static SceneObject Build(Scene scene)
    {
        var (root, window) = GameUi.PopupFrame<TranslationPopup>(scene, "TranslationPopup", WindowSize, out var popup);
        GameUi.Ribbon(popup, window, new Vector2(0, WindowSize.Y / 2 - 10), 400, "UI_Language_Title");
        GameUi.Round(window, "BtnClose", new Vector2(WindowSize.X / 2 - 36, WindowSize.Y / 2 - 20), UiSpriteNames.Close, popup.OnBtnCloseClick);
        // Centres 100 apart and buttons 88 high leave 12 between neighbours: this one spans 106 to
        // 194, the next 6 to 94.
        popup.BtnEng = Language(popup, window, "BtnEng", 150, "UI_Language_English", popup.OnBtnEnglishClick);
        popup.BtnChineseCN = Language(popup, window, "BtnChineseCN", 50, "UI_Language_SimplifiedChinese", popup.OnBtnChineseCNClick);
        popup.BtnChineseZH = Language(popup, window, "BtnChineseZH", -50, "UI_Language_TraditionalChinese", popup.OnBtnChineseZHClick);
        popup.BtnKorean = Language(popup, window, "BtnKorean", -150, "UI_Language_Korean", popup.OnBtnKoreanClick);
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    private static TranslationPopup.LanguageButton Language(TranslationPopup popup, SceneObject window, string name, float y, string key, Action onClick)
    {
        var button = GameUi.Button(popup, window, name, new Vector2(0, y), new Vector2(360, 88), UiSpriteNames.ButtonNeutral, onClick, key, 30);
        var resources = window.Scene.Resources;
        // SetSelected only swaps these two sprites, so both are loaded here; the cast throws if
        // the button's target graphic is not a UIImage.
        return new TranslationPopup.LanguageButton
        {
            Plate = (UIImage)button.TargetGraphic!,
            Button = button,
            NormalSprite = resources.LoadSprite(UiArt.Folder, UiSpriteNames.ButtonNeutral),
            SelectedSprite = resources.LoadSprite(UiArt.Folder, UiSpriteNames.ButtonConfirm),
        };
    }
}
