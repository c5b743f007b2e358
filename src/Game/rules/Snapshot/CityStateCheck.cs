using KAV.Models;

namespace KAV.Service;

/// <summary>
/// The ranges a stored city state must keep before a resume may lay it onto the game: the
/// preference file is a plain file on a desktop, and an edited calendar, a negative population
/// or a figure that is not a number would break the clock, the ranges or the map.
/// </summary>
public static class CityStateCheck
{
    /// <summary>Longer decision records than any game makes are refused rather than kept.</summary>
    public const int MAX_DECISION_RECORDS = 100_000;

    /// <summary>The first value out of range, by its name, or none when all are sound.</summary>
    public static string? FirstOutOfRange(UserCityState city, GeneralConfig config)
    {
        if (city.Population < 0 || city.PrevPopulation < 0 || city.HighestPopulation < 0)
            return "population";
        if (city.Month is < 1 or > 12 || city.Year < 0 || city.ElapsedMonths < 0)
            return "calendar";
        if (city.RemainMonthRefreshTime < 0 || city.RemainMonthRefreshTime > config.MonthRefreshTime)
            return "month countdown";
        if (!double.IsFinite(city.ElapsedTime) || city.ElapsedTime < 0)
            return "play time";
        if (!float.IsFinite(city.Growth) || !float.IsFinite(city.CarbonRate) || !float.IsFinite(city.PrevCarbonRate)
            || !float.IsFinite(city.PopulationDecimal))
            return "rates";
        if (city.CarbonEmission < 0 || city.CurrentClimateIntensity < 0)
            return "carbon";
        if (city.MadeDecisionsCount < 0 || city.MadeDecisionsList.Count > MAX_DECISION_RECORDS)
            return "decisions";
        return null;
    }
}
