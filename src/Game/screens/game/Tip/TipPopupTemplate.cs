/*
 * Builds the tip popup's object tree and hands the TipPopup component the parts it changes later.
 * The component is added first because the translated texts and the button handlers need it. Fixed
 * wording is tied to translation keys, while the gem count and the cost get their values in
 * ShowPopup.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The tip offer's layout.</summary>
public static class TipPopupTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(TipPopup));
        var popup = root.AddComponent<TipPopup>();
        popup.ImageBlock = GameUi.Cover(root, "ImageBlock", Color4.Black.WithAlpha(0f));
        var window = GameUi.Window(root, "ImageWindowBg", Vector2.Zero, new Vector2(560f, 560f)).Owner;
        popup.TextTitle = GameUi.Translated(popup, GameUi.Body(window, "TextTitle", new Vector2(0f, 200f), new Vector2(480f, 70f), 30f), "UI_TipPopup_Title");
        popup.TextDescription = GameUi.Translated(popup, GameUi.Body(window, "TextDescription", new Vector2(0f, 100f), new Vector2(480f, 120f), 20f), "UI_TipPopup_Description");
        // The plate is the parent of the next three parts, which share its 360 units without
        // overlap: the caption spans -165 to 25, the icon 36 to 76 and the count 79 to 169.
        var wallet = GameUi.Sliced(window, "PlateUserGems", new Vector2(0f, -10f), new Vector2(360f, 72f), UiSpriteNames.PlateInset).Owner;
        GameUi.Translated(popup, GameUi.Body(wallet, "TextYourGems", new Vector2(-70f, 0f), new Vector2(190f, 48f), 20f, Alignment.MiddleRight), "UI_TipPopup_YourGems");
        GameUi.Icon(wallet, "ImageGem", new Vector2(56f, 0f), 40f, UiSpriteNames.IconGem);
        popup.TextUserGems = GameUi.Body(wallet, "TextUserGems", new Vector2(124f, 0f), new Vector2(90f, 48f), 24f, Alignment.MiddleLeft);
        // Centres at 124 and -124 with a width of 232 leave a gap of 16 between Yes and No.
        var yes = GameUi.Button(window, "BtnYes", new Vector2(124f, -170f), new Vector2(232f, 120f), UiSpriteNames.ButtonConfirm, popup.OnBtnYesClick, out var yesLabel);
        GameUi.Translated(popup, yesLabel, "UI_TipPopup_Yes");
        // Lifts the label to span 6 to 46, clear of the cost text below it, which spans -32 to 4.
        yesLabel.Owner.LocalPosition = new Vector3(0f, 26f, 0f);
        yesLabel.Owner.GetComponent<UIRect>()!.SetSize(200f, 40f);
        GameUi.Icon(yes.Owner, "ImageGem", new Vector2(-24f, -14f), 32f, UiSpriteNames.IconGem);
        popup.TextGemCost = GameUi.Label(yes.Owner, "TextGemCost", new Vector2(20f, -14f), new Vector2(70f, 36f), 24f);
        popup.YesButtonScale = yes.Owner.AddComponent<ButtonScale>();
        // Matches the button's size to cover it whole; ShowPopup switches it off.
        popup.ImageDisabledYesBg = GameUi.Sliced(yes.Owner, "ImageDisabledYesBg", Vector2.Zero, new Vector2(232f, 120f), UiSpriteNames.ButtonDisabledCover);
        var no = GameUi.Button(window, "BtnNo", new Vector2(-124f, -170f), new Vector2(232f, 120f), UiSpriteNames.ButtonNeutral, popup.OnBtnNoClick, out var noLabel);
        GameUi.Translated(popup, noLabel, "UI_TipPopup_No");
        // ShowPopup plays this animation at each showing.
        popup.UIAnimation = GameUi.Pop(root, window, 0.5f);
        return root;
    }
}
