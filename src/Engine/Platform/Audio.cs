namespace Engine.Platform;

/// <summary>A sound made by our own synthesiser: mono 16-bit-range samples in -1..1.</summary>
public sealed class SoundClip(string name, int sampleRate, float[] samples)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = samples;
    public float Seconds => Samples.Length / (float)SampleRate;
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
