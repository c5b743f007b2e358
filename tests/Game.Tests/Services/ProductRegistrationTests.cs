using Brenlo;
using Brenlo.IAPService;
using Engine.Platform;
using Game.Tests.Rules.Harness;

namespace Game.Tests.Services;

public class ProductRegistrationTests
{
    [Fact]
    public void Only_the_rows_bought_with_money_are_registered_a_bundle_as_non_consumable_and_a_gem_pack_as_consumable()
    {
        using var rig = PurchaseRig.Start();
        var store = new RecordingStore();
        var presets = new ApplicationPresets();
        presets.Register([new KAVApplicationDetails { AndroidIapKey = "store-key" }], ApplicationSkin.E0_KAV);

        new IapManager(presets, rig.Log).Init(new IAPService(store, rig.Log), rig.Game.Rules, null, rig.Game.Database);

        Assert.Equal(
            [
                (PurchaseRig.GemPackSku, IAPType.Consumable, PurchaseRig.GemPackSku),
                (PurchaseRig.BundleSku, IAPType.NonConsumable, PurchaseRig.BundleSku),
            ],
            store.Products!.Select(p => (p.Id, p.Type, p.StoreIds[IAPService.GoogleStoreName])));
        Assert.Equal("store-key", store.PublicKey);
    }

    [Fact]
    public void The_service_registers_an_item_under_the_stores_that_sell_it_and_skips_the_rest()
    {
        var store = new RecordingStore();
        var service = new IAPService(store, new ListLogSink());

        service.Init([], "");
        Assert.Null(store.Products);

        service.Init(
        [
            new IAPItem { ProductId = "google", GoogleSku = "g.sku" },
            new IAPItem { ProductId = "nowhere" },
            new IAPItem { ProductId = "both", AppleSku = "a.sku", GoogleSku = "g.both", Type = IAPType.NonConsumable },
            new IAPItem { ProductId = "odd", GoogleSku = "g.odd", Type = (IAPType)7 },
        ], "");

        Assert.Equal(
            ["google: GooglePlay=g.sku", "both: AppleAppStore=a.sku GooglePlay=g.both"],
            store.Products!.Select(p => p.Id + ": " + string.Join(" ", p.StoreIds.Select(s => s.Key + "=" + s.Value))));
    }

    /// <summary>A store that only remembers what it was started with and never reports.</summary>
    private sealed class RecordingStore : IPurchaseStore
    {
        public IReadOnlyList<StoreProduct>? Products { get; private set; }
        public string? PublicKey { get; private set; }
        public string PlatformName => "Recording";
        public bool CanRestore => false;

        public void Initialize(IReadOnlyList<StoreProduct> products, string androidPublicKey, IPurchaseListener listener)
        {
            Products = products;
            PublicKey = androidPublicKey;
        }

        public IapProduct? FindAvailableProduct(string productId) => null;

        public void InitiatePurchase(IapProduct product)
        {
        }

        public void RestoreTransactions(Action<bool> answer)
        {
        }
    }
}
