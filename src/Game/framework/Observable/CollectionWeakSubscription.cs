using System.Collections.Specialized;

namespace Brenlo;

/// <summary>A subscription to every change of an observable collection, passed on with its sender. The game does not use it: it subscribes to single properties only (<see cref="PropertyWeakSubscription"/>).</summary>
public static class CollectionWeakSubscription
{
    public static IDisposable Subscribe<TCollection>(TCollection source, NotifyCollectionChangedEventHandler onChanged)
        where TCollection : INotifyCollectionChanged
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(onChanged);
        NotifyCollectionChangedEventHandler handler = (sender, change) => onChanged(sender, change);
        source.CollectionChanged += handler;
        return new DisposeAction<TCollection>(source, s => s.CollectionChanged -= handler);
    }
}
