/*
 * Pins down the arithmetic of an isometric 6 by 6 grid: the scale of its depths, the centre of a
 * tile, the tile under a position, and the depth that orders drawing. One shared instance serves
 * nearly all the tests, and the expected numbers follow from its size. A step in x moves a centre
 * by (45, -20) and a step in y by (-45, -20), starting from (0, 100). Depth falls by 0.1 per key,
 * where the key is x + 6 * y, and a smaller depth is nearer.
 */
using System.Numerics;
using Brenlo.ISOMap;

namespace Game.Tests.Map;

public class IsoGridGeometryTests
{
    private const float Tolerance = 1e-5f;
    private static readonly IsoGridGeometry Game = new(90f, 40f, 6);

    [Fact]
    public void Game_grid_scales_and_bounds()
    {
        Assert.Equal(0.01f, Game.ZOffsetRatio, Tolerance);
        Assert.Equal(0.1f, Game.ZRatio, Tolerance);
        Assert.Equal(new Vector2(0f, 120f), Game.Top);
        Assert.Equal(new Vector2(270f, 120f), Game.MaxXY);
        Assert.Equal(new Vector2(-270f, -120f), Game.MinXY);
    }

    /// <summary>
    /// The scale is a tenth to the power of the digits before the decimal point: 0.5 has none and
    /// gives 1, 9.99 has one, 40 has two and gives 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.1f)]
    [InlineData(9.99f, 0.1f)]
    [InlineData(10f, 0.01f)]
    [InlineData(40f, 0.01f)]
    [InlineData(100f, 0.001f)]
    public void Depth_scale_is_a_tenth_per_digit(float tileHeight, float expected)
    {
        Assert.Equal(expected, new IsoGridGeometry(90f, tileHeight, 6).ZOffsetRatio, 1e-6f);
    }

    [Theory]
    [InlineData(0, 0, 0f, 100f)]
    [InlineData(5, 0, 225f, 0f)]
    [InlineData(0, 5, -225f, 0f)]
    [InlineData(5, 5, 0f, -100f)]
    [InlineData(2, 3, -45f, 0f)]
    [InlineData(6, 0, 270f, -20f)]
    [InlineData(6, 6, 0f, -140f)]
    public void Tile_centres(int x, int y, float cx, float cy)
    {
        Assert.Equal(new Vector3(cx, cy, 0f), Game.TileCenter(x, y));
    }

    /// <summary>
    /// Indices are rounded down, not towards zero: one unit above the top corner gives (-1, -1),
    /// while the corner itself belongs to (0, 0). The z of 7 must have no influence.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 0, 0)]
    [InlineData(0f, 121f, -1, -1)]
    [InlineData(0f, 100f, 0, 0)]
    [InlineData(225f, 0f, 5, 0)]
    [InlineData(-225f, 0f, 0, 5)]
    [InlineData(0f, -100f, 5, 5)]
    [InlineData(0f, -121f, 6, 6)]
    [InlineData(44f, 80f, 1, 0)]
    public void Tile_of_a_position(float px, float py, int x, int y)
    {
        Assert.Equal((x, y), Game.TileIndex(new Vector3(px, py, 7f)));
    }

    [Fact]
    public void Every_centre_maps_back_to_its_tile()
    {
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 6; y++)
                Assert.Equal((x, y), Game.TileIndex(Game.TileCenter(x, y)));
    }

    /// <summary>
    /// Outside the grid the depth is 0. Without that range check (6, 0) would get key 6, the key of
    /// (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, -0.5f)]
    [InlineData(0, 1, -0.6f)]
    [InlineData(5, 5, -3.5f)]
    [InlineData(-1, 0, 0f)]
    [InlineData(6, 0, 0f)]
    [InlineData(0, 6, 0f)]
    public void Tile_depths(int x, int y, float z)
    {
        Assert.Equal(z, Game.ZValueByTile(x, y), Tolerance);
    }

    /// <summary>
    /// An object lies 0.02 nearer than its tile: (2, 3) has key 20, so -2.0 becomes -2.02.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -0.02f)]
    [InlineData(5, 0, -0.52f)]
    [InlineData(0, 1, -0.62f)]
    [InlineData(2, 3, -2.02f)]
    [InlineData(5, 5, -3.52f)]
    public void Depth_of_an_object_at_its_tile_centre(int x, int y, float z)
    {
        Assert.Equal(z, Game.ZValueByPosition(Game.TileCenter(x, y)), Tolerance);
    }

    [Fact]
    public void Depth_orders_by_key_not_by_screen_row()
    {
        // (0, 1) is higher on the screen than (5, 0) but its key 6 is larger than 5.
        Assert.True(Game.ZValueByPosition(Game.TileCenter(0, 1)) < Game.ZValueByPosition(Game.TileCenter(5, 0)));
    }

    [Fact]
    public void Inside_a_tile_a_lower_point_is_nearer_and_stays_within_one_step()
    {
        // 19.9 stays just inside the half height of 20, so both points still belong to tile (2,
        // 2).
        var centre = Game.TileCenter(2, 2);
        float top = Game.ZValueByPosition(centre + new Vector3(0f, 19.9f, 0f));
        float bottom = Game.ZValueByPosition(centre - new Vector3(0f, 19.9f, 0f));
        Assert.True(bottom < top);
        Assert.True(top - bottom < Game.ZRatio);
        Assert.True(bottom > Game.ZValueByTile(3, 2));
    }

    [Fact]
    public void Off_grid_positions_have_depth_zero()
    {
        Assert.Equal(0f, Game.ZValueByPosition(new Vector3(0f, 121f, 0f)));
        Assert.Equal(0f, Game.ZValueByPosition(Game.TileCenter(6, 6)));
    }

    /// <summary>
    /// Here the key runs on past the edge: (5, 6) gives 5 + 36 = 41, hence -4.12.
    /// </summary>
    [Theory]
    [InlineData(2, 3, -2.02f)]
    [InlineData(6, 5, -3.62f)]
    [InlineData(5, 6, -4.12f)]
    [InlineData(6, 6, -4.22f)]
    public void Beyond_the_grid_the_same_rule_carries_on(int x, int y, float z)
    {
        Assert.Equal(z, Game.ZValueBeyondGrid(Game.TileCenter(x, y)), Tolerance);
    }
}
