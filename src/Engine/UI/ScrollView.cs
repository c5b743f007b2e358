using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A viewport that clips a larger content rectangle and moves it by dragging or the wheel. The
/// content is kept anchored at the viewport's top-left and clamped so no gap opens at either end.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UIRect? _content;

    public UIRect? Viewport { get; set; }

    public UIRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is null) return;
            value.AnchorMin = new Vector2(0f, 1f);
            value.AnchorMax = new Vector2(0f, 1f);
            value.Pivot = new Vector2(0f, 1f);
        }
    }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 40f;

    public bool IsDragging { get; private set; }

    private Vector2 Overflow
    {
        get
        {
            if (_content is null || Viewport is null) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, _content.Size - Viewport.Size);
        }
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Overflow.Y <= 0f || _content is null ? 1f : 1f - _content.AnchoredPosition.Y / Overflow.Y;
        set
        {
            if (_content is null) return;
            _content.AnchoredPosition = _content.AnchoredPosition with { Y = (1f - Math.Clamp(value, 0f, 1f)) * Overflow.Y };
        }
    }

    /// <summary>0 shows the left of the content, 1 the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Overflow.X <= 0f || _content is null ? 0f : -_content.AnchoredPosition.X / Overflow.X;
        set
        {
            if (_content is null) return;
            _content.AnchoredPosition = _content.AnchoredPosition with { X = -Math.Clamp(value, 0f, 1f) * Overflow.X };
        }
    }

    public void OnBeginDrag(PointerEventData e) => IsDragging = true;

    public void OnDrag(PointerEventData e) => MoveBy(e.Delta);

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(float wheelDelta) => MoveBy(new Vector2(0f, -wheelDelta * WheelStep));

    /// <summary>Moves the content with the pointer (dragging up shows what lies below).</summary>
    public void MoveBy(Vector2 delta)
    {
        if (_content is null) return;
        var p = _content.AnchoredPosition;
        if (Vertical) p.Y = Math.Clamp(p.Y + delta.Y, 0f, Overflow.Y);
        if (Horizontal) p.X = Math.Clamp(p.X + delta.X, -Overflow.X, 0f);
        _content.AnchoredPosition = p;
    }

    protected internal override void Update(float dt)
    {
        // Content that shrank (a shorter list) must not leave the view scrolled past its end.
        if (_content is null) return;
        var p = _content.AnchoredPosition;
        var clamped = new Vector2(Math.Clamp(p.X, -Overflow.X, 0f), Math.Clamp(p.Y, 0f, Overflow.Y));
        if (clamped != p) _content.AnchoredPosition = clamped;
    }
}
