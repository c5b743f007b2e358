using BenchmarkDotNet.Attributes;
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
        _rules = BenchRules.Start(5, new ErrorsStop(), TutorialFlag.Finish | TutorialFlag.Decision);
        BenchRules.StartFullCity(_rules);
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
