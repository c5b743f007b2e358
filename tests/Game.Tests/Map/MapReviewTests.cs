/*
 * Builds a fixed city of ten buildings and seven props from the map templates, once for each
 * listed season, and checks the order in which the engine's draw list shows their sprites. The art
 * comes from a shared `MapArt`, and `StubManager` stands in for the map manager. Each object gets
 * its map, manager and sprites before it is assigned to a tile. The finished list is also
 * rasterised, and saved as a picture if a folder is named.
 */
using System.Numerics;
using Brenlo;
using Brenlo.ISOMap;
using Engine;
using Engine.Rendering;
using Game.Art;
using KAV.Models;

namespace Game.Tests.Map;

/// <summary>
/// A small city of map objects in each season, drawn through the engine's draw list. The picture
/// is written for review when SIXFOLD_MAP_REVIEW names a folder.
/// </summary>
public class MapReviewTests
{
    // Tall stacks at the back, low ones in front, so every building shows.
    private static readonly (int X, int Y, int ImageId, int Level, int Pattern)[] Buildings =
    {
        (0, 0, 2, 8, 1), (2, 0, 13, 5, 2), (0, 2, 14, 6, 3), (1, 1, 3, 4, 4),
        (4, 1, 15, 3, 2), (1, 4, 4, 3, 1), (3, 3, 16, 2, 3), (5, 3, 5, 1, 1), (3, 5, 17, 1, 2), (5, 5, 6, 2, 4),
    };

    /// <summary>
    /// These tiles must not overlap those of the buildings, since each `AssignTileObject` call is
    /// asserted to succeed. The `{0}` is filled with the season's word.
    /// </summary>
    private static readonly (int X, int Y, string Pattern)[] Props =
    {
        (4, 0, "prop_tree_round_{0}"), (0, 4, "prop_hill_small_{0}"), (2, 2, "prop_tree_pine_{0}"),
        (5, 1, "prop_rock_{0}"), (2, 4, "prop_pond_{0}"), (4, 4, "prop_bush_{0}"), (1, 5, "prop_tree_round_{0}"),
    };

    /// <summary>Shared so that the block sprites are painted once for all seasons.</summary>
    private static readonly Lazy<MapArt> Art = new(() => new MapArt(
        Buildings.Select(b => new Game.Art.Map.StructureArtRequest(b.ImageId, b.ImageId > 12, b.ImageId)), Props.Select(p => p.Pattern)));

    [Theory]
    [InlineData(Season.SeasonEnum.Spring)]
    [InlineData(Season.SeasonEnum.Summer)]
    [InlineData(Season.SeasonEnum.Autumn)]
    [InlineData(Season.SeasonEnum.WinterCarbon)]
    public void A_small_city_draws_its_stacks_in_depth_order(Season.SeasonEnum season)
    {
        var art = Art.Value;
        var scene = new Scene(DesignCanvas.Size);
        foreach (var (name, folderSprites) in art.Folders) scene.Resources.RegisterSprites(name, folderSprites);
        MapTemplates.Register(scene.Resources);
        var sprites = scene.Resources.LoadAllSprites(MapArt.MapFolder).ToDictionary(s => s.Name);
        // The enum value is the index into the sprite names, so the names must keep the order of
        // the enum.
        var word = Season.SeasonSpriteNames[(int)season];

        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Background = new Color4(0.55f, 0.75f, 0.9f);
        var root = scene.CreateObject("MapManager");
        root.LocalPosition = new Vector3(0f, -60f, 0f);
        var ground = scene.CreateObject("Ground", root).AddComponent<SpriteRenderer>();
        ground.Sprite = sprites[$"scenery_ground_{word}"];
        // Depth 1 puts the ground behind the map objects, as a smaller z is drawn further in
        // front.
        ground.Owner.LocalPosition = new Vector3(0f, 0f, 1f);
        var map = scene.CreateObject("ISOMap", root).AddComponent<KAVISOMap>();
        map.ISOCamera = camera;
        map.Init(new MapInfo { TileLine = 6, TileWidth = 90f, TileHeight = 40f });
        var manager = new StubManager(root);

        var placed = new List<KAVISOBuildingMapObject>();
        // Each image id occurs once in the table, so a sprite name in the draw list points to one
        // building. Repeating an id would make the order checks below ambiguous.
        foreach (var (x, y, imageId, level, pattern) in Buildings)
        {
            var b = scene.Instantiate(scene.Resources.LoadTemplate(MapTemplates.StructurePrefab)!).GetComponent<KAVISOBuildingMapObject>()!;
            b.SetISOMap(map);
            b.SetMapManager(manager);
            // Sprites and pattern are set before the level, so that the stack is put together from
            // them.
            Assign(b, imageId, sprites);
            b.PatternType = pattern;
            b.SetStructureLevel(level);
            Assert.True(map.AssignTileObject(b, x, y, 1f, false));
            placed.Add(b);
        }
        foreach (var (x, y, pattern) in Props)
        {
            var p = scene.Instantiate(scene.Resources.LoadTemplate(MapTemplates.PropPrefab)!).GetComponent<KAVISOPropMapObject>()!;
            p.SetISOMap(map);
            p.SetMapManager(manager);
            p.AssignSeasonalSprites(sprites, pattern);
            Assert.True(map.AssignTileObject(p, x, y, 1f, false));
            // Without animation the new season stands at once, and one short tick is enough before
            // the list is built.
            p.SetSeason(season, 0f, false);
        }
        scene.Tick(0.02f);

        // Depth order is read from the list of sprite names, in which a lower index is drawn
        // earlier. Items without a sprite give null, hence the null test in the count of props.
        var list = new DrawListBuilder().Build(scene, camera);
        var order = list.Items.Select(i => i.Sprite?.Name).ToList();
        // Stacks are drawn bottom to top, and a building on (1, 4) after every block of the one on (0, 2),
        // although (0, 2) stands lower on the screen's rows (key x + 6y decides).
        Assert.True(order.IndexOf("structure_2_bottom") < order.IndexOf("structure_2_top"));
        // Building 14 stands on (0, 2) with key 12 and building 4 on (1, 4) with key 25. The last
        // block of the one must therefore come before the first of the other.
        Assert.True(order.LastIndexOf("structure_14_top") < order.IndexOf("structure_4_bottom"));
        // Building 15 on (4, 1) has the same coordinate sum as building 4 on (1, 4), but the keys
        // are 10 and 25, so even its top comes before the other's shadow.
        Assert.True(order.LastIndexOf("structure_15_top") < order.IndexOf("structure_4_bottom_shadow"));
        // A prop has two renderers, and in spring both can hold the same sprite name. A count
        // equal to the number of props shows that the hidden one is left out of the list.
        Assert.Equal(Props.Length, order.Count(n => n != null && n.StartsWith("prop_") && n.EndsWith("_" + word)));

        // Rendering happens on every run, so an error in it fails the test even when no folder is
        // set and nothing is written.
        var image = DrawListRaster.Render(list, 640, 1136);
        if (Environment.GetEnvironmentVariable("SIXFOLD_MAP_REVIEW") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            PngEncoder.Save(image, Path.Combine(folder, $"map_{word}.png"));
        }
    }

    private static void Assign(KAVISOBuildingMapObject b, int imageId, Dictionary<string, Sprite> sprites)
    {
        // The indexer throws on a missing name, so incomplete art fails here and not as a gap in
        // the picture.
        Sprite S(string part) => sprites[$"structure_{imageId}_{part}"];
        b.BottomSprite = S("bottom");
        b.MidSprite1 = S("mid_1");
        b.MidSprite2 = S("mid_2");
        b.MidWhiteSprite1 = S("mid_1_white");
        b.MidWhiteSprite2 = S("mid_2_white");
        b.TopSprite = S("top");
        b.ShadowSprite = S("bottom_shadow");
    }

    /// <summary>Only what showing levels at once needs of a map manager.</summary>
    private sealed class StubManager(SceneObject root) : IMapManager
    {
        public Vector3 MapRootPosition => root.Position;
        public IEffectManager? EffectManager => null;
        public KAV.Service.ITranslationService? TranslationService => null;
        /// <summary>
        /// Throwing proves that levels set without animation ask for neither blocks nor dust; the
        /// caching methods can stay empty.
        /// </summary>
        public SpriteRenderer GetBlockObject() => throw new InvalidOperationException("no level animations here");
        public DustEffect GetDustEffectObject() => throw new InvalidOperationException("no dust here");
        public void CacheProp(SceneObject obj) { }
        public void CacheStructure(SceneObject obj) { }
        public void CacheBlock(SceneObject obj) { }
        public void CacheDustEffect(SceneObject obj) { }
    }
}
