using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The entrance of a screen or popup, counted in frames of <see cref="KAVAnimation.FRAME_SEC"/>
/// whatever the real frame rate: its parts slide, scale and fade along their tracks, and its
/// inner content is hidden at the start and shown at <see cref="ShowContentFrame"/>. While it
/// plays, the view's buttons and back key do nothing (they ask <see cref="IsPlaying"/>).
/// </summary>
public sealed class UIAnimation : Component
{
    public enum ScaleType { All = 0, X = 1, Y = 2, Z = 3 }

    /// <summary>Tracks start this long after their start frame, so a frame-0 key lands after the time-0 placements.</summary>
    private const float TrackLead = 0.01f;

    private readonly List<SceneObject> _contentList = new();
    private Dictionary<SceneObject, bool>? _initContentActive;
    private Sequence? _sequence;
    private Action? _callback;
    private float _startDelay;

    public int ShowContentFrame { get; set; }
    public List<SceneObject> ContentArray { get; } = new();
    public List<UIMoveAnimationConfig> MoveContentArray { get; } = new();
    public List<UIScaleAnimationConfig> ScaleContentArray { get; } = new();
    public List<UIFadeAnimationConfig> FadeContentArray { get; } = new();

    /// <summary>Whether each content object was active when the view was made; every run starts from these.</summary>
    public IReadOnlyDictionary<SceneObject, bool> InitContentActiveDictionary => _initContentActive ??= RecordContent();

    public bool IsPlaying => _sequence is { IsPlaying: true };

    protected override void Awake() => _ = InitContentActiveDictionary;

    private Dictionary<SceneObject, bool> RecordContent()
    {
        var recorded = new Dictionary<SceneObject, bool>();
        foreach (var content in ContentArray)
            recorded[content] = content.ActiveSelf;
        return recorded;
    }

    /// <summary>Content objects take back the active states they had when the view was made.</summary>
    public void ResetInit()
    {
        foreach (var (content, active) in InitContentActiveDictionary)
        {
            if (!content.IsDestroyed)
                content.SetActive(active);
        }
    }

    /// <summary>
    /// Starts the entrance from the beginning. A run still in progress jumps to its end first,
    /// and its end reports to this call's callback, as the new run's end does.
    /// </summary>
    public void PlayShowAnimation(Action? callback = null, float startDelay = 0f)
    {
        ResetInit();
        _startDelay = startDelay;
        _callback = callback;
        _sequence?.Kill(complete: true);
        _contentList.Clear();
        var tweens = Scene.Tweens;
        var sequence = tweens.Sequence();
        _sequence = sequence;

        foreach (var track in MoveContentArray.Where(t => t.Target.Owner.ActiveInHierarchy))
        {
            var target = track.Target.Owner;
            var reference = target.LocalPosition;
            sequence.Insert(0f, tweens.LocalMove(target, reference + track.StartDelta, 0f));
            var at = TrackStart(track.StartFrame);
            foreach (var frame in track.Frames)
                at = InsertFrame(sequence, at, frame.Length, tweens.LocalMove(target, reference + frame.Value, Seconds(frame.Length)));
        }
        foreach (var track in ScaleContentArray.Where(t => t.Target.Owner.ActiveInHierarchy))
        {
            var target = track.Target.Owner;
            sequence.Insert(0f, ScaleOn(tweens, target, track.ScaleType, track.StartValue, 0f));
            var at = TrackStart(track.StartFrame);
            foreach (var frame in track.Frames)
                at = InsertFrame(sequence, at, frame.Length, ScaleOn(tweens, target, track.ScaleType, frame.Value, Seconds(frame.Length)));
        }
        foreach (var track in FadeContentArray.Where(t => t.Target.Owner.ActiveInHierarchy))
        {
            sequence.Insert(0f, tweens.Fade(track.Target, track.StartValue, 0f));
            var at = TrackStart(track.StartFrame);
            foreach (var frame in track.Frames)
                at = InsertFrame(sequence, at, frame.Length, tweens.Fade(track.Target, frame.Value, Seconds(frame.Length)));
        }

        _contentList.AddRange(ContentArray.Where(content => !content.IsDestroyed && content.ActiveSelf));
        sequence.InsertCallback(0f, () => SetContentActive(false));
        sequence.InsertCallback(_startDelay + TrackLead + Seconds(ShowContentFrame), () => SetContentActive(true));
        sequence.OnComplete(() => _callback?.Invoke());
        sequence.Play();
    }

    private float TrackStart(int startFrame) => _startDelay + Seconds(startFrame) + TrackLead;

    private static float Seconds(int frames) => frames * KAVAnimation.FRAME_SEC;

    /// <summary>Puts a key frame's tween at its time and gives the time of the next one.</summary>
    private static float InsertFrame(Sequence sequence, float at, int length, Tween tween)
    {
        sequence.Insert(at, tween.SetEase(Ease.Linear));
        return at + Seconds(length);
    }

    private static Tween ScaleOn(TweenManager tweens, SceneObject target, ScaleType axes, float value, float duration) => axes switch
    {
        ScaleType.X => tweens.ScaleX(target, value, duration),
        ScaleType.Y => tweens.ScaleY(target, value, duration),
        ScaleType.Z => tweens.To(() => target.LocalScale.Z, z => target.LocalScale = target.LocalScale with { Z = z }, value, duration, target),
        _ => tweens.Scale(target, new Vector3(value), duration),
    };

    private void SetContentActive(bool active)
    {
        foreach (var content in _contentList)
        {
            if (!content.IsDestroyed)
                content.SetActive(active);
        }
    }
}
