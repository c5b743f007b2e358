using System.Globalization;
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;

/// <summary>
/// One counter of the game screen's HUD: an icon and a text showing a whole number, a treasury
/// amount with its unit, a signed percentage or a free text. The text takes the colour of the
/// value's meaning, the icon bounces on every change, and an animated change rolls the shown
/// number towards its target, a step on every third frame, quick at first and slowing at the end.
/// </summary>
public class HUDElementView : DisposableMono
{
    public enum HUDType { Number = 0, GoldNumber = 1, Percentage = 2 }

    public enum ColorType { White = 0, Green = 1, Yellow = 2, Red = 3 }

    public const string RedTextColor = "#ff817b";
    public const string GreenTextColor = "#cafc48";

    /// <summary>Frames skipped between two roll steps.</summary>
    public const int UpdateInterval = 2;

    public const float BounceStepSeconds = 0.1f;

    public Color4 YellowColor { get; set; } = Color4.FromBytes(0xFF, 0xF6, 0x64);
    public Color4 YellowOutlineColor { get; set; } = Color4.FromBytes(0xA9, 0x5F, 0x00);
    public Color4 RedColor { get; set; } = Color4.FromBytes(0xFF, 0x81, 0x7B);
    public Color4 RedOutlineColor { get; set; } = Color4.FromBytes(0x8D, 0x11, 0x31);
    public Color4 GreenColor { get; set; } = Color4.FromBytes(0xCA, 0xFC, 0x48);
    public Color4 GreenOutlineColor { get; set; } = Color4.FromBytes(0x00, 0x73, 0x3C);
    public Color4 SpringOutlineColor { get; set; } = Color4.FromBytes(0xE6, 0x5F, 0x8F);
    public Color4 SummerOutlineColor { get; set; } = Color4.FromBytes(0xD4, 0x86, 0x16);
    public Color4 AutumnOutlineColor { get; set; } = Color4.FromBytes(0xE4, 0x44, 0x56);
    public Color4 WinterOutlineColor { get; set; } = Color4.FromBytes(0x09, 0x95, 0xCF);

    public Sprite? SpringSprite { get; set; }
    public Sprite? SummerSprite { get; set; }
    public Sprite? AutumnSprite { get; set; }
    public Sprite? WinterSprite { get; set; }

    public UIImage? ImageIcon { get; set; }
    public UIText? Text { get; set; }
    public UIOutline? TextOutline { get; set; }

    /// <summary>Roll speed of this counter.</summary>
    public float Speed { get; set; } = 1f;

    public HUDType Type { get; set; } = HUDType.Number;

    private Sequence? _sequence;
    private long _amount = -1;
    private float _percentage = -1f;
    private long _displayAmount;
    private float _displayPercentage;
    private string _currencyUnit = "";
    private int _updateCounter;
    private Color4 _defaultOutlineColor = Color4.Black;
    private bool _lerping;
    private float _progress;

    public bool IsRolling => _lerping;
    public long DisplayAmount => _displayAmount;
    public float DisplayPercentage => _displayPercentage;

    protected override void Awake()
    {
        if (TextOutline is { } outline)
            _defaultOutlineColor = outline.EffectColor;
    }

    public void AnimateNumberChange(long amount, ColorType colorType, bool isAnimate)
    {
        Type = HUDType.Number;
        ChangeAmount(amount, colorType, isAnimate);
    }

    public void AnimateGoldChange(long amount, string currencyUnit, bool isAnimate)
    {
        Type = HUDType.GoldNumber;
        _currencyUnit = currencyUnit;
        ChangeAmount(amount, amount <= 0 ? ColorType.Red : ColorType.White, isAnimate);
    }

    public void AnimatePercentageChange(float percent, bool isAnimate)
    {
        Type = HUDType.Percentage;
        if (percent == _percentage)
            return;
        _percentage = percent;
        SetColor(percent > 0f ? ColorType.Green : ColorType.Red);
        PlayAnimation();
        if (isAnimate)
            PlayLerpAnimation();
        else
        {
            _displayPercentage = _percentage;
            UpdateTextDisplay();
        }
    }

    /// <summary>A number through a format, without a roll (the year).</summary>
    public void AnimateTextChange(string format, long amount)
    {
        if (amount == _amount)
            return;
        _amount = amount;
        SetText(string.Format(CultureInfo.InvariantCulture, format, amount));
        PlayAnimation();
    }

    /// <summary>A text shown as given, without a bounce (the month name).</summary>
    public void AnimateMonthChange(string month) => SetText(month);

    public void SetSeasonSprite(Season.SeasonEnum season)
    {
        var (outline, sprite, known) = season switch
        {
            Season.SeasonEnum.Spring or Season.SeasonEnum.SpringCarbon => (SpringOutlineColor, SpringSprite, true),
            Season.SeasonEnum.Summer or Season.SeasonEnum.SummerCarbon => (SummerOutlineColor, SummerSprite, true),
            Season.SeasonEnum.Autumn or Season.SeasonEnum.AutumnCarbon => (AutumnOutlineColor, AutumnSprite, true),
            Season.SeasonEnum.Winter or Season.SeasonEnum.WinterCarbon => (WinterOutlineColor, WinterSprite, true),
            _ => (default(Color4), null, false),
        };
        if (known)
        {
            if (TextOutline is { } textOutline) textOutline.EffectColor = outline;
            if (ImageIcon is { } icon) icon.Sprite = sprite;
        }
        PlayAnimation();
    }

    public void SetColor(ColorType colorType)
    {
        var (text, outline) = colorType switch
        {
            ColorType.Green => (GreenColor, GreenOutlineColor),
            ColorType.Yellow => (YellowColor, YellowOutlineColor),
            ColorType.Red => (RedColor, RedOutlineColor),
            _ => (Color4.White, _defaultOutlineColor),
        };
        if (Text is { } label) label.Color = text;
        if (TextOutline is { } textOutline) textOutline.EffectColor = outline;
    }

    /// <summary>The icon's bounce; one still playing jumps to its end first.</summary>
    public void PlayAnimation()
    {
        if (ImageIcon is not { } icon)
            return;
        _sequence?.Kill(complete: true);
        var target = icon.Owner;
        _sequence = Scene.Tweens.Sequence()
            .Append(Scene.Tweens.Scale(target, new Vector3(1f, 0.8f, 0f), BounceStepSeconds))
            .Append(Scene.Tweens.Scale(target, new Vector3(0.8f, 0.8f, 0f), BounceStepSeconds))
            .Append(Scene.Tweens.Scale(target, new Vector3(1f, 1f, 0f), BounceStepSeconds));
        _sequence.Play();
    }

    public void PlayLerpAnimation()
    {
        _progress = 0f;
        _lerping = true;
    }

    public void UpdateTextDisplay()
    {
        switch (Type)
        {
            case HUDType.Number:
                SetText(NumberText(_displayAmount));
                break;
            case HUDType.GoldNumber:
                SetText(GoldText(_displayAmount, _currencyUnit));
                break;
            case HUDType.Percentage:
                SetText(PercentageText(_displayPercentage));
                break;
        }
    }

    /// <summary>Where a plate shows its figure short: more digits would not stay legible on it in every language.</summary>
    public const long ShortFrom = 1_000_000;

    private static readonly (long Scale, string Suffix)[] Scales =
        [(1_000_000_000_000_000, "Q"), (1_000_000_000_000, "T"), (1_000_000_000, "B"), (1_000_000, "M")];

    /// <summary>
    /// A treasury with its unit: "999,999G" in full below a million, from there three figures
    /// (cut, never rounded up) and the scale's letter, "12.3M G", up to the largest treasury the
    /// rules keep ("100Q G").
    /// </summary>
    public static string GoldText(long amount, string unit) => Math.Abs(amount) < ShortFrom
        ? string.Format(CultureInfo.InvariantCulture, "{0:n0}{1}", amount, unit)
        : Short(amount) + " " + unit;

    /// <summary>A population or carbon figure: "999,999" in full below a million, from there "1.23M".</summary>
    public static string NumberText(long amount) => Math.Abs(amount) < ShortFrom
        ? amount.ToString("n0", CultureInfo.InvariantCulture)
        : Short(amount);

    private static string Short(long amount)
    {
        var (scale, suffix) = Scales.First(s => Math.Abs(amount) >= s.Scale);
        var whole = Math.Abs(amount) / scale;
        var decimals = whole >= 100 ? 0 : whole >= 10 ? 1 : 2;
        var step = (long)Math.Pow(10, decimals);
        var figures = Math.Abs(amount) / (scale / step) / (decimal)step;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", amount < 0 ? "-" : "", figures, suffix);
    }

    /// <summary>A fraction as a whole percent, rounded half to even, with a plus sign above zero.</summary>
    public static string PercentageText(float fraction)
    {
        // Adding zero turns a negative zero (a small loss rounded away) into zero: "0%", not "-0%".
        var percent = Math.Round(fraction * 100f) + 0.0;
        return string.Format(CultureInfo.InvariantCulture, "{1}{0}%", percent, percent > 0 ? "+" : "");
    }

    protected override void Update(float dt)
    {
        if (!_lerping)
            return;
        _updateCounter++;
        if (_updateCounter <= UpdateInterval)
            return;
        _updateCounter = 0;
        _progress += dt * Speed * 2f;
        if (_progress >= 1f)
        {
            _progress = 1f;
            _lerping = false;
        }
        var before = (_displayAmount, _displayPercentage);
        if (Type == HUDType.Percentage)
            _displayPercentage = _lerping ? float.Lerp(_displayPercentage, _percentage, _progress) : _percentage;
        else
            // The last step lands on the target itself: single precision cannot hold every count above 16 million.
            _displayAmount = _lerping ? (long)float.Lerp(_displayAmount, _amount, _progress) : _amount;
        if (before != (_displayAmount, _displayPercentage))
            UpdateTextDisplay();
    }

    private void ChangeAmount(long amount, ColorType colorType, bool isAnimate)
    {
        if (amount == _amount)
            return;
        _amount = amount;
        SetColor(colorType);
        PlayAnimation();
        if (isAnimate)
            PlayLerpAnimation();
        else
        {
            _displayAmount = _amount;
            UpdateTextDisplay();
        }
    }

    private void SetText(string value)
    {
        if (Text is { } label) label.Value = value;
    }
}
