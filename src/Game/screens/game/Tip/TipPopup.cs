using System.Globalization;
using Engine;
using Engine.UI;
using KAV.Service;

/// <summary>
/// Asks whether to buy the decision's tip for gems. It never spends: a Yes only says the player
/// can pay, and the decision screen spends. A player short of gems is sent to the shop on top
/// and the popup stays, showing the new count when the shop closes.
/// </summary>
public sealed class TipPopup : Popup
{
    private ITranslationService? _translationService;
    private int _gemCost;

    public UIText? TextTitle { get; set; }
    public UIText? TextDescription { get; set; }
    public UIText? TextGemCost { get; set; }
    public UIText? TextUserGems { get; set; }
    public UIImage? ImageDisabledYesBg { get; set; }
    public ButtonScale? YesButtonScale { get; set; }

    public override void Init() => _translationService = UserDataService?.GetTranslationService();

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        UpdateUserGem();
        _gemCost = UserDataService?.GetTipGemCost() ?? 0;
        if (TextGemCost is { } cost)
        {
            cost.Owner.SetActive(_gemCost > 0);
            cost.Value = _gemCost.ToString(CultureInfo.InvariantCulture);
        }
        ImageDisabledYesBg?.Owner.SetActive(false);
        if (YesButtonScale is { } press)
            press.Enabled = true;
        var (titleSize, descriptionSize) = RewardedVideoFlow.FontSizes(_translationService?.Language);
        if (TextTitle is { } title) title.FontSize = titleSize;
        if (TextDescription is { } description) description.FontSize = descriptionSize;
        UIAnimation?.PlayShowAnimation();
    }

    public void UpdateUserGem()
    {
        if (TextUserGems is { } gems)
            gems.Value = GetUserGemDisplay();
    }

    public void OnBtnYesClick()
    {
        if (IsEntering)
            return;
        if (UserDataService?.CanSpend(Currency.Gem, _gemCost) == true)
            ClosePopup(CallBackIndex.Yes);
        else
            ViewManager!.ShowNotEnoughGemPopup(true, UpdateUserGem, true);
    }

    public void OnBtnNoClick()
    {
        if (!IsEntering)
            ClosePopup(CallBackIndex.No);
    }
}
