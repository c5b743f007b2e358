/*
 * Checks how AnimationState carries figure clips along a track over time, and how a FigureView
 * turns the resulting pose into drawn sprites. The track tests share one state built from a small
 * rig. The constructor hooks the state's three events to a list of strings, so a test can assert
 * the order of starts, ends and completes. xUnit builds a new instance for each test, so the state
 * and the list begin empty. The last test uses its own scene and reads the draw list instead.
 */
using System.Numerics;
using Engine.Figures;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

public class FigureTests
{
    private static readonly Sprite Body = new("body", 10, 20, new Vector2(5, 0), 1f, () => new PixelImage(10, 20));
    private static readonly Sprite Arm = new("arm", 4, 10, new Vector2(2, 10), 1f, () => new PixelImage(4, 10));

    /// <summary>
    /// The arm hangs from the body at (5, 15), and "happy" turns it evenly from 0 to 90 degrees
    /// over 2 s, which the view test relies on. "sad" has no channels, so tests using it depend on
    /// its 1 s duration alone.
    /// </summary>
    private static FigureRig Rig() => new(
        [new FigurePart("body", Body, Vector2.Zero), new FigurePart("arm", Arm, new Vector2(5, 15), Parent: "body")],
        [
            new FigureClip("idle", 1f, [new FigureChannel("body", FigureProperty.OffsetY, [new FigureKey(0, 0), new FigureKey(0.5f, 2), new FigureKey(1, 0)])]),
            new FigureClip("happy", 2f, [new FigureChannel("arm", FigureProperty.Rotation, [new FigureKey(0, 0), new FigureKey(2, 90)])]),
            new FigureClip("sad", 1f, []),
        ]);

    private readonly AnimationState _state = new(Rig());
    private readonly List<string> _events = new();

    public FigureTests()
    {
        // Subscribed before any test sets an animation, so the very first start is recorded too.
        _state.Start += e => _events.Add($"start {e.Name}");
        _state.End += e => _events.Add($"end {e.Name}");
        _state.Complete += e => _events.Add($"complete {e.Name}");
    }

    [Fact]
    public void Setting_an_animation_ends_the_old_drops_the_queue_and_starts_the_new_at_once()
    {
        _state.SetAnimation("idle", loop: true);
        _state.AddAnimation("sad", loop: false);

        // The queued "sad" is dropped without an event of its own, because it never started. That
        // is why the list below holds no entry for it.
        _state.SetAnimation("happy", loop: false);

        Assert.Equal(new[] { "start idle", "end idle", "start happy" }, _events);
        Assert.Empty(_state.Queue);
        // An unknown clip name gives null and leaves the running entry alone, so "happy" is still
        // current afterwards.
        Assert.Null(_state.SetAnimation("dance", loop: true));
        Assert.Equal("happy", _state.Current!.Name);
    }

    [Fact]
    public void Completes_fire_once_for_a_one_shot_and_each_cycle_for_a_loop()
    {
        _state.SetAnimation("sad", loop: false);
        // The two steps sum to 1.2 s and cross the 1 s end once. The later 5 s step must not
        // report completion again.
        _state.Update(0.6f);
        _state.Update(0.6f);
        _state.Update(5f);
        Assert.Equal(1, _events.Count(e => e == "complete sad"));
        Assert.Equal(1f, _state.Current!.ClipTime); // holds the last pose

        _state.SetAnimation("idle", loop: true);
        // A single step of 3.5 s over a 1 s loop passes the ends at 1, 2 and 3 s, so one Update
        // raises three completes.
        _state.Update(3.5f);
        Assert.Equal(3, _events.Count(e => e == "complete idle"));
    }

    [Fact]
    public void A_queued_entry_starts_behind_a_one_shot_at_its_end_or_at_once_if_it_already_ended()
    {
        _state.SetAnimation("sad", loop: false);
        _state.AddAnimation("idle", loop: true);
        _state.Update(0.9f);
        Assert.Equal("sad", _state.Current!.Name);
        // Time reaches 1.2 s. The 0.2 s beyond the end of "sad" is carried into "idle", so a
        // switch loses no time however coarse the steps are.
        _state.Update(0.3f);
        Assert.Equal("idle", _state.Current!.Name);
        Assert.Equal(0.2f, _state.Current.Time, 3);
        Assert.Equal(new[] { "start sad", "complete sad", "end sad", "start idle" }, _events);

        _state.SetAnimation("sad", loop: false);
        _state.Update(3f);
        // "sad" ended 2 s ago and only holds its pose, so there is no end left to wait for and the
        // next update, however small, switches over.
        _state.AddAnimation("happy", loop: false);
        _state.Update(0.01f);
        Assert.Equal("happy", _state.Current!.Name);
    }

    [Fact]
    public void A_queued_entry_starts_behind_a_loop_at_the_end_of_the_cycle_in_progress()
    {
        _state.SetAnimation("idle", loop: true);
        // The loop is halfway through its third cycle, which ends at 3 s. At 2.9 s "idle" still
        // runs; at 3.1 s "happy" has taken over with the 0.1 s left over.
        _state.Update(2.5f);
        _state.AddAnimation("happy", loop: false);

        _state.Update(0.4f);
        Assert.Equal("idle", _state.Current!.Name);
        _state.Update(0.2f);
        Assert.Equal("happy", _state.Current!.Name);
        Assert.Equal(0.1f, _state.Current.Time, 3);
    }

    [Fact]
    public void The_empty_animation_shows_the_rest_pose_and_never_completes()
    {
        _state.SetAnimation("idle", loop: true);
        // The entry has zero duration, so a plain end-of-clip test would count it as finished at
        // once. It must stay current without a complete event.
        var empty = _state.SetEmptyAnimation();
        _state.Update(1f);

        Assert.Equal(AnimationState.EmptyName, empty.Name);
        Assert.Equal(0f, empty.Duration);
        Assert.DoesNotContain("complete <empty>", _events);
        Assert.Null(_state.CurrentClip);
    }

    [Fact]
    public void An_entry_leaves_the_track_at_its_track_end()
    {
        var entry = _state.SetAnimation("idle", loop: true)!;
        // TrackEnd counts time on the track, not within the clip, so the loop is cut in the middle
        // of its second cycle. With nothing queued, the track is left empty.
        entry.TrackEnd = 1.5f;

        _state.Update(2f);

        Assert.Null(_state.Current);
        Assert.Equal("end idle", _events[^1]);
    }

    [Fact]
    public void A_complete_handler_can_change_the_track()
    {
        // The handler replaces the entry while Update is still running. The new entry starts at
        // time 0 and does not receive the remaining 0.5 s of the step, unlike a queued entry.
        _state.Complete += e => { if (e.Name == "sad") _state.SetAnimation("idle", loop: true); };
        _state.SetAnimation("sad", loop: false);

        _state.Update(1.5f);

        Assert.Equal("idle", _state.Current!.Name);
        Assert.Equal(0f, _state.Current.Time);
    }

    [Fact]
    public void A_figure_view_poses_its_parts_and_mirrors_with_its_object()
    {
        var scene = TestScene.Create();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var figure = scene.CreateObject("Scientist", canvas);
        figure.LocalScale = new Vector3(-1, 1, 1);
        var view = figure.AddComponent(new FigureView { Rig = Rig() });
        view.State!.SetAnimation("happy", loop: false);
        scene.Tick(0.1f);
        // A scene tick is capped at 0.1 s, so the other 0.9 s goes straight to the state, bringing
        // "happy" to 1 s.
        view.State.Update(0.9f);
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();

        var items = new DrawListBuilder().Build(scene, camera).Items;

        Assert.Equal(new[] { "body", "arm" }, items.Select(i => i.Sprite!.Name));
        // The local origin of an item is where its part is attached, so (5, 15) appears at (-5,
        // 15) under the negative x scale.
        var armPivot = Vector2.Transform(Vector2.Zero, items[1].Transform);
        Assert.Equal(new Vector2(-5, 15), armPivot);
        var armDown = Vector2.Transform(new Vector2(0, -10), items[1].Transform) - armPivot;
        Assert.Equal(-10 * MathF.Sin(MathF.PI / 4), armDown.X, 3); // rotated 45° after 1 s of 2, then mirrored
    }
}
