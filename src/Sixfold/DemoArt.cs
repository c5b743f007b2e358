using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Sixfold;

/// <summary>Generated art for the demo scene: an isometric ground tile, a block standing on one, a marker and a click.</summary>
internal static class DemoArt
{
    public const int TileWidth = 128, TileHeight = 64;

    /// <summary>A grass diamond with a darker rim; pivot at its centre.</summary>
    public static Sprite Tile(string name, Color4 grass) => new(name, TileWidth, TileHeight, new Vector2(64, 32), 1f, () =>
        Paint(TileWidth, TileHeight, (x, y) =>
        {
            float d = MathF.Abs(x + 0.5f - 64) / 64f + MathF.Abs(y + 0.5f - 32) / 32f;
            if (d > 1f) return null;
            return d > 0.9f ? Shade(grass, 0.7f) : Shade(grass, 1f - 0.15f * d);
        }));

    /// <summary>A box with a lit top, a mid-tone left face and a dark right face; pivot at its bottom corner.</summary>
    public static Sprite Block(string name, Color4 colour) => new(name, 128, 128, new Vector2(64, 0), 1f, () =>
        Paint(128, 128, (x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            if (MathF.Abs(px - 64) / 64f + MathF.Abs(py - 32) / 32f <= 1f) return Shade(colour, 1.15f);
            if (px <= 64 && py >= 32 + px / 2 && py <= 96 + px / 2) return Shade(colour, 0.85f);
            if (px >= 64 && py >= 64 - (px - 64) / 2 && py <= 128 - (px - 64) / 2) return Shade(colour, 0.6f);
            return null;
        }));

    /// <summary>A plain white square, tinted by its renderer; pivot at its centre.</summary>
    public static Sprite Square(string name, int size) => new(name, size, size, new Vector2(size / 2f), 1f, () =>
        Paint(size, size, (_, _) => Color4.White));

    /// <summary>A short falling blip.</summary>
    public static Engine.Platform.SoundClip Click()
    {
        const int rate = 22050;
        var samples = new float[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = MathF.Sin(2 * MathF.PI * (900 - 2000 * t) * t) * MathF.Exp(-t * 40) * 0.5f;
        }
        return new Engine.Platform.SoundClip("demo_click", rate, samples);
    }

    private static Color4 Shade(Color4 c, float k) => new(MathF.Min(1, c.R * k), MathF.Min(1, c.G * k), MathF.Min(1, c.B * k), c.A);

    private static PixelImage Paint(int width, int height, Func<int, int, Color4?> texel)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if (texel(x, y) is not { } c) continue;
            int at = (y * width + x) * 4;
            image.Rgba[at] = (byte)(c.R * 255);
            image.Rgba[at + 1] = (byte)(c.G * 255);
            image.Rgba[at + 2] = (byte)(c.B * 255);
            image.Rgba[at + 3] = (byte)(c.A * 255);
        }
        return image;
    }
}
