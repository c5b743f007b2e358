/*
 * Checks the store: the order of the product list, what a purchase grants and stores, and how the
 * limited-time bundle offer runs out. Each test plays on a harness with small content whose
 * starter bundle is cut down to its gems, so gem totals can be followed by hand from the 60 of a
 * new game. Offer times are checked over frames and over relaunches, purchases by reading the
 * database rows.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class StoreTests
{
    private const int RemoveAdId = 2;

    [Fact]
    public void A_new_offer_loses_no_time_before_its_first_frame_and_then_counts_down_in_real_time_away_included()
    {
        using var game = new RulesHarness(GemOnlyBundle());
        var offer = game.Rules.GetUserIapStore(MinimalContent.StarterPackId)!;
        Assert.Same(game.Rules.GetIapStore(MinimalContent.StarterPackId), offer.IapStore);

        game.Frame(0.5f);
        // The first frame only clears IsNew; its 0.5 s is not charged and the full 259200 s (three
        // days) remain. The second frame is the first to take time off.
        Assert.Equal((259200d, false), (offer.RemainTime, offer.IsNew));
        game.Frame(0.5f);
        Assert.Equal(259199.5, offer.RemainTime);

        using var later = game.Relaunch(TimeSpan.FromHours(1));
        Assert.Equal(259199.5 - 3600, later.Rules.GetUserIapStore(MinimalContent.StarterPackId)!.RemainTime, 1);
        // The clock goes back two hours after one hour was charged: 255599.5 + 7200 is the
        // starting 259199.5 plus 3600, so an offer can gain time.
        using var clockSetBack = later.Relaunch(TimeSpan.FromSeconds(-7200));
        Assert.Equal(259199.5 + 3600, clockSetBack.Rules.GetUserIapStore(MinimalContent.StarterPackId)!.RemainTime, 1);
    }

    [Fact]
    public void The_store_lists_the_products_by_sequence_without_bundles_whatever_their_switch_says()
    {
        var content = GemOnlyBundle();
        content.Add(
            new IapStore { IapStoreId = 5, Sequence = 3, ProductType = ProductTypeStr.Gem, PurchaseType = PurchaseTypeStr.IAP, Amount = 1 },
            new IapStore { IapStoreId = 6, Sequence = 0, ProductType = ProductTypeStr.Energy, PurchaseType = PurchaseTypeStr.IAP, IsEnable = false },
            new IapStore { IapStoreId = 7, Sequence = 2, ProductType = ProductTypeStr.Gem, PurchaseType = PurchaseTypeStr.IAP, Amount = 1 });
        using var game = new RulesHarness(content);

        // Product 6 comes first with sequence 0 although it is switched off. Then follow 7 (2), 5
        // (3) and the remove-ads product (5), so the order comes from the sequence and not from
        // the id; the starter bundle is missing.
        Assert.Equal(new[] { 6, 1, 7, 5, RemoveAdId }, game.Rules.GetStoreIapList());
        // The full id list, by contrast, keeps the bundle and follows the order of the table.
        Assert.Equal(game.Database.Connection!.Table<IapStore>().Select(p => p.IapStoreId), game.Rules.GetAllIapDataId());
    }

    /// <summary>
    /// Product 1 adds 100 gems to the 60. Removing ads adds none, yet still marks the player as
    /// paying.
    /// </summary>
    [Theory]
    [InlineData(1, 160L, true)]
    [InlineData(RemoveAdId, 60L, true)]
    [InlineData(999, 60L, false)]
    public void A_purchase_grants_its_product_marks_the_paying_player_and_commits_but_an_unknown_id_grants_nothing(
        int storeId, long gems, bool paying)
    {
        using var game = new RulesHarness(GemOnlyBundle());
        game.Rules.PurchaseSuccess(storeId);

        // The test never commits, so these stored values show that the purchase did so itself.
        var stored = (game.Database.Connection!.Table<UserData>().Single().Gem, game.Database.Connection.Table<UserStat>().Single().HasBoughtGem);
        Assert.Equal((gems, paying), stored);
        Assert.Equal(!paying, game.Log.Errors.Any(e => e.Contains("unknown store row 999")));
    }

    [Fact]
    public void A_bundle_is_marked_bought_and_its_items_are_granted_each_time_the_grant_is_called()
    {
        using var game = new RulesHarness(GemOnlyBundle());
        Assert.False(game.Rules.IsBundlePurchased(MinimalContent.StarterPackId));

        game.Rules.PurchaseSuccess(MinimalContent.StarterPackId);
        var offer = game.Database.Connection!.Table<UserIapStore>().Single();
        // Buying ends the offer at once: no time is left, whatever remained before.
        Assert.Equal((0d, true), (offer.RemainTime, offer.Purchased));
        Assert.True(game.Rules.IsBundlePurchased(MinimalContent.StarterPackId));
        Assert.Same(game.Rules.GetUserIapStore(MinimalContent.StarterPackId), game.Rules.GetStartPack());

        // The bought mark does not block a second grant. Each call adds 100 gems, so 60 becomes
        // 260; a caller must not repeat it for one payment.
        game.Rules.PurchaseSuccess(MinimalContent.StarterPackId);
        Assert.Equal(260, game.Rules.UserData!.Gem);
        game.Frame(10f);
        Assert.Equal(0d, offer.RemainTime);
    }

    /// <summary>The starter bundle with its gems only, and a remove-ads product.</summary>
    private static Game.Content.ContentSet GemOnlyBundle()
    {
        // Without the bundle's other items, a purchase of it shows in the gem count alone.
        var content = MinimalContent.Create().Remove<StoreProductBundle>(i => i.Type != BundleTypeStr.Gem);
        content.Add(new IapStore { IapStoreId = RemoveAdId, Sequence = 5, ProductType = ProductTypeStr.RemoveAd, PurchaseType = PurchaseTypeStr.IAP });
        return content;
    }
}
