/*
 * Holds the store's products and bundle items as SQLite rows, plus the words that classify them.
 * IapStore compares its text columns with the constants of ProductTypeStr and PurchaseTypeStr, and
 * a bundle product alone gets a BundleDetail. Reading that property creates an empty container,
 * which calls to AddStoreProductBundle then fill. Nothing here loads those items by itself.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>One store product.</summary>
[Table("iap_store")]
public class IapStore : IDataAccessObject
{
    /// <summary>
    /// Null until a bundle's detail is first read. Later reads return the same instance, so items
    /// added through the property stay with this product object.
    /// </summary>
    private BundleDetail? _bundleDetail;

    [PrimaryKey, Column("iap_store_id")] public int IapStoreId { get; set; }
    [Column("sequence")] public int Sequence { get; set; }
    [Column("icon")] public string? Icon { get; set; }
    [Column("product_type")] public string? ProductType { get; set; }
    [Column("amount")] public int Amount { get; set; }
    [Column("sku")] public string? Sku { get; set; }
    [Column("purchase_type")] public string? PurchaseType { get; set; }
    [Column("purchase_cost")] public float PurchaseCost { get; set; }
    [Column("is_enable")] public bool IsEnable { get; set; }
    [Column("bundle_duration")] public int BundleDuration { get; set; }
    [Column("bundle_value")] public float BundleValue { get; set; }
    [Column("best_value")] public bool BestValue { get; set; }

    /// <summary>The bundle's items, made empty on first read; none for a product that is not a bundle.</summary>
    public BundleDetail? BundleDetail
    {
        get
        {
            // The kind is tested only while nothing is cached, so ProductType has to be set before
            // the first useful read.
            if (_bundleDetail is null && IsBundle())
            {
                _bundleDetail = new BundleDetail();
            }
            return _bundleDetail;
        }
    }

    /// <summary>
    /// The comparison is ordinal and case-sensitive: "bundle" or a null type gives false.
    /// </summary>
    public bool IsBundle() => ProductType == ProductTypeStr.Bundle;
    public bool IsIapPurchase() => PurchaseType == PurchaseTypeStr.IAP;
    public bool IsGemPurchase() => PurchaseType == PurchaseTypeStr.Gem;
}

/// <summary>One item of a bundle.</summary>
[Table("store_product_bundle")]
public class StoreProductBundle : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("store_product_bundle_id")] public int StoreProductBundleId { get; set; }
    [Column("iap_store_id")] public int IapStoreId { get; set; }
    [Column("type")] public string? Type { get; set; }
    [Column("value")] public int Value { get; set; }
}

/// <summary>The items of one bundle product, in table order.</summary>
public class BundleDetail
{
    private List<StoreProductBundle>? _items;

    private List<StoreProductBundle> Items => _items ??= new List<StoreProductBundle>();

    public int StoreProductBundleCount => Items.Count;

    /// <summary>
    /// Keeps the order of the calls and does not check for duplicates, so the index of an item is
    /// its position in that order.
    /// </summary>
    public void AddStoreProductBundle(StoreProductBundle item) => Items.Add(item);

    /// <summary>
    /// An index outside the list gives null instead of an exception: with two items, 0 and 1 return
    /// an item, -1 and 2 return null.
    /// </summary>
    public StoreProductBundle? GetStoreProductBundle(int index) =>
        index >= 0 && index < Items.Count ? Items[index] : null;
}

public static class ProductTypeStr
{
    public const string Gem = "Gem";
    public const string Energy = "Energy";
    public const string Bundle = "Bundle";
    public const string RemoveAd = "RemoveAd";
}

public static class PurchaseTypeStr
{
    public const string IAP = "IAP";
    public const string Gem = "Gem";
}

public static class BundleTypeStr
{
    public const string Gem = "Gem";
    public const string Decoration = "Decoration";
    public const string Structure = "Structure";
}
