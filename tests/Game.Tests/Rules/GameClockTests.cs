/*
 * Tests the city's clock: how frame times gather into one-second ticks, how ticks turn months, and
 * how a game starts, pauses, ends and resumes. RulesHarness.Started gives a running game, while a
 * plain RulesHarness waits for StartNewGame. Frame passes one frame of a chosen length and Ticks a
 * number of ticks. Ticks are counted through the notifications they raise, and endings are forced
 * by setting treasury or population to 0 and letting the next tick notice.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class GameClockTests
{
    /// <summary>
    /// Counts ticks by the city UI notification, which comes once a tick: 1000 ticks without the
    /// tutorial's finish still give 1000 of them.
    /// </summary>
    private static int TicksIn(RulesHarness game) => game.Raised.Count(n => n == nameof(UserService.TriggerUpdateCityUI));

    public static TheoryData<float[], int[]> FrameSequences => new()
    {
        // Frames of 0.4 s tick at the 3rd, 6th and 9th frame; the 0.2 s beyond each second is dropped.
        { Enumerable.Repeat(0.4f, 9).ToArray(), new[] { 3, 6, 9 } },
        // One long frame is one tick, not five.
        { new[] { 5f, 0.5f, 0.5f }, new[] { 1, 3 } },
        { new[] { 0.999f, 0.001f, 0.999f }, new[] { 2 } },
    };

    [Theory]
    [MemberData(nameof(FrameSequences))]
    public void A_tick_comes_once_a_full_second_has_gathered_since_the_last(float[] frames, int[] tickingFrames)
    {
        using var game = RulesHarness.Started();
        var ticked = new List<int>();
        for (var i = 0; i < frames.Length; i++)
        {
            // The count is compared around each frame to find which frames ticked; they are
            // numbered from 1 to match the data.
            var before = TicksIn(game);
            game.Frame(frames[i]);
            if (TicksIn(game) > before)
                ticked.Add(i + 1);
        }
        Assert.Equal(tickingFrames, ticked);
    }

    [Fact]
    public void A_paused_or_stopped_city_gathers_no_time_and_resumes_where_it_stopped()
    {
        using var game = new RulesHarness();
        // No game has been started yet, so these frames add nothing to the elapsed time.
        game.Ticks(3);
        Assert.Equal(0, game.City.ElapsedTime);

        game.Rules.StartNewGame();
        game.Ticks(10);
        game.Frame(0.9f);
        game.Rules.Pause(true);
        game.Ticks(50);
        // Elapsed time includes the unfinished 0.9 s, unlike the tick count. The comparison is
        // rounded to three decimals because the time is a sum of fractions.
        Assert.Equal(10.9, game.City.ElapsedTime, 3);

        game.Rules.Pause(false);
        var before = TicksIn(game);
        // 0.9 + 0.05 is still short of a second, so no tick comes. The next 0.95 s passes it and
        // gives one.
        game.Frame(0.05f);
        Assert.Equal(before, TicksIn(game));
        game.Frame(0.95f);
        Assert.Equal(before + 1, TicksIn(game));
    }

    [Fact]
    public void A_new_game_advances_tick_by_tick_and_month_by_month_with_the_calendar_wrapping_at_the_year()
    {
        using var game = RulesHarness.Started();
        var period = game.Rules.GeneralConfig.MonthRefreshTime;
        Assert.Equal((1, 0, 0, period), (game.City.Month, game.City.Year, game.City.ElapsedMonths, game.City.RemainMonthRefreshTime));

        // One tick short of the period leaves 1 on the countdown; the tick after it turns the
        // month and refills the countdown.
        game.Ticks(period - 1);
        Assert.Equal((1, 0, 1), (game.City.Month, game.City.ElapsedMonths, game.City.RemainMonthRefreshTime));
        game.Ticks(1);
        Assert.Equal((2, 1, period), (game.City.Month, game.City.ElapsedMonths, game.City.RemainMonthRefreshTime));

        Assert.True(game.Months(12));
        // Twelve months after month 2 is month 2 again, a year later, while ElapsedMonths runs on
        // to 13 without wrapping.
        Assert.Equal((2, 1, 13), (game.City.Month, game.City.Year, game.City.ElapsedMonths));
        Assert.NotEqual(game.Rules.GeneralConfig.BasePopulation, game.City.Population);
    }

    [Fact]
    public void Without_the_tutorials_finish_neither_month_nor_population_moves_but_the_build_offer_still_comes()
    {
        using var game = new RulesHarness(finishTutorial: false);
        game.Rules.StartNewGame();
        var city = game.City;
        var start = (city.Month, city.ElapsedMonths, city.Population, city.Growth, city.CurrentSeason, city.RemainMonthRefreshTime);

        game.Ticks(1000);

        Assert.Equal(start, (city.Month, city.ElapsedMonths, city.Population, city.Growth, city.CurrentSeason, city.RemainMonthRefreshTime));
        Assert.Equal(1000, TicksIn(game));
        // The starting population already fills the first range, so the build panel is offered.
        Assert.True(game.Screens.BuildPanelsOpened > 0);
        Assert.False(game.Rules.IsPaused);
    }

    [Fact]
    public void Treasury_and_population_running_out_together_end_the_game_once_with_the_treasury_message()
    {
        using var game = RulesHarness.Started();
        game.Ticks(2);
        game.City.Treasury = 0;
        game.City.Population = 0;
        var month = game.City.RemainMonthRefreshTime;

        // The first of these ticks ends the game and the other four find it stopped, which is why
        // one finish and one message are expected.
        game.Ticks(5);

        Assert.Equal(1, game.Screens.GameFinishes);
        Assert.Single(game.Log.Messages, m => m.EndsWith("Game Over!"));
        Assert.Contains("No Treasury, Game Over!", game.Log.Messages);
        Assert.False(game.Rules.IsGameStarted);
        // The finishing tick stops before any cooldown runs.
        Assert.Equal(month, game.City.RemainMonthRefreshTime);
    }

    [Fact]
    public void A_lost_game_that_is_reverted_runs_again_and_a_left_game_allows_no_snapshot()
    {
        using var game = RulesHarness.Started();
        game.City.Treasury = 0;
        game.Ticks(1);
        Assert.False(game.Rules.IsGameStarted);

        // The treasury is refilled before the revert; at 0 the next tick would end the game again.
        game.City.Treasury = 500;
        game.Rules.RevertGameOver();
        // Reverting uses up the offer of a video after a loss.
        Assert.False(game.Rules.CanPlayVideoInLose);
        var month = game.City.RemainMonthRefreshTime;
        game.Ticks(1);
        Assert.Equal(month - 1, game.City.RemainMonthRefreshTime);

        game.Rules.LeaveGame(isWin: false);
        Assert.False(game.Rules.IsGameStarted);
        Assert.False(game.Rules.CanSaveBackup);
    }

    [Fact]
    public void A_run_wins_only_when_it_outlasts_the_stored_best()
    {
        using var game = RulesHarness.Started();
        game.Rules.UserData!.HighScoreMonths = 5;

        // Equalling the stored best isn't a win: 5 against 5 is false, 6 against 5 is true.
        game.City.ElapsedMonths = 5;
        Assert.False(game.Rules.IsGameWin());
        game.City.ElapsedMonths = 6;
        Assert.True(game.Rules.IsGameWin());

        // With the months above the record, a game ended by an empty city announces the new score.
        game.City.Population = 0;
        game.Ticks(1);
        Assert.Contains(nameof(UserService.TriggerNewScore), game.Raised);
    }

    /// <summary>
    /// StartNewGame resets the population and renews the five video offers, but leaves elapsed time
    /// and the population countdown alone. Code that needs a clock at zero can't rely on a new game
    /// for it.
    /// </summary>
    [Fact]
    public void A_second_new_game_keeps_the_clock_and_the_population_countdown_the_first_left()
    {
        using var game = RulesHarness.Started();
        game.Ticks(7);
        var countdown = game.City.RemainPopulationRefreshTime;

        game.Rules.StartNewGame();

        Assert.Equal(7, game.City.ElapsedTime, 3);
        Assert.Equal(countdown, game.City.RemainPopulationRefreshTime);
        Assert.Equal(game.Rules.GeneralConfig.BasePopulation, game.City.Population);
        Assert.True(new[] { game.Rules.CanPlayVideoInTip, game.Rules.CanPlayVideoInBuild, game.Rules.CanPlayVideoInDecision,
            game.Rules.CanPlayVideoInCarbon, game.Rules.CanPlayVideoInLose }.All(f => f));
        Assert.False(game.Rules.IsPaused);
    }
}
