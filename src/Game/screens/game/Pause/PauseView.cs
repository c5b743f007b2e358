using System.Numerics;
using Engine;
using Game.Art.UI;

/// <summary>
/// The pause screen over a stopped city: continue, the help panel, settings (a sound only, for
/// now) and the way back to the start menu, which first asks whether to abandon the city.
/// The game's sound is lowered while it shows.
/// </summary>
public class PauseView : DefaultView
{
    public const string QuitGameTitleKey = "UI_Pause_QuitTitle";
    public const string QuitGameDescriptionKey = "UI_Pause_QuitDescription";

    /// <summary>The window with the pause's buttons; it steps aside while the leave question is asked.</summary>
    public SceneObject? Window { get; set; }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateTranslateText();
        Window?.SetActive(true);
        SoundManager.PauseGame(true, false);
        UIAnimation?.PlayShowAnimation();
    }

    public override void OnLeaveView()
    {
        SoundManager.PauseGame(false, false);
        base.OnLeaveView();
    }

    protected override void Close() => OnCloseClicked();

    public void OnCloseClicked()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ViewManager!.BackToFrontView();
    }

    public void OnHelpClicked()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ViewManager!.ShowTutorialPanelPopup(pause: false);
    }

    public void OnSettingClicked()
    {
        if (!IsEntering)
            SoundManager.PlayButtonYes();
    }

    public void OnMainMenuClicked()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonNo();
        var rules = UserDataService!;
        // The question's window would cover the pause's buttons and leave an empty frame around
        // it; the question is asked alone over the pause's shade, and "No" brings the window back.
        Window?.SetActive(false);
        ViewManager!.ShowYesNoPopup(rules.GetTranslatedText(QuitGameTitleKey), rules.GetTranslatedText(QuitGameDescriptionKey), 0, OnQuitAnswered, true);
    }

    private void OnQuitAnswered(Popup.CallBackIndex answer)
    {
        if (answer != Popup.CallBackIndex.Yes)
        {
            Window?.SetActive(true);
            SoundManager.PlayButtonNo();
            return;
        }
        SoundManager.PauseGame(false, false);
        ViewManager!.GoToMenuViewFromGame();
        SoundManager.PlayButtonMenu();
        UserDataService!.GameStateService.LeaveGame(false);
    }

    /// <summary>The template: a paper window with a ribbon and four buttons, over a shade.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "PauseView");
        var view = root.AddComponent<PauseView>();
        var shade = GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size);
        shade.RaycastTarget = true;
        var size = new Vector2(480f, 560f);
        var window = GameUi.Kit(root, "ImageWindow", UiSpriteNames.Window, new Vector2(0f, 20f), size);
        window.RaycastTarget = true;
        view.Window = window.Owner;
        var content = GameUi.Anchor(window.Owner, "Content", Vector2.Zero).Owner;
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
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, plate, key, click) = buttons[i];
            var (_, label) = GameUi.LabelButton(content, name, plate, new Vector2(0f, top - 150f - i * 104f), new Vector2(340f, 92f), click);
            view.TranslateTextList.Add(new TranslateTextObject { TranslateText = label, TextKey = key });
        }
        view.UIAnimation = PopupUi.Entrance(root, window.Rect, content);
        return root;
    }
}
