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
            preview.OnNextClick();
        }

        Assert.Equal(preview.DecisionIds, opened);
        Assert.Equal(preview.DecisionIds[^1], preview.CurrentDecisionId);
        preview.OnToggleNoTreasury(true);
        Assert.Equal(0, rig.Rules.GameStateService.TreasuryStatus.Treasury);
        preview.OnToggleBuyTip(true);
        Assert.Equal(true, ((RecordingView)rig.Views.CurrentView!).LastParam![ViewManager.BoughtTipKey]);
        preview.OnLoadDecision(preview.DecisionIds[0].ToString());
        preview.OnPrevClick();
        Assert.Equal(preview.DecisionIds[0], preview.CurrentDecisionId);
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
            rig.Play(1f);
            Assert.Single(preview.MapManager!.MapObjects);
            Assert.Equal(structure.StructureId, preview.CurrentStructureId);
            Assert.True(preview.MapManager.MapObjects.ContainsKey(cell));
        }

        preview.OnChangeStructureLevelClick("11");
        Assert.Equal(TestStructureManager.MaxLevel, preview.CurrentLevel);
        preview.OnChangeStructureLevelClick("0");
        Assert.Equal(TestStructureManager.MinLevel, preview.CurrentLevel);
        preview.OnChangeStructureLevelClick("x");
        Assert.Equal(TestStructureManager.MinLevel, preview.CurrentLevel);
        preview.OnRemoveStructureClick();
        rig.Play(2f);
        preview.OnRemoveStructureClick();
        Assert.Empty(preview.MapManager!.MapObjects);
        Assert.Empty(rig.Log.Errors);

        TestScenes.Close(rig.Views);
        Assert.True(rig.Views.BackLayerContainer.ActiveSelf);
    }

    [Fact]
    public void A_preview_before_its_set_up_only_logs_init_failed()
    {
        using var rig = new ShellRig().Land();
        var decision = rig.Scene.CreateObject("Decision").AddComponent<TestDecisionManager>();
        var structure = rig.Scene.CreateObject("Structure").AddComponent<TestStructureManager>();

        decision.OnNextClick();
        structure.OnClick(105);

        Assert.Equal(2, rig.Log.Errors.Count(e => e == "Init failed"));
    }
}
