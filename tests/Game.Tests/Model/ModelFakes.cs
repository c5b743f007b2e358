using System.ComponentModel;
using Brenlo;
using Engine.Platform;
using KAV.Service;

namespace Game.Tests.Model;

/// <summary>The game's log service over the engine's collecting sink.</summary>
public static class ListLogSinkServices
{
    extension(ListLogSink log)
    {
        public LogService Service => new(log, new ApplicationPresets());
    }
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

/// <summary>The names an observable raised, in order.</summary>
public sealed class RaisedNames
{
    public RaisedNames(INotifyPropertyChanged source) => source.PropertyChanged += (_, e) => Names.Add(e.PropertyName!);

    public List<string> Names { get; } = new();
}
