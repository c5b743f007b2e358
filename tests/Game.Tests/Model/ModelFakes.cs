using System.ComponentModel;
using Brenlo;
using Engine.Platform;
using KAV.Service;

namespace Game.Tests.Model;

/// <summary>Log lines kept in a list.</summary>
public sealed class RecordingLog : ILogSink
{
    public List<string> Lines { get; } = new();

    public LogService Service => new(this, new ApplicationPresets());

    public void Write(Engine.Platform.LogLevel level, string message) => Lines.Add(message);
}

/// <summary>Answers the random draws from a script, in order.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<float> _floats;
    private readonly Queue<int> _ints;

    public ScriptedRandom(IEnumerable<int>? ints = null, IEnumerable<float>? floats = null)
    {
        _ints = new Queue<int>(ints ?? Array.Empty<int>());
        _floats = new Queue<float>(floats ?? Array.Empty<float>());
    }

    public int Range(int min, int maxExclusive) => _ints.Count > 0 ? _ints.Dequeue() : min;

    public float Range(float min, float maxInclusive) => _floats.Dequeue();

    public float Value => _floats.Dequeue();
}

/// <summary>Preferences held in memory.</summary>
public sealed class MemoryPreferences : IPreferences
{
    public Dictionary<string, object> Values { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public void SetFloat(string key, float value) => Values[key] = value;
    public void SetString(string key, string value) => Values[key] = value;
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    public void Save() { }
}

/// <summary>The names an observable raised, in order.</summary>
public sealed class RaisedNames
{
    public RaisedNames(INotifyPropertyChanged source) => source.PropertyChanged += (_, e) => Names.Add(e.PropertyName!);

    public List<string> Names { get; } = new();
}
