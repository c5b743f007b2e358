/*
 * Draws the loading screen's pictures in code and registers them with the engine's resources.
 * Sprites builds a new list on each call by running one drawing method per picture; RegisterInto
 * files that list under Folder together with a template for the object that uses it. Within a
 * drawing, y grows upwards from the pivot and later shapes cover earlier ones, so the order of
 * calls is part of the picture. The two frames of a figure come from one method and differ only in
 * the offset passed to it.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Shell;

/// <summary>
/// The drawings of the loading screen: summer clouds, a lit and an unlit heart, the ground,
/// and two frames each of the scientist, the sheep and a plant, in the map's palette with the
/// light from the upper left.
/// </summary>
public static class LoadingArt
{
    public const string Folder = "Atlas/LoadingSprite";
    /// <summary>
    /// Cloud widens with its index, so the count is bound to the picture's half width of 90: a
    /// fourth cloud would reach 76 × 1.16 = 88.2, a fifth 94.2 and be cut at the sides.
    /// </summary>
    public const int CloudCount = 3;
    /// <summary>
    /// ShippedArt.OpenEdges matches this name to let the ground, unlike the other loading pictures,
    /// be painted up to its left, right and bottom edges.
    /// </summary>
    public const string Land = "land";

    private static readonly Color4 InkLine = Colour.Hex("#262A3B");

    public static IReadOnlyList<Sprite> Sprites()
    {
        var sprites = new List<Sprite>();
        for (int i = 1; i <= CloudCount; i++) sprites.Add(Cloud(i));
        sprites.Add(Heart("heart_1", Colour.Hex("#FF5249")));
        sprites.Add(Heart("heart_2", Colour.Hex("#C9CED9")));
        sprites.Add(Ground());
        sprites.Add(Scientist("scientist_1", 0f));
        sprites.Add(Scientist("scientist_2", 6f));
        sprites.Add(Sheep("sheep_1", 0f));
        sprites.Add(Sheep("sheep_2", 4f));
        sprites.Add(Plant("plant_1", 0f));
        sprites.Add(Plant("plant_2", 0.18f));
        return sprites;
    }

    /// <summary>The sprites, and the atlas object the loading screen instantiates from <see cref="Folder"/>.</summary>
    public static void RegisterInto(Resources resources)
    {
        resources.RegisterSprites(Folder, Sprites());
        // The template shares its key with the sprites, and the atlas component's FilePath repeats
        // it, so the three must change together.
        resources.RegisterTemplate(Folder, scene =>
        {
            var holder = scene.CreateObject("LoadingSprite");
            holder.AddComponent(new SpriteAtlas { FilePath = Folder });
            return holder;
        });
    }

    /// <summary>A summer cloud: three round puffs on a flat-bottomed base, every puff inside the picture so none is cut.</summary>
    private static Sprite Cloud(int index) => ArtSprites.Make($"loading_cloud{index}_summer", 180, 90, new Vector2(90, 45), c =>
    {
        var white = Colour.Hex("#FFFFFF");
        var shade = Colour.Hex("#DCEBF7");
        // Gives 0.92, 1 and 1.08 for clouds 1 to 3. It scales the base and the spacing of the
        // puffs but not their radii, so the puffs stay round.
        float stretch = 1f + 0.08f * (index - 2);
        c.FillEllipse(new Vector2(0, -18), 76 * stretch, 20, shade);
        foreach (var (x, y, r) in new[] { (-44f, -8f, 24f), (-4f, 4f, 34f), (38f, -6f, 26f) })
            c.FillCircle(new Vector2(x * stretch, y), r, white);
        c.FillEllipse(new Vector2(0, -16), 74 * stretch, 17, white);
    });

    private static Sprite Heart(string name, Color4 colour) => ArtSprites.Make(name, 56, 52, new Vector2(28, 26), c =>
    {
        var heart = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            // One turn of t traces the heart. At t = 0 the cosines sum to 13 - 5 - 2 - 1 = 5, the
            // notch, placed at 5 × 1.45 + 2 = 9.25; at half a turn they sum to -17, the tip, at
            // -22.65. That leaves 3.35 above the bottom edge at -26 for the outline.
            float t = MathF.Tau * i / 48f;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            heart.Add(new Vector2(x * 1.45f, y * 1.45f + 2f));
        }
        c.FillPolygon(heart.ToArray(), colour);
        c.FillEllipse(new Vector2(-10, 10), 5, 4, Color4.White.WithAlpha(0.7f));
        c.OutlineSilhouette(InkLine, 2.5f);
    });

    /// <summary>The ground: a green hill whose crest rounds off inside the picture, over earth that runs to the screen's sides and bottom.</summary>
    private static Sprite Ground() => ArtSprites.Make(Land, 640, 260, new Vector2(320, 130), c =>
    {
        c.FillEllipse(new Vector2(0, 20), 420, 104, Colour.Hex("#7ACB4F"));
        c.FillEllipse(new Vector2(-40, 44), 360, 78, Colour.Hex("#8EDA5E"));
        c.FillPolygon(Shapes.Rect(-320, -130, 320, 10), Colour.Hex("#A8744A"));
        c.FillPolygon(Shapes.Rect(-320, -130, 320, -64), Colour.Hex("#8C5C38"));
        // Drawn last to hide the straight top of the earth at y = 10. Its half width of 420
        // exceeds the picture's 320, so even at the sides it still spans about 4 to 24 and covers
        // the seam.
        c.FillEllipse(new Vector2(0, 14), 420, 16, Colour.Hex("#7ACB4F"));
    });

    /// <summary>
    /// The city's chief scientist, as the collection shows her: wild white hair, green-rimmed
    /// glasses, a white lab coat with green lapels and her clipboard, standing on her shoes.
    /// </summary>
    private static Sprite Scientist(string name, float armLift) => ArtSprites.Make(name, 120, 180, new Vector2(60, 0), c =>
    {
        var coat = Colour.Hex("#F6F7FB");
        var skin = Colour.Hex("#F4CFA8");
        var hair = Colour.Hex("#DDE1E8");
        var green = Colour.Hex("#37B45A");
        foreach (var side in new[] { -1f, 1f })
        {
            c.FillPolygon(Shapes.RoundedRect(side * 11 - 7, 11, side * 11 + 7, 34, 3), Colour.Hex("#4A5A6E"));
            c.FillEllipse(new Vector2(side * 13, 11), 11, 5, Colour.Hex("#3A3F4C"));
        }
        c.FillPolygon(Shapes.RoundedRect(-30, 22, 30, 106, 12), coat);
        c.FillPolygon([new Vector2(-12, 106), new Vector2(-2, 104), new Vector2(0, 72), new Vector2(-14, 88)], green);
        c.FillPolygon([new Vector2(12, 106), new Vector2(2, 104), new Vector2(0, 72), new Vector2(14, 88)], green);
        c.StrokeLine(new Vector2(0, 72), new Vector2(0, 24), 2, Colour.Hex("#C9CED9"));
        // The shoulders stay fixed while the hands rise: with armLift 6 the left hand goes up 6
        // and the right 12. Clipboard, page, written lines and right hand all add armLift * 2 and
        // must keep the same factor, or the board leaves the hand.
        c.StrokeLine(new Vector2(-28, 96), new Vector2(-42, 62 + armLift), 12, coat);
        c.StrokeLine(new Vector2(28, 96), new Vector2(42, 64 + armLift * 2), 12, coat);
        c.FillCircle(new Vector2(-42, 58 + armLift), 6, skin);
        c.FillPolygon(Shapes.RoundedRect(32, 50 + armLift * 2, 54, 78 + armLift * 2, 3), Colour.Hex("#B07A45"));
        c.FillPolygon(Shapes.Rect(35, 53 + armLift * 2, 51, 73 + armLift * 2), Colour.Hex("#FBFBF5"));
        foreach (var y in new[] { 68f, 63f, 58f }) c.StrokeLine(new Vector2(38, y + armLift * 2), new Vector2(48, y + armLift * 2), 1.4f, Colour.Hex("#8AA0B8"));
        c.FillCircle(new Vector2(42, 60 + armLift * 2), 6, skin);
        foreach (var (x, y, r) in new[] { (-28f, 140f, 11f), (28f, 140f, 11f), (-30f, 126f, 8f), (30f, 126f, 8f), (-18f, 158f, 12f), (18f, 158f, 12f), (0f, 164f, 12f) })
            c.FillCircle(new Vector2(x, y), r, hair);
        // The face goes over the inner parts of the hair circles, and the arc after it lays a
        // fringe back over the forehead.
        c.FillCircle(new Vector2(0, 134), 27, skin);
        c.FillPolygon(Shapes.Arc(new Vector2(0, 134), 27, 27, 0.18f * MathF.PI, 0.82f * MathF.PI, 14).Append(new Vector2(0, 150)).ToArray(), hair);
        foreach (var x in new[] { -11f, 11f })
        {
            c.FillCircle(new Vector2(x, 132), 6, Color4.White);
            c.FillCircle(new Vector2(x, 132), 2.8f, InkLine);
            c.StrokePolyline(Shapes.Ellipse(new Vector2(x, 132), 8.5f, 7.5f, 24), 2.4f, Colour.Hex("#2F7D4A"), closed: true);
        }
        // Spans the gap between the rims, whose inner edges lie at 11 - 8.5 = 2.5 on either side.
        c.StrokeLine(new Vector2(-2.5f, 133), new Vector2(2.5f, 133), 2f, Colour.Hex("#2F7D4A"));
        c.StrokePolyline([new Vector2(-7, 118), new Vector2(0, 115), new Vector2(7, 118)], 2.2f, InkLine);
        c.OutlineSilhouette(InkLine, 3f);
    });

    private static Sprite Sheep(string name, float hop) => ArtSprites.Make(name, 120, 100, new Vector2(60, 0), c =>
    {
        var wool = Colour.Hex("#FFFFFF");
        var face = Colour.Hex("#3B3F52");
        // The legs ignore hop, so only the body bobs. Their tops at y = 26 stay hidden because the
        // wool above them reaches below 19 even with hop 4; a much larger hop would open a gap.
        foreach (var x in new[] { -22f, 18f }) c.StrokeLine(new Vector2(x, 10), new Vector2(x, 26), 8, face);
        foreach (var (x, y) in new[] { (-26f, 44f), (0f, 52f), (24f, 44f), (-12f, 32f), (12f, 32f) })
            c.FillCircle(new Vector2(x, y + hop), 20, wool);
        c.FillEllipse(new Vector2(38, 52 + hop), 14, 12, face);
        c.OutlineSilhouette(InkLine, 2.5f);
    });

    private static Sprite Plant(string name, float sway) => ArtSprites.Make(name, 80, 100, new Vector2(40, 0), c =>
    {
        var leaf = Colour.Hex("#4FAE3A");
        var light = Colour.Hex("#7ACB4F");
        // The foot stays put and the shift grows with height: sway 0.18 moves the lower leaf 3.6,
        // the upper leaf 5.4 and the flower 7.2. The upper leaf then ends at 37.4 of the 40
        // available, which leaves little room for a larger sway beside the outline.
        c.StrokeLine(new Vector2(0, 8), new Vector2(sway * 40, 70), 6, leaf);
        c.FillEllipse(new Vector2(-16 + sway * 20, 44), 16, 8, light);
        c.FillEllipse(new Vector2(16 + sway * 30, 58), 16, 8, light);
        c.FillCircle(new Vector2(sway * 40, 76), 10, Colour.Hex("#FFCF3A"));
        c.OutlineSilhouette(InkLine, 2f);
    });
}
