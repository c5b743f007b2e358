using System.Globalization;
using Brenlo;
using Brenlo.AppsFlyerService;
using Brenlo.IAPService;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

/// <summary>
/// Joins the purchase service to the store rows and the rules: registers every row bought with
/// money, buys by row id, grants each completed purchase once through the rules, calls the
/// screen back with (row id, granted), and then reports the purchase for attribution.
/// </summary>
public sealed class IapManager : IIapManager
{
    private const string AttributionCurrency = "USD";

    private readonly ApplicationPresets _presets;
    private readonly ILogSink _log;
    private readonly Dictionary<string, int> _skuToStoreIdDictionary = new();
    // A store may hand the same completed purchase over more than once; each is granted and reported once.
    private readonly HashSet<string> _grantedTransactions = new();
    private readonly HashSet<string> _reportedTransactions = new();
    private IIAPService? _iapService;
    private IIapDataService? _dataService;
    private IAppsFlyerService? _appsFlyerService;
    private Action<int, bool>? _cb;

    /// <param name="presets">The build settings; the current build's store public key is passed to the purchase service.</param>
    public IapManager(ApplicationPresets presets, ILogSink log)
    {
        _presets = presets;
        _log = log;
    }

    /// <summary>Registers the money-bought store rows as products and starts the purchase service.</summary>
    public void Init(IIAPService iapService, IIapDataService iapDataService, IAppsFlyerService? appsFlyerService)
    {
        _iapService = iapService;
        _dataService = iapDataService;
        _appsFlyerService = appsFlyerService;
        var items = new List<IIAPItem>();
        foreach (var id in iapDataService.GetAllIapDataId())
        {
            if (SellableRow(id) is not { } row)
                continue;
            items.Add(new IAPItem
            {
                ProductId = row.Sku!,
                GoogleSku = row.Sku!,
                Type = row.IsBundle() ? IAPType.NonConsumable : IAPType.Consumable,
            });
            _skuToStoreIdDictionary[row.Sku!] = row.IapStoreId;
        }
        iapService.Init(items, _presets.CurrentKAVDetails?.AndroidIapKey ?? "");
        iapService.SetSuccessCB(IapSuccess);
        iapService.SetFailCB(IapFail);
        iapService.SetSuccessDetailCB(IapSuccessDetail);
    }

    /// <summary>
    /// Buys the row's product. A row that is missing, priced in gems or without a product id was
    /// never registered with the store, so it is answered (id, false) at once rather than sent.
    /// </summary>
    public void Purchase(int iapStoreId, Action<int, bool>? callback)
    {
        _cb = callback;
        if (_iapService is null || SellableRow(iapStoreId) is not { } row)
        {
            _log.Write(LogLevel.Warning, $"Iap: store row {iapStoreId} cannot be bought with money");
            callback?.Invoke(iapStoreId, false);
            return;
        }
        _iapService.Purchase(row.Sku!);
    }

    public void Restore(Action<int, bool>? callback)
    {
        _cb = callback;
        if (_iapService is null)
        {
            callback?.Invoke(0, false);
            return;
        }
        _iapService.RestorePurchases(ran =>
        {
            if (!ran)
                _cb?.Invoke(0, false);
        });
    }

    /// <summary>
    /// A completed purchase, bought now, left unfinished by an earlier run, or handed over twice.
    /// Only a failing grant is thrown back to the purchase service, which then leaves the purchase
    /// with the store to be handed over again; what comes after the grant cannot undo it.
    /// </summary>
    private void IapSuccess(string productId, string transactionId, string receipt)
    {
        if (transactionId.Length > 0 && _grantedTransactions.Contains(transactionId))
        {
            _log.Write(LogLevel.Info, "Iap: a purchase already granted was reported again; nothing more is granted");
            return;
        }
        if (!_skuToStoreIdDictionary.TryGetValue(productId, out var id))
        {
            _log.Write(LogLevel.Error, $"Iap: completed purchase of unknown product '{productId}' granted nothing");
            Answer(0, false);
            return;
        }
        var granted = false;
        if (_dataService!.GetIapStore(id) is { } row && (!row.IsBundle() || !_dataService.IsBundlePurchased(id)))
        {
            _dataService.PurchaseSuccess(id);
            granted = true;
        }
        if (transactionId.Length > 0)
            _grantedTransactions.Add(transactionId);
        Answer(id, granted);
    }

    private void IapFail(string productId, string reason) =>
        Answer(_skuToStoreIdDictionary.GetValueOrDefault(productId), false);

    private void IapSuccessDetail(IapProduct product)
    {
        if (product.Definition is null || !_skuToStoreIdDictionary.TryGetValue(product.Definition.Id, out var id))
            return;
        if (product.TransactionId is { Length: > 0 } transaction && !_reportedTransactions.Add(transaction))
            return;
        if (_dataService!.GetIapStore(id) is not { } row || _appsFlyerService is null)
            return;
        Guarded("reporting a purchase for attribution", () => _appsFlyerService.ValidateIap(new TrackIapEventParams
        {
            Product = product,
            Currency = AttributionCurrency,
            Quantity = "1",
            Revenue = row.PurchaseCost.ToString("G7", CultureInfo.InvariantCulture),
            Sku = row.Sku ?? "",
        }));
    }

    private IapStore? SellableRow(int iapStoreId) =>
        _dataService?.GetIapStore(iapStoreId) is { } row && row.IsIapPurchase() && !string.IsNullOrEmpty(row.Sku) ? row : null;

    private void Answer(int iapStoreId, bool granted)
    {
        if (_cb is { } callback)
            Guarded("calling the screen back", () => callback(iapStoreId, granted));
    }

    private void Guarded(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Error, $"Iap: {what} failed: {e.Message}");
        }
    }
}
