using Brenlo;
using Brenlo.AppsFlyerService;
using Brenlo.IAPService;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Services;

/// <summary>
/// The purchase chain as the game builds it (purchase manager, purchase service, sandbox store
/// with its ledger in the player's data folder) over the real rules and database, with a
/// scripted checkout and a recording attribution wrapper, stepped frame by frame.
/// </summary>
public sealed class PurchaseRig : IDisposable
{
    public const int GemPackId = 1;
    public const int BundleId = MinimalContent.StarterPackId;
    public const int GemPricedId = 3;
    public const string GemPackSku = "test.gems";
    public const string BundleSku = "test.bundle";

    private PurchaseRig(RulesHarness game, ISandboxCheckout? checkout, Func<IIapDataService, IIapDataService>? dataService)
    {
        Game = game;
        Scene = new Scene(DesignCanvas.Size, log: Log);
        Host = new HeadlessHost(Scene);
        Manager = SandboxPurchases.CreateIapManager(Scene, game.Folders.Data, game.Database,
            dataService?.Invoke(game.Rules) ?? game.Rules, Attribution, Presets(), Log, checkout ?? Checkout);
    }

    /// <summary>
    /// A fresh player with the fixture's store: a gem pack, the starter bundle and a product priced
    /// in gems. The store reports its start on the first frame, which runs unless told not to.
    /// </summary>
    public static PurchaseRig Start(ISandboxCheckout? checkout = null, Func<IIapDataService, IIapDataService>? dataService = null,
        bool startStore = true)
    {
        var rig = new PurchaseRig(new RulesHarness(Store()), checkout, dataService);
        if (startStore)
            rig.Host.Step();
        return rig;
    }

    public RulesHarness Game { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public ScriptedCheckout Checkout { get; } = new();
    public RecordingAttribution Attribution { get; } = new();
    public ListLogSink Log { get; } = new();
    public IapManager Manager { get; }
    public List<(int Id, bool Granted)> Answers { get; } = new();

    public long StoredGems => Game.Database.Connection!.Table<UserData>().Single().Gem;

    public bool StoredPayingMark => Game.Database.Connection!.Table<UserStat>().Single().HasBoughtGem;

    public IReadOnlyList<UnfinishedPurchase> Ledger => new PurchaseLedger(Game.Folders.Data, Log).Unfinished;

    /// <summary>Asks for the row and runs the frames the store needs to report.</summary>
    public void Buy(int iapStoreId, int frames = 3)
    {
        Manager.Purchase(iapStoreId, (id, granted) => Answers.Add((id, granted)));
        Host.Step(frames);
    }

    /// <summary>
    /// Ends this run without closing anything, as a killed process does, and starts the game
    /// again on the same files; the new run's store starts on its first frame.
    /// </summary>
    public PurchaseRig Restart(Func<IIapDataService, IIapDataService>? dataService = null)
    {
        var next = new PurchaseRig(Game.Crash(TimeSpan.FromMinutes(1)), null, dataService);
        next.Host.Step();
        return next;
    }

    public void Dispose() => Game.Dispose();

    private static Brenlo.ApplicationPresets Presets()
    {
        var presets = new Brenlo.ApplicationPresets();
        presets.Register([new KAVApplicationDetails()], ApplicationSkin.E0_KAV);
        return presets;
    }

    private static ContentSet Store()
    {
        var content = MinimalContent.Create();
        foreach (var row in content.Rows<IapStore>())
            row.Sku = row.IapStoreId == BundleId ? BundleSku : GemPackSku;
        content.Add(new IapStore
        {
            IapStoreId = GemPricedId, Sequence = 2, ProductType = ProductTypeStr.Gem, PurchaseType = PurchaseTypeStr.Gem,
            Amount = 10, Sku = "test.gem_priced", PurchaseCost = 50,
        });
        return content;
    }
}

/// <summary>The purchases handed over for attribution, by store product id.</summary>
public sealed class RecordingAttribution : IAppsFlyerService
{
    public List<TrackIapEventParams> Validated { get; } = new();

    public void Init()
    {
    }

    public void ValidateIap(TrackIapEventParams param) => Validated.Add(param);
}

/// <summary>
/// The store facet of a grant that fails before the rules' grant, or after it was committed
/// (as when the process goes down between the two).
/// </summary>
public sealed class FailingWhileGranting(IIapDataService rules, bool afterCommit) : IIapDataService
{
    public List<int> GetAllIapDataId() => rules.GetAllIapDataId();
    public IapStore? GetIapStore(int iapStoreId) => rules.GetIapStore(iapStoreId);
    public List<int> GetStoreIapList() => rules.GetStoreIapList();
    public IStarterPack? GetStartPack() => rules.GetStartPack();
    public bool IsBundlePurchased(int iapStoreId) => rules.IsBundlePurchased(iapStoreId);

    public void PurchaseSuccess(int iapStoreId)
    {
        if (afterCommit)
            rules.PurchaseSuccess(iapStoreId);
        throw new IOException("the grant failed");
    }
}
