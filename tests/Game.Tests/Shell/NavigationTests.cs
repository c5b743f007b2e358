/*
 * Checks the view manager's navigation from a table: which view each operation opens, in which
 * layer, with which parameters, and what it does to the pause, the grey-out and the carbon hold.
 * StandIns registers snapshot views and popups for screens outside BuiltScreens, and these record
 * their parameters and the surrounding state at entry. Operations turns the table into theory
 * rows, and one theory runs each row on a fresh rig and compares the result with the snapshot. The
 * remaining tests follow sequences that a single call cannot show, such as closing a popup,
 * returning to the menu or changing the language.
 */
using Brenlo.AdsService;
using Engine.Content;
using Engine.UI;
using KAV.Models;
using KAV.Service;
using static Popup;
using static ViewManager;

namespace Game.Tests.Shell;

/// <summary>A screen that notes what it was entered with and how the city and the map stood at that moment.</summary>
public sealed class SnapshotView : DefaultView
{
    /// <summary>
    /// Null before the first entry, and also when the view was entered without parameters.
    /// </summary>
    public Dictionary<string, object?>? LastParam { get; private set; }
    public int Entries { get; private set; }
    public (bool Paused, bool Gray, bool Hold) AtEnter { get; private set; }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        Entries++;
        LastParam = param;
        var views = (ViewManager)ViewManager!;
        // Read during entry, so it shows what the operation did before showing the view. Comparing
        // it with the state after the call reveals the order of the steps.
        AtEnter = (views.UserDataService!.IsPaused, views.ImageGray!.ActiveSelf, views.EffectManager!.IsPauseCarbonPenaltyEffect);
    }
}

/// <summary>The same for a popup; it closes with the answer a test asks for.</summary>
public sealed class SnapshotPopup : Popup
{
    public Dictionary<string, object?>? LastParam { get; private set; }
    public (bool Paused, bool Gray, bool Hold) AtEnter { get; private set; }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        LastParam = param;
        var views = (ViewManager)ViewManager!;
        // Taken while the popup is being shown: a pause seen here was set before the popup opened,
        // not after.
        AtEnter = (views.UserDataService!.IsPaused, views.ImageGray!.ActiveSelf, views.EffectManager!.IsPauseCarbonPenaltyEffect);
    }

    /// <summary>
    /// Gives the popup a way to close, so tests can press back and see what closing does to the
    /// pause and the popup stack.
    /// </summary>
    public override void Back() => ClosePopup(CallBackIndex.None);
}

public class NavigationTests
{
    /// <summary>
    /// Where the opened view must end up. Back means the view itself lies in the back layer with no
    /// panel over it and the start menu hidden; NoPanel only asks that the current panel is gone
    /// and the map is showing.
    /// </summary>
    public enum Layer { Panel, Popup, Back, NoPanel }

    /// <summary>
    /// The effect on the pause, not its value: Unchanged expects whatever the pause was before the
    /// operation.
    /// </summary>
    public enum Pause { Unchanged, Set, Cleared }

    /// <summary>
    /// Kept in a field so the very delegate handed to an operation can be compared with the one
    /// that reaches the popup.
    /// </summary>
    private static readonly Action<CallBackIndex> Cb = _ => { };
    private static readonly Action PlainCb = () => { };
    /// <summary>
    /// The decision type selects the screen: "YesNo" opens Decision and "A/B" opens DecisionAB,
    /// while a decision without a type also opens Decision.
    /// </summary>
    private static readonly DecisionData YesNo = new() { DecisionType = "YesNo" };
    private static readonly DecisionData PlanAB = new() { DecisionType = "A/B" };
    private static readonly UIImage Gray = new();
    private static readonly AdStatus Ad = new();
    private static readonly ServerRewardItem Item = new(true, "deco", 12, 30);

    /// <summary>Marks the expected closer: the view manager's own method of that name.</summary>
    private sealed record CloserNamed(string Method);

    /// <summary>Marks a value that must be there, whatever it is.</summary>
    private sealed record Present;

    private static readonly CloserNamed Closer = new(nameof(ViewManager.ClosePopup));

    /// <summary>The three standard popup values and the operation's own.</summary>
    private static Dictionary<string, object?> Standard(bool showBlock, params (string Key, object? Value)[] own)
    {
        // Own values are written by key after the standard ones, so a row passing a standard key
        // would replace it instead of failing on a duplicate.
        var param = new Dictionary<string, object?> { [PopupToViewManagerCBKey] = Closer, [RealCBKey] = Cb, [ShowBlockKey] = showBlock };
        foreach (var (key, value) in own) param[key] = value;
        return param;
    }

    /// <param name="AtEnter">How the pause, the grey-out and the carbon hold stood when the view was entered; none when nothing enters.</param>
    public sealed record Case(string Name, Action<ViewManager> Run, ViewState State, Layer Layer, Dictionary<string, object?>? Param,
        Pause Pause, bool Gray = false, bool Hold = false, (bool Paused, bool Gray, bool Hold)? AtEnter = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A row gives the call, the expected state and layer, the exact parameters and the state
    /// afterwards; null parameters mean that no dictionary may arrive. AtEnter is optional and pins
    /// the order of steps. For the yes/no decision it is (false, true, false) while Gray and Hold
    /// both end true: the grey-out comes before the view is entered and the carbon hold after it.
    /// The name also labels the theory row, and one test branches on it.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("GoToDecisionView yes/no", v => v.GoToDecisionView(2, YesNo, true), ViewState.Decision, Layer.Panel,
            new() { [CharacterTypeIdKey] = 2, [DecisionDataKey] = YesNo, [BoughtTipKey] = true }, Pause.Unchanged, Gray: true, Hold: true,
            AtEnter: (false, true, false)),
        new("GoToDecisionView plan A/B", v => v.GoToDecisionView(3, PlanAB, false), ViewState.DecisionAB, Layer.Panel,
            new() { [CharacterTypeIdKey] = 3, [DecisionDataKey] = PlanAB, [BoughtTipKey] = false }, Pause.Unchanged, Gray: true, Hold: true),
        new("GoToDecisionView without a type", v => v.GoToDecisionView(1, new DecisionData(), false), ViewState.Decision, Layer.Panel,
            new() { [CharacterTypeIdKey] = 1, [DecisionDataKey] = new Present(), [BoughtTipKey] = false }, Pause.Unchanged, Gray: true, Hold: true),
        new("GoToDecisionTipView", v => v.GoToDecisionTipView(1, YesNo), ViewState.DecisionTip, Layer.Panel,
            new() { [CharacterTypeIdKey] = 1, [DecisionDataKey] = YesNo }, Pause.Unchanged),
        new("GoToDecisionResultView", v => v.GoToDecisionResultView(YesNo, "Yes"), ViewState.DecisionResult, Layer.Panel,
            new() { [OutcomeTypeKey] = "Yes", [DecisionDataResultKey] = YesNo }, Pause.Unchanged),
        new("GoToGameResultView", v => v.GoToGameResultView(Gray), ViewState.GameResult, Layer.Panel,
            new() { [GrayImageKey] = Gray }, Pause.Set, AtEnter: (false, false, false)),
        new("GoToEndGameAnimationView", v => v.GoToEndGameAnimationView(Gray), ViewState.EndGameAnimation, Layer.Panel,
            new() { [GrayImageKey] = Gray }, Pause.Set),
        new("GoToPauseView", v => v.GoToPauseView(), ViewState.Pause, Layer.Panel, null, Pause.Set, AtEnter: (false, false, false)),
        new("GoToMailView", v => v.GoToMailView(), ViewState.Mail, Layer.Panel, null, Pause.Set),
        new("GoToNewsView", v => v.GoToNewsView(), ViewState.News, Layer.Panel, null, Pause.Set),
        new("GoToMenuView", v => v.GoToMenuView(), ViewState.MenuPanel, Layer.Panel, null, Pause.Set),
        new("GoToMenuViewFromGame", v => v.GoToMenuViewFromGame(), ViewState.MenuPanel, Layer.Panel, null, Pause.Set),
        new("GoToDebugView", v => v.GoToDebugView(), ViewState.Debug, Layer.Panel, null, Pause.Set),
        new("GoToStoreView", v => v.GoToStoreView(), ViewState.Store, Layer.Panel, null, Pause.Unchanged),
        new("GoToBuildStructureView", v => v.GoToBuildStructureView(), ViewState.BuildStructure, Layer.Panel, null, Pause.Set,
            Gray: true, Hold: true, AtEnter: (false, true, false)),
        new("GoToCollectionCategoryView", v => v.GoToCollectionCategoryView(), ViewState.CollectionCategory, Layer.Panel, null, Pause.Unchanged),
        new("GoToCollectionSubcategoryView", v => v.GoToCollectionSubcategoryView(Category.Decoration), ViewState.CollectionSubcategory, Layer.Panel,
            new() { [CategoryKey] = Category.Decoration }, Pause.Unchanged),
        new("GoToCollectionDetail", v => v.GoToCollectionDetail(CollectionType.Pet, 7), ViewState.CollectionDetail, Layer.Panel,
            new() { [CollectionIdKey] = 7, [CollectionTypeKey] = CollectionType.Pet }, Pause.Unchanged),
        new("GoToGachaView", v => v.GoToGachaView(), ViewState.Gacha, Layer.Panel, null, Pause.Unchanged),
        new("GoToSettingView", v => v.GoToSettingView(), ViewState.Settings, Layer.Panel, null, Pause.Unchanged),
        new("GoToServerMail", v => v.GoToServerMail(), ViewState.ServerMail, Layer.Panel, null, Pause.Unchanged),
        new("GoToStarterPackView", v => v.GoToStarterPackView(), ViewState.StarterPack, Layer.Panel, null, Pause.Unchanged),
        new("BackToFrontInMenuView", v => v.BackToFrontInMenuView(), ViewState.MenuPanel, Layer.Panel, null, Pause.Unchanged),
        new("GoToRewardInfoView", v => v.GoToRewardInfoView(), ViewState.RewardInfo, Layer.Panel, null, Pause.Unchanged),
        new("BackToFrontView", v => v.BackToFrontView(), ViewState.MainGame, Layer.NoPanel, null, Pause.Cleared),
        new("StartNewGame", v => v.StartNewGame(), ViewState.MainGame, Layer.Back, null, Pause.Cleared),
        new("GoToGameView", v => v.GoToGameView(), ViewState.MainGame, Layer.Back, null, Pause.Cleared),

        new("ShowTutorialPanelPopup without pause", v => v.ShowTutorialPanelPopup(false), ViewState.TutorialPanel, Layer.Popup,
            new() { [PopupToViewManagerCBKey] = Closer }, Pause.Unchanged),
        new("ShowTutorialPanelPopup with pause", v => v.ShowTutorialPanelPopup(true), ViewState.TutorialPanel, Layer.Popup,
            new() { [PopupToViewManagerCBKey] = Closer, [RealCBKey] = new Present() }, Pause.Set, AtEnter: (true, false, false)),
        new("ShowPurahsePopup", v => v.ShowPurahsePopup(5, true, false, Cb, true), ViewState.PurchasePopup, Layer.Popup,
            Standard(true, (IapStoreIdKey, 5), (SuccessKey, true), (InGameKey, false)), Pause.Unchanged),
        new("ShowGainItemPopup", v => v.ShowGainItemPopup(Category.Character, 201, true, 40, Currency.Gem, false, Cb, false), ViewState.GainItemPopup,
            Layer.Popup, Standard(false, (TypeKey, Category.Character), (IdKey, 201), (IsDupKey, true), (DupRewardKey, 40),
                (DupCurrencyKey, Currency.Gem), (ShowGachaCoverAnimationKey, false)), Pause.Unchanged),
        new("ShowiCloudUploadPopup", v => v.ShowiCloudUploadPopup(Cb, true), ViewState.iCloudUploadPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowTranslationPopup", v => v.ShowTranslationPopup(Cb, false), ViewState.TranslationPopup, Layer.Popup, Standard(false), Pause.Unchanged),
        new("ShowiCloudResultPopup", v => v.ShowiCloudResultPopup(false, Cb, true), ViewState.iCloudResultPopup, Layer.Popup,
            Standard(true, (ResultSuccessKey, false)), Pause.Unchanged),
        new("ShowiCloudRestorePopup", v => v.ShowiCloudRestorePopup(Cb, true), ViewState.iCloudRestorePopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowOtherGamesPopup", v => v.ShowOtherGamesPopup(Cb, true), ViewState.OtherGamesPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowBuyTipPopup", v => v.ShowBuyTipPopup(Cb, true), ViewState.BuyTipPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowGainServerItemPopup", v => v.ShowGainServerItemPopup(Item, Cb, true), ViewState.GainServerItemPopup, Layer.Popup,
            Standard(true, (ServerRewardItemKey, Item)), Pause.Unchanged),
        new("ShowNotEnoughGemPopup", v => v.ShowNotEnoughGemPopup(true, PlainCb, true), ViewState.NotEnoughGemPopup, Layer.Popup,
            new() { [PopupToViewManagerCBKey] = new CloserNamed(nameof(ViewManager.CloseDefaultPopup)), [RealCBKey] = PlainCb,
                [ShowBlockKey] = true, [InGameKey] = true }, Pause.Unchanged),
        new("ShowNoVideoPopup", v => v.ShowNoVideoPopup(Cb, true), ViewState.NoVideoPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowWatchVideoPopup", v => v.ShowWatchVideoPopup(Cb, true), ViewState.WatchVideoPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowWhatsNew", v => v.ShowWhatsNew(Cb, true), ViewState.WhatsNew, Layer.Popup,
            new() { [PopupToViewManagerCBKey] = new CloserNamed(nameof(ViewManager.CloseWhatsNewPopup)), [RealCBKey] = Cb, [ShowBlockKey] = true },
            Pause.Unchanged),
        new("ShowRestoreResultPopup", v => v.ShowRestoreResultPopup(true, Cb, true), ViewState.RestoreResultPopup, Layer.Popup,
            Standard(true, (ResultSuccessKey, true)), Pause.Unchanged),
        new("ShowShareAndReviewPopup", v => v.ShowShareAndReviewPopup(true, Cb, false), ViewState.ShareAndReviewPopup, Layer.Popup,
            Standard(false, (IsShareKey, true)), Pause.Unchanged),
        new("ShowQuitGamePopup", v => v.ShowQuitGamePopup(Cb, true), ViewState.QuitGamePopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowTutorialPopup", v => v.ShowTutorialPopup(TutorialFlag.Finish), ViewState.TutorialPopup, Layer.Popup,
            new() { [PopupToViewManagerCBKey] = Closer, [TutorialServiceKey] = new Present(), [TutorialFlagKey] = TutorialFlag.Finish,
                [IsPausedKey] = new Present() }, Pause.Unchanged),
        new("ShowRevertPopup", v => v.ShowRevertPopup("Carbon", Cb), ViewState.RevertPopup, Layer.Popup,
            Standard(true, (RevertTypeKey, "Carbon")), Pause.Set, AtEnter: (true, false, false)),
        new("ShowVideoFinishPopup", v => v.ShowVideoFinishPopup(Ad, Cb), ViewState.VideoFinishPopup, Layer.Popup,
            Standard(true, (AdStatusKey, Ad)), Pause.Unchanged),
        new("ShowVideoFinishInGamePopup", v => v.ShowVideoFinishInGamePopup(Ad, Cb), ViewState.VideoFinishInGamePopup, Layer.Popup,
            Standard(true, (AdStatusKey, Ad)), Pause.Unchanged),
        new("ShowNoCoinVideoPopup", v => v.ShowNoCoinVideoPopup(Cb), ViewState.NoCoinVideoPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowThankForRatingPopup", v => v.ShowThankForRatingPopup(Cb), ViewState.ThankForRatingPopup, Layer.Popup, Standard(true), Pause.Unchanged),
        new("ShowRateOurGamePopup", v => v.ShowRateOurGamePopup(Cb), ViewState.RateOurGamePopup, Layer.Popup, Standard(true), Pause.Unchanged),
    ];

    /// <summary>Each case from both pause states where the operation leaves the pause alone, so a stray set or clear shows.</summary>
    public static TheoryData<Case, bool> Operations()
    {
        var data = new TheoryData<Case, bool>();
        foreach (var c in Cases)
        {
            // An operation that sets the pause starts only from a running city, and one that
            // clears it only from a paused one, since the other start would pass even if the
            // operation did nothing. GoToPauseView therefore gives one row and GoToStoreView two.
            if (c.Pause != Pause.Set) data.Add(c, true);
            if (c.Pause != Pause.Cleared) data.Add(c, false);
        }
        return data;
    }

    /// <summary>The screens the game has; their own tests look at what they were handed.</summary>
    private static readonly ViewState[] BuiltScreens =
    {
        ViewState.Loading, ViewState.MenuState, ViewState.MainGame, ViewState.PopupOK, ViewState.PopupYesNo,
        ViewState.ServerMail, ViewState.GainServerItemPopup,
    };

    /// <summary>Stand-ins for every screen not built yet: panels note their entry, popups too, the gem offer is a plain view.</summary>
    internal static IEnumerable<ViewTemplate> StandIns(Resources resources)
    {
        foreach (var state in Enum.GetValues<ViewState>().Where(s => HowShown(s) is ShownAs.Panel or ShownAs.Popup && !BuiltScreens.Contains(s)))
        {
            // NotEnoughGemPopup is shown as a popup but gets a SnapshotView, so code reading
            // snapshots must go by the object's type and not by how the state is shown.
            var popup = HowShown(state) == ShownAs.Popup && state != ViewState.NotEnoughGemPopup;
            yield return new ViewTemplate(state.ToString(), state, resources.RegisterTemplate("Test/" + state, scene =>
            {
                var root = GameUi.ViewRoot(scene, state.ToString());
                if (popup) root.AddComponent<SnapshotPopup>();
                else root.AddComponent<SnapshotView>();
                return root;
            }));
        }
    }

    internal static ShellRig Playing()
    {
        // A cheat build: the cheat panel is one of the screens opened.
        return new ShellRig(screens: StandIns, cheats: true).Land().SkipTutorial();
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_opens_its_state_in_its_layer_with_its_values_and_its_pause(Case c, bool pausedBefore)
    {
        using var rig = Playing();
        var views = rig.Views;
        // BackToFrontView releases what a panel over the map had taken.
        var taken = c.Name == nameof(ViewManager.BackToFrontView);
        // Opening the build view first gives BackToFrontView a panel to remove and a grey-out and
        // carbon hold to release; otherwise those checks would already hold before the call. The
        // match is on the row's name, so renaming that row would silently skip this step.
        if (taken)
        {
            views.GoToBuildStructureView();
            Assert.NotNull(views.CurrentView);
        }
        // Must come after the build view was opened, because that operation pauses the city itself
        // and would overwrite the starting state.
        rig.Rules.Pause(pausedBefore);

        c.Run(views);

        // Fetches the view for the row's state so that its identity can be compared with what the
        // manager holds as current panel or top popup.
        var view = views.GetView(c.State)!;
        switch (c.Layer)
        {
            case Layer.Panel:
                Assert.Same(view, views.CurrentView);
                Assert.Same(views.PanelLayerContainer, view.Owner.Parent);
                break;
            case Layer.Popup:
                // The last entry of the stack is the popup on top.
                Assert.Same(view, views.PopupStack[^1]);
                Assert.Same(views.FrontLayerContainer, view.Owner.Parent);
                break;
            case Layer.Back:
                Assert.Null(views.CurrentView);
                Assert.Same(views.BackLayerContainer, view.Owner.Parent);
                Assert.True(view.Owner.ActiveSelf);
                // Starting or resuming a game must also take the start menu away, not merely put
                // the map in place.
                Assert.False(views.IsViewShowing(ViewState.MenuState));
                break;
            case Layer.NoPanel:
                Assert.Null(views.CurrentView);
                Assert.True(views.IsViewShowing(ViewState.MainGame));
                break;
        }
        // With Unchanged the expectation follows the starting state, so the same row is checked
        // once paused and once running.
        var expectedPaused = c.Pause switch { Pause.Set => true, Pause.Cleared => false, _ => pausedBefore };
        Assert.Equal(expectedPaused, rig.Rules.IsPaused);
        Assert.Equal(c.Gray, views.ImageGray!.ActiveSelf);
        Assert.Equal(c.Hold, views.EffectManager!.IsPauseCarbonPenaltyEffect);

        if (c.Layer is Layer.Panel or Layer.Popup && !BuiltScreens.Contains(c.State))
        {
            var (param, atEnter) = view switch
            {
                SnapshotView s => (s.LastParam, s.AtEnter),
                SnapshotPopup p => (p.LastParam, p.AtEnter),
                _ => throw new InvalidOperationException($"{c.State} has no stand-in."),
            };
            AssertParameters(views, c.Param, param);
            // For an operation that leaves the pause alone, the table's pause value is replaced by
            // the starting one: the yes/no decision started paused expects (true, true, false).
            // Otherwise the table's value stands and shows the order: GoToPauseView enters its
            // view before pausing, while ShowRevertPopup pauses first.
            if (c.AtEnter is { } expected)
                Assert.Equal(expected with { Paused = c.Pause == Pause.Unchanged ? pausedBefore : expected.Paused }, atEnter);
        }
    }

    private static void AssertParameters(ViewManager views, Dictionary<string, object?>? expected, Dictionary<string, object?>? actual)
    {
        if (expected is null)
        {
            // An empty dictionary would fail here; the view must receive null itself.
            Assert.Null(actual);
            return;
        }
        Assert.NotNull(actual);
        // Sorting makes the order of insertion irrelevant, while a missing or an extra key still
        // fails.
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        foreach (var (key, want) in expected)
        {
            var got = actual[key];
            switch (want)
            {
                case CloserNamed closer:
                    var d = Assert.IsAssignableFrom<Delegate>(got);
                    // The callback has to be the manager's own method on this very manager. A
                    // lambda that merely calls it would carry a different method name and fail.
                    Assert.Equal(closer.Method, d.Method.Name);
                    Assert.Same(views, d.Target);
                    break;
                case Present:
                    // For values the table cannot name in advance, such as a service belonging to
                    // the rig or a callback made inside the operation.
                    Assert.NotNull(got);
                    break;
                case null:
                    Assert.Null(got);
                    break;
                default:
                    // Boxed as the very type the screen unboxes: an int must not arrive as a long.
                    Assert.NotNull(got);
                    Assert.Equal(want.GetType(), got.GetType());
                    Assert.Equal(want, got);
                    break;
            }
        }
    }

    [Fact]
    public void The_tutorial_panel_opened_with_pause_lets_the_city_run_again_when_it_closes_and_without_pause_leaves_it_stopped()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.ShowTutorialPanelPopup(true);
        Assert.True(rig.Rules.IsPaused);
        // Back closes the panel, and closing it is what lets the city run again.
        rig.Host.PressBack();
        Assert.False(rig.Rules.IsPaused);

        // Paused by someone else this time: a panel opened without pause must not release a pause
        // it did not take.
        rig.Rules.Pause(true);
        views.ShowTutorialPanelPopup(false);
        rig.Host.PressBack();
        Assert.Empty(views.PopupStack);
        Assert.True(rig.Rules.IsPaused);
    }

    [Fact]
    public void The_tutorial_popup_is_handed_the_pause_as_it_stood_before_it_opened()
    {
        using var rig = Playing();
        rig.Rules.Pause(true);
        rig.Views.ShowTutorialPopup(TutorialFlag.Finish);

        var popup = (SnapshotPopup)rig.Views.GetView(ViewState.TutorialPopup)!;
        // The popup gets a copy of the pause state as a parameter, so the value belongs to the
        // moment of opening.
        Assert.Equal(true, popup.LastParam![IsPausedKey]);
        rig.Rules.Pause(false);
        rig.Host.PressBack();
        rig.Views.ShowTutorialPopup(TutorialFlag.Finish);
        // Read through the same popup object, which is used again on the second opening and must
        // receive fresh parameters instead of keeping the first true.
        Assert.Equal(false, popup.LastParam![IsPausedKey]);
        Assert.Same(rig.Rules.GetTutorialService(), popup.LastParam[TutorialServiceKey]);
    }

    [Fact]
    public void The_menu_tells_the_start_menu_whether_a_game_was_left_and_a_new_game_hides_it_again_with_its_sounds_first()
    {
        using var rig = Playing();
        var views = rig.Views;
        // Notes, when the ads are asked for, whether the start menu had already heard that a game was left (its music waits then).
        var requests = new List<bool>();
        // The check runs inside the ad request itself. It gives true only if the latest menu music
        // start already had the 0.5 delay; with no such start yet the lookup yields null and the
        // comparison is false.
        views.SetAdsService(new ScriptedAds { Ready = false, OnRequest = () => requests.Add(rig.Audio.Starts.LastOrDefault(s => s.Id == "bg_main_menu")?.Delay == 0.5f) });
        views.GoToMenuViewFromGame();
        // Coming from a game, the menu music waits a moment.
        Assert.Equal(0.5f, rig.Audio.Starts.Last(s => s.Id == "bg_main_menu").Delay);
        // A single true shows both that the ads were asked for once and that the start menu had
        // been told first.
        Assert.Equal([true], requests);
        Assert.False(views.IsViewShowing(ViewState.MainGame));
        views.SoundManager.StopMusic();
        views.GoToMenuView();
        // The earlier start had a delay of 0.5, so finding 0 proves that a new start was recorded
        // and that this way into the menu does not wait.
        Assert.Equal(0f, rig.Audio.Starts.Last(s => s.Id == "bg_main_menu").Delay);
        // Opening the menu without leaving a game asks for no further ads.
        Assert.Single(requests);

        // The menu's own music plays by then; the new game brings the normal one back.
        views.SoundManager.PlayMenuBgm();
        // Emptied so that the list holds only what StartNewGame plays, and its order can be
        // compared exactly.
        rig.Audio.Played.Clear();
        views.StartNewGame();
        Assert.Equal(["bg_normal", "sfx_start_game"], rig.Audio.Played);
        Assert.False(views.IsViewShowing(ViewState.MenuState));
        Assert.True(views.IsViewShowing(ViewState.MainGame));
        Assert.Null(views.CurrentView);
    }

    [Fact]
    public void The_store_and_the_collection_mark_their_tab_on_a_start_menu_that_exists_and_open_alone_otherwise()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.GoToStoreView();
        // Opening the store from the game must not create the start menu as a side effect just to
        // mark a tab.
        Assert.False(views.IsViewExist(ViewState.MenuState));
        Assert.IsType<SnapshotView>(views.CurrentView);

        views.GoToMenuView();
        // The same menu object is kept for both checks, so the second one shows the mark moving
        // from Store to Collection.
        var menu = (StartMenuView)views.GetView(ViewState.MenuState)!;
        views.GoToStoreView();
        Assert.Equal(StartMenuView.BtnType.Store, menu.ActiveBtn);
        views.GoToCollectionCategoryView();
        Assert.Equal(StartMenuView.BtnType.Collection, menu.ActiveBtn);
    }

    [Fact]
    public void The_ad_finish_message_shows_the_translated_thanks_with_the_shade()
    {
        using var rig = Playing();
        var answers = new List<CallBackIndex>();
        rig.Views.ShowAdFinishPopup(answers.Add);

        var popup = (PopupOK)rig.Views.GetView(ViewState.PopupOK)!;
        Assert.Same(popup, rig.Views.PopupStack[^1]);
        Assert.Equal(rig.Rules.GetTranslatedText(AdFinishTitleKey), popup.TextTitle!.Value);
        Assert.Equal(rig.Rules.GetTranslatedText(AdFinishDescriptionKey), popup.TextDesc!.Value);
        // The comparisons above would also hold if both sides were empty, so the title must have
        // some text.
        Assert.NotEmpty(popup.TextTitle.Value);
        Assert.Equal(BlockAlpha, popup.ImageBlock!.Color.A);
    }

    [Fact]
    public void Every_view_made_so_far_takes_the_new_language_even_while_it_is_parked()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.ShowYesNoPopup("t", "d", 0, null, true);
        rig.Host.StepSeconds(1f);
        rig.Host.PressBack();
        var question = (PopupYesNo)views.GetView(ViewState.PopupYesNo)!;
        // A closed popup is moved to the cache container and kept, so it misses the language
        // change unless the manager updates parked views too.
        Assert.Same(views.PanelCacheContainer, question.Owner.Parent);

        rig.Rules.SetLanguage(Translation.KO);
        // Setting the language changes what the rules translate to; this call carries it to the
        // views already made.
        views.UpdateAllViewTranslation();

        Assert.Equal(rig.Rules.GetTranslatedText(PopupYesNo.NoLabelKey), question.TextNo!.Value);
        // The literal text guards against a lookup that returns the same wrong value on both sides
        // of the comparison above.
        Assert.Equal("아니요", question.TextNo.Value);
    }
}
