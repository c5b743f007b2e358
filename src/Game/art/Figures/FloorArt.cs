/*
 * Paints a floor look in two shapes: Paint draws a diamond plate, PaintBar a long strip with a
 * narrower back. Both work out their corners from the canvas size, fill the front edge, lay a grid
 * of tiles, then add a pale wash and ink lines on top. For a tile they call TileColour and then
 * Decorate, which share the caller's random generator, so the order of those calls shapes the
 * pattern. Paving decides gaps, colours and decoration in both.
 */
using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Art.Figures;

/// <summary>
/// The floors as iso plates of paving seen from above the city's corner: grey cobbles, a lawn
/// with daisies, swirling coloured tiles, warm planks and a starry night mosaic. A plate is a
/// grid of tiles with grout between them, a thick front edge and an ink outline.
/// </summary>
public static class FloorArt
{
    public enum Paving { Cobbles, Lawn, Tiles, Planks, Stars }

    /// <summary>
    /// Main and Second are the colours TileColour alternates or mixes, except for Tiles, which
    /// takes its colours from Swirl. Grout, darkened, colours the front edge.
    /// </summary>
    public sealed record FloorLook(int Id, Paving Paving, Color4 Main, Color4 Second, Color4 Grout);

    /// <summary>
    /// The id also seeds the random pattern and names the strip sprite in GameAtlasArt, so changing
    /// it affects more than this list.
    /// </summary>
    public static readonly IReadOnlyList<FloorLook> Floors = new FloorLook[]
    {
        new(21, Paving.Cobbles, Colour.Hex("#a9adb8"), Colour.Hex("#c7cad3"), Colour.Hex("#6f7482")),
        new(22, Paving.Lawn, Colour.Hex("#6cc04a"), Colour.Hex("#8bd65e"), Colour.Hex("#4e9a36")),
        new(23, Paving.Tiles, Colour.Hex("#ff8a5c"), Colour.Hex("#5fb8ff"), Colour.Hex("#f6f7fb")),
        new(24, Paving.Planks, Colour.Hex("#c98b4e"), Colour.Hex("#dca266"), Colour.Hex("#7a4d27")),
        new(25, Paving.Stars, Colour.Hex("#2c3a78"), Colour.Hex("#4656a8"), Colour.Hex("#1b2350")),
    };

    private static readonly Color4 Ink = Colour.Hex("#262a3b");
    private static readonly Color4[] Swirl = [Colour.Hex("#ff8a5c"), Colour.Hex("#5fb8ff"), Colour.Hex("#ffcf3a"), Colour.Hex("#8d47b6")];

    /// <summary>Paints the plate centred on the canvas's pivot, as large as the canvas allows.</summary>
    public static void Paint(PixelCanvas canvas, FloorLook floor, int tilesAcross)
    {
        var width = canvas.Width / canvas.PixelsPerUnit;
        var height = canvas.Height / canvas.PixelsPerUnit;
        // Uses the tighter of the two limits, width or height. A canvas of 240 by 160 units gives
        // min(116, 136) = 116, hence halfH 58 and a depth of about 16.
        var halfW = MathF.Min(width / 2f - 4f, (height - 16f) - 8f);
        var halfH = halfW / 2f;
        var depth = halfW * 0.14f;
        // Raised by half the depth, so that the plate together with its front edge is centred on
        // the pivot.
        var centre = new Vector2(0f, depth / 2f);
        Vector2 left = centre + new Vector2(-halfW, 0f), top = centre + new Vector2(0f, halfH),
            right = centre + new Vector2(halfW, 0f), bottom = centre + new Vector2(0f, -halfH);
        var down = new Vector2(0f, -depth);
        canvas.FillPolygon([left, bottom, bottom + down, left + down], floor.Grout.Shade(0.8f));
        // Darker than the left face, so the light seems to come from the left.
        canvas.FillPolygon([bottom, right, right + down, bottom + down], floor.Grout.Shade(0.62f));

        // One generator serves the whole plate: adding or removing a draw in TileColour or
        // Decorate shifts the values of the tiles after it.
        var random = new ArtRandom($"floor_{floor.Id}");
        // Twice tilesAcross along each edge, so 4 gives 8 by 8 tiles. Zero gives a plate without
        // tiles, as the loops do not run.
        var tiles = tilesAcross * 2;
        var step = 1f / tiles;
        for (var i = 0; i < tiles; i++)
        for (var j = 0; j < tiles; j++)
        {
            // A tile is a small diamond between plate coordinates (u, v) in 0..1 along the two edges.
            Vector2 At(float u, float v) => top + (left - top) * u + (right - top) * v;
            // The share of a tile left free on each side. With 8 tiles the step is 0.125, so the
            // first spans 0.00875 to 0.11625. Lawn has no gap, so the grass joins up.
            var inset = floor.Paving == Paving.Lawn ? 0f : 0.07f;
            var (u0, v0) = (i * step + step * inset, j * step + step * inset);
            var (u1, v1) = ((i + 1) * step - step * inset, (j + 1) * step - step * inset);
            // Planks get a narrower gap along v, the direction in which their colour stays the
            // same, so the tiles of a row read as boards.
            if (floor.Paving == Paving.Planks)
                (v0, v1) = (j * step + step * 0.04f, (j + 1) * step - step * 0.04f);
            var colour = TileColour(floor, i, j, random);
            canvas.FillPolygon([At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)], colour);
            Decorate(canvas, floor, At((u0 + u1) / 2f, (v0 + v1) / 2f), halfW * step, random);
        }
        canvas.FillPolygon([left, top, right, bottom], _ => Color4.White.WithAlpha(0.08f));
        // Ink comes last so that tiles and wash cannot cover it. This closed line runs around
        // plate and front edge together; the thinner one below marks the fold between them.
        canvas.StrokePolyline([left, top, right, right + down, bottom + down, left + down], 2.2f, Ink, closed: true);
        canvas.StrokePolyline([left, bottom, right], 1.4f, Ink);
    }

    /// <summary>
    /// Paints the floor as the long strip the characters stand on: a band of paving seen from a
    /// little above, narrower at the back, over a thick front edge, filling the canvas.
    /// </summary>
    public static void PaintBar(PixelCanvas canvas, FloorLook floor, int rows)
    {
        var halfW = canvas.Width / canvas.PixelsPerUnit / 2f - 2f;
        var halfH = canvas.Height / canvas.PixelsPerUnit / 2f - 2f;
        // The edge takes its depth out of the canvas height: the front line is raised by it, so
        // the edge's foot ends at -halfH, within the 2 unit margin.
        var depth = halfH * 0.36f;
        var inset = halfW * 0.04f;
        Vector2 backLeft = new(-halfW + inset, halfH), backRight = new(halfW - inset, halfH);
        Vector2 frontLeft = new(-halfW, -halfH + depth), frontRight = new(halfW, -halfH + depth);
        var down = new Vector2(0f, -depth);
        canvas.FillPolygon([frontLeft, frontRight, frontRight + down, frontLeft + down], floor.Grout.Shade(0.7f));

        var random = new ArtRandom($"floor_bar_{floor.Id}");
        var faceHeight = 2f * halfH - depth;
        // Makes tiles about 1.6 times as wide as a row is high, with at least 4 columns. A strip
        // of 600 by 72 units with 2 rows has rows 27.88 high, so 596 / 27.88 / 1.6 = 13.4 gives 13
        // columns.
        var columns = Math.Max(4, (int)MathF.Round(2f * halfW / (faceHeight / rows) / 1.6f));
        for (var i = 0; i < rows; i++)
        for (var j = 0; j < columns; j++)
        {
            // (u, v): u across the strip from left to right, v from the front edge to the back.
            Vector2 At(float u, float v) => Vector2.Lerp(Vector2.Lerp(frontLeft, frontRight, u), Vector2.Lerp(backLeft, backRight, u), v);
            var gap = floor.Paving == Paving.Lawn ? 0f : 0.06f;
            var (u0, u1) = ((j + gap) / columns, (j + 1 - gap) / columns);
            var (v0, v1) = ((i + gap) / rows, (i + 1 - gap) / rows);
            // Planks close the gaps across u, so a row runs on as one board. The cast keeps j /
            // columns from being an integer division, which would give 0.
            if (floor.Paving == Paving.Planks)
                (u0, u1) = ((float)j / columns, (j + 1f) / columns);
            canvas.FillPolygon([At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)], TileColour(floor, i, j, random));
            Decorate(canvas, floor, At((u0 + u1) / 2f, (v0 + v1) / 2f), faceHeight / rows, random);
        }
        canvas.FillPolygon([frontLeft, backLeft, backRight, frontRight], _ => Color4.White.WithAlpha(0.08f));
        canvas.StrokePolyline([frontLeft, backLeft, backRight, frontRight, frontRight + down, frontLeft + down], 2.2f, Ink, closed: true);
        canvas.StrokePolyline([frontLeft, frontRight], 1.4f, Ink);
    }

    /// <summary>
    /// Tiles steps through Swirl by 1 along i and by 3 along j, so side neighbours differ: (1, 2)
    /// gives 7 % 4 = 3 and (1, 3) gives 10 % 4 = 2. Tiles and Lawn draw no random number; the
    /// others draw one per tile.
    /// </summary>
    private static Color4 TileColour(FloorLook floor, int i, int j, ArtRandom random) => floor.Paving switch
    {
        Paving.Tiles => Swirl[(i + j * 3) % Swirl.Length],
        Paving.Planks => (i % 2 == 0 ? floor.Main : floor.Second).Shade(random.Range(0.92f, 1.06f)),
        Paving.Stars => floor.Main.Mix(floor.Second, random.Next() * 0.6f),
        Paving.Lawn => (i + j) % 2 == 0 ? floor.Main : floor.Second,
        _ => floor.Main.Mix(floor.Second, random.Next()),
    };

    /// <summary>
    /// Adds a daisy, star or gloss near the tile's centre, scaled by size; Cobbles and Planks stay
    /// plain. Lawn and Stars spend one draw on the chance even when nothing is painted.
    /// </summary>
    private static void Decorate(PixelCanvas canvas, FloorLook floor, Vector2 at, float size, ArtRandom random)
    {
        switch (floor.Paving)
        {
            case Paving.Lawn when random.Next() < 0.45f:
                // With size 10 the daisy moves up to 4 units sideways and 2 up or down, matching
                // the flattened view.
                var daisy = at + new Vector2(random.Range(-size, size) * 0.4f, random.Range(-size, size) * 0.2f);
                for (var k = 0; k < 5; k++)
                {
                    // Five petals 72 degrees apart; the 0.6 on y flattens their ring as if seen at
                    // a slant.
                    var angle = k * MathF.Tau / 5f;
                    canvas.FillCircle(daisy + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f) * 2.2f, 1.4f, Color4.White);
                }
                canvas.FillCircle(daisy, 1.2f, Colour.Hex("#ffcf3a"));
                break;
            case Paving.Stars when random.Next() < 0.6f:
                canvas.FillPolygon(Shapes.Star(at, 4, size * 0.32f, size * 0.1f), Colour.Hex("#fff3a0"));
                break;
            case Paving.Tiles:
                canvas.FillEllipse(at, size * 0.3f, size * 0.15f, Color4.White.WithAlpha(0.55f));
                break;
        }
    }
}
