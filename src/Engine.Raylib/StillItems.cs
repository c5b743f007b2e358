using System.Numerics;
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
/// </summary>
internal sealed class StillItems(IItemBounds itemBounds)
{
    private readonly MovingArea _area = new();
    private HashSet<DrawItem> _drawnBefore = new(Likeness.Instance), _drawnNow = new(Likeness.Instance);
    private List<DrawItem> _stillBefore = new(), _still = new();
    private bool[] _isStill = [], _isMoving = [];
    private int _count;
    private (Matrix3x2 View, PixelRect Bounds)? _key;
    private bool _invalid = true;

    /// <summary>One flag per item of the last split: true where it stands still.</summary>
    public ReadOnlySpan<bool> IsStill => _isStill.AsSpan(0, _count);

    /// <summary>One flag per item of the last split: true where it moves.</summary>
    public ReadOnlySpan<bool> IsMoving => _isMoving.AsSpan(0, _count);

    public int StillCount => _still.Count;

    /// <summary>What stands still differs from what the picture shows: it must be drawn again.</summary>
    public bool PictureChanged { get; private set; }

    /// <summary>The picture no longer shows what it was drawn with (it was lost, or textures under it changed).</summary>
    public void Invalidate() => _invalid = true;

    public void Split(DrawList list, Matrix3x2 view, PixelRect bounds)
    {
        var items = CollectionsMarshal.AsSpan(list.Items);
        if (_isStill.Length < items.Length)
        {
            _isStill = new bool[items.Length * 2];
            _isMoving = new bool[items.Length * 2];
        }
        _count = items.Length;
        _area.Reset(bounds);
        (_stillBefore, _still) = (_still, _stillBefore);
        _still.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var touched = itemBounds.Bounds(item, view, bounds);
            bool still = item.Kind != DrawKind.Target && _drawnBefore.Contains(item) && !_area.Touches(touched);
            if (still) _still.Add(item);
            else _area.Add(touched);
            _isStill[i] = still;
            _isMoving[i] = !still;
            _drawnNow.Add(item);
        }
        (_drawnBefore, _drawnNow) = (_drawnNow, _drawnBefore);
        _drawnNow.Clear();

        PictureChanged = _invalid || _key != (view, bounds) || !SameItems(_still, _stillBefore);
        _invalid = false;
        _key = (view, bounds);
    }

    /// <summary>
    /// Items alike in every field; the hash takes only the few fields that tell most items apart,
    /// so a frame's hundreds of items cost little (a text's characters are not hashed).
    /// </summary>
    private sealed class Likeness : IEqualityComparer<DrawItem>
    {
        public static readonly Likeness Instance = new();

        public bool Equals(DrawItem a, DrawItem b) => a.Equals(b);

        public int GetHashCode(DrawItem item) => HashCode.Combine(item.Kind, item.Transform.Translation, item.Transform.M11, item.Sprite, item.Tint);
    }

    private static bool SameItems(List<DrawItem> a, List<DrawItem> b)
    {
        if (a.Count != b.Count) return false;
        var x = CollectionsMarshal.AsSpan(a);
        var y = CollectionsMarshal.AsSpan(b);
        for (int i = 0; i < x.Length; i++)
            if (!x[i].Equals(y[i])) return false;
        return true;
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
