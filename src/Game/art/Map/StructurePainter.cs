using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// Paints the seven sprites of one structure look. Every block stands on the same footprint,
/// centred 20 units above the pivot (the tile's bottom vertex): the bottom block is 23 high and
/// each middle block 19, so a block drawn at its place in the stack covers the top face of the
/// one below exactly and the stack reads as one building whose storeys can be counted.
/// </summary>
internal sealed class StructurePainter
{
    public static readonly Vector2 BaseCentre = new(0, 20);
    public const float BottomHeight = 23f;
    public const float MidHeight = 19f;
    public const float OutlineWidth = 1.1f;

    private readonly StructureStyle _style;
    private readonly string _seedName;

    public StructurePainter(StructureStyle style, string seedName)
    {
        _style = style;
        _seedName = seedName;
    }

    private float A => _style.HalfWidth;

    public void Bottom(PixelCanvas canvas)
    {
        var random = new ArtRandom(_seedName + "/bottom");
        var storeys = new StoreyPainter(_style, random);
        // A stone plinth a little wider than the building, so the block sits on the ground.
        var plinth = IsoBox.Square(BaseCentre, A + 3.5f, 2.4f);
        Box(canvas, plinth, Colour.Hex("#c9c3b5"));

        var body = new Body(_style.Shape, BaseCentre, A, BottomHeight);
        var wall = _style.IsEco ? _style.Wall : _style.Wall.Shade(0.92f);
        storeys.Walls(canvas, body, wall);
        var panels = body.Panels;
        var front = panels[0];
        var side = panels[^1];
        if (panels.Count == 1)
        {
            Door(canvas, front, 0.3f);
            storeys.Windows(canvas, front, _style.Trim, _style.Glass, 0.3f, 0.72f, countOverride: 1, fill: 0.16f);
        }
        else
        {
            Door(canvas, front, 0.5f);
            if (_style.IsEco) storeys.Windows(canvas, side, _style.Trim, _style.Glass, 0.22f, 0.7f, countOverride: 2, fill: 0.64f);
            else RollerDoor(canvas, side);
        }
        storeys.Seams(canvas, body, wall);
        canvas.FillPolygon(body.TopFace, wall.Shade(1.12f));
        canvas.OutlineSilhouette(_style.Outline, OutlineWidth);
    }

    public void Mid(PixelCanvas canvas, bool second)
    {
        var random = new ArtRandom(_seedName + (second ? "/mid_2" : "/mid_1"));
        var storeys = new StoreyPainter(_style, random);
        var body = new Body(_style.Shape, BaseCentre, A, MidHeight);
        storeys.Walls(canvas, body, _style.Wall);
        storeys.Decorate(canvas, body, second ? _style.Mid2 : _style.Mid1);
        storeys.Seams(canvas, body, _style.Wall);
        canvas.FillPolygon(body.TopFace, _style.Wall.Shade(1.12f));
        canvas.OutlineSilhouette(_style.Outline, OutlineWidth);
    }

    /// <summary>The flash form of a middle block: its exact silhouette in white, with a faint seam at the base.</summary>
    public void MidWhite(PixelCanvas canvas, bool second)
    {
        Mid(canvas, second);
        canvas.Recolour((c, _) => new Color4(1, 1, 1, c.A));
        var body = new Body(_style.Shape, BaseCentre, A, MidHeight);
        foreach (var panel in body.Panels)
            canvas.FillPolygon(panel.Patch(0, 0, 1, 1.2f / panel.Height), Colour.Hex("#d8dce4"), Blend.Atop);
    }

    /// <summary>A soft dark footprint reaching toward the lower right, away from the light.</summary>
    public static void Shadow(PixelCanvas canvas, float halfWidth)
    {
        var near = Iso.Diamond(BaseCentre + new Vector2(1.5f, -1f), halfWidth + 2f);
        var far = Iso.Diamond(Iso.Ground(BaseCentre, 13f, 0) + new Vector2(1.5f, -1f), halfWidth + 1f);
        Vector2[] hull = [near[0], far[0], far[1], far[2], near[2], near[3]];
        canvas.FillPolygon(hull, new Color4(0.08f, 0.1f, 0.2f, 0.32f));
        canvas.Blur(2.4f);
    }

    public void Top(PixelCanvas canvas)
    {
        var random = new ArtRandom(_seedName + "/top");
        var roof = new RoofPainter(_style, random, canvas);
        roof.Paint();
    }

    private static void Box(PixelCanvas canvas, IsoBox box, Color4 colour)
    {
        canvas.FillPolygon(box.LeftFace.Polygon, colour.Shade(0.95f));
        canvas.FillPolygon(box.RightFace.Polygon, colour.Shade(0.74f));
        canvas.FillPolygon(box.TopFace, colour.Shade(1.1f));
    }

    private void Door(PixelCanvas canvas, Panel panel, float at)
    {
        var light = panel.Light(at);
        var half = 4.2f / panel.Width;
        canvas.FillPolygon(panel.Patch(at - half - 0.03f, 0.08f, at + half + 0.03f, 0.66f), _style.Trim.Shade(light));
        canvas.FillPolygon(panel.Patch(at - half, 0.08f, at + half, 0.6f), Colour.Hex("#3a4656").Mix(_style.Glass, 0.3f).Shade(light));
        canvas.StrokeLine(panel.At(at, 0.08f), panel.At(at, 0.6f), 0.6f, _style.Trim.Shade(light), roundCaps: false);
        // An awning over the door: striped for eco shops, plain steel for industry.
        var awningFrom = at - half - 0.08f;
        var awningTo = at + half + 0.08f;
        var lift = new Vector2(0, -2.6f);
        Vector2[] awning = [panel.At(awningFrom, 0.78f), panel.At(awningTo, 0.78f), panel.At(awningTo, 0.7f) + lift, panel.At(awningFrom, 0.7f) + lift];
        var awningColour = _style.IsEco ? _style.Trim : _style.Accent;
        canvas.FillPolygon(awning, awningColour.Shade(light * 1.05f));
        if (!_style.IsEco) return;
        const int stripes = 4;
        for (var i = 0; i < stripes; i += 2)
        {
            var u0 = awningFrom + (awningTo - awningFrom) * i / stripes;
            var u1 = awningFrom + (awningTo - awningFrom) * (i + 1) / stripes;
            canvas.FillPolygon([panel.At(u0, 0.78f), panel.At(u1, 0.78f), panel.At(u1, 0.7f) + lift, panel.At(u0, 0.7f) + lift], Color4.White.WithAlpha(0.85f));
        }
    }

    private void RollerDoor(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        canvas.FillPolygon(panel.Patch(0.2f, 0.06f, 0.8f, 0.72f), Colour.Hex("#8c919b").Shade(light));
        for (var v = 0.12f; v < 0.72f; v += 0.09f)
            canvas.StrokeLine(panel.At(0.2f, v), panel.At(0.8f, v), 0.5f, Colour.Hex("#5b606a").Shade(light), roundCaps: false);
        canvas.FillPolygon(panel.Patch(0.2f, 0.72f, 0.8f, 0.8f), _style.Accent.Shade(light));
    }
}
