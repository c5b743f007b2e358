/*
 * Pins how Disposable treats the handles it is given: the order, duplicates, unlisted handles and
 * a handle that throws. Each handle writes its name to the shared log when disposed, so the log
 * shows which calls were made and in what order.
 */
using Brenlo;

namespace Game.Tests.Framework;

public class DisposableTests
{
    /// <summary>
    /// The name is logged before the throw, so a failing handle still shows up as reached.
    /// </summary>
    private sealed class CountingHandle(List<string> log, string name, bool fails = false) : IDisposable
    {
        public void Dispose()
        {
            log.Add(name);
            if (fails)
                throw new InvalidOperationException(name);
        }
    }

    private readonly List<string> _log = new();

    [Fact]
    public void Clear_disposes_in_list_order_and_a_second_clear_does_nothing()
    {
        var owner = new Disposable();
        var a = new CountingHandle(_log, "a");
        owner.AddDisposable(a);
        owner.AddDisposable(new CountingHandle(_log, "b"));
        owner.AddDisposable(a);

        owner.ClearDisposables();
        owner.ClearDisposables();

        Assert.Equal(new[] { "a", "b", "a" }, _log);
    }

    [Fact]
    public void Remove_disposes_even_an_unlisted_handle_and_forgets_only_the_first_occurrence()
    {
        var owner = new Disposable();
        var a = new CountingHandle(_log, "a");
        owner.AddDisposable(a);
        owner.AddDisposable(a);

        // This handle was never added, yet removal disposes it. Removing "a" then drops one of its
        // two entries, and the clear disposes the other.
        owner.RemoveDisposable(new CountingHandle(_log, "stranger"));
        owner.RemoveDisposable(a);
        owner.ClearDisposables();

        Assert.Equal(new[] { "stranger", "a", "a" }, _log);
    }

    [Fact]
    public void A_throwing_handle_stops_the_clearing_and_the_list_keeps_every_entry()
    {
        var owner = new Disposable();
        owner.AddDisposable(new CountingHandle(_log, "a"));
        owner.AddDisposable(new CountingHandle(_log, "bad", fails: true));
        owner.AddDisposable(new CountingHandle(_log, "c"));

        Assert.Throws<InvalidOperationException>(owner.Dispose);
        Assert.Equal(new[] { "a", "bad" }, _log);

        // The list is emptied only after a complete pass, so the second attempt starts over,
        // disposes "a" again and stops at "bad" once more.
        _log.Clear();
        Assert.Throws<InvalidOperationException>(owner.ClearDisposables);
        Assert.Equal(new[] { "a", "bad" }, _log);
    }
}
