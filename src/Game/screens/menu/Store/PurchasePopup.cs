/*
 * Shows whether a store purchase went through and, on success, how many gems it brought. ShowPopup
 * reads the outcome, store id and in-game flag from its parameters and passes them to Fill, which
 * sets icon, texts and position and, on success, starts the glow and star loops. Those loops have
 * no end of their own, so KillSequences runs before a refill and before closing. The static
 * GemAmount and BundleEntries read a bundle's contents; StarterBundleView fills its cards through
 * the latter.
 */
using KAV.Service;
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art.UI;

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
    /// <summary>
    /// Heights of ImageBg: InGameY applies to a success over a running game, NormalY to the rest,
    /// failures in a game included.
    /// </summary>
    public const float NormalY = -99f;
    public const float InGameY = -40f;
    public const float WindowHeight = 600f;

    /// <summary>
    /// Start frame per star, by its index in ImageStar, so they don't all twinkle in step; a star
    /// beyond the table takes the first entry.
    /// </summary>
    public static readonly float[] StarAnimationStartFrames = [0, 10, 0, 10, 20, 30];
    public static readonly float[] StarFadeFrames = [0, 35, 65];
    public static readonly float[] StarScaleFrames = [0, 45, 85];

    private Tween? _rewardSeq;
    private Sequence? _starSeq;
    /// <summary>
    /// The glow's angle as read in Awake, or 0 without a glow image. StartGlow returns to it, so a
    /// new showing doesn't continue from where the last turn stopped.
    /// </summary>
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
        // Missing or wrongly typed values count as failure, id 0 and not in game. Without
        // parameters the content stays as it was and just the translations are refreshed.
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
            // Without a row or a sprite the icon is hidden, rather than left showing that of an
            // earlier purchase.
            icon.Sprite = row?.Icon is { } name ? GameUi.Sprite(Scene, name) : null;
            icon.Owner.SetActive(icon.Sprite is not null);
        }
        // Must come before StartGlow, or loops from an earlier showing would go on turning the
        // same images.
        KillSequences();
        if (ImageBg is { } body)
            body.LocalPosition = body.LocalPosition with { Y = success && inGame ? InGameY : NormalY };
        if (success)
        {
            SetTitle(UISuccessTitleText, ColorSuccess);
            // A success without a row still gets a text: the general one, with GemAmount giving 0.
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
        // Entries Decoration 12, Gem 500, Gem 100 give 500: later gem entries are not added up.
        return BundleEntries(row.BundleDetail).FirstOrDefault(entry => entry.Type == ProductTypeStr.Gem)?.Value ?? 0;
    }

    /// <summary>A bundle's entries in table order.</summary>
    public static IEnumerable<StoreProductBundle> BundleEntries(BundleDetail? bundle)
    {
        // A null bundle counts as zero entries, so the loop body isn't reached with one. Empty
        // slots are skipped, so positions in the result can be lower than i. The bundle is read
        // while the caller enumerates; a caller that needs indexes or several passes should take a
        // list, as StarterBundleView does.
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
            // Each loop adds another 90 degrees in one second: from 10 to 100, then on to 190, a
            // full turn in four seconds. Linear easing and the incremental loop keep the turn
            // even; a plain restart would snap back.
            _rewardSeq = tweens.LocalRotate(glow.Owner, _imageGlowStartRotation + 90f, 1f, shortest: false).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            _rewardSeq.Play();
        }
        _starSeq = tweens.Sequence();
        for (var i = 0; i < ImageStar.Count; i++)
        {
            var start = (i < StarAnimationStartFrames.Length ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0]) * FRAME_SEC;
            KAVAnimation.AnimateStar(_starSeq, start, ImageStar[i], StarFadeFrames, StarScaleFrames);
        }
        // The sequence loops as a whole, not star by star, so the offsets between the stars stay
        // the same in each round.
        _starSeq.SetLoops(-1);
        _starSeq.Play();
    }

    public void OnBtnOKClick()
    {
        // Taps during the entrance are ignored, so the popup can't be closed half opened.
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

    /// <summary>
    /// Gives the inherited close the same entrance check and sound as the close button.
    /// </summary>
    protected override void Close() => OnBtnCloseClick();

    public void ClosePurchasePopup()
    {
        // The endless tweens are stopped before the popup goes. Both buttons report OK, so the
        // result doesn't tell the opener which one was used.
        KillSequences();
        ClosePopup(CallBackIndex.OK);
    }

    /// <summary>
    /// Clearing the fields makes a repeated call harmless, as when a closed popup is filled again.
    /// </summary>
    private void KillSequences()
    {
        _rewardSeq?.Kill();
        _starSeq?.Kill();
        _rewardSeq = _starSeq = null;
    }

    private string Translated(string key) => GameUi.Translated(UserDataService, key);

    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, nameof(PurchasePopup));
        var view = root.AddComponent<PurchasePopup>();
        view.ImageBlock = PopupUi.Shade(root);
        // Holds the whole window, so Fill can shift everything by changing its Y; the shade stays
        // put because it hangs on the root.
        var holder = GameUi.Group(root, "ImageBg", new Vector2(0f, NormalY), new Vector2(PopupUi.Width, WindowHeight));
        view.ImageBg = holder;
        var window = PopupUi.Window(holder, WindowHeight);
        var content = GameUi.Group(window.Owner, "Content", Vector2.Zero, new Vector2(PopupUi.Width, WindowHeight));
        // No key is given for the title, since Fill sets its text and colour by outcome.
        view.TextTitle = GameUi.TitleWithClose(view, content, WindowHeight, null, view.OnBtnCloseClick);
        // The title takes the outcome's colour; a white rim keeps it readable on the ribbon.
        if (view.TextTitle.Owner.GetComponent<UIOutline>() is { } rim)
            rim.EffectColor = Color4.White;
        var reward = GameUi.Group(content, "RewardContainer", new Vector2(0f, 110f), new Vector2(300f, 300f));
        view.RewardContainer = reward;
        view.ImageRewardGlow = GameUi.Icon(reward, "ImageRewardGlow", Vector2.Zero, 280f, UiSpriteNames.GlowRays);
        for (var i = 0; i < 6; i++)
        {
            // Stars stand 60 degrees apart in angle on an ellipse with radii 120 and 100, turned
            // by 0.3 radians: star 0 lands at about (115, 30).
            var angle = i * MathF.Tau / 6f + 0.3f;
            view.ImageStar.Add(GameUi.Icon(reward, $"ImageStar{i}", new Vector2(MathF.Cos(angle) * 120f, MathF.Sin(angle) * 100f), 30f, UiSpriteNames.StarTwinkle));
        }
        // Centred on the glow but parented to the content, so it can still show on a failure, when
        // RewardContainer is hidden.
        view.ImageIcon = GameUi.Icon(content, "ImageIcon", new Vector2(0f, 110f), 150f, null);
        // Tick and cross share one spot; Fill activates one of them.
        view.ImageTick = GameUi.Icon(content, "ImageTick", new Vector2(70f, 50f), 64f, UiSpriteNames.IconTick);
        view.ImageCross = GameUi.Icon(content, "ImageCross", new Vector2(70f, 50f), 64f, UiSpriteNames.IconCross);
        view.TextDesc = GameUi.Body(content, "TextDesc", new Vector2(0f, -90f), new Vector2(PopupUi.Width - 80f, 110f), 22f, rich: false);
        var (_, ok) = PopupUi.Button(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 72f), PopupOKTemplate.ButtonSize, view.OnBtnOKClick);
        GameUi.Translated(view, ok, PopupOK.OkLabelKey);
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }
}
