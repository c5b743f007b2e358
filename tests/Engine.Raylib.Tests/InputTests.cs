/*
 * Covers how raw mouse, keyboard and window states become frame events. InputSamples gathers what
 * happens between two frames, PointerTracker turns button state and position into touch-like
 * phases, and LifecycleTracker turns window state into pause and resume. Both trackers remember
 * the previous call, so the order of calls within a test is part of what it checks.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class PointerTrackerTests
{
    [Fact]
    public void A_press_moves_and_releases_as_touch_zero()
    {
        var tracker = new PointerTracker();
        var a = new Vector2(1, 2);
        var b = new Vector2(5, 2);

        // The elements are evaluated from top to bottom on one tracker, so each frame depends on
        // those above it. Holding at the same position gives Stationary, and a changed position
        // gives Moved.
        var frames = new[]
        {
            Step(tracker, false, a),
            Step(tracker, true, a, pressedSince: true),
            Step(tracker, true, a),
            Step(tracker, true, b),
            Step(tracker, false, b, releasedSince: true),
            Step(tracker, false, b),
        };

        Assert.Equal(new[] { "", "Began", "Stationary", "Moved", "Ended", "" }, frames.Select(Phases));
        Assert.All(frames.SelectMany(f => f), p => Assert.Equal(0, p.Id));
        Assert.Equal(b, frames[4][0].Position);
    }

    /// <summary>
    /// The columns are the button at the last frame, the button now, and whether a press or a
    /// release was seen in between. Up at both ends with both flags is a quick tap, so Began
    /// precedes Ended; down at both ends is a release and a new press, so the order flips. Down
    /// then up reports a single Ended, even if a further click fitted in between.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, "Began Ended")]
    [InlineData(true, true, true, true, "Ended Began")]
    [InlineData(true, false, true, true, "Ended")]
    [InlineData(false, true, true, false, "Began")]
    public void A_press_or_release_between_two_frames_is_not_lost(bool wasDown, bool downNow, bool pressed, bool released, string expected)
    {
        var tracker = new PointerTracker();
        // Brings the tracker into the starting state; the events of this frame are dropped.
        Step(tracker, wasDown, Vector2.Zero, pressedSince: wasDown);

        Assert.Equal(expected, Phases(Step(tracker, downNow, Vector2.One, pressed, released)));
    }

    [Fact]
    public void Samples_between_frames_add_up_and_a_frame_starts_afresh()
    {
        var samples = new InputSamples();
        samples.AddMouse(true, true, false, new Vector2(1, 1), 0.5f);
        samples.AddMouse(false, false, true, new Vector2(2, 2), 1f);
        samples.AddKeys(back: true, backspace: false, submit: false);
        samples.AddTyped(new System.Text.Rune('a'));
        samples.AddTyped(new System.Text.Rune('한'));

        // The button state comes from the latest sample, while the flags are kept once set, the
        // wheel adds up (0.5 + 1 = 1.5) and typed characters are joined in order.
        Assert.Equal((false, true, true, 1.5f, true, "a한"), (samples.ButtonDown, samples.PressedSince, samples.ReleasedSince, samples.Wheel, samples.Back, samples.Typed));
        samples.StartFrame();
        // The mouse position outlives the reset, since the pointer stays where it was without new
        // samples.
        Assert.Equal((false, false, false, 0f, false, "", new Vector2(2, 2)),
            (samples.ButtonDown, samples.PressedSince, samples.ReleasedSince, samples.Wheel, samples.Back, samples.Typed, samples.MousePosition));
    }

    /// <summary>
    /// Gives an empty string for a frame without events.
    /// </summary>
    private static string Phases(IReadOnlyList<Pointer> frame) => string.Join(" ", frame.Select(p => p.Phase));

    /// <summary>One frame's pointer events, in a list of their own.</summary>
    private static List<Pointer> Step(PointerTracker tracker, bool buttonDown, Vector2 position, bool pressedSince = false, bool releasedSince = false)
    {
        // Id 7 differs from the tracker's own id 0, so a tracker that cleared or overwrote the
        // list would be noticed.
        var events = new List<Pointer> { new(7, Vector2.Zero, PointerPhase.Moved) };
        tracker.Next(events, buttonDown, position, pressedSince, releasedSince);
        // What the list held before stays, and the frame's events follow it.
        Assert.Equal(7, events[0].Id);
        return events.Skip(1).ToList();
    }

    [Fact]
    public void Going_to_the_background_cancels_a_held_press_once()
    {
        var tracker = new PointerTracker();
        Step(tracker, true, new Vector2(3, 4));

        var cancel = tracker.Cancel();

        // Cancel takes no position, so it has to report the last one the tracker was given.
        Assert.Equal(new Pointer(0, new Vector2(3, 4), PointerPhase.Canceled), cancel);
        Assert.Null(tracker.Cancel());
        // The button is still down but the cancelled press is forgotten, so the next frame begins
        // a new one even without a press flag.
        Assert.Equal(PointerPhase.Began, Assert.Single(Step(tracker, true, Vector2.Zero)).Phase);
    }
}

public class LifecycleTrackerTests
{
    // Each step: (minimised, focused) -> expected event.
    public static TheoryData<string, (bool Minimised, bool Focused, LifecycleEvent Expected)[]> Sequences => new()
    {
        { "never focused (virtual display) does not pause", [(false, false, LifecycleEvent.None), (false, false, LifecycleEvent.None)] },
        { "focus lost after focus pauses, back resumes", [(false, true, LifecycleEvent.None), (false, false, LifecycleEvent.Pause), (false, false, LifecycleEvent.None), (false, true, LifecycleEvent.Resume)] },
        { "minimised pauses even without focus", [(true, false, LifecycleEvent.Pause), (false, false, LifecycleEvent.Resume)] },
        { "minimised then unfocused stays one pause", [(false, true, LifecycleEvent.None), (true, false, LifecycleEvent.Pause), (false, false, LifecycleEvent.None), (false, true, LifecycleEvent.Resume)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Window_states_map_to_pause_and_resume(string _, (bool Minimised, bool Focused, LifecycleEvent Expected)[] steps)
    {
        // One tracker runs through the whole sequence, because the same state can mean different
        // things: not minimised and unfocused resumes a window that never had focus, but leaves
        // one that had it paused until focus returns.
        var tracker = new LifecycleTracker();
        foreach (var (minimised, focused, expected) in steps)
            Assert.Equal(expected, tracker.Next(minimised, focused));
    }

    [Fact]
    public void Focus_loss_can_be_ignored()
    {
        var tracker = new LifecycleTracker(pauseOnFocusLoss: false);
        // Focus must be gained first; a window that never had it would not pause on losing it
        // anyway, and the test would prove nothing.
        tracker.Next(false, true);

        Assert.Equal(LifecycleEvent.None, tracker.Next(false, false));
        Assert.Equal(LifecycleEvent.Pause, tracker.Next(true, false));
    }

    [Fact]
    public void Quitting_pauses_first_unless_already_paused()
    {
        var running = new LifecycleTracker();
        // True tells the caller that a pause is still due, and the tracker counts as paused from
        // then on. False means the pause was already reported, so it must not be sent twice.
        Assert.True(running.PauseBeforeQuit());
        Assert.True(running.Paused);

        var minimised = new LifecycleTracker();
        minimised.Next(true, false);
        Assert.False(minimised.PauseBeforeQuit());
    }
}
