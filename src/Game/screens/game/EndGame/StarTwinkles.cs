using System.Numerics;

/// <summary>
/// Where the banners' and the medal's stars stand and when each starts its twinkle.
/// </summary>
public static class StarTwinkles
{
    /// <summary>The i-th star's start: its own entry, or the first one where the list is shorter.</summary>
    public static float StartOf(IReadOnlyList<float> startFrames, int index) =>
        (index < startFrames.Count ? startFrames[index] : startFrames[0]) * KAVAnimation.FRAME_SEC;

    /// <summary>Stars spread evenly on an ellipse around a centre, for the banners' and the medal's layouts.</summary>
    public static IEnumerable<Vector2> Ring(int count, Vector2 radii, float turn = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            var angle = turn + i * MathF.Tau / count;
            yield return new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
    }
}
