using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Lays its cells out in rows of <see cref="Columns"/> from the top centre, once per fill, and
/// takes the height of its rows; nothing moves again while the page scrolls.
/// </summary>
public sealed class CategoryItemGrid : Component
{
    public const string CacheKey = CollectionSubcategoryView.CategoryItemGridKey;

    public Vector2 CellSize { get; set; } = new(144f, 141f);
    public Vector2 Spacing { get; set; } = new(12f, 12f);
    public int Columns { get; set; } = CollectionSubcategoryView.HorizontalCellCount;

    public float Width => Columns * CellSize.X + (Columns - 1) * Spacing.X;

    public static int RowCount(int cells, int columns) => (cells + columns - 1) / columns;

    public float HeightFor(int cells)
    {
        var rows = RowCount(cells, Columns);
        return rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    /// <summary>Places the children in order and sizes the grid to hold them.</summary>
    public void Arrange()
    {
        var rect = Owner.GetComponent<UIRect>() ?? Owner.AddComponent<UIRect>();
        var cells = Owner.Children;
        rect.SetSize(Width, HeightFor(cells.Count));
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i].GetComponent<UIRect>() ?? cells[i].AddComponent<UIRect>();
            cell.AnchorAt(new Vector2(0f, 1f));
            cell.SetSize(CellSize);
            cell.AnchoredPosition = new Vector2(i % Columns * (CellSize.X + Spacing.X), -(i / Columns) * (CellSize.Y + Spacing.Y));
        }
    }
}
