using System.Collections;
using Engine;
using Engine.Rendering;

namespace Brenlo.Animation;

/// <summary>
/// Plays one of its frame-by-frame animations, stepping it once per frame at the end of the
/// frame. A derived animator shows the current sprites in <see cref="UpdateSprite"/>. The game
/// does not use it: its figures are played by the skeleton animators.
/// </summary>
public class SpriteAnimator : Component
{
    private readonly Dictionary<string, AnimationInfo> _animationMap = new();

    public List<AnimationInfo> Animations { get; set; } = new();
    public string InitAnimation { get; set; } = "";
    public float FPSMultiplier { get; set; } = 1f;

    public AnimationInfo? CurrentAnimation { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsLoop { get; private set; }

    public virtual void Init()
    {
        _animationMap.Clear();
        foreach (var animation in Animations)
        {
            _animationMap[animation.Name] = animation;
            animation.Init();
        }
    }

    /// <summary>Starts the animation unless it is the current one already.</summary>
    public virtual void Play(string animationName, bool loop)
    {
        if (CurrentAnimation?.Name == animationName)
            return;
        ForcePlay(animationName, loop, 0);
    }

    public virtual void ForcePlay(string animationName, bool loop, int startFrame)
    {
        if (!_animationMap.TryGetValue(animationName, out var animation))
        {
            Scene.Log.Warning("can't find animation " + animationName);
            return;
        }
        IsPlaying = true;
        CurrentAnimation = animation;
        IsLoop = loop;
        UpdateSprite();
        StopAllRoutines();
        StartRoutine(PlayAnimation());
    }

    /// <summary>
    /// Steps the current animation while it loops and has not ended; then clears it. A
    /// one-shot therefore shows its first sprites and is cleared at once.
    /// </summary>
    public virtual IEnumerator PlayAnimation()
    {
        while (IsLoop && CurrentAnimation is { } animation && !animation.IsAnimationEnd())
        {
            yield return new WaitForEndOfFrame();
            animation.AddTimer(Scene.DeltaTime, IsLoop, FPSMultiplier);
            UpdateSprite();
        }
        CurrentAnimation = null;
    }

    /// <summary>Stops stepping; the current animation and <see cref="IsPlaying"/> stay as they are.</summary>
    public virtual void Stop() => StopAllRoutines();

    public virtual void UpdateSprite()
    {
    }

    public Sprite? GetSprite(string partName) => CurrentAnimation?.GetSprite(partName);
}
