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

    public static string Write(IReadOnlyDictionary<int, UserMapObject> cells, int layoutId, int surplus, int structureCount) =>
        JsonFields.WriteObject(w =>
        {
            for (var id = 1; id <= CityGrid.CellCount; id++)
                w.WriteString(Key(id), cells[id].ToJson());
            w.WriteNumber(UserService.MapPropLayoutIdKey, layoutId);
            w.WriteNumber(UserService.BuildingSurplusKey, surplus);
            w.WriteNumber(UserService.StructureCountKey, structureCount);
            w.WriteStartArray(TiersKey);
            for (var id = 1; id <= CityGrid.CellCount; id++)
                w.WriteNumberValue(cells[id].Tier);
            w.WriteEndArray();
        });

    /// <summary>
    /// Reads a stored city without touching <paramref name="current"/>: each cell the text holds is
    /// read into a copy of its current cell, and nothing is answered unless every part is sound.
    /// With <paramref name="isResume"/> every cell key and the tiers are required.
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
                    continue;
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

    private static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A stored city read and checked, ready to be laid onto a grid.</summary>
/// <param name="LayoutId">The prop layout group.</param>
/// <param name="Cells">Read copies of the cells the text holds, keyed by id.</param>
/// <param name="Tiers">The 36 tiers in id order, or none when the text carries none.</param>
public sealed record StoredMap(int LayoutId, IReadOnlyDictionary<int, UserMapObject> Cells, IReadOnlyList<int>? Tiers);
