using Brenlo;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Engine;
using Engine.Platform;
using KAV.Service;

namespace Brenlo.IAPService;

/// <summary>How the desktop game buys: the purchase manager over the purchase service over the sandbox store.</summary>
public static class SandboxPurchases
{
    /// <summary>
    /// A purchase manager ready to buy, once the scene has run a frame. The ledger of unfinished
    /// purchases lives in <paramref name="dataFolder"/>; those found there are handed over again
    /// as the store starts. The player's database must be connected. Without a checkout, the
    /// sandbox dialog asks the player.
    /// </summary>
    public static IapManager CreateIapManager(Scene scene, string dataFolder, ISQLiteDatabaseService database,
        IIapDataService iapDataService, IAppsFlyerService? attribution, ApplicationPresets presets, ILogSink log,
        ISandboxCheckout? checkout = null)
    {
        var store = new SandboxPurchaseStore(scene.MainThread, checkout ?? new SandboxCheckoutDialog(scene),
            new PurchaseLedger(dataFolder, log), log);
        var manager = new IapManager(presets, log);
        manager.Init(new IAPService(store, log), iapDataService, attribution, database);
        return manager;
    }
}
