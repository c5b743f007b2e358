using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Plays bank items through an audio output with a volume per category ("Music", "Sound").
/// A voice's gain is the item's gain times the live category volume (times an optional scale),
/// so a category change applies at once to everything playing and volumes never compound.
/// Music is one track: starting one stops the other. Delayed starts, and starts of items whose
/// clip is still being made, wait as pending entries that <see cref="Stop"/> and
/// <see cref="StopMusic"/> cancel. Unknown ids are logged once.
/// </summary>
public sealed class AudioPlayer : IAudioPackage
{
    public const string MusicCategory = "Music";
    public const string SoundCategory = "Sound";

    private sealed class Voice(SoundItem item, int handle, float scale)
    {
        public SoundItem Item { get; } = item;
        public int Handle { get; } = handle;
        public float Scale { get; } = scale;
    }

    private sealed class Pending(SoundItem item, float scale, float wait, float startSeconds)
    {
        public SoundItem Item { get; } = item;
        public float Scale { get; } = scale;
        public float Wait { get; set; } = wait;
        public float StartSeconds { get; } = startSeconds;
    }

    private readonly IAudioOutput _output;
    private readonly SoundBank _bank;
    private readonly EngineLog _log;
    private readonly List<Voice> _voices = new();
    private readonly List<Pending> _pending = new();
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private float _musicVolume = 1f;
    private float _soundVolume = 1f;

    public AudioPlayer(IAudioOutput output, SoundBank bank, ILogSink log)
    {
        _output = output;
        _bank = bank;
        _log = new EngineLog(log);
    }

    /// <summary>The id of the music playing or waiting to start, or null.</summary>
    public string? CurrentMusic { get; private set; }

    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(value, 0f, 1f); Reapply(AudioCategory.Music); }
    }

    public float SoundVolume
    {
        get => _soundVolume;
        set { _soundVolume = Math.Clamp(value, 0f, 1f); Reapply(AudioCategory.Sound); }
    }

    public float GetCategoryVolume(string category) => category == MusicCategory ? MusicVolume : SoundVolume;

    public void SetCategoryVolume(string category, float volume)
    {
        if (category == MusicCategory) MusicVolume = volume;
        else SoundVolume = volume;
    }

    private float CategoryVolume(AudioCategory c) => c == AudioCategory.Music ? _musicVolume : _soundVolume;

    private float GainOf(SoundItem item, float scale) => item.Gain * CategoryVolume(item.Category) * scale;

    /// <summary>Starts a music item (looping), after an optional delay; any other music stops.</summary>
    public void PlayMusic(string id, float volume = 1f, float delaySeconds = 0f, float startSeconds = 0f)
    {
        if (Lookup(id) is not { } item) return;
        StopMusic();
        CurrentMusic = id;
        Start(item, volume, delaySeconds, startSeconds);
    }

    /// <summary>Starts a sound item after an optional delay; the volume scales its gain.</summary>
    public void PlaySound(string id, float volume = 1f, float delaySeconds = 0f, float startSeconds = 0f)
    {
        if (Lookup(id) is not { } item) return;
        Start(item, volume, delaySeconds, startSeconds);
    }

    private void Start(SoundItem item, float volume, float delay, float startSeconds)
    {
        float scale = Math.Clamp(volume, 0f, 1f);
        if (delay > 0f || !item.IsMade)
        {
            // A clip still being made starts once it is ready rather than holding up the frame.
            item.MakeInBackground();
            _pending.Add(new Pending(item, scale, delay, startSeconds));
            return;
        }
        bool loop = item.Category == AudioCategory.Music || item.Loop;
        var handle = _output.Play(item.Clip, GainOf(item, scale), loop, Math.Max(0f, startSeconds));
        _voices.Add(new Voice(item, handle, scale));
    }

    public void Stop(string id)
    {
        _pending.RemoveAll(p => p.Item.Id == id);
        foreach (var v in _voices.Where(v => v.Item.Id == id).ToArray()) StopVoice(v);
        if (CurrentMusic == id) CurrentMusic = null;
    }

    public void StopMusic()
    {
        _pending.RemoveAll(p => p.Item.Category == AudioCategory.Music);
        foreach (var v in _voices.Where(v => v.Item.Category == AudioCategory.Music).ToArray()) StopVoice(v);
        CurrentMusic = null;
    }

    public void StopAll()
    {
        _pending.Clear();
        foreach (var v in _voices.ToArray()) StopVoice(v);
        CurrentMusic = null;
    }

    private void StopVoice(Voice v)
    {
        _output.Stop(v.Handle);
        _voices.Remove(v);
    }

    /// <summary>True while a voice of the item plays (a pending start does not count).</summary>
    public bool IsPlaying(string id) => _voices.Any(v => v.Item.Id == id && _output.IsPlaying(v.Handle));

    /// <summary>Once per frame: starts what has waited long enough and forgets finished voices (without allocating).</summary>
    public void Update(float dt)
    {
        int waiting = _pending.Count;
        for (int i = 0; i < waiting; i++)
        {
            var p = _pending[i];
            p.Wait -= dt;
            if (p.Wait > 0f || !p.Item.IsMade) continue;
            _pending.RemoveAt(i);
            i--;
            waiting--;
            Start(p.Item, p.Scale, 0f, p.StartSeconds);
        }
        _output.Update();
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!_output.IsPlaying(_voices[i].Handle)) _voices.RemoveAt(i);
    }

    private void Reapply(AudioCategory category)
    {
        foreach (var v in _voices)
            if (v.Item.Category == category) _output.SetVolume(v.Handle, GainOf(v.Item, v.Scale));
    }

    private SoundItem? Lookup(string id)
    {
        var item = _bank.Find(id);
        if (item is null && _reportedUnknown.Add(id)) _log.Warning($"No audio item '{id}'.");
        return item;
    }
}
