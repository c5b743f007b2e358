using System.Numerics;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// One visible side of a storey, flat or curved, addressed in (u, v) from its lower-left corner:
/// storey designs lay out windows and bands once and work on boxes and drums alike.
/// </summary>
internal sealed class Panel
{
    private readonly Func<float, float, Vector2> _at;
    private readonly Func<float, float> _light;

    public Panel(Func<float, float, Vector2> at, Func<float, float> light, float width, float height, bool curved)
    {
        _at = at;
        _light = light;
        Width = width;
        Height = height;
        Curved = curved;
    }

    public static Panel Flat(IsoFace face, float light) => new(face.At, _ => light, face.Width, face.Height, curved: false);

    public static Panel Drum(IsoCylinder drum) =>
        new(drum.At, IsoCylinder.LightAt, MathF.PI * drum.Radius, drum.Height, curved: true);

    public float Width { get; }
    public float Height { get; }
    public bool Curved { get; }

    public Vector2 At(float u, float v) => _at(u, v);

    public float Light(float u) => _light(u);

    public Vector2[] Patch(float u0, float v0, float u1, float v1)
    {
        if (!Curved) return [At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)];
        var steps = Math.Max(2, (int)MathF.Ceiling((u1 - u0) * 24));
        var points = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var u = u0 + (u1 - u0) * i / steps;
            points[i] = At(u, v0);
            points[points.Length - 1 - i] = At(u, v1);
        }
        return points;
    }

    /// <summary>The top rim as a line, for the light edge that lets players count storeys.</summary>
    public Vector2[] Rim(float v)
    {
        var steps = Curved ? 24 : 1;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++) points[i] = At((float)i / steps, v);
        return points;
    }
}

/// <summary>A storey's volume: a box or a drum on the block's footprint, with its visible panels.</summary>
internal sealed class Body
{
    private readonly IsoBox _box;
    private readonly IsoCylinder _drum;

    public Body(BodyShape shape, Vector2 baseCentre, float halfWidth, float height)
    {
        Shape = shape;
        HalfWidth = halfWidth;
        _box = IsoBox.Square(baseCentre, halfWidth, height);
        _drum = new IsoCylinder(baseCentre, halfWidth * 0.92f, height);
        Panels = shape == BodyShape.Box
            ? [Panel.Flat(_box.LeftFace, 0.95f), Panel.Flat(_box.RightFace, 0.74f)]
            : [Panel.Drum(_drum)];
    }

    public BodyShape Shape { get; }
    public float HalfWidth { get; }
    public IReadOnlyList<Panel> Panels { get; }
    public Vector2[] Silhouette => Shape == BodyShape.Box ? _box.Silhouette : _drum.Silhouette;
    public Vector2[] TopFace => Shape == BodyShape.Box ? _box.TopFace : _drum.TopFace;
}
