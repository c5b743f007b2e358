/*
 * Each voice keeps its own fractional position and gain under an integer handle, and the lock
 * guards the voice table, handle counter and finished list. Play adds a voice, while Stop and
 * SetVolume only set a target that the next Mix moves the gain towards. Mix clears the buffer,
 * lets MixVoice add each voice to it, drops those marked finished and then clamps the sum. A
 * stopped voice therefore stays in the table until a mix has faded it out.
 */
using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Sums the playing voices into the device's buffer, sample by sample, so loops wrap without a
/// gap and a voice can start anywhere in its clip. Volume changes glide over one buffer and a
/// stopped voice fades out over a few milliseconds, so neither clicks. The game thread starts and
/// stops voices while the device's thread mixes; one lock keeps them apart.
/// </summary>
public sealed class AudioMixer(int outputRate)
{
    private const float StopFadeSeconds = 0.008f;

    private sealed class Voice(SoundClip clip, float volume, bool loop, double position)
    {
        public SoundClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public double Position { get; set; } = position;
        public float Gain { get; set; } = volume;
        public float Target { get; set; } = volume;
        public bool Stopping { get; set; }
        public bool Finished { get; set; }
    }

    private readonly object _gate = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _done = new();
    private int _next = 1;

    public int OutputRate { get; } = outputRate;

    public int Play(SoundClip clip, float volume, bool loop, float startSeconds)
    {
        double position = Math.Max(0, startSeconds) * clip.SampleRate;
        // Wraps a late start into the clip: 5 s into a 2 s loop begins at 1 s. An empty clip is
        // skipped because a remainder by zero would give NaN.
        if (loop && clip.Samples.Length > 0) position %= clip.Samples.Length;
        lock (_gate)
        {
            int handle = _next++;
            _voices[handle] = new Voice(clip, Math.Clamp(volume, 0f, 1f), loop, position);
            return handle;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v))
            {
                v.Stopping = true;
                v.Target = 0f;
            }
    }

    public void SetVolume(int voice, float volume)
    {
        // A stopping voice keeps its zero target; a new volume here would turn its fade-out
        // around.
        lock (_gate)
            if (_voices.TryGetValue(voice, out var v) && !v.Stopping) v.Target = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate) return _voices.TryGetValue(voice, out var v) && !v.Stopping && !v.Finished;
    }

    /// <summary>
    /// Counts voices still fading out, for which IsPlaying already returns false.
    /// </summary>
    public int VoiceCount
    {
        get { lock (_gate) return _voices.Count; }
    }

    /// <summary>Fills <paramref name="output"/> with the next stretch of the mix (mono, -1..1).</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            foreach (var (handle, voice) in _voices)
            {
                MixVoice(voice, output);
                if (voice.Finished) _done.Add(handle);
            }
            foreach (var handle in _done) _voices.Remove(handle);
            _done.Clear();
        }
        // Clamping waits for the full sum, so voices at 0.8 and -0.5 give 0.3, while 0.8 and 0.7
        // are cut to 1.
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void MixVoice(Voice voice, Span<float> output)
    {
        var samples = voice.Clip.Samples;
        int length = samples.Length;
        if (length == 0) { voice.Finished = true; return; }
        // Clip samples per output sample: a 22050 Hz clip on a 44100 Hz output advances 0.5 each
        // time.
        double step = voice.Clip.SampleRate / (double)OutputRate;
        int ramp = voice.Stopping ? Math.Max(1, (int)(StopFadeSeconds * OutputRate)) : output.Length;
        float gainStep = (voice.Target - voice.Gain) / ramp;
        double position = voice.Position;
        for (int i = 0; i < output.Length; i++)
        {
            if (i < ramp) voice.Gain += gainStep;
            else voice.Gain = voice.Target;
            if (voice.Stopping && voice.Gain <= 0f) { voice.Finished = true; break; }
            int at = (int)position;
            if (at >= length)
            {
                if (!voice.Loop) { voice.Finished = true; break; }
                position -= length;
                at -= length;
            }
            // The last sample of a loop blends into the first, while a one-shot holds its last
            // value. At position 2.25 the result is three quarters of sample 2 and one quarter of
            // sample 3.
            int nextAt = at + 1 < length ? at + 1 : voice.Loop ? 0 : at;
            float fraction = (float)(position - at);
            output[i] += voice.Gain * SoundClip.SampleScale * (samples[at] + (samples[nextAt] - samples[at]) * fraction);
            position += step;
        }
        voice.Gain = Math.Max(0f, voice.Gain);
        voice.Position = position;
        // Ends a one-shot in the buffer that used its last sample, not one mix later.
        if (!voice.Loop && position >= length) voice.Finished = true;
    }
}
