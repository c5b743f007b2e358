using Engine.UI;

/// <summary>
/// The base of every popup: the view manager shows it in the popup layer with the closer to
/// call, the opener's callback and whether to shade what lies behind. A popup closes itself
/// with one answer; a second close of the same opening reaches nobody.
/// </summary>
public abstract class Popup : DefaultView
{
    public enum CallBackIndex { None = 0, OK = 1, Yes = 2, No = 3 }

    public const string PopupToViewManagerCBKey = "popup_to_viewmanager";
    public const string RealCBKey = "real_call_back_key";
    public const string ShowBlockKey = "show_block";
    public const string TitleKey = "title_key";
    public const string DescKey = "desc_key";
    public const string GemCostKey = "gem_cost_key";

    /// <summary>The shade's alpha while it is shown.</summary>
    public const float BlockAlpha = 0.3f;

    private Action<CallBackIndex, Action<CallBackIndex>?, Popup>? _toViewManagerCB;
    private Action<CallBackIndex>? _realCB;

    /// <summary>The shade behind the popup, set with the template.</summary>
    public UIImage? ImageBlock { get; set; }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        _toViewManagerCB = param?.GetValueOrDefault(PopupToViewManagerCBKey) as Action<CallBackIndex, Action<CallBackIndex>?, Popup>;
        _realCB = param?.GetValueOrDefault(RealCBKey) as Action<CallBackIndex>;
        ShowBlock(param?.GetValueOrDefault(ShowBlockKey) is true);
        UpdateTranslateText();
        ShowPopup(param);
    }

    /// <summary>Fills the popup from the opener's values and shows it.</summary>
    public abstract void ShowPopup(Dictionary<string, object?>? param);

    public void ShowBlock(bool show)
    {
        if (ImageBlock is { } block)
            block.Color = block.Color.WithAlpha(show ? BlockAlpha : 0f);
    }

    public void ClosePopup(CallBackIndex ans)
    {
        var closer = _toViewManagerCB;
        var callback = _realCB;
        _toViewManagerCB = null;
        _realCB = null;
        closer?.Invoke(ans, callback, this);
    }
}
