using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;
using Engine.Figures;
using static Engine.Figures.FigureProperty;

namespace Game.Art.Figures;

/// <summary>
/// The pets and decoration pieces as small figures. A pet is a round body with a head, ears and a
/// tail; it breathes and wags, puffs a green cloud when it farts, hops when happy, bristles with
/// sparks when shocked and shows its own trick as its function. A piece is a base with one moving
/// part (water, a flag, blades, a shine) that loops at idle and bursts at its function.
/// </summary>
public static class DecorationArt
{
    public enum Ears { Floppy, Pointed, Long, Round, None }

    public sealed record PetLook(int Id, string Key, Color4 Fur, Color4 Belly, Color4 EarColour, Ears Ears, Color4 Tail, string Trick, Color4 TrickColour);

    public static readonly IReadOnlyList<PetLook> Pets = new PetLook[]
    {
        new(1, "dog", Colour.Hex("#c98b4e"), Colour.Hex("#f3dcc0"), Colour.Hex("#7a4d27"), Ears.Floppy, Colour.Hex("#c98b4e"), "bone", Colour.Hex("#f4efe2")),
        new(2, "cat", Colour.Hex("#9aa3b3"), Colour.Hex("#e9edf3"), Colour.Hex("#9aa3b3"), Ears.Pointed, Colour.Hex("#7d8697"), "yarn", Colour.Hex("#e2506a")),
        new(3, "chick", Colour.Hex("#ffd64a"), Colour.Hex("#fff0a8"), Colour.Hex("#ffd64a"), Ears.None, Colour.Hex("#ffb52e"), "note", Colour.Hex("#5b6bd6")),
        new(4, "bunny", Colour.Hex("#f4f1ee"), Colour.Hex("#ffd9e2"), Colour.Hex("#f4f1ee"), Ears.Long, Colour.Hex("#ffffff"), "carrot", Colour.Hex("#ff8a2a")),
        new(5, "panda", Colour.Hex("#f7f7f7"), Colour.Hex("#ffffff"), Colour.Hex("#2a2c33"), Ears.Round, Colour.Hex("#2a2c33"), "bamboo", Colour.Hex("#6cc04a")),
        new(6, "dragon", Colour.Hex("#56c48a"), Colour.Hex("#d9f5a8"), Colour.Hex("#3a9c6a"), Ears.Pointed, Colour.Hex("#3a9c6a"), "flame", Colour.Hex("#ff7a2a")),
        new(7, "fox", Colour.Hex("#f08a3a"), Colour.Hex("#fff1e0"), Colour.Hex("#c4642a"), Ears.Pointed, Colour.Hex("#f08a3a"), "leaf", Colour.Hex("#52b050")),
    };

    public enum PieceKind { Fountain, Flag, Windmill, Lamp, Solar, Tree }

    public sealed record PieceLook(int Id, string Key, PieceKind Kind, Color4 Main, Color4 Accent);

    public static readonly IReadOnlyList<PieceLook> Pieces = new PieceLook[]
    {
        new(11, "fountain", PieceKind.Fountain, Colour.Hex("#c9ccd6"), Colour.Hex("#5fc3ff")),
        new(12, "flag", PieceKind.Flag, Colour.Hex("#8d6a4a"), Colour.Hex("#3fbf6b")),
        new(13, "lamp", PieceKind.Lamp, Colour.Hex("#3d4a5e"), Colour.Hex("#ffe27a")),
        new(14, "windmill", PieceKind.Windmill, Colour.Hex("#f2efe6"), Colour.Hex("#e25a4a")),
        new(15, "solar", PieceKind.Solar, Colour.Hex("#9aa3b3"), Colour.Hex("#3b6fd9")),
        new(16, "tree", PieceKind.Tree, Colour.Hex("#8a5a34"), Colour.Hex("#7ad65a")),
    };

    public static IEnumerable<Sprite> SharedSprites()
    {
        foreach (var face in Faces.Sprites("pet", eyeGap: 7f, scale: 0.85f)) yield return face;
        yield return FigurePaint.Puff("fig_fx_fart", Colour.Hex("#9ed36a").WithAlpha(0.9f));
        yield return FigurePaint.Zap("fig_fx_zap");
        yield return FigurePaint.Sparkle("fig_fx_glow", Colour.Hex("#fff3a0"));
    }

    public static IEnumerable<Sprite> PetSprites(PetLook pet)
    {
        string k = pet.Key;
        yield return FigurePaint.Shadow($"fig_pet_{k}_shadow");
        yield return FigurePaint.Part($"fig_pet_{k}_body", 56, 40, new Vector2(28, 4), c => PetBody(c, pet));
        yield return FigurePaint.Part($"fig_pet_{k}_head", 64, 64, new Vector2(32, 14), c => PetHead(c, pet));
        yield return FigurePaint.Part($"fig_pet_{k}_tail", 30, 30, new Vector2(26, 6), c => PetTail(c, pet));
        yield return FigurePaint.Part($"fig_pet_{k}_trick", 30, 30, new Vector2(15, 15), c => Trick(c, pet));
    }

    public static IEnumerable<Sprite> PieceSprites(PieceLook piece)
    {
        string k = piece.Key;
        yield return FigurePaint.Shadow($"fig_deco_{k}_shadow");
        yield return FigurePaint.Part($"fig_deco_{k}_base", 70, 100, new Vector2(35, 8), c => PieceBase(c, piece));
        yield return FigurePaint.Part($"fig_deco_{k}_moving", 70, 70, new Vector2(35, 35), c => PieceMoving(c, piece), outline: piece.Kind != PieceKind.Lamp);
    }

    public static FigureRig PetRig(PetLook pet, Func<string, Sprite?> sprite)
    {
        string k = pet.Key;
        var parts = new List<FigurePart>
        {
            new("shadow", sprite($"fig_pet_{k}_shadow"), Vector2.Zero),
            new("figure", null, Vector2.Zero),
            new("tail", sprite($"fig_pet_{k}_tail"), new Vector2(-18, 14), "figure"),
            new("body", sprite($"fig_pet_{k}_body"), Vector2.Zero, "figure"),
            new("head", sprite($"fig_pet_{k}_head"), new Vector2(6, 24), "figure"),
            new("face", sprite(Faces.Name("pet", Faces.Expression.Neutral)), new Vector2(0, 6), "head"),
            new("fart", sprite("fig_fx_fart"), new Vector2(-34, 10), "figure"),
            new("zap", sprite("fig_fx_zap"), new Vector2(6, 44), "figure"),
            new("trick", sprite($"fig_pet_{k}_trick"), new Vector2(30, 40), "figure"),
        };
        var choices = new Dictionary<string, IReadOnlyList<Sprite?>> { ["face"] = Enum.GetValues<Faces.Expression>().Select(e => sprite(Faces.Name("pet", e))).ToList() };
        return new FigureRig(parts, PetClips(), choices);
    }

    public static FigureRig PieceRig(PieceLook piece, Func<string, Sprite?> sprite)
    {
        string k = piece.Key;
        var moving = piece.Kind switch
        {
            PieceKind.Fountain => new Vector2(0, 56),
            PieceKind.Flag => new Vector2(18, 70),
            PieceKind.Windmill => new Vector2(0, 62),
            PieceKind.Lamp => new Vector2(0, 74),
            PieceKind.Solar => new Vector2(0, 34),
            _ => new Vector2(0, 58),
        };
        var parts = new List<FigurePart>
        {
            new("shadow", sprite($"fig_deco_{k}_shadow"), Vector2.Zero),
            new("figure", null, Vector2.Zero),
            new("base", sprite($"fig_deco_{k}_base"), Vector2.Zero, "figure"),
            new("moving", sprite($"fig_deco_{k}_moving"), moving, "figure"),
            new("fart", sprite("fig_fx_fart"), new Vector2(-26, 14), "figure"),
            new("zap", sprite("fig_fx_zap"), new Vector2(0, 80), "figure"),
            new("glow", sprite("fig_fx_glow"), new Vector2(16, 84), "figure"),
        };
        return new FigureRig(parts, PieceClips(piece.Kind), null);
    }

    private static ClipBuilder Clip(string name, float duration, params string[] signs)
    {
        var clip = new ClipBuilder(name, duration);
        foreach (var sign in signs) clip.Hold(sign, Alpha, 0f);
        return clip;
    }

    private static readonly string[] PetSigns = { "fart", "zap", "trick" };

    private static IEnumerable<FigureClip> PetClips()
    {
        yield return Clip(DecorationAnimator.Idle, 2f, PetSigns)
            .Keys("body", ScaleY, 0f, 1f, 1f, 1.04f, 2f, 1f)
            .Keys("head", Y, 0f, 0f, 1f, 1.2f, 2f, 0f)
            .Keys("tail", Rotation, 0f, -10f, 0.25f, 14f, 0.5f, -10f, 0.75f, 14f, 1f, -10f, 2f, -10f)
            .Keys("face", FigureProperty.Sprite, 0f, 0f, 1.6f, 1f, 1.75f, 0f)
            .Build();
        yield return Clip(DecorationAnimator.Fart, 1.0f, "zap", "trick")
            .Keys("face", FigureProperty.Sprite, 0f, 9f, 0.5f, 2f)
            .Keys("figure", Y, 0f, 0f, 0.1f, 6f, 0.25f, 0f)
            .Keys("fart", Alpha, 0f, 0f, 0.1f, 1f, 0.7f, 0.8f, 1f, 0f)
            .Keys("fart", ScaleX, 0.1f, 0.3f, 0.5f, 1.2f, 1f, 1.5f).Keys("fart", ScaleY, 0.1f, 0.3f, 0.5f, 1.2f, 1f, 1.5f)
            .Keys("fart", X, 0.1f, 0f, 1f, -10f)
            .Build();
        yield return Clip(DecorationAnimator.Happy, 1.0f, PetSigns)
            .Hold("face", FigureProperty.Sprite, 2f)
            .Keys("figure", Y, 0f, 0f, 0.2f, 14f, 0.4f, 0f, 0.6f, 9f, 0.8f, 0f)
            .Keys("shadow", ScaleX, 0f, 1f, 0.2f, 0.7f, 0.4f, 1f, 0.6f, 0.8f, 0.8f, 1f)
            .Wave("tail", Rotation, -20f, 25f, 4)
            .Build();
        yield return Clip(DecorationAnimator.Shocking, 0.9f, "fart", "trick")
            .Hold("face", FigureProperty.Sprite, 9f)
            .Keys("zap", Alpha, 0f, 1f, 0.2f, 0.3f, 0.4f, 1f, 0.6f, 0.3f, 0.9f, 1f)
            .Keys("figure", X, 0f, 0f, 0.06f, -3f, 0.12f, 3f, 0.18f, -3f, 0.24f, 3f, 0.3f, 0f)
            .Keys("body", ScaleX, 0f, 1f, 0.1f, 1.12f, 0.9f, 1.05f).Keys("head", Y, 0f, 0f, 0.1f, 5f, 0.9f, 3f)
            .Hold("tail", Rotation, 30f)
            .Build();
        yield return Clip(DecorationAnimator.Function, 1.4f, "fart", "zap")
            .Hold("face", FigureProperty.Sprite, 2f)
            .Keys("trick", Alpha, 0f, 0f, 0.15f, 1f, 1.2f, 1f, 1.4f, 0f)
            .Keys("trick", Y, 0f, -10f, 0.5f, 18f, 1f, 6f).Keys("trick", Rotation, 0f, 0f, 1.4f, 360f)
            .Keys("figure", Y, 0f, 0f, 0.3f, 10f, 0.6f, 0f)
            .Keys("head", Rotation, 0f, 0f, 0.3f, 12f, 0.9f, -8f, 1.4f, 0f)
            .Build();
    }

    private static readonly string[] PieceSigns = { "fart", "zap", "glow" };

    private static IEnumerable<FigureClip> PieceClips(PieceKind kind)
    {
        var idle = Clip(DecorationAnimator.Idle, 1.6f, PieceSigns);
        switch (kind)
        {
            case PieceKind.Fountain: idle.Wave("moving", ScaleY, 0.85f, 1.1f, 2).Wave("moving", ScaleX, 1.05f, 0.95f, 2); break;
            case PieceKind.Flag: idle.Wave("moving", ScaleX, 1f, 0.82f, 2).Wave("moving", Y, 0f, 1.5f, 2); break;
            case PieceKind.Windmill: idle.Keys("moving", Rotation, 0f, 0f, 1.6f, -180f); break;
            case PieceKind.Lamp: idle.Wave("moving", Alpha, 0.65f, 1f, 1).Wave("moving", ScaleX, 0.95f, 1.08f, 1).Wave("moving", ScaleY, 0.95f, 1.08f, 1); break;
            case PieceKind.Solar: idle.Keys("glow", Alpha, 0f, 0f, 0.8f, 0.9f, 1.6f, 0f).Keys("glow", Rotation, 0f, 0f, 1.6f, 30f); break;
            default: idle.Wave("moving", Rotation, -3f, 3f, 1).Wave("moving", ScaleY, 1f, 1.03f, 1); break;
        }
        yield return idle.Build();
        yield return Clip(DecorationAnimator.Fart, 0.9f, "zap", "glow")
            .Keys("fart", Alpha, 0f, 0f, 0.1f, 1f, 0.9f, 0f).Keys("fart", ScaleX, 0f, 0.4f, 0.9f, 1.4f).Keys("fart", ScaleY, 0f, 0.4f, 0.9f, 1.4f)
            .Keys("figure", ScaleY, 0f, 1f, 0.1f, 0.92f, 0.25f, 1f)
            .Build();
        yield return Clip(DecorationAnimator.Happy, 0.8f, PieceSigns)
            .Keys("figure", ScaleY, 0f, 1f, 0.15f, 0.88f, 0.35f, 1.1f, 0.55f, 0.97f, 0.8f, 1f)
            .Keys("figure", ScaleX, 0f, 1f, 0.15f, 1.1f, 0.35f, 0.93f, 0.55f, 1.02f, 0.8f, 1f)
            .Keys("glow", Alpha, 0f, 0f, 0.2f, 1f, 0.8f, 0f)
            .Build();
        yield return Clip(DecorationAnimator.Shocking, 0.8f, "fart", "glow")
            .Keys("zap", Alpha, 0f, 1f, 0.4f, 0.3f, 0.8f, 1f)
            .Keys("figure", X, 0f, 0f, 0.05f, -3f, 0.1f, 3f, 0.15f, -3f, 0.2f, 3f, 0.25f, 0f)
            .Build();
        var burst = Clip(DecorationAnimator.Function, 1.2f, "fart", "zap")
            .Keys("glow", Alpha, 0f, 0f, 0.2f, 1f, 1f, 1f, 1.2f, 0f).Keys("glow", ScaleX, 0f, 0.5f, 0.6f, 1.4f, 1.2f, 1f).Keys("glow", ScaleY, 0f, 0.5f, 0.6f, 1.4f, 1.2f, 1f);
        burst = kind switch
        {
            PieceKind.Windmill => burst.Keys("moving", Rotation, 0f, 0f, 1.2f, -720f),
            PieceKind.Fountain => burst.Wave("moving", ScaleY, 1f, 1.45f, 3),
            PieceKind.Flag => burst.Wave("moving", ScaleX, 1f, 0.6f, 4),
            _ => burst.Wave("moving", ScaleX, 1f, 1.2f, 2).Wave("moving", ScaleY, 1f, 1.2f, 2),
        };
        yield return burst.Build();
    }

    private static void PetBody(PixelCanvas c, PetLook pet)
    {
        var legs = pet.Fur.Shade(0.85f);
        foreach (var x in new[] { -14f, -5f, 8f, 16f }) c.FillPolygon(Shapes.RoundedRect(x - 3.5f, -4, x + 3.5f, 10, 3), legs);
        if (pet.Key == "chick")
        {
            foreach (var x in new[] { -6f, 8f }) c.FillPolygon(Shapes.Rect(x - 1.2f, -4, x + 1.2f, 8), Colour.Hex("#ff9a2a"));
        }
        c.FillEllipse(new Vector2(0, 14), 22, 13, pet.Fur);
        c.FillEllipse(new Vector2(4, 10), 13, 7, pet.Belly);
        if (pet.Key == "panda") c.FillEllipse(new Vector2(-4, 16), 12, 8, pet.EarColour);
        if (pet.Key == "dragon")
            foreach (var x in new[] { -14f, -6f, 2f }) c.FillPolygon(new[] { new Vector2(x - 4, 25), new Vector2(x + 4, 25), new Vector2(x, 32) }, Colour.Hex("#ffd64a"));
    }

    private static void PetHead(PixelCanvas c, PetLook pet)
    {
        var centre = new Vector2(0, 6);
        switch (pet.Ears)
        {
            case Ears.Pointed:
                foreach (var side in new[] { -1f, 1f })
                {
                    c.FillPolygon(new[] { new Vector2(side * 15, 14), new Vector2(side * 5, 20), new Vector2(side * 15, 32) }, pet.EarColour);
                    c.FillPolygon(new[] { new Vector2(side * 13, 17), new Vector2(side * 8, 20), new Vector2(side * 13.5f, 27) }, pet.Belly);
                }
                break;
            case Ears.Long:
                foreach (var side in new[] { -1f, 1f })
                {
                    c.FillEllipse(new Vector2(side * 7, 30), 5.5f, 16, pet.EarColour);
                    c.FillEllipse(new Vector2(side * 7, 30), 2.8f, 12, pet.Belly);
                }
                break;
            case Ears.Round:
                foreach (var side in new[] { -1f, 1f }) c.FillCircle(new Vector2(side * 13, 20), 6.5f, pet.EarColour);
                break;
        }
        c.FillEllipse(centre, 18, 16, pet.Fur);
        if (pet.Ears == Ears.Floppy)
            foreach (var side in new[] { -1f, 1f }) c.FillEllipse(new Vector2(side * 17, 6), 5.5f, 11, pet.EarColour);
        if (pet.Key == "panda")
            foreach (var side in new[] { -1f, 1f }) c.FillEllipse(new Vector2(side * 6, 9), 5f, 6f, pet.EarColour);
        if (pet.Key == "chick")
        {
            c.FillPolygon(new[] { new Vector2(-4, 0), new Vector2(4, 0), new Vector2(0, -5) }, Colour.Hex("#ff9a2a"));
            c.FillPolygon(new[] { new Vector2(-3, 20), new Vector2(0, 27), new Vector2(3, 20) }, pet.Fur);
        }
        else
        {
            c.FillEllipse(new Vector2(0, 0), 7, 5, pet.Belly);
            c.FillEllipse(new Vector2(0, 2), 2.6f, 1.8f, FigurePaint.Ink);
        }
        if (pet.Key == "dragon")
            foreach (var side in new[] { -1f, 1f }) c.FillPolygon(new[] { new Vector2(side * 6, 18), new Vector2(side * 11, 19), new Vector2(side * 10, 28) }, Colour.Hex("#ffd64a"));
    }

    private static void PetTail(PixelCanvas c, PetLook pet)
    {
        switch (pet.Key)
        {
            case "bunny": c.FillCircle(new Vector2(-2, 2), 6, pet.Tail); break;
            case "chick": c.FillPolygon(new[] { new Vector2(0, 0), new Vector2(-14, 6), new Vector2(-10, -2) }, pet.Tail); break;
            case "fox":
                c.FillEllipse(new Vector2(-10, 8), 13, 7, pet.Tail);
                c.FillEllipse(new Vector2(-20, 10), 4.5f, 4, Colour.Hex("#fff1e0"));
                break;
            case "dragon": c.FillPolygon(new[] { new Vector2(0, -2), new Vector2(0, 6), new Vector2(-20, 14), new Vector2(-24, 18), new Vector2(-20, 8) }, pet.Tail); break;
            default: c.StrokeLine(new Vector2(0, 0), new Vector2(-14, 14), 5.5f, pet.Tail); break;
        }
    }

    private static void Trick(PixelCanvas c, PetLook pet)
    {
        var colour = pet.TrickColour;
        switch (pet.Trick)
        {
            case "bone":
                c.FillPolygon(Shapes.RoundedRect(-8, -2.5f, 8, 2.5f, 2), colour);
                foreach (var x in new[] { -9f, 9f }) foreach (var y in new[] { -3f, 3f }) c.FillCircle(new Vector2(x, y), 3.4f, colour);
                break;
            case "yarn":
                c.FillCircle(Vector2.Zero, 9, colour);
                c.StrokeLine(new Vector2(-7, -4), new Vector2(6, 6), 1.3f, colour.Shade(0.7f));
                c.StrokeLine(new Vector2(-6, 5), new Vector2(7, -4), 1.3f, colour.Shade(0.7f));
                break;
            case "note":
                c.FillEllipse(new Vector2(-3, -6), 5, 3.8f, colour);
                c.FillPolygon(Shapes.Rect(0.5f, -6, 3, 10), colour);
                c.FillPolygon(new[] { new Vector2(3, 10), new Vector2(10, 6), new Vector2(10, 2), new Vector2(3, 5) }, colour);
                break;
            case "carrot":
                c.FillPolygon(new[] { new Vector2(-4, 6), new Vector2(4, 6), new Vector2(0, -11) }, colour);
                c.FillPolygon(new[] { new Vector2(-3, 6), new Vector2(0, 12), new Vector2(3, 6) }, Colour.Hex("#52b050"));
                break;
            case "bamboo":
                c.FillPolygon(Shapes.RoundedRect(-2.5f, -11, 2.5f, 11, 1.5f), colour);
                c.FillPolygon(Shapes.Rect(-3, -1, 3, 1), colour.Shade(0.7f));
                c.FillEllipse(new Vector2(6, 7), 5, 2.2f, colour);
                break;
            case "flame":
                c.FillPolygon(new[] { new Vector2(0, 12), new Vector2(7, 0), new Vector2(5, -8), new Vector2(0, -10), new Vector2(-5, -8), new Vector2(-7, 0) }, colour);
                c.FillPolygon(new[] { new Vector2(0, 5), new Vector2(3.5f, -2), new Vector2(0, -7), new Vector2(-3.5f, -2) }, Colour.Hex("#ffe23a"));
                break;
            default:
                c.FillEllipse(Vector2.Zero, 6, 10, colour);
                c.StrokeLine(new Vector2(0, -12), new Vector2(0, 9), 1.3f, colour.Shade(0.7f));
                break;
        }
    }

    private static void PieceBase(PixelCanvas c, PieceLook p)
    {
        switch (p.Kind)
        {
            case PieceKind.Fountain:
                c.FillPolygon(Shapes.RoundedRect(-30, -4, 30, 16, 6), p.Main);
                c.FillEllipse(new Vector2(0, 16), 30, 7, p.Main.Shade(0.85f));
                c.FillEllipse(new Vector2(0, 16), 25, 5, p.Accent);
                c.FillPolygon(Shapes.RoundedRect(-5, 16, 5, 48, 2), p.Main);
                c.FillEllipse(new Vector2(0, 48), 13, 4, p.Main.Shade(0.9f));
                break;
            case PieceKind.Flag:
                c.FillPolygon(Shapes.RoundedRect(-14, -4, 14, 8, 3), Colour.Hex("#9aa3b3"));
                c.FillPolygon(Shapes.Rect(-2, 6, 2, 86), p.Main);
                c.FillCircle(new Vector2(0, 87), 3.5f, Colour.Hex("#f5c236"));
                break;
            case PieceKind.Lamp:
                c.FillPolygon(Shapes.RoundedRect(-10, -4, 10, 6, 3), p.Main);
                c.FillPolygon(Shapes.Rect(-2.5f, 6, 2.5f, 66), p.Main);
                c.FillPolygon(new[] { new Vector2(-10, 66), new Vector2(10, 66), new Vector2(6, 82), new Vector2(-6, 82) }, Colour.Hex("#fff3c4"));
                c.FillPolygon(new[] { new Vector2(-12, 82), new Vector2(12, 82), new Vector2(0, 90) }, p.Main);
                c.FillPolygon(Shapes.RoundedRect(-28, 8, 28, 14, 2), Colour.Hex("#a8743e"));
                c.FillPolygon(Shapes.RoundedRect(-28, 18, 28, 23, 2), Colour.Hex("#a8743e"));
                foreach (var x in new[] { -24f, 24f }) c.FillPolygon(Shapes.Rect(x - 2, -4, x + 2, 23), Colour.Hex("#5a3418"));
                break;
            case PieceKind.Windmill:
                c.FillPolygon(new[] { new Vector2(-16, -4), new Vector2(16, -4), new Vector2(9, 60), new Vector2(-9, 60) }, p.Main);
                c.FillPolygon(new[] { new Vector2(-12, 60), new Vector2(12, 60), new Vector2(0, 74) }, p.Accent);
                c.FillPolygon(Shapes.RoundedRect(-5, -4, 5, 12, 4), Colour.Hex("#8d6a4a"));
                c.FillCircle(new Vector2(0, 34), 4, Colour.Hex("#7fc4ff"));
                break;
            case PieceKind.Solar:
                c.FillPolygon(Shapes.Rect(-2.5f, -4, 2.5f, 30), p.Main);
                c.FillPolygon(new[] { new Vector2(-30, 26), new Vector2(26, 26), new Vector2(32, 46), new Vector2(-24, 46) }, p.Accent);
                for (int i = 1; i < 4; i++)
                {
                    float t = i / 4f;
                    c.StrokeLine(new Vector2(-30 + 6 * t * 0 + 56 * t, 26), new Vector2(-24 + 56 * t, 46), 1.2f, Colour.Hex("#a9c4ff"));
                }
                c.StrokeLine(new Vector2(-27, 36), new Vector2(29, 36), 1.2f, Colour.Hex("#a9c4ff"));
                break;
            default:
                c.FillPolygon(new[] { new Vector2(-7, -4), new Vector2(7, -4), new Vector2(5, 40), new Vector2(-5, 40) }, p.Main);
                c.FillEllipse(new Vector2(0, -2), 20, 5, Colour.Hex("#6cc04a"));
                break;
        }
    }

    private static void PieceMoving(PixelCanvas c, PieceLook p)
    {
        switch (p.Kind)
        {
            case PieceKind.Fountain:
                var water = p.Accent.WithAlpha(0.85f);
                c.FillEllipse(new Vector2(0, -2), 5, 12, water);
                foreach (var side in new[] { -1f, 1f })
                    c.StrokePolyline(new[] { new Vector2(0, 8), new Vector2(side * 10, 12), new Vector2(side * 18, 4), new Vector2(side * 22, -14) }, 3f, water);
                c.FillCircle(new Vector2(0, 10), 4, Color4.White.WithAlpha(0.9f));
                break;
            case PieceKind.Flag:
                c.FillPolygon(new[] { new Vector2(-16, 10), new Vector2(14, 14), new Vector2(18, 0), new Vector2(14, -12), new Vector2(-16, -8) }, p.Accent);
                c.FillPolygon(Shapes.Star(new Vector2(0, 1), 5, 6, 2.6f), Color4.White);
                break;
            case PieceKind.Windmill:
                foreach (var angle in new[] { 0f, 90f, 180f, 270f })
                {
                    float a = angle * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X);
                    c.FillPolygon(new[] { dir * 4 + side * 2, dir * 30 + side * 5, dir * 30 - side * 4, dir * 4 - side * 2 }, p.Accent);
                }
                c.FillCircle(Vector2.Zero, 4, p.Main.Shade(0.7f));
                break;
            case PieceKind.Lamp:
                c.FillCircle(Vector2.Zero, 22, p.Accent.WithAlpha(0.25f));
                c.FillCircle(Vector2.Zero, 12, p.Accent.WithAlpha(0.4f));
                break;
            case PieceKind.Solar:
                c.FillPolygon(Shapes.Star(new Vector2(-18, 2), 4, 5, 1.5f), Color4.White);
                break;
            default:
                c.FillCircle(new Vector2(0, 0), 20, p.Accent);
                c.FillCircle(new Vector2(-14, -6), 13, p.Accent.Shade(0.9f));
                c.FillCircle(new Vector2(14, -6), 13, p.Accent.Shade(0.9f));
                c.FillCircle(new Vector2(-6, 8), 9, p.Accent.Shade(1.12f).Clamp());
                foreach (var (x, y) in new[] { (-10f, -2f), (8f, 4f), (2f, -10f) }) c.FillCircle(new Vector2(x, y), 2.6f, Colour.Hex("#ff5a6a"));
                break;
        }
    }
}
