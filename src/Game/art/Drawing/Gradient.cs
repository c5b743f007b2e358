using System.Numerics;
using Engine;

namespace Game.Art.Drawing;

/// <summary>Colour fields for shaded fills, in design units.</summary>
public static class Gradient
{
    /// <summary>From <paramref name="fromColour"/> at <paramref name="from"/> to <paramref name="toColour"/> at <paramref name="to"/>, flat beyond both ends.</summary>
    public static Func<Vector2, Color4> Linear(Vector2 from, Color4 fromColour, Vector2 to, Color4 toColour)
    {
        var axis = to - from;
        var lengthSquared = MathF.Max(1e-6f, axis.LengthSquared());
        return p => Color4.Lerp(fromColour, toColour, Math.Clamp(Vector2.Dot(p - from, axis) / lengthSquared, 0f, 1f));
    }

    /// <summary>From <paramref name="centreColour"/> at the centre to <paramref name="rimColour"/> at the radius, eased so the rim fades softly.</summary>
    public static Func<Vector2, Color4> Radial(Vector2 centre, float radius, Color4 centreColour, Color4 rimColour)
    {
        return p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f);
            return Color4.Lerp(centreColour, rimColour, 1 - (1 - t) * (1 - t));
        };
    }
}
