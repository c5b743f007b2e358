using System.Numerics;
using Engine;
using Engine.Figures;
using Engine.Rendering;
using Game.Art.Drawing;
using static Engine.Figures.FigureProperty;

namespace Game.Art.Figures;

/// <summary>
/// The lucky draw's three figures, drawn at screen size: the draw machine (a glass globe of
/// capsules on a red stand with a gold button), the bird that presses that button, and the
/// meadow they stand on. Their clips carry the names the lucky draw screen plays.
/// </summary>
public static class GachaArt
{
    public const string GroundIdle = "idle";
    public const string BirdIdle = "idle";
    public const string BirdReady = "ready";
    public const string BirdPressButton = "press_button";
    public const string GachaStart = "gacha_start";
    public const string GachaEnd = "gacha_end";

    /// <summary>The clips of a roll, one after another from the press: together the screen's wait for the prize.</summary>
    public const float PressSeconds = 1.2f;
    public const float GachaStartSeconds = 3.2f;
    public const float GachaEndSeconds = 1.0f;

    /// <summary>How long the globe churns before the capsule drops.</summary>
    private const float ChurnSeconds = 2.4f;

    /// <summary>Where the wing hangs from the bird's body, and where its tip points at rest.</summary>
    private static readonly Vector2 WingShoulder = new(-22, 64);
    private static readonly Vector2 WingTip = new(-34, -20);

    /// <summary>Where the machine's button sits, from the machine's foot: the bird's wing reaches it.</summary>
    public static readonly Vector2 MachineButton = new(70, 64);

    private static readonly Color4 Red = Colour.Hex("#ff5249");
    private static readonly Color4 Gold = Colour.Hex("#ffcf3a");
    private static readonly Color4 Glass = Colour.Hex("#cfeeff");
    private static readonly Color4 Feather = Colour.Hex("#5fb8ff");
    private static readonly Color4 Belly = Colour.Hex("#fff1c8");
    private static readonly Color4 Grass = Colour.Hex("#6fcf5a");
    private static readonly Color4[] CapsuleColours = [Colour.Hex("#ff9a3c"), Colour.Hex("#8b3fd9"), Colour.Hex("#33ac0f"), Colour.Hex("#3fd6f0"), Colour.Hex("#ff5249")];

    public static IEnumerable<Sprite> Sprites()
    {
        yield return Part("gacha_stand", 220, 140, new Vector2(110, 10), Stand);
        yield return Part("gacha_globe", 210, 220, new Vector2(105, 105), Globe);
        yield return Part("gacha_button", 44, 44, new Vector2(22, 22), c => Ball(c, Vector2.Zero, 18, Gold));
        yield return Part("gacha_capsule", 64, 64, new Vector2(32, 32), c => Capsule(c, 26, CapsuleColours[0]));
        yield return Part("bird_body", 160, 140, new Vector2(80, 14), BirdBody);
        yield return Part("bird_wing", 64, 48, new Vector2(52, 34), BirdWing);
        yield return Part("ground_meadow", 600, 200, new Vector2(300, 30), Meadow, outline: false);
        yield return Part("ground_flowers", 480, 60, new Vector2(240, 20), Flowers, outline: false);
    }

    public static FigureRig MachineRig(Func<string, Sprite?> sprite)
    {
        var parts = new List<FigurePart>
        {
            new("globe", sprite("gacha_globe"), new Vector2(0, 210)),
            new("stand", sprite("gacha_stand"), Vector2.Zero),
            new("button", sprite("gacha_button"), MachineButton),
            // No picture at rest: the capsule shows only while a draw plays.
            new("capsule", null, new Vector2(-50, 52)),
        };
        // The press, the churn and the capsule together fill the wait before the prize shows
        // (the screen's ResultDelay after the press): the machine is at work the whole time.
        var start = new ClipBuilder(GachaStart, GachaStartSeconds)
            .Shake("globe", Rotation, 0f, 8f, 0.16f, ChurnSeconds)
            .Shake("stand", X, 0f, 3f, 0.08f, ChurnSeconds)
            .Keys("button", ScaleY, 0f, 0.6f, 0.25f, 1f)
            .Keys("capsule", FigureProperty.Sprite, 0f, -1f, ChurnSeconds + 0.1f, 0f)
            .Keys("capsule", Y, ChurnSeconds + 0.1f, 40f, ChurnSeconds + 0.4f, -8f, ChurnSeconds + 0.6f, 4f, GachaStartSeconds, 0f)
            .Build();
        var end = new ClipBuilder(GachaEnd, GachaEndSeconds)
            .Hold("capsule", FigureProperty.Sprite, 0f)
            .Keys("capsule", ScaleX, 0f, 1f, 0.35f, 1.4f, 0.6f, 1.15f, GachaEndSeconds, 1.3f)
            .Keys("capsule", ScaleY, 0f, 1f, 0.35f, 1.4f, 0.6f, 1.15f, GachaEndSeconds, 1.3f)
            .Keys("capsule", Y, 0f, 0f, 0.35f, 22f, 0.6f, 16f, GachaEndSeconds, 20f)
            .Keys("capsule", Rotation, 0f, 0f, 0.35f, -12f, 0.6f, 8f, GachaEndSeconds, 0f)
            .Build();
        var choices = new Dictionary<string, IReadOnlyList<Sprite?>> { ["capsule"] = [sprite("gacha_capsule")] };
        return new FigureRig(parts, [start, end], choices);
    }

    public static FigureRig BirdRig(Func<string, Sprite?> sprite)
    {
        var parts = new List<FigurePart>
        {
            new("body", sprite("bird_body"), Vector2.Zero),
            new("wing", sprite("bird_wing"), WingShoulder, "body", 10f),
        };
        var idle = new ClipBuilder(BirdIdle, 1.6f).Wave("body", ScaleY, 1f, 0.96f).Wave("wing", Rotation, 0f, 6f).Build();
        var ready = new ClipBuilder(BirdReady, 0.8f)
            .Keys("body", Y, 0f, 0f, 0.2f, 14f, 0.4f, 0f, 0.6f, 6f, 0.8f, 0f)
            .Wave("wing", Rotation, 0f, 35f, 2)
            .Build();
        // A wind-up, the lunge at the button and the hop back.
        var press = new ClipBuilder(BirdPressButton, PressSeconds)
            .Keys("body", X, 0f, 0f, 0.25f, 8f, 0.5f, -26f, 0.85f, -26f, PressSeconds, 0f)
            .Keys("body", Rotation, 0f, 0f, 0.25f, -6f, 0.5f, 10f, 0.85f, 10f, PressSeconds, 0f)
            .Keys("body", ScaleY, 0f, 1f, 0.5f, 0.92f, 0.65f, 1.04f, PressSeconds, 1f)
            .Keys("wing", Rotation, 0f, 0f, 0.25f, -20f, 0.5f, 40f, 0.6f, -50f, 0.85f, -50f, PressSeconds, 0f)
            .Build();
        return new FigureRig(parts, [idle, ready, press]);
    }

    public static FigureRig GroundRig(Func<string, Sprite?> sprite)
    {
        var parts = new List<FigurePart>
        {
            new("meadow", sprite("ground_meadow"), Vector2.Zero),
            new("flowers", sprite("ground_flowers"), new Vector2(0, 70)),
        };
        var idle = new ClipBuilder(GroundIdle, 3f).Wave("flowers", ScaleY, 1f, 1.08f).Build();
        return new FigureRig(parts, [idle]);
    }

    private static Sprite Part(string name, float width, float height, Vector2 pivot, Action<PixelCanvas> paint, bool outline = true) =>
        ArtSprites.Make(name, width, height, pivot, c =>
        {
            paint(c);
            if (outline) c.OutlineSilhouette(FigurePaint.Ink, 3f);
        });

    private static void Ball(PixelCanvas c, Vector2 at, float r, Color4 colour)
    {
        c.FillCircle(at, r, Gradient.Radial(at + new Vector2(-0.35f, 0.4f) * r, r * 1.55f, colour.Mix(Color4.White, 0.3f), colour.Shade(0.75f)));
        c.FillEllipse(at + new Vector2(-0.4f, 0.45f) * r, r * 0.28f, r * 0.18f, Color4.White.WithAlpha(0.8f));
    }

    private static void Capsule(PixelCanvas c, float r, Color4 colour)
    {
        c.FillCircle(Vector2.Zero, r, Color4.White);
        c.FillPolygon(Shapes.Arc(Vector2.Zero, r, r, 0f, MathF.PI, 32).ToArray(), colour);
        c.FillPolygon(Shapes.Rect(-r, -1.5f, r, 1.5f), FigurePaint.Ink);
        c.FillEllipse(new Vector2(-r * 0.4f, r * 0.5f), r * 0.25f, r * 0.15f, Color4.White.WithAlpha(0.85f));
    }

    /// <summary>The red stand with its prize chute on the left and the button's plate on the right.</summary>
    private static void Stand(PixelCanvas c)
    {
        c.FillPolygon(Shapes.RoundedRect(-100, 0, 100, 120, 18), Gradient.Linear(new Vector2(0, 120), Red.Mix(Color4.White, 0.25f), new Vector2(0, 0), Red.Shade(0.75f)));
        c.FillPolygon(Shapes.RoundedRect(-104, 104, 104, 126, 8), Red.Shade(0.85f));
        c.FillPolygon(Shapes.RoundedRect(-80, 20, -20, 80, 12), FigurePaint.Ink.Mix(Color4.Black, 0.2f));
        c.FillPolygon(Shapes.RoundedRect(-74, 26, -26, 74, 9), Colour.Hex("#3b4260"));
        c.FillCircle(MachineButton, 27, Gold.Shade(0.7f));
        c.FillEllipse(new Vector2(-88, 96), 6, 10, Color4.White.WithAlpha(0.45f));
    }

    /// <summary>A glass globe full of capsules, with a gold cap.</summary>
    private static void Globe(PixelCanvas c)
    {
        c.FillCircle(Vector2.Zero, 98, Glass.WithAlpha(0.9f));
        var random = new Random(20);
        for (var i = 0; i < 22; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = MathF.Sqrt(random.NextSingle()) * 66f;
            var at = new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance * 0.8f - 18f);
            var colour = CapsuleColours[i % CapsuleColours.Length];
            c.FillCircle(at, 17, Color4.White);
            c.FillPolygon(Shapes.Arc(at, 17, 17, 0f, MathF.PI, 20).ToArray(), colour);
            c.StrokePolyline(Shapes.Ellipse(at, 17, 17, 28), 1.6f, FigurePaint.Ink, closed: true);
        }
        c.FillEllipse(new Vector2(-44, 46), 22, 34, Color4.White.WithAlpha(0.55f));
        c.FillPolygon(Shapes.RoundedRect(-30, 86, 30, 104, 8), Gold);
    }

    /// <summary>A plump sky-blue bird with a cream belly, looking left at the machine.</summary>
    private static void BirdBody(PixelCanvas c)
    {
        c.FillEllipse(new Vector2(0, 56), 52, 54, Gradient.Radial(new Vector2(-18, 80), 90, Feather.Mix(Color4.White, 0.3f), Feather.Shade(0.75f)));
        c.FillEllipse(new Vector2(-8, 40), 30, 32, Belly);
        c.FillPolygon([new Vector2(44, 70), new Vector2(70, 92), new Vector2(62, 60)], Feather.Shade(0.8f));
        c.FillPolygon([new Vector2(-46, 70), new Vector2(-70, 62), new Vector2(-46, 56)], Gold);
        c.FillCircle(new Vector2(-24, 80), 8, Color4.White);
        c.FillCircle(new Vector2(-26, 80), 4.5f, FigurePaint.Ink);
        c.FillEllipse(new Vector2(-30, 62), 7, 4, Colour.Hex("#ff9aa8").WithAlpha(0.8f));
        c.FillPolygon(Shapes.RoundedRect(-18, 0, -10, 8, 2), Gold.Shade(0.8f));
        c.FillPolygon(Shapes.RoundedRect(6, 0, 14, 8, 2), Gold.Shade(0.8f));
    }

    /// <summary>
    /// The near wing, folded down along the bird's side from its shoulder (the pivot); the press
    /// clip swings it forward onto the button.
    /// </summary>
    private static void BirdWing(PixelCanvas c)
    {
        var tip = WingTip;
        var along = Vector2.Normalize(tip);
        var side = new Vector2(-along.Y, along.X);
        var root = -along * 5f;
        // A teardrop: round and broad at the shoulder, narrowing to the tip.
        Vector2 Edge(float u, float sign) =>
            root + (tip - root) * u + side * sign * (11f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 0.55f) * (1f - 0.55f * u));
        var outline = new List<Vector2>();
        for (var i = 0; i <= 24; i++) outline.Add(Edge(i / 24f, 1f));
        for (var i = 23; i > 0; i--) outline.Add(Edge(i / 24f, -1f));
        c.FillPolygon(outline.ToArray(), Gradient.Linear(side * 10f, Feather.Mix(Color4.White, 0.15f), tip - side * 8f, Feather.Shade(0.68f)));
        foreach (var at in new[] { 0.45f, 0.65f })
            c.StrokeLine(tip * at + side * 3f, tip * (at + 0.22f) - side * 1.5f, 1.6f, Feather.Shade(0.6f));
    }

    /// <summary>An oval of meadow with a soft earth rim below.</summary>
    private static void Meadow(PixelCanvas c)
    {
        c.FillEllipse(new Vector2(0, 62), 292, 84, Colour.Hex("#b98a52"));
        c.FillEllipse(new Vector2(0, 80), 292, 84, Gradient.Linear(new Vector2(0, 160), Grass.Mix(Color4.White, 0.25f), new Vector2(0, 0), Grass.Shade(0.8f)));
        c.StrokePolyline(Shapes.Ellipse(new Vector2(0, 80), 292, 84, 96), 3f, FigurePaint.Ink, closed: true);
    }

    private static void Flowers(PixelCanvas c)
    {
        var random = new Random(7);
        for (var i = 0; i < 16; i++)
        {
            var at = new Vector2(-220 + i * 29 + random.NextSingle() * 10, random.NextSingle() * 26 - 14);
            c.StrokeLine(at, at + new Vector2(0, 12), 2f, Grass.Shade(0.6f));
            c.FillCircle(at + new Vector2(0, 14), 5, i % 3 == 0 ? Gold : i % 3 == 1 ? Color4.White : Colour.Hex("#ff9aa8"));
        }
    }
}
