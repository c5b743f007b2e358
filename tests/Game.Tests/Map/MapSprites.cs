/*
 * Supplies the map tests with tiny sprites whose names are what the tests compare. `Register` puts
 * them into a scene's resources, `Dictionary` reads them back by name, and `Assign` hands one
 * building its seven parts. Registration has to come first, and the image ids 1 and 2 are the ones
 * with structure sprites.
 */
using System.Numerics;
using Brenlo.ISOMap;
using Engine.Content;
using Engine.Rendering;
using KAV.Models;

namespace Game.Tests.Map;

/// <summary>Small plain sprites under the names the map objects ask for, so tests can tell them apart by name.</summary>
internal static class MapSprites
{
    public const string Folder = MapTemplates.SpriteFolder;

    /// <summary>
    /// The capital H in the last pattern is deliberate: it serves the test that tells a lower-case
    /// hill from other props.
    /// </summary>
    public static readonly string[] PropPatterns = { "prop_tree_round_{0}", "prop_hill_small_{0}", "prop_Hill_odd_{0}" };

    public static string Structure(int imageId, string part) => $"structure_{imageId}_{part}";

    /// <summary>
    /// `Assign` looks these names up one by one, so a part changed here must change there too.
    /// </summary>
    private static readonly string[] StructureParts = { "bottom", "mid_1", "mid_2", "mid_1_white", "mid_2_white", "top", "bottom_shadow" };

    public static void Register(Resources resources)
    {
        var names = new List<string>();
        foreach (int imageId in new[] { 1, 2 })
            names.AddRange(StructureParts.Select(p => Structure(imageId, p)));
        foreach (var pattern in PropPatterns)
            names.AddRange(Season.SeasonSpriteNames.Select(word => string.Format(pattern, word)));
        names.AddRange(Enumerable.Range(0, MapTemplates.DustFrameCount).Select(MapTemplates.DustFrameName));
        resources.RegisterSprites(Folder, names.Select(Plain));
    }

    /// <summary>
    /// Each call builds a new dictionary, so a test may remove entries without touching the
    /// resources. Two sprites of one name would throw.
    /// </summary>
    public static Dictionary<string, Sprite> Dictionary(Resources resources) =>
        resources.LoadAllSprites(Folder).ToDictionary(s => s.Name);

    public static void Assign(KAVISOBuildingMapObject building, int imageId, Dictionary<string, Sprite> sprites)
    {
        Sprite Named(string name) => sprites[name];
        building.BottomSprite = Named(Structure(imageId, "bottom"));
        building.MidSprite1 = Named(Structure(imageId, "mid_1"));
        building.MidSprite2 = Named(Structure(imageId, "mid_2"));
        building.MidWhiteSprite1 = Named(Structure(imageId, "mid_1_white"));
        building.MidWhiteSprite2 = Named(Structure(imageId, "mid_2_white"));
        building.TopSprite = Named(Structure(imageId, "top"));
        building.ShadowSprite = Named(Structure(imageId, "bottom_shadow"));
    }

    private static Sprite Plain(string name) =>
        new(name, 4, 4, new Vector2(2f, 0f), 2f, () => new PixelImage(4, 4));
}
