using System.ComponentModel;
using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// Saving and resuming a running game of the shipped content: a full sixteen-structure city a
/// few game months in, with a decision on screen, written to and read from the preferences.
/// Budget: a save under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class SnapshotBenchmark
{
    private UserService _rules = null!;

    [GlobalSetup]
    public void Setup()
    {
        var presets = new ApplicationPresets();
        presets.Register(new[] { new ApplicationDetails { LogLevel = 1, ApplicationVersion = "1.0.0" } }, ApplicationSkin.E0_KAV);
        _rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(5),
            Clock = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Preferences = new MemoryPreferences(),
            Log = new LogService(new ErrorsStop(), presets),
            Application = new ApplicationDetails { ApplicationVersion = "1.0.0" },
        });
        _rules.Init(MemoryRulesDataStore.FromContent(TickBenchmark.ShippedContent()));
        _rules.Preload();
        _rules.CreateUser("Bench");
        _rules.CreateUserStat();
        _rules.SetTutorialFlag(TutorialFlag.Finish | TutorialFlag.Decision);
        _rules.PropertyChanged += ReplayMap;
        _rules.StartNewGame();
        for (var i = 0; i < UserService.MAX_STRUCTURE_COUNT; i++)
            _rules.BuildStructure(i % 2 == 0);
        for (var i = 0; i < 100; i++)
            _rules.ProcessCityStateTime(1f);
        _rules.GenerateDecision(1);
        _rules.SaveSnapshot();
    }

    [Benchmark]
    public void Save() => _rules.SaveSnapshot();

    [Benchmark]
    public bool Load()
    {
        var loaded = _rules.LoadSnapshot();
        _rules.OnResumeGameFinished();
        return loaded;
    }

    private void ReplayMap(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName != nameof(UserService.TriggerMapChange))
            return;
        foreach (var entry in _rules.UserMapChangeLog)
            entry.IsUIUpdated = true;
    }

    /// <summary>A failed load would time the failure path: stop the run instead.</summary>
    private sealed class ErrorsStop : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.StartsWith("Failed to load snapshot", StringComparison.Ordinal))
                throw new InvalidOperationException(message);
        }
    }
}
