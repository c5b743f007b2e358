using System.Globalization;
using Engine;
using Engine.UI;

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
            outline.EffectColor = usable ? GameUi.Ink : GreyOutlineColor;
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
}
