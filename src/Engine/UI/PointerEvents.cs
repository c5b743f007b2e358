using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a pointer handler learns about the pointer.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The object under the pointer when it went down (the hit, before bubbling).</summary>
    public SceneObject? PressHit { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(float wheelDelta); }

/// <summary>Told when another object takes the selection (a focused input field loses focus).</summary>
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>
/// Turns the frame's pointers into UI events. The hit is the topmost raycast-target graphic
/// under the pointer (reverse draw order, inside every enclosing mask); each event goes to the
/// nearest object with a handler from the hit up through its parents, to every handler on it. A click needs the release over the same
/// click handler and no drag; moving more than <see cref="DragThreshold"/> units starts a drag.
/// </summary>
public sealed class PointerEvents
{
    public const float DragThreshold = 20f;

    private sealed class PointerState
    {
        public required PointerEventData Data;
        public SceneObject? Hover;
        public SceneObject? Press;
        public SceneObject? Click;
        public SceneObject? Drag;
    }

    private readonly Scene _scene;
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lost = new();
    /// <summary>A graphic that takes hits, the masks it lies in, and its place in the draw order.</summary>
    private readonly record struct HitTarget(UIGraphic Graphic, RectMask[] Masks, int Order, int Sequence, int TreeIndex);

    private readonly List<HitTarget> _targets = new();
    private readonly Stack<List<Component>> _handlerLists = new();
    private Vector2 _lastPosition;

    internal PointerEvents(Scene scene) => _scene = scene;

    /// <summary>The object that last took the selection by a press (focus for input fields).</summary>
    public SceneObject? Selected { get; private set; }

    internal void Process(InputFrame input)
    {
        var seen = _seen;
        seen.Clear();
        foreach (var p in input.Pointers)
        {
            seen.Add(p.Id);
            _lastPosition = p.Position;
            switch (p.Phase)
            {
                case PointerPhase.Began: Began(p); break;
                case PointerPhase.Moved:
                case PointerPhase.Stationary: Moved(p); break;
                case PointerPhase.Ended: Ended(p, canceled: false); break;
                case PointerPhase.Canceled: Ended(p, canceled: true); break;
            }
        }
        // A pointer the host stopped reporting without an end is treated as canceled.
        _lost.Clear();
        foreach (var id in _pointers.Keys)
            if (!seen.Contains(id)) _lost.Add(id);
        foreach (var id in _lost)
            Ended(new Pointer(id, _pointers[id].Data.Position, PointerPhase.Canceled), canceled: true);

        if (input.WheelDelta != 0f) Scroll(input.HoverPosition ?? _lastPosition, input.WheelDelta);
    }

    // On its own: a lambda over the frame's input would make every frame allocate its closure.
    private void Scroll(Vector2 at, float delta)
    {
        if (Raycast(at) is { } hit)
            Send<IScrollHandler, float>(FindTarget<IScrollHandler>(hit), delta, static (h, d) => h.OnScroll(d));
    }

    private void Began(Pointer p)
    {
        if (_pointers.ContainsKey(p.Id)) Ended(p with { Phase = PointerPhase.Canceled }, canceled: true);
        var hit = Raycast(p.Position);
        var data = new PointerEventData { PointerId = p.Id, Position = p.Position, PressPosition = p.Position, PressHit = hit };
        var state = new PointerState { Data = data };
        _pointers[p.Id] = state;
        UpdateHover(state, hit);
        Select(hit);
        if (hit is null) return;
        state.Click = FindTarget<IPointerClickHandler>(hit);
        state.Press = FindTarget<IPointerDownHandler>(hit) ?? state.Click;
        state.Drag = FindTarget<IDragHandler>(hit);
        Send<IPointerDownHandler, PointerEventData>(state.Press, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Moved(Pointer p)
    {
        if (!_pointers.TryGetValue(p.Id, out var state)) { Began(p); return; }
        var data = state.Data;
        data.Delta = p.Position - data.Position;
        data.Position = p.Position;
        UpdateHover(state, Raycast(p.Position));
        if (!data.Dragging && state.Drag is not null && Vector2.Distance(p.Position, data.PressPosition) > DragThreshold)
        {
            data.Dragging = true;
            state.Click = null;
            Send<IBeginDragHandler, PointerEventData>(state.Drag, data, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Send<IDragHandler, PointerEventData>(state.Drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Ended(Pointer p, bool canceled)
    {
        if (!_pointers.Remove(p.Id, out var state)) return;
        var data = state.Data;
        data.Delta = p.Position - data.Position;
        data.Position = p.Position;
        var hit = canceled ? null : Raycast(p.Position);
        Send<IPointerUpHandler, PointerEventData>(state.Press, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging)
            Send<IEndDragHandler, PointerEventData>(state.Drag, data, static (h, d) => h.OnEndDrag(d));
        else if (!canceled && state.Click is not null && hit is not null && FindTarget<IPointerClickHandler>(hit) == state.Click)
            Send<IPointerClickHandler, PointerEventData>(state.Click, data, static (h, d) => h.OnPointerClick(d));
        UpdateHover(state, null);
    }

    private void UpdateHover(PointerState state, SceneObject? hit)
    {
        if (state.Hover == hit) return;
        var oldExit = state.Hover is null ? null : FindTarget<IPointerExitHandler>(state.Hover);
        var newEnter = hit is null ? null : FindTarget<IPointerEnterHandler>(hit);
        var oldEnter = state.Hover is null ? null : FindTarget<IPointerEnterHandler>(state.Hover);
        var newExit = hit is null ? null : FindTarget<IPointerExitHandler>(hit);
        state.Hover = hit;
        if (oldExit != newExit) Send<IPointerExitHandler, PointerEventData>(oldExit, state.Data, static (h, d) => h.OnPointerExit(d));
        if (newEnter != oldEnter) Send<IPointerEnterHandler, PointerEventData>(newEnter, state.Data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Select(SceneObject? hit)
    {
        var target = hit is null ? null : FindTarget<IDeselectHandler>(hit);
        if (target == Selected) return;
        var previous = Selected;
        Selected = target;
        if (previous is not null && !previous.IsDestroyed)
            foreach (var d in previous.GetComponents<IDeselectHandler>()) Invoke(d.OnDeselect);
    }

    /// <summary>Takes the selection away from whatever has it (code-driven focus changes).</summary>
    public void ClearSelection() => Select(null);

    /// <summary>
    /// The nearest object from the given one up to its canvas root with an enabled component of
    /// the handler type; none inside a group that is not interactable.
    /// </summary>
    private static SceneObject? FindTarget<T>(SceneObject from) where T : class
    {
        if (!UIGroup.InteractableAt(from)) return null;
        for (var o = from; o is not null; o = o.Parent)
            if (HandlerOn<T>(o) is not null) return o;
        return null;
    }

    private static T? HandlerOn<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.Components)
            if (c is T handler && c.IsActiveAndEnabled) return handler;
        return null;
    }

    /// <summary>
    /// Hands an event to every enabled handler on the object, in component order: a button and
    /// its press scaler on one object both hear the press.
    /// </summary>
    /// <remarks>
    /// Handlers may add or remove components, or send events of their own, so each send walks a
    /// copy of the list in storage of its own; the copies are kept, so a drag allocates nothing.
    /// </remarks>
    private void Send<T, TArg>(SceneObject? target, TArg arg, Action<T, TArg> call) where T : class
    {
        if (target is null || HandlerOn<T>(target) is null) return;
        var handlers = _handlerLists.Count > 0 ? _handlerLists.Pop() : new List<Component>();
        handlers.AddRange(target.Components);
        foreach (var c in handlers)
        {
            if (c is not T handler || !c.IsActiveAndEnabled || c.IsDestroyed) continue;
            try { call(handler, arg); }
            catch (Exception e) { _scene.Log.Error($"A pointer handler failed: {e}"); }
        }
        handlers.Clear();
        _handlerLists.Push(handlers);
    }

    private void Invoke(Action action)
    {
        try { action(); }
        catch (Exception e) { _scene.Log.Error($"A pointer handler failed: {e}"); }
    }

    /// <summary>The object of the topmost raycast-target graphic under a canvas point, or null.</summary>
    public SceneObject? Raycast(Vector2 point)
    {
        Gather();
        var floor = TopModal() is { } modal ? GroupKey(modal) : (int.MinValue, -1);
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var target = _targets[i];
            if ((target.Order, target.Sequence).CompareTo(floor) < 0) break;
            if (!target.Graphic.Raycast(point) || !InsideMasks(target.Masks, point)) continue;
            return target.Graphic.Owner;
        }
        return null;
    }

    /// <summary>Masks move with scrolling and tweens, so their rectangles are read at the time of the hit.</summary>
    private static bool InsideMasks(RectMask[] masks, Vector2 point)
    {
        foreach (var mask in masks)
            if (!mask.WorldClip().Contains(point)) return false;
        return true;
    }

    /// <summary>The live modal canvas drawn last, or null.</summary>
    public Canvas? TopModal()
    {
        Gather();
        Canvas? top = null;
        foreach (var (canvas, _) in _canvases)
            if (canvas.Modal && (top is null || GroupKey(canvas).CompareTo(GroupKey(top)) > 0)) top = canvas;
        return top;
    }

    /// <summary>Hands the back key to the top modal canvas, so the game does not see it.</summary>
    internal void RouteBack(InputFrame input)
    {
        if (!input.BackPressed || TopModal() is not { } modal) return;
        input.BackPressed = false;
        Invoke(modal.OnBack.Invoke);
    }

    private (int, int) GroupKey(Canvas canvas)
    {
        foreach (var (c, sequence) in _canvases)
            if (c == canvas) return (c.SortOrder, sequence);
        return (int.MinValue, -1);
    }

    private readonly List<(Canvas Canvas, int Sequence)> _canvases = new();
    private bool _dirty = true;

    /// <summary>How often the hit list was rebuilt (tests check that steady frames reuse it).</summary>
    internal int Rebuilds { get; private set; }

    /// <summary>
    /// Marks the hit list stale. The tree, activity, sibling order, canvas order and the graphics
    /// that take hits call this when they change; positions and sizes need not, as hits read them live.
    /// </summary>
    internal void Invalidate() => _dirty = true;

    /// <summary>Collects the raycast targets in draw order, canvases by sort order then tree order, when something changed.</summary>
    private void Gather()
    {
        if (!_dirty) return;
        _dirty = false;
        Rebuilds++;
        _targets.Clear();
        _canvases.Clear();
        foreach (var root in _scene.Roots) Collect(root, null, [], blocks: true);
        _targets.Sort(static (a, b) =>
        {
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            return a.Sequence != b.Sequence ? a.Sequence.CompareTo(b.Sequence) : a.TreeIndex.CompareTo(b.TreeIndex);
        });
    }

    private void Collect(SceneObject obj, Canvas? canvas, RectMask[] masks, bool blocks)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Canvas found when found.IsActiveAndEnabled && canvas is null:
                    canvas = found;
                    _canvases.Add((found, _canvases.Count));
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    masks = [.. masks, mask];
                    break;
                case UIGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    blocks = false;
                    break;
            }
        }
        if (canvas is not null && blocks)
        {
            var sequence = _canvases.Count - 1;
            foreach (var c in obj.Components)
                if (c is UIGraphic { RaycastTarget: true, IsActiveAndEnabled: true } g)
                    _targets.Add(new HitTarget(g, masks, canvas.SortOrder, sequence, _targets.Count));
        }
        foreach (var child in obj.Children) Collect(child, canvas, masks, blocks);
    }
}
