/*
 * Checks the store screen and its purchase popups in the real game, with a scripted checkout in
 * place of a real one. Purchases are started from a store element's buy button, time is stepped
 * until the result popup is up, and the outcome is read from the popup, the player's gems and the
 * database. The remaining tests cover the product list, its price texts, and the popup's look and
 * closing in special cases.
 */
using Brenlo.IAPService;
using Game.Tests.Model;
using Game.Tests.Services;
using KAV.Models;
using static ViewManager;

namespace Game.Tests.Screens.Menu;

public class StoreScreenTests
{
    /// <summary>
    /// The third case is a checkout that completes while the grant cannot be written: it must end
    /// as a failure, with the gems untouched.
    /// </summary>
    [Theory]
    [InlineData(SandboxOutcome.Complete, false, true)]
    [InlineData(SandboxOutcome.Cancel, false, false)]
    [InlineData(SandboxOutcome.Complete, true, false)]
    public void Buying_a_gem_pack_through_the_checkout_shows_the_result_and_grants_only_a_completed_purchase_that_was_stored(
        SandboxOutcome outcome, bool grantCannotBeStored, bool granted)
    {
        using var data = new TempFolder();
        var checkout = new ScriptedCheckout(outcome);
        using var rig = MenuRig.AtMenu(data, checkout);
        rig.Host.StepSeconds(0.5f);
        var connection = rig.Manager.DatabaseService!.Connection!;
        // With its table gone the grant cannot be recorded.
        if (grantCannotBeStored)
            connection.Execute("DROP TABLE user_granted_purchase");
        // Read before buying, as the expected balance is this plus the pack's amount, or this
        // alone when nothing is granted.
        var gems = rig.Rules.GetUserData()!.GetGem();
        rig.Views.GoToStoreView();
        var store = Assert.IsType<StorePanelView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        var pack = store.ElementList.First(e => e.Row!.ProductType == ProductTypeStr.Gem);

        pack.OnBtnBuy();
        rig.Host.StepSeconds(1f);

        Assert.Single(checkout.Asked);
        var result = rig.Top<PurchasePopup>();
        Assert.Equal(granted, result.ImageTick!.Owner.ActiveSelf);
        Assert.Equal(!granted, result.ImageCross!.Owner.ActiveSelf);
        Assert.Equal(gems + (granted ? pack.Row!.Amount : 0), rig.Rules.GetUserData()!.GetGem());
        // The balance in memory and the stored row must agree after a failure as well as after a
        // success.
        Assert.Equal(rig.Rules.GetUserData()!.GetGem(), connection.Table<UserData>().Single().Gem);
        var expected = granted
            ? rig.Rules.GetTranslatedText(PurchasePopup.UISuccessText).Replace("[AMOUNT]", pack.Row!.Amount.ToString())
            : rig.Rules.GetTranslatedText(PurchasePopup.UIFailText);
        Assert.Equal(expected, result.TextDesc!.Value);
        // After any purchase the remove-ads entry is shown as bought.
        var removeAds = store.ElementList.Single(e => e.Row!.ProductType == ProductTypeStr.RemoveAd);
        Assert.Equal(granted, removeAds.ImagePurchasedBg!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_store_lists_every_product_but_the_bundles_in_order_with_its_price()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        rig.Views.GoToStoreView();
        var store = Assert.IsType<StorePanelView>(rig.Views.CurrentView);

        var rows = store.ElementList.Select(e => e.Row!).ToList();
        Assert.DoesNotContain(rows, r => r.IsBundle());
        // OrderBy is stable, so rows that share a Sequence may stand in any order among
        // themselves.
        Assert.Equal(rows.OrderBy(r => r.Sequence), rows);
        Assert.Equal("$4.99 " + rig.Rules.GetTranslatedText(StoreElementView.StoreUnitKey), store.ElementList.Single(e => e.IapStoreId == 2).TextPrice!.Value);
        // A price in gems is a bare whole number: 120f gives "120", and the currency passed in is
        // not used.
        Assert.Equal("120", StoreElementView.PriceText(new IapStore { PurchaseType = "Gem", PurchaseCost = 120f }, "USD"));
    }

    [Fact]
    public void A_failure_without_a_row_shows_the_failure_without_an_icon()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        // The null stands where a product row would be, so the popup has nothing to take an icon
        // from and must hide it.
        rig.Views.ShowPurahsePopup(0, false, true, null, true);
        rig.Host.StepSeconds(1f);
        var result = rig.Top<PurchasePopup>();

        Assert.False(result.ImageIcon!.Owner.ActiveSelf);
        Assert.Equal(PurchasePopup.NormalY, result.ImageBg!.LocalPosition.Y);
    }

    [Fact]
    public void A_granted_purchase_in_the_not_enough_gem_popup_closes_it_and_the_opener_hears_of_it_once()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data, new ScriptedCheckout());
        rig.Host.StepSeconds(0.5f);
        var closed = 0;
        // The counter tells a callback that is never made from one made twice, for instance once
        // by the purchase and once by the closing.
        rig.Views.ShowNotEnoughGemPopup(true, () => closed++, true);
        rig.Host.StepSeconds(1f);
        var offer = rig.Top<NotEnoughGemPopup>();

        offer.ElementList[0].OnBtnBuy();
        rig.Host.StepSeconds(1f);

        Assert.Equal(1, closed);
        // Single shows that the offer popup has left the stack and only the result remains.
        Assert.IsType<PurchasePopup>(Assert.Single(rig.Views.PopupStack));
        // Opened from this popup the result sits at the in-game height, not at NormalY as in the
        // test above.
        Assert.Equal(PurchasePopup.InGameY, rig.Top<PurchasePopup>().ImageBg!.LocalPosition.Y);
    }
}
