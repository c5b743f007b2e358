/*
 * Builds the scene objects of the panel once and hands the parts that change to a MenuPanelView,
 * which does all later work. Build creates the root and its view, then the window and its
 * contents, storing the input field, plate, count, result texts and start button in the view's
 * properties. The view skips a part that is null, so a forgotten assignment shows up as a text or
 * effect that never updates, not as an error. Button clicks go straight to the view's own methods.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The menu panel's layout: a window under the city with the name field, the three best results and the new-game button.</summary>
public static class MenuPanelTemplate
{
    private const float WindowY = -262f;

    /// <summary>The light blue of selected text, as a text field shows it.</summary>
    private static readonly Color4 SelectionTint = Color4.FromBytes(0x7D, 0xB4, 0xF5);

    /// <summary>
    /// The view's Init sets the name's length limit and the end-of-edit listener only if
    /// InputTextCityName is already assigned, so that must happen before Init runs.
    /// </summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "MenuPanelView");
        var view = root.AddComponent<MenuPanelView>();
        var window = GameUi.Window(root, "Window", new Vector2(0, WindowY), new Vector2(560, 400)).Owner;

        var field = GameUi.Sliced(window, "InputTextCityName", new Vector2(-66, 140), new Vector2(368, 72), UiSpriteNames.PlateInset);
        var input = field.Owner.AddComponent<InputField>();
        // The highlight comes before the text so that it draws behind it.
        input.SelectionImage = GameUi.Image(field.Owner, "ImageSelection", new Vector2(0, 2), new Vector2(0, 44), SelectionTint);
        // Lets taps on the highlight through to the field; the caret below does the same.
        input.SelectionImage.RaycastTarget = false;
        input.TextComponent = GameUi.Text(field.Owner, "Text", new Vector2(0, 2), new Vector2(336, 52), 30);
        input.CaretImage = GameUi.Image(field.Owner, "ImageCaret", new Vector2(0, 2), new Vector2(3, 40), GameUi.Ink);
        input.CaretImage.RaycastTarget = false;
        // The view shows this count only while the field has focus.
        view.TextNameCount = GameUi.Text(window, "TextNameCount", new Vector2(70, 94), new Vector2(90, 20), 18, Alignment.MiddleRight);
        view.InputTextCityName = input;
        view.ImageCityNameField = field;
        GameUi.Button(view, window, "BtnEditName", new Vector2(192, 140), new Vector2(144, 80), UiSpriteNames.ButtonNeutral,
            view.OnBtnEditNameClick, "UI_MainMenu_EditName", GameUi.SmallFontSize + 4);

        // Rows are 46 high and 50 apart, leaving gaps of 4; the last ends at -61, above the start
        // button's top edge at -72.
        view.TextHighestPopulation = Row(view, window, "HighestCityValueContainer", 62, UiSpriteNames.IconPopulation, "UI_MainMenu_HighestPopulation");
        view.TextHighestYear = Row(view, window, "HighestYearContainer", 12, UiSpriteNames.IconYear, "UI_MainMenu_LongestGame");
        view.TextRank = Row(view, window, "RankContainer", -38, UiSpriteNames.Trophy, "UI_MainMenu_Rank");

        var start = GameUi.Button(view, window, "BtnStartGame", new Vector2(0, -124), new Vector2(340, 104), UiSpriteNames.ButtonConfirm,
            view.OnStartNewGameClicked, "UI_MainMenu_Play", 36);
        // The view's pulse scales this whole object between 1 and 1.05, so its children grow with
        // it.
        view.BtnStartGameRoot = start.Owner;
        return root;
    }

    /// <summary>One result: its icon and label on the left, its value on the right.</summary>
    private static UIText Row(MenuPanelView view, SceneObject window, string name, float y, string icon, string labelKey)
    {
        // Fully transparent: it only gives the icon, label and value a common parent to be placed
        // against.
        var row = GameUi.Image(window, name, new Vector2(0, y), new Vector2(480, 46), Color4.White.WithAlpha(0f));
        row.RaycastTarget = false;
        GameUi.Icon(row.Owner, "Icon", new Vector2(-216, 0), 40, icon);
        var label = GameUi.Text(row.Owner, "TextTitle", new Vector2(-60, 0), new Vector2(264, 40), GameUi.BodyFontSize, Alignment.MiddleLeft);
        GameUi.Translated(view, label, labelKey);
        // Only the value is returned, since the view rewrites it, while the label depends on its
        // key alone.
        return GameUi.Text(row.Owner, "TextValue", new Vector2(160, 0), new Vector2(150, 40), 28, Alignment.MiddleRight);
    }
}
