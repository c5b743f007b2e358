using System.Buffers;

namespace Engine.Raylib;

/// <summary>
/// Prepares straight-alpha texels for bilinear sampling: fully transparent texels take the
/// colour of their visible neighbours (keeping alpha 0), and a one-texel transparent ring is
/// added around the picture. Without this, filtering mixes in the black of empty texels and
/// sprites get dark fringes.
/// </summary>
public static class EdgeBleed
{
    /// <summary>Returns a (width + 2) x (height + 2) RGBA copy with bled edges.</summary>
    public static byte[] Expand(ReadOnlySpan<byte> rgba, int width, int height, int passes = 2)
    {
        int w = width + 2, h = height + 2;
        var result = new byte[w * h * 4];
        for (int y = 0; y < height; y++)
            rgba.Slice(y * width * 4, width * 4).CopyTo(result.AsSpan(((y + 1) * w + 1) * 4));
        Bleed(result, w, 0, 0, w, h, passes);
        return result;
    }

    /// <summary>
    /// Bleeds, in place, a w x h block of a larger image (a texture page) whose rows are
    /// <paramref name="stride"/> texels long: the block holds a picture inside a transparent
    /// one-texel ring. Nothing outside the block is read or written, so the blocks of one page
    /// may be bled on several threads at once. Each pass reads the state before it, two rows of
    /// which are kept aside, so no copy of the picture is needed.
    /// </summary>
    public static void Bleed(Span<byte> image, int stride, int x0, int y0, int w, int h, int passes = 2)
    {
        int rowBytes = w * 4;
        var rows = ArrayPool<byte>.Shared.Rent(3 * rowBytes);
        try
        {
            for (int pass = 0; pass < passes; pass++)
            {
                // above: row y - 1 before this pass; here: row y before this pass; below: row y + 1, not yet written.
                var above = rows.AsSpan(0, rowBytes);
                var here = rows.AsSpan(rowBytes, rowBytes);
                var empty = rows.AsSpan(2 * rowBytes, rowBytes);
                empty.Clear();
                Row(image, stride, x0, y0, w, 0).CopyTo(here);
                bool changed = false;
                for (int y = 0; y < h; y++)
                {
                    ReadOnlySpan<byte> below = y + 1 < h ? Row(image, stride, x0, y0, w, y + 1) : empty;
                    changed |= BleedRow(y > 0 ? above : empty, here, below, Row(image, stride, x0, y0, w, y), w);
                    var spent = above;
                    above = here;
                    here = spent;
                    if (y + 1 < h) below.CopyTo(here);
                }
                if (!changed) break;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }
    }

    private static Span<byte> Row(Span<byte> image, int stride, int x0, int y0, int w, int y) => image.Slice(((y0 + y) * stride + x0) * 4, w * 4);

    private static bool IsEmpty(ReadOnlySpan<byte> row, int at) => row[at + 3] == 0 && (row[at] | row[at + 1] | row[at + 2]) == 0;

    /// <summary>One row of a pass, from the three rows around it as they were before the pass; false when nothing changed.</summary>
    private static bool BleedRow(ReadOnlySpan<byte> above, ReadOnlySpan<byte> here, ReadOnlySpan<byte> below, Span<byte> target, int w)
    {
        bool changed = false;
        for (int x = 0; x < w; x++)
        {
            int at = x * 4;
            if (!IsEmpty(here, at)) continue;
            int r = 0, g = 0, b = 0, n = 0;
            // A neighbour that is visible, or was given a colour by an earlier pass.
            void Take(ReadOnlySpan<byte> row, int nat)
            {
                if (IsEmpty(row, nat)) return;
                r += row[nat]; g += row[nat + 1]; b += row[nat + 2]; n++;
            }
            if (x > 0) Take(here, at - 4);
            if (x + 1 < w) Take(here, at + 4);
            Take(above, at);
            Take(below, at);
            if (n == 0) continue;
            target[at] = (byte)(r / n); target[at + 1] = (byte)(g / n); target[at + 2] = (byte)(b / n);
            changed = true;
        }
        return changed;
    }
}
