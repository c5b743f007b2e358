/*
 * Plays a timed notice on one tween sequence. ShowEffect finishes any earlier run, activates the
 * owner, puts the pieces in their starting places at time zero, then inserts the moves, fades and
 * turns at fixed seconds. FlashGlow, called from that sequence, runs the glow's flashing as a
 * tween of its own. Completing the sequence deactivates the owner, and StopEffect reaches that end
 * early.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The short notice played when the city's best population passes a reward target: the details
/// plate slides in, a trophy pops with a flashing glow, the labels show the next target, and
/// after about five seconds everything fades, slides back and the notice hides itself.
/// </summary>
public class RewardInfoNotify : Component
{
    /// <summary>
    /// The end of the last tween, the plate's slide back: it starts at 5.55 and takes 0.5 seconds.
    /// Changing the timeline's end means changing this too.
    /// </summary>
    public const float Length = 6.05f;
    public const float GlowFlashSeconds = 0.15f;
    /// <summary>
    /// Each round is one fade up or down, so ten take 1.5 seconds, and an even count ends at the
    /// alpha the glow started from.
    /// </summary>
    public const int GlowFlashRounds = 10;

    public UIText? TextPopulation { get; set; }
    public UIText? TextNextTargetAt { get; set; }
    public UIText? TextTargetReached { get; set; }
    public UIImage? ImageDetailsBg { get; set; }
    public UIImage? ImageTrophy { get; set; }
    public UIImage? ImageBling { get; set; }
    public UIImage? ImagePopulationBg { get; set; }
    public UIImage? ImagePopulationIcon { get; set; }

    private Sequence? _sequence;

    public void ShowEffect(long population)
    {
        if (TextPopulation is { } text)
            text.Value = population.ToString("n0", CultureInfo.InvariantCulture);
        // Must come before the activation below: completing an earlier run hides the owner, which
        // would otherwise hide the new notice.
        _sequence?.Kill(complete: true);
        Owner.SetActive(true);
        var tweens = Scene.Tweens;
        var sequence = tweens.Sequence();
        // Skips null tweens, which the helpers below return for a missing graphic, so the notice
        // still plays with pieces unset.
        void At(float time, Tween? tween)
        {
            if (tween is not null) sequence.Insert(time, tween);
        }
        Tween? Fade(UIGraphic? graphic, float alpha, float seconds) => graphic is null ? null : tweens.Fade(graphic, alpha, seconds);
        Tween? MoveX(UIGraphic? graphic, float x, float seconds) => graphic is null ? null : tweens.LocalMoveX(graphic.Owner, x, seconds);
        Tween? MoveY(UIGraphic? graphic, float y, float seconds) => graphic is null ? null : tweens.LocalMoveY(graphic.Owner, y, seconds);
        Tween? Turn(UIGraphic? graphic, float degrees, float seconds) => graphic is null ? null : tweens.LocalRotate(graphic.Owner, degrees, seconds);
        Tween? Scale(UIGraphic? graphic, float scale, float seconds) => graphic is null ? null : tweens.Scale(graphic.Owner, scale, seconds);
        UIGraphic?[] texts = [TextPopulation, TextNextTargetAt, TextTargetReached];
        // The trophy is left out because it fades later than these, at 5.4 instead of 5.25.
        UIGraphic?[] lastImages = [ImageBling, ImagePopulationBg, ImagePopulationIcon];

        // Zero-length tweens set the starting positions and alphas, clearing what an earlier run
        // left behind.
        At(0f, MoveX(ImageDetailsBg, 0f, 0f));
        foreach (var graphic in texts) At(0f, Fade(graphic, 0f, 0f));
        foreach (var graphic in new UIGraphic?[] { ImageTrophy, ImageBling, ImagePopulationBg, ImagePopulationIcon }) At(0f, Fade(graphic, 0f, 0f));
        At(0f, MoveY(TextTargetReached, -15f, 0f));
        At(0f, MoveY(TextNextTargetAt, 24f, 0f));
        At(0f, MoveY(TextPopulation, -24f, 0f));
        // The trophy grows to double size while its alpha is still 0, so what is seen is only the
        // shrink to normal size from 0.2 on.
        At(0f, Scale(ImageTrophy, 2f, 0.2f));
        // Overshoots to -300 and arrives at 0.41, just when the next move brings the plate back to
        // rest at -260.
        At(0.01f, MoveX(ImageDetailsBg, -300f, 0.4f));
        At(0.2f, Fade(TextTargetReached, 1f, 0.2f));
        At(0.2f, Fade(ImageTrophy, 1f, 0.2f));
        At(0.2f, Scale(ImageTrophy, 1f, 0.2f));
        sequence.InsertCallback(0.2f, FlashGlow);
        At(0.2f, MoveY(TextTargetReached, 15f, 0.2f));
        At(0.41f, MoveX(ImageDetailsBg, -260f, 0.1f));
        At(0.5f, MoveY(TextTargetReached, 0f, 0.1f));
        At(0.9f, MoveY(TextTargetReached, 15f, 0.2f));
        At(0.9f, Fade(TextTargetReached, 0f, 0.2f));
        // The trophy wobbles to 25 degrees, then -10, then upright, each turn starting as the
        // previous one ends and finishing at 1.55.
        At(1.1f, Turn(ImageTrophy, 25f, 0.15f));
        At(1.25f, Turn(ImageTrophy, -10f, 0.15f));
        // The next-target group appears only after the reached label has gone at 1.1, as both use
        // the same area of the plate.
        At(1.25f, Fade(TextNextTargetAt, 1f, 0.5f));
        At(1.25f, MoveY(TextNextTargetAt, 12f, 0.3f));
        At(1.25f, Fade(ImagePopulationBg, 1f, 0.5f));
        At(1.25f, MoveY(TextPopulation, -9.3f, 0.3f));
        At(1.25f, Fade(TextPopulation, 1f, 0.5f));
        At(1.25f, Fade(ImagePopulationIcon, 1f, 0.5f));
        At(1.4f, Turn(ImageTrophy, 0f, 0.15f));
        foreach (var graphic in texts) At(5.25f, Fade(graphic, 0f, 0.3f));
        foreach (var graphic in lastImages) At(5.25f, Fade(graphic, 0f, 0.3f));
        At(5.4f, Fade(ImageTrophy, 0f, 0.3f));
        // The plate leaves once the texts have finished fading, at 5.25 plus 0.3.
        At(5.55f, MoveX(ImageDetailsBg, 0f, 0.5f));
        sequence.SetEase(Ease.Linear).OnComplete(() => Owner.SetActive(false));
        _sequence = sequence;
        sequence.Play();
    }

    /// <summary>The notice's own click: it asks for nothing.</summary>
    /// <summary>Ends a notice under way at once: its tweens jump to their ends and it hides.</summary>
    public void StopEffect()
    {
        _sequence?.Kill(complete: true);
        _sequence = null;
    }

    public void OnRewardInfoNotifyClicked()
    {
    }

    /// <summary>
    /// Called 0.2 seconds in, when the glow's alpha is 0, so the flashing lasts until about 1.7;
    /// this tween is not part of _sequence.
    /// </summary>
    private void FlashGlow()
    {
        if (ImageBling is { } bling)
            Scene.Tweens.Fade(bling, 1f, GlowFlashSeconds).SetLoops(GlowFlashRounds, LoopType.Yoyo).Play();
    }
}
