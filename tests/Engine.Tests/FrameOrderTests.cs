/*
 * Pins down the order of work inside one Scene.Tick and the rules around it: the clamped time
 * step, failures kept to one component, late components waiting a frame, and work handed over from
 * other threads. Most tests attach Probe components that write their hook calls to a shared
 * journal, tick the scene and compare the journal. Attaching a probe already writes entries, so
 * some tests clear the journal or skip its beginning before comparing.
 */
using System.Collections;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_queue_starts_updates_routines_tweens_particles_then_end_of_frame()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        var obj = scene.CreateObject("o");
        var a = obj.AddComponent(new Probe { Journal = journal, Label = "a" });
        obj.AddComponent(new Probe { Journal = journal, Label = "b" });
        // At 1000 particles per second a 0.05 s tick is sure to emit some. The tween still reading
        // zero therefore proves that particles are stepped after tweens.
        var particles = obj.AddComponent(new ParticleSystem { EmissionRate = 1000f });
        a.StartRoutine(Record(journal, "next", null));
        a.StartRoutine(Record(journal, "eof", new WaitForEndOfFrame()));
        // The setter records the particle count at the moment the tween runs. It is called twice
        // in the tween's first frame, hence the two equal entries expected below.
        scene.Tweens.To(() => 0f, _ => journal.Add($"tween(particles={particles.ParticleCount})"), 1f, 1f);
        scene.MainThread.Enqueue(() => journal.Add("queued"));
        journal.Clear();

        scene.Tick(0.05f);

        Assert.Equal(new[]
        {
            "queued", "a.Start", "b.Start", "a.Update", "b.Update", "next",
            "tween(particles=0)", "tween(particles=0)", "eof",
        }, journal);
        Assert.True(particles.ParticleCount > 0);
    }

    /// <summary>
    /// Nothing is written before the yield, so the entry marks when the routine is resumed, not
    /// when it is started. A null wait resumes after the updates, an end-of-frame wait after the
    /// tweens.
    /// </summary>
    private static IEnumerator Record(List<string> journal, string label, object? wait)
    {
        yield return wait;
        journal.Add(label);
    }

    /// <summary>
    /// Steps above 0.1 s are cut to 0.1, while negative and NaN steps become 0. Scene.Time grows by
    /// the clamped value, so one bad step cannot spoil the running total.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.02f, 0.02f)]
    public void Frame_time_is_clamped(float given, float expected)
    {
        var scene = TestScene.Create();
        scene.Tick(given);
        Assert.Equal(expected, scene.DeltaTime);
        Assert.Equal(expected, scene.Time, 5);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        var log = new ListLogSink();
        var scene = TestScene.Create(log);
        var journal = new List<string>();
        var obj = scene.CreateObject("o");
        // The failing probe is added first, so the other one's update shows that the loop carries
        // on past the exception.
        obj.AddComponent(new Probe { Journal = journal, Label = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
        obj.AddComponent(new Probe { Journal = journal, Label = "good" });

        scene.Tick(0.01f);

        Assert.Contains("good.Update", journal);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Components_added_during_a_frame_start_on_the_next_one()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        var obj = scene.CreateObject("o");
        obj.AddComponent(new Probe
        {
            Journal = journal,
            Label = "spawner",
            OnUpdate = _ =>
            {
                // FrameCount is already 1 during the first tick, so the component is added once,
                // in the middle of the update pass.
                if (scene.FrameCount == 1) obj.AddComponent(new Probe { Journal = journal, Label = "late" });
            },
        });

        scene.Tick(0.01f);
        Assert.DoesNotContain("late.Start", journal);
        Assert.DoesNotContain("late.Update", journal);

        scene.Tick(0.01f);
        // Starts run before the whole update pass, so "late.Start" comes even before the update of
        // the older spawner.
        Assert.Equal(new[] { "late.Start", "spawner.Update", "late.Update" }, journal.SkipWhile(j => j != "late.Start"));
    }

    [Fact]
    public void Components_with_other_update_overloads_still_get_their_frame_update()
    {
        var scene = TestScene.Create();
        var c = scene.CreateObject("o").AddComponent<Overloaded>();
        scene.Tick(0.01f);
        Assert.Equal(1, c.Frames);
    }

    private sealed class Overloaded : Component
    {
        public int Frames { get; private set; }
        /// <summary>
        /// Adds 100 so that a mistaken call to this overload would show: only the float version
        /// running once leaves Frames at 1.
        /// </summary>
        public void Update() => Frames += 100;
        protected internal override void Update(float dt) => Frames++;
    }

    [Fact]
    public void Work_queued_from_other_threads_runs_on_the_next_frame()
    {
        var scene = TestScene.Create();
        var ran = 0;
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // The increment is not atomic, but it runs inside Tick on the test's thread. An exact
            // 8 × 100 = 800 therefore checks that the queue loses nothing under concurrent
            // enqueues and is emptied in one frame.
            for (var i = 0; i < 100; i++) scene.MainThread.Enqueue(() => ran++);
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        scene.Tick(0.01f);

        Assert.Equal(800, ran);
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        scene.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        var off = scene.CreateObject("b");
        off.AddComponent(new Probe { Journal = journal, Label = "b" });
        // A component on an inactive object does not count as live, so "b" gets neither call.
        // Clearing the journal afterwards removes the entries caused by switching it off.
        off.SetActive(false);
        journal.Clear();

        scene.ApplicationPause(true);
        scene.ApplicationQuit();

        Assert.Equal(new[] { "a.Pause(True)", "a.Quit" }, journal);
    }
}
