using Engine;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

namespace Sixfold;

/// <summary>
/// For the map review tool: the real rules over the shipped content in memory, played by the
/// headless player in place of the screens. The build panel is answered at once, eco and
/// industrial in turn (eco only while the treasury affords it); a character's pitch is left
/// waiting a few ticks, so its moods show, then answered by the treasury.
/// </summary>
internal sealed class MapTestRules
{
    private const int PitchWaitTicks = 14;

    private readonly HeadlessPlayer _player;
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
        _player = new HeadlessPlayer(Rules)
        {
            StandsInForTheMap = false,
            ChooseEco = () => _ecoNext && RulesDuties.CanPay(Rules.NextEcoCandidate, City.Treasury),
        };
        _player.Built += _ => _ecoNext = !_ecoNext;
        Rules.PropertyChanged += (_, e) => _ticked |= e.PropertyName == nameof(UserService.TriggerUpdateCityUI);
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
        if (_ticked) _player.AnswerPitch(PitchWaitTicks);
    }
}
