using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The hooks run in the scene's fixed frame order:
/// <see cref="Awake"/> once when the object is first active (after a template's whole tree
/// exists), <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever the component starts or stops
/// taking part, <see cref="Start"/> once before its first <see cref="Update"/>, and
/// <see cref="OnDestroy"/> when its object is destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _awoken;
    private bool _live;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Scene Scene => Owner.Scene;

    internal bool IsAttached => _owner is not null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is not null) Scene.RunHook(RefreshEnabledState);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _live;

    public bool IsDestroyed { get; private set; }

    internal bool StartPending { get; private set; } = true;

    /// <summary>Registration order in the scene; updates run in this order.</summary>
    internal long Order { get; set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void Update(float dt) { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>True when the component overrides <see cref="Update"/>; others are never visited per frame.</summary>
    internal bool WantsUpdate { get; private set; }

    /// <summary>Graphics, canvases, masks and groups decide what pointers hit; their coming and going rebuilds the hit list.</summary>
    private bool AffectsPointerTargets => this is UI.UIGraphic or UI.Canvas or UI.RectMask or UI.UIGroup;

    /// <summary>Runs as soon as the component is on its object, before any other hook (for components that mirror object state).</summary>
    internal virtual void Attached() { }

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null) throw new InvalidOperationException("A component belongs to one object.");
        _owner = owner;
        var update = GetType().GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public,
            [typeof(float)]);
        WantsUpdate = update?.GetBaseDefinition().DeclaringType == typeof(Component) && update.DeclaringType != typeof(Component);
    }

    /// <summary>Brings the hooks in line with the current enabled and active state.</summary>
    internal void RefreshEnabledState()
    {
        if (IsDestroyed || _owner is null) return;
        var shouldLive = _enabled && _owner.ActiveInHierarchy;
        if (_owner.ActiveInHierarchy && !_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed) return;
            shouldLive = _enabled && _owner.ActiveInHierarchy;
        }
        if (shouldLive == _live) return;
        _live = shouldLive;
        if (AffectsPointerTargets) Scene.Pointer.Invalidate();
        if (shouldLive)
        {
            if (StartPending) Scene.QueueStart(this);
            OnEnable();
        }
        else
        {
            Scene.Routines.StopAll(this);
            OnDisable();
        }
    }

    internal void RunStart()
    {
        StartPending = false;
        Start();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Scene.Routines.StopAll(this);
        if (_live)
        {
            _live = false;
            Scene.Guard(OnDisable, this);
        }
        IsDestroyed = true;
        if (AffectsPointerTargets) Scene.Pointer.Invalidate();
        // Only components that woke up hear of their end, as they are the only ones that began.
        if (_awoken) Scene.Guard(OnDestroy, this);
        Scene.Unregister(this);
    }

    /// <summary>Removes just this component from its object.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _owner is null) return;
        DestroyNow();
        _owner.RemoveComponent(this);
    }

    // ---- routines ----------------------------------------------------------------------

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first wait, and stops
    /// when the component is disabled, its object deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {_owner?.Path ?? "(detached)"}";
}
