namespace Brenlo;

/// <summary>A subscription handle: disposing it runs its action on the source it was made on.</summary>
public sealed class DisposeAction<T> : IDisposable
{
    private readonly T _source;
    private readonly Action<T> _dispose;

    public DisposeAction(T source, Action<T> dispose)
    {
        _source = source;
        _dispose = dispose ?? throw new ArgumentNullException(nameof(dispose));
    }

    /// <summary>Runs the action every time it is called; a removal that finds nothing changes nothing.</summary>
    public void Dispose() => _dispose(_source);
}
