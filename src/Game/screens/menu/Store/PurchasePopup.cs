using KAV.Models;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The outcome of a purchase: on success the product's icon on a turning glow with twinkling
/// stars, a tick and the amount of gems received; on failure a cross and the failure texts.
/// Both buttons and the back key close it with OK.
/// </summary>
public sealed class PurchasePopup : Popup
{
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;
    public const string UISuccessTitleText = "UI_PurcharePopup_SuccessTitle";
    public const string UISuccessText = "UI_PurcharePopup_SuccessDesc";
    public const string UIRemoveAdSuccessText = "UI_PurcharePopup_RemoveAdSuccessDesc";
    public const string UIFailTitleText = "UI_PurcharePopup_FailTitle";
    public const string UIFailText = "UI_PurcharePopup_FailDesc";
    public const float NormalY = -99f;
    public const float InGameY = -40f;

    public static readonly float[] StarAnimationStartFrames = [0, 10, 0, 10, 20, 30];
    public static readonly float[] StarFadeFrames = [0, 35, 65];
    public static readonly float[] StarScaleFrames = [0, 45, 85];

    private Tween? _rewardSeq;
    private Sequence? _starSeq;
    private float _imageGlowStartRotation;

    public UIText? TextTitle { get; set; }
    public UIText? TextDesc { get; set; }
    public UIImage? ImageIcon { get; set; }
    public SceneObject? RewardContainer { get; set; }
    public UIImage? ImageRewardGlow { get; set; }
    public List<UIImage> ImageStar { get; } = new();
    public UIImage? ImageTick { get; set; }
    public UIImage? ImageCross { get; set; }
    public SceneObject? ImageBg { get; set; }
    public Color4 ColorSuccess { get; set; } = Color4.FromBytes(0x33, 0xAC, 0x0F);
    public Color4 ColorFail { get; set; } = Color4.FromBytes(0xFF, 0x52, 0x49);

    protected override void Awake()
    {
        base.Awake();
        _imageGlowStartRotation = ImageRewardGlow?.Owner.LocalRotation ?? 0f;
    }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (param is not null)
            Fill(param.GetValueOrDefault(global::ViewManager.SuccessKey) is true,
                param.GetValueOrDefault(global::ViewManager.IapStoreIdKey) as int? ?? 0,
                param.GetValueOrDefault(global::ViewManager.InGameKey) is true);
        UpdateTranslateText();
    }

    private void Fill(bool success, int iapStoreId, bool inGame)
    {
        // A failure the store could not tie to a row comes as id 0: the popup then shows the failure without an icon.
        var row = UserDataService?.GetIapDataService().GetIapStore(iapStoreId);
        RewardContainer?.SetActive(success);
        ImageTick?.Owner.SetActive(success);
        ImageCross?.Owner.SetActive(!success);
        if (ImageIcon is { } icon)
        {
            icon.Sprite = row?.Icon is { } name ? GameUi.Sprite(Scene, name) : null;
            icon.Owner.SetActive(icon.Sprite is not null);
        }
        KillSequences();
        if (ImageBg is { } body)
            body.LocalPosition = body.LocalPosition with { Y = success && inGame ? InGameY : NormalY };
        if (success)
        {
            SetTitle(UISuccessTitleText, ColorSuccess);
            if (TextDesc is { } desc)
                desc.Value = Translated(row?.ProductType == ProductTypeStr.RemoveAd ? UIRemoveAdSuccessText : UISuccessText)
                    .Replace("[AMOUNT]", GemAmount(row).ToString(System.Globalization.CultureInfo.InvariantCulture));
            StartGlow();
            SoundManager.PlayCollectGem();
            UIAnimation?.PlayShowAnimation();
        }
        else
        {
            SetTitle(UIFailTitleText, ColorFail);
            if (TextDesc is { } desc)
                desc.Value = Translated(UIFailText);
            UIAnimation?.PlayShowAnimation();
        }
    }

    /// <summary>A bundle gives the amount of its first gem entry (none without one); any other row its own amount.</summary>
    public static int GemAmount(IapStore? row)
    {
        if (row is null)
            return 0;
        if (!row.IsBundle())
            return row.Amount;
        return BundleEntries(row.BundleDetail).FirstOrDefault(entry => entry.Type == ProductTypeStr.Gem)?.Value ?? 0;
    }

    /// <summary>A bundle's entries in table order.</summary>
    public static IEnumerable<StoreProductBundle> BundleEntries(BundleDetail? bundle)
    {
        for (var i = 0; i < (bundle?.StoreProductBundleCount ?? 0); i++)
            if (bundle!.GetStoreProductBundle(i) is { } entry)
                yield return entry;
    }

    private void SetTitle(string key, Color4 colour)
    {
        if (TextTitle is not { } title)
            return;
        title.Value = Translated(key);
        title.Color = colour;
    }

    private void StartGlow()
    {
        var tweens = Scene.Tweens;
        if (ImageRewardGlow is { } glow)
        {
            glow.Owner.LocalRotation = _imageGlowStartRotation;
            _rewardSeq = tweens.LocalRotate(glow.Owner, _imageGlowStartRotation + 90f, 1f, shortest: false).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            _rewardSeq.Play();
        }
        _starSeq = tweens.Sequence();
        for (var i = 0; i < ImageStar.Count; i++)
        {
            var start = (i < StarAnimationStartFrames.Length ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0]) * FRAME_SEC;
            KAVAnimation.AnimateStar(_starSeq, start, ImageStar[i], StarFadeFrames, StarScaleFrames);
        }
        _starSeq.SetLoops(-1);
        _starSeq.Play();
    }

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonYes();
        ClosePurchasePopup();
    }

    public void OnBtnCloseClick()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ClosePurchasePopup();
    }

    protected override void Close() => OnBtnCloseClick();

    public void ClosePurchasePopup()
    {
        KillSequences();
        ClosePopup(CallBackIndex.OK);
    }

    private void KillSequences()
    {
        _rewardSeq?.Kill();
        _starSeq?.Kill();
        _rewardSeq = _starSeq = null;
    }

    private string Translated(string key) => GameUi.Translated(UserDataService, key);
}
