using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;
using N = Game.Art.UI.UiSpriteNames;
using P = Game.Art.UI.UiPalette;

namespace Game.Art.UI;

/// <summary>
/// Round pieces: the 64-unit round buttons with a white symbol (close, back, pause, build, news,
/// mail, settings) and their pressed looks, the status marks of decision tips, and the season orbs.
/// </summary>
internal static class RoundArt
{
    private const float ButtonSize = 64f;
    private const float Lip = 4f;

    public static IEnumerable<Sprite> Sprites()
    {
        (string Name, Color4 Face, Action<PixelCanvas> Symbol)[] buttons =
        [
            (N.Close, P.Danger, c => CrossSymbol(c)),
            (N.Back, P.Neutral, BackArrow),
            (N.Pause, P.Neutral, c => { foreach (var x in new[] { -6.5f, 6.5f }) UiPaint.Symbol(c, [new Vector2(x, -9), new Vector2(x, 9)], 6.5f); }),
            (N.Build, P.Confirm, c => WhiteOver(c, () => IconArt.Hammer(c, 0.62f))),
            (N.News, P.Warning, NewsSymbol),
            (N.Mail, Colour.Hex("#ffb627"), MailSymbol),
            (N.Settings, Colour.Hex("#8a93ab"), c => WhiteOver(c, () => IconArt.Gear(c, Color4.White, 0.62f))),
            (N.Debug, Colour.Hex("#5a6273"), DebugSymbol),
        ];
        foreach (var (name, face, symbol) in buttons)
        {
            yield return RoundButton(name, face, symbol, pressed: false);
            yield return RoundButton(N.Pressed(name), face, symbol, pressed: true);
        }

        yield return ArtSprites.Make(N.StatusYellow, 36, 16, new Vector2(18, 8), c =>
        {
            c.FillPolygon(Shapes.RoundedRect(-15, -5, 15, 5, 5), Gradient.Linear(new Vector2(0, 5), P.Gold.Mix(Color4.White, 0.3f), new Vector2(0, -5), P.GoldShade));
            UiPaint.Ink(c, 2.5f);
        });
        yield return Status(N.StatusGreenUp, P.Good, up: true);
        yield return Status(N.StatusGreenDown, P.Good, up: false);
        yield return Status(N.StatusRedUp, P.Bad, up: true);
        yield return Status(N.StatusRedDown, P.Bad, up: false);

        foreach (var season in ArtSeason.Every) yield return SeasonOrb(season);
    }

    /// <summary>A round button: a ball over a darker lip; pressed, the lip is gone and the ball sits 4 units lower.</summary>
    private static Sprite RoundButton(string name, Color4 face, Action<PixelCanvas> symbol, bool pressed) =>
        ArtSprites.Make(name, ButtonSize + 8, ButtonSize + 12, new Vector2((ButtonSize + 8) / 2, (ButtonSize + 12) / 2), c =>
        {
            var r = ButtonSize / 2 - UiPaint.Outline;
            var centre = new Vector2(0, pressed ? 0 : Lip);
            c.FillCircle(new Vector2(0, pressed ? -3 : -2), r + UiPaint.Outline, P.Shadow);
            c.Blur(2f);
            // The body gets its rim on a layer of its own, so the rim does not run round the shadow.
            var body = Layer(c, Vector2.Zero);
            if (!pressed) body.FillCircle(Vector2.Zero, r, face.Shade(0.65f));
            UiPaint.Ball(body, centre, r, face);
            var mark = Layer(c, centre);
            symbol(mark);
            body.DrawImage(mark.ToImage());
            UiPaint.Ink(body);
            c.DrawImage(body.ToImage());
        });

    /// <summary>An empty canvas over another, its origin moved by an offset in design units.</summary>
    private static PixelCanvas Layer(PixelCanvas over, Vector2 offset) =>
        new(over.Width, over.Height, over.PixelsPerUnit, over.PivotPx + offset * over.PixelsPerUnit);

    /// <summary>Paints a coloured drawing, then turns it white with an ink rim: a symbol on a button.</summary>
    private static void WhiteOver(PixelCanvas c, Action paint)
    {
        paint();
        c.Recolour((colour, _) => Color4.White.Mix(colour, 0.12f).WithAlpha(colour.A));
        c.OutlineSilhouette(P.Ink, 2f);
    }

    private static void CrossSymbol(PixelCanvas c)
    {
        UiPaint.Symbol(c, [new Vector2(-10, -10), new Vector2(10, 10)], 7);
        UiPaint.Symbol(c, [new Vector2(-10, 10), new Vector2(10, -10)], 7);
        // The second stroke's rim crosses the first: lay the first's white over it again.
        c.StrokeLine(new Vector2(-10, -10), new Vector2(10, 10), 7, Color4.White);
    }

    private static void BackArrow(PixelCanvas c)
    {
        c.FillPolygon([new Vector2(-15, 0), new Vector2(-1, 13), new Vector2(-1, 5), new Vector2(13, 5), new Vector2(13, -5), new Vector2(-1, -5), new Vector2(-1, -13)], Color4.White);
        c.OutlineSilhouette(P.Ink, 2f);
    }

    /// <summary>A wrench: the cheat panel's button.</summary>
    private static void DebugSymbol(PixelCanvas c)
    {
        c.StrokeLine(new Vector2(-10, -10), new Vector2(5, 5), 6, Color4.White);
        c.FillCircle(new Vector2(7, 7), 8, Color4.White);
        c.FillPolygon([new(7, 7), new(9, 17), new(17, 9)], Color4.Black, Blend.Atop);
        c.Recolour((colour, p) => colour.R < 0.5f ? colour.WithAlpha(0f) : colour);
        c.OutlineSilhouette(P.Ink, 2f);
    }

    private static void MailSymbol(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-14, -10, 14, 10, 2.5f), Color4.White);
        c.OutlineSilhouette(P.Ink, 2f);
        c.StrokePolyline([new Vector2(-12.5f, 8.5f), new Vector2(0, -1.5f), new Vector2(12.5f, 8.5f)], 2.2f, P.Ink);
    }

    private static void NewsSymbol(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-14, -12, 14, 12, 3), Color4.White);
        c.FillPolygon(Shapes.Rect(-10, 5, 10, 8.5f), P.Warning.Shade(0.9f));
        for (var i = 0; i < 3; i++) c.FillPolygon(Shapes.Rect(-10, -1 - i * 4, 10, 1 - i * 4), Colour.Hex("#b9c0cf"));
        c.OutlineSilhouette(P.Ink, 2f);
    }

    /// <summary>A round mark with a chevron: a value going up or down, green when that is good, red when bad.</summary>
    private static Sprite Status(string name, Color4 colour, bool up) => ArtSprites.Make(name, 36, 36, new Vector2(18, 18), c =>
    {
        UiPaint.Ball(c, Vector2.Zero, 14, colour);
        var s = up ? 1f : -1f;
        c.StrokePolyline([new Vector2(-6.5f, -3 * s), new Vector2(0, 4 * s), new Vector2(6.5f, -3 * s)], 4.2f, Color4.White);
        UiPaint.Ink(c, 2.5f);
    });

    /// <summary>The season orb of the HUD: the season's sky and sign on a ball; carbon-stricken, dull and smoggy.</summary>
    private static Sprite SeasonOrb(ArtSeason season) => ArtSprites.Make(N.SeasonOrb(season.Word), 72, 72, new Vector2(36, 36), c =>
    {
        var sky = season.Quarter switch
        {
            0 => Colour.Hex("#9fdcff"),
            1 => Colour.Hex("#5fb8ff"),
            2 => Colour.Hex("#ffc98a"),
            _ => Colour.Hex("#cfe6f7"),
        };
        UiPaint.Ball(c, Vector2.Zero, 31, sky, glint: false);
        c.FillEllipse(new Vector2(0, -26), 38, 16, season.IsWinter ? Color4.White : season.IsAutumn ? Colour.Hex("#d9a441") : P.Leaf, Blend.Atop);
        c.FillEllipse(new Vector2(-14, -20), 20, 8, (season.IsWinter ? Color4.White : season.IsAutumn ? Colour.Hex("#e8b95a") : P.Leaf).Mix(Color4.White, 0.25f), Blend.Atop);
        switch (season.Quarter)
        {
            case 0: IconArt.Blossom(c, new Vector2(2, 6), 17, IconArt.SeasonColour(0)); break;
            case 1: IconArt.Sun(c, new Vector2(0, 6), 12); break;
            case 2:
                c.FillPolygon(IconArt.LeafShape(new Vector2(-12, -6), new Vector2(13, 18), 9), Gradient.Linear(new Vector2(-8, 18), Colour.Hex("#ffae52"), new Vector2(10, -6), Colour.Hex("#d9532b")));
                c.StrokeLine(new Vector2(-14, -8), new Vector2(8, 12), 1.8f, Colour.Hex("#a33b1c"));
                break;
            default: IconArt.Snowflake(c, new Vector2(0, 6), 15, Colour.Hex("#5aa6d6")); break;
        }
        if (season.IsCarbon)
        {
            c.Recolour((colour, _) => colour.Saturate(0.3f).Shade(0.78f).Mix(P.Carbon, 0.12f).WithAlpha(colour.A));
            foreach (var (at, r) in new (Vector2, float)[] { (new(-14, -10), 11), (new(4, -14), 13), (new(18, -6), 10), (new(-20, 6), 7) })
                c.FillCircle(at, r, Colour.Hex("#6f6a7d").WithAlpha(0.75f), Blend.Atop);
        }
        UiPaint.Glint(c, new Vector2(-13, 15), 5);
        UiPaint.Ink(c);
    });
}
