using System.Globalization;
using Brenlo.IAPService;
using Engine.Platform;

namespace Game.Tests.Services;

public class PurchaseFlowTests
{
    private const long StartGems = 60;

    public static TheoryData<SandboxOutcome, int, (int, bool)[], long, int> Flows => new()
    {
        // outcome at the checkout, store row bought, screen answers, gems gained, attribution reports
        { SandboxOutcome.Complete, PurchaseRig.GemPackId, [(PurchaseRig.GemPackId, true)], 100, 1 },
        { SandboxOutcome.Cancel, PurchaseRig.GemPackId, [(PurchaseRig.GemPackId, false)], 0, 0 },
        { SandboxOutcome.Decline, PurchaseRig.GemPackId, [(PurchaseRig.GemPackId, false)], 0, 0 },
        { SandboxOutcome.CompleteTwice, PurchaseRig.GemPackId, [(PurchaseRig.GemPackId, true)], 100, 1 },
        { SandboxOutcome.Complete, PurchaseRig.BundleId, [(PurchaseRig.BundleId, true)], 100, 1 },
        { SandboxOutcome.Complete, 999, [(999, false)], 0, 0 },
        { SandboxOutcome.Complete, PurchaseRig.GemPricedId, [(PurchaseRig.GemPricedId, false)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_purchase_is_answered_once_and_granted_once_only_when_the_store_completes_it(
        SandboxOutcome outcome, int storeId, (int, bool)[] answers, long gained, int reports)
    {
        using var rig = PurchaseRig.Start();
        rig.Checkout.Outcome = outcome;

        rig.Buy(storeId);

        Assert.Equal(answers, rig.Answers);
        Assert.Equal((StartGems + gained, gained > 0), (rig.StoredGems, rig.StoredPayingMark));
        Assert.Equal(reports, rig.Attribution.Validated.Count);
        Assert.Empty(rig.Ledger);
        // Rows that were never registered with the store do not reach its checkout.
        Assert.Equal(storeId is 999 or PurchaseRig.GemPricedId, rig.Checkout.Asked.Count == 0);
    }

    [Fact]
    public void A_granted_purchase_is_answered_before_it_is_reported_with_its_price_written_the_same_in_every_culture()
    {
        using var rig = PurchaseRig.Start();
        var order = new List<string>();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            rig.Manager.Purchase(PurchaseRig.GemPackId, (_, _) => order.Add("answer " + rig.Attribution.Validated.Count));
            rig.Host.Step(3);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(["answer 0"], order);
        var report = Assert.Single(rig.Attribution.Validated);
        Assert.Equal(("0.99", "USD", "1", PurchaseRig.GemPackSku), (report.Revenue, report.Currency, report.Quantity, report.Sku));
        Assert.Contains("\"TransactionID\"", report.Product!.Receipt);
    }

    [Fact]
    public void A_bundle_bought_a_second_time_completes_at_the_store_but_is_not_granted_again()
    {
        using var rig = PurchaseRig.Start();

        rig.Buy(PurchaseRig.BundleId);
        rig.Buy(PurchaseRig.BundleId);

        Assert.Equal([(PurchaseRig.BundleId, true), (PurchaseRig.BundleId, false)], rig.Answers);
        Assert.Equal(StartGems + 100, rig.StoredGems);
        Assert.True(rig.Game.Rules.IsBundlePurchased(PurchaseRig.BundleId));
    }

    public enum GrantFailure { CommitFails, FailsBeforeItsCommit, FailsAfterItsCommit }

    public static TheoryData<int, GrantFailure, bool> FailedGrants => new()
    {
        // store row bought, how its grant fails, whether the grant reached the file before the failure
        { PurchaseRig.GemPackId, GrantFailure.CommitFails, false },
        { PurchaseRig.BundleId, GrantFailure.CommitFails, false },
        { PurchaseRig.GemPackId, GrantFailure.FailsBeforeItsCommit, false },
        { PurchaseRig.GemPackId, GrantFailure.FailsAfterItsCommit, true },
    };

    [Theory]
    [MemberData(nameof(FailedGrants))]
    public void A_failed_grant_is_answered_as_it_is_stored_and_memory_matches_storage_before_and_after_the_next_starts_delivery(
        int storeId, GrantFailure failure, bool stored)
    {
        using var dying = PurchaseRig.Start(dataService: failure == GrantFailure.CommitFails ? null
            : rules => new FailingWhileGranting(rules, afterCommit: failure == GrantFailure.FailsAfterItsCommit));
        if (failure == GrantFailure.CommitFails)
            dying.Game.Database.Connection!.Execute("DROP TABLE user_granted_purchase");

        dying.Buy(storeId);

        Assert.Equal([(storeId, stored)], dying.Answers);
        Assert.Equal(stored ? 0 : 1, dying.Ledger.Count);
        AssertMemoryMatchesStorage(dying, granted: stored);

        // The next start has no screen waiting: the store hands an ungranted purchase over again, and it is granted then.
        using var restarted = dying.Restart();
        Assert.Empty(restarted.Ledger);
        AssertMemoryMatchesStorage(restarted, granted: true);
        Assert.Equal(stored ? 0 : 1, restarted.Attribution.Validated.Count);
    }

    [Fact]
    public void A_purchase_handed_over_again_after_a_restart_once_it_was_granted_grants_nothing_more()
    {
        using var first = PurchaseRig.Start();
        first.Buy(PurchaseRig.GemPackId);
        var granted = first.Game.Database.Connection!.Table<UserGrantedPurchase>().Single();
        // Killed after the grant's commit and before the store heard the purchase was complete.
        Assert.True(new PurchaseLedger(first.Game.Folders.Data, first.Log).Add(new UnfinishedPurchase(PurchaseRig.GemPackSku, granted.TransactionId)));

        using var restarted = first.Restart();

        Assert.Empty(restarted.Ledger);
        Assert.Equal(StartGems + 100, restarted.StoredGems);
        Assert.Empty(restarted.Attribution.Validated);
    }

    /// <summary>The wallet, the paying mark and the bundle as the rules show them are what the player's file holds.</summary>
    private static void AssertMemoryMatchesStorage(PurchaseRig rig, bool granted)
    {
        var rules = rig.Game.Rules;
        var connection = rig.Game.Database.Connection!;
        Assert.Equal(rig.StoredGems, rules.UserData!.Gem);
        Assert.Equal(rig.StoredPayingMark, rules.UserStat!.HasBoughtGem);
        Assert.Equal(granted, rig.StoredPayingMark);
        var storedBundle = connection.Table<KAV.Models.UserIapStore>().Single(o => o.IapStoreId == PurchaseRig.BundleId).Purchased;
        Assert.Equal(storedBundle, rules.IsBundlePurchased(PurchaseRig.BundleId));
        var storedStructure = connection.Table<KAV.Models.UserStructure>().Single(s => s.StructureId == 3).IsOwned;
        Assert.Equal(storedStructure, rules.GetUserStructure(3)!.IsOwned);
        Assert.Empty(rig.Game.Database.UnitOfWork!.Updated);
    }

    [Fact]
    public void An_unfinished_purchase_of_a_product_no_longer_sold_grants_nothing_and_leaves_the_ledger()
    {
        using var first = PurchaseRig.Start();
        Assert.True(new PurchaseLedger(first.Game.Folders.Data, first.Log).Add(new UnfinishedPurchase("retired.sku", "t-1")));

        using var next = first.Restart();

        Assert.Equal((StartGems, false), (next.StoredGems, next.StoredPayingMark));
        Assert.Empty(next.Ledger);
        Assert.Contains(next.Log.Errors, e => e.Contains("unknown product 'retired.sku'"));
    }

    [Fact]
    public void A_damaged_ledger_is_kept_aside_and_the_store_starts_with_none()
    {
        using var folder = new Game.Tests.Model.TempFolder();
        File.WriteAllText(folder.File(PurchaseLedger.FileName), "{\"unfinished\": [");
        var log = new ListLogSink();

        var ledger = new PurchaseLedger(folder.Path, log);

        Assert.Empty(ledger.Unfinished);
        Assert.True(File.Exists(folder.File(PurchaseLedger.FileName + ".damaged")));
        Assert.True(ledger.Add(new UnfinishedPurchase("p", "t")));
        Assert.Equal([new UnfinishedPurchase("p", "t")], new PurchaseLedger(folder.Path, log).Unfinished);
    }

    [Fact]
    public void Buying_before_the_store_has_started_fails_at_once_for_that_row()
    {
        using var rig = PurchaseRig.Start(startStore: false);

        rig.Manager.Purchase(PurchaseRig.GemPackId, (id, granted) => rig.Answers.Add((id, granted)));

        Assert.Equal([(PurchaseRig.GemPackId, false)], rig.Answers);
        Assert.Contains("PurchaseFail:haven't init", rig.Log.Messages);
        Assert.Empty(rig.Checkout.Asked);
    }

    [Fact]
    public void A_purchase_asked_for_while_another_is_open_is_ignored_and_the_open_one_answers_the_newest_caller_once()
    {
        var held = new HeldCheckout();
        using var rig = PurchaseRig.Start(held);
        var first = new List<(int, bool)>();
        var second = new List<(int, bool)>();

        rig.Manager.Purchase(PurchaseRig.GemPackId, (id, granted) => first.Add((id, granted)));
        rig.Manager.Purchase(PurchaseRig.BundleId, (id, granted) => second.Add((id, granted)));
        rig.Host.Step(2);
        Assert.Equal([PurchaseRig.GemPackSku], held.Asked);

        held.Answer(SandboxOutcome.Complete);
        rig.Host.Step(2);
        Assert.Empty(first);
        Assert.Equal([(PurchaseRig.GemPackId, true)], second);
        Assert.Equal(StartGems + 100, rig.StoredGems);
    }

    [Fact]
    public void A_restore_cannot_run_in_the_sandbox_and_answers_no_row()
    {
        using var rig = PurchaseRig.Start();

        rig.Manager.Restore((id, granted) => rig.Answers.Add((id, granted)));

        Assert.Equal([(0, false)], rig.Answers);
        Assert.Contains(rig.Log.Messages, m => m == "RestorePurchases FAIL. Not supported on this platform. Current = Sandbox");
    }

    /// <summary>A checkout that waits until the test answers, as the player at the dialog does.</summary>
    private sealed class HeldCheckout : ISandboxCheckout
    {
        private Action<SandboxOutcome>? _answer;

        public List<string> Asked { get; } = new();

        public void Ask(IapProduct product, Action<SandboxOutcome> answer)
        {
            Asked.Add(product.Definition!.Id);
            _answer = answer;
        }

        public void Answer(SandboxOutcome outcome) => _answer!(outcome);
    }
}
