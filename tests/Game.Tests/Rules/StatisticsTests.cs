/*
 * Checks which event names the rules send to the tracker for a statistic, and when they send
 * nothing. The harness's recording tracker keeps the names in order, so comparing whole lists also
 * catches extra events. State that outlives a single call is covered too: the last decision set
 * reached, the cheat mark and the flag bits of the stat row.
 */
using Engine.Platform;
using Game.Tests.Rules.Harness;
using KAV.Service;

namespace Game.Tests.Rules;

public class StatisticsTests
{
    /// <summary>
    /// A population goes up to the next milestone, so 100001 is named 1000000, and values beyond
    /// the last milestone keep its name. Decision sets stop at 04, for 139 as for 5000. Months and
    /// decisions are padded to three digits, but longer numbers are not cut. The retain event
    /// ignores its value: 99 gives 00, as this new game has reached no set. Types without a
    /// numbered form send nothing.
    /// </summary>
    [Theory]
    [InlineData(StatType.nux_end_population_n, 100000, "nux_end_population_100000")]
    [InlineData(StatType.nux_end_population_n, 100001, "nux_end_population_1000000")]
    [InlineData(StatType.nux_end_population_n, 5, "nux_end_population_100000")]
    [InlineData(StatType.nux_end_population_n, 900_000_000_000, "nux_end_population_100000000000")]
    [InlineData(StatType.decision_set_reach_n, 47, "decision_set_reach_02")]
    [InlineData(StatType.decision_set_reach_n, 0, "decision_set_reach_00")]
    [InlineData(StatType.decision_set_reach_n, 139, "decision_set_reach_04")]
    [InlineData(StatType.decision_set_reach_n, 5000, "decision_set_reach_04")]
    [InlineData(StatType.game_reach_month_n, 7, "game_reach_month_007")]
    [InlineData(StatType.game_reach_month_n, 1234, "game_reach_month_1234")]
    [InlineData(StatType.game_decisions_made_n, 42, "game_decisions_made_042")]
    [InlineData(StatType.decision_set_retain_n, 99, "decision_set_retain_00")]
    [InlineData(StatType.first_gem_item, 5, null)]
    [InlineData(StatType.first_tip, 5, null)]
    public void Numbered_events_are_named_from_their_value(StatType type, long value, string? eventName)
    {
        using var game = new RulesHarness();
        game.Rules.LogStat(type, value);
        Assert.Equal(eventName is null ? Array.Empty<string>() : new[] { eventName }, game.Tracker.Events);
    }

    [Fact]
    public void The_decision_set_reached_is_remembered_for_the_next_retain_event()
    {
        using var game = new RulesHarness();
        game.Rules.LogStat(StatType.decision_set_reach_n, 93);
        // The 0 passed here does not count; the name takes 03 from the set that the 93 before it
        // reached.
        game.Rules.LogStat(StatType.decision_set_retain_n, 0);
        game.Rules.LogStat(StatType.first_tip);
        game.Rules.LogStatDetail(StatType.first_gem_item, "gem_pack_1");
        // Only some types have a detail form. For first_tip the call sends nothing, so the list
        // ends with the gem item.
        game.Rules.LogStatDetail(StatType.first_tip, "ignored");
        Assert.Equal(3, game.Rules.LastGameReachSetId);
        Assert.Equal(new[] { "decision_set_reach_03", "decision_set_retain_03", "first_tip", "first_gem_item|gem_pack_1" }, game.Tracker.Events);
    }

    [Fact]
    public void A_player_marked_as_cheating_sends_no_event_of_any_form_also_after_a_relaunch()
    {
        using var first = new RulesHarness();
        first.Rules.SetCheatUser();
        // The mark must be stored with the player, since the relaunched game is never told again.
        // The three calls below cover the plain, numbered and detailed forms.
        using var game = first.Relaunch(TimeSpan.FromMinutes(1));

        game.Rules.LogStat(StatType.first_tip);
        game.Rules.LogStat(StatType.game_reach_month_n, 3);
        game.Rules.LogStatDetail(StatType.first_gem_item, "gem_pack_1");
        Assert.Empty(game.Tracker.Events);
    }

    [Fact]
    public void Stat_flags_are_bits_of_the_stat_row()
    {
        using var game = new RulesHarness();
        // None has no bits to look for, so the test holds even on a row without flags.
        Assert.True(game.Rules.HasStatFlag(StatFlag.None));
        game.Rules.SetStatFlag(StatFlag.FirstBuyTip);
        Assert.True(game.Rules.HasStatFlag(StatFlag.FirstBuyTip));
        // A combined flag needs all its bits; with only FirstBuyTip set, the pair is not met.
        Assert.False(game.Rules.HasStatFlag(StatFlag.FirstBuyTip | StatFlag.FirstGemBoughtItem));
        // Buying a tip alone does not make a paying player.
        Assert.False(game.Rules.IsPayUser());
    }

    [Fact]
    public void Events_before_any_tracker_go_nowhere_and_are_not_sent_once_one_is_given()
    {
        using var game = new RulesHarness();
        // This service gets neither Init nor a tracker, so logging must work before any data is
        // loaded.
        var bare = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(1), Clock = game.Clock, Preferences = game.Preferences,
            Log = new LogService(game.Log, new Brenlo.ApplicationPresets()),
        });
        bare.LogStat(StatType.first_tip);
        bare.LogStat(StatType.game_reach_month_n, 1);

        var tracker = new RecordingTracker();
        bare.SetTapjoyService(tracker);
        bare.LogStat(StatType.game_reach_month_n, 2);

        // Month 1 and the tip would stand before month 2 if early events were kept for later.
        Assert.Equal(new[] { "game_reach_month_002" }, tracker.Events);
    }
}
