using Engine.Platform;

namespace Game.Art.Sound;

/// <summary>
/// A looping piece of whole 4/4 bars at one tempo, one chord a bar. Its parts are written into
/// one looping canvas; patterns are strings with one character a step, the step being the bar
/// divided by the pattern's length.
/// </summary>
public sealed class Arrangement
{
    private const int BeatsPerBar = 4;
    private readonly double _beatSeconds;
    private readonly string[] _chords;
    private readonly NoteCache _notes = new();

    public Arrangement(double beatsPerMinute, params string[] chordPerBar)
    {
        _beatSeconds = 60.0 / beatsPerMinute;
        _chords = chordPerBar;
        Canvas = new SoundCanvas(Seconds(_chords.Length * BeatsPerBar), loops: true);
    }

    public SoundCanvas Canvas { get; }

    private double Seconds(double beats) => beats * _beatSeconds;

    /// <summary>A melody (see <see cref="Melody"/>), each note held for <paramref name="legato"/> of its length.</summary>
    public void Lead(IInstrument instrument, string melody, float velocity, double legato = 0.9)
    {
        // A tune longer than the loop would sound over its own beginning.
        if (Melody.Beats(melody) > _chords.Length * BeatsPerBar + 1e-9)
            throw new ArgumentException($"The tune is longer than the {_chords.Length} bars of the piece.", nameof(melody));
        foreach (var note in Melody.Parse(melody))
            _notes.Play(Canvas, instrument, Seconds(note.Beat), Seconds(note.Length * legato), Pitch.Hz(note.Midi), velocity);
    }

    /// <summary>Each bar's chord held for the bar, voiced close around <paramref name="centre"/>.</summary>
    public void Pads(IInstrument instrument, int centre, float velocity)
    {
        for (int bar = 0; bar < _chords.Length; bar++)
            foreach (var midi in Pitch.Voiced(_chords[bar], centre))
                _notes.Play(Canvas, instrument, Seconds(bar * BeatsPerBar), Seconds(BeatsPerBar * 0.98), Pitch.Hz(midi), velocity);
    }

    /// <summary>
    /// The chord on the steps of a rhythm: 'x' the full chord, 'o' softer, '-' holds, '.' rests.
    /// </summary>
    public void Stabs(IInstrument instrument, string rhythm, int centre, float velocity) =>
        Steps(rhythm, "xo", (bar, start, length, step) =>
        {
            float v = step == 'x' ? velocity : velocity * 0.6f;
            foreach (var midi in Pitch.Voiced(_chords[bar], centre))
                _notes.Play(Canvas, instrument, start, length, Pitch.Hz(midi), v);
        });

    /// <summary>
    /// A bass line from the chord: 'R' root, '5' fifth, 'O' the root an octave up, '3' the chord's
    /// third, '-' holds the note before, '.' rests.
    /// </summary>
    public void Bass(IInstrument instrument, string pattern, float velocity, int lowest = 36) =>
        Steps(pattern, "R5O3", (bar, start, length, step) =>
        {
            int root = Pitch.Root(_chords[bar], lowest);
            var chord = Pitch.Chord(_chords[bar]);
            int midi = step switch
            {
                '5' => root + 7,
                'O' => root + 12,
                '3' => root + ((chord[1] - chord[0]) % 12 + 12) % 12,
                _ => root,
            };
            _notes.Play(Canvas, instrument, start, length, Pitch.Hz(midi), velocity);
        });

    /// <summary>
    /// The chord broken into single notes: a digit picks a chord tone counted up from
    /// <paramref name="lowest"/> (0 the lowest, on into the octaves above), '-' holds, '.' rests.
    /// </summary>
    public void Arpeggio(IInstrument instrument, string pattern, float velocity, int lowest = 60) =>
        Steps(pattern, "0123456789", (bar, start, length, step) =>
        {
            var tones = Pitch.Voiced(_chords[bar], lowest + 6);
            int n = step - '0';
            int midi = tones[n % tones.Length] + 12 * (n / tones.Length);
            _notes.Play(Canvas, instrument, start, length, Pitch.Hz(midi), velocity);
        });

    /// <summary>
    /// A drum part: 'x' a full hit, 'o' a soft one, anything else nothing. A hit varies a little
    /// with its place in the beat; each variant is drawn once and repeated wherever it recurs.
    /// </summary>
    public void Drum(string pattern, float velocity, Action<SoundCanvas, double, float, uint> hit)
    {
        const double LongestHitSeconds = 0.5;
        double step = BeatsPerBar / (double)pattern.Length;
        var hits = new Dictionary<(char, int), float[]>();
        for (int bar = 0; bar < _chords.Length; bar++)
            for (int i = 0; i < pattern.Length; i++)
            {
                if (pattern[i] is not ('x' or 'o')) continue;
                var key = (pattern[i], i % 4);
                if (!hits.TryGetValue(key, out var sound))
                {
                    var alone = new SoundCanvas(LongestHitSeconds, loops: false);
                    hit(alone, 0, pattern[i] == 'x' ? velocity : velocity * 0.5f, (uint)(key.Item2 * 7 + 1));
                    hits[key] = sound = NoteCache.Trimmed(alone.Samples);
                }
                Canvas.Add(SoundCanvas.IndexOf(Seconds(bar * BeatsPerBar + i * step)), sound);
            }
    }

    private void Steps(string pattern, string sounding, Action<int, double, double, char> play)
    {
        double step = BeatsPerBar / (double)pattern.Length;
        for (int bar = 0; bar < _chords.Length; bar++)
            for (int i = 0; i < pattern.Length; i++)
            {
                if (!sounding.Contains(pattern[i])) continue;
                int held = 1;
                while (i + held < pattern.Length && pattern[i + held] == '-') held++;
                play(bar, Seconds(bar * BeatsPerBar + i * step), Seconds(held * step * 0.92), pattern[i]);
            }
    }

    /// <summary>Adds the room (an echo of <paramref name="echoBeats"/>) and masters the loop.</summary>
    public SoundClip Finish(string name, double echoBeats = 0.75, float echoFeedback = 0.22f, float peak = 0.8f)
    {
        Canvas.Echo(Seconds(echoBeats), echoFeedback);
        Canvas.Master(peak);
        return Canvas.ToClip(name);
    }
}
