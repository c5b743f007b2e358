/*
 * Checks the drawing canvas on a 10 by 10 image small enough to work out by hand, and the
 * isometric box against the grid diamond. Small makes a new canvas for each test, shapes are
 * painted on it, and the bytes from ToImage are compared with the expected values. Image rows run
 * from the top while design y runs upwards, so the helpers flip the row.
 */
using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Tests.Art;

public class PixelCanvasTests
{
    // 10 x 10 texels, one texel per unit, origin at the bottom-left corner: design (x, y) is texel (x, 9 - y).
    private static PixelCanvas Small() => new(10, 10, 1f, Vector2.Zero);

    /// <summary>
    /// Reads alpha as a share of 1. For (3, 3) the row is 9 - 3 = 6, the texel 6 * 10 + 3 = 63 and
    /// the alpha byte 63 * 4 + 3 = 255.
    /// </summary>
    private static float Alpha(PixelCanvas canvas, int x, int yUp) => canvas.ToImage().Rgba[((9 - yUp) * 10 + x) * 4 + 3] / 255f;

    [Fact]
    public void Edges_get_the_share_of_the_texel_they_cover()
    {
        var canvas = Small();
        // The right edge at 5.5 cuts texel 5 in half, so its alpha is about 0.5. The shape ends at
        // y 6, which leaves row 6 empty.
        canvas.FillPolygon(Shapes.Rect(2, 2, 5.5f, 6), Color4.White);
        Assert.Equal(1f, Alpha(canvas, 3, 3), 2);
        Assert.Equal(0.5f, Alpha(canvas, 5, 3), 2);
        Assert.Equal(0f, Alpha(canvas, 6, 3));
        Assert.Equal(0f, Alpha(canvas, 3, 6));
    }

    [Fact]
    public void Painting_atop_never_grows_a_shape_and_painting_behind_never_covers_it()
    {
        var canvas = Small();
        canvas.FillPolygon(Shapes.Rect(0, 0, 5, 10), new Color4(1, 0, 0));
        // The order of the three fills matters: Atop can only tint what is already there, and
        // Behind only shows where something is still missing. Half blue over full red gives 127.5
        // in both channels, stored as 128.
        canvas.FillPolygon(Shapes.Rect(0, 0, 10, 10), new Color4(0, 0, 1, 0.5f), Blend.Atop);
        canvas.FillPolygon(Shapes.Rect(0, 0, 10, 10), new Color4(0, 1, 0), Blend.Behind);
        var image = canvas.ToImage().Rgba;
        int At(int x, int c) => image[(5 * 10 + x) * 4 + c];
        // Left half: red shaded half-way to blue, fully opaque; the green behind it does not show.
        Assert.Equal((128, 0, 128, 255), (At(2, 0), At(2, 1), At(2, 2), At(2, 3)));
        // Right half: only the green painted behind, since the blue had nothing to sit on.
        Assert.Equal((0, 255, 0, 255), (At(7, 0), At(7, 1), At(7, 2), At(7, 3)));
    }

    [Fact]
    public void The_outline_hugs_the_silhouette_from_outside()
    {
        var canvas = Small();
        canvas.FillPolygon(Shapes.Rect(3, 3, 7, 7), Color4.White);
        // The square's left edge is at 3. Texel 2 has its centre 0.5 outside and must be solid
        // outline; texel 1 has its centre 1.5 outside, the full outline width, and must stay
        // empty.
        canvas.OutlineSilhouette(Color4.Black, 1.5f);
        var image = canvas.ToImage().Rgba;
        byte Red(int x, int yUp) => image[((9 - yUp) * 10 + x) * 4];
        Assert.Equal(255, Red(5, 5));
        Assert.Equal(0, Red(2, 5));
        Assert.Equal(1f, Alpha(canvas, 2, 5));
        Assert.Equal(0f, Alpha(canvas, 1, 5));
    }

    [Fact]
    public void A_point_that_is_not_a_number_is_a_painter_fault_not_a_silent_gap()
    {
        var canvas = Small();
        Assert.Throws<ArgumentException>(() => canvas.FillPolygon([new(0, 0), new(5, float.NaN), new(5, 5)], Color4.White));
    }

    [Fact]
    public void Boxes_of_a_tile_width_match_the_grid_diamond()
    {
        // A half width of 45 gives a half depth of 20, and the height lifts the face's centre to y
        // 10, so the corners lie at 30 and -10. The corner order, starting at the top and going by
        // the right, is part of the check.
        var box = IsoBox.Square(Vector2.Zero, 45f, 10f);
        var top = box.TopFace;
        Assert.Equal(new[] { new Vector2(0, 30), new Vector2(45, 10), new Vector2(0, -10), new Vector2(-45, 10) }, top.Select(Round));
        Assert.Equal(Iso.Diamond(new Vector2(0, 10), 45f).Select(Round), top.Select(Round));
    }

    /// <summary>
    /// Rounds to three decimals so that float noise does not break the exact comparison of corners.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
