/*
 * Checks the game's generated sounds against the audio ids declared as constants in SFX. The
 * fixture makes every clip once and xUnit shares that bank among the tests, so they should only
 * read it. The ids are found by reflection, so a new constant with a known prefix becomes a test
 * case by itself. The tests of repeatability and of lazy making build a fresh bank, because the
 * shared one is already fully made.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text;
using Engine.Audio;
using Game.Art.Sound;

namespace Game.Tests.Shell.Sound;

/// <summary>The whole bank, made once for the class: every id of the game must sound right.</summary>
public sealed class GameSoundsFixture
{
    public GameSoundsFixture()
    {
        Bank = GameSounds.CreateBank();
        // Clips are otherwise made only when asked for, so this puts the whole cost in one place.
        Bank.MakeAll();
    }

    public SoundBank Bank { get; }
}

public class GameSoundsTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    private readonly SoundBank _bank = fixture.Bank;

    /// <summary>The audio ids by their constant's name: music constants begin "Bg", sound effects "Sfx".</summary>
    internal static readonly IReadOnlyList<(string Name, string Id)> Ids = typeof(SFX).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name != nameof(SFX.VariantSuffix)).Select(f => (f.Name, (string)f.GetRawConstantValue()!)).ToList();

    /// <summary>
    /// The prefix is matched on the constant's name, not on the id it holds. A constant with
    /// neither prefix stays in Ids but is tested as neither music nor sound.
    /// </summary>
    internal static IEnumerable<string> MusicIds => Ids.Where(c => c.Name.StartsWith("Bg", StringComparison.Ordinal)).Select(c => c.Id);
    internal static IEnumerable<string> SoundIds => Ids.Where(c => c.Name.StartsWith("Sfx", StringComparison.Ordinal)).Select(c => c.Id);

    public static TheoryData<string> Music => new(MusicIds);
    public static TheoryData<string> Sounds => new(SoundIds);

    [Fact]
    public void The_bank_holds_exactly_the_game_audio_ids_in_their_categories()
    {
        // Fixed counts catch ids lost by the reflection or the prefixes, which would otherwise
        // just mean fewer test cases. Adding or removing an id means updating them.
        Assert.Equal((7, 34), (MusicIds.Count(), SoundIds.Count()));
        // Comparing sorted lists finds a missing id, an extra one and a duplicate alike.
        Assert.Equal(Ids.Select(c => c.Id).Order(), _bank.Ids.Order());
        Assert.All(MusicIds, id => Assert.Equal(AudioCategory.Music, _bank.Find(id)!.Category));
        Assert.All(SoundIds, id => Assert.Equal(AudioCategory.Sound, _bank.Find(id)!.Category));
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Each_music_loop_is_a_few_seconds_of_real_sound_that_loops_without_a_click(string id)
    {
        var samples = Wave(id);

        AssertAudible(samples, seconds: (3.5, 17.0));
        // Across the seam the wave moves no more than it does anywhere else.
        float seam = Math.Abs(samples[0] - samples[^1]);
        // The step from the last sample back to the first may be at most three times the typical
        // step: with a typical step of 0.02, a seam of 0.06 passes and 0.07 fails.
        Assert.True(seam <= 3 * StepRms(samples), $"{id} jumps by {seam:F3} at its seam");
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_effect_is_short_audible_and_starts_and_ends_in_silence(string id)
    {
        var samples = Wave(id);

        AssertAudible(samples, seconds: (0.08, 2.0));
        // The 3 is a number of decimal places, so 0.0004 counts as silence and 0.001 does not.
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 3);
    }

    /// <summary>The clip as the mixer hears it, in -1..1.</summary>
    private float[] Wave(string id) => _bank.Find(id)!.Clip.Samples.Select(s => s * Engine.Platform.SoundClip.SampleScale).ToArray();

    private static void AssertAudible(float[] samples, (double Min, double Max) seconds)
    {
        double length = samples.Length / (double)SoundCanvas.Rate;
        Assert.InRange(length, seconds.Min, seconds.Max);
        Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.95f);
        // The peak alone would accept a single spike in a silent clip; the mean level over all
        // samples does not.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.05, $"too quiet: rms {rms:F3}");
    }

    /// <summary>
    /// Root mean square of the differences between neighbouring samples. It needs at least two
    /// samples, since averaging an empty sequence throws.
    /// </summary>
    private static double StepRms(float[] samples) =>
        Math.Sqrt(Enumerable.Range(1, samples.Length - 1).Average(i => (double)(samples[i] - samples[i - 1]) * (samples[i] - samples[i - 1])));

    [Fact]
    public void The_sounds_are_the_same_on_every_run()
    {
        // This bank makes only the three clips below, while the shared one made all of them, so a
        // clip must not depend on which others were made before it.
        var again = GameSounds.CreateBank();

        foreach (var id in new[] { SFX.BgNormal, SFX.SfxSnowFlakes, SFX.SfxCharacterAngryVAR })
            Assert.Equal(_bank.Find(id)!.Clip.Samples, again.Find(id)!.Clip.Samples);
    }

    [Fact]
    public void Building_the_bank_makes_no_sound_until_one_is_asked_for()
    {
        var bank = GameSounds.CreateBank();

        Assert.All(bank.Items, item => Assert.False(item.IsMade));
    }

    [Fact]
    public void A_clip_is_written_as_a_standard_mono_16_bit_wav()
    {
        var clip = _bank.Find(SFX.SfxBtnYes)!.Clip;
        var wav = WavEncoder.Encode(clip);
        var span = wav.AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size field counts the bytes that follow it, which leaves out the first 8 of the
        // file.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        // Read from their offsets in the header: format 1 (plain PCM), one channel, the sample
        // rate and 16 bits per sample.
        Assert.Equal((1, 1, SoundCanvas.Rate, 16), (BinaryPrimitives.ReadInt16LittleEndian(span[20..]), BinaryPrimitives.ReadInt16LittleEndian(span[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(span[24..]), BinaryPrimitives.ReadInt16LittleEndian(span[34..])));
        Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // The loudest sample is compared because a silent one would also match bytes never
        // written. The cast to int matters, as Math.Abs throws on the lowest short.
        int loudest = Array.IndexOf(clip.Samples, clip.Samples.MaxBy(s => Math.Abs((int)s)));
        // Samples start after the 44-byte header at two bytes each, so sample 100 is read at byte
        // 244.
        Assert.Equal(clip.Samples[loudest], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * loudest)..]));
    }
}
