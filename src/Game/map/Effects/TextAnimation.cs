/*
 * Runs a floating number in one of two styles, a rise that fades or a bounce character by
 * character. Each style is a pair: the Init method stores type and callback, fills and switches
 * the text elements and lays the row out, then the Play method builds the timeline from that
 * state. Init therefore has to come first, and from the same pair, because Play animates just the
 * elements that Init left active. The callback runs once the timeline is through.
 */
using Engine;
using Engine.UI;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>A floating number with its type icon: it appears, rises and fades, then reports its end.</summary>
public class TextAnimation : TextEffectRow
{
    public enum Type
    {
        Population = 0,
        Carbon = 1,
        Treasury = 2,
        Growth = 3,
    }

    public UIText[] TextElements { get; set; } = Array.Empty<UIText>();
    public UIOutline[] TextOutlineElements { get; set; } = Array.Empty<UIOutline>();

    private Type _type;
    private Action? _callback;

    public void InitFadeAnimation(Type type, long amount, string? trailText, Action? callback)
    {
        _type = type;
        _callback = callback;
        bool positive = EffectText.IsPositive(type == Type.Carbon, amount);
        // Painting takes a text and its outline together, so the loop stops at the shorter array.
        // The fade style writes the whole number into element 0 and switches the others off.
        int count = Math.Min(TextElements.Length, TextOutlineElements.Length);
        for (int i = 0; i < count; i++)
        {
            TextElements[i].Owner.SetActive(i == 0);
            Paint(TextElements[i], TextOutlineElements[i], positive);
        }
        if (TextElements.Length > 0) TextElements[0].Value = EffectText.Format(amount, type == Type.Growth, trailText);
        ShowOnlyIcon(type);
        LayOutOnce();
    }

    /// <summary>When a number asked for with <paramref name="delay"/> appears: population a second later than the rest.</summary>
    public static float ShowDelay(Type type, float delay) => type == Type.Population ? delay + DURATION : delay;

    /// <summary>
    /// Invisible until <paramref name="delay"/> (a second more for population, which follows the
    /// other figures of its tick); then the icon and text rise together and fade out.
    /// </summary>
    public void PlayFadeAnimation(float delay)
    {
        float d = ShowDelay(_type, delay);
        var sequence = NewSequence();
        var icon = IconOf(_type);
        if (icon != null)
        {
            sequence.Insert(0f, Tweens.Fade(icon, 0f, 0f));
            sequence.Insert(d, Tweens.Fade(icon, 1f, 0f));
            sequence.Insert(d, Tweens.LocalMoveY(icon.Owner, PADDING_Y, 0f));
            // The extra thousandth of a second keeps this move behind the one that sets the
            // starting height, so the icon climbs from 6 to 36.
            sequence.Insert(d + 0.001f, Tweens.LocalMoveY(icon.Owner, PADDING_Y + RISE_AMOUNT, DURATION));
            sequence.Insert(d + 0.5f, Tweens.Fade(icon, 0f, 0.5f));
        }
        foreach (var text in ActiveTexts())
        {
            sequence.Insert(0f, Tweens.Fade(text, 0f, 0f));
            sequence.Insert(d, Tweens.LocalMoveY(text.Owner, RISE_AMOUNT, DURATION));
            sequence.Insert(d + 0.001f, Tweens.Fade(text, 1f, 0f));
            sequence.Insert(d + 0.5f, Tweens.Fade(text, 0f, 0.5f));
        }
        // This is the moment the icon's rise ends. A population number asked for with a delay of 0
        // has d = 1: its icon shows at 1, fades from 1.5 to 2, and the callback runs at 2.001.
        sequence.InsertCallback(d + DURATION + 0.001f, () => _callback?.Invoke());
        sequence.Play();
    }

    /// <summary>The number spread one character per element, each bouncing in turn.</summary>
    public void InitBounceAnimation(Type type, long amount, Action? callback)
    {
        _type = type;
        _callback = callback;
        bool positive = EffectText.IsPositive(type == Type.Carbon, amount);
        // Each character takes an element of its own, so there are no group separators: 1200
        // becomes " +1200", six characters with the leading space.
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, " {1}{0}", amount, amount > 0 ? "+" : "");
        for (int i = 0; i < TextElements.Length; i++)
        {
            var element = TextElements[i];
            element.Owner.SetActive(i < text.Length);
            // The last element is kept for an ellipsis and is active just when the text reaches
            // it: with five elements, " +1200" shows as a space, "+", "1", "2" and "...".
            element.Value = i == TextElements.Length - 1 ? "..." : i < text.Length ? text[i].ToString() : "";
            if (i < TextOutlineElements.Length) Paint(element, TextOutlineElements[i], positive);
        }
        ImagePopulationIcon?.Owner.SetActive(type == Type.Population);
        ImageCarbonIcon?.Owner.SetActive(type == Type.Carbon);
        LayOutOnce();
    }

    public void PlayBounceAnimation(float delay)
    {
        var icon = _type == Type.Population ? ImagePopulationIcon : ImageCarbonIcon;
        var texts = ActiveTexts().ToArray();
        int n = texts.Length;
        // Adding 1 keeps the division valid when no text is active. With four texts step is 0.2
        // and half is 0.1, so the characters start 0.04 apart and their bounces overlap; the last
        // starts 0.12 after the delay and lands at 0.32.
        float step = 1f / (n + 1);
        float half = step / 2f;
        var sequence = NewSequence();
        if (icon != null)
        {
            sequence.Insert(0f, Tweens.Fade(icon, 0f, 0f));
            sequence.Insert(delay + 0.001f, Tweens.Fade(icon, 1f, step));
            sequence.Insert(delay, Tweens.LocalMoveY(icon.Owner, -BOUNCE_AMOUNT, 0f));
            sequence.Insert(delay, Tweens.LocalMoveY(icon.Owner, BOUNCE_AMOUNT, half));
            sequence.Insert(delay + half, Tweens.LocalMoveY(icon.Owner, 0f, half));
        }
        for (int i = 0; i < n; i++)
        {
            var text = texts[i];
            float s = delay + i * step / (n + 1);
            sequence.Insert(0f, Tweens.Fade(text, 0f, 0f));
            // Set at time 0 rather than at s, so each character already waits below the line,
            // still invisible, when its bounce starts.
            sequence.Insert(0f, Tweens.LocalMoveY(text.Owner, -BOUNCE_AMOUNT, 0f));
            sequence.Insert(s, Tweens.LocalMoveY(text.Owner, BOUNCE_AMOUNT, half));
            sequence.Insert(s + half, Tweens.LocalMoveY(text.Owner, 0f, half));
            sequence.Insert(s + 0.001f, Tweens.Fade(text, 1f, step));
        }
        sequence.OnComplete(() => _callback?.Invoke());
        sequence.Play();
    }

    private IEnumerable<UIText> ActiveTexts() => TextElements.Where(t => t.Owner.ActiveSelf);
}
