using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a part of the picture shows, by <see cref="UIImage.FillAmount"/> (bars, timers).</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Grows from the left edge, or from the right with <see cref="UIImage.FillFromEnd"/>.</summary>
    Horizontal,
    /// <summary>Grows from the bottom edge, or from the top with <see cref="UIImage.FillFromEnd"/>.</summary>
    Vertical,
    /// <summary>A sweep around the centre from twelve o'clock, clockwise unless <see cref="UIImage.FillFromEnd"/>.</summary>
    Radial,
}

/// <summary>A sprite over the rectangle, or, with no sprite, a solid rectangle of its colour.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }

    /// <summary>Nine-slice borders in texels (left, bottom, right, top); zero uses the sprite's own.</summary>
    public Vector4 SliceBorder { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1 of the picture shown by a filled image.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fills from the right or top edge, or sweeps anticlockwise.</summary>
    public bool FillFromEnd { get; set; }

    private Vector4 Border => SliceBorder != Vector4.Zero ? SliceBorder : Sprite?.Border ?? Vector4.Zero;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Rect.SetSize(Sprite.WorldSize);
    }

    public override float PreferredWidth => Sprite?.WorldSize.X ?? 0f;
    public override float PreferredHeight => Sprite?.WorldSize.Y ?? 0f;

    protected internal override void Emit(DrawContext context)
    {
        var tint = DrawColor;
        if (tint.A <= 0f) return;
        var r = Rect.Rect;
        if (r.Width == 0f || r.Height == 0f) return;
        if (Type == ImageType.Filled)
        {
            EmitFilled(context, r, tint);
            return;
        }
        if (Sprite is null)
        {
            context.Add(new DrawItem { Kind = DrawKind.Rect, Transform = context.Pose.Matrix, Tint = tint, Rect = r, Clip = context.Clip });
            return;
        }
        if (Type == ImageType.Sliced && Border != Vector4.Zero)
        {
            EmitSliced(context, r, tint);
            return;
        }
        EmitPiece(context, Sprite, r, tint);
    }

    private void EmitFilled(DrawContext context, RectF r, Color4 tint)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        // A sprite's quad is its own rectangle around its pivot; a plain colour's is the layout rectangle.
        var place = Sprite is null ? Matrix3x2.Identity : Placement(Sprite, r);
        var local = Sprite is null ? r : SpriteRect(Sprite);
        Span<QuadCut> cuts = stackalloc QuadCut[ImageFill.MaxCuts];
        var count = ImageFill.Cuts(local, FillMethod, amount, FillFromEnd, cuts);
        for (var i = 0; i < count; i++)
        {
            context.Add(new DrawItem
            {
                Kind = Sprite is null ? DrawKind.Rect : DrawKind.Sprite,
                Transform = place * context.Pose.Matrix,
                Tint = tint,
                Sprite = Sprite,
                Rect = local,
                Cut = cuts[i],
                Clip = context.Clip,
            });
        }
    }

    private static RectF SpriteRect(Sprite sprite)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.PivotPx / sprite.PixelsPerUnit;
        return new RectF(-pivot.X, -pivot.Y, size.X, size.Y);
    }

    /// <summary>The transform that lays the sprite's quad (around its pivot) over a local rectangle.</summary>
    private static Matrix3x2 Placement(Sprite sprite, RectF target)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.PivotPx / sprite.PixelsPerUnit;
        var sx = target.Width / size.X;
        var sy = target.Height / size.Y;
        return Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(target.X + sx * pivot.X, target.Y + sy * pivot.Y);
    }

    /// <summary>Maps the sprite's quad (around its pivot) onto a local rectangle.</summary>
    private static void EmitPiece(DrawContext context, Sprite sprite, RectF target, Color4 tint)
    {
        context.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Transform = Placement(sprite, target) * context.Pose.Matrix,
            Tint = tint,
            Sprite = sprite,
            Clip = context.Clip,
        });
    }

    private void EmitSliced(DrawContext context, RectF r, Color4 tint)
    {
        var border = Border;
        var pieces = SpriteSlices.Get(Sprite!, border);
        var ppu = Sprite!.PixelsPerUnit;
        // Corners keep their world size unless the rectangle is too small, then they shrink evenly.
        var l = border.X / ppu;
        var b = border.Y / ppu;
        var rt = border.Z / ppu;
        var t = border.W / ppu;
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
                EmitPiece(context, piece, new RectF(xs[col], ys[row], w, h), tint);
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
                    () => Crop(sprite.Pixels, x0, y0, x1 - x0, y1 - y0));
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
