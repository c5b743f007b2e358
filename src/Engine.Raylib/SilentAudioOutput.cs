using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// The audio output when no device opens (CI, a machine without sound): it plays nothing but
/// keeps the same voices, so a one-shot "plays" for its length and a loop until stopped.
/// </summary>
public sealed class SilentAudioOutput(Func<double> secondsNow) : IAudioOutput
{
    private readonly Dictionary<int, (double EndsAt, bool Loop)> _voices = new();
    private int _nextVoice = 1;

    public int Play(SoundClip clip, float volume, bool loop)
    {
        int voice = _nextVoice++;
        _voices[voice] = (secondsNow() + clip.Seconds, loop);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || secondsNow() < v.EndsAt);

    public void Update()
    {
        double now = secondsNow();
        foreach (var (voice, v) in _voices.ToList())
            if (!v.Loop && now >= v.EndsAt) _voices.Remove(voice);
    }
}
