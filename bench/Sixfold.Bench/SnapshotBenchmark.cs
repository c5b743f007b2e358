using BenchmarkDotNet.Attributes;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// Saving and resuming a running game of the shipped content: a full sixteen-structure city a
/// few game months in, with a decision on screen, written to the preferences file on disk as the
/// game keeps it (written whole, flushed and renamed over the old one), and loaded from that file
/// read afresh, as the next start reads it. Budget: a save under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class SnapshotBenchmark
{
    private UserService _rules = null!;
    private ReopenedPreferences _preferences = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "sixfold-snapshot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var log = new ErrorsStop();
        _preferences = new ReopenedPreferences(Path.Combine(_folder, "preferences.json"), log);
        _rules = BenchRules.Start(5, log, TutorialFlag.Finish | TutorialFlag.Decision, _preferences);
        BenchRules.StartFullCity(_rules);
        for (var i = 0; i < 100; i++)
            _rules.ProcessCityStateTime(1f);
        _rules.GenerateDecision(1);
        _rules.SaveSnapshot();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _rules.SaveSnapshot();

    [Benchmark]
    public bool Load()
    {
        _preferences.Reopen();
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
