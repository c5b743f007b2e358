using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// Turns presses on an area into tap callbacks with a fixed number of finger slots. While every
/// slot is held by a finger still down, the area stops catching presses, so a held finger is not
/// joined by further taps until it lifts. Slots are freed by polling the current touches once a frame.
/// </summary>
public class TapDetectView : Component, IPointerDownHandler
{
    public const int FreeSlot = -1;
    public const int HeldSlot = 1;

    /// <summary>Number of finger slots.</summary>
    public int AcceptFinger { get; set; } = 1;

    /// <summary>The area; presses arrive only while it is a target of pointer events.</summary>
    public UIImage? ImageTapArea { get; set; }

    private int[]? _touchIdArray;
    private bool _canUpdate;
    private Action<Vector2>? _tapCB;

    public int[] TouchIdArray => _touchIdArray ??= NewSlots();

    public void StartTap(Action<Vector2> tapCB)
    {
        ResetTap();
        _tapCB = tapCB;
        _canUpdate = true;
    }

    public void ResetTap()
    {
        Array.Fill(TouchIdArray, FreeSlot);
        SetCatching(true);
    }

    public void EndTap()
    {
        _canUpdate = false;
        _tapCB = null;
    }

    public void OnPointerDown(PointerEventData e) => TapDown(e);

    public void TapDown(PointerEventData e)
    {
        var slots = TouchIdArray;
        if (e.PointerId >= 0 && e.PointerId < AcceptFinger)
            slots[e.PointerId] = HeldSlot;
        if (AcceptFinger <= 0 || Array.TrueForAll(slots, s => s == HeldSlot))
            SetCatching(false);
        _tapCB?.Invoke(e.Position);
    }

    public void TapUp(int index)
    {
        TouchIdArray[index] = FreeSlot;
        SetCatching(true);
    }

    protected override void Update(float dt)
    {
        if (!_canUpdate)
            return;
        var touches = Scene.Input.Pointers;
        var slots = TouchIdArray;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] <= 0)
                continue;
            // Slot i was taken by pointer id i and is polled as the i-th current touch.
            if (i >= touches.Count || touches[i].Phase is PointerPhase.Ended or PointerPhase.Canceled)
                TapUp(i);
        }
    }

    private int[] NewSlots()
    {
        var slots = new int[Math.Max(AcceptFinger, 0)];
        Array.Fill(slots, FreeSlot);
        return slots;
    }

    private void SetCatching(bool catching)
    {
        if (ImageTapArea is { } area)
            area.RaycastTarget = catching;
    }
}
