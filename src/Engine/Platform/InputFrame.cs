using System.Numerics;

namespace Engine.Platform;

public enum PointerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One touch point, in canvas units (y up, origin at the canvas centre).</summary>
public readonly record struct Pointer(int Id, Vector2 Position, PointerPhase Phase);

/// <summary>Everything the player did during one frame.</summary>
public sealed class InputFrame
{
    public static InputFrame None => new();

    /// <summary>Active pointers in id order; the left mouse button is pointer 0.</summary>
    public List<Pointer> Pointers { get; } = new();

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Characters typed this frame, for text input fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Backspace went down this frame.</summary>
    public bool BackspacePressed { get; set; }

    /// <summary>Left and right arrow presses this frame (repeats included): right counts up, left down.</summary>
    public int CaretSteps { get; set; }

    /// <summary>Enter went down this frame.</summary>
    public bool SubmitPressed { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Where the mouse is, pressed or not (the wheel scrolls what lies under it); none without a mouse.</summary>
    public Vector2? HoverPosition { get; set; }
}
