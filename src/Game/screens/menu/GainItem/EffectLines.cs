using KAV.Service;
using KAV.Models;
using System.Globalization;

/// <summary>One effect line of an item: its icon, its title key (none for untitled lines) and its coloured detail.</summary>
public sealed record EffectLine(string Icon, string? TitleKey, string Detail);

/// <summary>
/// The effect lines that the item gain popup, the collection's details and the starter bundle's
/// cards show for a structure or a decoration: carbon first, then treasury, each only when its
/// value is not 0. More carbon reads in the warning colour, less in green; treasury below 1 reads
/// as a warning. Every screen writes them the same way: "+1,000G / 10s".
/// </summary>
public static class EffectLines
{
    public const string WarningColour = "FF5249";
    public const string GoodColour = "33AC0F";
    public const string CarbonTitleKey = "UI_CollectionEffect_Carbon";
    public const string TreasuryTitleKey = "UI_DecisionResult_Capitalist";
    public const string CarbonIcon = "icon_carbon";
    public const string TreasuryIcon = "icon_treasury";

    /// <param name="treasuryUnit">The translated treasury unit written right after the amount.</param>
    /// <param name="carbonPeriod">What follows the carbon amount's slash: a period in seconds or the tap text (<see cref="DecorationPeriods"/>).</param>
    /// <param name="treasuryPeriod">The same for the treasury amount.</param>
    public static List<EffectLine> For(int carbon, string carbonPeriod, int treasury, string treasuryPeriod, string treasuryUnit)
    {
        var lines = new List<EffectLine>(2);
        if (carbon != 0)
            lines.Add(new EffectLine(CarbonIcon, CarbonTitleKey, CarbonDetail(carbon, carbonPeriod)));
        if (treasury != 0)
            lines.Add(new EffectLine(TreasuryIcon, TreasuryTitleKey, TreasuryDetail(treasury, treasuryPeriod, treasuryUnit)));
        return lines;
    }

    public static string CarbonDetail(int carbon, string period) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}{2:n0}</color> / {3}",
            carbon >= 0 ? WarningColour : GoodColour, carbon > 0 ? "+" : "", carbon, period);

    public static string TreasuryDetail(int treasury, string period, string unit) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}{2:n0}{4}</color> / {3}",
            treasury < 1 ? WarningColour : GoodColour, treasury > 0 ? "+" : "", treasury, period, unit);

    /// <summary>
    /// What follows each of a decoration's amounts: the tap text for the effect a tap gives, its
    /// period in seconds for an effect that comes by itself. Every screen that shows a decoration
    /// reads it here, so a pet reads "/ tap" wherever it shows.
    /// </summary>
    public static (string Carbon, string Treasury) DecorationPeriods(IDecorationData decoration, string tapText, string secondUnit) => (
        decoration.ActiveEffect == DecorationEffectType.Carbon ? tapText : Seconds(decoration.CarbonReleasePeriod, secondUnit),
        decoration.ActiveEffect == DecorationEffectType.Treasury ? tapText : Seconds(decoration.TreasuryReleasePeriod, secondUnit));

    /// <summary>A decoration's effect lines, each amount followed by its <see cref="DecorationPeriods"/>.</summary>
    public static List<EffectLine> ForDecoration(IDecorationData decoration, string tapText, string secondUnit, string treasuryUnit)
    {
        var (carbonPeriod, treasuryPeriod) = DecorationPeriods(decoration, tapText, secondUnit);
        return For(decoration.Carbon, carbonPeriod, decoration.Treasury, treasuryPeriod, treasuryUnit);
    }

    /// <summary>A character's base bonus, always a gain, in green with the unit after the amount (the capitalist's treasury) or none (the citizen's population).</summary>
    public static string BaseBonusDetail(long amount, string unit) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>+{1:n0}{2}</color>", GoodColour, amount, unit);

    /// <summary>"{value}{second unit}", the period of an effect.</summary>
    public static string Seconds(int value, string secondUnit) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", value, secondUnit);
}
