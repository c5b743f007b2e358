/*
 * Shows the outcome of a cloud operation, chosen by one bool in the parameters, and serves as the
 * base for the restore result, which overrides the text keys. Init records the glow's resting
 * angle, then ShowPopup sets images, title and reason, starts the endless glow and star tweens on
 * a success, and plays the entrance. Those tweens are held in two fields and run until OnLeaveView
 * kills them. Both buttons close with OK, so the caller learns of the dismissal and not which
 * button was pressed.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Whether a cloud save worked: a success turns its glow and twinkles its stars until the
/// popup is left; a failure says why. OK, close and the back key all answer OK, once the
/// entrance has played.
/// </summary>
public class iCloudResultPopup : Popup
{
    /// <summary>
    /// The parameter under this key must be a bool. With no parameters, a missing key or another
    /// type, ShowPopup returns before it changes anything or plays the entrance.
    /// </summary>
    public const string ResultSuccessKey = "ResultSuccessKey";
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    /// <summary>The glow turns this far every second, always onward.</summary>
    public const float GlowDegreesPerSecond = 90f;

    public static readonly Color4 DefaultSuccessTitle = Color4.FromBytes(0x33, 0xAC, 0x0F);
    public static readonly Color4 DefaultFailTitle = Color4.FromBytes(0xFF, 0x52, 0x49);

    private Tween? _rewardSeq;
    private Sequence? _starSeq;
    /// <summary>
    /// Read once in Init, so a later show starts from the built angle and not from wherever the
    /// last turn stopped.
    /// </summary>
    private float _imageGlowStartRotation;

    /// <summary>
    /// Start frames matched by index to ImageStars. Keep at least one entry while there are stars,
    /// because a star past the end takes entry 0.
    /// </summary>
    public int[] StarAnimationStartFrames { get; set; } = { 0, 10, 0, 10, 20, 30 };
    public float[] StarFadeFrames { get; set; } = { 0, 35, 65 };
    public float[] StarScaleFrames { get; set; } = { 0, 45, 85 };

    public UIText? TextTitle { get; set; }
    /// <summary>Why a failure failed, in words; empty on a success.</summary>
    public UIText? TextInfo { get; set; }
    public UIImage? ImageMiddleSuccess { get; set; }
    public UIImage? ImageMiddleFail { get; set; }
    public Color4 ColorSuccessTitle { get; set; } = DefaultSuccessTitle;
    public Color4 ColorFailTitle { get; set; } = DefaultFailTitle;
    public UIImage? ImageRewardGlow { get; set; }
    public List<UIImage> ImageStars { get; } = new();

    public virtual string ResultSuccessTitleKey => "UI_CloudSaveResult_TitleSuccess";
    public virtual string ResultFailTitleKey => "UI_CloudSaveResult_TitleFail";
    public virtual string ResultFailInfoKey => "UI_CloudSaveResult_Unavailable";

    /// <summary>Whether the glow and the stars are running.</summary>
    public bool IsAnimating => _rewardSeq is not null || _starSeq is not null;

    public override void Init()
    {
        base.Init();
        _imageGlowStartRotation = ImageRewardGlow?.Owner.LocalRotation ?? 0f;
    }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (param?.GetValueOrDefault(ResultSuccessKey) is not bool success)
            return;
        ImageMiddleSuccess?.Owner.SetActive(success);
        ImageMiddleFail?.Owner.SetActive(!success);
        ImageRewardGlow?.Owner.SetActive(success);
        foreach (var star in ImageStars)
            star.Owner.SetActive(success);
        SetTitle(success ? ResultSuccessTitleKey : ResultFailTitleKey, success ? ColorSuccessTitle : ColorFailTitle);
        // A success writes an empty text, which also clears a reason left by an earlier failure.
        if (TextInfo is { } info)
            info.Value = success ? "" : Translated(ResultFailInfoKey);
        if (!success)
        {
            UIAnimation?.PlayShowAnimation();
            return;
        }
        StartGlow();
        StartStars();
        UIAnimation?.PlayShowAnimation();
    }

    public override void OnLeaveView()
    {
        // Both tweens loop without end, so they must be killed here. Clearing the fields
        // afterwards is what turns IsAnimating false.
        _rewardSeq?.Kill();
        _starSeq?.Kill();
        _rewardSeq = null;
        _starSeq = null;
        base.OnLeaveView();
    }

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ClosePopup(CallBackIndex.OK);
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.OK);
    }

    /// <summary>
    /// Goes through the button's handler, so this way out keeps the same entrance guard, sound and
    /// answer.
    /// </summary>
    protected override void Close() => OnBtnCloseClick();

    private void SetTitle(string key, Color4 color)
    {
        if (TextTitle is not { } title)
            return;
        title.Value = Translated(key);
        title.Color = color;
    }

    private void StartGlow()
    {
        if (ImageRewardGlow is not { } glow)
            return;
        glow.Owner.LocalRotation = _imageGlowStartRotation;
        // Each one-second loop adds 90 degrees to where the last one ended: 90, 180, 270 and on.
        // Linear easing keeps the speed even across the joins; a restarting loop would snap back
        // every second.
        _rewardSeq = Scene.Tweens.RotateBy(glow.Owner, GlowDegreesPerSecond, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).Play();
    }

    /// <summary>Each star twinkles from its own start frame (the first entry's past the table); the whole restarts without end.</summary>
    private void StartStars()
    {
        _starSeq = Scene.Tweens.Sequence();
        for (int i = 0; i < ImageStars.Count; i++)
        {
            // Star 5 starts at frame 30, which is 30 * FRAME_SEC seconds in; a seventh star, index
            // 6, would fall back to frame 0.
            var startFrame = i < StarAnimationStartFrames.Length ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0];
            KAVAnimation.AnimateStar(_starSeq, startFrame * FRAME_SEC, ImageStars[i], StarFadeFrames, StarScaleFrames);
        }
        // The loop is set on the sequence that holds all the stars, so they repeat together and
        // keep their offsets.
        _starSeq.SetLoops(-1).Play();
    }

    private string Translated(string key) => UserDataService?.GetTranslatedText(key) ?? "";
}
