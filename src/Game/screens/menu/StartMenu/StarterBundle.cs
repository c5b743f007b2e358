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

    private IStarterPack? _starterPack;
    private Action<int>? _cb;
    private int _lastRemainTime;
    private Tween? _glowSeq;

    public UIText? TextRemain { get; set; }
    public UIImage? ImageGlow { get; set; }
    public UIImage? ImageIcon { get; set; }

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
        _lastRemainTime = 0;
        if (ImageIcon is { } icon)
        {
            icon.Sprite = uiAtlas?.GetSprite(string.Format(IconPattern, starterPack.IapStoreId));
            icon.SetNativeSize();
        }
        PlayAnimation();
    }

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
        StopAnimation();
        if (ImageGlow is not { } glow)
            return;
        glow.Owner.LocalRotation = 0f;
        // A quarter turn a second, always onward.
        _glowSeq = Scene.Tweens.RotateBy(glow.Owner, 90f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).Play();
    }

    public void StopAnimation()
    {
        _glowSeq?.Kill();
        _glowSeq = null;
    }
}
