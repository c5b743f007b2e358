using System.Numerics;

namespace Engine;

/// <summary>
/// A node of the scene graph: a name, a place in the tree, a local placement and components.
/// World values are composed from the root down on request, so moving a parent moves its
/// subtree with nothing to refresh.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    // ---- placement ---------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalPositionChanged?.Invoke();
        }
    }

    /// <summary>Lets a layout rectangle follow direct writes of the local position (tweens, code).</summary>
    internal Action? LocalPositionChanged;

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }

    public WorldPose WorldPose => Parent is null
        ? WorldPose.Identity.Child(_localPosition, _localScale, _localRotation)
        : Parent.WorldPose.Child(_localPosition, _localScale, _localRotation);

    private WorldPose ParentPose => Parent?.WorldPose ?? WorldPose.Identity;

    /// <summary>World position; setting it keeps the parent and changes the local position.</summary>
    public Vector3 Position
    {
        get => WorldPose.Position;
        set => LocalPosition = ParentPose.InverseTransformPoint(value);
    }

    public Vector3 LossyScale => WorldPose.LossyScale;

    public float Rotation => WorldPose.Rotation;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldPose.Matrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        return Matrix3x2.Invert(WorldPose.Matrix, out var inverse)
            ? Vector2.Transform(world, inverse)
            : Vector2.Zero;
    }

    // ---- activity ----------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents all the way to the root.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Recomputes the hierarchy flags of the subtree first and only then runs the hooks, parents
    /// before children, so every hook sees the final flags of the whole subtree.
    /// </summary>
    internal void RefreshActive()
    {
        var changed = new List<SceneObject>();
        UpdateFlags(changed);
        foreach (var obj in changed)
            foreach (var c in obj._components.ToArray())
                Scene.RunHook(c.RefreshEnabledState);
    }

    private void UpdateFlags(List<SceneObject> changed)
    {
        var now = _activeSelf && (Parent?._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        foreach (var child in _children) child.UpdateFlags(changed);
    }

    // ---- tree --------------------------------------------------------------------------

    public int SiblingIndex => Parent is null ? Scene.RootIndex(this) : Parent._children.IndexOf(this);

    /// <summary>Moves this object to the given parent (null = scene root) at the end of its children.</summary>
    /// <param name="keepWorld">Keep the world placement (the local values are recomputed); otherwise keep the local values.</param>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (parent is not null)
        {
            if (parent.Scene != Scene) throw new InvalidOperationException("Objects cannot move between scenes.");
            if (parent.IsDestroyed) throw new InvalidOperationException($"'{parent.Name}' was destroyed.");
            for (var p = parent; p is not null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own subtree.");
        }

        if (parent == Parent) return;
        var world = keepWorld ? WorldPose : default;
        Detach();
        Parent = parent;
        if (parent is null) Scene.AddRoot(this); else parent._children.Add(this);
        if (keepWorld)
        {
            var newParent = ParentPose;
            _localPosition = newParent.InverseTransformPoint(world.Position);
            _localScale = newParent.InverseScale(world.LossyScale);
            _localRotation = world.Rotation - newParent.Rotation;
        }
        LocalPositionChanged?.Invoke();
        Scene.Pointer.Invalidate();
        RefreshActive();
    }

    private void Detach()
    {
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = null;
    }

    public void SetAsLastSibling() => MoveTo(int.MaxValue);
    public void SetAsFirstSibling() => MoveTo(0);
    public void SetSiblingIndex(int index) => MoveTo(index);

    private void MoveTo(int index)
    {
        Scene.Pointer.Invalidate();
        if (Parent is null) { Scene.MoveRoot(this, index); return; }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>A direct child by name (the first one when several share it).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>A descendant by a path of child names, "A/B/C"; inactive objects are found too.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>This object and its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    // ---- components --------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        component.Attach(this);
        _components.Add(component);
        component.Attached();
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components on this object and its descendants, depth first; inactive subtrees only on request.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) yield break;
        foreach (var c in _components)
            if (c is T t) yield return t;
        foreach (var child in _children.ToArray())
            foreach (var t in child.GetComponentsInChildren<T>(includeInactive))
                yield return t;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p.GetComponent<T>() is { } found) return found;
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---- destruction -------------------------------------------------------------------

    /// <summary>
    /// Destroys this object and its subtree now: components are disabled and told, routines stop,
    /// the object leaves the tree and <see cref="IsDestroyed"/> turns true.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Scene.Pointer.Invalidate();
        Detach();
        DestroyTree();
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
        foreach (var child in _children.ToArray()) child.DestroyTree();
        foreach (var c in _components.ToArray()) c.DestroyNow();
        _children.Clear();
    }

    public override string ToString() => $"SceneObject({Path})";
}
