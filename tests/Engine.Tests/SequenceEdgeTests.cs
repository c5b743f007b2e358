/*
 * Covers corner cases of tween sequences: loops, early completion, killing, nesting, joining and
 * pausing. The tweens act on the _value field, and the tests move time by calling Update on the
 * scene's tween manager directly, so no host is involved. With linear easing the value at a given
 * moment can be worked out by hand.
 */
using Engine.Tweening;

namespace Engine.Tests;

public class SequenceEdgeTests
{
    private readonly Scene _scene = TestScene.Create();
    private TweenManager Tweens => _scene.Tweens;
    private float _value;

    /// <summary>
    /// The start is not given: it is read from _value when the tween begins, so it depends on what
    /// ran before.
    /// </summary>
    private PropertyTween<float> To(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Finite_sequence_loops_fire_inner_callbacks_each_loop_and_complete_once()
    {
        var journal = new List<string>();
        Tweens.Sequence()
            .Append(To(10f, 1f))
            .AppendCallback(() => journal.Add($"end of run at {_value}"))
            .SetLoops(2)
            .OnComplete(() => journal.Add("complete"))
            .Play();

        Tweens.Update(1.5f);
        Assert.Equal(5f, _value, 3); // the second run starts again from 0
        Tweens.Update(1f);

        Assert.Equal(new[] { "end of run at 10", "end of run at 10", "complete" }, journal);
    }

    [Fact]
    public void A_yoyo_sequence_runs_back_without_firing_its_callbacks()
    {
        var fired = 0;
        var seq = Tweens.Sequence()
            .Append(To(10f, 1f))
            .AppendCallback(() => fired++)
            .SetLoops(2, LoopType.Yoyo)
            .Play();

        // The run forward takes 1 second, so 0.25 into the way back leaves 10 - 2.5 = 7.5. The
        // callback has fired by then and must not fire again.
        Tweens.Update(1.25f);
        Assert.Equal(7.5f, _value, 3);
        Tweens.Update(1f);

        Assert.Equal(0f, _value, 3);
        Assert.Equal(1, fired);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_a_tween_that_never_started_captures_then_ends()
    {
        _value = 3f;
        var started = 0;
        var tween = To(8f, 2f).SetDelay(5f).OnStart(() => started++);

        // Runs the missed start first: it captures 3 and raises OnStart in spite of the 5-second
        // delay, then jumps to 8.
        tween.Complete();

        Assert.Equal(8f, _value);
        Assert.Equal(3f, tween.StartValue);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest_of_the_step()
    {
        Sequence? seq = null;
        seq = Tweens.Sequence()
            .InsertCallback(0.1f, () => seq!.Kill())
            .Insert(0.2f, To(10f, 0f))
            .OnComplete(() => _value = -1f);
        seq.Play();

        // One step spans both 0.1 and 0.2. The kill at 0.1 keeps the zero-length tween and
        // OnComplete from running, either of which would change _value.
        Tweens.Update(1f);

        Assert.Equal(0f, _value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Sequences_nest_and_inner_timelines_start_at_their_insert_time()
    {
        var inner = Tweens.Sequence().AppendInterval(0.5f).Append(To(10f, 1f));
        var outer = Tweens.Sequence().AppendInterval(1f).Append(inner);

        Assert.Equal(2.5f, outer.Duration, 3);
        outer.Play();
        // Two seconds of the outer sequence are one of the inner, half a second past its interval,
        // hence 5. The manager counts the outer sequence alone.
        Tweens.Update(2f);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(1, Tweens.Count);
    }

    [Fact]
    public void Join_runs_with_the_last_appended_tween_and_delays_count_in_the_duration()
    {
        var seq = Tweens.Sequence().Append(To(1f, 1f)).Append(To(2f, 1f)).Join(To(3f, 0.5f).SetDelay(0.25f));

        // The joined tween ends at 1 + 0.25 + 0.5 = 1.75, before the second appended one does, so
        // it adds no length.
        Assert.Equal(2f, seq.Duration, 3);
        seq.Play();
        Tweens.Update(1.5f);
        // At 1.5 the second tween is half way (1.5); the joined one, starting at 1.25, captures that
        // and is half way too, and being later in the sequence it writes last.
        Assert.Equal(2.25f, _value, 3);
    }

    [Fact]
    public void A_tween_already_running_on_its_own_cannot_join_a_sequence()
    {
        var running = To(1f, 1f).Play();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
    }

    [Fact]
    public void Paused_tweens_hold_and_resume()
    {
        var tween = To(10f, 1f).Play();
        Tweens.Update(0.5f);
        tween.Pause();
        Tweens.Update(5f);
        Assert.Equal(5f, _value, 3);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Tweens.Update(0.25f);
        Assert.Equal(7.5f, _value, 3);
    }
}
