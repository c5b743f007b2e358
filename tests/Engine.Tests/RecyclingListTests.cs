/*
 * Tests a scrolling list that keeps a small set of cell objects and reuses them for whichever
 * items are in view. The constructor wires canvas, viewport, content, scroll view and list
 * together and supplies two callbacks, one that makes a cell and one that fills it for an index.
 * Tests set ItemCount, scroll by wheel, drag or ScrollTo, and compare the active cells and the
 * recorded binds with row arithmetic.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests;

public class RecyclingListTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly HeadlessHost _host;
    private readonly RecyclingList _list;
    private readonly List<(SceneObject Cell, int Index)> _binds = new();
    private int _made;

    /// <summary>A 300-unit viewport over rows of 100 with 10 between them: at most four rows show at once.</summary>
    public RecyclingListTests()
    {
        _host = new HeadlessHost(_scene);
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = _scene.CreateObject("Viewport", canvas);
        var viewportImage = viewport.AddComponent<UIImage>();
        viewportImage.Rect.SetSize(400, 300);
        viewport.AddComponent<RectMask>();
        var content = _scene.CreateObject("Content", viewport).AddComponent<UIRect>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Viewport = viewportImage.Rect;
        scroll.Content = content;
        _list = viewport.AddComponent<RecyclingList>();
        _list.Scroll = scroll;
        _list.CellHeight = 100;
        _list.Spacing = 10;
        _list.CreateCell = parent =>
        {
            var cell = _scene.CreateObject($"Cell{_made++}", parent);
            cell.AddComponent<UIImage>();
            cell.AddComponent<UIText>();
            return cell;
        };
        _list.BindCell = (cell, index) =>
        {
            cell.GetComponent<UIText>()!.Value = $"Item {index}";
            _binds.Add((cell, index));
        };
    }

    /// <summary>
    /// An item without a cell and one whose cell is inactive both count as not shown.
    /// </summary>
    private int[] ShownIndices(int upTo) => Enumerable.Range(0, upTo).Where(i => _list.CellOf(i) is { ActiveSelf: true }).ToArray();

    [Fact]
    public void A_thousand_items_need_only_the_cells_that_fit_in_the_view()
    {
        _list.ItemCount = 1000;
        _host.Step();

        // Rows start every 110 units: 0, 110 and 220 lie in the 300-unit view, while row 3 starts
        // at 330.
        Assert.Equal(new[] { 0, 1, 2 }, ShownIndices(1000));
        Assert.Equal(3, _list.CellCount);
        Assert.Equal(1000 * 100 + 999 * 10, _list.Scroll!.Content!.Height);
        Assert.Equal("Item 1", _list.CellOf(1)!.GetComponent<UIText>()!.Value);
    }

    [Fact]
    public void Wheel_and_drag_hand_cells_that_left_the_view_to_the_items_that_entered_it()
    {
        _list.ItemCount = 1000;
        _host.Step();
        var firstCells = _scene.Find("Canvas/Viewport/Content")!.Children.ToHashSet();

        _host.Step(new InputFrame { WheelDelta = -5 });   // 200 units down
        // The view now covers 200 to 500. Row 1 ends at 210 and row 4 starts at 440, so both still
        // show in part.
        Assert.Equal(new[] { 1, 2, 3, 4 }, ShownIndices(1000));

        _host.Press(new Vector2(0, -100));
        _host.MoveTo(new Vector2(0, 0));
        _host.MoveTo(new Vector2(0, 560));   // 660 units down from the press, 20 of them the threshold
        _host.Release(new Vector2(0, 560));
        var shown = ShownIndices(1000);
        // The offset is 200 + 660 - 20 = 840, so the view runs to 1140: row 7 ends at 870 and row
        // 10 starts at 1100.
        Assert.Equal(new[] { 7, 8, 9, 10 }, shown);

        var cells = _scene.Find("Canvas/Viewport/Content")!.Children;
        Assert.True(cells.Count <= 5);
        Assert.Superset(firstCells, cells.ToHashSet());
        // Each shown cell was bound last with the item it shows, and sits at its row.
        foreach (var index in shown)
        {
            var cell = _list.CellOf(index)!;
            Assert.Equal(index, _binds.Last(b => b.Cell == cell).Index);
            Assert.Equal(-index * 110f, cell.GetComponent<UIRect>()!.AnchoredPosition.Y);
        }
    }

    [Fact]
    public void A_shorter_list_hides_the_cells_it_no_longer_needs_and_a_refresh_binds_the_rest_again()
    {
        _list.ItemCount = 10;
        _host.Step();
        _binds.Clear();

        _list.ItemCount = 2;
        _host.Step();

        Assert.Equal(new[] { 0, 1 }, ShownIndices(10));
        Assert.Equal(2, _scene.Find("Canvas/Viewport/Content")!.Children.Count(c => c.ActiveSelf));
        // Sorted because only the set of rebound items matters here, not the order.
        Assert.Equal(new[] { 0, 1 }, _binds.Select(b => b.Index).Order());
        _list.ItemCount = 0;
        Assert.Empty(ShownIndices(10));
    }

    [Fact]
    public void Columns_share_the_width_and_scrolling_to_an_item_shows_its_row_at_the_top()
    {
        _list.Columns = 3;
        _list.Spacing = 8;
        _list.ItemCount = 40;
        _list.ScrollTo(13);

        var cell = _list.CellOf(13)!.GetComponent<UIRect>()!;
        // Three columns share 400 less two gaps of 8, which gives 128 each. Item 13 is in row 4,
        // column 1, so x is 128 + 8 and y is four steps of 100 + 8. Item 11 is in row 3, which
        // ends at 424, above the view's top at 432.
        Assert.Equal(128f, cell.Width);
        Assert.Equal(new Vector2(136, -4 * 108), cell.AnchoredPosition);
        Assert.Equal(4 * 108, _list.Scroll!.Content!.AnchoredPosition.Y);
        Assert.Null(_list.CellOf(11));
        Assert.NotNull(_list.CellOf(12));
    }
}
