/*
 * Drives the purchase service over a sandbox store whose checkout outcome is scripted, and
 * collects what reaches the fail and success callbacks. Both callbacks and the item list are set
 * first, and one frame runs before any purchase. After that, each known purchase gets a frame of
 * its own.
 */
using Brenlo;
using Brenlo.IAPService;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Game.Tests.Model;

namespace Game.Tests.Services;

public class PurchaseServiceTests
{
    [Fact]
    public void Each_failure_reaches_the_fail_callback_once_with_its_product_and_text_and_leaves_the_service_idle()
    {
        using var folder = new TempFolder();
        var scene = new Scene(DesignCanvas.Size);
        var host = new HeadlessHost(scene);
        var checkout = new ScriptedCheckout(SandboxOutcome.Cancel);
        var log = new ListLogSink();
        var store = new SandboxPurchaseStore(scene.MainThread, checkout, new PurchaseLedger(folder.Path, log), log);
        var service = new IAPService(store, log);
        var failures = new List<string>();
        var successes = new List<string>();
        service.SetFailCB((product, text) => failures.Add(product + " " + text));
        service.SetSuccessCB((product, transaction, receipt) => successes.Add(product));
        service.Init([new IAPItem { ProductId = "gems", GoogleSku = "g.gems" }], "");
        host.Step();

        // This id is not in the list given to Init, so it ends as "no product" and does not hold
        // up the purchase right after it.
        service.Purchase("unknown");
        service.Purchase("gems");
        host.Step();
        // The outcome changes only after the frame has run, so the cancelled purchase is settled
        // first.
        checkout.Outcome = SandboxOutcome.Decline;
        service.Purchase("gems");
        host.Step();
        checkout.Outcome = SandboxOutcome.Complete;
        service.Purchase("gems");
        host.Step();

        Assert.Equal(["unknown no product", "gems purchase error:UserCancelled", "gems purchase error:PaymentDeclined"], failures);
        Assert.Equal(["gems"], successes);
        // Callbacks carry the item's own id, gems, while the log names its store sku, g.gems.
        Assert.Contains("OnPurchaseFailed: FAIL. Product: 'g.gems', PurchaseFailureReason: UserCancelled", log.Messages);
    }
}
