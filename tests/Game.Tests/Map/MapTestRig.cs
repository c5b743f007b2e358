/*
 * Gives the map tests a running scene with a grid and plays the map manager for the objects placed
 * on it. `PlaceBuilding` and `PlaceProp` create an object, hand it the map, this rig and the
 * sounds, then assign it to a tile. `AdvanceTo` moves time in fixed frames, and objects that
 * finish come back through the caching methods, which move them under a pool and record them.
 * `SoundLog`, `EffectLog` and `FixedTranslation` replace the services around it, so that tests can
 * read what was asked of them.
 */
using System.ComponentModel;
using System.Numerics;
using Brenlo;
using Brenlo.ISOMap;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Game.Tests.Shell.Sound;
using KAV.Service;

namespace Game.Tests.Map;

/// <summary>
/// A scene with the game's grid, the map templates and the four pools, standing in for the map
/// manager the way the map objects see it. Time advances in small fixed frames.
/// </summary>
internal sealed class MapTestRig : IMapManager
{
    public const float Frame = 0.005f;

    private readonly SceneObject _structurePool;
    private readonly SceneObject _propPool;
    private readonly SceneObject _blockPool;
    private readonly SceneObject _dustPool;

    public MapTestRig(Vector3? rootPosition = null)
    {
        // `Log` has a property initialiser, which runs before the constructor body, so it can
        // already be handed to the scene here.
        Scene = new Scene(DesignCanvas.Size, log: Log);
        // Sprites and templates must be registered before any object is made, as `Make` and `Take`
        // load templates from these resources.
        MapSprites.Register(Scene.Resources);
        MapTemplates.Register(Scene.Resources);
        Root = Scene.CreateObject("MapManager");
        Root.LocalPosition = rootPosition ?? new Vector3(0f, -60f, 0f);
        Map = Scene.CreateObject("ISOMap", Root).AddComponent<KAVISOMap>();
        Map.Init(new MapInfo { TileLine = 6, TileWidth = 90f, TileHeight = 40f });
        _structurePool = Pool("StructureCache");
        _propPool = Pool("PropCache");
        _blockPool = Pool("BlockCache");
        _dustPool = Pool("DustEffectCache");
    }

    public ListLogSink Log { get; } = new();
    public Scene Scene { get; }
    public SceneObject Root { get; }
    public KAVISOMap Map { get; }
    public SoundLog Sounds { get; } = new();
    /// <summary>
    /// The sum of the ticked frames, advanced in `AdvanceTo` alone. A test that ticks the scene
    /// directly would let the two drift apart.
    /// </summary>
    public double Time { get; private set; }

    public IEffectManager? EffectManager { get; set; }
    public ITranslationService? TranslationService { get; set; }
    public Vector3 MapRootPosition => Root.Position;

    /// <summary>
    /// The four lists keep each parking in order and are not shortened when an object is taken out
    /// again, so they are a history and not the content of the pools.
    /// </summary>
    public List<SceneObject> ParkedStructures { get; } = new();
    public List<SceneObject> ParkedProps { get; } = new();
    public List<SceneObject> ParkedBlocks { get; } = new();
    public List<SceneObject> ParkedDust { get; } = new();
    /// <summary>
    /// Counts instantiated templates. Taking an object from a pool does not raise it, which lets a
    /// test tell reuse from creation.
    /// </summary>
    public int MadeObjects { get; private set; }

    /// <summary>A building of the given sprites placed on a tile, handed the grid, the rig and the sounds.</summary>
    public KAVISOBuildingMapObject PlaceBuilding(int x, int y, int imageId = 1, int pattern = 1)
    {
        // No level is set here; a test that needs a stack has to set one itself.
        var building = Make<KAVISOBuildingMapObject>(MapTemplates.StructurePrefab);
        MapSprites.Assign(building, imageId, MapSprites.Dictionary(Scene.Resources));
        building.PatternType = pattern;
        Assert.True(Map.AssignTileObject(building, x, y, 1f, false));
        return building;
    }

    public KAVISOPropMapObject PlaceProp(int x, int y, string pattern)
    {
        var prop = Make<KAVISOPropMapObject>(MapTemplates.PropPrefab);
        prop.AssignSeasonalSprites(MapSprites.Dictionary(Scene.Resources), pattern);
        Assert.True(Map.AssignTileObject(prop, x, y, 1f, false));
        return prop;
    }

    /// <summary>
    /// Instantiates a new object on each call, without looking into the structure or prop pool. The
    /// template must carry a component of type `T`.
    /// </summary>
    public T Make<T>(string template) where T : KAVISOTileMapObject
    {
        MadeObjects++;
        var obj = Scene.Instantiate(Scene.Resources.LoadTemplate(template)!);
        var mapObject = obj.GetComponent<T>()!;
        HandOut(mapObject);
        return mapObject;
    }

    public void HandOut(KAVISOTileMapObject mapObject)
    {
        mapObject.SetISOMap(Map);
        mapObject.SetMapManager(this);
        mapObject.SetSoundManager(Sounds.Manager);
    }

    /// <summary>Advances the scene to <paramref name="seconds"/> after the rig was made.</summary>
    public void AdvanceTo(double seconds)
    {
        // The target is counted from the start, not from now, and one already reached ticks
        // nothing. `AdvanceTo(0.195)` on a new rig runs 39 frames of 0.005. The slack of 1e-9
        // accepts a frame that would end a rounding error past the target.
        while (Time + Frame <= seconds + 1e-9)
        {
            Scene.Tick(Frame);
            Time += Frame;
        }
    }

    public void Advance(double seconds) => AdvanceTo(Time + seconds);

    public SpriteRenderer GetBlockObject() => Take(_blockPool, MapTemplates.BlockPrefab).GetComponent<SpriteRenderer>()!;

    public DustEffect GetDustEffectObject()
    {
        var dust = Take(_dustPool, MapTemplates.DustEffectPrefab).GetComponent<DustEffect>()!;
        // Set once and kept when the dust is reused, so the effect can hand itself back to the
        // dust pool.
        dust.CacheEffectCallback ??= CacheDustEffect;
        return dust;
    }

    public void CacheProp(SceneObject obj) => Park(_propPool, ParkedProps, obj);
    public void CacheStructure(SceneObject obj) => Park(_structurePool, ParkedStructures, obj);
    public void CacheBlock(SceneObject obj) => Park(_blockPool, ParkedBlocks, obj);
    public void CacheDustEffect(SceneObject obj) => Park(_dustPool, ParkedDust, obj);

    private SceneObject Pool(string name)
    {
        var pool = Scene.CreateObject(name, Root);
        // The pool is inactive, so what is parked under it is out of play until `Take` moves it to
        // the tile container.
        pool.SetActive(false);
        return pool;
    }

    private SceneObject Take(SceneObject pool, string template)
    {
        // Prefers the first parked child and instantiates the template when the pool is empty.
        // Either way the object ends up under the tile container.
        if (pool.Children.Count > 0)
        {
            var pooled = pool.Children[0];
            pooled.SetParent(Map.ISOTileContainer, false);
            return pooled;
        }
        MadeObjects++;
        var made = Scene.Instantiate(Scene.Resources.LoadTemplate(template)!);
        made.SetParent(Map.ISOTileContainer, false);
        return made;
    }

    /// <summary>
    /// Resets the position but not scale, colour or sprite, so a test can still read how an
    /// animation left the object, and a user of a pooled object must set these anew.
    /// </summary>
    private static void Park(SceneObject pool, List<SceneObject> record, SceneObject obj)
    {
        record.Add(obj);
        obj.SetParent(pool, false);
        obj.LocalPosition = Vector3.Zero;
    }
}

/// <summary>The real sound manager over a package that writes down what it was asked to play.</summary>
internal sealed class SoundLog
{
    private readonly RecordingAudio _audio = new();

    /// <summary>
    /// The random source has a fixed seed, so choices drawn from it repeat from run to run.
    /// </summary>
    public SoundLog() => Manager = new SoundManager(_audio, new MemoryPreferences(), new EngineRandom(1));

    public SoundManager Manager { get; }

    public List<string> Played => _audio.Played;
}

internal sealed record ShownEffect(TextAnimation.Type Type, long Amount, string? Trail, Vector3 Position, float Delay);

/// <summary>Records what the map asks the effect manager to show.</summary>
internal sealed class EffectLog : IEffectManager
{
    public List<ShownEffect> Shown { get; } = new();
    public bool IsPauseCarbonPenaltyEffect { get; set; }

    /// <summary>
    /// Returns null after recording, so callers get no object to work with. The other display
    /// methods record nothing, and `FlyCurrencyToTop` does not call its callback.
    /// </summary>
    public SceneObject? DisplayTextEffect(TextAnimation.Type type, long amount, string? trailText, Vector3 pos, float delay)
    {
        Shown.Add(new ShownEffect(type, amount, trailText, pos, delay));
        return null;
    }

    public SceneObject? DisplayPausableTextEffect(PausableTextAnimation.Type type, long amount, string? trailText, Vector3 pos, float delay, float pauseTime) => null;
    public SceneObject? DisplayCarbonPenaltyEffect(long amount, Vector3 pos) => null;
    public void CloseCarbonPenaltyEffect() { }
    public void SetCoinIcon(SceneObject icon) { }
    public void SetGemIcon(SceneObject icon) { }
    public void FlyCurrencyToTop(Vector3 start, Currency curr, long amount, Action<Currency, long>? cb) { }
}

/// <summary>
/// An unknown key gives an empty text or an empty list instead of an error. The language is fixed,
/// so the change event drops its subscribers and is not raised.
/// </summary>
internal sealed class FixedTranslation(Dictionary<string, string> texts) : ITranslationService
{
    public event PropertyChangedEventHandler? PropertyChanged { add { } remove { } }
    public string Language => "ENG";
    public string GetTranslatedText(string key) => texts.GetValueOrDefault(key, "");
    public List<string> GetTranslatedTextList(string key) => texts.TryGetValue(key, out var t) ? new List<string> { t } : new List<string>();
    public void SetLanguage(string language) { }
}
