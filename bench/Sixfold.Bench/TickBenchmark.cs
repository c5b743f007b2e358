using System.ComponentModel;
using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine.Platform;
using Game.Content;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// One-second ticks of a running city, headless, with a map stand-in subscribed that marks every
/// change-log entry applied as the map manager does. The city stands full, all sixteen
/// structures built, on the shipped content. Budget: at least 200,000 ticks per second.
/// </summary>
[MemoryDiagnoser]
public class TickBenchmark
{
    private const int TicksPerInvoke = 1000;
    private const long RestartPopulation = 10_000_000;

    private UserService _rules = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = MemoryRulesDataStore.FromContent(ShippedContent());
        var presets = new ApplicationPresets();
        presets.Register(new[] { new ApplicationDetails { LogLevel = 1, ApplicationVersion = "1.0.0" } }, ApplicationSkin.E0_KAV);
        _rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(11),
            Clock = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Preferences = new MemoryPreferences(),
            Log = new LogService(new SilentLog(), presets),
        });
        _rules.Init(store);
        _rules.Preload();
        _rules.CreateUser("Bench");
        _rules.CreateUserStat();
        _rules.SetTutorialFlag(TutorialFlag.Finish);
        _rules.PropertyChanged += ReplayMap;
        StartFullCity();
    }

    [Benchmark(OperationsPerInvoke = TicksPerInvoke)]
    public void Tick()
    {
        for (var i = 0; i < TicksPerInvoke; i++)
        {
            _rules.ProcessCityStateTime(1f);
            _rules.UpdateIap(1f);
            _rules.UpdateUserData(1f);
        }
        if (!_rules.IsGameStarted || _rules.UserCityState.Population > RestartPopulation)
            StartFullCity();
    }

    private void StartFullCity()
    {
        _rules.StartNewGame();
        for (var i = 0; i < UserService.MAX_STRUCTURE_COUNT; i++)
            _rules.BuildStructure(i % 2 == 0);
        var built = _rules.GetEcoBuildingCount() + _rules.GetIndustrialBuildingCount();
        if (built != UserService.MAX_STRUCTURE_COUNT)
            throw new InvalidOperationException($"The benchmark city holds {built} structures instead of {UserService.MAX_STRUCTURE_COUNT}.");
    }

    /// <summary>What the map manager does inside the notification: apply each new entry and mark it.</summary>
    private void ReplayMap(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName != nameof(UserService.TriggerMapChange))
            return;
        foreach (var entry in _rules.UserMapChangeLog)
            entry.IsUIUpdated = true;
    }

    /// <summary>The shipped content set, read from its text sources beside the sources of this benchmark.</summary>
    internal static ContentSet ShippedContent()
    {
        var problems = new List<string>();
        var content = ContentSources.ReadFolder(ContentFolder(), problems);
        if (problems.Count > 0)
            throw new InvalidOperationException("The content sources do not read: " + string.Join("; ", problems));
        return content;
    }

    internal static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Game", "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/content was not found above " + AppContext.BaseDirectory);
    }
}
