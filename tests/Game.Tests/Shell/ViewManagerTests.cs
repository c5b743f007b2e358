using Engine.Content;
using Game.Art.Figures;
using Game.Art.UI;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Shell;

public class ViewManagerTests
{
    private static IEnumerable<ViewTemplate> Screens(Resources resources) =>
        StandInScreens.Panels(resources, ViewState.RewardInfo, ViewState.BuildStructure)
            .Concat(StandInScreens.Popups(resources, ViewState.BuyTipPopup, ViewState.NoVideoPopup, ViewState.WhatsNew));

    /// <summary>
    /// SkipTutorial must follow Land; without it the back key does nothing on the bare main screen.
    /// The caller owns the rig and disposes it.
    /// </summary>
    private static ShellRig Playing()
    {
        return new ShellRig(screens: Screens).Land().SkipTutorial();
    }

    /// <summary>
    /// A view of another type fails in the cast; a null slips through and fails where the test
    /// first uses it.
    /// </summary>
    private static T View<T>(ShellRig rig, ViewState state) where T : DefaultView => (T)rig.Views.GetView(state)!;

    [Fact]
    public void The_back_key_reaches_the_top_popup_then_the_next_then_the_current_view_then_the_main_screens_pause_action()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.ChangeView(ViewState.RewardInfo);
        views.StandardShowPopup(ViewState.BuyTipPopup, null, true);
        views.StandardShowPopup(ViewState.NoVideoPopup, null, true);
        // The references are taken before any key press, so the calls can still be read once a
        // popup has left the stack.
        var (lower, upper, news) = (View<RecordingPopup>(rig, ViewState.BuyTipPopup), View<RecordingPopup>(rig, ViewState.NoVideoPopup), View<RecordingView>(rig, ViewState.RewardInfo));

        rig.Host.PressBack();
        // One press may reach one target only: the upper popup gets exactly one Back and the lower
        // gets none until the next press.
        Assert.Equal(1, upper.Calls.Count(c => c == "Back"));
        Assert.DoesNotContain("Back", lower.Calls);
        rig.Host.PressBack();
        Assert.Contains("Back", lower.Calls);
        Assert.Empty(views.PopupStack);
        rig.Host.PressBack();
        Assert.Contains("Back", news.Calls);
        Assert.Null(views.CurrentView);
        Assert.False(rig.Rules.IsPaused);

        // With the stack empty and no current view, the fourth press falls through to the main
        // screen, which opens the pause view and pauses the rules.
        rig.Host.PressBack();
        Assert.IsType<PauseView>(views.CurrentView);
        Assert.True(rig.Rules.IsPaused);
    }

    [Fact]
    public void During_the_tutorial_the_back_key_on_the_bare_main_screen_does_nothing()
    {
        // SkipTutorial is left out on purpose. The existence check also catches a pause view that
        // was made but never became current.
        using var rig = new ShellRig(screens: Screens).Land();
        rig.Host.PressBack();

        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Views.IsViewExist(ViewState.Pause));
    }

    [Fact]
    public void A_popup_closed_beneath_another_leaves_no_dead_entry_and_the_back_key_still_reaches_the_current_view()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.ChangeView(ViewState.RewardInfo);
        views.StandardShowPopup(ViewState.BuyTipPopup, null, true);
        views.StandardShowPopup(ViewState.NoVideoPopup, null, true);
        // The lower popup closes first, so its entry has to come out from beneath the one still
        // open. A leftover entry would take the next back press and the current view would never
        // see it.
        View<RecordingPopup>(rig, ViewState.BuyTipPopup).ClosePopup(Popup.CallBackIndex.OK);
        View<RecordingPopup>(rig, ViewState.NoVideoPopup).ClosePopup(Popup.CallBackIndex.Yes);

        Assert.Empty(views.PopupStack);
        rig.Host.PressBack();
        Assert.Contains("Back", View<RecordingView>(rig, ViewState.RewardInfo).Calls);
    }

    [Fact]
    public void The_openers_callback_runs_after_the_popup_left_so_a_popup_it_opens_is_the_top()
    {
        using var rig = Playing();
        var views = rig.Views;
        var answers = new List<Popup.CallBackIndex>();
        views.StandardShowPopup(ViewState.BuyTipPopup, answer =>
        {
            answers.Add(answer);
            // The closing popup must be off the stack before its callback runs; otherwise the
            // popup opened on the next line would not end up as the only entry.
            Assert.Empty(views.PopupStack);
            views.StandardShowPopup(ViewState.NoVideoPopup, null, false);
        }, true);
        var first = View<RecordingPopup>(rig, ViewState.BuyTipPopup);

        first.ClosePopup(Popup.CallBackIndex.OK);
        // The second close has no effect: the answers hold a single OK and the calls a single
        // Leave.
        first.ClosePopup(Popup.CallBackIndex.OK);

        Assert.Equal(new[] { Popup.CallBackIndex.OK }, answers);
        Assert.Same(views.GetView(ViewState.NoVideoPopup), Assert.Single(views.PopupStack));
        Assert.Equal(new[] { "Init", "Show", "Leave" }, first.Calls);
    }

    [Fact]
    public void A_view_is_made_and_initialised_once_and_changing_to_the_current_state_leaves_and_enters_it_again()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.ChangeView(ViewState.RewardInfo, new Dictionary<string, object?> { ["k"] = 1 });
        // Changing to the state already shown still runs a full Leave and Enter, so the new
        // parameters arrive. Init runs for the first change only, which gives Init, Enter, Leave,
        // Enter, Leave after the change to None.
        views.ChangeView(ViewState.RewardInfo, new Dictionary<string, object?> { ["k"] = 2 });
        views.ChangeView(ViewState.None);

        var news = View<RecordingView>(rig, ViewState.RewardInfo);
        Assert.Equal(new[] { "Init", "Enter", "Leave", "Enter", "Leave" }, news.Calls);
        Assert.Equal(2, news.LastParam!["k"]);
        Assert.Same(news, views.GetView(ViewState.RewardInfo));
        // Leaving hides the view but keeps the instance, ready for the next change to its state.
        Assert.False(news.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_whats_new_popup_is_made_afresh_after_it_closed()
    {
        using var rig = Playing();
        var views = rig.Views;
        views.StandardShowPopup(ViewState.WhatsNew, null, false);
        var first = View<RecordingPopup>(rig, ViewState.WhatsNew);
        // Closing destroys this popup, unlike the panel above that is kept and reused, so the
        // second show has to build a new instance.
        first.ClosePopup(Popup.CallBackIndex.None);
        views.StandardShowPopup(ViewState.WhatsNew, null, false);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, views.GetView(ViewState.WhatsNew));
    }

    [Fact]
    public void Going_to_a_screen_that_is_not_built_yet_is_logged_once_and_changes_nothing()
    {
        using var rig = new ShellRig().Land().SkipTutorial();
        var views = rig.Views;
        var before = views.CurrentView;

        views.GoToDecisionTipView(1, rig.Rules.GenerateDecisionData(rig.Rules.DecisionIds[0])!);
        views.GoToDecisionTipView(1, rig.Rules.GenerateDecisionData(rig.Rules.DecisionIds[0])!);

        Assert.Same(before, views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.Empty(views.PopupStack);
        Assert.Single(rig.Log.Lines, l => l.Message.Contains("DecisionTip is not built yet"));
    }

    [Fact]
    public void The_build_panel_greys_the_map_pauses_and_holds_the_carbon_penalty_and_going_back_releases_all_three()
    {
        using var rig = Playing();
        var views = rig.Views;
        var gray = rig.Scene.Find("Canvas/SafeArea/ImageGray")!;

        views.GoToBuildStructureView();
        Assert.True(gray.ActiveSelf);
        Assert.True(rig.Rules.IsPaused);
        Assert.True(views.EffectManager!.IsPauseCarbonPenaltyEffect);

        // No view was open before the panel, so going back ends at a null current view, with the
        // grey image, the pause and the penalty hold all undone.
        views.BackToFrontView();
        Assert.False(gray.ActiveSelf);
        Assert.False(rig.Rules.IsPaused);
        Assert.False(views.EffectManager.IsPauseCarbonPenaltyEffect);
        Assert.Null(views.CurrentView);
    }

    [Fact]
    public void Every_state_is_shown_as_the_table_says_and_every_built_popup_state_carries_a_popup()
    {
        // The totals of 54 states and 26 popups act as a tripwire: adding or reclassifying a state
        // fails here until the expected numbers are updated too.
        Assert.Equal(54, Enum.GetValues<ViewState>().Length);
        Assert.Equal(ShownAs.Back, HowShown(ViewState.MainGame));
        Assert.Equal(ShownAs.Popup, HowShown(ViewState.NotEnoughGemPopup));
        Assert.Equal(ShownAs.Nothing, HowShown(ViewState.TestMainGame));
        Assert.Equal(ShownAs.Panel, HowShown(ViewState.DecisionAB));
        Assert.Equal(26, Enum.GetValues<ViewState>().Count(s => HowShown(s) == ShownAs.Popup));

        using var rig = new ShellRig().Land();
        // GetView builds each state that has a template. NotEnoughGemPopup is shown as a popup but
        // is exempt from the type check, and no state with a template may be classed as Nothing.
        foreach (var state in Enum.GetValues<ViewState>().Where(rig.Views.HasTemplate))
        {
            var view = rig.Views.GetView(state);
            Assert.NotNull(view);
            if (HowShown(state) == ShownAs.Popup && state != ViewState.NotEnoughGemPopup)
                Assert.IsAssignableFrom<Popup>(view);
            Assert.NotEqual(ShownAs.Nothing, HowShown(state));
        }
    }

    [Fact]
    public void A_state_listed_twice_in_the_template_table_stops_the_view_manager()
    {
        // RewardInfo is listed twice. Land still returns, with the phase at Failed and a startup
        // problem that names the state.
        using var rig = new ShellRig(screens: r => StandInScreens.Panels(r, ViewState.RewardInfo, ViewState.RewardInfo)).Land();

        Assert.Equal(GameManager.StartupPhase.Failed, rig.Manager.Phase);
        Assert.Contains(rig.Manager.StartupProblems, p => p.Contains("RewardInfo"));
    }

    [Fact]
    public void Each_atlas_getter_hands_out_the_sprites_of_its_folder()
    {
        using var rig = Playing();
        var resources = rig.Scene.Resources;
        foreach (var (atlas, folder) in new[] { (rig.Views.GetUIAtlas(), UiArt.Folder), (rig.Views.GetGameAtlas(), GameAtlasArt.Folder) })
        {
            // The last sprite stands for its folder, which must not be empty. Assert.Same requires
            // the atlas and the resources to share one instance, not equal copies.
            var last = resources.LoadAllSprites(folder)[^1];
            Assert.Same(resources.LoadSprite(folder, last.Name), atlas?.GetSprite(last.Name));
        }
    }
}
