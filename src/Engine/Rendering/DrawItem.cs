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
