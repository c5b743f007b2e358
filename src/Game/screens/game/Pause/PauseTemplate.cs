/*
 * Builds the pause screen's object tree and wires it to a PauseView. The buttons call the view's
 * handlers, and the texts are registered in its TranslateTextList, which the view refreshes on
 * entering. The window and the entrance animation are handed over as properties for the view to
 * show, hide and play.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Game.Art.UI;

/// <summary>The pause screen's layout: a paper window with a ribbon and four buttons, over a shade.</summary>
public static class PauseTemplate
{
    /// <summary>The template: a paper window with a ribbon and four buttons, over a shade.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "PauseView");
        var view = root.AddComponent<PauseView>();
        var shade = GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size);
        // The shade takes pointer hits over the whole design canvas, so a click beside the window
        // lands here.
        shade.RaycastTarget = true;
        var size = new Vector2(480f, 560f);
        var window = GameUi.Kit(root, "ImageWindow", UiSpriteNames.Window, new Vector2(0f, 20f), size);
        window.RaycastTarget = true;
        // PauseView deactivates this object while it asks about leaving; the shade hangs on the
        // root instead, so it stays visible behind the question.
        view.Window = window.Owner;
        var content = GameUi.Anchor(window.Owner, "Content", Vector2.Zero).Owner;
        // Heights below are measured from the window's top edge, 280 units above its centre; the
        // ribbon's centre thus sits at 272.
        var top = size.Y / 2f;
        GameUi.Kit(content, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, top - 8f), new Vector2(400f, 84f));
        var title = GameUi.FittedText(content, "TextTitle", new Vector2(0f, top - 2f), new Vector2(300f, 42f), 30f);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = title, TextKey = "UI_Pause_Title" });
        GameUi.RoundButton(content, "BtnClose", UiSpriteNames.Close, new Vector2(size.X / 2f - 30f, top - 20f), new Vector2(72f, 76f), view.OnCloseClicked);
        (string Name, string Plate, string Key, Action Click)[] buttons =
        [
            ("BtnContinue", UiSpriteNames.ButtonConfirm, "UI_Pause_Continue", view.OnCloseClicked),
            ("BtnHelp", UiSpriteNames.ButtonNeutral, "UI_Pause_Help", view.OnHelpClicked),
            ("BtnSettings", UiSpriteNames.ButtonNeutral, "UI_Pause_Settings", view.OnSettingClicked),
            ("BtnMainMenu", UiSpriteNames.ButtonWarning, "UI_Pause_MainMenu", view.OnMainMenuClicked),
        ];
        // With top at 280 the buttons stand at 130, 26, -78 and -182. The step of 104 leaves 12
        // units between plates 92 high, and the last one ends at -228, inside the window's lower
        // edge at -280; a fifth would not fit.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, plate, key, click) = buttons[i];
            var (_, label) = GameUi.LabelButton(content, name, plate, new Vector2(0f, top - 150f - i * 104f), new Vector2(340f, 92f), click);
            view.TranslateTextList.Add(new TranslateTextObject { TranslateText = label, TextKey = key });
        }
        view.UIAnimation = GameUi.Entrance(root, window.Rect, content);
        return root;
    }
}
