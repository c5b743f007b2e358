/*
 * Checks how AppsFlyerService turns a store receipt into a validation request, and that the
 * analytics tracker leaves no trace. A receipt is JSON whose Payload is a string of JSON, which in
 * turn holds the purchase data as another string of JSON, so each test receipt is built with
 * nested escaping. Malformed receipts go to a LocalAttributionBackend and must end in a warning
 * with nothing sent or queued. The valid one goes to a QueueingBackend, which holds back its
 * confirmation so the pending queue can be seen before and after.
 */
using Brenlo.AppsFlyerService;
using Brenlo.IAPService;
using Engine.Platform;

namespace Game.Tests.Services;

public class AttributionTests
{
    /// <summary>
    /// Already escaped once, because it is pasted between the quotes of the receipt's Payload
    /// value; the purchase data inside is escaped twice. Parsing the receipt gives an object with
    /// json and signature, and the json string then reads {"orderId":"GPA.1"}.
    /// </summary>
    private const string GoodPayload = "{\\\"json\\\":\\\"{\\\\\\\"orderId\\\\\\\":\\\\\\\"GPA.1\\\\\\\"}\\\",\\\"signature\\\":\\\"c2ln\\\"}";

    /// <summary>
    /// Each flag set to false leaves that part null, so a row can break one part and keep the
    /// others valid.
    /// </summary>
    private static IapProduct Product(string? receipt, bool definition = true, bool metadata = true) => new()
    {
        Definition = definition ? new ProductDefinition("gems_100", "com.example.gems_100") : null,
        Metadata = metadata ? new ProductMetadata("$0.99", 0.99m, "USD") : null,
        Receipt = receipt,
    };

    /// <summary>
    /// The rows go from the outside in: product, receipt, then payload. Some inputs have more than
    /// one gap, which fixes the order of the checks: the product without a definition also has a
    /// receipt lacking TransactionID, yet the definition is the one to be reported.
    /// </summary>
    public static TheoryData<string, IapProduct?, string> BadReceipts => new()
    {
        { "no product", null, "\"Product\" was null." },
        { "no definition", Product("{}", definition: false), "\"Product.definition\" was null." },
        { "no metadata", Product("{}", metadata: false), "\"Product.metadata\" was null." },
        { "no receipt", Product(null), "receipt deserialization failed." },
        { "receipt not JSON", Product("{oops"), "receipt deserialization failed." },
        { "receipt an array", Product("[1]"), "receipt deserialization failed." },
        { "no transaction", Product("{\"Payload\":\"{}\"}"), "\"TransactionID\" key not found in receipt." },
        { "no payload", Product("{\"TransactionID\":\"t\"}"), "\"Payload\" key not found in receipt." },
        { "payload not JSON", Product("{\"TransactionID\":\"t\",\"Payload\":\"nope\"}"), "\"Payload\" deserialize failed." },
        { "payload without json", Product("{\"TransactionID\":\"t\",\"Payload\":\"{\\\"signature\\\":\\\"s\\\"}\"}"), "\"json\" key not found in payload." },
        { "payload without signature", Product("{\"TransactionID\":\"t\",\"Payload\":\"{\\\"json\\\":\\\"{}\\\"}\"}"), "\"signature\" key not found in payload." },
    };

    [Theory]
    [MemberData(nameof(BadReceipts))]
    public void A_receipt_of_the_wrong_shape_is_logged_and_nothing_is_sent(string _, IapProduct? product, string warning)
    {
        var log = new ListLogSink();
        var backend = new LocalAttributionBackend(log);
        var service = new AppsFlyerService(backend, log, "devkey", "storekey");
        service.Init();

        service.ValidateIap(new TrackIapEventParams { Product = product, Revenue = "0.99", Currency = "USD" });

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Validate Iap failed: " + warning);
        Assert.Empty(backend.Validations);
        // A rejected receipt must not stay queued either, since no confirmation would come to
        // clear it.
        Assert.Empty(service.PendingValidations);
    }

    [Fact]
    public void A_valid_receipt_is_sent_once_with_its_price_and_the_confirmation_clears_the_queue_without_logging_the_receipt()
    {
        var log = new ListLogSink();
        var backend = new QueueingBackend();
        var service = new AppsFlyerService(backend, log, "devkey", "storekey");
        service.Init();

        service.ValidateIap(new TrackIapEventParams
        {
            Product = Product("{\"TransactionID\":\"t\",\"Payload\":\"" + GoodPayload + "\"}"), Revenue = "0.99", Currency = "USD",
        });

        var sent = Assert.Single(backend.Sent);
        // The key sent is the store key, not the developer key, and the purchase data arrives with
        // both layers of escaping removed.
        Assert.Equal(("storekey", "c2ln", "{\"orderId\":\"GPA.1\"}", "0.99", "USD"), sent);
        Assert.Single(service.PendingValidations);
        backend.ConfirmAll();
        Assert.Empty(service.PendingValidations);
        // The signature and the order id identify a purchase, so neither may reach the log, even
        // after the confirmation.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("c2ln") || l.Message.Contains("GPA.1"));
    }

    [Fact]
    public void The_analytics_tracker_takes_every_event_of_the_rules_and_keeps_or_writes_nothing()
    {
        using var game = new Game.Tests.Rules.Harness.RulesHarness();
        game.Rules.SetTapjoyService(new Brenlo.TapjoyService.TapjoyService());
        // The baseline is taken after the harness and tracker are set up, so their own files and
        // log lines do not count. Paths and lengths are compared again after the three events.
        var files = Directory.GetFiles(game.Folders.Data, "*", SearchOption.AllDirectories).Select(f => (f, new FileInfo(f).Length)).ToList();
        var lines = game.Log.Lines.Count;

        game.Rules.LogStat(KAV.Service.StatType.first_tip);
        game.Rules.LogStat(KAV.Service.StatType.game_reach_month_n, 12);
        game.Rules.LogStatDetail(KAV.Service.StatType.first_gem_item, "gem_pack");

        Assert.Equal(lines, game.Log.Lines.Count);
        Assert.Equal(files, Directory.GetFiles(game.Folders.Data, "*", SearchOption.AllDirectories).Select(f => (f, new FileInfo(f).Length)));
    }

    /// <summary>A backend that answers only when told, as a remote service would.</summary>
    private sealed class QueueingBackend : IAttributionBackend
    {
        private Action<string>? _success;

        public List<(string Key, string Signature, string Data, string Price, string Currency)> Sent { get; } = new();

        /// <summary>
        /// Keeps only the success callback, so this backend can confirm a purchase but not reject
        /// one.
        /// </summary>
        public void Start(string developerKey, Action<string> onValidateSuccess, Action<string> onValidateFail) => _success = onValidateSuccess;

        public void ValidateAndSendInAppPurchase(string publicKey, string signature, string purchaseData, string price, string currency,
            IReadOnlyDictionary<string, string> additionalParameters) => Sent.Add((publicKey, signature, purchaseData, price, currency));

        public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
        {
        }

        /// <summary>
        /// Calls the success callback once per recorded purchase and leaves Sent as it is, so a
        /// second call would confirm them again. The callback must not send another purchase,
        /// because adding to Sent during the loop makes it throw. Before Start it does nothing.
        /// </summary>
        public void ConfirmAll()
        {
            foreach (var _ in Sent) _success?.Invoke("ok");
        }
    }
}
