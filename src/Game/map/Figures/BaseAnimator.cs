using Engine;
using Engine.Figures;

/// <summary>
/// Plays a figure's named animations on its one track. The callbacks belong to the animator, not
/// to an entry: they stay until the next <see cref="Play"/> or <see cref="PlayAnimations"/>
/// replaces them, and fire for every entry that starts, ends or completes.
/// </summary>
public abstract class BaseAnimator : Component
{
    public const int DefaultTrack = 0;
    public const string EmptyAnimationName = "<empty>";

    private HashSet<string>? _animationNameList;
    private Action? _startCB;
    private Action? _endCB;
    private Action? _complete;
    private string? _currentAnimation;

    public HashSet<string> AnimationNameList => _animationNameList ??= new HashSet<string>();

    /// <summary>The name of the entry that started last.</summary>
    public string? CurrentAnimation => _currentAnimation;

    public abstract AnimationState? AnimationState { get; }

    public virtual void Init()
    {
        var state = AnimationState;
        if (state == null) return;
        state.Start += AnimationStart;
        state.End += AnimationEnd;
        state.Complete += AnimationComplete;
        foreach (var name in state.AnimationNames) AnimationNameList.Add(name);
    }

    /// <summary>
    /// Plays one animation. A one-shot holds its last pose until something replaces it and calls
    /// <paramref name="finishCB"/> when it completes; a loop calls it when it is taken off the track.
    /// </summary>
    public void Play(string animationName, bool loop, Action? finishCB = null, Action? startCB = null)
    {
        if (!AnimationNameList.Contains(animationName)) return;
        EndCurrent();
        SetCallbacks(loop, finishCB, startCB);
        var entry = AnimationState?.SetAnimation(animationName, loop);
        if (entry != null && !loop) entry.TrackEnd = float.MaxValue;
    }

    /// <summary>The first animation at once, each further one queued behind the one before; only the last may loop.</summary>
    public void PlayAnimations(string[] animations, bool loopInLastAnimation, Action? finishCB = null, Action? startCB = null)
    {
        EndCurrent();
        SetCallbacks(loopInLastAnimation, finishCB, startCB);
        var state = AnimationState;
        if (state == null || animations.Length == 0) return;
        if (animations.Length == 1)
        {
            var only = state.SetAnimation(animations[0], false);
            if (only != null) only.TrackEnd = float.MaxValue;
            return;
        }
        var first = state.SetAnimation(animations[0], false);
        if (first != null) first.TrackEnd = float.MaxValue;
        for (int i = 1; i < animations.Length - 1; i++)
        {
            var middle = state.AddAnimation(animations[i], false);
            if (middle != null) middle.TrackEnd = float.MaxValue;
        }
        state.AddAnimation(animations[^1], loopInLastAnimation);
    }

    public void AppendAnimation(string animation, bool loop)
    {
        var entry = AnimationState?.AddAnimation(animation, loop);
        if (entry != null && !loop) entry.TrackEnd = float.MaxValue;
    }

    /// <summary>Leaves every animation at once.</summary>
    public void Stop() => AnimationState?.SetEmptyAnimation();

    /// <summary>
    /// The entry being replaced leaves the track under the callbacks it was played with, so that a
    /// new loop's finish callback waits for that loop's own end instead of firing at its start.
    /// </summary>
    private void EndCurrent() => AnimationState?.ClearTrack();

    private void SetCallbacks(bool loop, Action? finishCB, Action? startCB)
    {
        _complete = loop ? null : finishCB;
        _startCB = startCB;
        _endCB = loop ? finishCB : null;
    }

    public void AnimationStart(TrackEntry entry)
    {
        _currentAnimation = entry.Name;
        _startCB?.Invoke();
    }

    public void AnimationEnd(TrackEntry entry) => _endCB?.Invoke();

    public void AnimationComplete(TrackEntry entry) => _complete?.Invoke();
}

/// <summary>An animator whose figure is a <see cref="FigureSkeleton"/> and which starts on "idle", looping.</summary>
public abstract class SkeletonAnimator : BaseAnimator
{
    public FigureSkeleton? Skeleton { get; set; }

    public string InitAnimation { get; set; } = "idle";

    public bool InitLoop { get; set; } = true;

    public override AnimationState? AnimationState => Skeleton?.AnimationState;

    public override void Init()
    {
        base.Init();
        Play(InitAnimation, InitLoop);
    }
}

public sealed class CharacterAnimator : SkeletonAnimator
{
    public const string Idle = "idle";
    public const string Angry = "angry";
    public const string DecisionStart = "decision_start";
    public const string DecisionWaiting = "decision_waiting";
    public const string Happy = "happy";
    public const string Impatient = "impatient";
    public const string Pitching = "pitching";
    public const string Sad = "sad";
    public const string TooAngryToTalk = "too_angry_to_talk";
    public const string TooSadToTalk = "too_sad_to_talk";
    public const string Thinking = "thinking";

    public static readonly string[] ClipNames =
        { Idle, Angry, DecisionStart, DecisionWaiting, Happy, Impatient, Pitching, Sad, TooAngryToTalk, TooSadToTalk, Thinking };
}

public sealed class DecorationAnimator : SkeletonAnimator
{
    public const string Fart = "fart";
    public const string Happy = "happy";
    public const string Idle = "idle";
    public const string Shocking = "shocking";
    public const string Function = "function";

    public static readonly string[] ClipNames = { Idle, Fart, Happy, Shocking, Function };
}

/// <summary>The build screen's two figures; the screen plays "start" on them itself.</summary>
public sealed class BuilderPanelAnimation : SkeletonAnimator
{
    public const string Idle = "idle";
    public new const string Start = "start";

    public static readonly string[] ClipNames = { Idle, Start };
}
