using Engine;

namespace Brenlo;

/// <summary>
/// Base of scene components that keep subscription handles. Destroying the component disposes
/// nothing: owners clear their handles themselves when they rebuild or leave.
/// </summary>
public abstract class DisposableMono : Component, IDisposable
{
    private readonly List<IDisposable> _disposables = new();

    public void AddDisposable(IDisposable disposable) => _disposables.Add(disposable);

    public void RemoveDisposable(IDisposable disposable) => DisposableList.Remove(_disposables, disposable);

    public void ClearDisposables() => DisposableList.Clear(_disposables);

    public virtual void Dispose() => Dispose(true);

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            ClearDisposables();
    }
}
