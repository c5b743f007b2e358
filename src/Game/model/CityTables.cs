/*
 * Holds the threshold rows that tie carbon and population to changes in the city, plus the result
 * of a carbon crossing. The three table classes only carry data: comparing thresholds and applying
 * changes is left to the code that reads them. Their keys are auto-incremented, so a plain
 * sqlite-net Insert leaves the id out and SQLite assigns it.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>A carbon threshold whose crossing changes the growth rate.</summary>
[Table("carbon_config")]
public class CarbonConfig : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("carbon_config_id")] public int CarbonConfigId { get; set; }
    [Column("character_type")] public string? CharacterType { get; set; }
    [Column("trigger_effect_type")] public string? TriggerEffectType { get; set; }
    [Column("trigger_effect_direction")] public string? TriggerEffectDirection { get; set; }
    [Column("indicator_range")] public int IndicatorRange { get; set; }
    [Column("change_type")] public string? ChangeType { get; set; }
    [Column("change_amount")] public float ChangeAmount { get; set; }
}

/// <summary>A population threshold that adds or removes building levels.</summary>
[Table("city_display")]
public class CityDisplay : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("city_display_id")] public int CityDisplayId { get; set; }
    [Column("population")] public long Population { get; set; }
    [Column("build_count")] public int BuildCount { get; set; }
    [Column("tier")] public int Tier { get; set; }
    [Column("structure_count")] public int StructureCount { get; set; }
}

/// <summary>The season and climate intensity shown for one carbon floor and calendar month.</summary>
[Table("climate_display")]
public class ClimateDisplay : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("climate_display_id")] public int ClimateDisplayId { get; set; }
    [Column("carbon_emission")] public long CarbonEmission { get; set; }
    [Column("month")] public int Month { get; set; }
    /// <summary>
    /// The season is held twice, as text here and as a number in Season; the class does not keep
    /// them in step, so change both together.
    /// </summary>
    [Column("season_display")] public string? SeasonDisplay { get; set; }
    [Column("intensity")] public int Intensity { get; set; }
    [Column("season")] public int Season { get; set; }
}

/// <summary>The result of one carbon-threshold crossing.</summary>
public class CityParameterChangeResult
{
    public string? ChangeType { get; set; }
    public float ChangeAmount { get; set; }
    /// <summary>
    /// Wider than the int IndicatorRange of CarbonConfig, so a range taken from there fits without
    /// a cast.
    /// </summary>
    public long Range { get; set; }
}
