using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The matrix from world units to output pixels (y down) for one draw list: the list's view
/// (centre and half-height) mapped onto a rectangle of pixels, either the window's letterboxed
/// canvas or the whole of a render target.
/// </summary>
public static class ViewTransform
{
    /// <param name="left">Left edge of the output rectangle in pixels.</param>
    /// <param name="top">Top edge of the output rectangle in pixels.</param>
    /// <param name="width">Width of the output rectangle in pixels; the view is centred across it.</param>
    /// <param name="height">Height of the output rectangle in pixels: it shows twice the half-height.</param>
    public static Matrix3x2 WorldToPixels(Vector2 center, float halfHeight, float left, float top, float width, float height)
    {
        float pixelsPerUnit = height / (2f * halfHeight);
        // World point -> offset from the view centre -> pixels with y flipped -> placed in the rectangle.
        return Matrix3x2.CreateTranslation(-center)
             * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
             * Matrix3x2.CreateTranslation(left + width / 2f, top + height / 2f);
    }

    public static Matrix3x2 ForWindow(DrawList list, Letterbox box)
    {
        var (x, y, w, h) = box.ScreenRect;
        return WorldToPixels(list.Center, list.HalfHeight, x, y, w, h);
    }

    public static Matrix3x2 ForTarget(DrawList list, RenderTarget target) =>
        WorldToPixels(list.Center, list.HalfHeight, 0, 0, target.Width, target.Height);

    /// <summary>A world rectangle's bounding box in output pixels, rounded outwards (for scissoring).</summary>
    public static (int X, int Y, int Width, int Height) PixelBounds(RectF world, Matrix3x2 worldToPixels)
    {
        var a = Vector2.Transform(new Vector2(world.X, world.Y), worldToPixels);
        var b = Vector2.Transform(new Vector2(world.XMax, world.YMax), worldToPixels);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X));
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        int y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
