/*
 * Checks how items become owned: by a paid or free draw, a bundle purchase, the check at start and
 * the unlock cheat. Many tests act through game.Rules and then read the database table, which
 * proves that the row was written and not just changed in memory. Relaunch starts a second game on
 * the data of the first, to show what survives or is put right at a start. Where the exact item
 * matters, ScriptedDraw builds a LuckyDraw with fixed picks over the same rules and preferences.
 */
using Engine.Platform;
using Game.Tests.Framework;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>The draw, the store and the cheats handing out items of the player's collections.</summary>
public class CollectionGrantTests
{
    [Fact]
    public void A_paid_draw_owns_a_drawable_item_takes_the_ticket_and_commits_everything()
    {
        using var game = new RulesHarness();
        Assert.True(game.Rules.Gacha(false, out var type, out var id, out var dup, out _, out _));

        Assert.False(dup);
        var owned = type == Category.Structure ? (IUnlockable?)game.Rules.GetUserStructure(id) : game.Rules.GetUserDecoration(id);
        Assert.True(owned!.IsOwned);
        // Structures and decorations are numbered separately, so a drawn structure is replaced by
        // 0 here; its id might equal the limited decoration's.
        Assert.NotEqual(MinimalContent.LimitedDecorationId, type == Category.Decoration ? id : 0);
        var stored = game.Database.Connection!.Table<UserData>().Single();
        // The player starts with 60 gems, as the next test shows by spending 40 and keeping 20, so
        // the stored 30 means the price of 30 was taken and written.
        Assert.Equal(30, stored.Gem);
        Assert.Equal(1, game.Preferences.GetInt(LuckyDraw.FirstGachaKey));
        // No changed row is left waiting, although the test never calls CommitSave: the draw
        // commits by itself.
        Assert.Empty(game.Database.UnitOfWork!.Updated);
    }

    [Fact]
    public void A_free_draw_restarts_the_countdown_and_a_draw_without_gems_changes_nothing()
    {
        using var game = new RulesHarness();
        // Starting from zero, the stored 14400 can only come from the draw restarting the
        // countdown.
        game.Rules.UserData!.FreeSpinCountDown = 0;
        Assert.True(game.Rules.Gacha(true, out _, out _, out _, out _, out _));
        Assert.Equal(14400, game.Database.Connection!.Table<UserData>().Single().FreeSpinCountDown);

        // This leaves 60 - 40 = 20 gems, less than the price of 30, so the paid draw must refuse,
        // give id 0 and take nothing.
        game.Rules.Spend(Currency.Gem, 40, true);
        Assert.False(game.Rules.Gacha(false, out _, out var id, out _, out _, out _));
        Assert.Equal((0, 20L), (id, game.Rules.UserData!.Gem));
    }

    [Fact]
    public void Buying_the_starter_bundle_owns_its_decoration_and_structure_with_their_markers()
    {
        using var game = new RulesHarness();
        game.Rules.PurchaseSuccess(MinimalContent.StarterPackId);

        var decoration = game.Rules.GetUserDecoration(MinimalContent.LimitedDecorationId)!;
        var structure = game.Rules.GetUserStructure(3)!;
        Assert.True(decoration.IsOwned && structure.IsOwned);
        Assert.True(game.Preferences.HasKey(decoration.NewKey) && game.Preferences.HasKey(structure.NewKey));
        // The 60 gems at the start plus 100 that come with the bundle.
        Assert.Equal(160, game.Database.Connection!.Table<UserData>().Single().Gem);
        Assert.True(game.Database.Connection.Table<UserStructure>().Single(s => s.StructureId == 3).IsOwned);
    }

    [Fact]
    public void A_structure_that_content_made_a_default_one_after_the_player_started_is_owned_at_the_next_start()
    {
        using var first = new RulesHarness();
        var connection = first.Database.Connection!;
        var row = connection.Table<UserStructure>().Single(s => s.StructureId == 1);
        // Ownership is cleared in the stored row only, behind the running game; the next start
        // reads that row and has to correct it.
        row.IsOwned = false;
        connection.Update(row);

        using var later = first.Relaunch(TimeSpan.FromMinutes(1));
        later.Rules.CommitSave();

        Assert.True(later.Rules.GetUserStructure(1)!.IsOwned);
        Assert.True(later.Database.Connection!.Table<UserStructure>().Single(s => s.StructureId == 1).IsOwned);
    }

    [Fact]
    public void Unlocking_every_decoration_twice_changes_nothing_the_second_time()
    {
        using var game = new RulesHarness();
        game.Rules.UnlockAllDecorations();
        game.Rules.CommitSave();
        Assert.All(game.Database.Connection!.Table<UserDecoration>().ToList(), d => Assert.True(d.IsOwned));

        // The commit above emptied the list of updates, so any entry found now would come from
        // this second call touching rows that are owned already.
        game.Rules.UnlockAllDecorations();
        Assert.Empty(game.Database.UnitOfWork!.Updated);
    }

    /// <summary>
    /// A draw over the real collections whose every pick is scripted: the only prize class is the
    /// given one, and <paramref name="picks"/> are the item pick, the duplicate rule's coin flip and its pick.
    /// </summary>
    private static LuckyDraw ScriptedDraw(RulesHarness game, GachaConfig prizeClass, params int[] picks)
    {
        // The single float 0 is for the choice of prize class. Passing game.Rules makes the draw
        // hand out items in the game's own collections, so the tests can look them up there.
        var draw = new LuckyDraw(new ScriptedRandom(ints: picks, floats: new[] { 0f }), game.Preferences, game.Rules);
        draw.AddPrizeClass(prizeClass);
        return draw;
    }

    /// <summary>
    /// The duplicate reward is 3 gems while the tests expect an amount of 0 and no currency, so a
    /// draw wrongly treated as a duplicate would show in the result.
    /// </summary>
    private static GachaConfig PaidClass(string type, string rank) =>
        new() { Type = type, Rank = rank, Chance = 1, DuplicateRewardType = "Gem", DuplicateRewardAmount = 3, Requirement = GachaConfig.Gem };

    [Fact]
    public void The_duplicate_rule_picks_among_the_players_rows_in_their_order_not_the_tables()
    {
        // A player from before structure 3 existed: its row is made at the next start, after the others.
        using var first = new RulesHarness();
        first.Database.Connection!.Delete<UserStructure>(3);
        using var game = first.Relaunch(TimeSpan.FromMinutes(1));

        // Character 101 is owned from the start, so on the first draw ever the rule replaces it:
        // structures first, the first unowned of the player's rows 1, 2, 4, 3.
        var drawn = ScriptedDraw(game, PaidClass(GachaConfig.Character, RarityWords.Common), 0, 1, 0).Draw(false, 30, 3);

        // Pick 0 is character 101, the flip of 1 puts structures first, and the last 0 takes the
        // first unowned row. Rows 1 and 2 are owned, so that is 4; in the table's order it would
        // be 3.
        Assert.Equal(new DrawResult(Category.Structure, 4, false, 0, Currency.None), drawn);
        Assert.True(game.Rules.GetUserStructure(4)!.IsOwned);
        Assert.False(game.Rules.GetUserStructure(3)!.IsOwned);
    }

    [Fact]
    public void A_structure_row_keeps_its_new_mark_in_the_preferences()
    {
        using var game = new RulesHarness();
        var row = game.Rules.GetStructureData(1)!;
        var key = game.Rules.GetUserStructure(1)!.NewKey;
        Assert.False(row.IsNew());

        row.SetNew(true);
        Assert.Equal((1, true), (game.Preferences.GetInt(key), row.IsNew()));
        row.SetNew(false);
        // Clearing the mark deletes the key instead of storing 0, so a missing key is what "not
        // new" looks like.
        Assert.False(game.Preferences.HasKey(key));
        Assert.False(row.IsNew());
    }

    [Fact]
    public void A_drawn_structure_shows_as_new_until_it_is_marked_seen()
    {
        using var first = new RulesHarness();
        // One pick is enough: structure 3 is not owned yet, so the duplicate rule has no flip or
        // pick of its own to make.
        Assert.Equal(new DrawResult(Category.Structure, 3, false, 0, Currency.None),
            ScriptedDraw(first, PaidClass(GachaConfig.Structure, RarityWords.Epic), 0).Draw(false, 30, 3));
        Assert.True(first.Rules.GetStructureData(3)!.IsNew());

        using var game = first.Relaunch(TimeSpan.FromMinutes(1));
        var drawn = game.Rules.GetStructureData(3)!;
        // The mark lives in the preferences, which the relaunched game shares, so it holds until
        // SetNew(false).
        Assert.True(drawn.IsNew());
        drawn.SetNew(false);
        Assert.False(drawn.IsNew());
        Assert.False(game.Preferences.HasKey(game.Rules.GetUserStructure(3)!.NewKey));
    }
}
