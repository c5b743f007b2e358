using Engine.Platform;

namespace Engine.Audio;

public enum AudioCategory { Music, Sound }

/// <summary>
/// One named audio item: its category, its own gain and its clip. A clip given as a recipe is
/// made on first use, once, whichever thread asks first, so a bank costs nothing until it plays.
/// </summary>
public sealed class SoundItem
{
    private readonly Lazy<SoundClip> _clip;
    private int _making;

    public SoundItem(string id, Func<SoundClip> make, AudioCategory category, float gain = 1f, bool loop = false)
    {
        Id = id;
        Category = category;
        Gain = gain;
        Loop = loop;
        _clip = new Lazy<SoundClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public SoundItem(string id, SoundClip clip, AudioCategory category, float gain = 1f, bool loop = false)
    {
        Id = id;
        Category = category;
        Gain = gain;
        Loop = loop;
        _clip = new Lazy<SoundClip>(clip);
    }

    public string Id { get; }
    public AudioCategory Category { get; }
    public float Gain { get; }
    public bool Loop { get; }
    public SoundClip Clip => _clip.Value;
    public bool IsMade => _clip.IsValueCreated;

    /// <summary>Starts making the clip on a worker unless it is made or being made.</summary>
    public void MakeInBackground()
    {
        if (!IsMade && Interlocked.Exchange(ref _making, 1) == 0) Task.Run(() => _ = Clip);
    }
}

/// <summary>The audio items by id.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundItem> _items = new(StringComparer.Ordinal);

    public void Add(SoundItem item) => _items[item.Id] = item;

    public void AddMusic(string id, SoundClip clip, float gain = 1f) => Add(new SoundItem(id, clip, AudioCategory.Music, gain, loop: true));

    public void AddSound(string id, SoundClip clip, float gain = 1f) => Add(new SoundItem(id, clip, AudioCategory.Sound, gain));

    public SoundItem? Find(string id) => _items.GetValueOrDefault(id);

    public IEnumerable<string> Ids => _items.Keys;

    public IEnumerable<SoundItem> Items => _items.Values;

    public int Count => _items.Count;

    /// <summary>Makes every clip not made yet, on half the cores at most, so a host can run it in the background while it starts.</summary>
    public void MakeAll() => Parallel.ForEach(_items.Values.ToArray(),
        new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, item => _ = item.Clip);
}
