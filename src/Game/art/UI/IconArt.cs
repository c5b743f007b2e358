/*
 * Builds the interface's icon and glow sprites from code, painting each one out of layered shapes.
 * Enumerating Sprites pairs a name with a painter and hands both to Icon, which makes the canvas,
 * runs the painter and then adds the ink rim; the glows and the twinkle go straight to
 * ArtSprites.Make and get no rim from here. Painters use literal coordinates with (0, 0) in the
 * middle, y pointing up and the edges at 32 units either way. Within a painter, the order of calls
 * is the stacking order, so moving a line changes what covers what. Small runs the same kind of
 * painter for a sprite of another size, and the class keeps no state between drawings.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;
using N = Game.Art.UI.UiSpriteNames;
using P = Game.Art.UI.UiPalette;

namespace Game.Art.UI;

/// <summary>
/// The icons of the HUD, the effect rows and the menus, 64 units square around their centre:
/// bold shapes lit from the upper left with the ink rim of the map's props, readable from 32 units up.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// The width the painters' literal coordinates are laid out for. Changing it resizes the canvas
    /// and moves the pivot, but leaves the drawings as large as they were.
    /// </summary>
    public const float Size = 64f;

    /// <summary>
    /// Runs lazily: each Make call happens only when the caller asks for the next sprite, and
    /// enumerating a second time makes them all again.
    /// </summary>
    public static IEnumerable<Sprite> Sprites()
    {
        yield return Icon(N.IconTreasury, Treasury);
        yield return Icon(N.IconCoin, c => Coin(c, Vector2.Zero, 24));
        yield return Icon(N.IconGem, c => Gem(c, Vector2.Zero, 25));
        yield return Icon(N.IconPopulation, Population);
        yield return Icon(N.IconPopulationSmall, SinglePerson);
        yield return Icon(N.IconBirthRate, BirthRate);
        yield return Icon(N.IconCarbon, Carbon);
        yield return Icon(N.IconYear, c => Calendar(c, P.Danger, null));
        yield return Icon(N.IconEnvironment, Leaf);
        yield return Icon(N.IconEconomy, Economy);
        yield return Icon(N.IconSupportRate, Support);
        yield return Icon(N.IconVideo, Video);
        yield return Icon(N.IconNews, News);
        yield return Icon(N.IconMail, c => Envelope(c, Color4.White, P.Neutral));
        yield return Icon(N.IconPause, c => PauseBars(c, P.Neutral));
        yield return Icon(N.IconBuild, c => Hammer(c, 1f));
        yield return Icon(N.IconSettings, c => Gear(c, Colour.Hex("#8a93ab"), 1f));
        yield return Icon(N.IconMusic, Music);
        yield return Icon(N.IconSound, Speaker);
        yield return Icon(N.IconLanguage, Globe);
        yield return Icon(N.IconLock, Lock);
        yield return Icon(N.IconTick, c => Tick(c, P.Confirm));
        yield return Icon(N.IconCross, c => Cross(c, P.Danger, 22, 11));
        yield return Icon(N.StarOn, c => Star(c, P.Gold));
        yield return Icon(N.StarOff, c => Star(c, Colour.Hex("#c3c8d4")));
        // The gradient ends at zero alpha on the circle's own radius of 62, 2 units inside the
        // 64-unit half width, so the glow has vanished before the canvas edge could cut it.
        yield return ArtSprites.Make(N.GlowSoft, 128, 128, new Vector2(64, 64), c =>
            c.FillCircle(Vector2.Zero, 62, Gradient.Radial(Vector2.Zero, 62, Colour.Hex("#fff6c8").WithAlpha(0.95f), Colour.Hex("#ffe27a").WithAlpha(0f))));
        yield return ArtSprites.Make(N.GlowRays, 160, 160, new Vector2(80, 80), GlowRays);
        yield return ArtSprites.Make(N.StarTwinkle, 32, 32, new Vector2(16, 16), c =>
        {
            c.FillPolygon(Shapes.Star(Vector2.Zero, 4, 15, 3.2f), Gradient.Radial(Vector2.Zero, 15, Color4.White, Colour.Hex("#fff1a8")));
            c.FillCircle(Vector2.Zero, 4, Color4.White);
        });
        yield return Icon(N.Trophy, Trophy);
        for (var i = 0; i < N.Seasons.Count; i++)
        {
            // The painter lambda captures this copy because a for loop has one i for all its
            // passes. A painter run after the loop had moved on would otherwise read a later
            // season, while the name, worked out at once, would still be the right one.
            var quarter = i;
            yield return Icon(N.Month(N.Seasons[i]), c => Calendar(c, SeasonColour(quarter), quarter));
        }
    }

    /// <summary>
    /// The ink has to follow the painter, since the rim goes round what is already on the canvas.
    /// Painters therefore leave out their own outer rim and must keep clear of the edges to give it
    /// room.
    /// </summary>
    internal static Sprite Icon(string name, Action<PixelCanvas> paint) =>
        ArtSprites.Make(name, Size, Size, new Vector2(Size / 2, Size / 2), c =>
        {
            paint(c);
            UiPaint.Ink(c);
        });

    /// <summary>
    /// One of the icons' drawings at a smaller size (the floating numbers over the map), drawn
    /// at its own size onto fewer texels with a rim as thick on screen as the 64-unit icon's.
    /// The thicker rim needs room, so the drawing is shrunk a little to keep it off the edges.
    /// </summary>
    internal static Sprite Small(string name, float size, Action<PixelCanvas> paint) =>
        ArtSprites.Make(name, size, size, new Vector2(size / 2, size / 2), c =>
        {
            // Shrinks the drawing about the pivot. At size 32 the scale is 32 / 64 * 0.92 = 0.46,
            // so a 64-unit drawing covers 29.4 units and leaves about 1.3 on each side.
            const float roomForTheRim = 0.92f;
            // Has the same texels and pivot as the sprite's canvas but fewer pixels per unit, so a
            // painter can keep using 64-unit coordinates and its result copies over without
            // resampling.
            var full = new PixelCanvas(c.Width, c.Height, c.PixelsPerUnit * size / Size * roomForTheRim, c.PivotPx);
            paint(full);
            // The rim is measured in the shrunken units, so Size / size cancels the shrinking. At
            // size 32 it is 2 * 0.6 = 1.2 outlines, which at a scale of 0.46 comes to 0.55 of an
            // outline in sprite units; other sizes give the same 0.55.
            UiPaint.Ink(full, UiPaint.Outline * Size / size * 0.6f);
            c.DrawImage(full.ToImage());
        });

    /// <summary>
    /// Quarters follow the order of N.Seasons, and Calendar's switch uses the same numbers for its
    /// pictures, so the three must change together. A number other than 0, 1 or 2 gets the last
    /// colour.
    /// </summary>
    internal static Color4 SeasonColour(int quarter) => quarter switch
    {
        0 => Colour.Hex("#ff8fb8"),
        1 => Colour.Hex("#ffb627"),
        2 => Colour.Hex("#f0793a"),
        _ => Colour.Hex("#7cc8f2"),
    };

    /// <summary>Soft rays round a centre, to turn slowly behind a prize or a medal.</summary>
    private static void GlowRays(PixelCanvas c)
    {
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            // Half a ray's angle. Twelve rays stand 30 degrees apart and each half is 15 * 0.55 =
            // 8.25 degrees, so a ray is 16.5 degrees wide with a gap of 13.5 beside it.
            var half = MathF.PI / rays * 0.55f;
            // Each ray is a triangle from the centre whose alpha falls in a straight line from
            // 0.85 to nothing at 78 units, just inside the 80-unit half width. The clamp keeps
            // alpha from going negative for a point sampled past that distance.
            c.FillPolygon([Vector2.Zero, new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * 78, new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * 78],
                p => Colour.Hex("#fff3b0").WithAlpha(0.85f * Math.Clamp(1f - p.Length() / 78f, 0f, 1f)));
        }
        c.FillCircle(Vector2.Zero, 40, Gradient.Radial(Vector2.Zero, 40, Color4.White.WithAlpha(0.9f), Colour.Hex("#fff3b0").WithAlpha(0f)));
    }

    private static void Trophy(PixelCanvas c)
    {
        var gold = P.Gold;
        // The handles are mirror images: both start at the top, the left one sweeping through 180
        // degrees to 252 and the right one through 0 to -72. They are painted before the cup,
        // which then hides their top ends at (-15, 21) and (15, 21).
        foreach (var side in new[] { -1f, 1f })
            c.StrokePolyline(Shapes.Arc(new Vector2(side * 15, 12), 8, 9, side < 0 ? MathF.PI * 0.5f : MathF.PI * 0.5f, side < 0 ? MathF.PI * 1.4f : -MathF.PI * 0.4f, 14).ToArray(), 4, P.GoldShade);
        c.FillPolygon([new(-17, 22), new(17, 22), new(14, 6), new(6, -4), new(-6, -4), new(-14, 6)],
            Gradient.Linear(new Vector2(-14, 20), gold.Mix(Color4.White, 0.35f), new Vector2(14, -4), P.GoldShade));
        c.FillPolygon(Shapes.Rect(-3.5f, -14, 3.5f, -4), P.GoldShade);
        c.FillPolygon(Shapes.RoundedRect(-14, -24, 14, -14, 3), Gradient.Linear(new Vector2(0, -14), Colour.Hex("#b0654f"), new Vector2(0, -24), Colour.Hex("#7c4030")));
        c.FillPolygon(Shapes.Rect(-8, -21, 8, -17), gold);
        c.FillPolygon(Shapes.Star(new Vector2(0, 11), 5, 6, 2.6f), Colour.Hex("#fff2b8"));
        c.FillPolygon([new(-13, 20), new(-9, 20), new(-8, 8), new(-11, 8)], Color4.White.WithAlpha(0.55f));
    }

    // ---- money and gems ---------------------------------------------------------------

    internal static void Coin(PixelCanvas c, Vector2 at, float r)
    {
        c.FillEllipse(at + new Vector2(0, -r * 0.12f), r, r * 0.98f, P.GoldShade.Shade(0.9f));
        UiPaint.Ball(c, at + new Vector2(0, r * 0.04f), r * 0.94f, P.Gold, glint: false);
        c.FillCircle(at + new Vector2(0, r * 0.04f), r * 0.68f, P.GoldShade.Mix(P.Gold, 0.45f));
        // Shifted right and down from the darker disc under it, so the face looks sunken. The
        // radii differ by 0.06 r and the centres by about 0.057 r, which leaves a shadow of 0.117
        // r at the upper left (2.8 units for r = 24) and next to none at the lower right.
        c.FillCircle(at + new Vector2(r * 0.04f, 0), r * 0.62f, P.Gold.Mix(Color4.White, 0.1f));
        c.FillPolygon(Shapes.Star(at + new Vector2(0, r * 0.02f), 5, r * 0.42f, r * 0.19f), Colour.Hex("#fff2b8"));
        UiPaint.Glint(c, at + new Vector2(-r * 0.5f, r * 0.52f), r * 0.2f);
    }

    internal static void Treasury(PixelCanvas c)
    {
        // A stack of coins seen from the side, with one coin standing in front.
        for (var i = 0; i < 4; i++)
        {
            // Coins go from the bottom up at -20, -13, -6 and 1, so each one covers the back of
            // the face below and leaves only its front edge in view.
            var y = -20 + i * 7f;
            c.FillEllipse(new Vector2(-6, y - 2), 17, 6, P.GoldShade.Shade(0.85f));
            // Joins the lower and upper ellipses into the coin's side; its ends, -23 and 11, are
            // the ellipse centre -6 less and plus the radius 17 and must move with them.
            c.FillPolygon(Shapes.Rect(-23, y - 2, 11, y + 1), P.GoldShade);
            c.FillEllipse(new Vector2(-6, y + 1), 17, 6, P.Gold.Mix(Color4.White, 0.15f));
            c.FillEllipse(new Vector2(-6, y + 1), 11, 3.2f, P.GoldShade.Mix(P.Gold, 0.4f));
        }
        Coin(c, new Vector2(11, -6), 16);
    }

    internal static void Gem(PixelCanvas c, Vector2 at, float r)
    {
        // Maps gem coordinates, running roughly from -1 to 1, to the canvas, so the facets share
        // exact corners at any place and radius.
        Vector2 P0(float x, float y) => at + new Vector2(x, y) * r;
        var crownL = P0(-1f, 0.35f);
        var crownR = P0(1f, 0.35f);
        var topL = P0(-0.55f, 0.8f);
        var topR = P0(0.55f, 0.8f);
        var tip = P0(0, -0.95f);
        var midL = P0(-0.35f, 0.35f);
        var midR = P0(0.35f, 0.35f);
        // The whole outline goes down first, so that a hairline left between two facets shows gem
        // colour rather than whatever lies behind. The six facets after it tile the same outline,
        // lightest at the top and darkest at the lower right.
        c.FillPolygon([crownL, topL, topR, crownR, tip], P.Gem);
        c.FillPolygon([crownL, topL, midL], P.Gem.Mix(Color4.White, 0.45f));
        c.FillPolygon([topL, topR, midR, midL], P.Gem.Mix(Color4.White, 0.65f));
        c.FillPolygon([topR, crownR, midR], P.Gem.Mix(Color4.White, 0.2f));
        c.FillPolygon([crownL, midL, tip], P.Gem.Mix(Color4.White, 0.15f));
        c.FillPolygon([midL, midR, tip], P.Gem);
        c.FillPolygon([midR, crownR, tip], P.GemShade);
        c.FillPolygon([P0(-0.42f, 0.68f), P0(-0.2f, 0.74f), P0(-0.45f, 0.45f)], Color4.White.WithAlpha(0.9f));
        c.FillPolygon(Shapes.Star(P0(0.62f, 0.75f), 4, r * 0.2f, r * 0.05f, 0), Color4.White.WithAlpha(0.95f));
    }

    // ---- people and growth ------------------------------------------------------------

    internal static void Person(PixelCanvas c, Vector2 at, float scale, Color4 shirt)
    {
        Vector2 S(float x, float y) => at + new Vector2(x, y) * scale;
        // S moves and scales points only, so the corner radius has to be scaled by hand. The
        // gradient's ends go through S as well, otherwise the shading would stay in place while
        // the figure moved.
        c.FillPolygon(Shapes.RoundedRect(S(-14, -20).X, S(-14, -20).Y, S(14, 2).X, S(14, 2).Y, 10 * scale),
            Gradient.Linear(S(-10, 2), shirt.Mix(Color4.White, 0.25f), S(10, -20), shirt.Shade(0.85f)));
        c.FillPolygon(Shapes.RoundedRect(S(-9, -14).X, S(-9, -14).Y, S(-4, -2).X, S(-4, -2).Y, 2.5f * scale), Color4.White.WithAlpha(0.3f));
        c.FillCircle(S(0, 11), 9.5f * scale, Gradient.Radial(S(-3, 14), 14 * scale, P.Skin.Mix(Color4.White, 0.25f), P.Skin.Shade(0.9f)));
        // Hair is laid over the upper part of the head: the head tops out at 11 + 9.5 = 20.5 and
        // the hair at 17.5 + 4.5 = 22, which makes 22 the figure's highest point before scaling.
        c.FillEllipse(S(0, 17.5f), 8.5f * scale, 4.5f * scale, Colour.Hex("#6b4a35"));
        UiPaint.Glint(c, S(-3.5f, 14.5f), 2f * scale);
    }

    internal static void SinglePerson(PixelCanvas c) => Person(c, new Vector2(0, -2), 1.2f, P.Neutral);

    internal static void Population(PixelCanvas c)
    {
        Person(c, new Vector2(11, 2), 0.85f, P.Confirm);
        // Comes between the two figures so that only the rear one is there to be outlined. Called
        // after the front figure, it would run round both as a single shape.
        c.OutlineSilhouette(P.Ink, 2.2f);
        Person(c, new Vector2(-6, -4), 1.05f, P.Neutral);
    }

    internal static void BirthRate(PixelCanvas c)
    {
        // A heart in the growth blue with a sprout: a city that grows.
        var heart = new List<Vector2>();
        for (var i = 0; i < 64; i++)
        {
            // Walks once round the well-known parametric heart curve. At t = 0 the sum is 13 - 5 -
            // 2 - 1 = 5, which lands at 5 * 1.45 - 2 = 5.25, the notch; at t = pi it is -17, which
            // lands at -26.65, the tip. The width is 16 * 1.45 = 23.2 to either side.
            var t = i * MathF.Tau / 64;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            heart.Add(new Vector2(x, y) * 1.45f + new Vector2(0, -2));
        }
        c.FillPolygon(heart.ToArray(), Gradient.Radial(new Vector2(-9, 8), 34, P.Growth.Mix(Color4.White, 0.4f), P.Growth.Shade(0.85f)));
        UiPaint.Glint(c, new Vector2(-11, 9), 4);
        c.StrokeLine(new Vector2(0, -10), new Vector2(0, 4), 3.5f, Color4.White);
        c.FillPolygon(LeafShape(new Vector2(0, 3), new Vector2(-10, 10), 5), Color4.White);
        c.FillPolygon(LeafShape(new Vector2(0, 0), new Vector2(9, 7), 4.5f), Color4.White);
    }

    /// <summary>
    /// Returns a closed outline pointed at both ends, bulging by a sine that is zero at the tips
    /// and full in the middle. The width is measured from the axis to one side, so 5 gives a leaf
    /// 10 across. The two ends must differ: a zero axis cannot be normalised and would turn the
    /// points into NaN.
    /// </summary>
    internal static Vector2[] LeafShape(Vector2 from, Vector2 to, float width)
    {
        var axis = to - from;
        var side = Vector2.Normalize(new Vector2(-axis.Y, axis.X)) * width;
        var points = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            points.Add(from + axis * t + side * MathF.Sin(t * MathF.PI));
        }
        // Comes back along the other side from 11 to 1, leaving out both tips because the first
        // pass has added them; the outline has 13 + 11 = 24 points.
        for (var i = 11; i >= 1; i--)
        {
            var t = i / 12f;
            points.Add(from + axis * t - side * MathF.Sin(t * MathF.PI));
        }
        return points.ToArray();
    }

    internal static void Carbon(PixelCanvas c)
    {
        // A factory whose chimney puffs a heavy cloud in the carbon purple.
        var brick = Colour.Hex("#b0654f");
        c.FillPolygon(Shapes.Rect(-15, -26, -7, -2), Gradient.Linear(new Vector2(-15, 0), brick.Mix(Color4.White, 0.2f), new Vector2(-7, 0), brick.Shade(0.8f)));
        c.FillPolygon(Shapes.Rect(-16, -5, -6, -1), brick.Shade(0.7f));
        // The saw-tooth hall is painted after the chimney and hides its foot, so the chimney seems
        // to rise from behind the roof.
        c.FillPolygon([new(-26, -26), new(-26, -12), new(-18, -7), new(-18, -12), new(-10, -7), new(-10, -12), new(-2, -7), new(-2, -26)],
            Gradient.Linear(new Vector2(-24, -8), Colour.Hex("#a7afc2"), new Vector2(-2, -26), Colour.Hex("#6d7588")));
        foreach (var x in new[] { -21f, -13f, -6f }) c.FillPolygon(Shapes.Rect(x - 1.8f, -21, x + 1.8f, -16), Colour.Hex("#ffd36b"));
        // One cloud, shaded as a whole: flat below, bulging puffs above, the light on its upper left.
        var smoke = P.Carbon.Mix(Colour.Hex("#7a7890"), 0.35f);
        // The cloud gets a canvas of its own, matching this one texel for texel, because the
        // highlights blend atop what is already painted. Here that is only smoke; on the shared
        // canvas they could also land on the factory.
        var cloud = new PixelCanvas(c.Width, c.Height, c.PixelsPerUnit, c.PivotPx);
        var shade = Gradient.Linear(new Vector2(-12, 24), smoke.Mix(Color4.White, 0.45f), new Vector2(14, -2), smoke.Shade(0.78f));
        // The puffs and the base share one gradient fixed to the canvas, so overlaps blend into
        // one body. The lowest puff reaches 4 - 7 = -3, level with the base's bottom edge, which
        // keeps the underside flat.
        foreach (var (at, r) in new (Vector2, float)[] { (new(-9, 4), 7), (new(0, 12), 10), (new(12, 14), 9), (new(20, 5), 7) })
            cloud.FillCircle(at, r, shade);
        cloud.FillPolygon(Shapes.RoundedRect(-16, -3, 27, 8, 5), shade);
        cloud.FillEllipse(new Vector2(-2, 16), 4.5f, 3, Color4.White.WithAlpha(0.5f), Blend.Atop);
        cloud.FillEllipse(new Vector2(11, 19), 3, 2, Color4.White.WithAlpha(0.4f), Blend.Atop);
        c.DrawImage(cloud.ToImage());
    }

    /// <summary>
    /// A null season gives the year icon's page of days; a number draws that quarter's picture
    /// instead, centred near y = -9 in the space between the band and the foot of the page.
    /// </summary>
    private static void Calendar(PixelCanvas c, Color4 band, int? season)
    {
        c.FillPolygon(Shapes.RoundedRect(-22, -24, 22, 18, 6), Gradient.Linear(new Vector2(0, 18), Color4.White, new Vector2(0, -24), P.PaperShade));
        c.FillPolygon(Shapes.RoundedRect(-22, 6, 22, 22, 6), Gradient.Linear(new Vector2(0, 22), band.Mix(Color4.White, 0.25f), new Vector2(0, 6), band.Shade(0.85f)));
        c.FillPolygon(Shapes.Rect(-22, 5, 22, 8), band.Shade(0.85f));
        foreach (var x in new[] { -11f, 11f })
        {
            c.FillPolygon(Shapes.RoundedRect(x - 2.5f, 15, x + 2.5f, 27, 2.5f), P.Ink);
            c.FillPolygon(Shapes.RoundedRect(x - 1.2f, 17, x + 0.6f, 25, 1), Colour.Hex("#8a93ab"));
        }
        switch (season)
        {
            case null:
                // Cells are 5 wide and 8.5 apart, so four columns run from -16 to 14.5. Rows count
                // upward from the foot of the page, and the marked day is in the middle row, third
                // from the left, with its left edge at -16 + 17 = 1.
                for (var row = 0; row < 3; row++)
                for (var col = 0; col < 4; col++)
                    c.FillPolygon(Shapes.RoundedRect(-16 + col * 8.5f, -19 + row * 7.5f, -11 + col * 8.5f, -14.5f + row * 7.5f, 1.2f), row == 1 && col == 2 ? P.Danger : Colour.Hex("#b3bacb"));
                break;
            case 0:
                Blossom(c, new Vector2(0, -9), 10, SeasonColour(0));
                break;
            case 1:
                Sun(c, new Vector2(0, -9), 8);
                break;
            case 2:
                c.FillPolygon(LeafShape(new Vector2(-9, -18), new Vector2(10, 0), 7), Gradient.Linear(new Vector2(-8, 0), Colour.Hex("#ffae52"), new Vector2(8, -18), Colour.Hex("#d9532b")));
                c.StrokeLine(new Vector2(-11, -20), new Vector2(6, -4), 1.6f, Colour.Hex("#a33b1c"));
                break;
            default:
                Snowflake(c, new Vector2(0, -9), 11, SeasonColour(3).Shade(0.8f));
                break;
        }
    }

    internal static void Blossom(PixelCanvas c, Vector2 at, float r, Color4 petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2 + i * MathF.Tau / 5;
            // Petal centres stand 0.55 r out and petals have a radius of 0.45 r, so the flower
            // reaches r exactly: 5.5 + 4.5 = 10 in the spring calendar. Neighbouring centres are
            // 6.5 apart there, less than two petal radii, so the ring closes.
            var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f;
            c.FillCircle(p, r * 0.45f, Gradient.Radial(p + new Vector2(-1, 1), r * 0.6f, petal.Mix(Color4.White, 0.5f), petal));
        }
        c.FillCircle(at, r * 0.28f, P.Gold);
    }

    internal static void Sun(PixelCanvas c, Vector2 at, float r)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The gap and the ray length are fixed units, not shares of r, so r is the disc alone
            // and the rays add 5.5. In the calendar the top ray ends at -9 + 8 + 5.5 = 4.5, just
            // under the band's lower strip at 5.
            c.StrokeLine(at + d * (r + 2), at + d * (r + 5.5f), 2.6f, Colour.Hex("#ffb627"));
        }
        UiPaint.Ball(c, at, r, Colour.Hex("#ffd23f"));
    }

    internal static void Snowflake(PixelCanvas c, Vector2 at, float r, Color4 colour)
    {
        for (var i = 0; i < 3; i++)
        {
            // Three strokes through the centre, 60 degrees apart, make the six arms; the inner
            // loop then treats both ends of each stroke alike.
            var a = MathF.PI / 2 + i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            c.StrokeLine(at - d, at + d, 2.6f, colour);
            foreach (var end in new[] { d, -d })
            {
                var b = at + end * 0.55f;
                // The sideways reach of a barb. Barbs leave the arm at 0.55 r and end at 0.8 r
                // along it and 0.28 r to each side; for r = 11 that is from 6.05 to 8.8 along and
                // 3.1 across. A radius of zero would make this NaN.
                var n = Vector2.Normalize(new Vector2(-end.Y, end.X)) * r * 0.28f;
                c.StrokeLine(b, b + end * 0.25f + n, 2f, colour);
                c.StrokeLine(b, b + end * 0.25f - n, 2f, colour);
            }
        }
    }

    // ---- the effect families of decisions ------------------------------------------------

    private static void Leaf(PixelCanvas c)
    {
        c.FillPolygon(LeafShape(new Vector2(-18, -20), new Vector2(18, 22), 15),
            Gradient.Linear(new Vector2(-14, 16), P.Leaf.Mix(Color4.White, 0.35f), new Vector2(14, -16), P.Leaf.Shade(0.8f)));
        // The midrib starts beyond the blade's base at (-18, -20), and the part that sticks out
        // serves as the stalk. The side veins are placed along this line, not along the blade's
        // axis, so both uses of its end points must stay equal.
        c.StrokeLine(new Vector2(-20, -23), new Vector2(12, 14), 2.6f, P.Leaf.Shade(0.6f));
        foreach (var t in new[] { 0.3f, 0.55f, 0.78f })
        {
            var p = Vector2.Lerp(new Vector2(-20, -23), new Vector2(12, 14), t);
            c.StrokeLine(p, p + new Vector2(-9, 4), 1.8f, P.Leaf.Shade(0.65f));
            c.StrokeLine(p, p + new Vector2(5, -8), 1.8f, P.Leaf.Shade(0.65f));
        }
        UiPaint.Glint(c, new Vector2(-8, 9), 3.5f);
    }

    private static void Economy(PixelCanvas c)
    {
        // Rising bars with a coin on top: trade going well.
        (float X, float H, Color4 Colour)[] bars = [(-18, 16, P.Neutral), (-4, 26, P.Neutral), (10, 36, P.Confirm)];
        // Bars share a foot at -24, so their tops are at -8, 2 and 12. Each gradient is tied to
        // its own bar's x, which gives all three the same light left side.
        foreach (var (x, h, colour) in bars)
            c.FillPolygon(Shapes.RoundedRect(x - 6, -24, x + 6, -24 + h, 3), Gradient.Linear(new Vector2(x - 6, 0), colour.Mix(Color4.White, 0.3f), new Vector2(x + 6, 0), colour.Shade(0.85f)));
        Coin(c, new Vector2(-14, 10), 11);
    }

    private static void Support(PixelCanvas c)
    {
        // A smiling face: what the citizens think of the council.
        UiPaint.Ball(c, Vector2.Zero, 24, P.Gold);
        foreach (var x in new[] { -8f, 8f }) c.FillEllipse(new Vector2(x, 5), 3, 4.2f, P.Ink);
        // With y up, the sweep from 207 to 333 degrees passes through 270, the lowest point, so
        // the mouth curves into a smile. Angles from 0 to pi would turn it into a frown.
        c.StrokePolyline(Shapes.Arc(new Vector2(0, -1), 12, 10, MathF.PI * 1.15f, MathF.PI * 1.85f, 16).ToArray(), 3.2f, P.Ink);
        c.FillEllipse(new Vector2(-14, -4), 4, 2.5f, Colour.Hex("#ff8f7a").WithAlpha(0.6f));
        c.FillEllipse(new Vector2(14, -4), 4, 2.5f, Colour.Hex("#ff8f7a").WithAlpha(0.6f));
    }

    // ---- the buttons' symbols --------------------------------------------------------

    private static void Video(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-26, -19, 26, 19, 8), Gradient.Linear(new Vector2(0, 19), P.Purple.Mix(Color4.White, 0.3f), new Vector2(0, -19), P.Purple.Shade(0.8f)));
        c.FillPolygon([new Vector2(-7, -11), new Vector2(-7, 11), new Vector2(12, 0)], Color4.White);
        UiPaint.Glint(c, new Vector2(-18, 12), 3.5f);
    }

    private static void News(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-24, -20, 20, 22, 4), Gradient.Linear(new Vector2(0, 22), Color4.White, new Vector2(0, -20), P.PaperShade));
        c.FillPolygon(Shapes.RoundedRect(16, -20, 26, 12, 4), P.PaperShade.Shade(0.9f));
        c.FillPolygon(Shapes.Rect(-19, 10, 15, 17), P.Danger);
        c.FillPolygon(Shapes.RoundedRect(-19, -6, -3, 6, 1.5f), P.Neutral);
        // Three short lines beside the picture: the last has its foot at 3 - 9 = -6, level with
        // the picture's lower edge, and the wider lines of the next loop start below that.
        for (var i = 0; i < 3; i++) c.FillPolygon(Shapes.Rect(0, 3 - i * 4.5f, 15, 5 - i * 4.5f), Colour.Hex("#9aa2b6"));
        for (var i = 0; i < 2; i++) c.FillPolygon(Shapes.Rect(-19, -11 - i * 4.5f, 15, -9 - i * 4.5f), Colour.Hex("#9aa2b6"));
    }

    /// <summary>
    /// Scales about the canvas centre and has no position argument. The corner radius and the
    /// stroke width do not pass through S, so they are multiplied by the scale separately.
    /// </summary>
    internal static void Envelope(PixelCanvas c, Color4 paper, Color4 flap, float scale = 1f)
    {
        Vector2 S(float x, float y) => new Vector2(x, y) * scale;
        c.FillPolygon(Shapes.RoundedRect(S(-25, -17).X, S(-25, -17).Y, S(25, 17).X, S(25, 17).Y, 4 * scale), Gradient.Linear(S(0, 17), paper, S(0, -17), paper.Shade(0.88f)));
        c.FillPolygon([S(-25, -15), S(0, 3), S(25, -15)], paper.Shade(0.93f));
        // The flap's tip at -3 reaches below the lower fold's tip at 3, so the two overlap by 6
        // units and leave no gap. The crease after it is an open line, which keeps the top edge
        // free of a stroke.
        c.FillPolygon([S(-24, 16), S(0, -3), S(24, 16)], flap);
        c.StrokePolyline([S(-24, 16), S(0, -3), S(24, 16)], 2f * scale, flap.Shade(0.75f));
    }

    private static void PauseBars(PixelCanvas c, Color4 colour)
    {
        foreach (var x in new[] { -10f, 10f })
            c.FillPolygon(Shapes.RoundedRect(x - 6.5f, -20, x + 6.5f, 20, 4), Gradient.Linear(new Vector2(x - 6, 0), colour.Mix(Color4.White, 0.35f), new Vector2(x + 6, 0), colour.Shade(0.85f)));
    }

    internal static void Hammer(PixelCanvas c, float scale)
    {
        Vector2 S(float x, float y) => new Vector2(x, y) * scale;
        var handle = new[] { S(-20, -24), S(-14, -26), S(10, 10), S(4, 13) };
        c.FillPolygon(handle, Gradient.Linear(S(-16, 0), Colour.Hex("#d7944f"), S(4, 0), Colour.Hex("#9a5a2c")));
        // The head is painted after the handle and covers its upper end, so the two need not meet
        // exactly.
        var head = new[] { S(-6, 16), S(12, 26), S(22, 10), S(4, 0) };
        c.FillPolygon(head, Gradient.Linear(S(-6, 26), Colour.Hex("#c9d0de"), S(22, 0), Colour.Hex("#6d7588")));
        c.FillPolygon([S(-6, 16), S(12, 26), S(13, 23), S(-4, 13)], Color4.White.WithAlpha(0.5f));
    }

    internal static void Gear(PixelCanvas c, Color4 colour, float scale)
    {
        var points = new List<Vector2>();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.Tau / (teeth * 4);
            // Four points make a tooth: two on the tip circle at 25, then two in the gap at 19.
            // With 32 points the step is 11.25 degrees, so tip, slope, gap and slope each take one
            // step.
            var r = (i % 4) is 0 or 1 ? 25f : 19f;
            points.Add(new Vector2(MathF.Cos(a + 0.1f), MathF.Sin(a + 0.1f)) * r * scale);
        }
        c.FillPolygon(points.ToArray(), Gradient.Linear(new Vector2(-18, 18) * scale, colour.Mix(Color4.White, 0.35f), new Vector2(18, -18) * scale, colour.Shade(0.8f)));
        // The ring only darkens a band round the hub; the gear polygon still fills the middle. The
        // punch therefore comes last, with the same radius of 7 as the ring's inner edge.
        c.FillPolygon(UiPaint.Ring(Vector2.Zero, 12 * scale, 7 * scale), colour.Shade(0.7f));
        UiPaint.Punch(c, Vector2.Zero, 7 * scale);
    }

    private static void Music(PixelCanvas c)
    {
        var colour = P.Neutral;
        c.FillPolygon([new Vector2(-8, -14), new Vector2(-3, -14), new Vector2(-3, 14), new Vector2(-8, 16)], colour.Shade(0.85f));
        c.FillPolygon([new Vector2(-8, 16), new Vector2(20, 24), new Vector2(20, 16), new Vector2(-8, 9)], colour);
        c.FillPolygon([new Vector2(15, -8), new Vector2(20, -8), new Vector2(20, 20), new Vector2(15, 19)], colour.Shade(0.85f));
        // The heads cover the feet of the stems and sit flush with their right edges: -11 + 8 = -3
        // and 12 + 8 = 20. Move a head and its stem together.
        UiPaint.Ball(c, new Vector2(-11, -16), 8, colour);
        UiPaint.Ball(c, new Vector2(12, -10), 8, colour);
    }

    private static void Speaker(PixelCanvas c)
    {
        var body = Colour.Hex("#8a93ab");
        c.FillPolygon(Shapes.RoundedRect(-24, -8, -12, 8, 2), body);
        c.FillPolygon([new Vector2(-14, -8), new Vector2(-14, 8), new Vector2(2, 20), new Vector2(2, -20)], Gradient.Linear(new Vector2(-14, 10), body.Mix(Color4.White, 0.35f), new Vector2(2, -10), body.Shade(0.85f)));
        // Both waves are arcs of 0.8 radians either side of straight right, centred on the cone's
        // mouth at x = 2, so they spread from one point.
        foreach (var (r, w) in new[] { (10f, 3.4f), (19f, 3.4f) })
            c.StrokePolyline(Shapes.Arc(new Vector2(2, 0), r, r, -0.8f, 0.8f, 12).ToArray(), w, P.Neutral);
    }

    private static void Globe(PixelCanvas c)
    {
        UiPaint.Ball(c, Vector2.Zero, 24, P.Neutral, glint: false);
        var land = P.Leaf;
        // Blending atop confines the land and the grid lines to the ball already painted. It
        // matters for the corner at (14, 20), which is 24.4 from the centre of a ball of radius
        // 24, and for the line ends at the rim.
        c.FillPolygon([new(-16, 10), new(-6, 16), new(2, 10), new(-2, 2), new(-10, 0), new(-14, -8), new(-20, 0)], land, Blend.Atop);
        c.FillPolygon([new(6, -2), new(16, 2), new(20, -8), new(12, -18), new(4, -12)], land, Blend.Atop);
        c.FillPolygon([new(8, 18), new(14, 20), new(16, 14), new(10, 12)], land, Blend.Atop);
        c.StrokePolyline(Shapes.Ellipse(Vector2.Zero, 10, 24, 48), 1.6f, Color4.White.WithAlpha(0.6f), closed: true, Blend.Atop);
        c.StrokeLine(new Vector2(-24, 0), new Vector2(24, 0), 1.6f, Color4.White.WithAlpha(0.6f), Blend.Atop);
        UiPaint.Glint(c, new Vector2(-10, 12), 4);
    }

    private static void Lock(PixelCanvas c)
    {
        var shackle = Colour.Hex("#a9b1c4");
        // The arc runs over the top from left to right, and the extra points at each end add
        // straight legs from y = 8 down to 0. The body, painted next with its top at 4, hides the
        // ends of the legs.
        c.StrokePolyline([new Vector2(-11, 0), .. Shapes.Arc(new Vector2(0, 8), 11, 12, MathF.PI, 0, 18), new Vector2(11, 0)], 6, shackle);
        c.FillPolygon(Shapes.RoundedRect(-20, -24, 20, 4, 6), Gradient.Linear(new Vector2(0, 4), P.Gold.Mix(Color4.White, 0.2f), new Vector2(0, -24), P.GoldShade));
        c.FillCircle(new Vector2(0, -8), 4.5f, P.Ink);
        c.FillPolygon([new Vector2(-2.5f, -9), new Vector2(2.5f, -9), new Vector2(1.8f, -17), new Vector2(-1.8f, -17)], P.Ink);
    }

    internal static void Tick(PixelCanvas c, Color4 colour) =>
        c.StrokePolyline([new Vector2(-18, 0), new Vector2(-5, -13), new Vector2(19, 14)], 10, colour);

    /// <summary>
    /// The 0.7 is close to the cosine of 45 degrees, so reach is roughly the length of an arm along
    /// its diagonal: 22 gives end points at 15.4 on each axis, about 21.8 from the centre.
    /// </summary>
    internal static void Cross(PixelCanvas c, Color4 colour, float reach, float width)
    {
        c.StrokeLine(new Vector2(-reach * 0.7f, -reach * 0.7f), new Vector2(reach * 0.7f, reach * 0.7f), width, colour);
        c.StrokeLine(new Vector2(-reach * 0.7f, reach * 0.7f), new Vector2(reach * 0.7f, -reach * 0.7f), width, colour);
    }

    private static void Star(PixelCanvas c, Color4 colour)
    {
        var star = Shapes.Star(new Vector2(0, -1), 5, 27, 12.5f);
        c.FillPolygon(RoundCorners(star, 2.5f), Gradient.Linear(new Vector2(-12, 14), colour.Mix(Color4.White, 0.45f), new Vector2(12, -16), colour.Shade(0.82f)));
        UiPaint.Glint(c, new Vector2(-6, 7), 3.5f);
    }

    /// <summary>Softens the corners of a polygon by cutting each one off with a short arc.</summary>
    internal static Vector2[] RoundCorners(Vector2[] polygon, float radius)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < polygon.Length; i++)
        {
            // Neighbours wrap round, so the first and last corners are treated like the rest.
            // Repeated neighbouring points have no direction and would give NaN, and edges shorter
            // than twice the radius would make adjoining cuts overlap; the star's edges are about
            // 18 long against a radius of 2.5.
            var prev = polygon[(i + polygon.Length - 1) % polygon.Length];
            var p = polygon[i];
            var next = polygon[(i + 1) % polygon.Length];
            var a = p + Vector2.Normalize(prev - p) * radius;
            var b = p + Vector2.Normalize(next - p) * radius;
            for (var k = 0; k <= 4; k++)
            {
                var t = k / 4f;
                // A quadratic Bezier curve from a to b pulled towards the old corner p, sampled at
                // five points. For a right angle at (0, 0) with radius 2.5, a is (2.5, 0), b is
                // (0, 2.5) and the middle point is (0.625, 0.625). The result has five points for
                // each corner, in the polygon's own order.
                result.Add(Vector2.Lerp(Vector2.Lerp(a, p, t), Vector2.Lerp(p, b, t), t));
            }
        }
        return result.ToArray();
    }
}
