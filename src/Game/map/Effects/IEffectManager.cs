/*
 * Declares the calls that ask for floating numbers, the carbon penalty number and currency
 * flights; each of the three Display calls can return null, so a caller has to check the result
 * before it touches the object.
 */
using System.Numerics;
using Engine;

/// <summary>Floating numbers, the carbon penalty effect and flying currency, on pooled objects.</summary>
public interface IEffectManager
{
    void SetCoinIcon(SceneObject icon);

    void SetGemIcon(SceneObject icon);

    void FlyCurrencyToTop(Vector3 start, Currency curr, long amount, Action<Currency, long>? cb);

    SceneObject? DisplayTextEffect(TextAnimation.Type type, long amount, string? trailText, Vector3 pos, float delay);

    SceneObject? DisplayPausableTextEffect(PausableTextAnimation.Type type, long amount, string? trailText, Vector3 pos, float delay, float pauseTime);

    SceneObject? DisplayCarbonPenaltyEffect(long amount, Vector3 pos);

    void CloseCarbonPenaltyEffect();

    bool IsPauseCarbonPenaltyEffect { get; set; }
}
