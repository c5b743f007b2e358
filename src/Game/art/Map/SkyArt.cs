/*
 * Makes the cloud, snowflake and dust sprites, each with a painter that draws around the sprite's
 * pivot. Clouds and snowflakes are numbered from 1 but dust frames from 0, and callers must use
 * the same numbering in the name methods. Random shapes are seeded by name, so a cloud comes out
 * the same each time and the dust frames share one set of balls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// Clouds, snowflakes and the dust puff. Clouds have their pivot at the bottom centre so their
/// squash breathes on their base; snowflakes and dust frames at their centre.
/// </summary>
public static class SkyArt
{
    /// <summary>
    /// Must not exceed the number of entries in CloudSizes, which Sprites indexes up to this count.
    /// </summary>
    public const int CloudCount = 3;
    public const int DustFrameCount = 8;
    public const float DustWidth = 110f;
    public const float DustHeight = 60f;

    private static readonly (float Width, float Height)[] CloudSizes = [(74f, 34f), (104f, 44f), (136f, 54f)];
    private static readonly float[] SnowflakeDiameters = [4f, 7f];

    public static string Cloud(int number) => $"cloud_{number}";
    public static string Snowflake(int number) => $"snowflake_{number}";
    public static string Dust(int frame) => $"dust_{frame}";

    public static IEnumerable<Sprite> Sprites()
    {
        for (var i = 0; i < CloudCount; i++)
        {
            var (w, h) = CloudSizes[i];
            var name = Cloud(i + 1);
            // The middle puffs rise above the nominal height; the picture is tall enough for their round tops.
            yield return ArtSprites.Make(name, w + 4, h * 1.3f + 5, new Vector2((w + 4) / 2, 2), c => CloudShape(c, name, w, h));
        }
        for (var i = 0; i < SnowflakeDiameters.Length; i++)
        {
            var d = SnowflakeDiameters[i];
            yield return ArtSprites.Make(Snowflake(i + 1), d + 2, d + 2, new Vector2(d / 2 + 1, d / 2 + 1), c => Flake(c, d));
        }
        for (var frame = 0; frame < DustFrameCount; frame++)
        {
            // A for loop has one variable for all its passes, so the painter captures this copy;
            // otherwise a painter run later would see a frame number that has moved on.
            var f = frame;
            yield return ArtSprites.Make(Dust(f), DustWidth, DustHeight, new Vector2(DustWidth / 2, DustHeight / 2), c => DustFrame(c, f));
        }
    }

    private static void CloudShape(PixelCanvas canvas, string name, float width, float height)
    {
        var random = new ArtRandom(name);
        var puffs = new List<(Vector2 P, float R)>();
        // Gives 5, 6 and 7 puffs for the widths 74, 104 and 136.
        var count = 4 + (int)(width / 40);
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var x = (t - 0.5f) * (width - height * 0.7f);
            var arch = MathF.Sin(t * MathF.PI);
            // Middle puffs are largest, at most 0.572 of the height. Their tops then reach 1.264 *
            // height + 1, which fits the 1.3 * height + 3 available above the pivot.
            var r = height * (0.3f + 0.22f * arch) * random.Range(0.9f, 1.1f);
            puffs.Add((new Vector2(x, r + 1 + arch * height * 0.12f), r));
        }
        var belly = Colour.Hex("#d7e6f3");
        canvas.FillEllipse(new Vector2(0, height * 0.26f), width / 2 - 3, height * 0.25f, belly);
        // Two passes, because a belly drawn after a neighbour's white top would cover it. The
        // white circles are smaller and shifted up and left, leaving a shaded rim at the lower
        // right.
        foreach (var (p, r) in puffs) canvas.FillCircle(p, r, belly);
        foreach (var (p, r) in puffs) canvas.FillCircle(p + new Vector2(-r * 0.08f, r * 0.16f), r * 0.88f, Colour.Hex("#ffffff"));
        canvas.OutlineSilhouette(Colour.Hex("#b9cde0"), 0.9f);
    }

    private static void Flake(PixelCanvas canvas, float diameter)
    {
        var r = diameter / 2;
        canvas.FillCircle(Vector2.Zero, r, Color4.White.WithAlpha(0.5f));
        canvas.FillCircle(Vector2.Zero, r * 0.7f, Color4.White.WithAlpha(0.95f));
    }

    /// <summary>Frame k of the puff: soft beige-grey balls spreading along the ground's ellipse, growing, rising and fading.</summary>
    private static void DustFrame(PixelCanvas canvas, int frame)
    {
        // The seed is the same for each frame, so a ball keeps its angle, distance and size
        // factors and appears to move through the animation. A seed per frame would make the balls
        // jump.
        var random = new ArtRandom("dust");
        var t = frame / (float)(DustFrameCount - 1);
        // The square root makes the puff burst out fast and then slow down: spread is 0.3 at frame
        // 0, already about 0.67 at frame 2, and 1 at frame 7.
        var spread = 0.3f + 0.7f * MathF.Sqrt(t);
        var alpha = 0.9f * (1 - t * t) + 0.05f;
        const int balls = 7;
        for (var i = 0; i < balls; i++)
        {
            var angle = i * MathF.Tau / balls + random.Range(-0.2f, 0.2f);
            var distance = random.Range(0.75f, 1f) * spread;
            var centre = new Vector2(MathF.Cos(angle) * 40f * distance, MathF.Sin(angle) * 14f * distance + t * 8f - 4f);
            var radius = random.Range(7f, 10f) * (0.55f + 0.45f * spread);
            canvas.FillCircle(centre + new Vector2(0.8f, -1.2f), radius, Colour.Hex("#a89a86").WithAlpha(alpha));
            canvas.FillCircle(centre + new Vector2(-radius * 0.15f, radius * 0.15f), radius * 0.8f, Colour.Hex("#ddd2c0").WithAlpha(alpha));
        }
    }
}
