/*
 * Paints the build panel's floor as one sprite and wraps it in a one-part rig with two clips. Rig
 * asks its lookup for the same "build_floor" name that Sprites gives the image, so the two must
 * change together. The clip names come from BuilderPanelAnimation, which the builder's own clips
 * in CharacterArt use too.
 */
using System.Numerics;
using Engine;
using Engine.Figures;
using Engine.Rendering;
using Game.Art.Drawing;
using static Engine.Figures.FigureProperty;

namespace Game.Art.Figures;

/// <summary>
/// The build panel's floor: a plank platform with a hazard-striped front edge and a few loose
/// bricks, on which the builder stands. "start" rolls it out from its middle; "idle" keeps it.
/// </summary>
public static class BuildFloorArt
{
    public const float Width = 196f;
    public const float Height = 68f;

    private static readonly Color4 Wood = Colour.Hex("#c98b4e");
    private static readonly Color4 Stripe = Colour.Hex("#ffcf3a");
    private static readonly Color4 Brick = Colour.Hex("#d9643a");

    public static IEnumerable<Sprite> Sprites()
    {
        // The pivot lies 44 above the lower edge, so Paint has y from -44 to 24, enough for the
        // front's -38 and the top brick's 19.
        yield return ArtSprites.Make("build_floor", Width, Height, new Vector2(Width / 2f, Height - 24f), Paint);
    }

    public static FigureRig Rig(Func<string, Sprite?> sprite)
    {
        var parts = new List<FigurePart> { new("floor", sprite("build_floor"), Vector2.Zero) };
        // Keys are time and value pairs: the width overshoots to 1.08 at 0.3 seconds, then settles
        // at 1, where idle holds it.
        var start = new ClipBuilder(BuilderPanelAnimation.Start, 0.5f)
            .Keys("floor", ScaleX, 0f, 0.1f, 0.3f, 1.08f, 0.5f, 1f)
            .Keys("floor", Alpha, 0f, 0f, 0.15f, 1f)
            .Build();
        var idle = new ClipBuilder(BuilderPanelAnimation.Idle, 1f).Hold("floor", ScaleX, 1f).Build();
        return new FigureRig(parts, [idle, start]);
    }

    /// <summary>The top of the planks lies on the pivot's line; the striped edge hangs below it.</summary>
    private static void Paint(PixelCanvas c)
    {
        const float halfW = Width / 2f - 4f;
        const float top = 10f, edge = -6f, bottom = -38f;
        var ink = FigurePaint.Ink;
        var deck = new[] { new Vector2(-halfW + 10f, top), new Vector2(halfW - 10f, top), new Vector2(halfW, edge), new Vector2(-halfW, edge) };
        c.FillPolygon(deck, Wood);
        for (var i = 1; i < 6; i++)
        {
            var x = -halfW + i * (2f * halfW / 6f);
            // Seams lean inwards because the deck is narrower at its back edge.
            c.StrokePolyline([new Vector2(x * 0.92f, top), new Vector2(x, edge)], 1.4f, Wood.Shade(0.7f));
        }
        var front = Shapes.Rect(-halfW, bottom, halfW, edge);
        c.FillPolygon(front, Color4.Black.Mix(ink, 0.5f));
        // Starting 20 before the left edge lets the first slanted band reach that corner; clamping
        // x trims it from -114 to -94.
        for (var x = -halfW - 20f; x < halfW; x += 24f)
        {
            var band = new[] { new Vector2(x, bottom), new Vector2(x + 12f, bottom), new Vector2(x + 12f + 20f, edge), new Vector2(x + 20f, edge) }
                .Select(p => new Vector2(Math.Clamp(p.X, -halfW, halfW), p.Y)).ToArray();
            c.FillPolygon(band, Stripe);
        }
        // The third brick comes last so that it overlaps the two beneath it.
        foreach (var (x, y) in new[] { (-halfW + 26f, top), (-halfW + 44f, top), (-halfW + 35f, top + 4f) })
        {
            var brick = Shapes.Rect(x - 8f, y - 5f, x + 8f, y + 5f);
            c.FillPolygon(brick, Brick);
            c.StrokePolyline(brick, 1.2f, ink, closed: true);
        }
        c.StrokePolyline([deck[0], deck[1], deck[2], new Vector2(halfW, bottom), new Vector2(-halfW, bottom), deck[3]], 2.2f, ink, closed: true);
        c.StrokePolyline([deck[3], deck[2]], 1.4f, ink);
    }
}
