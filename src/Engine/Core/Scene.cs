using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// One scene graph with its clock, routines, tweens and resources, stepped by <see cref="Tick"/>
/// in a fixed order: the frame's time, work queued from other threads, pending starts, pointer
/// events, updates (registration order), routines, tweens (creation order), particles, end-of-frame
/// routines, then layout. Drawing reads the graph afterwards and changes nothing.
/// </summary>
public sealed class Scene
{
    /// <summary>The longest frame time a tick accepts, so a stall never hands a huge step to timers.</summary>
    public const float MaxDeltaTime = 0.1f;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component?> _updates = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _layoutControllers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Action> _deferredHooks = new();
    private readonly List<IFrameStep> _particles = new();
    private readonly List<IFrameStep> _particleSnapshot = new();
    private readonly InputFrame _noInput = new();
    private int _building;
    private long _registrations;
    private bool _updatesDirty;

    /// <param name="designSize">The game's design canvas in world units: what a UI canvas covers and a new camera shows.</param>
    public Scene(Vector2 designSize, IRandom? random = null, ILogSink? log = null, Resources? resources = null, ITextMeasurer? textMeasurer = null)
    {
        if (!(designSize.X > 0f && designSize.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(designSize), designSize, "The design canvas needs a positive width and height.");
        DesignSize = designSize;
        Random = random ?? new EngineRandom(0);
        Log = new EngineLog(log ?? new ListLogSink());
        Resources = resources ?? new Resources();
        TextMeasurer = textMeasurer ?? new FixedAdvanceTextMeasurer();
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(Log);
        Pointer = new PointerEvents(this);
    }

    public Vector2 DesignSize { get; }
    public IRandom Random { get; }
    public EngineLog Log { get; }
    public Resources Resources { get; }
    public ITextMeasurer TextMeasurer { get; set; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public PointerEvents Pointer { get; }
    public MainThreadQueue MainThread { get; } = new();
    public Layers Layers { get; } = new();

    /// <summary>Scene time in seconds: the sum of the clamped frame times.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>The input of the frame being processed (empty outside a tick).</summary>
    public InputFrame Input { get; private set; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True while the game's own start-up still runs behind a loading screen: frames are drawn
    /// but the player cannot do anything yet. Start-up measurements count to the first frame after it.
    /// </summary>
    public bool Loading { get; set; }
    public void RequestQuit() => QuitRequested = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    // ---- objects -----------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is null)
        {
            AddRoot(obj);
            obj.RefreshActive();
        }
        else
        {
            _roots.Add(obj);
            obj.SetParent(parent, keepWorld: false);
        }
        return obj;
    }

    /// <summary>
    /// Builds a copy of the template (at the origin, rotation 0, scale 1, unless the factory
    /// says otherwise) and puts it under <paramref name="parent"/> keeping its local values.
    /// Creation hooks run once the whole tree exists.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        _building++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null) root.SetParent(parent, keepWorld: false);
        }
        finally
        {
            _building--;
        }
        if (_building == 0) RunDeferredHooks();
        return root;
    }

    /// <summary>An object by name anywhere in the scene (depth first, inactive ones too), or by a path "A/B/C" from a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var r in _roots)
                if (r.Name == rootName && r.Find(nameOrPath[(slash + 1)..]) is { } found) return found;
            return null;
        }
        foreach (var r in _roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                if (o.Name == nameOrPath) return o;
        return null;
    }

    /// <summary>The first component of a type in tree order; active objects only unless asked.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots.ToArray())
            if (r.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots.ToArray())
            foreach (var c in r.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    /// <summary>
    /// The live components that lay out others, in registration order. This list and the next
    /// are kept apart because every frame looks for them, and they are few among the scene's components.
    /// </summary>
    internal IReadOnlyList<Component> LayoutControllers => _layoutControllers;

    /// <summary>The live cameras, in registration order, which drawing looks for every frame.</summary>
    internal IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled UI groups: while there are none, drawing skips looking for group fades.</summary>
    internal int LiveGroups { get; set; }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    // ---- components --------------------------------------------------------------------

    internal void Register(Component c)
    {
        c.Order = _registrations++;
        _all.Add(c);
        if (c is ILayoutController) _layoutControllers.Add(c);
        if (c is Camera camera) _cameras.Add(camera);
        if (c.WantsUpdate) _updates.Add(c);
        RunHook(c.RefreshEnabledState);
    }

    internal void Unregister(Component c)
    {
        _all.Remove(c);
        if (c is ILayoutController) _layoutControllers.Remove(c);
        if (c is Camera camera) _cameras.Remove(camera);
        var i = _updates.IndexOf(c);
        if (i >= 0)
        {
            _updates[i] = null;
            _updatesDirty = true;
        }
    }

    internal void QueueStart(Component c) => _startQueue.Add(c);

    internal void AddFrameStep(IFrameStep step) { if (!_particles.Contains(step)) _particles.Add(step); }
    internal void RemoveFrameStep(IFrameStep step) => _particles.Remove(step);

    /// <summary>Runs a lifecycle hook now, or after the template being built is complete.</summary>
    internal void RunHook(Action hook)
    {
        if (_building > 0) _deferredHooks.Add(hook);
        else Guard(hook, null);
    }

    private void RunDeferredHooks()
    {
        for (var i = 0; i < _deferredHooks.Count; i++) Guard(_deferredHooks[i], null);
        _deferredHooks.Clear();
    }

    /// <summary>A failing hook is logged and never stops the others.</summary>
    internal void Guard(Action hook, Component? who)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"{who?.ToString() ?? "A component hook"} failed: {e}"); }
    }

    // ---- the frame ---------------------------------------------------------------------

    public void Tick(float dt, InputFrame? input = null)
    {
        dt = float.IsFinite(dt) ? Math.Clamp(dt, 0f, MaxDeltaTime) : 0f;
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
        Input = input ?? _noInput;

        MainThread.Drain(Log);
        RunPendingStarts();
        Pointer.Process(Input);
        Pointer.RouteBack(Input);
        RunUpdates(dt);
        Routines.ResumeFrameWaits();
        Tweens.Update(dt);
        StepParticles(dt);
        Routines.ResumeEndOfFrame();
        LayoutPass.Run(this);
        if (_updatesDirty)
        {
            _updates.RemoveAll(c => c is null);
            _updatesDirty = false;
        }
    }

    /// <summary>A system may stop or start others while it steps, so the frame walks a copy (kept between frames).</summary>
    private void StepParticles(float dt)
    {
        _particleSnapshot.Clear();
        _particleSnapshot.AddRange(_particles);
        foreach (var p in _particleSnapshot)
        {
            try { p.Step(dt); }
            catch (Exception e) { Log.Error($"{p} failed: {e}"); }
        }
        _particleSnapshot.Clear();
    }

    private void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || !c.StartPending) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when it next becomes active
            Guard(c.RunStart, c);
        }
    }

    private void RunUpdates(float dt)
    {
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updates[i];
            if (c is null || !c.IsActiveAndEnabled || c.StartPending) continue;
            try { c.Update(dt); }
            catch (Exception e) { Log.Error($"{c} failed in Update: {e}"); }
        }
    }

    /// <summary>The application went to the background or came back; every live component hears it.</summary>
    public void ApplicationPause(bool paused)
    {
        foreach (var c in _all.ToArray())
            if (c.IsActiveAndEnabled) Guard(() => c.OnApplicationPause(paused), c);
    }

    public void ApplicationQuit()
    {
        foreach (var c in _all.ToArray())
            if (c.IsActiveAndEnabled) Guard(c.OnApplicationQuit, c);
    }

    /// <summary>Destroys every object, stops every routine and kills every tween.</summary>
    public void Unload()
    {
        Tweens.KillAll();
        foreach (var r in _roots.ToArray()) r.Destroy();
    }
}

/// <summary>Something stepped once per frame after the tweens (particle systems).</summary>
internal interface IFrameStep
{
    void Step(float dt);
}
