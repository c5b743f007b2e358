using Engine.Rendering;
using Game.Art.Figures;
using Game.Art.Shell;
using Game.Art.UI;

namespace Game.Art;

/// <summary>
/// Every generated sprite the game registers at start, by review group: the map's art for the
/// static data, the loading screen's drawings, the UI kit, the store's pictures, the collection's
/// cards and the figures. The art export writes these for review and the publish bakes their
/// cached texels beside the executable, both from this one list, so neither can miss a sprite the
/// other has. Pictures made later on demand are not here: they are kept in the data folder's cache.
/// </summary>
public static class ShippedArt
{
    /// <summary>The store's pictures, which the game adds to the UI folder, reviewed on a sheet of their own.</summary>
    public const string StoreGroup = "Atlas/store";

    /// <summary>The collection's cards, which the game adds to the thumbnail folder beside the structures' cards.</summary>
    public const string CollectionGroup = "Atlas/collection";

    public static IReadOnlyDictionary<string, IReadOnlyList<Sprite>> Groups(MapArt map) =>
        new Dictionary<string, IReadOnlyList<Sprite>>(map.Folders)
        {
            [LoadingArt.Folder] = LoadingArt.Sprites(),
            [UiArt.Folder] = new UiArt().Sprites,
            [StoreGroup] = StoreArt.Sprites().ToList(),
            [CollectionGroup] = CollectionArt.Sprites().ToList(),
            [GameAtlasArt.Folder] = GameAtlasArt.Sprites().ToList(),
            [FigureArt.Folder] = new FigureArt().Sprites,
        };

    /// <summary>The sprites of every group that a cache keeps, each key once.</summary>
    public static IReadOnlyList<Sprite> Kept(MapArt map) =>
        Groups(map).Values.SelectMany(sprites => sprites).Where(s => s.CacheKey is not null).DistinctBy(s => s.CacheKey).ToList();
}
