using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of a UI object. The object's local position is the pivot's place in the
/// parent rectangle: the anchor reference point (the anchors' corners, weighted by the pivot)
/// plus <see cref="AnchoredPosition"/>. The size is the anchors' span of the parent plus
/// <see cref="SizeDelta"/>. Writing the object's local position directly (tweens) moves the
/// anchored position with it; resizing a parent re-places its anchored children.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _applying;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Apply(); } }

    /// <summary>The point (0..1 of the rectangle) that sits at the object's position.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Apply(); } }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Apply(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Apply(); } }

    /// <summary>The parent's layout rectangle, or null outside UI (then the parent counts as a zero-size point).</summary>
    public UIRect? ParentRect => Owner.Parent?.GetComponent<UIRect>();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the object's local units (x, y = bottom-left, relative to the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size whatever the anchors.</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height) - ParentSize * (_anchorMax - _anchorMin);

    public void SetSize(Vector2 size) => SetSize(size.X, size.Y);

    /// <summary>Fills the parent rectangle exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1), e.g. (0.5, 1) for the top centre.</summary>
    public void AnchorAt(Vector2 point, Vector2? pivot = null)
    {
        var size = Size;
        _anchorMin = _anchorMax = point;
        _pivot = pivot ?? point;
        _sizeDelta = size;
        Apply();
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var r = parent.Rect;
        var min = new Vector2(r.X, r.Y) + parent.Size * _anchorMin;
        var max = new Vector2(r.X, r.Y) + parent.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    internal override void Attached()
    {
        Owner.LocalPositionChanged += FollowLocalPosition;
        FollowLocalPosition();
    }

    protected override void OnDestroy() => Owner.LocalPositionChanged -= FollowLocalPosition;

    private void FollowLocalPosition()
    {
        if (_applying) return;
        var p = Owner.LocalPosition;
        _anchoredPosition = new Vector2(p.X, p.Y) - AnchorReference();
    }

    private void Apply()
    {
        if (!IsAttached) return;
        var p = AnchorReference() + _anchoredPosition;
        _applying = true;
        try { Owner.LocalPosition = new Vector3(p.X, p.Y, Owner.LocalPosition.Z); }
        finally { _applying = false; }
        RefreshChildren();
    }

    /// <summary>Children re-place themselves from their anchored positions after this rectangle changed.</summary>
    private void RefreshChildren()
    {
        foreach (var child in Owner.Children)
            child.GetComponent<UIRect>()?.Apply();
    }

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners()
    {
        var corners = new Vector2[4];
        FillWorldCorners(corners);
        return corners;
    }

    private void FillWorldCorners(Span<Vector2> into)
    {
        var r = Rect;
        var m = Owner.WorldPose.Matrix;
        into[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        into[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        into[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        into[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned world bounds of the rectangle.</summary>
    public RectF WorldBounds()
    {
        // The corners on the stack: masks ask for their bounds every frame.
        Span<Vector2> c = stackalloc Vector2[4];
        FillWorldCorners(c);
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public Vector2 WorldCenter
    {
        get
        {
            var r = Rect;
            return Owner.TransformPoint(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        }
    }

    /// <summary>True when the world point lies inside the rectangle (rotation, scale and mirroring respected).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Owner.WorldPose.Matrix, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(world, inverse));
    }
}

/// <summary>Marks the root of a UI tree: everything below draws after the world, in tree order.</summary>
public sealed class Canvas : Component
{
    internal override void Attached()
    {
        var rect = Owner.GetComponent<UIRect>() ?? Owner.AddComponent<UIRect>();
        rect.SetSize(Scene.DesignSize.X, Scene.DesignSize.Y);
    }

    public UIRect Rect => Owner.GetComponent<UIRect>()!;

    private int _sortOrder;
    private bool _modal;

    /// <summary>Canvases draw (and take pointers) in increasing order; equal orders keep tree order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (IsAttached) Scene.Pointer.Invalidate(); }
    }

    /// <summary>
    /// A modal canvas (an engine overlay such as a store dialog) takes every pointer and the back
    /// key while it is active: nothing drawn below it receives them.
    /// </summary>
    public bool Modal
    {
        get => _modal;
        set { _modal = value; if (IsAttached) Scene.Pointer.Invalidate(); }
    }

    /// <summary>The back key went down while this was the top modal canvas.</summary>
    public UIEvent OnBack { get; } = new();

    /// <summary>Follows the visible world rectangle when the window is wider or narrower than the design.</summary>
    public void SetVisibleWidth(float width) => Rect.SetSize(width, Scene.DesignSize.Y);
}

/// <summary>Clips everything below it to its rectangle (axis-aligned; nested masks intersect); pointer hits outside are ignored.</summary>
public sealed class RectMask : Component
{
    public RectF WorldClip() => Owner.GetComponent<UIRect>()?.WorldBounds() ?? new RectF(0, 0, 0, 0);
}
