/*
 * Composites straight-alpha RGBA images on the CPU. DrawScaled walks the target texels, maps each
 * centre back into the source and picks a sampler by scale: Nearest close to 1, Box when
 * shrinking, Bilinear when enlarging. Box and Bilinear sum alpha-weighted colour through
 * Accumulate and end in Unpremultiply, so the blend receives straight colour from all three. Fill
 * uses none of this and writes bytes directly.
 */
using Engine.Rendering;

namespace Game.Art.Drawing;

/// <summary>Whole-image helpers for review sheets and previews (not used by the game at run time).</summary>
public static class ImageOps
{
    /// <summary>Draws <paramref name="source"/> scaled by <paramref name="scale"/> with its top-left corner at (x, y), sampled bilinearly, alpha over.</summary>
    public static void DrawScaled(PixelImage target, PixelImage source, float x, float y, float scale, float opacity = 1f)
    {
        var w = source.Width * scale;
        var h = source.Height * scale;
        // Clipping to the target keeps the byte index inside its buffer; a picture wholly outside
        // gives an empty loop.
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(target.Width, (int)MathF.Ceiling(x + w));
        var y1 = Math.Min(target.Height, (int)MathF.Ceiling(y + h));
        Span<float> sample = stackalloc float[4];
        for (var ty = y0; ty < y1; ty++)
        for (var tx = x0; tx < x1; tx++)
        {
            // Source coordinates count from texel centres. At scale 2 with x = 0, target texel 0
            // maps to 0.5 / 2 - 0.5 = -0.25, still within the half-texel border. The scale must be
            // above zero.
            var sx = (tx + 0.5f - x) / scale - 0.5f;
            var sy = (ty + 0.5f - y) / scale - 0.5f;
            if (sx < -0.5f || sy < -0.5f || sx > source.Width - 0.5f || sy > source.Height - 0.5f) continue;
            if (scale >= 0.999f && scale <= 1.001f) Nearest(source, sx, sy, sample);
            else if (scale < 1f) Box(source, sx, sy, 1f / scale, sample);
            else Bilinear(source, sx, sy, sample);
            var a = sample[3] * opacity;
            if (a <= 0f) continue;
            var i = (ty * target.Width + tx) * 4;
            var d = target.Rgba;
            var da = d[i + 3] / 255f;
            // Source over destination in straight alpha: dividing by outA undoes the weighting,
            // and outA is above zero because a is.
            var outA = a + da * (1 - a);
            for (var c = 0; c < 3; c++)
            {
                var mixed = (sample[c] * a + d[i + c] / 255f * da * (1 - a)) / outA;
                d[i + c] = (byte)Math.Clamp((int)MathF.Round(mixed * 255f), 0, 255);
            }
            d[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
        }
    }

    /// <summary>
    /// Replaces the texels, alpha included, instead of blending; the rectangle is clipped to the
    /// target.
    /// </summary>
    public static void Fill(PixelImage target, int x, int y, int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        for (var ty = Math.Max(0, y); ty < Math.Min(target.Height, y + height); ty++)
        for (var tx = Math.Max(0, x); tx < Math.Min(target.Width, x + width); tx++)
        {
            var i = (ty * target.Width + tx) * 4;
            target.Rgba[i] = r;
            target.Rgba[i + 1] = g;
            target.Rgba[i + 2] = b;
            target.Rgba[i + 3] = a;
        }
    }

    private static void Nearest(PixelImage s, float x, float y, Span<float> into)
    {
        var i = (Math.Clamp((int)MathF.Round(y), 0, s.Height - 1) * s.Width + Math.Clamp((int)MathF.Round(x), 0, s.Width - 1)) * 4;
        for (var c = 0; c < 4; c++) into[c] = s.Rgba[i + c] / 255f;
    }

    private static void Bilinear(PixelImage s, float x, float y, Span<float> into)
    {
        var xf = (int)MathF.Floor(x);
        var yf = (int)MathF.Floor(y);
        var fx = x - xf;
        var fy = y - yf;
        into.Clear();
        Span<float> tap = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            // Bit 0 of k picks the right column, bit 1 the lower row. Clamping repeats the edge
            // texel, so the four weights still add up to 1.
            var sx = Math.Clamp(xf + (k & 1), 0, s.Width - 1);
            var sy = Math.Clamp(yf + (k >> 1), 0, s.Height - 1);
            var wgt = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            Accumulate(s, sx, sy, wgt, into);
        }
        Unpremultiply(into);
    }

    /// <summary>Averages the source texels under one target texel when shrinking, premultiplied so edges stay clean.</summary>
    private static void Box(PixelImage s, float x, float y, float footprint, Span<float> into)
    {
        into.Clear();
        var half = footprint / 2;
        // With footprint 2 and x = 0.5 the span runs from 0 to 2, giving texels 0 and 1. A texel
        // touched only in part counts as a whole one.
        var fx0 = Math.Max(0, (int)MathF.Floor(x + 0.5f - half));
        var fx1 = Math.Min(s.Width - 1, (int)MathF.Ceiling(x + 0.5f + half) - 1);
        var fy0 = Math.Max(0, (int)MathF.Floor(y + 0.5f - half));
        var fy1 = Math.Min(s.Height - 1, (int)MathF.Ceiling(y + 0.5f + half) - 1);
        var count = 0;
        for (var sy = fy0; sy <= fy1; sy++)
        for (var sx = fx0; sx <= fx1; sx++)
        {
            Accumulate(s, sx, sy, 1f, into);
            count++;
        }
        if (count == 0) return;
        for (var c = 0; c < 4; c++) into[c] /= count;
        Unpremultiply(into);
    }

    private static void Accumulate(PixelImage s, int x, int y, float weight, Span<float> into)
    {
        // A transparent texel adds nothing to the colour sums, so its hidden colour cannot tint an
        // edge.
        var i = (y * s.Width + x) * 4;
        var a = s.Rgba[i + 3] / 255f * weight;
        into[0] += s.Rgba[i] / 255f * a;
        into[1] += s.Rgba[i + 1] / 255f * a;
        into[2] += s.Rgba[i + 2] / 255f * a;
        into[3] += a;
    }

    private static void Unpremultiply(Span<float> c)
    {
        if (c[3] <= 0f) return;
        c[0] /= c[3];
        c[1] /= c[3];
        c[2] /= c[3];
    }
}
