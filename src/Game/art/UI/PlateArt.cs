using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;
using N = Game.Art.UI.UiSpriteNames;

namespace Game.Art.UI;

/// <summary>
/// The stretchable pieces of the screens: windows, plates, buttons, ribbons, bars, and the
/// round buttons and badges. Each sliced sprite leaves room for its drop shadow around the
/// body (<see cref="UiArt.ShadowMargin"/>), so a rectangle sized to the sprite's outside shows
/// the body a little inside it with the shadow below.
/// </summary>
internal static class PlateArt
{
    private record struct Margin(float Side, float Top, float Bottom);

    private static readonly Margin Shadowed = new(6, 4, 12);

    /// <summary>
    /// The small plates are little more than their corners, so a plate is only ever stretched: a
    /// middle squashed below its own size would be drawn from a blurred smaller copy of the picture
    /// and smudge its rim where the middle meets the corners.
    /// </summary>
    private const float PlateSize = 52;
    private static readonly Margin Flat = new(2, 2, 2);

    public static IEnumerable<Sprite> Sprites()
    {
        yield return Plate(N.Window, 132, 136, 20, Shadowed, UiPalette.Paper.Mix(Color4.White, 0.6f), UiPalette.Paper.Shade(0.96f), Color4.White);
        yield return Plate(N.PlatePaper, PlateSize, PlateSize, 12, Shadowed, UiPalette.Paper.Mix(Color4.White, 0.5f), UiPalette.Paper.Shade(0.95f), Color4.White);
        yield return Plate(N.PlateSky, PlateSize, PlateSize, 12, Shadowed, UiPalette.SkyTop, UiPalette.SkyBottom);
        yield return Inset(N.PlateInset);
        yield return Pill(N.HudPlate, UiPalette.Paper.Mix(Color4.White, 0.5f), UiPalette.Paper.Shade(0.94f), Color4.White);
        yield return Pill(N.TickerBg, TickerTop, TickerBottom);
        yield return TickerFade();
        yield return Plate(N.SpeechBubble, 132, 136, 20, Shadowed, Color4.White, UiPalette.Paper, Color4.White);
        yield return BubbleArrow();
        yield return Plate(N.MailboxBar, PlateSize, PlateSize, 12, Shadowed, UiPalette.SkyTop, UiPalette.SkyBottom);
        yield return Plate(N.OtherGamesBar, PlateSize, PlateSize, 12, Shadowed, UiPalette.Purple.Mix(Color4.White, 0.2f), UiPalette.Purple.Shade(0.85f));
        yield return Plate(N.EcoBar, PlateSize, PlateSize, 12, Shadowed, UiPalette.Confirm.Mix(Color4.White, 0.15f), UiPalette.Confirm.Shade(0.85f));
        yield return Tab(N.TabNormal, UiPalette.Paper.Shade(0.9f), UiPalette.Paper.Shade(0.8f));
        yield return Tab(N.TabActive, UiPalette.SkyTop, UiPalette.SkyBottom);
        yield return Frame(N.CellFrame, UiPalette.Neutral);
        yield return Frame(N.CellFrameSelected, UiPalette.Gold);
        yield return Frame(N.CellFrameLimited, UiPalette.Purple);

        (string Name, Color4 Face)[] buttons =
        [
            (N.ButtonConfirm, UiPalette.Confirm), (N.ButtonNeutral, UiPalette.Neutral), (N.ButtonWarning, UiPalette.Warning),
            (N.ButtonDanger, UiPalette.Danger), (N.ButtonDisabled, UiPalette.Disabled), (N.ButtonVideo, UiPalette.Purple),
        ];
        foreach (var (name, face) in buttons)
        {
            yield return Button(name, face, pressed: false);
            yield return Button(N.Pressed(name), face, pressed: true);
        }
        yield return DisabledCover();

        yield return Ribbon(N.RibbonSky, UiPalette.SkyTop, UiPalette.SkyBottom);
        yield return Ribbon(N.RibbonRed, UiPalette.RibbonRed.Mix(Color4.White, 0.15f), UiPalette.RibbonRed.Shade(0.85f));
        yield return Ribbon(N.RibbonPurple, UiPalette.RibbonPurple.Mix(Color4.White, 0.15f), UiPalette.RibbonPurple.Shade(0.85f));
        yield return Ribbon(N.RibbonWhite, Color4.White, UiPalette.PaperShade);
        yield return Badge(N.BadgeRed, UiPalette.Danger);
        yield return Badge(N.BadgeGold, UiPalette.Gold);
        yield return Badge(N.BadgeSky, UiPalette.Neutral);

        yield return BarTrack();
        yield return BarFill(N.BarFillGreen, UiPalette.Confirm);
        yield return BarFill(N.BarFillYellow, UiPalette.Gold);
        yield return BarFill(N.BarFillRed, UiPalette.Danger);
        yield return BarFill(N.BarFillSky, UiPalette.Neutral);
        yield return TimerRing();
        yield return TimerFill();
        // Flat black at 60 %: a fade of the image's alpha from 0 to 1 darkens the city to the shade the screens expect.
        yield return ArtSprites.Make(N.GrayOverlay, 8, 8, new Vector2(4, 4), c => c.FillPolygon(Shapes.Rect(-4, -4, 4, 4), Color4.Black.WithAlpha(0.6f)));
    }

    /// <summary>A rounded window or plate with an ink rim and a drop shadow; corners and rims are the slice borders.</summary>
    private static Sprite Plate(string name, float width, float height, float radius, Margin m, Color4 top, Color4 bottom, Color4? light = null)
    {
        var border = new Vector4(m.Side + radius + 4, m.Bottom + radius + 4, m.Side + radius + 4, m.Top + radius + 4);
        return ArtSprites.Make(name, width, height, new Vector2(width / 2, height / 2), c =>
        {
            var (x0, y0, x1, y1) = (-width / 2 + m.Side, -height / 2 + m.Bottom, width / 2 - m.Side, height / 2 - m.Top);
            UiPaint.DropShadow(c, x0, y0, x1, y1, radius);
            UiPaint.Body(c, x0, y0, x1, y1, radius, top, bottom, light);
        }, sliceBorder: border);
    }

    /// <summary>A tab: rounded above and open below, where it stands on its panel; no shadow, as it is part of the panel.</summary>
    private static Sprite Tab(string name, Color4 top, Color4 bottom)
    {
        const float w = 72, h = 56, r = 14;
        return ArtSprites.Make(name, w, h, new Vector2(w / 2, h / 2), c =>
            // The body runs on below the sprite, so only its upper corners are rounded and its bottom has no rim.
            UiPaint.Body(c, -w / 2 + 2, -h / 2 - r - 4, w / 2 - 2, h / 2 - 2, r, top, bottom),
            sliceBorder: new Vector4(r + 6, 2, r + 6, r + 6));
    }

    /// <summary>The frame of a collection or store cell: a paper card inside a coloured rim inside the ink.</summary>
    private static Sprite Frame(string name, Color4 rim)
    {
        const float w = 80, h = 88, r = 14, band = 5;
        return ArtSprites.Make(name, w, h, new Vector2(w / 2, h / 2), c =>
        {
            var (x0, y0, x1, y1) = (-w / 2 + Shadowed.Side, -h / 2 + Shadowed.Bottom, w / 2 - Shadowed.Side, h / 2 - Shadowed.Top);
            UiPaint.DropShadow(c, x0, y0, x1, y1, r, drop: 4);
            UiPaint.Body(c, x0, y0, x1, y1, r, rim.Mix(Color4.White, 0.25f), rim.Shade(0.85f));
            var o = UiPaint.Outline + band;
            c.FillPolygon(Shapes.RoundedRect(x0 + o, y0 + o, x1 - o, y1 - o, r - o + 2), rim.Shade(0.62f));
            c.FillPolygon(Shapes.RoundedRect(x0 + o, y0 + o, x1 - o, y1 - o - 1.5f, r - o + 2),
                Gradient.Linear(new Vector2(0, y1 - o), Color4.White, new Vector2(0, y0 + o), UiPalette.Paper.Shade(0.95f)));
        }, sliceBorder: new Vector4(Shadowed.Side + r + 4, Shadowed.Bottom + r + 4, Shadowed.Side + r + 4, Shadowed.Top + r + 4));
    }

    /// <summary>A sunken field for values and inputs: shaded along its top and left edges, where the raised rim hides the light.</summary>
    private static Sprite Inset(string name)
    {
        const float w = 64, h = 64, r = 12;
        return ArtSprites.Make(name, w, h, new Vector2(w / 2, h / 2), c =>
        {
            var (x0, y0, x1, y1) = (-w / 2 + Flat.Side, -h / 2 + Flat.Bottom, w / 2 - Flat.Side, h / 2 - Flat.Top);
            c.FillPolygon(Shapes.RoundedRect(x0, y0, x1, y1, r), UiPalette.Ink);
            c.FillPolygon(Shapes.RoundedRect(x0 + 2, y0 + 2, x1 - 2, y1 - 2, r - 2), Colour.Hex("#c9cedb"));
            c.FillPolygon(Shapes.RoundedRect(x0 + 4, y0 + 2, x1 - 2, y1 - 5, r - 3), Colour.Hex("#e8ebf2"));
        }, sliceBorder: new Vector4(Flat.Side + r + 3, Flat.Bottom + r + 3, Flat.Side + r + 3, Flat.Top + r + 3));
    }

    private static readonly Color4 TickerTop = Colour.Hex("#34568a"), TickerBottom = Colour.Hex("#233b63");
    private static readonly Margin PillMargin = new(6, 4, 10);

    /// <summary>The pills are little more than their round ends, with a sliver of middle between them (see <see cref="PlateSize"/>).</summary>
    private const float PillWidth = 64, PillHeight = 56, PillRadius = 20;

    /// <summary>
    /// The ticker's soft edge: a column of the ticker's body, its rims included, clear on the left
    /// and opaque on the right. Laid over each end of the scrolling text (mirrored on the left),
    /// sliced on the ticker's own top and bottom borders, it melts the text into the plate
    /// instead of cutting its glyphs.
    /// </summary>
    private static Sprite TickerFade()
    {
        const float w = 40;
        var m = PillMargin;
        return ArtSprites.Make(N.TickerFade, w, PillHeight, new Vector2(w / 2, PillHeight / 2), c =>
        {
            // The body runs far past the column on both sides, so the column holds no rounded end.
            UiPaint.Body(c, -10 * w, -PillHeight / 2 + m.Bottom, 10 * w, PillHeight / 2 - m.Top, PillRadius, TickerTop, TickerBottom);
            c.Recolour((colour, at) =>
            {
                var t = Math.Clamp(at.X / w + 0.5f, 0f, 1f);
                return colour.WithAlpha(colour.A * t * t * (3f - 2f * t));
            });
        }, sliceBorder: new Vector4(0, m.Bottom + 20, 0, m.Top + 20));
    }

    /// <summary>A bar with round ends (counters on the city, the news strip): the ends are the slice borders.</summary>
    private static Sprite Pill(string name, Color4 top, Color4 bottom, Color4? light = null)
    {
        const float w = PillWidth, h = PillHeight, radius = PillRadius;
        var m = PillMargin;
        return ArtSprites.Make(name, w, h, new Vector2(w / 2, h / 2), c =>
        {
            var (x0, y0, x1, y1) = (-w / 2 + m.Side, -h / 2 + m.Bottom, w / 2 - m.Side, h / 2 - m.Top);
            UiPaint.DropShadow(c, x0, y0, x1, y1, radius, drop: 4);
            UiPaint.Body(c, x0, y0, x1, y1, radius, top, bottom, light);
        }, sliceBorder: new Vector4(m.Side + radius + 4, m.Bottom + 20, m.Side + radius + 4, m.Top + 20));
    }

    /// <summary>Size, corner radius, shadow room and slice borders shared by every button and its cover.</summary>
    private static (float W, float H, float R, Margin M, Vector4 Border) ButtonGeometry
    {
        get
        {
            const float r = 16, lip = 6;
            var m = new Margin(6, 4, 10);
            return (108, 102, r, m, new Vector4(m.Side + r + 4, m.Bottom + lip + r + 2, m.Side + r + 4, m.Top + UiArt.PressDepth + r + 4));
        }
    }

    /// <summary>
    /// A button: a face lighter in its upper half over a darker lip at the bottom. Pressed, the
    /// lip is gone and the face sits 4 units lower, on the same sprite size and borders.
    /// </summary>
    private static Sprite Button(string name, Color4 face, bool pressed)
    {
        var (w, h, r, m, border) = ButtonGeometry;
        const float lip = 6, press = UiArt.PressDepth;
        return ArtSprites.Make(name, w, h, new Vector2(w / 2, h / 2), c =>
        {
            // y1 is the top of the pressed face; the face at rest stands a press higher.
            var (x0, y0, x1, y1) = (-w / 2 + m.Side, -h / 2 + m.Bottom, w / 2 - m.Side, h / 2 - m.Top - press);
            UiPaint.DropShadow(c, x0, y0, x1, y1, r, drop: pressed ? 2 : 5, softness: 2f);
            c.FillPolygon(Shapes.RoundedRect(x0, y0, x1, y1 + (pressed ? 0 : press), r), UiPalette.Ink);
            var o = UiPaint.Outline;
            var faceBottom = pressed ? y0 + o : y0 + o + lip;
            var top = y1 + (pressed ? 0 : press) - o;
            if (!pressed) c.FillPolygon(Shapes.RoundedRect(x0 + o, y0 + o, x1 - o, top, r - o), face.Shade(0.68f));
            var middle = (faceBottom + top) / 2;
            var upper = face.Mix(Color4.White, 0.22f);
            c.FillPolygon(Shapes.RoundedRect(x0 + o, faceBottom, x1 - o, top, r - o), p =>
                p.Y > middle + 1 ? upper : p.Y < middle - 1 ? face : upper.Mix(face, (middle + 1 - p.Y) / 2));
            // The rim of light along the top edge and a glint in the upper-left corner.
            c.FillPolygon(Shapes.RoundedRect(x0 + o + 4, top - 4, x1 - o - 4, top - 2, 1), Color4.White.WithAlpha(0.55f));
            c.FillEllipse(new Vector2(x0 + o + 9, top - 9), 4, 2.6f, Color4.White.WithAlpha(0.7f));
        }, sliceBorder: border);
    }

    /// <summary>The shape of a button at rest, in translucent grey, to lay over it while it cannot be used.</summary>
    private static Sprite DisabledCover()
    {
        var rest = ButtonGeometry;
        return ArtSprites.Make(N.ButtonDisabledCover, rest.W, rest.H, new Vector2(rest.W / 2, rest.H / 2), c =>
        {
            var (x0, y0, x1, y1) = (-rest.W / 2 + rest.M.Side, -rest.H / 2 + rest.M.Bottom, rest.W / 2 - rest.M.Side, rest.H / 2 - rest.M.Top);
            c.FillPolygon(Shapes.RoundedRect(x0, y0, x1, y1, rest.R), Colour.Hex("#7d8597").WithAlpha(0.6f));
        }, sliceBorder: rest.Border);
    }

    /// <summary>The tail of the speech bubble, pointing down at the speaker; it overlaps the bubble's rim by 4 units.</summary>
    private static Sprite BubbleArrow() => ArtSprites.Make(N.BubbleArrow, 44, 40, new Vector2(22, 36), c =>
    {
        Vector2[] tail = [new(-14, 2), new(14, 2), new(2, -28), new(-1, -29)];
        c.FillPolygon(IconArt.RoundCorners(tail, 2), UiPalette.Ink);
        c.FillPolygon([new(-10.5f, 4), new(10.5f, 4), new(1.2f, -23), new(-0.6f, -23.5f)], Color4.White);
    });

    /// <summary>A title ribbon: a band whose folded ends tuck behind it, cut with a notch; stretches across only.</summary>
    private static Sprite Ribbon(string name, Color4 top, Color4 bottom)
    {
        const float w = 240, h = 84, band = 48, tail = 30, drop = 10;
        return ArtSprites.Make(name, w, h, new Vector2(w / 2, h / 2), c =>
        {
            var bandTop = h / 2 - 8;
            var bandBottom = bandTop - band;
            var outer = w / 2 - 4;
            var inner = outer - tail;
            var back = bottom.Shade(0.72f);
            foreach (var side in new[] { -1f, 1f })
            {
                // The tail: lower than the band, notched at its outer end.
                Vector2[] tailShape =
                [
                    new(side * (inner - 14), bandTop - drop), new(side * outer, bandTop - drop), new(side * (outer - 10), bandTop - drop - band / 2),
                    new(side * outer, bandBottom - drop), new(side * (inner - 14), bandBottom - drop),
                ];
                c.FillPolygon(tailShape, back);
                // The fold where the band turns behind: a darker triangle.
                c.FillPolygon([new(side * inner, bandBottom), new(side * inner, bandBottom - drop), new(side * (inner - 14), bandBottom - drop)], back.Shade(0.7f));
            }
            c.FillPolygon(Shapes.RoundedRect(-inner, bandBottom, inner, bandTop, 3), Gradient.Linear(new Vector2(0, bandTop), top, new Vector2(0, bandBottom), bottom));
            c.FillPolygon(Shapes.Rect(-inner + 2, bandTop - 4, inner - 2, bandTop - 2), Color4.White.WithAlpha(0.45f));
            c.FillPolygon(Shapes.Rect(-inner + 2, bandBottom + 2, inner - 2, bandBottom + 5), bottom.Shade(0.85f));
            UiPaint.Ink(c);
        }, sliceBorder: new Vector4(tail + 30, h / 2 - 1, tail + 30, h / 2 - 1));
    }

    /// <summary>A round badge (counts, marks) with an ink rim.</summary>
    private static Sprite Badge(string name, Color4 colour) => ArtSprites.Make(name, 36, 36, new Vector2(18, 18), c =>
    {
        UiPaint.Ball(c, Vector2.Zero, 14.5f, colour);
        UiPaint.Ink(c);
    });

    private static Sprite BarTrack() => ArtSprites.Make(N.BarTrack, 96, 36, new Vector2(48, 18), c =>
    {
        c.FillPolygon(Shapes.RoundedRect(-46, -16, 46, 16, 16), UiPalette.Ink);
        c.FillPolygon(Shapes.RoundedRect(-43, -13, 43, 13, 13), Colour.Hex("#4a4f66"));
        c.FillPolygon(Shapes.RoundedRect(-43, -13, 43, 9, 11), Colour.Hex("#5d6380"));
    }, sliceBorder: new Vector4(20, 17, 20, 17));

    /// <summary>The fill inside a bar track: sized or filled over the track's inside (3 units in from the track's rim).</summary>
    private static Sprite BarFill(string name, Color4 colour) => ArtSprites.Make(name, 90, 30, new Vector2(45, 15), c =>
    {
        c.FillPolygon(Shapes.RoundedRect(-45, -15, 45, 15, 13), colour.Shade(0.78f));
        c.FillPolygon(Shapes.RoundedRect(-45, -11, 45, 15, 13), Gradient.Linear(new Vector2(0, 15), colour.Mix(Color4.White, 0.3f), new Vector2(0, -11), colour));
        c.FillPolygon(Shapes.RoundedRect(-38, 7, 38, 11, 2), Color4.White.WithAlpha(0.5f));
    }, sliceBorder: new Vector4(16, 14, 16, 14));

    /// <summary>The empty ring of a countdown; <see cref="TimerFill"/> sweeps over it as a radial fill.</summary>
    private static Sprite TimerRing() => ArtSprites.Make(N.TimerRing, 64, 64, new Vector2(32, 32), c =>
    {
        c.FillCircle(Vector2.Zero, 28, Colour.Hex("#4a4f66"));
        c.FillCircle(Vector2.Zero, 18, UiPalette.Paper);
        c.FillCircle(new Vector2(-1, 1), 15, Color4.White);
        UiPaint.Ink(c);
    });

    private static Sprite TimerFill() => ArtSprites.Make(N.TimerFill, 64, 64, new Vector2(32, 32), c =>
    {
        c.FillPolygon(UiPaint.Ring(Vector2.Zero, 27, 20), Gradient.Radial(new Vector2(-8, 10), 40, UiPalette.Gold.Mix(Color4.White, 0.3f), UiPalette.GoldShade));
    });
}
