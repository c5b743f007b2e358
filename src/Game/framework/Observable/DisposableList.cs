namespace Brenlo;

/// <summary>
/// The handle-list rules shared by <see cref="Disposable"/> and the scene-component form, so
/// both owners clear their subscriptions the same way.
/// </summary>
internal static class DisposableList
{
    /// <summary>Disposes the handle whether or not it is listed, then forgets its first occurrence.</summary>
    public static void Remove(List<IDisposable> disposables, IDisposable disposable)
    {
        disposable.Dispose();
        disposables.Remove(disposable);
    }

    /// <summary>
    /// Disposes every handle in order and only then empties the list. A handle that throws stops
    /// the clearing and the list keeps all its entries, so the owner can see what it still holds.
    /// </summary>
    public static void Clear(List<IDisposable> disposables)
    {
        foreach (var disposable in disposables.ToArray())
            disposable.Dispose();
        disposables.Clear();
    }
}
