/*
 * Paints sprites in list order, so later items cover earlier ones. Render fills the background and
 * fixes the scale, then DrawSprite finds the box of pixels a sprite can touch and maps each pixel
 * centre back into the sprite to pick a texel. Inside rejects points outside a cut, and Blend
 * writes the result. World y points up and image y down, so both mappings flip it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Game.Tests.Map;

/// <summary>
/// A plain software rasteriser of a draw list's sprite quads (nearest texel, straight alpha over,
/// cut pieces of sliced and filled images included), for looking at what the map draws without a window.
/// </summary>
internal static class DrawListRaster
{
    public static PixelImage Render(DrawList list, int width, int height)
    {
        var image = new PixelImage(width, height);
        var background = list.Background ?? Engine.Color4.Black;
        for (int i = 0; i < width * height; i++) Put(image.Rgba, i * 4, background, 1f);
        // Pixels per world unit: a height of 600 with a HalfHeight of 300 gives 1. The width does
        // not affect the scale.
        float scale = height / (2f * list.HalfHeight);
        foreach (var item in list.Items)
            if (item.Kind == DrawKind.Sprite && item.Sprite is { } sprite) DrawSprite(image, item, sprite, list.Center, scale);
        return image;
    }

    private static void DrawSprite(PixelImage image, DrawItem item, Sprite sprite, Vector2 center, float scale)
    {
        // A transform squeezed to nothing has no inverse and covers no area, as with a shadow at
        // scale zero.
        if (!Matrix3x2.Invert(item.Transform, out var toLocal)) return;
        var pivot = sprite.PivotPx / sprite.PixelsPerUnit;
        var size = sprite.WorldSize;
        var corners = new[] { new Vector2(0, 0), new Vector2(size.X, 0), new Vector2(0, size.Y), size }
            .Select(c => ToScreen(Vector2.Transform(c - pivot, item.Transform), center, scale, image)).ToArray();
        // Clamped to the image; a sprite wholly outside gets an end below its start, and the loops
        // do not run.
        int x0 = Math.Max(0, (int)corners.Min(c => c.X)), x1 = Math.Min(image.Width - 1, (int)corners.Max(c => c.X) + 1);
        int y0 = Math.Max(0, (int)corners.Min(c => c.Y)), y1 = Math.Min(image.Height - 1, (int)corners.Max(c => c.Y) + 1);
        var texels = sprite.Pixels.Rgba;
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                // The inverse of ToScreen, taken at the pixel's centre: with width 100, scale 1
                // and centre 0, px 50 gives 0.5.
                var world = new Vector2((px + 0.5f - image.Width / 2f) / scale + center.X, (image.Height / 2f - py - 0.5f) / scale + center.Y);
                var inItem = Vector2.Transform(world, toLocal);
                // The cut is given relative to the pivot, so it is tested before the pivot is
                // added.
                if (item.Cut is { } cut && !Inside(cut, inItem)) continue;
                var local = inItem + pivot;
                float u = local.X / size.X, v = local.Y / size.Y;
                if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                if (item.FlipX) u = 1f - u;
                if (item.FlipY) v = 1f - v;
                // A flip can turn u = 0 into exactly 1, which would read one column too far
                // without the Min. The same goes for the row at v = 0, since texel rows run from
                // the top down.
                int tx = Math.Min(sprite.Width - 1, (int)(u * sprite.Width));
                int ty = Math.Min(sprite.Height - 1, (int)((1f - v) * sprite.Height));
                int t = (ty * sprite.Width + tx) * 4;
                var texel = new Engine.Color4(texels[t] / 255f, texels[t + 1] / 255f, texels[t + 2] / 255f, texels[t + 3] / 255f) * item.Tint;
                if (texel.A <= 0f) continue;
                Blend(image.Rgba, (py * image.Width + px) * 4, texel);
            }
        }
    }

    /// <summary>Inside a cut's quadrilateral (convex, either winding; a triangle repeats a corner).</summary>
    private static bool Inside(QuadCut cut, Vector2 p)
    {
        Vector2[] corners = [cut.A, cut.B, cut.C, cut.D];
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            if (a == b) continue;
            // The sign tells on which side of the edge the point lies; inside, it is the same for
            // all edges. Near zero the point is on the edge's line, which decides nothing.
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            var s = Math.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }

    private static Vector2 ToScreen(Vector2 world, Vector2 center, float scale, PixelImage image) =>
        new((world.X - center.X) * scale + image.Width / 2f, image.Height / 2f - (world.Y - center.Y) * scale);

    private static void Blend(byte[] rgba, int at, Engine.Color4 c)
    {
        float a = c.A;
        // For example, 100 under a full channel at alpha 0.5 gives 50 + 127.5, cut to 177.
        rgba[at] = (byte)(rgba[at] * (1 - a) + c.R * 255f * a);
        rgba[at + 1] = (byte)(rgba[at + 1] * (1 - a) + c.G * 255f * a);
        rgba[at + 2] = (byte)(rgba[at + 2] * (1 - a) + c.B * 255f * a);
        rgba[at + 3] = 255;
    }

    private static void Put(byte[] rgba, int at, Engine.Color4 c, float a)
    {
        rgba[at] = (byte)(c.R * 255f);
        rgba[at + 1] = (byte)(c.G * 255f);
        rgba[at + 2] = (byte)(c.B * 255f);
        rgba[at + 3] = (byte)(a * 255f);
    }
}
