using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Turns the scene graph into sorted draw lists, one per camera, changing nothing. World
/// renderers are sorted by (sorting layer, sorting order, −world z, tree order): the largest z
/// is drawn first, ties keep tree order. Canvases follow in plain tree order, so later siblings
/// draw on top. Inactive objects, disabled renderers and zero-scale subtrees draw nothing.
/// One builder reuses its buffers between calls; it is not thread-safe.
/// </summary>
public sealed class DrawListBuilder
{
    /// <summary>A renderer's items in the world buffer and its full sort key.</summary>
    private struct Entry
    {
        public int Layer;
        public int Order;
        public int Start;
        public int Count;
    }

    private readonly DrawContext _context = new();
    private readonly int _itemsRoom;
    private readonly List<DrawItem> _world;
    private readonly List<DrawItem> _ui;
    private readonly List<(int Order, int Sequence, int Start, int Count)> _uiGroups = new();
    // Sorting through a kept delegate: a comparer object would be wrapped in a new one every call.
    private static readonly Comparison<(int Order, int Sequence, int Start, int Count)> UiGroupOrder =
        (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    private (ulong Key, int Entry)[] _pairs = new (ulong Key, int Entry)[256];
    private readonly Comparison<(ulong Key, int Entry)> _pairOrder;
    private Entry[] _entries = new Entry[256];
    private ulong[] _keys = new ulong[256];
    private int[] _sorted = new int[256];
    private int _entryCount;
    private bool _mixedLayers;
    private Camera _camera = null!;

    /// <param name="itemsRoom">
    /// The items a busy frame of the window draws, made room for from the first frame, so that a
    /// scene filling up for a while (snow setting in) grows no buffer in frames that should
    /// allocate nothing. None by default: a test's or a tool's scene keeps small buffers.
    /// </param>
    public DrawListBuilder(int itemsRoom = 0)
    {
        _itemsRoom = itemsRoom;
        _world = new List<DrawItem>(itemsRoom);
        _ui = new List<DrawItem>(itemsRoom);
        _pairOrder = ComparePairs;
    }

    /// <summary>Orders (layer, order) first, then the packed (−z, tree index) key.</summary>
    private int ComparePairs((ulong Key, int Entry) a, (ulong Key, int Entry) b)
    {
        ref var ea = ref _entries[a.Entry];
        ref var eb = ref _entries[b.Entry];
        if (ea.Layer != eb.Layer) return ea.Layer.CompareTo(eb.Layer);
        if (ea.Order != eb.Order) return ea.Order.CompareTo(eb.Order);
        return a.Key.CompareTo(b.Key);
    }

    /// <summary>Render-target cameras first, then by depth, then in the order they were added.</summary>
    private static readonly Comparison<Camera> CameraOrder = (a, b) =>
    {
        var t = (b.Target is not null).CompareTo(a.Target is not null);
        if (t != 0) return t;
        var d = a.Depth.CompareTo(b.Depth);
        return d != 0 ? d : a.Order.CompareTo(b.Order);
    };

    private readonly List<Camera> _cameras = new();
    private readonly List<DrawList> _cameraLists = new();
    private readonly List<bool> _built = new();
    private readonly HashSet<RenderTarget> _shownTargets = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawList> _frame = new();

    /// <summary>
    /// The lists of every active camera: render-target cameras first, then by depth. A camera
    /// that draws into a picture nobody shows (no list draws its target) draws nothing. The
    /// lists are this builder's own storage, refilled by the next call.
    /// </summary>
    public IReadOnlyList<DrawList> BuildAll(Scene scene)
    {
        _cameras.Clear();
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) _cameras.Add(cameras[i]);
        _cameras.Sort(CameraOrder);
        while (_cameraLists.Count < _cameras.Count) _cameraLists.Add(new DrawList());
        _built.Clear();
        _shownTargets.Clear();
        for (var i = 0; i < _cameras.Count; i++) _built.Add(false);

        // The window's cameras first: their lists decide which pictures are shown, and a shown
        // picture's own list may show another.
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i].Target is null) BuildSlot(scene, i);
        for (var more = true; more;)
        {
            more = false;
            for (var i = 0; i < _cameras.Count; i++)
                if (!_built[i] && _shownTargets.Contains(_cameras[i].Target!))
                {
                    BuildSlot(scene, i);
                    more = true;
                }
        }

        _frame.Clear();
        for (var i = 0; i < _cameras.Count; i++)
            if (_built[i]) _frame.Add(_cameraLists[i]);
        return _frame;
    }

    private void BuildSlot(Scene scene, int index)
    {
        var list = Build(scene, _cameras[index], _cameraLists[index]);
        _built[index] = true;
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { Kind: DrawKind.Target, Target: { } target }) _shownTargets.Add(target);
    }

    /// <summary>What one camera sees, back to front. Pass <paramref name="into"/> to reuse a list.</summary>
    public DrawList Build(Scene scene, Camera camera, DrawList? into = null)
    {
        var list = into ?? new DrawList();
        list.Items.Clear();
        list.Center = camera.Center;
        list.HalfHeight = camera.OrthographicSize;
        list.Background = camera.Background;
        list.Target = camera.Target;

        _camera = camera;
        _world.Clear();
        _ui.Clear();
        _uiGroups.Clear();
        _entryCount = 0;
        _mixedLayers = false;
        _context.TextMeasurer = scene.TextMeasurer;

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], WorldPose.Identity, camera.Include is null, inCanvas: false, clip: null);

        SortEntries();
        var items = list.Items;
        // Doubling, not the exact count: a list that grows by a few items a frame (snow setting in)
        // would otherwise be made again every frame.
        var needed = _world.Count + _ui.Count;
        if (items.Capacity < needed) items.Capacity = Math.Max(Math.Max(needed, _itemsRoom), items.Capacity * 2);
        for (var i = 0; i < _entryCount; i++)
        {
            ref var e = ref _entries[_sorted[i]];
            for (var k = 0; k < e.Count; k++) items.Add(_world[e.Start + k]);
        }
        // Canvases by sort order, equal orders in tree order.
        _uiGroups.Sort(UiGroupOrder);
        for (var i = 0; i < _uiGroups.Count; i++)
        {
            var g = _uiGroups[i];
            for (var k = 0; k < g.Count; k++) items.Add(_ui[g.Start + k]);
        }
        return list;
    }

    private void Visit(SceneObject obj, in WorldPose parent, bool included, bool inCanvas, RectF? clip)
    {
        if (!obj.ActiveSelf) return;
        if (_camera.Exclude is { } exclude && exclude(obj)) return;
        if (!included && _camera.Include!(obj)) included = true;

        var pose = parent.Child(obj.LocalPosition, obj.LocalScale, obj.LocalRotation);
        var components = obj.Components;
        Canvas? startsGroup = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas.IsActiveAndEnabled:
                    if (!_camera.RenderUI) return;
                    if (!inCanvas) startsGroup = canvas;
                    inCanvas = true;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    var r = mask.WorldClip();
                    clip = clip is { } outer ? Intersect(outer, r) : r;
                    break;
            }
        }

        var uiStart = _ui.Count;
        if (included && pose.LossyScale.X != 0f && pose.LossyScale.Y != 0f)
        {
            _context.Pose = pose;
            _context.Clip = clip;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Renderer renderer || !renderer.IsActiveAndEnabled) continue;
                if (inCanvas)
                {
                    _context.Items = _ui;
                    renderer.Emit(_context);
                    continue;
                }
                var start = _world.Count;
                _context.Items = _world;
                renderer.Emit(_context);
                if (_world.Count > start) AddEntry(renderer, -pose.Z, start, _world.Count - start);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], pose, included, inCanvas, clip);
        if (startsGroup is not null) _uiGroups.Add((startsGroup.SortOrder, _uiGroups.Count, uiStart, _ui.Count - uiStart));
    }

    private void AddEntry(Renderer renderer, float negZ, int start, int count)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _keys, _entries.Length);
            Array.Resize(ref _sorted, _entries.Length);
        }
        var i = _entryCount++;
        _entries[i] = new Entry { Layer = renderer.SortingLayer, Order = renderer.SortingOrder, Start = start, Count = count };
        if (i > 0 && (_entries[0].Layer != renderer.SortingLayer || _entries[0].Order != renderer.SortingOrder)) _mixedLayers = true;
        // −z as an order-preserving unsigned number in the high half, the tree index in the low
        // half: one integer comparison sorts by depth and keeps tree order for equal depths.
        _keys[i] = (ulong)SortableBits(negZ) << 32 | (uint)i;
        _sorted[i] = i;
    }

    private void SortEntries()
    {
        if (!_mixedLayers)
        {
            Array.Sort(_keys, _sorted, 0, _entryCount);
            return;
        }
        if (_pairs.Length < _entryCount) _pairs = new (ulong Key, int Entry)[_entries.Length];
        var pairs = _pairs.AsSpan(0, _entryCount);
        for (var i = 0; i < _entryCount; i++) pairs[i] = (_keys[i], i);
        pairs.Sort(_pairOrder);
        for (var i = 0; i < _entryCount; i++) _sorted[i] = pairs[i].Entry;
    }

    private static uint SortableBits(float value)
    {
        if (value == 0f || float.IsNaN(value)) value = 0f;
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var xMax = Math.Min(a.XMax, b.XMax);
        var yMax = Math.Min(a.YMax, b.YMax);
        return new RectF(x, y, Math.Max(0f, xMax - x), Math.Max(0f, yMax - y));
    }
}
