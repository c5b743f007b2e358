/*
 * Fills the scene's resources with what the shell's screens are built from and returns the table
 * that ties each view state to its template. Register first puts the sprite sets into the given
 * Resources, then makes one Row per screen. Row registers the screen's builder under a path
 * derived from the state and wraps the result in a ViewTemplate. Builders are handed over as
 * delegates and are not run by this code, so registering a screen does not itself build it. The
 * class keeps no state of its own: everything goes into the Resources passed in or into the
 * returned list.
 */
using Engine;
using Engine.Content;
using Game.Art.Shell;
using Game.Art.UI;

/// <summary>
/// The template table of the view manager: one row per screen that exists. A screen registers
/// itself by adding its row here; a state without a row has no screen yet, and navigating to
/// it is logged and changes nothing.
/// </summary>
public static class ShellTemplates
{
    /// <summary>
    /// Prefix of every template path made by Row, ending in the slash because the state's name is
    /// appended directly: "Views/" and Pause give "Views/Pause".
    /// </summary>
    public const string Folder = "Views/";

    /// <summary>The screens' sprites (the UI kit, the loading screen's drawings) and the templates of every built screen, into the scene's resources.</summary>
    public static IReadOnlyList<ViewManager.ViewTemplate> Register(Resources resources)
    {
        // The art goes in ahead of the templates, into the same Resources the rows use, so the
        // sprites are already registered by the time the caller receives the table and can build a
        // screen from it.
        LoadingArt.RegisterInto(resources);
        // The UI kit is registered through an instance, unlike the static calls around it; the
        // instance is not kept after the call.
        new UiArt().RegisterInto(resources);
        StoreArt.RegisterInto(resources);
        Game.Art.Figures.CollectionArt.RegisterInto(resources);
        Game.Art.Figures.GameAtlasArt.RegisterInto(resources);
        // Each state has a single row, but one template class may serve several states through
        // different builders, as DecisionViewTemplate does for Decision and DecisionAB. When
        // changing such a class, check every row that names it. The initialiser runs top to
        // bottom, so templates are registered in the order listed.
        return new[]
        {
            Row(resources, ViewManager.ViewState.Loading, LoadingViewTemplate.Build),
            Row(resources, ViewManager.ViewState.MenuState, StartMenuTemplate.Build),
            Row(resources, ViewManager.ViewState.MainGame, MainGameViewTemplate.Build),
            Row(resources, ViewManager.ViewState.Decision, DecisionViewTemplate.BuildYesNo),
            Row(resources, ViewManager.ViewState.DecisionAB, DecisionViewTemplate.BuildAB),
            Row(resources, ViewManager.ViewState.DecisionResult, DecisionResultTemplate.Build),
            Row(resources, ViewManager.ViewState.BuildStructure, BuildStructureTemplate.Build),
            Row(resources, ViewManager.ViewState.BuyTipPopup, TipPopupTemplate.Build),
            Row(resources, ViewManager.ViewState.WatchVideoPopup, VideoOfferTemplate.BuildWatchVideo),
            Row(resources, ViewManager.ViewState.NoCoinVideoPopup, VideoOfferTemplate.BuildNoCoinVideo),
            Row(resources, ViewManager.ViewState.VideoFinishPopup, VideoFinishPopupTemplate.Build),
            Row(resources, ViewManager.ViewState.VideoFinishInGamePopup, VideoFinishPopupTemplate.BuildInGame),
            Row(resources, ViewManager.ViewState.RevertPopup, RevertPopupTemplate.Build),
            Row(resources, ViewManager.ViewState.EndGameAnimation, EndGameAnimationTemplate.Build),
            Row(resources, ViewManager.ViewState.GameResult, GameResultViewTemplate.Build),
            Row(resources, ViewManager.ViewState.Pause, PauseTemplate.Build),
            Row(resources, ViewManager.ViewState.News, NewsTemplate.Build),
            Row(resources, ViewManager.ViewState.TutorialPopup, TutorialTemplates.BuildPopup),
            Row(resources, ViewManager.ViewState.TutorialPanel, TutorialTemplates.BuildHelpPanel),
            Row(resources, ViewManager.ViewState.ServerMail, ServerMailTemplate.Build),
            Row(resources, ViewManager.ViewState.Mail, ServerMailTemplate.BuildOverCity),
            Row(resources, ViewManager.ViewState.GainServerItemPopup, GainServerItemPopupTemplate.Build),
            Row(resources, ViewManager.ViewState.PopupOK, PopupOKTemplate.Build),
            Row(resources, ViewManager.ViewState.PopupYesNo, PopupYesNoTemplate.Build),
            Row(resources, ViewManager.ViewState.MenuPanel, MenuPanelTemplate.Build),
            Row(resources, ViewManager.ViewState.RewardInfo, RewardInfoTemplate.Build),
            Row(resources, ViewManager.ViewState.TranslationPopup, TranslationTemplate.Build),
            Row(resources, ViewManager.ViewState.RateOurGamePopup, RatingTemplates.BuildRate),
            Row(resources, ViewManager.ViewState.ThankForRatingPopup, RatingTemplates.BuildThanks),
            Row(resources, ViewManager.ViewState.ShareAndReviewPopup, RatingTemplates.BuildShareAndReview),
            Row(resources, ViewManager.ViewState.QuitGamePopup, RatingTemplates.BuildExit),
            Row(resources, ViewManager.ViewState.WhatsNew, PictureTemplates.BuildWhatsNew),
            Row(resources, ViewManager.ViewState.OtherGamesPopup, PictureTemplates.BuildOtherGames),
            Row(resources, ViewManager.ViewState.Settings, SettingTemplate.Build),
            Row(resources, ViewManager.ViewState.Debug, DebugTemplate.Build),
            Row(resources, ViewManager.ViewState.iCloudUploadPopup, CloudPopupTemplates.BuildUpload),
            Row(resources, ViewManager.ViewState.iCloudResultPopup, CloudPopupTemplates.BuildCloudResult),
            Row(resources, ViewManager.ViewState.RestoreResultPopup, CloudPopupTemplates.BuildRestoreResult),
            Row(resources, ViewManager.ViewState.iCloudRestorePopup, CloudPopupTemplates.BuildRestoreQuestion),
            Row(resources, ViewManager.ViewState.Store, StorePanelTemplate.Build),
            Row(resources, ViewManager.ViewState.NotEnoughGemPopup, StorePanelTemplate.BuildNotEnoughGem),
            Row(resources, ViewManager.ViewState.PurchasePopup, PurchasePopupTemplate.Build),
            Row(resources, ViewManager.ViewState.GainItemPopup, GainItemPopupTemplate.Build),
            Row(resources, ViewManager.ViewState.Gacha, GachaTemplate.Build),
            Row(resources, ViewManager.ViewState.NoVideoPopup, NoVideoPopupTemplate.Build),
            Row(resources, ViewManager.ViewState.StarterPack, StarterBundleTemplate.Build),
            Row(resources, ViewManager.ViewState.CollectionCategory, CollectionCategoryTemplate.Build),
            Row(resources, ViewManager.ViewState.CollectionSubcategory, CollectionSubcategoryTemplate.Build),
            Row(resources, ViewManager.ViewState.CollectionDetail, CollectionDetailsTemplate.Build),
        };
    }

    /// <summary>
    /// Uses the state's name twice: alone as the template's name, and after Folder as its resource
    /// path. For ViewState.Store that gives "Store" and "Views/Store", so renaming an enum member
    /// changes both, and any text that spells out the old path must follow. RegisterTemplate runs
    /// while the row is being made, and what it returns becomes the template's third argument.
    /// </summary>
    private static ViewManager.ViewTemplate Row(Resources resources, ViewManager.ViewState state, Func<Scene, SceneObject> build) =>
        new(state.ToString(), state, resources.RegisterTemplate(Folder + state, build));
}
