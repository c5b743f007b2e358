namespace Brenlo;

/// <summary>Base of plain objects that keep subscription handles and let go of them together.</summary>
public class Disposable : IDisposable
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
