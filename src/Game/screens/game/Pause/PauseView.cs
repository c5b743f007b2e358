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
}
