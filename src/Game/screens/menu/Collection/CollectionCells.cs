using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The templates of the collection page's parts: the three kinds of cell, the sub-list header
/// and the grid. A cell is a framed card with an inner plate of its state's colour, the picture,
/// the stars along the bottom, a lock for items not owned, a tick for the one in use, a "new"
/// badge, and a question mark for an empty slot.
/// </summary>
public static class CollectionCells
{
    public const int StarCount = 3;

    public static SceneObject Character(Scene scene)
    {
        var cell = Cell<CollectionCharacterElementView>(scene, new Vector2(CollectionCharacterElementView.CellWidth, CollectionCharacterElementView.CellHeight));
        cell.SpriteScientistBg = GameUi.Sprite(scene, UiSpriteNames.EcoBar);
        cell.SpriteCitizenBg = GameUi.Sprite(scene, UiSpriteNames.MailboxBar);
        cell.SpriteCapitalistBg = GameUi.Sprite(scene, UiSpriteNames.OtherGamesBar);
        // A character's plate is its kind's colour; only the appointed one changes it.
        cell.SpriteNormalBG = cell.SpriteLimitedBG = null;
        // A standing figure on a tall card: it shows large, and three kinds fill the page.
        cell.ImageIcon!.Owner.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        cell.ImageIcon.Owner.LocalPosition = new Vector3(0f, 12f, 0f);
        return cell.Owner;
    }

    public static SceneObject Decoration(Scene scene) =>
        Cell<CollectionDecorationElementView>(scene, new Vector2(CollectionDecorationElementView.CellWidth, CollectionDecorationElementView.CellHeight)).Owner;

    public static SceneObject Structure(Scene scene)
    {
        var cell = Cell<CollectionStructureElementView>(scene, new Vector2(CollectionStructureElementView.CellWidth, CollectionStructureElementView.CellHeight));
        // A building is never "in use", and its card leaves room around the stack: it shows larger.
        cell.ImageUsing!.Owner.Destroy();
        cell.ImageUsing = null;
        cell.ImageIcon!.Owner.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        cell.ImageIcon.Owner.LocalPosition = new Vector3(0f, 10f, 0f);
        return cell.Owner;
    }

    private static T Cell<T>(Scene scene, Vector2 size) where T : CollectionElementView, new()
    {
        var root = scene.CreateObject(typeof(T).Name);
        root.AddComponent<UIRect>().SetSize(size);
        var view = root.AddComponent<T>();
        view.SpriteNormalFrame = GameUi.Sprite(scene, UiSpriteNames.CellFrame);
        view.SpriteUsingFrame = GameUi.Sprite(scene, UiSpriteNames.CellFrameSelected);
        view.SpriteLimitedFrame = GameUi.Sprite(scene, UiSpriteNames.CellFrameLimited);
        view.SpriteNormalBG = GameUi.Sprite(scene, UiSpriteNames.PlatePaper);
        view.SpriteUsingBG = GameUi.Sprite(scene, UiSpriteNames.PlateSky);
        view.SpriteLimitedBG = GameUi.Sprite(scene, UiSpriteNames.OtherGamesBar);

        view.ImageFrame = GameUi.Kit(root, "ImageFrame", UiSpriteNames.CellFrame, Vector2.Zero, size);
        view.ImageFrame.RaycastTarget = true;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = view.ImageFrame;
        button.OnClick.AddListener(view.OnBtnSelfClick);
        view.ImageBg = GameUi.Kit(root, "ImageBg", UiSpriteNames.PlatePaper, new Vector2(0f, -2f), size - new Vector2(16f, 14f));
        view.ImageIcon = GameUi.Image(root, "ImageIcon", new Vector2(0f, 14f), new Vector2(96f, 96f));
        view.ImageIcon.RaycastTarget = false;
        view.ImageUnknown = GameUi.Kit(root, "ImageUnknown", UiSpriteNames.PlateInset, new Vector2(0f, 0f), size - new Vector2(24f, 24f));
        var mark = GameUi.BareText(view.ImageUnknown.Owner, "TextUnknown", Vector2.Zero, new Vector2(80f, 80f), 56f, Color4.FromBytes(0xB8, 0xBD, 0xC9));
        mark.Value = "?";
        view.ImageGrayout = GameUi.Icon(root, "ImageGrayout", new Vector2(size.X / 2f - 28f, size.Y / 2f - 28f), 36f, UiSpriteNames.IconLock);
        for (var i = 0; i < StarCount; i++)
            view.ImageStar.Add(GameUi.Icon(root, $"ImageStar{i}", new Vector2(-28f + 28f * i, -size.Y / 2f + 24f), 30f, UiSpriteNames.StarOn));
        view.ImageUsing = GameUi.Icon(root, "ImageUsing", new Vector2(size.X / 2f - 28f, size.Y / 2f - 28f), 40f, UiSpriteNames.IconTick);
        view.ImageNew = GameUi.Kit(root, "ImageNew", UiSpriteNames.BadgeRed, new Vector2(-size.X / 2f + 34f, size.Y / 2f - 22f), new Vector2(64f, 32f));
        view.TextNew = GameUi.Label(view.ImageNew.Owner, "TextNew", new Vector2(0f, 1f), new Vector2(56f, 24f), 16f, plain: true);
        view.TextNew.Value = "NEW";
        return view;
    }

    public static SceneObject Header(Scene scene)
    {
        var root = scene.CreateObject(nameof(SubcategoryHeader));
        root.AddComponent<UIRect>().SetSize(CollectionSubcategoryView.PageWidth, SubcategoryHeader.Height);
        var header = root.AddComponent<SubcategoryHeader>();
        GameUi.Kit(root, "ImageBg", UiSpriteNames.PlateInset, Vector2.Zero, new Vector2(CollectionSubcategoryView.PageWidth, SubcategoryHeader.Height));
        header.ImageIcon = GameUi.Icon(root, "ImageIcon", new Vector2(-CollectionSubcategoryView.PageWidth / 2f + 40f, 0f), 52f, null);
        header.TextTitle = GameUi.Body(root, "TextTitle", new Vector2(-30f, 0f), new Vector2(300f, 44f), 24f, rich: false);
        header.TextTitle.Alignment = Alignment.MiddleLeft;
        header.TextTitle.Wrap = false;
        header.TextCount = GameUi.Body(root, "TextCount", new Vector2(CollectionSubcategoryView.PageWidth / 2f - 70f, 0f), new Vector2(110f, 44f), 24f, rich: false);
        header.TextCount.Wrap = false;
        CollectionLooks.AddHeaderLooks(header);
        return root;
    }

    public static SceneObject Grid(Scene scene)
    {
        var root = scene.CreateObject(nameof(CategoryItemGrid));
        root.AddComponent<UIRect>();
        root.AddComponent<CategoryItemGrid>();
        return root;
    }
}
