/*
 * Maps the character tables to row classes and derives display values from the stored columns. The
 * star count and icon name are worked out on first read and then kept, so read them only after the
 * row's rarity and id are set; later changes to those do not show. The collection group is worked
 * out anew on each read through CollectionTypes, which tests the ids declared in CharacterType.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>A character that can be owned and placed beside the city.</summary>
[Table("character")]
public class Character : IDataAccessObject
{
    private int _numOfStar;
    private string? _collectionIconName;

    [PrimaryKey, Column("character_id")] public int CharacterId { get; set; }
    [Column("sequence")] public int Sequence { get; set; }
    [Column("name")] public string? Name { get; set; }
    [Column("rarity")] public string? Rarity { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("decision_affect_multiplier")] public float DecisionAffectMultiplier { get; set; }
    [Column("reqirement_type")] public string? RequirementType { get; set; }
    [Column("requirement_amount")] public int ReqirementAmount { get; set; }
    [Column("impatient_warning_time")] public int ImpatientWarningTime { get; set; }
    [Column("impatient_refresh_time")] public int ImpatientRefreshTime { get; set; }
    [Column("impatient_happiness_reduction")] public float ImpatientHappinessReduction { get; set; }
    [Column("gem_direct_buy")] public int GemDirectBuy { get; set; }
    [Column("default")] public bool Default { get; set; }

    public int NumOfStar
    {
        get
        {
            // Zero marks a count not yet worked out, which is possible because the switch yields
            // only 1 to 3; a null or unknown rarity gives 1.
            if (_numOfStar == 0)
            {
                _numOfStar = Rarity switch
                {
                    RarityWords.Rare => 2,
                    RarityWords.Legendary => 3,
                    _ => 1,
                };
            }
            return _numOfStar;
        }
    }

    public string CollectionIconName
    {
        get
        {
            if (string.IsNullOrEmpty(_collectionIconName))
            {
                _collectionIconName = string.Format("character_{0}_avatar", CharacterId);
            }
            return _collectionIconName;
        }
    }

    public CollectionType CollectionType => CollectionTypes.OfCharacterType(CharacterTypeId);
}

/// <summary>The three character types; the table is named like its key column.</summary>
[Table("character_type_id")]
public class CharacterType : IDataAccessObject
{
    /// <summary>
    /// These ids do not line up with the CollectionType values: a citizen is 3 here and 1 there.
    /// Convert through CollectionTypes.OfCharacterType instead of casting.
    /// </summary>
    public const int ScientistId = 1;
    public const int CapitalistId = 2;
    public const int CitizenId = 3;

    [PrimaryKey, Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("name")] public string? Name { get; set; }
}

