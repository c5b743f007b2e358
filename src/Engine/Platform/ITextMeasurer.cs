using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// Measures one line of text at a font size in design units. The window host answers from its
/// fonts; headless tests use a fixed-advance measurer, so layout code is the same in both.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}

/// <summary>
/// Optional for a measurer: where its font's baseline sits below the top of a line, as a part
/// of the font size. Text layout uses 0.8 when the measurer does not say.
/// </summary>
public interface ITextMetrics
{
    float AscentEm { get; }
}
