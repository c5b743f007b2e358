using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Where the 640 x 1136 design canvas sits in a window of any size: scaled uniformly to fit and
/// centred, with bars on the sides that do not match the canvas's shape.
/// Canvas units are y up with the origin at the canvas centre; window pixels are y down from
/// the top-left corner.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const float CanvasWidth = 640f;
    public const float CanvasHeight = 1136f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        if (scale <= 0f || float.IsNaN(scale)) scale = 0f;
        return new Letterbox(scale, (windowWidth - CanvasWidth * scale) / 2f, (windowHeight - CanvasHeight * scale) / 2f);
    }

    /// <summary>The canvas's rectangle in window pixels (left, top, width, height).</summary>
    public (float X, float Y, float Width, float Height) ScreenRect => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(
        OffsetX + (canvas.X + CanvasWidth / 2f) * Scale,
        OffsetY + (CanvasHeight / 2f - canvas.Y) * Scale);

    /// <summary>The inverse of <see cref="CanvasToScreen"/>; points in the bars map outside the canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Scale <= 0f
        ? Vector2.Zero
        : new((screen.X - OffsetX) / Scale - CanvasWidth / 2f, CanvasHeight / 2f - (screen.Y - OffsetY) / Scale);
}
