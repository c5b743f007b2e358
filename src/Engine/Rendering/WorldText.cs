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

    protected internal override void Emit(DrawContext context)
    {
        if (Color.A <= 0f || Value.Length == 0) return;
        var measurer = context.TextMeasurer;
        var lines = TextLayout.Layout(RichText.Parse(Value), FontSize, null, measurer);
        var lineHeight = measurer.Measure(" ", FontSize).Y;
        var total = lines.Count * lineHeight;
        var h = AlignmentMath.Horizontal(Alignment);
        var top = total * AlignmentMath.Vertical(Alignment);
        if (OutlineColor is { A: > 0f } outline)
        {
            var tint = outline with { A = outline.A * Color.A };
            var d = OutlineDistance;
            foreach (var offset in new[] { new Vector2(d.X, d.Y), new(-d.X, d.Y), new(d.X, -d.Y), new(-d.X, -d.Y) })
                EmitLines(context, lines, lineHeight, h, top, offset, tint, runColours: false);
        }
        EmitLines(context, lines, lineHeight, h, top, Vector2.Zero, Color, runColours: true);
    }

    private void EmitLines(DrawContext context, List<TextLine> lines, float lineHeight, float h, float top, Vector2 offset, Color4 tint, bool runColours)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var x0 = -lines[i].Width * h + offset.X;
            var baseline = top - i * lineHeight - FontSize * UIText.AscentOf(context.TextMeasurer) + offset.Y;
            foreach (var (run, x) in lines[i].Runs)
            {
                var color = runColours && run.Color is { } c ? c with { A = c.A * tint.A } : tint;
                context.Add(new DrawItem
                {
                    Kind = DrawKind.Text,
                    Transform = Matrix3x2.CreateTranslation(x0 + x, baseline) * context.Pose.Matrix,
                    Tint = color,
                    Text = run.Text,
                    FontSize = FontSize,
                    Clip = context.Clip,
                });
            }
        }
    }
}
