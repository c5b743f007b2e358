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

    /// <summary>Walks the envelope of a note held for <paramref name="gate"/> seconds, one sample at a time.</summary>
    public EnvelopeWalk Walk(double gate) => new(this, gate);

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

/// <summary>
/// An envelope read sample by sample: worked out exactly every few samples and drawn straight
/// between, which the ear cannot tell and which keeps notes cheap to render.
/// </summary>
public struct EnvelopeWalk(Envelope envelope, double gate)
{
    private const int Stride = 16;
    private int _index;
    private float _level;
    private float _step;

    public float Next()
    {
        if (_index % Stride == 0)
        {
            _level = envelope.At(_index / (double)SoundCanvas.Rate, gate);
            _step = (envelope.At((_index + Stride) / (double)SoundCanvas.Rate, gate) - _level) / Stride;
        }
        else _level += _step;
        _index++;
        return _level;
    }
}
