using System.Numerics;
using Engine;

/// <summary>
/// Named pools of scene objects copied from templates, filled ahead of use so that effects and
/// list elements that come and go need no copying. Parked objects hang under
/// <see cref="CacheContainer"/>, which is switched off.
/// </summary>
public sealed class PoolManager : Component
{
    private const int DefaultMaxCache = 10;

    private Dictionary<string, CacheData>? _cacheDictionary;

    /// <summary>Holds every parked object; made when the manager is created unless the scene supplies one.</summary>
    public SceneObject? CacheContainer { get; set; }

    /// <summary>The pools the scene sets up, in order.</summary>
    public List<CacheDataInfo> CacheDataInfoArr { get; set; } = new();

    private Dictionary<string, CacheData> Pools => _cacheDictionary ??= new();

    protected override void Awake()
    {
        if (CacheContainer is null)
        {
            CacheContainer = Scene.CreateObject("CacheContainer", Owner);
            CacheContainer.SetActive(false);
            CacheContainer.LocalPosition = Vector3.Zero;
            CacheContainer.LocalRotation = 0f;
            CacheContainer.LocalScale = Vector3.One;
        }
        foreach (var info in CacheDataInfoArr)
        {
            if (info.Template is null)
                continue;
            Pools[info.Name] = new CacheData(info);
            if (info.MaxCache < info.PreloadCount)
                info.MaxCache = info.PreloadCount;
            for (var i = 0; i < info.PreloadCount; i++)
                CacheObject(info.Name, Copy(info.Template));
        }
    }

    /// <summary>
    /// The oldest parked object of the pool, detached and with its on/off state as it was; else a
    /// new copy of the pool's template; none for an unknown pool or one without a template.
    /// </summary>
    public SceneObject? GetObject(string name)
    {
        if (!Pools.TryGetValue(name, out var pool))
            return null;
        if (pool.TryTake(out var parked))
        {
            parked.SetParent(null);
            return parked;
        }
        return pool.Info?.Template is { } template ? Copy(template) : null;
    }

    /// <summary>
    /// Parks the object in the named pool (made on demand, with room for 10), or destroys it when
    /// the pool already holds more than its maximum; a pool so keeps up to its maximum plus one.
    /// </summary>
    public void CacheObject(string name, SceneObject obj)
    {
        if (!Pools.TryGetValue(name, out var pool))
            Pools[name] = pool = new CacheData(new CacheDataInfo { Name = name, PreloadCount = 0, MaxCache = DefaultMaxCache });
        if (pool.IsMeetMaxCount())
        {
            obj.Destroy();
            return;
        }
        pool.Park(obj);
        obj.SetParent(CacheContainer, keepWorld: false);
    }

    private SceneObject Copy(Template template)
    {
        var copy = Scene.Instantiate(template);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = 0f;
        copy.LocalScale = Vector3.One;
        return copy;
    }

    /// <summary>One pool as the scene sets it up.</summary>
    public sealed class CacheDataInfo
    {
        public string Name { get; set; } = "";
        /// <summary>What new members are copied from; a pool without one only hands out what was parked.</summary>
        public Template? Template { get; set; }
        public int PreloadCount { get; set; }
        public int MaxCache { get; set; }
    }

    /// <summary>One pool: its settings and its parked objects, oldest first.</summary>
    public sealed class CacheData(CacheDataInfo? info)
    {
        private Queue<SceneObject>? _container;

        public CacheDataInfo? Info { get; } = info;

        public int Count => _container?.Count ?? 0;

        public bool IsMeetMaxCount() => Info is null || Info.MaxCache < Count;

        internal void Park(SceneObject obj) => (_container ??= new Queue<SceneObject>()).Enqueue(obj);

        internal bool TryTake(out SceneObject obj)
        {
            obj = null!;
            return _container is not null && _container.TryDequeue(out obj!);
        }
    }
}
