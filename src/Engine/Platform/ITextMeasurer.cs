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
