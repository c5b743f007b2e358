using KAV.Models;

namespace KAV.Service;

/// <summary>
/// The ranges a stored city state must keep before a resume may lay it onto the game: the
/// preference file is a plain file on a desktop, and a figure the rules could never reach (an
/// edited calendar, a growth rate that overflows the population within a few steps, a negative
/// carbon rate) would break the clock, the ranges or the game's own next snapshot. Each bound is
/// what the rules themselves keep to, so that a game resumed in range plays on in range.
/// </summary>
public static class CityStateCheck
{
    /// <summary>Longer decision records than any game makes are refused rather than kept.</summary>
    public const int MAX_DECISION_RECORDS = 100_000;

    /// <summary>
    /// The most inhabitants a city holds; the rules stop the population there. It lies far past
    /// the ranges of any content, and far enough below the largest whole number that no growth
    /// step in range can carry the count over it.
    /// </summary>
    public const long MAX_POPULATION = 1_000_000_000_000;

    /// <summary>
    /// The largest treasury or carbon figure taken back: a hundred thousand times more than a
    /// city of the largest population could gather, with room below the largest whole number for
    /// the shares a decision adds.
    /// </summary>
    public const long MAX_AMOUNT = 100_000_000_000_000_000;

    /// <summary>
    /// The growth rates the rules keep to in play: a step takes at most the whole city away and at
    /// most doubles it. Decisions, carbon ranges, penalties and over-population move the rate by
    /// hundredths, and every change is kept within these bounds.
    /// </summary>
    public const float MIN_GROWTH = -1f;
    public const float MAX_GROWTH = 1f;

    /// <summary>
    /// About thirty years of unpaused play, in seconds. Months are counted from play time, so this
    /// also keeps the calendar far from the largest whole number.
    /// </summary>
    public const double MAX_PLAY_TIME = 1_000_000_000;

    /// <summary>The first value out of range, by its name, or none when all are sound.</summary>
    /// <param name="highestClimateIntensity">The highest intensity of the climate table.</param>
    public static string? FirstOutOfRange(UserCityState city, GeneralConfig config, int highestClimateIntensity)
    {
        if (!Within(city.Population, 0, MAX_POPULATION) || !Within(city.PrevPopulation, 0, MAX_POPULATION)
            || !Within(city.HighestPopulation, 0, MAX_POPULATION) || !Within(city.CurrentPopulationRange, 0, MAX_POPULATION))
            return "population";
        if (!double.IsFinite(city.ElapsedTime) || city.ElapsedTime < 0 || city.ElapsedTime > MAX_PLAY_TIME)
            return "play time";
        // A game starts in month 1 of year 0 and moves one month per month countdown, a tick of play each.
        if (city.Month is < 1 or > 12 || city.Year < 0 || (long)city.Year * 12 + city.Month - 1 != city.ElapsedMonths
            || city.ElapsedMonths > MAX_PLAY_TIME / config.MonthRefreshTime)
            return "calendar";
        if (!Within(city.RemainMonthRefreshTime, 0, config.MonthRefreshTime))
            return "month countdown";
        if (!Within(city.Treasury, -MAX_AMOUNT, MAX_AMOUNT))
            return "treasury";
        if (!float.IsFinite(city.Growth) || city.Growth < MIN_GROWTH || city.Growth > MAX_GROWTH
            || !float.IsFinite(city.PopulationDecimal) || Math.Abs(city.PopulationDecimal) >= 1f)
            return "growth";
        // The rate per inhabitant is the content's for the whole game; nothing in play changes it.
        if (city.CarbonRate != config.BaseCarbonRate || !(city.PrevCarbonRate >= 0 && city.PrevCarbonRate <= config.BaseCarbonRate))
            return "carbon rate";
        if (!Within(city.AccumulatedCarbonEmission, -MAX_AMOUNT, MAX_AMOUNT) || !Within(city.CarbonEmission, 0, MAX_AMOUNT)
            || !Within(city.PrevCarbonEmission, 0, MAX_AMOUNT) || !Within(city.CurrentCarbonEmissionRange, -MAX_AMOUNT, MAX_AMOUNT)
            || !Within(city.HighestCarbonEmissionRange, -MAX_AMOUNT, MAX_AMOUNT))
            return "carbon";
        if (!Within(city.CurrentClimateIntensity, 0, Math.Max(1, highestClimateIntensity)))
            return "climate";
        if (!Within(city.RemainingNewsCooldown, 0, Math.Max(1, config.NewsCooldownTime))
            || !Within(city.RemainOverPopCountdownTime, 0, config.OverPopDeductCooldown)
            || !Within(city.PostBuildDecisionBufferRemainTime, 0, Math.Max(0, config.PostDecisionBuildBufferTime)))
            return "countdowns";
        if (!Within(city.CurrentOverPopLevel, 0, MAX_PLAY_TIME / config.OverPopDeductCooldown))
            return "over-population";
        // Each answer adds one record and one to the count.
        if (city.MadeDecisionsList.Count > MAX_DECISION_RECORDS || city.MadeDecisionsCount != city.MadeDecisionsList.Count
            || city.HighestDecisionGroupId < 0)
            return "decisions";
        return null;
    }

    /// <summary>
    /// A stored decision's price and effects as the rules make them: a price no city could hold
    /// is never asked, amounts are whole figures of a city, and shares and growth changes are
    /// fractions of the whole.
    /// </summary>
    public static bool DecisionInRange(DecisionData decision) =>
        Within(decision.YesTreasuryCost, -MAX_AMOUNT, MAX_AMOUNT)
        && decision.YesResultEffects.Values.Concat(decision.NoResultEffects.Values).All(e =>
            Within(e.AmountLong, -MAX_AMOUNT, MAX_AMOUNT) && Within(e.AmountFloat, -1, 1));

    /// <summary>A growth rate moved back within the bounds the rules keep to.</summary>
    public static float KeepGrowth(float growth) => Math.Clamp(growth, MIN_GROWTH, MAX_GROWTH);

    private static bool Within(double value, double min, double max) => value >= min && value <= max;
}
