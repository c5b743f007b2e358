/*
 * Drives the game to one chosen screen by counting the updates in which start-up has finished and
 * a view manager with user data exists. The first such update sets the language and goes to the
 * menu, the second opens the screen, and later ones do nothing, except that "roll" clicks the draw
 * on the fortieth. The count moves only forward, so each action happens once.
 */
using Engine;
using KAV.Service;

namespace Sixfold;

/// <summary>
/// A review aid for the menu's screens: once start-up has landed, the game goes to the start
/// menu, takes the language asked for and opens one screen, as a player would reach it, so that
/// "--frames N --screenshot FILE" pictures it. "roll" presses the lucky draw's paid draw.
/// </summary>
internal sealed class ScreenReview : Component
{
    public static readonly string[] Screens = ["store", "not-enough-gems", "purchase", "purchase-failed", "gain-item", "gain-duplicate", "gacha", "roll", "no-video", "starter-bundle"];

    private readonly string _screen;
    private readonly string? _language;
    /// <summary>
    /// Counts updates since start-up landed, not since the program began; the frames spent loading
    /// are not in it.
    /// </summary>
    private int _step;

    private ScreenReview(string screen, string? language)
    {
        _screen = screen;
        _language = language;
    }

    /// <summary>
    /// A null screen adds no component, and the scene comes back either way, so the call can wrap
    /// any scene being built.
    /// </summary>
    public static Scene Attach(Scene scene, string? screen, string? language)
    {
        if (screen is not null)
            scene.CreateObject(nameof(ScreenReview)).AddComponent(new ScreenReview(screen, language));
        return scene;
    }

    protected override void Update(float dt)
    {
        if (Scene.FindFirst<GameManager>() is not { Phase: GameManager.StartupPhase.Finished } || Scene.FindFirst<ViewManager>() is not { UserDataService: { } rules } views)
            return;
        _step++;
        if (_step == 1)
        {
            // Set before the menu is opened, so the menu and the later screen open with it in
            // force; null keeps the current language.
            if (_language is { } language)
                rules.GetTranslationService().SetLanguage(language);
            views.GoToMenuView();
            return;
        }
        if (_step != 2)
        {
            // The gacha screen was opened at step 2, so 38 updates pass before the click; with no
            // GachaView in the scene nothing is pressed.
            if (_screen == "roll" && _step == 40)
                Scene.FindFirst<GachaView>()?.OnBtnGachaClick();
            return;
        }
        switch (_screen)
        {
            case "store": views.GoToStoreView(); break;
            case "not-enough-gems": views.ShowNotEnoughGemPopup(false, null, true); break;
            case "purchase": views.ShowPurahsePopup(2, true, false, null, true); break;
            case "purchase-failed": views.ShowPurahsePopup(0, false, false, null, true); break;
            case "gain-item": views.ShowGainItemPopup(Category.Structure, FirstStructure(rules), false, 0, Currency.None, false, null, true); break;
            case "gain-duplicate": views.ShowGainItemPopup(Category.Decoration, 7, true, 30, Currency.Gem, false, null, true); break;
            case "gacha" or "roll": views.GoToGachaView(); break;
            case "no-video": views.ShowNoVideoPopup(null, true); break;
            case "starter-bundle": views.GoToStarterPackView(); break;
        }
    }

    /// <summary>
    /// Falls back to 1 when there is no starter pack, no bundle in it, or no structure among its
    /// entries.
    /// </summary>
    private static int FirstStructure(IUserDataService rules) =>
        rules.GetIapDataService().GetStartPack()?.BundleDetail is { } bundle
            ? PurchasePopup.BundleEntries(bundle).FirstOrDefault(e => e.Type == BundleEntryType.Structure)?.Value ?? 1
            : 1;
}
