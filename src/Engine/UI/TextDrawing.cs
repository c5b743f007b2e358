using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where laid-out lines go: each line is aligned within a box of this width, the first line's top at <see cref="Top"/>.</summary>
internal readonly record struct TextPlacement(float Left, float Width, float Top, float LineHeight, Alignment Alignment);

/// <summary>
/// Turns laid-out lines into text items, shared by screen text and world text: one item per
/// line and colour run, after four diagonal copies in the outline's tint when there is one.
/// </summary>
internal static class TextDrawing
{
    public static void Emit(DrawContext context, IReadOnlyList<TextLine> lines, float fontSize, TextPlacement at, Color4 color,
        (Color4 Tint, Vector2 Distance)? outline)
    {
        if (outline is { } o)
        {
            var d = o.Distance;
            ReadOnlySpan<Vector2> offsets = [new(d.X, d.Y), new(-d.X, d.Y), new(d.X, -d.Y), new(-d.X, -d.Y)];
            // The copies are one flat colour: a coloured run must not tint its own outline.
            foreach (var offset in offsets) EmitLines(context, lines, fontSize, at, offset, o.Tint, runColours: false);
        }
        EmitLines(context, lines, fontSize, at, Vector2.Zero, color, runColours: true);
    }

    private static void EmitLines(DrawContext context, IReadOnlyList<TextLine> lines, float fontSize, TextPlacement at,
        Vector2 offset, Color4 tint, bool runColours)
    {
        var h = AlignmentMath.Horizontal(at.Alignment);
        var ascent = fontSize * UIText.AscentOf(context.TextMeasurer);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x0 = at.Left + (at.Width - line.Width) * h + offset.X;
            var baseline = at.Top - i * at.LineHeight - ascent + offset.Y;
            // Indexed, not enumerated: an interface enumerator would allocate on every frame.
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var (run, x) = line.Runs[r];
                var color = runColours && run.Color is { } c ? c with { A = c.A * tint.A } : tint;
                context.Add(new DrawItem
                {
                    Kind = DrawKind.Text,
                    Transform = Matrix3x2.CreateTranslation(x0 + x, baseline) * context.Pose.Matrix,
                    Tint = color,
                    Text = run.Text,
                    FontSize = fontSize,
                    Clip = context.Clip,
                });
            }
        }
    }
}
