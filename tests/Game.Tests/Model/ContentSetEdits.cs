using Game.Content;

namespace Game.Tests.Model;

/// <summary>Small edits of a content set, for breaking one rule at a time.</summary>
public static class ContentSetEdits
{
    public static ContentSet Edit<T>(this ContentSet set, Func<T, bool> pick, Action<T> change)
    {
        var picked = set.RowsOf(typeof(T)).Cast<T>().Where(pick).ToList();
        Assert.NotEmpty(picked);
        picked.ForEach(change);
        return set;
    }

    public static ContentSet Remove<T>(this ContentSet set, Func<T, bool> pick)
    {
        var removed = set.RowsOf(typeof(T)).RemoveAll(row => pick((T)row));
        Assert.True(removed > 0, $"nothing to remove from {typeof(T).Name}");
        return set;
    }
}
