namespace Engine.UI;

/// <summary>
/// A clickable element. Its target graphic is tinted while pressed or not interactable; a click
/// counts only when released over the button without a drag.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    public static readonly Color4 PressedTint = new(0.85f, 0.85f, 0.85f, 1f);
    public static readonly Color4 DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);

    private bool _interactable = true;

    public UIEvent OnClick { get; } = new();

    /// <summary>The graphic tinted by the button's state; the image on the same object unless set.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    /// <summary>
    /// A picture of the button pushed in, shown by the target image while pressed instead of the
    /// pressed tint; the image's own sprite returns on release.
    /// </summary>
    public Rendering.Sprite? PressedSprite { get; set; }

    private Rendering.Sprite? _restSprite;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ShowState();
        }
    }

    private bool _pressed;
    private bool _pointerInside;

    public bool IsPressed => _pressed && _pointerInside;

    /// <summary>The tint the target graphic shows for the current state.</summary>
    public Color4 StateTint => !_interactable ? DisabledTint : IsPressed && PressedSprite is null ? PressedTint : Color4.White;

    private void ShowState()
    {
        if (!IsAttached) return;
        var target = TargetGraphic ?? Owner.GetComponent<UIGraphic>();
        if (target is null) return;
        target.StateTint = StateTint;
        if (PressedSprite is null || target is not UIImage image) return;
        if (IsPressed && image.Sprite != PressedSprite)
        {
            _restSprite = image.Sprite;
            image.Sprite = PressedSprite;
        }
        else if (!IsPressed && image.Sprite == PressedSprite)
        {
            image.Sprite = _restSprite;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_interactable) return;
        _pressed = true;
        _pointerInside = true;
        ShowState();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ShowState();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _pointerInside = true;
        ShowState();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _pointerInside = false;
        ShowState();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <summary>Clicks as a player would, for code paths that simulate a press.</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected override void OnDisable()
    {
        _pressed = false;
        ShowState();
    }
}
