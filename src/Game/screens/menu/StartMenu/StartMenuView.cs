using Brenlo;
using Brenlo.AdsService;
using Engine;
using Engine.Rendering;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The menu's background screen: over the stored best city it shows the gems, the buttons to
/// the other menu screens and the welcome-back bird (or the starter pack while one is offered).
/// It stays behind while the front screens change, and is entered once per arrival in the
/// menu: then the menu music starts and the news and rating questions may be asked.
/// </summary>
public class StartMenuView : DefaultView
{
    public const string FromGameKey = global::ViewManager.FromGameKey;

    public enum BtnType { Collection = 0, Store = 1, Capsules = 2, None = 3 }

    /// <summary>One tab button and its two looks.</summary>
    public sealed class BtnInfo
    {
        public string Name { get; init; } = "";
        public BtnType Type { get; init; }
        public Button? BtnSelf { get; init; }
        public UIImage? ImageBg { get; init; }
        public UIText? TextTitle { get; init; }
        public int ActivePadding { get; init; } = 3;
        public Sprite? SpriteNormalBg { get; init; }
        public Color4 ColorNormalOutline { get; init; }
        public Sprite? SpriteActiveBg { get; init; }
        public Color4 ColorActiveOutline { get; init; }

        public void SetActive(bool active)
        {
            if (ImageBg is not { } bg || BtnSelf is not { } button)
                return;
            bg.Sprite = active ? SpriteActiveBg : SpriteNormalBg;
            if (TextTitle?.Owner.GetComponent<UIOutline>() is { } outline)
                outline.EffectColor = active ? ColorActiveOutline : ColorNormalOutline;
            var size = button.Owner.GetComponent<UIRect>()!.Size;
            bg.Rect.SetSize(active ? size + new System.Numerics.Vector2(2 * ActivePadding) : size);
        }
    }

    /// <summary>A button that opens a menu screen; it shows only when that screen exists.</summary>
    public sealed record MenuButton(SceneObject Button, global::ViewManager.ViewState Opens);

    private IUserData? _userData;
    private MenuRatingFlow? _ratingFlow;
    private bool _showedCrossPromo;
    private IDisposable? _gemUpdateTrigger;

    public UIText? TextGem { get; set; }
    public StarterBundle? StarterBundle { get; set; }
    public BirdContainer? BirdContainer { get; set; }
    public SceneObject? ImageRewardInfoNotifyIcon { get; set; }
    public List<BtnInfo> BtnInfos { get; } = new();
    public List<MenuButton> MenuButtons { get; } = new();
    public SceneObject? BtnLeaderboard { get; set; }

    /// <summary>Opens the language choice while the settings screen, its usual home, is not built.</summary>
    public SceneObject? BtnLanguage { get; set; }

    /// <summary>The full-screen ad asked for on the first arrival; this build has no ad network.</summary>
    public IInterstitialAds InterstitialAds { get; set; } = new NoInterstitialAds();

    public MenuRatingFlow? RatingFlow => _ratingFlow;

    public override void Init()
    {
        _userData = UserDataService?.GetUserData();
        var common = ViewManager!.Environment.Common;
        _ratingFlow = new MenuRatingFlow(common, ViewManager);
        ViewManager.Environment.Log.Log(string.Format("Rated: {0}, Reviewed: {1}, WasFiveStar: {2}",
            _ratingFlow.ShowedRate, _ratingFlow.ShowedReview, common.PlayerRatedFiveStar()), 3);
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        var views = ViewManager!;
        SetBtnActive(BtnType.None);
        ShowBuiltScreensOnly(views);
        UpdateGem();

        if (param?.GetValueOrDefault(FromGameKey) is true)
            SoundManager.PlayMenuBgmWithDelay(0.5f);
        else
            SoundManager.PlayMenuBgm();

        var starterPack = views.HasTemplate(global::ViewManager.ViewState.StarterPack) ? UserDataService?.GetIapDataService().GetStartPack() : null;
        StarterBundle?.Init(starterPack, StartBundleClickCB, views.GetUIAtlas());

        // Arrivals from the front screens enter again without a leave: the earlier visit's
        // subscription goes first, so one gem change is counted once.
        DropGemSubscription();
        if (_userData is not null)
        {
            _gemUpdateTrigger = PropertyWeakSubscription.Subscribe(_userData, u => u.UpdateGem, UpdateGem);
            AddDisposable(_gemUpdateTrigger);
        }

        UpdateTranslateText();
        UserDataService?.GetUserMapService().LoadHighScoreSnapshot();

        _ratingFlow?.Run();

        bool starterShown = StarterBundle is { Owner.ActiveSelf: true };
        BirdContainer?.Owner.SetActive(!starterShown);
        if (!starterShown)
            BirdContainer?.PlayAnimation();

        ImageRewardInfoNotifyIcon?.SetActive(views.Environment.Preferences.HasKey(RewardInfoNotifyPrefKey));

        if (!_showedCrossPromo)
        {
            _showedCrossPromo = true;
            // A player who paid has bought the game free of ads.
            if (UserDataService?.GetStatService().IsPayUser() != true)
                InterstitialAds.ShowInterstitial();
        }
    }

    public override void OnLeaveView()
    {
        DropGemSubscription();
        base.OnLeaveView();
        BirdContainer?.StopAnimation();
        StarterBundle?.StopAnimation();
    }

    private void DropGemSubscription()
    {
        if (_gemUpdateTrigger is not { } handle)
            return;
        handle.Dispose();
        RemoveDisposable(handle);
        _gemUpdateTrigger = null;
    }

    /// <summary>Screens of later versions have no template yet: their buttons stay hidden.</summary>
    private void ShowBuiltScreensOnly(IViewManager views)
    {
        foreach (var entry in MenuButtons)
            entry.Button.SetActive(views.HasTemplate(entry.Opens));
        BtnLeaderboard?.SetActive(views.SocialManager is not null);
        BtnLanguage?.SetActive(!views.HasTemplate(global::ViewManager.ViewState.Settings) && views.HasTemplate(global::ViewManager.ViewState.TranslationPopup));
    }

    public void UpdateGem()
    {
        if (TextGem is { } text)
            text.Value = GetUserGemDisplay();
    }

    /// <summary>The tab that shows its active look.</summary>
    public BtnType ActiveBtn { get; private set; } = BtnType.None;

    public void SetBtnActive(BtnType type)
    {
        ActiveBtn = type;
        foreach (var info in BtnInfos)
            info.SetActive(info.Type == type);
    }

    public void ResetAllBtn() => SetBtnActive(BtnType.None);

    public void StartBundleClickCB(int iapStoreId) => ViewManager!.GoToStarterPackView();

    public void OnRewardInfoClicked()
    {
        SoundManager.PlayButtonRewardInfo();
        ImageRewardInfoNotifyIcon?.SetActive(false);
        ViewManager!.GoToRewardInfoView();
    }

    public void OnRewardsClicked()
    {
        ResetAllBtn();
        SoundManager.PlayButtonRewards();
        ViewManager!.GoToServerMail();
    }

    public void OnLeaderboardClicked()
    {
        ResetAllBtn();
        SoundManager.PlayButtonLeaderBoard();
        ViewManager!.SocialManager?.ShowLeaderboard();
    }

    public void OnSettingsCLicked()
    {
        ResetAllBtn();
        SoundManager.PlayButtonSettings();
        ViewManager!.GoToSettingView();
    }

    public void OnLanguageClicked()
    {
        SoundManager.PlayButtonSettings();
        ViewManager!.ShowTranslationPopup(null, true);
    }

    public void OnStoreClicked()
    {
        SoundManager.PlayButtonStore();
        ViewManager!.GoToStoreView();
    }

    public void OnCollectionClicked()
    {
        SoundManager.PlayButtonStore();
        ViewManager!.GoToCollectionCategoryView();
    }

    public void OnBoxesClicked()
    {
        SoundManager.PlayButtonStore();
        ViewManager!.GoToGachaView();
    }
}
