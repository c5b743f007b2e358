namespace Brenlo.IAPService;

/// <summary>The game's wrapper of the purchase package: products, one purchase at a time, and its outcomes as callbacks.</summary>
public interface IIAPService
{
    void Init(List<IIAPItem>? items, string androidPublicKey);

    void Purchase(string productId);

    /// <summary>Gets the product id, the transaction id and the receipt of each completed purchase.</summary>
    void SetSuccessCB(Action<string, string, string>? callback);

    /// <summary>Gets the product id and a failure text of each purchase that did not complete.</summary>
    void SetFailCB(Action<string, string>? callback);

    /// <summary>Asks the store for earlier purchases; the callback gets whether the restore ran.</summary>
    void RestorePurchases(Action<bool>? restoreCB);

    /// <summary>Gets the package's product object of each completed purchase, after the success callback.</summary>
    void SetSuccessDetailCB(Action<IapProduct>? callback);
}
