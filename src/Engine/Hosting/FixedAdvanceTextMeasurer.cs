using System.Numerics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// A measurer with fixed advances, for headless layout: every character is
/// <see cref="Advance"/> em wide (CJK characters twice that), a line is <see cref="LineHeight"/> em high.
/// </summary>
public sealed class FixedAdvanceTextMeasurer(float advance = 0.5f, float lineHeight = 1.2f) : ITextMeasurer
{
    public float Advance { get; } = advance;
    public float LineHeight { get; } = lineHeight;

    public Vector2 Measure(string text, float fontSize)
    {
        var width = 0f;
        foreach (var c in text) width += (TextLayout.IsCjk(c) ? 2f : 1f) * Advance * fontSize;
        return new Vector2(width, LineHeight * fontSize);
    }
}
