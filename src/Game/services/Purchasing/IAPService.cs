using Engine.Platform;

namespace Brenlo.IAPService;

/// <summary>
/// Wraps the purchase package: registers the products, buys one at a time, and turns the store's
/// reports into the three callbacks. It never throws to its caller; every failure of a purchase
/// reaches the fail callback once.
/// </summary>
public sealed class IAPService : IIAPService, IPurchaseListener
{
    public const string AppleStoreName = "AppleAppStore";
    public const string GoogleStoreName = "GooglePlay";

    private readonly IPurchaseStore _store;
    private readonly ILogSink _log;
    private bool _initialized;
    private string _currentProductId = "";
    private Action<string, string, string>? _purchaseSuccessCB;
    private Action<string, string>? _purchaseFailCB;
    private Action<IapProduct>? _purchaseSuccessDetailCB;

    public IAPService(IPurchaseStore store, ILogSink log)
    {
        _store = store;
        _log = log;
    }

    public bool IsInitialized() => _initialized;

    /// <summary>Registers the items sold in at least one store and starts the store; its answer comes later.</summary>
    public void Init(List<IIAPItem>? items, string androidPublicKey)
    {
        if (_initialized || items is null || items.Count == 0)
            return;
        var products = new List<StoreProduct>();
        foreach (var item in items)
        {
            var storeIds = new Dictionary<string, string>();
            if (!string.IsNullOrEmpty(item.AppleSku))
                storeIds[AppleStoreName] = item.AppleSku;
            if (!string.IsNullOrEmpty(item.GoogleSku))
                storeIds[GoogleStoreName] = item.GoogleSku;
            if (storeIds.Count == 0 || !Enum.IsDefined(item.Type))
                continue;
            products.Add(new StoreProduct(item.ProductId, item.Type, storeIds));
        }
        _store.Initialize(products, androidPublicKey, this);
        _currentProductId = "";
    }

    public void Purchase(string productId)
    {
        if (!_initialized)
        {
            _currentProductId = productId;
            PurchaseFail("haven't init");
            return;
        }
        if (_currentProductId.Length > 0)
            return;
        _currentProductId = productId;
        if (_store.FindAvailableProduct(productId) is not { } product)
        {
            PurchaseFail("no product");
            return;
        }
        try
        {
            _store.InitiatePurchase(product);
        }
        catch (Exception e)
        {
            PurchaseFail(e.Message);
        }
    }

    public void SetSuccessCB(Action<string, string, string>? callback) => _purchaseSuccessCB = callback;

    public void SetFailCB(Action<string, string>? callback) => _purchaseFailCB = callback;

    public void SetSuccessDetailCB(Action<IapProduct>? callback) => _purchaseSuccessDetailCB = callback;

    public void RestorePurchases(Action<bool>? restoreCB)
    {
        if (!_initialized)
        {
            Info("RestorePurchases FAIL. Not initialized.");
            restoreCB?.Invoke(false);
            return;
        }
        if (!_store.CanRestore)
        {
            Info("RestorePurchases FAIL. Not supported on this platform. Current = " + _store.PlatformName);
            restoreCB?.Invoke(false);
            return;
        }
        Info("RestorePurchases started ...");
        _store.RestoreTransactions(ran =>
        {
            Info("RestorePurchases continuing: " + ran + ". If no further messages, no purchases available to restore.");
            restoreCB?.Invoke(ran);
        });
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Info("Iap: OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>
    /// Hands a completed purchase to the game. The store is told the purchase is done only when
    /// the game's callbacks returned normally: a grant that failed keeps the purchase with the
    /// store, which hands it over again at the next start instead of losing what was paid for.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(IapProduct? purchasedProduct)
    {
        try
        {
            if (purchasedProduct?.Definition is not null)
                PurchaseSuccess(purchasedProduct);
            else
                PurchaseFail("product is null:" + _currentProductId);
            return PurchaseProcessingResult.Complete;
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Error, "Iap: processing a purchase failed, it stays pending: " + e.Message);
            return PurchaseProcessingResult.Pending;
        }
    }

    public void OnPurchaseFailed(IapProduct product, PurchaseFailureReason reason)
    {
        Info($"OnPurchaseFailed: FAIL. Product: '{product.Definition?.StoreSpecificId}', PurchaseFailureReason: {reason}");
        PurchaseFail("purchase error:" + reason);
    }

    public void OnInitialized()
    {
        Info("Iap: OnInitialized");
        _initialized = true;
    }

    private void PurchaseSuccess(IapProduct product)
    {
        Info("PurchaseSuccess:");
        _currentProductId = "";
        _purchaseSuccessCB?.Invoke(product.Definition!.Id, product.TransactionId ?? "", product.Receipt ?? "");
        _purchaseSuccessDetailCB?.Invoke(product);
    }

    private void PurchaseFail(string text)
    {
        Info("PurchaseFail:" + text);
        var productId = _currentProductId;
        _currentProductId = "";
        _purchaseFailCB?.Invoke(productId, text);
    }

    private void Info(string message) => _log.Write(LogLevel.Info, message);
}
