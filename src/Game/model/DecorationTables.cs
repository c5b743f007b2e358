/*
 * Maps the decoration, lucky-draw, achievement and fun-fact tables to row classes and holds the
 * weighted pool a draw picks from. Getters turn text columns such as type, rarity and active into
 * numbers or enum values on first read and keep them in private fields, where 0 or None means not
 * worked out yet. For a draw, GachaConfigContainer.AddGachaConfig is called for each prize class
 * and builds both the list and the total chance. GetRandomGachaConfig then picks a class by
 * chance, while GetGachaConfig finds one by type and stars.
 */
using Brenlo.Data;
using Engine.Platform;
using SQLite;

namespace KAV.Models;

/// <summary>A pet, a decoration piece or a floor placed beside the city.</summary>
[Table("decoration")]
public class Decoration : IDataAccessObject
{
    public const string TypePet = "Pet";
    public const string TypeDecoPiece = "DecoPiece";
    public const string TypeFloor = "Floor";
    public const string Carbon = "Carbon";
    public const string Treasury = "Treasury";

    /// <summary>
    /// These fields cache what the getters work out, so once a getter has stored a result, a later
    /// change to Type, Rarity, Active or DecorationId no longer shows in it.
    /// </summary>
    private int _decorationType;
    private int _numOfStar;
    private string? _collectionIconName;
    private string? _collectionBigIconName;
    private DecorationEffectType _activeEffectType;

    [PrimaryKey, Column("decoration_id")] public int DecorationId { get; set; }
    [Column("decoration_name")] public int Name { get; set; }
    [Column("sequence")] public int Sequence { get; set; }
    [Column("type")] public string? Type { get; set; }
    [Column("rarity")] public string? Rarity { get; set; }
    [Column("theme_id")] public int ThemeId { get; set; }
    [Column("default")] public bool Default { get; set; }
    [Column("gem_direct_buy")] public int GemDirectBuy { get; set; }
    [Column("carbon_release_amount")] public long CarbonReleaseAmount { get; set; }
    [Column("carbon_release_period")] public int CarbonReleasePeriod { get; set; }
    [Column("treasury_release_amount")] public long TreasuryReleaseAmount { get; set; }
    [Column("treasury_release_period")] public int TreasuryReleasePeriod { get; set; }
    [Column("active")] public string? Active { get; set; }
    [Column("gacha")] public bool Gacha { get; set; }
    [Column("platform")] public string? Platform { get; set; }

    /// <summary>A <see cref="DecorationTypeValue"/>; an unknown type gives 0 and is looked at again next time.</summary>
    public int DecorationType
    {
        get
        {
            if (_decorationType == 0)
            {
                _decorationType = Type switch
                {
                    TypePet => DecorationTypeValue.Pet,
                    TypeDecoPiece => DecorationTypeValue.DecoPiece,
                    TypeFloor => DecorationTypeValue.Floor,
                    _ => 0,
                };
            }
            return _decorationType;
        }
    }

    /// <summary>
    /// A null or unknown Type also lands in the default arm, so such a row counts as Floor here
    /// although DecorationType gives 0.
    /// </summary>
    public CollectionType CollectionType => DecorationType switch
    {
        DecorationTypeValue.Pet => CollectionType.Pet,
        DecorationTypeValue.DecoPiece => CollectionType.DecoPiece,
        _ => CollectionType.Floor,
    };

    public int NumOfStar
    {
        get
        {
            // Zero doubles as not looked up yet: if StarsOf gives 0, the next read calls it again,
            // and any other result is kept.
            if (_numOfStar == 0)
            {
                _numOfStar = RarityWords.StarsOf(Rarity);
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
                _collectionIconName = string.Format("decorations_{0}_thumbnail", DecorationId);
            }
            return _collectionIconName;
        }
    }

    public string CollectionBigIconName
    {
        get
        {
            if (string.IsNullOrEmpty(_collectionBigIconName))
            {
                _collectionBigIconName = string.Format("decorations_{0}_thumbnail_big", DecorationId);
            }
            return _collectionBigIconName;
        }
    }

    public DecorationEffectType ActiveEffectType
    {
        get
        {
            if (_activeEffectType == DecorationEffectType.None)
            {
                // Null or unknown text becomes Empty, not None. The check above retries only on
                // None, so such a row is resolved once, unlike an unknown Type, which is matched
                // again at each read.
                _activeEffectType = Active switch
                {
                    Carbon => DecorationEffectType.Carbon,
                    Treasury => DecorationEffectType.Treasury,
                    _ => DecorationEffectType.Empty,
                };
            }
            return _activeEffectType;
        }
    }
}

/// <summary>
/// DecorationType uses 0 for an unknown or unresolved type, so a new kind needs a non-zero number,
/// plus an arm in both DecorationType and CollectionType.
/// </summary>
public static class DecorationTypeValue
{
    public const int Pet = 1;
    public const int DecoPiece = 2;
    public const int Floor = 3;
}

public enum DecorationEffectType
{
    /// <summary>
    /// Has to stay 0, the default of the backing field, which ActiveEffectType reads as not
    /// resolved yet.
    /// </summary>
    None = 0,
    Empty = 1,
    Carbon = 2,
    Treasury = 3,
}

/// <summary>One prize class of the lucky draw.</summary>
[Table("gacha_config")]
public class GachaConfig : IDataAccessObject
{
    public const string Character = "Character";
    public const string Decoration = "Decoration";
    public const string Structure = "Structure";
    public const string Video = "Video";
    public const string Gem = "Gem";

    private int _numOfStar;

    [PrimaryKey, AutoIncrement, Column("gacha_config_id")] public int GachaConfigId { get; set; }
    [Column("type")] public string? Type { get; set; }
    [Column("rank")] public string? Rank { get; set; }
    [Column("chance")] public float Chance { get; set; }
    [Column("duplicate_reward_type")] public string? DuplicateRewardType { get; set; }
    [Column("duplicate_reward_amount")] public int DuplicateRewardAmount { get; set; }
    [Column("requirement")] public string? Requirement { get; set; }

    public bool IsCharacter() => Type == Character;
    public bool IsDecoration() => Type == Decoration;
    public bool IsStructure() => Type == Structure;

    public int NumOfStar
    {
        get
        {
            if (_numOfStar == 0)
            {
                _numOfStar = RarityWords.StarsOf(Rank);
            }
            return _numOfStar;
        }
    }

    public bool IsVideoGacha => Requirement == Video;
    public bool IsGemGacha => Requirement == Gem;
}

/// <summary>The weighted pool of the prize classes of one kind of draw.</summary>
public class GachaConfigContainer
{
    private List<GachaConfig>? _gachaConfigList;
    /// <summary>
    /// Sum of the chances added through AddGachaConfig. An entry put straight into GachaConfigList
    /// is not counted, and the draw range would then be too short for the pool.
    /// </summary>
    private float _maxGachaChance;

    public List<GachaConfig> GachaConfigList => _gachaConfigList ??= new List<GachaConfig>();

    public float MaxGachaChance => _maxGachaChance;

    public void AddGachaConfig(GachaConfig config)
    {
        GachaConfigList.Add(config);
        _maxGachaChance += config.Chance;
    }

    /// <summary>
    /// Shuffles the pool in place (the new order stays) and walks it with a weighted draw.
    /// A draw at the very top of the range, or float rounding in the walk, would pass the last
    /// class and make a paid draw fail, so such a walk ends on the last class that can win.
    /// </summary>
    public GachaConfig? GetRandomGachaConfig(IRandom random)
    {
        var list = GachaConfigList;
        list.Shuffle(random);
        // With chances 10, 30 and 60 in that order the total is 100. A draw of 35 is not below 10,
        // so it drops to 25, which is below 30, and the second class wins. Each class thus wins on
        // a stretch as wide as its chance.
        var r = random.Range(0f, _maxGachaChance);
        GachaConfig? lastWinnable = null;
        foreach (var config in list)
        {
            if (config is null)
            {
                continue;
            }
            // A class with chance 0 is not remembered, so the fallback cannot hand out a prize
            // that has no chance. An empty pool, or one with no positive chance, gives null.
            if (config.Chance > 0f)
            {
                lastWinnable = config;
            }
            if (r < config.Chance)
            {
                return config;
            }
            r -= config.Chance;
        }
        return lastWinnable;
    }

    /// <summary>
    /// Returns the first match in the current list order, which a draw reshuffles, so with two
    /// classes of equal type and stars the answer can change between calls. No match gives null.
    /// </summary>
    public GachaConfig? GetGachaConfig(string type, int numOfStar) =>
        GachaConfigList.FirstOrDefault(c => c is not null && c.Type == type && c.NumOfStar == numOfStar);
}

/// <summary>One rank of one achievement.</summary>
[Table("achievement")]
public class Achievement : IDataAccessObject
{
    [PrimaryKey, Column("achievement_detail_id")] public int AchievementDetailId { get; set; }
    [Column("achievement_id")] public int AchievementId { get; set; }
    [Column("sequence")] public int Sequence { get; set; }
    [Column("rank")] public int Rank { get; set; }
    [Column("social_achievement_id")] public string? SocialAchievementId { get; set; }
    [Column("android_social_achievement_id")] public string? AndroidSocialAchievementId { get; set; }
    [Column("amount")] public long Amount { get; set; }
    [Column("reward_type")] public string? RewardType { get; set; }
    [Column("reward_amount")] public int RewardAmount { get; set; }

    /// <summary>
    /// Reads the android column only, as does the check below; SocialAchievementId has no part in
    /// either.
    /// </summary>
    public string? SocialId => AndroidSocialAchievementId;

    public bool IsSocialAchievemnt() => !string.IsNullOrEmpty(AndroidSocialAchievementId);
}

/// <summary>Declared by the game and never queried.</summary>
[Table("fun_fact")]
public class FunFact : IDataAccessObject
{
    [PrimaryKey, Column("fun_fact_id")] public int FunFactId { get; set; }
    [Column("title")] public string? Title { get; set; }
    [Column("Description")] public string? Description { get; set; }
}
