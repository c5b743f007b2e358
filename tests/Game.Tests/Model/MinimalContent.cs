/*
 * Builds a small, complete world of content rows in memory. Create fills a new ContentSet table by
 * table, with private factory methods supplying the columns that rows have in common. The rows
 * refer to each other by bare ids (character types 1 to 3, decision groups, structure 3, the
 * starter pack), so changing an id in one table means changing it where other tables use it.
 * Create makes a new set at each call, which lets a caller remove or edit rows freely;
 * WithLockedCharacter relies on this and adds to such a set.
 */
using Game.Content;
using KAV.Models;

namespace Game.Tests.Model;

/// <summary>
/// The smallest content set that meets every rule of the validator. Tests break one rule at a
/// time on a fresh copy; rules tests use it as a known, tiny world.
/// </summary>
public static class MinimalContent
{
    /// <summary>
    /// Ties three tables together: the general config names this store item, the store holds it as
    /// a bundle, and the bundle's content rows point back to it.
    /// </summary>
    public const int StarterPackId = 20;
    /// <summary>
    /// Belongs to the one decoration built with gacha: false; the starter pack lists it among its
    /// contents. It must stay clear of decoration ids 1 to 5.
    /// </summary>
    public const int LimitedDecorationId = 6;

    public static ContentSet Create()
    {
        var set = new ContentSet();
        // Exactly one row: a test takes it with Single() and expects its BasePopulation of 100.
        set.Add(new GeneralConfig
        {
            GeneralConfigId = 1, MonthRefreshTime = 20, PopulationRefreshTime = 6, EarlyPopulationRefreshTime = 3,
            EarlyPopulationAmount = 1000, LatePopulationRefreshTime = 4, LatePopulationAmount = 5000, LatePopulationYear = 2,
            BaseCarbonRate = 0.05f, BaseHappiness = 0.5f, BasePopulation = 100, TipGemRequirement = 5, YearGemReward = 2,
            DisableBlocksByTierAmount = 2, EmergencyActivateValue = 9000, NewsCooldownTime = 30, StartGameIdleCooldown = 15,
            DecisionRefreshTime = 30, StarterPackId = StarterPackId, GachaTicketRequirement = 30,
            OverPopDeductBasePercent = 0.005f, OverPopDeductCooldown = 30, BaseGrowth = 0.03f, BaseTreasury = 1000,
            CarbonMax = 10000, CarbonYellowPercentage = 0.5f, CarbonRedPercentage = 0.8f, MapCommonBuildingCount = 3,
            MapEpicBuildingCount = 3, MapLegendaryBuildingCount = 2, BaseGem = 60, GachaDupCount = 3, FreeSpinTime = 14400,
        });
        set.Add(
            new CharacterType { CharacterTypeId = 1, Name = "Scientist" },
            new CharacterType { CharacterTypeId = 2, Name = "Capitalist" },
            new CharacterType { CharacterTypeId = 3, Name = "Citizen" });
        // One character for each type, with the id type * 100 + 1. A test removes 201 and looks
        // for that number in the error.
        set.Add(
            Character(101, 1), Character(201, 2), Character(301, 3));
        // Each decision has one outcome row below, joined by the decision id. Decisions 1 and 31
        // share type 3 but sit in groups 1 and 30.
        set.Add(
            Decision(1, type: 3, group: 1), Decision(11, type: 1, group: 10),
            Decision(21, type: 2, group: 20), Decision(31, type: 3, group: 30));
        set.Add(
            Outcome(1), Outcome(11), Outcome(21), Outcome(31));
        // Level 1 shares effect type, direction and multiplier with the outcomes, whose
        // BaseEffectLevel is 1, so it is the row that matches them, with an amount of 100.
        set.Add(
            Level(1, 100), Level(2, 250), Level(3, 500));
        // The word Mid matches the Variance of the outcomes; each character type has this one row,
        // with amount 0 and chance 1.
        set.Add(Enumerable.Range(1, 3).Select(t => new DecisionVarianceConfig { CharacterTypeId = t, Variance = "Mid", Amount = 0, Chance = 1 }).ToArray());
        set.Add(
            Group(10, 1), Group(20, 2), Group(30, 3));
        set.Add(
            Carbon(EffectDirection.Negative, 0), Carbon(EffectDirection.Positive, 0));
        // Populations 0, 100, 200 and so on up to 3200: 33 rows.
        set.Add(Enumerable.Range(0, 33).Select(n => new CityDisplay { Population = n * 100, BuildCount = 1 }).ToArray());
        // Months 1 to 12. The modulo puts December with January and February: 12 % 12 / 3 = 0,
        // while March gives 3 / 3 = 1 and November 11 / 3 = 3.
        set.Add(Enumerable.Range(1, 12).Select(m => new ClimateDisplay { CarbonEmission = 0, Month = m, Intensity = 1, Season = (m % 12) / 3 }).ToArray());
        set.Add(
            Structure(1, eco: true, RarityWords.Common, isDefault: true),
            Structure(2, eco: false, RarityWords.Common, isDefault: true),
            Structure(3, eco: true, RarityWords.Epic, isDefault: false),
            Structure(4, eco: false, RarityWords.Legendary, isDefault: false));
        // The type constants need their full name because Decoration alone means the factory
        // method of this class here.
        set.Add(
            Decoration(1, KAV.Models.Decoration.TypePet, RarityWords.Common, isDefault: true),
            Decoration(2, KAV.Models.Decoration.TypeDecoPiece, RarityWords.Common, isDefault: true),
            Decoration(3, KAV.Models.Decoration.TypeFloor, RarityWords.Common, isDefault: true),
            Decoration(4, KAV.Models.Decoration.TypePet, RarityWords.Epic, isDefault: false),
            Decoration(5, KAV.Models.Decoration.TypePet, RarityWords.Legendary, isDefault: false),
            Decoration(LimitedDecorationId, KAV.Models.Decoration.TypePet, RarityWords.Epic, isDefault: false, gacha: false));
        // The gem pool has a prize for each of three rarities, for structures and decorations
        // alike; the video pool has only a common structure.
        set.Add(
            Prize(GachaConfig.Structure, RarityWords.Common, GachaConfig.Gem),
            Prize(GachaConfig.Structure, RarityWords.Epic, GachaConfig.Gem),
            Prize(GachaConfig.Structure, RarityWords.Legendary, GachaConfig.Gem),
            Prize(GachaConfig.Decoration, RarityWords.Common, GachaConfig.Gem),
            Prize(GachaConfig.Decoration, RarityWords.Epic, GachaConfig.Gem),
            Prize(GachaConfig.Decoration, RarityWords.Legendary, GachaConfig.Gem),
            Prize(GachaConfig.Structure, RarityWords.Common, GachaConfig.Video));
        set.Add(new Achievement { AchievementDetailId = 101, AchievementId = 1, Rank = 1, Amount = 5 });
        set.Add(
            new IapStore { IapStoreId = StarterPackId, ProductType = ProductTypeStr.Bundle, PurchaseType = PurchaseTypeStr.IAP, PurchaseCost = 1.99f, BundleDuration = 259200 },
            new IapStore { IapStoreId = 1, Sequence = 1, ProductType = ProductTypeStr.Gem, PurchaseType = PurchaseTypeStr.IAP, Amount = 100, PurchaseCost = 0.99f });
        // Value depends on Type: an amount for gems, but a row id for the decoration and the
        // structure.
        set.Add(
            new StoreProductBundle { IapStoreId = StarterPackId, Type = BundleTypeStr.Gem, Value = 100 },
            new StoreProductBundle { IapStoreId = StarterPackId, Type = BundleTypeStr.Decoration, Value = LimitedDecorationId },
            new StoreProductBundle { IapStoreId = StarterPackId, Type = BundleTypeStr.Structure, Value = 3 });
        set.Add(new Prop { PropId = 1, SpriteName = "prop_tree_{0}" });
        set.Add(new MapPropLayout { GroupId = 1, X = 2, Y = 2, PropId = 1 }, new MapPropLayout { GroupId = 1, X = 6, Y = 3, PropId = 1 });
        // Covers the 6 by 6 cells from (0, 0) to (5, 5), all in tier 1.
        set.Add((from x in Enumerable.Range(0, 6) from y in Enumerable.Range(0, 6) select new TierConfig { X = x, Y = y, Tier = 1 }).ToArray());
        set.Add(Enumerable.Range(1, 16).Select(n => new TierUnlockConfig { StructureCount = n, TreasuryRequirement = 100 * n }).ToArray());
        set.Add(new News { TriggerType = NewsType.Population, Text = "[AMOUNT] people are on their way." });
        // The row must exist even with zero values: an empty reward table is reported as a
        // problem.
        set.Add(new Reward { RewardId = 1, RewardType = RewardType.Gem, RewardAmount = 0, PopulationValue = 0 });
        set.Add(new TranslationText { Key = GameDataValidator.DefaultCityNameKey, EnglishText = "New Town", SimplifiedChineseText = "新城", TraditionalChineseText = "新城", KoreanText = "새 도시" });
        return set;
    }

    /// <summary>A scientist no player owns at the start.</summary>
    public const int LockedCharacterId = 102;

    /// <summary>The fixture with a scientist the player does not own yet, and a duplicate reward of 7 gems for characters.</summary>
    public static ContentSet WithLockedCharacter()
    {
        var content = Create();
        var locked = Character(LockedCharacterId, 1);
        // The factory makes default characters, so the flag is cleared before the row goes in.
        locked.Default = false;
        content.Add(locked);
        var prize = Prize(GachaConfig.Character, RarityWords.Common, GachaConfig.Gem);
        // Differs from the 3 that Prize sets, so a test can tell this reward from the others.
        prize.DuplicateRewardAmount = 7;
        content.Add(prize);
        return content;
    }

    private static Character Character(int id, int type) =>
        new() { CharacterId = id, CharacterTypeId = type, Rarity = RarityWords.Common, ImpatientWarningTime = 10, ImpatientRefreshTime = 30, Default = true };

    private static Decision Decision(int id, int type, int group) =>
        new() { DecisionId = id, CharacterTypeId = type, GroupId = group, RequirementTreasury = 100, Type = DecisionType.YesNo };

    private static DecisionOutcome Outcome(int decisionId) => new()
    {
        DecisionId = decisionId, OutcomeType = OutcomeType.OK, CharacterTypeId = 2, EffectMultiplier = 1,
        EffectType = EffectType.Coin, EffectDirection = EffectDirection.Positive, BaseEffectLevel = 1, Variance = "Mid",
        AffectedCharacterId = 2,
    };

    private static DecisionEffectLevelConfig Level(int level, long amount) => new()
    {
        EffectMultiplier = 1, EffectType = EffectType.Coin, EffectDirection = EffectDirection.Positive, EffectLevel = level,
        EffectAmountLong = amount,
    };

    private static DecisionChanceConfigNew Group(int id, int type) => new() { GroupId = id, CharacterTypeId = type, Chance = 1 };

    private static CarbonConfig Carbon(string direction, int threshold) => new()
    {
        TriggerEffectType = EffectType.Carbon, TriggerEffectDirection = direction, ChangeType = "Death", IndicatorRange = threshold,
    };

    private static Structure Structure(int id, bool eco, string rarity, bool isDefault) => new()
    {
        StructureId = id, Sequence = id, IsEcoFriendly = eco, Rarity = rarity, BaseCarbon = 10, AdditionalCarbon = 1,
        CarbonReleasePeriod = 10, BuildBlockCap = 2, PatternType = 1, ImageId = id, EarnTreasuryAmount = 5,
        EarnTreasuryPeriod = 10, Default = isDefault, Gacha = true,
    };

    private static Decoration Decoration(int id, string type, string rarity, bool isDefault, bool gacha = true) => new()
    {
        DecorationId = id, Sequence = id, Type = type, Rarity = rarity, Default = isDefault, Active = KAV.Models.Decoration.Carbon,
        CarbonReleaseAmount = 1, CarbonReleasePeriod = 30, Gacha = gacha,
    };

    private static GachaConfig Prize(string type, string rank, string pool) => new()
    {
        Type = type, Rank = rank, Chance = 10, DuplicateRewardType = "Gem", DuplicateRewardAmount = 3, Requirement = pool,
    };
}
