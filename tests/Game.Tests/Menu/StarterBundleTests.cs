/*
 * Buys the starter pack through a scripted checkout and follows the popups that present its
 * contents. Closing one popup brings up the next, until the stack is empty and the menu is the
 * current view.
 */
using Brenlo.IAPService;
using Game.Tests.Model;
using KAV.Models;
using static ViewManager;

namespace Game.Tests.Menu;

public class StarterBundleTests
{
    [Fact]
    public void A_bought_pack_presents_its_pet_then_its_building_then_the_gems_and_returns_to_the_menu()
    {
        using var data = new TempFolder();
        using var rig = MenuScreenRig.AtMenu(data, new ScriptedCheckout());
        rig.Host.StepSeconds(0.5f);
        rig.Views.GoToStarterPackView();
        var bundle = Assert.IsType<StarterBundleView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        // Read before the purchase, so the expected names come from the offer and not from what
        // the popups show.
        var entries = PurchasePopup.BundleEntries(bundle.StarterPack!.BundleDetail).ToList();
        // Hours take two or more digits, so 100:00:00 would match too.
        Assert.Matches(@"^\d\d+:\d\d:\d\d$", bundle.TextRemainTime!.Value);

        bundle.OnBtnBuyClick();
        var seen = new List<string>();
        for (var step = 0; step < 3; step++)
        {
            rig.Host.StepSeconds(1.5f);
            var top = rig.Views.PopupStack[^1];
            // A gained item is recorded by its shown name and anything else by its type, which
            // lets one list check both content and order.
            seen.Add(top is GainItemPopup gain ? gain.TextName!.Value : top.GetType().Name);
            if (top is GainItemPopup item) item.OnBtnOKClick();
            else ((PurchasePopup)top).OnBtnOKClick();
        }
        rig.Host.StepSeconds(0.5f);

        Assert.Equal([
            rig.Rules.GetTranslatedText($"Decoration_DecorationName_{entries.Single(e => e.Type == BundleEntryType.Decoration).Value}"),
            rig.Rules.GetTranslatedText($"Structure_StructureName_{entries.Single(e => e.Type == BundleEntryType.Structure).Value}"),
            nameof(PurchasePopup)], seen);
        Assert.Empty(rig.Views.PopupStack);
        Assert.IsType<MenuPanelView>(rig.Views.CurrentView);
        Assert.True(rig.Rules.GetIapDataService().IsBundlePurchased(entries[0].IapStoreId));
    }
}
