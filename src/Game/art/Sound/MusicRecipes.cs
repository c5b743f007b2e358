using Engine.Platform;

namespace Game.Art.Sound;

/// <summary>
/// The seven music loops, each a few bars that end where they begin. Melodies lean on the chord
/// tones on the strong beats; drums stay soft so the music sits behind play.
/// </summary>
public static class MusicRecipes
{
    /// <summary>The start menu: calm, in C major, a piano tune over a warm pad.</summary>
    public static SoundClip Menu(string name)
    {
        var song = new Arrangement(116, "C", "Am", "F", "G", "C", "Em", "F", "G");
        song.Pads(Voices.Pad, 62, 0.32f);
        song.Bass(Voices.Bass, "R---..5-R---..5-", 0.42f);
        song.Lead(Voices.Keys,
            "E5:1.5 D5:.5 C5:1 G4:1 | A4:1.5 C5:.5 E5:2 | F5:1 E5:.5 D5:.5 C5:1 A4:1 | B4:1.5 C5:.5 D5:2 |" +
            " E5:1.5 G5:.5 E5:1 C5:1 | B4:1.5 E5:.5 G5:2 | A5:1 G5:.5 F5:.5 E5:1 C5:1 | D5:3 r:1", 0.5f);
        song.Arpeggio(Voices.Marimba, "0.2.4.2.0.2.4.2.", 0.12f, 60);
        song.Drum("x.......x.......", 0.3f, (c, t, v, s) => Drums.Kick(c, t, v));
        song.Drum("..o...o...o...o.", 0.32f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.75, echoFeedback: 0.25f);
    }

    /// <summary>Normal play: light and bouncy, G major pentatonic on mallets.</summary>
    public static SoundClip Normal(string name)
    {
        var song = new Arrangement(126, "G", "Em", "C", "D", "G", "Em", "C", "D");
        song.Pads(Voices.Pad, 60, 0.22f);
        song.Bass(Voices.Bass, "R.O.5.O.R.O.5.O.", 0.38f);
        song.Lead(Voices.Marimba,
            "D5:.5 E5:.5 G5:1 E5:.5 D5:.5 B4:1 | E5:.5 D5:.5 B4:.5 A4:.5 G4:1 B4:1 | E5:1 G5:.5 E5:.5 D5:1 E5:1 | D5:2 A4:1 B4:1 |" +
            " D5:.5 E5:.5 G5:1 A5:.5 G5:.5 E5:1 | G5:.5 E5:.5 D5:.5 B4:.5 E5:2 | E5:.5 G5:.5 A5:1 G5:.5 E5:.5 D5:1 | A4:1 B4:1 D5:2", 0.6f);
        song.Lead(Voices.Keys,
            "B4:4 | G4:4 | G4:4 | F#4:4 | B4:4 | B4:4 | C5:4 | A4:4", 0.16f);
        song.Drum("x.......x.......", 0.4f, (c, t, v, s) => Drums.Kick(c, t, v));
        song.Drum("....o.......o...", 0.3f, Drums.Snare);
        song.Drum("o.o.o.o.o.o.o.o.", 0.22f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.5, echoFeedback: 0.2f);
    }

    /// <summary>A carbon emergency: A minor, driving, with a pulsing bass and a reedy lead.</summary>
    public static SoundClip Emergency(string name)
    {
        var song = new Arrangement(136, "Am", "F", "G", "E", "Am", "F", "Dm", "E");
        song.Pads(Voices.Pad, 62, 0.26f);
        song.Bass(Voices.PulseBass, "RRRRRRRRRRRRRRRR", 0.3f, 33);
        song.Lead(Voices.Reed,
            "A4:1 C5:1 E5:1.5 D5:.5 | C5:1 A4:1 F4:2 | G4:1 B4:1 D5:1.5 C5:.5 | B4:2 G#4:2 |" +
            " E5:1 A5:1 G5:1 E5:1 | F5:1.5 E5:.5 C5:2 | D5:1 F5:1 A5:1 F5:1 | E5:1 D5:.5 C5:.5 B4:2", 0.42f);
        song.Arpeggio(Voices.Pluck, "0.1.2.1.0.1.2.1.", 0.12f, 64);
        song.Drum("x...x...x...x...", 0.4f, (c, t, v, s) => Drums.Kick(c, t, v));
        song.Drum("....x.......x...", 0.34f, Drums.Snare);
        song.Drum("oooooooooooooooo", 0.24f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.5, echoFeedback: 0.2f);
    }

    /// <summary>The end of a won game: a bright brass fanfare in C.</summary>
    public static SoundClip Winning(string name)
    {
        var song = new Arrangement(120, "C", "F", "G", "C");
        song.Stabs(Voices.Brass, "x.....o.x-......", 60, 0.22f);
        song.Bass(Voices.Bass, "R...R...R...5...", 0.42f);
        song.Lead(Voices.Brass,
            "G4:.5 C5:.5 E5:.5 G5:1.5 E5:.5 G5:.5 | A5:1.5 G5:.5 F5:.5 A5:.5 C6:1 | B5:1 A5:.5 G5:.5 D5:1 G5:1 | E5:.5 G5:.5 C6:2 r:1", 0.5f);
        song.Arpeggio(Voices.Bell, "0.1.2.3.", 0.1f, 72);
        song.Drum("x.......x...x...", 0.5f, (c, t, v, s) => Drums.Kick(c, t, v, 110f, 55f, 0.4f));
        song.Drum("....x.......x...", 0.3f, Drums.Snare);
        song.Drum("o.o.o.o.o.o.o.o.", 0.2f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.75, echoFeedback: 0.25f);
    }

    /// <summary>The lucky draw's waiting loop: suspense, a quiet broken chord over a low pulse.</summary>
    public static SoundClip GachaIntro(string name)
    {
        var song = new Arrangement(112, "Dm", "Bb", "Gm", "A");
        song.Pads(Voices.Pad, 60, 0.3f);
        song.Bass(Voices.PulseBass, "R.R.R.R.R.R.R.R.", 0.26f, 33);
        song.Arpeggio(Voices.Pluck, "0123432101234321", 0.2f, 62);
        song.Lead(Voices.Bell, "A5:3 r:1 | F5:3 r:1 | G5:3 r:1 | C#6:2 E6:2", 0.16f);
        song.Drum("x.......x.......", 0.32f, (c, t, v, s) => Drums.Kick(c, t, v));
        song.Drum("..o...o...o...o.", 0.18f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.75, echoFeedback: 0.3f);
    }

    /// <summary>The lucky draw itself: upbeat and sparkling.</summary>
    public static SoundClip GachaMain(string name)
    {
        var song = new Arrangement(140, "C", "Am", "F", "G", "C", "Am", "Dm", "G");
        song.Pads(Voices.Pad, 62, 0.2f);
        song.Bass(Voices.Bass, "R.ORR.O.R.ORR.O.", 0.36f);
        song.Lead(Voices.Bell,
            "C5:.5 E5:.5 G5:.5 E5:.5 C6:1 G5:1 | A5:.5 G5:.5 E5:.5 C5:.5 E5:2 | F5:.5 A5:.5 C6:.5 A5:.5 G5:1 F5:1 | D5:.5 E5:.5 F5:.5 G5:.5 B5:2 |" +
            " C6:.5 B5:.5 G5:.5 E5:.5 G5:1 C6:1 | C6:.5 B5:.5 A5:.5 E5:.5 A5:2 | F5:.5 E5:.5 D5:.5 F5:.5 A5:1 F5:1 | G5:1 D5:1 B4:1 G5:1", 0.45f);
        song.Arpeggio(Voices.Marimba, "0.2.1.2.0.2.1.2.", 0.16f, 60);
        song.Drum("x...x...x...x...", 0.42f, (c, t, v, s) => Drums.Kick(c, t, v));
        song.Drum("....x.......x...", 0.3f, Drums.Snare);
        song.Drum("o.o.o.o.o.o.o.o.", 0.22f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.5, echoFeedback: 0.22f);
    }

    /// <summary>A gem prize: a short loop of high bells running up and down.</summary>
    public static SoundClip GachaGems(string name)
    {
        var song = new Arrangement(120, "Cadd9", "Fmaj7");
        song.Pads(Voices.Pad, 67, 0.2f);
        song.Arpeggio(Voices.Bell, "0123456765432101", 0.3f, 72);
        song.Bass(Voices.Bass, "R-------5-------", 0.3f, 48);
        song.Drum("o.o.o.o.o.o.o.o.", 0.15f, Drums.Hat);
        return song.Finish(name, echoBeats: 0.375, echoFeedback: 0.3f);
    }
}
