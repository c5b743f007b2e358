using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Art.UI;

/// <summary>
/// The shared strokes of the screen art: soft drop shadows, ink-rimmed rounded bodies lit from
/// the upper left, shaded balls with a glint. Every kit sprite is built from these, so plates,
/// buttons and icons carry one light and one outline.
/// </summary>
internal static class UiPaint
{
    /// <summary>The ink rim of plates and buttons, in design units.</summary>
    public const float Outline = 3f;

    /// <summary>How far the drop shadow falls below a body.</summary>
    public const float ShadowDrop = 6f;

    /// <summary>
    /// A soft shadow of a rounded box below where the box will stand; paint it first (it blurs the
    /// canvas). It is drawn narrower than the box by its softness, so none of it shows beside the
    /// box's ends: there it would run along a stretched plate's middle rows only, and stick out of
    /// both ends as a thin grey line.
    /// </summary>
    public static void DropShadow(PixelCanvas c, float x0, float y0, float x1, float y1, float radius, float drop = ShadowDrop, float softness = 2.5f)
    {
        var inset = softness * 1.4f;
        c.FillPolygon(Shapes.RoundedRect(x0 + inset, y0 - drop, x1 - inset, y1 - drop, MathF.Max(1f, radius - inset)), UiPalette.Shadow);
        c.Blur(softness);
    }

    /// <summary>
    /// A rounded body with an ink rim, lit from the upper left: a bright edge along the top and
    /// left, a shaded edge along the bottom and right, and a vertical fill between. The box given
    /// is the outside of the rim.
    /// </summary>
    public static void Body(PixelCanvas c, float x0, float y0, float x1, float y1, float radius, Color4 top, Color4 bottom,
        Color4? light = null, float outline = Outline)
    {
        c.FillPolygon(Shapes.RoundedRect(x0, y0, x1, y1, radius), UiPalette.Ink);
        var (ix0, iy0, ix1, iy1, r) = (x0 + outline, y0 + outline, x1 - outline, y1 - outline, MathF.Max(1f, radius - outline));
        c.FillPolygon(Shapes.RoundedRect(ix0, iy0, ix1, iy1, r), bottom.Shade(0.82f));
        c.FillPolygon(Shapes.RoundedRect(ix0, iy0 + 3f, ix1 - 1.5f, iy1, r), light ?? top.Mix(Color4.White, 0.55f));
        c.FillPolygon(Shapes.RoundedRect(ix0 + 1.5f, iy0 + 3f, ix1 - 1.5f, iy1 - 2f, r),
            Gradient.Linear(new Vector2(0, iy1 - 2f), top, new Vector2(0, iy0 + 3f), bottom));
    }

    /// <summary>A ball lit from the upper left: bright centre up and left, darker rim, a white glint.</summary>
    public static void Ball(PixelCanvas c, Vector2 centre, float radius, Color4 colour, bool glint = true)
    {
        var lit = centre + new Vector2(-0.35f, 0.4f) * radius;
        c.FillCircle(centre, radius, Gradient.Radial(lit, radius * 1.55f, colour.Mix(Color4.White, 0.28f), colour.Shade(0.78f)));
        if (glint) Glint(c, centre + new Vector2(-0.42f, 0.45f) * radius, radius * 0.22f);
    }

    /// <summary>The small white highlight where the light meets a shiny surface.</summary>
    public static void Glint(PixelCanvas c, Vector2 at, float size) =>
        c.FillEllipse(at, size * 1.25f, size * 0.8f, Color4.White.WithAlpha(0.75f), Blend.Atop);

    /// <summary>A ring as one outline: the outer circle, then the inner one the other way round, so the middle stays empty.</summary>
    public static Vector2[] Ring(Vector2 centre, float outer, float inner) =>
        [.. Shapes.Ellipse(centre, outer, outer, 72), Shapes.Ellipse(centre, outer, outer, 72)[0], Shapes.Ellipse(centre, inner, inner, 72)[0],
         .. Shapes.Ellipse(centre, inner, inner, 72).Reverse()];

    /// <summary>Clears a round hole through everything painted so far, with a soft edge (gears, rings).</summary>
    public static void Punch(PixelCanvas c, Vector2 centre, float radius)
    {
        var soft = 1f / c.PixelsPerUnit;
        c.Recolour((colour, p) => colour.WithAlpha(colour.A * Math.Clamp((Vector2.Distance(p, centre) - radius) / soft + 0.5f, 0f, 1f)));
    }

    /// <summary>The ink rim around everything painted so far, as the map's props and the figures have.</summary>
    public static void Ink(PixelCanvas c, float width = Outline) => c.OutlineSilhouette(UiPalette.Ink, width);

    /// <summary>A white stroke with an ink rim, for symbols on coloured buttons (crosses, arrows).</summary>
    public static void Symbol(PixelCanvas c, ReadOnlySpan<Vector2> path, float width, bool closed = false)
    {
        c.StrokePolyline(path, width + 4f, UiPalette.Ink, closed);
        c.StrokePolyline(path, width, Color4.White, closed);
    }
}
