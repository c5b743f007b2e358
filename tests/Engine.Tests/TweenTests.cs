/*
 * Pins down the timing rules of tweens and sequences: when start values are read, in which order
 * items and callbacks run inside one step, and what completing, killing, looping and delaying do.
 * Most tests animate a Box through the scene's TweenManager, advance time by hand with Update and
 * compare the value with one worked out from linear easing. A tween is registered as soon as it is
 * made and begins on the next Update unless played earlier or placed in a sequence. Later tests
 * animate scene objects, renderers and groups through the same manager.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests;

public class TweenTests
{
    private readonly Scene _scene = TestScene.Create();
    private TweenManager Tweens => _scene.Tweens;

    /// <summary>A float property that records every write.</summary>
    private sealed class Box
    {
        public float Value;
        /// <summary>
        /// Holds written values in order, so a test can see intermediate writes that the final
        /// value hides.
        /// </summary>
        public readonly List<float> Writes = new();
        public Func<float> Get => () => Value;
        public Action<float> Set => v => { Value = v; Writes.Add(v); };
    }

    /// <summary>
    /// Linear easing keeps expected values simple: elapsed share times distance. The default ease
    /// is OutQuad, so leaving it out would change the numbers.
    /// </summary>
    private PropertyTween<float> Linear(Box box, float to, float duration) =>
        Tweens.To(box.Get, box.Set, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Start_values_are_captured_when_the_tween_starts_not_when_it_is_built()
    {
        var box = new Box();
        var seq = Tweens.Sequence()
            .Insert(0f, Linear(box, 10f, 1f))
            .Insert(1f, Linear(box, 0f, 1f)); // starts from 10, wherever the first one left it

        seq.Play();
        // The step crosses into the second tween: half of the way from 10 to 0 is 5. A start
        // captured at build time would have been 0, giving 0.
        Tweens.Update(1.5f);

        Assert.Equal(5f, box.Value, 3);
    }

    [Fact]
    public void A_tween_starting_inside_a_long_step_captures_the_value_of_its_own_start_time()
    {
        var box = new Box();
        var seq = Tweens.Sequence()
            .Insert(0f, Linear(box, 10f, 2f))
            .Insert(1f, Linear(box, 100f, 1f).SetRelative()); // starts from 5, the value at time 1
        seq.Play();

        // At time 1 the first tween stands at 5, so the relative one runs from 5 to 105 and is at
        // 55 by 1.5. The first tween is also still running, but the later item writes last.
        // Capturing at the end of the step instead would start from 7.5.
        Tweens.Update(1.5f);

        Assert.Equal(55f, box.Value, 3);
    }

    [Fact]
    public void A_start_value_changed_before_the_start_is_the_one_used()
    {
        var box = new Box();
        var tween = Linear(box, 10f, 1f);
        box.Value = 4f;
        Tweens.Update(0.5f);

        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, box.Value, 3);
    }

    [Fact]
    public void A_zero_length_tween_applies_its_end_at_its_start_time()
    {
        var box = new Box();
        // The tween ends at 0.5 and the interval is appended after it, so the sequence lasts until
        // 1.5 and is still active when checked.
        var seq = Tweens.Sequence().Insert(0.5f, Linear(box, 3f, 0f)).AppendInterval(1f).Play();

        Tweens.Update(0.4f);
        Assert.Equal(0f, box.Value);
        Tweens.Update(0.1f);
        Assert.Equal(3f, box.Value);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void Play_applies_time_zero_at_once()
    {
        var box = new Box();
        var journal = new List<string>();
        var seq = Tweens.Sequence()
            .OnStart(() => journal.Add("start"))
            .InsertCallback(0f, () => journal.Add("cb@0"))
            .Insert(0f, Linear(box, 9f, 0f))
            .InsertCallback(0.5f, () => journal.Add("cb@0.5"))
            .AppendInterval(1f);

        // No Update follows: OnStart, the callback at 0 and the zero-length tween must all be
        // applied inside Play, while the callback at 0.5 waits.
        seq.Play();

        Assert.Equal(new[] { "start", "cb@0" }, journal);
        Assert.Equal(9f, box.Value);
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void One_update_processes_everything_passed_in_time_order_and_completes_once()
    {
        var box = new Box();
        var journal = new List<string>();
        var seq = Tweens.Sequence()
            .InsertCallback(0.7f, () => journal.Add($"cb@0.7 saw {box.Value}"))
            .Insert(0.2f, Linear(box, 1f, 0.3f))
            .Insert(0.5f, Linear(box, 2f, 0f))
            .OnComplete(() => journal.Add("complete"))
            .Play();

        // A single step passes the whole sequence. The callback was inserted first but lies last
        // in time, so it must see the 2 written at 0.5. The second update shows that completion
        // does not fire again and the manager has let go of the sequence.
        Tweens.Update(5f);
        Tweens.Update(5f);

        Assert.Equal(new[] { "cb@0.7 saw 2", "complete" }, journal);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Callbacks_at_equal_times_fire_in_insertion_order()
    {
        var journal = new List<string>();
        // The two callbacks at 0.3 need a stable order; sorting by time alone could swap them.
        Tweens.Sequence()
            .InsertCallback(0.3f, () => journal.Add("first"))
            .InsertCallback(0.1f, () => journal.Add("earlier"))
            .InsertCallback(0.3f, () => journal.Add("second"))
            .Play();

        Tweens.Update(0.3f);

        Assert.Equal(new[] { "earlier", "first", "second" }, journal);
    }

    [Fact]
    public void Complete_applies_remaining_ends_in_start_time_order_then_callbacks_and_OnComplete()
    {
        var box = new Box();
        var journal = new List<string>();
        var seq = Tweens.Sequence()
            .Insert(2f, Linear(box, 30f, 1f))
            .Insert(0f, Linear(box, 10f, 1f))
            .Insert(1f, Linear(box, 20f, 0.5f))
            .InsertCallback(1.5f, () => journal.Add($"cb saw {box.Value}"))
            .OnComplete(() => journal.Add("complete"))
            .Play();
        Tweens.Update(0.5f);

        seq.Complete();

        // Skip leaves out the earliest writes, since a leading 0 would pass the multiple-of-ten
        // filter. Distinct allows an end to be written more than once.
        Assert.Equal(new[] { 10f, 20f, 30f }, box.Writes.Skip(2).Where(v => v % 10 == 0).Distinct());
        Assert.Equal(30f, box.Value);
        // The callback at 1.5 sees 20: the tween inserted at 1 has ended by then and the one at 2
        // has not been applied. Callbacks are therefore interleaved with the ends by time, not
        // held until all ends are written.
        Assert.Equal(new[] { "cb saw 20", "complete" }, journal);
        Assert.False(seq.IsActive);
        // Completing a finished sequence does nothing, so the journal keeps its two lines.
        seq.Complete();
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void Complete_without_callbacks_still_applies_the_ends()
    {
        var box = new Box();
        var fired = false;
        // One flag serves both the callback and OnComplete, so false proves that neither ran.
        var seq = Tweens.Sequence().Insert(0.5f, Linear(box, 5f, 1f)).InsertCallback(1f, () => fired = true).OnComplete(() => fired = true).Play();

        seq.Complete(withCallbacks: false);

        Assert.Equal(5f, box.Value);
        Assert.False(fired);
    }

    [Fact]
    public void Kill_stops_where_it_stands_and_fires_nothing()
    {
        var box = new Box();
        var fired = new List<string>();
        var seq = Tweens.Sequence()
            .Insert(0f, Linear(box, 10f, 1f))
            .InsertCallback(0.8f, () => fired.Add("cb"))
            .OnComplete(() => fired.Add("complete"))
            .Play();
        Tweens.Update(0.5f);

        seq.Kill();
        // This step would pass the callback at 0.8 and the end at 1, so the empty list shows that
        // the killed sequence is no longer advanced.
        Tweens.Update(1f);

        Assert.Equal(5f, box.Value, 3);
        Assert.Empty(fired);
        Assert.False(seq.IsActive);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_first()
    {
        var box = new Box();
        var completed = false;
        var tween = Linear(box, 10f, 1f).OnComplete(() => completed = true).Play();

        tween.Kill(complete: true);

        Assert.Equal(10f, box.Value);
        Assert.True(completed);
    }

    [Fact]
    public void Tweens_update_in_creation_order_so_the_later_one_wins()
    {
        var box = new Box();
        // Both getters return a constant 0, so neither tween starts from what the other wrote. At
        // half time they write 50 and then -50 in each update.
        Tweens.To(() => 0f, box.Set, 100f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => 0f, box.Set, -100f, 1f).SetEase(Ease.Linear);

        Tweens.Update(0.5f);

        Assert.Equal(-50f, box.Value, 3);
    }

    [Fact]
    public void Tweens_made_during_an_update_wait_for_the_next_one()
    {
        var box = new Box();
        // The tween is created while the first update is running. Were it advanced in that same
        // update, the box would read 5 there and 10 after the second.
        Tweens.Sequence().InsertCallback(0f, () => Linear(box, 10f, 1f)).AppendInterval(1f);

        Tweens.Update(0.5f);
        Assert.Equal(0f, box.Value);
        Tweens.Update(0.5f);
        Assert.Equal(5f, box.Value, 3);
    }

    [Fact]
    public void An_unplayed_tween_starts_on_the_next_update_and_advances_by_it()
    {
        var box = new Box { Value = 2f };
        var started = 0;
        Linear(box, 12f, 1f).OnStart(() => started++);

        Assert.Equal(0, started);
        // The starting update also counts as elapsed time: a quarter of the way from 2 to 12 is
        // 4.5.
        Tweens.Update(0.25f);

        Assert.Equal(1, started);
        Assert.Equal(4.5f, box.Value, 3);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var box = new Box();
        var tween = Tweens.To(box.Get, box.Set, 1f, 1f);
        Tweens.Update(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, box.Value, 3);
    }

    /// <summary>
    /// The points can be worked by hand: InOutQuad at 0.25 is 2 * 0.0625 = 0.125 and OutCubic at
    /// 0.5 is 1 - 0.125 = 0.875. The bounce and back rows check that an end of the curve is met
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    public void Eases_hit_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 3);

    [Fact]
    public void Back_eases_overshoot()
    {
        // Eased progress may leave the range 0 to 1, so setters must expect values beyond the
        // start and the end.
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_values()
    {
        var box = new Box();
        var completes = 0;
        // The count is the total number of runs. Time 1.25 is a quarter into the second run, 2.75
        // is three quarters into the third, and 3.75 is past the end, where completion fires once
        // for all runs.
        Linear(box, 10f, 1f).SetLoops(3).OnComplete(() => completes++);

        Tweens.Update(1.25f);
        Assert.Equal(2.5f, box.Value, 3);
        Tweens.Update(1.5f);
        Assert.Equal(7.5f, box.Value, 3);
        Assert.Equal(0, completes);
        Tweens.Update(1f);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Yoyo_loops_count_one_direction_each()
    {
        var box = new Box();
        // Ten runs of 0.15 are five trips there and back, 1.5 in total. At 0.225 the second run is
        // halfway back, at 5.
        var tween = Linear(box, 10f, 0.15f).SetLoops(10, LoopType.Yoyo);

        Tweens.Update(0.15f + 0.075f);
        Assert.Equal(5f, box.Value, 3);
        Tweens.Update(0.075f);
        Assert.Equal(0f, box.Value, 3);
        Tweens.Update(1.5f);
        Assert.False(tween.IsActive);
        Assert.Equal(0f, box.Value, 3); // an even number of runs ends where it began
    }

    [Fact]
    public void Incremental_loops_add_up()
    {
        var scene = TestScene.Create();
        var glow = scene.CreateObject("Glow");
        scene.Tweens.RotateBy(glow, 90f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        scene.Tweens.Update(2.5f);

        // Each run begins where the last one ended: 90 + 90 + half of 90 = 225.
        Assert.Equal(225f, glow.LocalRotation, 3);
    }

    [Fact]
    public void Endless_sequences_restart_intervals_included_and_never_complete()
    {
        var scene = TestScene.Create();
        var cloud = scene.CreateObject("Cloud");
        var loops = 0;
        var completed = false;
        var seq = scene.Tweens.Sequence()
            .Append(scene.Tweens.LocalMoveX(cloud, 100f, 1f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .AppendCallback(() => loops++)
            .SetLoops(-1)
            .OnComplete(() => completed = true)
            .Play();

        // One round lasts 2: the move, then the interval. At 1.5 the cloud waits at 100, and at
        // 2.5 it is halfway through the second move.
        scene.Tweens.Update(1.5f);
        Assert.Equal(100f, cloud.LocalPosition.X, 3);
        scene.Tweens.Update(1f);
        Assert.Equal(50f, cloud.LocalPosition.X, 3);
        scene.Tweens.Update(20f);

        // The total time is 22.5, so the callback at the end of each round has fired at 2, 4 and
        // so on up to 22, which makes 11, most of them within the one long step.
        Assert.Equal(11, loops);
        Assert.False(completed);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_delay_holds_the_start_and_its_capture()
    {
        var box = new Box();
        var tween = Linear(box, 10f, 1f).SetDelay(0.5f);
        Tweens.Update(0.25f);
        // Changed during the delay, before the start is captured. After 1.0 in total the tween has
        // run for 0.5, halfway from 6 to 10.
        box.Value = 6f;
        Tweens.Update(0.75f);

        Assert.Equal(6f, tween.StartValue);
        Assert.Equal(8f, box.Value, 3);
    }

    [Fact]
    public void Tweens_run_on_inactive_targets_and_do_nothing_once_the_target_is_destroyed()
    {
        var scene = TestScene.Create();
        var pooled = scene.CreateObject("Pooled");
        pooled.SetActive(false);
        scene.Tweens.LocalMoveY(pooled, 10f, 1f).SetEase(Ease.Linear);
        scene.Tweens.Update(0.5f);
        Assert.Equal(5f, pooled.LocalPosition.Y, 3);

        // The target is destroyed with half of the tween left; the next update must neither throw
        // nor move it.
        pooled.Destroy();
        scene.Tweens.Update(0.25f);

        Assert.Equal(5f, pooled.LocalPosition.Y, 3);
    }

    [Fact]
    public void Scene_ticks_drive_tweens_and_shortest_rotation_goes_the_short_way()
    {
        var scene = TestScene.Create();
        var obj = scene.CreateObject("Obj");
        obj.LocalRotation = 350f;
        scene.Tweens.LocalRotate(obj, 10f, 0.1f);

        scene.Tick(0.1f);

        // The short way from 350 to 10 is +20, and the angle is left at 370 instead of being
        // wrapped to 10.
        Assert.Equal(370f, obj.LocalRotation, 3);
    }

    [Fact]
    public void Fades_and_colour_tweens_touch_renderers()
    {
        var scene = TestScene.Create();
        var renderer = scene.CreateObject("S").AddComponent<SpriteRenderer>();
        renderer.Color = new Color4(1, 0, 0, 1);
        scene.Tweens.Fade(renderer, 0f, 1f).SetEase(Ease.Linear);
        scene.Tweens.Update(0.5f);
        Assert.Equal(new Color4(1, 0, 0, 0.5f), renderer.Color);

        // The fade above still has half its time to run. This tween was made later, so its
        // zero-length write lands after the fade's and white is what remains.
        scene.Tweens.Color(renderer, Color4.White, 0f);
        scene.Tweens.Update(0.01f);
        Assert.Equal(Color4.White, renderer.Color);

        var group = scene.CreateObject("Popup").AddComponent<UIGroup>();
        scene.Tweens.Fade(group, 0.2f, 1f).SetEase(Ease.Linear);
        scene.Tweens.Update(0.5f);
        // Halfway from a full alpha of 1 to 0.2.
        Assert.Equal(0.6f, group.Alpha, 4);
    }

    [Fact]
    public void Moves_and_scales_cover_world_local_and_per_axis()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("P");
        parent.LocalPosition = new Vector3(100, 0, 0);
        var obj = scene.CreateObject("O", parent);
        obj.LocalPosition = new Vector3(0, 7, 3);
        var seq = scene.Tweens.Sequence()
            .Insert(0f, scene.Tweens.Move(obj, new Vector3(0, 0, 0), 1f))
            .Insert(1f, scene.Tweens.LocalMoveY(obj, 20f, 1f))
            .Insert(0f, scene.Tweens.Scale(obj, 2f, 1f))
            .Insert(1f, scene.Tweens.ScaleX(obj, -1f, 1f));

        seq.Complete();

        // The world move to the origin gives local (-100, 0, 0) under the parent at x 100, and the
        // later y move changes only y to 20. In the same way ScaleX replaces only x of the uniform
        // scale 2.
        Assert.Equal(new Vector3(-100, 20, 0), obj.LocalPosition);
        Assert.Equal(new Vector3(-1, 2, 2), obj.LocalScale);
    }

    [Fact]
    public void Nested_endless_tweens_are_refused()
    {
        var box = new Box();
        var endless = Linear(box, 1f, 1f).SetLoops(-1);
        // An endless tween has no end at which the next item could follow, so Append throws at
        // once, before anything is played.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(endless));
    }
}
