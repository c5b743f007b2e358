using System.ComponentModel;
using Engine;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

namespace Sixfold;

/// <summary>
/// For the map review tool: the real rules over the shipped content in memory, played by a simple
/// policy in place of the screens. The build panel is answered at once, eco and industrial in turn
/// (eco only while the treasury affords it); a character's pitch is left waiting a few ticks, so
/// its moods show, then answered "OK" while the city can pay for it with a margin, else "NO".
/// </summary>
internal sealed class MapTestRules
{
    private const int PitchWaitTicks = 14;

    private readonly Dictionary<int, int> _waiting = new();
    private bool _ecoNext = true;
    private bool _ticked;

    public MapTestRules(Game.Content.ContentSet content, LogService log, int seed)
    {
        Rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(seed),
            Clock = new SystemClock(),
            Preferences = new MemoryPreferences(),
            Log = log,
        });
        RulesDuties.Start(Rules, MemoryRulesDataStore.FromContent(content));
        Rules.SetTutorialFlag(TutorialFlag.Finish | TutorialFlag.Decision);
        Rules.PropertyChanged += OnRulesChanged;
    }

    public UserService Rules { get; }

    public UserCityState City => Rules.UserCityState;

    public bool AnyoneWaiting => Enumerable.Range(CharacterType.ScientistId, 3)
        .Any(type => Rules.GetCharacterStatus(type)?.State is CharacterState.DecisionReady or CharacterState.Impatient);

    public bool IsEmergency => Rules.CurrentSeason >= Season.SeasonEnum.SpringCarbon;

    /// <summary>One frame as the view manager drives the rules, then the policy's look at the characters.</summary>
    public void Frame(float dt)
    {
        _ticked = false;
        RulesDuties.DriveFrame(Rules, dt);
        if (_ticked) AnswerPitches();
    }

    private void OnRulesChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == nameof(UserService.TriggerUpdateCityUI)) _ticked = true;
        if (e.PropertyName == nameof(UserService.TriggerBuildPanel) && Rules.TriggerBuildPanel) Build();
    }

    private void Build()
    {
        Rules.Pause(true);
        bool isEco = _ecoNext && RulesDuties.CanPay(Rules.NextEcoCandidate, City.Treasury);
        if (RulesDuties.BuildChosen(Rules, isEco))
            _ecoNext = !_ecoNext;
        Rules.Pause(false);
    }

    private void AnswerPitches()
    {
        for (int type = CharacterType.ScientistId; type <= CharacterType.CitizenId; type++)
        {
            if (Rules.GetCharacterStatus(type) is not { } status || !status.CanStartDecision())
            {
                _waiting.Remove(type);
                continue;
            }
            int waited = _waiting.GetValueOrDefault(type) + 1;
            _waiting[type] = waited;
            if (waited < PitchWaitTicks || Rules.GenerateDecision(type) is not { } decision) continue;
            Rules.CharacterDecisionShowing(type);
            bool canPay = City.Treasury > 2 * decision.YesTreasuryCost;
            Rules.AnswerDecision(decision, canPay ? OutcomeType.OK : OutcomeType.NO, isFree: false);
            _waiting.Remove(type);
            return;
        }
    }
}
