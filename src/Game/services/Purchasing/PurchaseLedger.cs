using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Platform;

namespace Brenlo.IAPService;

/// <summary>One purchase the store has taken and the game has not yet confirmed as granted.</summary>
public sealed record UnfinishedPurchase(string ProductId, string TransactionId);

/// <summary>
/// The sandbox store's durable list of purchases it completed and the game has not confirmed,
/// kept in the data folder. Each change is written at once and atomically, so a purchase taken
/// just before the game was killed is still there to be handed over at the next start. A file
/// that cannot be read is logged and kept aside as "*.damaged" before the list starts empty;
/// reading never throws.
/// </summary>
public sealed class PurchaseLedger
{
    public const string FileName = "sandbox-store-ledger.json";

    private readonly string _path;
    private readonly ILogSink _log;
    private readonly List<UnfinishedPurchase> _unfinished;

    public PurchaseLedger(string dataFolder, ILogSink log)
    {
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
        _unfinished = Load();
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<UnfinishedPurchase> Unfinished => _unfinished;

    /// <summary>Records a taken purchase; false when it could not be written, and then nothing is recorded.</summary>
    public bool Add(UnfinishedPurchase purchase)
    {
        _unfinished.Add(purchase);
        if (Write())
            return true;
        _unfinished.Remove(purchase);
        return false;
    }

    /// <summary>Forgets a purchase the game has finished with; one not listed changes nothing.</summary>
    public void Remove(string transactionId)
    {
        if (_unfinished.RemoveAll(p => p.TransactionId == transactionId) > 0)
            Write();
    }

    private bool Write()
    {
        var list = new JsonArray();
        foreach (var purchase in _unfinished)
            list.Add(new JsonObject { ["product"] = purchase.ProductId, ["transaction"] = purchase.TransactionId });
        try
        {
            AtomicFile.WriteAllText(_path, new JsonObject { ["unfinished"] = list }.ToJsonString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"The sandbox store could not write its ledger '{_path}': {e.Message}");
            return false;
        }
    }

    private List<UnfinishedPurchase> Load()
    {
        var found = new List<UnfinishedPurchase>();
        if (!File.Exists(_path))
            return found;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(_path))?["unfinished"] is not JsonArray list)
                throw new JsonException("no list of unfinished purchases");
            foreach (var entry in list)
            {
                if (Text(entry?["product"]) is { } product && Text(entry?["transaction"]) is { } transaction)
                    found.Add(new UnfinishedPurchase(product, transaction));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Write(LogLevel.Error, $"The sandbox store's ledger '{_path}' could not be read ({e.Message}); it starts empty.");
            found.Clear();
            try { File.Copy(_path, _path + ".damaged", overwrite: true); }
            catch (IOException) { /* the copy is for a person to look at; the store works without it */ }
        }
        return found;
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0 ? text : null;
}
