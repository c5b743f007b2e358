using System.ComponentModel;
using KAV.Models;
using KAV.Service;

/// <summary>
/// A stand-in for the rules' map state, for review tools and tests of the map: the running and the
/// high-score cells and their change logs, kept and announced the way the rules keep them (each
/// change appended, then the signal raised), over the static data's structures, props and layouts.
/// It plays no rules of its own: a script says what is built, levelled, removed and when seasons turn.
/// </summary>
public sealed class ReviewCity : IMapService
{
    private readonly Dictionary<int, Structure> _structures;
    private readonly Dictionary<int, Prop> _props;
    private readonly List<MapPropLayout> _layouts;

    public ReviewCity(IEnumerable<Structure> structures, IEnumerable<Prop> props, IEnumerable<MapPropLayout> layouts)
    {
        _structures = structures.ToDictionary(s => s.StructureId);
        _props = props.ToDictionary(p => p.PropId);
        _layouts = layouts.ToList();
        UserMapGridObjects = CityGrid.NewCells();
        HighScoreUserMapGridObjects = CityGrid.NewCells();
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    public IReadOnlyCollection<Structure> Structures => _structures.Values;

    public Dictionary<int, UserMapObject> UserMapGridObjects { get; }
    public Dictionary<int, UserMapObject> HighScoreUserMapGridObjects { get; }
    public List<UserMapChangeLog> UserMapChangeLog { get; } = new();
    public List<UserMapChangeLog> HighScoreUserMapChangeLog { get; } = new();

    public bool TriggerMapChange { get => true; set => Raise(nameof(TriggerMapChange)); }
    public bool TriggerHighScoreMapChange { get => true; set => Raise(nameof(TriggerHighScoreMapChange)); }
    public bool TriggerEmergencyState { get => true; set => Raise(nameof(TriggerEmergencyState)); }

    public Season.SeasonEnum CurrentSeason { get; set; }
    public int MapPropLayoutId { get; private set; } = 1;

    public IStructureSpriteInfo? GetStructureSprites(int structureId) => _structures.GetValueOrDefault(structureId);
    public List<MapPropLayout>? GetMapPropLayout(int groupId) => _layouts.Where(l => l.GroupId == groupId).ToList();
    public Prop? GetProp(int propId) => _props.GetValueOrDefault(propId);

    public UserMapObject? GetMapObject(int x, int y) =>
        CityGrid.Contains(x, y) ? UserMapGridObjects[CityGrid.CellId(x, y)] : null;

    /// <summary>A new game: the map cleared, the layout's props laid and stored in their cells, the season set.</summary>
    public void NewGame(int layoutId, Season.SeasonEnum season = Season.SeasonEnum.Spring)
    {
        MapPropLayoutId = layoutId;
        foreach (var cell in UserMapGridObjects.Values) Empty(cell);
        Log(UserMapChangeType.ClearMap, null, 0);
        foreach (var row in GetMapPropLayout(layoutId)!)
        {
            if (GetMapObject(row.X, row.Y) is not { } cell) continue;
            cell.ObjectType = MapObjectType.Prop;
            cell.ObjectId = row.PropId;
        }
        Log(UserMapChangeType.InitProps, null, layoutId);
        CurrentSeason = season;
        Log(UserMapChangeType.InitSeason, null, (int)season);
    }

    public void Build(int x, int y, int structureId, int level = 1)
    {
        var cell = GetMapObject(x, y)!;
        cell.ObjectType = MapObjectType.Structure;
        cell.ObjectId = structureId;
        cell.ObjectLevel = level;
        cell.PatternType = _structures.TryGetValue(structureId, out var s) ? s.PatternType : 1;
        Log(UserMapChangeType.Add, cell, 0);
    }

    public void SetLevel(int x, int y, int level)
    {
        var cell = GetMapObject(x, y)!;
        cell.ObjectLevel = level;
        Log(UserMapChangeType.ChangeStructureLevel, cell, 0);
    }

    public void Remove(int x, int y)
    {
        var cell = GetMapObject(x, y)!;
        Log(UserMapChangeType.Remove, cell, 0);
        Empty(cell);
    }

    public void ChangeSeason(Season.SeasonEnum season)
    {
        CurrentSeason = season;
        Log(UserMapChangeType.ChangeSeason, null, (int)season);
    }

    /// <summary>Stores the running city as the best one and shows it on the high-score map.</summary>
    public void SaveHighScoreSnapshot()
    {
        foreach (var (id, cell) in UserMapGridObjects)
        {
            var best = HighScoreUserMapGridObjects[id];
            best.ObjectType = cell.ObjectType;
            best.ObjectId = cell.ObjectId;
            best.ObjectLevel = cell.ObjectLevel;
        }
        LoadHighScoreSnapshot();
    }

    public void LoadHighScoreSnapshot() => Append(HighScoreUserMapChangeLog, UserMapChangeType.LoadMap, null, 0, nameof(TriggerHighScoreMapChange));

    public void ClearHighScoreSnapshot() => Append(HighScoreUserMapChangeLog, UserMapChangeType.ClearMap, null, 0, nameof(TriggerHighScoreMapChange));

    /// <summary>The game's end: every building comes down with its animation.</summary>
    public void RemoveAllStructures()
    {
        foreach (var cell in UserMapGridObjects.Values.Where(c => c.ObjectType == MapObjectType.Structure)) Empty(cell);
        Log(UserMapChangeType.RemoveAllStructures, null, 0);
    }

    /// <summary>A resumed game: the map rebuilt from the cells, then the season in force.</summary>
    public void LoadMapSnapshot()
    {
        Log(UserMapChangeType.LoadMap, null, 0);
        Log(UserMapChangeType.InitSeason, null, (int)CurrentSeason);
    }

    public IEnumerable<UserMapObject> Buildings => UserMapGridObjects.Values.Where(c => c.ObjectType == MapObjectType.Structure);

    private void Log(UserMapChangeType type, UserMapObject? cell, int amount) =>
        Append(UserMapChangeLog, type, cell, amount, nameof(TriggerMapChange));

    private void Append(List<UserMapChangeLog> log, UserMapChangeType type, UserMapObject? cell, int amount, string trigger)
    {
        MapChangeLogs.Append(log, type, cell, amount);
        Raise(trigger);
    }

    private void Raise(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));

    private static void Empty(UserMapObject cell)
    {
        cell.ObjectType = MapObjectType.None;
        cell.ObjectId = 0;
        cell.ObjectLevel = 0;
    }
}
