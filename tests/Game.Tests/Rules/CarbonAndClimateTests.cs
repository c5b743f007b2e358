/*
 * Checks how the rules turn a game's carbon into growth changes, seasons, climate intensity and
 * the emergency state. CarbonWorld builds a content set with round thresholds, and GameAtCarbon
 * starts a game on it with the carbon figures pinned. Many cases then write City fields by hand
 * and call one rule method directly, while the resume and carbon revert cases let ticks drive the
 * rules. Where notifications matter, Raised is cleared after the setup and before the step under
 * test. Results are read from City, the trigger properties, the map change log and the error log.
 */
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class CarbonAndClimateTests
{
    /// <summary>
    /// Rising carbon crosses "Negative" thresholds 0, 1000, 2000, 3000 (growth 0, -1 %, -2 %, 0);
    /// falling carbon crosses "Positive" thresholds at the same values (0, +1 %, +2 %, 0). Climate rows at
    /// carbon 0 (intensity 1) and 5000 (intensity 3); the emergency starts at 9000 and ends below 5000.
    /// </summary>
    private static ContentSet CarbonWorld()
    {
        var set = MinimalContent.Create();
        // The carbon rules already in the minimal content go first, because an extra threshold
        // would change both the range reached and the summed growth.
        set.Remove<CarbonConfig>(_ => true);
        set.Add(
            Rule(EffectDirection.Negative, 0, 0f), Rule(EffectDirection.Negative, 1000, -0.01f),
            Rule(EffectDirection.Negative, 2000, -0.02f), Rule(EffectDirection.Negative, 3000, 0f),
            Rule(EffectDirection.Positive, 0, 0f), Rule(EffectDirection.Positive, 1000, 0.01f),
            Rule(EffectDirection.Positive, 2000, 0.02f), Rule(EffectDirection.Positive, 3000, 0f));
        // The season number comes from whole division: December gives 12 % 12 / 3 = 0, April 4 / 3
        // = 1, July 2 and October 3. The season assertions below rely on this spread.
        set.Add(Enumerable.Range(1, 12).Select(m => new ClimateDisplay { CarbonEmission = 5000, Month = m, Intensity = 3, Season = (m % 12) / 3 }).ToArray());
        // The revert case counts on this figure: 9500 - 8000 leaves 1500 carbon.
        set.Edit<GeneralConfig>(_ => true, c => c.VideoCarbonReduction = 8000);
        return set;
    }

    /// <summary>
    /// The direction picks the list a rule belongs to: "Negative" rules are met while carbon rises
    /// and "Positive" ones while it falls. The amount is a share of growth, so -0.01 is shown to
    /// the player as 1.
    /// </summary>
    private static CarbonConfig Rule(string direction, int threshold, float amount) => new()
    {
        TriggerEffectType = "Carbon", TriggerEffectDirection = direction, ChangeType = "Death", IndicatorRange = threshold,
        ChangeAmount = amount,
    };

    /// <summary>A started game whose carbon is exactly its accumulated carbon, set to <paramref name="carbon"/>.</summary>
    private static RulesHarness GameAtCarbon(long carbon, long range)
    {
        // No building's carbon may blur the figures these cases pin.
        var game = RulesHarness.Started(CarbonWorld(), takeBuildOffers: false);
        var city = game.City;
        // With a rate of zero the total is the accumulated figure alone, so exact expectations
        // still hold after ticks.
        city.CarbonRate = 0;
        city.AccumulatedCarbonEmission = carbon;
        // Setting the previous value to the same carbon makes the setup count as no change. The
        // next update compares with it to tell rising from falling.
        city.PrevCarbonEmission = carbon;
        // The range is set apart from the carbon because some cases need one that does not match
        // it, such as 500, which is no threshold.
        city.CurrentCarbonEmissionRange = range;
        return game;
    }

    /// <summary>
    /// In the first row carbon rises from 900 to 2100 and meets -0.01 at 1000 and -0.02 at 2000, so
    /// growth moves by -0.03 and the effect shown is 3, the percentage with its sign turned. In the
    /// falling row the starting range 2000 pays nothing; only the +0.01 of threshold 1000 counts,
    /// which shows as -1.
    /// </summary>
    [Theory]
    // from range, carbon before, carbon after -> range after, growth change, growth effect shown (none: not raised)
    [InlineData(0, 900, 2100, 2000, -0.03f, 3)]       // both 1000 and 2000 are crossed in one step
    [InlineData(500, 900, 2100, 2000, -0.03f, 3)]     // a range that is no threshold walks from the lowest
    [InlineData(2000, 2100, 500, 1000, 0.01f, -1)]    // falling back below 1000
    [InlineData(500, 2100, 500, 500, 0f, null)]       // falling, but the range is no "Positive" threshold
    [InlineData(2000, 2100, 3100, 3000, 0f, null)]    // crossing a rule worth nothing moves only the range
    [InlineData(2000, 2100, 2100, 2000, 0f, null)]    // no change
    public void Carbon_crossing_thresholds_moves_the_range_and_changes_growth_by_their_sum(
        long range, long before, long after, long rangeAfter, float growthChange, int? effect)
    {
        using var game = GameAtCarbon(before, range);
        var growth = game.City.Growth;
        // Notifications from starting the game and setting its figures must not count as the
        // effect of this step.
        game.Raised.Clear();

        game.City.AccumulatedCarbonEmission = after;
        game.Rules.OnTotalCarbonEmissionsChanged(game.City, game.City);

        Assert.Equal(rangeAfter, game.City.CurrentCarbonEmissionRange);
        // Growth is a float, so the sum is compared to five decimals rather than exactly.
        Assert.Equal(growth + growthChange, game.City.Growth, 5);
        // The previous carbon must move on even when no range changes, or the next update would
        // measure its direction from an old value.
        Assert.Equal(after, game.City.PrevCarbonEmission);
        var raised = game.Raised.Contains(nameof(UserService.TriggerCarbonGrowthDeductionEffect));
        Assert.Equal(effect is not null, raised);
        if (effect is not null)
            Assert.Equal(effect.Value, game.Rules.TriggerCarbonGrowthDeductionEffect);
    }

    [Fact]
    public void The_highest_range_only_rises_and_a_new_game_starts_in_the_range_of_its_carbon()
    {
        // Carbon goes up to 2100 and back to 500. The current range falls again on the way back,
        // but the highest range must keep the 2000 it reached.
        using var game = GameAtCarbon(900, 0);
        game.City.AccumulatedCarbonEmission = 2100;
        game.Rules.OnTotalCarbonEmissionsChanged(game.City, game.City);
        game.City.AccumulatedCarbonEmission = 500;
        game.Rules.OnTotalCarbonEmissionsChanged(game.City, game.City);
        Assert.Equal(2000, game.City.HighestCarbonEmissionRange);

        // The starting range is the highest threshold not above the carbon: 1999 still belongs to
        // 1000. Carbon below the lowest threshold gets 0, and carbon above the highest gets 3000.
        Assert.Equal(1000, game.Rules.InitCarbonEmissionRange(1999));
        Assert.Equal(0, game.Rules.InitCarbonEmissionRange(-5));
        Assert.Equal(3000, game.Rules.InitCarbonEmissionRange(1_000_000));
    }

    [Fact]
    public void Carbon_far_beyond_32_bits_still_walks_upward()
    {
        using var game = GameAtCarbon(900, 0);
        // This is more than an int can hold (2,147,483,647), so the figure has to be carried as a
        // long; the walk still ends at the top rule.
        game.City.AccumulatedCarbonEmission = 5_000_000_000;
        game.Rules.OnTotalCarbonEmissionsChanged(game.City, game.City);
        Assert.Equal(3000, game.City.CurrentCarbonEmissionRange);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_month_outside_the_calendar_finds_no_climate_and_changes_no_season(int month)
    {
        // 0 and 13 are the nearest values on either side of the valid months. The update logs the
        // error and keeps the season instead of throwing.
        using var game = GameAtCarbon(0, 0);
        var season = game.City.CurrentSeason;
        game.City.Month = month;
        game.Rules.UpdateClimateDisplay(game.City, game.City, game.City, false);
        Assert.Equal(season, game.City.CurrentSeason);
        Assert.Contains($"Error in month input for GetClimateDisplay, input: {month}, should be 1 - 12", game.Log.Errors);
    }

    [Fact]
    public void A_resume_puts_the_stored_climate_back_and_leaves_its_rise_to_the_next_tick_as_in_the_saved_game()
    {
        using var game = RulesHarness.Started(CarbonWorld(), takeBuildOffers: false);
        game.Ticks(3);
        // Carbon that reached the next climate row after the climate step of the last tick.
        game.City.AccumulatedCarbonEmission = 6000;
        // The snapshot is taken between two climate steps, so it holds carbon of the next climate
        // row together with the older intensity.
        game.Rules.SaveSnapshot();
        var saved = (game.City.CurrentSeason, game.City.CurrentClimateIntensity, game.City.IsEmergencyState);

        using var resumed = game.Relaunch(TimeSpan.FromMinutes(1));
        // The load is made into a game that has already started, so the new game's own season and
        // climate are there first and must be replaced by the stored ones.
        resumed.Rules.StartNewGame();
        Assert.True(resumed.Rules.LoadSnapshot());

        Assert.Equal(saved, (resumed.City.CurrentSeason, resumed.City.CurrentClimateIntensity, resumed.City.IsEmergencyState));
        // The load must end by laying the stored season as an InitSeason entry.
        var last = resumed.Rules.UserMapChangeLog[^1];
        Assert.Equal((UserMapChangeType.InitSeason, (int)saved.CurrentSeason), (last.ChangeType, last.Amount));
        // Both games take the same single tick, which shows that the intensity rises to 3 at the
        // same moment with or without the resume.
        game.Ticks(1);
        resumed.Ticks(1);
        Assert.Equal(3, game.City.CurrentClimateIntensity);
        Assert.Equal(3, resumed.City.CurrentClimateIntensity);
    }

    [Fact]
    public void Climate_follows_month_and_carbon_and_its_intensity_never_falls()
    {
        using var game = GameAtCarbon(0, 0);
        Assert.Equal(1, game.City.CurrentClimateIntensity);

        game.City.Month = 4;
        game.City.AccumulatedCarbonEmission = 6000;
        game.Rules.UpdateClimateDisplay(game.City, game.City, game.City, false);
        Assert.Equal((Season.SeasonEnum.Summer, 3), (game.City.CurrentSeason, game.City.CurrentClimateIntensity));
        Assert.Equal(UserMapChangeType.ChangeSeason, game.Rules.UserMapChangeLog[^1].ChangeType);

        // Carbon of 100 falls back to the climate row at 0, whose intensity is 1. The season
        // follows the month, but the intensity keeps the 3 it reached before.
        game.City.Month = 7;
        game.City.AccumulatedCarbonEmission = 100;
        game.Rules.UpdateClimateDisplay(game.City, game.City, game.City, false);
        Assert.Equal((Season.SeasonEnum.Autumn, 3), (game.City.CurrentSeason, game.City.CurrentClimateIntensity));

        // A new game or a resume lays its season again even when it did not change.
        var entries = game.Rules.UserMapChangeLog.Count;
        game.Rules.UpdateClimateDisplay(game.City, game.City, game.City, true);
        Assert.Equal(entries + 1, game.Rules.UserMapChangeLog.Count);
        Assert.Equal((UserMapChangeType.InitSeason, (int)Season.SeasonEnum.Autumn),
            (game.Rules.UserMapChangeLog[^1].ChangeType, game.Rules.UserMapChangeLog[^1].Amount));
    }

    [Fact]
    public void An_emergency_starts_at_the_activation_value_and_shows_the_stricken_season_in_the_same_update()
    {
        // One unit below the activation value of 9000, October still shows plain Winter.
        using var game = GameAtCarbon(8999, 3000);
        game.City.Month = 10;
        game.Rules.UpdateClimateDisplay(game.City, game.City, game.City, false);
        Assert.False(game.Rules.TriggerEmergencyState);
        Assert.Equal(Season.SeasonEnum.Winter, game.City.CurrentSeason);

        // The activation value itself is enough. The emergency has to be decided before the season
        // is picked, or WinterCarbon would only appear one update later.
        game.City.AccumulatedCarbonEmission = 9000;
        game.Rules.UpdateClimateDisplay(game.City, game.City, game.City, false);
        Assert.True(game.Rules.TriggerEmergencyState);
        Assert.Equal(Season.SeasonEnum.WinterCarbon, game.City.CurrentSeason);
        Assert.Contains(game.Rules.UserMapChangeLog, e => e is { ChangeType: UserMapChangeType.EmergencyState, Amount: 1 });
    }

    [Theory]
    // carbon, growth -> still in the emergency (it ends below 10000 x 0.5 only while the city grows)
    [InlineData(5000, 0.01f, true)]
    [InlineData(4999, 0f, true)]
    [InlineData(4999, -0.01f, true)]
    [InlineData(4999, 0.01f, false)]
    public void An_emergency_ends_below_the_yellow_share_only_while_growth_is_positive(long carbon, float growth, bool stillOn)
    {
        // The emergency must be on before its end can be tested, so the first check runs at 9500.
        using var game = GameAtCarbon(9500, 3000);
        game.Rules.CheckEmergencyState(game.City);
        Assert.True(game.Rules.TriggerEmergencyState);

        // Both conditions are needed: 5000 is not below the limit, and a growth of exactly 0 does
        // not count as growing.
        game.City.AccumulatedCarbonEmission = carbon;
        game.City.Growth = growth;
        game.Rules.CheckEmergencyState(game.City);
        Assert.Equal(stillOn, game.Rules.TriggerEmergencyState);
    }

    [Fact]
    public void The_first_emergency_of_a_game_is_offered_one_carbon_revert_which_ends_it()
    {
        using var game = GameAtCarbon(9500, 3000);
        game.Screens.AcceptCarbonRevert = true;
        game.Ticks(3);

        Assert.Equal(1, game.Screens.CarbonRevertOffers);
        // Once this flag is cleared no further revert is offered in this game, which the second
        // half checks.
        Assert.False(game.City.FirstEmergencyState);
        Assert.False(game.Rules.TriggerEmergencyState);
        Assert.Equal(1500, game.City.AccumulatedCarbonEmission);

        // The second emergency stays on although the player would still accept an offer.
        game.City.AccumulatedCarbonEmission = 9500;
        game.Ticks(3);
        Assert.True(game.Rules.TriggerEmergencyState);
        Assert.Equal(1, game.Screens.CarbonRevertOffers);
    }

    [Fact]
    public void Assigning_the_emergency_its_current_value_raises_nothing()
    {
        using var game = GameAtCarbon(0, 0);
        game.Raised.Clear();
        game.Rules.TriggerEmergencyState = false;
        // The build panel trigger raises a notification on each assignment, even of the same
        // value, unlike the emergency state, which raises only on a change. The exact list below
        // pins both behaviours.
        game.Rules.TriggerBuildPanel = false;
        game.Rules.TriggerBuildPanel = false;
        Assert.Equal(new[] { nameof(UserService.TriggerBuildPanel), nameof(UserService.TriggerBuildPanel) }, game.Raised);
    }
}
