using System.Globalization;
using KAV.Models;

namespace KAV.Service;

// Population growth with its carried fraction, and over-population once the city is full.
public sealed partial class UserService
{
    private const float GrowthDeadBand = 0.001f;

    /// <summary>Structures standing on the running map: building adds one, a demolition or a cleared map takes them off.</summary>
    private int _structureCount;

    /// <summary>The structures standing; tests set it to stand in a count without building that many.</summary>
    internal int StructureCount
    {
        get => _structureCount;
        set => _structureCount = value;
    }

    /// <summary>
    /// The growth step, once per tick after the tutorial. The population changes by growth times
    /// population in single precision; the fraction short of a whole inhabitant is carried, at most
    /// one inhabitant's worth per step. A growth too close to zero skips the step without resetting
    /// the countdown, so the step runs at the first tick the growth leaves that band.
    /// </summary>
    public void UpdatePopulationCooldowns(IPopulationStatus populationState, IDateTimeStatus dateTimeState)
    {
        populationState.RemainPopulationRefreshTime -= 1;
        if (populationState.RemainPopulationRefreshTime > 0)
            return;
        var growth = populationState.Growth;
        if (growth < GrowthDeadBand && growth > -GrowthDeadBand)
            return;

        var x = growth * (float)populationState.Population;
        var amount = (long)x;
        populationState.PopulationDecimal = (x - (float)amount) + populationState.PopulationDecimal;
        if (populationState.PopulationDecimal >= 1f)
        {
            populationState.PopulationDecimal -= 1f;
            amount += 1;
        }
        else if (populationState.PopulationDecimal <= -1f)
        {
            populationState.PopulationDecimal += 1f;
            amount -= 1;
        }

        string direction;
        if (amount > 0)
        {
            AddPopulation(amount);
            direction = Direction.Positive;
        }
        else
        {
            RemovePopulation(-amount);
            direction = amount < 0 ? Direction.Negative : Direction.NoChange;
        }

        populationState.RemainPopulationRefreshTime = NextPopulationPeriod(populationState.Population, dateTimeState.ElapsedYears);
        populationState.PrevPopulation = populationState.Population;
        OnPopulationChanged(direction);
    }

    /// <summary>Adds inhabitants, never past the most a city holds, so that no growth rate can wrap the count.</summary>
    public void AddPopulation(long amount)
    {
        if (amount < 0)
        {
            LogError("Tried to add negative population", 1);
            return;
        }
        var city = UserCityState;
        city.Population += Math.Min(amount, Math.Max(0, CityStateCheck.MAX_POPULATION - city.Population));
    }

    /// <summary>Changes the growth rate, kept within the bounds a resumed snapshot is checked against.</summary>
    public static void ChangeGrowth(IPopulationStatus city, float amount) => city.Growth = CityStateCheck.KeepGrowth(city.Growth + amount);

    /// <summary>Takes inhabitants away, never below none.</summary>
    public void RemovePopulation(long amount)
    {
        if (amount < 0)
        {
            LogError("Tried to deduct negative population", 1);
            return;
        }
        var city = UserCityState;
        city.Population = Math.Max(city.Population - amount, 0);
    }

    /// <summary>The population range after the current one: the population that fills the buildings standing.</summary>
    public long PopulationCap => NextPopulationRange(UserCityState.CurrentPopulationRange);

    public bool IsPopulationCapMet => UserCityState.Population >= PopulationCap;

    /// <summary>A new building is due: the cap is met, fewer than sixteen stand and a buildable cell is free for it.</summary>
    public bool CanBuildNextBuilding => IsPopulationCapMet && _structureCount < MAX_STRUCTURE_COUNT && HasFreeBuildingSpot();

    /// <summary>
    /// Switches over-population, only while exactly sixteen structures stand: on at the cap, off
    /// below it. A structure torn down meanwhile does not end it.
    /// </summary>
    public void CheckOverPopulationState()
    {
        if (_structureCount != MAX_STRUCTURE_COUNT)
            return;
        var city = UserCityState;
        if (!IsPopulationCapMet && city.IsOverPopState)
        {
            TriggerOverPopState = false;
        }
        else if (IsPopulationCapMet && !city.IsOverPopState)
        {
            city.CurrentOverPopLevel = 0;
            city.RemainOverPopCountdownTime = GeneralConfig.OverPopDeductCooldown;
            TriggerOverPopState = true;
        }
    }

    /// <summary>While over-populated, cuts the growth by the same configured amount at every interval.</summary>
    public void UpdateOverPopStateCountdown()
    {
        var city = UserCityState;
        if (!city.IsOverPopState)
            return;
        city.RemainOverPopCountdownTime -= 1;
        if (city.RemainOverPopCountdownTime > 0)
            return;
        var config = GeneralConfig;
        city.CurrentOverPopLevel += 1;
        ChangeGrowth(city, -config.OverPopDeductBasePercent);
        var percent = (long)MathF.Round(config.OverPopDeductBasePercent * 100f, MidpointRounding.ToEven);
        TriggerOverPopDeductionEffect = percent;
        city.RemainOverPopCountdownTime = config.OverPopDeductCooldown;
        AddNewsToQueue(NewsHeadlineType.OverPopulation, percent);
    }

    /// <summary>Young or small cities grow at the shorter early or late period.</summary>
    private int NextPopulationPeriod(long population, int elapsedYears)
    {
        var config = GeneralConfig;
        if (elapsedYears < config.LatePopulationYear)
            return population > config.EarlyPopulationAmount ? config.PopulationRefreshTime : config.EarlyPopulationRefreshTime;
        return population > config.LatePopulationAmount ? config.PopulationRefreshTime : config.LatePopulationRefreshTime;
    }
}
