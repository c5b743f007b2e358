/*
 * Follows the build panel from opening to a build click, reading the animation of its figure and
 * its floor at each stage. The steps share one running clock, so each check holds only after the
 * waits before it.
 */
using Engine.Figures;
using Game.Tests.Screens;
using static ViewManager;

namespace Game.Tests.Screens.Game;

public class BuildPanelFiguresTests
{
    [Fact]
    public void The_builder_comes_out_after_the_shade_with_start_then_a_looping_idle_on_a_floor_that_rolls_out_and_both_stop_on_leaving()
    {
        using var rig = new ScreenRig();
        rig.Views.GoToBuildStructureView();
        var panel = rig.View<BuildStructureView>(ViewState.BuildStructure);
        var bobby = panel.Bobby!;
        var floor = panel.BuildFloor!;

        Assert.False(bobby.Owner.ActiveInHierarchy);
        Assert.Equal(BuilderPanelAnimation.Start, floor.CurrentAnimation);
        // The extra 0.1 s carries the clock just past the shade, while the figure is still in its
        // Start animation.
        rig.Wait(BuildStructureView.ShadeSeconds + 0.1f);
        Assert.True(bobby.Owner.ActiveInHierarchy);
        Assert.Equal(BuilderPanelAnimation.Start, bobby.CurrentAnimation);
        rig.Wait(2f);
        Assert.Equal(BuilderPanelAnimation.Idle, bobby.CurrentAnimation);
        Assert.True(bobby.AnimationState!.Current!.Loop);
        Assert.Equal(BuilderPanelAnimation.Start, floor.CurrentAnimation);

        panel.OnBuildClicked(isEco: false);
        Assert.Null(rig.Views.CurrentView);
        // Read after the view has gone: neither animation may keep running on a closed panel.
        Assert.Equal(AnimationState.EmptyAnimationName, bobby.AnimationState.Current!.Name);
        Assert.Equal(AnimationState.EmptyAnimationName, floor.AnimationState!.Current!.Name);
    }
}
