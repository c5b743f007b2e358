/*
 * Builds the lucky draw screen and connects its parts to a GachaView. The sky, the three figures
 * and the black bars hang directly under the root, while buttons, texts and the prize plate sit in
 * UIContainer, which the view hides once a roll has its bars closed. Each draw button lives in a
 * group of its own that the view moves and pulses as a whole. The starting positions come from
 * GachaView's Init constants, the same ones its UpdateGachaUI returns to after a roll.
 */
using Brenlo;
using KAV.Service;
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.Figures;
using Engine.UI;
using Game.Art.Figures;
using Game.Art.UI;

/// <summary>The lucky draw's template: the sky, the meadow with the machine and the bird, the buttons and texts above them, and the black bars.</summary>
public static class GachaTemplate
{
    public static readonly Vector2 DrawButtonSize = new(320f, 92f);
    /// <summary>
    /// Shared by machine and bird, so both stand at the same height before the bird's own offset is
    /// added.
    /// </summary>
    private const float FigureFootY = -170f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(GachaView));
        var view = root.AddComponent<GachaView>();
        var sky = GameUi.Kit(root, "ImageSky", UiSpriteNames.PlateSky, Vector2.Zero, DesignCanvas.Size);
        sky.RaycastTarget = true;
        view.Ground = Figure(root, "Ground", new Vector2(0f, GachaView.InitGroundY), GachaArt.GroundRig);
        view.Gachapon = Figure(root, "Gachapon", new Vector2(-80f, FigureFootY), GachaArt.MachineRig);
        // Placed relative to the machine's button: the machine's position, plus the button's
        // offset within it, plus 90 right and 64 down. Moving the machine means changing the -80
        // in both lines.
        view.Bird = Figure(root, "Bird", new Vector2(-80f, FigureFootY) + GachaArt.MachineButton + new Vector2(90f, -64f), GachaArt.BirdRig);

        var ui = GameUi.Group(root, "UIContainer", Vector2.Zero, DesignCanvas.Size);
        // What is put in this group disappears during a roll; the figures and bars are outside it
        // and stay visible.
        view.UIContainer = ui;
        var ribbon = GameUi.Kit(ui, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, 440f), new Vector2(460f, 84f));
        GameUi.Translated(view, GameUi.Label(ribbon.Owner, "TextTitle", new Vector2(0f, 10f), new Vector2(360f, 50f), 32f, plain: true), "UI_Gacha_Title");
        Prizes(view, ui, new Vector2(0f, 250f));
        var gems = GameUi.Kit(ui, "GemPlate", UiSpriteNames.HudPlate, new Vector2(-190f, 520f), new Vector2(200f, 64f));
        GameUi.Icon(gems.Owner, "IconGem", new Vector2(-70f, 2f), 44f, UiSpriteNames.IconGem);
        view.TextGem = GameUi.Label(gems.Owner, "TextGem", new Vector2(20f, 2f), new Vector2(130f, 44f), 26f, plain: true);
        GameUi.CloseButton(ui, new Vector2(262f, 520f), view.OnBtnCloseClick);
        var (_, store) = GameUi.LabelButton(ui, "BtnGoToStore", UiSpriteNames.ButtonNeutral, new Vector2(-176f, -480f), new Vector2(240f, 84f), view.OnBtnGoToStoreClick, plain: true);
        GameUi.Translated(view, store, "UI_Store_Title");
        var (_, collection) = GameUi.LabelButton(ui, "BtnGoToCollection", UiSpriteNames.ButtonNeutral, new Vector2(176f, -480f), new Vector2(240f, 84f), view.OnBtnGoToCollection, plain: true);
        GameUi.Translated(view, collection, "UI_Collection_Title");

        // The view moves and scales this group, not the button, so the button, its price and its
        // blocking plate stay together.
        view.BtnGachaRoot = GameUi.Group(ui, "BtnGachaRoot", new Vector2(0f, GachaView.InitBtnGacha), DrawButtonSize);
        var (paid, paidLabel) = GameUi.LabelButton(view.BtnGachaRoot, "BtnGacha", UiSpriteNames.ButtonConfirm, Vector2.Zero, DrawButtonSize, view.OnBtnGachaClick, plain: true);
        view.BtnGacha = paid;
        // The price line is made twice, here and on the blocking plate below, because the plate
        // covers the button's own. UpdateGachaUI writes the same price into both.
        PriceLine(view, paidLabel, out var price);
        view.TextGachaValue = price;
        // A plate of the button's full size that takes the pointer. The view shows it while a roll
        // runs and hides it in UpdateGachaUI.
        view.ImageGachaBlock = GameUi.Kit(paid.Owner, "ImageGachaBlock", UiSpriteNames.ButtonDisabled, Vector2.Zero, DrawButtonSize);
        view.ImageGachaBlock.RaycastTarget = true;
        var disabledLabel = GameUi.Label(view.ImageGachaBlock.Owner, "Label", new Vector2(0f, 6f), DrawButtonSize - new Vector2(40f, 40f), 26f, plain: true);
        PriceLine(view, disabledLabel, out var disabledPrice);
        view.TextDisableGachaValue = disabledPrice;

        view.BtnFreeGachaRoot = GameUi.Group(ui, "BtnFreeGachaRoot", new Vector2(0f, GachaView.InitBtnFreeGacha), DrawButtonSize);
        var (free, freeLabel) = GameUi.LabelButton(view.BtnFreeGachaRoot, "BtnFreeGacha", UiSpriteNames.ButtonVideo, Vector2.Zero, DrawButtonSize, view.OnBtnFreeGachaClick, plain: true);
        view.BtnFreeGacha = free;
        GameUi.Translated(view, freeLabel, "UI_Gacha_FreeDraw");
        // Makes room for the video icon: the label, 220 wide around x 24, starts at -86, and the
        // icon, 48 wide around -112, ends at -88.
        freeLabel.Owner.LocalPosition = new Vector3(24f, 6f, 0f);
        freeLabel.Owner.GetComponent<UIRect>()!.SetSize(220f, 48f);
        view.ImageVideoIcon = GameUi.Icon(free.Owner, "ImageVideoIcon", new Vector2(-112f, 6f), 48f, UiSpriteNames.IconVideo);
        // Covers the free button while the countdown runs. The countdown text is its child, so the
        // view shows and hides both together.
        view.ImageFreeGachaBlock = GameUi.Kit(free.Owner, "ImageFreeGachaBlock", UiSpriteNames.ButtonDisabled, Vector2.Zero, DrawButtonSize);
        view.ImageFreeGachaBlock.RaycastTarget = true;
        GameUi.Translated(view, GameUi.Label(view.ImageFreeGachaBlock.Owner, "TextNextFree", new Vector2(0f, 24f), new Vector2(280f, 28f), 18f, plain: true), "UI_Gacha_NextFree");
        view.TextFreeGachaCountDown = GameUi.Label(view.ImageFreeGachaBlock.Owner, "TextFreeGachaCountDown", new Vector2(0f, -8f), new Vector2(260f, 36f), 28f, plain: true);

        // The bars belong to the root, since they must remain in view when UIContainer is switched
        // off.
        view.ImageTopBlack = Bar(root, "ImageTopBlack", top: true);
        view.ImageBottomBlack = Bar(root, "ImageBottomBlack", top: false);
        view.UIAnimation = Entrance(root, ui);
        return root;
    }

    public const string DescriptionKey = "UI_Gacha_Description";

    /// <summary>Under the title, what a draw can bring: one sign of each kind of prize and a line that says so.</summary>
    private static void Prizes(GachaView view, SceneObject ui, Vector2 centre)
    {
        // Lays five signs in a row, 100 apart from x -200 to 200, above the description. The plate
        // is 540 wide, so a sixth sign at x 300 would fall outside it.
        var plate = GameUi.Kit(ui, "PrizePlate", UiSpriteNames.PlatePaper, centre, new Vector2(540f, 200f));
        CollectionType[] kinds = [CollectionType.Scientist, CollectionType.Pet, CollectionType.DecoPiece, CollectionType.Floor];
        // Structures get a category sign, with the eco building as its kind, while the other four
        // prizes use the icon of their own kind.
        var signs = kinds.Select(kind => CollectionLooks.Icon(ui.Scene, kind))
            .Append(CollectionLooks.CategorySign(ui.Scene, Category.Structure, CollectionType.EcoBuilding)).ToList();
        for (var i = 0; i < signs.Count; i++)
        {
            var sign = GameUi.Icon(plate.Owner, $"ImagePrize{i}", new Vector2(-200f + 100f * i, 40f), 72f, null);
            // The icon was created without a sprite; this gives it one, fitted to a 72 by 72 box.
            GameUi.Fit(sign, signs[i], new Vector2(72f, 72f));
        }
        GameUi.Translated(view, GameUi.Body(plate.Owner, "TextDescription", new Vector2(0f, -44f), new Vector2(480f, 72f), GameUi.SmallFontSize + 2f, rich: false), DescriptionKey);
    }

    /// <summary>"Draw" with a gem mark and the price beside it.</summary>
    private static void PriceLine(GachaView view, UIText label, out UIText price)
    {
        // Turns a centred button label into the left part of a row: the label spans -125 to 25,
        // the gem 32 to 72 and the price 72 to 136. Gem and price are added beside the label, so
        // it must already have a parent.
        GameUi.Translated(view, label, "UI_Gacha_Draw");
        label.Owner.LocalPosition = new Vector3(-50f, 6f, 0f);
        label.Owner.GetComponent<UIRect>()!.SetSize(150f, 48f);
        GameUi.Icon(label.Owner.Parent!, "IconGem", new Vector2(52f, 6f), 40f, UiSpriteNames.IconGem);
        price = GameUi.Label(label.Owner.Parent!, "TextPrice", new Vector2(104f, 6f), new Vector2(64f, 44f), 26f, plain: true);
    }

    /// <summary>
    /// Creates a figure and builds its rig at once, so the view receives it ready to animate. The
    /// rig function gets a loader that finds sprites by name in the figure folder.
    /// </summary>
    private static FigureSkeleton Figure(SceneObject parent, string name, Vector2 at, Func<Func<string, Engine.Rendering.Sprite?>, FigureRig> rig)
    {
        var obj = GameUi.Group(parent, name, at, new Vector2(10f, 10f));
        var skeleton = obj.AddComponent<FigureSkeleton>();
        skeleton.Build(rig(spriteName => parent.Scene.Resources.LoadSprite(FigureArt.Folder, spriteName)));
        return skeleton;
    }

    /// <summary>A black band along the top or bottom edge, grown from the edge; clear until a roll fades it in.</summary>
    private static UIImage Bar(SceneObject root, string name, bool top)
    {
        // With the pivot on the screen edge, a change of height moves just the inner side of the
        // bar. The roll depends on this: it animates the height and leaves the position alone.
        var edge = top ? DesignCanvas.HalfHeight : -DesignCanvas.HalfHeight;
        var bar = GameUi.Icon(root, name, new Vector2(0f, edge), 0f, StoreArt.GachaBlackBar);
        bar.Rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        bar.Rect.SetSize(DesignCanvas.Width, GachaView.InitBlackHeight);
        bar.Color = Color4.White.WithAlpha(0f);
        return bar;
    }

    /// <summary>The buttons and texts rise into place while the figures already stand.</summary>
    private static UIAnimation Entrance(SceneObject root, SceneObject ui)
    {
        // Scales UIContainer from 0.9 up to 1.02 over 6 frames and back to 1 over 3, so the
        // figures and bars outside it are not touched.
        var animation = root.AddComponent<UIAnimation>();
        animation.ShowContentFrame = 0;
        animation.ScaleContentArray.Add(new UIScaleAnimationConfig
        {
            Target = ui.GetComponent<UIRect>()!,
            StartValue = 0.9f,
            Frames = [new UIFloatFrame(1.02f, 6), new UIFloatFrame(1f, 3)],
        });
        return animation;
    }
}
