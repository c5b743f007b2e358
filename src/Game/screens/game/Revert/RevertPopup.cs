using System.Globalization;
using Engine.UI;
using KAV.Service;

/// <summary>
/// Offers to undo a carbon emergency or a lost game for a video (a paying player without one).
/// It answers Yes or No; the caller gives back what the offer promised. After a Yes to a lost
/// game the characters calm down and the music follows the emergency state again.
/// </summary>
public sealed class RevertPopup : Popup
{
    public const string RevertTypeKey = global::ViewManager.RevertTypeKey;

    public static class Type
    {
        public const string Carbon = "Carbon";
        public const string Population = "Population";
        public const string Treasury = "Treasury";
    }

    private string? _revertType;
    private ITranslationService? _translationService;
    private IStatService? _statService;

    public OfferPopupLayout? Layout { get; set; }
    public UIText? TextOkBtnPaidUser { get; set; }

    public string? RevertType => _revertType;

    public override void Init()
    {
        _translationService = UserDataService?.GetTranslationService();
        _statService = UserDataService?.GetStatService();
    }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (param is not null && param.TryGetValue(RevertTypeKey, out var type))
            _revertType = type?.ToString();
        if (Layout is not { } layout || UserDataService is not { } rules)
            return;
        layout.Title.Value = rules.GetTranslatedText($"UI_Revert{_revertType}_Title");
        layout.Description.Value = Describe(rules.GetTranslatedText($"UI_Revert{_revertType}_Description"), _revertType, rules);
        layout.Show(_translationService?.Language);
        var paid = _statService?.IsPayUser() == true;
        TextOkBtnPaidUser?.Owner.SetActive(paid);
        layout.OkLabel.Owner.SetActive(!paid);
    }

    /// <summary>The description with the amount the offer gives back; an unknown type leaves "[AMOUNT]" as it is.</summary>
    public static string Describe(string description, string? type, IUserDataService rules)
    {
        var config = rules.GeneralConfig;
        var amount = type switch
        {
            Type.Carbon => config.VideoCarbonReduction.ToString("N0", CultureInfo.InvariantCulture),
            Type.Population => config.VideoCivilizationEndCitizenAdd.ToString("N0", CultureInfo.InvariantCulture),
            Type.Treasury => string.Format(CultureInfo.InvariantCulture, "{0:N0}{1}", config.VideoBankruptCoinAdd, rules.GetTranslatedText(UITreasuryUnitKey)),
            _ => null,
        };
        return amount is null ? description : description.Replace("[AMOUNT]", amount);
    }

    public void OnBtnNopeClick()
    {
        if (!IsEntering)
            ClosePopup(CallBackIndex.No);
    }

    public void OnBtnOKClick()
    {
        if (IsEntering)
            return;
        if (_statService?.IsPayUser() == true)
        {
            ClosePopup(CallBackIndex.Yes);
            RevertGameState();
            return;
        }
        RewardedVideoFlow.Run(ViewManager!, () =>
        {
            ClosePopup(CallBackIndex.Yes);
            RevertGameState();
        });
    }

    protected override void Close() => OnBtnNopeClick();

    private void RevertGameState()
    {
        if (UserDataService is not { } rules)
            return;
        if (_revertType != Type.Carbon)
            rules.GetCharacterService().RevertCharactersToIdle();
        if (_revertType is Type.Population or Type.Treasury)
            SoundManager.SwitchBgm(rules.GameStateService.TriggerEmergencyState);
    }
}
