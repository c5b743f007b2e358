namespace Game.Art.Sound;

/// <summary>Note names ("C5", "F#4", "Bb3"), chord names ("Am", "G7", "Fmaj7") and their frequencies.</summary>
public static class Pitch
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The MIDI number of a note name; middle C is "C4" = 60.</summary>
    public static int Midi(string name)
    {
        var (pitchClass, used) = PitchClass(name);
        if (used >= name.Length || !int.TryParse(name.AsSpan(used), out int octave))
            throw new FormatException($"'{name}' is not a note name.");
        return 12 * (octave + 1) + pitchClass;
    }

    private static (int PitchClass, int Used) PitchClass(string name)
    {
        if (name.Length == 0 || name[0] < 'A' || name[0] > 'G') throw new FormatException($"'{name}' is not a note name.");
        int pc = Naturals[name[0] - 'A'];
        int used = 1;
        if (name.Length > 1 && name[1] == '#') { pc++; used++; }
        else if (name.Length > 1 && name[1] == 'b') { pc--; used++; }
        return ((pc + 12) % 12, used);
    }

    /// <summary>The pitch classes of a chord, root first.</summary>
    public static int[] Chord(string name)
    {
        var (root, used) = PitchClass(name);
        int[] intervals = name[used..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "add9" => [0, 4, 7, 14],
            "sus4" => [0, 5, 7],
            _ => throw new FormatException($"'{name}' is not a chord this synthesiser knows."),
        };
        return intervals.Select(i => (root + i) % 12).ToArray();
    }

    /// <summary>The chord's tones as close together as they go around <paramref name="centre"/>: smooth pads without leaps.</summary>
    public static int[] Voiced(string chord, int centre) =>
        Chord(chord).Select(pc => centre - 6 + ((pc - (centre - 6)) % 12 + 12) % 12).Order().ToArray();

    /// <summary>The chord's root in the octave starting at <paramref name="lowest"/>.</summary>
    public static int Root(string chord, int lowest) => lowest + ((Chord(chord)[0] - lowest) % 12 + 12) % 12;
}

/// <summary>A note of a score: when, how long (both in beats) and which pitch.</summary>
public readonly record struct Note(double Beat, double Length, int Midi);

/// <summary>
/// Reads a melody written as space-separated "pitch:beats" tokens ("E5:1.5 D5:.5 r:1"), where
/// "r" is a rest and "|" marks a bar for the reader's eye only.
/// </summary>
public static class Melody
{
    public static IReadOnlyList<Note> Parse(string text)
    {
        var notes = new List<Note>();
        double beat = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            if (colon < 0) throw new FormatException($"'{token}' has no length.");
            double length = double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            var pitch = token[..colon];
            if (pitch != "r") notes.Add(new Note(beat, length, Pitch.Midi(pitch)));
            beat += length;
        }
        return notes;
    }

    public static double Beats(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|")
            .Sum(t => double.Parse(t.AsSpan(t.IndexOf(':') + 1), System.Globalization.CultureInfo.InvariantCulture));
}
