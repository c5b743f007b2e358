using System.Globalization;
using System.Text;
using System.Text.Json;
using KAV.Models;

namespace KAV.Service;

/// <summary>
/// The stored form of a city: one key per cell id ("1" to "36") whose value is the cell's own
/// JSON text, the prop layout group, the build surplus, the structure count and the 36 cell
/// tiers in id order. The tiers travel with the cells so that a resumed game keeps the same
/// buildable and disabled cells it was played with.
/// </summary>
public static class MapJsonForm
{
    public const string TiersKey = "tiers";

    /// <summary>The most blocks a stored building may claim; the content's caps stay far below it.</summary>
    public const int MaxStoredBlockCap = 100;

    /// <summary>
    /// The game writes its best city at every new highest population, that is at every growth
    /// step of a rising city, so the text is assembled directly, without a writer per cell: each
    /// cell's own text (the form <see cref="UserMapObject.ToJson"/> writes) goes in already escaped
    /// as the JSON string it is stored as.
    /// </summary>
    [ThreadStatic] private static StringBuilder? _text;

    public static string Write(IReadOnlyDictionary<int, UserMapObject> cells, int layoutId, int surplus, int structureCount)
    {
        var text = _text ??= new StringBuilder(8192);
        text.Clear().Append('{');
        for (var id = 1; id <= CityGrid.CellCount; id++)
        {
            text.Append('"').Append(Keys[id]).Append("\":");
            AppendCellText(text, cells[id]);
            text.Append(',');
        }
        AppendNumber(text, UserService.MapPropLayoutIdKey, layoutId).Append(',');
        AppendNumber(text, UserService.BuildingSurplusKey, surplus).Append(',');
        AppendNumber(text, UserService.StructureCountKey, structureCount).Append(',');
        text.Append('"').Append(TiersKey).Append("\":[");
        for (var id = 1; id <= CityGrid.CellCount; id++)
        {
            if (id > 1)
                text.Append(',');
            text.Append(cells[id].Tier.ToString(CultureInfo.InvariantCulture));
        }
        return text.Append("]}").ToString();
    }

    /// <summary>The cell's text as a JSON string value: its quotes (and any backslash of the rarity's escapes) escaped once more.</summary>
    internal static void AppendCellText(StringBuilder text, UserMapObject cell)
    {
        text.Append("\"{");
        AppendCellNumber(text, UserMapObject.UserMapObjectIdKey, cell.UserMapObjectId, first: true);
        AppendCellNumber(text, UserMapObject.ObjectTypeKey, (int)cell.ObjectType);
        AppendCellNumber(text, UserMapObject.ObjectIdKey, cell.ObjectId);
        AppendCellNumber(text, UserMapObject.ObjectLevelKey, cell.ObjectLevel);
        AppendCellNumber(text, UserMapObject.BuildBlockCapKey, cell.BuildBlockCap);
        AppendCellNumber(text, UserMapObject.SequenceKey, cell.Sequence);
        AppendCellNumber(text, UserMapObject.ReleaseCarbonRemainTimeKey, cell.ReleaseCarbonRemainTime);
        AppendCellNumber(text, UserMapObject.EarnTreasuryRemainTimeKey, cell.EarnTreasuryRemainTime);
        text.Append(",\\\"").Append(UserMapObject.RarityKey).Append("\\\":");
        if (cell.Rarity is null)
        {
            text.Append("null");
        }
        else
        {
            // The cell writer escapes the rarity with the default encoder; the result is escaped again as part of the string.
            text.Append("\\\"");
            AppendEscaped(text, JsonEncodedText.Encode(cell.Rarity).Value);
            text.Append("\\\"");
        }
        text.Append("}\"");
    }

    private static void AppendCellNumber(StringBuilder text, string key, int value, bool first = false) =>
        text.Append(first ? "\\\"" : ",\\\"").Append(key).Append("\\\":").Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Reads a stored city without touching <paramref name="current"/>: each cell the text holds is
    /// read into a copy of its current cell, and nothing is answered unless every part is sound.
    /// With <paramref name="isResume"/> every cell, every cell key and the tiers are required.
    /// </summary>
    public static StoredMap? Read(string? json, IReadOnlyDictionary<int, UserMapObject> current, bool isResume, LogService log)
    {
        if (!JsonFields.TryParseObject(json, out var document))
        {
            log.LogError("LoadMapJson deserialized fail, data is null", 1);
            return null;
        }
        using (document)
        {
            var root = document!.RootElement;
            if (!root.TryGetProperty(UserService.MapPropLayoutIdKey, out var layoutValue) || !JsonFields.TryInt32(layoutValue, out var layoutId))
            {
                log.LogError($"LoadMapJson fail, {UserService.MapPropLayoutIdKey} is missing or not a number", 1);
                return null;
            }
            var cells = new Dictionary<int, UserMapObject>();
            for (var id = 1; id <= CityGrid.CellCount; id++)
            {
                if (!root.TryGetProperty(Key(id), out var cellValue))
                {
                    if (!isResume)
                        continue;
                    log.LogError($"LoadMapJson fail, key missing {Key(id)}", 1);
                    return null;
                }
                var cell = current[id].CopyState(new UserMapObject());
                if (cellValue.ValueKind != JsonValueKind.String || !cell.LoadJson(cellValue.GetString(), isResume, log))
                {
                    log.LogError($"LoadMapJson fail, cell {id} could not be read", 1);
                    return null;
                }
                if (!HoldsSoundBlocks(cell))
                {
                    log.LogError($"LoadMapJson fail, cell {id} holds {cell.ObjectLevel} of {cell.BuildBlockCap} blocks", 1);
                    return null;
                }
                cells[id] = cell;
            }
            if (!TryReadTiers(root, isResume, log, out var tiers))
                return null;
            return new StoredMap(layoutId, cells, tiers);
        }
    }

    private static bool TryReadTiers(JsonElement root, bool isResume, LogService log, out List<int>? tiers)
    {
        tiers = null;
        if (!root.TryGetProperty(TiersKey, out var value))
        {
            if (!isResume)
                return true;
            log.LogError($"LoadMapJson fail, key missing {TiersKey}", 1);
            return false;
        }
        if (!JsonFields.TryInt32List(value, out var read) || read.Count != CityGrid.CellCount)
        {
            log.LogError($"LoadMapJson fail, {TiersKey} must hold {CityGrid.CellCount} whole numbers", 1);
            return false;
        }
        tiers = read;
        return true;
    }

    /// <summary>A building stands with at least one block and at most its cap; an empty cell or prop has none to judge.</summary>
    private static bool HoldsSoundBlocks(UserMapObject cell) =>
        cell.ObjectType != MapObjectType.Structure
        || (cell.ObjectLevel >= 1 && cell.ObjectLevel <= cell.BuildBlockCap && cell.BuildBlockCap <= MaxStoredBlockCap);

    private static readonly string[] Keys =
        Enumerable.Range(0, CityGrid.CellCount + 1).Select(id => id.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string Key(int id) => Keys[id];

    private static StringBuilder AppendNumber(StringBuilder text, string key, int value) =>
        text.Append('"').Append(key).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Text escaped for a JSON string: the cell texts hold only ASCII, so quote and backslash are all there is to escape.</summary>
    private static void AppendEscaped(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            if (c is '"' or '\\')
                text.Append('\\');
            text.Append(c);
        }
    }
}

/// <summary>A stored city read and checked, ready to be laid onto a grid.</summary>
/// <param name="LayoutId">The prop layout group.</param>
/// <param name="Cells">Read copies of the cells the text holds, keyed by id.</param>
/// <param name="Tiers">The 36 tiers in id order, or none when the text carries none.</param>
public sealed record StoredMap(int LayoutId, IReadOnlyDictionary<int, UserMapObject> Cells, IReadOnlyList<int>? Tiers);
