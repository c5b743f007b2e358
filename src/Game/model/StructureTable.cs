/*
 * Maps a building row and derives from its columns the values that drawing and collecting need.
 * The map can work through IStructureSpriteInfo alone, whose image names are built from ImageId by
 * one private formatter. Star count and collection icon name are computed at first read and then
 * kept, while the other derived values follow the columns at every read. The columns they depend
 * on must therefore be filled before those two are read.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>What the map needs to draw a stacked building.</summary>
public interface IStructureSpriteInfo
{
    int StructureId { get; }
    string TopImage { get; }
    string MidImage1 { get; }
    string MidImage2 { get; }
    string MidWhiteImage1 { get; }
    string MidWhiteImage2 { get; }
    string BottomImage { get; }
    string ShadowImage { get; }
    int PatternType { get; }
}

/// <summary>A building that can be offered, placed as stacked levels, drawn and collected.</summary>
[Table("structure")]
public class Structure : IDataAccessObject, IStructureSpriteInfo
{
    /// <summary>
    /// Zero marks a count that is not computed yet. This works because RarityWords.StarsOf returns
    /// at least 1.
    /// </summary>
    private int _numOfStar;
    private string? _collectionIconName;

    [PrimaryKey, Column("structure_id")] public int StructureId { get; set; }
    [Column("type")] public string? Type { get; set; }
    [Column("sequence")] public int Sequence { get; set; }
    [Column("is_eco_friendly")] public bool IsEcoFriendly { get; set; }
    [Column("rarity")] public string? Rarity { get; set; }
    [Column("base_structure_value")] public int BaseStructureValue { get; set; }
    [Column("additional_structure_value")] public int AdditionalStructureValue { get; set; }
    [Column("base_carbon")] public int BaseCarbon { get; set; }
    [Column("additional_carbon")] public int AdditionalCarbon { get; set; }
    [Column("carbon_release_period")] public int CarbonReleasePeriod { get; set; }
    [Column("build_block_cap")] public int BuildBlockCap { get; set; }
    [Column("structure_count_cap")] public int StructureCountCap { get; set; }
    [Column("requirement_type")] public string? RequirementType { get; set; }
    [Column("requirement_amount")] public int RequirementAmount { get; set; }
    [Column("pattern_type")] public int PatternType { get; set; }
    [Column("build_block_variance")] public int BuildBlockVariance { get; set; }
    [Column("structure_name")] public string? StructureName { get; set; }
    [Column("population_bonus")] public long PopulationBonus { get; set; }
    [Column("image_id")] public int ImageId { get; set; }
    [Column("gem_direct_buy")] public int GemDirectBuy { get; set; }
    [Column("earn_treasury_amount")] public long EarnTreasuryAmount { get; set; }
    [Column("earn_treasury_period")] public int EarnTreasuryPeriod { get; set; }
    [Column("default")] public bool Default { get; set; }
    [Column("gacha")] public bool Gacha { get; set; }
    [Column("platform")] public string? Platform { get; set; }

    /// <summary>
    /// Unlike NumOfStar, an unknown or null rarity gives 0 here. For "Rare", which carries no
    /// stars, this returns 0 while NumOfStar returns 1.
    /// </summary>
    public int RarityInt => Rarity switch
    {
        RarityWords.Common => 1,
        RarityWords.Epic => 2,
        RarityWords.Legendary => 3,
        _ => 0,
    };

    public int NumOfStar
    {
        get
        {
            if (_numOfStar == 0)
            {
                // The result is kept, so a Rarity changed after the first read no longer alters
                // the stars.
                _numOfStar = RarityWords.StarsOf(Rarity);
            }
            return _numOfStar;
        }
    }

    /// <summary>
    /// Image names use ImageId, not StructureId, so several buildings can share one set of sprites.
    /// With ImageId 5 this gives "structure_5_top".
    /// </summary>
    public string TopImage => SpriteName("structure_{0}_top");
    public string MidImage1 => SpriteName("structure_{0}_mid_1");
    public string MidImage2 => SpriteName("structure_{0}_mid_2");
    public string MidWhiteImage1 => SpriteName("structure_{0}_mid_1_white");
    public string MidWhiteImage2 => SpriteName("structure_{0}_mid_2_white");
    public string BottomImage => SpriteName("structure_{0}_bottom");
    public string ShadowImage => SpriteName("structure_{0}_bottom_shadow");
    public string Thumbnail => SpriteName("structure_{0}_thumbnail");

    public string CollectionIconName
    {
        get
        {
            if (string.IsNullOrEmpty(_collectionIconName))
            {
                // Built from StructureId, whereas Thumbnail is built from ImageId: for StructureId
                // 12 and ImageId 5 this is "structure_12_thumbnail" and Thumbnail is
                // "structure_5_thumbnail". The two names agree only when both ids are equal.
                _collectionIconName = string.Format("structure_{0}_thumbnail", StructureId);
            }
            return _collectionIconName;
        }
    }

    public CollectionType CollectionType => IsEcoFriendly ? CollectionType.EcoBuilding : CollectionType.NonEcoBuilding;

    /// <summary>
    /// The largest block count is the cap plus the whole variance: a cap of 10 with a variance of 3
    /// gives 13.
    /// </summary>
    public int MaxBlock => BuildBlockCap + BuildBlockVariance;

    /// <summary>
    /// Formats anew at each call, so a changed ImageId shows at the next read.
    /// </summary>
    private string SpriteName(string pattern) => string.Format(pattern, ImageId);
}

/// <summary>Declared by the game and never queried.</summary>
[Table("eco_structure_chance")]
public class EcoStructureChance : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("eco_structure_chance_id")] public int EcoStructureChanceId { get; set; }
    [Column("happiness_range")] public int HappinessRange { get; set; }
    [Column("build_chance")] public float BuildChance { get; set; }
}
