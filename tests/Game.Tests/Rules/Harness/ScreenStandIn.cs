using System.ComponentModel;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// What the screens do for the rules, so a game runs without them: the build panel pauses the
/// city, pays for a build only when it succeeds and resumes; the carbon-revert offer is taken or
/// declined; a resumed snapshot is finished; and the map marks every change-log entry applied,
/// as the map managers do inside the notification.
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
            case nameof(UserService.TriggerResume) when _rules.TriggerResume:
                _rules.OnResumeGameFinished();
                break;
            case nameof(UserService.TriggerMapChange):
                ApplyMapChanges(_rules.UserMapChangeLog);
                break;
            case nameof(UserService.TriggerHighScoreMapChange):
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

    /// <summary>The panel's eco card can be taken only while the treasury is above its cost (or it is free).</summary>
    private void Build()
    {
        var treasury = _rules.UserCityState.Treasury;
        var eco = _rules.NextEcoCandidate;
        var isEco = PreferEco && eco is not null && (eco.TreasuryCost == 0 || treasury > eco.TreasuryCost);
        var candidate = isEco ? eco : _rules.NextNonEcoCandidate;
        if (_rules.BuildStructure(isEco))
        {
            _rules.UserCityState.Treasury -= candidate?.TreasuryCost ?? 0;
            BuildsPaid++;
        }
    }

    private void OfferCarbonRevert()
    {
        CarbonRevertOffers++;
        if (!AcceptCarbonRevert)
            return;
        _rules.UserCityState.AccumulatedCarbonEmission -= _rules.GeneralConfig.VideoCarbonReduction;
        _rules.TriggerEmergencyState = false;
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
