using Brenlo.AdsService;
using Brenlo.IAPService;
using Brenlo.SocialService;
using Brenlo.iCloudService;
using Brenlo.MailService;
using Brenlo.TapjoyService;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// What a view reaches through its link to the view manager: the services (each absent until
/// start-up has handed it over), the sprite atlases, the shell's outside seams, and the
/// operations that change the screen or open a popup.
/// </summary>
public interface IViewManager
{
    IUserDataService? UserDataService { get; }
    IEffectManager? EffectManager { get; }
    ISoundManager SoundManager { get; }
    ICacheManager CacheManager { get; }
    IIapManager? IapManager { get; }
    ISocialManager? SocialManager { get; }
    IiCloudService? iCloudService { get; }
    ITapjoyService? TapjoyService { get; }
    IMailService? MailService { get; }
    IAdsService? AdsService { get; }

    /// <summary>The preferences, clock, device, folders and build settings the views read.</summary>
    ShellEnvironment Environment { get; }

    SpriteAtlas? GetUIAtlas();
    SpriteAtlas? GetGameAtlas();

    /// <summary>The panel shown over the back layer, or none while only the back layer shows.</summary>
    DefaultView? CurrentView { get; }

    // ---- screen changes ----------------------------------------------------------------

    /// <summary>A new game on the main game screen (as <see cref="StartNewGame"/>).</summary>
    void GoToGameView();

    /// <summary>The decision screen of the decision's layout over the greyed map; a carbon penalty waits.</summary>
    void GoToDecisionView(int characterTypeId, DecisionData decisionData, bool boughtTip);

    void GoToDecisionTipView(int characterTypeId, DecisionData decisionData);

    void GoToDecisionResultView(DecisionData decisionData, string? outcomeType);

    /// <summary>No panel: only the back layer shows (the main game during play); the city runs again.</summary>
    void BackToFrontView();

    /// <summary>The result of a finished game; the city pauses.</summary>
    void GoToGameResultView(UIImage? gray);

    /// <summary>The end-of-game banner; the city pauses.</summary>
    void GoToEndGameAnimationView(UIImage? gray);

    void GoToPauseView();

    void GoToMailView();

    void GoToNewsView();

    /// <summary>The start menu over the stored best city, with the menu panel; the city pauses.</summary>
    void GoToMenuView();

    /// <summary>As <see cref="GoToMenuView"/>, telling the start menu that a game was left, then asking for ads.</summary>
    void GoToMenuViewFromGame();

    void GoToDebugView();

    /// <summary>The store, with the start menu's store tab marked.</summary>
    void GoToStoreView();

    /// <summary>The build panel over the greyed map; the city pauses and a carbon penalty waits.</summary>
    void GoToBuildStructureView();

    /// <summary>The collection, with the start menu's collection tab marked.</summary>
    void GoToCollectionCategoryView();

    void GoToCollectionSubcategoryView(Category c);

    void GoToCollectionDetail(CollectionType type, int collectionId);

    void GoToGachaView();

    void GoToSettingView();

    void GoToServerMail();

    void GoToStarterPackView();

    /// <summary>Back to the menu panel over the start menu.</summary>
    void BackToFrontInMenuView();

    void GoToRewardInfoView();

    /// <summary>Sounds, a new game from the rules, then the main game screen shown and the start menu left.</summary>
    void StartNewGame();

    // ---- popups: each answers its opener's callback once, after it has closed ------------

    /// <summary>The help panel, without shade; with <paramref name="pause"/> the city stops until it closes.</summary>
    void ShowTutorialPanelPopup(bool pause);

    /// <summary>A question; with a gem price Yes needs that many gems (the opener pays on Yes).</summary>
    /// <param name="title">The text itself, already translated.</param>
    void ShowYesNoPopup(string title, string desc, int gemCost, Action<Popup.CallBackIndex>? cb, bool showBlock);

    /// <summary>A message with one OK button.</summary>
    void ShowOKPopup(string title, string desc, Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowPurahsePopup(int iapStoreId, bool success, bool inGame, Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowGainItemPopup(Category c, int id, bool dup, int dupReward, Currency dupCurrency, bool showCoverAnimation,
        Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowiCloudUploadPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowTranslationPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowiCloudResultPopup(bool success, Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowiCloudRestorePopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowOtherGamesPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowBuyTipPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowGainServerItemPopup(ServerRewardItem item, Action<Popup.CallBackIndex>? cb, bool showBlock);

    /// <summary>The offer of gems when they are lacking; it closes without an answer.</summary>
    void ShowNotEnoughGemPopup(bool inGame, Action? cb, bool showBlock);

    void ShowNoVideoPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowWatchVideoPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    /// <summary>What is new in this version; made afresh at each opening.</summary>
    void ShowWhatsNew(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowRestoreResultPopup(bool success, Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowShareAndReviewPopup(bool isShare, Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowQuitGamePopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    /// <summary>A tutorial page; it pauses and restores the city itself from the pause flag it is handed.</summary>
    void ShowTutorialPopup(TutorialFlag flag);

    /// <summary>The offer to revert a carbon emergency or a lost game; the city pauses first.</summary>
    void ShowRevertPopup(string type, Action<Popup.CallBackIndex>? cb);

    /// <summary>The message that a video's reward was given.</summary>
    void ShowAdFinishPopup(Action<Popup.CallBackIndex>? cb);

    void ShowVideoFinishPopup(AdStatus adStatus, Action<Popup.CallBackIndex>? cb);

    void ShowVideoFinishInGamePopup(AdStatus adStatus, Action<Popup.CallBackIndex>? cb);

    void ShowNoCoinVideoPopup(Action<Popup.CallBackIndex>? cb);

    void ShowThankForRatingPopup(Action<Popup.CallBackIndex>? cb);

    void ShowRateOurGamePopup(Action<Popup.CallBackIndex>? cb);

    /// <summary>Every view made so far, shown or parked, takes the current language.</summary>
    void UpdateAllViewTranslation();

    /// <summary>Whether the state has a screen in this build; buttons to screens not built yet stay hidden.</summary>
    bool HasTemplate(ViewManager.ViewState state);
}
