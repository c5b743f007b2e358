using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Sixfold.Bench;

/// <summary>
/// Start-up from nothing, as a player starts the game: the executable launched until it has shown
/// its first frame and closed again (--frames 1), side by side with an empty Raylib-cs window,
/// with an empty art cache (a first start on a fresh machine) and with the cache a previous run
/// left. The run closing its window is timed too; the window figures command gives the time to
/// the first frame alone, and to the first interactive one. Needs a display: run under xvfb-run
/// with LIBGL_ALWAYS_SOFTWARE=1, after publishing src/Sixfold and bench/EmptyWindow. Which start-up is measured is
/// <see cref="WindowRuns.GameArguments"/>. Budget: within 3x the empty window, under 1.5 s.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartupBenchmark
{
    public enum Launch { EmptyWindow, ColdCache, WarmCache }

    [Params(Launch.EmptyWindow, Launch.ColdCache, Launch.WarmCache)]
    public Launch Start { get; set; }

    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = WindowRuns.FreshDataFolder();
        if (Start == Launch.WarmCache) FirstFrame();
    }

    [IterationSetup]
    public void EmptyTheCache()
    {
        if (Start != Launch.ColdCache) return;
        Directory.Delete(_data, recursive: true);
        Directory.CreateDirectory(_data);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark]
    public double FirstFrame() => Start == Launch.EmptyWindow
        ? WindowRuns.Run(WindowRuns.EmptyWindowProgram, ["1"], _data).StartupMs
        : WindowRuns.Run(WindowRuns.GameProgram, [.. WindowRuns.GameArguments, "--frames", "1"], _data).StartupMs;
}
