/*
 * Paints small figure sprites from circles, polygons and strokes, and holds the ink colour,
 * outline width and folder name that other figure art shares. The sprite methods here go through
 * Part, which hands a painting callback to ArtSprites.Make and adds the outline last. Shapes are
 * placed relative to the pivot given to Part, with y pointing up, so moving a pivot moves the
 * drawing within its canvas. Shade and Line are helpers for use inside such a callback.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Figures;

/// <summary>Shared painting of the figures: every part gets the same dark outline, so parts read as one drawing.</summary>
internal static class FigurePaint
{
    public const string Folder = "Atlas/figures";
    public static readonly Color4 Ink = Colour.Hex("#262a3b");
    public const float OutlineWidth = 1.6f;

    /// <summary>
    /// Canvas size and pivot must leave room for the drawing and its outline: a 30 by 30 badge with
    /// pivot (15, 15) has 15 units each way, and its disc of radius 12 leaves 3 for the ink.
    /// </summary>
    public static Sprite Part(string name, float width, float height, Vector2 pivot, Action<PixelCanvas> paint, bool outline = true) =>
        ArtSprites.Make(name, width, height, pivot, c =>
        {
            paint(c);
            // Has to follow the painting, because the outline is traced around what is already on
            // the canvas.
            if (outline) c.OutlineSilhouette(Ink, OutlineWidth);
        });

    /// <summary>
    /// Fills the shape, then lays a half-transparent lighter copy over its left part, as if lit
    /// from the left. The shape needs at least one point, or Min throws.
    /// </summary>
    public static void Shade(PixelCanvas c, Vector2[] shape, Color4 colour, float light = 1.12f)
    {
        c.FillPolygon(shape, colour);
        var (minX, maxX) = (shape.Min(p => p.X), shape.Max(p => p.X));
        // Squeezes x to 45% of its distance from the leftmost point and keeps y. For a shape from
        // -10 to 10, the right edge lands at -10 + 20 * 0.45 = -1, so the light covers -10 to -1.
        var left = shape.Select(p => new Vector2(minX + (p.X - minX) * 0.45f, p.Y)).ToArray();
        c.FillPolygon(left, colour.Shade(light).Clamp().WithAlpha(0.5f));
    }

    public static void Line(PixelCanvas c, Vector2 a, Vector2 b, float width = 1.6f) => c.StrokeLine(a, b, width, Ink);

    /// <summary>
    /// Goes without ink: an outline would turn the faint ground shadow into a solid-looking disc.
    /// </summary>
    public static Sprite Shadow(string name) =>
        Part(name, 56, 14, new Vector2(28, 7), c => c.FillEllipse(Vector2.Zero, 24, 5, Colour.Hex("#1c2030").WithAlpha(0.28f)), outline: false);

    /// <summary>A round badge with an exclamation mark: a character that has something to say.</summary>
    public static Sprite Badge(string name) => Part(name, 30, 30, new Vector2(15, 15), c =>
    {
        c.FillCircle(Vector2.Zero, 12, Colour.Hex("#ffcf3a"));
        c.FillCircle(new Vector2(-3, 4), 5, Colour.Hex("#ffe89a"));
        c.FillPolygon(Shapes.RoundedRect(-2.2f, -2f, 2.2f, 8.5f, 1.5f), Ink);
        c.FillCircle(new Vector2(0, -6), 2.4f, Ink);
    });

    public static Sprite Tear(string name) => Part(name, 10, 14, new Vector2(5, 7), c =>
        c.FillPolygon(new[] { new Vector2(0, 6), new Vector2(3.6f, -1), new Vector2(2.5f, -4.5f), new Vector2(0, -5.6f), new Vector2(-2.5f, -4.5f), new Vector2(-3.6f, -1) },
            Colour.Hex("#5fb8ff")), outline: false);

    /// <summary>
    /// The pivot sits near the lower left corner, so the smallest bubble lies on the attachment
    /// point and the others climb up and to the right.
    /// </summary>
    public static Sprite Thought(string name) => Part(name, 46, 40, new Vector2(6, 6), c =>
    {
        var white = Colour.Hex("#f6f7fb");
        c.FillCircle(new Vector2(0, 0), 3, white);
        c.FillCircle(new Vector2(7, 7), 4.5f, white);
        c.FillCircle(new Vector2(20, 17), 9, white);
        c.FillCircle(new Vector2(27, 21), 6, white);
        // Three dots at x = 16, 21 and 26, painted after the white circles so that they stay
        // visible.
        for (int i = 0; i < 3; i++) c.FillCircle(new Vector2(16 + i * 5, 18), 1.4f, Ink);
    });

    public static Sprite Steam(string name) => Part(name, 60, 34, new Vector2(30, 4), c =>
    {
        var puff = Colour.Hex("#eef0f4");
        foreach (var x in new[] { -18f, 18f })
        {
            c.FillCircle(new Vector2(x, 8), 7, puff);
            // Scaling x rather than adding to it keeps both columns mirrored: the middle puffs sit
            // at -21.6 and 21.6, the top ones at -14.4 and 14.4.
            c.FillCircle(new Vector2(x * 1.2f, 16), 6, puff);
            c.FillCircle(new Vector2(x * 0.8f, 20), 5, puff);
        }
    });

    public static Sprite RainCloud(string name) => Part(name, 64, 46, new Vector2(32, 18), c =>
    {
        var cloud = Colour.Hex("#7d8597");
        c.FillCircle(new Vector2(-12, 8), 10, cloud);
        c.FillCircle(new Vector2(2, 13), 13, cloud);
        c.FillCircle(new Vector2(16, 8), 9, cloud);
        c.FillPolygon(Shapes.RoundedRect(-22, -2, 25, 8, 5), cloud);
        c.FillCircle(new Vector2(-4, 16), 5, Colour.Hex("#98a0b2"));
        var rain = Colour.Hex("#5fb8ff");
        // Four drops 11 units apart start below the cloud's base at y = -2 and slant 3 units left
        // as they fall. The lowest point, -15, stays inside the 18 units below the pivot.
        foreach (var x in new[] { -14f, -3f, 8f, 19f })
            c.StrokeLine(new Vector2(x, -7), new Vector2(x - 3, -15), 2.2f, rain);
    });

    public static Sprite Clock(string name) => Part(name, 32, 32, new Vector2(16, 16), c =>
    {
        c.FillCircle(Vector2.Zero, 11, Colour.Hex("#ff7a59"));
        // The smaller face leaves a rim 3 units wide, and must come before the hands or it would
        // hide them.
        c.FillCircle(Vector2.Zero, 8, Colour.Hex("#fff4ec"));
        Line(c, Vector2.Zero, new Vector2(0, 6), 1.8f);
        Line(c, Vector2.Zero, new Vector2(4.5f, -1.5f), 1.8f);
        c.FillPolygon(Shapes.RoundedRect(-3, 10, 3, 14, 1), Colour.Hex("#ff7a59"));
    });

    public static Sprite Anger(string name) => Part(name, 22, 22, new Vector2(11, 11), c =>
    {
        var red = Colour.Hex("#ff3b3b");
        // These are the horizontal arms of four corner marks. The vertical strokes below end on
        // the same inner points, such as (-2, 2), so changing one set means changing the other.
        foreach (var (a, b) in new[] { (new Vector2(-7, 2), new Vector2(-2, 2)), (new Vector2(2, 2), new Vector2(7, 2)), (new Vector2(-7, -3), new Vector2(-2, -3)), (new Vector2(2, -3), new Vector2(7, -3)) })
            c.StrokeLine(a, b, 2.6f, red);
        c.StrokeLine(new Vector2(-2, 7), new Vector2(-2, 2), 2.6f, red);
        c.StrokeLine(new Vector2(2, 7), new Vector2(2, 2), 2.6f, red);
        c.StrokeLine(new Vector2(-2, -3), new Vector2(-2, -8), 2.6f, red);
        c.StrokeLine(new Vector2(2, -3), new Vector2(2, -8), 2.6f, red);
    }, outline: false);

    public static Sprite Sparkle(string name, Color4 colour) => Part(name, 40, 40, new Vector2(20, 20), c =>
    {
        c.FillPolygon(Shapes.Star(new Vector2(-6, 4), 4, 9, 2.5f), colour);
        c.FillPolygon(Shapes.Star(new Vector2(9, -6), 4, 6, 1.8f), colour);
        c.FillPolygon(Shapes.Star(new Vector2(10, 11), 4, 4, 1.2f), colour);
    });

    public static Sprite Puff(string name, Color4 colour) => Part(name, 44, 34, new Vector2(22, 17), c =>
    {
        c.FillCircle(new Vector2(-8, -2), 8, colour);
        c.FillCircle(new Vector2(4, 4), 10, colour);
        c.FillCircle(new Vector2(11, -5), 7, colour);
        // Clamp follows the brightening because a light colour scaled by 1.25 can pass the top of
        // the channel range.
        c.FillCircle(new Vector2(1, 6), 4, colour.Shade(1.25f).Clamp());
    });

    public static Sprite Zap(string name) => Part(name, 50, 40, new Vector2(25, 20), c =>
    {
        var yellow = Colour.Hex("#ffe23a");
        // The sign mirrors one zigzag to both sides and leaves the middle, from x = -10 to 10,
        // free.
        foreach (var side in new[] { -1f, 1f })
            c.StrokePolyline(new[] { new Vector2(side * 10, -10), new Vector2(side * 16, -3), new Vector2(side * 12, 2), new Vector2(side * 20, 12) }, 3f, yellow);
    });
}
