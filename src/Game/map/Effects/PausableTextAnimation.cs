/*
 * Builds the timeline of a floating number whose icon pops before the number leaves.
 * InitFadeAnimation stores the settings and fills in text, colour and icon, and has to run before
 * StartFadeAnimation, which reads them. An effect that does not hold goes on to rise, fade and
 * call back by itself; a held one stops after the pop until FinishFadeAnimation supplies that
 * second half. Both halves share _sequence, so a new timeline first kills the one still playing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>
/// A floating number whose icon pops, that rests for a while and then rises and fades; or, when
/// held, stays after the pop until it is finished from outside.
/// </summary>
public class PausableTextAnimation : TextEffectRow
{
    public enum Type
    {
        Population = 0,
        Carbon = 1,
        Treasury = 2,
        Growth = 3,
    }

    public UIText? TextElement { get; set; }
    public UIOutline? TextOutlineElement { get; set; }

    private Type _type;
    private Action? _callback;
    private string? _trailText;
    private Sequence? _sequence;
    private float _pauseTime;
    private bool _isPause;

    public bool IsPause => _isPause;

    public void InitFadeAnimation(Type type, long amount, string? trailText, Action? callback, bool isPause, float pauseTime)
    {
        _type = type;
        _callback = callback;
        _trailText = trailText;
        _pauseTime = pauseTime;
        if (TextElement != null)
        {
            TextElement.Owner.SetActive(true);
            Paint(TextElement, TextOutlineElement, EffectText.IsPositive(type == Type.Carbon, amount));
            TextElement.Value = EffectText.Format(amount, type == Type.Growth, trailText);
        }
        ShowOnlyIcon(RowType);
        LayOutOnce();
        _isPause = isPause;
    }

    public void StartFadeAnimation(float delay)
    {
        KillRunning();
        var sequence = _sequence = NewSequence();
        var icon = IconOf(RowType);
        if (icon != null)
        {
            sequence.Insert(0f, Tweens.Fade(icon, 0f, 0f));
            sequence.Insert(delay, Tweens.Fade(icon, 1f, 0f));
            sequence.Insert(delay, Tweens.LocalMoveY(icon.Owner, PADDING_Y, 0f));
            // The pop takes three steps of a tenth of a second, to 0.8, to 1.2 and back to full
            // size; with a delay of 0 it ends at 0.301.
            sequence.Insert(delay + 0.001f, Tweens.Scale(icon.Owner, new Vector3(0.8f, 0.8f, 1f), 0.1f));
            sequence.Insert(delay + 0.101f, Tweens.Scale(icon.Owner, new Vector3(1.2f, 1.2f, 1f), 0.1f));
            sequence.Insert(delay + 0.201f, Tweens.Scale(icon.Owner, Vector3.One, 0.1f));
        }
        if (TextElement != null)
        {
            sequence.Insert(0f, Tweens.Fade(TextElement, 0f, 0f));
            sequence.Insert(delay + 0.001f, Tweens.Fade(TextElement, 1f, 0f));
        }
        if (!_isPause)
        {
            // The rest is counted from the end of the pop: with a delay of 0 and a pause of 2, the
            // rise starts at 2.301 and the effect ends at 3.301.
            InsertRiseAndFade(sequence, delay + _pauseTime + 0.301f, iconLag: 0f);
            sequence.OnComplete(() => _callback?.Invoke());
        }
        sequence.Play();
    }

    /// <summary>Lets a held effect rise and fade; an effect that does not hold is left alone.</summary>
    public void FinishFadeAnimation(float delay)
    {
        if (!_isPause) return;
        KillRunning();
        var sequence = _sequence = NewSequence();
        InsertRiseAndFade(sequence, delay, iconLag: 0.001f);
        sequence.OnComplete(() => _callback?.Invoke());
        sequence.Play();
    }

    /// <summary>Shows a new amount and pops again, keeping the type, trail text and callback.</summary>
    public void ResetAnimation(long amount, bool isPause)
    {
        // The pause becomes 0 here, so an effect reset without holding starts to rise as soon as
        // its pop ends.
        InitFadeAnimation(_type, amount, _trailText, _callback, isPause, 0f);
        StartFadeAnimation(0f);
    }

    private void InsertRiseAndFade(Sequence sequence, float at, float iconLag)
    {
        var icon = IconOf(RowType);
        if (icon != null)
        {
            sequence.Insert(at + iconLag, Tweens.LocalMoveY(icon.Owner, PADDING_Y + RISE_AMOUNT, DURATION));
            sequence.Insert(at + 0.5f, Tweens.Fade(icon, 0f, 0.5f));
        }
        if (TextElement != null)
        {
            sequence.Insert(at, Tweens.LocalMoveY(TextElement.Owner, RISE_AMOUNT, DURATION));
            sequence.Insert(at + 0.5f, Tweens.Fade(TextElement, 0f, 0.5f));
        }
    }

    private void KillRunning()
    {
        if (_sequence is { IsPlaying: true }) _sequence.Kill();
        _sequence = null;
    }

    /// <summary>
    /// The cast goes by number, so both enums must keep the same values: Treasury is 2 in each. A
    /// value changed in one alone would pick the wrong icon or none.
    /// </summary>
    private TextAnimation.Type RowType => (TextAnimation.Type)(int)_type;
}
