using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The four corners of a quad in output pixels, in the order rlgl draws them.</summary>
public readonly record struct QuadCorners(Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight);

/// <summary>Texture coordinates of a quad: (U0, V0) at its top-left corner, (U1, V1) at its bottom-right.</summary>
public readonly record struct QuadUv(float U0, float V0, float U1, float V1)
{
    public QuadUv Flipped(bool flipX, bool flipY) => new(flipX ? U1 : U0, flipY ? V1 : V0, flipX ? U0 : U1, flipY ? V0 : V1);
}

/// <summary>Where the quads of sprites and glyphs go, before any of it reaches the GPU.</summary>
public static class QuadGeometry
{
    /// <summary>A sprite's rectangle in local world units: its size around its pivot (pivot in texels from the bottom-left).</summary>
    public static RectF SpriteRect(Sprite sprite)
    {
        var pivot = sprite.PivotPx / sprite.PixelsPerUnit;
        var size = sprite.WorldSize;
        return new RectF(-pivot.X, -pivot.Y, size.X, size.Y);
    }

    /// <summary>A glyph's rectangle in the text's local units (baseline at y = 0, y up) for a pen position in ems.</summary>
    internal static RectF GlyphRect(in Glyph glyph, float penEm, float fontSize) => new(
        (penEm + glyph.LeftEm) * fontSize,
        (glyph.TopEm - glyph.HeightEm) * fontSize,
        glyph.WidthEm * fontSize,
        glyph.HeightEm * fontSize);

    /// <summary>The texture coordinate of a local point of a textured rectangle (v runs from the top edge down).</summary>
    public static (float U, float V) UvAt(Vector2 local, RectF rect, QuadUv uv)
    {
        var n = QuadCut.Normalised(local, rect);
        return (uv.U0 + (uv.U1 - uv.U0) * n.X, uv.V1 + (uv.V0 - uv.V1) * n.Y);
    }

    /// <summary>The local rectangle's corners through the transform; "top" is the local y maximum, wherever it lands.</summary>
    public static QuadCorners Corners(RectF local, Matrix3x2 toPixels) => new(
        Vector2.Transform(new Vector2(local.X, local.YMax), toPixels),
        Vector2.Transform(new Vector2(local.X, local.Y), toPixels),
        Vector2.Transform(new Vector2(local.XMax, local.Y), toPixels),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), toPixels));
}
