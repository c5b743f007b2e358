using Engine.Platform;

public static class CommonExtension
{
    /// <summary>
    /// Shuffles the list in place, back to front (Fisher–Yates): k is drawn from [0, n), then n
    /// steps down and the items at k and n swap. A list of fewer than two items draws nothing.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, IRandom random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
