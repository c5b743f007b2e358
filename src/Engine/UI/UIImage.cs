using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
}

/// <summary>A sprite over the rectangle, or, with no sprite, a solid rectangle of its colour.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }

    /// <summary>Nine-slice borders in texels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Rect.SetSize(Sprite.WorldSize);
    }

    public override float PreferredWidth => Sprite?.WorldSize.X ?? 0f;
    public override float PreferredHeight => Sprite?.WorldSize.Y ?? 0f;

    protected internal override void Emit(DrawContext context)
    {
        if (Color.A <= 0f) return;
        var r = Rect.Rect;
        if (r.Width == 0f || r.Height == 0f) return;
        if (Sprite is null)
        {
            context.Add(new DrawItem { Kind = DrawKind.Rect, Transform = context.Pose.Matrix, Tint = DrawColor, Rect = r, Clip = context.Clip });
            return;
        }
        if (Type == ImageType.Sliced && SliceBorder != Vector4.Zero)
        {
            EmitSliced(context, r);
            return;
        }
        EmitPiece(context, Sprite, r);
    }

    /// <summary>Maps the sprite's quad (around its pivot) onto a local rectangle.</summary>
    private void EmitPiece(DrawContext context, Sprite sprite, RectF target)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.PivotPx / sprite.PixelsPerUnit;
        var sx = target.Width / size.X;
        var sy = target.Height / size.Y;
        var place = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(target.X + sx * pivot.X, target.Y + sy * pivot.Y);
        context.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Transform = place * context.Pose.Matrix,
            Tint = DrawColor,
            Sprite = sprite,
            Clip = context.Clip,
        });
    }

    private void EmitSliced(DrawContext context, RectF r)
    {
        var pieces = SpriteSlices.Get(Sprite!, SliceBorder);
        var ppu = Sprite!.PixelsPerUnit;
        // Corners keep their world size unless the rectangle is too small, then they shrink evenly.
        var l = SliceBorder.X / ppu;
        var b = SliceBorder.Y / ppu;
        var rt = SliceBorder.Z / ppu;
        var t = SliceBorder.W / ppu;
        var fx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        var fy = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1f;
        l *= fx; rt *= fx; b *= fy; t *= fy;
        float[] xs = [r.X, r.X + l, r.XMax - rt, r.XMax];
        float[] ys = [r.Y, r.Y + b, r.YMax - t, r.YMax];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var piece = pieces[row * 3 + col];
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (piece is null || w <= 0f || h <= 0f) continue;
                EmitPiece(context, piece, new RectF(xs[col], ys[row], w, h));
            }
    }
}

/// <summary>
/// Cuts a sprite into its nine slices once and keeps them, so a host draws each slice as an
/// ordinary sprite. Slices are numbered row by row from the bottom-left.
/// </summary>
internal static class SpriteSlices
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Dictionary<Vector4, Sprite?[]>> Cache = new();

    public static Sprite?[] Get(Sprite sprite, Vector4 border)
    {
        var bySprite = Cache.GetOrCreateValue(sprite);
        lock (bySprite)
        {
            if (!bySprite.TryGetValue(border, out var pieces)) bySprite[border] = pieces = Cut(sprite, border);
            return pieces;
        }
    }

    private static Sprite?[] Cut(Sprite sprite, Vector4 border)
    {
        var l = Math.Clamp((int)border.X, 0, sprite.Width);
        var b = Math.Clamp((int)border.Y, 0, sprite.Height);
        var r = Math.Clamp((int)border.Z, 0, sprite.Width - l);
        var t = Math.Clamp((int)border.W, 0, sprite.Height - b);
        int[] xs = [0, l, sprite.Width - r, sprite.Width];
        int[] ys = [0, b, sprite.Height - t, sprite.Height];
        var pieces = new Sprite?[9];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                int x0 = xs[col], x1 = xs[col + 1], y0 = ys[row], y1 = ys[row + 1];
                if (x1 <= x0 || y1 <= y0) continue;
                pieces[row * 3 + col] = new Sprite($"{sprite.Name}#{row * 3 + col}", x1 - x0, y1 - y0, Vector2.Zero, sprite.PixelsPerUnit,
                    () => Crop(sprite.Pixels, x0, y0, x1 - x0, y1 - y0),
                    sprite.CacheKey is { } key ? $"{key}#{x0},{y0},{x1 - x0}x{y1 - y0}" : null);
            }
        return pieces;
    }

    /// <summary>Copies a block given from the bottom-left; image rows run from the top.</summary>
    private static PixelImage Crop(PixelImage source, int x, int yFromBottom, int width, int height)
    {
        var result = new PixelImage(width, height);
        var top = source.Height - (yFromBottom + height);
        for (var row = 0; row < height; row++)
            Buffer.BlockCopy(source.Rgba, ((top + row) * source.Width + x) * 4, result.Rgba, row * width * 4, width * 4);
        return result;
    }
}
