using System.Globalization;

/// <summary>
/// The details screen's effect texts: the shared coloured lines, without their blanks when the
/// line would be too long for the row — a plain text (markup left out) of eleven characters or
/// more for carbon and treasury, and always for a character's bonus.
/// </summary>
public static class CollectionEffectLines
{
    public const int PlainLimit = 11;
    public const int BonusLimit = 10;

    public static string Carbon(int value, string period) =>
        Fit(EffectLines.CarbonDetail(value, period), string.Format(CultureInfo.InvariantCulture, "{0}{1} / {2}", Sign(value), value, period));

    public static string Treasury(int value, string period, string unit) =>
        Fit(EffectLines.TreasuryDetail(value, period, unit), string.Format(CultureInfo.InvariantCulture, "{0}{1}{3} / {2}", Sign(value), value, period, unit));

    /// <summary>A character's base bonus with the unit after the amount (the capitalist's treasury) or none (the citizen's population).</summary>
    public static string Bonus(long amount, string unit)
    {
        var detail = EffectLines.BaseBonusDetail(amount).Replace("</color>", unit + "</color>");
        return detail.Length > BonusLimit ? detail.Replace(" ", "") : detail;
    }

    private static string Sign(int value) => value >= 1 ? "+" : "";

    private static string Fit(string detail, string plain) => plain.Length >= PlainLimit ? detail.Replace(" ", "") : detail;
}
