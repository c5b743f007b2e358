/*
 * Builds the settings screen and connects each control to SettingView. Every row is added to the
 * view's SettingElementViews, and the view's Init later gives each of them its click callback, so
 * rows must exist before Init runs. Volume rows report through their slider, button rows through
 * OnBtnClick. The cheat strip is only handed over as a builder, which the view calls during Init
 * when cheats are enabled.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The settings screen's layout: a window under its title ribbon, the two volume rows with
/// their sliders, the other rows as buttons two by two, and in cheat builds a strip of small
/// cheat buttons at the bottom (made by the screen itself, and only in such a build).
/// </summary>
public static class SettingTemplate
{
    private static readonly Vector2 WindowSize = new(600, 1040);
    private static readonly Vector2 RowButtonSize = new(262, 80);
    private static readonly Vector2 CheatButtonSize = new(128, 60);
    /// <summary>
    /// Button rows start at this height and go down by ButtonRowStep; buttons 80 high in steps of
    /// 86 leave a gap of 6.
    /// </summary>
    private const float FirstButtonRowY = 196f;
    private const float ButtonRowStep = 86f;

    /// <summary>The rows shown as buttons, in the order they are laid out.</summary>
    public static readonly SettingIndex[] ButtonRows =
    {
        SettingIndex.Language, SettingIndex.Help, SettingIndex.Leaderboard, SettingIndex.GooglePlay,
        SettingIndex.RestoreIap, SettingIndex.CloudSave, SettingIndex.RateUs, SettingIndex.EmailUs,
        SettingIndex.BrenloWebsite, SettingIndex.FAQ, SettingIndex.FollowUs, SettingIndex.OtherGames,
        SettingIndex.Notification,
    };

    /// <summary>The cheat buttons' labels: a developer's tool, so they are not translated.</summary>
    public static readonly string[] CheatLabels = { "Review", "Share", "All decos", "Interstitial", "Unpaid", "Rating reset", "Draw seq.", "Reset game" };

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "SettingView");
        var view = root.AddComponent<SettingView>();
        // The shade takes every tap meant for the menu behind.
        GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size).RaycastTarget = true;
        var window = GameUi.WindowContent(root, new Vector2(0, -20), WindowSize);
        GameUi.Ribbon(view, window, new Vector2(0, WindowSize.Y / 2 - 10), 420, "UI_Settings_Title");
        GameUi.Round(window, "BtnClose", new Vector2(WindowSize.X / 2 - 36, WindowSize.Y / 2 - 20), UiSpriteNames.Close, view.OnBtnCloseClick);

        view.SettingElementViews.Add(VolumeRow(view, window, SettingIndex.Music, UiSpriteNames.IconMusic, 400));
        view.SettingElementViews.Add(VolumeRow(view, window, SettingIndex.Sound, UiSpriteNames.IconSound, 300));
        for (int i = 0; i < ButtonRows.Length; i++)
        {
            // With an odd number of buttons the last has no neighbour and is centred. Thirteen
            // entries make i = 12 such a case.
            var lastAlone = i == ButtonRows.Length - 1 && ButtonRows.Length % 2 == 1;
            var x = lastAlone ? 0f : (i % 2 == 0 ? -137f : 137f);
            // The integer division i / 2 gives both buttons of a pair the same height: i = 4 and i
            // = 5 both land at 196 - 2 * 86 = 24. The thirteenth button sits at -320, which leaves
            // the space below it to the cheat strip.
            view.SettingElementViews.Add(ButtonRow(view, window, ButtonRows[i], new Vector2(x, FirstButtonRowY - i / 2 * ButtonRowStep)));
        }
        // Captures the window so that the buttons can be added later, after this method has
        // returned.
        view.CheatGroupBuilder = cheatView => BuildCheats(cheatView, window);
        view.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    private static SettingOnOffElement VolumeRow(SettingView view, SceneObject window, SettingIndex index, string icon, float y)
    {
        var plate = GameUi.Kit(window, index + "Row", UiSpriteNames.PlatePaper, new Vector2(0, y), new Vector2(540, 96));
        var row = plate.Owner.AddComponent<SettingOnOffElement>();
        row.Index = index;
        var mark = GameUi.Icon(plate.Owner, "Icon", new Vector2(-222, 2), 56, icon);
        // A child of the icon, so it moves with it; the view shows it only when the volume is 0 or
        // less.
        row.ImageOff = GameUi.Icon(mark.Owner, "ImageOff", new Vector2(16, -16), 32, UiSpriteNames.IconCross);
        // Stays blank until the view writes the title and the volume level together.
        row.TextTitle = GameUi.Text(plate.Owner, "TextTitle", new Vector2(-74, 2), new Vector2(220, 44), GameUi.BodyFontSize, Alignment.MiddleLeft);

        var track = GameUi.Kit(plate.Owner, "Slider", UiSpriteNames.BarTrack, new Vector2(136, 2), new Vector2(220, 28));
        // The slider sits on the track, so the track has to receive the pointer.
        track.RaycastTarget = true;
        var slider = track.Owner.AddComponent<Slider>();
        var fill = GameUi.Kit(track.Owner, "Fill", UiSpriteNames.BarFillSky, Vector2.Zero, Vector2.Zero);
        slider.Fill = fill.Rect;
        var handleArea = view.Scene.CreateObject("HandleArea", track.Owner);
        handleArea.AddComponent<UIRect>().Stretch();
        var handle = GameUi.Kit(handleArea, "Handle", UiSpriteNames.BadgeSky, Vector2.Zero, new Vector2(40, 40));
        slider.Handle = handle.Rect;
        // The handler stores the volume and then refreshes this same row; the refresh uses
        // SetValueWithoutNotify, so it does not call back into this listener.
        slider.OnValueChanged.AddListener(volume => view.OnVolumeChanged(row, volume));
        row.Slider = slider;
        return row;
    }

    private static SettingElementView ButtonRow(SettingView view, SceneObject window, SettingIndex index, Vector2 centre)
    {
        // Declared before the button because the click lambda needs the row, while the row is a
        // component on the button's object. The lambda captures the variable, not its current
        // null, and row is set before this method returns.
        SettingElementView? row = null;
        var button = GameUi.Button(view, window, "Btn" + index, centre, RowButtonSize, UiSpriteNames.ButtonNeutral, () => row!.OnBtnClick(),
            SettingView.TitleKey(index), 24);
        row = button.Owner.AddComponent<SettingElementView>();
        row.Index = index;
        // Relies on the button's text object being named "Label"; another name would make this
        // line throw. The view needs the text to change titles, as the sign-in row does between
        // connect and disconnect.
        row.TextTitle = button.Owner.FindChild("Label")!.GetComponent<UIText>();
        return row;
    }

    /// <summary>The cheat strip: the indexed cheats, then resetting the game, four to a row.</summary>
    private static void BuildCheats(SettingView view, SceneObject window)
    {
        for (int i = 0; i < CheatLabels.Length; i++)
        {
            // A copy for each pass: a lambda capturing i itself would see its final value, 8, in
            // every button.
            var index = i;
            // Four columns at -201, -67, 67 and 201; i = 5 lands at x = -67, y = -463.
            var centre = new Vector2(-201 + i % 4 * 134, -395 - i / 4 * 68);
            // The index is the case number in OnBtnCheat, so the order of CheatLabels must match
            // those cases, and the reset entry must stay last because it gets its own handler and
            // the danger sprite.
            Action onClick = index < CheatLabels.Length - 1 ? () => view.OnBtnCheat(index) : view.OnBtnCheatResetGameClick;
            var sprite = index < CheatLabels.Length - 1 ? UiSpriteNames.ButtonWarning : UiSpriteNames.ButtonDanger;
            var (button, label) = GameUi.LabelButton(window, "BtnCheat" + i, sprite, centre, CheatButtonSize, onClick, plain: true);
            label.FontSize = GameUi.SmallFontSize;
            // Leaves a label box of 112 by 40 inside the 128 by 60 button.
            label.Rect.SetSize(CheatButtonSize - new Vector2(16, 20));
            label.Value = CheatLabels[i];
            view.CheatButton.Add(button);
        }
    }
}
