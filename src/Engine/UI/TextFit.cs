using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>How a text came out in its box: the size it is drawn at, its lines, and whether all of it fits.</summary>
public sealed record TextFitResult(float FontSize, IReadOnlyList<TextLine> Lines, float LineHeight, bool Fits)
{
    public float Height => Lines.Count * LineHeight;
    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);
}

/// <summary>
/// Fits a text into a box: at its own size when it fits (wrapping at the box's width where
/// wrapping is allowed), else at the largest whole size down to the smallest allowed that
/// fits. A text that does not fit even then keeps the lines that do and ends the last one
/// with an ellipsis, so it never spills out of its box or is cut through a glyph.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest size a text may shrink to and stay readable.</summary>
    public const float MinFontSize = 16f;

    public const string Ellipsis = "…";

    private const float Slack = 0.01f;

    public static TextFitResult Fit(string text, float fontSize, Vector2 box, ITextMeasurer measurer,
        bool wrap = true, bool rich = false, float minFontSize = MinFontSize, float lineSpacing = 1f)
    {
        var runs = rich ? RichText.Parse(text) : [new TextRun(text, null)];
        return Fit(runs, fontSize, box, measurer, wrap, minFontSize, lineSpacing);
    }

    public static TextFitResult Fit(IReadOnlyList<TextRun> runs, float fontSize, Vector2 box, ITextMeasurer measurer,
        bool wrap = true, float minFontSize = MinFontSize, float lineSpacing = 1f)
    {
        var floor = MathF.Min(minFontSize, fontSize);
        var first = At(fontSize);
        if (first.Fits) return first;
        var smallest = At(floor);
        if (!smallest.Fits) return Truncate(runs, smallest, box, measurer);
        // The largest whole size that fits: fitting only gets easier as the size goes down.
        var lo = (int)MathF.Ceiling(floor);
        var hi = (int)MathF.Ceiling(fontSize) - 1;
        var best = smallest;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var attempt = At(mid);
            if (attempt.Fits) { best = attempt; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;

        TextFitResult At(float size)
        {
            var lines = TextLayout.Layout(runs, size, wrap ? box.X : null, measurer);
            var lineHeight = measurer.Measure(" ", size).Y * lineSpacing;
            var fits = lines.Count * lineHeight <= box.Y + Slack && lines.All(l => l.Width <= box.X + Slack);
            return new TextFitResult(size, lines, lineHeight, fits);
        }
    }

    /// <summary>Keeps as many lines as the box holds (at least one) and shortens the last to end in an ellipsis.</summary>
    private static TextFitResult Truncate(IReadOnlyList<TextRun> runs, TextFitResult at, Vector2 box, ITextMeasurer measurer)
    {
        var keep = Math.Clamp((int)MathF.Floor((box.Y + Slack) / at.LineHeight), 1, at.Lines.Count);
        var lines = at.Lines.Take(keep).ToList();
        var last = lines[^1];
        var cut = keep < at.Lines.Count || last.Width > box.X + Slack;
        if (cut) lines[^1] = WithEllipsis(last, box.X, at.FontSize, measurer);
        return at with { Lines = lines, Fits = false };
    }

    private static TextLine WithEllipsis(TextLine line, float width, float fontSize, ITextMeasurer measurer)
    {
        var chars = line.Runs.SelectMany(r => r.Run.Text.Select(c => (C: c, r.Run.Color))).ToList();
        var room = width - measurer.Measure(Ellipsis, fontSize).X;
        while (chars.Count > 0 && (Width(chars) > room || chars[^1].C == ' ')) chars.RemoveAt(chars.Count - 1);
        var colour = chars.Count > 0 ? chars[^1].Color : line.Runs.FirstOrDefault().Run.Color;
        chars.Add((Ellipsis[0], colour));
        var parts = new List<(TextRun Run, float X)>();
        var x = 0f;
        for (var i = 0; i < chars.Count;)
        {
            var j = i;
            while (j < chars.Count && chars[j].Color == chars[i].Color) j++;
            var text = new string(chars.Skip(i).Take(j - i).Select(c => c.C).ToArray());
            parts.Add((new TextRun(text, chars[i].Color), x));
            x += measurer.Measure(text, fontSize).X;
            i = j;
        }
        return new TextLine(parts, x);

        float Width(List<(char C, Color4? Color)> cs) => measurer.Measure(new string(cs.Select(c => c.C).ToArray()), fontSize).X;
    }
}
