using System.ComponentModel;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// What the screens do for the rules, so a game runs without them, through the shell's own
/// duties: the build panel pauses the city, builds the chosen card and resumes; the carbon-revert
/// offer is taken or declined; a resumed snapshot is finished; and the map marks every change-log
/// entry applied, as the map managers do inside the notification.
/// </summary>
public sealed class ScreenStandIn
{
    private readonly UserService _rules;

    public ScreenStandIn(UserService rules)
    {
        _rules = rules;
        rules.PropertyChanged += OnRulesChanged;
    }

    /// <summary>Take the rewarded-video offer that lowers the carbon at the first emergency.</summary>
    public bool AcceptCarbonRevert { get; set; }

    /// <summary>Build the eco-friendly candidate when the panel opens and the treasury affords it (else the industrial one).</summary>
    public bool PreferEco { get; set; } = true;

    /// <summary>Build when the panel opens; when false the panel is closed again without a build.</summary>
    public bool TakeBuildOffers { get; set; } = true;

    /// <summary>Off when real map managers follow the logs, so that they find the entries not yet applied.</summary>
    public bool StandsInForTheMap { get; set; } = true;

    public int BuildPanelsOpened { get; private set; }
    public int BuildsPaid { get; private set; }
    public int CarbonRevertOffers { get; private set; }
    public int GameFinishes { get; private set; }
    public int MapEntriesApplied { get; private set; }

    /// <summary>Every notification the service raised, in order.</summary>
    public List<string> Raised { get; } = new();

    private void OnRulesChanged(object? sender, PropertyChangedEventArgs e)
    {
        Raised.Add(e.PropertyName!);
        switch (e.PropertyName)
        {
            case nameof(UserService.TriggerBuildPanel):
                OpenBuildPanel();
                break;
            case nameof(UserService.TriggerRevertCarbon):
                OfferCarbonRevert();
                break;
            case nameof(UserService.TriggerGameFinish):
                GameFinishes++;
                break;
            case nameof(UserService.TriggerResume):
                RulesDuties.ResumeSavedGame(_rules, (_, _) => { });
                break;
            case nameof(UserService.TriggerMapChange) when StandsInForTheMap:
                ApplyMapChanges(_rules.UserMapChangeLog);
                break;
            case nameof(UserService.TriggerHighScoreMapChange) when StandsInForTheMap:
                ApplyMapChanges(_rules.HighScoreUserMapChangeLog);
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
            Build();
        _rules.Pause(false);
    }

    /// <summary>The eco card when the treasury covers it (or it is free), else the industrial one.</summary>
    private void Build()
    {
        var isEco = PreferEco && RulesDuties.CanPay(_rules.NextEcoCandidate, _rules.UserCityState.Treasury);
        if (RulesDuties.BuildChosen(_rules, isEco))
            BuildsPaid++;
    }

    private void OfferCarbonRevert()
    {
        CarbonRevertOffers++;
        if (!AcceptCarbonRevert)
            return;
        RulesDuties.TakeCarbonRevert(_rules);
    }

    private void ApplyMapChanges(List<UserMapChangeLog> log)
    {
        foreach (var entry in log.Where(e => !e.IsUIUpdated))
        {
            entry.IsUIUpdated = true;
            MapEntriesApplied++;
        }
    }
}
