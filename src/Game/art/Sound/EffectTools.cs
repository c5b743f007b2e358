using Engine.Platform;

namespace Game.Art.Sound;

/// <summary>The gestures the sound effects are made of: note runs, glides, whooshes, sparkles, knocks and voices.</summary>
public static class EffectTools
{
    /// <summary>Draws a one-shot sound, adds its room, masters it to <paramref name="peak"/> and rounds off its edges.</summary>
    public static SoundClip Render(string name, double seconds, Action<SoundCanvas> draw, float peak = 0.8f, double echoSeconds = 0, float echoFeedback = 0f)
    {
        var canvas = new SoundCanvas(seconds, loops: false);
        draw(canvas);
        if (echoSeconds > 0) canvas.Echo(echoSeconds, echoFeedback, taps: 3);
        canvas.Master(peak);
        canvas.FadeEdges(0.001, 0.03);
        return canvas.ToClip(name);
    }

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart; a note may be a chord ("C5+E5").</summary>
    public static void Run(SoundCanvas canvas, IInstrument instrument, double start, double step, double gate, float velocity, params string[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
            foreach (var pitch in notes[i].Split('+'))
                instrument.Play(canvas, start + i * step, gate, Pitch.Hz(Pitch.Midi(pitch)), velocity);
    }

    /// <summary>A tone sliding from one pitch to another along a curve that sounds even to the ear.</summary>
    public static void Glide(SoundCanvas canvas, double start, double length, float fromHz, float toHz, float velocity, float brightness = 0.6f)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(length);
        double phase = 0;
        var envelope = new Envelope(0.004f, (float)length * 0.5f, 0.4f, (float)length * 0.3f);
        double gate = length * 0.7;
        for (int i = 0; i < count; i++)
        {
            double u = i / (double)count;
            phase += fromHz * Math.Pow(toHz / fromHz, u) / SoundCanvas.Rate;
            float level = envelope.At(i / (double)SoundCanvas.Rate, gate);
            canvas.Add(first + i, velocity * level * Sine.At(phase + brightness * level / (2 * Math.PI) * Sine.At(phase)));
        }
    }

    /// <summary>Air rushing past: noise through a band that sweeps from one pitch to another, swelling and fading.</summary>
    public static void Whoosh(SoundCanvas canvas, double start, double length, float fromHz, float toHz, float velocity, uint seed)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(length);
        var noise = new Noise(seed);
        var band = new SweepFilter(1.4f);
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            float level = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            canvas.Add(first + i, velocity * level * level * band.Next(noise.Next(), hz).Band * 1.6f);
        }
    }

    /// <summary>Bells at random pitches of the pentatonic scale between two notes, scattered over a span.</summary>
    public static void Sparkle(SoundCanvas canvas, double start, double span, int count, int lowMidi, int highMidi, float velocity, uint seed)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        var pick = new Noise(seed);
        var pitches = Enumerable.Range(lowMidi, highMidi - lowMidi + 1).Where(m => pentatonic.Contains(m % 12)).ToArray();
        for (int i = 0; i < count; i++)
        {
            double at = start + span * i / count + pick.Unit() * span / count * 0.6;
            int midi = pitches[(int)(pick.Unit() * pitches.Length)];
            Voices.Bell.Play(canvas, at, 0.05, Pitch.Hz(midi), velocity * (0.6f + 0.4f * pick.Unit()));
        }
    }

    /// <summary>A small wooden knock: a high mallet with a click of noise.</summary>
    public static void Knock(SoundCanvas canvas, double start, float hz, float velocity, uint seed)
    {
        Voices.Marimba.Play(canvas, start, 0.03, hz, velocity);
        Drums.Hiss(canvas, start, velocity * 0.5f, hz * 3f, 0.006f, seed, 1.5f);
    }

    /// <summary>A bubble pop: a sine that drops quickly in pitch.</summary>
    public static void Pop(SoundCanvas canvas, double start, float hz, float velocity)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(0.12);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundCanvas.Rate;
            phase += hz * (0.55f + 0.45f * MathF.Exp(-t / 0.025f)) * 1.6f / SoundCanvas.Rate;
            float level = Math.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.035f) * (1f - t / 0.12f);
            canvas.Add(first + i, velocity * level * Sine.At(phase));
        }
    }

    /// <summary>How a character's babble sounds: its pitch, its pace and the grain of its voice.</summary>
    public readonly record struct VoiceStyle(float Hz, float Spread, double Syllable, float Growl, bool Rising);

    /// <summary>
    /// Wordless chatter: syllables of a nasal tone, each bending its pitch, with a gap between; a
    /// growl shakes the loudness fast, as a grumble does. The seed picks the syllables' pitches.
    /// </summary>
    public static void Babble(SoundCanvas canvas, double start, int syllables, VoiceStyle style, float velocity, uint seed)
    {
        var pick = new Noise(seed);
        double at = start;
        for (int s = 0; s < syllables; s++)
        {
            double length = style.Syllable * (0.7 + 0.6 * pick.Unit());
            float from = style.Hz * MathF.Pow(2f, style.Spread * (pick.Unit() - 0.5f));
            float to = from * (style.Rising ? 1.25f : 0.8f) * MathF.Pow(2f, 0.2f * (pick.Unit() - 0.5f));
            Syllable(canvas, at, length, from, to, style.Growl, velocity * (0.75f + 0.25f * pick.Unit()));
            at += length * (1.15 + 0.3 * pick.Unit());
        }
    }

    private static void Syllable(SoundCanvas canvas, double start, double length, float fromHz, float toHz, float growl, float velocity)
    {
        int first = SoundCanvas.IndexOf(start);
        int count = SoundCanvas.IndexOf(length);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            double hz = fromHz * Math.Pow(toHz / fromHz, u);
            phase += hz / SoundCanvas.Rate;
            float shape = MathF.Sin(MathF.PI * u);
            float shake = 1f - growl * 0.5f * (1f + Sine.At(i * 28.0 / SoundCanvas.Rate));
            float tone = Sine.At(phase + 0.35 * Sine.At(phase * 2) + 0.15 * Sine.At(phase * 3));
            canvas.Add(first + i, velocity * shape * shape * shake * tone);
        }
    }
}
