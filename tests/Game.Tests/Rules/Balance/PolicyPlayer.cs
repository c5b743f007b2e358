using Brenlo;
using Engine.Platform;
using Game.Content;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Balance;

/// <summary>How a scripted player treats the offers of a game.</summary>
public enum Policy
{
    /// <summary>Lets every character wait out its patience, builds the free industrial card, refuses every video.</summary>
    Careless,
    /// <summary>Answers for the most treasury, builds industrial, refuses the carbon video.</summary>
    GreedyForTreasury,
    /// <summary>Weighs treasury, growth, people and carbon, builds eco when it can afford it, takes the carbon video.</summary>
    Balanced,
    /// <summary>Coin flips for every answer, every build card and the carbon video; now and then a draw and a save and resume.</summary>
    Random,
}

/// <summary>
/// Plays whole games without a screen on a content set held in memory, so hundreds of games run
/// in seconds.
/// </summary>
public sealed class PolicyPlayer
{
    /// <summary>No game runs longer than this: a policy that reaches it counts as surviving for ever.</summary>
    public const int MONTH_LIMIT = 12 * 60;

    private readonly UserService _rules;

    public PolicyPlayer(ContentSet content, Policy policy, int seed, ApplicationPresets? presets = null)
    {
        var store = MemoryRulesDataStore.FromContent(content);
        _rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(seed),
            Clock = new ManualClock(RulesHarness.Start),
            Preferences = new MemoryPreferences(),
            Log = new LogService(Log, presets ?? new ApplicationPresets()),
            Application = new ApplicationDetails { ApplicationVersion = "1.0.0" },
        });
        RulesDuties.Start(_rules, store);
        _rules.SetTutorialFlag(TutorialFlag.Finish | TutorialFlag.Decision);
        Screens = new PolicyScreens(_rules, policy, new EngineRandom(seed + 1));
    }

    public UserService Rules => _rules;
    public ListLogSink Log { get; } = new();
    public PolicyScreens Screens { get; }

    /// <summary>Plays one game to its end (or the month limit) and answers the months it lasted.</summary>
    public int PlayOneGame()
    {
        _rules.StartNewGame();
        var city = _rules.UserCityState;
        var tickLimit = (long)MONTH_LIMIT * _rules.GeneralConfig.MonthRefreshTime * 2;
        for (long tick = 0; tick < tickLimit && _rules.IsGameStarted && city.ElapsedMonths < MONTH_LIMIT; tick++)
        {
            RulesDuties.DriveFrame(_rules, 1f);
            Screens.AfterFrame();
        }
        var months = city.ElapsedMonths;
        if (_rules.IsGameStarted)
            _rules.LeaveGame(false);
        return months;
    }
}

/// <summary>
/// What the screens do for the rules, played by a policy through the headless player: the
/// choice of build card, the characters' decisions, the carbon video and the result screen.
/// </summary>
public sealed class PolicyScreens
{
    private static readonly int[] CharacterTypes = { CharacterType.ScientistId, CharacterType.CapitalistId, CharacterType.CitizenId };

    private readonly Policy _policy;
    private readonly UserService _rules;
    private readonly IRandom _random;
    private int _frames;

    public PolicyScreens(UserService rules, Policy policy, IRandom random)
    {
        _rules = rules;
        _policy = policy;
        _random = random;
        var player = new HeadlessPlayer(rules)
        {
            ChooseEco = ChooseEco,
            TakesCarbonRevert = () => _policy == Policy.Balanced || (_policy == Policy.Random && _random.Range(0, 2) == 0),
        };
        player.Built += _ => Builds++;
        player.GameFinished += ShowResult;
    }

    public int Decisions { get; private set; }
    public int Builds { get; private set; }
    public int Draws { get; private set; }
    public int Resumes { get; private set; }
    public int Results { get; private set; }

    /// <summary>After each frame: a waiting character is answered; a random player also draws and saves and resumes now and then.</summary>
    public void AfterFrame()
    {
        if (!_rules.IsGameStarted)
            return;
        _frames++;
        if (_policy == Policy.Random && _frames % 97 == 0 && _rules.Gacha(_random.Range(0, 2) == 0, out _, out _, out _, out _, out _))
            Draws++;
        if (_policy == Policy.Random && _frames % 331 == 0)
            SaveAndResume();
        if (_policy != Policy.Careless)
            AnswerWaitingCharacter();
    }

    private void SaveAndResume()
    {
        _rules.SaveSnapshot();
        // The headless player finishes the resume inside the load's notification.
        if (!_rules.LoadSnapshot())
            throw new InvalidOperationException("A snapshot of the running game did not load.");
        Resumes++;
    }

    private void AnswerWaitingCharacter()
    {
        foreach (var type in CharacterTypes)
        {
            if (_rules.GetCharacterStatus(type) is not { } status
                || status.State is not (CharacterState.DecisionReady or CharacterState.Impatient))
                continue;
            if (_rules.GenerateDecision(type) is not { } decision)
                continue;
            _rules.Pause(true);
            _rules.AnswerDecision(decision, Choose(decision), false);
            _rules.Pause(false);
            Decisions++;
            return;
        }
    }

    private string Choose(DecisionData decision)
    {
        if (_policy == Policy.Random)
            return _random.Range(0, 2) == 0 ? OutcomeType.OK : OutcomeType.NO;
        var city = _rules.UserCityState;
        // Never answer into bankruptcy.
        if (decision.YesTreasuryCost >= city.Treasury)
            return OutcomeType.NO;
        var yes = Score(decision.YesResultEffects.Values, city) - Weight().Treasury * decision.YesTreasuryCost;
        var no = Score(decision.NoResultEffects.Values, city);
        return yes >= no ? OutcomeType.OK : OutcomeType.NO;
    }

    private double Score(IEnumerable<DecisionOutcomeData> effects, UserCityState city)
    {
        var w = Weight();
        double score = 0;
        foreach (var effect in effects)
        {
            score += effect.EffectType switch
            {
                EffectType.Coin or EffectType.Coin1 or EffectType.Coin2 => w.Treasury * effect.AmountLong,
                EffectType.Treasury => w.Treasury * city.Treasury * effect.AmountFloat,
                EffectType.Population => w.People * effect.AmountLong,
                EffectType.Growth or EffectType.Growth1 => w.Growth * effect.AmountFloat * city.Population,
                EffectType.Carbon => -w.Carbon * city.CarbonEmission * effect.AmountFloat,
                _ => 0,
            };
        }
        return score;
    }

    private (double Treasury, double People, double Growth, double Carbon) Weight() => _policy switch
    {
        Policy.GreedyForTreasury => (1, 0, 0, 0),
        _ => (1, 1, 20, 1),
    };

    /// <summary>The build panel: a player who wants eco takes it with twice its cost in the treasury, else industrial.</summary>
    private bool ChooseEco()
    {
        var eco = _rules.NextEcoCandidate;
        var wantsEco = _policy == Policy.Balanced || (_policy == Policy.Random && _random.Range(0, 2) == 0);
        return wantsEco && eco is not null && _rules.UserCityState.Treasury > eco.TreasuryCost * 2;
    }

    /// <summary>The result screen's calls, in its order.</summary>
    private void ShowResult()
    {
        Results++;
        var reward = _rules.GetPopulationReward(_rules.UserCityState.HighestPopulation);
        var isWin = _rules.IsGameWin();
        _rules.GainEndGameRewards();
        _rules.LoadMapSnapshot();
        if (reward.IsHighScore)
            _rules.SaveHighScoreSnapshot();
        _rules.LeaveGame(isWin);
    }
}
