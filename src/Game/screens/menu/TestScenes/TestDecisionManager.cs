using System.Globalization;
using Engine;
using Engine.UI;
using KAV.Service;

/// <summary>
/// The decision preview: any decision of the static data on the decision screen, as the
/// capitalist's, stepping through the ids, with the tip bought or not and with or without the
/// treasury to pay. It works over a landed game's view manager and rules; before it has them
/// every button only logs "Init failed".
/// </summary>
public sealed class TestDecisionManager : Component
{
    public const int CapitalistType = 2;
    public const long Treasury = 10000;

    private IViewManager? _views;
    private UserService? _rules;
    private IReadOnlyList<int> _decisionIds = [];
    private int _index;

    public UIText? TextDecisionId { get; set; }

    /// <summary>Where an id is typed; it shows the id of the decision on show.</summary>
    public InputField? InputDecisionId { get; set; }
    public bool BuyTip { get; private set; }
    public bool NoTreasury { get; private set; }
    public bool IsSetUp => _rules is not null;
    public int CurrentDecisionId => _decisionIds.Count == 0 ? 0 : _decisionIds[_index];
    public IReadOnlyList<int> DecisionIds => _decisionIds;

    public void SetUp(IViewManager views, UserService rules)
    {
        _views = views;
        _rules = rules;
        _decisionIds = rules.DecisionIds;
        _index = 0;
        ShowId();
    }

    /// <summary>The id typed in the field opens.</summary>
    public void OnLoadDecision() => OnLoadDecision(InputDecisionId?.Text ?? "");

    /// <summary>
    /// Goes to the typed id when the text is a whole number; an id not in the table keeps the
    /// current decision and says so.
    /// </summary>
    public void OnLoadDecision(string text)
    {
        if (!Ready() || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return;
        var at = _decisionIds.ToList().IndexOf(id);
        if (at < 0)
        {
            if (TextDecisionId is { } label)
                label.Value = string.Create(CultureInfo.InvariantCulture, $"No decision {id}; still {CurrentDecisionId}");
            return;
        }
        _index = at;
        LoadDecision();
    }

    public void OnNextClick() => Step(1);

    public void OnPrevClick() => Step(-1);

    public void OnToggleBuyTip(bool on)
    {
        if (!Ready())
            return;
        BuyTip = on;
        LoadDecision();
    }

    public void OnToggleNoTreasury(bool on)
    {
        if (!Ready())
            return;
        NoTreasury = on;
        LoadDecision();
    }

    private void Step(int by)
    {
        if (!Ready())
            return;
        _index = Math.Clamp(_index + by, 0, Math.Max(0, _decisionIds.Count - 1));
        LoadDecision();
    }

    /// <summary>Opens the current decision on the decision screen; false when the table has none or the rules cannot make it.</summary>
    public bool LoadDecision()
    {
        if (!Ready() || _decisionIds.Count == 0)
            return false;
        ShowId();
        _rules!.GameStateService.TreasuryStatus.Treasury = NoTreasury ? 0 : Treasury;
        if (_rules.GenerateDecisionData(CurrentDecisionId) is not { } decision)
        {
            Scene.Log.Error($"Decision {CurrentDecisionId} could not be made from the static data.");
            return false;
        }
        _views!.GoToDecisionView(CapitalistType, decision, BuyTip);
        return true;
    }

    private void ShowId()
    {
        InputDecisionId?.SetTextWithoutNotify(CurrentDecisionId.ToString(CultureInfo.InvariantCulture));
        if (TextDecisionId is { } text)
            text.Value = string.Create(CultureInfo.InvariantCulture, $"Decision {CurrentDecisionId} ({_index + 1} / {_decisionIds.Count})");
    }

    private bool Ready()
    {
        if (!IsSetUp)
            Scene.Log.Error("Init failed");
        return IsSetUp;
    }
}
