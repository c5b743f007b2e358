using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.IAPService;
using Brenlo.SocialService;
using Brenlo.iCloudService;
using Brenlo.MailService;
using Brenlo.TapjoyService;
using Engine;
using Engine.Rendering;
using KAV.Service;

/// <summary>
/// The one screen manager of the scene. It makes each view from its template on first use and
/// keeps it, shows one current view in the panel layer, keeps the open popups in the front
/// layer with the last opened on top, routes the back key, drives the rules once per frame and
/// holds every service the views use.
/// </summary>
public sealed partial class ViewManager : Component, IViewManager
{
    /// <summary>One row of the template table: the view of a state.</summary>
    public sealed record ViewTemplate(string Name, ViewState State, Template Template);

    private readonly Dictionary<ViewState, Template> _viewTemplateDictionary = new();
    private readonly Dictionary<ViewState, DefaultView> _viewDictionary = new();
    private readonly List<DefaultView> _popupStack = new();
    private readonly HashSet<ViewState> _missingTemplatesLogged = new();
    private DefaultView? _currentView;
    private UserService? _userService;
    private RectF _lastSafeArea;

    // ---- scene settings ---------------------------------------------------------------

    public required SceneObject PanelCacheContainer { get; init; }
    public required SceneObject BackLayerContainer { get; init; }
    public required SceneObject PanelLayerContainer { get; init; }
    public required SceneObject FrontLayerContainer { get; init; }

    /// <summary>The grey-out laid over the map behind the decision and build panels.</summary>
    public SceneObject? ImageGray { get; init; }
    public SceneObject? ImageIphoneXTopBlock { get; init; }
    public SceneObject? ImageIphoneXBottomBlock { get; init; }
    public Engine.UI.UIRect? SafeRegion { get; init; }

    public SpriteAtlas? UIAtlas { get; init; }
    public SpriteAtlas? GameAtlas { get; init; }

    /// <summary>Each state at most once; a state without a row has no screen yet.</summary>
    public IReadOnlyList<ViewTemplate> ViewTemplateArr { get; init; } = Array.Empty<ViewTemplate>();

    public IEffectManager? EffectManagerSource { get; init; }
    public required SoundManager SoundManagerSource { get; init; }
    public required ICacheManager CacheManagerSource { get; init; }
    public TapjoyService? TapjoyServiceSource { get; init; }
    public IAppsFlyerService? AppsFlyerServiceSource { get; set; }

    public required ShellEnvironment Environment { get; init; }

    // ---- services -----------------------------------------------------------------------

    public IUserDataService? UserDataService => _userService;
    public IEffectManager? EffectManager => EffectManagerSource;
    public ISoundManager SoundManager => SoundManagerSource;
    public ICacheManager CacheManager => CacheManagerSource;
    public IIapManager? IapManager { get; private set; }
    public ISocialManager? SocialManager { get; private set; }
    public IiCloudService? iCloudService { get; private set; }
    public ITapjoyService? TapjoyService => TapjoyServiceSource;
    public IMailService? MailService { get; private set; }
    public IAdsService? AdsService { get; private set; }
    public IAppsFlyerService? AppsFlyerService => AppsFlyerServiceSource;

    /// <summary>The rules, once start-up has made them.</summary>
    public UserService? Rules => _userService;

    public void SetUserService(UserService userService)
    {
        _userService = userService;
        if (TapjoyServiceSource is { } tracker)
            userService.SetTapjoyService(tracker);
    }

    public void SetIapManager(IIapManager iapManager) => IapManager = iapManager;
    public void SetSocialManager(ISocialManager socialManager) => SocialManager = socialManager;
    public void SetiCloudService(IiCloudService cloudService) => iCloudService = cloudService;
    public void SetMailService(IMailService mailService) => MailService = mailService;
    public void SetAdsService(IAdsService adsService) => AdsService = adsService;

    public SpriteAtlas? GetUIAtlas() => UIAtlas;
    public SpriteAtlas? GetGameAtlas() => GameAtlas;

    // ---- views ---------------------------------------------------------------------------

    public DefaultView? CurrentView => _currentView;

    /// <summary>The open popups, oldest first: the last entry is the top.</summary>
    public IReadOnlyList<DefaultView> PopupStack => _popupStack;

    /// <summary>Reads the template table (a state listed twice stops here), then starts the scene's wrappers.</summary>
    public void Init()
    {
        foreach (var row in ViewTemplateArr)
        {
            if (!_viewTemplateDictionary.TryAdd(row.State, row.Template))
                throw new InvalidOperationException($"The view state {row.State} has two templates ({row.Name}).");
        }
        SoundManagerSource.Init();
        ShowGrayoutMap(false);
        ImageIphoneXTopBlock?.SetActive(false);
        ImageIphoneXBottomBlock?.SetActive(false);
        TapjoyServiceSource?.Init();
        if (AppsFlyerServiceSource is null)
        {
            AppsFlyerServiceSource = Environment.Platform.CreateAttribution();
            AppsFlyerServiceSource.Init();
        }
    }

    public bool HasTemplate(ViewState state) => _viewTemplateDictionary.ContainsKey(state);

    /// <summary>The view of the state, made from its template on first use; none for <see cref="ViewState.None"/> or a state without a template.</summary>
    public DefaultView? GetView(ViewState state)
    {
        if (state == ViewState.None || !_viewTemplateDictionary.TryGetValue(state, out var template))
            return null;
        if (_viewDictionary.TryGetValue(state, out var made))
            return made;
        var root = Scene.Instantiate(template);
        root.LocalRotation = 0f;
        root.LocalScale = System.Numerics.Vector3.One;
        if (root.GetComponent<DefaultView>() is not { } view)
        {
            root.Destroy();
            throw new InvalidOperationException($"The template of {state} ({template.Path}) carries no view.");
        }
        view.SetViewManager(this);
        view.Init();
        _viewDictionary[state] = view;
        return view;
    }

    public bool IsViewExist(ViewState state) => _viewDictionary.ContainsKey(state);

    public bool IsViewShowing(ViewState state) => _viewDictionary.TryGetValue(state, out var view) && view.Owner.ActiveSelf;

    public void DestroyView(ViewState state)
    {
        if (!_viewDictionary.Remove(state, out var view))
            return;
        view.Owner.SetParent(null, keepWorld: false);
        view.Owner.Destroy();
    }

    /// <summary>The current view leaves and is parked; the view of <paramref name="state"/> becomes current and enters.</summary>
    public void ChangeView(ViewState state, Dictionary<string, object?>? param = null)
    {
        if (_currentView is { } leaving)
        {
            _currentView = null;
            leaving.OnLeaveView();
            leaving.Owner.SetParent(PanelCacheContainer, keepWorld: false);
        }
        if (state == ViewState.None)
            return;
        _currentView = GetView(state);
        if (_currentView is not { } entering)
            return;
        entering.Owner.SetParent(PanelLayerContainer, keepWorld: false);
        entering.OnEnterView(param);
    }

    public void ShowLoading() => ChangeView(ViewState.Loading);

    public void FinishLoading()
    {
        ChangeView(ViewState.None);
        DestroyView(ViewState.Loading);
        Scene.Resources.UnloadUnused();
    }

    public void ShowGrayoutMap(bool show) => ImageGray?.SetActive(show);

    // ---- popups --------------------------------------------------------------------------

    /// <summary>Puts the view on top of the front layer and of the stack.</summary>
    public void ShowInPopupLayer(DefaultView p)
    {
        p.Owner.SetParent(FrontLayerContainer, keepWorld: false);
        p.Owner.SetAsLastSibling();
        // A popup shown is visible, however it was put away last time.
        p.Owner.SetActive(true);
        _popupStack.Add(p);
    }

    /// <summary>
    /// Parks the view and forgets every entry of it in the stack, wherever it lies: a popup
    /// closed beneath another must not come back to the top as a dead entry that swallows
    /// every later back key.
    /// </summary>
    public void RemoveFromPopupLayer(DefaultView p)
    {
        p.Owner.SetParent(PanelCacheContainer, keepWorld: false);
        _popupStack.RemoveAll(entry => entry == p);
    }

    /// <summary>Opens a popup with the standard values only.</summary>
    public void StandardShowPopup(ViewState state, Action<Popup.CallBackIndex>? cb, bool showBlock) =>
        ShowPopup(state, cb, showBlock, extra: null);

    /// <summary>The closer handed to every popup: it leaves, leaves the stack, then the opener hears the answer.</summary>
    public void ClosePopup(Popup.CallBackIndex ans, Action<Popup.CallBackIndex>? cb, Popup p)
    {
        p.OnLeaveView();
        RemoveFromPopupLayer(p);
        cb?.Invoke(ans);
    }

    /// <summary>The closer of a view in the popup layer that is not a popup.</summary>
    public void CloseDefaultPopup(Action? cb, DefaultView p)
    {
        p.OnLeaveView();
        RemoveFromPopupLayer(p);
        cb?.Invoke();
    }

    /// <summary>The what's-new popup is made afresh at each opening.</summary>
    public void CloseWhatsNewPopup(Popup.CallBackIndex ans, Action<Popup.CallBackIndex>? cb, Popup p)
    {
        p.OnLeaveView();
        RemoveFromPopupLayer(p);
        DestroyView(ViewState.WhatsNew);
        Scene.Resources.UnloadUnused();
        cb?.Invoke(ans);
    }

    // ---- frame and back key ----------------------------------------------------------------

    /// <summary>The back key, once per press: the top popup, else the current view, else the main game's pause action.</summary>
    public void BackBtnClicked()
    {
        if (_popupStack.Count > 0)
            _popupStack[^1].Back();
        else if (_currentView is { } view)
            view.Back();
        else if (IsViewShowing(ViewState.MainGame) && _viewDictionary[ViewState.MainGame] is MainGameView main
                 && main.ImagePauseBlocker is not { ActiveSelf: true })
            main.OnPauseClicked();
    }

    /// <summary>Once per frame: the rules advance, once start-up has made them.</summary>
    public void UpdateProcess(float deltaTime)
    {
        if (_userService is { } rules)
            RulesDuties.DriveFrame(rules, deltaTime);
    }

    public void UpdateAllViewTranslation()
    {
        foreach (var view in _viewDictionary.Values.ToArray())
        {
            if (!view.IsDestroyed)
                view.UpdateTranslateText();
        }
    }

    // ---- safe area -------------------------------------------------------------------------

    /// <summary>A desktop window has no notch: the whole screen is safe.</summary>
    public RectF GetSafeArea()
    {
        Environment.Log.Log("GetSafeArea result: no safe area", 3);
        return new RectF(0f, 0f, Environment.Device.ScreenWidth, Environment.Device.ScreenHeight);
    }

    public void UpdateToSafeRegion()
    {
        var area = GetSafeArea();
        if (area.Equals(_lastSafeArea) || SafeRegion is not { } region)
            return;
        float width = Environment.Device.ScreenWidth, height = Environment.Device.ScreenHeight;
        region.AnchorMin = new System.Numerics.Vector2(area.X / width, area.Y / height);
        region.AnchorMax = new System.Numerics.Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
        _lastSafeArea = area;
    }

    /// <summary>
    /// True when the state has a screen. Navigating to a state whose screen is not built yet is
    /// logged once and changes nothing, so the player is never left without a screen.
    /// </summary>
    private bool CanShow(ViewState state)
    {
        if (HasTemplate(state))
            return true;
        if (_missingTemplatesLogged.Add(state))
            Environment.Log.LogWarning($"The screen {state} is not built yet; staying where we are.", 1);
        return false;
    }
}
