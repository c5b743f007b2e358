using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>
/// Shows floating numbers on its effect layer: takes the effect objects from named pools, starts
/// their animations and returns them to their pools when they are done.
/// </summary>
public class EffectManager : Component, IEffectManager
{
    public const string CoinEffect = "coin_effect";
    public const string GemEffect = "gem_effect";
    public const string TextAnimationEffect = "text_animation";
    public const string PausableTextAnimationEffect = "pausable_text_animation";

    /// <summary>Seconds that flying currency takes to reach its counter.</summary>
    private const float FlyDuration = 1f;

    public PoolManager? PoolManager { get; set; }

    /// <summary>Positions given to the display operations are local to it.</summary>
    public SceneObject? EffectLayerContainer { get; set; }

    public bool IsPauseCarbonPenaltyEffect { get; set; }

    private readonly FloatingNumberStagger _stagger = new();

    private SceneObject? _topCoinIcon;
    private SceneObject? _topGemIcon;
    private PausableTextAnimation? _pausableTextAnimation;

    private TweenManager Tweens => Scene.Tweens;

    public void Init()
    {
    }

    public void SetCoinIcon(SceneObject icon) => _topCoinIcon = icon;

    public void SetGemIcon(SceneObject icon) => _topGemIcon = icon;

    public SceneObject? DisplayTextEffect(TextAnimation.Type type, long amount, string? trailText, Vector3 pos, float delay)
    {
        var obj = PoolManager?.GetObject(TextAnimationEffect);
        if (obj == null) return null;
        obj.LocalScale = Vector3.One;
        var animation = obj.GetComponent<TextAnimation>();
        if (animation != null)
        {
            animation.InitFadeAnimation(type, amount, trailText, () => PoolManager!.CacheObject(TextAnimationEffect, obj));
            animation.PlayFadeAnimation(delay);
        }
        var shownFrom = Scene.Time + TextAnimation.ShowDelay(type, delay);
        var spot = _stagger.Place(new Vector2(pos.X, pos.Y), shownFrom, TextEffectRow.DURATION);
        PlaceOnLayer(obj, new Vector3(spot, pos.Z));
        return obj;
    }

    /// <summary>The effect starts at once: <paramref name="delay"/> is not used.</summary>
    public SceneObject? DisplayPausableTextEffect(PausableTextAnimation.Type type, long amount, string? trailText, Vector3 pos, float delay, float pauseTime) =>
        ShowPausable(type, amount, trailText, pos, hold: false, pauseTime);

    /// <summary>
    /// One growth figure for the carbon penalty: a call while a pausable effect shows only changes its
    /// number and pops it again; while <see cref="IsPauseCarbonPenaltyEffect"/> is set it holds until closed.
    /// </summary>
    public SceneObject? DisplayCarbonPenaltyEffect(long amount, Vector3 pos)
    {
        if (CurrentPausable is { } current)
        {
            current.ResetAnimation(amount, IsPauseCarbonPenaltyEffect);
            return current.Owner;
        }
        return ShowPausable(PausableTextAnimation.Type.Growth, amount, null, pos, IsPauseCarbonPenaltyEffect, 0f);
    }

    public void CloseCarbonPenaltyEffect() => CurrentPausable?.FinishFadeAnimation(0f);

    public void FlyCurrencyToTop(Vector3 start, Currency curr, long amount, Action<Currency, long>? cb)
    {
        string pool = curr == Currency.Gem ? GemEffect : CoinEffect;
        var obj = PoolManager?.GetObject(pool);
        if (obj == null) return;
        PlaceOnLayer(obj, start);
        obj.LocalScale = Vector3.One;
        var target = (curr == Currency.Gem ? _topGemIcon : _topCoinIcon)?.Position ?? obj.Position;
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, Tweens.Move(obj, target, FlyDuration));
        sequence.OnComplete(() =>
        {
            cb?.Invoke(curr, amount);
            PoolManager!.CacheObject(pool, obj);
        });
        sequence.Play();
    }

    /// <summary>A pausable effect from its pool, started at once; it becomes the current one.</summary>
    private SceneObject? ShowPausable(PausableTextAnimation.Type type, long amount, string? trailText, Vector3 pos, bool hold, float pauseTime)
    {
        var obj = PoolManager?.GetObject(PausableTextAnimationEffect);
        if (obj == null) return null;
        obj.LocalScale = Vector3.One;
        var animation = obj.GetComponent<PausableTextAnimation>();
        if (animation != null)
        {
            animation.InitFadeAnimation(type, amount, trailText, PausableEndCallback(animation, obj), hold, pauseTime);
            animation.StartFadeAnimation(0f);
        }
        PlaceOnLayer(obj, pos);
        _pausableTextAnimation = animation;
        return obj;
    }

    /// <summary>The current pausable effect while its object lives.</summary>
    private PausableTextAnimation? CurrentPausable =>
        _pausableTextAnimation is { } current && !current.Owner.IsDestroyed ? current : null;

    /// <summary>
    /// Parks the effect and, only when it is still the current one, forgets it: an older effect that
    /// ends later must not orphan a held carbon penalty that replaced it.
    /// </summary>
    private Action PausableEndCallback(PausableTextAnimation animation, SceneObject obj) => () =>
    {
        PoolManager!.CacheObject(PausableTextAnimationEffect, obj);
        if (ReferenceEquals(_pausableTextAnimation, animation)) _pausableTextAnimation = null;
    };

    private void PlaceOnLayer(SceneObject obj, Vector3 localPosition)
    {
        if (EffectLayerContainer != null) obj.SetParent(EffectLayerContainer, false);
        obj.LocalPosition = localPosition;
    }
}
