using Engine;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>Two layers of falling snow, switched on and off together.</summary>
public class SnowEffect : Component
{
    public ParticleSystem? Snowflake1 { get; set; }
    public ParticleSystem? Snowflake2 { get; set; }

    private Tween? _fadeOut;

    public bool IsEmitting => Snowflake1?.IsEmitting == true || Snowflake2?.IsEmitting == true;

    /// <summary>
    /// Stopping fades the flakes still in the air out with the season's cross-fade: a flake
    /// lives longer than half a month, so left to finish its fall it would snow on well into a
    /// spring the HUD already shows.
    /// </summary>
    public void SetEmit(bool isEmit)
    {
        _fadeOut?.Kill();
        _fadeOut = null;
        if (isEmit)
        {
            foreach (var system in Systems())
            {
                system.Color = system.Color.WithAlpha(1f);
                system.Play();
            }
            return;
        }
        foreach (var system in Systems())
            system.Stop();
        var alpha = 1f;
        _fadeOut = Scene.Tweens.To(() => alpha, value =>
            {
                alpha = value;
                foreach (var system in Systems())
                    system.Color = system.Color.WithAlpha(value);
            }, 0f, SeasonalObject.FadeSeconds)
            .OnComplete(() =>
            {
                foreach (var system in Systems())
                {
                    system.Clear();
                    system.Color = system.Color.WithAlpha(1f);
                }
            });
    }

    private IEnumerable<ParticleSystem> Systems()
    {
        if (Snowflake1 is { } first) yield return first;
        if (Snowflake2 is { } second) yield return second;
    }
}
