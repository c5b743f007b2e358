using Brenlo;
using Engine.Platform;
using Game.Content;
using Game.Tests.Framework;
using Game.Tests.Model;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// A game over the in-memory store: the rules loaded from a content set as at start-up (with the
/// player rows that <c>playerRows</c> puts in the player's file first), a player, the screens'
/// stand-in, a draw script and one-second ticks. Lighter than <see cref="RulesHarness"/> (no
/// database file), for rules that never touch the disk.
/// </summary>
public sealed class MemoryGame
{
    private readonly RaisedNames _raised;

    public MemoryGame(ContentSet? content = null, TutorialFlag tutorialFlags = TutorialFlag.Finish | TutorialFlag.Decision, int seed = 7,
        bool startGame = true, Action<MemoryRulesDataStore>? playerRows = null)
    {
        Random = new ScriptedRandom(fallback: new EngineRandom(seed));
        Store = MemoryRulesDataStore.FromContent(content ?? MinimalContent.Create());
        playerRows?.Invoke(Store);
        Rules = new UserService(new RulesEnvironment
        {
            Random = Random,
            Clock = new ManualClock(RulesHarness.Start),
            Preferences = Preferences,
            Log = new LogService(Log, new ApplicationPresets()),
        });
        Rules.Init(Store);
        Rules.Preload();
        Rules.CreateUser("Test Town");
        Rules.CreateUserStat();
        Rules.SetTutorialFlag(tutorialFlags);
        _raised = new RaisedNames(Rules);
        Screens = new HeadlessPlayer(Rules);
        if (startGame)
            Rules.StartNewGame();
    }

    public MemoryRulesDataStore Store { get; }
    public ScriptedRandom Random { get; }
    public MemoryPreferences Preferences { get; } = new();
    public ListLogSink Log { get; } = new();
    public UserService Rules { get; }
    public HeadlessPlayer Screens { get; }

    /// <summary>Every notification the rules raised, in order.</summary>
    public List<string> Raised => _raised.Names;
    public UserCityState City => Rules.UserCityState;

    public UserMapCharacter Character(int type) => Rules.GetUserMapCharacter(type)!;

    /// <summary>One-second frames: one tick each while the city runs.</summary>
    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
            Rules.ProcessCityStateTime(1f);
    }
}

/// <summary>The animation requests a selection record received, in order.</summary>
public sealed class AnimationRequests
{
    public AnimationRequests(ICharacterSelected source) =>
        source.PropertyChanged += (_, e) =>
        {
            if (e.PropertyName == nameof(ICharacterSelected.TriggerAnimation))
                Played.Add((source.AnimIndex, source.Loop));
        };

    public List<(CharacterAnimationIndex Animation, bool Loop)> Played { get; } = new();
}
