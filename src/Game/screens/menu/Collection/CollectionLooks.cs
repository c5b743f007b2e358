using Engine;
using Engine.Rendering;
using Game.Art;
using Game.Art.Figures;
using Game.Art.UI;
using KAV.Models;

/// <summary>
/// The collection's colours and pictures per category and kind: characters in red, decorations in
/// purple, buildings in sky blue (as the item gain popup wears them), each kind headed by a
/// picture of one of its own.
/// </summary>
public static class CollectionLooks
{
    public const string WhiteRibbon = UiSpriteNames.RibbonWhite;

    public static readonly Color4 CharacterColour = Color4.FromBytes(0xE0, 0x36, 0x3A);
    public static readonly Color4 CharacterOutline = Color4.FromBytes(0x9E, 0x1B, 0x22);
    public static readonly Color4 DecorationColour = Color4.FromBytes(0x8A, 0x3F, 0xD0);
    public static readonly Color4 DecorationOutline = Color4.FromBytes(0x5A, 0x1F, 0x8E);
    public static readonly Color4 StructureColour = Color4.FromBytes(0x4A, 0xA6, 0xF2);
    public static readonly Color4 StructureOutline = Color4.FromBytes(0x1C, 0x5F, 0xA8);

    public static Category CategoryOf(CollectionType type) => type switch
    {
        CollectionType.Scientist or CollectionType.Citizen or CollectionType.Capitalist => Category.Character,
        CollectionType.EcoBuilding or CollectionType.NonEcoBuilding => Category.Structure,
        _ => Category.Decoration,
    };

    public static (Color4 Colour, Color4 Outline) Of(Category category) => category switch
    {
        Category.Character => (CharacterColour, CharacterOutline),
        Category.Decoration => (DecorationColour, DecorationOutline),
        _ => (StructureColour, StructureOutline),
    };

    public static string Ribbon(Category category) => category switch
    {
        Category.Character => UiSpriteNames.RibbonRed,
        Category.Decoration => UiSpriteNames.RibbonPurple,
        _ => UiSpriteNames.RibbonSky,
    };

    /// <summary>The kind's sign: a starting character, the first pet, piece or floor, or the family icon of buildings.</summary>
    public static Sprite? Icon(Scene scene, CollectionType type)
    {
        var thumbnail = type switch
        {
            CollectionType.Scientist => CollectionArt.Avatar(101),
            CollectionType.Citizen => CollectionArt.Avatar(301),
            CollectionType.Capitalist => CollectionArt.Avatar(201),
            CollectionType.Pet => CollectionArt.DecorationThumbnail(1),
            CollectionType.DecoPiece => CollectionArt.DecorationThumbnail(11),
            CollectionType.Floor => CollectionArt.DecorationThumbnail(21),
            _ => null,
        };
        return thumbnail is not null
            ? scene.Resources.LoadSprite(MapArt.ThumbnailFolder, thumbnail)
            : GameUi.Sprite(scene, type == CollectionType.EcoBuilding ? UiSpriteNames.IconEnvironment : UiSpriteNames.IconEconomy);
    }

    /// <summary>The first eco building of the content: the buildings' category shows a building, not the eco leaf.</summary>
    public const int SignStructureId = 105;

    /// <summary>A category's sign on the collection's first page: one of its own, a building for the buildings.</summary>
    public static Sprite? CategorySign(Scene scene, Category category, CollectionType kind) => category == Category.Structure
        ? GameUi.Thumbnail(scene, $"structure_{SignStructureId}_thumbnail")
        : Icon(scene, kind);

    public static void AddPageLooks(CollectionSubcategoryView view)
    {
        foreach (var category in Enum.GetValues<Category>())
        {
            // Titles on the coloured ribbons are white on ink, as on every plate.
            var (colour, _) = Of(category);
            view.HeaderInfos.Add(new(category.ToString(), category, colour, Color4.White, GameUi.Ink));
        }
    }

    public static void AddHeaderLooks(SubcategoryHeader header)
    {
        foreach (var type in Enum.GetValues<CollectionType>())
            header.Infos.Add(new(type.ToString(), type, Icon(header.Scene, type), Of(CategoryOf(type)).Outline));
    }

    public static void AddDetailLooks(CollectionDetailsView view)
    {
        var scene = view.Scene;
        foreach (var type in Enum.GetValues<CollectionType>())
        {
            var category = CategoryOf(type);
            view.UIConfig.Add(new CollectionDetailsUIConfig(type.ToString(), type, Icon(scene, type), GameUi.Ink,
                GameUi.Sprite(scene, Ribbon(category)), GameUi.Sprite(scene, UiSpriteNames.PlatePaper),
                GameUi.Sprite(scene, Photo(category)), GameUi.Ink, GameUi.Ink,
                GameUi.Sprite(scene, UiSpriteNames.PlateInset), CollectionDetailsView.HeaderWidth));
        }
    }

    private static string Photo(Category category) => category switch
    {
        Category.Character => UiSpriteNames.MailboxBar,
        Category.Decoration => UiSpriteNames.EcoBar,
        _ => UiSpriteNames.PlateSky,
    };
}
