using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>One prop of one map layout; coordinate 6 is the scenery ring around the grid.</summary>
[Table("map_prop_layout")]
public class MapPropLayout : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("map_prop_layout_id")] public int MapPropLayoutId { get; set; }
    [Column("group_id")] public int GroupId { get; set; }
    [Column("x")] public int X { get; set; }
    [Column("y")] public int Y { get; set; }
    [Column("prop_id")] public int PropId { get; set; }
}

/// <summary>A map prop; its sprite name holds "{0}" where the season word goes.</summary>
[Table("prop")]
public class Prop : IDataAccessObject
{
    [PrimaryKey, Column("prop_id")] public int PropId { get; set; }
    [Column("sprite_name")] public string? SpriteName { get; set; }
}

/// <summary>
/// The tier of one grid cell. The row's x selects the cell's Y and its y the cell's X:
/// the table addresses cells in the opposite order from the layout table.
/// </summary>
[Table("tier_config")]
public class TierConfig : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("tier_config_id")] public int TierConfigId { get; set; }
    [Column("x")] public int X { get; set; }
    [Column("y")] public int Y { get; set; }
    [Column("tier")] public int Tier { get; set; }
}

/// <summary>The treasury an eco-friendly candidate costs at a building count.</summary>
[Table("tier_unlock_config")]
public class TierUnlockConfig : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("tier_unlock_config_id")] public int TierUnlockConfigId { get; set; }
    [Column("structure_count")] public int StructureCount { get; set; }
    [Column("treasury_requirement")] public long TreasuryRequirement { get; set; }
}

/// <summary>The eight season variants of the map and their sprite words.</summary>
public class Season
{
    public enum SeasonEnum
    {
        Spring = 0,
        Summer = 1,
        Autumn = 2,
        Winter = 3,
        SpringCarbon = 4,
        SummerCarbon = 5,
        AutumnCarbon = 6,
        WinterCarbon = 7,
    }

    public static readonly IReadOnlyList<string> SeasonSpriteNames = new[]
    {
        "spring", "summer", "autumn", "winter",
        "spring_carbon", "summer_carbon", "autumn_carbon", "winter_carbon",
    };

    /// <summary>
    /// The sprite name of a season for a prop pattern. The word replaces "{0}" literally, so a
    /// pattern with other braces cannot break the lookup the way a format string would.
    /// </summary>
    public static string SpriteNameFor(string pattern, SeasonEnum season) =>
        pattern.Replace("{0}", SeasonSpriteNames[(int)season]);
}
