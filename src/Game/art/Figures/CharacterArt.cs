/*
 * Paints each character as separate body parts and joins them into an animated rig. A Look holds
 * the colours and choices; Sprites turns it into images named after its Key, and Rig looks up
 * those same names and hangs the parts on one another. SharedSprites supplies the faces and signs
 * that the rigs have in common. The clips move parts by the names given in Rig, so a renamed part
 * or sprite must be changed in each of these places. The painters draw in their part's own space,
 * with the joint at zero and y pointing up, later shapes covering earlier ones.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;
using Engine.Figures;
using static Engine.Figures.FigureProperty;

namespace Game.Art.Figures;

/// <summary>
/// The characters as paper-doll figures, each told apart by its silhouette before its colours.
/// The three kinds keep a family look (the scientists in coats, the capitalists in suits, the
/// citizens in everyday clothes) and every person in it has a head, an outfit and a thing in
/// hand of their own, as their description tells: the chief scientist's wild hair, glasses and
/// clipboard, the engineer's goggles, screwdrivers and wind catcher, the inventor's flowing hair
/// and cloud in a jar; the businessman's top hat and briefcase, the accountant's bob, glasses and
/// colour-coded ledger, the tycoon's gold monocle and money bag; Main Street's ponytail and
/// coffee, the builder's hard hat and trowel, grandma's bun and apple pie. Their clips show each
/// mood with the face, the pose and a sign over the head.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Each value except None has a case in ItemArt. None makes Sprites leave the item image out,
    /// so a new value needs a drawing there or its sprite comes out blank.
    /// </summary>
    public enum Item { None, Clipboard, Pinwheel, CloudJar, Briefcase, Ledger, MoneyBag, Cup, Trowel, Pie, Hammer }
    /// <summary>
    /// Short has no case in HairBehind; such a head gets only the hairline from HairInFront. The
    /// other styles add hair behind the face as well.
    /// </summary>
    public enum Hairdo { Short, Wild, Flowing, Bob, Bun, Ponytail }
    /// <summary>
    /// TopHat and LowTopHat share one drawing in Head and differ in crown height alone.
    /// </summary>
    public enum Headwear { None, TopHat, LowTopHat, Cap, HardHat, Goggles }

    /// <param name="Glasses">The rim colour of the person's glasses, if they wear any.</param>
    public sealed record Look(string Key, Color4 Skin, Color4 Hair, Hairdo Hairdo, Headwear Headwear, Color4 Top, Color4 Accent, Color4 Legs,
        Color4 Shoes, Item Item, Color4? Glasses = null, bool Moustache = false, bool Monocle = false, bool LongCoat = false);

    /// <summary>
    /// The Key of each Look does two jobs: it is part of the sprite names, so two Looks with one
    /// Key would collide, and it selects the clothes in Body and the sleeve details in Arm. A Key
    /// unknown to those methods gives a plain torso and sleeve. Accent is spread widely, for
    /// example over lapels, cuffs, hat bands and the ponytail's tie, so changing it recolours
    /// several parts at once.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Look> Looks = new Dictionary<int, Look>
    {
        [101] = new("scientist", Colour.Hex("#f4cfa8"), Colour.Hex("#d9dde3"), Hairdo.Wild, Headwear.None, Colour.Hex("#f7f9fb"), Colour.Hex("#37b45a"),
            Colour.Hex("#4a5a6e"), Colour.Hex("#3a3f4c"), Item.Clipboard, Glasses: Colour.Hex("#2f7d4a"), LongCoat: true),
        [201] = new("capitalist", Colour.Hex("#f2c49a"), Colour.Hex("#2b2b33"), Hairdo.Short, Headwear.TopHat, Colour.Hex("#2c3550"), Colour.Hex("#f5c236"),
            Colour.Hex("#262d44"), Colour.Hex("#15171f"), Item.Briefcase, Moustache: true),
        [301] = new("citizen", Colour.Hex("#d9a27a"), Colour.Hex("#6b4026"), Hairdo.Ponytail, Headwear.Cap, Colour.Hex("#ff8a3d"), Colour.Hex("#2fb5c9"),
            Colour.Hex("#3f6fb5"), Colour.Hex("#f2f2f2"), Item.Cup),
        [102] = new("engineer", Colour.Hex("#8d5a3b"), Colour.Hex("#1f1d24"), Hairdo.Short, Headwear.Goggles, Colour.Hex("#2f4a7a"), Colour.Hex("#ffcf3a"),
            Colour.Hex("#27324f"), Colour.Hex("#2a2d38"), Item.Pinwheel, LongCoat: true),
        [103] = new("inventor", Colour.Hex("#f6d6b8"), Colour.Hex("#9a6ae0"), Hairdo.Flowing, Headwear.None, Colour.Hex("#5b3f9e"), Colour.Hex("#ffcf3a"),
            Colour.Hex("#3a2a68"), Colour.Hex("#ffcf3a"), Item.CloudJar, LongCoat: true),
        [202] = new("accountant", Colour.Hex("#e8b48c"), Colour.Hex("#8a3a26"), Hairdo.Bob, Headwear.None, Colour.Hex("#3f8f7a"), Colour.Hex("#f6f7fb"),
            Colour.Hex("#2d3b46"), Colour.Hex("#1b1b22"), Item.Ledger, Glasses: Colour.Hex("#d6384a")),
        [203] = new("tycoon", Colour.Hex("#f0c8a0"), Colour.Hex("#e8e8ee"), Hairdo.Short, Headwear.LowTopHat, Colour.Hex("#4b2a78"), Colour.Hex("#ffcf3a"),
            Colour.Hex("#2e1a4c"), Colour.Hex("#ffcf3a"), Item.MoneyBag, Moustache: true, Monocle: true, LongCoat: true),
        [302] = new("bricklayer", Colour.Hex("#c98f68"), Colour.Hex("#3a2a1e"), Hairdo.Short, Headwear.HardHat, Colour.Hex("#3fa34d"), Colour.Hex("#ffb020"),
            Colour.Hex("#6b4a2e"), Colour.Hex("#5a3a22"), Item.Trowel, Moustache: true),
        [303] = new("grandma", Colour.Hex("#f1cfb4"), Colour.Hex("#c9ccd4"), Hairdo.Bun, Headwear.None, Colour.Hex("#d65a8a"), Colour.Hex("#ffe27a"),
            Colour.Hex("#7a5aa8"), Colour.Hex("#8a5a34"), Item.Pie, LongCoat: true),
    };

    /// <summary>The worker of the build screen, dressed for the site.</summary>
    public static readonly Look Builder = new("builder", Colour.Hex("#eab88e"), Colour.Hex("#5a3a22"), Hairdo.Short, Headwear.HardHat, Colour.Hex("#ffb020"),
        Colour.Hex("#e8eef2"), Colour.Hex("#5d6f86"), Colour.Hex("#6b4a2e"), Item.Hammer);

    /// <summary>
    /// Height of the hip above the ground line. Legs puts the shoe centres at -34 from the hip, so
    /// they land on zero; changing one value means changing the other.
    /// </summary>
    private const float HipY = 34f;
    /// <summary>
    /// Measured from the hip, not the ground, because the head hangs on the torso: the neck ends up
    /// at 34 + 44 = 78.
    /// </summary>
    private const float NeckY = 44f;
    /// <summary>
    /// Also measured from the hip, which puts the shoulders 74 above the ground line.
    /// </summary>
    private const float ShoulderY = 40f;
    /// <summary>
    /// Half the distance between the arms; Rig uses it with a minus sign for the back arm.
    /// </summary>
    private const float ShoulderX = 17f;

    /// <summary>
    /// Yields between five and seven images, depending on the Look. The names here must match those
    /// in Rig. Each size and pivot fixes how far its painter may draw, so a larger shape may need a
    /// larger canvas too.
    /// </summary>
    public static IEnumerable<Sprite> Sprites(Look look)
    {
        string k = look.Key;
        yield return FigurePaint.Shadow($"fig_{k}_shadow");
        // With the pivot 42 up a height of 46, Legs can draw from -42 to 4 around the hip; the
        // shoes reach down to about -38.
        yield return FigurePaint.Part($"fig_{k}_legs", 44, 46, new Vector2(22, 42), c => Legs(c, look));
        // A long coat hangs to -14 and a short top to -2. The pivot moves with it, 18 or 6,
        // leaving 4 units free below the hem in both cases.
        yield return FigurePaint.Part($"fig_{k}_body", 52, look.LongCoat ? 68 : 60, new Vector2(26, look.LongCoat ? 18 : 6), c => Body(c, look));
        // One arm image serves both sides, so whatever is drawn on it shows on the front and the
        // back arm.
        yield return FigurePaint.Part($"fig_{k}_arm", 20, 46, new Vector2(10, 42), c => Arm(c, look));
        // The canvas reaches 72 above the neck, room for the top hat's crown at 66, and 35 to each
        // side, room for the cap's brim at 31.
        yield return FigurePaint.Part($"fig_{k}_head", 70, 80, new Vector2(35, 8), c => Head(c, look));
        // Glasses, moustache and monocle share one image, made only if the Look has at least one
        // of them. It skips the outline that the other parts leave at its default.
        if (look.Glasses is not null || look.Moustache || look.Monocle) yield return FigurePaint.Part($"fig_{k}_extra", 44, 30, new Vector2(22, 15), c => Extra(c, look), outline: false);
        if (look.Item != Item.None) yield return FigurePaint.Part($"fig_{k}_item", 34, 34, new Vector2(17, 17), c => ItemArt(c, look));
    }

    /// <summary>The sprites every character shares: its faces and the signs over its head.</summary>
    public static IEnumerable<Sprite> SharedSprites()
    {
        // All the characters wear these same faces, so the skin behind has to come from the head
        // image. The glasses in Extra sit at fixed positions and need checking if the eye gap or
        // scale changes.
        foreach (var face in Faces.Sprites("person", eyeGap: 8.5f, scale: 1.2f)) yield return face;
        yield return FigurePaint.Badge("fig_fx_badge");
        yield return FigurePaint.Tear("fig_fx_tear");
        yield return FigurePaint.Thought("fig_fx_thought");
        yield return FigurePaint.Steam("fig_fx_steam");
        yield return FigurePaint.RainCloud("fig_fx_rain");
        yield return FigurePaint.Clock("fig_fx_clock");
        yield return FigurePaint.Anger("fig_fx_anger");
        yield return FigurePaint.Sparkle("fig_fx_sparkle", Colour.Hex("#ffd84a"));
    }

    /// <summary>
    /// Builds the part tree for one Look. A child's position is relative to its parent, so moving
    /// "torso" carries the head, arms and item along, and moving "figure" lifts the whole person.
    /// The shadow has no parent and therefore stays on the ground during a jump.
    /// </summary>
    public static FigureRig Rig(Look look, Func<string, Sprite?> sprite, bool builder = false)
    {
        string k = look.Key;
        // Parents are listed ahead of their children, and the back arm ahead of the body with the
        // front arm after it. The item hangs on the front arm close to its hand, which Arm draws
        // at -31, so it swings with that arm.
        var parts = new List<FigurePart>
        {
            new("shadow", sprite($"fig_{k}_shadow"), Vector2.Zero),
            new("figure", null, Vector2.Zero),
            new("legs", sprite($"fig_{k}_legs"), new Vector2(0, HipY), "figure"),
            new("torso", null, new Vector2(0, HipY), "figure"),
            new("arm_back", sprite($"fig_{k}_arm"), new Vector2(-ShoulderX, ShoulderY), "torso", -6f),
            new("body", sprite($"fig_{k}_body"), Vector2.Zero, "torso"),
            new("head", sprite($"fig_{k}_head"), new Vector2(0, NeckY), "torso"),
            new("face", sprite(Faces.Name("person", Faces.Expression.Neutral)), new Vector2(0, 22), "head"),
            new("extra", sprite($"fig_{k}_extra"), new Vector2(0, 24), "head"),
            new("arm_front", sprite($"fig_{k}_arm"), new Vector2(ShoulderX, ShoulderY), "torso", 6f),
            new("item", sprite($"fig_{k}_item"), new Vector2(2, -30), "arm_front", -6f),
            new("tear", sprite("fig_fx_tear"), new Vector2(-9, 18), "head"),
            new("anger", sprite("fig_fx_anger"), new Vector2(16, 40), "head"),
            new("steam", sprite("fig_fx_steam"), new Vector2(0, 44), "head"),
            new("thought", sprite("fig_fx_thought"), new Vector2(22, 44), "head"),
            new("clock", sprite("fig_fx_clock"), new Vector2(-26, 48), "head"),
            new("rain", sprite("fig_fx_rain"), new Vector2(0, 70), "head"),
            new("badge", sprite("fig_fx_badge"), new Vector2(24, 60), "head"),
            new("sparkle", sprite("fig_fx_sparkle"), new Vector2(-22, 44), "head"),
        };
        // Enum.GetValues returns the expressions in numeric order. The clips choose a face by its
        // number, so the list position matches only while the expressions are numbered from zero
        // without gaps.
        var faces = Enum.GetValues<Faces.Expression>().Select(e => sprite(Faces.Name("person", e))).ToList();
        var choices = new Dictionary<string, IReadOnlyList<Sprite?>> { ["face"] = faces };
        // The builder gets just the two clips of the build panel, while the others get the set of
        // moods; the parts are the same for both.
        return new FigureRig(parts, builder ? BuilderClips() : Clips(), choices);
    }

    /// <summary>
    /// The parts over or on the head that stay hidden unless a clip shows them. A new sign added to
    /// Rig belongs here too, otherwise no clip hides it.
    /// </summary>
    private static readonly string[] Signs = { "tear", "anger", "steam", "thought", "clock", "rain", "badge", "sparkle" };

    /// <summary>A clip that starts from the rest pose with every sign hidden.</summary>
    private static ClipBuilder Clip(string name, float duration)
    {
        var clip = new ClipBuilder(name, duration);
        // The hold at zero comes first; a clip that wants a sign then keys that sign's alpha
        // afterwards, as Angry does with "anger".
        foreach (var sign in Signs) clip.Hold(sign, Alpha, 0f);
        return clip;
    }

    /// <summary>
    /// Keeps one expression for the whole clip. Clip properties are floats, hence the cast; the
    /// number is the position in the face list that Rig builds. The property is written out in full
    /// because Sprite is also the image type here.
    /// </summary>
    private static ClipBuilder Face(this ClipBuilder clip, Faces.Expression e) => clip.Hold("face", FigureProperty.Sprite, (float)e);

    /// <summary>
    /// Yields one clip per mood, under the names of CharacterAnimator. Key values come in pairs of
    /// time in seconds and value, and a value stays at its last key. Front and back arm turn with
    /// opposite signs to swing outwards on both sides.
    /// </summary>
    private static IEnumerable<FigureClip> Clips()
    {
        yield return Idle(CharacterAnimator.Idle);
        // The body shakes 3 units each way and is at rest by 0.4 seconds, while the sign pops to
        // 1.2 and settles at 1. The arms stay out at 35 degrees, the pose that TooAngryToTalk
        // holds.
        yield return Clip(CharacterAnimator.Angry, 1.0f).Face(Faces.Expression.Angry)
            .Keys("torso", X, 0f, 0f, 0.08f, -3f, 0.16f, 3f, 0.24f, -3f, 0.32f, 3f, 0.4f, 0f)
            .Keys("anger", Alpha, 0f, 0f, 0.1f, 1f).Keys("anger", ScaleX, 0f, 0.6f, 0.15f, 1.2f, 0.3f, 1f).Keys("anger", ScaleY, 0f, 0.6f, 0.15f, 1.2f, 0.3f, 1f)
            .Keys("arm_front", Rotation, 0f, 0f, 0.2f, 35f).Keys("arm_back", Rotation, 0f, 0f, 0.2f, -35f)
            .Build();
        // A single hop of 10 units, with the badge growing from nothing to 1.3 and back to 1 by
        // 0.4 seconds.
        yield return Clip(CharacterAnimator.DecisionStart, 0.5f).Face(Faces.Expression.Talk)
            .Keys("figure", Y, 0f, 0f, 0.15f, 10f, 0.3f, 0f)
            .Keys("badge", Alpha, 0f, 1f).Keys("badge", ScaleX, 0f, 0f, 0.25f, 1.3f, 0.4f, 1f).Keys("badge", ScaleY, 0f, 0f, 0.25f, 1.3f, 0.4f, 1f)
            .Build();
        // The raised arm waves between 150 and 130 degrees. Its first and last keys are both 150,
        // so the clip can repeat without a jerk.
        yield return Clip(CharacterAnimator.DecisionWaiting, 1.2f).Face(Faces.Expression.Neutral)
            .Keys("badge", Alpha, 0f, 1f).Wave("badge", Y, 0f, 5f)
            .Keys("arm_front", Rotation, 0f, 150f, 0.3f, 130f, 0.6f, 150f, 0.9f, 130f, 1.2f, 150f)
            .Wave("torso", Y, 0f, 1.5f)
            .Build();
        // The shadow shrinks as the figure rises, timed on the same keys: 0.7 wide at the 16-unit
        // jump and 0.75 at the lower one of 12.
        yield return Clip(CharacterAnimator.Happy, 1.2f).Face(Faces.Expression.Happy)
            .Keys("figure", Y, 0f, 0f, 0.2f, 16f, 0.4f, 0f, 0.6f, 12f, 0.8f, 0f)
            .Keys("shadow", ScaleX, 0f, 1f, 0.2f, 0.7f, 0.4f, 1f, 0.6f, 0.75f, 0.8f, 1f)
            // Arms up and out to the sides, so whatever the hand holds stays clear of the face.
            .Keys("arm_front", Rotation, 0f, 0f, 0.15f, 120f).Keys("arm_back", Rotation, 0f, 0f, 0.15f, -120f)
            .Keys("sparkle", Alpha, 0f, 0f, 0.2f, 1f).Keys("sparkle", Rotation, 0f, 0f, 1.2f, 40f)
            .Build();
        // The clock rocks 12 degrees each way and ends where it began. Two small lifts of 2 units,
        // at 0.1 and 0.6 seconds, give the restless beat.
        yield return Clip(CharacterAnimator.Impatient, 0.8f).Face(Faces.Expression.Impatient)
            .Keys("clock", Alpha, 0f, 1f).Keys("clock", Rotation, 0f, -12f, 0.2f, 12f, 0.4f, -12f, 0.6f, 12f, 0.8f, -12f)
            .Keys("figure", Y, 0f, 0f, 0.1f, 2f, 0.2f, 0f, 0.5f, 0f, 0.6f, 2f, 0.7f, 0f)
            .Hold("arm_front", Rotation, 80f).Hold("head", Rotation, 8f)
            .Build();
        // The mouth moves by switching between face numbers 6 and 0, so there is no Face call.
        // These are bare numbers: reordering the expressions would change this clip without a
        // compiler error.
        yield return Clip(CharacterAnimator.Pitching, 1.2f)
            .Keys("face", FigureProperty.Sprite, 0f, 6f, 0.15f, 0f, 0.3f, 6f, 0.45f, 0f, 0.6f, 6f, 0.8f, 0f, 0.95f, 6f, 1.1f, 0f)
            .Keys("arm_front", Rotation, 0f, 40f, 0.3f, 110f, 0.6f, 60f, 0.9f, 120f, 1.2f, 40f)
            .Wave("head", Rotation, -4f, 4f, 2)
            .Build();
        // Head and torso sink together, and since the head hangs on the torso it drops 4 + 3 = 7
        // units. The tear falls 16 units and fades out in the last 0.1 seconds, which hides its
        // jump back to the top on a repeat.
        yield return Clip(CharacterAnimator.Sad, 1.2f).Face(Faces.Expression.Sad)
            .Keys("head", Y, 0f, 0f, 0.4f, -4f).Keys("head", Rotation, 0f, 0f, 0.4f, 10f)
            .Keys("torso", Y, 0f, 0f, 0.4f, -3f)
            .Keys("arm_front", Rotation, 0f, 6f, 0.4f, 0f).Keys("arm_back", Rotation, 0f, -6f, 0.4f, 0f)
            .Keys("tear", Alpha, 0f, 0f, 0.4f, 1f, 1.1f, 1f, 1.2f, 0f).Keys("tear", Y, 0.4f, 0f, 1.2f, -16f)
            .Build();
        // Steam swells and thins around the middle key at 0.45 seconds and ends as it started, so
        // the loop has no seam.
        yield return Clip(CharacterAnimator.TooAngryToTalk, 0.9f).Face(Faces.Expression.Angry)
            .Keys("steam", Alpha, 0f, 1f, 0.45f, 0.3f, 0.9f, 1f).Keys("steam", ScaleX, 0f, 0.8f, 0.45f, 1.2f, 0.9f, 0.8f).Keys("steam", Y, 0f, 0f, 0.45f, 8f, 0.9f, 0f)
            .Keys("anger", Alpha, 0f, 1f).Keys("torso", X, 0f, 0f, 0.1f, -2f, 0.2f, 2f, 0.3f, 0f)
            .Hold("arm_front", Rotation, 35f).Hold("arm_back", Rotation, -35f)
            .Build();
        // Holds the slump that Sad ends in, with the same head and torso values, so going from one
        // to the other doesn't shift the pose.
        yield return Clip(CharacterAnimator.TooSadToTalk, 1.6f).Face(Faces.Expression.Crying)
            .Keys("rain", Alpha, 0f, 1f).Wave("rain", Y, 0f, 4f)
            .Hold("head", Y, -4f).Hold("head", Rotation, 10f).Hold("torso", Y, -3f)
            .Build();
        // The arm, head and thought are back at their starting values by 1.8 seconds. The thought
        // drifts up 5 units only while it is visible. Face 5 is a bare expression number, as in
        // Pitching.
        yield return Clip(CharacterAnimator.Thinking, 1.8f)
            .Keys("face", FigureProperty.Sprite, 0f, 5f)
            .Keys("arm_front", Rotation, 0f, 0f, 0.25f, 135f, 1.55f, 135f, 1.8f, 0f)
            .Keys("head", Rotation, 0f, 0f, 0.3f, -8f, 1.5f, -8f, 1.8f, 0f)
            .Keys("thought", Alpha, 0f, 0f, 0.3f, 1f, 1.5f, 1f, 1.8f, 0f).Keys("thought", Y, 0.3f, 0f, 1.5f, 5f)
            .Build();
    }

    /// <summary>
    /// Shared by the characters and the builder, who need it under different clip names. The
    /// movements return to their first values at 2.4 seconds for a smooth loop, and the face
    /// switches to number 1 for 0.15 seconds from 1.9, a short blink.
    /// </summary>
    private static FigureClip Idle(string name) => Clip(name, 2.4f)
        .Keys("torso", Y, 0f, 0f, 1.2f, 1.6f, 2.4f, 0f)
        .Keys("head", Y, 0f, 0f, 1.2f, 0.8f, 2.4f, 0f)
        .Keys("arm_front", Rotation, 0f, 6f, 1.2f, 3f, 2.4f, 6f)
        .Keys("arm_back", Rotation, 0f, -6f, 1.2f, -3f, 2.4f, -6f)
        .Keys("face", FigureProperty.Sprite, 0f, 0f, 1.9f, 1f, 2.05f, 0f)
        .Build();

    /// <summary>
    /// On start the arm swings from 160 down to 40 degrees twice, bringing the hammer with it, and
    /// the figure rises 3 units at the first downstroke. Both return to zero, near the pose where
    /// Idle begins.
    /// </summary>
    private static IEnumerable<FigureClip> BuilderClips()
    {
        yield return Idle(BuilderPanelAnimation.Idle);
        yield return Clip(BuilderPanelAnimation.Start, 0.9f).Face(Faces.Expression.Happy)
            .Keys("arm_front", Rotation, 0f, 0f, 0.2f, 160f, 0.35f, 40f, 0.55f, 160f, 0.7f, 40f, 0.9f, 0f)
            .Keys("figure", Y, 0f, 0f, 0.35f, 3f, 0.7f, 0f)
            .Build();
    }

    /// <summary>
    /// Drawn downwards from the hip. Each leg is 12 wide around 8.5, which leaves a gap of 5
    /// between them, and its top reaches 2 above the hip so that the body covers the join.
    /// </summary>
    private static void Legs(PixelCanvas c, Look look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            c.FillPolygon(Shapes.RoundedRect(side * 8.5f - 6, -32, side * 8.5f + 6, 2, 3), look.Legs);
            // The lighter strip lies on the left of both legs instead of being mirrored, so the
            // light comes from one side. Clamp keeps the brightened colour within range.
            c.FillPolygon(Shapes.RoundedRect(side * 8.5f - 4, -30, side * 8.5f - 1, -4, 1.5f), look.Legs.Shade(1.15f).Clamp());
            c.FillEllipse(new Vector2(side * 10f, -34), 8.5f, 4.2f, look.Shoes);
        }
    }

    /// <summary>
    /// Shades the torso first, then lays the clothes over it according to the Key. Within a case
    /// the order matters: shirts come before ties and lapels, which partly cover them.
    /// </summary>
    private static void Body(PixelCanvas c, Look look)
    {
        // The hem height. Details that run to the hem use this value, so they follow if LongCoat
        // changes; details with fixed heights don't.
        float bottom = look.LongCoat ? -14 : -2;
        var torso = new[] { new Vector2(-16, bottom), new Vector2(16, bottom), new Vector2(20, 38), new Vector2(14, 46), new Vector2(-14, 46), new Vector2(-20, 38) };
        FigurePaint.Shade(c, torso, look.Top);
        var white = Colour.Hex("#f7f7f2");
        switch (look.Key)
        {
            case "scientist":
                c.FillPolygon(new[] { new Vector2(-5, 46), new Vector2(5, 46), new Vector2(0, 30) }, Colour.Hex("#cfe9d6"));
                c.FillPolygon(new[] { new Vector2(-9, 46), new Vector2(-3, 44), new Vector2(0, 26), new Vector2(-8, 34) }, look.Accent);
                c.FillPolygon(new[] { new Vector2(9, 46), new Vector2(3, 44), new Vector2(0, 26), new Vector2(8, 34) }, look.Accent);
                FigurePaint.Line(c, new Vector2(0, 26), new Vector2(0, bottom + 1), 1.2f);
                // The pocket is drawn before the pens, so they show in full in front of it and
                // stick out above its top at 24.
                c.FillPolygon(Shapes.RoundedRect(-14, 16, -5, 24, 1.5f), look.Top.Shade(0.9f));
                c.StrokeLine(new Vector2(-12, 21), new Vector2(-12, 27), 1.8f, look.Accent);
                c.StrokeLine(new Vector2(-8, 21), new Vector2(-8, 26), 1.8f, Colour.Hex("#3b7bd9"));
                c.FillCircle(new Vector2(9, 20), 3.2f, look.Accent);
                break;
            case "capitalist":
                c.FillPolygon(new[] { new Vector2(-7, 46), new Vector2(7, 46), new Vector2(0, 18) }, white);
                // Tie over shirt, knot over tie, and the lapels last, so their inner edges frame
                // both.
                c.FillPolygon(new[] { new Vector2(-2.5f, 42), new Vector2(2.5f, 42), new Vector2(3.5f, 22), new Vector2(0, 17), new Vector2(-3.5f, 22) }, look.Accent);
                c.FillPolygon(new[] { new Vector2(-3, 46), new Vector2(3, 46), new Vector2(2.5f, 42), new Vector2(-2.5f, 42) }, look.Accent.Shade(0.8f));
                c.FillPolygon(new[] { new Vector2(-9, 46), new Vector2(-2, 20), new Vector2(-11, 30) }, look.Top.Shade(0.75f));
                c.FillPolygon(new[] { new Vector2(9, 46), new Vector2(2, 20), new Vector2(11, 30) }, look.Top.Shade(0.75f));
                c.FillPolygon(Shapes.Rect(9, 26, 15, 28), white);
                foreach (var y in new[] { 12f, 4f }) c.FillCircle(new Vector2(0, y), 1.4f, look.Accent);
                break;
            case "citizen":
                // The stripe ends at 18, just inside the torso, whose side is about 18.6 from the
                // middle at this height. A wider stripe would stick out of the silhouette.
                c.FillPolygon(Shapes.Rect(-18, 24, 18, 30), look.Accent);
                c.FillPolygon(new[] { new Vector2(-6, 46), new Vector2(6, 46), new Vector2(0, 39) }, look.Skin);
                c.FillPolygon(Shapes.RoundedRect(6, 10, 14, 18, 1.5f), look.Top.Shade(0.85f));
                break;
            case "builder":
                c.FillPolygon(Shapes.Rect(-18, 12, 18, 16), look.Accent);
                c.FillPolygon(Shapes.Rect(-18, 26, 18, 30), look.Accent);
                // This stripe crosses both bands, so it comes after them. Its colour repeats the
                // Builder's Legs as a literal and doesn't follow a change there.
                c.FillPolygon(Shapes.Rect(-3, 0, 3, 46), Colour.Hex("#5d6f86"));
                break;
            case "engineer":
                // A work coat with a tool belt, a star pin and three screwdrivers in the breast pocket.
                c.FillPolygon(Shapes.Rect(-17, 8, 17, 13), Colour.Hex("#8a5a34"));
                c.FillPolygon(Shapes.RoundedRect(-3, 7, 3, 14, 1), look.Accent);
                // The screwdrivers come before the pocket, which then hides their blades up to 28;
                // the handles from 30 to 36 remain in view.
                foreach (var (x, handle) in new[] { (-13f, "#e2506a"), (-10f, "#ffcf3a"), (-7f, "#3fd6f0") })
                {
                    c.StrokeLine(new Vector2(x, 24), new Vector2(x, 31), 1.2f, Colour.Hex("#c9ced9"));
                    c.FillPolygon(Shapes.RoundedRect(x - 1.4f, 30, x + 1.4f, 36, 0.8f), Colour.Hex(handle));
                }
                c.FillPolygon(Shapes.RoundedRect(-15, 20, -5, 28, 1.5f), look.Top.Shade(0.8f));
                c.FillPolygon(Shapes.Star(new Vector2(9, 30), 5, 4.2f, 1.8f), look.Accent);
                FigurePaint.Line(c, new Vector2(0, 44), new Vector2(0, bottom + 1), 1.2f);
                break;
            case "inventor":
                // A violet coat trimmed in gold down its front, gold buttons and a star brooch.
                foreach (var side in new[] { -1f, 1f })
                    c.FillPolygon(new[] { new Vector2(side * 1, bottom), new Vector2(side * 4, bottom), new Vector2(side * 6, 46), new Vector2(side * 2, 46) }, look.Accent);
                foreach (var y in new[] { 30f, 20f, 10f }) c.FillCircle(new Vector2(-6, y), 1.6f, look.Accent);
                c.FillPolygon(Shapes.Star(new Vector2(10, 34), 5, 4.6f, 2f), look.Accent);
                c.FillPolygon(new[] { new Vector2(-5, 46), new Vector2(5, 46), new Vector2(0, 40) }, Colour.Hex("#f3e6ff"));
                break;
            case "accountant":
                c.FillPolygon(new[] { new Vector2(-7, 46), new Vector2(7, 46), new Vector2(0, 24) }, white);
                c.FillPolygon(new[] { new Vector2(-9, 46), new Vector2(-1, 24), new Vector2(-12, 32) }, look.Top.Shade(0.8f));
                c.FillPolygon(new[] { new Vector2(9, 46), new Vector2(1, 24), new Vector2(12, 32) }, look.Top.Shade(0.8f));
                c.FillPolygon(Shapes.RoundedRect(7, 22, 15, 28, 1), look.Top.Shade(0.85f));
                // The pen is drawn after the pocket and rises 6 units above it.
                c.StrokeLine(new Vector2(11, 26), new Vector2(12.5f, 34), 1.6f, Colour.Hex("#ffcf3a"));
                foreach (var y in new[] { 16f, 8f }) c.FillCircle(new Vector2(0, y), 1.4f, look.Top.Shade(0.6f));
                break;
            case "tycoon":
                // Gold lapels over a gold waistcoat, a bow tie and a watch chain.
                c.FillPolygon(new[] { new Vector2(-8, 46), new Vector2(8, 46), new Vector2(6, 6), new Vector2(-6, 6) }, Colour.Hex("#f0b83a"));
                c.FillPolygon(new[] { new Vector2(-10, 46), new Vector2(-3, 20), new Vector2(-12, 30) }, look.Accent);
                c.FillPolygon(new[] { new Vector2(10, 46), new Vector2(3, 20), new Vector2(12, 30) }, look.Accent);
                // Two triangles that meet at the point (0, 42) form the bow tie, over the
                // waistcoat and lapels.
                c.FillPolygon(new[] { new Vector2(-6, 45), new Vector2(-6, 39), new Vector2(0, 42) }, FigurePaint.Ink);
                c.FillPolygon(new[] { new Vector2(6, 45), new Vector2(6, 39), new Vector2(0, 42) }, FigurePaint.Ink);
                foreach (var y in new[] { 30f, 22f, 14f }) c.FillCircle(new Vector2(0, y), 1.3f, look.Top.Shade(0.7f));
                c.StrokePolyline([new Vector2(0, 18), new Vector2(-3, 14), new Vector2(-6, 16)], 1f, look.Accent.Shade(0.8f));
                break;
            case "bricklayer":
                // A work shirt under bright braces, with a brick-red patch pocket.
                foreach (var side in new[] { -1f, 1f }) c.FillPolygon(Shapes.Rect(side * 9 - 2.5f, bottom, side * 9 + 2.5f, 46), look.Accent);
                c.FillPolygon(Shapes.RoundedRect(-4, 24, 4, 32, 1), Colour.Hex("#c0563a"));
                c.FillPolygon(new[] { new Vector2(-5, 46), new Vector2(5, 46), new Vector2(0, 40) }, look.Skin);
                break;
            case "grandma":
                // A cardigan over a flowered apron with a pocket.
                c.FillPolygon(Shapes.RoundedRect(-10, bottom + 2, 10, 30, 3), Colour.Hex("#fff8ec"));
                c.FillPolygon(Shapes.Rect(-10, 28, 10, 31), look.Accent);
                c.FillPolygon(Shapes.RoundedRect(-5, 4, 5, 12, 1.5f), look.Accent.Mix(Colour.Hex("#fff8ec"), 0.5f));
                foreach (var (x, y) in new[] { (-5f, 20f), (4f, 16f), (-3f, -4f), (6f, 0f) }) c.FillCircle(new Vector2(x, y), 1.5f, look.Top);
                foreach (var y in new[] { 40f, 34f }) c.FillCircle(new Vector2(0, y), 1.4f, look.Accent);
                break;
        }
    }

    /// <summary>
    /// Drawn downwards from the shoulder, with the hand around -31. The citizen has a short sleeve
    /// and a bare arm, so "sleeve" holds the skin colour there and the real sleeve is a wider shape
    /// drawn beneath it.
    /// </summary>
    private static void Arm(PixelCanvas c, Look look)
    {
        var sleeve = look.Key == "citizen" ? look.Skin : look.Top;
        if (look.Key == "citizen") c.FillPolygon(Shapes.RoundedRect(-6.5f, -10, 6.5f, 2, 4), look.Top);
        c.FillPolygon(Shapes.RoundedRect(-5.5f, -28, 5.5f, look.Key == "citizen" ? -6 : 2, 4.5f), sleeve);
        if (look.Key == "scientist") c.FillPolygon(Shapes.Rect(-5.5f, -26, 5.5f, -23), look.Accent);
        // Cuffs lie over the lower end of the sleeve, and the hand goes on last and covers their
        // edge.
        if (look.Key is "capitalist" or "accountant") c.FillPolygon(Shapes.Rect(-5.5f, -27, 5.5f, -24), Colour.Hex("#f7f7f2"));
        if (look.Key is "tycoon" or "inventor") c.FillPolygon(Shapes.Rect(-5.5f, -27, 5.5f, -24), look.Accent);
        c.FillCircle(new Vector2(0, -31), 5.5f, look.Skin);
    }

    /// <summary>
    /// Builds the head upwards from the neck in layers: neck, back hair, ears, face, front hair,
    /// headwear. The order is what makes hair fall behind the face and hats sit on the hair. The
    /// centre at 22 is also where Rig hangs the face, so the two must move together.
    /// </summary>
    private static void Head(PixelCanvas c, Look look)
    {
        var centre = new Vector2(0, 22);
        c.FillPolygon(Shapes.Rect(-5, -2, 5, 6), look.Skin.Shade(0.9f));
        HairBehind(c, look, centre);
        c.FillCircle(new Vector2(-18, 20), 4.5f, look.Skin.Shade(0.95f));
        c.FillCircle(new Vector2(18, 20), 4.5f, look.Skin.Shade(0.95f));
        c.FillCircle(centre, 18.5f, look.Skin);
        c.FillCircle(centre + new Vector2(-7, 7), 6, look.Skin.Shade(1.08f).Clamp().WithAlpha(0.6f));
        HairInFront(c, look, centre);
        var black = Colour.Hex("#1d1f29");
        switch (look.Headwear)
        {
            case Headwear.TopHat:
            case Headwear.LowTopHat:
                // Only the crown's top differs between the two hats; the shine on its side ends 3
                // below it, at 63 or 54.
                var crown = look.Headwear == Headwear.TopHat ? 66f : 57f;
                c.FillPolygon(Shapes.RoundedRect(-22, 35, 22, 40, 2), black);
                c.FillPolygon(Shapes.RoundedRect(-14, 38, 14, crown, 2), black);
                c.FillPolygon(Shapes.Rect(-14, 41, 14, 46), look.Accent);
                c.FillPolygon(Shapes.Rect(-10, 48, -6, crown - 3), Colour.Hex("#3a3d4d"));
                break;
            case Headwear.Cap:
                // The cap sits above the eyes, its brim pointing to the side.
                c.FillPolygon(Shapes.Arc(centre + new Vector2(0, 8), 19f, 16f, 0f, MathF.PI, 16).ToArray(), look.Accent);
                c.FillPolygon(Shapes.RoundedRect(-2, 28, 31, 33, 2.5f), look.Accent.Shade(0.8f));
                // The button sits at 22 + 24 = 46, exactly the top of the dome, whose centre is at
                // 30 with a radius of 16.
                c.FillCircle(centre + new Vector2(0, 24), 2.5f, look.Accent.Shade(0.8f));
                break;
            case Headwear.HardHat:
                // Worn high, its brim above the eyebrows.
                var yellow = Colour.Hex("#ffd21f");
                // The half ellipse closes with a straight line at 32, and the brim from 30 to 35
                // covers that edge. The hat's yellow is fixed and doesn't use the Look's Accent.
                c.FillPolygon(Shapes.Arc(centre + new Vector2(0, 10), 19.5f, 18f, 0f, MathF.PI, 16).ToArray(), yellow);
                c.FillPolygon(Shapes.RoundedRect(-24, 30, 24, 35, 2.5f), yellow.Shade(0.85f));
                c.FillPolygon(Shapes.Rect(-2.5f, 35, 2.5f, 47), Colour.Hex("#ffe26a"));
                break;
            case Headwear.Goggles:
                // The strap lies at forehead height, above the eyes, and the lenses are drawn over
                // it in layers of ring, glass and glint.
                c.FillPolygon(Shapes.Rect(-18.5f, 33, 18.5f, 37), Colour.Hex("#5a3a22"));
                foreach (var x in new[] { -8f, 8f })
                {
                    c.FillCircle(new Vector2(x, 36), 7, Colour.Hex("#c08a3a"));
                    c.FillCircle(new Vector2(x, 36), 4.8f, Colour.Hex("#8fe3f5"));
                    c.FillCircle(new Vector2(x - 1.5f, 37.5f), 1.5f, Color4.White.WithAlpha(0.9f));
                }
                break;
        }
    }

    /// <summary>Hair that falls behind the face: the inventor's long hair, the accountant's bob, the citizen's ponytail.</summary>
    private static void HairBehind(PixelCanvas c, Look look, Vector2 centre)
    {
        // Runs before the face is painted, so only what reaches beyond the face's radius of 18.5
        // stays visible. That is why the circles here are larger, 20 to 23, or set off to the side
        // or top.
        switch (look.Hairdo)
        {
            case Hairdo.Wild:
                foreach (var (x, y, r) in new[] { (-19f, 26f, 8f), (19f, 26f, 8f), (-21f, 16f, 6f), (21f, 16f, 6f), (-14f, 36f, 8f), (14f, 36f, 8f), (0f, 40f, 9f) })
                    c.FillCircle(new Vector2(x, y), r, look.Hair);
                break;
            case Hairdo.Flowing:
                c.FillPolygon(Shapes.RoundedRect(-24, -2, 24, 34, 10), look.Hair);
                c.FillCircle(centre + new Vector2(0, 4), 23, look.Hair);
                break;
            case Hairdo.Bob:
                c.FillPolygon(Shapes.RoundedRect(-22.5f, 6, 22.5f, 36, 8), look.Hair);
                c.FillCircle(centre + new Vector2(0, 3), 22, look.Hair);
                break;
            case Hairdo.Bun:
                // The knot stands at 45 above the neck and the larger circle below it joins it to
                // the head.
                c.FillCircle(centre + new Vector2(0, 23), 9, look.Hair);
                c.FillCircle(centre + new Vector2(-2, 25), 3, look.Hair.Shade(1.1f).Clamp());
                c.FillCircle(centre + new Vector2(0, 3), 20, look.Hair);
                break;
            case Hairdo.Ponytail:
                // The ponytail hangs on the left, away from the cap's brim, which points right.
                c.FillEllipse(new Vector2(-22, 18), 7, 13, look.Hair);
                c.FillCircle(new Vector2(-19, 29), 3.2f, look.Accent);
                break;
        }
    }

    private static void HairInFront(PixelCanvas c, Look look, Vector2 centre)
    {
        // The share of a half turn left bare at each side. At 0.1 the hair runs from 18 to 162
        // degrees; at 0.02, for the bob, from 3.6 to 176.4, almost down to the ears.
        var from = look.Hairdo switch { Hairdo.Wild => 0.15f, Hairdo.Bob => 0.02f, Hairdo.Flowing => 0.05f, _ => 0.1f };
        // A cap replaces the hairline, except with a ponytail, where the hair is still drawn and
        // the cap then covers its upper part.
        if (look.Headwear != Headwear.Cap || look.Hairdo == Hairdo.Ponytail)
        {
            // Height of the hairline's middle above the face centre. The arc's top is at 18.5, so
            // short hair is 6.5 deep there and the others 9.5.
            var top = look.Hairdo == Hairdo.Short ? 12f : 9f;
            c.FillPolygon(Shapes.Arc(centre, 18.5f, 18.5f, from * MathF.PI, (1 - from) * MathF.PI, 14).Append(centre + new Vector2(0, top)).ToArray(), look.Hair);
        }
        switch (look.Hairdo)
        {
            case Hairdo.Bob:
                // A fringe swept to one side.
                c.FillPolygon([centre + new Vector2(-18, 8), centre + new Vector2(8, 12), centre + new Vector2(17, 6), centre + new Vector2(14, 16), centre + new Vector2(-12, 17)], look.Hair);
                break;
            case Hairdo.Flowing:
                c.FillPolygon(Shapes.Star(centre + new Vector2(13, 13), 5, 4.6f, 2f), look.Accent);
                break;
            case Hairdo.Ponytail:
                // Locks beside the face, drawn in front of it and partly over the ears.
                foreach (var side in new[] { -1f, 1f }) c.FillEllipse(centre + new Vector2(side * 16.5f, 2), 3.5f, 8, look.Hair);
                break;
        }
    }

    /// <summary>
    /// Draws around a point 24 above the neck, where Rig hangs this part, so zero is 2 above the
    /// face's centre. The checks are independent because a Look can combine them: the tycoon has
    /// both moustache and monocle.
    /// </summary>
    private static void Extra(PixelCanvas c, Look look)
    {
        if (look.Glasses is { } rim)
        {
            foreach (var x in new[] { -10f, 10f })
                c.StrokePolyline(Shapes.Ellipse(new Vector2(x, 1.6f), 6.2f, 5.6f, 24), 1.8f, rim, closed: true);
            // The bridge spans exactly the gap between the rims: a lens centred at 10 with radius
            // 6.2 begins at 3.8.
            c.StrokeLine(new Vector2(-3.8f, 2.4f), new Vector2(3.8f, 2.4f), 1.6f, rim);
        }
        if (look.Moustache)
        {
            var hair = look.Hair;
            c.FillEllipse(new Vector2(-4.5f, -3.2f), 5.2f, 2f, hair);
            c.FillEllipse(new Vector2(4.5f, -3.2f), 5.2f, 2f, hair);
            // The tips sit higher than the middle, at -1.8 against -3.2, which curls the moustache
            // upwards.
            c.FillCircle(new Vector2(-9.8f, -1.8f), 1.7f, hair);
            c.FillCircle(new Vector2(9.8f, -1.8f), 1.7f, hair);
        }
        if (look.Monocle)
        {
            // A gold ring with its chain, so the eye behind it still shows.
            c.StrokePolyline(Shapes.Ellipse(new Vector2(10, 1.6f), 5.6f, 5.6f, 24), 1.6f, Colour.Hex("#f5c236"), closed: true);
            // The chain starts at the ring's right edge, close to 10 + 5.6.
            c.StrokeLine(new Vector2(15.4f, 0), new Vector2(17, -10), 1f, Colour.Hex("#f5c236"));
        }
    }

    /// <summary>
    /// Each item is drawn around zero, the point that Rig places near the front hand, and has to
    /// stay within 17 units each way to fit its canvas.
    /// </summary>
    private static void ItemArt(PixelCanvas c, Look look)
    {
        switch (look.Item)
        {
            case Item.Clipboard:
                c.FillPolygon(Shapes.RoundedRect(-10, -13, 10, 13, 2), Colour.Hex("#b07a45"));
                c.FillPolygon(Shapes.Rect(-7.5f, -10.5f, 7.5f, 9), Colour.Hex("#fbfbf5"));
                foreach (var y in new[] { 5f, 1f, -3f, -7f }) c.StrokeLine(new Vector2(-5, y), new Vector2(5, y), 1.1f, Colour.Hex("#8aa0b8"));
                c.FillPolygon(Shapes.RoundedRect(-4, 10, 4, 14, 1), Colour.Hex("#9aa3ad"));
                // The tick goes over the ruled lines, in the Look's accent.
                c.StrokePolyline(new[] { new Vector2(-5, -7), new Vector2(-3, -9), new Vector2(1, -4) }, 1.4f, look.Accent);
                break;
            case Item.Pinwheel:
                // A wind catcher on a stick.
                c.StrokeLine(new Vector2(0, -14), new Vector2(0, 2), 1.8f, Colour.Hex("#a8743e"));
                foreach (var (angle, colour) in new[] { (0f, "#e2506a"), (90f, "#ffcf3a"), (180f, "#3fd6f0"), (270f, "#6cc04a") })
                {
                    var a = angle * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // The direction turned a quarter to the left, which gives each blade its
                    // slant. At angle 0 the blade's corners are (0, 2), (11, 2) and (7, 8).
                    var side = new Vector2(-dir.Y, dir.X);
                    var hub = new Vector2(0, 2);
                    c.FillPolygon([hub, hub + dir * 11, hub + dir * 7 + side * 6], Colour.Hex(colour));
                }
                c.FillCircle(new Vector2(0, 2), 1.8f, FigurePaint.Ink);
                break;
            case Item.CloudJar:
                // A rain cloud kept in a jar.
                c.FillPolygon(Shapes.RoundedRect(-9, -13, 9, 9, 4), Colour.Hex("#cfeeff").WithAlpha(0.75f));
                c.FillPolygon(Shapes.RoundedRect(-10, 8, 10, 13, 1.5f), look.Accent);
                // The cloud and its rain are painted over the translucent glass, so the glass
                // doesn't tint them.
                foreach (var (x, y, r) in new[] { (-3.5f, 1f, 4f), (2.5f, 2.5f, 4.5f), (5f, 0f, 3f) }) c.FillCircle(new Vector2(x, y), r, Colour.Hex("#f4f6fb"));
                foreach (var x in new[] { -4f, 0.5f, 5f }) c.StrokeLine(new Vector2(x, -4), new Vector2(x - 1, -8), 1.5f, Colour.Hex("#5fb8ff"));
                break;
            case Item.Briefcase:
                c.FillPolygon(Shapes.RoundedRect(-13, -14, 13, 4, 2.5f), Colour.Hex("#7a4a26"));
                c.FillPolygon(Shapes.RoundedRect(-5, 4, 5, 9, 2), Colour.Hex("#5a3418"));
                c.FillPolygon(Shapes.Rect(-13, -5, 13, -3), Colour.Hex("#5a3418"));
                c.FillPolygon(Shapes.Rect(-2.5f, -6, 2.5f, -2), look.Accent);
                break;
            case Item.Ledger:
                // Her spreadsheet, colour-coded by mood.
                c.FillPolygon(Shapes.RoundedRect(-10, -12, 10, 12, 2), Colour.Hex("#2d3b46"));
                c.FillPolygon(Shapes.Rect(-8, -10, 8, 10), Colour.Hex("#fbfbf5"));
                // Rows are 2.6 high and 4 apart, which leaves 1.4 of paper between them.
                foreach (var (y, colour) in new[] { (6f, "#6cc04a"), (2f, "#ffcf3a"), (-2f, "#ff7a59"), (-6f, "#5fb8ff") })
                    c.FillPolygon(Shapes.Rect(-6.5f, y - 1.3f, 6.5f, y + 1.3f), Colour.Hex(colour));
                c.StrokeLine(new Vector2(-1, -9), new Vector2(-1, 9), 0.8f, Colour.Hex("#8aa0b8"));
                break;
            case Item.MoneyBag:
                c.FillEllipse(new Vector2(0, -4), 11, 10, Colour.Hex("#e0b04a"));
                c.FillPolygon([new Vector2(-4, 5), new Vector2(4, 5), new Vector2(8, 12), new Vector2(-8, 12)], Colour.Hex("#e0b04a"));
                // The tie covers the join between the round bag and the flared neck.
                c.FillPolygon(Shapes.RoundedRect(-5, 4, 5, 7, 1), Colour.Hex("#8a5a34"));
                c.FillCircle(new Vector2(0, -5), 5, look.Accent);
                c.FillPolygon(Shapes.Star(new Vector2(0, -5), 5, 3.2f, 1.4f), Colour.Hex("#fff2b8"));
                break;
            case Item.Cup:
                c.FillPolygon(new[] { new Vector2(-6, -8), new Vector2(6, -8), new Vector2(7.5f, 8), new Vector2(-7.5f, 8) }, Colour.Hex("#f7f3ea"));
                // This band and the lid have literal colours equal to the citizen's Accent and
                // Hair; they stay as they are if the Look changes.
                c.FillPolygon(Shapes.Rect(-7, -1, 7, 3), Colour.Hex("#2fb5c9"));
                c.FillPolygon(Shapes.RoundedRect(-8.5f, 8, 8.5f, 11, 1), Colour.Hex("#6b4026"));
                break;
            case Item.Trowel:
                c.FillPolygon(Shapes.RoundedRect(-2, -14, 2, -4, 1.5f), Colour.Hex("#a8743e"));
                c.StrokeLine(new Vector2(0, -4), new Vector2(0, 0), 1.4f, Colour.Hex("#7b8794"));
                c.FillPolygon([new Vector2(0, 0), new Vector2(-7, 4), new Vector2(0, 14), new Vector2(7, 4)], Colour.Hex("#c9ced9"));
                c.FillPolygon([new Vector2(0, 1.5f), new Vector2(-4, 4), new Vector2(0, 10)], Color4.White.WithAlpha(0.6f));
                break;
            case Item.Pie:
                // An apple pie with a lattice crust.
                c.FillEllipse(new Vector2(0, -3), 14, 6, Colour.Hex("#b07a45"));
                // The crust sits 3 higher than the dish, which leaves the dish's lower rim
                // showing.
                c.FillEllipse(new Vector2(0, 0), 13, 5.5f, Colour.Hex("#e8b060"));
                // Three strips lean right and the two after them lean left, crossing into a
                // lattice.
                foreach (var x in new[] { -6f, 0f, 6f }) c.StrokeLine(new Vector2(x - 2, -4), new Vector2(x + 2, 4), 1.2f, Colour.Hex("#c98a3e"));
                foreach (var x in new[] { -4f, 3f }) c.StrokeLine(new Vector2(x + 3, -4), new Vector2(x - 3, 4), 1.2f, Colour.Hex("#c98a3e"));
                c.StrokePolyline([new Vector2(-2, 6), new Vector2(0, 10), new Vector2(2, 14)], 1.2f, Color4.White.WithAlpha(0.7f));
                break;
            case Item.Hammer:
                c.FillPolygon(Shapes.Rect(-1.8f, -14, 1.8f, 6), Colour.Hex("#a8743e"));
                // The head overlaps the handle's top by 1 unit, so no gap opens between them.
                c.FillPolygon(Shapes.RoundedRect(-8, 5, 8, 11, 1.5f), Colour.Hex("#7b8794"));
                break;
        }
    }
}
