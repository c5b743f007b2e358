using System.Numerics;
using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// Turns the left mouse button into touch 0: Began on the press frame, Moved or Stationary
/// while held, Ended on the release frame, then nothing, as a finger on a phone.
/// </summary>
public sealed class PointerTracker
{
    public const int MouseTouchId = 0;

    private bool _wasDown;
    private Vector2 _last;

    /// <summary>The pointer for this frame, or null while the button is up.</summary>
    public Pointer? Next(bool buttonDown, Vector2 canvasPosition)
    {
        Pointer? result = (_wasDown, buttonDown) switch
        {
            (false, true) => new Pointer(MouseTouchId, canvasPosition, PointerPhase.Began),
            (true, true) => new Pointer(MouseTouchId, canvasPosition,
                canvasPosition == _last ? PointerPhase.Stationary : PointerPhase.Moved),
            (true, false) => new Pointer(MouseTouchId, canvasPosition, PointerPhase.Ended),
            _ => null,
        };
        _wasDown = buttonDown;
        _last = canvasPosition;
        return result;
    }

    /// <summary>
    /// Ends a held press without a release, e.g. when the window goes to the background, so the
    /// game is not left with a finger that never lifts.
    /// </summary>
    public Pointer? Cancel()
    {
        if (!_wasDown) return null;
        _wasDown = false;
        return new Pointer(MouseTouchId, _last, PointerPhase.Canceled);
    }
}
