/*
 * Pins down how a tile table answers placement questions. Footprints extend from their anchor
 * towards lower indices, and Mark, CanPlace and Free are expected to cover the same tiles. A tile
 * refuses a footprint when it holds a non-zero id, whatever the flags, or when it is not placeable
 * and that rule is not waived. Tests that need a table build a new one, so marks do not carry
 * over.
 */
using Brenlo.ISOMap;

namespace Game.Tests.Map;

public class TileTableTests
{
    private static TileTable OpenTable() => new(new IsoGridGeometry(90f, 40f, 6), walkable: true, placeable: true);

    [Fact]
    public void A_new_table_has_every_tile_free_at_its_centre()
    {
        var table = OpenTable();
        Assert.Equal(36, table.Count);
        Assert.All(table.All, t => Assert.Equal(0, t.PlacedTileId));
        // Six by six tiles centred on the origin: x is (2 - 3) * 45 = -45, and the indices add up
        // to 5, the middle row, so y is 0.
        Assert.Equal(new System.Numerics.Vector3(-45f, 0f, 0f), table.Get(2, 3)!.Position);
        Assert.Null(table.Get(6, 0));
    }

    /// <summary>
    /// The 6 by 6 footprint at (5, 5) reaches back to index 0 on both axes and so fills the table
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 3, false)] // would reach x = -1
    [InlineData(2, 1, 1, 3, true)]
    [InlineData(1, 2, 3, 0, false)] // would reach y = -1
    [InlineData(1, 1, 6, 0, false)] // anchor off the table
    [InlineData(1, 1, 0, 6, false)]
    [InlineData(1, 1, 5, 5, true)]
    [InlineData(6, 6, 5, 5, true)]
    public void Footprint_must_lie_on_the_table(int tx, int ty, int x, int y, bool expected)
    {
        Assert.Equal(expected, OpenTable().CanPlace(new TileFootprint(tx, ty), x, y, ignorePlaceable: false));
    }

    [Fact]
    public void A_two_by_one_footprint_covers_the_anchor_and_the_tile_before_it()
    {
        var table = OpenTable();
        table.Mark(new TileFootprint(2, 1), 1, 3, tileId: 9);
        var covered = table.All.Where(t => t.PlacedTileId == 9).Select(t => (t.TileX, t.TileY)).ToArray();
        Assert.Equal(new[] { (0, 3), (1, 3) }, covered);
    }

    [Fact]
    public void An_occupied_tile_refuses_even_when_placeable_is_waived()
    {
        var table = OpenTable();
        table.Mark(new TileFootprint(1, 1), 2, 2, tileId: 1);
        Assert.False(table.CanPlace(new TileFootprint(1, 1), 2, 2, ignorePlaceable: true));
        // Two by two at (3, 3) covers indices 2 to 3 on both axes and so meets the taken tile (2,
        // 2).
        Assert.False(table.CanPlace(new TileFootprint(2, 2), 3, 3, ignorePlaceable: true));
        Assert.True(table.CanPlace(new TileFootprint(1, 1), 3, 3, ignorePlaceable: true));
    }

    [Fact]
    public void A_closed_tile_is_accepted_only_when_placeable_is_waived()
    {
        // The callback gives walkable and placeable for each tile; only (1, 1) is not placeable.
        var table = new TileTable(new IsoGridGeometry(90f, 40f, 6), (x, y) => (true, !(x == 1 && y == 1)));
        Assert.False(table.CanPlace(new TileFootprint(1, 1), 1, 1, ignorePlaceable: false));
        Assert.True(table.CanPlace(new TileFootprint(1, 1), 1, 1, ignorePlaceable: true));
    }

    [Fact]
    public void An_id_of_zero_marks_nothing()
    {
        var table = OpenTable();
        table.Mark(new TileFootprint(1, 1), 2, 2, tileId: 0);
        // Zero stands for a free tile, so marking with it leaves the tile open.
        Assert.True(table.CanPlace(new TileFootprint(1, 1), 2, 2, ignorePlaceable: false));
    }

    [Fact]
    public void Free_clears_whatever_id_the_tiles_held()
    {
        var table = OpenTable();
        table.Mark(new TileFootprint(1, 1), 1, 1, tileId: 3);
        table.Mark(new TileFootprint(1, 1), 0, 1, tileId: 4);
        // One call covers (0, 1) and (1, 1), which hold the different ids 4 and 3.
        table.Free(new TileFootprint(2, 1), 1, 1);
        Assert.All(table.All, t => Assert.Equal(0, t.PlacedTileId));
    }

    [Fact]
    public void Tiles_are_equal_by_indices()
    {
        var a = new TileInfo { TileX = 1, TileY = 2, PlacedTileId = 5 };
        var b = new TileInfo { TileX = 1, TileY = 2 };
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new TileInfo { TileX = 2, TileY = 1 });
    }
}
