using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// One line of text laid out: where each glyph with texels lies in the line's own units and on
/// which texture, in reading order, and the box around them.
/// </summary>
internal sealed class TextLine
{
    public readonly record struct GlyphQuad(uint Texture, RectF Local, QuadUv Uv);

    private TextLine(GlyphQuad[] quads, uint[] textures, RectF box)
    {
        Quads = quads;
        Textures = textures;
        Box = box;
    }

    public GlyphQuad[] Quads { get; }

    /// <summary>The textures the quads lie on, each once, in the order their first quad comes.</summary>
    public uint[] Textures { get; }

    /// <summary>The box around every quad, in the line's units; meaningless when there are none.</summary>
    public RectF Box { get; }

    public static TextLine Lay(string text, float fontSize, IQuadTextures textures)
    {
        var quads = new List<GlyphQuad>();
        var onTextures = new List<uint>();
        float pen = 0, x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var rune in text.EnumerateRunes())
        {
            var (texture, glyph) = textures.Glyph(rune.Value);
            if (texture != 0)
            {
                var local = QuadGeometry.GlyphRect(glyph, pen, fontSize);
                quads.Add(new GlyphQuad(texture, local, glyph.Uv));
                if (!onTextures.Contains(texture)) onTextures.Add(texture);
                (x0, y0) = (MathF.Min(x0, local.X), MathF.Min(y0, local.Y));
                (x1, y1) = (MathF.Max(x1, local.XMax), MathF.Max(y1, local.YMax));
            }
            pen += glyph.AdvanceEm;
        }
        return new TextLine([.. quads], [.. onTextures], quads.Count > 0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default);
    }
}

/// <summary>
/// Lines laid out once and kept: a frame draws the same lines as the frame before (the ticker's
/// sentence, each figure under its four outline copies), hundreds of glyphs that would otherwise
/// be looked up again for every bounds and every quad. A glyph never changes once it is made, so
/// a line's layout holds as long as its characters and size do.
/// </summary>
internal sealed class TextLines(IQuadTextures textures)
{
    /// <summary>Far more lines than a screen shows; past it (texts that keep changing) all are laid out again.</summary>
    private const int MaxKept = 2048;

    private readonly Dictionary<(string Text, float FontSize), TextLine> _kept = new();

    public bool IsKept(string text, float fontSize) => _kept.ContainsKey((text, fontSize));

    /// <summary>The line's layout; its glyphs must be on their textures already.</summary>
    public TextLine Of(string text, float fontSize)
    {
        if (_kept.TryGetValue((text, fontSize), out var line)) return line;
        if (_kept.Count == MaxKept) _kept.Clear();
        line = TextLine.Lay(text, fontSize, textures);
        _kept.Add((text, fontSize), line);
        return line;
    }
}
