using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A long list in a scroll view that makes only the cells that can show at once and hands them
/// to the items that scroll into view. Cells are made by <see cref="CreateCell"/> under the
/// scroll content and filled by <see cref="BindCell"/> with their item index; rows of
/// <see cref="Columns"/> cells have one fixed height. Dragging and the wheel come from the scroll view.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly Dictionary<int, SceneObject> _shown = new();
    private readonly Stack<SceneObject> _spare = new();
    private readonly List<int> _leaving = new();
    private int _itemCount;
    private int _first = -1;
    private int _last = -1;
    private bool _rebindAll;

    public ScrollView? Scroll { get; set; }

    /// <summary>Makes one empty cell under the given parent (the scroll content).</summary>
    public Func<SceneObject, SceneObject>? CreateCell { get; set; }

    /// <summary>Fills a cell with the item at the index.</summary>
    public Action<SceneObject, int>? BindCell { get; set; }

    public float CellHeight { get; set; } = 100f;

    /// <summary>Zero shares the viewport's width among the columns.</summary>
    public float CellWidth { get; set; }

    public int Columns { get; set; } = 1;
    public float Spacing { get; set; }
    public Padding Padding { get; set; }

    public int ItemCount
    {
        get => _itemCount;
        set
        {
            _itemCount = Math.Max(0, value);
            Refresh();
        }
    }

    /// <summary>How many cells exist, shown or spare.</summary>
    public int CellCount => _shown.Count + _spare.Count;

    /// <summary>The cell showing an item, or null when the item is scrolled out of view.</summary>
    public SceneObject? CellOf(int index) => _shown.GetValueOrDefault(index);

    /// <summary>Binds every shown cell again at the next update (the items changed, not their number).</summary>
    public void Refresh()
    {
        _rebindAll = true;
        if (IsAttached && IsActiveAndEnabled) Rebuild();
    }

    /// <summary>Scrolls so that the row of the item is at the top (as far as the list allows).</summary>
    public void ScrollTo(int index)
    {
        if (Scroll?.Content is not { } content) return;
        ResizeContent();
        var row = Math.Clamp(index, 0, Math.Max(0, _itemCount - 1)) / Math.Max(1, Columns);
        content.AnchoredPosition = content.AnchoredPosition with { Y = Padding.Top + row * RowStep };
        Scroll.MoveBy(Vector2.Zero);
        Rebuild();
    }

    private float RowStep => CellHeight + Spacing;

    private int Rows => (_itemCount + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);

    protected internal override void Update(float dt) => Rebuild();

    private void ResizeContent()
    {
        if (Scroll?.Content is not { } content || Scroll.Viewport is not { } viewport) return;
        var height = Rows == 0 ? 0f : Rows * CellHeight + (Rows - 1) * Spacing;
        var size = new Vector2(viewport.Width, Padding.Top + height + Padding.Bottom);
        // Resizing re-places every cell, so it happens only when the list or the view changed.
        if (content.Size != size) content.SetSize(size);
    }

    private void Rebuild()
    {
        if (Scroll?.Content is not { } content || Scroll.Viewport is not { } viewport || CreateCell is null) return;
        ResizeContent();
        var columns = Math.Max(1, Columns);
        var scrolled = content.AnchoredPosition.Y - Padding.Top;
        var firstRow = Math.Max(0, (int)MathF.Floor(scrolled / RowStep));
        var lastRow = Math.Min(Rows - 1, (int)MathF.Floor((scrolled + viewport.Height) / RowStep));
        var first = firstRow * columns;
        var last = Math.Min(_itemCount - 1, (lastRow + 1) * columns - 1);
        if (first == _first && last == _last && !_rebindAll) return;

        _leaving.Clear();
        foreach (var index in _shown.Keys)
            if (index < first || index > last) _leaving.Add(index);
        foreach (var index in _leaving)
        {
            var cell = _shown[index];
            _shown.Remove(index);
            cell.SetActive(false);
            _spare.Push(cell);
        }
        for (var index = first; index <= last; index++)
        {
            var fresh = !_shown.TryGetValue(index, out var cell);
            if (fresh)
            {
                cell = _spare.Count > 0 ? _spare.Pop() : CreateCell(content.Owner);
                _shown[index] = cell;
                Place(cell, index, columns, viewport.Width);
                cell.SetActive(true);
            }
            if (fresh || _rebindAll) Scene.Guard(() => BindCell?.Invoke(cell!, index), this);
        }
        _first = first;
        _last = last;
        _rebindAll = false;
    }

    private void Place(SceneObject cell, int index, int columns, float viewportWidth)
    {
        var rect = cell.GetComponent<UIRect>() ?? cell.AddComponent<UIRect>();
        var inner = viewportWidth - Padding.Left - Padding.Right;
        var width = CellWidth > 0f ? CellWidth : (inner - Spacing * (columns - 1)) / columns;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SetSize(width, CellHeight);
        var row = index / columns;
        var col = index % columns;
        rect.AnchoredPosition = new Vector2(Padding.Left + col * (width + Spacing), -(Padding.Top + row * RowStep));
    }
}
