using System.Globalization;

/// <summary>
/// The text and colouring of a floating number. The group separator is fixed (invariant culture)
/// so that every player sees "1,200" whatever the machine's locale.
/// </summary>
public static class EffectText
{
    /// <summary>"+" for a positive amount, the amount with group separators, "%" for growth, then the trail text.</summary>
    public static string Format(long amount, bool isGrowth, string? trailText) =>
        string.Format(CultureInfo.InvariantCulture, "{1}{0:n0}{2}{3}",
            amount, amount >= 1 ? "+" : "", isGrowth ? "%" : "", trailText ?? "");

    /// <summary>More carbon is bad news; for every other figure more is good.</summary>
    public static bool IsPositive(bool isCarbon, long amount) => isCarbon ? amount <= 0 : amount >= 0;
}
