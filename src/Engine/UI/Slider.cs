using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal value picker: pressing on the track jumps the value there and dragging follows
/// the pointer. The fill grows from the track's left edge and the handle sits at the value.
/// Listeners hear of every change made by the player or by <see cref="Value"/>, not by
/// <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers (volume steps, counts).</summary>
    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the track's left edge to the value.</summary>
    public UIRect? Fill { get; set; }

    /// <summary>Placed at the value along the track.</summary>
    public UIRect? Handle { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0..1 along the track.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, lo, hi);
        var changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (Fill is not null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(t, 1f);
            Fill.SizeDelta = Vector2.Zero;
            Fill.AnchoredPosition = Vector2.Zero;
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(t, 0.5f);
            Handle.AnchorMax = new Vector2(t, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void Awake() => ShowValue();

    public void OnPointerDown(PointerEventData e) => Follow(e.Position);

    public void OnBeginDrag(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    private void Follow(Vector2 world)
    {
        if (!Interactable || !IsActiveAndEnabled || Owner.GetComponent<UIRect>() is not { } track) return;
        var r = track.Rect;
        if (r.Width <= 0f) return;
        var local = Owner.InverseTransformPoint(world);
        NormalizedValue = (local.X - r.X) / r.Width;
    }
}
