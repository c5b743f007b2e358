/*
 * Builds two popups that share the picture handling of PicturePopup. Each build method makes the
 * frame, then fills the lists its popup works from: LoadSpriteInfo for pictures to load and drop,
 * Entries for links to show or hide, Buttons for what pulses. These lists must be filled before
 * ShowPopup, which loads the sprites, starts the pulse and hides entries without a link.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The layouts of the what's-new and cross-promotion popups; their pictures come from the screen kit's folder while they show.</summary>
public static class PictureTemplates
{
    private static readonly Vector2 WindowSize = new(560, 760);

    public static SceneObject BuildWhatsNew(Scene scene)
    {
        var (root, window) = GameUi.PopupFrame<WhatsNewPopup>(scene, "WhatsNewPopup", WindowSize, out var popup);
        GameUi.Ribbon(popup, window, new Vector2(0, WindowSize.Y / 2 - 10), 440, WhatsNewPopup.TitleTextKey);
        GameUi.Round(window, "BtnClose", new Vector2(WindowSize.X / 2 - 36, WindowSize.Y / 2 - 20), UiSpriteNames.Close, popup.OnBtnCloseClick);

        // Fully transparent, it serves as the scroll area and its mask. It spans -170 to 290 in
        // height, which leaves 10 above the entry buttons, whose top edge is at -180.
        var viewport = GameUi.Image(window, "Viewport", new Vector2(0, 60), new Vector2(500, 460), Color4.White.WithAlpha(0f));
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        var content = scene.CreateObject("Content", viewport.Owner).AddComponent<UIRect>();
        scroll.Content = content;
        content.SetSize(500, 460);
        popup.Content = content;

        // The content hangs from its top-left corner, as the scroll view holds it.
        var picture = GameUi.Sliced(content.Owner, "Picture", new Vector2(250, -130), new Vector2(460, 240), UiSpriteNames.PlateSky);
        // Keeps the picture from taking pointer input over the scroll view.
        picture.RaycastTarget = false;
        Picture(popup, picture.Owner, "ImageGlow", Vector2.Zero, 220, UiSpriteNames.GlowRays);
        Picture(popup, picture.Owner, "ImageMain", new Vector2(0, 6), 128, UiSpriteNames.Trophy);
        Picture(popup, picture.Owner, "ImageLeft", new Vector2(-150, -40), 72, UiSpriteNames.IconGem);
        Picture(popup, picture.Owner, "ImageRight", new Vector2(150, -40), 72, UiSpriteNames.IconBuild);
        GameUi.Translated(popup, GameUi.Text(content.Owner, "TextDesc", new Vector2(250, -340), new Vector2(460, 140), GameUi.BodyFontSize + 2, wrap: true), "UI_WhatsNew_Description");

        for (int i = 0; i < KAVApplicationDetails.CrossPromotionEntries; i++)
        {
            // A for loop has one variable for all its passes, so without this copy every click
            // handler would pass the final value of i.
            int index = i;
            // With three entries the centres fall at -150, 0 and 150, which leaves 14 between
            // buttons 136 wide.
            popup.Entries.Add(GameUi.Button(popup, window, $"BtnElement{i}", new Vector2((i - 1) * 150, -220), new Vector2(136, 80),
                UiSpriteNames.ButtonNeutral, () => popup.OnBtnElementClick(index), "UI_OtherGames_Title", GameUi.SmallFontSize).Owner);
        }
        var store = GameUi.Button(popup, window, "BtnShare", new Vector2(0, -310), new Vector2(320, 96), UiSpriteNames.ButtonConfirm, popup.OnBtnShareClick, "UI_WhatsNew_Store");
        // Only the store button pulses here; the entries are left out of Buttons.
        popup.Buttons.Add(store.Owner);
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    public static SceneObject BuildOtherGames(Scene scene)
    {
        var size = new Vector2(560, 520);
        var (root, window) = GameUi.PopupFrame<OtherGamesPopup>(scene, "OtherGamesPopup", size, out var popup);
        GameUi.Ribbon(popup, window, new Vector2(0, size.Y / 2 - 10), 440, OtherGamesPopup.TitleTextKey);
        // Shares its centre height, -10, with the second entry; ShowPopup activates it only when
        // no entry is shown, so the two don't overlap.
        popup.TextNoEntry = GameUi.Translated(popup, GameUi.Text(window, "TextNoEntry", new Vector2(0, -10), new Vector2(440, 120), GameUi.BodyFontSize + 2, wrap: true),
            OtherGamesPopup.NoEntryKey);
        GameUi.Round(window, "BtnClose", new Vector2(size.X / 2 - 36, size.Y / 2 - 20), UiSpriteNames.Close, popup.OnBtnCloseClick);
        // Indexed by entry below, so it needs at least CrossPromotionEntries names or the build
        // throws.
        string[] pictures = [UiSpriteNames.IconBuild, UiSpriteNames.IconGem, UiSpriteNames.Trophy];
        for (int i = 0; i < KAVApplicationDetails.CrossPromotionEntries; i++)
        {
            int index = i;
            // Centres run 120, -10, -140; at 116 high, neighbours stay 14 apart.
            var entry = GameUi.Button(popup, window, $"BtnElement{i}", new Vector2(0, 120 - i * 130), new Vector2(440, 116),
                UiSpriteNames.PlatePaper, () => popup.OnBtnElementClick(index)).Owner;
            Picture(popup, entry, "Image", Vector2.Zero, 88, pictures[i]);
            popup.Entries.Add(entry);
            // The same object goes in both lists: Entries decides whether it shows, Buttons makes
            // it pulse.
            popup.Buttons.Add(entry);
        }
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    /// <summary>An image whose picture is loaded when the popup opens and dropped when it closes.</summary>
    private static void Picture(PicturePopup popup, SceneObject parent, string name, Vector2 centre, float size, string sprite)
    {
        var image = GameUi.Image(parent, name, centre, new Vector2(size));
        // Lets a click on the picture reach the button beneath it.
        image.RaycastTarget = false;
        // Only the name and folder are recorded here; LoadSprites assigns the sprite on showing,
        // and OnLeaveView sets it back to null before unloading unused resources.
        popup.LoadSpriteInfo.Add(new PicturePopup.SpriteInfo(sprite, UiArt.Folder, image));
    }
}
