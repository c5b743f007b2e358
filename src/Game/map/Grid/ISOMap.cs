using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brenlo.ISOMap;

/// <summary>
/// A square isometric grid on the scene: converts between tiles and positions, gives every position
/// a depth so that whatever stands lower is drawn in front, keeps the tiles' occupancy and places
/// map objects on their footprints under its three containers.
/// </summary>
public class ISOMap : Component, IISOMap
{
    public const float MinCameraSize = 60f;
    public const float HardCodeMaxZ = ISOTileMapObject.HardCodeMaxZ;
    public const float CameraArriveTime = 0.2f;
    public const float ZoomInSpeed = 50f;

    /// <summary>The camera stands this far behind the nearest tile.</summary>
    private const float CameraDistance = 100f;

    public SceneObject? ISOBackgroundContainer { get; set; }
    public SceneObject? ISOGridContainer { get; set; }
    public SceneObject? ISOTileContainer { get; set; }

    public Camera? ISOCamera { get; set; }

    protected float _tileWidth;
    protected float _tileHeight;

    public int TileLine { get; protected set; }

    private HashSet<ISOTileMapObject>? _tileMapObjectSet;
    protected IsoGridGeometry _geometry = new(0f, 0f, 0);
    protected IISOMapService? _iISOMapService;
    protected TileTable? _tileInfoArr;

    private bool _startDrag;
    private Vector2 _speed;
    private Vector2 _targetPosition;
    private bool _startZoom;
    private float _zoomSpeed;

    public float TileWidth { get => _tileWidth; set => _tileWidth = value; }
    public float TileHeight { get => _tileHeight; set => _tileHeight = value; }

    public IsoGridGeometry Geometry => _geometry;

    public TileTable? Tiles => _tileInfoArr;

    private HashSet<ISOTileMapObject> TileMapObjectSet => _tileMapObjectSet ??= new HashSet<ISOTileMapObject>();

    public IReadOnlyCollection<ISOTileMapObject> PlacedObjects => TileMapObjectSet;

    /// <summary>The general set-up with a background object per tile.</summary>
    public virtual void Init(MapInfo info, IISOMapService iISOMapService)
    {
        DestoryMap();
        _iISOMapService = iISOMapService;
        _tileWidth = info.TileWidth;
        _tileHeight = info.TileHeight;
        TileLine = info.TileLine;
        CreateContainers();
        CalcZRatioAndTop();
        _tileInfoArr = new TileTable(_geometry, (x, y) => (info.WalkableArr[x, y] > 0, info.PlaceableArr[x, y] > 0));
        for (int y = 0; y < TileLine; y++)
        {
            for (int x = 0; x < TileLine; x++)
            {
                var background = CreateTileBgObject(iISOMapService.GetBackgroundPrefabPath(info.BackgroundArr[x, y]));
                if (background != null) background.LocalPosition = _tileInfoArr.Get(x, y)!.Position;
            }
        }
        InitCamera();
    }

    public virtual void CreateContainers()
    {
        ISOBackgroundContainer ??= CreateContainer(0f, "ISOBackgroundContainer");
        ISOGridContainer ??= CreateContainer(-0.1f, "ISOGridContainer");
        ISOTileContainer ??= CreateContainer(-0.2f, "ISOTileContainer");
    }

    public SceneObject CreateContainer(float zValue) => CreateContainer(zValue, "ISOContainer");

    private SceneObject CreateContainer(float zValue, string name)
    {
        var container = Scene.CreateObject(name);
        container.SetParent(Owner, keepWorld: true);
        container.LocalPosition = new Vector3(0f, 0f, zValue);
        container.LocalScale = Vector3.One;
        container.Layer = GetISOMapLayer(Scene);
        return container;
    }

    /// <summary>The object layer of the map's hit areas; the game names it in each scene on first use.</summary>
    public static int GetISOMapLayer(Scene scene) => scene.Layers.Add("ISOMap");

    public void CalcZRatioAndTop() => _geometry = new IsoGridGeometry(_tileWidth, _tileHeight, TileLine);

    /// <summary>Sets the camera back far enough to see every depth of the grid; one further back stays.</summary>
    public void InitCamera()
    {
        if (ISOCamera == null) return;
        float z = -CameraDistance + (TileLine < 1 ? 0f : GetZValueByTile(TileLine - 1, TileLine - 1));
        if (z < ISOCamera.Owner.LocalPosition.Z)
        {
            ISOCamera.Owner.LocalPosition = new Vector3(0f, 0f, z);
            ISOCamera.FarClip = CameraDistance - z;
        }
    }

    public virtual void DestoryMap()
    {
        ISOBackgroundContainer?.Destroy();
        ISOGridContainer?.Destroy();
        ISOTileContainer?.Destroy();
        ISOBackgroundContainer = ISOGridContainer = ISOTileContainer = null;
        if (TileMapObjectSet.Count > 0) TileMapObjectSet.Clear();
        _tileInfoArr = null;
    }

    public Vector3 GetTileCenter(int tileX, int tileY) =>
        _tileInfoArr?.Get(tileX, tileY)?.Position ?? Vector3.Zero;

    public (int TileX, int TileY) GetTileIndex(Vector3 position) => _geometry.TileIndex(position);

    public float GetZValueByTile(int tileX, int tileY) => _geometry.ZValueByTile(tileX, tileY);

    public float GetZValueByPostion(Vector3 position) => _geometry.ZValueByPosition(position);

    public (int TileX, int TileY) GetCameraPointAtTile() =>
        GetTileIndex(ISOCamera?.Owner.LocalPosition ?? Vector3.Zero);

    public bool CanPlaceTileObjectInMap(ISOTileMapObject? tmo, int tileX, int tileY, bool ignorPlaceable) =>
        tmo != null && _tileInfoArr != null && _tileInfoArr.CanPlace(tmo.Footprint, tileX, tileY, ignorPlaceable);

    /// <summary>
    /// Places an object with its anchor on a tile. A positive <paramref name="z"/> asks for the depth of
    /// the tile's centre; any other is used as it stands.
    /// </summary>
    public bool AssignTileObject(ISOTileMapObject tmo, int tileX, int tileY, float z, bool ignorPlaceable)
    {
        if (!CanPlaceTileObjectInMap(tmo, tileX, tileY, ignorPlaceable))
        {
            Scene.Log.Error("failed to place object");
            return false;
        }
        TileMapObjectSet.Add(tmo);
        _tileInfoArr!.Mark(tmo.Footprint, tileX, tileY, tmo.TileId);
        tmo.TileIndexX = tileX;
        tmo.TileIndexY = tileY;
        if (ISOTileContainer != null) tmo.Owner.SetParent(ISOTileContainer, keepWorld: true);
        var centre = GetTileCenter(tileX, tileY);
        if (z > 0f) z = GetZValueByPostion(centre);
        tmo.SetPosition(new Vector3(centre.X, centre.Y, z));
        return true;
    }

    /// <summary>Frees the object's tiles; it stays among the placed objects.</summary>
    public void PickupTileObject(ISOTileMapObject? tmo)
    {
        if (tmo == null || !TileMapObjectSet.Contains(tmo)) return;
        _tileInfoArr?.Free(tmo.Footprint, tmo.TileIndexX, tmo.TileIndexY);
    }

    public void RemoveTileObject(ISOTileMapObject? tmo)
    {
        if (tmo == null || !TileMapObjectSet.Contains(tmo)) return;
        PickupTileObject(tmo);
        TileMapObjectSet.Remove(tmo);
        tmo.Owner.SetParent(null, keepWorld: true);
    }

    public bool IsTileObject(ISOTileMapObject tmo) => TileMapObjectSet.Contains(tmo);

    public SceneObject? CreateTileBgObject(string path)
    {
        var template = Scene.Resources.LoadTemplate(path);
        if (template == null) return null;
        var obj = Scene.Instantiate(template);
        if (ISOBackgroundContainer != null) obj.SetParent(ISOBackgroundContainer, keepWorld: false);
        return obj;
    }

    public ISOTileMapObject? CreateTileMapObject(string path)
    {
        var template = Scene.Resources.LoadTemplate(path);
        if (template == null) return null;
        var obj = Scene.Instantiate(template);
        if (ISOTileContainer != null) obj.SetParent(ISOTileContainer, keepWorld: false);
        var tmo = obj.GetComponent<ISOTileMapObject>();
        tmo?.SetISOMap(this);
        return tmo;
    }

    public void SetAllTileObjectAlphaByTag(string tag, float a)
    {
        foreach (var tmo in TileMapObjectSet)
            if (tmo.Owner.Tag == tag) tmo.SetAlpha(a);
    }

    public void MoveISOCamera(Vector3 delta)
    {
        if (ISOCamera == null) return;
        var c = ISOCamera.Owner.LocalPosition;
        var bounds = _geometry;
        _targetPosition = new Vector2(
            Math.Clamp(c.X - delta.X, bounds.MinXY.X, bounds.MaxXY.X),
            Math.Clamp(c.Y - delta.Y, bounds.MinXY.Y, bounds.MaxXY.Y));
        _speed = (_targetPosition - new Vector2(c.X, c.Y)) / CameraArriveTime;
        _startDrag = true;
    }

    public void ZoomIn()
    {
        _startZoom = true;
        _zoomSpeed = -ZoomInSpeed;
    }

    public void ZoomOut()
    {
        _startZoom = true;
        _zoomSpeed = ZoomInSpeed;
    }

    public void StopZoom() => _startZoom = false;

    /// <summary>Moves a camera glide and a zoom on by one frame.</summary>
    public virtual void ISOMapUpdate(float deltaTime)
    {
        if (ISOCamera == null) return;
        if (_startZoom)
            ISOCamera.OrthographicSize = MathF.Max(ISOCamera.OrthographicSize + _zoomSpeed * deltaTime, MinCameraSize);
        if (!_startDrag) return;
        var p = ISOCamera.Owner.LocalPosition;
        var (x, xArrived) = Glide(p.X, _speed.X, _targetPosition.X, deltaTime);
        var (y, yArrived) = Glide(p.Y, _speed.Y, _targetPosition.Y, deltaTime);
        ISOCamera.Owner.LocalPosition = new Vector3(x, y, p.Z);
        if (xArrived && yArrived) _startDrag = false;
    }

    /// <summary>One axis of the glide: it stops on the target once it reaches or passes it; at speed 0 it never arrives.</summary>
    private static (float Value, bool Arrived) Glide(float value, float speed, float target, float deltaTime)
    {
        float moved = value + speed * deltaTime;
        if ((speed > 0f && moved >= target) || (speed < 0f && moved <= target)) return (target, true);
        return (moved, false);
    }

    /// <summary>The size in pixels of the screen the camera draws to, for converting pointer positions.</summary>
    public Vector2 ScreenSize { get; set; } = DesignCanvas.Size;

    public Vector3 MouseToMapPosition(Vector3 screenPoint) =>
        ISOCamera?.ScreenToWorld(new Vector2(screenPoint.X, screenPoint.Y), ScreenSize) ?? screenPoint;

    /// <summary>The map object whose hit area on the "ISOMap" layer lies under a screen point.</summary>
    public ISOTileMapObject? MouseClickedISOTileMapObject(Vector3 screenPoint)
    {
        var world = MouseToMapPosition(screenPoint);
        int layer = GetISOMapLayer(Scene);
        return Scene.FindAll<ColliderToTileMapObject>()
            .FirstOrDefault(c => c.Owner.Layer == layer && c.Owner.ActiveInHierarchy && c.Contains(new Vector2(world.X, world.Y)))
            ?.ISOTileMapObject;
    }
}
