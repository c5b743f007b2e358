namespace Brenlo.IAPService;

/// <summary>A product as it is registered with the store: its id, its kind and its id in each named store.</summary>
public sealed record StoreProduct(string Id, IAPType Type, IReadOnlyDictionary<string, string> StoreIds);

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>What the game answers for a purchase it was handed: done with it, or keep it and hand it over again later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>The reports a store sends to the game, always on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A completed purchase, bought now or left unfinished by an earlier run.</summary>
    PurchaseProcessingResult ProcessPurchase(IapProduct? purchasedProduct);

    void OnPurchaseFailed(IapProduct product, PurchaseFailureReason reason);

    void OnInitialized();
}

/// <summary>
/// The purchase package as the game sees it: products are registered once, then bought one at a
/// time. Every outcome arrives later through the listener.
/// </summary>
public interface IPurchaseStore
{
    void Initialize(IReadOnlyList<StoreProduct> products, string androidPublicKey, IPurchaseListener listener);

    /// <summary>The registered product of this id, when the store sells it.</summary>
    IapProduct? FindAvailableProduct(string productId);

    /// <summary>Starts buying a product that <see cref="FindAvailableProduct"/> offered; may throw.</summary>
    void InitiatePurchase(IapProduct product);

    /// <summary>Whether the store can hand over earlier purchases again (only some platforms' stores can).</summary>
    bool CanRestore { get; }

    /// <summary>The answer says whether the restore ran; each restored purchase arrives as its own report.</summary>
    void RestoreTransactions(Action<bool> answer);

    /// <summary>The platform's name, for the log line of a restore it does not offer.</summary>
    string PlatformName { get; }
}
