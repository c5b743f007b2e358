namespace Game.Art.Sound;

/// <summary>The instruments the game's music and effects share, so they sound like one game.</summary>
public static class Voices
{
    /// <summary>A soft electric piano: bright at the strike, round as it rings.</summary>
    public static readonly IInstrument Keys = new FmInstrument(new Envelope(0.004f, 0.7f, 0.25f, 0.35f), ratio: 1f, index: 1.7f, indexFade: 0.25f, body: 0.3f);

    /// <summary>A glassy bell: an inharmonic ring that fades slowly.</summary>
    public static readonly IInstrument Bell = new FmInstrument(Envelope.Struck(0.9f, 0.3f), ratio: 3.5f, index: 2.2f, indexFade: 0.5f, body: 0.35f);

    /// <summary>A wooden mallet: short, hollow and warm.</summary>
    public static readonly IInstrument Marimba = new FmInstrument(Envelope.Struck(0.22f, 0.08f), ratio: 4f, index: 1.4f, indexFade: 0.04f, body: 0.5f);

    /// <summary>A plucked string, for quick broken chords.</summary>
    public static readonly IInstrument Pluck = new FmInstrument(Envelope.Struck(0.16f, 0.06f), ratio: 2f, index: 1.6f, indexFade: 0.07f, body: 0.3f);

    /// <summary>A round bass with a little bite at the start of each note.</summary>
    public static readonly IInstrument Bass = new FmInstrument(new Envelope(0.006f, 0.35f, 0.55f, 0.08f), ratio: 1f, index: 1.1f, indexFade: 0.12f, body: 0.4f);

    /// <summary>A darker, growling bass for the tense music.</summary>
    public static readonly IInstrument PulseBass = new FmInstrument(new Envelope(0.004f, 0.14f, 0.35f, 0.05f), ratio: 1f, index: 2.6f, indexFade: 0.1f, body: 0.2f);

    /// <summary>Brass: its brightness rises and falls with its loudness.</summary>
    public static readonly IInstrument Brass = new FmInstrument(new Envelope(0.035f, 0.3f, 0.7f, 0.14f), ratio: 1f, index: 2.4f, indexFade: 0f, body: 0.15f, indexFollowsLoudness: true);

    /// <summary>A warm pad that swells in and lingers.</summary>
    public static readonly IInstrument Pad = new AdditiveInstrument(new Envelope(0.25f, 1.2f, 0.75f, 0.5f), harmonics: 5, rolloff: 2f, detuneCents: 7f);

    /// <summary>A reedy lead with a slow vibrato and a chorus of two detuned voices.</summary>
    public static readonly IInstrument Reed = new AdditiveInstrument(new Envelope(0.02f, 0.4f, 0.65f, 0.12f), harmonics: 7, rolloff: 1.3f, detuneCents: 9f, vibratoDepth: 0.004f);
}
