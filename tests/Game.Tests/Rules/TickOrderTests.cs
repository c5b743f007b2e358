/*
 * Pins the order of the steps inside one game tick by making several of them due at once and
 * reading what each one saw. A test builds its own RulesHarness, sets countdowns or emissions on
 * the city, advances with Ticks, and then reads the city, the counters in Screens or the property
 * names recorded in Raised. The last test leaves the tick aside and checks how starting and
 * leaving a game are counted.
 */
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>The consequences of the tick's fixed order that a reordering would break.</summary>
public class TickOrderTests
{
    [Fact]
    public void The_growth_step_sees_the_years_before_the_months_change_and_the_climate_the_month_after()
    {
        // Both countdowns stand at 1, so the month change and the growth step fall due in the same
        // tick. Month 23 lies in year 1 (23 / 12) and month 24 in year 2, which makes the order
        // visible.
        using var game = RulesHarness.Started();
        var city = game.City;
        city.ElapsedMonths = 23;
        city.Month = 2;
        city.RemainMonthRefreshTime = 1;
        city.RemainPopulationRefreshTime = 1;
        city.Population = 1000;
        city.Growth = 0.0011f;

        game.Ticks(1);

        Assert.Equal(24, city.ElapsedMonths);
        // Still year 1 for the growth step: the normal period, not the late one of year 2.
        Assert.Equal(6, city.RemainPopulationRefreshTime);
        // Month 3 is summer in the fixture; the climate step already sees it.
        Assert.Equal(Season.SeasonEnum.Summer, city.CurrentSeason);
    }

    [Fact]
    public void The_tick_that_offers_the_carbon_revert_offers_no_build_and_the_next_one_does()
    {
        using var game = RulesHarness.Started();
        // The emission sits exactly on the emergency threshold while a building is due, so both
        // offers compete for the first tick.
        game.City.AccumulatedCarbonEmission = game.Rules.GeneralConfig.EmergencyActivateValue;
        Assert.True(game.Rules.CanBuildNextBuilding);

        game.Ticks(1);
        Assert.Equal((1, 0), (game.Screens.CarbonRevertOffers, game.Screens.BuildPanelsOpened));
        game.Ticks(1);
        Assert.Equal((1, 1), (game.Screens.CarbonRevertOffers, game.Screens.BuildPanelsOpened));
    }

    [Fact]
    public void The_wait_after_a_decision_holds_the_build_offer_and_counts_down_also_during_the_tutorial()
    {
        using var game = new RulesHarness(finishTutorial: false);
        game.Rules.StartNewGame();
        // Three ticks bring the wait to 0, and the panel is open by the end of the third: no
        // further tick at 0 is needed.
        game.City.PostBuildDecisionBufferRemainTime = 3;

        game.Ticks(3);
        Assert.Equal((0, 1), (game.City.PostBuildDecisionBufferRemainTime, game.Screens.BuildPanelsOpened));
    }

    [Fact]
    public void A_tick_raises_the_city_refresh_and_the_build_panel_pauses_the_city_inside_the_tick()
    {
        using var game = RulesHarness.Started();
        var pausedSeen = new List<bool>();
        // The value is read while the notification is raised, because the state after the tick
        // would no longer show the pause.
        game.Rules.PropertyChanged += (_, e) =>
        {
            if (e.PropertyName == nameof(UserService.IsPaused))
                pausedSeen.Add(game.Rules.IsPaused);
        };

        game.Ticks(1);

        // Names raised before the first city refresh are dropped, and repeated refreshes are then
        // skipped, so the next name must be the build panel's.
        var order = game.Raised.SkipWhile(n => n != nameof(UserService.TriggerUpdateCityUI)).ToList();
        Assert.Equal(nameof(UserService.TriggerBuildPanel), order.SkipWhile(n => n == nameof(UserService.TriggerUpdateCityUI)).First());
        Assert.Equal(new[] { true, false }, pausedSeen);
    }

    [Fact]
    public void A_new_game_counts_a_game_started_and_leaving_remembers_the_result()
    {
        using var game = RulesHarness.Started();
        game.Rules.StartNewGame();
        // Started has already counted one game, so this second start gives 2.
        Assert.Equal(2, game.Preferences.GetInt(CommonString.InGameSession));
        game.Rules.LeaveGame(isWin: true);
        Assert.False(game.Rules.IsGameStarted);
        Assert.True(game.Common.IsLastGameWin);
        Assert.Equal(2, game.Common.GameCount);
    }
}
