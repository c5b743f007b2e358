using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>A rectangle of output pixels, y down (a scissor, the canvas in the window, a whole target).</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels both hold; no area (but a place) when they share none.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Both have area and share at least one pixel.</summary>
    public bool Overlaps(PixelRect other) =>
        Width > 0 && Height > 0 && other.Width > 0 && other.Height > 0 &&
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}

/// <summary>A bounding box of points in output pixels, grown point by point.</summary>
internal readonly record struct PixelBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly PixelBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public PixelBox With(in QuadCorners c) => new(
        MathF.Min(X0, MathF.Min(MathF.Min(c.TopLeft.X, c.BottomLeft.X), MathF.Min(c.BottomRight.X, c.TopRight.X))),
        MathF.Min(Y0, MathF.Min(MathF.Min(c.TopLeft.Y, c.BottomLeft.Y), MathF.Min(c.BottomRight.Y, c.TopRight.Y))),
        MathF.Max(X1, MathF.Max(MathF.Max(c.TopLeft.X, c.BottomLeft.X), MathF.Max(c.BottomRight.X, c.TopRight.X))),
        MathF.Max(Y1, MathF.Max(MathF.Max(c.TopLeft.Y, c.BottomLeft.Y), MathF.Max(c.BottomRight.Y, c.TopRight.Y))));

    /// <summary>The whole pixels the box touches, inside <paramref name="clip"/>; empty when it holds no point.</summary>
    public PixelRect Within(PixelRect clip)
    {
        if (X0 > X1) return new PixelRect(clip.X, clip.Y, 0, 0);
        int x0 = Math.Max(clip.X, (int)MathF.Floor(X0)), y0 = Math.Max(clip.Y, (int)MathF.Floor(Y0));
        int x1 = Math.Min(clip.X + clip.Width, (int)MathF.Ceiling(X1)), y1 = Math.Min(clip.Y + clip.Height, (int)MathF.Ceiling(Y1));
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : new PixelRect(clip.X, clip.Y, 0, 0);
    }
}

/// <summary>How drawn pixels combine with what lies under them.</summary>
internal enum QuadBlend
{
    /// <summary>Straight alpha, into the window.</summary>
    Straight,
    /// <summary>Straight colour, with the target's own alpha adding up as coverage.</summary>
    IntoTarget,
    /// <summary>A render target's picture, whose texels are premultiplied.</summary>
    Premultiplied,
}

/// <summary>Where the textures of the quads are: the atlases and render targets in the window.</summary>
internal interface IQuadTextures
{
    /// <summary>A one-texel white texture for plain rectangles.</summary>
    uint White { get; }

    (uint Texture, QuadUv Uv) Sprite(Sprite sprite);

    /// <summary>A glyph and the texture of its texels; 0 when it has none and only advances the pen.</summary>
    (uint Texture, Glyph Glyph) Glyph(int codepoint);

    uint Target(RenderTarget target);
}

/// <summary>The GPU side: scissor and blending changes and batches of quads, in the order they must happen.</summary>
internal interface IQuadOutput
{
    void Scissor(PixelRect rect);

    void Blend(QuadBlend blend);

    /// <summary>Draws the batch now; it is cleared afterwards.</summary>
    void Draw(QuadBatch batch);
}

/// <summary>
/// Turns a draw list into batches of quads. Every item becomes quads whose corners go through
/// the item's transform and the view, so mirrored and rotated items need no special cases. Quads
/// pile up in one batch until the scissor or the blending must change (or the batch is full);
/// a texture change only starts a new run inside the batch.
/// </summary>
internal sealed class DrawListBatcher(IQuadTextures textures, IQuadOutput output, int capacity = QuadBatch.DefaultCapacity) : IItemBounds
{
    private static readonly QuadUv WholeTexture = new(0, 0, 1, 1);
    /// <summary>Render textures are stored bottom row first, so v runs upwards.</summary>
    private static readonly QuadUv TargetTexture = new(0, 1, 1, 0);

    private readonly QuadBatch _batch = new(capacity);
    private PixelRect? _scissor;

    /// <summary>The lines this batcher has laid out.</summary>
    public TextLines Lines { get; } = new(textures);

    /// <param name="view">World units to output pixels.</param>
    /// <param name="bounds">The output rectangle: no scissor reaches outside it.</param>
    /// <param name="intoTarget">The list draws into a render target (whose background the caller clears).</param>
    public void Draw(DrawList list, Matrix3x2 view, PixelRect bounds, bool intoTarget) =>
        Draw(list, view, bounds, intoTarget, skip: default, background: true);

    /// <summary>Draws the items of the list that are not skipped, in their order.</summary>
    /// <param name="skip">One flag per item (empty: none is skipped).</param>
    /// <param name="background">Whether the window's background goes first.</param>
    public void Draw(DrawList list, Matrix3x2 view, PixelRect bounds, bool intoTarget, ReadOnlySpan<bool> skip, bool background)
    {
        var blend = intoTarget ? QuadBlend.IntoTarget : QuadBlend.Straight;
        _scissor = null;
        output.Blend(blend);
        if (!intoTarget && background && list.Background is { } colour)
        {
            UseScissor(bounds);
            Quad(textures.White, new RectF(bounds.X, bounds.Y, bounds.Width, bounds.Height), Matrix3x2.Identity, colour, WholeTexture);
        }

        RectF? clip = null;
        bool first = true;
        // By reference: an item is large, and the list does not change while it is drawn.
        var items = CollectionsMarshal.AsSpan(list.Items);
        for (int i = 0; i < items.Length; i++)
        {
            if (!skip.IsEmpty && skip[i]) continue;
            ref readonly var item = ref items[i];
            if (first || item.Clip != clip)
            {
                UseScissor(Scissor(item.Clip, view, bounds));
                clip = item.Clip;
                first = false;
            }
            var toPixels = item.Transform * view;
            switch (item.Kind)
            {
                case DrawKind.Sprite when item.Sprite is { } sprite:
                    var (page, uv) = textures.Sprite(sprite);
                    uv = uv.Flipped(item.FlipX, item.FlipY);
                    if (item.Cut is { } spriteCut) CutQuad(page, spriteCut, QuadGeometry.SpriteRect(sprite), toPixels, item.Tint, uv);
                    else Quad(page, QuadGeometry.SpriteRect(sprite), toPixels, item.Tint, uv);
                    break;
                case DrawKind.Rect when item.Cut is { } cut:
                    CutQuad(textures.White, cut, item.Rect, toPixels, item.Tint, WholeTexture);
                    break;
                case DrawKind.Rect:
                    Quad(textures.White, item.Rect, toPixels, item.Tint, WholeTexture);
                    break;
                case DrawKind.Target when item.Target is { } target:
                    Submit();
                    output.Blend(QuadBlend.Premultiplied);
                    Quad(textures.Target(target), item.Rect, toPixels, Premultiplied(item.Tint), TargetTexture);
                    Submit();
                    output.Blend(blend);
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(item.Text):
                    Text(Lines.Of(item.Text, item.FontSize), toPixels, item.Tint);
                    break;
            }
        }
        Submit();
    }

    internal static Color4 Premultiplied(Color4 c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>A clip's bounding box in pixels, kept inside the output; no clip is the whole output.</summary>
    private static PixelRect Scissor(RectF? clip, Matrix3x2 view, PixelRect bounds)
    {
        if (clip is not { } rect) return bounds;
        var (cx, cy, cw, ch) = ViewTransform.PixelBounds(rect, view);
        return bounds.Intersect(new PixelRect(cx, cy, cw, ch));
    }

    /// <summary>Two clips that land on the same pixels need no break in the batch.</summary>
    private void UseScissor(PixelRect scissor)
    {
        if (_scissor == scissor) return;
        Submit();
        output.Scissor(scissor);
        _scissor = scissor;
        _batch.Scissor = scissor;
    }

    /// <summary>
    /// The output pixels an item can touch: the bounding box of its quads, rounded outwards and
    /// cut to its scissor. Empty when it draws nothing.
    /// </summary>
    public PixelRect Bounds(in DrawItem item, Matrix3x2 view, PixelRect bounds)
    {
        var toPixels = item.Transform * view;
        var box = PixelBox.Empty;
        switch (item.Kind)
        {
            case DrawKind.Sprite when item.Sprite is { } sprite:
                box = box.With(item.Cut is { } spriteCut ? CutCorners(spriteCut, toPixels) : QuadGeometry.Corners(QuadGeometry.SpriteRect(sprite), toPixels));
                break;
            case DrawKind.Rect when item.Cut is { } cut:
                box = box.With(CutCorners(cut, toPixels));
                break;
            case DrawKind.Rect or DrawKind.Target:
                box = box.With(QuadGeometry.Corners(item.Rect, toPixels));
                break;
            // The box around the line's quads holds every quad wherever the transform takes it.
            case DrawKind.Text when !string.IsNullOrEmpty(item.Text) && Lines.Of(item.Text, item.FontSize) is { Quads.Length: > 0 } line:
                box = box.With(QuadGeometry.Corners(line.Box, toPixels));
                break;
        }
        return box.Within(Scissor(item.Clip, view, bounds));
    }

    /// <summary>A cut draws only its own quad (a plate's corner, a bar's filled part), not the whole rectangle.</summary>
    private static QuadCorners CutCorners(QuadCut cut, Matrix3x2 toPixels) => new(
        Vector2.Transform(cut.A, toPixels), Vector2.Transform(cut.B, toPixels), Vector2.Transform(cut.C, toPixels), Vector2.Transform(cut.D, toPixels));

    /// <summary>Pages one line's glyphs are sorted onto; a line spread over more is drawn as it reads.</summary>
    private const int MaxLinePages = 8;

    /// <summary>
    /// A line's glyphs, page by page (in the order each page's first glyph comes): the glyphs of
    /// one line share one colour and barely touch, so their order hardly matters, while every
    /// change of page between two of them costs a draw call. A line on one page is drawn as it reads.
    /// </summary>
    private void Text(TextLine line, Matrix3x2 toPixels, Color4 tint)
    {
        if (line.Textures.Length is 1 or > MaxLinePages) Glyphs(line, toPixels, tint, onPage: null);
        else foreach (var page in line.Textures) Glyphs(line, toPixels, tint, page);
    }

    /// <summary>The line's glyphs on one page, or all of them (null).</summary>
    private void Glyphs(TextLine line, Matrix3x2 toPixels, Color4 tint, uint? onPage)
    {
        foreach (var glyph in line.Quads)
            if (onPage is null || glyph.Texture == onPage) Quad(glyph.Texture, glyph.Local, toPixels, tint, glyph.Uv);
    }

    private void Quad(uint texture, RectF local, Matrix3x2 toPixels, Color4 tint, QuadUv uv)
    {
        var c = QuadGeometry.Corners(local, toPixels);
        var color = DrawListRenderer.ToColor(tint);
        Add(texture,
            new QuadVertex(c.TopLeft, new Vector2(uv.U0, uv.V0), color),
            new QuadVertex(c.BottomLeft, new Vector2(uv.U0, uv.V1), color),
            new QuadVertex(c.BottomRight, new Vector2(uv.U1, uv.V1), color),
            new QuadVertex(c.TopRight, new Vector2(uv.U1, uv.V0), color));
    }

    /// <summary>A piece of a textured rectangle: each corner takes the texture coordinate of where it lies in the rectangle.</summary>
    private void CutQuad(uint texture, QuadCut cut, RectF rect, Matrix3x2 toPixels, Color4 tint, QuadUv uv)
    {
        var color = DrawListRenderer.ToColor(tint);
        Add(texture, CutCorner(cut.A), CutCorner(cut.B), CutCorner(cut.C), CutCorner(cut.D));

        QuadVertex CutCorner(Vector2 corner)
        {
            var (u, v) = QuadGeometry.UvAt(corner, rect, uv);
            return new QuadVertex(Vector2.Transform(corner, toPixels), new Vector2(u, v), color);
        }
    }

    private void Add(uint texture, in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        if (_batch.IsFull) Submit();
        _batch.Add(texture, a, b, c, d);
    }

    private void Submit()
    {
        if (_batch.IsEmpty) return;
        output.Draw(_batch);
        _batch.Clear();
    }
}
