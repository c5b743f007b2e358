/*
 * Checks how a city's population grows step by step, where its cap lies and when over-population
 * begins, cuts growth and ends. The growth tests set up a city whose step is due, call the
 * cooldown update directly and read the population, the carried fraction and the new countdown.
 * The cap and over-population tests need a started game instead, and set the range or structure
 * count by hand rather than playing up to it.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class PopulationGrowthTests
{
    /// <summary>The game's city with one growth step due now, of the given population, growth and carried fraction.</summary>
    private static UserCityState CityDue(RulesHarness game, long population, float growth, float carried = 0f, int elapsedMonths = 0)
    {
        var city = game.City;
        city.Population = population;
        city.Growth = growth;
        city.PopulationDecimal = carried;
        // A countdown of 1 runs out on the next update, so the first call after this takes the
        // step.
        city.RemainPopulationRefreshTime = 1;
        city.ElapsedMonths = elapsedMonths;
        return city;
    }

    [Fact]
    public void Growth_carries_the_fraction_short_of_an_inhabitant_to_the_next_step()
    {
        using var game = new RulesHarness();
        var city = CityDue(game, 100, 0.125f);
        var seen = new List<(long, float)>();
        for (var step = 0; step < 3; step++)
        {
            // The step before has set a full period again, so the countdown is put back to 1 or
            // the next call would only count down.
            city.RemainPopulationRefreshTime = 1;
            game.Rules.UpdatePopulationCooldowns(city, city);
            seen.Add((city.Population, city.PopulationDecimal));
        }
        // 12.5 gives 12 and carries 0.5; 14.0 gives 14; 15.75 plus the carried 0.5 gives 16 and carries 0.25.
        Assert.Equal(new[] { (112L, 0.5f), (126L, 0.5f), (142L, 0.25f) }, seen);
        // After a step PrevPopulation holds the new figure, 142, and not the 126 the step began
        // with.
        Assert.Equal(142, city.PrevPopulation);
    }

    [Theory]
    [InlineData(12, -0.125f, 11, -0.5f)]    // -1.5 is cut toward zero to -1
    [InlineData(100, 0.003f, 100, 0.3f)]    // nothing whole to add; the step still counts
    [InlineData(10, 0.05f, 11, 0f)]         // a carried 0.5 and 0.5 more make one inhabitant
    public void One_step_changes_the_population_by_the_whole_part_and_carries_the_rest(long population, float growth, long expected, float carried)
    {
        using var game = new RulesHarness();
        // Only the row with 10 inhabitants starts with a carried 0.5, giving 10 x 0.05 + 0.5 = 1.
        // A further row with that population would get the carry as well.
        var city = CityDue(game, population, growth, carried: population == 10 ? 0.5f : 0f);
        game.Rules.UpdatePopulationCooldowns(city, city);
        Assert.Equal(expected, city.Population);
        Assert.Equal(carried, city.PopulationDecimal, 5);
        Assert.True(city.RemainPopulationRefreshTime > 0);
    }

    [Fact]
    public void A_growth_near_zero_skips_the_step_and_the_next_real_growth_steps_at_once()
    {
        using var game = new RulesHarness();
        var city = CityDue(game, 100, 0.0005f);
        game.Rules.UpdatePopulationCooldowns(city, city);
        game.Rules.UpdatePopulationCooldowns(city, city);
        // Two calls take the countdown from 1 to -1 because a skipped step sets no new period. It
        // is therefore still due when the growth rises, and the next call adds 100 x 0.01 = 1
        // inhabitant.
        Assert.Equal((100L, -1), (city.Population, city.RemainPopulationRefreshTime));

        city.Growth = 0.01f;
        game.Rules.UpdatePopulationCooldowns(city, city);
        Assert.Equal(101, city.Population);
    }

    [Theory]
    // Early period 3 up to 1000 inhabitants, late period 4 up to 5000 from year 2 on, else 6; judged after the step.
    [InlineData(999, 0, 3)]
    [InlineData(1000, 0, 6)]
    [InlineData(1000, 23, 6)]
    [InlineData(1000, 24, 4)]
    [InlineData(5000, 24, 6)]
    public void The_next_period_is_shorter_while_the_city_is_small_or_young(long population, int elapsedMonths, int period)
    {
        using var game = new RulesHarness();
        // A growth of 0.0011 is just large enough not to be skipped and moves each population by a
        // little. 999 becomes 1000 and stays in the early range, 1000 becomes 1001 and leaves it,
        // and 5000 becomes 5005 and leaves the late one.
        var city = CityDue(game, population, 0.0011f, elapsedMonths: elapsedMonths);
        game.Rules.UpdatePopulationCooldowns(city, city);
        Assert.Equal(period, city.RemainPopulationRefreshTime);
    }

    [Fact]
    public void Negative_amounts_are_refused_and_the_population_never_falls_below_zero()
    {
        using var game = RulesHarness.Started();
        game.Rules.AddPopulation(-5);
        game.Rules.RemovePopulation(-5);
        // Both refused calls log an error and leave the population at its starting value.
        Assert.Equal(game.Rules.GeneralConfig.BasePopulation, game.City.Population);
        Assert.Equal(new[] { "Tried to add negative population", "Tried to deduct negative population" }, game.Log.Errors);

        game.Rules.RemovePopulation(1_000_000);
        Assert.Equal(0, game.City.Population);
    }

    [Fact]
    public void The_cap_is_the_next_population_range_and_the_last_range_caps_itself()
    {
        using var game = RulesHarness.Started();
        Assert.Equal(100, game.Rules.PopulationCap);
        Assert.True(game.Rules.IsPopulationCapMet);

        game.City.CurrentPopulationRange = 3200;
        Assert.Equal(3200, game.Rules.PopulationCap);
        game.City.CurrentPopulationRange = 150;
        Assert.Equal(150, game.Rules.PopulationCap);
        // Going down from 3200 gives the range below it, while 0 has none below and answers
        // itself.
        Assert.Equal(3100, game.Rules.PrevPopulationRange(3200));
        Assert.Equal(0, game.Rules.PrevPopulationRange(0));
    }

    [Fact]
    public void Over_population_starts_with_sixteen_structures_at_the_cap_and_cuts_growth_at_every_interval()
    {
        var content = MinimalContent.Create().Edit<GeneralConfig>(_ => true, c =>
        {
            c.OverPopDeductBasePercent = 0.125f;
            c.OverPopDeductCooldown = 3;
        });
        using var game = RulesHarness.Started(content);
        // The count is set directly, with no buildings on the map, since the check goes by this
        // number and the cap.
        game.Rules.StructureCount = 16;
        var growth = game.City.Growth;

        game.Rules.CheckOverPopulationState();
        Assert.True(game.Rules.TriggerOverPopState);
        for (var i = 0; i < 6; i++)
            game.Rules.UpdateOverPopStateCountdown();

        // Six updates at an interval of 3 make two cuts, so growth falls by 2 x 0.125 = 0.25 and
        // the level reaches 2.
        Assert.Equal(growth - 0.25f, game.City.Growth, 5);
        Assert.Equal(2, game.City.CurrentOverPopLevel);
        // 12.5 % rounds to even.
        Assert.Equal(12, game.Rules.TriggerOverPopDeductionEffect);
        // Both cuts give the same value of 12, yet the change is raised each time, so a listener
        // can react to every cut.
        Assert.Equal(2, game.Raised.Count(n => n == nameof(UserService.TriggerOverPopDeductionEffect)));

        // A structure torn down does not end it; sixteen again below the cap does.
        game.Rules.StructureCount = 15;
        // An empty city is below the cap, but with 15 structures the check leaves the state as it
        // is.
        game.City.Population = 0;
        game.Rules.CheckOverPopulationState();
        Assert.True(game.Rules.TriggerOverPopState);
        game.Rules.StructureCount = 16;
        game.Rules.CheckOverPopulationState();
        Assert.False(game.Rules.TriggerOverPopState);
        // One raise for the start and one for the end; the check with 15 structures raised
        // nothing.
        Assert.Equal(2, game.Raised.Count(n => n == nameof(UserService.TriggerOverPopState)));
    }
}
