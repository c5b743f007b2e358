using Engine.Platform;

namespace Engine.Audio;

public enum AudioCategory { Music, Sound }

/// <summary>One named audio item: its clip, its category and its own gain.</summary>
public sealed record SoundItem(string Id, SoundClip Clip, AudioCategory Category, float Gain = 1f, bool Loop = false);

/// <summary>The audio items by id.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundItem> _items = new(StringComparer.Ordinal);

    public void Add(SoundItem item) => _items[item.Id] = item;

    public void AddMusic(string id, SoundClip clip, float gain = 1f) => Add(new SoundItem(id, clip, AudioCategory.Music, gain, Loop: true));

    public void AddSound(string id, SoundClip clip, float gain = 1f) => Add(new SoundItem(id, clip, AudioCategory.Sound, gain));

    public SoundItem? Find(string id) => _items.GetValueOrDefault(id);

    public IEnumerable<string> Ids => _items.Keys;

    public int Count => _items.Count;
}
