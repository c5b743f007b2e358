using KAV.Models;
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
        new("main", (views, rules) =>
        {
            // Tutorial pages are pictured by their own steps; left to open by themselves they would cover the screens below.
            foreach (var flag in Enum.GetValues<TutorialFlag>()) rules.SetTutorialFlag(flag);
            InGame(views, rules);
        }),
        new("welcome", (views, _) => views.ShowTutorialPopup(TutorialFlag.GameStart)),
        new("tutorial-year", (views, _) => views.ShowTutorialPopup(TutorialFlag.Year)),
        new("tutorial-eco", (views, _) => views.ShowTutorialPopup(TutorialFlag.Eco)),
        new("tutorial-character", (views, _) => views.ShowTutorialPopup(TutorialFlag.Character)),
        new("reward-notice", (views, rules) =>
        {
            InGame(views, rules);
            rules.NextRewardTargetPopulation = 2500;
        }),
        new("pause", (views, _) => views.GoToPauseView()),
        new("help", (views, _) => views.ShowTutorialPanelPopup(pause: false)),
        new("news", (views, _) => views.GoToNewsView()),
        new("decision", (views, rules) => OpenDecision(views, rules, YesNoDecision)),
        new("decision-ab", (views, rules) => OpenDecision(views, rules, PlanDecision)),
        new("decision-result", (views, rules) =>
        {
            InGame(views, rules);
            views.GoToDecisionResultView(rules.GenerateDecisionData(YesNoDecision)!, OutcomeType.OK);
        }),
        new("build", (views, rules) =>
        {
            InGame(views, rules);
            views.GoToBuildStructureView();
        }),
        new("menu", (views, _) => views.GoToMenuView()),
        new("question", (views, rules) => views.ShowYesNoPopup(
            rules.GetTranslatedText("UI_Pause_QuitTitle"), rules.GetTranslatedText("UI_Pause_QuitDescription"), 0, null, true)),
        new("whats_new", (views, _) => views.ShowWhatsNew(null, true)),
        new("language", (views, _) => views.ShowTranslationPopup(null, true)),
        new("rate", (views, _) => views.ShowRateOurGamePopup(null)),
        new("thanks", (views, _) => views.ShowThankForRatingPopup(null)),
        new("review", (views, _) => views.ShowShareAndReviewPopup(false, null, true)),
        new("share", (views, _) => views.ShowShareAndReviewPopup(true, null, true)),
        new("quit", (views, _) => views.ShowQuitGamePopup(null, false)),
        new("reward_targets", (views, _) => views.GoToRewardInfoView()),
        new("mailbox", (views, _) => views.GoToServerMail()),
        new("mail-gems", (views, _) => views.ShowGainServerItemPopup(new ServerRewardItem(false, ServerMailRewardType.Gem, 50, 0), null, true)),
        new("mail-duplicate", (views, _) => views.ShowGainServerItemPopup(new ServerRewardItem(true, ServerMailRewardType.Decoration, 1, 30), null, true)),
        new("test-decision", (views, rules) => TestScenes.OpenDecision(views, rules)),
        new("test-structure", (views, rules) => TestScenes.OpenStructure(views, rules)),
        // The settings give the city back from the previews before them.
        new("settings", (views, _) =>
        {
            TestScenes.Close(views);
            views.GoToSettingView();
        }),
        new("cloud-upload", (views, _) => views.ShowiCloudUploadPopup(null, true)),
        new("cloud-result", (views, _) => views.ShowiCloudResultPopup(false, null, true)),
        new("cloud-result-success", (views, _) => views.ShowiCloudResultPopup(true, null, true)),
        new("restore-result", (views, _) => views.ShowRestoreResultPopup(false, null, true)),
        new("cloud-restore", (views, _) => views.ShowiCloudRestorePopup(null, true)),
        new("store", (views, _) => views.GoToStoreView()),
        new("purchase", (views, _) => views.ShowPurahsePopup(FirstGemPack(views), true, false, null, true)),
        new("purchase-failed", (views, _) => views.ShowPurahsePopup(FirstGemPack(views), false, false, null, true)),
        new("gacha", (views, _) => views.GoToGachaView()),
        new("not-enough-gems", (views, _) => views.ShowNotEnoughGemPopup(false, null, true)),
        new("no-video", (views, _) => views.ShowNoVideoPopup(null, true)),
        new("gain-item", (views, rules) => views.ShowGainItemPopup(Category.Structure, StarterPackItem(rules, "Structure"), false, 0, Currency.None, false, null, true)),
        new("gain-duplicate", (views, rules) => views.ShowGainItemPopup(Category.Decoration, StarterPackItem(rules, "Decoration"), true, 30, Currency.Gem, false, null, true)),
        new("starter-bundle", (views, _) => views.GoToStarterPackView()),
        new("collection", (views, _) => views.GoToCollectionCategoryView()),
        new("collection-characters", (views, _) => views.GoToCollectionSubcategoryView(Category.Character)),
        new("collection-decorations", (views, _) => views.GoToCollectionSubcategoryView(Category.Decoration)),
        new("collection-structures", (views, _) => views.GoToCollectionSubcategoryView(Category.Structure)),
        new("collection-character", (views, _) => views.GoToCollectionDetail(CollectionType.Capitalist, 203)),
        new("collection-pet", (views, _) => views.GoToCollectionDetail(CollectionType.Pet, 1)),
        new("collection-floor", (views, _) => views.GoToCollectionDetail(CollectionType.Floor, 23)),
        new("collection-structure", (views, _) => views.GoToCollectionDetail(CollectionType.EcoBuilding, 105)),
        // The end of a game comes last: each step below goes on from the one before, as the banners lead on by themselves.
        new("win-banner", (views, rules) => EndGame(views, rules, outlastTheBest: true), BannerFrames),
        new("result-win", (_, _) => { }, BannerToResultFrames),
        new("lose-banner", (views, rules) => EndGame(views, rules, outlastTheBest: false), BannerFrames),
        new("revert-offer", (_, _) => { }, BannerToResultFrames),
        // Shutting the offer declines it: the map clears and the result follows a second later.
        new("result-lose", (_, _) => { }, ReviewStep.DefaultSettleFrames),
    ];

    private static int FirstGemPack(ViewManager views) => views.UserDataService?.GetIapDataService().GetStoreIapList().FirstOrDefault() ?? 0;

    /// <summary>The starter pack's first entry of a kind: an item every build of the data holds.</summary>
    private static int StarterPackItem(UserService rules, string type) =>
        PurchasePopup.BundleEntries(rules.GetIapDataService().GetStartPack()?.BundleDetail).FirstOrDefault(e => e.Type == type)?.Value ?? 0;

    /// <summary>Into the six-second banner (after the one-second tick that sees the treasury gone), and on past its end.</summary>
    private const int BannerFrames = 75, BannerToResultFrames = 240;

    /// <summary>A running game whose treasury is gone, which has outlasted the best game or not.</summary>
    private static void EndGame(ViewManager views, UserService rules, bool outlastTheBest)
    {
        InGame(views, rules);
        rules.IsFirstGame = false;
        rules.UserCityState.ElapsedMonths = outlastTheBest ? rules.UserData!.HighScoreMonths + 13 : 0;
        rules.UserCityState.Treasury = 0;
    }

    /// <summary>The scientist's first yes/no card and his plan A/B card in the content.</summary>
    private const int YesNoDecision = 11, PlanDecision = 13;

    private static void OpenDecision(ViewManager views, UserService rules, int decisionId)
    {
        InGame(views, rules);
        var decision = rules.GenerateDecisionData(decisionId)!;
        views.GoToDecisionView(decision.CharacterTypeId, decision, boughtTip: false);
    }


    /// <summary>The running city with nothing over it; a new game when none is running.</summary>
    private static void InGame(ViewManager views, UserService rules)
    {
        TestScenes.Close(views);
        if (!views.IsViewShowing(ViewManager.ViewState.MainGame) || !rules.IsGameStarted)
            views.StartNewGame();
        views.BackToFrontView();
    }
}
