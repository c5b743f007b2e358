/*
 * Pins down when routines run relative to the scene's frames. Tests start iterators on a
 * component, advance time through Frame or Tick and compare the journal with the expected order.
 * Steps writes a numbered entry at the start and after each wait it is given, so two waits give
 * r.0, r.1 and r.2. Frame adds its mark after the tick, so an entry just in front of a mark was
 * written during that frame.
 */
using System.Collections;
using Engine.Platform;

namespace Engine.Tests;

public class RoutineTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly List<string> _journal = new();
    private readonly Host _host;

    public RoutineTests() => _host = _scene.CreateObject("host").AddComponent<Host>();

    private void Frame(string mark)
    {
        _scene.Tick(0.1f);
        _journal.Add(mark);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_on_later_frames()
    {
        _host.StartRoutine(TestScene.Steps(_journal, "r", null, null));
        _journal.Add("started");
        Frame("f1");
        Frame("f2");
        Frame("f3");

        Assert.Equal(new[] { "r.0", "started", "r.1", "f1", "r.2", "f2", "f3" }, _journal);
    }

    [Fact]
    public void Waiting_for_seconds_resumes_on_the_first_frame_the_clock_has_advanced_that_far()
    {
        // Three ticks of 0.1 reach 0.3, so r.1 belongs to the third frame; the fourth adds
        // nothing, as the routine is done.
        var routine = _host.StartRoutine(TestScene.Steps(_journal, "r", new WaitForSeconds(0.3f)));
        Frame("f1");
        Frame("f2");
        Frame("f3");
        Frame("f4");

        Assert.Equal(new[] { "r.0", "f1", "f2", "r.1", "f3", "f4" }, _journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Wait_until_checks_each_frame()
    {
        var open = false;
        _host.StartRoutine(TestScene.Steps(_journal, "r", new WaitUntil(() => open)));
        Frame("f1");
        open = true;
        Frame("f2");

        Assert.Equal(new[] { "r.0", "f1", "r.1", "f2" }, _journal);
    }

    [Fact]
    public void End_of_frame_waits_issued_at_the_end_of_a_frame_resume_one_frame_later()
    {
        // The first wait is issued before any frame and ends within f1. The next is issued at the
        // end of f1 and has to last until the end of f2, or all three would run out in one frame.
        _host.StartRoutine(TestScene.Steps(_journal, "r", new WaitForEndOfFrame(), new WaitForEndOfFrame(), new WaitForEndOfFrame()));
        Frame("f1");
        Frame("f2");
        Frame("f3");

        Assert.Equal(new[] { "r.0", "r.1", "f1", "r.2", "f2", "r.3", "f3" }, _journal);
    }

    [Fact]
    public void A_nested_iterator_runs_inside_and_its_parent_goes_on_in_the_frame_it_ends()
    {
        IEnumerator Outer()
        {
            _journal.Add("outer.0");
            // The cast passes one null as a single wait; a bare null could be taken as the whole
            // argument array.
            yield return TestScene.Steps(_journal, "inner", (object?)null);
            _journal.Add("outer.1");
        }

        _host.StartRoutine(Outer());
        Frame("f1");

        Assert.Equal(new[] { "outer.0", "inner.0", "inner.1", "outer.1", "f1" }, _journal);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_in_the_frame_it_finishes()
    {
        var other = _host.StartRoutine(TestScene.Steps(_journal, "other", new WaitForEndOfFrame()));
        IEnumerator Waiter()
        {
            yield return other;
            _journal.Add("waiter.done");
        }
        _host.StartRoutine(Waiter());
        Frame("f1");

        Assert.Equal(new[] { "other.0", "other.1", "waiter.done", "f1" }, _journal);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_or_stopped()
    {
        var a = _host.StartRoutine(TestScene.Steps(_journal, "a", null, null));
        var b = _host.StartRoutine(TestScene.Steps(_journal, "b", null, null));
        _host.StopRoutine(b);
        // Deactivating ends a for good: switching the object on again before f2 brings no further
        // entry. Destroying the object later ends c at once, without a tick.
        _host.Owner.SetActive(false);
        Frame("f1");
        _host.Owner.SetActive(true);
        Frame("f2");

        Assert.True(a.IsDone);
        Assert.Equal(new[] { "a.0", "b.0", "f1", "f2" }, _journal);

        var c = _host.StartRoutine(TestScene.Steps(_journal, "c", (object?)null));
        _host.Owner.Destroy();
        Assert.True(c.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        var log = new ListLogSink();
        var scene = TestScene.Create(log);
        var host = scene.CreateObject("h").AddComponent<Host>();
        host.Owner.SetActive(false);

        // The caller gets a routine that is already done, and the iterator's first step is not
        // run.
        var r = host.StartRoutine(TestScene.Steps(_journal, "r", (object?)null));

        Assert.True(r.IsDone);
        Assert.Empty(_journal);
        Assert.True(log.Contains(LogLevel.Warning, "inactive"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var log = new ListLogSink();
        var scene = TestScene.Create(log);
        var host = scene.CreateObject("h").AddComponent<Host>();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var r = host.StartRoutine(Failing());
        // StartRoutine only ran to the first yield, so the exception comes up inside this tick and
        // must not leave it.
        scene.Tick(0.1f);

        Assert.True(r.IsDone);
        Assert.True(log.Contains(LogLevel.Error, "broken step"));
    }
}
