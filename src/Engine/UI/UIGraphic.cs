using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The base of images and texts: a colour whose alpha fades touch, and whether pointer hits stop
/// here. A graphic at alpha 0 still stops hits (invisible blockers and shades rely on it).
/// </summary>
public abstract class UIGraphic : Renderer, ILayoutElement
{
    public Color4 Color { get; set; } = Color4.White;

    private bool _raycastTarget = true;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            if (IsAttached) Scene.Pointer.Invalidate();
        }
    }

    /// <summary>A widget's state tint (pressed, disabled) multiplied into the colour when drawing.</summary>
    public Color4 StateTint { get; set; } = Color4.White;

    /// <summary>The colour the graphic is drawn with: its own, its widget's state and the fade of its groups.</summary>
    protected Color4 DrawColor
    {
        get
        {
            var c = Color * StateTint;
            return c with { A = c.A * UIGroup.AlphaAt(Owner) };
        }
    }

    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    internal override void Attached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
    }

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    /// <summary>True when a world point hits this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 world) => Rect.ContainsWorldPoint(world);
}

/// <summary>Anything that can tell a layout group how big it would like to be.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}

/// <summary>Overrides or removes an object's part in its parent's layout.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float? PreferredWidth { get; set; }
    public float? PreferredHeight { get; set; }
}
