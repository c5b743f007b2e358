using System.Numerics;
using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// Turns the left mouse button into touch 0: Began on the press frame, Moved or Stationary
/// while held, Ended on the release frame, then nothing, as a finger on a phone. A press and a
/// release that both fall between two frames (an automated click) still make a whole tap:
/// Began then Ended in the same frame.
/// </summary>
public sealed class PointerTracker
{
    public const int MouseTouchId = 0;

    private bool _wasDown;
    private Vector2 _last;

    /// <summary>
    /// Adds the pointer events of this frame to <paramref name="events"/> (none while the button
    /// stays up); the host passes its frame input's list, so a frame allocates nothing.
    /// <paramref name="pressedSince"/> and <paramref name="releasedSince"/> say whether the button
    /// went down or up at any moment since the previous frame.
    /// </summary>
    public void Next(List<Pointer> events, bool buttonDown, Vector2 canvasPosition, bool pressedSince = false, bool releasedSince = false)
    {
        int before = events.Count;
        if (_wasDown && (!buttonDown || (releasedSince && pressedSince)))
            events.Add(Touch(canvasPosition, PointerPhase.Ended));
        if (!_wasDown && !buttonDown && pressedSince)
        {
            events.Add(Touch(canvasPosition, PointerPhase.Began));
            events.Add(Touch(canvasPosition, PointerPhase.Ended));
        }
        else if (buttonDown && (!_wasDown || events.Count > before))
            events.Add(Touch(canvasPosition, PointerPhase.Began));
        else if (buttonDown)
            events.Add(Touch(canvasPosition, canvasPosition == _last ? PointerPhase.Stationary : PointerPhase.Moved));
        _wasDown = buttonDown;
        _last = canvasPosition;
    }

    /// <summary>
    /// Ends a held press without a release, e.g. when the window goes to the background, so the
    /// game is not left with a finger that never lifts.
    /// </summary>
    public Pointer? Cancel()
    {
        if (!_wasDown) return null;
        _wasDown = false;
        return Touch(_last, PointerPhase.Canceled);
    }

    private static Pointer Touch(Vector2 at, PointerPhase phase) => new(MouseTouchId, at, phase);
}
