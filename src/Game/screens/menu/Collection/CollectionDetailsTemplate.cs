using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The details window from the top: the kind's ribbon with its sign, the name plate, the stars,
/// the picture on its plate (figure or card, a building's level count under it), the
/// description, the effect rows, and the state: a label, the lock or limited mark, or the use
/// button (greyed out for a decoration not owned).
/// </summary>
public static class CollectionDetailsTemplate
{
    private const float H = CollectionDetailsView.WindowHeight;
    private static readonly Vector2 PhotoCentre = new(0f, 200f);
    private static readonly Vector2 PhotoSize = new(480f, 300f);
    private static readonly Vector2 StateSize = new(320f, 96f);

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(CollectionDetailsView));
        var view = root.AddComponent<CollectionDetailsView>();
        var (window, content) = GameUi.PopupWindowWithContent(root, H, lowered: 24f);

        view.ImageHeaderBg = GameUi.Kit(content, "ImageHeaderBg", UiSpriteNames.RibbonRed, new Vector2(0f, H / 2f - 8f), new Vector2(CollectionDetailsView.HeaderWidth, 84f));
        view.ImageTagIcon = GameUi.Icon(view.ImageHeaderBg.Owner, "ImageTagIcon", new Vector2(-170f, 10f), 52f, null);
        view.TextTagType = GameUi.Label(view.ImageHeaderBg.Owner, "TextTagType", new Vector2(20f, 10f), new Vector2(300f, 48f), 30f, plain: true);
        view.TextOutlineTagType = view.TextTagType.Owner.GetComponent<UIOutline>();
        GameUi.CloseButton(content, new Vector2(GameUi.PopupWidth / 2f - 26f, H / 2f - 14f), view.OnCloseClicked);

        view.ImageHeader2Bg = GameUi.Kit(content, "ImageHeader2Bg", UiSpriteNames.PlatePaper, new Vector2(0f, 404f), new Vector2(480f, 68f));
        view.TextName = GameUi.Body(view.ImageHeader2Bg.Owner, "TextName", new Vector2(0f, 3f), new Vector2(440f, 48f), 28f, rich: false);
        view.TextName.Wrap = false;

        view.ImagePhotoBg = GameUi.Kit(content, "ImagePhotoBg", UiSpriteNames.PlateSky, PhotoCentre, PhotoSize);
        var photo = view.ImagePhotoBg.Owner;
        // The card sits in a holder that enlarges it, so the placement the rules give a building
        // or floor card (a scale and an offset) reads at the size of this plate.
        var holder = GameUi.Group(photo, "ThumbnailHolder", new Vector2(0f, 266f), new Vector2(100f, 100f));
        holder.LocalScale = new Vector3(3.2f, 3.2f, 1f);
        view.ImageThumbnail = GameUi.Icon(holder, "ImageThumbnail", Vector2.Zero, 100f, null);
        // The figures stand near the photo's floor, sized so the tallest hat and the statue stay
        // inside the frame and below the rarity stars across its top.
        var figures = GameUi.Group(photo, "Figures", new Vector2(0f, -124f), new Vector2(200f, 200f));
        var character = GameUi.Group(figures, "CharacterContainer", Vector2.Zero, new Vector2(100f, 100f));
        character.LocalScale = new Vector3(1.45f, 1.45f, 1f);
        view.CharacterContainer = character.AddComponent<CharacterContainer>();
        view.CharacterContainer.ShowsOwnLook = true;
        var decoration = GameUi.Group(figures, "DecorationContainer", new Vector2(0f, 10f), new Vector2(100f, 100f));
        decoration.LocalScale = new Vector3(2.1f, 2.1f, 1f);
        view.DecorationContainer = decoration.AddComponent<DecorationContainer>();
        for (var i = 0; i < CollectionCells.StarCount; i++)
            view.ImageStars.Add(GameUi.Icon(content, $"ImageStar{i}", new Vector2(-44f + 44f * i, 318f), 40f, UiSpriteNames.StarOn));
        view.ImageMaxBlockBg = GameUi.Kit(photo, "ImageMaxBlockBg", UiSpriteNames.HudPlate, new Vector2(150f, -116f), new Vector2(160f, 52f));
        var blockLabel = GameUi.Body(view.ImageMaxBlockBg.Owner, "TextMaxBlockLabel", new Vector2(-22f, 0f), new Vector2(100f, 36f), 18f, rich: false);
        blockLabel.Wrap = false;
        GameUi.Translated(view, blockLabel, CollectionDetailsView.MaxBlockKey);
        view.TextMaxBlock = GameUi.Body(view.ImageMaxBlockBg.Owner, "TextMaxBlock", new Vector2(50f, 0f), new Vector2(40f, 36f), 24f, rich: false);

        view.ImageDescriptionBg = GameUi.Kit(content, "ImageDescriptionBg", UiSpriteNames.PlateInset, new Vector2(0f, -20f), new Vector2(480f, 120f));
        view.TextDescription = GameUi.Body(view.ImageDescriptionBg.Owner, "TextDescription", Vector2.Zero, new Vector2(440f, 100f), 22f, rich: false);
        view.SpriteLockedDescBg = GameUi.Sprite(scene, UiSpriteNames.PlateInset);

        var effects = view.ImageEffectBg = GameUi.Kit(content, "ImageEffectBg", UiSpriteNames.PlatePaper, new Vector2(0f, -160f), new Vector2(480f, 124f));
        for (var i = 0; i < 2; i++)
        {
            var line = GameUi.Group(effects.Owner, $"DetailEffect{i}", new Vector2(0f, 26f - 50f * i), new Vector2(440f, 46f));
            var component = line.AddComponent<DetailEffectComponent>();
            component.ImageIcon = GameUi.Icon(line, "ImageIcon", new Vector2(-196f, 0f), 40f, null);
            component.TextTitle = GameUi.Body(line, "TextTitle", new Vector2(-70f, 0f), new Vector2(200f, 40f), 20f, rich: false);
            component.TextTitle.Alignment = Alignment.MiddleLeft;
            component.TextDetail = GameUi.Body(line, "TextDetail", new Vector2(124f, 0f), new Vector2(200f, 40f), 20f, rich: true);
            component.TextDetail.Alignment = Alignment.MiddleRight;
            view.DetailEffectComponents.Add(component);
        }

        // The item's state and its one action share one floor at one button height: the use button,
        // or the plate that takes its place ("In use", "Collected", "Locked").
        var floor = new Vector2(0f, -330f);
        view.ImageUsedTextBg = GameUi.Kit(content, "ImageUsedTextBg", UiSpriteNames.EcoBar, floor, StateSize);
        view.TextUsedOwned = GameUi.Label(view.ImageUsedTextBg.Owner, "TextUsedOwned", new Vector2(0f, 3f), StateSize - new Vector2(40f, 40f), 26f, plain: true);
        view.ImageLocked = GameUi.Kit(content, "ImageLocked", UiSpriteNames.ButtonDisabled, floor, StateSize);
        GameUi.Icon(view.ImageLocked.Owner, "ImageLockIcon", new Vector2(-120f, 6f), 40f, UiSpriteNames.IconLock);
        view.TextLock = GameUi.Label(view.ImageLocked.Owner, "TextLock", new Vector2(20f, 6f), new Vector2(220f, 44f), 26f, plain: true);
        view.SpriteLocked = GameUi.Sprite(scene, UiSpriteNames.ButtonDisabled);
        view.SpriteLimited = GameUi.Sprite(scene, UiSpriteNames.OtherGamesBar);

        var (use, useLabel) = GameUi.LabelButton(content, "BtnUse", UiSpriteNames.ButtonConfirm, floor, StateSize, view.OnBtnUseClick, plain: true);
        view.BtnUse = use;
        GameUi.Translated(view, useLabel, CollectionDetailsView.UseKey);

        view.UIAnimation = GameUi.Entrance(root, window, content);
        CollectionLooks.AddDetailLooks(view);
        return root;
    }
}
