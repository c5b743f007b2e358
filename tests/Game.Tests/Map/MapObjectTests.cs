/*
 * Checks the placement maths of map objects on a 6 by 6 grid of 90 by 40 tiles: mirroring,
 * container offset, depth and placement colours. `Grid` makes the scene and map, `Make` builds an
 * object by hand instead of from a template, and the tests then flip it or assign it to a tile and
 * read the positions back. Several tests run the framework class and the game class side by side,
 * because the two place their container and renderers differently.
 */
using System.Numerics;
using Brenlo;
using Brenlo.ISOMap;
using Engine;
using Engine.Rendering;
using static Brenlo.ISOMap.ISOMapObject;

namespace Game.Tests.Map;

public class MapObjectTests
{
    /// <summary>
    /// Uses the same tile size and line count as the map in `Grid`; the expected depths are
    /// computed from it, so the two must change together.
    /// </summary>
    private static readonly IsoGridGeometry Geometry = new(90f, 40f, 6);

    private static (Scene Scene, KAVISOMap Map) Grid()
    {
        var scene = new Scene(DesignCanvas.Size);
        var map = scene.CreateObject("ISOMap").AddComponent<KAVISOMap>();
        map.Init(new MapInfo { TileLine = 6, TileWidth = 90f, TileHeight = 40f });
        return (scene, map);
    }

    /// <summary>
    /// Container and renderers are in place before `SetISOMap`, so the object is complete when it
    /// meets the map. The extents `orgX` and `orgY` are those of the unflipped object.
    /// </summary>
    private static T Make<T>(Scene scene, KAVISOMap map, int renderers, int orgX = 1, int orgY = 1) where T : ISOTileMapObject, new()
    {
        var root = scene.CreateObject("object");
        var obj = root.AddComponent<T>();
        obj.Container = scene.CreateObject("Container", root);
        obj.SpriteRenderers = Enumerable.Range(0, renderers)
            .Select(i => scene.CreateObject($"r{i}", obj.Container).AddComponent<SpriteRenderer>())
            .ToArray();
        obj.OrgTileX = orgX;
        obj.OrgTileY = orgY;
        obj.TileId = 1;
        obj.SetISOMap(map);
        return obj;
    }

    [Theory]
    [InlineData(FlipIndex.None, 2, 1, 1f, 1f)]
    [InlineData(FlipIndex.FlipX, 1, 2, -1f, 1f)]
    [InlineData(FlipIndex.FlipY, 1, 2, 1f, -1f)]
    [InlineData(FlipIndex.Flip2, 2, 1, -1f, -1f)]
    public void Mirroring_swaps_the_extents_of_one_axis_and_scales_the_container(FlipIndex flip, int tx, int ty, float sx, float sy)
    {
        // The footprint is 2 by 1, so a swap is visible. One mirrored axis gives 1 by 2; with both
        // axes mirrored the two swaps cancel out and it is 2 by 1 again, while the container is
        // scaled by -1 on both axes.
        var (scene, map) = Grid();
        var obj = Make<ISOTileMapObject>(scene, map, 1, orgX: 2, orgY: 1);
        obj.SetFliped(flip);
        Assert.Equal((tx, ty), (obj.GetTileX(), obj.GetTileY()));
        Assert.Equal(new Vector3(sx, sy, 1f), obj.Container!.LocalScale);
        Assert.Equal(flip, obj.GetFlip());
    }

    [Theory]
    [InlineData(FlipIndex.None, 45f, -20f, 0f, -20f)]
    [InlineData(FlipIndex.FlipX, -45f, -20f, 0f, -20f)]
    [InlineData(FlipIndex.FlipY, 45f, 20f, 0f, 20f)]
    [InlineData(FlipIndex.Flip2, -45f, 20f, 0f, 20f)]
    public void Container_hangs_from_the_footprint(FlipIndex flip, float baseX, float baseY, float gameX, float gameY)
    {
        // For a single tile the framework class offsets the container by half a tile, 90 / 2 = 45
        // across and 40 / 2 = 20 down, and each mirrored axis turns its own sign. The game class
        // keeps the vertical part but stays at 0 across.
        var (scene, map) = Grid();
        var framework = Make<ISOTileMapObject>(scene, map, 1);
        var game = Make<KAVISOTileMapObject>(scene, map, 1);
        framework.SetFliped(flip);
        game.SetFliped(flip);
        Assert.Equal(new Vector3(baseX, baseY, 0f), framework.Container!.LocalPosition);
        Assert.Equal(new Vector3(gameX, gameY, 0f), game.Container!.LocalPosition);
    }

    [Theory]
    [InlineData(FlipIndex.None, 2, 3)]
    [InlineData(FlipIndex.FlipX, 3, 2)]
    public void Framework_renderers_take_the_depths_of_the_lower_edge_tiles(FlipIndex flip, int orgX, int orgY)
    {
        // Both cases end with the same 2 by 3 footprint, since `FlipX` turns 3 by 2 into 2 by 3.
        // Four renderers match the 2 + 3 - 1 tiles along the edge.
        var (scene, map) = Grid();
        var obj = Make<ISOTileMapObject>(scene, map, 4, orgX, orgY);
        obj.SetFliped(flip);
        map.AssignTileObject(obj, 4, 4, 1f, false);
        // The object itself stays at depth 0 because its renderers carry the tile depths.
        Assert.Equal(0f, obj.Owner.LocalPosition.Z);
        // The assigned tile (4, 4) is the corner with the highest indices, and the footprint
        // reaches back to x 3 and y 2. The edge runs along x = 4 and then turns along y = 4; a
        // flipped object meets these tiles in the opposite order.
        var tiles = new[] { (4, 2), (4, 3), (4, 4), (3, 4) };
        var depths = tiles.Select(t => Geometry.ZValueByPosition(Geometry.TileCenter(t.Item1, t.Item2))).ToArray();
        if (flip == FlipIndex.FlipX) Array.Reverse(depths);
        for (int i = 0; i < 4; i++)
            Assert.Equal(depths[i], obj.SpriteRenderers[i].Owner.LocalPosition.Z, 1e-5f);
    }

    [Fact]
    public void A_game_object_keeps_the_tile_depth_and_steps_its_renderers_forward()
    {
        var (scene, map) = Grid();
        var obj = Make<KAVISOTileMapObject>(scene, map, 5);
        // An odd position is set first to show that placing replaces the depth, 9 becoming -0.002
        // for index 2, and leaves x and y alone.
        obj.SpriteRenderers[2].Owner.LocalPosition = new Vector3(3f, 4f, 9f);
        map.AssignTileObject(obj, 5, 5, 1f, false);
        Assert.Equal(-3.52f, obj.Owner.LocalPosition.Z, 1e-5f);
        Assert.Equal(new[] { 0f, -0.001f, -0.002f, -0.003f, -0.004f }, obj.SpriteRenderers.Select(r => r.Owner.LocalPosition.Z));
        Assert.Equal(new Vector3(3f, 4f, -0.002f), obj.SpriteRenderers[2].Owner.LocalPosition);
    }

    [Fact]
    public void In_edit_mode_an_object_stands_in_front_of_everything()
    {
        var (scene, map) = Grid();
        var framework = Make<ISOTileMapObject>(scene, map, 1);
        var game = Make<KAVISOTileMapObject>(scene, map, 1);
        // Edit mode is switched on before the objects are assigned, so the assignment itself must
        // pick the front depth over the one of the tile.
        framework.EditModeOn(true);
        game.EditModeOn(true);
        map.AssignTileObject(framework, 1, 1, 1f, false);
        map.AssignTileObject(game, 2, 2, 1f, false);
        Assert.Equal(ISOTileMapObject.HardCodeMaxZ, framework.Owner.LocalPosition.Z);
        Assert.Equal(ISOTileMapObject.HardCodeMaxZ, game.Owner.LocalPosition.Z);
    }

    [Fact]
    public void Placement_colours_change_only_when_the_answer_changes()
    {
        var (scene, map) = Grid();
        var obj = Make<ISOTileMapObject>(scene, map, 2);
        obj.SetCanPlace(false);
        Assert.All(obj.SpriteRenderers, r => Assert.Equal(new Color4(1f, 0f, 0f, 1f), r.Color));
        // Blue serves as a marker: a second `SetCanPlace(false)` repeats the last answer and must
        // not paint red over it. The change to true then repaints in white.
        obj.SetColor(new Color4(0f, 0f, 1f, 1f));
        obj.SetCanPlace(false);
        Assert.All(obj.SpriteRenderers, r => Assert.Equal(new Color4(0f, 0f, 1f, 1f), r.Color));
        obj.SetCanPlace(true);
        Assert.All(obj.SpriteRenderers, r => Assert.Equal(Color4.White, r.Color));
        obj.SetColor(new Color4(0.2f, 0.4f, 0.6f, 1f));
        // `SetAlpha` replaces the fourth component and keeps the red, green and blue set just
        // before.
        obj.SetAlpha(0.5f);
        Assert.All(obj.SpriteRenderers, r => Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 0.5f), r.Color));
    }
}
