/*
 * Turns coloured runs into positioned lines in two stages. Layout flattens the runs into one
 * character list that remembers each character's run, then cuts it at newlines into paragraphs.
 * BreakParagraph wraps a paragraph greedily by measuring ever longer prefixes, and MakeLine
 * regroups a line's characters into runs with x offsets. Index ranges include their start and
 * exclude their end throughout.
 */
using Engine.Platform;

namespace Engine.UI;

/// <summary>One laid-out line: its runs with their x offsets, and its width.</summary>
public sealed record TextLine(IReadOnlyList<(TextRun Run, float X)> Runs, float Width);

/// <summary>
/// Breaks styled text into lines: at spaces, at newlines, and between any two CJK characters
/// (ideographs, kana and full-width punctuation); a word longer than the line breaks per
/// character. Widths come from the measurer, so the host and headless tests lay out alike.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// A null, zero or negative wrapWidth turns wrapping off, leaving only newlines to end lines.
    /// </summary>
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, float fontSize, float? wrapWidth, ITextMeasurer measurer)
    {
        var chars = new List<(char C, int Run)>();
        for (var r = 0; r < runs.Count; r++)
            foreach (var c in runs[r].Text) chars.Add((c, r));

        var lines = new List<TextLine>();
        var start = 0;
        // The test is <= so that empty text still gives one empty line, and "a\n" gives two: "a"
        // and an empty one.
        while (start <= chars.Count)
        {
            var end = NextHardBreak(chars, start);
            if (wrapWidth is { } width && width > 0f)
                BreakParagraph(chars, start, end, width, fontSize, measurer, runs, lines);
            else
                lines.Add(MakeLine(chars, start, end, fontSize, measurer, runs));
            // Steps over the newline itself, which therefore never reaches a line.
            start = end + 1;
            if (end >= chars.Count) break;
        }
        return lines;
    }

    private static int NextHardBreak(List<(char C, int Run)> chars, int from)
    {
        for (var i = from; i < chars.Count; i++)
            if (chars[i].C == '\n') return i;
        return chars.Count;
    }

    /// <summary>
    /// Appends the lines of one paragraph to lines. Spaces that open the paragraph are kept as
    /// indentation, while spaces at a wrap are dropped from both sides.
    /// </summary>
    private static void BreakParagraph(List<(char C, int Run)> chars, int start, int end, float width, float fontSize,
        ITextMeasurer measurer, IReadOnlyList<TextRun> runs, List<TextLine> lines)
    {
        var lineStart = start;
        while (true)
        {
            while (lineStart < end && chars[lineStart].C == ' ' && lineStart > start) lineStart++;
            if (lineStart >= end)
            {
                // An empty paragraph still takes up a line, so blank lines survive.
                if (lineStart == start) lines.Add(MakeLine(chars, start, start, fontSize, measurer, runs));
                return;
            }
            var lastFit = lineStart;
            var lastBreak = -1;
            var i = lineStart;
            for (; i < end; i++)
            {
                // The first character is accepted even when wider than the line; otherwise a
                // narrow width would never advance and the loop would not end.
                if (Measure(chars, lineStart, i + 1, fontSize, measurer) > width && i > lineStart) break;
                lastFit = i + 1;
                if (i + 1 < end && CanBreakBetween(chars[i].C, chars[i + 1].C)) lastBreak = i + 1;
            }
            if (i >= end)
            {
                lines.Add(MakeLine(chars, lineStart, end, fontSize, measurer, runs));
                return;
            }
            // Prefers the last allowed break and cuts inside a word only when there is none. At
            // one unit per character and width 5, "ab cdef" overflows at 'e'; the break after the
            // space gives cut 3, the trailing space is trimmed, and the lines are "ab" and "cdef".
            var cut = lastBreak > lineStart ? lastBreak : lastFit;
            var visibleEnd = cut;
            while (visibleEnd > lineStart && chars[visibleEnd - 1].C == ' ') visibleEnd--;
            lines.Add(MakeLine(chars, lineStart, visibleEnd, fontSize, measurer, runs));
            lineStart = cut;
            while (lineStart < end && chars[lineStart].C == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    /// <summary>A line may break after a space, and before or after a CJK character.</summary>
    private static bool CanBreakBetween(char before, char after)
    {
        // In a row of spaces only the last one offers a break.
        if (before == ' ') return after != ' ';
        // Keeps closing punctuation on the line of the character before it, so "好，" is not split.
        if (IsClosingPunctuation(after)) return false;
        return IsCjk(before) || IsCjk(after) && after != ' ';
    }

    private static bool IsClosingPunctuation(char c) => c is '，' or '。' or '、' or '：' or '；' or '！' or '？' or '）' or '」' or '』' or ',' or '.' or '!' or '?' or ')' or ':' or ';';

    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF'   // radicals, kana, CJK punctuation, ideographs
        or >= '\uF900' and <= '\uFAFF'     // compatibility ideographs
        or >= '\uFF00' and <= '\uFFEF';    // full-width forms

    /// <summary>
    /// Measures across run borders as one string, so colour changes do not affect where a line
    /// breaks.
    /// </summary>
    private static float Measure(List<(char C, int Run)> chars, int start, int end, float fontSize, ITextMeasurer measurer)
    {
        var s = new string(chars.GetRange(start, end - start).Select(c => c.C).ToArray());
        return measurer.Measure(s, fontSize).X;
    }

    /// <summary>
    /// A run that wraps appears on each of its lines as a separate TextRun of the same colour. An
    /// empty range gives no runs and width 0.
    /// </summary>
    private static TextLine MakeLine(List<(char C, int Run)> chars, int start, int end, float fontSize, ITextMeasurer measurer,
        IReadOnlyList<TextRun> runs)
    {
        var parts = new List<(TextRun, float)>();
        var x = 0f;
        var i = start;
        while (i < end)
        {
            var run = chars[i].Run;
            var j = i;
            var sb = new System.Text.StringBuilder();
            while (j < end && chars[j].Run == run) sb.Append(chars[j++].C);
            var text = sb.ToString();
            parts.Add((new TextRun(text, runs[run].Color), x));
            x += measurer.Measure(text, fontSize).X;
            i = j;
        }
        return new TextLine(parts, x);
    }
}
