/*
 * Computes the corner points of simple outlines for the art painters, which fill or stroke them.
 * Points run counter-clockwise with y pointing up, and the caller closes the outline. Arc is lazy
 * and yields an open run of points that RoundedRect joins into corners; the rest return new
 * arrays.
 */
using System.Numerics;

namespace Game.Art.Drawing;

/// <summary>Polygon outlines of simple shapes, in design units.</summary>
public static class Shapes
{
    public static Vector2[] Ellipse(Vector2 centre, float radiusX, float radiusY, int segments = 0)
    {
        // Without a count, the larger radius sets it: radius 18.5 gives 46 segments, while radius
        // 4 gives 10 and is raised to 12.
        if (segments <= 0) segments = Math.Clamp((int)(MathF.Max(radiusX, radiusY) * 2.5f), 12, 96);
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = i * MathF.Tau / segments;
            points[i] = centre + new Vector2(MathF.Cos(t) * radiusX, MathF.Sin(t) * radiusY);
        }
        return points;
    }

    /// <summary>An elliptic arc from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise).</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, float radiusX, float radiusY, float from, float to, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            // Both ends are included, so 6 segments yield 7 points; segments must be at least 1.
            var t = from + (to - from) * i / segments;
            yield return centre + new Vector2(MathF.Cos(t) * radiusX, MathF.Sin(t) * radiusY);
        }
    }

    public static Vector2[] Rect(float x0, float y0, float x1, float y1) =>
        [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    public static Vector2[] RoundedRect(float x0, float y0, float x1, float y1, float radius)
    {
        // Half the shorter side caps the radius, so corners can't overlap: a 10 by 4 box asked for
        // 3 gets 2.
        radius = MathF.Min(radius, MathF.Min(x1 - x0, y1 - y0) / 2);
        var points = new List<Vector2>();
        points.AddRange(Arc(new(x1 - radius, y0 + radius), radius, radius, -MathF.PI / 2, 0, 6));
        points.AddRange(Arc(new(x1 - radius, y1 - radius), radius, radius, 0, MathF.PI / 2, 6));
        points.AddRange(Arc(new(x0 + radius, y1 - radius), radius, radius, MathF.PI / 2, MathF.PI, 6));
        points.AddRange(Arc(new(x0 + radius, y0 + radius), radius, radius, MathF.PI, MathF.PI * 1.5f, 6));
        return points.ToArray();
    }

    /// <summary>A regular star or polygon: <paramref name="inner"/> equal to <paramref name="outer"/> gives a polygon.</summary>
    public static Vector2[] Star(Vector2 centre, int tips, float outer, float inner, float rotation = MathF.PI / 2)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Steps are half a tip apart: 5 tips give 10 points 36 degrees apart, the first
            // pointing up by default.
            var t = rotation + i * MathF.PI / tips;
            points[i] = centre + new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r);
        }
        return points;
    }

    public static Vector2[] Offset(IEnumerable<Vector2> points, Vector2 by) => points.Select(p => p + by).ToArray();
}
