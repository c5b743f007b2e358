using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic view of the scene. The default shows the scene's whole design canvas
/// around its object's position; a camera with a <see cref="Target"/> draws into that picture.
/// </summary>
public sealed class Camera : Component
{
    private float? _orthographicSize;

    /// <summary>Half of the visible height in world units; until set, half the scene's design height.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize ?? Scene.DesignSize.Y / 2f;
        set => _orthographicSize = value;
    }

    /// <summary>Kept for the callers that set it; an orthographic 2D view clips nothing by depth.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Cleared before drawing; null keeps what is there.</summary>
    public Color4? Background { get; set; } = Color4.Black;

    public RenderTarget? Target { get; set; }

    /// <summary>Lists are drawn in increasing depth (render-target cameras always first).</summary>
    public int Depth { get; set; }

    /// <summary>Whether this camera also draws the canvases (UI) after the world.</summary>
    public bool RenderUI { get; set; } = true;

    /// <summary>
    /// Optional: when set, only subtrees it accepts are drawn. It is asked top-down; once it
    /// accepts an object, that object's whole subtree is drawn without asking again.
    /// </summary>
    public Func<SceneObject, bool>? Include { get; set; }

    /// <summary>Optional: subtrees it accepts are never drawn by this camera.</summary>
    public Func<SceneObject, bool>? Exclude { get; set; }

    public Vector2 Center => new(Owner.Position.X, Owner.Position.Y);

    public float VisibleWidth(float aspect) => 2f * OrthographicSize * aspect;

    /// <summary>World point to screen pixels (origin top-left, y down) on a screen of the given size.</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var ppu = screenSize.Y / (2f * OrthographicSize);
        var c = Center;
        return new Vector2(screenSize.X / 2f + (world.X - c.X) * ppu, screenSize.Y / 2f - (world.Y - c.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen, Vector2 screenSize)
    {
        var ppu = screenSize.Y / (2f * OrthographicSize);
        var c = Center;
        return new Vector3(c.X + (screen.X - screenSize.X / 2f) / ppu, c.Y - (screen.Y - screenSize.Y / 2f) / ppu, 0f);
    }
}
