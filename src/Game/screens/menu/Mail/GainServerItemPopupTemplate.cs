/*
 * Builds the object tree of the mail reward popup and hands its parts to a GainServerItemPopup
 * component, which later shows, hides and animates them. The glow, the stars and three overlapping
 * frames share the upper half of the window, with the description and the OK button below.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art.UI;

/// <summary>The mail reward popup's layout.</summary>
public static class GainServerItemPopupTemplate
{
    /// <summary>
    /// The order matters: the popup pairs each star with the start frame at the same index, so the
    /// fifth place, (-96, 236), begins at frame 20. A place beyond the sixth would start at frame
    /// 0.
    /// </summary>
    private static readonly (Vector2 At, float Size)[] StarPlaces =
    {
        (new Vector2(-130, 200), 32f), (new Vector2(124, 214), 40f), (new Vector2(-150, 40), 40f),
        (new Vector2(146, 56), 32f), (new Vector2(-96, 236), 24f), (new Vector2(100, 10), 24f),
    };

    private const float WindowHeight = 660f;

    /// <summary>The popup's layout: a window with the glow, stars and the three frames above the description, and the OK button.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "GainServerItemPopup");
        var popup = root.AddComponent<GainServerItemPopup>();
        popup.ImageBlock = GameUi.Shade(root);
        var window = GameUi.PopupWindow(root, WindowHeight);
        var content = GameUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        GameUi.LabelButton(content, "BtnClose", UiSpriteNames.Close, new Vector2(240, WindowHeight / 2f - 40f), new Vector2(72, 76), popup.OnBtnCloseClick, plain: true);
        // The mailbox's ribbon, as every popup of the reward family wears one; it ends before the close button.
        var title = GameUi.PopupTitle(content, WindowHeight);
        // At 400 wide, a ribbon centred in the window reaches x 200, and the close button's left
        // edge is at 240 - 36 = 204.
        title.Owner.Parent!.GetComponent<UIRect>()!.SetSize(400f, 84f);
        title.Rect.SetSize(300f, 52f);
        popup.TranslateTextList.Add(new TranslateTextObject { TranslateText = title, TextKey = "UI_ServerMail_Title" });
        var picture = new Vector2(0, 110);
        // The popup's Init reads this object's rotation as the angle each opening starts from, so
        // the glow must be assigned before Init runs.
        popup.ImageRewardGlow = GameUi.Kit(content, "ImageRewardGlow", UiSpriteNames.GlowRays, picture, new Vector2(320, 320));
        foreach (var (at, size) in StarPlaces)
            popup.ImageStar.Add(GameUi.Kit(content, "ImageStar", UiSpriteNames.StarTwinkle, at, new Vector2(size, size)));

        // All three frames share one centre; the popup hides them on opening and turns on at most
        // one.
        popup.ImageGemFrame = GameUi.Kit(content, "ImageGemFrame", UiSpriteNames.CellFrame, picture, new Vector2(200, 200));
        GameUi.Kit(popup.ImageGemFrame.Owner, "ImageGem", UiSpriteNames.IconGem, Vector2.Zero, new Vector2(128, 128));
        popup.ImageCDFrame = GameUi.Kit(content, "ImageCDFrame", UiSpriteNames.CellFrame, picture, new Vector2(200, 200));
        // The popup replaces this sprite and size with the item's own picture, or hides the object
        // when there is none.
        popup.ImageCD = GameUi.Kit(popup.ImageCDFrame.Owner, "ImageCD", UiSpriteNames.IconGem, Vector2.Zero, new Vector2(160, 160));
        popup.ImageStructureFrame = GameUi.Kit(content, "ImageStructureFrame", UiSpriteNames.CellFrameSelected, picture, new Vector2(220, 220));
        popup.ImageStructure = GameUi.Kit(popup.ImageStructureFrame.Owner, "ImageStructure", UiSpriteNames.IconGem, Vector2.Zero, new Vector2(180, 180));

        popup.TextDesc = GameUi.BareText(content, "TextDesc", new Vector2(0, -110), new Vector2(480, 120), 26, GameUi.Ink);
        popup.TextDesc.FitToBox = true;
        var (_, ok) = GameUi.LabelButton(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0, -240), new Vector2(240, 96), popup.OnBtnOKClick, plain: true);
        popup.TranslateTextList.Add(new TranslateTextObject { TranslateText = ok, TextKey = "UI_Common_Ok" });
        popup.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }
}
