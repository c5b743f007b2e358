namespace Brenlo.IAPService;

/// <summary>The store's description of a product: its id in the game and in the store.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId);

/// <summary>What the store says about a product's price.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, decimal LocalizedPrice, string IsoCurrencyCode);

/// <summary>
/// A product as the purchase package hands it out after a purchase: its definition, its price
/// details, the store's transaction id and the receipt (a JSON text whose "Payload" member holds
/// the store's own JSON).
/// </summary>
public sealed class IapProduct
{
    public ProductDefinition? Definition { get; init; }
    public ProductMetadata? Metadata { get; init; }
    public string? TransactionId { get; init; }
    public string? Receipt { get; init; }
}
