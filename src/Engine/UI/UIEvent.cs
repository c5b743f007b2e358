/*
 * Holds callbacks and calls them synchronously in the order they were added, without or with a
 * value.
 */
namespace Engine.UI;

/// <summary>A list of listeners bound by view code and invoked by a widget.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);
    /// <summary>
    /// Removes one matching entry, so a listener added twice needs removing twice.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}

public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        // The copy lets listeners add or remove entries during the call; such changes count from
        // the next Invoke.
        foreach (var l in _listeners.ToArray()) l(value);
    }
}
