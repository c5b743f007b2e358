/*
 * Runs the lucky draw screen from button press to prize. Both buttons lead to Gacha, which locks
 * the screen and moves the buttons away; then the bird presses the machine's button, and
 * ShowGachaPopup makes the draw after a fixed delay. The figures' animation events chain the clips
 * and sounds but do not decide when the prize appears. UpdateGachaUI returns everything to rest
 * and is the shared way back after a prize, a failed draw or the gem popup. A separate routine
 * refreshes the free draw's countdown once a second.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brenlo.AdsService;
using Engine;
using Engine.Figures;
using Engine.Tweening;
using Engine.UI;
using Game.Art.Figures;
using KAV.Service;

/// <summary>
/// The lucky draw: a draw machine, the bird that presses its button and their meadow, a paid
/// draw for gems and a free draw once its countdown has run out (through a video for a player
/// who has never paid). A draw rolls for a fixed time and then presents its prize in the item
/// gain popup; nothing on the screen reacts while it rolls.
/// </summary>
public sealed class GachaView : DefaultView
{
    /// <summary>
    /// The Init values here are the resting state that UpdateGachaUI restores; the Target values
    /// are where a roll ends.
    /// </summary>
    public const float InitBlackHeight = 34f;
    public const float TargetBlackHeight = 200f;
    public const float InitGroundY = -291f;
    public const float TargetGroundY = -311f;
    public const float InitBtnGacha = -260f;
    public const float InitBtnFreeGacha = -356f;
    public const string FreeSpinPlacement = "FreeSpin";

    /// <summary>From the press of the bird to the draw: the machine's clips play out first.</summary>
    public const float ResultDelay = 5.4f;

    private bool _init;
    private Routine? _freeSpinCountDown;
    private Routine? _showGachaPopup;
    /// <summary>
    /// Finished BirdReady loops since the last UpdateGachaUI; it spaces out the bird's sound.
    /// </summary>
    private int _birdCompleteCount;
    /// <summary>
    /// True from the start of a roll; it blocks the buttons through Blocked. UpdateGachaUI clears
    /// it, and so does the end of the GachaEnd clip.
    /// </summary>
    private bool _isPlaying;
    /// <summary>
    /// Remembers which kind of draw was started, because the draw itself is made seconds later in
    /// ShowGachaPopup.
    /// </summary>
    private bool _isFree;
    /// <summary>
    /// The endless pulses of the two button groups, null when stopped; Pulse and StopPulse change
    /// them by reference.
    /// </summary>
    private Sequence? _seqGachaRoot;
    private Sequence? _seqFreeGachaRoot;
    private Sequence? _roll;

    public FigureSkeleton? Ground { get; set; }
    public FigureSkeleton? Gachapon { get; set; }
    public FigureSkeleton? Bird { get; set; }
    public UIText? TextGem { get; set; }
    public UIText? TextGachaValue { get; set; }
    public UIText? TextDisableGachaValue { get; set; }
    public Button? BtnGacha { get; set; }
    public UIImage? ImageGachaBlock { get; set; }
    public SceneObject? UIContainer { get; set; }
    public Button? BtnFreeGacha { get; set; }
    public UIText? TextFreeGachaCountDown { get; set; }
    public UIImage? ImageFreeGachaBlock { get; set; }
    public UIImage? ImageVideoIcon { get; set; }
    public UIImage? ImageTopBlack { get; set; }
    public UIImage? ImageBottomBlack { get; set; }
    public SceneObject? BtnGachaRoot { get; set; }
    public SceneObject? BtnFreeGachaRoot { get; set; }

    public IStatService? StatService { get; private set; }

    public bool IsRolling => _isPlaying;

    public override void Init()
    {
        base.Init();
        // A second pass would subscribe the handlers again, and each animation event would then be
        // handled twice.
        if (_init)
            return;
        _init = true;
        if (Bird?.AnimationState is { } bird)
        {
            bird.Start += StartBirdAnimation;
            bird.End += FinishBirdAnimation;
            bird.Complete += CompleteBirdAnimation;
        }
        if (Gachapon?.AnimationState is { } machine)
            machine.End += FinishGachaAnimation;
        StatService = UserDataService?.GetStatService();
    }

    private int Price => UserDataService?.GeneralConfig.GachaTicketRequirement ?? 0;

    private bool CanPay => UserDataService?.CanSpend(Currency.Gem, Price) ?? false;

    /// <summary>
    /// Puts the screen at rest: bars clear and small, buttons and ground at their starting heights,
    /// machine empty, gems and price rewritten. It also ends the roll lock, so it must not be
    /// called while a roll is still under way.
    /// </summary>
    public void UpdateGachaUI()
    {
        foreach (var bar in new[] { ImageTopBlack, ImageBottomBlack })
        {
            if (bar is null) continue;
            bar.Color = Color4.White.WithAlpha(0f);
            bar.Rect.SetSize(bar.Rect.Width, InitBlackHeight);
        }
        SetY(BtnGachaRoot, InitBtnGacha);
        SetY(BtnFreeGachaRoot, InitBtnFreeGacha);
        SetY(Ground?.Owner, InitGroundY);
        UIContainer?.SetActive(true);
        Ground?.AnimationState?.SetAnimation(GachaArt.GroundIdle, true);
        Empty(Gachapon);
        if (TextGem is { } gems) gems.Value = GetUserGemDisplay();
        var price = Price.ToString(CultureInfo.InvariantCulture);
        if (TextGachaValue is { } value) value.Value = price;
        if (TextDisableGachaValue is { } disabled) disabled.Value = price;
        // The button stays usable without enough gems, since the click then opens the popup for
        // missing gems.
        if (BtnGacha is { } paid) paid.Interactable = true;
        ImageGachaBlock?.Owner.SetActive(false);
        if (Bird?.AnimationState is { } bird)
        {
            // With enough gems the bird idles once and then loops BirdReady, whose events play its
            // sound; otherwise it just loops the idle clip.
            if (CanPay)
            {
                Hold(bird.SetAnimation(GachaArt.BirdIdle, false));
                bird.AddAnimation(GachaArt.BirdReady, true);
            }
            else
            {
                bird.SetAnimation(GachaArt.BirdIdle, true);
            }
        }
        _isPlaying = false;
        _birdCompleteCount = 0;
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateGachaUI();
        StartFreeSpinCountDown();
        SoundManager.PlayGachaIntroBgm();
        UpdateTranslateText();
        UIAnimation?.PlayShowAnimation();
        // UpdateFreeSpin has already started this pulse if the countdown is over; Pulse ignores a
        // second start while the first is playing.
        if ((UserDataService?.GetUserData()?.FreeSpinCountDown ?? 0) <= 0)
            StartFreeGachaBtnBulgeAnimation();
        StartGachaBtnBulgeAnimation();
    }

    /// <summary>
    /// Shared check of the screen's buttons: no clicks during the entrance or a roll.
    /// </summary>
    private bool Blocked => IsEntering || _isPlaying;

    public void OnBtnGachaClick()
    {
        if (Blocked)
            return;
        if (CanPay)
            Gacha(false);
        else
            ViewManager?.ShowNotEnoughGemPopup(false, UpdateGachaUI, true);
    }

    /// <summary>
    /// Starts a free draw in one of three ways: directly for a paying player, through a video if
    /// one is available, or not at all, with a popup saying so.
    /// </summary>
    public void OnBtnFreeGachaClick()
    {
        if (Blocked)
            return;
        // Shared by the ad's callback, which marks it finished, and the popup, which receives the
        // same object. The draw starts from the popup's callback, not from the ad's.
        var adStatus = new AdStatus();
        if (StatService?.IsPayUser() == true)
        {
            Gacha(true);
        }
        else if (ViewManager?.AdsService is { } ads && ads.HasAds(FreeSpinPlacement))
        {
            StatService?.LogStat(StatType.ironsource_ad_start);
            ads.PlayAd(FreeSpinPlacement, _ =>
            {
                adStatus.HasAdFinished = true;
                StatService?.LogStat(StatType.ironsource_ad_finish);
            });
            ViewManager.ShowVideoFinishPopup(adStatus, _ => Gacha(true));
        }
        else
        {
            ViewManager?.ShowNoVideoPopup(null, true);
        }
    }

    /// <summary>
    /// Starts the roll but spends and draws nothing; that happens in ShowGachaPopup. It checks the
    /// lock itself, because the popup callback reaches it without passing through Blocked.
    /// </summary>
    public void Gacha(bool free)
    {
        if (_isPlaying)
            return;
        _isFree = free;
        if (BtnGacha is { } paid) paid.Interactable = false;
        ImageGachaBlock?.Owner.SetActive(true);
        _isPlaying = true;
        var tweens = Scene.Tweens;
        _roll?.Kill();
        var roll = tweens.Sequence();
        // Both button groups move down by 250 in half a second: -260 to -510 here and -356 to -606
        // for the free one.
        if (BtnGachaRoot is { } gachaRoot) roll.Insert(0f, tweens.LocalMoveY(gachaRoot, -510f, 0.5f));
        if (BtnFreeGachaRoot is { } freeRoot) roll.Insert(0f, tweens.LocalMoveY(freeRoot, -606f, 0.5f));
        if (Ground?.Owner is { } ground) roll.Insert(0f, tweens.LocalMoveY(ground, TargetGroundY, 0.5f));
        foreach (var bar in new[] { ImageTopBlack, ImageBottomBlack })
        {
            if (bar is null) continue;
            roll.Insert(0f, tweens.Fade(bar, 1f, 0.5f));
            // The bars overshoot: from 34 to 210 in 0.4 seconds, then back to 200 in the last 0.1.
            // The second tween starts at 0.4 so that the two do not set the height at the same
            // time.
            roll.Insert(0f, tweens.To(() => bar.Rect.Height, h => bar.Rect.SetSize(bar.Rect.Width, h), 210f, 0.4f, bar.Owner));
            roll.Insert(0.4f, tweens.To(() => bar.Rect.Height, h => bar.Rect.SetSize(bar.Rect.Width, h), TargetBlackHeight, 0.1f, bar.Owner));
        }
        // Runs once the 0.5 seconds of movement are over. The result delay is counted from here,
        // so the prize comes about 5.9 seconds after the click.
        roll.OnComplete(() =>
        {
            if (Bird?.AnimationState is { } bird) Hold(bird.SetAnimation(GachaArt.BirdPressButton, false));
            SoundManager.PlayBirdButton();
            SoundManager.PlayGachaMainBgm();
            UIContainer?.SetActive(false);
            _showGachaPopup = StartRoutine(ShowGachaPopup());
        });
        _roll = roll;
        roll.Play();
    }

    /// <summary>
    /// Gives the sound for the first BirdReady loop; later ones come from CompleteBirdAnimation.
    /// </summary>
    private void StartBirdAnimation(TrackEntry entry)
    {
        if (entry.Name == GachaArt.BirdReady)
            SoundManager.PlayBirdIntro();
    }

    private void CompleteBirdAnimation(TrackEntry entry)
    {
        if (entry.Name == GachaArt.BirdReady)
        {
            _birdCompleteCount++;
            // Plays the sound after loops 2, 4, 6 and so on, so the bird calls on every other
            // loop.
            if (_birdCompleteCount % 2 == 0)
                SoundManager.PlayBirdIntro();
        }
        else if (entry.Name == GachaArt.BirdPressButton)
        {
            // The press has played out: the bird is cleared and the machine takes over, first with
            // GachaStart and then with GachaEnd queued behind it.
            Empty(Bird);
            if (Gachapon?.AnimationState is { } machine)
            {
                Hold(machine.SetAnimation(GachaArt.GachaStart, false));
                // Held too: a one-shot leaves the track when played through, and its end would
                // end the roll (and free the back key) before the result routine shows the prize.
                Hold(machine.AddAnimation(GachaArt.GachaEnd, false));
            }
            SoundManager.PlayGachaReward();
        }
    }

    private void FinishBirdAnimation(TrackEntry entry)
    {
    }

    /// <summary>
    /// GachaEnd is held and does not end by itself, so this unlocks the screen when something else
    /// takes the clip off the track.
    /// </summary>
    private void FinishGachaAnimation(TrackEntry entry)
    {
        if (entry.Name == GachaArt.GachaEnd)
            _isPlaying = false;
    }

    /// <summary>
    /// Waits for the machine's clips, then makes the draw and shows the prize.
    /// </summary>
    private IEnumerator ShowGachaPopup()
    {
        yield return new WaitForSeconds(ResultDelay);
        _showGachaPopup = null;
        if (UserDataService?.GetGachaService() is not { } gacha)
            yield break;
        var cheat = ViewManager?.Environment.CurrentDetails.EnableCheat == true;
        Category type;
        int id, dupReward;
        bool dup;
        Currency dupCurrency;
        // Exactly one of the two draws runs, and both fill the same out values. These are used
        // further down only if the draw succeeded.
        var drawn = cheat
            ? gacha.CheatGachaWithSequence(_isFree, out type, out id, out dup, out dupReward, out dupCurrency)
            : gacha.Gacha(_isFree, out type, out id, out dup, out dupReward, out dupCurrency);
        if (!drawn)
        {
            // Nothing was drawn or spent: the screen goes back to rest at once instead of leaving the player without a button.
            SoundManager.PlayGachaIntroBgm();
            UpdateGachaUI();
            StartFreeSpinCountDown();
            yield break;
        }
        // The screen stays in its rolled state behind the popup; the callback brings it back to
        // rest. Just a free draw restarts the countdown there, as a paid one does not concern it.
        ViewManager?.ShowGainItemPopup(type, id, dup, dupReward, dupCurrency, true, _ =>
        {
            SoundManager.PlayGachaIntroBgm();
            UpdateGachaUI();
            if (_isFree)
                StartFreeSpinCountDown();
        }, true);
    }

    /// <summary>
    /// Matches the free button to the countdown. Above zero it writes the remaining time and blocks
    /// the button; at zero or below, or without user data, it stops the routine and opens the
    /// button.
    /// </summary>
    public void UpdateFreeSpin()
    {
        var countdown = UserDataService?.GetUserData()?.FreeSpinCountDown ?? 0;
        if (countdown > 0)
        {
            if (TextFreeGachaCountDown is { } text)
                text.Value = Converters.ShowNoUnitTimerText((int)countdown, 3, false);
            // Runs on the change from open to blocked, not on each tick, because the button is no
            // longer interactable afterwards.
            if (BtnFreeGacha is { Interactable: true } free)
            {
                free.Interactable = false;
                ImageFreeGachaBlock?.Owner.SetActive(true);
                StopFreeGachaBtnBulgeAnimation();
            }
            return;
        }
        StopFreeSpinCountDown();
        if (BtnFreeGacha is { } button) button.Interactable = true;
        ImageFreeGachaBlock?.Owner.SetActive(false);
        // The video icon is shown unless the player is known to have paid, matching the path a
        // click will take.
        ImageVideoIcon?.Owner.SetActive(StatService?.IsPayUser() != true);
        StartFreeGachaBtnBulgeAnimation();
    }

    /// <summary>
    /// Stops an earlier routine first so that two never tick together. UpdateFreeSpin must run
    /// before the routine starts: it blocks the button, and the routine's loop lasts only while the
    /// button is blocked.
    /// </summary>
    public void StartFreeSpinCountDown()
    {
        StopFreeSpinCountDown();
        UpdateFreeSpin();
        if ((UserDataService?.GetUserData()?.FreeSpinCountDown ?? 0) > 0)
            _freeSpinCountDown = StartRoutine(FreeSprinCountDown());
    }

    public void StopFreeSpinCountDown()
    {
        StopRoutine(_freeSpinCountDown);
        _freeSpinCountDown = null;
    }

    /// <summary>
    /// Refreshes the display once a second and ends when UpdateFreeSpin makes the button
    /// interactable again.
    /// </summary>
    private IEnumerator FreeSprinCountDown()
    {
        while (BtnFreeGacha is { Interactable: false })
        {
            UpdateFreeSpin();
            yield return new WaitForSeconds(1f);
        }
    }

    public void StartGachaBtnBulgeAnimation() => Pulse(BtnGachaRoot, ref _seqGachaRoot);

    public void StopGachaBtnBulgeAnimation() => StopPulse(BtnGachaRoot, ref _seqGachaRoot);

    public void StartFreeGachaBtnBulgeAnimation() => Pulse(BtnFreeGachaRoot, ref _seqFreeGachaRoot);

    public void StopFreeGachaBtnBulgeAnimation() => StopPulse(BtnFreeGachaRoot, ref _seqFreeGachaRoot);

    private void Pulse(SceneObject? root, ref Sequence? sequence)
    {
        // Leaves a running pulse alone, so repeated starts do not make it jump back to its first
        // frame.
        if (root is null || sequence is { IsPlaying: true })
            return;
        root.LocalScale = Vector3.One;
        var tweens = Scene.Tweens;
        // One cycle lasts a second, growing to 1.05 and shrinking back to 1; -1 repeats it without
        // end until StopPulse kills it.
        sequence = tweens.Sequence()
            .Insert(0f, tweens.Scale(root, 1.05f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, tweens.Scale(root, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        sequence.Play();
    }

    /// <summary>
    /// Restores the scale as well, since a pulse killed halfway would leave the button slightly
    /// enlarged.
    /// </summary>
    private static void StopPulse(SceneObject? root, ref Sequence? sequence)
    {
        sequence?.Kill();
        sequence = null;
        if (root is not null)
            root.LocalScale = Vector3.One;
    }

    public void OnBtnGoToStoreClick()
    {
        if (Blocked)
            return;
        SoundManager.PlayMenuBgm();
        SoundManager.PlayButtonYes();
        ViewManager?.GoToStoreView();
    }

    public void OnBtnCloseClick()
    {
        if (Blocked)
            return;
        ViewManager?.GoToMenuView();
    }

    public void OnBtnGoToCollection()
    {
        if (Blocked)
            return;
        ViewManager?.GoToCollectionCategoryView();
    }

    /// <summary>
    /// Goes through the close button's check, so the screen cannot be closed this way during the
    /// entrance or a roll.
    /// </summary>
    protected override void Close() => OnBtnCloseClick();

    /// <summary>
    /// Clears the figures' clips and stops the bird's sound, the countdown routine and both endless
    /// pulses. OnEnterView starts the countdown and pulses anew on the next visit.
    /// </summary>
    public override void OnLeaveView()
    {
        base.OnLeaveView();
        Empty(Ground);
        Empty(Gachapon);
        Empty(Bird);
        SoundManager.StopBirdIntro();
        StopFreeSpinCountDown();
        StopGachaBtnBulgeAnimation();
        StopFreeGachaBtnBulgeAnimation();
    }

    /// <summary>A clip played once that stays on its last frame and never ends by itself.</summary>
    private static void Hold(TrackEntry? entry)
    {
        // The track's end is put out of reach, so the last frame stays until another clip or Empty
        // replaces it.
        if (entry is not null)
            entry.TrackEnd = float.MaxValue;
    }

    private static void Empty(FigureSkeleton? figure) => figure?.AnimationState?.SetEmptyAnimation();

    /// <summary>
    /// Changes the height alone and keeps x and z; a missing object is skipped.
    /// </summary>
    private static void SetY(SceneObject? obj, float y)
    {
        if (obj is not null)
            obj.LocalPosition = obj.LocalPosition with { Y = y };
    }
}
