using KAV.Service;
using Engine;

// The operations the running game's screens ask for: its panels, the tutorial's pages and help
// panel, the generic question and the revert offer.
public sealed partial class ViewManager
{
    public const string GrayImageKey = "GrayImageKey";
    public const string RevertTypeKey = "RevertType";

    public void GoToMailView() => OpenPausingPanel(ViewState.Mail);

    public void GoToNewsView() => OpenPausingPanel(ViewState.News);

    public void GoToDebugView() => OpenPausingPanel(ViewState.Debug);

    public void GoToEndGameAnimationView(SceneObject gray) =>
        OpenPausingPanel(ViewState.EndGameAnimation, new Dictionary<string, object?> { [GrayImageKey] = gray });

    /// <summary>The result screen, handed the grey overlay the end-of-game screen was lent; the city stays stopped.</summary>
    public void GoToGameResultView(SceneObject? gray) =>
        OpenPausingPanel(ViewState.GameResult, gray is null ? null : new Dictionary<string, object?> { [GrayImageKey] = gray });

    /// <summary>One tutorial page, told the city's pause state as it stands before the page opens.</summary>
    public void ShowTutorialPopup(TutorialFlag flag)
    {
        if (_userService is not { } rules)
            return;
        ShowPopup(ViewState.TutorialPopup, null, showBlock: false, new Dictionary<string, object?>
        {
            [TutorialPopupView.TutorialServiceKey] = rules.GetTutorialService(),
            [TutorialPopupView.TutorialFlagKey] = flag,
            [TutorialPopupView.IsPausedKey] = rules.IsPaused,
        });
    }

    /// <summary>The help panel; with <paramref name="pause"/> the city stops until it closes.</summary>
    public void ShowTutorialPanelPopup(bool pause)
    {
        if (!CanShow(ViewState.TutorialPanel))
            return;
        Action<Popup.CallBackIndex>? resume = null;
        if (pause)
        {
            _userService?.Pause(true);
            resume = _ => _userService?.Pause(false);
        }
        ShowPopup(ViewState.TutorialPanel, resume, showBlock: false, null);
    }

    /// <summary>A question with Yes and No; the title and description are the texts themselves.</summary>
    public void ShowYesNoPopup(string title, string desc, int gemCost, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(ViewState.PopupYesNo, cb, showBlock, new Dictionary<string, object?>
        {
            [Popup.TitleKey] = title,
            [Popup.DescKey] = desc,
            [Popup.GemCostKey] = gemCost,
        });

    /// <summary>The offer to undo a bad turn for a video; the city stops before the popup shows.</summary>
    public void ShowRevertPopup(string type, Action<Popup.CallBackIndex>? cb)
    {
        if (!CanShow(ViewState.RevertPopup))
            return;
        _userService?.Pause(true);
        ShowPopup(ViewState.RevertPopup, cb, showBlock: true, new Dictionary<string, object?> { [RevertTypeKey] = type });
    }
}
