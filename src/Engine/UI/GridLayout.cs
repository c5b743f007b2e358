using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places active children in cells of one size, row by row from the top-left, a fixed number
/// of columns wide. Each child sits in its cell by its pivot; the group's preferred size covers
/// all rows.
/// </summary>
public sealed class GridLayout : Component, ILayoutController, ILayoutElement
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public Padding Padding { get; set; }
    public int Columns { get; set; } = 3;

    private List<UIRect> Cells()
    {
        var cells = new List<UIRect>();
        foreach (var child in Owner.Children)
            if (child.ActiveSelf && child.GetComponent<UIRect>() is { } r && child.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
                cells.Add(r);
        return cells;
    }

    private int ColumnCount => Math.Max(1, Columns);

    public float PreferredWidth => Padding.Left + Padding.Right + ColumnCount * CellSize.X + (ColumnCount - 1) * Spacing.X;

    public float PreferredHeight
    {
        get
        {
            var rows = (Cells().Count + ColumnCount - 1) / ColumnCount;
            return Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    public void LayoutNow()
    {
        var r = (Owner.GetComponent<UIRect>() ?? Owner.AddComponent<UIRect>()).Rect;
        var cells = Cells();
        for (var i = 0; i < cells.Count; i++)
        {
            var (row, col) = Math.DivRem(i, ColumnCount);
            var left = r.X + Padding.Left + col * (CellSize.X + Spacing.X);
            var top = r.YMax - Padding.Top - row * (CellSize.Y + Spacing.Y);
            var cell = cells[i];
            cell.SetSize(CellSize);
            var pivot = cell.Pivot;
            cell.Owner.LocalPosition = cell.Owner.LocalPosition with
            {
                X = left + pivot.X * CellSize.X,
                Y = top - (1f - pivot.Y) * CellSize.Y,
            };
        }
    }
}
