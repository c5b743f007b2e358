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
    public const int CloudCount = 3;

    private static readonly Color4 InkLine = Colour.Hex("#262A3B");

    public static IReadOnlyList<Sprite> Sprites()
    {
        var sprites = new List<Sprite>();
        for (int i = 1; i <= CloudCount; i++) sprites.Add(Cloud(i));
        sprites.Add(Heart("heart_1", Colour.Hex("#FF5249")));
        sprites.Add(Heart("heart_2", Colour.Hex("#C9CED9")));
        sprites.Add(Land());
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
        resources.RegisterTemplate(Folder, scene =>
        {
            var holder = scene.CreateObject("LoadingSprite");
            holder.AddComponent(new SpriteAtlas { FilePath = Folder });
            return holder;
        });
    }

    private static Sprite Cloud(int index) => ArtSprites.Make($"loading_cloud{index}_summer", 180, 90, new Vector2(90, 45), c =>
    {
        var white = Colour.Hex("#FFFFFF");
        var shade = Colour.Hex("#DCEBF7");
        float stretch = 1f + 0.12f * (index - 2);
        c.FillEllipse(new Vector2(0, -14), 78 * stretch, 26, shade);
        foreach (var (x, y, r) in new[] { (-44f, -4f, 28f), (-6f, 8f, 38f), (38f, -2f, 30f) })
            c.FillCircle(new Vector2(x * stretch, y), r, white);
        c.FillEllipse(new Vector2(0, -12), 76 * stretch, 22, white);
    });

    private static Sprite Heart(string name, Color4 colour) => ArtSprites.Make(name, 56, 52, new Vector2(28, 26), c =>
    {
        var heart = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            float t = MathF.Tau * i / 48f;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            heart.Add(new Vector2(x * 1.45f, y * 1.45f + 2f));
        }
        c.FillPolygon(heart.ToArray(), colour);
        c.FillEllipse(new Vector2(-10, 10), 5, 4, Color4.White.WithAlpha(0.7f));
        c.OutlineSilhouette(InkLine, 2.5f);
    });

    private static Sprite Land() => ArtSprites.Make("land", 640, 260, new Vector2(320, 130), c =>
    {
        c.FillEllipse(new Vector2(0, 40), 420, 110, Colour.Hex("#7ACB4F"));
        c.FillEllipse(new Vector2(-40, 60), 360, 80, Colour.Hex("#8EDA5E"));
        c.FillPolygon(Shapes.Rect(-320, -130, 320, 20), Colour.Hex("#A8744A"));
        c.FillPolygon(Shapes.Rect(-320, -130, 320, -60), Colour.Hex("#8C5C38"));
    });

    private static Sprite Scientist(string name, float armLift) => ArtSprites.Make(name, 120, 180, new Vector2(60, 0), c =>
    {
        var coat = Colour.Hex("#F6F7FB");
        var skin = Colour.Hex("#F2C8A0");
        c.FillPolygon(Shapes.RoundedRect(-30, 0, 30, 96, 14), coat);
        c.StrokeLine(new Vector2(-30, 80), new Vector2(-44, 46 + armLift), 12, coat);
        c.StrokeLine(new Vector2(30, 80), new Vector2(46, 50 + armLift * 2), 12, coat);
        c.FillCircle(new Vector2(0, 126), 30, skin);
        c.FillEllipse(new Vector2(0, 150), 32, 14, Colour.Hex("#6B4A32"));
        c.FillCircle(new Vector2(-11, 126), 7, Color4.White);
        c.FillCircle(new Vector2(11, 126), 7, Color4.White);
        c.FillCircle(new Vector2(-11, 126), 3, InkLine);
        c.FillCircle(new Vector2(11, 126), 3, InkLine);
        c.OutlineSilhouette(InkLine, 3f);
    });

    private static Sprite Sheep(string name, float hop) => ArtSprites.Make(name, 120, 100, new Vector2(60, 0), c =>
    {
        var wool = Colour.Hex("#FFFFFF");
        var face = Colour.Hex("#3B3F52");
        foreach (var x in new[] { -22f, 18f }) c.StrokeLine(new Vector2(x, 6), new Vector2(x, 24), 8, face);
        foreach (var (x, y) in new[] { (-26f, 42f), (0f, 50f), (24f, 42f), (-12f, 30f), (12f, 30f) })
            c.FillCircle(new Vector2(x, y + hop), 20, wool);
        c.FillEllipse(new Vector2(38, 50 + hop), 14, 12, face);
        c.OutlineSilhouette(InkLine, 2.5f);
    });

    private static Sprite Plant(string name, float sway) => ArtSprites.Make(name, 80, 100, new Vector2(40, 0), c =>
    {
        var leaf = Colour.Hex("#4FAE3A");
        var light = Colour.Hex("#7ACB4F");
        c.StrokeLine(new Vector2(0, 0), new Vector2(sway * 40, 70), 6, leaf);
        c.FillEllipse(new Vector2(-16 + sway * 20, 44), 16, 8, light);
        c.FillEllipse(new Vector2(16 + sway * 30, 58), 16, 8, light);
        c.FillCircle(new Vector2(sway * 40, 76), 10, Colour.Hex("#FFCF3A"));
        c.OutlineSilhouette(InkLine, 2f);
    });
}
