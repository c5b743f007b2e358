using Engine.Rendering;
using Game.Art.Figures;
using Game.Art.Map;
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

    /// <summary>
    /// The edges along which a picture is made to meet its neighbours or the screen's edge, and so
    /// may be painted up to its border: a nine-slice plate's stretchable middle, the sky and the
    /// dimming cover that fill the screen, the loading ground running off three sides, the speech
    /// bubble's tail tucking under the bubble. Every other drawing rounds off inside its picture.
    /// </summary>
    public static Edges OpenEdges(Sprite sprite) => sprite.Border != default ? Edges.All : sprite.Name switch
    {
        UiSpriteNames.GrayOverlay or StoreArt.GachaBlackBar => Edges.All,
        UiSpriteNames.BubbleArrow => Edges.Top,
        LoadingArt.Land => Edges.Left | Edges.Right | Edges.Bottom,
        _ when SceneryArt.IsBackdrop(sprite.Name) => Edges.All,
        _ => Edges.None,
    };

    [Flags]
    public enum Edges { None = 0, Top = 1, Bottom = 2, Left = 4, Right = 8, All = Top | Bottom | Left | Right }

    /// <summary>The sprites of every group that a cache keeps, each key once.</summary>
    public static IReadOnlyList<Sprite> Kept(MapArt map) =>
        Groups(map).Values.SelectMany(sprites => sprites).Where(s => s.CacheKey is not null).DistinctBy(s => s.CacheKey).ToList();
}
