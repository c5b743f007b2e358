/*
 * Checks the pixel work behind texture pages: smaller mip levels and colour bled round a picture's
 * edges. MipChain can fill the levels of a whole page at once, or step a single region down level
 * by level with Next, and both ways must agree to the byte. EdgeBleed likewise works inside a page
 * or on a copy with a border, with equal results. Pixels are four bytes each, stored row by row.
 */
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class MipChainTests
{
    /// <summary>
    /// A fixed seed gives the same noise on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Texels(int count, int seed)
    {
        var random = new Random(seed);
        var texels = new byte[count * 4];
        random.NextBytes(texels);
        return texels;
    }

    /// <summary>
    /// Levels lie one after another, largest first, and halve in size. For a page of 4, level 2
    /// starts at 64 + 16 = 80 bytes. Worked out here separately, so the chain's layout is tested
    /// too.
    /// </summary>
    private static int LevelOffset(int size, int level)
    {
        int at = 0;
        for (int k = 0, s = size; k < level; k++, s /= 2) at += s * s * 4;
        return at;
    }

    [Fact]
    public void A_whole_page_chain_averages_each_two_by_two_block_down_to_one_texel()
    {
        const int size = 4;
        var chain = new byte[MipChain.ChainBytes(size)];
        Texels(size * size, 3).CopyTo(chain, 0);

        MipChain.FillLevels(chain, size);

        Assert.Equal(3, MipChain.LevelCount(size));
        Assert.Equal((16 + 4 + 1) * 4, chain.Length);
        int Texel(int level, int x, int y, int c) => chain[LevelOffset(size, level) + ((y * (size >> level)) + x) * 4 + c];
        for (int c = 0; c < 4; c++)
        {
            // Adding 2 before the shift rounds to nearest with halves going up: a sum of 10 gives
            // 12 >> 2 = 3. The second check reads level 1, so rounding carries over from level to
            // level.
            Assert.Equal((Texel(0, 2, 0, c) + Texel(0, 3, 0, c) + Texel(0, 2, 1, c) + Texel(0, 3, 1, c) + 2) >> 2, Texel(1, 1, 0, c));
            Assert.Equal((Texel(1, 0, 0, c) + Texel(1, 1, 0, c) + Texel(1, 0, 1, c) + Texel(1, 1, 1, c) + 2) >> 2, Texel(2, 0, 0, c));
        }
    }

    [Theory]
    [InlineData(8, 16, 5, 3)]
    [InlineData(0, 0, 8, 8)]
    [InlineData(24, 8, 7, 13)]
    public void A_late_picture_on_an_aligned_patch_gets_the_levels_the_whole_page_would(int x, int y, int width, int height)
    {
        const int size = 64, alignment = 8;
        var block = Texels(width * height, x + y);
        // Neighbours everywhere, except on the empty patch the late picture was given up to the next multiple.
        var chain = new byte[MipChain.ChainBytes(size)];
        // Noise around the patch would show up in the comparison if a neighbour leaked into the
        // picture's levels.
        Texels(size * size, 99).CopyTo(chain, 0);
        // Rounds the far edges up to a multiple of 8: a picture at x 8 with width 5 ends at 13, so
        // its patch reaches 16. The positions in the test data are multiples of 8 already, as the
        // patch must start on one.
        int patchRight = (x + width + alignment - 1) / alignment * alignment, patchBottom = (y + height + alignment - 1) / alignment * alignment;
        for (int row = y; row < patchBottom; row++) chain.AsSpan((row * size + x) * 4, (patchRight - x) * 4).Clear();
        for (int row = 0; row < height; row++)
            block.AsSpan(row * width * 4, width * 4).CopyTo(chain.AsSpan(((y + row) * size + x) * 4));
        MipChain.FillLevels(chain, size);

        var region = new MipRegion(x, y, width, height, block);
        // Stops at level 3, where one texel covers exactly 8 by 8 pixels. Any further level would
        // mix in neighbouring patches, which the region alone knows nothing about.
        for (int level = 1, levelSize = size / 2; (1 << level) <= alignment; level++, levelSize /= 2)
        {
            // Next takes the page size of the level the region is on now, not of the one it
            // produces. Its result feeds the next round, so an error would carry on downwards.
            region = MipChain.Next(region, levelSize * 2);
            for (int ry = 0; ry < region.Height; ry++)
            for (int rx = 0; rx < region.Width; rx++)
            {
                var whole = chain.AsSpan(LevelOffset(size, level) + ((region.Y + ry) * levelSize + region.X + rx) * 4, 4).ToArray();
                Assert.Equal(whole, region.Rgba.AsSpan((ry * region.Width + rx) * 4, 4).ToArray());
            }
        }
    }
}

public class EdgeBleedInPageTests
{
    [Fact]
    public void Bleeding_a_block_of_a_page_matches_a_bled_copy_and_leaves_the_rest_alone()
    {
        const int width = 3, height = 2, stride = 9, x = 2, y = 1;
        byte[] picture = [0, 0, 0, 0, 200, 10, 10, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 10, 200, 10, 128];
        // The nines mark pixels that must stay untouched. The 5 by 4 block at (2, 1) leaves some
        // on all four sides of the 9 by 6 page.
        var page = new byte[stride * 6 * 4];
        Array.Fill(page, (byte)9);
        for (int row = 0; row < height + 2; row++)
            page.AsSpan(((y + row) * stride + x) * 4, (width + 2) * 4).Clear();
        // The picture sits one pixel inside the cleared block, leaving an empty border for the
        // bleed to fill.
        for (int row = 0; row < height; row++)
            picture.AsSpan(row * width * 4, width * 4).CopyTo(page.AsSpan(((y + 1 + row) * stride + x + 1) * 4));

        EdgeBleed.Bleed(page, stride, x, y, width + 2, height + 2);

        // Expand returns the picture with that same border added, so its rows are width + 2 long
        // and the block's corner maps to its index 0.
        var expected = EdgeBleed.Expand(picture, width, height);
        for (int py = 0; py < 6; py++)
        for (int px = 0; px < stride; px++)
        {
            var texel = page.AsSpan((py * stride + px) * 4, 4).ToArray();
            bool inBlock = px >= x && px < x + width + 2 && py >= y && py < y + height + 2;
            Assert.Equal(inBlock ? expected.AsSpan(((py - y) * (width + 2) + px - x) * 4, 4).ToArray() : [9, 9, 9, 9], texel);
        }
    }
}
