using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using Game.Art.UI;

/// <summary>
/// Shows what a claimed mail gave, already granted when it opens: gems, a character, a
/// decoration or a structure, or for an item owned already the gems paid instead, over a
/// turning glow and twinkling stars. OK, close and back all close it with OK.
/// </summary>
public sealed class GainServerItemPopup : Popup
{
    public const string ServerRewardItemKey = "ServerRewardItemKey";
    public const float FRAME_SEC = 0.031666666f;
    public static readonly int[] StarAnimationStartFrames = { 0, 10, 0, 10, 20, 30 };
    public static readonly int[] StarFadeFrames = { 0, 35, 65 };
    public static readonly int[] StarScaleFrames = { 0, 45, 85 };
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
    }

    public void OnBtnOKClick()
    {
        SoundManager.PlayButtonYes();
        Close();
    }

    public void OnBtnCloseClick()
    {
        SoundManager.PlayButtonClose();
        Close();
    }

    public override void Back() => OnBtnCloseClick();

    private void ShowItem(ServerRewardItem item, KAV.Service.IUserDataService texts)
    {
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
        picture.Sprite = string.IsNullOrEmpty(iconName) ? null : Thumbnail(iconName);
        picture.Owner.SetActive(picture.Sprite is not null);
        if (picture.Sprite is null)
            return;
        picture.SetNativeSize();
        Common.UpdateUIImagePosByPivot(picture, 0, 0);
    }

    private Sprite? Thumbnail(string name) =>
        ViewManager?.GetThumbnailAtlas()?.GetSprite(name) ?? Scene.Resources.LoadSprite(MapArt.ThumbnailFolder, name);

    private void StartGlow()
    {
        var glow = ImageRewardGlow!.Owner;
        _rewardSeq?.Kill();
        glow.LocalRotation = _imageGlowStartRotation;
        _rewardSeq = Scene.Tweens.RotateBy(glow, GlowDegreesPerSecond, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).Play();
    }

    /// <summary>Each star fades in and out and grows and shrinks from its own start frame; the whole restarts without end.</summary>
    private void StartStars()
    {
        _starSeq?.Kill();
        _starSeq = Scene.Tweens.Sequence();
        for (int i = 0; i < ImageStar.Count; i++)
        {
            var start = (i < StarAnimationStartFrames.Length ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0]) * FRAME_SEC;
            Twinkle(_starSeq, start, ImageStar[i]);
        }
        _starSeq.SetLoops(-1).Play();
    }

    private void Twinkle(Sequence seq, float start, UIImage star)
    {
        var tweens = Scene.Tweens;
        star.Color = star.Color.WithAlpha(0f);
        star.Owner.LocalScale = Vector3.Zero;
        seq.Insert(start + StarFadeFrames[0] * FRAME_SEC, tweens.Fade(star, 1f, (StarFadeFrames[1] - StarFadeFrames[0]) * FRAME_SEC));
        seq.Insert(start + StarFadeFrames[1] * FRAME_SEC, tweens.Fade(star, 0f, (StarFadeFrames[2] - StarFadeFrames[1]) * FRAME_SEC));
        seq.Insert(start + StarScaleFrames[0] * FRAME_SEC, tweens.Scale(star.Owner, 1f, (StarScaleFrames[1] - StarScaleFrames[0]) * FRAME_SEC));
        seq.Insert(start + StarScaleFrames[1] * FRAME_SEC, tweens.Scale(star.Owner, 0f, (StarScaleFrames[2] - StarScaleFrames[1]) * FRAME_SEC));
    }

    private void Close()
    {
        _rewardSeq?.Kill();
        _starSeq?.Kill();
        _rewardSeq = null;
        _starSeq = null;
        ClosePopup(CallBackIndex.OK);
    }

    /// <summary>The popup's layout: a window with the glow, stars and the three frames above the description, and the OK button.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "GainServerItemPopup");
        var popup = root.AddComponent<GainServerItemPopup>();
        popup.ImageBlock = ShellUi.Image(root, "ImageBlock", Vector2.Zero, DesignCanvas.Size, Color4.Black.WithAlpha(0f));

        MailUi.Kit(root, "ImageWindow", new Vector2(0, 0), new Vector2(560, 660), UiSpriteNames.Window, sliced: true);
        MailUi.Close(root, new Vector2(240, 290), popup.OnBtnCloseClick);
        var picture = new Vector2(0, 110);
        popup.ImageRewardGlow = MailUi.Kit(root, "ImageRewardGlow", picture, new Vector2(320, 320), UiSpriteNames.GlowRays);
        foreach (var (at, size) in new[] { (new Vector2(-130, 200), 32f), (new Vector2(124, 214), 40f), (new Vector2(-150, 40), 40f),
                     (new Vector2(146, 56), 32f), (new Vector2(-96, 236), 24f), (new Vector2(100, 10), 24f) })
            popup.ImageStar.Add(MailUi.Kit(root, "ImageStar", at, new Vector2(size, size), UiSpriteNames.StarTwinkle));

        popup.ImageGemFrame = MailUi.Kit(root, "ImageGemFrame", picture, new Vector2(200, 200), UiSpriteNames.CellFrame, sliced: true);
        MailUi.Kit(popup.ImageGemFrame.Owner, "ImageGem", Vector2.Zero, new Vector2(128, 128), UiSpriteNames.IconGem);
        popup.ImageCDFrame = MailUi.Kit(root, "ImageCDFrame", picture, new Vector2(200, 200), UiSpriteNames.CellFrame, sliced: true);
        popup.ImageCD = MailUi.Kit(popup.ImageCDFrame.Owner, "ImageCD", Vector2.Zero, new Vector2(160, 160), UiSpriteNames.IconGem);
        popup.ImageStructureFrame = MailUi.Kit(root, "ImageStructureFrame", picture, new Vector2(220, 220), UiSpriteNames.CellFrameSelected, sliced: true);
        popup.ImageStructure = MailUi.Kit(popup.ImageStructureFrame.Owner, "ImageStructure", Vector2.Zero, new Vector2(180, 180), UiSpriteNames.IconGem);

        popup.TextDesc = ShellUi.Text(root, "TextDesc", new Vector2(0, -110), new Vector2(480, 120), 26, ShellUi.Ink);
        popup.TextDesc.FitToBox = true;
        MailUi.Button(root, "BtnOK", new Vector2(0, -240), new Vector2(240, 96), UiSpriteNames.ButtonConfirm, popup.OnBtnOKClick, out var ok);
        popup.TranslateTextList.Add(new TranslateTextObject { TranslateText = ok, TextKey = "UI_Common_Ok" });
        return root;
    }
}
