using System.ComponentModel;
using KAV.Models;
using KAV.Service;

/// <summary>
/// What the screens do for the rules, played without screens through the same duties, for the
/// tests, the benchmarks and the test scenes: the build panel pauses the city, builds the card
/// chosen and resumes; the carbon-revert offer is taken or declined; a resumed snapshot is
/// finished; the map's change-log entries are marked applied, as the map managers do inside the
/// notification; and a waiting character's pitch is answered by the treasury.
/// </summary>
public sealed class HeadlessPlayer
{
    private readonly UserService _rules;
    private readonly Dictionary<int, int> _ticksWaited = new();

    public HeadlessPlayer(UserService rules)
    {
        _rules = rules;
        ChooseEco = () => PreferEco && RulesDuties.CanPay(_rules.NextEcoCandidate, _rules.UserCityState.Treasury);
        TakesCarbonRevert = () => AcceptCarbonRevert;
        rules.PropertyChanged += OnRulesChanged;
    }

    /// <summary>Take the rewarded-video offer that lowers the carbon at the first emergency (what <see cref="TakesCarbonRevert"/> answers unless replaced).</summary>
    public bool AcceptCarbonRevert { get; set; }

    /// <summary>Asked at each carbon-revert offer: true takes it.</summary>
    public Func<bool> TakesCarbonRevert { get; set; }

    /// <summary>Build the eco-friendly candidate when the panel opens and the treasury affords it, else the industrial one (what <see cref="ChooseEco"/> answers unless replaced).</summary>
    public bool PreferEco { get; set; } = true;

    /// <summary>Asked while the build panel is open: true builds the eco-friendly card, false the industrial one.</summary>
    public Func<bool> ChooseEco { get; set; }

    /// <summary>Build when the panel opens; when false the panel is closed again without a build.</summary>
    public bool TakeBuildOffers { get; set; } = true;

    /// <summary>Off when real map managers follow the logs, so that they find the entries not yet applied.</summary>
    public bool StandsInForTheMap { get; set; } = true;

    public int BuildPanelsOpened { get; private set; }
    public int BuildsPaid { get; private set; }
    public int CarbonRevertOffers { get; private set; }
    public int GameFinishes { get; private set; }
    public int MapEntriesApplied { get; private set; }

    /// <summary>Every pitch answered, in order.</summary>
    public List<DecisionData> Answered { get; } = new();

    /// <summary>A card was built; true for the eco-friendly one.</summary>
    public event Action<bool>? Built;

    /// <summary>The game ended: the result screen's turn.</summary>
    public event Action? GameFinished;

    /// <summary>
    /// After a tick: the first character whose pitch has waited <paramref name="waitTicks"/> ticks
    /// is tapped, its decision shown and answered, "OK" while the city can pay for it with a
    /// margin, else "NO". At most one pitch; true when one was answered.
    /// </summary>
    public bool AnswerPitch(int waitTicks = 0)
    {
        for (var type = CharacterType.ScientistId; type <= CharacterType.CitizenId; type++)
        {
            if (_rules.GetCharacterStatus(type) is not { } status || !status.CanStartDecision())
            {
                _ticksWaited.Remove(type);
                continue;
            }
            var waited = _ticksWaited.GetValueOrDefault(type) + 1;
            _ticksWaited[type] = waited;
            if (waited < waitTicks || _rules.GenerateDecision(type) is not { } decision)
                continue;
            _rules.CharacterDecisionShowing(type);
            var canPay = _rules.UserCityState.Treasury > 2 * decision.YesTreasuryCost;
            RulesDuties.AnswerDecision(_rules, decision, canPay ? OutcomeType.OK : OutcomeType.NO, isFree: false);
            Answered.Add(decision);
            _ticksWaited.Remove(type);
            return true;
        }
        return false;
    }

    private void OnRulesChanged(object? sender, PropertyChangedEventArgs e)
    {
        switch (e.PropertyName)
        {
            case nameof(UserService.TriggerBuildPanel):
                OpenBuildPanel();
                break;
            case nameof(UserService.TriggerRevertCarbon):
                CarbonRevertOffers++;
                if (TakesCarbonRevert())
                    RulesDuties.TakeCarbonRevert(_rules);
                break;
            case nameof(UserService.TriggerGameFinish):
                GameFinishes++;
                GameFinished?.Invoke();
                break;
            case nameof(UserService.TriggerResume):
                RulesDuties.ResumeSavedGame(_rules, (_, _) => { });
                break;
            case nameof(UserService.TriggerMapChange) when StandsInForTheMap:
                MapEntriesApplied += RulesDuties.MarkMapApplied(_rules.UserMapChangeLog);
                break;
            case nameof(UserService.TriggerHighScoreMapChange) when StandsInForTheMap:
                MapEntriesApplied += RulesDuties.MarkMapApplied(_rules.HighScoreUserMapChangeLog);
                break;
        }
    }

    private void OpenBuildPanel()
    {
        if (!_rules.TriggerBuildPanel)
            return;
        BuildPanelsOpened++;
        _rules.Pause(true);
        if (TakeBuildOffers)
        {
            var isEco = ChooseEco();
            if (RulesDuties.BuildChosen(_rules, isEco))
            {
                BuildsPaid++;
                Built?.Invoke(isEco);
            }
        }
        _rules.Pause(false);
    }
}
