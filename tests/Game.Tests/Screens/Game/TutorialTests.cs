/*
 * Tests the tutorial popups, their analytics and the help panel in a running game. Landed starts a
 * rig past the opening tutorial and swaps the popup's stat service for a recorder, so a test can
 * open a chain at a chosen page. CloseChain then clicks through it as a player would and returns
 * the pages seen. Tests compare those pages, the tutorial flags, the logged events and whether the
 * city is paused before, during and after.
 */
using Game.Tests.Model;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens.Game;

public class TutorialTests
{
    /// <summary>The steps the analytics were told of, in order.</summary>
    internal sealed class RecordingStats(IStatService rules) : IStatService
    {
        public List<StatType> Logged { get; } = new();
        public void LogStat(StatType type) => Logged.Add(type);
        /// <summary>
        /// The parameter is dropped; both overloads write to the same list, so it holds the order
        /// across them.
        /// </summary>
        public void LogStat(StatType type, long param) => Logged.Add(type);
        public void SetStatFlag(StatFlag flag) => rules.SetStatFlag(flag);
        public void UnsetStatFlag(StatFlag flag) => rules.UnsetStatFlag(flag);
        public bool HasStatFlag(StatFlag flag) => rules.HasStatFlag(flag);
        public void LogStatDetail(StatType type, string? param) { }
        public int LastGameReachSetId => rules.LastGameReachSetId;
        public bool IsPayUser() => rules.IsPayUser();
    }

    /// <summary>
    /// The recorder goes in after the landing, so events from starting up or skipping the tutorial
    /// do not appear in Logged. The caller has to dispose the rig.
    /// </summary>
    private static (ShellRig Rig, TutorialPopupView Popup, RecordingStats Stats) Landed()
    {
        var rig = new ShellRig().Land().SkipTutorial();
        var popup = (TutorialPopupView)rig.Views.GetView(ViewState.TutorialPopup)!;
        var stats = new RecordingStats(rig.Rules);
        popup.StatService = stats;
        return (rig, popup, stats);
    }

    /// <summary>Clicks each page's Next button until no page is left; the steps shown, in order.</summary>
    private static List<TutorialFlag> CloseChain(ShellRig rig, TutorialPopupView popup)
    {
        var shown = new List<TutorialFlag>();
        // The cap of 10 ends the loop if a Next button fails to advance; the longest chain here
        // has four pages, so a stuck page shows up as a wrong list instead of a hang.
        while (rig.Views.PopupStack.Contains(popup) && shown.Count < 10)
        {
            // The flag is read before the click, because the click moves the popup to its next
            // page; the same flag also names the page object that holds the button.
            shown.Add(popup.Flag);
            rig.Host.Click(popup.Owner.Find($"{popup.Flag}Page/ImageWindow/BtnNext")!.GetComponent<Engine.UI.UIRect>()!.WorldCenter);
        }
        return shown;
    }

    /// <summary>
    /// Each row holds the starting page, the pages expected in order and the events expected in
    /// order. Pages and events do not pair up one to one: Build shows four pages but logs three
    /// events, and Decision shows one page but logs two.
    /// </summary>
    public static TheoryData<TutorialFlag, TutorialFlag[], StatType[]> Chains => new()
    {
        { TutorialFlag.GameStart, [TutorialFlag.GameStart, TutorialFlag.Intro, TutorialFlag.Year, TutorialFlag.Population],
            [StatType.nux_step_001_start, StatType.nux_step_002_welcome, StatType.nux_step_003_calender, StatType.nux_step_004_population] },
        { TutorialFlag.Build, [TutorialFlag.Build, TutorialFlag.Eco, TutorialFlag.NonEco, TutorialFlag.BuildChoose],
            [StatType.nux_step_005_build_panel_show, StatType.nux_step_006_ecofriendly_building, StatType.nux_step_007_industrial_building] },
        { TutorialFlag.Character, [TutorialFlag.Character], [StatType.nux_step_011_advisor] },
        { TutorialFlag.Decision, [TutorialFlag.Decision], [StatType.nux_step_012_decision, StatType.nux_step_013_decision_intro] },
        { TutorialFlag.DecisionResult, [TutorialFlag.DecisionResult, TutorialFlag.Carbon, TutorialFlag.Growth, TutorialFlag.Treasury],
            [StatType.nux_step_016_outcome_intro, StatType.nux_step_017_carbon_explain, StatType.nux_step_018_citizen_growth_explain, StatType.nux_step_019_treasury_explain] },
        { TutorialFlag.GameLose, [TutorialFlag.GameLose, TutorialFlag.GameWin, TutorialFlag.Finish],
            [StatType.nux_step_021_lose_explain, StatType.nux_step_022_win_explain, StatType.nux_step_023_tutorial_finish] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_chain_plays_its_pages_through_their_next_buttons_sets_their_steps_and_logs_their_events(
        TutorialFlag start, TutorialFlag[] pages, StatType[] events)
    {
        var (rig, popup, stats) = Landed();
        // The rig arrives inside a tuple, which nothing disposes, so it is given a using of its
        // own.
        using var _ = rig;
        rig.Views.ShowTutorialPopup(start);

        Assert.Equal(pages, CloseChain(rig, popup));
        Assert.All(pages, page => Assert.True(rig.Rules.HasTutorialFlag(page)));
        Assert.Equal(events, stats.Logged);
        // The city was running when the chain was asked for, so it runs again after the last page.
        Assert.False(rig.Rules.IsPaused);
    }

    [Fact]
    public void A_game_closed_during_the_tutorial_opens_again_on_its_first_page_alone_not_under_the_pause_panel()
    {
        using var data = new TempFolder();
        // No SkipTutorial here: the first run must be left with its opening page unfinished.
        var first = new ShellRig(data: data).Land();
        first.Play(2f);
        first.Close();
        // The first game lets go of its database before the second one opens the same data.
        first.Manager.DatabaseService?.Disconnect();

        using var later = first.Restart().Land();
        later.Host.Step(3);

        // A pause panel would be the current view, so null here proves it did not open beneath the
        // page.
        Assert.Null(later.Views.CurrentView);
        var page = Assert.IsType<TutorialPopupView>(Assert.Single(later.Views.PopupStack));
        Assert.Equal(TutorialFlag.GameStart, page.Flag);
    }

    [Fact]
    public void Closing_the_advisor_page_makes_the_citizen_ready_with_a_decision_and_opens_no_page()
    {
        var (rig, popup, _) = Landed();
        using var _ = rig;
        rig.Views.ShowTutorialPopup(TutorialFlag.Character);
        CloseChain(rig, popup);

        Assert.Equal(CharacterState.DecisionReady, rig.Rules.GetCharacterStatus(MainGameView.CitizenType)!.State);
        Assert.Empty(rig.Views.PopupStack);
    }

    /// <summary>
    /// The popup pauses the city whatever its state was. The first two rows expect the earlier
    /// state back; in the third the city ran before, but the open panel outweighs that.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    // The pause screen opened behind the page after it was asked for (a resumed game): it keeps the city stopped.
    [InlineData(false, true, true)]
    public void After_a_chain_the_city_is_paused_as_it_was_when_asked_unless_a_panel_now_holds_it(bool pausedWhenAsked, bool panelOpensBehind, bool pausedAfter)
    {
        var (rig, popup, _) = Landed();
        using var _ = rig;
        rig.Rules.Pause(pausedWhenAsked);
        rig.Views.ShowTutorialPopup(TutorialFlag.GameStart);
        // Holds for the row that was running as well, so the pause comes from the page itself.
        Assert.True(rig.Rules.IsPaused);
        if (panelOpensBehind)
            rig.Views.GoToPauseView();

        CloseChain(rig, popup);

        Assert.Equal(pausedAfter, rig.Rules.IsPaused);
    }

    [Fact]
    public void The_eco_page_shows_the_next_eco_buildings_price_with_its_unit_and_the_back_key_leaves_a_page_alone()
    {
        var (rig, popup, _) = Landed();
        using var _ = rig;
        rig.Views.ShowTutorialPopup(TutorialFlag.Eco);
        var cost = rig.Rules.NextEcoCandidate!.TreasuryCost;

        var page = popup.TutorialPages.Single(p => p.TutorialFlag == TutorialFlag.Eco).Page!;
        // The price is formatted with thousands separators in the invariant culture and the unit
        // follows directly, as in 5,000 followed by the unit text.
        Assert.Equal(cost.ToString("n0", System.Globalization.CultureInfo.InvariantCulture) + rig.Rules.GetTranslatedText("UI_Treasury_Unit"), page.TextParam!.Value);
        // Guards the comparison above, which would also pass for a price of zero.
        Assert.True(cost > 0);
        Assert.Equal(rig.Rules.GetTranslatedText("UI_Tutorial_Eco_Title"), page.TranslateTextList[0].TranslateText!.Value);

        rig.Host.PressBack();
        Assert.Same(popup, Assert.Single(rig.Views.PopupStack));
        // A page's flag is set by going through Next, so an attempt to leave by the back key must
        // not mark it as seen.
        Assert.False(rig.Rules.HasTutorialFlag(TutorialFlag.Eco));
    }

    [Fact]
    public void The_help_panel_from_the_pause_screen_leaves_the_pause_alone_and_from_the_help_signal_resumes_the_city_when_it_closes()
    {
        var (rig, _, _) = Landed();
        using var _ = rig;
        var panel = (TutorialPanelView)rig.Views.GetView(ViewState.TutorialPanel)!;

        // Setting the property opens the panel and pauses within the call; no frame is stepped
        // before the checks.
        rig.Rules.TriggerHelpPanel = true;
        Assert.True(rig.Rules.IsPaused);
        Assert.Same(panel, Assert.Single(rig.Views.PopupStack));
        rig.Host.StepSeconds(1f);
        Assert.Equal(rig.Rules.GetTranslatedText("UI_Help_3_Title"), panel.Owner.Find("ImageWindow/Content/Viewport/Grid/HelpEntry3/ImageHeaderImage/TextTitle")!.GetComponent<Engine.UI.UIText>()!.Value);
        rig.Host.PressBack();
        Assert.Empty(rig.Views.PopupStack);
        Assert.False(rig.Rules.IsPaused);

        rig.Views.GoToPauseView();
        rig.Host.StepSeconds(1f);
        rig.Host.Click(rig.Views.CurrentView!.Owner.Find("ImageWindow/Content/BtnHelp")!.GetComponent<Engine.UI.UIRect>()!.WorldCenter);
        // The help panel lies on the popup stack while the pause view remains the current view,
        // which is why closing help lands back on a paused city.
        Assert.Same(panel, Assert.Single(rig.Views.PopupStack));
        rig.Host.StepSeconds(1f);
        rig.Host.Click(panel.Owner.Find("ImageWindow/Content/BtnClose")!.GetComponent<Engine.UI.UIRect>()!.WorldCenter);
        Assert.Empty(rig.Views.PopupStack);
        Assert.True(rig.Rules.IsPaused);
        Assert.IsType<PauseView>(rig.Views.CurrentView);
    }
}
