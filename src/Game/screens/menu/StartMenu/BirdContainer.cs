using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The bird that welcomes the player back when no starter pack is on offer: it slides in,
/// opens its speech bubble, breathes and blinks. It only animates; it changes nothing.
/// </summary>
public sealed class BirdContainer : Component
{
    public static readonly Vector3 OffStagePosition = new(140f, 0f, 0f);
    public const float OnStageX = -60f;

    private Sequence? _eyeSeq;
    private Tween? _bodySeq;

    public SceneObject? Root { get; set; }
    public UIImage? ImageBirdBody { get; set; }
    public UIImage? ImageBirdFace { get; set; }
    public UIImage? ImageBubbleBg { get; set; }
    public UIText? TextWelcomeBack { get; set; }

    public void PlayAnimation()
    {
        StopAnimation();
        var tweens = Scene.Tweens;
        Root!.LocalPosition = OffStagePosition;
        SetAlpha(TextWelcomeBack, 0f);
        SetAlpha(ImageBubbleBg, 0f);
        ImageBubbleBg!.Owner.LocalScale = new Vector3(0.8f);
        ImageBirdBody!.Owner.LocalScale = Vector3.One;

        // The slide and the bubble run to their end even when the menu is left meanwhile.
        tweens.LocalMoveX(Root, OnStageX, 0.5f).OnComplete(OpenBubble).Play();

        _bodySeq = tweens.ScaleY(ImageBirdBody.Owner, 0.95f, 0.5f).SetLoops(-1, LoopType.Yoyo).Play();

        var face = ImageBirdFace!;
        _eyeSeq = tweens.Sequence()
            .InsertCallback(0f, () => SetAlpha(face, 0f))
            .InsertCallback(0.1f, () => SetAlpha(face, 1f))
            .InsertCallback(0.3f, () => SetAlpha(face, 0f))
            .InsertCallback(0.4f, () => SetAlpha(face, 1f))
            .AppendInterval(3f)
            .SetLoops(-1)
            .Play();
    }

    private void OpenBubble()
    {
        var tweens = Scene.Tweens;
        var bubble = ImageBubbleBg!;
        tweens.Sequence()
            .Insert(0f, tweens.Fade(TextWelcomeBack!, 1f, 0.3f))
            .Insert(0f, tweens.Fade(bubble, 1f, 0.3f))
            .Insert(0f, tweens.Scale(bubble.Owner, 1.1f, 0.3f))
            .Insert(0.3f, tweens.Scale(bubble.Owner, 1f, 0.2f))
            .Play();
    }

    public void StopAnimation()
    {
        _bodySeq?.Kill();
        _eyeSeq?.Kill();
        _bodySeq = null;
        _eyeSeq = null;
        if (Root is { } root) root.LocalPosition = OffStagePosition;
    }

    private static void SetAlpha(UIGraphic? graphic, float alpha)
    {
        if (graphic is not null) graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
