using System.Numerics;
using Brenlo.ISOMap;
using Engine;
using Engine.Rendering;
using KAV.Models;
using KAV.Service;

/// <summary>
/// Lays out the maps on a scene the way the start-up routine expects to find them, for the game,
/// its test scenes, the benchmarks and the tests alike: the art they draw with, each map's root
/// with the grid, the scenery (backdrop, island plate, the thirteen ring props, clouds and snow)
/// and the four pools, switched off so that parked objects neither draw nor update; the effect
/// layer; the main camera over the sky; and the best city's picture camera.
/// </summary>
public static class MapSceneAssembly
{
    /// <summary>The main map's root, below the canvas centre so the city sits under the HUD.</summary>
    public static readonly Vector3 MainMapRoot = new(0f, -60f, 0f);

    /// <summary>The high-score map stands far to the side; only its own picture camera sees it.</summary>
    public static readonly Vector3 HighScoreMapRoot = new(5000f, -60f, 0f);

    /// <summary>The sky behind the maps.</summary>
    public static readonly Color4 SkyColor = new(0.55f, 0.78f, 0.93f);

    public const string GroundPattern = "scenery_ground_{0}";
    public const string BackdropPattern = "scenery_backdrop_{0}";

    /// <summary>The backdrop is centred on the design canvas, which lies this far above the map root.</summary>
    public static readonly Vector3 BackdropOffset = new(0f, 60f, 0f);

    private const int BackdropOrder = -30;
    private const int CloudOrder = -20;
    private const int GroundOrder = -10;
    private const int SnowOrder = 20;

    private static readonly (float X, float Y, int Cloud, float Delay)[] Clouds =
    {
        (-200f, 440f, 1, 0f), (190f, 370f, 3, 1.3f), (30f, 520f, 2, 2.1f),
    };

    /// <summary>The ring's cells: down the right edge, then along the left.</summary>
    public static IEnumerable<(int X, int Y)> RingCells()
    {
        for (int y = 0; y <= MapManager.GRID_SIZE; y++) yield return (MapManager.GRID_SIZE, y);
        for (int x = 0; x < MapManager.GRID_SIZE; x++) yield return (x, MapManager.GRID_SIZE);
    }

    /// <summary>Every sprite and template a map scene draws with: the map's art, the figures, and the map's and the effects' templates.</summary>
    public static void RegisterArt(Engine.Content.Resources resources, Game.Art.MapArt mapArt)
    {
        mapArt.RegisterInto(resources);
        new Game.Art.Figures.FigureArt().RegisterInto(resources);
        MapTemplates.Register(resources);
        EffectTemplates.Register(resources);
    }

    /// <summary>Both maps at their roots, not yet started: the running city and, beside it, the best one.</summary>
    public static (MapManager Main, HighScoreMapManager Best) BuildMaps(Scene scene, LogService? log) =>
        (Build<MapManager>(scene, "MapManager", MainMapRoot, log), Build<HighScoreMapManager>(scene, "HighScoreMapManager", HighScoreMapRoot, log));

    /// <summary>The main camera over the sky; it leaves the best city to its picture camera.</summary>
    public static Camera BuildMainCamera(Scene scene, MapManager? best)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = SkyColor;
        if (best?.Owner is { } hidden)
            camera.Exclude = o => o == hidden;
        return camera;
    }

    public static T Build<T>(Scene scene, string name, Vector3 position, LogService? log) where T : MapManager, new()
    {
        var root = scene.CreateObject(name);
        root.LocalPosition = position;
        var manager = root.AddComponent<T>();
        manager.Log = log;
        manager.KAVISOMap = scene.CreateObject("ISOMap", root).AddComponent<KAVISOMap>();

        var sprites = new Dictionary<string, Sprite>();
        foreach (var sprite in scene.Resources.LoadAllSprites(MapTemplates.SpriteFolder)) sprites[sprite.Name] = sprite;

        var sceneryRoot = scene.CreateObject("SceneryManager", root);
        var scenery = sceneryRoot.AddComponent<SceneryManager>();
        scenery.SeasonalObjects = new[]
        {
            Seasonal(sceneryRoot, "Backdrop", BackdropOffset + new Vector3(0f, 0f, 300f), BackdropOrder, sprites, BackdropPattern, log),
            Seasonal(sceneryRoot, "Ground", new Vector3(0f, 0f, 200f), GroundOrder, sprites, GroundPattern, log),
        };
        scenery.OuterGridPropArray = RingProps(scene, sceneryRoot);
        foreach (var (x, y, cloud, delay) in Clouds) Cloud(sceneryRoot, x, y, cloud, delay, sprites);
        scenery.SnowEffect = Snow(sceneryRoot, sprites);
        manager.SceneryManager = scenery;

        manager.StructureCache = Pool(root, "StructureCache");
        manager.PropCache = Pool(root, "PropCache");
        manager.BlockCache = Pool(root, "BlockCache");
        manager.DustEffectCache = Pool(root, "DustEffectCache");
        return manager;
    }

    /// <summary>
    /// The effect manager and its layer under the canvas, at the map root's world position and at
    /// scale 1, so that the positions buildings hand in (relative to the map root) land on them.
    /// </summary>
    public static EffectManager BuildEffectLayer(Scene scene, SceneObject canvas, MapManager map)
    {
        var safeArea = canvas.FindChild("SafeArea") ?? scene.CreateObject("SafeArea", canvas);
        var layer = scene.CreateObject("EffectLayerContainer", safeArea);
        layer.Position = map.Owner.Position;
        var manager = scene.CreateObject("EffectManager").AddComponent<EffectManager>();
        manager.PoolManager = EffectTemplates.CreatePoolManager(scene);
        manager.EffectLayerContainer = layer;
        manager.Init();
        return manager;
    }

    /// <summary>
    /// A camera that sees only the given map (the high-score map, kept at a place of its own) and
    /// draws it into a picture of the given size, which a result screen shows through a UI element.
    /// The main camera should exclude the same root.
    /// </summary>
    public static Camera BuildPictureCamera(Scene scene, MapManager map, string name, int width, int height, float halfHeight)
    {
        var holder = scene.CreateObject(name);
        holder.Position = map.Owner.Position + new Vector3(0f, 40f, 0f);
        var camera = holder.AddComponent<Camera>();
        camera.Target = new RenderTarget(name, width, height);
        camera.OrthographicSize = halfHeight;
        camera.RenderUI = false;
        camera.Background = SkyColor;
        var root = map.Owner;
        camera.Include = o => o == root;
        return camera;
    }

    private static SeasonalMapObject Seasonal(SceneObject parent, string name, Vector3 at, int order,
        Dictionary<string, Sprite> sprites, string pattern, LogService? log)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.LocalPosition = at;
        var piece = obj.AddComponent<SeasonalMapObject>();
        piece.Log = log;
        piece.BaseSprite = Renderer(obj, "base", order);
        piece.TransitionSprite = Renderer(obj, "transition", order);
        piece.TransitionSprite.Owner.LocalPosition = new Vector3(0f, 0f, -0.001f);
        piece.AssignSeasonalSprites(sprites, pattern);
        piece.BaseSprite.Sprite = piece.SeasonSprites.FirstOrDefault();
        return piece;
    }

    /// <summary>
    /// Ring props stand on their cells' centres at the depth the grid's rule gives them there, so a
    /// prop lower on the screen than a building covers it and one higher up stays behind it.
    /// </summary>
    private static KAVISOPropMapObject[] RingProps(Scene scene, SceneObject parent)
    {
        var template = scene.Resources.LoadTemplate(MapTemplates.PropPrefab);
        if (template == null) return Array.Empty<KAVISOPropMapObject>();
        var geometry = new IsoGridGeometry(MapManager.TILE_WIDTH, MapManager.TILE_HEIGHT, MapManager.GRID_SIZE);
        var props = new List<KAVISOPropMapObject>();
        foreach (var (x, y) in RingCells())
        {
            var obj = scene.Instantiate(template);
            obj.SetParent(parent, keepWorld: false);
            obj.Name = $"ring_{x}_{y}";
            var prop = obj.GetComponent<KAVISOPropMapObject>()!;
            prop.TileIndexX = x;
            prop.TileIndexY = y;
            var centre = geometry.TileCenter(x, y);
            // The grid's tile container sits 0.2 in front of the map root; the ring matches it.
            obj.LocalPosition = new Vector3(centre.X, centre.Y, geometry.ZValueBeyondGrid(centre) - 0.2f);
            if (prop.Container != null) prop.Container.LocalPosition = new Vector3(0f, -MapManager.TILE_HEIGHT / 2f, 0f);
            props.Add(prop);
        }
        return props.ToArray();
    }

    private static void Cloud(SceneObject parent, float x, float y, int number, float delay, Dictionary<string, Sprite> sprites)
    {
        var obj = parent.Scene.CreateObject($"cloud_{number}", parent);
        obj.LocalPosition = new Vector3(x, y, 250f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.GetValueOrDefault($"cloud_{number}");
        renderer.SortingOrder = CloudOrder;
        obj.AddComponent<CloudAnimation>().Delay = delay;
    }

    /// <summary>Two layers of flakes drifting down over the whole view from a strip above its top.</summary>
    private static SnowEffect Snow(SceneObject parent, Dictionary<string, Sprite> sprites)
    {
        var obj = parent.Scene.CreateObject("SnowEffect", parent);
        obj.LocalPosition = new Vector3(0f, BackdropOffset.Y, -500f);
        var snow = obj.AddComponent<SnowEffect>();
        snow.Snowflake1 = Flakes(obj, "Snowflake1", sprites.GetValueOrDefault("snowflake_1"), 22f, new FloatRange(0.8f, 1.2f), 85f);
        snow.Snowflake2 = Flakes(obj, "Snowflake2", sprites.GetValueOrDefault("snowflake_2"), 12f, new FloatRange(0.9f, 1.4f), 130f);
        return snow;
    }

    private static ParticleSystem Flakes(SceneObject parent, string name, Sprite? sprite, float rate, FloatRange size, float speed)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Stop();
        system.Sprite = sprite;
        system.EmissionRate = rate;
        system.MaxParticles = 260;
        system.StartSize = size;
        system.Lifetime = new FloatRange(1240f / speed, 1300f / speed);
        system.StartVelocityMin = new Vector2(-12f, -speed * 1.1f);
        system.StartVelocityMax = new Vector2(12f, -speed * 0.9f);
        system.SwayAmplitude = 14f;
        system.SwayFrequency = 0.35f;
        system.RotationSpeed = new FloatRange(-40f, 40f);
        system.SpawnArea = new RectF(-340f, 580f, 680f, 40f);
        system.FadeInFraction = 0.05f;
        system.FadeOutFraction = 0.1f;
        system.SortingOrder = SnowOrder;
        return system;
    }

    private static SpriteRenderer Renderer(SceneObject parent, string name, int order)
    {
        var renderer = parent.Scene.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SceneObject Pool(SceneObject parent, string name)
    {
        var pool = parent.Scene.CreateObject(name, parent);
        pool.SetActive(false);
        return pool;
    }
}
