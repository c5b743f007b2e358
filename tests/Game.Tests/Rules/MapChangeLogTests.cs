/*
 * Logs entries straight into the rules of a fresh harness to pin what an entry copies and how the
 * log is trimmed, which hinges on the harness's screens marking entries as applied inside the
 * notification.
 */
using Game.Tests.Rules.Harness;
using KAV.Models;

namespace Game.Tests.Rules;

public class MapChangeLogTests
{
    [Fact]
    public void The_log_keeps_at_most_a_hundred_applied_entries_but_never_drops_one_the_map_has_not_seen()
    {
        using var game = new RulesHarness();
        for (var i = 0; i < 150; i++)
            game.Rules.LogMapChange(UserMapChangeType.ChangeSeason, null, i % 4, updateNow: true);
        Assert.Equal(100, game.Rules.UserMapChangeLog.Count);
        Assert.Equal(150, game.Screens.MapEntriesApplied);

    }

    [Fact]
    public void Entries_the_map_has_not_applied_are_kept_past_the_limit()
    {
        using var game = new RulesHarness();
        var before = game.Rules.UserMapChangeLog.Count;
        // Without a notification the screens mark nothing, so all 120 entries stay.
        for (var i = 0; i < 120; i++)
            game.Rules.LogMapChange(UserMapChangeType.ChangeSeason, null, 0, updateNow: false);
        Assert.Equal(before + 120, game.Rules.UserMapChangeLog.Count);

        game.Rules.TriggerMapChange = true;
        // The backlog is marked by now, yet one new entry pushes out just one old one: the count
        // holds at before + 120 instead of falling to 100.
        game.Rules.LogMapChange(UserMapChangeType.ChangeSeason, null, 0, updateNow: true);
        Assert.Equal(before + 120, game.Rules.UserMapChangeLog.Count);
    }

    [Fact]
    public void An_entry_copies_the_cell_as_it_was_when_it_was_logged()
    {
        using var game = new RulesHarness();
        var cell = game.Rules.GetMapObject(2, 3)!;
        // Ids run x * 6 + y + 1, here 2 * 6 + 3 + 1 = 16.
        Assert.Equal(16, cell.UserMapObjectId);
        cell.ObjectType = MapObjectType.Structure;
        cell.ObjectId = 4;
        cell.ObjectLevel = 1;
        game.Rules.LogMapChange(UserMapChangeType.Add, cell, 0, updateNow: false);
        cell.ObjectLevel = 2;

        var entry = game.Rules.UserMapChangeLog[^1];
        Assert.Equal((2, 3, MapObjectType.Structure, 4, 1), (entry.X, entry.Y, entry.ObjectType, entry.ObjectId, entry.ObjectLevel));
        Assert.Null(game.Rules.GetMapObject(6, 0));
    }
}
