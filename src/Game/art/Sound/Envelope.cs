namespace Game.Art.Sound;

/// <summary>
/// A note's loudness over time: a linear attack, a decay toward the sustain level, and once the
/// key is let go a release that reaches silence in <see cref="Release"/> seconds, so no note ever
/// stops on a step.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound that dies away on its own: no sustain, a short release at the end of the gate.</summary>
    public static Envelope Struck(float decay, float release = 0.05f) => new(0.002f, decay, 0f, release);

    private const int Stride = 16;

    /// <summary>
    /// The levels of a note's first <paramref name="count"/> samples, worked out exactly every
    /// few samples and drawn straight between: the ear cannot tell, and notes render far faster.
    /// </summary>
    public float[] Levels(int count, double gate, int rate)
    {
        var levels = new float[count];
        for (int i = 0; i < count; i += Stride)
        {
            float from = At(i / (double)rate, gate);
            float to = At((i + Stride) / (double)rate, gate);
            int end = Math.Min(count, i + Stride);
            for (int j = i; j < end; j++) levels[j] = from + (to - from) * (j - i) / Stride;
        }
        return levels;
    }

    public float At(double t, double gate)
    {
        if (t < 0) return 0f;
        if (t <= gate) return Held(t);
        double u = (t - gate) / Release;
        if (u >= 1) return 0f;
        float rest = (float)(1 - u);
        return Held(gate) * rest * rest * rest;
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        return Sustain + (1f - Sustain) * MathF.Exp(-(float)(t - Attack) / Decay);
    }
}
