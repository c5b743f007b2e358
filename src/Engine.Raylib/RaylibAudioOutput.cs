using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays our synthesised clips on the audio device through one stream that the device's own
/// thread fills from an <see cref="AudioMixer"/>: loops run on without a gap, and a frame that
/// comes late never starves the sound.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int OutputRate = 44100;

    // The device calls back into a static function; there is one device, so one mixer.
    private static AudioMixer? _active;

    private readonly AudioMixer _mixer = new(OutputRate);
    private readonly AudioStream _stream;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        _active = _mixer;
        RL.SetAudioStreamCallback(_stream, &Fill);
        RL.PlayAudioStream(_stream);
    }

    /// <summary>Opens the device, or returns a silent output (and says why once) when none opens.</summary>
    public static IAudioOutput Open(ILogSink log, IClock clock, bool allowDevice = true)
    {
        if (!allowDevice) return new SilentAudioOutput(clock);
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log.Write(LogLevel.Warning, "No audio device could be opened; the game runs without sound.");
            return new SilentAudioOutput(clock);
        }
        var stream = RL.LoadAudioStream(OutputRate, 32, 1);
        if (RL.IsAudioStreamValid(stream)) return new RaylibAudioOutput(stream);
        log.Write(LogLevel.Warning, "The audio device would not take a stream; the game runs without sound.");
        RL.CloseAudioDevice();
        return new SilentAudioOutput(clock);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (_active is { } mixer) mixer.Mix(output);
            else output.Clear();
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread; a bad buffer is silence.
            output.Clear();
        }
    }

    public int Play(SoundClip clip, float volume, bool loop, float startSeconds = 0f) => _mixer.Play(clip, volume, loop, startSeconds);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    /// <summary>The device pulls the mix itself; nothing to do per frame.</summary>
    public void Update()
    {
    }

    public void Dispose()
    {
        RL.StopAudioStream(_stream);
        _active = null;
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
    }
}
