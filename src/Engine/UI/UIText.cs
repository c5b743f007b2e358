using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where content sits in a rectangle.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class AlignmentMath
{
    /// <summary>0 = left, 0.5 = centre, 1 = right.</summary>
    public static float Horizontal(Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 = bottom, 0.5 = middle, 1 = top.</summary>
    public static float Vertical(Alignment a) => 1f - (int)a / 3 * 0.5f;
}

/// <summary>
/// Text in the rectangle: one colour, optional colour tags, alignment, and wrapping at the
/// rectangle's width. It draws one item per line and colour run, after the outline copies.
/// </summary>
public sealed class UIText : UIGraphic
{
    /// <summary>The baseline sits this far below the top of a line, as a part of the font size, unless the measurer knows its font's.</summary>
    public const float Ascent = 0.8f;

    internal static float AscentOf(Platform.ITextMeasurer measurer) => measurer is Platform.ITextMetrics m ? m.AscentEm : Ascent;

    private (string Value, float Size, float? Width, bool Rich, object Measurer) _cacheKey;
    private List<TextLine>? _cache;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise each line runs as long as it is.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;

    /// <summary>
    /// Keeps the text inside its rectangle: wrapped where <see cref="Wrap"/> allows, shrunk down to
    /// <see cref="MinFontSize"/> where the box has no more room, and ended with an ellipsis if even that is too big.
    /// </summary>
    public bool FitToBox { get; set; }

    public float MinFontSize { get; set; } = TextFit.MinFontSize;

    private (string Value, float Size, float Min, Vector2 Box, bool Wrap, bool Rich, float Spacing, object Measurer) _fitKey;
    private TextFitResult? _fit;

    public float LineHeight => Scene.TextMeasurer.Measure(" ", DrawnFontSize).Y * LineSpacing;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or smaller where fitting shrank it.</summary>
    public float DrawnFontSize => FitToBox ? Fitted.FontSize : FontSize;

    /// <summary>False when the text had to be shortened to stay in its box (a layout that is too small for it).</summary>
    public bool FitsBox => !FitToBox || Fitted.Fits;

    /// <summary>The lines as they are drawn at the current rectangle width.</summary>
    public IReadOnlyList<TextLine> Lines => FitToBox ? Fitted.Lines : LayoutLines(Wrap ? Rect.Width : null);

    private TextFitResult Fitted
    {
        get
        {
            var key = (Value, FontSize, MinFontSize, Rect.Size, Wrap, RichText, LineSpacing, (object)Scene.TextMeasurer);
            if (_fit is not null && _fitKey == key) return _fit;
            _fit = TextFit.Fit(Value, FontSize, Rect.Size, Scene.TextMeasurer, Wrap, RichText, MinFontSize, LineSpacing);
            _fitKey = key;
            return _fit;
        }
    }

    /// <summary>The width of the longest line without wrapping.</summary>
    public override float PreferredWidth => LayoutLines(null).Select(l => l.Width).DefaultIfEmpty(0f).Max();

    /// <summary>The height of all lines at the current width.</summary>
    public override float PreferredHeight => Lines.Count * LineHeight;

    private List<TextLine> LayoutLines(float? width)
    {
        var key = (Value, FontSize, width, RichText, (object)Scene.TextMeasurer);
        if (_cache is not null && _cacheKey == key) return _cache;
        var runs = RichText ? global::Engine.UI.RichText.Parse(Value) : [new TextRun(Value, null)];
        _cache = TextLayout.Layout(runs, FontSize, width, Scene.TextMeasurer);
        _cacheKey = key;
        return _cache;
    }

    protected internal override void Emit(DrawContext context)
    {
        var color = DrawColor;
        if (color.A <= 0f || Value.Length == 0) return;
        var lines = Lines;
        var r = Rect.Rect;
        var lineHeight = LineHeight;
        var total = lines.Count * lineHeight;
        var top = r.Y + total + (r.Height - total) * AlignmentMath.Vertical(Alignment);
        var outline = Owner.GetComponent<UIOutline>() is { IsActiveAndEnabled: true } o && o.EffectColor.A > 0f
            ? (o.EffectColor with { A = o.EffectColor.A * color.A }, o.EffectDistance)
            : ((Color4, Vector2)?)null;
        TextDrawing.Emit(context, lines, DrawnFontSize, new TextPlacement(r.X, r.Width, top, lineHeight, Alignment), color, outline);
    }
}

/// <summary>An outline behind a text: four diagonal copies in its colour, faded with the text.</summary>
public sealed class UIOutline : Component
{
    public Color4 EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);
}
