using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The pieces of a rectangle that a filled image shows, as quads the host draws like any other:
/// one for a bar, and for a radial sweep a fan of triangles from the centre, one per side of the
/// rectangle that the sweep crosses.
/// </summary>
public static class ImageFill
{
    /// <summary>The most pieces a fill needs (a full sweep: two half sides at the top and three whole ones).</summary>
    public const int MaxCuts = 5;

    /// <summary>Writes the pieces into <paramref name="into"/> and returns how many there are.</summary>
    public static int Cuts(RectF r, FillMethod method, float amount, bool fromEnd, Span<QuadCut> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = r.Width * amount;
                into[0] = QuadCut.Of(new RectF(fromEnd ? r.XMax - w : r.X, r.Y, w, r.Height));
                return 1;
            case FillMethod.Vertical:
                var h = r.Height * amount;
                into[0] = QuadCut.Of(new RectF(r.X, fromEnd ? r.YMax - h : r.Y, r.Width, h));
                return 1;
            default:
                return Radial(r, amount, clockwise: !fromEnd, into);
        }
    }

    private static int Radial(RectF r, float amount, bool clockwise, Span<QuadCut> into)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var end = amount * MathF.Tau;
        // Angles run from twelve o'clock; the corners in sweep order sit at these angles.
        var cornerAngle = MathF.Atan2(half.X, half.Y);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        var count = 0;
        var previous = Edge(0f);
        foreach (var angle in corners)
        {
            if (angle >= end) break;
            var corner = Edge(angle);
            into[count++] = QuadCut.Triangle(centre, previous, corner);
            previous = corner;
        }
        into[count++] = QuadCut.Triangle(centre, previous, Edge(end));
        return count;

        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), MathF.Cos(angle));
            var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
            var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
            return centre + d * MathF.Min(tx, ty);
        }
    }
}
