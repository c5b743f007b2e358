namespace Brenlo.AppsFlyerService;

/// <summary>
/// The attribution service behind the wrapper. It answers a validation later through the
/// handlers it was given at start.
/// </summary>
public interface IAttributionBackend
{
    void Start(string developerKey, Action<string> onValidateSuccess, Action<string> onValidateFail);

    void ValidateAndSendInAppPurchase(string publicKey, string signature, string purchaseData, string price, string currency,
        IReadOnlyDictionary<string, string> additionalParameters);

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
