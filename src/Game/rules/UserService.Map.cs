using KAV.Models;

namespace KAV.Service;

// The running city's map: prop layouts, the making of a new map, the stored form of a city and
// the two stored cities of the player row (the game's best city and the record city).
public sealed partial class UserService
{
    private Dictionary<int, Prop> _propDictionary = new();

    /// <summary>Every prop row of the static data, for drawing their pictures.</summary>
    internal IEnumerable<Prop> PropRows => _propDictionary.Values;
    private Dictionary<int, List<MapPropLayout>> _mapPropLayoutDictionary = new();
    private List<int> _mapPropLayoutDictionaryKeys = new();
    private int _mapPropLayoutId;

    /// <summary>Lowered only by the unused degrade rule while above 0; nothing raises it.</summary>
    private int _buildSurplus;

    /// <summary>The prop layout group of the map last made or loaded, into either grid.</summary>
    public int MapPropLayoutId => _mapPropLayoutId;

    /// <summary>The prop rows keyed by id, and the layouts grouped by group id (groups in order of first appearance).</summary>
    partial void InitMapPropLayout()
    {
        var connection = RequireConnection();
        _propDictionary = FirstPerKey(connection.Rows<Prop>(), p => p.PropId, "Prop");
        _mapPropLayoutDictionary = new Dictionary<int, List<MapPropLayout>>();
        _mapPropLayoutDictionaryKeys = new List<int>();
        foreach (var row in connection.Rows<MapPropLayout>())
        {
            if (!_mapPropLayoutDictionary.TryGetValue(row.GroupId, out var group))
            {
                _mapPropLayoutDictionary[row.GroupId] = group = new List<MapPropLayout>();
                _mapPropLayoutDictionaryKeys.Add(row.GroupId);
            }
            group.Add(row);
        }
    }

    public Prop? GetProp(int propId) => _propDictionary.GetValueOrDefault(propId);

    /// <summary>The rows of a layout group in table order; a new empty list for a group without rows.</summary>
    public List<MapPropLayout> GetMapPropLayout(int groupId) =>
        _mapPropLayoutDictionary.TryGetValue(groupId, out var rows) ? rows : new List<MapPropLayout>();

    /// <summary>One of the layout groups, drawn uniformly; 0 (no props) when the data has none.</summary>
    public int GetRandomPropLayoutGroup()
    {
        if (_mapPropLayoutDictionaryKeys.Count == 0)
        {
            LogError("No prop layout is loaded", 1);
            return 0;
        }
        return _mapPropLayoutDictionaryKeys[_env.Random.Range(0, _mapPropLayoutDictionaryKeys.Count)];
    }

    /// <summary>Empties every cell of the given grid; tiers, caps, countdowns, rarity and kind stay.</summary>
    public void InitUserMapObjectDictionary(Dictionary<int, UserMapObject> userMapGridObjects)
    {
        for (var x = 0; x < CityGrid.Size; x++)
        for (var y = 0; y < CityGrid.Size; y++)
        {
            var id = CityGrid.CellId(x, y);
            if (!userMapGridObjects.TryGetValue(id, out var cell))
                userMapGridObjects[id] = cell = new UserMapObject { UserMapObjectId = id, X = x, Y = y, Tier = -1 };
            cell.ObjectId = 0;
            cell.ObjectType = MapObjectType.None;
            cell.ObjectLevel = 0;
        }
    }

    /// <summary>Empties the running city and starts its change log afresh with a clearing entry.</summary>
    public void ClearMapStructures()
    {
        InitUserMapObjectDictionary(UserMapGridObjects);
        UserMapChangeLog.Clear();
        LogMapChange(UserMapChangeType.ClearMap, null, 0, true);
        _buildSurplus = 0;
        _structureCount = 0;
    }

    /// <summary>The map of a new game: cleared, a random prop layout, fresh tiers and structure pool; the empty map is the first best city.</summary>
    partial void InitUserMap()
    {
        ClearMapStructures();
        _mapPropLayoutId = GetRandomPropLayoutGroup();
        LayProps(UserMapGridObjects, _mapPropLayoutId);
        LogMapChange(UserMapChangeType.InitProps, null, _mapPropLayoutId, true);
        InitTiers();
        InitUserMapStructurePools();
        SaveCurrentGameSnapshot();
    }

    /// <summary>The running city in its stored form.</summary>
    public string GenerateMapJson() => MapJsonForm.Write(UserMapGridObjects, _mapPropLayoutId, _buildSurplus, _structureCount);

    /// <summary>
    /// Lays a stored city onto the given grid: its layout's props, then every cell the text holds,
    /// then its tiers. The text is read and checked whole first, so a damaged one changes nothing.
    /// A building whose structure the table no longer has shows as the table's first structure.
    /// </summary>
    public bool LoadMapJson(string? json, Dictionary<int, UserMapObject> userMapGridObjects, bool isResume)
    {
        var stored = MapJsonForm.Read(json, userMapGridObjects, isResume, _env.Log);
        if (stored is null)
            return false;
        foreach (var cell in stored.Cells.Values.Where(c => c.ObjectType == MapObjectType.Structure))
        {
            var structure = GetStructure(cell.ObjectId) ?? _structureList.FirstOrDefault();
            if (structure is null)
            {
                LogError("LoadMapJson fail, no structure is loaded", 1);
                return false;
            }
            cell.ObjectId = structure.StructureId;
            cell.IsEco = structure.IsEcoFriendly;
            cell.PatternType = structure.PatternType;
        }

        _mapPropLayoutId = stored.LayoutId;
        LayProps(userMapGridObjects, stored.LayoutId);
        foreach (var (id, cell) in stored.Cells)
            cell.CopyState(userMapGridObjects[id]);
        if (stored.Tiers is { } tiers)
        {
            for (var id = 1; id <= CityGrid.CellCount; id++)
                userMapGridObjects[id].Tier = tiers[id - 1];
        }
        return true;
    }

    /// <summary>Stores the running city as the game's best city (the player row is marked by the caller's commit path).</summary>
    public void SaveCurrentGameSnapshot()
    {
        if (UserData is { } user)
            user.MapJson = GenerateMapJson();
    }

    /// <summary>Shows the finished game's best city on the high-score grid.</summary>
    public void LoadMapSnapshot()
    {
        if (string.IsNullOrEmpty(UserData?.MapJson))
            return;
        LoadMapJson(UserData.MapJson, HighScoreUserMapGridObjects, false);
        LogHighScoreMapChange(UserMapChangeType.LoadMap, null, 0, true);
    }

    /// <summary>Shows the record city on the running grid, behind the start menu.</summary>
    public void LoadHighScoreSnapshot()
    {
        if (string.IsNullOrEmpty(UserData?.HighScoreMapJson))
            return;
        LoadMapJson(UserData.HighScoreMapJson, UserMapGridObjects, false);
        LogMapChange(UserMapChangeType.LoadMap, null, 0, true);
    }

    /// <summary>The finished game's best city becomes the record city.</summary>
    public void SaveHighScoreSnapshot()
    {
        if (UserData is not { } user)
            return;
        user.HighScoreMapJson = user.MapJson;
        Save(user);
    }

    /// <summary>Empties the high-score map on screen; its cells stay as they are.</summary>
    public void ClearHighScoreSnapshot() => LogHighScoreMapChange(UserMapChangeType.ClearMap, null, 0, true);

    /// <summary>Tears the buildings down on screen at the end of a game; the cells stay as they are.</summary>
    public void RemoveAllStructures() => LogMapChange(UserMapChangeType.RemoveAllStructures, null, 0, true);

    /// <summary>Some buildable cell could take a block: it is free or holds a building below its cap. Nothing in the game asks.</summary>
    public bool HaveBuildableBlocks() =>
        UserMapGridObjects.Values.Any(c => c.Tier > 0 && (c.ObjectType != MapObjectType.Structure || c.ObjectLevel < c.BuildBlockCap));

    /// <summary>Some buildable cell holds no building, so a new one has somewhere to stand.</summary>
    public bool HasFreeBuildingSpot()
    {
        foreach (var cell in UserMapGridObjects.Values)
        {
            if (cell.Tier > 0 && cell.ObjectType != MapObjectType.Structure)
                return true;
        }
        return false;
    }

    /// <summary>Puts a layout's props onto the grid; rows off the grid (the scenery ring) are skipped.</summary>
    private void LayProps(Dictionary<int, UserMapObject> cells, int layoutId)
    {
        foreach (var row in GetMapPropLayout(layoutId))
        {
            if (!CityGrid.Contains(row.X, row.Y))
                continue;
            var cell = cells[CityGrid.CellId(row.X, row.Y)];
            cell.ObjectId = row.PropId;
            cell.ObjectType = MapObjectType.Prop;
        }
    }
}
