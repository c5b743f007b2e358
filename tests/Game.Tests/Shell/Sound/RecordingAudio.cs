using Engine.Audio;

namespace Game.Tests.Shell.Sound;

/// <summary>An audio package that only writes down what it is asked to do.</summary>
internal sealed class RecordingAudio : IAudioPackage
{
    private readonly Dictionary<string, float> _volumes = new() { [AudioPlayer.MusicCategory] = 1f, [AudioPlayer.SoundCategory] = 1f };

    public sealed record Start(string Id, bool Music, float Volume, float Delay, float StartSeconds);

    public List<Start> Starts { get; } = new();

    /// <summary>The ids of every start, music and sounds, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>"stop id" and "stop music", in order.</summary>
    public List<string> Stops { get; } = new();

    public float GetCategoryVolume(string category) => _volumes[category];

    public void SetCategoryVolume(string category, float volume) => _volumes[category] = volume;

    public void PlayMusic(string id, float volume, float delaySeconds, float startSeconds) => Record(new Start(id, true, volume, delaySeconds, startSeconds));

    public void PlaySound(string id, float volume, float delaySeconds, float startSeconds) => Record(new Start(id, false, volume, delaySeconds, startSeconds));

    private void Record(Start start)
    {
        Starts.Add(start);
        Played.Add(start.Id);
    }

    public void Stop(string id) => Stops.Add("stop " + id);

    public void StopMusic() => Stops.Add("stop music");

    public bool IsPlaying(string id) => false;

    public void Update(float dt)
    {
    }
}
