/*
 * Checks the mapping between canvas, window pixels and render targets. Letterbox.Fit picks one
 * scale and centres the canvas, leaving bars on the longer side; ViewTransform builds the drawing
 * transform on top of that box. The canvas has its origin in the centre with y up, while pixels
 * start at the top left with y down. Pointer input and drawing take different routes through this
 * code, so one test holds them to the same result.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of the two ratios. For 540 by 960 these are 540/640 = 0.84375 and
    /// 960/1136 = 0.845, so the canvas becomes 958.5 pixels high and the remaining 1.5 are split
    /// into 0.75 above and below.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 1f, 0f, 0f)]      // exactly the canvas
    [InlineData(540, 960, 0.84375f, 0f, 0.75f)] // the default window: a hair of bar above and below
    [InlineData(1280, 1136, 1f, 320f, 0f)]   // wide: bars left and right
    [InlineData(640, 2272, 1f, 0f, 568f)]    // tall: bars above and below
    public void Fits_the_canvas_and_centres_it(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(TestCanvas.Size, width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Fact]
    public void Canvas_corners_land_on_the_boxed_rectangle_with_y_up()
    {
        var box = Letterbox.Fit(TestCanvas.Size, 1280, 1136);

        // The bars are 320 wide at scale 1, so the top left canvas corner (-320, 568) lands at x
        // 320, y 0.
        Assert.Equal(new Vector2(320, 0), box.CanvasToScreen(new Vector2(-320, 568)));
        Assert.Equal(new Vector2(960, 1136), box.CanvasToScreen(new Vector2(320, -568)));
        Assert.Equal(new Vector2(640, 568), box.CanvasToScreen(Vector2.Zero));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(333, 1777)]
    public void Screen_to_canvas_undoes_canvas_to_screen(int width, int height)
    {
        var box = Letterbox.Fit(TestCanvas.Size, width, height);
        // The last point lies outside the canvas, so the mapping must not clamp; a pointer over
        // the bars keeps its true position.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-320, 568), new Vector2(123.5f, -400.25f), new Vector2(500, 900) })
        {
            var back = box.ScreenToCanvas(box.CanvasToScreen(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void A_minimised_window_of_no_size_gives_no_infinities()
    {
        // With a scale of 0 the inverse would divide by zero, so ScreenToCanvas has to answer with
        // the origin instead.
        var box = Letterbox.Fit(TestCanvas.Size, 0, 0);

        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.ScreenToCanvas(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1500, 900)]
    public void The_drawing_view_of_the_full_canvas_agrees_with_the_pointer_mapping(int width, int height)
    {
        // What is drawn at a world point must be where the mouse reports that point.
        var box = Letterbox.Fit(TestCanvas.Size, width, height);
        var view = ViewTransform.ForWindow(TestCanvas.FullView(), box);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-320, 568), new Vector2(77, -300) })
        {
            var drawn = Vector2.Transform(p, view);
            var expected = box.CanvasToScreen(p);
            Assert.Equal(expected.X, drawn.X, 3);
            Assert.Equal(expected.Y, drawn.Y, 3);
        }
    }
}

public class ViewTransformTests
{
    [Fact]
    public void A_view_with_half_the_height_zooms_in_twice_around_its_centre()
    {
        // The full canvas has a half height of 568, so 284 doubles the scale. A point 10 right and
        // 20 above the centre therefore lands 20 pixels right and 40 up, which is a smaller y.
        var list = new DrawList { Center = new Vector2(100, 50), HalfHeight = 284 };
        var view = ViewTransform.ForWindow(list, Letterbox.Fit(TestCanvas.Size, 640, 1136));

        Assert.Equal(new Vector2(320, 568), Vector2.Transform(new Vector2(100, 50), view));
        Assert.Equal(new Vector2(320 + 20, 568 - 40), Vector2.Transform(new Vector2(110, 70), view));
    }

    [Fact]
    public void A_target_maps_the_view_onto_all_of_its_pixels()
    {
        var target = new RenderTarget("t", 200, 100);
        // A target has no bars. Half the height, 50 units, covers 50 pixels, and the width follows
        // from the aspect ratio: 100 units to either side.
        var view = ViewTransform.ForTarget(new DrawList { Target = target, HalfHeight = 50 }, target);

        Assert.Equal(new Vector2(100, 50), Vector2.Transform(Vector2.Zero, view));
        Assert.Equal(new Vector2(0, 0), Vector2.Transform(new Vector2(-100, 50), view));
        Assert.Equal(new Vector2(200, 100), Vector2.Transform(new Vector2(100, -50), view));
    }

    [Fact]
    public void Clip_rectangles_become_pixel_bounds_rounded_outwards()
    {
        var view = ViewTransform.ForWindow(TestCanvas.FullView(), Letterbox.Fit(TestCanvas.Size, 320, 568)); // half scale

        var bounds = ViewTransform.PixelBounds(new RectF(-101, -1, 201, 3), view);

        // At half scale the view centre is at (160, 284). The left edge is 160 - 50.5 = 109.5,
        // rounded down to 109, and the right edge is 210, so the width is 101. Vertically 283 to
        // 284.5 grows to 285, a height of 2. Rounding inwards would cut off partly covered pixels.
        Assert.Equal((109, 283, 101, 2), bounds);
    }
}
