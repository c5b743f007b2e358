using Engine.Platform;

namespace Game.Art.Sound;

/// <summary>
/// A mono buffer that voices are summed into. A looping canvas wraps every write past its end
/// back to its start, so a note that rings over the seam finishes at the top of the next pass
/// and the loop has no edge to click on.
/// </summary>
public sealed class SoundCanvas
{
    public const int Rate = 32000;

    public SoundCanvas(double seconds, bool loops)
    {
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        Loops = loops;
    }

    public float[] Samples { get; }
    public int Length => Samples.Length;
    public bool Loops { get; }

    public static int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds another sound, its first sample at <paramref name="index"/>, scaled by <paramref name="gain"/>.</summary>
    public void Add(int index, ReadOnlySpan<float> sound, float gain = 1f)
    {
        if (!Loops)
        {
            int skip = Math.Max(0, -index);
            int end = Math.Min(sound.Length, Length - index);
            for (int i = skip; i < end; i++) Samples[index + i] += gain * sound[i];
            return;
        }
        // Copy in stretches that each end at the seam, so no sample needs its own wrap.
        int at = ((index % Length) + Length) % Length;
        int done = 0;
        while (done < sound.Length)
        {
            int run = Math.Min(sound.Length - done, Length - at);
            var target = Samples.AsSpan(at, run);
            var source = sound.Slice(done, run);
            for (int i = 0; i < run; i++) target[i] += gain * source[i];
            done += run;
            at = 0;
        }
    }

    public void Add(int index, float value)
    {
        if (Loops) Samples[((index % Length) + Length) % Length] += value;
        else if ((uint)index < (uint)Length) Samples[index] += value;
    }

    /// <summary>
    /// Adds copies of the sound <paramref name="delaySeconds"/> apart, each <paramref name="feedback"/>
    /// times the last and darkened a little: a small room around dry synthesised voices.
    /// </summary>
    public void Echo(double delaySeconds, float feedback, int taps = 4)
    {
        int delay = IndexOf(delaySeconds);
        var wet = new SoundCanvas(Length / (double)Rate, Loops);
        float gain = 1f;
        for (int tap = 1; tap <= taps; tap++)
        {
            gain *= feedback;
            wet.Add(tap * delay, Samples, gain);
        }
        var darken = new OnePole(2500f);
        // A looping canvas runs the filter over it twice so its state at the seam is the settled one.
        if (Loops) for (int i = 0; i < Length; i++) darken.Low(wet.Samples[i]);
        for (int i = 0; i < Length; i++) Samples[i] += darken.Low(wet.Samples[i]);
    }

    /// <summary>
    /// Scales the peak to 1, rounds off the loudest edges with a gentle saturation (which also lifts
    /// the quiet parts a little) and settles on <paramref name="peak"/>.
    /// </summary>
    public void Master(float peak)
    {
        float max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return;
        for (int i = 0; i < Length; i++)
        {
            float x = Samples[i] / max;
            Samples[i] = peak * (1.5f * x - 0.5f * x * x * x);
        }
    }

    /// <summary>Fades a one-shot in over its first and out over its last moments, so it never starts or stops on a step.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(Length, IndexOf(inSeconds));
        for (int i = 0; i < fadeIn; i++) Samples[i] *= i / (float)fadeIn;
        int fadeOut = Math.Min(Length, IndexOf(outSeconds));
        for (int i = 0; i < fadeOut; i++) Samples[Length - 1 - i] *= i / (float)fadeOut;
    }

    public SoundClip ToClip(string name) => SoundClip.FromWave(name, Rate, Samples);
}
