/*
 * Builds the ground plate, the single ground tile and the backdrop as sprites for each season,
 * handing every sprite a painter delegate. Coordinates have y pointing up; the plate is painted
 * about the map root, the tile and the backdrop about their own centres. Plate works from the
 * cliff up through ring, cells and tufts to the outline, and Backdrop from the sky forward to
 * water and smog, so later steps cover earlier ones. Placement draws come from a sequence whose
 * seed leaves the season out, which makes the order and number of those draws part of the picture.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// The land and sky around the city: the island plate under the grid and its ring, one ground
/// tile, and the backdrop behind everything, each in the eight seasons. Names are patterns with
/// "{0}" for the season word, like the props'.
/// </summary>
public static class SceneryArt
{
    public const string GroundPattern = "scenery_ground_{0}";
    public const string BackdropPattern = "scenery_backdrop_{0}";
    public const string TilePattern = "ground_tile_{0}";

    /// <summary>Whether a name is one season's backdrop, which fills the whole screen.</summary>
    public static bool IsBackdrop(string name) => name.StartsWith(BackdropPattern[..BackdropPattern.IndexOf('{')], StringComparison.Ordinal);

    /// <summary>The plate spans the 7x7 diamond of grid and ring: vertices (0, 120), (±315, −20), (0, −160) from the map root.</summary>
    public const float PlateHalfWidth = 315f;
    public const float PlateTop = 120f;
    public const float PlateBottom = -160f;
    public const float CliffDepth = 48f;
    /// <summary>
    /// The plate is 630 units wide, so 5 units stay free on each side for its outline.
    /// </summary>
    public const float GroundWidth = 640f;
    /// <summary>Tall enough below the plate's bottom vertex for the deepest stretch of its ragged cliff.</summary>
    public const float GroundHeight = 360f;
    /// <summary>
    /// Measured from the bottom-left corner. It leaves 125 units above the map root for a plate top
    /// at 120, and 75 units below the bottom vertex at -160 for the cliff, so it must move with
    /// those sizes.
    /// </summary>
    public static readonly Vector2 GroundPivot = new(320f, 235f);

    /// <summary>The plate is large and its details broad: one texel per unit is as sharp as a portrait window shows it.</summary>
    public const float GroundPixelsPerUnit = 1f;

    /// <summary>The backdrop is soft, so it is drawn at a lower density: half a texel per unit.</summary>
    public const float BackdropPixelsPerUnit = 0.5f;
    public const float BackdropWidth = 1200f;
    public const float BackdropHeight = DesignCanvas.Height;

    public static IEnumerable<Sprite> Sprites()
    {
        foreach (var season in ArtSeason.Every)
        {
            var s = season;
            yield return ArtSprites.Make(s.NameOf(GroundPattern), GroundWidth, GroundHeight, GroundPivot, c => Plate(c, s), GroundPixelsPerUnit);
            // The pivot (46, 21) is the middle of a 92 by 42 picture: a 90 by 40 tile, as
            // CellCentre spaces them, plus a 1-unit margin. Being a literal, it has to change
            // along with the tile size.
            yield return ArtSprites.Make(s.NameOf(TilePattern), Iso.TileWidth + 2, Iso.TileHeight + 2, new Vector2(46, 21), c => Tile(c, s));
            yield return ArtSprites.Make(s.NameOf(BackdropPattern), BackdropWidth, BackdropHeight, new Vector2(BackdropWidth / 2, BackdropHeight / 2),
                c => Backdrop(c, s), BackdropPixelsPerUnit);
        }
    }

    /// <summary>The centre of grid cell (x, y) from the map root.</summary>
    internal static Vector2 CellCentre(int x, int y) => new(45f * (x - y), 100f - 20f * (x + y));

    private static void Plate(PixelCanvas canvas, ArtSeason season)
    {
        // With no season in this seed, the cliff's stones land in the same places all year. Cliff,
        // Tufts and Cracks share the sequence in that order, so an extra draw in one shifts
        // whatever the later ones paint.
        var random = new ArtRandom("scenery_ground");
        var grain = new ArtRandom(season.NameOf(GroundPattern));
        Vector2 top = new(0, PlateTop), right = new(PlateHalfWidth, -20), bottom = new(0, PlateBottom), left = new(-PlateHalfWidth, -20);

        Cliff(canvas, random, season, left, bottom, right);

        // The ring of scenery: a meadow strip in front of the grid.
        canvas.FillPolygon([top, right, bottom, left], p => Grain(SeasonPalette.RingGrass(season).In(season), grain, p, 0.07f));
        // Cell (0, 0) is centred on (0, 100), (5, 0) on (225, 0) and (5, 5) on (0, -100), so the
        // 36 diamonds end at the kerb corners (±270, 0) and (0, -120) below. An even x + y picks
        // the light grass, giving a chequerboard.
        for (var y = 0; y < 6; y++)
        for (var x = 0; x < 6; x++)
            Cell(canvas, grain, season, CellCentre(x, y), (x + y) % 2 == 0);
        // A low kerb where the grid meets the ring, so the 36 building cells read as one block.
        Vector2 gridLeft = new(-270, 0), gridBottom = new(0, -120), gridRight = new(270, 0);
        canvas.StrokePolyline([gridLeft, gridBottom, gridRight], 1.6f, Color4.White.WithAlpha(season.IsWinter ? 0.5f : 0.35f));
        canvas.StrokePolyline([gridLeft + new Vector2(0, -1.4f), gridBottom + new Vector2(0, -1.4f), gridRight + new Vector2(0, -1.4f)], 1f,
            Color4.Black.WithAlpha(0.12f));
        Tufts(canvas, random, season, top, right, bottom, left);
        if (season.IsCarbon) Cracks(canvas, random, season);
        // The upper edges of the plate get a light lip, the front a crisp outline.
        canvas.StrokePolyline([left, top, right], 1.4f, Color4.White.WithAlpha(0.45f));
        // The silhouette must be complete before it is outlined, so this follows the cliff and the
        // plate; soot comes last and dirties the line too.
        canvas.OutlineSilhouette(Colour.Hex("#3a3140").In(season), 1.2f);
        if (season.IsCarbon) SeasonPalette.Soot(canvas, grain, 0.02f);
    }

    private static void Cliff(PixelCanvas canvas, ArtRandom random, ArtSeason season, Vector2 left, Vector2 bottom, Vector2 right)
    {
        Vector2 Down(Vector2 p, float depth) => p - new Vector2(0, depth);
        var soil = SeasonPalette.Soil.In(season);
        var rock = SeasonPalette.Rock.In(season);
        foreach (var (from, to, light) in new[] { (left, bottom, 0.95f), (bottom, right, 0.72f) })
        {
            var edge = new List<Vector2> { from, to };
            const int steps = 28;
            // Counting down walks the ragged bottom from the far end back to the start, closing
            // the ring begun by the straight top edge. Counting up would make the polygon cross
            // itself.
            for (var i = steps; i >= 0; i--)
            {
                var t = (float)i / steps;
                // Sampling the noise by from.X gives the two faces different edges. The cliff is
                // 44 units deep at noise 0 and 59 at noise 1 on a fourth point, within the 75
                // units the picture has there.
                var wobble = 12f * random.Noise(i * 0.55f, from.X * 0.01f) - 4f + (i % 4 == 0 ? 3f : 0f);
                edge.Add(Down(Vector2.Lerp(from, to, t), CliffDepth + wobble));
            }
            var polygon = edge.ToArray();
            canvas.FillPolygon(polygon, p =>
            {
                // Finds the top edge directly above the pixel, so the layers follow the slope. On
                // the left face x = -157.5 has its edge at -90; a pixel at y = -120 is 30 deep and
                // lies 4/14 of the way from soil to rock. From 40 down it is pure rock.
                var onEdge = Vector2.Lerp(from, to, Math.Clamp((p.X - from.X) / (to.X - from.X), 0, 1)).Y;
                var depth = onEdge - p.Y;
                var strata = 0.94f + 0.08f * MathF.Sin(depth * 0.45f + p.X * 0.02f);
                var colour = depth < 26 ? soil : soil.Mix(rock, Math.Clamp((depth - 26) / 14, 0, 1));
                return colour.Shade(light * strata);
            });
            // A grassy lip hangs over the top of the cliff.
            canvas.FillPolygon([from, to, Down(to, 4.5f), Down(from, 4.5f)], SeasonPalette.RingGrass(season).In(season).Shade(light * 0.92f));
            for (var i = 0; i < 9; i++)
            {
                var t = random.Range(0.05f, 0.95f);
                var p = Down(Vector2.Lerp(from, to, t), random.Range(12f, 34f));
                canvas.FillEllipse(p, random.Range(3f, 6f), random.Range(1.8f, 3f), rock.Shade(light * 1.05f));
                canvas.FillEllipse(p + new Vector2(-0.8f, 0.8f), random.Range(1.5f, 2.5f), 1.1f, rock.Mix(Color4.White, 0.25f).Shade(light));
            }
        }
    }

    private static void Cell(PixelCanvas canvas, ArtRandom grain, ArtSeason season, Vector2 centre, bool light)
    {
        var colour = (light ? SeasonPalette.GrassLight(season) : SeasonPalette.GrassDark(season)).In(season);
        // Slightly smaller than the grid spacing, so a thin line of ring grass stays visible
        // between neighbouring cells.
        var inset = Iso.Diamond(centre, 43.6f);
        canvas.FillPolygon(inset, p => Grain(colour, grain, p, 0.06f));
        canvas.StrokePolyline(inset, 1.1f, Color4.White.WithAlpha(season.IsWinter ? 0.6f : 0.3f), closed: true);
    }

    private static void Tile(PixelCanvas canvas, ArtSeason season)
    {
        var grain = new ArtRandom(season.NameOf(TilePattern));
        Cell(canvas, grain, season, Vector2.Zero, light: true);
    }

    private static Color4 Grain(Color4 colour, ArtRandom grain, Vector2 p, float amount)
    {
        // Broad noise weighs 60 percent and fine speckle 40. An n of 0.5 leaves the colour alone,
        // while 0 and 1 shade it by 1 - amount and 1 + amount, so 0.07 spans 0.93 to 1.07.
        var n = grain.Noise(p.X * 0.12f, p.Y * 0.25f) * 0.6f + grain.Lattice((int)(p.X * 1.2f), (int)(p.Y * 1.2f)) * 0.4f;
        return colour.Shade(1f - amount + 2 * amount * n);
    }

    private static void Tufts(PixelCanvas canvas, ArtRandom random, ArtSeason season, Vector2 top, Vector2 right, Vector2 bottom, Vector2 left)
    {
        // Flowers and tufts along the ring strip, where nothing is built.
        for (var i = 0; i < 70; i++)
        {
            var alongLeft = random.Chance(0.5f);
            var t = random.Range(0.02f, 0.98f);
            var depth = random.Range(0.1f, 0.9f);
            var outer = alongLeft ? Vector2.Lerp(left, bottom, t) : Vector2.Lerp(bottom, right, t);
            // The same t on the grid's edge and the plate's edge gives two facing points, and
            // depth picks a place between them. On the left at t = 0.5 these are (-135, -60) and
            // (-157.5, -90); limits of 0.1 and 0.9 keep tufts off both edges.
            var inner = alongLeft ? Vector2.Lerp(new Vector2(-270, 0), new Vector2(0, -120), t) : Vector2.Lerp(new Vector2(0, -120), new Vector2(270, 0), t);
            var p = Vector2.Lerp(inner, outer, depth);
            if (season.IsWinter)
            {
                canvas.FillEllipse(p, 3.2f, 1.3f, Colour.Hex("#ffffff").In(season));
                continue;
            }
            var blade = SeasonPalette.RingGrass(season).In(season).Shade(0.8f);
            canvas.StrokeLine(p, p + new Vector2(-1.2f, 3.2f), 0.8f, blade);
            canvas.StrokeLine(p, p + new Vector2(1.2f, 3.0f), 0.8f, blade);
            // Carbon seasons leave before Chance is called, so they use fewer draws per tuft and
            // their later tufts land elsewhere than in clean seasons. Only clean seasons get past
            // here, which is why the petal colours need no In.
            if (season.IsCarbon || !random.Chance(season.IsAutumn ? 0.3f : 0.55f)) continue;
            var petal = season.IsAutumn ? Colour.Hex("#e0743a") : random.Pick(new[] { Colour.Hex("#ffffff"), Colour.Hex("#ffd84a"), Colour.Hex("#f48fb1") });
            canvas.FillCircle(p + new Vector2(0, 3.6f), 1.2f, petal);
        }
    }

    private static void Cracks(PixelCanvas canvas, ArtRandom random, ArtSeason season)
    {
        var crack = Colour.Hex("#6e5a3e").In(season).WithAlpha(0.55f);
        for (var i = 0; i < 26; i++)
        {
            // This rectangle is larger than the diamond: (250, -110), for one, lies outside the
            // plate. Blend.Atop below keeps such strokes off the transparent surroundings.
            var p = new Vector2(random.Range(-250f, 250f), random.Range(-110f, 100f));
            var q = p;
            for (var k = 0; k < 3; k++)
            {
                var next = q + new Vector2(random.Range(-6f, 6f), random.Range(-2.5f, 2.5f));
                canvas.StrokeLine(q, next, 0.8f, crack, Blend.Atop);
                q = next;
            }
        }
    }

    private static void Backdrop(PixelCanvas canvas, ArtSeason season)
    {
        // The draws for hills and ripples do not depend on the season, so both keep their shapes
        // all year. Smog draws last and only in carbon seasons, so it disturbs neither.
        var random = new ArtRandom("scenery_backdrop");
        // SkyTop, SkyHorizon and Water choose their own carbon colours; passing them through In as
        // well would pollute them twice. The hill colours have no such variant and do need In.
        var skyTop = SeasonPalette.SkyTop(season);
        var horizon = SeasonPalette.SkyHorizon(season);
        const float horizonY = -40f;
        canvas.FillPolygon(Shapes.Rect(-BackdropWidth / 2, -BackdropHeight / 2, BackdropWidth / 2, BackdropHeight / 2),
            Gradient.Linear(new Vector2(0, horizonY), horizon, new Vector2(0, BackdropHeight / 2), skyTop));

        // The sun stands where the light comes from: upper left.
        var sun = new Vector2(-230, 430);
        var sunColour = season.IsCarbon ? Colour.Hex("#e8b060") : Colour.Hex("#fff3b0");
        canvas.FillCircle(sun, 150f, Gradient.Radial(sun, 150f, sunColour.WithAlpha(season.IsCarbon ? 0.22f : 0.4f), sunColour.WithAlpha(0)));
        canvas.FillCircle(sun, 38f, sunColour.WithAlpha(season.IsCarbon ? 0.65f : 1f));

        // The far row goes first and takes 45 percent of the horizon colour against 20 for the
        // near row, so it looks hazier. The water painted afterwards hides the feet of both.
        Hills(canvas, random, horizonY + 70, 70f, SeasonPalette.FarHill(season).In(season).Mix(horizon, 0.45f), 0.006f);
        Hills(canvas, random, horizonY + 30, 55f, SeasonPalette.NearHill(season).In(season).Mix(horizon, 0.2f), 0.011f);

        var water = SeasonPalette.Water(season);
        canvas.FillPolygon(Shapes.Rect(-BackdropWidth / 2, -BackdropHeight / 2, BackdropWidth / 2, horizonY),
            Gradient.Linear(new Vector2(0, horizonY), water, new Vector2(0, horizonY - 500), water.Shade(0.78f)));
        canvas.FillPolygon(Shapes.Rect(-BackdropWidth / 2, horizonY - 6, BackdropWidth / 2, horizonY), Color4.White.WithAlpha(0.35f));
        // Gentle ripples, smaller and fainter toward the horizon.
        for (var i = 0; i < 40; i++)
        {
            var p = new Vector2(random.Range(-BackdropWidth / 2, BackdropWidth / 2), random.Range(-BackdropHeight / 2, horizonY - 14));
            // Scale by distance below the horizon: y = -290 gives 0.5, and anything within 150
            // units of the horizon is held at 0.3 so ripples do not vanish.
            var near = Math.Clamp((horizonY - p.Y) / 500f, 0.3f, 1f);
            var length = random.Range(10f, 22f) * near;
            var ripple = Shapes.Arc(p, length, 3f * near, MathF.PI * 0.15f, MathF.PI * 0.85f, 8).ToArray();
            canvas.StrokePolyline(ripple, 2.5f * near, Color4.White.WithAlpha((season.IsCarbon ? 0.1f : 0.28f) * near));
        }
        if (!season.IsCarbon) return;
        // Smog: brown bands lying over the horizon.
        for (var i = 0; i < 5; i++)
        {
            var y = horizonY + 40 + i * 70 + random.Range(-15f, 15f);
            canvas.FillEllipse(new Vector2(random.Range(-300f, 300f), y), random.Range(420f, 620f), random.Range(30f, 55f), Colour.Hex("#8a7650").WithAlpha(0.16f));
        }
    }

    private static void Hills(PixelCanvas canvas, ArtRandom random, float baseY, float height, Color4 colour, float frequency)
    {
        var points = new List<Vector2> { new(-BackdropWidth / 2, -60), };
        var phase = random.Range(0f, 10f);
        for (var x = -BackdropWidth / 2; x <= BackdropWidth / 2; x += 20)
        {
            // The two sines add up to at most 0.5 either way, so the crest stays between baseY and
            // baseY + height: 30 to 100 for the far hills, -10 to 45 for the near ones. That keeps
            // it above the polygon's foot at -60.
            var y = baseY + height * (0.5f + 0.35f * MathF.Sin(x * frequency + phase) + 0.15f * MathF.Sin(x * frequency * 2.7f + phase * 2));
            points.Add(new Vector2(x, y));
        }
        points.Add(new Vector2(BackdropWidth / 2, -60));
        canvas.FillPolygon(points.ToArray(), colour);
    }
}
