/*
 * Builds the Yes/No question and wires its parts to the PopupYesNo on the root, whose click
 * handlers the buttons call. The Yes button carries both its label and a gem price, and ShowPopup
 * later decides which of them shows and whether the grey cover lies over the button. Window
 * height, description box and button size come from PopupOKTemplate, so a change there moves this
 * popup too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The question's layout.</summary>
public static class PopupYesNoTemplate
{
    /// <summary>The question's template: as the message's, with Yes (its price and gem, its grey cover) and No side by side.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "PopupYesNo");
        var view = root.AddComponent<PopupYesNo>();
        view.ImageBlock = GameUi.Shade(root);
        var window = GameUi.PopupWindow(root, PopupOKTemplate.WindowHeight);
        var content = GameUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        view.TextTitle = GameUi.PopupTitle(content, PopupOKTemplate.WindowHeight);
        view.TextDesc = GameUi.PopupDescription(content, new Vector2(0f, 20f), PopupOKTemplate.DescriptionBox);

        // With a window height of 440 this is -220 + 80 = -140, or 80 above the window's bottom
        // edge.
        var buttonsY = -PopupOKTemplate.WindowHeight / 2f + 80f;
        var size = PopupOKTemplate.ButtonSize;
        // Centres at -130 and 130 with a width of 232 leave a gap of 28 between Yes and No.
        var (yes, yesLabel) = GameUi.LabelButton(content, "BtnYes", UiSpriteNames.ButtonConfirm, new Vector2(-130f, buttonsY), size, view.OnBtnYesClick, plain: true);
        view.TextOk = yesLabel;
        view.TextOkOutline = yesLabel.Owner.GetComponent<UIOutline>();
        // The label must carry a UIOutline, or this throws; ShowYesUsable later switches the same
        // outline between ink and grey.
        view.TextOkOutline!.EffectColor = GameUi.Ink;
        view.YesButtonScale = yes.Owner.AddComponent<ButtonScale>();
        view.TextGemCost = GameUi.OutlinedText(yes.Owner, "TextGemCost", new Vector2(-20f, 6f), new Vector2(120f, 48f), 30f, Alignment.MiddleRight);
        // As a child of the price text, the gem shows and hides with it; its left edge at 64
        // clears the price box's right edge at 60.
        var gem = GameUi.Image(view.TextGemCost.Owner, "IconGem", new Vector2(88f, 0f), new Vector2(48f, 48f));
        gem.Sprite = scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.IconGem);
        // Images catch the pointer by default, which would keep presses on the gem from the
        // button.
        gem.RaycastTarget = false;
        // The cover lets presses through, so OnBtnYesClick still runs beneath it and its own gem
        // check decides.
        view.ImageDisabledYesBg = GameUi.Kit(yes.Owner, "ImageDisabledYesBg", UiSpriteNames.ButtonDisabledCover, Vector2.Zero, size);
        var (_, noLabel) = GameUi.LabelButton(content, "BtnNo", UiSpriteNames.ButtonNeutral, new Vector2(130f, buttonsY), size, view.OnBtnNoClick, plain: true);
        view.TextNo = noLabel;

        // Popup.OnEnterView updates the translated texts before ShowPopup runs, so both labels are
        // filled by the time the popup appears.
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = yesLabel, TextKey = PopupYesNo.YesLabelKey });
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = noLabel, TextKey = PopupYesNo.NoLabelKey });
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }
}
