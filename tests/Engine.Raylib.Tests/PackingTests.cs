/*
 * Tests four separate helpers for textures and pictures: packing rectangles on shelves, spreading
 * batches over atlas pages, bleeding colour into empty texels and judging a screenshot. The
 * classes share no state, and each test builds its own packer, pages or bytes. The packing tests
 * derive their coordinates from the padding, which lies around each rectangle and between
 * neighbours.
 */
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void Rectangles_never_overlap_and_keep_their_padding_inside_the_page()
    {
        const int size = 256, padding = 3;
        var packer = new ShelfPacker(size, padding);
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();

        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(1, 40), h = random.Next(1, 40);
            if (packer.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));
        }

        // Keeps the loops below from passing on an almost empty list. Refusals are expected: 400
        // rectangles of about 20 x 20 need some 160,000 texels, and the page has 65,536.
        Assert.True(placed.Count > 50);
        foreach (var r in placed)
        {
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.W + padding <= size && r.Y + r.H + padding <= size, $"{r} leaves the page");
        }
        for (int i = 0; i < placed.Count; i++)
        for (int j = i + 1; j < placed.Count; j++)
        {
            var (a, b) = (placed[i], placed[j]);
            // One separating axis is enough. With a.X = 3 and a.W = 10, b is apart in x from 16
            // on.
            bool apart = a.X + a.W + padding <= b.X || b.X + b.W + padding <= a.X || a.Y + a.H + padding <= b.Y || b.Y + b.H + padding <= a.Y;
            Assert.True(apart, $"{a} and {b} are closer than the padding");
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(63, 10)] // too wide once padded
    public void Refuses_what_cannot_fit(int width, int height)
    {
        // Padding counts on both sides: 63 + 2 * 1 = 65 exceeds the page of 64.
        Assert.False(new ShelfPacker(64, 1).TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void Reports_a_full_page_and_still_fills_gaps_on_existing_shelves()
    {
        var packer = new ShelfPacker(64, 2);
        Assert.True(packer.TryPlace(60, 40, out _, out _));
        Assert.True(packer.TryPlace(10, 18, out _, out int y));
        // The second shelf starts below the first and its padding: 2 + 40 + 2 = 44.
        Assert.Equal(44, y);

        // Too tall for the 18 high shelf, and a new one would start at 44 + 18 + 2 = 64, the
        // page's end.
        Assert.False(packer.TryPlace(10, 20, out _, out _));
        // A short one fits beside the second rectangle even though no new shelf does.
        Assert.True(packer.TryPlace(5, 5, out int x2, out int y2));
        // Beside the second rectangle: x = 2 + 10 + 2 = 14.
        Assert.Equal((14, 44), (x2, y2));
    }
}

public class AtlasPagesTests
{
    [Fact]
    public void A_batch_fills_the_room_left_first_and_sizes_a_new_page_by_what_did_not_fit()
    {
        using var pages = new AtlasPages(pageSize: 2048);
        var (first, _, _) = pages.PlaceBatch([(1900, 1200)])[0];
        var smalls = Enumerable.Repeat((200, 200), 16).ToList();

        // The large one comes first in size order but does not fit the rest of the first page.
        var spots = pages.PlaceBatch([.. smalls, (900, 900)]);

        // Spots come back in the order of the request, not of packing, so callers can match them
        // by index.
        Assert.All(spots.Take(smalls.Count), spot => Assert.Same(first, spot.Page));
        Assert.NotSame(first, spots[^1].Page);
        // Sized for the 900 x 900 left over, not by the 2048 allowed.
        Assert.Equal(1024, spots[^1].Page.Size);
        Assert.Equal(2, pages.PageCount);
    }
}

public class EdgeBleedTests
{
    [Fact]
    public void Empty_texels_take_the_colour_of_their_visible_neighbours_but_stay_invisible()
    {
        // 2 x 1: a red opaque texel beside an empty one.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0];

        var bled = EdgeBleed.Expand(rgba, 2, 1);

        // A ring of one texel turns 2 x 1 into 4 x 3, at four bytes each.
        Assert.Equal(4 * 3 * 4, bled.Length);
        byte[] Texel(int x, int y) => bled.AsSpan((y * 4 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Texel(1, 1)); // the picture is unchanged
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, Texel(2, 1));   // its empty neighbour
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, Texel(0, 1));   // the added ring
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, Texel(1, 0));
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, Texel(3, 1));   // reached on the second pass
        // Index 5 is texel (1, 1), the red one; offset 3 is alpha.
        Assert.All(Enumerable.Range(0, 12).Where(i => i != 5), i => Assert.Equal(0, bled[i * 4 + 3]));
    }
}

public class ScreenshotCheckTests
{
    [Fact]
    public void A_single_colour_picture_is_blank_and_one_different_texel_is_not()
    {
        var texels = Enumerable.Repeat(new byte[] { 20, 20, 23, 255 }, 100).SelectMany(t => t).ToArray();
        Assert.True(ScreenshotCheck.IsBlank(texels));

        // Changes the third channel of the last texel from 23 to 21, so a small difference at the
        // very end must be noticed.
        texels[^2] = 21;
        Assert.False(ScreenshotCheck.IsBlank(texels));
        Assert.True(ScreenshotCheck.IsBlank([]));
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        Assert.Contains("does not exist", ScreenshotCheck.Problem(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".png")));
    }
}
