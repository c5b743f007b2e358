/*
 * Checks how an animation track plays, queues, replaces and ends its entries, and that a skeleton
 * follows it. Most tests take a fresh state over three short clips, step it in frames of 0.05 s
 * and compare either the recorded events or the current entry. The recorder has to be attached
 * before the first animation is set, because setting one raises its start event at once. The last
 * test goes through a scene instead, where ticking moves the parts.
 */
using Brenlo;
using Engine.Figures;

namespace Game.Tests.Map.Figures;

public class AnimationStateTests
{
    /// <summary>
    /// The expected times below rest on these lengths: a lasts 1 s, b 0.5 s and loop 0.4 s.
    /// </summary>
    private static AnimationState NewState() => new(FigureFixture.Rig(("a", 1f), ("b", 0.5f), ("loop", 0.4f)));

    /// <summary>
    /// Each row gives a script name for the switch in the test, the total time played and the
    /// events in order. The loop row runs 1.3 s, which passes the cycle ends at 0.4, 0.8 and 1.2
    /// and so gives three completes.
    /// </summary>
    public static TheoryData<string, float, string[]> Timelines => new()
    {
        // A one-shot completes once at its length and then leaves the track.
        { "oneshot", 1.5f, new[] { "start:a", "complete:a", "end:a" } },
        // A one-shot held with the largest end time completes and stays.
        { "held", 3f, new[] { "start:a", "complete:a" } },
        // A loop completes at every cycle and never ends by itself.
        { "loop", 1.3f, new[] { "start:loop", "complete:loop", "complete:loop", "complete:loop" } },
        // Queued behind a one-shot: starts when it has played through.
        { "queue-after-oneshot", 1.6f, new[] { "start:a", "complete:a", "end:a", "start:b", "complete:b", "end:b" } },
        // Queued behind a loop: starts at the end of the cycle in progress.
        { "queue-after-loop", 0.6f, new[] { "start:loop", "complete:loop", "end:loop", "start:b" } },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Events_follow_the_track(string script, float seconds, string[] expected)
    {
        var state = NewState();
        var events = FigureFixture.Record(state);
        switch (script)
        {
            case "oneshot": state.SetAnimation("a", false); break;
            case "held": state.SetAnimation("a", false)!.TrackEnd = float.MaxValue; break;
            case "loop": state.SetAnimation("loop", true); break;
            case "queue-after-oneshot": state.SetAnimation("a", false); state.AddAnimation("b", false); break;
            // b is added 0.1 s into the first cycle, so it has to wait until 0.4. At 0.6 it has
            // played 0.2 of its 0.5 s, hence a start without a complete.
            case "queue-after-loop":
                state.SetAnimation("loop", true);
                FigureFixture.Step(state, 0.1f);
                state.AddAnimation("b", true);
                break;
        }
        // The 0.1 s already played inside that script is taken off, so that the row's seconds
        // remain the total.
        FigureFixture.Step(state, seconds - (script == "queue-after-loop" ? 0.1f : 0f));
        Assert.Equal(expected, events);
    }

    [Fact]
    public void A_queued_entry_starts_at_the_cycle_end_in_progress_and_keeps_the_overshoot()
    {
        var state = NewState();
        state.SetAnimation("loop", true);
        FigureFixture.Step(state, 0.5f); // second cycle in progress
        state.AddAnimation("a", false);
        FigureFixture.Step(state, 0.25f); // 0.75: still looping
        Assert.Equal("loop", state.Current!.Name);
        state.Update(0.1f); // 0.85 crosses 0.8
        Assert.Equal("a", state.Current!.Name);
        Assert.Equal(0.05f, state.Current.TrackTime, 3);
    }

    /// <summary>
    /// An entry cut short raises end without complete, and b, dropped while still queued, raises
    /// nothing.
    /// </summary>
    [Fact]
    public void Setting_an_animation_ends_the_current_entry_and_drops_the_queue()
    {
        var state = NewState();
        var events = FigureFixture.Record(state);
        state.SetAnimation("a", false);
        state.AddAnimation("b", false);
        state.SetAnimation("loop", true);
        Assert.Empty(state.Queue);
        Assert.Equal(new[] { "start:a", "end:a", "start:loop" }, events);
    }

    /// <summary>
    /// Both calls answer null for a name the rig lacks, and the entry already playing stays.
    /// </summary>
    [Fact]
    public void An_unknown_name_changes_nothing()
    {
        var state = NewState();
        state.SetAnimation("a", false);
        Assert.Null(state.SetAnimation("nope", true));
        Assert.Null(state.AddAnimation("nope", true));
        Assert.Equal("a", state.Current!.Name);
        Assert.Empty(state.Queue);
    }

    [Fact]
    public void The_empty_animation_shows_the_rest_pose_and_never_completes()
    {
        var state = NewState();
        var events = FigureFixture.Record(state);
        state.SetAnimation("loop", true);
        state.SetEmptyAnimation();
        FigureFixture.Step(state, 2f);
        Assert.Equal(new[] { "start:loop", "end:loop", "start:<empty>" }, events);
        Assert.Equal(0f, state.Current!.AnimationTime);
    }

    /// <summary>
    /// After 2.5 s the held clip still reads its full length of 1 s, whereas the loop reads 0.5 -
    /// 0.4 = 0.1.
    /// </summary>
    [Fact]
    public void A_one_shot_holds_its_last_frame_and_a_loop_wraps()
    {
        var state = NewState();
        var held = state.SetAnimation("a", false)!;
        held.TrackEnd = float.MaxValue;
        FigureFixture.Step(state, 2.5f);
        Assert.Equal(1f, held.AnimationTime, 3);
        var loop = state.SetAnimation("loop", true)!;
        FigureFixture.Step(state, 0.5f);
        Assert.Equal(0.1f, loop.AnimationTime, 3);
    }

    [Fact]
    public void The_skeleton_poses_its_parts_by_the_clip_time()
    {
        var scene = new Engine.Scene(DesignCanvas.Size);
        var skeleton = scene.CreateObject("figure").AddComponent<FigureSkeleton>();
        skeleton.Build(FigureFixture.Rig(("a", 1f)));
        // Without the large end time the clip would leave the track after 1 s, and the check at
        // 1.5 s would find no held pose.
        skeleton.AnimationState!.SetAnimation("a", false)!.TrackEnd = float.MaxValue;
        FigureFixture.Step(scene, 0.5f);
        // The clip moves the body from 0 to 10 over 1 s, so half way through it stands at 5.
        Assert.Equal(5f, skeleton.PartObject("body")!.LocalPosition.Y, 1);
        FigureFixture.Step(scene, 1f);
        Assert.Equal(10f, skeleton.PartObject("body")!.LocalPosition.Y, 3);
        skeleton.AnimationState.SetEmptyAnimation();
        // The pose is read after another tick, which applies the empty animation to the parts.
        scene.Tick(0.05f);
        Assert.Equal(0f, skeleton.PartObject("body")!.LocalPosition.Y);
    }
}
