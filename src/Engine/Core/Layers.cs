namespace Engine;

/// <summary>
/// The small name-to-number table of object layers. Layers only group objects for lookups and
/// hit tests; drawing order comes from sorting layers and orders, never from these. The engine
/// names only its own layers; a game adds the ones it needs.
/// </summary>
public sealed class Layers
{
    public const int Default = 0;

    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public Layers()
    {
        Add("Default");
        Add("UI");
    }

    /// <summary>Adds a layer (or returns the existing one) and gives its number.</summary>
    public int Add(string name)
    {
        if (_byName.TryGetValue(name, out var existing)) return existing;
        if (_names.Count >= 32) throw new InvalidOperationException("At most 32 layers can be named.");
        _names.Add(name);
        _byName[name] = _names.Count - 1;
        return _names.Count - 1;
    }

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => _byName.TryGetValue(name, out var layer) ? layer : -1;

    public string LayerToName(int layer) => layer >= 0 && layer < _names.Count ? _names[layer] : "";
}
