using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class QuadGeometryTests
{
    private static readonly Matrix3x2 FullCanvas = ViewTransform.ForWindow(TestCanvas.FullView(), Letterbox.Fit(TestCanvas.Size, 640, 1136));

    private static Sprite Sprite(int width, int height, Vector2 pivotPx, float pixelsPerUnit) =>
        new("s", width, height, pivotPx, pixelsPerUnit, () => new PixelImage(width, height));

    [Fact]
    public void A_sprite_stands_on_its_pivot_in_world_units()
    {
        // 128 x 64 texels at 2 texels per unit, pivot at the bottom centre.
        var rect = QuadGeometry.SpriteRect(Sprite(128, 64, new Vector2(64, 0), 2f));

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
}
