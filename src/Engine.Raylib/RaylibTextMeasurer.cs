using System.Numerics;
using Engine.Platform;

namespace Engine.Raylib;

/// <summary>Measures lines with the same glyphs and advances the window draws them with.</summary>
public sealed class RaylibTextMeasurer(GlyphAtlas glyphs) : ITextMeasurer, ITextMetrics
{
    public Vector2 Measure(string text, float fontSize) =>
        new(glyphs.AdvanceEm(text) * fontSize, glyphs.LineHeightEm * fontSize);

    public float AscentEm => glyphs.AscentEm;
}
