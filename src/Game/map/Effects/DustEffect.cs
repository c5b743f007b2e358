using Engine;
using Engine.Rendering;

/// <summary>
/// A puff of dust: shows its frames one by one, one frame length apart after a start delay, then
/// hands itself back through <see cref="CacheEffectCallback"/> and switches itself off.
/// </summary>
public class DustEffect : Component
{
    public const float FRAME_SEC = 0.0375f;

    public SpriteRenderer? DisplayTarget { get; set; }

    public Sprite[] Frames { get; set; } = Array.Empty<Sprite>();

    /// <summary>Receives the puff's scene object when its last frame has shown (the owner parks it).</summary>
    public Action<SceneObject>? CacheEffectCallback { get; set; }

    /// <summary>
    /// Raised once when the current play ends, however it ends, before the puff goes back to its
    /// pool. Listeners hear only the play they subscribed to: whoever played the puff must forget it
    /// then, as the pool may hand it to someone else.
    /// </summary>
    public event Action<DustEffect>? PlayEnded;

    private float _passedTime;
    private int _currentFrame;

    public bool IsPlaying => Enabled;

    public void Play(float delayStart)
    {
        if (DisplayTarget != null) DisplayTarget.Sprite = null;
        _currentFrame = 0;
        _passedTime = -delayStart;
        Enabled = true;
    }

    /// <summary>Ends the puff at once, as if its last frame had shown.</summary>
    public void Stop()
    {
        if (!Enabled) return;
        Finish();
    }

    protected override void Update(float deltaTime)
    {
        if (Frames.Length == 0) return;
        if (_passedTime >= FRAME_SEC)
        {
            if (_currentFrame >= Frames.Length)
            {
                Finish();
                return;
            }
            if (DisplayTarget != null) DisplayTarget.Sprite = Frames[_currentFrame];
            _passedTime -= FRAME_SEC;
            _currentFrame++;
        }
        _passedTime += deltaTime;
    }

    private void Finish()
    {
        if (DisplayTarget != null) DisplayTarget.Sprite = null;
        _currentFrame = 0;
        Enabled = false;
        var ended = PlayEnded;
        PlayEnded = null;
        ended?.Invoke(this);
        CacheEffectCallback?.Invoke(Owner);
    }
}
