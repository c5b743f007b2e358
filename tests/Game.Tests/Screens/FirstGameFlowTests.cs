using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens;

/// <summary>
/// The first game past its opening pages, played by clicks: the build panel the rules raise,
/// a build by card, the citizen's first decision answered and its result closed. The tutorial
/// pages that come between are read and closed by the rig.
/// </summary>
public sealed class FirstGameFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_building_and_the_first_decision_are_played_by_clicks(bool eco)
    {
        using var rig = new ScreenRig(adsReady: false);
        Assert.True(rig.Rules.IsFirstGame);
        for (int second = 0; second < 120 && rig.Views.CurrentView is not BuildStructureView; second++)
            rig.Wait(1f);
        var panel = Assert.IsType<BuildStructureView>(rig.Views.CurrentView);
        Assert.True(rig.Rules.IsPaused);
        rig.Wait(1f);

        var treasury = rig.Treasury;
        var structures = rig.Rules.StructureCount;
        var card = eco ? panel.EcoStructureCardView! : panel.NonEcoStructureCardView!;
        var cost = eco ? rig.Rules.NextEcoCandidate!.TreasuryCost : 0;
        Assert.True(BuildStructureView.CanAfford(treasury, cost), "the tutorial's first eco building is affordable");
        // The card shows the building as the map draws it: both pictures come from the static data's rows.
        var structure = card.Structure!;
        Assert.Equal(structure.Thumbnail, card.ImageStructureThumbnail!.Sprite?.Name);
        Assert.NotNull(rig.Scene.Resources.LoadSprite(global::Game.Art.MapArt.MapFolder, structure.TopImage));
        rig.Click(card.BtnBuild!);

        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.Equal(structures + 1, rig.Rules.StructureCount);
        Assert.Equal(treasury - cost, rig.Treasury);
        // The Character page came after the build; its closing made the citizen ready.
        Assert.True(rig.Rules.HasTutorialFlag(TutorialFlag.Character));

        var decision = rig.Rules.GenerateDecision(3)!;
        var view = rig.OpenDecision(decision);
        Assert.Equal(3, decision.CharacterTypeId);
        rig.Click(view.ABContainer?.BtnPlanA?.Owner ?? view.Owner.Find("BtnNo")!);
        var result = Assert.IsType<DecisionResultView>(rig.Views.CurrentView);
        rig.Wait(2f);
        Assert.True(result.EffectList[1].IsShowing);
        rig.Click(result.Owner.Find("WindowBg/BtnOK")!);

        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.True(rig.Rules.HasTutorialFlag(TutorialFlag.DecisionChoose));
        Assert.True(rig.Rules.HasTutorialFlag(TutorialFlag.DecisionResultClose));
        Assert.Equal(1, rig.Rules.GetDecisionsMadeCount());
    }
}
