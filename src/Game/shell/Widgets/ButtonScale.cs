using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The press feedback of a button: held down, the button shrinks a little and its shadow comes
/// up under it; released or left, both go back. A button that cannot be pressed does not move.
/// Switch the component off to take the feedback away while the button still clicks.
/// </summary>
public sealed class ButtonScale : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private Vector3 _shadowPosition;
    private Vector3 _restScale;
    private Button? _button;
    private Tween? _scaleTween;
    private Tween? _shadowTween;

    public float TargetScale { get; set; } = 0.95f;
    public float TweenPeriod { get; set; } = 0.2f;
    public UIImage? ImageShadow { get; set; }

    protected override void Awake()
    {
        _restScale = Owner.LocalScale;
        _button = Owner.GetComponent<Button>();
        if (ImageShadow is { } shadow)
            _shadowPosition = shadow.Owner.LocalPosition;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (CanPress())
            TweenTo(_restScale * TargetScale, new Vector3(0f, _shadowPosition.Y / 5f, 0f));
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerExit(PointerEventData e) => Release();

    private void Release()
    {
        if (CanPress())
            TweenTo(_restScale, _shadowPosition);
    }

    private bool CanPress() => _button is { Enabled: true, Interactable: true };

    private void TweenTo(Vector3 scale, Vector3 shadowPosition)
    {
        // The newest press or release takes over from wherever the last one got to.
        _scaleTween?.Kill();
        _scaleTween = Scene.Tweens.Scale(Owner, scale, TweenPeriod);
        if (ImageShadow is { } shadow)
        {
            _shadowTween?.Kill();
            _shadowTween = Scene.Tweens.LocalMove(shadow.Owner, shadowPosition, TweenPeriod);
        }
    }
}
