using System.Numerics;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// What the window reported between two frames. The host polls the window several times per
/// frame and adds each poll here, so a key tap, a typed character, a wheel notch or a mouse
/// press and release that came and went between two frames is not lost.
/// </summary>
public sealed class InputSamples
{
    private readonly StringBuilder _typed = new();

    public bool ButtonDown { get; private set; }
    public bool PressedSince { get; private set; }
    public bool ReleasedSince { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public float Wheel { get; private set; }
    public bool Back { get; private set; }
    public bool Backspace { get; private set; }
    public bool Submit { get; private set; }
    /// <summary>Right arrow presses minus left arrow presses since the last frame.</summary>
    public int CaretSteps { get; private set; }
    /// <summary>What was typed since the last frame; the empty string (no new one) when nothing was.</summary>
    public string Typed => _typed.Length == 0 ? "" : _typed.ToString();

    public void AddMouse(bool down, bool pressed, bool released, Vector2 position, float wheel)
    {
        ButtonDown = down;
        PressedSince |= pressed;
        ReleasedSince |= released;
        MousePosition = position;
        Wheel += wheel;
    }

    public void AddKeys(bool back, bool backspace, bool submit)
    {
        Back |= back;
        Backspace |= backspace;
        Submit |= submit;
    }

    public void AddCaretStep(int step) => CaretSteps += step;

    public void AddTyped(Rune character)
    {
        Span<char> utf16 = stackalloc char[2];
        _typed.Append(utf16[..character.EncodeToUtf16(utf16)]);
    }

    /// <summary>Forgets what the last frame consumed; the button's state and the position stay.</summary>
    public void StartFrame()
    {
        PressedSince = ReleasedSince = Back = Backspace = Submit = false;
        Wheel = 0f;
        CaretSteps = 0;
        _typed.Clear();
    }
}
