using KAV.Models;
using Engine;
using Engine.UI;

/// <summary>
/// The store's list as a popup over whatever lacked gems (the lucky draw, the tip offer). It
/// hands its closing back to the view manager, which then runs the opener's callback; a granted
/// purchase closes it, so the result popup stands alone in front of the opener.
/// </summary>
public sealed class NotEnoughGemPopup : StorePanelView
{
    public const string InGameKey = "InGameKey";
    public const string TitleKey = "UI_NotEnoughGem_Title";
    public const string DescriptionKey = "UI_NotEnoughGem_Description";

    private Action<Action?, DefaultView>? _toViewManagerCB;
    private Action? _realCB;
    private bool _isInGame;

    public UIImage? ImageBlock { get; set; }

    /// <summary>Opened over a running game: the purchase result then takes its in-game place.</summary>
    public bool InGame => _isInGame;

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        _toViewManagerCB = param?.GetValueOrDefault(Popup.PopupToViewManagerCBKey) as Action<Action?, DefaultView>;
        _realCB = param?.GetValueOrDefault(Popup.RealCBKey) as Action;
        _isInGame = param?.GetValueOrDefault(InGameKey) is true;
        ShowBlock(param?.GetValueOrDefault(Popup.ShowBlockKey) is true);
    }

    public void ShowBlock(bool show)
    {
        if (ImageBlock is { } block)
            block.Color = block.Color.WithAlpha(show ? Popup.BlockAlpha : 0f);
    }

    public override void ShowPurahsePopup(int iapStoreId, bool success)
    {
        ViewManager?.ShowPurahsePopup(iapStoreId, success, _isInGame, null, true);
        if (success)
            OnBtnClosePopup();
    }

    public void OnBtnClosePopup()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        var closer = _toViewManagerCB;
        var callback = _realCB;
        _toViewManagerCB = null;
        _realCB = null;
        closer?.Invoke(callback, this);
    }

    protected override void Close() => OnBtnClosePopup();
}
