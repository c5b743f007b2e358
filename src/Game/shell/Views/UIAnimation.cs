using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// A view's entrance: its window swells in from a smaller scale over a few frames. While it
/// plays, the view's buttons and back key do nothing, so a press meant for the screen before
/// cannot land on a half-shown one.
/// </summary>
public sealed class UIAnimation : Component
{
    /// <summary>All show animations count frames of this length, whatever the real frame rate.</summary>
    public const float FRAME_SEC = 0.031666666f;

    private static readonly (float Scale, int Frames)[] SwellFrames = [(1.05f, 5), (1f, 3)];
    private const float StartScale = 0.8f;

    private Sequence? _sequence;

    /// <summary>The window that swells in; without one the entrance only takes its time.</summary>
    public SceneObject? Window { get; set; }

    public bool IsPlaying => _sequence is { IsPlaying: true };

    /// <summary>Starts the entrance from the beginning; a run still playing jumps to its end first.</summary>
    public void PlayShowAnimation(Action? callback = null, float startDelay = 0f)
    {
        _sequence?.Kill(complete: true);
        var sequence = Scene.Tweens.Sequence();
        float at = startDelay;
        if (Window is { } window)
        {
            window.LocalScale = new Vector3(StartScale);
            foreach (var (scale, frames) in SwellFrames)
            {
                sequence.Insert(at, Scene.Tweens.Scale(window, scale, frames * FRAME_SEC).SetEase(Ease.Linear));
                at += frames * FRAME_SEC;
            }
        }
        else
        {
            sequence.AppendInterval(startDelay + SwellFrames.Sum(f => f.Frames) * FRAME_SEC);
        }
        if (callback is not null) sequence.OnComplete(callback);
        _sequence = sequence.Play();
    }
}
