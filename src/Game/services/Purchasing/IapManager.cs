using System.Globalization;
using Brenlo;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

namespace Brenlo.IAPService;

/// <summary>
/// Joins the purchase service to the store rows and the rules: registers every row bought with
/// money, buys by row id, grants each completed purchase once through the rules, calls the
/// screen back with (row id, granted), and then reports the purchase for attribution. Each
/// granted transaction is recorded in the player's database in the grant's own commit, so a
/// store that hands a purchase over again, in this run or after a restart, grants nothing more.
/// </summary>
public sealed class IapManager : IIapManager
{
    private const string AttributionCurrency = "USD";

    private readonly ApplicationPresets _presets;
    private readonly ILogSink _log;
    private readonly Dictionary<string, int> _skuToStoreIdDictionary = new();
    private readonly HashSet<string> _grantedTransactions = new();
    private ISQLiteDatabaseService? _database;
    private IIAPService? _iapService;
    private IIapDataService? _dataService;
    private IAppsFlyerService? _appsFlyerService;
    private Action<int, bool>? _cb;
    // The purchase whose success is being handled; only it is then reported for attribution.
    private string? _handledTransaction;

    /// <param name="presets">The build settings; the current build's store public key is passed to the purchase service.</param>
    public IapManager(ApplicationPresets presets, ILogSink log)
    {
        _presets = presets;
        _log = log;
    }

    /// <summary>
    /// Registers the money-bought store rows as products and starts the purchase service. The
    /// player's database must be connected: it holds the record of the granted transactions.
    /// </summary>
    public void Init(IIAPService iapService, IIapDataService iapDataService, IAppsFlyerService? appsFlyerService,
        ISQLiteDatabaseService database)
    {
        LoadGrantedTransactions(database);
        _database = database;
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
                Answer(0, false);
        });
    }

    /// <summary>
    /// A completed purchase, bought now, left unfinished by an earlier run, or handed over twice.
    /// A grant that failed is answered (id, false) and thrown back to the purchase service, which
    /// then leaves the purchase with the store to be handed over again; what comes after the grant
    /// cannot undo it.
    /// </summary>
    private void IapSuccess(string productId, string transactionId, string receipt)
    {
        if (_grantedTransactions.Contains(transactionId))
        {
            _log.Write(LogLevel.Info, "Iap: a purchase already granted was reported again; nothing more is granted");
            _handledTransaction = null;
            return;
        }
        _handledTransaction = transactionId;
        if (!_skuToStoreIdDictionary.TryGetValue(productId, out var id))
        {
            _log.Write(LogLevel.Error, $"Iap: completed purchase of unknown product '{productId}' granted nothing");
            Answer(0, false);
            return;
        }
        var granted = false;
        if (_dataService!.GetIapStore(id) is { } row && (!row.IsBundle() || !_dataService.IsBundlePurchased(id)))
        {
            try
            {
                Grant(id, transactionId);
            }
            catch
            {
                _handledTransaction = null;
                Answer(id, false);
                throw;
            }
            granted = true;
        }
        Answer(id, granted);
    }

    /// <summary>
    /// The rules' grant commits the transaction's record with it. When it fails, whatever it left
    /// unwritten is put back as stored, so that memory shows what the file holds; the purchase then
    /// counts as granted only if its record reached the file before the failure.
    /// </summary>
    private void Grant(int iapStoreId, string transactionId)
    {
        if (transactionId.Length == 0 || _database?.Connection is null
            || IDataAccessObjectExtensionMethods._UnitOfWork is not { } unitOfWork)
            throw new InvalidOperationException("a purchase can only be granted with its transaction into the player's open database");
        _grantedTransactions.Add(transactionId);
        try
        {
            unitOfWork.MarkNew(new UserGrantedPurchase { TransactionId = transactionId, IapStoreId = iapStoreId });
            _dataService!.PurchaseSuccess(iapStoreId);
        }
        catch (Exception e)
        {
            _database.Rollback();
            if (IsStored(transactionId))
            {
                _log.Write(LogLevel.Warning, $"Iap: the grant reported a failure after it was stored: {e.Message}");
                return;
            }
            _grantedTransactions.Remove(transactionId);
            _log.Write(LogLevel.Error, $"Iap: a purchase could not be granted and stays with the store: {e.Message}");
            throw;
        }
    }

    private bool IsStored(string transactionId)
    {
        try
        {
            return _database?.Connection?.Find<UserGrantedPurchase>(transactionId) is not null;
        }
        catch (SQLite.SQLiteException)
        {
            return false;
        }
    }

    private void LoadGrantedTransactions(ISQLiteDatabaseService database)
    {
        var connection = database.Connection ?? throw new InvalidOperationException("The player's database is not open.");
        var transaction = WriteTransaction.Begin(connection);
        try
        {
            TableUpgrade.CreateOrWiden(connection, typeof(UserGrantedPurchase));
            transaction.Commit();
        }
        catch
        {
            transaction.Rollback();
            throw;
        }
        foreach (var granted in connection.Table<UserGrantedPurchase>())
            _grantedTransactions.Add(granted.TransactionId);
    }

    private void IapFail(string productId, string reason) =>
        Answer(_skuToStoreIdDictionary.GetValueOrDefault(productId), false);

    private void IapSuccessDetail(IapProduct product)
    {
        var handled = _handledTransaction;
        _handledTransaction = null;
        if (handled is null || handled != product.TransactionId)
            return;
        if (product.Definition is null || !_skuToStoreIdDictionary.TryGetValue(product.Definition.Id, out var id))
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
