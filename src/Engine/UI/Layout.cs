using System.Numerics;

namespace Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>Something the layout pass runs every frame while it is enabled, innermost first.</summary>
internal interface ILayoutController
{
    void LayoutNow();
}

/// <summary>
/// Places its active children one after another. While enabled it lays out every frame after
/// the end-of-frame routines; <see cref="LayoutNow"/> lays out at once (also when disabled).
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    public float Spacing { get; set; }
    public Padding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Also sets each child's size along the layout axis to its preferred size.</summary>
    public bool ControlChildSize { get; set; }

    protected abstract bool Horizontal { get; }

    public UIRect Rect => Owner.GetComponent<UIRect>() ?? Owner.AddComponent<UIRect>();

    public float PreferredWidth => Content(out _).X + Padding.Left + Padding.Right;
    public float PreferredHeight => Content(out _).Y + Padding.Top + Padding.Bottom;

    /// <summary>The size of the children laid out along the axis, without padding.</summary>
    private Vector2 Content(out List<(UIRect Rect, Vector2 Size)> children)
    {
        children = new List<(UIRect, Vector2)>();
        foreach (var child in Owner.Children)
        {
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect is null) continue;
            var element = child.GetComponent<LayoutElement>();
            if (element is { IgnoreLayout: true }) continue;
            children.Add((rect, PreferredSize(child, rect, element)));
        }
        var along = 0f;
        var across = 0f;
        foreach (var (_, size) in children)
        {
            along += Horizontal ? size.X : size.Y;
            across = Math.Max(across, Horizontal ? size.Y : size.X);
        }
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        return Horizontal ? new Vector2(along, across) : new Vector2(across, along);
    }

    /// <summary>A nested group's or a graphic's preferred size; the rectangle's own size where that says nothing.</summary>
    private static Vector2 PreferredSize(SceneObject child, UIRect rect, LayoutElement? element)
    {
        var size = rect.Size;
        var preferred = (ILayoutElement?)child.GetComponent<LayoutGroup>() ?? child.GetComponent<ILayoutElement>();
        if (preferred is not null)
        {
            if (preferred.PreferredWidth > 0f) size.X = preferred.PreferredWidth;
            if (preferred.PreferredHeight > 0f) size.Y = preferred.PreferredHeight;
        }
        if (element?.PreferredWidth is { } w) size.X = w;
        if (element?.PreferredHeight is { } h) size.Y = h;
        return size;
    }

    public void LayoutNow()
    {
        var content = Content(out var children);
        var r = Rect.Rect;
        var inner = new Vector4(r.X + Padding.Left, r.Y + Padding.Bottom, r.XMax - Padding.Right, r.YMax - Padding.Top);
        var hx = AlignmentMath.Horizontal(ChildAlignment);
        var vy = AlignmentMath.Vertical(ChildAlignment);
        var innerW = inner.Z - inner.X;
        var innerH = inner.W - inner.Y;

        // Position along the axis: x grows rightwards, y downwards from the top.
        var cursor = Horizontal
            ? inner.X + (innerW - content.X) * hx
            : inner.W - (innerH - content.Y) * (1f - vy);
        foreach (var (rect, size) in children)
        {
            if (ControlChildSize)
            {
                var current = rect.Size;
                rect.SetSize(Horizontal ? new Vector2(size.X, current.Y) : new Vector2(current.X, size.Y));
            }
            // Children sit in slots of their preferred size, placed by their pivot.
            var childSize = size;
            var pivot = rect.Pivot;
            var local = rect.Owner.LocalPosition;
            if (Horizontal)
            {
                var y = inner.Y + (innerH - childSize.Y) * vy;
                local = local with { X = cursor + pivot.X * childSize.X, Y = y + pivot.Y * childSize.Y };
                cursor += size.X + Spacing;
            }
            else
            {
                var x = inner.X + (innerW - childSize.X) * hx;
                local = local with { X = x + pivot.X * childSize.X, Y = cursor - (1f - pivot.Y) * childSize.Y };
                cursor -= size.Y + Spacing;
            }
            rect.Owner.LocalPosition = local;
        }
    }
}

public sealed class HorizontalLayout : LayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayout : LayoutGroup
{
    protected override bool Horizontal => false;
}

/// <summary>Sizes its rectangle to the preferred size of its text, image or layout group.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; } = true;

    public void LayoutNow()
    {
        var rect = Owner.GetComponent<UIRect>();
        var element = (ILayoutElement?)Owner.GetComponent<LayoutGroup>() ?? Owner.GetComponent<ILayoutElement>();
        if (rect is null || element is null) return;
        var size = rect.Size;
        if (FitWidth) size.X = element.PreferredWidth;
        if (FitHeight) size.Y = element.PreferredHeight;
        rect.SetSize(size);
    }
}

/// <summary>Runs the enabled layout controllers once per frame, deepest objects first so parents see laid-out children.</summary>
internal static class LayoutPass
{
    /// <summary>One frame's work, kept for the next so that a frame with layouts allocates nothing.</summary>
    [ThreadStatic] private static List<(int Depth, long Order, ILayoutController Controller)>? t_work;

    // On one object the fitter goes first: it sizes from the children's preferred sizes, and
    // the group then places the children in the final rectangle.
    private static readonly Comparison<(int Depth, long Order, ILayoutController Controller)> Innermost = (a, b) =>
    {
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        var fa = a.Controller is ContentSizeFitter ? 0 : 1;
        var fb = b.Controller is ContentSizeFitter ? 0 : 1;
        return fa != fb ? fa.CompareTo(fb) : a.Order.CompareTo(b.Order);
    };

    public static void Run(Scene scene)
    {
        var work = t_work ??= new();
        work.Clear();
        var controllers = scene.LayoutControllers;
        for (var i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (c.IsActiveAndEnabled) work.Add((Depth(c.Owner), c.Order, (ILayoutController)c));
        }
        if (work.Count == 0) return;
        work.Sort(Innermost);
        foreach (var (_, _, controller) in work)
        {
            try { controller.LayoutNow(); }
            catch (Exception e) { scene.Log.Error($"{controller} failed: {e}"); }
        }
        work.Clear();
    }

    private static int Depth(SceneObject obj)
    {
        var d = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
