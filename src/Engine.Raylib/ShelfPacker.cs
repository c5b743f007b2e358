namespace Engine.Raylib;

/// <summary>
/// Packs rectangles into one square page in rows ("shelves"): each rectangle goes on the first
/// shelf it fits, or opens a new shelf below. Simple, fast, and good enough for sprites and
/// glyphs of similar heights, which are added a few at a time as they first appear.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private readonly int _padding;
    private int _nextShelfY;

    public ShelfPacker(int size, int padding)
    {
        Size = size;
        _padding = padding;
        _nextShelfY = padding;
    }

    public int Size { get; }

    /// <summary>Finds room for a width x height rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width + 2 * _padding > Size || height + 2 * _padding > Size) return false;

        // Prefer shelves not much taller than the rectangle, so tall shelves are not wasted on small glyphs.
        if (TryExistingShelf(width, height, snug: true, out x, out y)) return true;
        if (_nextShelfY + height + _padding <= Size)
        {
            x = _padding;
            y = _nextShelfY;
            _shelves.Add((_nextShelfY, height, _padding + width + _padding));
            _nextShelfY += height + _padding;
            return true;
        }
        return TryExistingShelf(width, height, snug: false, out x, out y);
    }

    private bool TryExistingShelf(int width, int height, bool snug, out int x, out int y)
    {
        for (int i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height > shelf.Height || (snug && height < shelf.Height / 2)) continue;
            if (shelf.UsedWidth + width + _padding > Size) continue;
            x = shelf.UsedWidth;
            y = shelf.Y;
            _shelves[i] = shelf with { UsedWidth = shelf.UsedWidth + width + _padding };
            return true;
        }
        x = y = 0;
        return false;
    }
}
