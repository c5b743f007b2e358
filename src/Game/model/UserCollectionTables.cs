/*
 * Stores the player's characters, decorations, structures and timed bundle offers as SQLite rows
 * that hold little more than an id and the player's own flags. Names, prices, stars and amounts
 * are read through a nullable static record assigned to the row in memory, and fall back to a
 * default while it is unset. The interfaces present row and record as one merged view. Collectable
 * rows also carry a "new" badge, kept in the preferences rather than in the table. A loaded row
 * therefore needs both its static record and its preference store before these values are
 * meaningful.
 */
using Brenlo.Data;
using Engine.Platform;
using SQLite;

namespace KAV.Models;

/// <summary>
/// The writable view of a collectable row: its owned and selected flags can be set here, while the
/// data interfaces below expose the same flags as get-only.
/// </summary>
public interface IUnlockable
{
    UnlockableType Type { get; }
    bool IsOwned { get; set; }
    bool IsSelected { get; set; }
}

public interface ICharacterData
{
    int CharacterId { get; }
    bool IsOwned { get; }
    bool IsSelected { get; }
    int CharacterType { get; }
    string CollectionIconName { get; }
    int NumOfStar { get; }
    int GemDirectBuy { get; }
    CollectionType CollectionType { get; }
    void SetNew(bool isNew);
    bool IsNew();
}

public interface IDecorationData
{
    int DecorationId { get; }
    int NumOfStar { get; }
    bool IsOwned { get; }
    bool IsSelected { get; }
    string CollectionIconName { get; }
    string CollectionBigIconName { get; }
    int DecorationType { get; }
    int GemDirectBuy { get; }
    CollectionType CollectionType { get; }
    int Carbon { get; }
    int CarbonReleasePeriod { get; }
    int Treasury { get; }
    int TreasuryReleasePeriod { get; }
    bool HasActiveEffect { get; }
    DecorationEffectType ActiveEffect { get; }
    void SetNew(bool isNew);
    bool IsNew();
    bool IsLimited { get; }
}

public interface IStructureData
{
    int StructureId { get; }
    bool IsOwned { get; }
    bool IsSelected { get; }
    string CollectionIconName { get; }
    int NumOfStar { get; }
    int GemDirectBuy { get; }
    CollectionType CollectionType { get; }
    int MaxBlock { get; }
    int EarnTreasuryAmount { get; }
    int EarnTreasuryPeriod { get; }
    int AdditionalCarbon { get; }
    int CarbonReleasePeriod { get; }
    void SetNew(bool isNew);
    bool IsNew();
    bool IsLimited { get; }
}

/// <summary>
/// The "new" badge of an owned item, kept in the preferences under a key made once per row.
/// Without a preference store (a row not yet handed one) the item is never new.
/// </summary>
public abstract class CollectionRow
{
    /// <summary>
    /// Filled on the first read of NewKey and kept from then on, so the row's id must be set before
    /// the badge is first used; a later change of id would not change the key.
    /// </summary>
    private string? _newKey;

    /// <summary>The preference store of the badge; the loader hands it over with the static record.</summary>
    public IPreferences? Preferences;

    /// <summary>
    /// Goes into the key beside ItemId to tell rows of different tables apart: character 5 passes
    /// ("character", 5) and structure 5 passes ("structure", 5).
    /// </summary>
    protected abstract string Kind { get; }
    protected abstract int ItemId { get; }

    public string NewKey => _newKey ??= CommonString.GetNewKey(Kind, ItemId);

    public void SetNew(bool isNew)
    {
        // Without a store the request is dropped, not remembered: handing over Preferences later
        // does not bring the badge back.
        if (Preferences is null)
        {
            return;
        }
        if (isNew)
        {
            Preferences.SetInt(NewKey, 1);
        }
        else if (Preferences.HasKey(NewKey))
        {
            // The key is removed rather than set to 0 because IsNew tests only that it exists; a
            // stored 0 would still count as new.
            Preferences.DeleteKey(NewKey);
        }
    }

    public bool IsNew() => Preferences is not null && Preferences.HasKey(NewKey);
}

[Table("user_character")]
public class UserCharacter : CollectionRow, IDataAccessObject, IUnlockable, ICharacterData
{
    /// <summary>
    /// A plain field, so the SQLite mapper, which works on properties, does not treat it as a
    /// column; it stays null until assigned after loading.
    /// </summary>
    public Character? Character;

    /// <summary>
    /// Not auto-incremented: the id has to be supplied by whoever creates the row, and the badge
    /// key is built from it.
    /// </summary>
    [PrimaryKey, Column("character_id")] public int CharacterId { get; set; }
    [Column("is_owned")] public bool IsOwned { get; set; }
    [Column("is_selected")] public bool IsSelected { get; set; }

    protected override string Kind => "character";
    protected override int ItemId => CharacterId;

    public UnlockableType Type => UnlockableType.Character;
    public int CharacterType => Character?.CharacterTypeId ?? 0;
    public string CollectionIconName => Character?.CollectionIconName ?? "";
    public int NumOfStar => Character?.NumOfStar ?? 0;
    public int GemDirectBuy => Character?.GemDirectBuy ?? 0;
    /// <summary>
    /// Derived from CharacterType, so a row without its static record is classified by type 0.
    /// </summary>
    public CollectionType CollectionType => CollectionTypes.OfCharacterType(CharacterType);
}

[Table("user_decoration")]
public class UserDecoration : CollectionRow, IDataAccessObject, IUnlockable, IDecorationData
{
    public Decoration? Decoration;

    [PrimaryKey, Column("decoration_id")] public int DecorationId { get; set; }
    [Column("is_owned")] public bool IsOwned { get; set; }
    [Column("is_selected")] public bool IsSelected { get; set; }

    protected override string Kind => "decoration";
    protected override int ItemId => DecorationId;

    public UnlockableType Type => UnlockableType.Decoration;
    public string CollectionIconName => Decoration?.CollectionIconName ?? "";
    public string CollectionBigIconName => Decoration?.CollectionBigIconName ?? "";
    public int NumOfStar => Decoration?.NumOfStar ?? 0;
    public int GemDirectBuy => Decoration?.GemDirectBuy ?? 0;
    /// <summary>
    /// Falls back to Pet without a static record, so a row that is not joined yet is grouped with
    /// the pets.
    /// </summary>
    public CollectionType CollectionType => Decoration?.CollectionType ?? CollectionType.Pet;
    public int DecorationType => Decoration?.DecorationType ?? 0;
    /// <summary>
    /// Narrowed by the cast to the int the interface promises. A missing record gives 0 here,
    /// whereas UserMapDecoration falls back to 1 for its release amounts.
    /// </summary>
    public int Carbon => (int)(Decoration?.CarbonReleaseAmount ?? 0);
    public int Treasury => (int)(Decoration?.TreasuryReleaseAmount ?? 0);
    public int CarbonReleasePeriod => Decoration?.CarbonReleasePeriod ?? 0;
    public int TreasuryReleasePeriod => Decoration?.TreasuryReleasePeriod ?? 0;
    public DecorationEffectType ActiveEffect => Decoration?.ActiveEffectType ?? DecorationEffectType.Empty;
    /// <summary>
    /// Gives the same answer as comparing ActiveEffect with Empty, since a missing record also
    /// reports Empty.
    /// </summary>
    public bool HasActiveEffect => Decoration is not null && Decoration.ActiveEffectType != DecorationEffectType.Empty;
    /// <summary>
    /// Limited means a known record with Gacha off. The null check matters: a missing record gives
    /// false instead of passing for a limited item.
    /// </summary>
    public bool IsLimited => Decoration is not null && !Decoration.Gacha;
}

[Table("user_structure")]
public class UserStructure : CollectionRow, IDataAccessObject, IUnlockable, IStructureData
{
    public Structure? Structure;

    [PrimaryKey, Column("structure_id")] public int StructureId { get; set; }
    [Column("is_owned")] public bool IsOwned { get; set; }
    [Column("is_selected")] public bool IsSelected { get; set; }

    protected override string Kind => "structure";
    protected override int ItemId => StructureId;

    public UnlockableType Type => UnlockableType.Structure;
    public string CollectionIconName => Structure?.CollectionIconName ?? "";
    public int NumOfStar => Structure?.NumOfStar ?? 0;
    public int GemDirectBuy => Structure?.GemDirectBuy ?? 0;
    /// <summary>
    /// The null test is joined to the eco test before the choice is made, so a missing record
    /// counts as EcoBuilding; only a known record with IsEcoFriendly off gives NonEcoBuilding.
    /// </summary>
    public CollectionType CollectionType => Structure is null || Structure.IsEcoFriendly ? CollectionType.EcoBuilding : CollectionType.NonEcoBuilding;
    public int MaxBlock => Structure?.MaxBlock ?? 0;
    public int EarnTreasuryAmount => (int)(Structure?.EarnTreasuryAmount ?? 0);
    public int EarnTreasuryPeriod => Structure?.EarnTreasuryPeriod ?? 0;
    public int AdditionalCarbon => Structure?.AdditionalCarbon ?? 0;
    public int CarbonReleasePeriod => Structure?.CarbonReleasePeriod ?? 0;
    public bool IsLimited => Structure is not null && !Structure.Gacha;
}

public interface IStarterPack
{
    int IapStoreId { get; }
    double RemainTime { get; }
    bool Purchased { get; }
    BundleDetail? BundleDetail { get; }
    float PurchaseCost { get; }
    float BundleValue { get; }
}

/// <summary>The player's state of one timed bundle offer.</summary>
[Table("user_iap_store")]
public class UserIapStore : IDataAccessObject, IStarterPack
{
    public IapStore? IapStore;

    [PrimaryKey, Column("iap_store_id")] public int IapStoreId { get; set; }
    [Column("remain_time")] public double RemainTime { get; set; }
    [Column("purchased")] public bool Purchased { get; set; }
    /// <summary>
    /// Unlike the badge of the collectable rows, this flag is a column and is stored with the row,
    /// without any preference store.
    /// </summary>
    [Column("is_new")] public bool IsNew { get; set; }

    /// <summary>
    /// Null in two cases, when no store record is assigned and when the record is not a bundle, so
    /// readers must handle null even on a fully joined row.
    /// </summary>
    public BundleDetail? BundleDetail => IapStore is not null && IapStore.IsBundle() ? IapStore.BundleDetail : null;
    public float PurchaseCost => IapStore?.PurchaseCost ?? 0f;
    public float BundleValue => IapStore?.BundleValue ?? 0f;
}
