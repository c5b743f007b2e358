using System.Collections.Concurrent;
using System.ComponentModel;

namespace KAV.Models;

public static class PropertyChangedExtensions
{
    /// <summary>
    /// Publishes one change of <paramref name="propertyName"/> to every handler of
    /// <paramref name="propertyChanged"/>, in the order they were attached, before returning.
    /// It compares nothing: whether a setter raises only on a real change is the setter's choice.
    /// </summary>
    public static void RaisePropertyChanged(this INotifyPropertyChanged obj, string propertyName, PropertyChangedEventHandler? propertyChanged)
    {
        if (propertyChanged is null) return;
        propertyChanged(obj, ArgsByName.GetOrAdd(propertyName, name => new PropertyChangedEventArgs(name)));
    }

    /// <summary>The arguments only carry a name, so one per property serves every change (the rules' tick raises dozens).</summary>
    private static readonly ConcurrentDictionary<string, PropertyChangedEventArgs> ArgsByName = new(StringComparer.Ordinal);
}
