using KAV.Models;

namespace KAV.Service;

// The store's catalogue, the player's limited offers with their real-time countdown, and what a
// completed purchase grants.
public sealed partial class UserService
{
    private readonly Dictionary<int, IapStore> _iapStoreDictionary = new();
    private readonly Dictionary<int, UserIapStore> _userIapStoreDictionary = new();
    private List<int>? _allIapIdList;
    private List<int>? _storeIapList;

    /// <summary>Every catalogue row by id, in table order.</summary>
    public Dictionary<int, IapStore> IapStoreDictionary => _iapStoreDictionary;

    /// <summary>The player's offer rows by id; only bundles have one.</summary>
    public Dictionary<int, UserIapStore> UserIapStoreDictionary => _userIapStoreDictionary;

    /// <summary>Loads the catalogue and makes an offer row for every bundle seen for the first time.</summary>
    partial void InitIap()
    {
        var store = RequireConnection();
        foreach (var offer in store.Rows<UserIapStore>())
            _userIapStoreDictionary.TryAdd(offer.IapStoreId, offer);
        foreach (var product in store.Rows<IapStore>())
        {
            if (!_iapStoreDictionary.TryAdd(product.IapStoreId, product) || !product.IsBundle())
                continue;
            if (!_userIapStoreDictionary.TryGetValue(product.IapStoreId, out var offer))
            {
                offer = new UserIapStore { IapStoreId = product.IapStoreId, RemainTime = product.BundleDuration, IsNew = true };
                store.Create(offer);
                _userIapStoreDictionary[offer.IapStoreId] = offer;
            }
            offer.IapStore = product;
        }
        foreach (var item in store.Rows<StoreProductBundle>())
        {
            if (_iapStoreDictionary.TryGetValue(item.IapStoreId, out var product) && product.IsBundle())
                product.BundleDetail!.AddStoreProductBundle(item);
        }
    }

    public IapStore? GetIapStore(int iapStoreId) => _iapStoreDictionary.GetValueOrDefault(iapStoreId);

    public UserIapStore? GetUserIapStore(int iapStoreId) => _userIapStoreDictionary.GetValueOrDefault(iapStoreId);

    /// <summary>
    /// Counts the running offers down by real seconds, every frame and for the time away. An offer
    /// made at this start-up only loses its new mark at its first update, so the time away before
    /// it existed is not taken from it.
    /// </summary>
    public void UpdateIap(float during)
    {
        foreach (var offer in _userIapStoreDictionary.Values)
        {
            if (offer.Purchased || offer.RemainTime <= 0)
                continue;
            if (offer.IsNew)
                offer.IsNew = false;
            else
                offer.RemainTime = Math.Max(offer.RemainTime - during, 0);
            Save(offer);
        }
    }

    /// <summary>Every catalogue id in table order; the purchase manager registers them all with the store.</summary>
    public List<int> GetAllIapDataId() => _allIapIdList ??= _iapStoreDictionary.Keys.ToList();

    /// <summary>The products the store screen lists: no bundles, by sequence, ties in table order.</summary>
    public List<int> GetStoreIapList() => _storeIapList ??= _iapStoreDictionary.Values
        .Where(p => !p.IsBundle())
        .OrderBy(p => p.Sequence)
        .Select(p => p.IapStoreId)
        .ToList();

    /// <summary>
    /// Grants a completed purchase and commits. A bundle is granted whenever this is called for it;
    /// the purchase manager calls it only for a bundle not yet bought. An id the catalogue does not
    /// know (a product removed since the store was set up) grants nothing and does not make the
    /// player a paying one: a paying mark without a grant would give free rewards for nothing bought.
    /// A grant that cannot be written is not kept in memory either: everything not yet stored is put
    /// back as stored, the wallet is shown again, and the failure goes to the caller, so that the
    /// store hands the purchase over again rather than the player seeing gems that were never saved.
    /// </summary>
    public void PurchaseSuccess(int iapStoreId)
    {
        if (GetIapStore(iapStoreId) is not { } product)
        {
            LogError(Invariant($"Purchase of unknown store row {iapStoreId} granted nothing"), 1);
            return;
        }
        var user = UserData;
        try
        {
            SetPayUser();
            if (product.IsBundle())
                GrantBundle(product, user);
            else if (product.ProductType == ProductTypeStr.Gem)
                user?.AddGem(product.Amount);
            if (user is not null)
                Save(user);
            CommitSave();
        }
        catch
        {
            _store?.Revert();
            if (user is not null)
                user.UpdateGem = true;
            throw;
        }
    }

    /// <summary>Marks the player as paying: rewarded-video offers then grant without a video.</summary>
    public void SetPayUser()
    {
        if (UserStat is not { } stat)
            return;
        stat.HasBoughtGem = true;
        Save(stat);
    }

    public IStarterPack? GetStartPack() => GetUserIapStore(GeneralConfig.StarterPackId);

    public bool IsBundlePurchased(int iapStoreId) =>
        GetUserIapStore(iapStoreId) is { Purchased: true } && GetIapStore(iapStoreId) is { } product && product.IsBundle();

    private void GrantBundle(IapStore product, UserData? user)
    {
        if (GetUserIapStore(product.IapStoreId) is { Purchased: false } offer)
        {
            offer.RemainTime = 0;
            offer.Purchased = true;
            Save(offer);
        }
        var items = product.BundleDetail!;
        for (var i = 0; i < items.StoreProductBundleCount; i++)
        {
            var item = items.GetStoreProductBundle(i)!;
            switch (item.Type)
            {
                case BundleTypeStr.Gem:
                    user?.AddGem(item.Value);
                    break;
                case BundleTypeStr.Decoration:
                    SetDecortaionOwned(GetUserDecoration(item.Value));
                    break;
                case BundleTypeStr.Structure:
                    SetStructureOwned(GetUserStructure(item.Value));
                    break;
            }
        }
    }
}
