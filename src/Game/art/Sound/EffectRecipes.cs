/*
 * Composes each effect as a short score: a recipe gives Render a clip name, a length in seconds
 * and a callback that layers sounds on the canvas it receives. Run plays notes in turn, with "+"
 * joining those struck together, while helpers such as Knock, Glide and Sparkle add the unpitched
 * or sliding parts. Start times are literal seconds, so changing the step of a run means moving
 * the layers timed to follow it and checking the clip's length. Fixed seeds settle the random
 * parts, and the voice styles are the only shared data.
 */
using Engine.Platform;
using static Game.Art.Sound.EffectTools;

namespace Game.Art.Sound;

/// <summary>
/// The game's sound effects. Buttons are short and soft; rewards ring upward in bells; losses
/// fall; the city's own sounds are wooden and airy. Each takes its clip name and is the same on
/// every run.
/// </summary>
public static class EffectRecipes
{
    public static SoundClip StartGame(string name) => Render(name, 1.2, c =>
    {
        // Four notes 0.09 apart fill 0 to 0.27, so the bell chord at 0.36 falls exactly one step
        // after the last. The pad enters at 0.3, just ahead of it.
        Run(c, Voices.Keys, 0, 0.09, 0.25, 0.7f, "C5", "E5", "G5", "C6");
        Run(c, Voices.Bell, 0.36, 0, 0.4, 0.45f, "C6+E6+G6");
        Run(c, Voices.Pad, 0.3, 0, 0.35, 0.5f, "C4+G4+E5");
    }, echoSeconds: 0.12, echoFeedback: 0.25f);

    public static SoundClip EndGame(string name) => Render(name, 1.8, c =>
    {
        Run(c, Voices.Keys, 0, 0.22, 0.4, 0.7f, "G4", "Eb4", "D4", "C4");
        // Enters at 3 × 0.22 = 0.66, together with the final C4 of the falling line.
        Run(c, Voices.Pad, 0.66, 0, 0.7, 0.5f, "C3+G3+Eb4");
    }, echoSeconds: 0.18, echoFeedback: 0.25f);

    public static SoundClip ButtonMenu(string name) => Render(name, 0.12, c =>
    {
        Voices.Pluck.Play(c, 0, 0.03, 880, 0.8f);
        // The knock sits an octave above the pluck, 1760 over 880. ButtonNews keeps that ratio a
        // fifth higher, at 1320 and 2640, so the two buttons sound related but distinct.
        Knock(c, 0, 1760f, 0.3f, 11);
    }, peak: 0.55f);

    public static SoundClip ButtonNews(string name) => Render(name, 0.12, c =>
    {
        Voices.Pluck.Play(c, 0, 0.03, 1320, 0.8f);
        Knock(c, 0, 2640f, 0.3f, 12);
    }, peak: 0.55f);

    /// <summary>
    /// Yes climbs a fifth from E5 to B5, and ButtonNo falls a fifth from B4 to E4 with the same
    /// timing and voice, so direction and register tell them apart.
    /// </summary>
    public static SoundClip ButtonYes(string name) => Render(name, 0.3, c => Run(c, Voices.Marimba, 0, 0.07, 0.05, 0.8f, "E5", "B5"), peak: 0.6f);

    public static SoundClip ButtonNo(string name) => Render(name, 0.3, c => Run(c, Voices.Marimba, 0, 0.07, 0.05, 0.8f, "B4", "E4"), peak: 0.6f);

    public static SoundClip ButtonPause(string name) => Render(name, 0.3, c => Run(c, Voices.Marimba, 0, 0.1, 0.04, 0.8f, "A4", "A4"), peak: 0.55f);

    public static SoundClip ButtonClose(string name) => Render(name, 0.16, c =>
    {
        Glide(c, 0, 0.13, 900f, 420f, 0.7f);
        Knock(c, 0, 1400f, 0.25f, 13);
    }, peak: 0.55f);

    public static SoundClip CollectGem(string name) => Render(name, 0.9, c =>
    {
        Run(c, Voices.Bell, 0, 0.055, 0.06, 0.7f, "C6", "E6", "G6", "C7");
        Sparkle(c, 0.2, 0.4, 7, 86, 100, 0.3f, 21);
    }, echoSeconds: 0.09, echoFeedback: 0.25f);

    public static SoundClip SpendGem(string name) => Render(name, 0.55, c =>
    {
        Run(c, Voices.Bell, 0, 0.06, 0.05, 0.7f, "G6", "E6", "C6");
        Knock(c, 0.18, 2100f, 0.35f, 22);
    }, echoSeconds: 0.08, echoFeedback: 0.2f);

    public static SoundClip CollectMail(string name) => Render(name, 0.7, c =>
    {
        Whoosh(c, 0, 0.28, 600f, 4000f, 0.8f, 31);
        // The bell starts before the whoosh ends at 0.28. Its two notes need separate calls
        // because a run has one velocity for all its notes, and the second is softer.
        Run(c, Voices.Bell, 0.22, 0, 0.1, 0.6f, "A6");
        Run(c, Voices.Bell, 0.3, 0, 0.1, 0.4f, "E7");
    }, echoSeconds: 0.1, echoFeedback: 0.2f);

    public static SoundClip Negative(string name) => Render(name, 0.5, c =>
    {
        // Both glides fall by about a fourth while staying roughly a semitone apart, 220 against
        // 233 at the start and 165 against 174 at the end, so the pair clashes all the way down.
        Glide(c, 0, 0.38, 220f, 165f, 0.7f, brightness: 2.2f);
        Glide(c, 0, 0.38, 233f, 174f, 0.5f, brightness: 2.2f);
    }, peak: 0.6f);

    public static SoundClip Positive(string name) => Render(name, 0.6, c => Run(c, Voices.Bell, 0, 0.07, 0.1, 0.7f, "C6", "E6"),
        echoSeconds: 0.09, echoFeedback: 0.2f);

    public static SoundClip NewBuilding(string name) => Render(name, 0.75, c =>
    {
        Drums.Kick(c, 0, 0.9f, 150f, 60f, 0.3f);
        Drums.Hiss(c, 0, 0.35f, 700f, 0.05f, 41);
        Run(c, Voices.Marimba, 0.1, 0.07, 0.05, 0.6f, "G5", "C6", "E6");
    }, echoSeconds: 0.08, echoFeedback: 0.2f);

    public static SoundClip DestroyBuilding(string name) => Render(name, 0.8, c =>
    {
        Drums.Kick(c, 0, 0.9f, 110f, 40f, 0.45f);
        int count = SoundCanvas.IndexOf(0.7);
        var noise = new Noise(42);
        // The filter and the noise carry state from sample to sample, so the loop must call each
        // once per sample, in order.
        var filter = new SweepFilter(0.7f);
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            // The factor (1 - u) brings the rumble down to nothing at 0.7 seconds, where the
            // exponential alone would still be at about 0.018 and stop abruptly. Meanwhile the
            // filter sweeps from 3000 towards 150, passing about 671 halfway, so the noise grows
            // duller as it fades.
            c.Add(i, 0.6f * MathF.Exp(-4f * u) * (1f - u) * filter.Next(noise.Next(), 3000f * MathF.Pow(0.05f, u)).Low);
        }
    });

    public static SoundClip AddBlock(string name) => Render(name, 0.18, c =>
    {
        Pop(c, 0, 620f, 0.8f);
        Knock(c, 0.01, 1250f, 0.3f, 43);
    }, peak: 0.6f);

    public static SoundClip RemoveBlock(string name) => Render(name, 0.18, c =>
    {
        // Same shape as AddBlock but lower, 380 against 620, so removing a block answers placing
        // one.
        Pop(c, 0, 380f, 0.8f);
        Knock(c, 0.01, 760f, 0.3f, 44);
    }, peak: 0.6f);

    public static SoundClip SeasonChange(string name) => Render(name, 1.0, c =>
    {
        Whoosh(c, 0, 0.9, 300f, 2600f, 0.8f, 51);
        Sparkle(c, 0.25, 0.5, 5, 79, 91, 0.2f, 52);
    }, peak: 0.6f);

    public static SoundClip SnowFlakes(string name) => Render(name, 1.3, c => Sparkle(c, 0, 1.0, 12, 88, 103, 0.5f, 53),
        peak: 0.55f, echoSeconds: 0.14, echoFeedback: 0.3f);

    public static SoundClip DecisionYes(string name) => Render(name, 0.8, c =>
    {
        Run(c, Voices.Brass, 0, 0.14, 0.12, 0.6f, "F4+A4+C5", "G4+C5+E5");
        Run(c, Voices.Bell, 0.14, 0, 0.1, 0.35f, "C6");
    }, echoSeconds: 0.1, echoFeedback: 0.2f);

    public static SoundClip DecisionNo(string name) => Render(name, 0.8, c =>
        Run(c, Voices.Pluck, 0, 0.16, 0.2, 0.6f, "E4+G4+B4", "D4+F4+A4"), peak: 0.6f, echoSeconds: 0.1, echoFeedback: 0.15f);

    public static SoundClip GachaReward(string name) => Render(name, 1.4, c =>
    {
        Run(c, Voices.Brass, 0, 0.1, 0.08, 0.65f, "G4", "C5", "E5");
        // The chord, the kick below and the end of the three-note run meet at 3 × 0.1 = 0.3; move
        // them together if the step changes.
        Run(c, Voices.Brass, 0.3, 0, 0.5, 0.65f, "G4+C5+E5+G5");
        Drums.Kick(c, 0.3, 0.5f, 110f, 55f, 0.4f);
        Sparkle(c, 0.35, 0.6, 6, 84, 98, 0.25f, 61);
    }, echoSeconds: 0.12, echoFeedback: 0.25f);

    public static SoundClip BirdButton(string name) => Render(name, 0.25, c =>
    {
        Glide(c, 0, 0.07, 2200f, 3400f, 0.7f, brightness: 0.2f);
        Glide(c, 0.09, 0.09, 2500f, 3800f, 0.6f, brightness: 0.2f);
    }, peak: 0.5f);

    public static SoundClip BirdIntro(string name) => Render(name, 1.7, c =>
    {
        var pick = new Noise(62);
        double at = 0;
        for (int i = 0; i < 9; i++)
        {
            // Each chirp draws three values in a fixed order: pitch, length, then direction. An
            // added or reordered draw changes all later chirps.
            float from = 1900f + 1200f * pick.Unit();
            double length = 0.05 + 0.06 * pick.Unit();
            Glide(c, at, length, from, from * (pick.Unit() < 0.6f ? 1.5f : 0.75f), 0.6f, brightness: 0.2f);
            // A pause of 0.2 after every third chirp makes three groups of three. With draws up to
            // 1, the last chirp ends by 9 × 0.11 + 2 × 0.2 + 6 × 0.03 = 1.57, inside the 1.7
            // second clip.
            at += length + (i % 3 == 2 ? 0.2 : 0.03);
        }
    }, peak: 0.5f, echoSeconds: 0.11, echoFeedback: 0.2f);

    private static readonly VoiceStyle Angry = new(120f, 0.6f, 0.11, 0.7f, Rising: false);
    private static readonly VoiceStyle Excited = new(420f, 0.8f, 0.07, 0f, Rising: true);
    private static readonly VoiceStyle Impatient = new(240f, 0.3f, 0.09, 0.15f, Rising: false);

    public static SoundClip CharacterAngry(string name) => Render(name, 0.9, c => Babble(c, 0, 5, Angry, 0.8f, 71), peak: 0.6f);

    /// <summary>
    /// 135 over 120 is about two semitones up. The with expression copies the style, so the shared
    /// Angry stays as it is for the first take.
    /// </summary>
    public static SoundClip CharacterAngryTake2(string name) => Render(name, 0.9, c => Babble(c, 0, 5, Angry with { Hz = 135f }, 0.8f, 72), peak: 0.6f);

    public static SoundClip CharacterExcited(string name) => Render(name, 0.9, c => Babble(c, 0, 7, Excited, 0.8f, 73), peak: 0.55f);

    // The second take sits three semitones higher.
    public static SoundClip CharacterExcitedTake2(string name) => Render(name, 0.9, c => Babble(c, 0, 7, Excited with { Hz = 500f }, 0.8f, 74), peak: 0.55f);

    public static SoundClip CharacterImpatient(string name) => Render(name, 0.9, c => Impatience(c, 240f, 75), peak: 0.6f);

    public static SoundClip CharacterImpatientTake2(string name) => Render(name, 0.9, c => Impatience(c, 270f, 76), peak: 0.6f);

    /// <summary>A foot tapping three times, then a short huffed grumble.</summary>
    private static void Impatience(SoundCanvas c, float hz, uint seed)
    {
        // Taps fall at 0, 0.13 and 0.26, each with its own seed (75, 76 and 77 in the first take),
        // so their noise differs.
        for (int i = 0; i < 3; i++) Knock(c, i * 0.13, 900f, 0.6f, seed + (uint)i);
        Drums.Hiss(c, 0.42, 0.3f, 900f, 0.06f, seed + 9, 0.5f);
        // The pitch comes from the caller's hz, which replaces the style's own: 240 for the first
        // take, 270 for the second.
        Babble(c, 0.45, 2, Impatient with { Hz = hz }, 0.7f, seed);
    }

    public static SoundClip ButtonBuild(string name) => Render(name, 0.7, c =>
    {
        // Three knocks 0.16 apart, each 60 higher than the one before and the last the loudest, so
        // the pattern climbs to an accent.
        Knock(c, 0, 700f, 0.8f, 81);
        Knock(c, 0.16, 760f, 0.7f, 82);
        Knock(c, 0.32, 820f, 0.9f, 83);
    }, peak: 0.6f, echoSeconds: 0.07, echoFeedback: 0.2f);

    public static SoundClip GachaRewardCollectible(string name) => Render(name, 1.1, c =>
    {
        Sparkle(c, 0, 0.5, 10, 86, 103, 0.45f, 91);
        Run(c, Voices.Keys, 0.1, 0.07, 0.35, 0.5f, "C5", "E5", "G5", "C6");
    }, echoSeconds: 0.1, echoFeedback: 0.3f);

    public static SoundClip Star(string name) => Render(name, 0.6, c => Run(c, Voices.Bell, 0, 0.06, 0.05, 0.7f, "E6", "B6", "E7"),
        peak: 0.6f, echoSeconds: 0.09, echoFeedback: 0.25f);

    public static SoundClip CharacterChoose(string name) => Render(name, 0.6, c =>
    {
        Whoosh(c, 0, 0.25, 400f, 2400f, 0.7f, 92);
        // The pop comes just before the whoosh ends at 0.25, and the bell enters at that end, so
        // the three run into one another without a gap.
        Pop(c, 0.22, 700f, 0.8f);
        Run(c, Voices.Bell, 0.25, 0, 0.1, 0.4f, "G6");
    }, peak: 0.6f);
}
