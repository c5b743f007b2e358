/*
 * Pairs each record class of the static game data with its SQLite table mapping and a flag telling
 * whether the game queries it. The list is built once, by a static initializer, and code that
 * walks the tables, such as TableKeys.Assign, follows it in the written order. A new record class
 * therefore stays out of key checks and numbering until it has an entry here.
 */
using KAV.Models;
using SQLite;

namespace Game.Content;

/// <summary>A table of the static game data and the record class it is read into.</summary>
public sealed class StaticTable
{
    public StaticTable(Type recordType, bool isRead)
    {
        RecordType = recordType;
        IsRead = isRead;
        // TableMapping reads the SQLite attributes of the class by reflection, so the table name,
        // columns and primary key come from there.
        Mapping = new TableMapping(recordType);
    }

    public Type RecordType { get; }

    /// <summary>False for the tables the game declares and never queries; their source may be absent.</summary>
    public bool IsRead { get; }

    public TableMapping Mapping { get; }

    public string Name => Mapping.TableName;
}

/// <summary>Every table of "app.gamedata".</summary>
public static class StaticTables
{
    public static readonly IReadOnlyList<StaticTable> All = new[]
    {
        Read<GeneralConfig>(),
        Read<CharacterType>(),
        Read<Character>(),
        Read<Decision>(),
        Read<DecisionOutcome>(),
        Read<DecisionEffectLevelConfig>(),
        Read<DecisionVarianceConfig>(),
        Read<DecisionChanceConfigNew>(),
        Declared<DecisionChanceConfig>(),
        Declared<DecisionChanceLookup>(),
        Declared<DecisionChanceLookupNew>(),
        Declared<DecisionOutcomeLookup>(),
        Declared<DecisionRequirement>(),
        Read<CarbonConfig>(),
        Read<CityDisplay>(),
        Read<ClimateDisplay>(),
        Read<Structure>(),
        Declared<EcoStructureChance>(),
        Read<Decoration>(),
        Read<GachaConfig>(),
        Read<Achievement>(),
        Declared<FunFact>(),
        Read<IapStore>(),
        Read<StoreProductBundle>(),
        Read<MapPropLayout>(),
        Read<Prop>(),
        Read<TierConfig>(),
        Read<TierUnlockConfig>(),
        Read<News>(),
        Read<Reward>(),
        Read<TranslationText>(),
        Declared<Mail>(),
        Declared<PlayerLevel>(),
        Declared<TutorialPage>(),
    };

    /// <summary>
    /// Matches the SQL table name exactly, case included: "news" finds the entry of News, while
    /// "News" gives null.
    /// </summary>
    public static StaticTable? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    private static StaticTable Read<T>() => new(typeof(T), isRead: true);

    private static StaticTable Declared<T>() => new(typeof(T), isRead: false);
}
