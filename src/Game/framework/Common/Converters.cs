using System.Globalization;
using System.Numerics;
using Engine.Rendering;

/// <summary>
/// Numbers and second counts as the screens show them. The two-decimal and one-decimal texts
/// follow the given culture (the player's, by default); whole numbers and timers are invariant.
/// </summary>
public static class Converters
{
    public const int DayInSecond = 86400;
    public const int HourInSecond = 3600;
    public const int MinInSecond = 60;

    public static readonly IReadOnlyList<int> TimeSecondArr = new[] { DayInSecond, HourInSecond, MinInSecond };

    private static readonly (long Unit, string Suffix)[] ShortUnits =
    {
        (1_000_000_000_000L, "T"),
        (1_000_000_000L, "B"),
        (1_000_000L, "M"),
        (1_000L, "K"),
    };

    /// <summary>Minutes within the hour and seconds within the minute: 3725 gives 02:05.</summary>
    public static string TimerText(int value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", value % HourInSecond / MinInSecond, value % MinInSecond);

    /// <summary>Not supported; kept so the overload exists.</summary>
    public static string TimerText(object value) => throw new NotImplementedException();

    /// <summary>One decimal, halves to the even neighbour, and no decimal when the result is whole.</summary>
    public static string FloatText(float value, IFormatProvider? culture = null)
    {
        var rounded = Math.Round((decimal)value, 1, MidpointRounding.ToEven);
        var format = rounded == decimal.Truncate(rounded) ? "{0:0}" : "{0:0.0}";
        return string.Format(culture ?? CultureInfo.CurrentCulture, format, rounded);
    }

    /// <summary>
    /// Thousands and up as K, M, B and T: an exact multiple of the unit as a whole number, other
    /// values truncated (never rounded up) to hundredths of the unit: 1999 gives 1.99K.
    /// </summary>
    public static string ShortenNumberText(long value, IFormatProvider? culture = null)
    {
        foreach (var (unit, suffix) in ShortUnits)
        {
            if (value < unit)
                continue;
            if (value % unit == 0)
                return (value / unit).ToString(CultureInfo.InvariantCulture) + suffix;
            var hundredths = (float)(value / (unit / 100));
            return (hundredths / 100f).ToString("n2", culture ?? CultureInfo.CurrentCulture) + suffix;
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The size that fits a sprite in the box while keeping its aspect; the box itself without a sprite.</summary>
    public static Vector2 GetSpriteResize(Sprite? sprite, float maxWidth, float maxHeight)
    {
        if (sprite is null)
            return new Vector2(maxWidth, maxHeight);
        if (sprite.Width >= sprite.Height)
            return new Vector2(maxWidth, sprite.Height * maxHeight / sprite.Width);
        return new Vector2(sprite.Width * maxWidth / sprite.Height, maxHeight);
    }

    /// <summary>
    /// <paramref name="unit"/> fields (1 to 4) of two digits separated by ":" (" : " with
    /// <paramref name="space"/>); the first field is unbounded, so 90000 s in three fields is 25:00:00.
    /// </summary>
    public static string ShowNoUnitTimerText(int time, int unit, bool space)
    {
        if (unit < 1 || unit > TimeSecondArr.Count + 1)
            throw new ArgumentOutOfRangeException(nameof(unit), unit, "A timer text has 1 to 4 fields.");
        var blank = space ? " " : "";
        var text = new System.Text.StringBuilder();
        foreach (var entry in TimeSecondArr.Skip(TimeSecondArr.Count - (unit - 1)))
        {
            var q = time / entry;
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0:D2}{1}:{2}", q, blank, blank));
            if (q >= 1)
                time %= entry;
        }
        text.Append(time.ToString("D2", CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
