using System.Text.Json.Nodes;
using Engine;
using Engine.Platform;

namespace Brenlo.IAPService;

/// <summary>
/// The desktop's store: no payment is ever made. A purchase is decided by the checkout (the
/// sandbox dialog, or a script), recorded in the ledger before the game hears of it, and handed
/// to the game on a later frame, as a real store reports. The game's answer "complete" clears
/// it from the ledger; anything left there is handed over again at the next start.
/// </summary>
public sealed class SandboxPurchaseStore : IPurchaseStore
{
    public const string StoreName = "Sandbox";

    /// <summary>Stands where a store would sign its purchase data; the sandbox signs nothing.</summary>
    public const string UnsignedMark = "sandbox-unsigned";

    private readonly MainThreadQueue _mainThread;
    private readonly ISandboxCheckout _checkout;
    private readonly PurchaseLedger _ledger;
    private readonly ILogSink _log;
    private readonly Dictionary<string, StoreProduct> _products = new();
    private IPurchaseListener? _listener;

    public SandboxPurchaseStore(MainThreadQueue mainThread, ISandboxCheckout checkout, PurchaseLedger ledger, ILogSink log)
    {
        _mainThread = mainThread;
        _checkout = checkout;
        _ledger = ledger;
        _log = log;
    }

    public string PlatformName => StoreName;

    public bool CanRestore => false;

    public void Initialize(IReadOnlyList<StoreProduct> products, string androidPublicKey, IPurchaseListener listener)
    {
        foreach (var product in products)
            _products[product.Id] = product;
        _listener = listener;
        _mainThread.Enqueue(() =>
        {
            listener.OnInitialized();
            foreach (var unfinished in _ledger.Unfinished.ToList())
                Deliver(unfinished);
        });
    }

    public IapProduct? FindAvailableProduct(string productId) =>
        _products.TryGetValue(productId, out var product) ? Describe(product.Id, transaction: null) : null;

    public void InitiatePurchase(IapProduct product)
    {
        var listener = _listener ?? throw new InvalidOperationException("The sandbox store was not initialised.");
        _checkout.Ask(product, outcome => _mainThread.Enqueue(() => Conclude(listener, product, outcome)));
    }

    public void RestoreTransactions(Action<bool> answer) =>
        throw new NotSupportedException("The sandbox store keeps no purchase history to restore.");

    private void Conclude(IPurchaseListener listener, IapProduct product, SandboxOutcome outcome)
    {
        var reason = outcome switch
        {
            SandboxOutcome.Cancel => PurchaseFailureReason.UserCancelled,
            SandboxOutcome.Decline => PurchaseFailureReason.PaymentDeclined,
            _ => (PurchaseFailureReason?)null,
        };
        if (reason is { } failure)
        {
            listener.OnPurchaseFailed(product, failure);
            return;
        }
        var taken = new UnfinishedPurchase(product.Definition!.Id, Guid.NewGuid().ToString("N"));
        if (!_ledger.Add(taken))
        {
            // A purchase the store cannot keep a record of is not taken: it could be lost in a crash.
            listener.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }
        Deliver(taken);
        if (outcome == SandboxOutcome.CompleteTwice)
            _mainThread.Enqueue(() => Deliver(taken));
    }

    private void Deliver(UnfinishedPurchase purchase)
    {
        if (_listener?.ProcessPurchase(Describe(purchase.ProductId, purchase.TransactionId)) == PurchaseProcessingResult.Complete)
            _ledger.Remove(purchase.TransactionId);
        else
            _log.Write(LogLevel.Warning, "Sandbox store: a purchase stays unfinished and is handed over again at the next start.");
    }

    /// <summary>The product as the package describes it; after a purchase with its transaction and a receipt.</summary>
    private IapProduct Describe(string productId, string? transaction)
    {
        var storeId = _products.TryGetValue(productId, out var product) && product.StoreIds.Count > 0
            ? product.StoreIds.Values.First()
            : productId;
        return new IapProduct
        {
            Definition = new ProductDefinition(productId, storeId),
            Metadata = new ProductMetadata("", 0m, "USD"),
            TransactionId = transaction,
            Receipt = transaction is null ? null : Receipt(storeId, transaction),
        };
    }

    /// <summary>The receipt's shape: the store's purchase data and signature travel as a JSON text inside "Payload".</summary>
    private static string Receipt(string storeId, string transaction)
    {
        var data = new JsonObject { ["orderId"] = transaction, ["productId"] = storeId };
        var payload = new JsonObject { ["json"] = data.ToJsonString(), ["signature"] = UnsignedMark };
        return new JsonObject
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transaction,
            ["Payload"] = payload.ToJsonString(),
        }.ToJsonString();
    }
}
