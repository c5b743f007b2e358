using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Where the game's design canvas sits in a window of any size: scaled uniformly to fit and
/// centred, with bars on the sides that do not match the canvas's shape.
/// Canvas units are y up with the origin at the canvas centre; window pixels are y down from
/// the top-left corner.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, Vector2 Canvas)
{
    public static Letterbox Fit(Vector2 canvas, int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        if (scale <= 0f || float.IsNaN(scale)) scale = 0f;
        return new Letterbox(scale, (windowWidth - canvas.X * scale) / 2f, (windowHeight - canvas.Y * scale) / 2f, canvas);
    }

    /// <summary>The canvas's rectangle in window pixels (left, top, width, height).</summary>
    public (float X, float Y, float Width, float Height) ScreenRect => (OffsetX, OffsetY, Canvas.X * Scale, Canvas.Y * Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(
        OffsetX + (canvas.X + Canvas.X / 2f) * Scale,
        OffsetY + (Canvas.Y / 2f - canvas.Y) * Scale);

    /// <summary>The inverse of <see cref="CanvasToScreen"/>; points in the bars map outside the canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Scale <= 0f
        ? Vector2.Zero
        : new((screen.X - OffsetX) / Scale - Canvas.X / 2f, Canvas.Y / 2f - (screen.Y - OffsetY) / Scale);
}
