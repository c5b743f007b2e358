/*
 * Builds the object tree of the popup that presents a gained item and fills a GainItemPopup
 * component with references to its parts. Build adds that component first, because later steps
 * take a plate height and the click handler from it, then lays out heading, pictures, stars, name,
 * description and detail plate. FromTop places the parts of the detail plate, and AddLooks ends
 * the work by giving the view a set of colours and sprites per collection type. Positions are
 * centres measured from the middle of the parent, except where a part hangs from a top edge.
 */
using Brenlo;
using KAV.Models;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The gained item popup's layout.</summary>
public static class GainItemPopupTemplate
{
    /// <summary>
    /// Half of this, 440, is the distance from the window's middle to its edges, so the OK button's
    /// centre lands at -440 + 72 = -368. The other positions are plain numbers and do not follow a
    /// change here.
    /// </summary>
    public const float WindowHeight = 880f;

    /// <summary>The height of the rarity stars' row in the content, between the picture and the name ribbon.</summary>
    public const float StarRowY = 70f;

    /// <summary>
    /// Detail lines are 40 high, so a step of 44 leaves 4 between them. Their centres fall at -30
    /// and -74, and the second ends at -94, above the block count's upper edge at -102.
    /// </summary>
    public const float EffectLineStep = 44f;

    /// <summary>The detail plate's top edge in the content, under the description.</summary>
    public const float DetailTop = -151f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(GainItemPopup));
        var view = root.AddComponent<GainItemPopup>();
        view.ImageBlock = GameUi.Shade(root);
        var body = GameUi.PopupWindow(root, WindowHeight);
        view.ImageBg = body.Owner.GetComponent<UIImage>();
        view.SpriteNewBg = GameUi.Sprite(scene, UiSpriteNames.Window);
        view.SpriteDupBg = GameUi.Sprite(scene, UiSpriteNames.PlateSky);
        var content = GameUi.Group(body.Owner, "Content", Vector2.Zero, new Vector2(GameUi.PopupWidth, WindowHeight));
        view.Content = content;

        view.TextNewGain = GameUi.Body(content, "TextNewGain", new Vector2(0f, 360f), new Vector2(480f, 56f), 30f, rich: false);
        // This row covers nearly the same place as TextNewGain, so the two headings are
        // alternatives and would overlap if both were shown.
        var dup = GameUi.Group(content, "DuplicateContainer", new Vector2(0f, 356f), new Vector2(480f, 64f));
        view.DuplicateContainer = dup;
        GameUi.Translated(view, GameUi.Body(dup, "TextDuplicate", new Vector2(-64f, 0f), new Vector2(330f, 64f), 20f, rich: false), "UI_Gacha_Duplicate");
        GameUi.Icon(dup, "ImageCurrency", new Vector2(130f, 0f), 48f, UiSpriteNames.IconGem);
        view.TextDupValue = GameUi.Label(dup, "TextDupValue", new Vector2(210f, 0f), new Vector2(120f, 50f), 30f, plain: true);

        view.ImageReward = GameUi.Icon(content, "ImageReward", new Vector2(0f, 200f), 340f, UiSpriteNames.GlowRays);
        view.ImageReward2 = GameUi.Icon(content, "ImageReward2", new Vector2(0f, 200f), 260f, UiSpriteNames.GlowSoft);
        for (var j = 0; j < 8; j++)
        {
            // Spreads the stars 45 degrees apart on an ellipse around the picture's centre, wider
            // than it is high: star 0 stands at (150, 200) and star 2 at (0, 310).
            var angle = j * MathF.Tau / 8f;
            var star = GameUi.Icon(content, $"ImageStarArray{j}", new Vector2(0f, 200f) + new Vector2(MathF.Cos(angle) * 150f, MathF.Sin(angle) * 110f), 28f, UiSpriteNames.StarTwinkle);
            view.ImageStarArray.Add(star);
        }
        view.SpriteNewStar = GameUi.Sprite(scene, UiSpriteNames.StarTwinkle);
        view.SpriteDupStar = GameUi.Sprite(scene, UiSpriteNames.StarOn);
        view.ImageIcon = GameUi.Icon(content, "ImageIcon", new Vector2(0f, 200f), 200f, null);
        var figure = GameUi.Group(content, "DecorationContainer", new Vector2(0f, 130f), new Vector2(200f, 200f));
        // The scale also enlarges whatever is placed inside, so the 200 unit box covers 600 units
        // of the content.
        figure.LocalScale = new Vector3(3f, 3f, 1f);
        view.DecorationContainer = figure.AddComponent<DecorationContainer>();
        var standing = GameUi.Group(content, "CharacterContainer", new Vector2(0f, 110f), new Vector2(100f, 100f));
        standing.LocalScale = new Vector3(1.7f, 1.7f, 1f);
        view.CharacterContainer = standing.AddComponent<CharacterContainer>();
        view.CharacterContainer.ShowsOwnLook = true;
        // The stars' row: a star's local y 0 is its place in the row, which the pop ends on.
        var starRow = GameUi.Group(content, "StarRow", new Vector2(0f, StarRowY), new Vector2(240f, 44f));
        // Centres run from -96 to 96 in steps of 48, which keeps five stars of 44 symmetrical in
        // the row with 4 between neighbours.
        for (var k = 0; k < 5; k++)
            view.ImageStar.Add(GameUi.Icon(starRow, $"ImageStar{k}", new Vector2(-96f + 48f * k, 0f), 44f, UiSpriteNames.StarOn));

        view.ImageHeaderBar = GameUi.Kit(content, "ImageHeaderBar", UiSpriteNames.RibbonSky, new Vector2(0f, 0f), new Vector2(GameUi.PopupWidth - 40f, 84f));
        view.TextName = GameUi.Label(view.ImageHeaderBar.Owner, "TextName", new Vector2(0f, 10f), new Vector2(GameUi.PopupWidth - 140f, 48f), 30f, plain: true);
        view.ImageDescBg = GameUi.Kit(content, "ImageDescBg", UiSpriteNames.PlateInset, new Vector2(0f, -95f), new Vector2(480f, 96f));
        view.TextDesc = GameUi.Body(view.ImageDescBg.Owner, "TextDesc", Vector2.Zero, new Vector2(440f, 80f), 20f, rich: false);
        // The detail plate hangs from its top edge under the description: its lines stand from the
        // top, and the block count of a structure below them, in the taller plate, above the button.
        view.ImageDetailBg = GameUi.Kit(content, "ImageDetailBg", UiSpriteNames.PlatePaper, new Vector2(0f, DetailTop), new Vector2(480f, view.NormalHeight));
        // With the pivot on the top edge, DetailTop names that edge and a taller plate grows
        // downwards only, leaving the description above it uncovered.
        view.ImageDetailBg.Rect.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < 2; i++)
        {
            var line = GameUi.Group(view.ImageDetailBg.Owner, $"DetailEffect{i}", Vector2.Zero, new Vector2(440f, 40f));
            FromTop(line.GetComponent<UIRect>()!, -30f - EffectLineStep * i);
            var component = line.AddComponent<DetailEffectComponent>();
            component.ImageIcon = GameUi.Icon(line, "ImageIcon", new Vector2(-196f, 0f), 40f, null);
            component.TextTitle = GameUi.Body(line, "TextTitle", new Vector2(-70f, 0f), new Vector2(200f, 40f), 20f, rich: false);
            component.TextDetail = GameUi.Body(line, "TextDetail", new Vector2(130f, 0f), new Vector2(190f, 40f), 20f, rich: true);
            view.DetailEffectComponents.Add(component);
        }
        view.ImageMaxBlockBg = GameUi.Kit(view.ImageDetailBg.Owner, "ImageMaxBlockBg", UiSpriteNames.EcoBar, Vector2.Zero, new Vector2(300f, 40f));
        FromTop(view.ImageMaxBlockBg.Rect, -122f);
        view.TextMaxBlock = GameUi.Label(view.ImageMaxBlockBg.Owner, "TextMaxBlock", new Vector2(0f, 1f), new Vector2(272f, 32f), 20f, plain: true);

        var (_, ok) = GameUi.LabelButton(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 72f), PopupOKTemplate.ButtonSize, view.OnBtnOKClick, plain: true);
        GameUi.Translated(view, ok, "UI_GainItem_Ok");
        view.ImageAnimation = GameUi.Image(root, "ImageAnimation", Vector2.Zero, DesignCanvas.Size, Color4.White.WithAlpha(0f));
        view.UIAnimation = GameUi.Entrance(root, body, content);
        AddLooks(view);
        return root;
    }

    /// <summary>Keeps a part of the detail plate at a height under its top edge, however tall the plate is made.</summary>
    private static void FromTop(UIRect rect, float y)
    {
        // The anchor is the middle of the parent's top edge while the pivot stays at the part's
        // own centre, so y is the distance from that edge to the centre, negative for downwards.
        // The anchor is set first because the position is measured from it.
        rect.AnchorAt(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Characters wear the red ribbon, buildings the sky one, decorations the purple one.</summary>
    private static void AddLooks(GainItemPopup view)
    {
        var ink = GameUi.Ink;
        // Walks the whole enum so that no type is left without an entry; a type not named in the
        // switch gets the purple ribbon. Only ribbon and outline differ between entries.
        foreach (var type in Enum.GetValues<CollectionType>())
        {
            var (ribbon, outline) = type switch
            {
                CollectionType.Scientist or CollectionType.Citizen or CollectionType.Capitalist => (UiSpriteNames.RibbonRed, Color4.FromBytes(0x9E, 0x1B, 0x22)),
                CollectionType.EcoBuilding or CollectionType.NonEcoBuilding => (UiSpriteNames.RibbonSky, Color4.FromBytes(0x1C, 0x5F, 0xA8)),
                _ => (UiSpriteNames.RibbonPurple, Color4.FromBytes(0x5A, 0x1F, 0x8E)),
            };
            view.UIConfig.Add(new GainItemPopup.GachaUIConfig(type, outline, ribbon, ink, UiSpriteNames.PlateInset, UiSpriteNames.EcoBar));
        }
    }
}
