/*
 * Plays show animations on a small view built from a template and checks position, scale, colour
 * and visibility at exact moments. The tests update the scene's tweens directly, so no frame loop
 * or real time is involved. Moments are written as frame counts times F, plus any delay and a lead
 * of 0.01 seconds before a run's first frame. Checks sit a few milliseconds before or after a key,
 * so that rounding cannot decide them. The last test drives the star animation on its own
 * sequence, without the fixture.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Tests.Shell;

public class UIAnimationTests
{
    /// <summary>
    /// Length of one animation frame in seconds. Tracks are given in frames and tweens run in
    /// seconds, so multiplying by F converts between them.
    /// </summary>
    private const float F = KAVAnimation.FRAME_SEC;

    /// <summary>A view with a window (the tracks' target) and one content object, each under the canvas.</summary>
    private sealed class Fixture
    {
        public Scene Scene { get; } = new(DesignCanvas.Size);
        public UIAnimation Animation { get; }
        public UIRect Window { get; }
        public SceneObject Content { get; }
        public SceneObject HiddenContent { get; }

        /// <param name="configure">Adds the tracks, as the view's template does, before the view's creation hooks run.</param>
        public Fixture(Action<UIRect, UIAnimation>? configure = null, int showContentFrame = 10)
        {
            var canvas = Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var template = Scene.Resources.RegisterTemplate("Test/View", scene =>
            {
                var root = scene.CreateObject("View");
                root.AddComponent<UIRect>();
                var window = scene.CreateObject("Window", root);
                window.AddComponent<UIImage>();
                var content = scene.CreateObject("Content", window);
                var hidden = scene.CreateObject("HiddenContent", window);
                // Switched off inside the template, so the animation finds it inactive when it
                // records the starting state of its content.
                hidden.SetActive(false);
                var animation = root.AddComponent<UIAnimation>();
                animation.ShowContentFrame = showContentFrame;
                animation.ContentArray.AddRange([content, hidden]);
                configure?.Invoke(window.GetComponent<UIRect>()!, animation);
                return root;
            });
            var view = Scene.Instantiate(template, canvas);
            Animation = view.GetComponent<UIAnimation>()!;
            // Looked up in the instantiated view, so that the tests act on the objects that are
            // really in the scene under the canvas.
            Window = view.FindChild("Window")!.GetComponent<UIRect>()!;
            Content = Window.Owner.FindChild("Content")!;
            HiddenContent = Window.Owner.FindChild("HiddenContent")!;
        }

        /// <summary>Advances the tweens alone to an absolute time since the run started.</summary>
        public void At(float seconds)
        {
            // Tweens advance by a difference, so the previous time is subtracted. Within a run the
            // times passed in must not go backwards.
            Scene.Tweens.Update(seconds - _time);
            _time = seconds;
        }

        /// <summary>
        /// Resets only the fixture's own count and leaves the tweens alone. It is needed before At
        /// when a second run has begun, since that run counts from its own zero.
        /// </summary>
        public void Restart() => _time = 0f;

        private float _time;
    }

    [Fact]
    public void Without_tracks_the_content_hides_at_once_shows_at_its_frame_after_the_delay_and_the_run_plays_until_then()
    {
        var f = new Fixture(showContentFrame: 6);
        // Delay, lead and six frames added up. The checks below lie 5 milliseconds on either side
        // of this moment.
        var reveal = 0.5f + 0.01f + 6 * F;
        var completions = 0;
        f.Animation.PlayShowAnimation(() => completions++, startDelay: 0.5f);

        Assert.False(f.Content.ActiveSelf);
        Assert.True(f.Animation.IsPlaying);
        f.At(reveal - 0.005f);
        Assert.False(f.Content.ActiveSelf);
        Assert.True(f.Animation.IsPlaying);
        f.At(reveal + 0.005f);
        Assert.True(f.Content.ActiveSelf);
        // With no tracks the reveal is the last event, so it also ends the run and calls back
        // once.
        Assert.False(f.Animation.IsPlaying);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Content_inactive_when_the_view_was_made_is_hidden_again_by_every_run_and_never_revealed()
    {
        var f = new Fixture();
        // Switching it on by hand must not change what was recorded at creation: the run hides it
        // again, and the reveal brings back only content recorded as active.
        f.HiddenContent.SetActive(true);
        f.Animation.PlayShowAnimation();
        Assert.False(f.HiddenContent.ActiveSelf);
        f.At(2f);
        Assert.True(f.Content.ActiveSelf);
        Assert.False(f.HiddenContent.ActiveSelf);
        Assert.Equal(new Dictionary<SceneObject, bool> { [f.Content] = true, [f.HiddenContent] = false }, f.Animation.InitContentActiveDictionary);
    }

    /// <summary>
    /// Keys are offsets from the position read when the run is started, not from the key before.
    /// With a base of (10, 10) the window goes from (10, -90) to (10, 30), jumps to (60, 10) and
    /// returns to (10, 10).
    /// </summary>
    [Fact]
    public void Move_frames_walk_from_the_position_read_at_the_call_linearly_and_a_zero_length_frame_jumps()
    {
        var f = new Fixture((window, a) => a.MoveContentArray.Add(new UIMoveAnimationConfig
        {
            Target = window,
            StartFrame = 2,
            StartDelta = new Vector3(0f, -100f, 0f),
            Frames = [new UIVector3Frame(new Vector3(0f, 20f, 0f), 10), new UIVector3Frame(new Vector3(50f, 0f, 0f), 0), new UIVector3Frame(Vector3.Zero, 10)],
        }));
        // Moved after the view was created, so the expected values hold only if the base is read
        // at the call and not at creation.
        f.Window.Owner.LocalPosition = new Vector3(10f, 10f, 0f);
        f.Animation.PlayShowAnimation();
        var start = 2 * F + 0.01f;

        // No time has passed, yet the start offset already applies. The window waits at its start
        // value through the two frames before the track begins.
        Assert.Equal(new Vector3(10f, -90f, 0f), f.Window.Owner.LocalPosition);
        f.At(start + 5 * F);
        // Halfway from the displaced start (-90) to the first key (10 + 20).
        AssertNear(new Vector3(10f, -30f, 0f), f.Window.Owner.LocalPosition);
        f.At(start + 10 * F + 0.001f);
        // The way back has already begun a millisecond after the jump, hence the wide tolerance
        // around 60.
        Assert.Equal(60f, f.Window.Owner.LocalPosition.X, 0.5f);
        f.At(start + 20 * F + 0.01f);
        AssertNear(new Vector3(10f, 10f, 0f), f.Window.Owner.LocalPosition);
    }

    [Fact]
    public void A_track_whose_target_is_inactive_gets_neither_its_start_value_nor_its_frames()
    {
        var f = new Fixture((window, a) =>
        {
            a.ScaleContentArray.Add(new UIScaleAnimationConfig { Target = window, StartValue = 0.5f, Frames = [new UIFloatFrame(2f, 3)] });
            a.FadeContentArray.Add(new UIFadeAnimationConfig { Target = window.Owner.GetComponent<UIImage>()!, StartValue = 0f, Frames = [new UIFloatFrame(1f, 3)] });
        });
        // Switched off after the tracks were added but before the run, since it is the state at
        // the call that decides.
        f.Window.Owner.SetActive(false);
        f.Animation.PlayShowAnimation();
        f.At(1f);
        // The track would have set 0.5 and then 2, so a scale of 1 shows that neither was applied.
        Assert.Equal(Vector3.One, f.Window.Owner.LocalScale);
        Assert.Equal(1f, f.Window.Owner.GetComponent<UIImage>()!.Color.A);
    }

    [Theory]
    [InlineData(UIAnimation.ScaleType.All, 2f, 2f)]
    [InlineData(UIAnimation.ScaleType.X, 2f, 1f)]
    [InlineData(UIAnimation.ScaleType.Y, 1f, 2f)]
    public void A_scale_track_sets_only_its_axes_to_absolute_values(UIAnimation.ScaleType axes, float x, float y)
    {
        var f = new Fixture((window, a) => a.ScaleContentArray.Add(new UIScaleAnimationConfig
        {
            Target = window, StartValue = 0.5f, ScaleType = axes, Frames = [new UIFloatFrame(2f, 4)],
        }));
        f.Animation.PlayShowAnimation();
        f.At(1f);
        // Depth follows the track only when all axes are chosen. For X the result is (2, 1, 1), so
        // neither the start value of 0.5 nor the key may touch the other axes.
        Assert.Equal(new Vector3(x, y, axes == UIAnimation.ScaleType.All ? 2f : 1f), f.Window.Owner.LocalScale);
    }

    /// <summary>
    /// Starting again replaces the callback before the old run is completed. The first callback is
    /// therefore never heard, and the second is heard twice: once for the old run and once for its
    /// own.
    /// </summary>
    [Fact]
    public void Playing_again_mid_run_completes_the_old_run_for_the_new_callback_which_then_hears_its_own_end_too()
    {
        var f = new Fixture((window, a) => a.FadeContentArray.Add(new UIFadeAnimationConfig
        {
            Target = window.Owner.GetComponent<UIImage>()!, StartValue = 0f, Frames = [new UIFloatFrame(1f, 20)],
        }));
        var calls = new List<string>();
        f.Animation.PlayShowAnimation(() => calls.Add("first"));
        f.At(5 * F);

        f.Animation.PlayShowAnimation(() => calls.Add("second"));
        Assert.Equal(["second"], calls);
        // The new run starts the content and the fade from the beginning again.
        Assert.False(f.Content.ActiveSelf);
        Assert.Equal(0f, f.Window.Owner.GetComponent<UIImage>()!.Color.A);

        // The new run began at zero while the fixture still stood at five frames. Without this
        // reset the next step would be five frames too short.
        f.Restart();
        f.At(2f);
        Assert.Equal(["second", "second"], calls);
        Assert.Equal(1f, f.Window.Owner.GetComponent<UIImage>()!.Color.A);
    }

    [Fact]
    public void A_star_twinkles_at_its_fade_frames_and_swells_at_its_fade_frame_where_the_scale_list_runs_short()
    {
        var scene = new Scene(DesignCanvas.Size);
        var star = scene.CreateObject("Star").AddComponent<UIImage>();
        // A size other than 1 shows that the swell multiplies the star's own size: 2 times 1.4
        // gives the 2.8 expected below.
        star.Owner.LocalScale = new Vector3(2f);
        var seq = scene.Tweens.Sequence();
        KAVAnimation.AnimateStar(seq, 0.1f, star, [0f, 60f], [10f]);
        seq.Play();
        var time = 0f;
        void At(float t) { scene.Tweens.Update(t - time); time = t; }

        Assert.Equal(0f, star.Color.A);
        // The first fade starts at frame 0 and reaches full brightness 20 frames later. The swell
        // starts at frame 10, so its peak comes at frame 30.
        At(0.1f + 20 * F + 0.001f);
        Assert.Equal(1f, star.Color.A, 0.01f);
        At(0.1f + 30 * F + 0.001f);
        AssertNear(new Vector3(2.8f), star.Owner.LocalScale);
        At(0.1f + 55 * F + 0.001f);
        Assert.Equal(0f, star.Color.A, 0.01f);
        AssertNear(new Vector3(2f), star.Owner.LocalScale);
        // The second twinkle has no scale frame of its own: it swells with its fade, at frame 60.
        At(0.1f + 80 * F + 0.001f);
        Assert.Equal(1f, star.Color.A, 0.01f);
        AssertNear(new Vector3(2.8f), star.Owner.LocalScale);

        // Killed mid-swell and started again (a popup that opens again), the star keeps its own size.
        seq.Kill();
        // The star is still at 2.8 when the first sequence is killed. Taking that as its own size
        // would make the next peak 3.92 instead of 2.8.
        var again = scene.Tweens.Sequence();
        KAVAnimation.AnimateStar(again, 0.1f, star, [0f, 60f], [10f]);
        again.Play();
        // The new sequence starts from zero, so it is advanced directly. The local helper would
        // subtract the time of the old one.
        scene.Tweens.Update(0.1f + 30 * F + 0.001f);
        AssertNear(new Vector3(2.8f), star.Owner.LocalScale);
    }

    /// <summary>
    /// Allows a distance of 0.05 in all, enough for rounding and the millisecond by which the
    /// checks overshoot a key.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
