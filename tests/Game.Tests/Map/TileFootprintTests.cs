/*
 * Checks which tiles make up a footprint's lower edge, how far each lies from the anchor tile, and
 * how the extents change under a flip.
 */
using System.Numerics;
using Brenlo.ISOMap;

namespace Game.Tests.Map;

public class TileFootprintTests
{
    [Fact]
    public void Lower_edge_runs_from_the_right_corner_through_the_anchor_to_the_left_corner()
    {
        // The two sides share the corner at the anchor, so the edge has 2 + 3 - 1 = 4 tiles; one
        // index step moves half a tile, 45 by 20.
        var edge = new TileFootprint(2, 3).LowerEdge(4, 4, 90f, 40f).ToArray();
        Assert.Equal(new[] { (4, 2), (4, 3), (4, 4), (3, 4) }, edge.Select(e => (e.TileX, e.TileY)).ToArray());
        Assert.Equal(new[] { new Vector2(90f, 40f), new Vector2(45f, 20f), Vector2.Zero, new Vector2(-45f, 20f) },
            edge.Select(e => e.Offset).ToArray());
    }

    [Fact]
    public void Edge_offsets_land_on_the_tile_centres()
    {
        var geometry = new IsoGridGeometry(90f, 40f, 6);
        var anchor = geometry.TileCenter(4, 4);
        foreach (var (x, y, offset) in new TileFootprint(3, 2).LowerEdge(4, 4, 90f, 40f))
            Assert.Equal(geometry.TileCenter(x, y), anchor + new Vector3(offset, 0f));
    }

    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 1, 2)]
    public void Mirroring_one_axis_swaps_the_extents(bool swaps, int tx, int ty)
    {
        Assert.Equal(new TileFootprint(tx, ty), TileFootprint.ForFlip(2, 1, swaps));
    }
}
