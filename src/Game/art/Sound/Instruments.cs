namespace Game.Art.Sound;

/// <summary>Something that can sound a pitched note into a canvas.</summary>
public interface IInstrument
{
    /// <summary>How long a note rings on after its key is let go, in seconds.</summary>
    double Release { get; }

    /// <param name="start">seconds from the canvas start</param>
    /// <param name="gate">seconds the key is held; the release follows</param>
    void Play(SoundCanvas canvas, double start, double gate, double hz, float velocity);
}

/// <summary>
/// Two-operator frequency modulation: a sine whose phase is pushed by a second sine. A
/// modulation that fades quickly gives struck tones (electric piano, bell, marimba, pluck); one
/// that follows the loudness gives brass. <paramref name="body"/> mixes in a plain sine at the
/// fundamental for warmth.
/// </summary>
public sealed class FmInstrument(Envelope envelope, float ratio, float index, float indexFade,
    float body = 0f, bool indexFollowsLoudness = false) : IInstrument
{
    public double Release => envelope.Release;

    public void Play(SoundCanvas canvas, double start, double gate, double hz, float velocity)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(gate + envelope.Release);
        double step = hz / SoundCanvas.Rate;
        double modStep = step * ratio;
        // Harder notes are brighter, as they are on a struck instrument.
        float depth = index * (0.6f + 0.4f * velocity) / (2f * MathF.PI);
        float fade = indexFade > 0 ? MathF.Exp(-1f / (indexFade * SoundCanvas.Rate)) : 1f;
        float modulation = depth;
        var walk = envelope.Walk(gate);
        for (int i = 0; i < count; i++)
        {
            float level = walk.Next();
            float push = (indexFollowsLoudness ? depth * level : modulation) * Sine.At(i * modStep);
            float tone = Sine.At(i * step + push);
            if (body > 0f) tone = (1f - body) * tone + body * Sine.At(i * step);
            canvas.Add(first + i, velocity * level * tone);
            modulation *= fade;
        }
    }
}

/// <summary>
/// Additive tone from a few harmonics falling off as 1/k^<paramref name="rolloff"/>, doubled by a
/// copy detuned a few cents for a slow chorus: pads and soft leads. The harmonics are summed
/// once into a one-cycle table, so a note costs two table reads a sample however rich it is.
/// </summary>
public sealed class AdditiveInstrument : IInstrument
{
    private const int TableSize = 2048;
    private readonly Envelope _envelope;
    private readonly double _spread;
    private readonly float _vibratoDepth;
    private readonly float[] _cycle = new float[TableSize + 1];

    public AdditiveInstrument(Envelope envelope, int harmonics, float rolloff, float detuneCents, float vibratoDepth = 0f)
    {
        _envelope = envelope;
        _spread = Math.Pow(2, detuneCents / 1200.0);
        _vibratoDepth = vibratoDepth;
        float sum = 0f;
        for (int k = 1; k <= harmonics; k++)
        {
            float weight = 1f / MathF.Pow(k, rolloff);
            sum += weight;
            for (int i = 0; i <= TableSize; i++) _cycle[i] += weight * MathF.Sin(2f * MathF.PI * k * i / TableSize);
        }
        for (int i = 0; i <= TableSize; i++) _cycle[i] /= 2f * sum;
    }

    private float Cycle(double phase)
    {
        double x = (phase - Math.Floor(phase)) * TableSize;
        int i = Math.Min((int)x, TableSize - 1);
        return _cycle[i] + (_cycle[i + 1] - _cycle[i]) * (float)(x - i);
    }

    public double Release => _envelope.Release;

    public void Play(SoundCanvas canvas, double start, double gate, double hz, float velocity)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(gate + _envelope.Release);
        double stepA = hz / SoundCanvas.Rate, stepB = stepA * _spread;
        double phaseA = 0, phaseB = 0.37;
        var walk = _envelope.Walk(gate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SoundCanvas.Rate;
            // The vibrato only comes in once the note has settled.
            double wobble = _vibratoDepth > 0 ? 1 + _vibratoDepth * Math.Min(1, t * 2) * Sine.At(t * 5.2) : 1;
            phaseA += stepA * wobble;
            phaseB += stepB * wobble;
            canvas.Add(first + i, velocity * walk.Next() * (Cycle(phaseA) + Cycle(phaseB)));
        }
    }
}

/// <summary>The drum kit: unpitched hits built from a falling sine and filtered noise.</summary>
public static class Drums
{
    /// <summary>A soft kick: a sine falling from a knock to a low thud.</summary>
    public static void Kick(SoundCanvas canvas, double start, float velocity, float fromHz = 130f, float toHz = 48f, float length = 0.3f)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(length);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundCanvas.Rate;
            phase += (toHz + (fromHz - toHz) * MathF.Exp(-t / 0.03f)) / SoundCanvas.Rate;
            float level = Math.Min(1f, t / 0.002f) * MathF.Exp(-t / (length * 0.3f)) * (1f - t / length);
            canvas.Add(first + i, velocity * level * Sine.At(phase));
        }
    }

    /// <summary>Noise through a band around <paramref name="centreHz"/>, dying away in <paramref name="decay"/>: hats, shakers, claps, knocks.</summary>
    public static void Hiss(SoundCanvas canvas, double start, float velocity, float centreHz, float decay, uint seed, float resonance = 0.8f)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(decay * 5);
        var noise = new Noise(seed);
        var band = new SweepFilter(resonance);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundCanvas.Rate;
            float level = Math.Min(1f, t / 0.001f) * MathF.Exp(-t / decay) * (1f - t / (decay * 5));
            canvas.Add(first + i, velocity * level * band.Next(noise.Next(), centreHz).Band * 2f);
        }
    }

    public static void Hat(SoundCanvas canvas, double start, float velocity, uint seed) =>
        Hiss(canvas, start, velocity * 0.5f, 8000f, 0.018f, seed, 1.2f);

    /// <summary>A clap-like snare: a noise burst over a short tone.</summary>
    public static void Snare(SoundCanvas canvas, double start, float velocity, uint seed)
    {
        Hiss(canvas, start, velocity * 0.7f, 2200f, 0.05f, seed, 0.7f);
        Kick(canvas, start, velocity * 0.35f, 260f, 180f, 0.12f);
    }
}
