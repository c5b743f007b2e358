namespace Brenlo.IAPService;

public enum IAPType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>One product to sell, with its ids in each platform store (empty where it is not sold).</summary>
public interface IIAPItem
{
    string GoogleSku { get; }
    string ProductId { get; }
    IAPType Type { get; }
    string AppleSku { get; }
}

public sealed class IAPItem : IIAPItem
{
    public string ProductId { get; set; } = "";
    public IAPType Type { get; set; }
    public string AppleSku { get; set; } = "";
    public string GoogleSku { get; set; } = "";
}
