/*
 * Checks the geometry of the map sprites: sizes, pivots and which points are painted. The tests
 * take a sprite by name from the shared ArtFixture and sample its alpha at points measured in
 * design units from the pivot, with y growing upwards. ImageIds turns the fixture's structures
 * into theory cases, FootprintSamples supplies points on a block's base and ColumnAlpha scans a
 * vertical line. The side heights, footprints and rest heights tested here depend on one another,
 * because stacked blocks must meet without gaps.
 */
using System.Numerics;
using Game.Art;
using Game.Art.Drawing;
using Game.Art.Map;

namespace Game.Tests.Art;

[Collection("art")]
public class GeometryTests(ArtFixture fixture)
{
    public static TheoryData<int> ImageIds => new(ArtFixture.Structures.Select(s => s.ImageId));

    [Theory]
    [InlineData("structure_101_bottom", 96, 64, 48, 0)]
    [InlineData("structure_101_mid_1", 96, 60, 48, 0)]
    [InlineData("structure_101_mid_2_white", 96, 60, 48, 0)]
    [InlineData("structure_101_top", 96, 140, 48, 0)]
    [InlineData("structure_101_bottom_shadow", 104, 60, 48, 14)]
    [InlineData("prop_pond_spring", 92, 116, 46, 4)]
    [InlineData("dust_3", 110, 60, 55, 30)]
    public void Sizes_and_pivots_in_design_units(string name, float width, float height, float pivotX, float pivotY)
    {
        var sprite = fixture.Map(name);
        Assert.Equal(2f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(width, height), sprite.WorldSize);
        // The pivot is stored in pixels, so it is divided down to units: 48 units across at 2
        // pixels per unit is a stored 96.
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.PivotPx / sprite.PixelsPerUnit);
    }

    [Fact]
    public void The_backdrop_is_drawn_coarser_but_covers_the_whole_portrait_canvas()
    {
        var sprite = fixture.Map("scenery_backdrop_spring");
        Assert.Equal(SceneryArt.BackdropPixelsPerUnit, sprite.PixelsPerUnit);
        Assert.True(sprite.WorldSize.X >= 640 && sprite.WorldSize.Y >= 1136);
        // The pivot must be the exact centre, so half of any extra size falls on each side.
        Assert.Equal(sprite.WorldSize / 2, sprite.PivotPx / sprite.PixelsPerUnit);
    }

    [Fact]
    public void The_ground_plate_spans_grid_and_ring_from_the_map_root()
    {
        var sprite = fixture.Map("scenery_ground_summer");
        Assert.Equal(new Vector2(640, 360), sprite.WorldSize);
        Assert.Equal(new Vector2(320, 235), sprite.PivotPx / sprite.PixelsPerUnit);
        // The 7x7 diamond's corners, just inside, are ground; just outside the top and side corners is sky.
        foreach (var inside in new Vector2[] { new(0, 118), new(312, -20), new(-312, -20), new(0, -158), new(-225, 0) })
            Assert.True(ArtFixture.Alpha(sprite, inside.X, inside.Y) > 0.9f, $"no ground at {inside}");
        // With the pivot 235 up a plate 360 high, the image runs from y -235 to 125. The point at
        // 126 is therefore above the image itself, and the test needs ArtFixture.Alpha to give 0
        // there.
        foreach (var outside in new Vector2[] { new(0, 126), new(-319, -10), new(100, 100) })
            Assert.Equal(0f, ArtFixture.Alpha(sprite, outside.X, outside.Y));
    }

    [Theory]
    [MemberData(nameof(ImageIds))]
    public void Each_block_covers_the_top_face_of_the_block_below(int imageId)
    {
        // Single throws if two fixture structures share an image id, so the ids in
        // ArtFixture.Structures must be unique.
        var eco = ArtFixture.Structures.Single(s => s.ImageId == imageId).IsEcoFriendly;
        var style = StructureStyle.For(imageId, eco);
        var halfWidth = style.HalfWidth;
        // A face that is not a box is tested as an ellipse centred at (0, 20) and flattened by
        // Iso.Slope. A half width of 45 gives a radius of 45 * 0.92 - 0.5 = 40.9.
        var drumRadius = halfWidth * 0.92f - 0.5f;
        bool OnFace(Vector2 p) => style.Shape == BodyShape.Box
            || MathF.Pow(p.X / drumRadius, 2) + MathF.Pow((p.Y - 20) / (drumRadius * Iso.Slope), 2) <= 1f;
        // The block below's top face lies, in the upper block's own coordinates, on its base footprint.
        foreach (var upper in new[] { StructureSpriteNames.Mid1(imageId), StructureSpriteNames.Mid2(imageId), StructureSpriteNames.Top(imageId) })
        {
            var sprite = fixture.Map(upper);
            // Samples are pulled in by half a unit, so the partly covered texels along the edge do
            // not fail the 0.97 limit.
            foreach (var point in FootprintSamples(halfWidth - 0.5f).Where(OnFace))
                Assert.True(ArtFixture.Alpha(sprite, point.X, point.Y) > 0.97f, $"{upper} leaves the face below showing at {point}");
        }
    }

    [Theory]
    [InlineData("structure_101_bottom", 23f)]
    [InlineData("structure_101_mid_1", 19f)]
    [InlineData("structure_204_mid_2", 19f)]
    public void A_block_rises_exactly_to_the_next_rest_height(string name, float sideHeight)
    {
        var sprite = fixture.Map(name);
        // Opaque at its top face's centre, clear well above its top face's back vertex.
        Assert.True(ArtFixture.Alpha(sprite, 0, 20 + sideHeight) > 0.97f);
        Assert.Equal(0f, ArtFixture.Alpha(sprite, 0, 20 + sideHeight + 36 * Iso.Slope + 2f));
    }

    [Theory]
    [MemberData(nameof(ImageIds))]
    public void Blocks_stay_within_one_tile_width_so_depth_order_holds(int imageId)
    {
        // Shadows are left out because they reach further: structure_101_bottom_shadow is 104 wide
        // with its pivot at 48, so its image extends 56 units to the right.
        foreach (var name in StructureSpriteNames.All(imageId).Where(n => !n.EndsWith("_shadow")))
        {
            var sprite = fixture.Map(name);
            Assert.Equal(0f, ColumnAlpha(sprite, -45.5f));
            Assert.Equal(0f, ColumnAlpha(sprite, 45.5f));
        }
    }

    [Fact]
    public void Rest_heights_follow_the_stack_layout()
    {
        // Indices 0 and 1 both rest on the ground. The next one sits on the bottom block's 23, and
        // each later one adds a middle block's 19: 23, 42, 61, 80. Changing a side height means
        // changing these too.
        Assert.Equal(new[] { 0f, 0f, 23f, 42f, 61f, 80f }, Enumerable.Range(0, 6).Select(StructureArt.RestHeight));
    }

    /// <summary>
    /// Returns the strongest alpha in one column, so a result of 0 means the whole column is clear.
    /// The scan starts at the image's bottom edge; the division by 2 and the 0.5 step both assume 2
    /// pixels per unit, which makes each step one texel.
    /// </summary>
    private static float ColumnAlpha(Engine.Rendering.Sprite sprite, float x)
    {
        var max = 0f;
        for (var y = -sprite.PivotPx.Y / 2; y < sprite.WorldSize.Y; y += 0.5f) max = MathF.Max(max, ArtFixture.Alpha(sprite, x, y));
        return max;
    }

    /// <summary>
    /// Yields a 17 by 17 grid, 289 points, with ground coordinates from minus to plus half of
    /// halfWidth on both axes. The 1.001 bound keeps the last step at 1 inside the loop, so the far
    /// edges are sampled.
    /// </summary>
    private static IEnumerable<Vector2> FootprintSamples(float halfWidth)
    {
        var centre = new Vector2(0, 20);
        for (var gx = -1f; gx <= 1.001f; gx += 0.125f)
        for (var gy = -1f; gy <= 1.001f; gy += 0.125f)
            yield return Iso.Ground(centre, gx * halfWidth / 2, gy * halfWidth / 2);
    }
}
