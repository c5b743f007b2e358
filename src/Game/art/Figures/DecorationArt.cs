/*
 * Paints pets and street pieces as small sprites in code and assembles them into rigs whose clips
 * move the parts. The sprite methods and the rig methods meet through sprite names alone: a rig
 * asks its callback for each name, so the shared sprites and the look's own sprites have to be
 * findable before PetRig or PieceRig is called, as CollectionArt does. Clips find their targets by
 * part name in the same way, so a rename has to be made in the painter list, the rig and the clips
 * together. The look tables drive everything: a pet's key chooses its drawings, while a piece's
 * kind chooses its drawings, the place of its moving part and its idle and function motion.
 */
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
/// part (water, flowers, music, a glow, an ivy sprig, a gleam) that loops at idle and bursts at its function.
/// </summary>
public static class DecorationArt
{
    /// <summary>
    /// A pet's colours: its coat, the lighter belly and muzzle, and a third colour its kind uses
    /// (the pigeon's neck sheen, the corgi's ear insides, the cat's stripes, the shell's plates,
    /// the robot's lights, the dragon's gold, the hedgehog's spines); its trick is what it shows
    /// when its function plays.
    /// </summary>
    public sealed record PetLook(int Id, string Key, Color4 Fur, Color4 Belly, Color4 Accent, string Trick, Color4 TrickColour);

    /// <summary>
    /// The ids share one number space with the pieces below, because CollectionArt builds both
    /// cards' names with DecorationThumbnail(id); here they run 1 to 7, there 11 to 16. The key
    /// goes into sprite names and is also the case label in PetBody, PetHead and PetTail: a key
    /// without a case there gets no body and no head, and the plain round tail.
    /// </summary>
    public static readonly IReadOnlyList<PetLook> Pets = new PetLook[]
    {
        new(1, "pigeon", Colour.Hex("#9aa6bd"), Colour.Hex("#c9d1e0"), Colour.Hex("#5fbf9a"), "coin", Colour.Hex("#ffcf3a")),
        new(2, "corgi", Colour.Hex("#e8964a"), Colour.Hex("#fff6ea"), Colour.Hex("#ffc9b0"), "bone", Colour.Hex("#f4efe2")),
        new(3, "cat", Colour.Hex("#f3b25e"), Colour.Hex("#fff3e0"), Colour.Hex("#c9782e"), "yarn", Colour.Hex("#e2506a")),
        new(4, "tortoise", Colour.Hex("#b8c97a"), Colour.Hex("#e6dca0"), Colour.Hex("#6f8f3a"), "leaf", Colour.Hex("#52b050")),
        new(5, "robot_dog", Colour.Hex("#b9c4d4"), Colour.Hex("#e6ecf4"), Colour.Hex("#3fd6f0"), "bolt", Colour.Hex("#ffe23a")),
        new(6, "dragon", Colour.Hex("#56c48a"), Colour.Hex("#d9f5a8"), Colour.Hex("#ffcf3a"), "sparkle", Colour.Hex("#ffcf3a")),
        new(7, "hedgehog", Colour.Hex("#f0d2a8"), Colour.Hex("#fff1de"), Colour.Hex("#8a5a34"), "sprout", Colour.Hex("#52b050")),
    };

    /// <summary>
    /// The kind is matched in PieceRig, PieceClips, PieceBase and PieceMoving. Statue is the
    /// default branch of both painters and of the moving part's offset, so a new kind without its
    /// own cases would be drawn as a statue.
    /// </summary>
    public enum PieceKind { Bench, Planter, Lamp, Fountain, Bandstand, Statue }

    /// <summary>
    /// The key is used for sprite names alone; unlike a pet's key it chooses no drawing, so two
    /// looks of one kind can share the shapes and differ in colours, as long as their keys differ.
    /// </summary>
    public sealed record PieceLook(int Id, string Key, PieceKind Kind, Color4 Main, Color4 Accent);

    /// <summary>
    /// Keys must differ from one another, since two equal keys would give equal sprite names and
    /// the later sprite would replace the earlier one in CollectionArt's dictionary.
    /// </summary>
    public static readonly IReadOnlyList<PieceLook> Pieces = new PieceLook[]
    {
        new(11, "bench", PieceKind.Bench, Colour.Hex("#b07a45"), Colour.Hex("#4f9e3a")),
        new(12, "planter", PieceKind.Planter, Colour.Hex("#d9774a"), Colour.Hex("#ff7aa8")),
        new(13, "lamp", PieceKind.Lamp, Colour.Hex("#3d4a5e"), Colour.Hex("#ffe27a")),
        new(14, "fountain", PieceKind.Fountain, Colour.Hex("#c9ccd6"), Colour.Hex("#5fc3ff")),
        new(15, "bandstand", PieceKind.Bandstand, Colour.Hex("#d8cbb0"), Colour.Hex("#d9534a")),
        new(16, "statue", PieceKind.Statue, Colour.Hex("#c5c9d2"), Colour.Hex("#f5c236")),
    };

    /// <summary>
    /// These names carry no look key, so one copy serves each rig that asks for them: pets use the
    /// faces, the cloud and the zap, pieces use the cloud, the zap and the glow.
    /// </summary>
    public static IEnumerable<Sprite> SharedSprites()
    {
        // The prefix "pet" has to match the one PetRig passes to Faces.Name, or the face part and
        // its choices would look up names that were not registered here.
        foreach (var face in Faces.Sprites("pet", eyeGap: 7f, scale: 0.85f)) yield return face;
        yield return FigurePaint.Puff("fig_fx_fart", Colour.Hex("#9ed36a").WithAlpha(0.9f));
        yield return FigurePaint.Zap("fig_fx_zap");
        yield return FigurePaint.Sparkle("fig_fx_glow", Colour.Hex("#fff3a0"));
    }

    /// <summary>
    /// Yields lazily, so nothing is made until the caller enumerates. The names are repeated in
    /// PetRig and have to stay the same in both places.
    /// </summary>
    public static IEnumerable<Sprite> PetSprites(PetLook pet)
    {
        string k = pet.Key;
        yield return FigurePaint.Shadow($"fig_pet_{k}_shadow");
        // The painters draw around the pivot as (0, 0) with y going up. A 64 by 56 image with its
        // pivot at (32, 8) therefore has room for x from -32 to 32 and y from -8 to 48; the
        // tallest body, the dragon with wing tips at y 44, still fits.
        yield return FigurePaint.Part($"fig_pet_{k}_body", 64, 56, new Vector2(32, 8), c => PetBody(c, pet));
        yield return FigurePaint.Part($"fig_pet_{k}_head", 64, 64, new Vector2(32, 14), c => PetHead(c, pet));
        // The pivot sits near the right edge because tails grow to the left: 34 units of room on
        // that side hold the dragon's tail tip at x -29. It is also the joint that the wagging
        // clips turn the tail around.
        yield return FigurePaint.Part($"fig_pet_{k}_tail", 44, 40, new Vector2(34, 12), c => PetTail(c, pet));
        // The pivot is the middle of the image, so the full turn in the function clip spins the
        // trick on the spot.
        yield return FigurePaint.Part($"fig_pet_{k}_trick", 30, 30, new Vector2(15, 15), c => Trick(c, pet));
    }

    public static IEnumerable<Sprite> PieceSprites(PieceLook piece)
    {
        string k = piece.Key;
        yield return FigurePaint.Shadow($"fig_deco_{k}_shadow");
        // Room for x from -42 to 42 and y from -8 to 104, which takes the bandstand's eaves at 36
        // to either side and the statue's hat at y 98.
        yield return FigurePaint.Part($"fig_deco_{k}_base", 84, 112, new Vector2(42, 8), c => PieceBase(c, piece));
        // The lamp's glow and the statue's gleam are light rather than solid things, so they go
        // without the outline the other kinds get. The centred pivot makes scaling and turning act
        // around the middle of the drawing.
        yield return FigurePaint.Part($"fig_deco_{k}_moving", 70, 70, new Vector2(35, 35), c => PieceMoving(c, piece), outline: piece.Kind is not (PieceKind.Lamp or PieceKind.Statue));
    }

    /// <summary>
    /// Looks up each sprite by name through the callback, which may return null; the part then
    /// stays in the rig without a picture, and CollectionArt's card skips it.
    /// </summary>
    public static FigureRig PetRig(PetLook pet, Func<string, Sprite?> sprite)
    {
        string k = pet.Key;
        // Positions are relative to the parent: the face at (0, 6) on the head at (6, 24) rests at
        // (6, 30). The list order is the layer order, so the tail lies behind the body and the
        // face in front of the head. "figure" has no sprite and exists so that one channel can
        // move the whole pet, while the shadow stays outside it and remains on the ground when the
        // pet hops.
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
        // Clips choose a face by number, such as 0, 1, 2 or 9 in PetClips, and the number is a
        // position in this list. Enum.GetValues orders by the enum's numeric value, so changing
        // those values changes which face a clip shows. Missing sprites stay in the list as null
        // to keep the later positions right.
        var choices = new Dictionary<string, IReadOnlyList<Sprite?>> { ["face"] = Enum.GetValues<Faces.Expression>().Select(e => sprite(Faces.Name("pet", e))).ToList() };
        return new FigureRig(parts, PetClips(), choices);
    }

    /// <summary>
    /// Works like PetRig, with a fixed base and one moving part in place of the pet's limbs. The
    /// shadow again stays outside "figure", so the squashes and shakes leave it alone.
    /// </summary>
    public static FigureRig PieceRig(PieceLook piece, Func<string, Sprite?> sprite)
    {
        string k = piece.Key;
        // Each offset ties the centre of the PieceMoving drawing to a spot on the PieceBase
        // drawing. For the planter, the flower at (-14, -2) lands at (-14, 34), exactly the top of
        // its stem; the lamp's glow at y 75 is halfway up the glass, which runs from 68 to 82.
        // Change a base and its offset together.
        var moving = piece.Kind switch
        {
            PieceKind.Bench => new Vector2(22, 36),
            PieceKind.Planter => new Vector2(0, 36),
            PieceKind.Lamp => new Vector2(0, 75),
            PieceKind.Fountain => new Vector2(0, 58),
            PieceKind.Bandstand => new Vector2(30, 70),
            _ => new Vector2(4, 88),
        };
        // The last three parts are signs that lie over the piece. They have sprites at rest, so it
        // is up to the clips to hide them.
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
        // No choices are passed because none of the piece clips has a Sprite channel.
        return new FigureRig(parts, PieceClips(piece.Kind), null);
    }

    /// <summary>
    /// Starts a clip with the given signs held at alpha 0. A sign is visible unless a clip says
    /// otherwise, so a clip has to name here the signs it does not play, and a clip that leaves one
    /// out keys that sign's alpha itself. In the idle clip this also decides which parts
    /// CollectionArt leaves off the card, as it samples alpha at time 0.
    /// </summary>
    private static ClipBuilder Clip(string name, float duration, params string[] signs)
    {
        var clip = new ClipBuilder(name, duration);
        foreach (var sign in signs) clip.Hold(sign, Alpha, 0f);
        return clip;
    }

    /// <summary>
    /// The names must match the sign parts in PetRig. A sign added there but not here would show
    /// throughout the idle clip and on the pet's card.
    /// </summary>
    private static readonly string[] PetSigns = { "fart", "zap", "trick" };

    /// <summary>
    /// One set of clips serves all pets because PetRig gives them the same part names. X and Y keys
    /// are offsets from the rest position and scales are factors, so 0 and 1 mean "at rest".
    /// </summary>
    private static IEnumerable<FigureClip> PetClips()
    {
        // Body, head, tail and face end on the values they started with, so the loop has no jump.
        // The tail wags twice in the first second, then holds at -10 for the second one.
        yield return Clip(DecorationAnimator.Idle, 2f, PetSigns)
            .Keys("body", ScaleY, 0f, 1f, 1f, 1.04f, 2f, 1f)
            .Keys("head", Y, 0f, 0f, 1f, 1.2f, 2f, 0f)
            .Keys("tail", Rotation, 0f, -10f, 0.25f, 14f, 0.5f, -10f, 0.75f, 14f, 1f, -10f, 2f, -10f)
            .Keys("face", FigureProperty.Sprite, 0f, 0f, 1.6f, 1f, 1.75f, 0f)
            .Build();
        // The cloud is still at alpha 0 before 0.1 seconds, so its scale and drift keys can start
        // there. Both scales get equal keys to keep its proportions, and it drifts 10 units left,
        // away from the pet, while fading out by the end.
        yield return Clip(DecorationAnimator.Fart, 1.0f, "zap", "trick")
            .Keys("face", FigureProperty.Sprite, 0f, 9f, 0.5f, 2f)
            .Keys("figure", Y, 0f, 0f, 0.1f, 6f, 0.25f, 0f)
            .Keys("fart", Alpha, 0f, 0f, 0.1f, 1f, 0.7f, 0.8f, 1f, 0f)
            .Keys("fart", ScaleX, 0.1f, 0.3f, 0.5f, 1.2f, 1f, 1.5f).Keys("fart", ScaleY, 0.1f, 0.3f, 0.5f, 1.2f, 1f, 1.5f)
            .Keys("fart", X, 0.1f, 0f, 1f, -10f)
            .Build();
        // The shadow does not follow the hop, so it gets its own keys at the same times: it
        // shrinks to 0.7 when the pet is 14 up and to 0.8 when it is 9 up. Keep both sets of times
        // in step. The tail wave makes 4 cycles in 1 second, which gives a key every 0.125 seconds
        // and an end back at -20.
        yield return Clip(DecorationAnimator.Happy, 1.0f, PetSigns)
            .Hold("face", FigureProperty.Sprite, 2f)
            .Keys("figure", Y, 0f, 0f, 0.2f, 14f, 0.4f, 0f, 0.6f, 9f, 0.8f, 0f)
            .Keys("shadow", ScaleX, 0f, 1f, 0.2f, 0.7f, 0.4f, 1f, 0.6f, 0.8f, 0.8f, 1f)
            .Wave("tail", Rotation, -20f, 25f, 4)
            .Build();
        // The shake is over by 0.3 seconds, but the bristling is not undone: the body ends at 1.05
        // wide, the head 3 up and the tail at 30, so the next clip starts from another pose.
        yield return Clip(DecorationAnimator.Shocking, 0.9f, "fart", "trick")
            .Hold("face", FigureProperty.Sprite, 9f)
            .Keys("zap", Alpha, 0f, 1f, 0.2f, 0.3f, 0.4f, 1f, 0.6f, 0.3f, 0.9f, 1f)
            .Keys("figure", X, 0f, 0f, 0.06f, -3f, 0.12f, 3f, 0.18f, -3f, 0.24f, 3f, 0.3f, 0f)
            .Keys("body", ScaleX, 0f, 1f, 0.1f, 1.12f, 0.9f, 1.05f).Keys("head", Y, 0f, 0f, 0.1f, 5f, 0.9f, 3f)
            .Hold("tail", Rotation, 30f)
            .Build();
        // The trick rests at (30, 40), so its offsets carry it from y 30 up to 58 and then down to
        // 46. It turns from 0 to 360, ending in the angle it began with, and is faded in and out
        // so that neither end pops.
        yield return Clip(DecorationAnimator.Function, 1.4f, "fart", "zap")
            .Hold("face", FigureProperty.Sprite, 2f)
            .Keys("trick", Alpha, 0f, 0f, 0.15f, 1f, 1.2f, 1f, 1.4f, 0f)
            .Keys("trick", Y, 0f, -10f, 0.5f, 18f, 1f, 6f).Keys("trick", Rotation, 0f, 0f, 1.4f, 360f)
            .Keys("figure", Y, 0f, 0f, 0.3f, 10f, 0.6f, 0f)
            .Keys("head", Rotation, 0f, 0f, 0.3f, 12f, 0.9f, -8f, 1.4f, 0f)
            .Build();
    }

    /// <summary>
    /// These must match the sign parts in PieceRig, for the same reason as the pets' list.
    /// </summary>
    private static readonly string[] PieceSigns = { "fart", "zap", "glow" };

    /// <summary>
    /// The kind changes the idle and function clips; the cloud, happy and shock clips move "figure"
    /// and the signs, so they suit any kind.
    /// </summary>
    private static IEnumerable<FigureClip> PieceClips(PieceKind kind)
    {
        // The builder adds to itself and returns itself, so the cases below can extend this clip
        // without assigning the result.
        var idle = Clip(DecorationAnimator.Idle, 1.6f, PieceSigns);
        switch (kind)
        {
            // The two waves run in opposite phase: with 2 cycles in 1.6 seconds there is a key
            // every 0.4 seconds, and at 0.4 the jet is 1.1 tall and 0.95 wide. It narrows as it
            // rises, as if its volume stayed the same.
            case PieceKind.Fountain: idle.Wave("moving", ScaleY, 0.85f, 1.1f, 2).Wave("moving", ScaleX, 1.05f, 0.95f, 2); break;
            // Both waves share one cycle, so the notes reach their highest point and their far
            // tilt together at 0.8 seconds and are back at the start at 1.6.
            case PieceKind.Bandstand: idle.Wave("moving", Y, 0f, 4f, 1).Wave("moving", Rotation, -6f, 6f, 1); break;
            // Alpha and both scales rise and fall together, so the light looks larger when it is
            // brighter.
            case PieceKind.Lamp: idle.Wave("moving", Alpha, 0.65f, 1f, 1).Wave("moving", ScaleX, 0.95f, 1.08f, 1).Wave("moving", ScaleY, 0.95f, 1.08f, 1); break;
            // The turn runs from 0 to 20 and does not come back, so the angle jumps when the clip
            // restarts. Alpha is then at its lowest, 0.2, which makes the jump hard to see. The
            // 1.6 repeats the clip's duration and has to follow it.
            case PieceKind.Statue: idle.Wave("moving", Alpha, 0.2f, 1f, 1).Keys("moving", Rotation, 0f, 0f, 1.6f, 20f); break;
            // Bench and planter come here: a slight sway for the ivy sprig and the flowers. The
            // stretch starts and ends at 1, the tilt at -4.
            default: idle.Wave("moving", Rotation, -4f, 4f, 1).Wave("moving", ScaleY, 1f, 1.04f, 1); break;
        }
        yield return idle.Build();
        // The piece squashes to 0.92 of its height just as the cloud reaches full alpha at 0.1
        // seconds, so the puff seems pressed out of it.
        yield return Clip(DecorationAnimator.Fart, 0.9f, "zap", "glow")
            .Keys("fart", Alpha, 0f, 0f, 0.1f, 1f, 0.9f, 0f).Keys("fart", ScaleX, 0f, 0.4f, 0.9f, 1.4f).Keys("fart", ScaleY, 0f, 0.4f, 0.9f, 1.4f)
            .Keys("figure", ScaleY, 0f, 1f, 0.1f, 0.92f, 0.25f, 1f)
            .Build();
        // Width goes against height at each key, 0.88 tall with 1.1 wide and then 1.1 tall with
        // 0.93 wide, which makes it read as a springy bounce rather than a change of size. Keep
        // the two time lists equal.
        yield return Clip(DecorationAnimator.Happy, 0.8f, PieceSigns)
            .Keys("figure", ScaleY, 0f, 1f, 0.15f, 0.88f, 0.35f, 1.1f, 0.55f, 0.97f, 0.8f, 1f)
            .Keys("figure", ScaleX, 0f, 1f, 0.15f, 1.1f, 0.35f, 0.93f, 0.55f, 1.02f, 0.8f, 1f)
            .Keys("glow", Alpha, 0f, 0f, 0.2f, 1f, 0.8f, 0f)
            .Build();
        // The shake moves "figure" 3 units to either side and is back at 0 after 0.25 seconds,
        // while the zap goes on flickering to the end.
        yield return Clip(DecorationAnimator.Shocking, 0.8f, "fart", "glow")
            .Keys("zap", Alpha, 0f, 1f, 0.4f, 0.3f, 0.8f, 1f)
            .Keys("figure", X, 0f, 0f, 0.05f, -3f, 0.1f, 3f, 0.15f, -3f, 0.2f, 3f, 0.25f, 0f)
            .Build();
        // This is the part of the burst that the kinds share; the clip is not built until the
        // kind's own motion has been added below.
        var burst = Clip(DecorationAnimator.Function, 1.2f, "fart", "zap")
            .Keys("glow", Alpha, 0f, 0f, 0.2f, 1f, 1f, 1f, 1.2f, 0f).Keys("glow", ScaleX, 0f, 0.5f, 0.6f, 1.4f, 1.2f, 1f).Keys("glow", ScaleY, 0f, 0.5f, 0.6f, 1.4f, 1.2f, 1f);
        // The waves begin and end at the rest value, 1 for scales and 0 for Y, so the part is back
        // in place when the clip ends. The fountain's 3 cycles in 1.2 seconds give a key every 0.2
        // seconds, with peaks at 0.2, 0.6 and 1.0.
        burst = kind switch
        {
            PieceKind.Fountain => burst.Wave("moving", ScaleY, 1f, 1.45f, 3),
            PieceKind.Bandstand => burst.Wave("moving", Y, 0f, 12f, 2),
            _ => burst.Wave("moving", ScaleX, 1f, 1.2f, 2).Wave("moving", ScaleY, 1f, 1.2f, 2),
        };
        yield return burst.Build();
    }

    /// <summary>Four short legs standing on the ground line, with paws of the given colour.</summary>
    private static void FourLegs(PixelCanvas c, Color4 leg, Color4 paw, float width = 7f, float height = 11f)
    {
        // Call this before painting the body, which has to cover the leg tops. The height must
        // reach into the body: the corgi's belly line is at about y 7.8 above the leg at x 16, so
        // its legs of 9 leave no gap.
        foreach (var x in new[] { -15f, -6f, 8f, 16f })
        {
            c.FillPolygon(Shapes.RoundedRect(x - width / 2, 0, x + width / 2, height, width / 2.2f), leg);
            // Painted over the leg with the same width, so it recolours the lowest 3 units instead
            // of adding a wider foot.
            c.FillPolygon(Shapes.RoundedRect(x - width / 2, 0, x + width / 2, 3f, 1.5f), paw);
        }
    }

    /// <summary>
    /// Later shapes cover earlier ones, so each case goes from back to front: legs first, then the
    /// body, then belly and markings. The origin is the point on the ground below the body.
    /// </summary>
    private static void PetBody(PixelCanvas c, PetLook pet)
    {
        switch (pet.Key)
        {
            case "pigeon":
                foreach (var x in new[] { -4f, 6f })
                {
                    var leg = Colour.Hex("#e0788a");
                    // The leg starts at y 10, inside the body ellipse painted next, whose lowest
                    // edge is at y 5; that hides the joint.
                    c.StrokeLine(new Vector2(x, 10), new Vector2(x, 2), 2.2f, leg);
                    foreach (var toe in new[] { -3.5f, 0f, 3.5f }) c.StrokeLine(new Vector2(x, 1.5f), new Vector2(x + toe, 0.8f), 1.6f, leg);
                }
                c.FillEllipse(new Vector2(-2, 17), 21, 12, pet.Fur);
                c.FillEllipse(new Vector2(4, 13), 13, 7, pet.Belly);
                c.FillEllipse(new Vector2(-7, 19), 13, 7.5f, pet.Fur.Shade(0.86f));
                foreach (var x in new[] { -11f, -5f }) c.StrokeLine(new Vector2(x, 24), new Vector2(x + 2, 14), 2f, Colour.Hex("#4a5064"));
                break;
            case "corgi":
                FourLegs(c, pet.Fur, pet.Belly, width: 7.5f, height: 9f);
                c.FillEllipse(new Vector2(0, 16), 24, 11, pet.Fur);
                c.FillEllipse(new Vector2(5, 11), 15, 6, pet.Belly);
                break;
            case "cat":
                FourLegs(c, pet.Fur, pet.Belly, width: 6f, height: 12f);
                c.FillEllipse(new Vector2(0, 17), 20, 11, pet.Fur);
                c.FillEllipse(new Vector2(4, 13), 12, 6, pet.Belly);
                // The stripes start at y 28, but at x -12 the back is already down at about y 26.
                // Atop blending paints just where there are pixels already, so the ends are
                // trimmed to the body's curve.
                foreach (var x in new[] { -12f, -5f, 2f })
                    c.FillPolygon([new Vector2(x - 2, 28), new Vector2(x + 2, 28), new Vector2(x + 1, 20), new Vector2(x - 1, 20)], pet.Accent, Blend.Atop);
                break;
            case "tortoise":
                foreach (var x in new[] { -16f, -7f, 8f, 17f }) c.FillEllipse(new Vector2(x, 5), 5, 5.5f, pet.Fur);
                // The arc from 0 to pi is the upper half of a circle of radius 24, closed by a
                // straight edge at y 7. The rim painted next spans y 4 to 9 and covers that edge.
                c.FillPolygon(Shapes.Arc(new Vector2(0, 7), 24, 24, 0f, MathF.PI, 28).ToArray(), pet.Accent);
                c.FillPolygon(Shapes.RoundedRect(-25, 4, 25, 9, 2.5f), pet.Belly);
                var plate = pet.Accent.Mix(pet.Fur, 0.55f);
                // The last argument gives the ellipses six corners, which turns them into the
                // hexagonal plates of a shell.
                foreach (var (x, y, r) in new[] { (0f, 20f, 6.5f), (-12f, 14f, 5f), (12f, 14f, 5f), (-6f, 28f, 4f), (7f, 28f, 4f) })
                    c.FillPolygon(Shapes.Ellipse(new Vector2(x, y), r, r * 0.85f, 6), plate);
                break;
            case "robot_dog":
                foreach (var x in new[] { -14f, -5f, 8f, 16f })
                {
                    c.FillPolygon(Shapes.RoundedRect(x - 3, 1, x + 3, 11, 1.5f), pet.Fur.Shade(0.8f));
                    c.FillCircle(new Vector2(x, 9), 3.2f, pet.Fur.Shade(0.65f));
                    c.FillPolygon(Shapes.RoundedRect(x - 4.5f, 0, x + 4.5f, 3, 1.2f), Colour.Hex("#4e5668"));
                }
                c.FillPolygon(Shapes.RoundedRect(-22, 9, 22, 26, 6), pet.Fur);
                c.FillPolygon(Shapes.RoundedRect(-18, 21, 12, 24, 1.5f), pet.Belly);
                c.FillPolygon(Shapes.RoundedRect(-8, 13, 10, 17, 2), pet.Accent);
                foreach (var x in new[] { -18f, 18f }) c.FillCircle(new Vector2(x, 13), 1.4f, pet.Fur.Shade(0.6f));
                break;
            case "dragon":
                // Two wings, the far one first and darker, the near one shifted 6 to 8 units right
                // so that both can be seen. They come before the body so that it covers their
                // roots.
                foreach (var side in new[] { 0f, 1f })
                    c.FillPolygon([new Vector2(-10 + side * 8, 24), new Vector2(-26 + side * 6, 40), new Vector2(-18 + side * 6, 40), new Vector2(-14 + side * 6, 44), new Vector2(-2 + side * 8, 26)],
                        side == 0 ? pet.Fur.Shade(0.8f) : pet.Fur.Shade(0.92f));
                FourLegs(c, pet.Fur, pet.Fur.Shade(0.8f));
                c.FillEllipse(new Vector2(0, 16), 22, 12, pet.Fur);
                c.FillEllipse(new Vector2(4, 12), 13, 6.5f, pet.Belly);
                foreach (var x in new[] { -14f, -6f, 2f }) c.FillPolygon([new Vector2(x - 4, 26), new Vector2(x + 4, 26), new Vector2(x, 33)], pet.Accent);
                break;
            case "hedgehog":
                FourLegs(c, pet.Accent.Shade(0.8f), pet.Accent.Shade(0.65f), width: 6f, height: 8f);
                var spines = new List<Vector2>();
                // Walks from the left end of a half circle to the right, switching between radius
                // 21 in the valleys and 28 at the tips. Even steps are valleys, so 21 points give
                // 10 spines with a valley at each end: from (-23, 8) over the top to (19, 8). The
                // count has to stay even for both ends to match.
                for (var i = 0; i <= 20; i++)
                {
                    var a = MathF.PI * (1f - i / 20f);
                    var r = i % 2 == 0 ? 21f : 28f;
                    spines.Add(new Vector2(MathF.Cos(a) * r - 2, 8 + MathF.Sin(a) * r * 0.8f));
                }
                c.FillPolygon(spines.ToArray(), pet.Accent);
                c.FillEllipse(new Vector2(4, 11), 16, 6, pet.Belly);
                foreach (var (x, y) in new[] { (-10f, 18f), (0f, 22f), (-16f, 11f), (9f, 17f) })
                    c.StrokeLine(new Vector2(x, y), new Vector2(x - 2, y + 5), 1.4f, pet.Accent.Shade(0.7f));
                // The little plant that grows on its back.
                var leaf = pet.TrickColour;
                // It grows behind the head, where the head does not hide it.
                c.StrokeLine(new Vector2(-18, 24), new Vector2(-19, 34), 1.8f, leaf.Shade(0.8f));
                c.FillEllipse(new Vector2(-23, 36), 4.5f, 2.4f, leaf);
                c.FillEllipse(new Vector2(-14.5f, 37), 4.5f, 2.4f, leaf.Shade(1.1f).Clamp());
                break;
        }
    }

    /// <summary>
    /// The heads carry no eyes: the separate face part does, so that clips can swap it. PetRig
    /// places it at (0, 6) on the head, the same point as centre here, so the two have to move
    /// together.
    /// </summary>
    private static void PetHead(PixelCanvas c, PetLook pet)
    {
        var centre = new Vector2(0, 6);
        var ink = FigurePaint.Ink;
        // Mirrors one ear by the sign of side. With spread 14 and height 24 the outer triangle has
        // its base at (16, 12) and (4, 18) and its tip at (15, 36), and the inner tip is 4 lower
        // at (14.5, 32), leaving an edge of fur. Call it before painting the head, which covers
        // the base.
        void PointedEars(float spread, float height, Color4 outer, Color4 inner)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                c.FillPolygon([new Vector2(side * (spread + 2), 12), new Vector2(side * (spread - 10), 18), new Vector2(side * (spread + 1), 12 + height)], outer);
                c.FillPolygon([new Vector2(side * spread, 15), new Vector2(side * (spread - 6), 18), new Vector2(side * (spread + 0.5f), 8 + height)], inner);
            }
        }
        // Has to come after the head's fill, or the head would paint over it.
        void Muzzle(Color4 colour, Color4 nose)
        {
            c.FillEllipse(new Vector2(0, -1), 8, 5.5f, colour);
            c.FillEllipse(new Vector2(0, 1.5f), 2.8f, 2f, nose);
        }
        switch (pet.Key)
        {
            case "pigeon":
                // The two neck bands are painted before the head, so just the parts below the
                // head's circle remain in view.
                c.FillEllipse(new Vector2(0, -5), 13, 5, pet.Accent.WithAlpha(0.9f));
                c.FillEllipse(new Vector2(0, -7), 11, 3.5f, Colour.Hex("#a77fd0").WithAlpha(0.8f));
                c.FillCircle(centre, 14, pet.Fur);
                c.FillPolygon([new Vector2(-3, 0), new Vector2(3, 0), new Vector2(0, -7)], Colour.Hex("#4a4f5e"));
                // Lies across the top edge of the beak and hides the straight side of its
                // triangle.
                c.FillEllipse(new Vector2(0, 0.5f), 3.4f, 1.8f, Colour.Hex("#f3f3f3"));
                break;
            case "corgi":
                PointedEars(14, 24, pet.Fur, pet.Accent);
                c.FillEllipse(centre, 18, 15, pet.Fur);
                // The blaze widens from 5 units at the forehead to 10 at y 2, where the muzzle
                // ellipse of the same colour takes over without a seam.
                c.FillPolygon([new Vector2(-2.5f, 20), new Vector2(2.5f, 20), new Vector2(5, 2), new Vector2(-5, 2)], pet.Belly);
                c.FillEllipse(new Vector2(0, -1), 10, 6.5f, pet.Belly);
                c.FillEllipse(new Vector2(0, 1.5f), 3f, 2.1f, ink);
                break;
            case "cat":
                PointedEars(13, 18, pet.Fur, Colour.Hex("#ffb3c1"));
                c.FillEllipse(centre, 17, 15, pet.Fur);
                foreach (var x in new[] { -5f, 0f, 5f }) c.StrokeLine(new Vector2(x, 20), new Vector2(x * 0.8f, 14), 2f, pet.Accent);
                Muzzle(pet.Belly, Colour.Hex("#ff8fa3"));
                // Each whisker starts at 0.6 times dy and ends at 1.8 times dy, so the pair fans
                // out from y 0.9 and -0.9 to 2.7 and -2.7. They end at x 19, past the head's half
                // width of 17.
                foreach (var side in new[] { -1f, 1f })
                foreach (var dy in new[] { 1.5f, -1.5f })
                    c.StrokeLine(new Vector2(side * 9, dy * 0.6f), new Vector2(side * 19, dy * 1.8f), 0.9f, ink);
                break;
            case "tortoise":
                c.FillEllipse(new Vector2(0, 4), 14, 12.5f, pet.Fur);
                c.FillEllipse(new Vector2(-5, 9), 5, 3, pet.Fur.Shade(1.12f).Clamp().WithAlpha(0.6f));
                foreach (var x in new[] { -2f, 2f }) c.FillCircle(new Vector2(x, -1), 0.9f, ink);
                break;
            case "robot_dog":
                c.StrokeLine(new Vector2(6, 20), new Vector2(9, 31), 1.6f, Colour.Hex("#4e5668"));
                c.FillCircle(new Vector2(9, 32), 3.2f, pet.Accent);
                // The side flaps come before the head plate, which covers their inner edges.
                foreach (var side in new[] { -1f, 1f })
                    c.FillPolygon([new Vector2(side * 14, 16), new Vector2(side * 22, 12), new Vector2(side * 22, -2), new Vector2(side * 16, 2)], pet.Fur.Shade(0.78f));
                c.FillPolygon(Shapes.RoundedRect(-16, -8, 16, 21, 7), pet.Fur);
                c.FillPolygon(Shapes.RoundedRect(-12, 0, 12, 15, 5), Colour.Hex("#2f3a52"));
                c.FillPolygon(Shapes.RoundedRect(-7, -7, 7, -1, 2), pet.Belly);
                c.FillPolygon(Shapes.RoundedRect(-2.5f, -4, 2.5f, -1.5f, 1), ink);
                break;
            case "dragon":
                PointedEars(15, 14, pet.Fur.Shade(0.8f), pet.Belly);
                // Horns are painted before the head so that their bases at y 18 and 19 vanish into
                // it; its top is at y 22.
                foreach (var side in new[] { -1f, 1f })
                    c.FillPolygon([new Vector2(side * 5, 18), new Vector2(side * 10, 19), new Vector2(side * 12, 30), new Vector2(side * 8, 27)], pet.Accent);
                c.FillEllipse(centre, 18, 16, pet.Fur);
                Muzzle(pet.Belly, pet.Fur.Shade(0.6f));
                c.FillPolygon(Shapes.Star(new Vector2(0, 17), 4, 3.2f, 1.2f), pet.Accent);
                break;
            case "hedgehog":
                // Spines fan out behind the face; the ears are small, the snout pointed.
                var fringe = new List<Vector2>();
                // Like the spines on the body, but going from -0.05 pi to 1.05 pi, a little over
                // half a circle, so the fringe also wraps below the temples. The 17 points make 8
                // spines at radius 23 between valleys at 15. The face ellipse then covers the
                // middle.
                for (var i = 0; i <= 16; i++)
                {
                    var a = MathF.PI * (-0.05f + 1.1f * i / 16f);
                    var r = i % 2 == 0 ? 15f : 23f;
                    fringe.Add(centre + new Vector2(MathF.Cos(a) * r * 1.05f, MathF.Sin(a) * r + 3));
                }
                c.FillPolygon(fringe.ToArray(), pet.Accent);
                c.FillEllipse(centre + new Vector2(0, -1), 14, 12, pet.Fur);
                foreach (var side in new[] { -1f, 1f }) c.FillCircle(new Vector2(side * 10, 14), 2.6f, pet.Fur.Shade(0.85f));
                c.FillPolygon([new Vector2(-7, 2), new Vector2(7, 2), new Vector2(0, -8)], pet.Fur.Shade(0.95f));
                c.FillCircle(new Vector2(0, -7.5f), 2.4f, ink);
                break;
        }
    }

    /// <summary>
    /// The origin is the joint with the body, and shapes start near it and go left; a tail drawn
    /// away from the origin would swing loose when a clip turns it. PetRig lists the tail before
    /// the body, so its root is hidden.
    /// </summary>
    private static void PetTail(PixelCanvas c, PetLook pet)
    {
        switch (pet.Key)
        {
            case "pigeon":
                // A fan of tail feathers with the dark band at its tip.
                var fan = new List<Vector2> { new(2, 6) };
                // Nine points along the feather tips follow the shared root at (2, 6). The angles
                // run from 0.95 pi to 1.23 pi, which puts the outer edge between about (-21.7,
                // 14.7) and (-16.5, 0.3), so the fan points left and slightly up.
                for (var i = 0; i <= 8; i++)
                {
                    var a = MathF.PI * (0.95f + 0.28f * i / 8f);
                    fan.Add(new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f + 0.45f) * 22f + new Vector2(0, 2));
                }
                c.FillPolygon(fan.ToArray(), pet.Fur.Shade(0.85f));
                c.FillPolygon(fan.Select((p, i) => i == 0 ? p : Vector2.Lerp(new Vector2(2, 6), p, 0.8f)).ToArray(), pet.Fur.Shade(0.85f));
                // Skips the root and pairs each tip point with the next, so 9 points give 8
                // strips. Each strip covers the outer 22 percent of the way from the root, and
                // together they form one unbroken band.
                foreach (var (from, to) in fan.Skip(1).Zip(fan.Skip(2)))
                    c.FillPolygon([Vector2.Lerp(new Vector2(2, 6), from, 0.78f), from, to, Vector2.Lerp(new Vector2(2, 6), to, 0.78f)], Colour.Hex("#4a5064"));
                break;
            case "corgi": c.FillCircle(new Vector2(-3, 5), 5.5f, pet.Fur); break;
            case "cat":
                c.StrokePolyline([new Vector2(0, 0), new Vector2(-10, 4), new Vector2(-17, 13), new Vector2(-15, 23)], 5.5f, pet.Fur);
                // Repaints the last stretch of the tail at the same thickness, starting close to
                // the bend, for a coloured tip.
                c.StrokeLine(new Vector2(-16.5f, 17), new Vector2(-15, 23), 5.5f, pet.Accent);
                break;
            case "tortoise": c.FillPolygon([new Vector2(0, -2), new Vector2(0, 4), new Vector2(-8, 0)], pet.Fur); break;
            case "robot_dog":
                c.StrokeLine(new Vector2(0, 0), new Vector2(-12, 14), 2.4f, Colour.Hex("#4e5668"));
                c.FillCircle(new Vector2(-12, 15), 3.4f, pet.Accent);
                break;
            case "dragon":
                c.FillPolygon([new Vector2(0, -2), new Vector2(0, 6), new Vector2(-20, 14), new Vector2(-24, 18), new Vector2(-20, 8)], pet.Fur.Shade(0.85f));
                c.FillPolygon([new Vector2(-20, 14), new Vector2(-29, 15), new Vector2(-25, 22), new Vector2(-21, 19)], pet.Accent);
                break;
            default: c.FillCircle(new Vector2(-2, 3), 3.5f, pet.Accent); break;
        }
    }

    /// <summary>
    /// Chosen by the look's trick name rather than its key, so pets can share a trick. Shapes are
    /// centred on the origin and must stay within 15 units of it to fit the image.
    /// </summary>
    private static void Trick(PixelCanvas c, PetLook pet)
    {
        var colour = pet.TrickColour;
        switch (pet.Trick)
        {
            case "coin":
                c.FillCircle(Vector2.Zero, 9.5f, colour.Shade(0.8f));
                // The lighter disc is smaller and shifted up and to the left, so the darker one
                // stays visible as a rim that is thickest at the lower right.
                c.FillCircle(new Vector2(-0.6f, 0.6f), 8.2f, colour);
                c.FillPolygon(Shapes.Star(new Vector2(-0.6f, 0.6f), 5, 4.6f, 2f), Colour.Hex("#fff2b8"));
                break;
            case "bone":
                c.FillPolygon(Shapes.RoundedRect(-8, -2.5f, 8, 2.5f, 2), colour);
                foreach (var x in new[] { -9f, 9f }) foreach (var y in new[] { -3f, 3f }) c.FillCircle(new Vector2(x, y), 3.4f, colour);
                break;
            case "yarn":
                c.FillCircle(Vector2.Zero, 9, colour);
                c.StrokeLine(new Vector2(-7, -4), new Vector2(6, 6), 1.3f, colour.Shade(0.7f));
                c.StrokeLine(new Vector2(-6, 5), new Vector2(7, -4), 1.3f, colour.Shade(0.7f));
                break;
            case "bolt":
                c.FillPolygon([new Vector2(3, 11), new Vector2(-6, -1), new Vector2(-1, -1), new Vector2(-4, -11), new Vector2(6, 2), new Vector2(1, 2)], colour);
                break;
            case "sparkle":
                c.FillPolygon(Shapes.Star(Vector2.Zero, 4, 11, 3f), colour);
                c.FillPolygon(Shapes.Star(new Vector2(-1, 1), 4, 5, 1.6f), Colour.Hex("#fff2b8"));
                break;
            case "sprout":
                c.StrokeLine(new Vector2(0, -10), new Vector2(0, 4), 2f, colour.Shade(0.75f));
                c.FillEllipse(new Vector2(-5, 6), 6, 3.2f, colour);
                c.FillEllipse(new Vector2(5, 8), 6, 3.2f, colour.Shade(1.12f).Clamp());
                break;
            // The tortoise's "leaf" is drawn here, as is any trick name without a case of its own.
            default:
                c.FillEllipse(Vector2.Zero, 6, 10, colour);
                c.StrokeLine(new Vector2(0, -12), new Vector2(0, 9), 1.3f, colour.Shade(0.7f));
                break;
        }
    }

    /// <summary>
    /// Shared by the planter, the fountain's water plants and the statue's vines, so a change here
    /// recolours them together; the bench's vines take their green from its accent instead.
    /// </summary>
    private static readonly Color4 Ivy = Colour.Hex("#4f9e3a");
    private static readonly Color4 Moss = Colour.Hex("#7fb04a");

    /// <summary>A climbing vine along a path: a thin stem with leaves on alternate sides, and a flower every few leaves when it blooms.</summary>
    private static void Vine(PixelCanvas c, Vector2[] path, Color4 leaf, Color4? flower = null, float leafSize = 3.2f)
    {
        // The stem goes first so that leaves and flowers lie on top of it. A path of fewer than
        // two points gets no leaves.
        c.StrokePolyline(path, 1.3f, leaf.Shade(0.7f));
        // Counts leaves over the whole path, not per segment, so sides and flowers keep
        // alternating across the bends.
        var n = 0;
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var from = path[i];
            var to = path[i + 1];
            // About one leaf per 6 units, and at least one on a short segment. From (22, 0) to
            // (23, 12) the length is about 12.04, so there are 2 leaves, at a quarter and three
            // quarters of the way.
            var steps = Math.Max(1, (int)((to - from).Length() / 6f));
            // Neighbouring path points must differ: normalising a zero vector gives NaN, which
            // would spread to the leaf position.
            var along = Vector2.Normalize(to - from);
            var side = new Vector2(-along.Y, along.X);
            for (var k = 0; k < steps; k++, n++)
            {
                // The half step keeps leaves off the bends. Even leaves sit 2.4 units to the left
                // of the direction of travel and odd ones to the right.
                var at = Vector2.Lerp(from, to, (k + 0.5f) / steps) + side * (n % 2 == 0 ? 2.4f : -2.4f);
                // Leaves 1, 4, 7 and so on become flowers when a colour is given. As a step of 3
                // switches between odd and even, the flowers change sides too.
                if (flower is { } bloom && n % 3 == 1)
                {
                    // Five petals about a fifth of a turn apart, 1.26 radians being close to tau /
                    // 5.
                    foreach (var petal in new[] { 0f, 1.26f, 2.51f, 3.77f, 5.03f })
                        c.FillCircle(at + new Vector2(MathF.Cos(petal), MathF.Sin(petal)) * 1.9f, 1.6f, bloom);
                    c.FillCircle(at, 1.1f, Colour.Hex("#ffe27a"));
                }
                else c.FillEllipse(at, leafSize, leafSize * 0.62f, n % 2 == 0 ? leaf : leaf.Shade(1.15f).Clamp());
            }
        }
    }

    /// <summary>
    /// The origin is on the ground at the middle of the piece. What PieceMoving adds is placed by
    /// the offsets in PieceRig, so moving a stem, post or column top here calls for a look there.
    /// </summary>
    private static void PieceBase(PixelCanvas c, PieceLook p)
    {
        switch (p.Kind)
        {
            case PieceKind.Bench:
                var wood = p.Main;
                foreach (var x in new[] { -22f, 22f })
                {
                    c.FillPolygon(Shapes.Rect(x - 2.5f, 0, x + 2.5f, 16), wood.Shade(0.6f));
                    c.FillPolygon(Shapes.Rect(x - 2, 16, x + 2, 40), wood.Shade(0.7f));
                }
                c.FillPolygon(Shapes.RoundedRect(-28, 14, 28, 20, 2), wood);
                c.FillPolygon(Shapes.RoundedRect(-28, 25, 28, 30, 2), wood.Shade(0.95f));
                c.FillPolygon(Shapes.RoundedRect(-28, 33, 28, 38, 2), wood.Shade(0.95f));
                foreach (var y in new[] { 17f, 27.5f, 35.5f }) c.StrokeLine(new Vector2(-25, y), new Vector2(25, y), 0.8f, wood.Shade(0.75f));
                // The vines come last so that they lie over the wood. This one climbs the left
                // post and runs along the back rest; the other climbs the right post, where the
                // moving sprig hangs down.
                Vine(c, [new Vector2(-22, 0), new Vector2(-21, 14), new Vector2(-23, 26), new Vector2(-20, 38), new Vector2(-6, 36), new Vector2(8, 38)], p.Accent);
                Vine(c, [new Vector2(22, 0), new Vector2(23, 12), new Vector2(21, 24)], p.Accent);
                break;
            case PieceKind.Planter:
                // Stems come before the pot, which hides their feet at y 18. Their tops are the
                // spots where the moving flowers sit, so these numbers, the offset in PieceRig and
                // the flower positions belong together.
                foreach (var (x, h) in new[] { (-14f, 34f), (-5f, 40f), (6f, 38f), (15f, 32f) })
                    c.StrokeLine(new Vector2(x * 0.6f, 18), new Vector2(x, h), 1.8f, Ivy.Shade(0.85f));
                foreach (var (x, y, left) in new[] { (-10f, 26f, true), (9f, 27f, false), (-2f, 31f, false), (13f, 22f, true) })
                    c.FillEllipse(new Vector2(x + (left ? -3 : 3), y), 4.5f, 2.2f, Ivy);
                c.FillPolygon([new Vector2(-22, 0), new Vector2(22, 0), new Vector2(27, 20), new Vector2(-27, 20)], p.Main);
                c.FillPolygon(Shapes.RoundedRect(-29, 18, 29, 24, 2), p.Main.Shade(1.1f).Clamp());
                c.FillPolygon(Shapes.Rect(-20, 6, 20, 10), p.Main.Shade(0.85f));
                break;
            case PieceKind.Lamp:
                c.FillPolygon(Shapes.RoundedRect(-10, 0, 10, 8, 2.5f), p.Main);
                c.FillPolygon(Shapes.Rect(-2.5f, 8, 2.5f, 66), p.Main);
                foreach (var y in new[] { 20f, 50f }) c.FillPolygon(Shapes.RoundedRect(-4.5f, y, 4.5f, y + 3, 1), p.Main.Shade(1.25f).Clamp());
                c.FillPolygon(Shapes.RoundedRect(-8, 64, 8, 68, 1), p.Main);
                c.FillPolygon([new Vector2(-9, 68), new Vector2(9, 68), new Vector2(7, 82), new Vector2(-7, 82)], Colour.Hex("#fff3c4"));
                // The bars lean inwards by the factor 1.4, from x 5.6 at the bottom to 4 at the
                // top, to follow the tapering glass.
                foreach (var x in new[] { -4f, 0f, 4f }) c.StrokeLine(new Vector2(x * 1.4f, 68), new Vector2(x, 82), 1f, p.Main);
                c.FillPolygon([new Vector2(-12, 82), new Vector2(12, 82), new Vector2(0, 91)], p.Main);
                c.FillCircle(new Vector2(0, 92), 2.2f, p.Main);
                // Moss wraps the foot and climbs the post, and a cushion of it sits on the cap.
                foreach (var (x, y, r) in new[] { (-9f, 6f, 4.5f), (-4f, 9f, 4f), (5f, 7f, 4.5f), (9f, 4f, 3.5f), (-2f, 14f, 3f), (2f, 22f, 2.6f), (-2f, 30f, 2.4f), (1.5f, 38f, 2f) })
                    c.FillCircle(new Vector2(x, y), r, y > 12 ? Moss.Shade(1.08f).Clamp() : Moss);
                c.FillEllipse(new Vector2(-3, 84.5f), 6, 2.6f, Moss);
                c.StrokePolyline([new Vector2(5, 84), new Vector2(9, 80), new Vector2(10, 75)], 1.4f, Moss.Shade(0.8f));
                break;
            case PieceKind.Fountain:
                c.FillPolygon(Shapes.RoundedRect(-30, 0, 30, 18, 6), p.Main);
                c.FillEllipse(new Vector2(0, 18), 30, 7, p.Main.Shade(0.85f));
                // Smaller than the ellipse beneath it, which leaves a stone rim 5 units wide at
                // the sides and 2 at front and back. The column comes after the water so that it
                // seems to stand in it.
                c.FillEllipse(new Vector2(0, 18), 25, 5, p.Accent);
                c.FillPolygon(Shapes.RoundedRect(-5, 18, 5, 48, 2), p.Main);
                c.FillEllipse(new Vector2(0, 48), 13, 4, p.Main.Shade(0.9f));
                // Water plants: reeds at both ends of the basin and a lily pad with its flower on the water.
                foreach (var (x, lean) in new[] { (-26f, -3f), (-22f, 1f), (23f, 2f), (27f, 4f) })
                    c.StrokeLine(new Vector2(x, 12), new Vector2(x + lean, 34), 2f, Ivy);
                foreach (var x in new[] { -25f, 26f }) c.FillEllipse(new Vector2(x, 30), 1.8f, 4.5f, Colour.Hex("#8a5a34"));
                c.FillEllipse(new Vector2(-13, 18), 7, 2.6f, Ivy.Shade(1.1f).Clamp());
                c.FillCircle(new Vector2(-13, 19.5f), 2.2f, Colour.Hex("#ff9ab8"));
                c.FillEllipse(new Vector2(12, 17.5f), 5, 2f, Ivy);
                break;
            case PieceKind.Bandstand:
                c.FillPolygon(Shapes.RoundedRect(-32, 0, 32, 10, 3), p.Main.Shade(0.8f));
                c.FillEllipse(new Vector2(0, 10), 32, 5, p.Main);
                // The columns reach y 54, 2 above the eaves, so that the roof painted later covers
                // their tops.
                foreach (var x in new[] { -26f, -9f, 9f, 26f })
                    c.FillPolygon(Shapes.Rect(x - 2, 10, x + 2, 54), Colour.Hex("#f7f5ee"));
                c.StrokeLine(new Vector2(-26, 22), new Vector2(26, 22), 1.6f, Colour.Hex("#f7f5ee"));
                c.FillPolygon(Shapes.Rect(-1.2f, 10, 1.2f, 26), Colour.Hex("#4a4f5e"));
                c.FillPolygon([new Vector2(-5, 26), new Vector2(5, 26), new Vector2(6, 32), new Vector2(-6, 32)], Colour.Hex("#4a4f5e"));
                c.FillPolygon([new Vector2(-36, 52), new Vector2(36, 52), new Vector2(0, 82)], p.Accent);
                // Repaints the left third of the roof lighter, and the next line the right third
                // darker; the middle keeps the plain accent, which gives the flat triangle three
                // faces.
                c.FillPolygon([new Vector2(-36, 52), new Vector2(-12, 52), new Vector2(0, 82)], p.Accent.Shade(1.15f).Clamp());
                c.FillPolygon([new Vector2(12, 52), new Vector2(36, 52), new Vector2(0, 82)], p.Accent.Shade(0.82f));
                // Six half ellipses 12 units wide, centred from x -30 to 30, fill the eaves from
                // -36 to 36 exactly. The angles from pi to tau take the lower half, so they hang 4
                // units below the roof's edge.
                for (var i = 0; i < 6; i++)
                {
                    var x = -30 + i * 12f;
                    c.FillPolygon(Shapes.Arc(new Vector2(x, 52), 6, 4, MathF.PI, MathF.Tau, 8).ToArray(), Colour.Hex("#f7f5ee"));
                }
                c.StrokeLine(new Vector2(0, 82), new Vector2(0, 90), 1.6f, Colour.Hex("#f5c236"));
                c.FillCircle(new Vector2(0, 91), 2.4f, Colour.Hex("#f5c236"));
                break;
            // Built upwards from the plinth, whose top at y 37 is where the legs begin. The sash
            // has to follow the torso and the hat has to follow the head, since each lies over the
            // shape before it.
            default:
                // The mayor in stone on a plinth with a gold plaque, waving, with a gold sash and vines in bloom.
                var stone = p.Main;
                c.FillPolygon(Shapes.RoundedRect(-20, 0, 20, 8, 2), stone.Shade(0.8f));
                c.FillPolygon(Shapes.Rect(-16, 8, 16, 34), stone.Shade(0.9f));
                c.FillPolygon(Shapes.RoundedRect(-19, 32, 19, 37, 1.5f), stone.Shade(0.8f));
                c.FillPolygon(Shapes.RoundedRect(-9, 16, 9, 24, 1.5f), p.Accent);
                c.StrokeLine(new Vector2(-5, 20), new Vector2(5, 20), 1f, p.Accent.Shade(0.7f));
                foreach (var x in new[] { -5f, 5f }) c.FillPolygon(Shapes.RoundedRect(x - 3.5f, 37, x + 3.5f, 52, 2), stone.Shade(0.85f));
                c.FillPolygon([new Vector2(-10, 50), new Vector2(10, 50), new Vector2(12, 72), new Vector2(-12, 72)], stone);
                c.FillPolygon([new Vector2(-10, 71), new Vector2(-6, 72), new Vector2(10, 52), new Vector2(6, 51)], p.Accent);
                c.StrokeLine(new Vector2(-11, 70), new Vector2(-16, 54), 5.5f, stone);
                c.StrokeLine(new Vector2(11, 70), new Vector2(19, 84), 5.5f, stone);
                c.FillCircle(new Vector2(0, 80), 8, stone.Shade(1.05f).Clamp());
                c.FillPolygon(Shapes.RoundedRect(-10, 86, 10, 88.5f, 1), stone.Shade(0.75f));
                c.FillPolygon(Shapes.RoundedRect(-6.5f, 87, 6.5f, 98, 1.5f), stone.Shade(0.75f));
                c.FillPolygon(Shapes.Rect(-6.5f, 89, 6.5f, 91), p.Accent);
                var bloom = Colour.Hex("#e86aa8");
                Vine(c, [new Vector2(-17, 1), new Vector2(-15, 14), new Vector2(-17, 26), new Vector2(-12, 36), new Vector2(-9, 50), new Vector2(-12, 62)], Ivy, bloom);
                Vine(c, [new Vector2(17, 1), new Vector2(14, 12), new Vector2(16, 28), new Vector2(10, 38)], Ivy, Colour.Hex("#b07ae0"));
                break;
        }
    }

    /// <summary>
    /// The origin is the middle of the image and becomes the point PieceRig's offset names, so
    /// shapes must stay within 35 units of it. Clips stretch and turn the drawing around this same
    /// point.
    /// </summary>
    private static void PieceMoving(PixelCanvas c, PieceLook p)
    {
        switch (p.Kind)
        {
            case PieceKind.Bench:
                // An ivy sprig hanging from the end of the back rest.
                Vine(c, [new Vector2(0, 4), new Vector2(3, -6), new Vector2(2, -16)], p.Accent, leafSize: 3.6f);
                break;
            case PieceKind.Planter:
                foreach (var (x, y, colour) in new[] { (-14f, -2f, "#ff7aa8"), (-5f, 4f, "#ffcf3a"), (6f, 2f, "#b07ae0"), (15f, -4f, "#ff9a3c") })
                {
                    var at = new Vector2(x, y);
                    foreach (var petal in new[] { 0f, 1.26f, 2.51f, 3.77f, 5.03f })
                        c.FillCircle(at + new Vector2(MathF.Cos(petal), MathF.Sin(petal)) * 3.2f, 2.8f, Colour.Hex(colour));
                    c.FillCircle(at, 1.8f, Colour.Hex("#fff2b8"));
                }
                // A bee on its round.
                c.FillEllipse(new Vector2(20, 14), 3.6f, 2.2f, Color4.White.WithAlpha(0.85f));
                c.FillEllipse(new Vector2(18, 10), 4.5f, 3.2f, Colour.Hex("#ffd21f"));
                // Atop blending keeps both stripes on pixels already painted, which trims their
                // square ends to the bee's rounded body.
                c.FillPolygon(Shapes.Rect(17, 7, 18.6f, 13), FigurePaint.Ink, Blend.Atop);
                c.FillPolygon(Shapes.Rect(20, 7, 21.4f, 13), FigurePaint.Ink, Blend.Atop);
                break;
            case PieceKind.Fountain:
                var water = p.Accent.WithAlpha(0.85f);
                c.FillEllipse(new Vector2(0, -2), 5, 12, water);
                // One arc of water mirrored to both sides. With the fountain's offset of 58 its
                // end at y -14 comes down at y 44, just below the upper bowl.
                foreach (var side in new[] { -1f, 1f })
                    c.StrokePolyline(new[] { new Vector2(0, 8), new Vector2(side * 10, 12), new Vector2(side * 18, 4), new Vector2(side * 22, -14) }, 3f, water);
                c.FillCircle(new Vector2(0, 10), 4, Color4.White.WithAlpha(0.9f));
                break;
            case PieceKind.Bandstand:
                // Music drifting out of the stand.
                c.FillEllipse(new Vector2(-8, -6), 4, 3, p.Main.Shade(0.35f));
                c.FillPolygon(Shapes.Rect(-5, -6, -3.4f, 8), p.Main.Shade(0.35f));
                c.FillPolygon([new Vector2(-3.4f, 8), new Vector2(2, 5), new Vector2(2, 2.5f), new Vector2(-3.4f, 5)], p.Main.Shade(0.35f));
                foreach (var x in new[] { 8f, 16f }) c.FillEllipse(new Vector2(x, 0), 3.5f, 2.6f, p.Accent.Shade(0.7f));
                foreach (var x in new[] { 10.8f, 18.8f }) c.FillPolygon(Shapes.Rect(x, 0, x + 1.4f, 12), p.Accent.Shade(0.7f));
                // Joins the two stems into one pair of notes: it starts at the first stem's left
                // edge, 10.8, and ends at the second one's right edge, 18.8 + 1.4 = 20.2.
                c.FillPolygon(Shapes.Rect(10.8f, 10.5f, 20.2f, 12.5f), p.Accent.Shade(0.7f));
                break;
            case PieceKind.Lamp:
                // The smaller disc lies over the larger one, so the glow is strongest near the
                // middle and falls off in two steps.
                c.FillCircle(Vector2.Zero, 22, p.Accent.WithAlpha(0.25f));
                c.FillCircle(Vector2.Zero, 12, p.Accent.WithAlpha(0.4f));
                break;
            default:
                // The legendary statue's gleam.
                c.FillPolygon(Shapes.Star(new Vector2(-10, 4), 4, 7, 2f), Colour.Hex("#fff3a0"));
                // The stars sit away from the origin, so the slow turn in the idle clip moves them
                // around the statue's head instead of spinning them on the spot.
                c.FillPolygon(Shapes.Star(new Vector2(8, -6), 4, 4.5f, 1.4f), Colour.Hex("#fff3a0"));
                c.FillPolygon(Shapes.Star(new Vector2(12, 10), 4, 3.5f, 1.1f), Color4.White);
                break;
        }
    }
}
