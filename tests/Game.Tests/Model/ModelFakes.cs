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

/// <summary>The names an observable raised, in order.</summary>
public sealed class RaisedNames
{
    public RaisedNames(INotifyPropertyChanged source) => source.PropertyChanged += (_, e) => Names.Add(e.PropertyName!);

    public List<string> Names { get; } = new();
}
