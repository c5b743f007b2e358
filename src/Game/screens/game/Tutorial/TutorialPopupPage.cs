using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using KAV.Service;

/// <summary>An arrow of a tutorial page that bobs along the way it points.</summary>
public class TutorialArrow : Component
{
    public const float BobSeconds = 0.3f;

    public UIImage? ImageArrow { get; set; }

    private Tween? _tween;

    public void PlayAnimation()
    {
        if (ImageArrow is not { } arrow)
            return;
        _tween?.Kill(complete: true);
        var obj = arrow.Owner;
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, obj.LocalRotation * MathF.PI / 180f));
        var reach = up * arrow.PreferredHeight * obj.LocalScale.X / 4f;
        _tween = Scene.Tweens.LocalMove(obj, obj.LocalPosition + reach, BobSeconds).SetLoops(-1, LoopType.Yoyo).Play();
    }

    public void StopAnimation() => _tween?.Kill(complete: true);
}

/// <summary>
/// One page of the tutorial popup: its texts and their keys, its arrows, where the guide figure
/// stands on it, and its number field (the next eco-friendly building's price on the build pages).
/// </summary>
public class TutorialPopupPage : Component
{
    public const float ArrowBob = 5f;
    public const float ArrowBobSeconds = 0.5f;

    public List<TranslateTextObject> TranslateTextList { get; } = new();
    public List<TutorialArrow> TutorialArrowList { get; } = new();
    public SceneObject? CharacterRoot { get; set; }
    public UIText? TextParam { get; set; }
    public UIImage? ImageArrow { get; set; }
    public ITranslationService? TranslationService { get; set; }

    private Tween? _arrowTween;

    public void UpdateTranslateText()
    {
        if (TranslationService is not { } texts)
            return;
        foreach (var entry in TranslateTextList)
            if (entry.TranslateText is { } text)
                text.Value = texts.GetTranslatedText(entry.TextKey);
    }

    public void Play()
    {
        foreach (var arrow in TutorialArrowList)
            arrow.PlayAnimation();
        if (ImageArrow is not { } own)
            return;
        _arrowTween?.Kill(complete: true);
        var obj = own.Owner;
        _arrowTween = Scene.Tweens.LocalMoveY(obj, obj.LocalPosition.Y + ArrowBob, ArrowBobSeconds).SetLoops(-1, LoopType.Yoyo).Play();
    }

    public void Stop()
    {
        _arrowTween?.Kill(complete: true);
        foreach (var arrow in TutorialArrowList)
            arrow.StopAnimation();
    }
}
