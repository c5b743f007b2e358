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
        if (Sprite is not null && Border != Vector4.Zero && FillMethod != FillMethod.Radial)
        {
            // A sliced bar keeps its round ends at any length: slice it, then keep the filled part.
            Span<QuadCut> bar = stackalloc QuadCut[1];
            ImageFill.Cuts(r, FillMethod, amount, FillFromEnd, bar);
            EmitSliced(context, r, tint, new RectF(bar[0].B.X, bar[0].B.Y, bar[0].D.X - bar[0].B.X, bar[0].D.Y - bar[0].B.Y));
            return;
        }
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

    /// <summary>
    /// Nine pieces of the one sprite, each cut from it and scaled onto its part of the rectangle:
    /// corners keep their size, edges stretch along, the middle both ways. Being cuts of one
    /// picture, neighbouring pieces filter into each other and meet without seams. With
    /// <paramref name="keep"/>, only what lies inside that part of the rectangle is drawn (a sliced bar's fill).
    /// </summary>
    private void EmitSliced(DrawContext context, RectF r, Color4 tint, RectF? keep = null)
    {
        var sprite = Sprite!;
        var border = Border;
        var ppu = sprite.PixelsPerUnit;
        var own = SpriteRect(sprite);
        var l = Math.Clamp(border.X / ppu, 0f, own.Width);
        var b = Math.Clamp(border.Y / ppu, 0f, own.Height);
        var rt = Math.Clamp(border.Z / ppu, 0f, own.Width - l);
        var t = Math.Clamp(border.W / ppu, 0f, own.Height - b);
        ReadOnlySpan<float> from = [own.X, own.X + l, own.XMax - rt, own.XMax];
        ReadOnlySpan<float> fromY = [own.Y, own.Y + b, own.YMax - t, own.YMax];
        // Corners keep their world size unless the rectangle is too small, then they shrink evenly.
        var fx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        var fy = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1f;
        ReadOnlySpan<float> to = [r.X, r.X + l * fx, r.XMax - rt * fx, r.XMax];
        ReadOnlySpan<float> toY = [r.Y, r.Y + b * fy, r.YMax - t * fy, r.YMax];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var piece = new RectF(from[col], fromY[row], from[col + 1] - from[col], fromY[row + 1] - fromY[row]);
            var target = new RectF(to[col], toY[row], to[col + 1] - to[col], toY[row + 1] - toY[row]);
            if (piece.Width <= 0f || piece.Height <= 0f || target.Width <= 0f || target.Height <= 0f) continue;
            var sx = target.Width / piece.Width;
            var sy = target.Height / piece.Height;
            var place = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(target.X - piece.X * sx, target.Y - piece.Y * sy);
            if (keep is { } k)
            {
                var shown = DrawListBuilder.Intersect(target, k);
                if (shown.Width <= 0f || shown.Height <= 0f) continue;
                // The same part of the piece, through the inverse of its placement.
                piece = new RectF(piece.X + (shown.X - target.X) / sx, piece.Y + (shown.Y - target.Y) / sy, shown.Width / sx, shown.Height / sy);
            }
            context.Add(new DrawItem
            {
                Kind = DrawKind.Sprite,
                Transform = place * context.Pose.Matrix,
                Tint = tint,
                Sprite = sprite,
                Cut = QuadCut.Of(piece),
                Clip = context.Clip,
            });
        }
    }
}
