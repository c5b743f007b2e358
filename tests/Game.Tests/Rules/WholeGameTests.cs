using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>Long headless runs of the city, checking what must hold at every tick.</summary>
public class WholeGameTests
{
    [Fact]
    public void A_city_runs_for_years_with_its_calendar_climate_and_map_log_consistent_at_every_tick()
    {
        // Without buildings the city never fills, so over-population cannot end it before the years run out.
        using var game = RulesHarness.Started(takeBuildOffers: false);
        var city = game.City;
        var seasons = new List<Season.SeasonEnum>();
        var period = game.Rules.GeneralConfig.MonthRefreshTime;

        for (var tick = 0; tick < 20 * 12 * period && city.ElapsedMonths < 120 && game.Rules.IsGameStarted; tick++)
        {
            game.Frame(1f);
            Assert.Equal(city.Year * 12 + city.Month - 1, city.ElapsedMonths);
            Assert.InRange(city.Month, 1, 12);
            Assert.True(city.Population >= 0);
            Assert.InRange(city.PopulationDecimal, -1f, 1f);
            Assert.True(game.Rules.UserMapChangeLog.Count <= UserService.MAP_LOG_LIMIT);
            Assert.All(game.Rules.UserMapChangeLog, e => Assert.True(e.IsUIUpdated));
            if (seasons.Count == 0 || seasons[^1] != city.CurrentSeason)
                seasons.Add(city.CurrentSeason);
        }

        // Ten years, unless the city ran out of treasury or people on its own before (it ends once).
        Assert.True(city.ElapsedMonths == 120 || game.Screens.GameFinishes == 1);
        if (game.Rules.IsGameStarted)
            Assert.True(city.Population > game.Rules.GeneralConfig.BasePopulation);
        // Four seasons a year, in their order, the carbon-stricken ones once the emergency came.
        Assert.True(seasons.Count >= city.ElapsedMonths / 3);
        Assert.InRange(game.Screens.CarbonRevertOffers, 0, 1);
        // The smallest world has no rarer building of every kind; the draw says so and goes on.
        Assert.DoesNotContain(game.Log.Errors, e =>
            !e.StartsWith("No structure found", StringComparison.Ordinal) && !e.StartsWith("NextStructureRarityList is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_seed_gives_the_same_city()
    {
        string Run()
        {
            using var game = new RulesHarness(seed: 3);
            game.Rules.StartNewGame();
            game.Ticks(500);
            return game.City.GenerateCityStateJson();
        }

        Assert.Equal(Run(), Run());
    }
}
