/*
 * Drives the starter-pack button from a pack that is polled rather than observed. Init either
 * hides the owner or stores the pack and callback, picks the icon and starts the animations. From
 * then on Update checks the pack on each tick, rewriting the countdown or hiding the owner when
 * the offer ends. Three tween handles, for glow, stars and entrance, are replaced together by
 * PlayAnimation and ended by StopAnimation, which the start menu view also calls on leaving.
 */
using Engine;
using KAV.Models;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The start menu's starter-pack button while the offer runs: the pack's own icon on a turning
/// glow and the time left, rewritten once per whole second. It hides itself when the offer
/// runs out or is bought, and hands the pack's store id to the start menu when pressed.
/// </summary>
public sealed class StarterBundle : Component
{
    public const string IconPattern = "btn_starter_pack_{0}";
    public const float FRAME_SEC = KAVAnimation.FRAME_SEC;

    /// <summary>
    /// Start frame of each star, by its index in ImageStar; a star beyond the fourth uses the first
    /// entry, 20.
    /// </summary>
    public static readonly float[] StarAnimationStartFrames = [20, 45, 35, 65];
    public static readonly float[] StarFadeFrames = [0, 25, 65];
    public static readonly float[] StarScaleFrames = [0, 25, 65];

    private enum Target { Glow, Icon, TimeBg, TimeText }
    private enum Kind { Scale, Fade, MoveY }

    /// <summary>The entrance, in frames: at, what, how, to, over.</summary>
    private static readonly (int At, Target Target, Kind Kind, float To, int Frames)[] Entrance =
    [
        (0, Target.Glow, Kind.Scale, 0, 0), (0, Target.Glow, Kind.Fade, 0, 0),
        (0, Target.Icon, Kind.Scale, 0, 0), (0, Target.Icon, Kind.MoveY, -15, 0),
        (0, Target.TimeBg, Kind.Scale, 0, 0),
        (1, Target.TimeBg, Kind.Scale, 1, 0), (1, Target.TimeBg, Kind.MoveY, -15, 0), (1, Target.TimeBg, Kind.MoveY, 15, 6),
        (7, Target.TimeBg, Kind.MoveY, 0, 5),
        (1, Target.TimeText, Kind.MoveY, -6, 0), (1, Target.TimeText, Kind.MoveY, 0, 6),
        (7, Target.TimeText, Kind.MoveY, -3, 4),
        (3, Target.Glow, Kind.Scale, 1, 12), (3, Target.Glow, Kind.Fade, 1, 12),
        (3, Target.Icon, Kind.Scale, 1, 0), (3, Target.Icon, Kind.MoveY, 5, 7),
        (10, Target.Icon, Kind.MoveY, -2, 4),
        (14, Target.Icon, Kind.MoveY, 0, 2),
    ];

    private IStarterPack? _starterPack;
    private Action<int>? _cb;
    /// <summary>
    /// Whole seconds last handled by Update, so that the text is rebuilt only when the number
    /// changes.
    /// </summary>
    private int _lastRemainTime;
    private Tween? _glowSeq;
    private Sequence? _starSeq;
    private Sequence? _mainSeq;

    public UIText? TextRemain { get; set; }
    public UIImage? ImageGlow { get; set; }
    public List<UIImage> ImageStar { get; } = new();
    public UIImage? ImageIcon { get; set; }
    public UIImage? ImageRemainTimeBg { get; set; }
    public UIText? TextRemainTime { get; set; }

    /// <summary>Shows the button for a running offer, or hides it (no pack, or none left).</summary>
    public void Init(IStarterPack? starterPack, Action<int> cb, SpriteAtlas? uiAtlas)
    {
        if (starterPack is null || starterPack.RemainTime <= 0)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        _starterPack = starterPack;
        _cb = cb;
        // Zero differs from the whole seconds of an offer with at least one second left, so the
        // next Update writes the text at once, even if the same pack is shown again.
        _lastRemainTime = 0;
        if (ImageIcon is { } icon)
        {
            // A pack without a button picture of its own shows the store's starter-pack icon.
            var name = string.Format(IconPattern, starterPack.IapStoreId);
            // Looks in the atlas first, then in the art folder under the same name, and last for
            // the shared icon. For store id 3 the name is btn_starter_pack_3.
            icon.Sprite = uiAtlas?.GetSprite(name) ?? Scene.Resources.LoadSprite(Game.Art.UI.UiArt.Folder, name)
                ?? Scene.Resources.LoadSprite(Game.Art.UI.UiArt.Folder, Game.Art.UI.StoreArt.StarterPack);
            icon.SetNativeSize();
        }
        PlayAnimation();
    }

    /// <summary>
    /// Does nothing until Init has supplied both pack and callback.
    /// </summary>
    public void OnBtnClick()
    {
        if (_cb is { } cb && _starterPack is { } pack)
            cb(pack.IapStoreId);
    }

    protected override void Update(float dt)
    {
        if (_starterPack is not { } pack)
            return;
        if (pack.RemainTime <= 0 || pack.Purchased)
        {
            Owner.SetActive(false);
            return;
        }
        // The cast drops the fraction: 90.7 and 90.2 both give 90, so the text stays untouched
        // until the time falls below 90.
        int whole = (int)pack.RemainTime;
        if (whole != _lastRemainTime)
        {
            _lastRemainTime = whole;
            UpdateText();
        }
    }

    public void UpdateText()
    {
        if (TextRemain is { } text && _starterPack is { } pack)
            text.Value = Converters.ShowNoUnitTimerText((int)pack.RemainTime, 3, true);
    }

    public void PlayAnimation()
    {
        // The view calls Init on each arrival, also without a leave in between; ending the old
        // tweens first keeps two sets from driving the same objects.
        StopAnimation();
        var tweens = Scene.Tweens;
        if (ImageGlow is { } glow)
        {
            glow.Owner.LocalRotation = 0f;
            // A quarter turn a second, always onward.
            _glowSeq = tweens.RotateBy(glow.Owner, 90f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).Play();
        }

        // The stars share one looping sequence, so they keep their offsets and start over together
        // once the last has finished.
        var stars = tweens.Sequence();
        for (int i = 0; i < ImageStar.Count; i++)
        {
            ImageStar[i].Owner.LocalScale = System.Numerics.Vector3.One;
            float start = (i < StarAnimationStartFrames.Length ? StarAnimationStartFrames[i] : StarAnimationStartFrames[0]) * FRAME_SEC;
            KAVAnimation.AnimateStar(stars, start, ImageStar[i], StarFadeFrames, StarScaleFrames);
        }
        _starSeq = stars.SetLoops(-1).Play();

        var main = tweens.Sequence();
        // Frames become seconds through FRAME_SEC, and zero-frame steps set a starting value. The
        // icon, for example, is at scale 0 and y -15 on frame 0, appears on frame 3, rises to 5 by
        // frame 10, dips to -2 by frame 14 and rests at 0 on frame 16.
        foreach (var step in Entrance)
        {
            if (Tween(step.Target, step.Kind, step.To, step.Frames * FRAME_SEC) is { } tween)
                main.Insert(step.At * FRAME_SEC, tween);
        }
        _mainSeq = main.Play();
    }

    /// <summary>
    /// Returns null when the graphic is not set, and the caller then skips that step while the
    /// others still play. The last arms catch TimeText and MoveY, so a new enum member needs an arm
    /// of its own or it is treated as one of these.
    /// </summary>
    private Tween? Tween(Target target, Kind kind, float to, float seconds)
    {
        UIGraphic? graphic = target switch
        {
            Target.Glow => ImageGlow,
            Target.Icon => ImageIcon,
            Target.TimeBg => ImageRemainTimeBg,
            _ => TextRemainTime,
        };
        if (graphic is null)
            return null;
        var tweens = Scene.Tweens;
        return kind switch
        {
            Kind.Scale => tweens.Scale(graphic.Owner, to, seconds),
            Kind.Fade => tweens.Fade(graphic, to, seconds),
            _ => tweens.LocalMoveY(graphic.Owner, to, seconds),
        };
    }

    public void StopAnimation()
    {
        _glowSeq?.Kill();
        _starSeq?.Kill();
        _mainSeq?.Kill();
        // Cleared handles make a repeated stop harmless.
        _glowSeq = _starSeq = _mainSeq = null;
    }
}
