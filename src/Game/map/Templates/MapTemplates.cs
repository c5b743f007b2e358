using Brenlo.ISOMap;
using Engine;
using Engine.Content;
using Engine.Rendering;

/// <summary>
/// The map's templates, made by code and registered by resource path: the building, the prop,
/// the white flash block and the dust puff.
/// </summary>
public static class MapTemplates
{
    public const string StructurePrefab = "Prefabs/Tile/StructurePrefab";
    public const string PropPrefab = "Prefabs/Tile/PropPrefab";
    public const string BlockPrefab = "Prefabs/Tile/BlockPrefab";
    public const string DustEffectPrefab = "Prefabs/Tile/DustEffectPrefab";

    /// <summary>The tile types the map manager tells its objects apart by.</summary>
    public const int StructureTileType = 1;
    public const int PropTileType = 2;

    /// <summary>Enough renderers for level 4 out of the box; taller buildings grow their own.</summary>
    public const int StructureRendererCount = 8;

    /// <summary>The one sprite folder of the map: blocks, props, scenery and dust alike.</summary>
    public const string SpriteFolder = "Atlas/map";

    public const int DustFrameCount = 8;

    public static string DustFrameName(int frame) => $"dust_{frame}";

    public static void Register(Resources resources)
    {
        resources.RegisterTemplate(StructurePrefab, BuildStructure);
        resources.RegisterTemplate(PropPrefab, BuildProp);
        resources.RegisterTemplate(BlockPrefab, BuildBlock);
        resources.RegisterTemplate(DustEffectPrefab, BuildDust);
    }

    /// <summary>Container, image container, shadow root with the shadow, then the bottom, middle and top blocks.</summary>
    private static SceneObject BuildStructure(Scene scene)
    {
        int layer = ISOMap.GetISOMapLayer(scene);
        var root = Layered(scene.CreateObject("StructurePrefab"), layer);
        var building = root.AddComponent<KAVISOBuildingMapObject>();
        var container = Layered(scene.CreateObject("Container", root), layer);
        var images = Layered(scene.CreateObject("ImageContainer", container), layer);
        var shadowRoot = Layered(scene.CreateObject("ShadowRoot", images), layer);
        var renderers = new SpriteRenderer[StructureRendererCount];
        for (int i = 0; i < renderers.Length; i++)
        {
            var block = Layered(scene.CreateObject($"block_{i}", i == BuildingStack.SHADOW_INDEX ? shadowRoot : images), layer);
            block.LocalPosition = BuildingStack.RestPosition(i);
            renderers[i] = block.AddComponent<SpriteRenderer>();
            renderers[i].Enabled = false;
        }
        building.Container = container;
        building.ImageContainer = images;
        building.ShadowRoot = shadowRoot;
        building.SpriteRenderers = renderers;
        building.TileType = StructureTileType;
        building.TileId = StructureTileType;
        building.OrgTileX = 1;
        building.OrgTileY = 1;
        return root;
    }

    /// <summary>Renderer 0 shows the current season, renderer 1 the outgoing one.</summary>
    private static SceneObject BuildProp(Scene scene)
    {
        int layer = ISOMap.GetISOMapLayer(scene);
        var root = Layered(scene.CreateObject("PropPrefab"), layer);
        var prop = root.AddComponent<KAVISOPropMapObject>();
        var container = Layered(scene.CreateObject("Container", root), layer);
        var current = Layered(scene.CreateObject("season_current", container), layer).AddComponent<SpriteRenderer>();
        var outgoing = Layered(scene.CreateObject("season_outgoing", container), layer).AddComponent<SpriteRenderer>();
        outgoing.Owner.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.001f);
        prop.Container = container;
        prop.ImageContainer = container;
        prop.SpriteRenderers = new[] { current, outgoing };
        prop.TileType = PropTileType;
        prop.TileId = PropTileType;
        prop.OrgTileX = 1;
        prop.OrgTileY = 1;
        return root;
    }

    private static SceneObject BuildBlock(Scene scene)
    {
        var block = Layered(scene.CreateObject("BlockPrefab"), ISOMap.GetISOMapLayer(scene));
        block.AddComponent<SpriteRenderer>();
        return block;
    }

    /// <summary>A puff that waits switched off until it is played.</summary>
    private static SceneObject BuildDust(Scene scene)
    {
        var root = Layered(scene.CreateObject("DustEffectPrefab"), ISOMap.GetISOMapLayer(scene));
        var target = root.AddComponent<SpriteRenderer>();
        var dust = root.AddComponent<DustEffect>();
        dust.DisplayTarget = target;
        dust.Frames = Enumerable.Range(0, DustFrameCount)
            .Select(k => scene.Resources.LoadSprite(SpriteFolder, DustFrameName(k)))
            .OfType<Sprite>()
            .ToArray();
        dust.Enabled = false;
        return root;
    }

    private static SceneObject Layered(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        return obj;
    }
}
