using Brenlo.AdsService;
using Brenlo.iCloudService;
using Brenlo.MailService;
using Brenlo.TapjoyService;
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
    SpriteAtlas? GetMapAtlas();
    SpriteAtlas? GetThumbnailAtlas();
    SpriteAtlas? GetGameAtlas();

    /// <summary>The panel shown over the back layer, or none while only the back layer shows.</summary>
    DefaultView? CurrentView { get; }

    /// <summary>A new game on the main game screen (as <see cref="StartNewGame"/>).</summary>
    void GoToGameView();

    /// <summary>No panel: only the back layer shows (the main game during play); the city runs again.</summary>
    void BackToFrontView();

    void GoToPauseView();

    /// <summary>The build panel over the greyed map; the city pauses and a carbon penalty waits.</summary>
    void GoToBuildStructureView();

    /// <summary>The decision screen of the decision's layout over the greyed map; a carbon penalty waits.</summary>
    void GoToDecisionView(int characterTypeId, KAV.Models.DecisionData decisionData, bool boughtTip);

    void GoToDecisionResultView(KAV.Models.DecisionData decisionData, string? outcomeType);

    /// <summary>The start menu over the stored best city, with the menu panel; the city pauses.</summary>
    void GoToMenuView();

    /// <summary>As <see cref="GoToMenuView"/>, telling the start menu that a game was left, then asking for ads.</summary>
    void GoToMenuViewFromGame();

    /// <summary>Sounds, a new game from the rules, then the main game screen shown and the start menu left.</summary>
    void StartNewGame();

    void ShowiCloudRestorePopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void GoToMailView();

    void GoToNewsView();

    void GoToDebugView();

    /// <summary>The end-of-game screen, lent the main screen's grey overlay; the city pauses.</summary>
    void GoToEndGameAnimationView(Engine.SceneObject gray);

    /// <summary>The result screen of a finished game, handed the grey overlay; the city stays stopped.</summary>
    void GoToGameResultView(Engine.SceneObject? gray);

    /// <summary>The page of one tutorial step, over everything, with the pause state it found.</summary>
    void ShowTutorialPopup(TutorialFlag flag);

    void ShowTutorialPanelPopup(bool pause);

    void ShowYesNoPopup(string title, string desc, int gemCost, Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowRevertPopup(string type, Action<Popup.CallBackIndex>? cb);

    /// <summary>Every view made so far, shown or parked, takes the current language.</summary>
    void UpdateAllViewTranslation();

    void ShowBuyTipPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    /// <summary>The shop over the screen that lacked gems; <paramref name="cb"/> runs when it closes.</summary>
    void ShowNotEnoughGemPopup(bool inGame, Action? cb, bool showBlock);

    void ShowWatchVideoPopup(Action<Popup.CallBackIndex>? cb, bool showBlock);

    void ShowNoCoinVideoPopup(Action<Popup.CallBackIndex>? cb);

    void ShowVideoFinishPopup(Brenlo.AdsService.AdStatus adStatus, Action<Popup.CallBackIndex>? cb);

    void ShowVideoFinishInGamePopup(Brenlo.AdsService.AdStatus adStatus, Action<Popup.CallBackIndex>? cb);
}
