namespace Game.Art.Sound;

/// <summary>
/// Plays notes through an instrument, rendering each distinct note (instrument, pitch, length,
/// loudness) once and copying it wherever it recurs: a loop repeats the same few notes many
/// times, and this keeps making the music cheap.
/// </summary>
public sealed class NoteCache
{
    private readonly Dictionary<(IInstrument, double, int, float), float[]> _notes = new();

    public void Play(SoundCanvas canvas, IInstrument instrument, double start, double gate, double hz, float velocity)
    {
        var key = (instrument, hz, SoundCanvas.IndexOf(gate), velocity);
        if (!_notes.TryGetValue(key, out var sound))
        {
            var alone = new SoundCanvas(gate + instrument.Release, loops: false);
            instrument.Play(alone, 0, gate, hz, velocity);
            _notes[key] = sound = Trimmed(alone.Samples);
        }
        canvas.Add(SoundCanvas.IndexOf(start), sound);
    }

    /// <summary>The sound without the silence after it.</summary>
    public static float[] Trimmed(float[] samples)
    {
        int end = samples.Length;
        while (end > 0 && samples[end - 1] == 0f) end--;
        return end == samples.Length ? samples : samples[..end];
    }
}
