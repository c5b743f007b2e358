using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Shows what a claimed mail gave, already granted when it opens: gems, a character, a
/// decoration or a structure, or for an item owned already the gems paid instead, or that the
/// mail named an item the game lacks and gave nothing, over a turning glow and twinkling stars. OK, close and back all close it with OK.
/// </summary>
public sealed class GainServerItemPopup : Popup
{
    public const string ServerRewardItemKey = "ServerRewardItemKey";
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    public static readonly int[] StarAnimationStartFrames = { 0, 10, 0, 10, 20, 30 };
    public static readonly float[] StarFadeFrames = { 0, 35, 65 };
    public static readonly float[] StarScaleFrames = { 0, 45, 85 };
    /// <summary>The glow turns this far every second, always onward.</summary>
    public const float GlowDegreesPerSecond = 90f;

    private Tween? _rewardSeq;
    private Sequence? _starSeq;
    private float _imageGlowStartRotation;

    public UIText? TextDesc { get; set; }
    public UIImage? ImageGemFrame { get; set; }
    public UIImage? ImageCDFrame { get; set; }
    public UIImage? ImageStructureFrame { get; set; }
    public UIImage? ImageCD { get; set; }
    public UIImage? ImageStructure { get; set; }
    public UIImage? ImageRewardGlow { get; set; }
    public List<UIImage> ImageStar { get; } = new();

    /// <summary>Whether the glow and the stars are running.</summary>
    public bool IsAnimating => _rewardSeq is not null || _starSeq is not null;

    public override void Init()
    {
        base.Init();
        _imageGlowStartRotation = ImageRewardGlow!.Owner.LocalRotation;
    }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        ImageGemFrame!.Owner.SetActive(false);
        ImageCDFrame!.Owner.SetActive(false);
        ImageStructureFrame!.Owner.SetActive(false);
        if (param?.GetValueOrDefault(ServerRewardItemKey) is ServerRewardItem item && UserDataService is { } texts)
            ShowItem(item, texts);
        StartGlow();
        StartStars();
        UIAnimation?.PlayShowAnimation();
    }

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        StopAndClose();
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        StopAndClose();
    }

    protected override void Close() => OnBtnCloseClick();

    private void ShowItem(ServerRewardItem item, KAV.Service.IUserDataService texts)
    {
        if (item.NothingGiven)
        {
            TextDesc!.Value = texts.GetTranslatedText("UI_ServerMail_RewardMissing");
            return;
        }
        if (item.Duplicate)
        {
            ImageGemFrame!.Owner.SetActive(true);
            TextDesc!.Value = ServerRewardText.DescribeDuplicate(texts, item);
            return;
        }
        // A kind this popup does not know shows no frame and no words rather than an earlier opening's.
        TextDesc!.Value = ServerRewardText.Describe(texts, item.Type, item.OrgValue);
        switch (item.Type)
        {
            case ServerMailRewardType.Gem:
                ImageGemFrame!.Owner.SetActive(true);
                break;
            case ServerMailRewardType.Character:
                ShowPicture(ImageCDFrame!, ImageCD!, texts.GetCharacterService().GetCharacterData(item.OrgValue)?.CollectionIconName);
                break;
            case ServerMailRewardType.Decoration:
                ShowPicture(ImageCDFrame!, ImageCD!, texts.GetDecorationService().GetDecorationData(item.OrgValue)?.CollectionIconName);
                break;
            case ServerMailRewardType.Structure:
                ShowPicture(ImageStructureFrame!, ImageStructure!, texts.GetStructureService().GetStructureData(item.OrgValue)?.CollectionIconName);
                break;
        }
    }

    private void ShowPicture(UIImage frame, UIImage picture, string? iconName)
    {
        frame.Owner.SetActive(true);
        picture.Sprite = string.IsNullOrEmpty(iconName) ? null : GameUi.Thumbnail(Scene, iconName);
        picture.Owner.SetActive(picture.Sprite is not null);
        if (picture.Sprite is null)
            return;
        picture.SetNativeSize();
        Common.UpdateUIImagePosByPivot(picture, 0, 0);
    }

    private void StartGlow()
    {
        var glow = ImageRewardGlow!.Owner;
        _rewardSeq?.Kill();
        glow.LocalRotation = _imageGlowStartRotation;
        _rewardSeq = Scene.Tweens.RotateBy(glow, GlowDegreesPerSecond, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).Play();
    }

    /// <summary>Each star twinkles from its own start frame; the whole restarts without end.</summary>
    private void StartStars()
    {
        _starSeq?.Kill();
        _starSeq = Scene.Tweens.Sequence();
        for (int i = 0; i < ImageStar.Count; i++)
        {
            var startFrame = i < StarAnimationStartFrames.Length ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0];
            KAVAnimation.AnimateStar(_starSeq, startFrame * FRAME_SEC, ImageStar[i], StarFadeFrames, StarScaleFrames);
        }
        _starSeq.SetLoops(-1).Play();
    }

    private void StopAndClose()
    {
        _rewardSeq?.Kill();
        _starSeq?.Kill();
        _rewardSeq = null;
        _starSeq = null;
        ClosePopup(CallBackIndex.OK);
    }
}
