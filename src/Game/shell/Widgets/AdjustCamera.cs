using Brenlo;
using Engine;
using Engine.Rendering;

/// <summary>
/// Fits the scene camera to the design canvas: it always shows the canvas's full height,
/// whatever the window. The pointer's drag threshold needs no fitting here: it is counted in
/// canvas units (20), which is 20 / 640 of the screen's width however wide the screen is.
/// </summary>
public sealed class AdjustCamera : Component
{
    public const float DesignWidth = DesignCanvas.Width;
    public const float DesignHeight = DesignCanvas.Height;

    protected override void Awake() => DoAdjust();

    public void DoAdjust()
    {
        if (Owner.GetComponent<Camera>() is { } camera)
            camera.OrthographicSize = DesignHeight * 0.5f;
    }
}
