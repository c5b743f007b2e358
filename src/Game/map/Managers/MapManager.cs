using System.Numerics;
using Brenlo;
using Brenlo.ISOMap;
using Engine;
using Engine.Rendering;
using KAV.Models;
using KAV.Service;

/// <summary>
/// Shows the city: the six-by-six grid with its buildings and props, the scenery ring and the
/// seasons. It follows the rules only through their change log: at each change signal it applies,
/// in order, every entry not yet applied and marks it so. Additions, clearings, loads and season
/// changes take effect in log order; removals and level changes wait for the end of the walk, so
/// that a removal beats a level change of the same cell and only the last level change plays.
/// Map objects, blocks and dust come from four pools and are never destroyed.
/// </summary>
public class MapManager : DisposableMono, IMapManager
{
    public const int GRID_SIZE = 6;
    public const float TILE_WIDTH = 90f;
    public const float TILE_HEIGHT = 40f;
    public const float SeasonStagger = 0.02f;

    public KAVISOMap? KAVISOMap { get; set; }
    public SceneryManager? SceneryManager { get; set; }
    public SceneObject? StructureCache { get; set; }
    public SceneObject? PropCache { get; set; }
    public SceneObject? BlockCache { get; set; }
    public SceneObject? DustEffectCache { get; set; }

    /// <summary>Where the map's errors go; without one they are dropped.</summary>
    public LogService? Log { get; set; }

    public Dictionary<string, Sprite>? SpriteDictionary { get; private set; }

    protected List<UserMapChangeLog>? _userMapChangeLogList;
    protected Dictionary<int, UserMapObject>? _userMapGridObjects;
    protected Dictionary<int, KAVISOTileMapObject> _mapObjectDictionary = new();
    private PendingChanges _buildingLevelChangeDictionary = new();
    protected Season.SeasonEnum _currentSeason = Season.SeasonEnum.Spring;

    public IMapService? UserMapService { get; set; }
    public IEffectManager? EffectManager { get; set; }
    public ISoundManager? SoundManager { get; set; }
    public ITranslationService? TranslationService { get; set; }

    /// <summary>Counts the objects made from templates, so that pool reuse can be checked.</summary>
    public int MadeObjectCount { get; private set; }

    public Season.SeasonEnum CurrentSeason => _currentSeason;

    public IReadOnlyDictionary<int, KAVISOTileMapObject> MapObjects => _mapObjectDictionary;

    public virtual Vector3 MapRootPosition => Owner.Position;

    public void SetUserService(IMapService service) => UserMapService = service;
    public void SetEffectManager(IEffectManager? effectManager) => EffectManager = effectManager;
    public void SetSoundManager(ISoundManager? soundManager) => SoundManager = soundManager;
    public void SetTranslationService(ITranslationService? translationService) => TranslationService = translationService;

    public static int GetMapObjectKey(int x, int y) => x + y * GRID_SIZE;

    /// <summary>
    /// Takes in the map sprites registered since the map was made: the static data's buildings
    /// are drawn only once the data is open, after the scene was built.
    /// </summary>
    public void TakeNewSprites()
    {
        if (SpriteDictionary is not { } sprites)
            return;
        foreach (var sprite in Scene.Resources.LoadAllSprites(MapTemplates.SpriteFolder)) sprites.TryAdd(sprite.Name, sprite);
    }

    public void Init()
    {
        if (SpriteDictionary == null)
        {
            SpriteDictionary = new Dictionary<string, Sprite>();
            foreach (var sprite in Scene.Resources.LoadAllSprites(MapTemplates.SpriteFolder)) SpriteDictionary[sprite.Name] = sprite;
        }
        SceneryManager?.Init(SpriteDictionary, Log);
        KAVISOMap?.Init(new MapInfo { TileLine = GRID_SIZE, TileWidth = TILE_WIDTH, TileHeight = TILE_HEIGHT });
        _mapObjectDictionary = new Dictionary<int, KAVISOTileMapObject>();
        _buildingLevelChangeDictionary = new PendingChanges();
    }

    /// <summary>Takes the rules' own log and cells (never copied) and follows the log from the next signal on.</summary>
    public virtual void InitMap(List<UserMapChangeLog> userMapChangeLogList, Dictionary<int, UserMapObject> userMapGridObject)
    {
        ClearDisposables();
        _userMapChangeLogList = userMapChangeLogList;
        _userMapGridObjects = userMapGridObject;
        if (UserMapService != null)
            AddDisposable(SubscribeToChangeSignal(UserMapService));
    }

    /// <summary>The signal after which the log is walked: the live city's map change.</summary>
    protected virtual IDisposable SubscribeToChangeSignal(IMapService service) =>
        PropertyWeakSubscription.Subscribe(service, s => s.TriggerMapChange, OnMapChangeTriggered);

    public void OnMapChangeTriggered()
    {
        var log = _userMapChangeLogList;
        if (log == null) return;
        for (int i = 0; i < log.Count; i++)
        {
            var entry = log[i];
            if (entry.IsUIUpdated) continue;
            Apply(entry);
            entry.IsUIUpdated = true;
        }
        var pending = _buildingLevelChangeDictionary;
        for (int i = 0; i < pending.Count; i++)
        {
            var (x, y, level) = pending[i];
            if (level == PendingChanges.Removal) RemoveMapObject(x, y, true);
            else ChangeStructureLevel(x, y, level);
        }
        pending.Clear();
    }

    private void Apply(UserMapChangeLog entry)
    {
        switch (entry.ChangeType)
        {
            case UserMapChangeType.InitProps: InitProps(entry.Amount, true); break;
            case UserMapChangeType.FirstStructure:
            case UserMapChangeType.Add: AddStructure(entry.X, entry.Y, entry.ObjectId, entry.ObjectLevel, true); break;
            case UserMapChangeType.Remove: _buildingLevelChangeDictionary.Remove(entry.X, entry.Y); break;
            case UserMapChangeType.ChangeStructureLevel: _buildingLevelChangeDictionary.ChangeLevel(entry.X, entry.Y, entry.ObjectLevel); break;
            case UserMapChangeType.ClearMap: ClearMap(false); break;
            case UserMapChangeType.ChangeSeason: ChangeSeason((Season.SeasonEnum)entry.Amount, true); break;
            case UserMapChangeType.LoadMap: LoadMap(); break;
            case UserMapChangeType.RemoveAllStructures: ClearMap(true); break;
            case UserMapChangeType.InitSeason: ChangeSeason((Season.SeasonEnum)entry.Amount, false); break;
        }
    }

    public virtual void AddStructure(int x, int y, int structureId, int level, bool isAnimate)
    {
        if (_mapObjectDictionary.ContainsKey(GetMapObjectKey(x, y))) RemoveMapObject(x, y, isAnimate);
        var building = GetStructureObject();
        if (building == null) return;
        if (KAVISOMap == null || !KAVISOMap.CanPlaceTileObjectInMap(building, x, y, false))
        {
            CacheStructure(building.Owner);
            Log?.LogError("Failed to build structure", 1);
            return;
        }
        FollowCell(building, x, y);
        building.Owner.Name = $"{x}_{y}";
        AssignStructureSprites(UserMapService?.GetStructureSprites(structureId), building, structureId);
        if (isAnimate) building.AnimateBuildStructure(level);
        else building.SetStructureLevel(level);
        if (!KAVISOMap.AssignTileObject(building, x, y, 1f, false))
            Log?.LogError("failed to assign structure to grid", 1);
        _mapObjectDictionary[GetMapObjectKey(x, y)] = building;
    }

    /// <summary>Lets a building hear its cell's own signals (the floating numbers over it).</summary>
    protected virtual void FollowCell(KAVISOBuildingMapObject building, int x, int y) =>
        building.AddDisposables(UserMapService?.GetMapObject(x, y));

    /// <summary>
    /// Gives the building the structure's sprites. The top image is required; a second middle image
    /// falls back to the first, and so does the second white one, so a pooled building never shows
    /// another structure's flash.
    /// </summary>
    public void AssignStructureSprites(IStructureSpriteInfo? info, KAVISOBuildingMapObject building, int structureId = 0)
    {
        var sprites = SpriteDictionary;
        if (info == null || sprites == null || !sprites.TryGetValue(info.TopImage ?? "", out var top))
        {
            Log?.LogError(string.Format("Failed to assign structureSprites for structure id : {0}", info?.StructureId ?? structureId), 1);
            return;
        }
        building.TopSprite = top;
        var mid1 = Find(info.MidImage1);
        building.MidSprite1 = mid1;
        building.MidSprite2 = Find(info.MidImage2) ?? mid1;
        var white1 = Find(info.MidWhiteImage1);
        if (white1 != null) building.MidWhiteSprite1 = white1;
        var white2 = Find(info.MidWhiteImage2) ?? white1;
        if (white2 != null) building.MidWhiteSprite2 = white2;
        building.BottomSprite = Find(info.BottomImage);
        building.ShadowSprite = Find(info.ShadowImage);
        building.PatternType = info.PatternType;

        Sprite? Find(string? name) => name != null && sprites.TryGetValue(name, out var s) ? s : null;
    }

    public void AddProp(int x, int y, int propId, bool isAnimate)
    {
        var prop = UserMapService?.GetProp(propId);
        if (prop == null) return;
        string spriteName = prop.SpriteName ?? "";
        if (x == GRID_SIZE || y == GRID_SIZE)
        {
            SceneryManager?.AddProp(x, y, spriteName, _currentSeason, isAnimate);
            return;
        }
        if (_mapObjectDictionary.ContainsKey(GetMapObjectKey(x, y))) RemoveMapObject(x, y, isAnimate);
        var propObject = GetPropObject();
        if (propObject == null) return;
        if (KAVISOMap == null || !KAVISOMap.CanPlaceTileObjectInMap(propObject, x, y, false))
        {
            CacheProp(propObject.Owner);
            return;
        }
        propObject.Owner.Name = $"{x}_{y}_prop";
        propObject.AssignSeasonalSprites(SpriteDictionary!, spriteName);
        // Every new prop enters with the animated spring; the season in force follows at the next change.
        propObject.SetSeason(Season.SeasonEnum.Spring, 0f, true);
        if (!KAVISOMap.AssignTileObject(propObject, x, y, 1f, false))
            Log?.LogError("Error adding prop", 1);
        _mapObjectDictionary[GetMapObjectKey(x, y)] = propObject;
    }

    public virtual void RemoveMapObject(int x, int y, bool isAnimate)
    {
        var mapObject = TakeOff(x, y);
        if (mapObject == null) return;
        mapObject.ClearDisposables();
        if (isAnimate) mapObject.AnimateRemove();
        else Park(mapObject);
    }

    /// <summary>Takes the object of a cell off the grid and out of the table; none (with the message) when no live one stands there.</summary>
    protected KAVISOTileMapObject? TakeOff(int x, int y)
    {
        int key = GetMapObjectKey(x, y);
        if (!_mapObjectDictionary.TryGetValue(key, out var mapObject) || mapObject.IsDestroyed || mapObject.Owner.IsDestroyed)
        {
            Log?.Log("error, failed to remove object", 3);
            return null;
        }
        KAVISOMap?.RemoveTileObject(mapObject);
        _mapObjectDictionary.Remove(key);
        return mapObject;
    }

    /// <summary>Parks an object at once, with whatever it was still playing stopped.</summary>
    protected void Park(KAVISOTileMapObject mapObject)
    {
        mapObject.StopAnimations();
        if (mapObject.TileType == MapTemplates.StructureTileType) CacheStructure(mapObject.Owner);
        else CacheProp(mapObject.Owner);
    }

    public void ChangeStructureLevel(int x, int y, int newLevel)
    {
        if (_mapObjectDictionary.TryGetValue(GetMapObjectKey(x, y), out var mapObject)
            && mapObject is KAVISOBuildingMapObject { IsDestroyed: false } building)
            building.AnimateChangeStructureLevel(newLevel);
    }

    public void InitProps(int mapPropLayoutId, bool isAnimate)
    {
        var rows = UserMapService?.GetMapPropLayout(mapPropLayoutId);
        if (rows == null) return;
        foreach (var row in rows) AddProp(row.X, row.Y, row.PropId, isAnimate);
    }

    public void ClearMap(bool animate)
    {
        foreach (var mapObject in _mapObjectDictionary.Values.ToList())
            RemoveMapObject(mapObject.TileIndexX, mapObject.TileIndexY, animate);
        SceneryManager?.ClearMap();
    }

    public void LoadMap()
    {
        ClearMap(false);
        InitProps(UserMapService?.MapPropLayoutId ?? 0, false);
        if (_userMapGridObjects != null)
        {
            foreach (var cell in _userMapGridObjects.Values)
            {
                if (cell.ObjectType == MapObjectType.Structure) AddStructure(cell.X, cell.Y, cell.ObjectId, cell.ObjectLevel, false);
                else if (cell.ObjectType == MapObjectType.Prop) AddProp(cell.X, cell.Y, cell.ObjectId, false);
            }
        }
        ChangeSeason(Season.SeasonEnum.Spring, false);
    }

    public void ChangeSeason(Season.SeasonEnum season, bool isAnimate)
    {
        _currentSeason = season;
        float d = 0f;
        foreach (var mapObject in _mapObjectDictionary.Values)
        {
            if (mapObject.TileType != MapTemplates.PropTileType) continue;
            if (mapObject is KAVISOPropMapObject { IsDestroyed: false } prop) prop.SetSeason(season, d, isAnimate);
            d += SeasonStagger;
        }
        SceneryManager?.SetSeason(season, d, isAnimate);
        if (!isAnimate || SoundManager == null) return;
        if (season is Season.SeasonEnum.Winter or Season.SeasonEnum.WinterCarbon) SoundManager.PlayWinterSeasonChange();
        else SoundManager.PlaySeasonChange();
    }

    public KAVISOBuildingMapObject? GetStructureObject() => HandOut(Take(StructureCache, MapTemplates.StructurePrefab)?.GetComponent<KAVISOBuildingMapObject>());

    public KAVISOPropMapObject? GetPropObject()
    {
        var prop = HandOut(Take(PropCache, MapTemplates.PropPrefab)?.GetComponent<KAVISOPropMapObject>());
        prop?.SetLogService(Log);
        return prop;
    }

    public SpriteRenderer GetBlockObject() =>
        Take(BlockCache, MapTemplates.BlockPrefab)?.GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException("The block template is not registered.");

    public DustEffect GetDustEffectObject()
    {
        bool pooled = DustEffectCache is { Children.Count: > 0 };
        var dust = Take(DustEffectCache, MapTemplates.DustEffectPrefab)?.GetComponent<DustEffect>()
            ?? throw new InvalidOperationException("The dust template is not registered.");
        if (!pooled) dust.CacheEffectCallback = CacheDustEffect;
        return dust;
    }

    public void CacheProp(SceneObject obj) => ParkIn(PropCache, obj);
    public void CacheStructure(SceneObject obj) => ParkIn(StructureCache, obj);
    public void CacheBlock(SceneObject obj) => ParkIn(BlockCache, obj);
    public void CacheDustEffect(SceneObject obj) => ParkIn(DustEffectCache, obj);

    private T? HandOut<T>(T? mapObject) where T : KAVISOTileMapObject
    {
        if (mapObject == null || KAVISOMap == null) return mapObject;
        mapObject.SetISOMap(KAVISOMap);
        mapObject.SetMapManager(this);
        mapObject.SetSoundManager(SoundManager);
        return mapObject;
    }

    private SceneObject? Take(SceneObject? pool, string templatePath)
    {
        var container = KAVISOMap?.ISOTileContainer;
        if (pool is { Children.Count: > 0 })
        {
            var pooled = pool.Children[0];
            pooled.SetParent(container, keepWorld: false);
            return pooled;
        }
        var template = Scene.Resources.LoadTemplate(templatePath);
        if (template == null) return null;
        MadeObjectCount++;
        var made = Scene.Instantiate(template);
        made.SetParent(container, keepWorld: false);
        return made;
    }

    private static void ParkIn(SceneObject? pool, SceneObject obj)
    {
        obj.SetParent(pool, keepWorld: false);
        obj.LocalPosition = Vector3.Zero;
    }

    /// <summary>The removals and level changes of one replay, by cell, in the order the cells were first named.</summary>
    private sealed class PendingChanges
    {
        public const int Removal = -1;

        private readonly List<(int X, int Y)> _order = new();
        private readonly Dictionary<(int X, int Y), int> _levels = new();

        public void Remove(int x, int y) => Set(x, y, Removal);

        /// <summary>A removal already pending for the cell wins.</summary>
        public void ChangeLevel(int x, int y, int level)
        {
            if (_levels.TryGetValue((x, y), out var pending) && pending == Removal) return;
            Set(x, y, level);
        }

        public int Count => _order.Count;

        /// <summary>The cell named <paramref name="index"/>-th, with its last pending value.</summary>
        public (int X, int Y, int Level) this[int index]
        {
            get
            {
                var cell = _order[index];
                return (cell.X, cell.Y, _levels[cell]);
            }
        }

        public void Clear()
        {
            _order.Clear();
            _levels.Clear();
        }

        private void Set(int x, int y, int value)
        {
            if (!_levels.ContainsKey((x, y))) _order.Add((x, y));
            _levels[(x, y)] = value;
        }
    }
}
