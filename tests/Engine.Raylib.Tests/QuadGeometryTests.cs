/*
 * Checks the arithmetic that turns a sprite into a textured quad: its rectangle in world units,
 * its corners in window pixels and its texture coordinates. World y points up while window y and
 * texture v point down, so most expected values contain a reversal. The corner tests go through
 * one shared view matrix, and the texture tests need no view.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class QuadGeometryTests
{
    /// <summary>
    /// The window has the canvas's own size, so the scale is 1 and world (x, y) lands on pixel (320
    /// + x, 568 - y).
    /// </summary>
    private static readonly Matrix3x2 FullCanvas = ViewTransform.ForWindow(TestCanvas.FullView(), Letterbox.Fit(TestCanvas.Size, 640, 1136));

    private static Sprite Sprite(int width, int height, Vector2 pivotPx, float pixelsPerUnit) =>
        new("s", width, height, pivotPx, pixelsPerUnit, () => new PixelImage(width, height));

    [Fact]
    public void A_sprite_stands_on_its_pivot_in_world_units()
    {
        // 128 x 64 texels at 2 texels per unit, pivot at the bottom centre.
        var rect = QuadGeometry.SpriteRect(Sprite(128, 64, new Vector2(64, 0), 2f));

        // 128 / 2 = 64 wide and 64 / 2 = 32 high; the pivot at texel 64 puts the left edge at -32.
        Assert.Equal(new RectF(-32, 0, 64, 32), rect);

        var c = QuadGeometry.Corners(rect, Matrix3x2.CreateTranslation(10, 100) * FullCanvas);
        Assert.Equal(new Vector2(320 - 22, 568 - 100 - 32), c.TopLeft);   // up on screen is smaller y
        Assert.Equal(new Vector2(320 + 42, 568 - 100), c.BottomRight);
    }

    [Fact]
    public void Mirroring_swaps_the_corners_left_to_right()
    {
        var rect = new RectF(0, 0, 10, 20);

        var c = QuadGeometry.Corners(rect, Matrix3x2.CreateScale(-1, 1) * FullCanvas);

        // Corners are named by the sprite, not the screen: its left edge stays at 320 and its
        // right edge goes to 310, so TopLeft lies right of BottomRight.
        Assert.Equal(new Vector2(320, 568 - 20), c.TopLeft);
        Assert.Equal(new Vector2(310, 568), c.BottomRight);
    }

    [Theory]
    [InlineData(false, false, 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(true, false, 0.3f, 0.2f, 0.1f, 0.4f)]
    [InlineData(false, true, 0.1f, 0.4f, 0.3f, 0.2f)]
    [InlineData(true, true, 0.3f, 0.4f, 0.1f, 0.2f)]
    public void Flips_swap_texture_coordinates(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        Assert.Equal(new QuadUv(u0, v0, u1, v1), new QuadUv(0.1f, 0.2f, 0.3f, 0.4f).Flipped(flipX, flipY));
    }

    [Fact]
    public void A_cut_corner_takes_the_texture_coordinate_of_where_it_lies_in_the_sprite()
    {
        // The atlas region: u 0.2..0.6, v 0.1 (top) .. 0.5 (bottom).
        var uv = new QuadUv(0.2f, 0.1f, 0.6f, 0.5f);
        var rect = new RectF(-10, -5, 20, 10);

        (Vector2 Corner, float U, float V)[] cases =
        [
            (new(-10, -5), 0.2f, 0.5f),   // bottom-left
            (new(10, 5), 0.6f, 0.1f),     // top-right
            (new(0, 2.5f), 0.4f, 0.2f),   // the middle, three quarters up
        ];
        foreach (var (corner, expectedU, expectedV) in cases)
        {
            var (u, v) = QuadGeometry.UvAt(corner, rect, uv);
            // For (0, 2.5), u = 0.2 + 0.5 * 0.4 = 0.4 and v = 0.5 - 0.75 * 0.4 = 0.2.
            Assert.Equal(expectedU, u, 5);
            Assert.Equal(expectedV, v, 5);
        }
    }
}
