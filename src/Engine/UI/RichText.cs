/*
 * Splits marked-up text into runs of one colour in a single pass from left to right. Parse keeps a
 * stack of open colours and a buffer of pending text; TryTag decides whether a '<' starts a colour
 * tag, and TryColor turns the tag's value into a colour. Each accepted tag ends the pending run,
 * so a run's colour is the innermost one open while its text was read.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>A piece of text in one colour (null = the text's own colour).</summary>
public readonly record struct TextRun(string Text, Color4? Color);

/// <summary>
/// Reads the colour tags of rich text: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, quoted values and a few
/// colour names, nested, closed by &lt;/color&gt;. Anything else that looks like a tag stays text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Lookup ignores case. As in CSS, "green" is the darker 0,128,0 and full green is "lime".
    /// </summary>
    private static readonly Dictionary<string, Color4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color4.FromBytes(255, 0, 0),
        ["green"] = Color4.FromBytes(0, 128, 0),
        ["blue"] = Color4.FromBytes(0, 0, 255),
        ["white"] = Color4.White,
        ["black"] = Color4.Black,
        ["yellow"] = Color4.FromBytes(255, 255, 0),
        ["cyan"] = Color4.FromBytes(0, 255, 255),
        ["magenta"] = Color4.FromBytes(255, 0, 255),
        ["grey"] = Color4.FromBytes(128, 128, 128),
        ["gray"] = Color4.FromBytes(128, 128, 128),
        ["orange"] = Color4.FromBytes(255, 165, 0),
        ["purple"] = Color4.FromBytes(128, 0, 128),
        ["brown"] = Color4.FromBytes(165, 42, 42),
        ["lime"] = Color4.FromBytes(0, 255, 0),
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color4>();
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var opened, out var closes))
            {
                // A closing tag with nothing open is kept as text; popping the empty stack would
                // throw.
                if (closes && stack.Count == 0)
                {
                    current.Append(text, i, length);
                    i += length;
                    continue;
                }
                // Flush must come before the stack changes, because it colours the pending text
                // from the top of the stack.
                Flush();
                if (closes) stack.Pop(); else stack.Push(opened);
                i += length;
                continue;
            }
            current.Append(text[i++]);
        }
        Flush();
        return runs;

        void Flush()
        {
            // Adjacent tags leave no empty run, and empty input gives an empty list.
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), stack.Count > 0 ? stack.Peek() : null));
            current.Clear();
        }
    }

    /// <summary>Strips the colour tags, keeping everything else.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryTag(string text, int start, out int length, out Color4 color, out bool closes)
    {
        length = 0;
        color = default;
        closes = false;
        // Takes the nearest '>', so in "a < b <color=red>" the first '<' fails as a tag, is copied
        // as text, and the scan still reaches the real tag.
        var end = text.IndexOf('>', start);
        if (end < 0) return false;
        var body = text.Substring(start + 1, end - start - 1);
        length = end - start + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closes = true;
            return true;
        }
        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[6..].Trim().Trim('"', '\'');
        return TryColor(value, out color);
    }

    public static bool TryColor(string value, out Color4 color)
    {
        color = default;
        if (Named.TryGetValue(value, out color)) return true;
        if (!value.StartsWith('#')) return false;
        var hex = value[1..];
        // The length test is needed because the parser alone would also accept short values such
        // as "#FFF".
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha: #FF8000 becomes 0xFF8000FF, read below as 255, 128, 0,
        // 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color4.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
