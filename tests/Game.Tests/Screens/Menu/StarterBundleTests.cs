/*
 * Checks the starter offer from the menu button's countdown to the purchase that ends it. The
 * first three tests take the button out of the built menu template, feed it a fake pack and step a
 * headless host, changing the pack between frames to move time on. The last test plays the whole
 * game on a MenuRig with a scripted checkout, buys the bundle and confirms each popup in turn.
 */
using Brenlo;
using Engine;
using Engine.Hosting;
using Game.Art.UI;
using Game.Tests.Services;
using KAV.Models;
using Brenlo.IAPService;
using Game.Tests.Model;
using static ViewManager;

namespace Game.Tests.Screens.Menu;

public class StarterBundleTests
{
    /// <summary>
    /// A pack whose remaining time and purchased flag can be changed between frames, as the button
    /// reads them anew while it is stepped.
    /// </summary>
    private sealed class Pack : IStarterPack
    {
        public int IapStoreId { get; init; } = 7;
        public double RemainTime { get; set; }
        public bool Purchased { get; set; }
        public BundleDetail? BundleDetail => null;
        public float PurchaseCost => 4.99f;
        public float BundleValue => 20f;
    }

    private readonly Scene _scene = new(DesignCanvas.Size);
    private readonly HeadlessHost _host;
    private readonly StarterBundle _bundle;
    private readonly List<int> _pressed = new();

    public StarterBundleTests()
    {
        new UiArt().RegisterInto(_scene.Resources);
        _bundle = StartMenuTemplate.Build(_scene).GetComponent<StartMenuView>()!.StarterBundle!;
        _host = new HeadlessHost(_scene);
    }

    [Theory]
    [InlineData(false, 0.0, false)]
    [InlineData(true, 0.0, false)]
    [InlineData(true, -3.0, false)]
    [InlineData(true, 0.5, true)]
    [InlineData(true, 18_189.0, true)]
    public void The_button_shows_only_for_an_offer_with_time_left(bool hasPack, double remain, bool shown)
    {
        // No pack at all must hide the button just as a pack with zero or negative time does.
        _bundle.Init(hasPack ? new Pack { RemainTime = remain } : null, _pressed.Add, null);
        Assert.Equal(shown, _bundle.Owner.ActiveSelf);
    }

    [Fact]
    public void The_countdown_is_written_once_per_whole_second_and_the_button_hides_when_the_time_is_up_or_the_pack_is_bought()
    {
        // 18,189 seconds are 5 hours (18,000), 3 minutes (180) and 9 seconds; the fraction .9 is
        // dropped, not rounded up.
        var pack = new Pack { RemainTime = 18_189.9 };
        _bundle.Init(pack, _pressed.Add, null);
        var text = _bundle.TextRemain!;
        _host.Step();
        Assert.Equal("05 : 03 : 09", text.Value);

        // A marker that any rewrite would replace. 18,189.2 is still the same whole second, so
        // five frames must leave it alone; 18,188.9 drops to 18,188 and writes again.
        text.Value = "kept";
        pack.RemainTime = 18_189.2;
        _host.Step(5);
        Assert.Equal("kept", text.Value);
        pack.RemainTime = 18_188.9;
        _host.Step();
        Assert.Equal("05 : 03 : 08", text.Value);

        _bundle.OnBtnClick();
        Assert.Equal([7], _pressed);

        pack.Purchased = true;
        _host.Step();
        Assert.False(_bundle.Owner.ActiveSelf);
    }

    [Fact]
    public void Less_than_a_second_left_writes_no_countdown_and_hides_as_the_time_runs_out()
    {
        var pack = new Pack { RemainTime = 0.6 };
        _bundle.Init(pack, _pressed.Add, null);
        // Blanked so that a write would be noticed: 0.6 seconds hold no whole second, so the text
        // must stay empty until the button hides at zero.
        _bundle.TextRemain!.Value = "";
        _host.Step();
        Assert.Equal("", _bundle.TextRemain.Value);
        pack.RemainTime = 0;
        _host.Step();
        Assert.False(_bundle.Owner.ActiveSelf);
    }

    [Fact]
    public void A_bought_pack_presents_its_pet_then_its_building_then_the_gems_and_returns_to_the_menu()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data, new ScriptedCheckout());
        rig.Host.StepSeconds(0.5f);
        rig.Views.GoToStarterPackView();
        var bundle = Assert.IsType<StarterBundleView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        var entries = PurchasePopup.BundleEntries(bundle.StarterPack!.BundleDetail).ToList();
        // The bundle screen writes its time without spaces and with two or more digits for the
        // hours, unlike the menu button.
        Assert.Matches(@"^\d\d+:\d\d:\d\d$", bundle.TextRemainTime!.Value);

        bundle.OnBtnBuyClick();
        var seen = new List<string>();
        // Each round waits for the next popup, notes what is on top of the stack and confirms it,
        // which lets the following one open. The order in seen is therefore the order of
        // presentation.
        for (var step = 0; step < 3; step++)
        {
            rig.Host.StepSeconds(1.5f);
            var top = rig.Views.PopupStack[^1];
            seen.Add(top is GainItemPopup gain ? gain.TextName!.Value : top.GetType().Name);
            if (top is GainItemPopup item) item.OnBtnOKClick();
            else ((PurchasePopup)top).OnBtnOKClick();
        }
        rig.Host.StepSeconds(0.5f);

        // Single also demands that the bundle holds exactly one decoration and one structure. The
        // gems come last in a PurchasePopup, noted by its type name.
        Assert.Equal([
            rig.Rules.GetTranslatedText($"Decoration_DecorationName_{entries.Single(e => e.Type == BundleEntryType.Decoration).Value}"),
            rig.Rules.GetTranslatedText($"Structure_StructureName_{entries.Single(e => e.Type == BundleEntryType.Structure).Value}"),
            nameof(PurchasePopup)], seen);
        Assert.Empty(rig.Views.PopupStack);
        Assert.IsType<MenuPanelView>(rig.Views.CurrentView);
        Assert.True(rig.Rules.GetIapDataService().IsBundlePurchased(entries[0].IapStoreId));
    }
}
