namespace Engine.Platform;

/// <summary>
/// A sound made by our own synthesiser, kept as mono 16-bit samples: as fine as the game's short
/// sounds need, in half the memory of the synthesiser's floating-point wave.
/// </summary>
public sealed class SoundClip(string name, int sampleRate, short[] samples)
{
    /// <summary>The wave value of a sample is the sample times this: full scale is -1..1.</summary>
    public const float SampleScale = 1f / short.MaxValue;

    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public short[] Samples { get; } = samples;
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>A clip of a wave in -1..1; anything beyond full scale is held at it.</summary>
    public static SoundClip FromWave(string name, int sampleRate, ReadOnlySpan<float> wave)
    {
        var samples = new short[wave.Length];
        for (int i = 0; i < wave.Length; i++) samples[i] = (short)MathF.Round(Math.Clamp(wave[i], -1f, 1f) * short.MaxValue);
        return new SoundClip(name, sampleRate, samples);
    }
}

/// <summary>
/// The audio device. The window host plays through raylib; with no device (CI) a silent
/// output keeps the same bookkeeping, so nothing above it can tell the difference.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice <paramref name="startSeconds"/> into the clip and returns its handle.</summary>
    int Play(SoundClip clip, float volume, bool loop, float startSeconds = 0f);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame so streamed or looping voices can be refilled.</summary>
    void Update();
}
