using Engine.Platform;

namespace Brenlo.AppsFlyerService;

/// <summary>
/// Attribution on the desktop: nothing leaves the machine. A validation is checked for its
/// parts, kept in memory and answered at once; the log gets the price and currency only,
/// never the purchase data or its signature.
/// </summary>
public sealed class LocalAttributionBackend(ILogSink log) : IAttributionBackend
{
    private Action<string>? _onSuccess;
    private Action<string>? _onFail;

    public sealed record Validation(string Price, string Currency);

    public List<Validation> Validations { get; } = new();

    public List<string> Events { get; } = new();

    public void Start(string developerKey, Action<string> onValidateSuccess, Action<string> onValidateFail)
    {
        _onSuccess = onValidateSuccess;
        _onFail = onValidateFail;
    }

    public void ValidateAndSendInAppPurchase(string publicKey, string signature, string purchaseData, string price, string currency,
        IReadOnlyDictionary<string, string> additionalParameters)
    {
        if (string.IsNullOrEmpty(signature) || string.IsNullOrEmpty(purchaseData))
        {
            _onFail?.Invoke("The purchase has no data or no signature.");
            return;
        }
        Validations.Add(new Validation(price, currency));
        log.Write(LogLevel.Info, $"Purchase recorded for attribution: {price} {currency}");
        _onSuccess?.Invoke("validated locally");
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => Events.Add(eventName);
}
