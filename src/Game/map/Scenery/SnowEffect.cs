using Engine;
using Engine.Rendering;

/// <summary>Two layers of falling snow, switched on and off together.</summary>
public class SnowEffect : Component
{
    public ParticleSystem? Snowflake1 { get; set; }
    public ParticleSystem? Snowflake2 { get; set; }

    public bool IsEmitting => Snowflake1?.IsEmitting == true || Snowflake2?.IsEmitting == true;

    /// <summary>Stopping leaves the flakes already falling to finish.</summary>
    public void SetEmit(bool isEmit)
    {
        foreach (var system in new[] { Snowflake1, Snowflake2 })
        {
            if (system == null) continue;
            if (isEmit) system.Play();
            else system.Stop();
        }
    }
}
