using Brenlo.Data;
using SQLite;

namespace Brenlo.IAPService;

/// <summary>
/// A store transaction whose purchase has been granted. It is written in the same commit as the
/// grant and kept for good, so a store that hands the purchase over again (twice in a row, or at
/// the next start because the game was killed before it could confirm) grants nothing more.
/// </summary>
[Table("user_granted_purchase")]
public class UserGrantedPurchase : IDataAccessObject
{
    [PrimaryKey, Column("transaction_id")] public string TransactionId { get; set; } = "";
    [Column("iap_store_id")] public int IapStoreId { get; set; }
}
