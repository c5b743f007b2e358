using KAV.Service;

namespace Sixfold.Review;

/// <summary>
/// The screens a person reviews in every language. Each step starts from the state the previous
/// one left, with its popups closed, so a step goes to its screen the way a player would.
/// </summary>
internal static class ReviewSteps
{
    public static readonly IReadOnlyList<ReviewStep> All =
    [
        new("main", (views, _) => InGame(views)),
        new("menu", (views, _) => views.GoToMenuView()),
        new("question", (views, rules) => views.ShowYesNoPopup(
            rules.GetTranslatedText("UI_Pause_QuitTitle"), rules.GetTranslatedText("UI_Pause_QuitDescription"), 0, null, true)),
    ];

    /// <summary>The running city with nothing over it; a new game when none is running.</summary>
    private static void InGame(ViewManager views)
    {
        if (!views.IsViewShowing(ViewManager.ViewState.MainGame))
            views.StartNewGame();
        views.BackToFrontView();
    }
}
