using System.Globalization;

namespace Sixfold.Bench;

/// <summary>
/// The start-up and frame figures of the game's window side by side with an empty Raylib-cs
/// window, each run from nothing for 300 frames, for the game as a player starts it and for the
/// busiest map on its own: start-up to the first frame (also as a multiple of the empty window's
/// in the same round) and to the first one past the loading screen, with an empty art cache and
/// then with the cache and the saved game the first run left; managed allocation of a steady
/// frame (on average, and how many steady frames allocate at all: the autosave does); peak
/// resident memory; and the main thread's CPU per frame before the buffer swap, with the part of
/// it the GL driver spent clearing and drawing batches (the software rasteriser's own setup).
/// Run with (after publishing the game and the empty window, see <see cref="WindowRuns"/>):
/// xvfb-run -a env LIBGL_ALWAYS_SOFTWARE=1 dotnet run -c Release --project bench/Sixfold.Bench -- --window-figures [RUNS]
/// </summary>
internal static class WindowFigures
{
    private const int Frames = 300;

    /// <summary>One run, with the start-up of the empty window of the same round beside it.</summary>
    private readonly record struct Measured(double StartupMs, double InteractiveMs, Engine.Raylib.ProbeFigures Figures, double EmptyStartupMs)
    {
        public double TimesEmptyWindow => StartupMs / EmptyStartupMs;
    }

    public static int Run(int runs)
    {
        var rows = new Dictionary<string, List<Measured>>();
        void Add(string name, (double StartupMs, double InteractiveMs, Engine.Raylib.ProbeFigures Figures) run, double emptyMs) =>
            (rows.TryGetValue(name, out var row) ? row : rows[name] = new()).Add(new Measured(run.StartupMs, run.InteractiveMs, run.Figures, emptyMs));
        var frames = $"{Frames}";
        var starts = new[] { ("game", WindowRuns.GameArguments), ("map test full", WindowRuns.MapTestArguments) };
        for (int i = 0; i < runs; i++)
        {
            // Interleaved, so a busy moment of the machine falls on every column alike.
            var empty = WindowRuns.FreshDataFolder();
            var emptyRun = WindowRuns.Run(WindowRuns.EmptyWindowProgram, [frames], empty);
            Directory.Delete(empty, recursive: true);
            Add("empty window", emptyRun, emptyRun.StartupMs);
            foreach (var (name, arguments) in starts)
            {
                var data = WindowRuns.FreshDataFolder();
                string[] withFrames = [.. arguments, "--frames", frames];
                Add($"{name}, cold cache", WindowRuns.Run(WindowRuns.GameProgram, withFrames, data), emptyRun.StartupMs);
                Add($"{name}, warm cache", WindowRuns.Run(WindowRuns.GameProgram, withFrames, data), emptyRun.StartupMs);
                Directory.Delete(data, recursive: true);
            }
        }

        Console.WriteLine($"| run ({runs} each, {Frames} frames) | start-up to first frame | times the empty window's (same round) | to first interactive frame " +
            "| allocation per steady frame | steady frames that allocate | peak resident memory | main-thread CPU per frame | of which in the GL driver |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var (name, results) in rows)
        {
            string Range(Func<Measured, double> of, string format)
            {
                var values = results.Select(of).ToList();
                return values.Min().ToString(format, CultureInfo.InvariantCulture) + "-" + values.Max().ToString(format, CultureInfo.InvariantCulture);
            }
            Console.WriteLine($"| {name} | {Range(r => r.StartupMs / 1000, "0.00")} s | {Range(r => r.TimesEmptyWindow, "0.0")}x | {Range(r => r.InteractiveMs / 1000, "0.00")} s " +
                $"| {Range(r => r.Figures.SteadyAllocatedBytesPerFrame, "0")} B | {Range(r => r.Figures.SteadyAllocatingFrames, "0")} of {results[0].Figures.SteadyFrames} " +
                $"| {Range(r => r.Figures.PeakResidentBytes / 1048576.0, "0")} MiB " +
                $"| {Range(r => r.Figures.SteadyWorkMsPerFrame, "0.00")} ms | {Range(r => r.Figures.SteadyDriverMsPerFrame, "0.00")} ms |");
        }
        return 0;
    }
}
