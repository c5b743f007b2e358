namespace Engine.Raylib;

/// <summary>A rectangle of RGBA texels at one mipmap level, placed by its level's own texel coordinates.</summary>
public sealed record MipRegion(int X, int Y, int Width, int Height, byte[] Rgba);

/// <summary>
/// Box-filtered mipmap levels of straight-alpha RGBA texels, made on the CPU: once for a whole
/// texture page before its first upload, and for the rectangle of a picture added later, so that
/// a page never has all its levels made again.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a square page down to one texel: 12 for 2048.</summary>
    public static int LevelCount(int size) => 1 + (int)Math.Log2(size);

    /// <summary>Bytes of all levels of a square page, level 0 first, as they are uploaded one after another.</summary>
    public static int ChainBytes(int size)
    {
        long bytes = 0;
        for (int s = size; s >= 1; s /= 2) bytes += (long)s * s * 4;
        return checked((int)bytes);
    }

    /// <summary>Fills levels 1 and up of a chain whose level 0 is already written.</summary>
    public static void FillLevels(Span<byte> chain, int size)
    {
        int at = 0;
        for (int s = size; s > 1; s /= 2)
        {
            int next = at + s * s * 4;
            Halve(chain.Slice(at, s * s * 4), s, chain.Slice(next, s / 2 * (s / 2) * 4));
            at = next;
        }
    }

    /// <summary>
    /// The region's footprint one level down. Texels of the previous level outside the region
    /// count as transparent: a picture placed on its own aligned patch of an empty page gets
    /// the same levels as the whole page would, down to the alignment.
    /// </summary>
    public static MipRegion Next(MipRegion region, int levelSize)
    {
        int nextSize = Math.Max(1, levelSize / 2);
        int x0 = region.X >> 1, y0 = region.Y >> 1;
        int x1 = Math.Min(nextSize - 1, (region.X + region.Width - 1) >> 1);
        int y1 = Math.Min(nextSize - 1, (region.Y + region.Height - 1) >> 1);
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        for (int c = 0; c < 4; c++)
        {
            int sum = 0;
            for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                int sx = 2 * (x0 + x) + dx - region.X, sy = 2 * (y0 + y) + dy - region.Y;
                if (sx >= 0 && sy >= 0 && sx < region.Width && sy < region.Height) sum += region.Rgba[(sy * region.Width + sx) * 4 + c];
            }
            rgba[(y * w + x) * 4 + c] = (byte)((sum + 2) >> 2);
        }
        return new MipRegion(x0, y0, w, h, rgba);
    }

    /// <summary>One level of a whole square page into the next, rows spread over the cores.</summary>
    private static void Halve(ReadOnlySpan<byte> source, int size, Span<byte> target)
    {
        int half = size / 2;
        if (half * half < 64 * 64)
        {
            for (int y = 0; y < half; y++) HalveRow(source, size, target, y);
            return;
        }
        unsafe
        {
            fixed (byte* s = source)
            fixed (byte* t = target)
            {
                var (sp, tp, length, targetLength) = ((nint)s, (nint)t, source.Length, target.Length);
                Parallel.For(0, half, y => HalveRow(new ReadOnlySpan<byte>((byte*)sp, length), size, new Span<byte>((byte*)tp, targetLength), y));
            }
        }
    }

    private static void HalveRow(ReadOnlySpan<byte> source, int size, Span<byte> target, int y)
    {
        int half = size / 2, stride = size * 4;
        var top = source.Slice(2 * y * stride, stride);
        var bottom = source.Slice((2 * y + 1) * stride, stride);
        var row = target.Slice(y * half * 4, half * 4);
        for (int x = 0; x < half * 4; x += 4)
        for (int c = 0; c < 4; c++)
        {
            int at = 2 * x + c;
            row[x + c] = (byte)((top[at] + top[at + 4] + bottom[at] + bottom[at + 4] + 2) >> 2);
        }
    }
}
