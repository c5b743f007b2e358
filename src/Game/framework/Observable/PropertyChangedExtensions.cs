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
        var args = new PropertyChangedEventArgs(propertyName);
        propertyChanged?.Invoke(obj, args);
    }
}
