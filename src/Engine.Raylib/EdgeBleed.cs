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

        var scratch = new byte[result.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            result.CopyTo(scratch, 0);
            bool changed = false;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int at = (y * w + x) * 4;
                if (scratch[at + 3] != 0 || (scratch[at] | scratch[at + 1] | scratch[at + 2]) != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                foreach (var (dx, dy) in Neighbours)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int nat = (ny * w + nx) * 4;
                    // A neighbour that is visible, or was given a colour by an earlier pass.
                    if (scratch[nat + 3] == 0 && (scratch[nat] | scratch[nat + 1] | scratch[nat + 2]) == 0) continue;
                    r += scratch[nat]; g += scratch[nat + 1]; b += scratch[nat + 2]; n++;
                }
                if (n == 0) continue;
                result[at] = (byte)(r / n); result[at + 1] = (byte)(g / n); result[at + 2] = (byte)(b / n);
                changed = true;
            }
            if (!changed) break;
        }
        return result;
    }

    private static readonly (int, int)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1)];
}
