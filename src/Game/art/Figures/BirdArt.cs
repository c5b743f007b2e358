using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Figures;

/// <summary>
/// The start menu's welcome bird: a round sky-blue bird drawn like the city's figures. Its body
/// has the eyes shut; the face, the same size so it lies exactly over the body, has them open,
/// so showing and hiding the face makes it blink.
/// </summary>
public static class BirdArt
{
    public const string Body = "menu_bird_body";
    public const string Face = "menu_bird_face";
    public const float Width = 128f;
    public const float Height = 112f;

    private static readonly Vector2 Pivot = new(Width / 2f, 8f);
    private static readonly Vector2 EyeCentre = new(18f, 62f);
    private static readonly Color4 Feather = Colour.Hex("#5fb8ff");
    private static readonly Color4 Wing = Colour.Hex("#3c8fe0");
    private static readonly Color4 Belly = Colour.Hex("#eaf6ff");
    private static readonly Color4 Beak = Colour.Hex("#ff9a3c");
    private static readonly Color4 Cheek = Colour.Hex("#ff8fa3");

    public static IReadOnlyList<Sprite> Sprites() => [BodySprite(), FaceSprite()];

    private static Sprite BodySprite() => FigurePaint.Part(Body, Width, Height, Pivot, c =>
    {
        c.FillPolygon([new Vector2(-34, 62), new Vector2(-60, 78), new Vector2(-62, 66), new Vector2(-56, 50)], Wing);
        foreach (var (x, lean) in new[] { (-6f, -5f), (2f, 0f), (10f, 5f) })
            c.FillEllipse(new Vector2(x + lean, 90), 4, 9, Wing);
        // One soft light from the upper left over the whole body, with no shape of its own that could read as a stray patch.
        c.FillEllipse(new Vector2(0, 50), 46, 42, Gradient.Radial(new Vector2(-16, 72), 84, Feather.Mix(Color4.White, 0.28f), Feather.Shade(0.82f)));
        c.FillEllipse(new Vector2(10, 38), 26, 24, Belly);
        c.FillEllipse(new Vector2(-16, 46), 19, 13, Wing);
        c.FillCircle(new Vector2(-20, 50), 5, Feather.Shade(1.12f).Clamp());
        c.FillPolygon([new Vector2(38, 58), new Vector2(58, 52), new Vector2(38, 44)], Beak);
        c.FillCircle(new Vector2(28, 46), 5, Cheek.WithAlpha(0.8f));
        FigurePaint.Line(c, EyeCentre + new Vector2(-6, 0), EyeCentre + new Vector2(6, 0), 2.4f);
        foreach (var x in new[] { -10f, 10f })
        {
            FigurePaint.Line(c, new Vector2(x, 10), new Vector2(x, 2), 3f);
            FigurePaint.Line(c, new Vector2(x, 2), new Vector2(x + 6, 0), 2.4f);
        }
    });

    private static Sprite FaceSprite() => FigurePaint.Part(Face, Width, Height, Pivot, c =>
    {
        c.FillCircle(EyeCentre, 9, Colour.Hex("#ffffff"));
        c.FillCircle(EyeCentre + new Vector2(2, 0), 5, FigurePaint.Ink);
        c.FillCircle(EyeCentre + new Vector2(4, 2.5f), 1.8f, Colour.Hex("#ffffff"));
    });
}
