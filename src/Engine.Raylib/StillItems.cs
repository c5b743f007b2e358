using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The output pixels an item of a draw list can touch.</summary>
internal interface IItemBounds
{
    PixelRect Bounds(in DrawItem item, Matrix3x2 view, PixelRect bounds);
}

/// <summary>
/// Splits the window's first draw list into the items that stand still and the items that move.
/// Most of a steady frame is what the frame before drew (the sky, the ground, the city, the
/// plates), and under a software rasteriser every pixel drawn costs, so what stands still is
/// drawn once into a picture of the window and copied from it while it stays; only what moves is
/// drawn every frame, over the copy. An item stands still when the frame before drew one exactly
/// like it and nothing that moves lies under it (which would have to be drawn first): drawing the
/// moving items in their order over the copy then makes the same pixels as drawing every item.
/// A render target's picture may change every frame, so an item showing one always moves.
/// When items join or leave the still ones, the picture is drawn again only in the box around
/// them: the plates over a passing snowflake leave it and come back often, and drawing the whole
/// picture each time would cost more than it saves.
/// </summary>
internal sealed class StillItems(IItemBounds itemBounds)
{
    private readonly MovingArea _area = new();
    private readonly Dictionary<DrawItem, int> _firstBefore = new(Likeness.Instance);
    private readonly DrawnBefore _drawnBefore = new();
    private List<(DrawItem Item, PixelRect Bounds)> _stillBefore = new(), _still = new();
    private bool[] _isStill = [], _skipOverCopy = [], _skipInPicture = [], _matched = [];
    private int[] _nextAlike = [];
    private PixelRect[] _bounds = [];
    private int _count;
    private (Matrix3x2 View, PixelRect Bounds, Color4? Background)? _key;
    private bool _invalid = true;

    /// <summary>One flag per item of the last split: true where it stands still.</summary>
    public ReadOnlySpan<bool> IsStill => _isStill.AsSpan(0, _count);

    /// <summary>One flag per item of the last split: true where drawing over the copy leaves it out (it stands still, or draws no pixel).</summary>
    public ReadOnlySpan<bool> SkipOverCopy => _skipOverCopy.AsSpan(0, _count);

    /// <summary>One flag per item of the last split: true where drawing the picture again leaves it out (it moves, draws no pixel, or lies outside <see cref="RedrawArea"/>).</summary>
    public ReadOnlySpan<bool> SkipInPicture => _skipInPicture.AsSpan(0, _count);

    public int StillCount => _still.Count;

    /// <summary>What stands still differs from what the picture shows: it must be drawn again, in <see cref="RedrawArea"/>.</summary>
    public bool PictureChanged { get; private set; }

    /// <summary>The whole picture must be drawn again (the bars beside the canvas too), not only <see cref="RedrawArea"/>.</summary>
    public bool RedrawWhole { get; private set; }

    /// <summary>
    /// The pixels where the picture differs from what stands still now: where items joined or
    /// left the still ones, or changed places among them. Elsewhere the same still items cover
    /// each pixel in the same order, so the picture keeps its pixels there.
    /// </summary>
    public PixelRect RedrawArea { get; private set; }

    /// <summary>The picture no longer shows what it was drawn with (it was lost, or textures under it changed).</summary>
    public void Invalidate() => _invalid = true;

    public void Split(DrawList list, Matrix3x2 view, PixelRect bounds)
    {
        var items = CollectionsMarshal.AsSpan(list.Items);
        if (_isStill.Length < items.Length)
        {
            // As much room as the list has (the game makes room for a busy frame at once), and
            // beyond it for twice as many at once, so a list that grows for a while (the snow
            // builds up) grows these rarely, together, and not in frames that should allocate nothing.
            int room = Math.Max(items.Length * 2, list.Items.Capacity);
            _isStill = new bool[room];
            _skipOverCopy = new bool[room];
            _skipInPicture = new bool[room];
            _bounds = new PixelRect[room];
            _nextAlike = new int[room];
            _matched = new bool[room];
            _firstBefore.EnsureCapacity(room);
            _drawnBefore.EnsureCapacity(room);
            _still.EnsureCapacity(room);
            _stillBefore.EnsureCapacity(room);
        }
        _count = items.Length;
        _area.Reset(bounds);
        (_stillBefore, _still) = (_still, _stillBefore);
        _still.Clear();
        _drawnBefore.BeginLookups();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var touched = itemBounds.Bounds(item, view, bounds);
            // Most items lie over something that moves: the cheap test goes first.
            bool still = item.Kind != DrawKind.Target && !_area.Touches(touched) && _drawnBefore.Contains(item, i);
            if (still) _still.Add((item, touched));
            else _area.Add(touched);
            _isStill[i] = still;
            // Such as the part of a scrolling line beyond its clip: its quads would all be cut away.
            _skipOverCopy[i] = still || DrawsNothing(touched);
            _bounds[i] = touched;
        }
        _drawnBefore.Keep(items);

        var key = (view, bounds, list.Background);
        RedrawWhole = _invalid || _key != key;
        RedrawArea = RedrawWhole ? bounds : Changes();
        PictureChanged = RedrawWhole || RedrawArea.Width > 0;
        for (int i = 0; i < items.Length; i++)
            _skipInPicture[i] = !_isStill[i] || DrawsNothing(_bounds[i]) || !RedrawWhole && !_bounds[i].Overlaps(RedrawArea);
        // With nothing still the picture is not drawn, so it shows none of what the next split compares with.
        _invalid = _still.Count == 0;
        _key = key;
    }

    private static bool DrawsNothing(PixelRect touched) => touched.Width <= 0 || touched.Height <= 0;

    /// <summary>
    /// The box around every still item with no alike one in the picture, every item of the
    /// picture with none now, and every item drawn now before one it was drawn after (where two
    /// items changed places, the later one's bounds hold their overlap).
    /// </summary>
    private PixelRect Changes()
    {
        if (SameAsBefore()) return default;
        // The still items of the frame before are no more than its items, which the arrays have room for.
        var before = CollectionsMarshal.AsSpan(_stillBefore);
        _firstBefore.Clear();
        for (int j = before.Length - 1; j >= 0; j--)
        {
            _nextAlike[j] = _firstBefore.TryGetValue(before[j].Item, out int next) ? next : -1;
            _firstBefore[before[j].Item] = j;
            _matched[j] = false;
        }
        var box = new ChangedBox();
        int latest = -1;
        foreach (var (item, touched) in CollectionsMarshal.AsSpan(_still))
        {
            if (!_firstBefore.TryGetValue(item, out int j) || j < 0)
            {
                box.Add(touched);
                continue;
            }
            _firstBefore[item] = _nextAlike[j];
            _matched[j] = true;
            if (j < latest) box.Add(touched);
            else latest = j;
        }
        for (int j = 0; j < before.Length; j++)
            if (!_matched[j]) box.Add(before[j].Bounds);
        return box.Rect;
    }

    /// <summary>A steady frame's still items are the ones before, in their order: nothing changed, and no lookup shows it.</summary>
    private bool SameAsBefore()
    {
        var now = CollectionsMarshal.AsSpan(_still);
        var before = CollectionsMarshal.AsSpan(_stillBefore);
        if (now.Length != before.Length) return false;
        for (int i = 0; i < now.Length; i++)
            if (now[i].Bounds != before[i].Bounds || !now[i].Item.Equals(before[i].Item)) return false;
        return true;
    }

    /// <summary>
    /// The items of the split before, asked whether one drew an item alike. A steady frame draws
    /// its items in the same order, where only some move and their number changes now and then
    /// (snowflakes come and go), so an item is first sought where its place in the list says,
    /// shifted as the last item found was. Only when it is not there are the items before looked
    /// up by likeness, in a table of their places made at most once a frame: an item is large,
    /// so the table holds places and hashes, not copies of items.
    /// </summary>
    private sealed class DrawnBefore
    {
        private DrawItem[] _items = [];
        private int[] _hashes = [], _slots = [];
        private int _count, _shift;
        private bool _placesKnown;

        public void EnsureCapacity(int room)
        {
            if (_items.Length >= room) return;
            Array.Resize(ref _items, room);
            _hashes = new int[room];
            // At most half full, so a lookup that finds nothing ends soon.
            _slots = new int[(int)BitOperations.RoundUpToPowerOf2((uint)room * 2)];
        }

        public void BeginLookups()
        {
            _shift = 0;
            _placesKnown = false;
        }

        /// <summary>Whether the split before drew an item like the one at <paramref name="index"/> of this one.</summary>
        public bool Contains(in DrawItem item, int index)
        {
            int guess = index + _shift;
            if ((uint)guess < (uint)_count && _items[guess].Equals(item)) return true;
            if (!_placesKnown) KnowPlaces();
            int place = PlaceOf(item);
            if (place < 0) return false;
            _shift = place - index;
            return true;
        }

        /// <summary>Keeps this split's items for the next one to ask about.</summary>
        public void Keep(ReadOnlySpan<DrawItem> items)
        {
            items.CopyTo(_items);
            _count = items.Length;
        }

        /// <summary>Each item's place in the first free slot from its hash on (places plus one; zero is free).</summary>
        private void KnowPlaces()
        {
            Array.Clear(_slots);
            int mask = _slots.Length - 1;
            for (int i = 0; i < _count; i++)
            {
                int hash = _hashes[i] = Likeness.Hash(_items[i]);
                int slot = hash & mask;
                while (_slots[slot] != 0) slot = (slot + 1) & mask;
                _slots[slot] = i + 1;
            }
            _placesKnown = true;
        }

        /// <summary>The first place of an item alike (alike items lie in the order they were placed), or -1.</summary>
        private int PlaceOf(in DrawItem item)
        {
            int hash = Likeness.Hash(item), mask = _slots.Length - 1;
            for (int slot = hash & mask; _slots[slot] != 0; slot = (slot + 1) & mask)
            {
                int place = _slots[slot] - 1;
                if (_hashes[place] == hash && _items[place].Equals(item)) return place;
            }
            return -1;
        }
    }

    private struct ChangedBox
    {
        private int _x0, _y0, _x1, _y1;
        private bool _any;

        public void Add(PixelRect r)
        {
            if (r.Width <= 0 || r.Height <= 0) return;
            if (!_any) (_x0, _y0, _x1, _y1, _any) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height, true);
            else (_x0, _y0, _x1, _y1) = (Math.Min(_x0, r.X), Math.Min(_y0, r.Y), Math.Max(_x1, r.X + r.Width), Math.Max(_y1, r.Y + r.Height));
        }

        public readonly PixelRect Rect => _any ? new PixelRect(_x0, _y0, _x1 - _x0, _y1 - _y0) : default;
    }

    /// <summary>
    /// Items alike in every field; the hash takes only the few fields that tell most items apart,
    /// so a frame's hundreds of items cost little (a text's characters are not hashed).
    /// </summary>
    private sealed class Likeness : IEqualityComparer<DrawItem>
    {
        public static readonly Likeness Instance = new();

        public bool Equals(DrawItem a, DrawItem b) => a.Equals(b);

        public int GetHashCode(DrawItem item) => Hash(item);

        public static int Hash(in DrawItem item) =>
            HashCode.Combine(item.Kind, item.Transform.Translation, item.Transform.M11, RuntimeHelpers.GetHashCode(item.Sprite), item.Tint);
    }
}

/// <summary>The output pixels covered so far by moving items, kept in cells of a few pixels (so never less than they cover).</summary>
internal sealed class MovingArea
{
    private const int Cell = 8;

    private bool[] _cells = [];
    private PixelRect _bounds;
    private int _columns, _rows;

    public void Reset(PixelRect bounds)
    {
        _bounds = bounds;
        _columns = (bounds.Width + Cell - 1) / Cell;
        _rows = (bounds.Height + Cell - 1) / Cell;
        if (_cells.Length < _columns * _rows) _cells = new bool[_columns * _rows];
        else Array.Clear(_cells, 0, _columns * _rows);
    }

    public void Add(PixelRect rect)
    {
        if (!CellsOf(rect, out int c0, out int r0, out int c1, out int r1)) return;
        for (int r = r0; r <= r1; r++)
            _cells.AsSpan(r * _columns + c0, c1 - c0 + 1).Fill(true);
    }

    public bool Touches(PixelRect rect)
    {
        if (!CellsOf(rect, out int c0, out int r0, out int c1, out int r1)) return false;
        for (int r = r0; r <= r1; r++)
            if (_cells.AsSpan(r * _columns + c0, c1 - c0 + 1).Contains(true)) return true;
        return false;
    }

    private bool CellsOf(PixelRect rect, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = Math.Max(0, (rect.X - _bounds.X) / Cell);
        r0 = Math.Max(0, (rect.Y - _bounds.Y) / Cell);
        c1 = Math.Min(_columns - 1, (rect.X + rect.Width - 1 - _bounds.X) / Cell);
        r1 = Math.Min(_rows - 1, (rect.Y + rect.Height - 1 - _bounds.Y) / Cell);
        return rect.Width > 0 && rect.Height > 0 && c0 <= c1 && r0 <= r1;
    }
}
