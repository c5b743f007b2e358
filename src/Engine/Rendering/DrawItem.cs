using System.Numerics;

namespace Engine.Rendering;

public enum DrawKind
{
    /// <summary>A sprite quad: the sprite's rectangle around its pivot, in world units, through <see cref="DrawItem.Transform"/>.</summary>
    Sprite,
    /// <summary>A solid rectangle <see cref="DrawItem.Rect"/> in local units, through <see cref="DrawItem.Transform"/>.</summary>
    Rect,
    /// <summary>One line of single-colour text; local origin is the baseline start, y up.</summary>
    Text,
    /// <summary>The picture of a render target, stretched over <see cref="DrawItem.Rect"/>.</summary>
    Target,
}

/// <summary>
/// One thing to draw, fully resolved by the engine: the window host only issues it.
/// World space is the scene's design canvas, y up, 1 unit = 1 design pixel.
/// </summary>
public readonly record struct DrawItem
{
    public DrawKind Kind { get; init; }

    /// <summary>Local-to-world transform (scale, rotation, translation; negative scale mirrors).</summary>
    public Matrix3x2 Transform { get; init; }

    public Color4 Tint { get; init; }

    public Sprite? Sprite { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }

    /// <summary>Local rectangle for <see cref="DrawKind.Rect"/> and <see cref="DrawKind.Target"/>: x, y = bottom-left.</summary>
    public RectF Rect { get; init; }

    public string? Text { get; init; }
    public float FontSize { get; init; }

    public RenderTarget? Target { get; init; }

    /// <summary>Optional clip rectangle in world units (scroll views, masks).</summary>
    public RectF? Clip { get; init; }

    /// <summary>
    /// For <see cref="DrawKind.Sprite"/> and <see cref="DrawKind.Rect"/>: draw only this
    /// quadrilateral of the item's rectangle (local units). The picture is cut, not bent: each
    /// corner shows the texel that lies under it (bar fills, radial timers). Null draws all of it.
    /// </summary>
    public QuadCut? Cut { get; init; }
}

/// <summary>Four points in an item's local units, in drawing order; a triangle repeats its last point.</summary>
public readonly record struct QuadCut(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public static QuadCut Of(RectF r) => new(new(r.X, r.YMax), new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax));

    public static QuadCut Triangle(Vector2 a, Vector2 b, Vector2 c) => new(a, b, c, c);

    /// <summary>Where a local point falls in the rectangle, 0..1 from its bottom-left.</summary>
    public static Vector2 Normalised(Vector2 point, RectF within) =>
        new((point.X - within.X) / within.Width, (point.Y - within.Y) / within.Height);
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>An off-screen picture that a camera renders into and a UI element shows.</summary>
public sealed class RenderTarget(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
}

/// <summary>
/// What one camera sees, already sorted back to front. The window host draws the lists of a
/// frame in order; a list with a <see cref="Target"/> is drawn into that target first.
/// </summary>
public sealed class DrawList
{
    /// <summary>World point at the centre of the view.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Half the visible height in world units (half the design height for the full canvas).</summary>
    public float HalfHeight { get; set; }

    /// <summary>Background colour cleared before drawing; null clears nothing.</summary>
    public Color4? Background { get; set; }

    /// <summary>Null draws to the window, letterboxed to the canvas.</summary>
    public RenderTarget? Target { get; set; }

    public List<DrawItem> Items { get; } = new();
}
