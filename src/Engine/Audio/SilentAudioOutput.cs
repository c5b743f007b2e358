using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// The output when there is no audio device (CI, headless, --no-audio): it keeps the same
/// bookkeeping as a real device (voices, volumes, one-shots ending after their length) and
/// makes no sound.
/// </summary>
public sealed class SilentAudioOutput(IClock clock) : IAudioOutput
{
    public sealed record VoiceState(SoundClip Clip, float Volume, bool Loop, DateTime StartedUtc, float StartSeconds);

    private readonly Dictionary<int, VoiceState> _voices = new();
    private readonly List<int> _ended = new();
    private int _next = 1;

    public SilentAudioOutput() : this(new SystemClock())
    {
    }

    public IReadOnlyDictionary<int, VoiceState> Voices => _voices;

    public int Play(SoundClip clip, float volume, bool loop, float startSeconds = 0f)
    {
        var handle = _next++;
        _voices[handle] = new VoiceState(clip, volume, loop, clock.UtcNow, startSeconds);
        return handle;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !Ended(v);

    public void Update()
    {
        foreach (var (handle, v) in _voices)
            if (Ended(v)) _ended.Add(handle);
        foreach (var handle in _ended) _voices.Remove(handle);
        _ended.Clear();
    }

    private bool Ended(VoiceState v) => !v.Loop && v.StartSeconds + (clock.UtcNow - v.StartedUtc).TotalSeconds >= v.Clip.Seconds;
}
