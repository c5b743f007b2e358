/*
 * Tests the two preview tools that TestScenes opens over a landed game, one stepping through
 * decisions and one placing structures. Each test drives a preview by its handlers or by real
 * clicks and typing, then compares the preview's own state with what the view manager or the map
 * holds. Bad input must leave a valid selection, and a preview must work only after TestScenes has
 * set it up.
 */
using Engine;
using KAV.Models;
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu.Settings;

public class TestScenesTests
{
    [Fact]
    public void The_decision_preview_opens_every_decision_of_the_content_as_the_capitalists_and_stays_within_the_list()
    {
        using var rig = new ShellRig(screens: r => StandInScreens.Panels(r, State.Decision, State.DecisionAB)).Land();
        var preview = TestScenes.OpenDecision(rig.Views, rig.Rules);
        var opened = new List<int>();

        Assert.NotEmpty(preview.DecisionIds);
        for (int i = 0; i < preview.DecisionIds.Count; i++)
        {
            var screen = (RecordingView)rig.Views.CurrentView!;
            var decision = (DecisionData)screen.LastParam![ViewManager.DecisionDataKey]!;
            Assert.Equal(preview.CurrentDecisionId, decision.DecisionId);
            Assert.Equal(TestDecisionManager.CapitalistType, screen.LastParam[ViewManager.CharacterTypeIdKey]);
            opened.Add(decision.DecisionId);
            // The last pass presses next on the final decision. The preview must stay there, as
            // the check after the loop shows, and not wrap or run past the end.
            preview.OnNextClick();
        }

        Assert.Equal(preview.DecisionIds, opened);
        Assert.Equal(preview.DecisionIds[^1], preview.CurrentDecisionId);
        preview.OnToggleNoTreasury(true);
        Assert.Equal(0, rig.Rules.GameStateService.TreasuryStatus.Treasury);
        preview.OnToggleBuyTip(true);
        Assert.Equal(true, ((RecordingView)rig.Views.CurrentView!).LastParam![ViewManager.BoughtTipKey]);
        // Loading the first id and stepping back tests the other end of the list.
        preview.OnLoadDecision(preview.DecisionIds[0].ToString());
        preview.OnPrevClick();
        Assert.Equal(preview.DecisionIds[0], preview.CurrentDecisionId);
        // Text that is no number leaves the current decision as it was.
        preview.OnLoadDecision("not a number");
        Assert.Equal(preview.DecisionIds[0], preview.CurrentDecisionId);
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void The_structure_preview_builds_every_structure_of_the_content_on_its_one_cell_and_holds_the_level_to_one_to_ten()
    {
        using var rig = new ShellRig().Land();
        var preview = TestScenes.OpenStructure(rig.Views, rig.Rules);
        var cell = MapManager.GetMapObjectKey(0, 0);

        Assert.NotEmpty(preview.Structures);
        foreach (var structure in preview.Structures)
        {
            preview.OnClick(structure.StructureId);
            // A second of play lets the change of building finish, so that exactly one object is
            // left on the map.
            rig.Play(1f);
            Assert.Single(preview.MapManager!.MapObjects);
            Assert.Equal(structure.StructureId, preview.CurrentStructureId);
            Assert.True(preview.MapManager.MapObjects.ContainsKey(cell));
        }

        // Levels out of range are held to the nearest end: 11 gives the maximum and 0 the minimum.
        // Text that is no number then leaves the level at the minimum.
        preview.OnChangeStructureLevelClick("11");
        Assert.Equal(TestStructureManager.MaxLevel, preview.CurrentLevel);
        preview.OnChangeStructureLevelClick("0");
        Assert.Equal(TestStructureManager.MinLevel, preview.CurrentLevel);
        preview.OnChangeStructureLevelClick("x");
        Assert.Equal(TestStructureManager.MinLevel, preview.CurrentLevel);
        preview.OnRemoveStructureClick();
        rig.Play(2f);
        // Pressing remove again must still end with an empty map and no logged error.
        preview.OnRemoveStructureClick();
        Assert.Empty(preview.MapManager!.MapObjects);
        Assert.Empty(rig.Log.Errors);

        TestScenes.Close(rig.Views);
        // The game's back layer has to be active once the preview is closed, or the player would
        // not get the screens behind it back.
        Assert.True(rig.Views.BackLayerContainer.ActiveSelf);
    }

    [Fact]
    public void An_id_typed_into_the_decision_field_opens_that_decision_and_an_unknown_id_says_so()
    {
        using var rig = new ShellRig(screens: r => StandInScreens.Panels(r, State.Decision, State.DecisionAB)).Land();
        var preview = TestScenes.OpenDecision(rig.Views, rig.Rules);
        var wanted = preview.DecisionIds[^1];
        // Reads the id from the screen on show, independently of what the preview believes is
        // current.
        int Shown() => ((DecisionData)((RecordingView)rig.Views.CurrentView!).LastParam![ViewManager.DecisionDataKey]!).DecisionId;

        // Clicks at the control's centre on the screen, so a control that is covered or misplaced
        // fails the test, which calling its handler would not reveal.
        void Click(string path) => rig.Host.Click(preview.Owner.Find(path)!.GetComponent<Engine.UI.UIRect>()!.WorldCenter);
        Click("Strip/InputDecisionId");
        // The field shows the id on show; the player clears it before typing another.
        preview.InputDecisionId!.Text = "";
        // The keys go to the field that the click above gave the focus to.
        rig.Host.Type(wanted.ToString());
        Click("Strip/BtnLoad");
        Assert.Equal(wanted, Shown());
        Assert.Equal(wanted, preview.CurrentDecisionId);

        preview.InputDecisionId.Text = "999999";
        preview.OnLoadDecision();
        Assert.Equal(wanted, Shown());
        Assert.Contains("No decision 999999", preview.TextDecisionId!.Value);

        // The field still holds the refused 999999, so stepping must overwrite it with the id now
        // current.
        preview.OnPrevClick();
        Assert.Equal(preview.CurrentDecisionId.ToString(), preview.InputDecisionId.Text);
    }

    [Fact]
    public void The_structure_level_label_follows_every_change_of_the_building()
    {
        using var rig = new ShellRig().Land();
        var preview = TestScenes.OpenStructure(rig.Views, rig.Rules);
        string Label() => preview.TextLevel!.Value;

        preview.SetLevel(5);
        Assert.Equal("Level 5", Label());
        // Choosing another structure starts again at level 1 and does not carry over the 5 set
        // before.
        preview.OnClick(preview.Structures[^1].StructureId);
        Assert.Equal("Level 1", Label());
        preview.OnChangeStructureLevelClick("3");
        Assert.Equal("Level 3", Label());
        preview.OnRemoveStructureClick();
        Assert.Equal("No building", Label());
    }

    /// <summary>A fresh data folder: the first game's welcome page is open and the city runs towards its first build.</summary>
    [Theory]
    [InlineData("decision")]
    [InlineData("structure")]
    public void A_preview_over_a_first_game_shows_no_tutorial_page_popup_or_screen_of_the_city(string preview)
    {
        using var rig = new ShellRig().Land();
        // Proves a popup is open beforehand; without it the empty stack at the end would show
        // nothing.
        Assert.NotEmpty(rig.Views.PopupStack);

        if (preview == "decision")
            TestScenes.OpenDecision(rig.Views, rig.Rules);
        else
            TestScenes.OpenStructure(rig.Views, rig.Rules);
        // Half a minute gives the city time to bring up a page or popup of its own if it were
        // still running.
        rig.Host.StepSeconds(30f);

        Assert.Empty(rig.Views.PopupStack);
        // The decision preview works through a real decision screen, while the structure preview
        // leaves no view current.
        if (preview == "decision")
            Assert.IsAssignableFrom<DecisionView>(rig.Views.CurrentView);
        else
            Assert.Null(rig.Views.CurrentView);
    }

    [Fact]
    public void A_preview_before_its_set_up_only_logs_init_failed()
    {
        using var rig = new ShellRig().Land();
        // The components are added by hand, bypassing TestScenes, so they have no views or rules
        // to work with.
        var decision = rig.Scene.CreateObject("Decision").AddComponent<TestDecisionManager>();
        var structure = rig.Scene.CreateObject("Structure").AddComponent<TestStructureManager>();

        decision.OnNextClick();
        structure.OnClick(105);

        // One message from each preview makes two, and neither call may throw.
        Assert.Equal(2, rig.Log.Errors.Count(e => e == "Init failed"));
    }
}
