namespace Brenlo.IAPService;

/// <summary>Buying store rows with money, as the store screens use it.</summary>
public interface IIapManager
{
    /// <summary>Buys the store row's product; the callback later gets the row id and whether the purchase was granted.</summary>
    void Purchase(int iapStoreId, Action<int, bool>? callback);

    /// <summary>Restores earlier purchases, each reported like a purchase; a restore that cannot run reports (0, false).</summary>
    void Restore(Action<int, bool>? callback);
}
