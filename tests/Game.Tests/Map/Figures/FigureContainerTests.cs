/*
 * Drives the character and decoration containers through their selection records and checks which
 * figure appears and which clip it plays. Each test builds a Rig, binds a record to a container
 * with Init and then changes the record; the container reacts during the assignment or call, with
 * no tick in between. Step is needed only to let clips run on. The fixture's clips last 1 s each,
 * and the step lengths are chosen around that.
 */
using Brenlo;
using Engine;
using Engine.Figures;
using KAV.Models;

namespace Game.Tests.Map.Figures;

public class FigureContainerTests
{
    private sealed class Rig
    {
        public Rig()
        {
            // Only these three character ids have a template, so asking for another one exercises
            // the fallback.
            foreach (var id in new[] { 101, 201, 301 })
                Scene.Resources.RegisterTemplate(FigureTemplates.Character(id), s => Made(s, new CharacterAnimator(), FigureFixture.CharacterRig()));
            Scene.Resources.RegisterTemplate(FigureTemplates.Decoration(3), s => Made(s, new DecorationAnimator(), FigureFixture.DecorationRig()));
            Cache = Scene.CreateObject("CacheManager").AddComponent<CacheManager>();
            Characters = Scene.CreateObject("Characters").AddComponent<CharacterContainer>();
            Decorations = Scene.CreateObject("Decorations").AddComponent<DecorationContainer>();
        }

        /// <summary>
        /// Initialised before the constructor body runs, which already registers templates in it.
        /// </summary>
        public Scene Scene { get; } = new(DesignCanvas.Size);
        public CacheManager Cache { get; }
        public CharacterContainer Characters { get; }
        public DecorationContainer Decorations { get; }
        /// <summary>
        /// Counts runs of the template factories, which tells a newly made figure from one taken
        /// back out of the cache.
        /// </summary>
        public int MadeCount { get; private set; }

        /// <summary>
        /// The skeleton is built before the animator receives it, so the animator gets a skeleton
        /// that already has its clips.
        /// </summary>
        private SceneObject Made<T>(Scene scene, T animator, FigureRig rig) where T : SkeletonAnimator
        {
            MadeCount++;
            var root = scene.CreateObject("figure");
            var skeleton = root.AddComponent<FigureSkeleton>();
            skeleton.Build(rig);
            root.AddComponent(animator);
            animator.Skeleton = skeleton;
            return root;
        }

        public void Step(float seconds) => FigureFixture.Step(Scene, seconds);
    }

    /// <summary>
    /// 102 has no template, so the figure of 201 is shown. Setting the id to 0 parks it, and the
    /// cache then holds it under the key of the figure shown, not of the id asked for.
    /// </summary>
    [Fact]
    public void An_id_without_a_figure_of_its_own_shows_the_capitalist_cached_under_its_key()
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 102 };
        rig.Characters.Init(selected, rig.Cache);
        Assert.NotNull(rig.Characters.CurrentAnimator);
        selected.CharacterId = 0;
        Assert.Null(rig.Characters.CurrentAnimator);
        Assert.NotNull(rig.Cache.GetSceneObject("character_201"));
    }

    [Fact]
    public void A_parked_figure_is_taken_back_instead_of_making_a_new_one()
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 101 };
        rig.Characters.Init(selected, rig.Cache);
        var first = rig.Characters.CurrentAnimator!;
        selected.CharacterId = 0;
        Assert.Null(rig.Characters.CurrentAnimator);
        selected.CharacterId = 101;
        Assert.Same(first, rig.Characters.CurrentAnimator);
        // The factory ran once although the figure was shown twice; the second showing also has to
        // put it back under the container and into idle.
        Assert.Equal(1, rig.MadeCount);
        Assert.Same(rig.Characters.Owner, first.Owner.Parent);
        Assert.Equal("idle", first.CurrentAnimation);
    }

    /// <summary>
    /// Sad starts at 0 and idle is requested at 0.3. Sad is still playing at 0.8 and has given way
    /// by 1.2, past its end at 1 s.
    /// </summary>
    [Fact]
    public void Sad_then_idle_lets_sad_finish_before_idle_loops()
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 301 };
        rig.Characters.Init(selected, rig.Cache);
        var figure = rig.Characters.CurrentAnimator!;
        selected.PlayAnimation(CharacterAnimationIndex.Sad, false, null);
        rig.Step(0.3f);
        selected.PlayAnimation(CharacterAnimationIndex.Idle, true, null);
        Assert.Equal("sad", figure.CurrentAnimation);
        rig.Step(0.5f);
        Assert.Equal("sad", figure.CurrentAnimation);
        rig.Step(0.4f);
        Assert.Equal("idle", figure.CurrentAnimation);
        Assert.True(figure.AnimationState!.Current!.Loop);
    }

    [Fact]
    public void Thinking_plays_only_from_idle_and_returns_to_idle()
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 101 };
        rig.Characters.Init(selected, rig.Cache);
        var figure = rig.Characters.CurrentAnimator!;

        selected.PlayAnimation(CharacterAnimationIndex.Thinking, false, null);
        Assert.Equal("thinking", figure.CurrentAnimation);
        rig.Step(1.1f);
        Assert.Equal("idle", figure.CurrentAnimation);

        // Happy is over after 1 s but keeps the track, so at 1.5 s the figure is not idle and the
        // thinking request is dropped.
        selected.PlayAnimation(CharacterAnimationIndex.Happy, false, null);
        rig.Step(1.5f); // happy holds its last pose
        selected.PlayAnimation(CharacterAnimationIndex.Thinking, false, null);
        Assert.Equal("happy", figure.CurrentAnimation);
    }

    /// <summary>
    /// The step of 1.5 s takes every clip past its end, so a count of 0 means the callback was not
    /// passed on, not that it is still waiting.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimationIndex.Angry, false)]
    [InlineData(CharacterAnimationIndex.Happy, false)]
    [InlineData(CharacterAnimationIndex.Impatient, false)]
    [InlineData(CharacterAnimationIndex.Pitching, false)]
    [InlineData(CharacterAnimationIndex.TooSadToTalk, false)]
    public void A_request_hands_on_its_callback_only_where_the_table_names_it(CharacterAnimationIndex index, bool loop)
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 201 };
        rig.Characters.Init(selected, rig.Cache);
        int called = 0;
        selected.PlayAnimation(index, loop, () => called++);
        rig.Step(1.5f);
        bool handsOn = index is CharacterAnimationIndex.Impatient or CharacterAnimationIndex.Pitching or CharacterAnimationIndex.TooSadToTalk;
        Assert.Equal(handsOn ? 1 : 0, called);
    }

    [Fact]
    public void A_loops_finish_callback_waits_for_the_loop_to_leave_the_track()
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 201 };
        rig.Characters.Init(selected, rig.Cache);
        int impatientEnded = 0, pitchEnded = 0;
        selected.PlayAnimation(CharacterAnimationIndex.Impatient, true, () => impatientEnded++);
        // Two full cycles pass and a third is under way, which shows that completing a cycle does
        // not fire the callback.
        rig.Step(2.5f);
        Assert.Equal(0, impatientEnded);
        selected.PlayAnimation(CharacterAnimationIndex.Pitching, true, () => pitchEnded++);
        // Starting the pitch pushes the impatient loop off the track, and its callback runs within
        // that very call; Stop does the same for the pitch.
        Assert.Equal((1, 0), (impatientEnded, pitchEnded));
        rig.Characters.CurrentAnimator!.Stop();
        Assert.Equal((1, 1), (impatientEnded, pitchEnded));
    }

    [Fact]
    public void Too_sad_to_talk_shows_the_sad_clip()
    {
        var rig = new Rig();
        var selected = new CharacterSelected { CharacterId = 201 };
        rig.Characters.Init(selected, rig.Cache);
        selected.PlayAnimation(CharacterAnimationIndex.TooSadToTalk, true, null);
        Assert.Equal("sad", rig.Characters.CurrentAnimator!.CurrentAnimation);
    }

    [Fact]
    public void Decoration_actions_repeat_or_hold_by_kind()
    {
        var rig = new Rig();
        var selected = new DecorationSelected { DecorationId = 3 };
        rig.Decorations.Init(selected, rig.Cache);
        var figure = rig.Decorations.CurrentAnimator!;
        var starts = new List<string>();
        // Attached after Init, so the idle that the figure begins with is missing from the list.
        figure.AnimationState!.Start += e => starts.Add(e.Name);

        selected.Action = DecorationSelected.AnimationIndex.Fart;
        rig.Step(0.2f);
        // Asking for fart again while it plays starts nothing new, so it appears once in the list.
        selected.Action = DecorationSelected.AnimationIndex.Fart;
        selected.Action = DecorationSelected.AnimationIndex.Happy;
        rig.Step(0.2f);
        // Happy does start over when asked for again, even though the value assigned is unchanged.
        // Its second run begins here, so the 1.1 s below carry it past its end and into idle.
        selected.Action = DecorationSelected.AnimationIndex.Happy;
        rig.Step(1.1f);
        Assert.Equal(new[] { "fart", "happy", "happy", "idle" }, starts);
        Assert.True(figure.AnimationState.Current!.Loop);

        // None takes effect at once: the empty animation replaces idle without waiting for the
        // cycle to end.
        selected.Action = DecorationSelected.AnimationIndex.None;
        Assert.Equal(BaseAnimator.EmptyAnimationName, figure.AnimationState.Current!.Name);
    }
}
