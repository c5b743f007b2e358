/*
 * Checks the samples an AudioMixer writes: looping, resampling, volume glides, fades and limiting.
 * Each test starts voices on its own mixer and pulls buffers from it, and time passes only through
 * those pulls. Low rates such as 100 or 1000 samples per second keep positions easy to work out by
 * hand.
 */
using Engine.Audio;
using Engine.Platform;

namespace Engine.Tests;

public class AudioMixerTests
{
    /// <summary>A ramp 0, 1, 2 ... scaled down, so every sample tells where in the clip it came from.</summary>
    private static SoundClip Ramp(int length, int rate = 100) =>
        new("ramp", rate, Enumerable.Range(0, length).Select(i => (short)(i * 1000)).ToArray());

    /// <summary>One step of <see cref="Ramp"/> as the mix plays it.</summary>
    private const float Step = 1000 * SoundClip.SampleScale;

    private static SoundClip Constant(string name, int rate, int length, float level) =>
        SoundClip.FromWave(name, rate, Enumerable.Repeat(level, length).ToArray());

    /// <summary>
    /// Takes the next samples from the mixer; a second call goes on where the first ended.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void A_loop_runs_on_across_its_end_without_a_gap_and_a_one_shot_ends()
    {
        var mixer = new AudioMixer(100);
        // 0.07 s at 100 samples per second starts at sample 7.
        int loop = mixer.Play(Ramp(10), 1f, loop: true, startSeconds: 0.07f);
        int shot = mixer.Play(Ramp(4), 1f, loop: false, startSeconds: 0f);

        var mixed = Mix(mixer, 8);

        float[] loopPart = [7, 8, 9, 0, 1, 2, 3, 4];
        float[] shotPart = [0, 1, 2, 3, 0, 0, 0, 0];
        // The loop goes 7, 8, 9 and straight on to 0, so the sums in steps are 7, 9, 11, 3, 1, 2,
        // 3, 4.
        Assert.Equal(loopPart.Zip(shotPart, (a, b) => (a + b) * Step), mixed, new FloatNear(1e-5f));
        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsPlaying(shot));
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_between_its_samples()
    {
        var mixer = new AudioMixer(200);
        mixer.Play(Ramp(10, rate: 100), 1f, loop: false, startSeconds: 0f);

        // A 100 Hz clip in a 200 Hz mix moves half a sample per output, so odd outputs lie midway
        // between two samples.
        Assert.Equal(new[] { 0f, 0.5f * Step, Step, 1.5f * Step }, Mix(mixer, 4), new FloatNear(1e-6f));
    }

    [Fact]
    public void A_wave_kept_as_16_bit_samples_plays_back_at_its_own_level()
    {
        float[] wave = [0f, 0.25f, -0.5f, 1f, -1f, 1e-5f, 1.7f, -3f];
        var mixer = new AudioMixer(100);
        mixer.Play(SoundClip.FromWave("levels", 100, wave), 1f, loop: false, startSeconds: 0f);

        float[] heard = [0f, 0.25f, -0.5f, 1f, -1f, 0f, 1f, -1f];
        // Values beyond full scale, 1.7 and -3, come back as 1 and -1. The others may be off by
        // half a 16-bit step, the most that rounding costs.
        Assert.Equal(heard, Mix(mixer, wave.Length), new FloatNear(0.5f * SoundClip.SampleScale));
    }

    [Fact]
    public void A_stopped_voice_fades_out_within_milliseconds_and_a_volume_change_glides()
    {
        var constant = Constant("dc", 1000, 1000, 0.5f);
        var mixer = new AudioMixer(1000);
        int voice = mixer.Play(constant, 1f, loop: true, startSeconds: 0f);
        // The voice starts at 1, so the change to 0 is spread over the next buffer and not applied
        // at its first sample.
        mixer.SetVolume(voice, 0f);
        var glide = Mix(mixer, 10);
        Assert.True(glide[0] > glide[5] && glide[5] > glide[9], "the change spreads over the buffer");
        Assert.Equal(0f, glide[9], 4);

        // Brings the voice back to full level, so that stopping it has something to fade from.
        mixer.SetVolume(voice, 1f);
        Mix(mixer, 10);
        mixer.Stop(voice);
        // A stopped voice counts as not playing at once, although its fade is still to be mixed.
        Assert.False(mixer.IsPlaying(voice));
        var fade = Mix(mixer, 20);
        Assert.True(fade[0] > 0.3f && fade[0] < 0.5f, "no jump to silence");
        // At 1000 samples per second, index 10 is 10 ms after the stop; the fade must be over by
        // then and the voice dropped.
        Assert.All(fade[10..], s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void The_mix_never_leaves_full_scale()
    {
        var loud = Constant("loud", 100, 10, 0.9f);
        var mixer = new AudioMixer(100);
        mixer.Play(loud, 1f, loop: false, startSeconds: 0f);
        mixer.Play(loud, 1f, loop: false, startSeconds: 0f);

        // 0.9 + 0.9 = 1.8 is held at exactly 1.
        Assert.All(Mix(mixer, 5), s => Assert.Equal(1f, s));
    }

    /// <summary>
    /// Nearness is not transitive, so this comparer suits comparing sequences pair by pair, not
    /// hashing. The constant hash keeps near values from getting different codes.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        public int GetHashCode(float value) => 0;
    }
}
