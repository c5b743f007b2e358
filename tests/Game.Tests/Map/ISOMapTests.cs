/*
 * Covers the isometric map: its grid geometry, placing and removing objects, set-up, and the
 * camera's glide and zoom. Both classes build a 6 by 6 grid of 90 by 40 tiles through a helper
 * that assigns the camera before Init, since Init repositions it. The expected coordinates follow
 * from that grid: a tile centre lies at x = (tx - ty) * 45 and y = 100 - (tx + ty) * 20. Camera
 * movement happens in ISOMapUpdate, so those tests pass it the elapsed seconds themselves.
 */
using System.Numerics;
using Brenlo;
using Brenlo.ISOMap;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Tests.Map;

public class ISOMapTests
{
    private static readonly MapInfo GameGrid = new() { TileLine = 6, TileWidth = 90f, TileHeight = 40f };

    /// <summary>
    /// The camera starts off centre and, by default, close to the map, so that a test can see
    /// whether Init moved it.
    /// </summary>
    private static (Scene Scene, KAVISOMap Map, ListLogSink Log) Grid(float cameraZ = -10f)
    {
        var log = new ListLogSink();
        var scene = new Scene(DesignCanvas.Size, log: log);
        var map = scene.CreateObject("ISOMap").AddComponent<KAVISOMap>();
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Owner.LocalPosition = new Vector3(5f, 7f, cameraZ);
        map.ISOCamera = camera;
        map.Init(GameGrid);
        return (scene, map, log);
    }

    /// <summary>
    /// Creates an object without placing it. orgX and orgY give the number of tiles it covers along
    /// each axis, one tile by default.
    /// </summary>
    private static ISOTileMapObject Object(Scene scene, int tileId = 1, int orgX = 1, int orgY = 1)
    {
        var obj = scene.CreateObject("object").AddComponent<ISOTileMapObject>();
        obj.TileId = tileId;
        obj.OrgTileX = orgX;
        obj.OrgTileY = orgY;
        return obj;
    }

    [Fact]
    public void The_game_grid_is_open_everywhere_with_its_three_containers()
    {
        var (scene, map, _) = Grid();
        Assert.Equal(36, map.Tiles!.Count);
        Assert.All(map.Tiles.All, t => Assert.True(t.Walkable && t.Placeable && t.PlacedTileId == 0));
        // By the grid's formula x is (2 - 3) * 45 = -45 and y is 100 - 5 * 20 = 0.
        Assert.Equal(new Vector3(-45f, 0f, 0f), map.GetTileCenter(2, 3));
        // Indices run from 0 to 5, so 6 lies outside the grid and yields the zero vector instead
        // of an error.
        Assert.Equal(Vector3.Zero, map.GetTileCenter(6, 0));
        var containers = new[] { map.ISOBackgroundContainer!, map.ISOGridContainer!, map.ISOTileContainer! };
        Assert.Equal(new[] { "ISOBackgroundContainer", "ISOGridContainer", "ISOTileContainer" }, containers.Select(c => c.Name));
        Assert.Equal(new[] { 0f, -0.1f, -0.2f }, containers.Select(c => c.LocalPosition.Z));
        Assert.All(containers, c => Assert.Same(map.Owner, c.Parent));
        Assert.All(containers, c => Assert.Equal(scene.Layers.NameToLayer("ISOMap"), c.Layer));
    }

    /// <summary>
    /// A camera at -10 is centred and moved back to -103.5. One already at -500 is left alone
    /// entirely, its x and y included.
    /// </summary>
    [Fact]
    public void The_camera_moves_back_to_see_every_depth_unless_it_already_stands_further_back()
    {
        var (_, map, _) = Grid();
        Assert.Equal(new Vector3(0f, 0f, -103.5f), map.ISOCamera!.Owner.LocalPosition);
        Assert.Equal(203.5f, map.ISOCamera.FarClip, 1e-3f);

        var (_, far, _) = Grid(cameraZ: -500f);
        Assert.Equal(new Vector3(5f, 7f, -500f), far.ISOCamera!.Owner.LocalPosition);
    }

    /// <summary>
    /// The sign of z decides: above zero the map puts in its own depth for the tile, here -0.62 for
    /// tile (0, 1), while zero and negative values are kept as given.
    /// </summary>
    [Theory]
    [InlineData(1f, -0.62f)]
    [InlineData(-5f, -5f)]
    [InlineData(0f, 0f)]
    public void A_positive_depth_asks_for_the_tile_centre_depth(float z, float expected)
    {
        var (scene, map, _) = Grid();
        var obj = Object(scene);
        Assert.True(map.AssignTileObject(obj, 0, 1, z, false));
        Assert.Equal(new Vector3(-45f, 80f, expected), obj.Owner.LocalPosition);
        Assert.Same(map.ISOTileContainer, obj.Owner.Parent);
        Assert.Equal((0, 1), (obj.TileIndexX, obj.TileIndexY));
    }

    [Fact]
    public void A_refused_placement_is_logged_and_changes_nothing()
    {
        var (scene, map, log) = Grid();
        var first = Object(scene, tileId: 4);
        Assert.True(map.AssignTileObject(first, 2, 2, 1f, false));
        // Two tiles wide and anchored at (3, 2), it also reaches (2, 2), which the first object
        // holds; a footprint extends towards lower indices.
        var second = Object(scene, tileId: 5, orgX: 2);
        Assert.False(map.AssignTileObject(second, 3, 2, 1f, true));
        Assert.True(log.Contains(LogLevel.Error, "failed to place object"));
        Assert.False(map.IsTileObject(second));
        Assert.Null(second.Owner.Parent);
        // The free tile of the refused footprint must stay unmarked, or a failed placement would
        // leave it blocked with no object to remove.
        Assert.Equal(0, map.Tiles!.Get(3, 2)!.PlacedTileId);
    }

    [Fact]
    public void Removal_frees_the_tiles_and_detaches_the_object_which_keeps_its_anchor()
    {
        var (scene, map, _) = Grid();
        var obj = Object(scene, tileId: 3, orgX: 2, orgY: 2);
        map.AssignTileObject(obj, 4, 4, 1f, false);
        // A footprint of 2 by 2 marks four tiles with the object's id.
        Assert.Equal(4, map.Tiles!.All.Count(t => t.PlacedTileId == 3));
        var world = obj.Owner.Position;
        map.RemoveTileObject(obj);
        Assert.All(map.Tiles.All, t => Assert.Equal(0, t.PlacedTileId));
        Assert.False(map.IsTileObject(obj));
        Assert.Null(obj.Owner.Parent);
        // Detaching keeps the world position, so the object does not jump when it loses its
        // parent.
        Assert.Equal(world, obj.Owner.Position);
        Assert.Equal((4, 4), (obj.TileIndexX, obj.TileIndexY));
    }

    [Fact]
    public void Removing_or_picking_up_an_object_never_placed_changes_nothing()
    {
        var (scene, map, _) = Grid();
        var placed = Object(scene, tileId: 2);
        map.AssignTileObject(placed, 1, 1, 1f, false);
        var stranger = Object(scene, tileId: 9);
        // The stranger claims the anchor of the placed object. Removal therefore has to go by
        // which objects the map has registered; trusting the stored indices would free someone
        // else's tile.
        stranger.TileIndexX = stranger.TileIndexY = 1;
        map.PickupTileObject(stranger);
        map.RemoveTileObject(stranger);
        Assert.Equal(2, map.Tiles!.Get(1, 1)!.PlacedTileId);
        Assert.True(map.IsTileObject(placed));
    }

    /// <summary>
    /// Init can be called again on a map in use: it destroys the old containers' tile layer,
    /// forgets the placed objects and frees their tiles.
    /// </summary>
    [Fact]
    public void A_second_set_up_starts_afresh()
    {
        var (scene, map, _) = Grid();
        var old = map.ISOTileContainer!;
        map.AssignTileObject(Object(scene), 0, 0, 1f, false);
        map.Init(GameGrid);
        Assert.True(old.IsDestroyed);
        Assert.Empty(map.PlacedObjects);
        Assert.Equal(0, map.Tiles!.Get(0, 0)!.PlacedTileId);
        Assert.NotSame(old, map.ISOTileContainer);
    }

    [Fact]
    public void Debug_lines_outline_every_row_and_column()
    {
        var (_, map, _) = Grid();
        var lines = map.DrawDebugLine().ToList();
        // Six tiles need seven lines in each direction. The two checked below are opposite edges
        // of the diamond, whose corners lie at 270 across and 120 up or down.
        Assert.Equal(14, lines.Count);
        Assert.Equal((new Vector3(0f, 120f, 0f), new Vector3(270f, 0f, 0f)), lines[0]);
        Assert.Equal((new Vector3(-270f, 0f, 0f), new Vector3(0f, -120f, 0f)), lines[12]);
    }
}

public class ISOMapCameraTests
{
    private static ISOMap CameraGrid()
    {
        var scene = new Scene(DesignCanvas.Size);
        var map = scene.CreateObject("ISOMap").AddComponent<KAVISOMap>();
        map.ISOCamera = scene.CreateObject("Camera").AddComponent<Camera>();
        map.Init(new MapInfo { TileLine = 6, TileWidth = 90f, TileHeight = 40f });
        return map;
    }

    [Fact]
    public void A_glide_is_clamped_to_the_grid_and_lands_on_its_target()
    {
        var map = CameraGrid();
        // The camera goes to the negated target: x is limited from -1000 to the grid's edge at
        // -270 and becomes 270, and y turns from 20 into -20. It is half way after 0.1 s and there
        // by 0.25 s, with its depth unchanged.
        map.MoveISOCamera(new Vector3(-1000f, 20f, 0f));
        map.ISOMapUpdate(0.1f);
        Assert.Equal(new Vector2(135f, -10f), new Vector2(map.ISOCamera!.Owner.LocalPosition.X, map.ISOCamera.Owner.LocalPosition.Y));
        map.ISOMapUpdate(0.15f);
        Assert.Equal(new Vector3(270f, -20f, -103.5f), map.ISOCamera.Owner.LocalPosition);
        // Further updates must not carry it past the target.
        map.ISOMapUpdate(1f);
        Assert.Equal(new Vector3(270f, -20f, -103.5f), map.ISOCamera.Owner.LocalPosition);
    }

    [Fact]
    public void Zoom_stops_at_the_smallest_size()
    {
        var map = CameraGrid();
        map.ISOCamera!.OrthographicSize = 100f;
        map.ZoomIn();
        map.ISOMapUpdate(0.5f);
        // Half a second takes 25 off the size, a rate of 50 a second.
        Assert.Equal(75f, map.ISOCamera.OrthographicSize);
        // At that rate five more seconds would take the size below zero, so it is held at the
        // minimum.
        map.ISOMapUpdate(5f);
        Assert.Equal(ISOMap.MinCameraSize, map.ISOCamera.OrthographicSize);
        map.StopZoom();
        map.ZoomOut();
        map.ISOMapUpdate(1f);
        // Zooming out resumes from the held minimum; had the excess been stored, the size would
        // still be far below this.
        Assert.Equal(110f, map.ISOCamera.OrthographicSize);
    }
}
