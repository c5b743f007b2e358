/*
 * Maps the decision tables of the static data to row classes and lists text codes for decision
 * kinds, effects and directions. A Decision has its effects in DecisionOutcome rows with the same
 * decision_id, and its group_id leads to the DecisionChanceConfigNew row with the group's draw
 * weight and requirements. The classes hold no logic, and nothing here enforces those links.
 * StaticTables reads the attributes through TableMapping, and TableKeys.Assign checks the primary
 * keys and fills in auto-increment ones left at 0.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>One decision card a character brings.</summary>
[Table("decision")]
public class Decision : IDataAccessObject
{
    /// <summary>
    /// Must be set and unique in the data, since TableKeys.Assign numbers only auto-increment keys.
    /// Translation keys are built from it: decision 12 takes its title from
    /// Decision_DecisionTitle_12, so a changed id needs its texts changed too.
    /// </summary>
    [PrimaryKey, Column("decision_id")] public int DecisionId { get; set; }
    [Column("unlock_type")] public string? UnlockType { get; set; }
    [Column("unlock_value")] public int UnlockValue { get; set; }
    [Column("requirement_group_id")] public int RequirementGroupId { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("cooldown_count")] public int CooldownCount { get; set; }
    /// <summary>
    /// A long, unlike the int UnlockValue, so figures above 2,147,483,647 fit.
    /// </summary>
    [Column("requirement_population")] public long RequirementPopulation { get; set; }
    [Column("requirement_treasury")] public long RequirementTreasury { get; set; }
    [Column("group_id")] public int GroupId { get; set; }
    [Column("chance")] public float Chance { get; set; }
    [Column("type")] public string? Type { get; set; }
}

/// <summary>One effect of one answer of a decision.</summary>
[Table("decision_outcome")]
public class DecisionOutcome : IDataAccessObject
{
    /// <summary>
    /// Rows left at 0 are numbered in row order, so inserting one shifts the numbers after it; do
    /// not rely on this value staying the same between data versions.
    /// </summary>
    [PrimaryKey, AutoIncrement, Column("decision_outcome_id")] public int DecisionOutcomeId { get; set; }
    [Column("decision_id")] public int DecisionId { get; set; }
    [Column("outcome_type")] public string? OutcomeType { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("effect_multiplier")] public int EffectMultiplier { get; set; }
    [Column("effect_type")] public string? EffectType { get; set; }
    [Column("effect_direction")] public string? EffectDirection { get; set; }
    [Column("base_effect_level")] public int BaseEffectLevel { get; set; }
    [Column("variance")] public string? Variance { get; set; }
    [Column("affected_character_id")] public int AffectedCharacterId { get; set; }
}

/// <summary>The amount of an effect of one kind, direction, multiplier and level.</summary>
[Table("decision_effect_level_config")]
public class DecisionEffectLevelConfig : IDataAccessObject
{
    /// <summary>
    /// Effect type, direction, multiplier and level tell the rows apart in meaning, but
    /// TableKeys.Assign compares only this number and does not report a repeated combination.
    /// </summary>
    [PrimaryKey, AutoIncrement, Column("decision_effect_level_config_id")] public int DecisionEffectLevelConfigId { get; set; }
    [Column("effect_multiplier")] public int EffectMultiplier { get; set; }
    [Column("effect_type")] public string? EffectType { get; set; }
    [Column("effect_direction")] public string? EffectDirection { get; set; }
    [Column("indicator_type")] public string? IndicatorType { get; set; }
    [Column("indicator_range")] public int IndicatorRange { get; set; }
    [Column("effect_level")] public int EffectLevel { get; set; }
    [Column("effect_amount")] public float EffectAmount { get; set; }
    [Column("effect_amount_long")] public long EffectAmountLong { get; set; }
}

/// <summary>One weighted level shift of a variance set.</summary>
[Table("decision_variance_config")]
public class DecisionVarianceConfig : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("decision_variance_config_id")] public int DecisionVarianceConfigId { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("variance")] public string? Variance { get; set; }
    [Column("amount")] public int Amount { get; set; }
    [Column("chance")] public float Chance { get; set; }
}

/// <summary>Draw weight and requirements of a decision group.</summary>
[Table("decision_chance_config_new")]
public class DecisionChanceConfigNew : IDataAccessObject
{
    /// <summary>
    /// One row per group: TableKeys.Assign reports a second row with the same group_id, and 0
    /// counts as a real group.
    /// </summary>
    [PrimaryKey, Column("group_id")] public int GroupId { get; set; }
    /// <summary>
    /// The column is called character_id, though the property speaks of a character type; in
    /// Decision the column is character_type_id.
    /// </summary>
    [Column("character_id")] public int CharacterTypeId { get; set; }
    [Column("chance")] public float Chance { get; set; }
    [Column("requirement_treasury")] public long RequirementTreasury { get; set; }
    [Column("requirement_population_min")] public long RequirementPopulationMin { get; set; }
    [Column("requirement_population_max")] public long RequirementPopulationMax { get; set; }
}

// The five tables below are declared by the game and never queried.

[Table("decision_chance_config")]
public class DecisionChanceConfig : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("decision_chance_config_id")] public int DecisionChanceConfigId { get; set; }
    [Column("group_id")] public int GroupId { get; set; }
    [Column("character_id")] public int CharacterTypeId { get; set; }
    [Column("chance")] public float Chance { get; set; }
    [Column("affected_character_id")] public int AffectedCharacterTypeId { get; set; }
    [Column("effect_multiplier")] public int EffectMultiplier { get; set; }
    [Column("effect_type")] public string? EffectType { get; set; }
    [Column("effect_direction")] public string? EffectDirection { get; set; }
}

/// <summary>
/// Although StaticTables marks this table as not read, TableKeys.Assign still handles any rows it
/// has, because it does not look at IsRead.
/// </summary>
[Table("decision_chance_lookup")]
public class DecisionChanceLookup : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("decision_chance_lookup_id")] public int DecisionChanceLookupId { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("key")] public string? Key { get; set; }
    [Column("chance")] public float Chance { get; set; }
}

[Table("decision_chance_lookup_new")]
public class DecisionChanceLookupNew : IDataAccessObject
{
    [PrimaryKey, Column("group_id")] public int GroupId { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("chance")] public float Chance { get; set; }
}

[Table("decision_outcome_lookup")]
public class DecisionOutcomeLookup : IDataAccessObject
{
    /// <summary>
    /// The mapping takes the column name literally, and here it is "DecisionId", not the
    /// decision_id of the other tables.
    /// </summary>
    [PrimaryKey, Column("DecisionId")] public int DecisionId { get; set; }
    [Column("character_type_id")] public int CharacterTypeId { get; set; }
    [Column("key")] public string? Key { get; set; }
    [Column("population_requirement")] public long PopulationRequirement { get; set; }
}

/// <summary>
/// Inside this class the bare name RequirementType means the string property, which hides the class
/// of constants.
/// </summary>
[Table("decision_requirement")]
public class DecisionRequirement : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("decision_requirement_id")] public int DecisionRequirementId { get; set; }
    [Column("group_id")] public int GroupId { get; set; }
    [Column("requirement_type")] public string? RequirementType { get; set; }
    [Column("requirement_value")] public int RequirementValue { get; set; }
}

/// <summary>
/// AB holds "A/B", so the stored text cannot be derived from the member's name; compare with the
/// constant.
/// </summary>
public static class DecisionType
{
    public const string YesNo = "YesNo";
    public const string AB = "A/B";
}

/// <summary>
/// Growth and Growth1 are separate codes, as are Coin, Coin1 and Coin2: an equality test for Coin
/// does not match Coin1. Inside DecisionOutcome the bare name EffectType is the row's string
/// property and hides this class.
/// </summary>
public static class EffectType
{
    public const string None = "None";
    public const string Carbon = "Carbon";
    public const string Happy = "Happy";
    public const string Birth = "Birth";
    public const string Death = "Death";
    public const string Population = "Population";
    public const string Treasury = "Treasury";
    public const string Growth = "Growth";
    public const string Growth1 = "Growth1";
    public const string Coin = "Coin";
    public const string Coin1 = "Coin1";
    public const string Coin2 = "Coin2";
}

public static class EffectDirection
{
    public const string Positive = "Positive";
    public const string Negative = "Negative";
    public const string NoChange = "NoChange";
}

/// <summary>
/// Has the same three texts as EffectDirection, so values from either class compare equal; a text
/// changed in one must change in the other and in the data.
/// </summary>
public static class Direction
{
    public const string Positive = "Positive";
    public const string Negative = "Negative";
    public const string NoChange = "NoChange";
}
