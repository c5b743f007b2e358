using System.Collections;
using KAV.Models;
using KAV.Service;
using static Sixfold.Review.PlayStyle;
using static ViewManager;

namespace Sixfold.Review;

/// <summary>
/// The screens a person reviews in every language, in the order a new player meets them: the
/// first game's tutorial page by page, months of play with its builds and decisions, the pause
/// screen, the first game's loss and its result; then the menu and the screens it leads to; then a
/// second game that outlasts the first and ends in a win. Each step goes on from where the one
/// before left the game.
/// </summary>
internal static class ReviewSteps
{
    /// <summary>The citizen: the tutorial's decision is his.</summary>
    private const int Citizen = 3;

    /// <summary>How long the player plays on at most for a screen to come: three game years of twelve 20-second months.</summary>
    private const float PlayLimitSeconds = 3 * 12 * 20;

    public static readonly IReadOnlyList<ReviewStep> All =
    [
        // The first start lands in a new game with the welcome pages.
        new("welcome", p => p.Page(TutorialFlag.GameStart)),
        new("tutorial-intro", p => p.TurnPage(TutorialFlag.GameStart, TutorialFlag.Intro)),
        new("tutorial-year", p => p.TurnPage(TutorialFlag.Intro, TutorialFlag.Year)),
        new("tutorial-population", p => p.TurnPage(TutorialFlag.Year, TutorialFlag.Population)),
        // The city's first build offer opens the build panel and its pages.
        new("tutorial-build", p => Then(p.ClosePage(TutorialFlag.Population), p.Page(TutorialFlag.Build, 120f))),
        new("tutorial-eco", p => p.TurnPage(TutorialFlag.Build, TutorialFlag.Eco)),
        new("tutorial-industrial", p => p.TurnPage(TutorialFlag.Eco, TutorialFlag.NonEco)),
        new("tutorial-build-choose", p => p.TurnPage(TutorialFlag.NonEco, TutorialFlag.BuildChoose)),
        new("tutorial-character", p => Then(p.ClosePage(TutorialFlag.BuildChoose),
            p.Tap(((BuildStructureView)p.Views.CurrentView!).EcoStructureCardView?.BtnBuild?.Owner, "the eco card's Build"),
            p.Page(TutorialFlag.Character))),
        // The citizen's first decision, its answer and the pages of its result.
        new("tutorial-decision", p => Then(p.ClosePage(TutorialFlag.Character), p.OpenDecision(Citizen), p.Page(TutorialFlag.Decision))),
        new("tutorial-decision-result", p => Then(p.ClosePage(TutorialFlag.Decision), p.AnswerFree(), p.Page(TutorialFlag.DecisionResult))),
        new("tutorial-carbon", p => p.TurnPage(TutorialFlag.DecisionResult, TutorialFlag.Carbon)),
        new("tutorial-growth", p => p.TurnPage(TutorialFlag.Carbon, TutorialFlag.Growth)),
        new("tutorial-treasury", p => p.TurnPage(TutorialFlag.Growth, TutorialFlag.Treasury)),
        new("tutorial-lose", p => Then(p.ClosePage(TutorialFlag.Treasury),
            p.Until(() => !p.OnTop<TutorialPopupView>(), 5f, "the page closing"),
            p.Tap("BtnOK"), p.Page(TutorialFlag.GameLose))),
        new("tutorial-win", p => p.TurnPage(TutorialFlag.GameLose, TutorialFlag.GameWin)),
        new("tutorial-finish", p => p.TurnPage(TutorialFlag.GameWin, TutorialFlag.Finish)),
        // The city runs on its own now: the screens of a game as they come.
        new("build", p => Then(p.ClosePage(TutorialFlag.Finish),
            PlayUntil(p, Keep, () => p.Shows<BuildStructureView>(b => !b.IsEntering), "a build offer"))),
        new("decision", p => PlayUntil(p, Keep, () => p.Shows<DecisionView>(d => d.ABContainer is not { Owner.ActiveSelf: true }), "a yes or no decision")),
        new("decision-ab", p => PlayUntil(p, Keep, () => p.Shows<DecisionView>(d => d.ABContainer is { Owner.ActiveSelf: true }), "a plan decision")),
        new("decision-result", p => PlayUntil(p, Keep, () => p.Shows<DecisionResultView>(r => r.ImageBlocker is not { Owner.ActiveSelf: true }), "a decision's result")),
        new("reward-notice", p => Then(
            p.Play(Keep, () => p.OnCity() && RewardNotice(p), PlayLimitSeconds, "a reward target"),
            // The notice has slid in and shows the target reached and the next one.
            p.Wait(2f))),
        new("main", p => Then(
            p.Play(Keep, () => p.Rules.UserCityState.ElapsedMonths >= 6 && p.OnCity() && !RewardNotice(p), PlayLimitSeconds, "half a year of play"),
            p.Wait(0.5f))),
        new("mailbox-city", p => Then(p.Tap(((MainGameView)p.Views.GetView(ViewState.MainGame)!).BtnMail?.Owner, "the mail button"),
            Settle(p, () => p.Shows<ServerMailView>(), "the mailbox over the city"))),
        new("pause", p => Then(p.Tap("BtnClose"), p.Until(p.OnCity, 5f, "the mailbox closing"),
            p.Tap(((MainGameView)p.Views.GetView(ViewState.MainGame)!).BtnPause?.Owner, "the pause button"),
            Settle(p, () => p.Shows<PauseView>(), "the pause screen"))),
        new("help", p => Then(p.Tap("BtnHelp"), Settle(p, () => p.OnTop<TutorialPanelView>(), "the help panel"))),
        new("question", p => Then(p.Back(), p.Until(() => p.Views.PopupStack.Count == 0, 5f, "the help panel closing"),
            p.Tap("BtnMainMenu"), Settle(p, () => p.OnTop<PopupYesNo>(), "the leave question"))),
        // No button of the game opens the news list; it opens over the city as its screen would.
        new("news", p => Then(p.Tap("BtnNo"), p.Tap("BtnContinue"),
            p.Until(p.OnCity, 5f, "the pause screen closing"), Opened(p, (views, _) => views.GoToNewsView()))),
        // The first game always counts as lost: its banner, the offer to go on for a video, and the result.
        new("lose-banner", p => Then(p.Tap("BtnClose"), p.Until(p.OnCity, 5f, "the news closing"),
            p.Play(Careless, () => p.Shows<EndGameAnimationView>(), PlayLimitSeconds, "the end of the first game"), p.Wait(1.5f))),
        new("revert-offer", p => Settle(p, () => p.OnTop<RevertPopup>(), "the offer to go on")),
        new("result-lose", p => Then(p.Tap("BtnNope"), ResultShown(p))),
        new("menu", p => Then(p.Tap("BtnMenu"), Settle(p, () => p.Shows<MenuPanelView>(), "the menu"))),
        // The menu's screens through its buttons; those a player meets only through an outside
        // service (a mail server, a store, a rating prompt) open directly over the menu.
        new("quit", p => Then(p.Back(), Settle(p, () => p.Views.PopupStack.Count > 0, "the quit question"))),
        new("whats_new", (views, _) => views.ShowWhatsNew(null, true)),
        new("rate", (views, _) => views.ShowRateOurGamePopup(null)),
        new("thanks", (views, _) => views.ShowThankForRatingPopup(null)),
        new("review", (views, _) => views.ShowShareAndReviewPopup(false, null, true)),
        new("share", (views, _) => views.ShowShareAndReviewPopup(true, null, true)),
        new("reward_targets", p => FromMenu(p, "BtnRewardInfo", () => p.Shows<RewardInfoPanelView>(), "the reward targets")),
        new("mailbox", p => FromMenu(p, "BtnMail", () => p.Shows<ServerMailView>(), "the mailbox")),
        new("mail-gems", (views, _) => views.ShowGainServerItemPopup(new ServerRewardItem(false, ServerMailRewardType.Gem, 50, 0), null, true)),
        new("mail-duplicate", (views, _) => views.ShowGainServerItemPopup(new ServerRewardItem(true, ServerMailRewardType.Decoration, 1, 30), null, true)),
        new("settings", p => FromMenu(p, "BtnSettings", () => p.Shows<SettingView>(), "the settings")),
        // The local profile's achievements list, an overlay of its own over the settings; the back key closes it.
        new("achievements", p => Then(p.Wait(1f), p.Tap("BtnLeaderboard"),
            p.Until(() => Achievements(p), 5f, "the achievements list"), p.Wait(0.5f))),
        new("language", p => Then(p.Back(), p.Until(() => !Achievements(p), 5f, "the achievements list closing"),
            p.Tap("BtnLanguage"), Settle(p, () => p.OnTop<TranslationPopup>(), "the language popup"))),
        new("cloud-upload", p => Then(p.Back(), p.Until(() => p.Views.PopupStack.Count == 0, 5f, "the language popup closing"),
            p.Tap("BtnCloudSave"), Settle(p, () => p.OnTop<iCloudUploadPopup>(), "the cloud upload"))),
        // A desktop has no cloud: the upload fails.
        new("cloud-result", p => Then(p.Tap("BtnUpload"), Settle(p, () => p.OnTop<iCloudResultPopup>(), "the cloud's answer"))),
        new("cloud-result-success", (views, _) => views.ShowiCloudResultPopup(true, null, true)),
        new("restore-result", p => Then(p.Opened((_, _) => { }, 0), p.Tap("BtnRestoreIap"), Settle(p, () => p.Views.PopupStack.Count > 0, "the restore's answer"))),
        new("cloud-restore", (views, _) => views.ShowiCloudRestorePopup(null, true)),
        new("store", p => FromMenu(p, "BtnStore", () => p.Shows<StorePanelView>(), "the store")),
        new("purchase", (views, _) => views.ShowPurahsePopup(FirstGemPack(views), true, false, null, true)),
        new("purchase-failed", (views, _) => views.ShowPurahsePopup(FirstGemPack(views), false, false, null, true)),
        new("gacha", p => FromMenu(p, "BtnCapsules", () => p.Shows<GachaView>(), "the lucky draw")),
        new("not-enough-gems", (views, _) => views.ShowNotEnoughGemPopup(false, null, true)),
        new("no-video", (views, _) => views.ShowNoVideoPopup(null, true)),
        new("gain-item", (views, rules) => views.ShowGainItemPopup(Category.Structure, StarterPackItem(rules, "Structure"), false, 0, Currency.None, false, null, true)),
        new("gain-duplicate", (views, rules) => views.ShowGainItemPopup(Category.Decoration, StarterPackItem(rules, "Decoration"), true, 30, Currency.Gem, false, null, true)),
        new("starter-bundle", (views, _) => views.GoToStarterPackView()),
        new("collection", p => FromMenu(p, "BtnCollection", () => p.Shows<CollectionCategoryView>(), "the collection")),
        new("collection-characters", (views, _) => views.GoToCollectionSubcategoryView(Category.Character)),
        new("collection-decorations", (views, _) => views.GoToCollectionSubcategoryView(Category.Decoration)),
        new("collection-structures", (views, _) => views.GoToCollectionSubcategoryView(Category.Structure)),
        new("collection-character", (views, _) => views.GoToCollectionDetail(CollectionType.Capitalist, 203)),
        new("collection-pet", (views, _) => views.GoToCollectionDetail(CollectionType.Pet, 1)),
        new("collection-floor", (views, _) => views.GoToCollectionDetail(CollectionType.Floor, 23)),
        new("collection-structure", (views, _) => views.GoToCollectionDetail(CollectionType.EcoBuilding, 105)),
        new("test-decision", (views, rules) => TestScenes.OpenDecision(views, rules)),
        new("test-structure", (views, rules) => TestScenes.OpenStructure(views, rules)),
        // A second game from the menu, kept until it outlasts the first, then let go: a win.
        new("win-banner", p => Then(
            Opened(p, (views, _) =>
            {
                TestScenes.Close(views);
                views.BackToFrontInMenuView();
            }),
            p.Tap("BtnStartGame"),
            p.Play(Keep, () => p.Rules.IsGameWin(), PlayLimitSeconds, "outlasting the first game"),
            p.Play(Careless, () => p.Shows<EndGameAnimationView>(), PlayLimitSeconds, "the end of the second game"),
            p.Wait(1.5f))),
        new("result-win", ResultShown),
    ];

    private static IEnumerator Then(params IEnumerator[] walks) => walks.GetEnumerator();

    private static IEnumerator FromMenu(ReviewPlayer p, string button, Func<bool> screen, string what) =>
        Then(p.BackToMenu(), p.Tap(button), Settle(p, screen, what));

    private static bool Achievements(ReviewPlayer p) => p.Views.Scene.Find(Brenlo.SocialService.LocalProfileOverlays.AchievementsName) is not null;

    private static bool RewardNotice(ReviewPlayer p) =>
        ((MainGameView)p.Views.GetView(ViewState.MainGame)!).RewardInfoNotifyContainer is { Owner.ActiveSelf: true };

    private static IEnumerator PlayUntil(ReviewPlayer p, PlayStyle style, Func<bool> screen, string what) =>
        Then(p.Play(style, screen, PlayLimitSeconds, what), p.Wait(ReviewPlayer.SettleSeconds));

    /// <summary>Waits for the screen, then for its show animation.</summary>
    private static IEnumerator Settle(ReviewPlayer p, Func<bool> screen, string what) =>
        Then(p.Until(screen, 15f, what), p.Wait(ReviewPlayer.SettleSeconds));

    private static IEnumerator Opened(ReviewPlayer p, Action<ViewManager, UserService> open) => p.Opened(open, ReviewStep.DefaultSettleFrames);

    /// <summary>The result screen, once its rows, medal and character have shown.</summary>
    private static IEnumerator ResultShown(ReviewPlayer p) => Then(
        p.Until(() => p.Shows<GameResultView>(r => r.UIAnimation?.IsPlaying != true), 30f, "the result screen"),
        p.Wait(2f));

    private static int FirstGemPack(ViewManager views) => views.UserDataService?.GetIapDataService().GetStoreIapList().FirstOrDefault() ?? 0;

    /// <summary>The starter pack's first entry of a kind: an item every build of the data holds.</summary>
    private static int StarterPackItem(UserService rules, string type) =>
        PurchasePopup.BundleEntries(rules.GetIapDataService().GetStartPack()?.BundleDetail).FirstOrDefault(e => e.Type == type)?.Value ?? 0;
}
