using System.Numerics;

namespace Game.Art.Drawing;

/// <summary>
/// The map's isometric projection: a tile is 90 wide and 40 high, so one step along a grid axis
/// drops 4/9 of what it moves sideways. Grid x runs down-right on screen, grid y down-left.
/// </summary>
public static class Iso
{
    public const float TileWidth = 90f;
    public const float TileHeight = 40f;
    public const float Slope = TileHeight / TileWidth;

    /// <summary>Screen offset of a ground point (gx along grid x, gy along grid y, h up) from a centre.</summary>
    public static Vector2 Ground(Vector2 centre, float gx, float gy, float height = 0f) =>
        new(centre.X + gx - gy, centre.Y - (gx + gy) * Slope + height);

    /// <summary>The ground diamond of half-width a around a centre: top, right, bottom, left.</summary>
    public static Vector2[] Diamond(Vector2 centre, float halfWidth) =>
    [
        centre + new Vector2(0, halfWidth * Slope),
        centre + new Vector2(halfWidth, 0),
        centre + new Vector2(0, -halfWidth * Slope),
        centre + new Vector2(-halfWidth, 0),
    ];
}

/// <summary>
/// A box standing on the ground: its base centred on <see cref="Centre"/>, half extents along the
/// two grid axes in screen-horizontal units, and its side height. Only the three faces a viewer
/// sees are offered.
/// </summary>
public readonly record struct IsoBox(Vector2 Centre, float HalfX, float HalfY, float Height)
{
    public static IsoBox Square(Vector2 centre, float halfWidth, float height) => new(centre, halfWidth / 2, halfWidth / 2, height);

    public Vector2 At(float gx, float gy, float h) => Iso.Ground(Centre, gx, gy, h);

    public Vector2[] TopFace =>
        [At(-HalfX, -HalfY, Height), At(HalfX, -HalfY, Height), At(HalfX, HalfY, Height), At(-HalfX, HalfY, Height)];

    /// <summary>The face toward the lower left (its normal along grid y).</summary>
    public IsoFace LeftFace => new(At(-HalfX, HalfY, 0), At(HalfX, HalfY, 0), Height);

    /// <summary>The face toward the lower right (its normal along grid x).</summary>
    public IsoFace RightFace => new(At(HalfX, HalfY, 0), At(HalfX, -HalfY, 0), Height);

    /// <summary>The outline of the whole box on screen.</summary>
    public Vector2[] Silhouette =>
    [
        At(-HalfX, HalfY, 0), At(HalfX, HalfY, 0), At(HalfX, -HalfY, 0),
        At(HalfX, -HalfY, Height), At(-HalfX, -HalfY, Height), At(-HalfX, HalfY, Height),
    ];

    public Vector2 TopCentre => Centre + new Vector2(0, Height);
}

/// <summary>
/// A vertical side face: a parallelogram from <see cref="From"/> to <see cref="To"/> along the
/// ground, rising by <see cref="Height"/>. (u, v) in 0..1 maps across and up the face, so
/// windows and stripes can be laid out once for any face.
/// </summary>
public readonly record struct IsoFace(Vector2 From, Vector2 To, float Height)
{
    public Vector2 At(float u, float v) => Vector2.Lerp(From, To, u) + new Vector2(0, v * Height);

    public Vector2[] Polygon => [At(0, 0), At(1, 0), At(1, 1), At(0, 1)];

    /// <summary>A parallelogram patch of the face, in face coordinates.</summary>
    public Vector2[] Patch(float u0, float v0, float u1, float v1) => [At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)];

    /// <summary>Screen length of the ground edge.</summary>
    public float Width => Vector2.Distance(From, To);
}

/// <summary>An upright cylinder on the ground with an elliptic footprint of the map's slope.</summary>
public readonly record struct IsoCylinder(Vector2 Centre, float Radius, float Height)
{
    public float RadiusY => Radius * Iso.Slope;

    public Vector2[] TopFace => Shapes.Ellipse(Centre + new Vector2(0, Height), Radius, RadiusY);

    /// <summary>The outline on screen: the front half of the base ellipse and the far half of the rim.</summary>
    public Vector2[] Silhouette
    {
        get
        {
            var points = new List<Vector2>();
            points.AddRange(Shapes.Arc(Centre, Radius, RadiusY, MathF.PI, MathF.Tau, 24));
            points.AddRange(Shapes.Arc(Centre + new Vector2(0, Height), Radius, RadiusY, 0, MathF.PI, 24));
            return points.ToArray();
        }
    }

    /// <summary>Point on the front wall: u 0 at the left edge to 1 at the right edge, v up.</summary>
    public Vector2 At(float u, float v)
    {
        var angle = MathF.PI + u * MathF.PI;
        return Centre + new Vector2(MathF.Cos(angle) * Radius, MathF.Sin(angle) * RadiusY + v * Height);
    }

    /// <summary>A patch of the wall that follows its curve.</summary>
    public Vector2[] Patch(float u0, float v0, float u1, float v1, int steps = 6)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++) points.Add(At(u0 + (u1 - u0) * i / steps, v0));
        for (var i = steps; i >= 0; i--) points.Add(At(u0 + (u1 - u0) * i / steps, v1));
        return points.ToArray();
    }

    /// <summary>How much light the wall takes at u, lit from the upper left.</summary>
    public static float LightAt(float u) => 1.02f - 0.36f * MathF.Pow(Math.Clamp(u, 0f, 1f), 1.3f);
}
