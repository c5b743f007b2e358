using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// A question with Yes and No. With a gem price, Yes shows the price and takes the player's
/// answer only while the player has that many gems; the popup spends nothing, the opener pays
/// on Yes. The back key answers No. Neither answer makes a sound of its own.
/// </summary>
public class PopupYesNo : Popup
{
    public const string YesLabelKey = "UI_Common_Yes";
    public const string NoLabelKey = "UI_Common_No";

    private int _gemCost;

    public UIText? TextTitle { get; set; }
    public UIText? TextDesc { get; set; }
    public UIText? TextGemCost { get; set; }
    public UIText? TextOk { get; set; }
    public UIText? TextNo { get; set; }
    public UIImage? ImageDisabledYesBg { get; set; }
    public UIOutline? TextOkOutline { get; set; }
    public ButtonScale? YesButtonScale { get; set; }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        PopupOK.ShowTitleAndDescription(this, TextTitle, TextDesc, param);
        _gemCost = param?.GetValueOrDefault(GemCostKey) is int price ? price : 0;
        if (_gemCost <= 0)
        {
            TextGemCost?.Owner.SetActive(false);
            TextOk?.Owner.SetActive(true);
            ShowYesUsable(true);
        }
        else
        {
            if (TextGemCost is { } cost)
            {
                cost.Value = _gemCost.ToString(CultureInfo.InvariantCulture);
                cost.Owner.SetActive(true);
            }
            TextOk?.Owner.SetActive(false);
            ShowYesUsable(PlayerGems() >= _gemCost);
        }
        UIAnimation?.PlayShowAnimation();
    }

    private void ShowYesUsable(bool usable)
    {
        if (TextOkOutline is { } outline)
            outline.EffectColor = usable ? ShellUi.Ink : GreyOutlineColor;
        ImageDisabledYesBg?.Owner.SetActive(!usable);
        if (YesButtonScale is { } scale)
            scale.Enabled = usable;
    }

    private long PlayerGems() => UserDataService?.GetUserData()?.GetGem() ?? 0;

    public void OnBtnYesClick()
    {
        if (IsEntering)
            return;
        // The gems are read again: they may have changed while the question stood.
        if (_gemCost == 0 || PlayerGems() >= _gemCost)
            ClosePopup(CallBackIndex.Yes);
    }

    public void OnBtnNoClick()
    {
        if (IsEntering)
            return;
        ClosePopup(CallBackIndex.No);
    }

    protected override void Close() => OnBtnNoClick();

    /// <summary>The question's template: as the message's, with Yes (its price and gem, its grey cover) and No side by side.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "PopupYesNo");
        var view = root.AddComponent<PopupYesNo>();
        view.ImageBlock = PopupUi.Shade(root);
        var window = PopupUi.Window(root, PopupOK.WindowHeight);
        var content = ShellUi.ViewRoot(scene, "Content");
        content.SetParent(window.Owner, keepWorld: false);
        view.TextTitle = PopupUi.Title(content, PopupOK.WindowHeight);
        view.TextDesc = PopupUi.Description(content, new Vector2(0f, 20f), PopupOK.DescriptionBox);

        var buttonsY = -PopupOK.WindowHeight / 2f + 80f;
        var size = PopupOK.ButtonSize;
        var (yes, yesLabel) = PopupUi.Button(content, "BtnYes", UiSpriteNames.ButtonConfirm, new Vector2(-130f, buttonsY), size, view.OnBtnYesClick);
        view.TextOk = yesLabel;
        view.TextOkOutline = yesLabel.Owner.GetComponent<UIOutline>();
        view.TextOkOutline!.EffectColor = ShellUi.Ink;
        view.YesButtonScale = yes.Owner.AddComponent<ButtonScale>();
        view.TextGemCost = ShellUi.OutlinedText(yes.Owner, "TextGemCost", new Vector2(-20f, 6f), new Vector2(120f, 48f), 30f, Alignment.MiddleRight);
        var gem = ShellUi.Image(view.TextGemCost.Owner, "IconGem", new Vector2(88f, 0f), new Vector2(48f, 48f));
        gem.Sprite = scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.IconGem);
        gem.RaycastTarget = false;
        view.ImageDisabledYesBg = PopupUi.Kit(yes.Owner, "ImageDisabledYesBg", UiSpriteNames.ButtonDisabledCover, Vector2.Zero, size);
        var (_, noLabel) = PopupUi.Button(content, "BtnNo", UiSpriteNames.ButtonNeutral, new Vector2(130f, buttonsY), size, view.OnBtnNoClick);
        view.TextNo = noLabel;

        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = yesLabel, TextKey = YesLabelKey });
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = noLabel, TextKey = NoLabelKey });
        view.UIAnimation = PopupUi.Entrance(root, window, content);
        return root;
    }
}
