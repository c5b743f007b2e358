using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Text drawn in the world and sorted like sprites (map alerts, countdowns): one line per
/// newline, aligned on the object's position, with an optional outline of four offset copies.
/// </summary>
public sealed class WorldText : Renderer
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Color4 Color { get; set; } = Color4.White;
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;
    public Color4? OutlineColor { get; set; }
    public Vector2 OutlineDistance { get; set; } = new(2f, 2f);

    private (string Value, float Size, object Measurer) _laidOutFor;
    private List<TextLine>? _lines;

    protected internal override void Emit(DrawContext context)
    {
        if (Color.A <= 0f || Value.Length == 0) return;
        var measurer = context.TextMeasurer;
        // Laid out again only when the text changes, so a frame that shows the same text allocates nothing.
        var key = (Value, FontSize, (object)measurer);
        if (_lines is null || _laidOutFor != key) (_lines, _laidOutFor) = (TextLayout.Layout(RichText.Parse(Value), FontSize, null, measurer), key);
        var lines = _lines;
        var lineHeight = measurer.Measure(" ", FontSize).Y;
        var top = lines.Count * lineHeight * AlignmentMath.Vertical(Alignment);
        var outline = OutlineColor is { A: > 0f } o ? (o with { A = o.A * Color.A }, OutlineDistance) : ((Color4, Vector2)?)null;
        TextDrawing.Emit(context, lines, FontSize, new TextPlacement(0f, 0f, top, lineHeight, Alignment), Color, outline);
    }
}
