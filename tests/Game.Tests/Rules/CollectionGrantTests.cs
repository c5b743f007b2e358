using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>The draw, the store, the mailbox and the cheats handing out items of the player's collections.</summary>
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
        Assert.NotEqual(MinimalContent.LimitedDecorationId, type == Category.Decoration ? id : 0);
        var stored = game.Database.Connection!.Table<UserData>().Single();
        Assert.Equal(30, stored.Gem);
        Assert.Equal(1, game.Preferences.GetInt(LuckyDraw.FirstGachaKey));
        Assert.Empty(game.Database.UnitOfWork!.Updated);
    }

    [Fact]
    public void A_free_draw_restarts_the_countdown_and_a_draw_without_gems_changes_nothing()
    {
        using var game = new RulesHarness();
        game.Rules.UserData!.FreeSpinCountDown = 0;
        Assert.True(game.Rules.Gacha(true, out _, out _, out _, out _, out _));
        Assert.Equal(14400, game.Database.Connection!.Table<UserData>().Single().FreeSpinCountDown);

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
        Assert.Equal(160, game.Database.Connection!.Table<UserData>().Single().Gem);
        Assert.True(game.Database.Connection.Table<UserStructure>().Single(s => s.StructureId == 3).IsOwned);
    }

    [Theory]
    [InlineData("struc", 3, false)]
    [InlineData("struc", 1, true)]
    [InlineData("deco", 4, false)]
    [InlineData("deco", 1, true)]
    public void A_mail_item_is_owned_or_pays_the_duplicate_reward_of_its_kind_and_stars(string type, int id, bool owned)
    {
        using var game = new RulesHarness();
        game.Rules.ServerMailReward(type, id, out var dup, out var dupReward, out var dupCurrency);

        Assert.Equal(owned, dup);
        Assert.Equal(owned ? (3, Currency.Gem) : (0, Currency.None), (dupReward, dupCurrency));
        Assert.Equal(owned ? 63 : 60, game.Database.Connection!.Table<UserData>().Single().Gem);
        IUnlockable row = type == "struc" ? game.Rules.GetUserStructure(id)! : game.Rules.GetUserDecoration(id)!;
        Assert.True(row.IsOwned);
    }

    [Fact]
    public void Unlocking_every_decoration_twice_changes_nothing_the_second_time()
    {
        using var game = new RulesHarness();
        game.Rules.UnlockAllDecorations();
        game.Rules.CommitSave();
        Assert.All(game.Database.Connection!.Table<UserDecoration>().ToList(), d => Assert.True(d.IsOwned));

        game.Rules.UnlockAllDecorations();
        Assert.Empty(game.Database.UnitOfWork!.Updated);
    }
}
