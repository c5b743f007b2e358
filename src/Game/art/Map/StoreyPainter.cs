/*
 * Paints a storey's walls panel by panel: Walls lays the base shade, Decorate adds the design for
 * the storey's kind, and Seams marks the base and top edge. Details are placed in panel fractions,
 * u across and v upward from 0 to 1, which At and Patch turn into canvas points, so they follow
 * the slant of a face. Walls has to run before Decorate, because several designs are translucent
 * or use Blend.Atop and need a painted wall beneath them. The random source is shared by all
 * storeys painted with one instance, so the order of calls affects the result.
 */
using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>Paints the walls of one storey: its shaded faces and the design its kind asks for.</summary>
internal sealed class StoreyPainter
{
    private static readonly Color4 Leaf = Colour.Hex("#58b44c");
    private static readonly Color4 LeafDark = Colour.Hex("#3b8a3c");
    private static readonly Color4 Blossom = Colour.Hex("#f48fb1");
    private static readonly Color4 HazardYellow = Colour.Hex("#f2c230");
    private static readonly Color4 HazardDark = Colour.Hex("#34353b");

    private readonly StructureStyle _style;
    private readonly ArtRandom _random;

    public StoreyPainter(StructureStyle style, ArtRandom random)
    {
        _style = style;
        _random = random;
    }

    /// <summary>Walls lit from the upper left, a little brighter toward the top of each face.</summary>
    public void Walls(PixelCanvas canvas, Body body, Color4 wall)
    {
        foreach (var panel in body.Panels)
        {
            var bottom = panel.At(0, 0).Y;
            var height = panel.Height;
            canvas.FillPolygon(panel.Patch(0, 0, 1, 1), p =>
            {
                // Only curved panels vary in light across their width. The formula expects the
                // body centred on x = 0: with a half width of 30, x = -15 gives u = 0.25.
                var u = panel.Curved ? Math.Clamp((p.X + body.HalfWidth) / (2 * body.HalfWidth), 0, 1) : 0.5f;
                // Max keeps the divisor at 1 or more. With a height of 20, a point 20 above the
                // base gives 0.5, so the shade there is exactly the panel's own light.
                var rise = Math.Clamp((p.Y - bottom) / MathF.Max(1, height + 20), 0, 1);
                return wall.Shade(panel.Light(u) * (0.96f + 0.08f * rise));
            });
        }
    }

    /// <summary>The dark seam at the base and the light edge at the top that let a player count the blocks.</summary>
    public void Seams(PixelCanvas canvas, Body body, Color4 wall)
    {
        foreach (var panel in body.Panels)
        {
            // Turns 1.3 units into a fraction of the panel, so the seam is equally thick on
            // storeys of any height. Brick covers the whole face at 85 percent opacity, so a seam
            // drawn before it would mostly disappear.
            var seam = 1.3f / panel.Height;
            canvas.FillPolygon(panel.Patch(0, 0, 1, seam), wall.Shade(0.52f * panel.Light(0.5f)));
            canvas.StrokePolyline(panel.Rim(1), 1.1f, wall.Mix(Color4.White, 0.55f).WithAlpha(0.9f));
        }
    }

    public void Decorate(PixelCanvas canvas, Body body, StoreyKind kind)
    {
        foreach (var panel in body.Panels) Decorate(canvas, panel, kind);
    }

    private void Decorate(PixelCanvas canvas, Panel panel, StoreyKind kind)
    {
        // Surfaces come before windows in these cases, so boards, bricks and stains do not run
        // across the glass. A kind without a case leaves the plain wall.
        switch (kind)
        {
            case StoreyKind.Windows:
                Windows(canvas, panel, _style.Trim, _style.Glass, 0.3f, 0.8f);
                break;
            case StoreyKind.FlowerBalconies:
                Windows(canvas, panel, _style.Trim, _style.Glass, 0.38f, 0.86f);
                Planter(canvas, panel);
                break;
            case StoreyKind.Glass:
                Curtain(canvas, panel, _style.Glass, _style.Trim, 4);
                break;
            case StoreyKind.DarkGlass:
                Curtain(canvas, panel, _style.Glass, _style.Trim.Shade(0.8f), 5);
                break;
            case StoreyKind.Planks:
                Planks(canvas, panel);
                Windows(canvas, panel, _style.Trim.Shade(0.8f), _style.Glass, 0.32f, 0.8f, countOverride: 2);
                break;
            case StoreyKind.Greenhouse:
                Greenhouse(canvas, panel);
                break;
            case StoreyKind.SolarCladding:
                Solar(canvas, panel);
                break;
            case StoreyKind.EcoBand:
                Band(canvas, panel, _style.Trim, 0.2f, 0.8f);
                // The lit face carries the leaf emblem between two windows; the other a plain row.
                var emblem = panel.Light(0.5f) >= 0.8f;
                // Two windows at fill 0.4 cover 0.15 to 0.35 and 0.65 to 0.85, keeping the middle
                // free for the badge. A count of 0 lets Windows choose by width.
                Windows(canvas, panel, _style.Trim.Shade(0.75f), _style.Glass, 0.32f, 0.7f, countOverride: emblem ? 2 : 0, fill: emblem ? 0.4f : 0.6f);
                // On a pale band a white leaf would not show, so a trim with luma above 0.7 gets
                // the green one.
                if (emblem) LeafBadge(canvas, panel, _style.Trim.Luma() > 0.7f ? Leaf : Color4.White);
                break;
            case StoreyKind.Brick:
                Brick(canvas, panel);
                ArchedWindows(canvas, panel);
                break;
            case StoreyKind.Concrete:
                PanelJoints(canvas, panel);
                Windows(canvas, panel, _style.Trim, _style.Glass, 0.34f, 0.74f, fill: 0.5f);
                break;
            case StoreyKind.Louvres:
                Louvres(canvas, panel);
                break;
            case StoreyKind.Corrugated:
                Corrugated(canvas, panel);
                Windows(canvas, panel, _style.Trim, _style.Glass, 0.5f, 0.78f, countOverride: 2, fill: 0.4f);
                break;
            case StoreyKind.Hazard:
                Hazard(canvas, panel);
                Windows(canvas, panel, _style.Trim, _style.Glass, 0.62f, 0.86f, fill: 0.5f);
                break;
        }
    }

    public void Windows(PixelCanvas canvas, Panel panel, Color4 frame, Color4 glass, float v0, float v1, int countOverride = 0, float fill = 0.6f)
    {
        // About one window per 12 units, with at least one. MathF.Round sends halves to the even
        // number, so a width of 30 gives 2 windows, not 3.
        var count = countOverride > 0 ? countOverride : Math.Max(1, (int)MathF.Round(panel.Width / 12f));
        var frameU = 0.9f / panel.Width;
        var frameV = 0.9f / panel.Height;
        for (var k = 0; k < count; k++)
        {
            var centre = (k + 0.5f) / count;
            // Each window fills this share of its bay, so fill must stay below 1 to leave wall
            // between them. Three windows at 0.6 have a half width of 0.1 around 1/6, 1/2 and 5/6.
            var half = fill / count / 2;
            var light = panel.Light(centre);
            // The frame is a larger patch underneath, of which the glass leaves 0.9 units showing
            // on each side.
            canvas.FillPolygon(panel.Patch(centre - half - frameU, v0 - frameV, centre + half + frameU, v1 + frameV), frame.Shade(light));
            canvas.FillPolygon(panel.Patch(centre - half, v0, centre + half, v1), glass.Shade(light));
            // A pale reflection in the upper part of the pane, as if the sky showed in it.
            canvas.FillPolygon(panel.Patch(centre - half, (v0 + v1) / 2 + 0.05f, centre + half * 0.1f, v1), Color4.White.WithAlpha(0.32f));
        }
    }

    private void Planter(PixelCanvas canvas, Panel panel)
    {
        canvas.FillPolygon(panel.Patch(0.02f, 0.1f, 0.98f, 0.3f), _style.Trim.Shade(panel.Light(0.5f)));
        var steps = Math.Max(4, (int)(panel.Width / 3.2f));
        for (var i = 0; i < steps; i++)
        {
            var u = (i + 0.5f) / steps;
            // Just above the trough's rim at 0.3, so the leaves spill over it and hide the foot of
            // the window.
            var p = panel.At(u, 0.32f);
            var r = _random.Range(2.0f, 2.8f);
            canvas.FillCircle(p + new Vector2(0, 0.4f), r, LeafDark);
            canvas.FillCircle(p + new Vector2(-0.5f, 1.0f), r * 0.75f, Leaf);
            if (_random.Chance(0.45f)) canvas.FillCircle(p + new Vector2(_random.Range(-1f, 1f), 1.6f), 1.05f, Blossom);
        }
    }

    private void Curtain(PixelCanvas canvas, Panel panel, Color4 glass, Color4 mullion, int columns)
    {
        var light = panel.Light(0.5f);
        var bottom = panel.At(0, 0.1f).Y;
        canvas.FillPolygon(panel.Patch(0.04f, 0.1f, 0.96f, 0.9f), p =>
        {
            // The pane spans 0.8 of the panel's height, so t runs from 0 to 1 up its left edge.
            // The clamp is needed because a slanting face also changes p.Y sideways.
            var t = Math.Clamp((p.Y - bottom) / (panel.Height * 0.8f), 0, 1);
            return glass.Shade(light * (0.9f + 0.2f * t));
        });
        // Starting at 1 draws only inner bars: 4 columns need 3, at 0.25, 0.5 and 0.75.
        for (var i = 1; i < columns; i++)
        {
            var u = (float)i / columns;
            canvas.StrokeLine(panel.At(u, 0.1f), panel.At(u, 0.9f), 0.9f, mullion.Shade(light), roundCaps: false);
        }
        canvas.StrokeLine(panel.At(0.04f, 0.5f), panel.At(0.96f, 0.5f), 0.8f, mullion.Shade(light), roundCaps: false);
        canvas.FillPolygon([panel.At(0.12f, 0.9f), panel.At(0.3f, 0.9f), panel.At(0.2f, 0.1f), panel.At(0.06f, 0.1f)], Color4.White.WithAlpha(0.22f));
    }

    private void Planks(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        // Boards are 3.2 units tall whatever the panel's height; at 32 units the lines step by
        // 0.1, from 0.17 to 0.97. The height must be positive, as a negative step would never
        // reach 1.
        for (var v = 0.17f; v < 1f; v += 3.2f / panel.Height)
            canvas.StrokeLine(panel.At(0, v), panel.At(1, v), 0.55f, _style.Wall.Shade(0.7f * light), roundCaps: false);
    }

    private void Greenhouse(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        canvas.FillPolygon(panel.Patch(0.03f, 0.08f, 0.97f, 0.94f), _style.Glass.Shade(light * 0.8f));
        var plants = Math.Max(3, (int)(panel.Width / 5));
        for (var i = 0; i < plants; i++)
        {
            var p = panel.At((i + 0.5f) / plants, 0.3f);
            canvas.FillCircle(p, _random.Range(2.4f, 3.4f), (i % 2 == 0 ? Leaf : LeafDark).Shade(light));
            if (_random.Chance(0.3f)) canvas.FillCircle(p + new Vector2(0.6f, 1.5f), 1.0f, Colour.Hex("#f06a4f"));
        }
        // A white veil over the plants puts them behind the glass; the bars follow so that they
        // stay crisp in front.
        canvas.FillPolygon(panel.Patch(0.03f, 0.08f, 0.97f, 0.94f), Color4.White.WithAlpha(0.25f));
        for (var i = 0; i <= 4; i++)
        {
            var u = 0.03f + 0.94f * i / 4;
            canvas.StrokeLine(panel.At(u, 0.08f), panel.At(u, 0.94f), 0.8f, _style.Trim.Shade(light), roundCaps: false);
        }
        canvas.StrokeLine(panel.At(0.03f, 0.55f), panel.At(0.97f, 0.55f), 0.7f, _style.Trim.Shade(light), roundCaps: false);
    }

    private static void Solar(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        var cell = Colour.Hex("#27457d");
        // Softens the contrast between faces: a light of 1 gives 1.1 and 0.7 gives 1.01, so the
        // panels stay nearly as bright on the shaded side.
        canvas.FillPolygon(panel.Patch(0.04f, 0.18f, 0.96f, 0.86f), cell.Shade(0.8f + 0.3f * light));
        for (var i = 1; i < 5; i++)
            canvas.StrokeLine(panel.At(0.04f + 0.92f * i / 5, 0.18f), panel.At(0.04f + 0.92f * i / 5, 0.86f), 0.5f, Colour.Hex("#9db8e6").WithAlpha(0.7f), roundCaps: false);
        canvas.StrokeLine(panel.At(0.04f, 0.52f), panel.At(0.96f, 0.52f), 0.5f, Colour.Hex("#9db8e6").WithAlpha(0.7f), roundCaps: false);
        canvas.FillPolygon([panel.At(0.1f, 0.86f), panel.At(0.28f, 0.86f), panel.At(0.18f, 0.18f), panel.At(0.04f, 0.18f)], Color4.White.WithAlpha(0.2f));
    }

    private static void Band(PixelCanvas canvas, Panel panel, Color4 colour, float v0, float v1) =>
        canvas.FillPolygon(panel.Patch(0, v0, 1, v1), colour.Shade(panel.Light(0.5f)));

    private static void LeafBadge(PixelCanvas canvas, Panel panel, Color4 colour)
    {
        var centre = panel.At(0.5f, 0.5f);
        // Offsets are in canvas units, so the leaf neither slants nor shrinks with the panel. It
        // is 6 units wide, and the gap between the two framed windows is 0.3 of the width less
        // 1.8, so it needs a panel at least 26 wide.
        Vector2[] leaf = [centre + new Vector2(-3.2f, -2.2f), centre + new Vector2(-2.2f, 2.0f), centre + new Vector2(2.8f, 3.0f), centre + new Vector2(1.8f, -1.4f)];
        canvas.FillPolygon(leaf, colour);
        canvas.StrokeLine(centre + new Vector2(-2.6f, -1.8f), centre + new Vector2(1.8f, 2.2f), 0.6f, colour.Shade(0.7f));
    }

    private void Brick(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        var left = panel.At(0, 0);
        var right = panel.At(1, 0);
        // Fits a whole number of rows, at least 2, so no cut row is left at the top: a height of
        // 20 gives 8 rows of 2.5.
        var rowHeight = panel.Height / Math.Max(2, (int)(panel.Height / 2.4f));
        // Each brick gets its own slight shade; rows are offset by half a brick.
        canvas.FillPolygon(panel.Patch(0, 0, 1, 1), p =>
        {
            var across = Math.Clamp((p.X - left.X) / (right.X - left.X), 0, 1);
            // Measures height from the sloping base line beneath the pixel, so the rows run
            // parallel to the base of a slanted face.
            var up = p.Y - (left.Y + (right.Y - left.Y) * across);
            var row = (int)MathF.Floor(up / rowHeight);
            var column = (int)MathF.Floor(across * panel.Width / 4.6f + (row % 2) * 0.5f);
            // Lattice is looked up by brick, so pixels of one brick share a shade; a sequential
            // draw here would give noise per pixel instead.
            var jitter = _random.Lattice(column, row) * 0.14f - 0.07f;
            return _style.Wall.Shade(light * (1f + jitter)).WithAlpha(0.85f);
        }, Blend.Atop);
    }

    private void ArchedWindows(PixelCanvas canvas, Panel panel)
    {
        var count = Math.Max(1, (int)MathF.Round(panel.Width / 13f));
        var light = panel.Light(0.5f);
        for (var k = 0; k < count; k++)
        {
            var centre = (k + 0.5f) / count;
            var half = 0.24f / count;
            canvas.FillPolygon(panel.Patch(centre - half - 0.02f, 0.22f, centre + half + 0.02f, 0.76f), _style.Accent.Shade(light));
            canvas.FillPolygon(panel.Patch(centre - half, 0.26f, centre + half, 0.7f), _style.Glass.Shade(light));
            // Rounds off the window's top. With three windows on a width of 39, half is 0.08 and
            // the radius about 3 units, just inside the pane's sides.
            canvas.FillCircle(panel.At(centre, 0.7f), half * panel.Width * 0.95f, _style.Glass.Shade(light));
        }
    }

    private static void PanelJoints(PixelCanvas canvas, Panel panel)
    {
        for (var i = 1; i < 3; i++)
            canvas.StrokeLine(panel.At(i / 3f, 0.06f), panel.At(i / 3f, 1f), 0.5f, Color4.Black.WithAlpha(0.18f), Blend.Atop, roundCaps: false);
    }

    private void Louvres(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        canvas.FillPolygon(panel.Patch(0.08f, 0.2f, 0.92f, 0.82f), _style.Trim.Shade(light * 0.8f));
        for (var v = 0.26f; v < 0.8f; v += 2.2f / panel.Height)
            canvas.StrokeLine(panel.At(0.08f, v), panel.At(0.92f, v), 0.8f, _style.Trim.Mix(Color4.White, 0.35f).Shade(light), roundCaps: false);
        // A pipe down the face: industry wears its plumbing outside.
        canvas.StrokeLine(panel.At(0.86f, 0f), panel.At(0.86f, 1f), 1.8f, _style.Accent.Shade(light * 0.9f), roundCaps: false);
    }

    private void Corrugated(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        var ridges = Math.Max(6, (int)(panel.Width / 2.2f));
        for (var i = 0; i < ridges; i++)
        {
            var u = (i + 0.5f) / ridges;
            canvas.StrokeLine(panel.At(u, 0.04f), panel.At(u, 1f), 0.6f, Color4.Black.WithAlpha(0.14f), Blend.Atop, roundCaps: false);
        }
        // The upper limit of 0.8 plus the stain's width of 0.08 keeps it on the face.
        var stain = _random.Range(0.15f, 0.8f);
        canvas.FillPolygon(panel.Patch(stain, 0.04f, stain + 0.08f, 0.6f), _style.Accent.Shade(light * 0.75f).WithAlpha(0.35f), Blend.Atop);
    }

    private static void Hazard(PixelCanvas canvas, Panel panel)
    {
        var light = panel.Light(0.5f);
        canvas.FillPolygon(panel.Patch(0, 0.22f, 1, 0.52f), HazardYellow.Shade(light));
        var stripes = Math.Max(3, (int)(panel.Width / 5));
        for (var i = 0; i < stripes; i++)
        {
            // The furthest corner of the last stripe lies at 1 - 0.1 / stripes, so the slant stays
            // on the panel: with 8 stripes it ends at 0.9875.
            var u = (float)i / stripes;
            var w = 0.5f / stripes;
            canvas.FillPolygon([panel.At(u, 0.22f), panel.At(u + w, 0.22f), panel.At(u + w * 1.8f, 0.52f), panel.At(u + w * 0.8f, 0.52f)], HazardDark.Shade(light));
        }
    }
}
