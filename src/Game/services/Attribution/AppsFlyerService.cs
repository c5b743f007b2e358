using System.Globalization;
using System.Text.Json;
using Engine.Platform;

namespace Brenlo.AppsFlyerService;

/// <summary>
/// Sends the receipt of every completed purchase to the attribution service. A receipt of the
/// wrong shape is only logged: the purchase has been granted already, and attribution never
/// changes what the player owns.
/// </summary>
public sealed class AppsFlyerService : IAppsFlyerService
{
    private readonly IAttributionBackend _backend;
    private readonly ILogSink _log;
    private readonly string _developerKey;
    private readonly string _storePublicKey;
    private List<TrackIapEventParams>? _iapTrackEventParamList;

    /// <param name="developerKey">The attribution service's key for this game (a build setting).</param>
    /// <param name="storePublicKey">The store's public key that purchases are checked against (a build setting).</param>
    public AppsFlyerService(IAttributionBackend backend, ILogSink log, string developerKey, string storePublicKey)
    {
        _backend = backend;
        _log = log;
        _developerKey = developerKey;
        _storePublicKey = storePublicKey;
    }

    /// <summary>Purchases sent for validation and not confirmed yet, oldest first.</summary>
    public IReadOnlyList<TrackIapEventParams> PendingValidations => IapTrackEventParamList;

    private List<TrackIapEventParams> IapTrackEventParamList => _iapTrackEventParamList ??= new();

    public void Init() => _backend.Start(_developerKey, OnValidateIapSuccess, OnValidateIapFail);

    public void ValidateIap(TrackIapEventParams param)
    {
        if (ReceiptProblem(param, out var json, out var signature) is { } problem)
        {
            _log.Write(LogLevel.Warning, "Validate Iap failed: " + problem);
            return;
        }
        IapTrackEventParamList.Add(param);
        _backend.ValidateAndSendInAppPurchase(_storePublicKey, signature, json, param.Revenue, param.Currency,
            new Dictionary<string, string>());
    }

    public void OnValidateIapSuccess(string message)
    {
        if (IapTrackEventParamList.Count > 0)
            IapTrackEventParamList.RemoveAt(0);
    }

    public void OnValidateIapFail(string error)
    {
    }

    public void TrackEvent(string eventName, Dictionary<string, string> eventValues) => _backend.SendEvent(eventName, eventValues);

    public void TrackIapEvent(TrackIapEventParams param)
    {
        TrackEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = param.Currency,
            ["af_revenue"] = param.Revenue,
            ["af_sku"] = param.Sku,
            ["af_quantity"] = param.Quantity,
        });
        _log.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture,
            "TrackIapEvent called [Currency: {0}, Revenue: {1}, Sku: {2}, Quantity: {3}]", param.Currency, param.Revenue, param.Sku, param.Quantity));
    }

    /// <summary>The first thing wrong with the purchase's receipt, in the order it is checked; none when it can be sent.</summary>
    private static string? ReceiptProblem(TrackIapEventParams param, out string json, out string signature)
    {
        json = signature = "";
        var product = param.Product;
        if (product is null) return "\"Product\" was null.";
        if (product.Definition is null) return "\"Product.definition\" was null.";
        if (product.Metadata is null) return "\"Product.metadata\" was null.";
        if (ParseObject(product.Receipt) is not { } receipt) return "receipt deserialization failed.";
        if (!receipt.TryGetProperty("TransactionID", out _)) return "\"TransactionID\" key not found in receipt.";
        if (!receipt.TryGetProperty("Payload", out var payloadText)) return "\"Payload\" key not found in receipt.";
        // The payload is the store's own JSON, carried inside the receipt as a string.
        var payload = payloadText.ValueKind == JsonValueKind.String ? ParseObject(payloadText.GetString()) : null;
        if (payload is not { } store) return "\"Payload\" deserialize failed.";
        if (!store.TryGetProperty("json", out var data)) return "\"json\" key not found in payload.";
        if (!store.TryGetProperty("signature", out var sign)) return "\"signature\" key not found in payload.";
        json = AsText(data);
        signature = AsText(sign);
        return null;
    }

    private static JsonElement? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string AsText(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
}
