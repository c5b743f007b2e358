using System.ComponentModel;
using System.Globalization;
using Engine;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The structure preview: any structure of the static data built on the one cell (0, 0) of a
/// map of its own, its level changed (1 to 10) or removed. The driver serves the map manager
/// as its map service with that single cell; the parts of the service a one-cell map never
/// asks for are not served. Before its set-up every button only logs "Init failed".
/// </summary>
public sealed class TestStructureManager : Engine.Component, IMapService
{
    public const int MinLevel = 1;
    public const int MaxLevel = 10;

    private readonly List<UserMapChangeLog> _changeLog = new();
    private readonly Dictionary<int, UserMapObject> _grid = new()
    {
        [1] = new UserMapObject { ObjectId = 1, ObjectType = MapObjectType.None, X = 0, Y = 0 },
    };
    private Dictionary<int, Structure> _structures = new();
    private MapManager? _mapManager;

    /// <summary>Nothing this service holds ever changes, so nobody is told of a change.</summary>
    public event PropertyChangedEventHandler? PropertyChanged
    {
        add { }
        remove { }
    }

    /// <summary>Says the level of the building on show, or that none stands.</summary>
    public UIText? TextLevel { get; set; }

    public int CurrentLevel { get; private set; } = MinLevel;
    public int CurrentStructureId { get; private set; }
    public bool IsSetUp => _mapManager is not null;
    public IReadOnlyList<Structure> Structures => _structures.Values.ToList();
    public MapManager? MapManager => _mapManager;

    /// <summary>Takes the map and the structures; the map starts empty, served by this driver.</summary>
    public void SetUp(MapManager mapManager, IEnumerable<Structure> structures)
    {
        _structures = structures.ToDictionary(s => s.StructureId);
        mapManager.Init();
        mapManager.SetUserService(this);
        mapManager.SetEffectManager(null);
        mapManager.SetSoundManager(null);
        mapManager.InitMap(_changeLog, _grid);
        _mapManager = mapManager;
    }

    /// <summary>The structure alone on the cleared map at level 1, built with its animation.</summary>
    public void OnClick(int structureId)
    {
        if (!Ready())
            return;
        _mapManager!.ClearMap(false);
        CurrentLevel = MinLevel;
        CurrentStructureId = structureId;
        _mapManager.AddStructure(0, 0, structureId, MinLevel, true);
        ShowLevel();
    }

    /// <summary>Sets the typed level, held to 1..10; text that is not a whole number changes nothing.</summary>
    public void OnChangeStructureLevelClick(string text)
    {
        if (!Ready() || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            return;
        SetLevel(level);
    }

    public void SetLevel(int level)
    {
        if (!Ready())
            return;
        level = Math.Clamp(level, MinLevel, MaxLevel);
        if (level == CurrentLevel)
            return;
        _mapManager!.ChangeStructureLevel(0, 0, level);
        CurrentLevel = level;
        ShowLevel();
    }

    /// <summary>Removes the building with its animation; the chosen id stays, and a second removal finds the cell empty and does nothing.</summary>
    public void OnRemoveStructureClick()
    {
        if (!Ready() || CurrentStructureId <= 0)
            return;
        if (_mapManager!.MapObjects.ContainsKey(MapManager.GetMapObjectKey(0, 0)))
            _mapManager.RemoveMapObject(0, 0, true);
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (TextLevel is not { } text)
            return;
        text.Value = _mapManager?.MapObjects.ContainsKey(MapManager.GetMapObjectKey(0, 0)) == true
            ? string.Create(CultureInfo.InvariantCulture, $"Level {CurrentLevel}")
            : "No building";
    }

    private bool Ready()
    {
        if (!IsSetUp)
            Scene.Log.Error("Init failed");
        return IsSetUp;
    }

    // ---- the map service of a one-cell map ------------------------------------------------

    public IStructureSpriteInfo? GetStructureSprites(int structureId) => _structures.GetValueOrDefault(structureId);

    public UserMapObject? GetMapObject(int x, int y) => _grid[1];

    public Season.SeasonEnum CurrentSeason
    {
        get => Season.SeasonEnum.Spring;
        set { }
    }

    public bool TriggerEmergencyState
    {
        get => false;
        set { }
    }

    // The map manager listens for these; nothing in this scene ever raises them.
    public bool TriggerMapChange
    {
        get => false;
        set { }
    }

    public bool TriggerHighScoreMapChange
    {
        get => false;
        set { }
    }

    public List<UserMapChangeLog> UserMapChangeLog => _changeLog;

    public List<UserMapChangeLog> HighScoreUserMapChangeLog => throw NotServed();

    public int MapPropLayoutId => throw NotServed();

    public List<MapPropLayout>? GetMapPropLayout(int groupId) => throw NotServed();

    public Prop? GetProp(int propId) => throw NotServed();

    public void RemoveAllStructures() => throw NotServed();

    public void LoadMapSnapshot() => throw NotServed();

    public void LoadHighScoreSnapshot() => throw NotServed();

    public void SaveHighScoreSnapshot() => throw NotServed();

    public void ClearHighScoreSnapshot() => throw NotServed();

    private static NotImplementedException NotServed() => new("A one-cell preview map has no props, snapshots or second map.");
}
