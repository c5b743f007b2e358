using System.Globalization;
using Engine.Raylib;

namespace Sixfold.Bench;

/// <summary>
/// What a steady frame of the main game screen costs under a software renderer, side by side with
/// an empty Raylib-cs window in the same round: the whole process's CPU per frame (every thread,
/// the rasteriser's included, also as a multiple of the empty window's), the main thread's CPU
/// per frame with the part the GL driver spent on it and the part that is the program's own
/// (ticking, building the draw lists, splitting and batching them), and the draw calls per frame. The screen is
/// a resumed game: a first game runs for a while and is closed (which saves it), then the
/// "main" test scene resumes it with nothing over it, every cell built, in winter with the clock
/// held, so each frame draws the HUD, the figures, the ticker and the snow. Runs are interleaved
/// round by round, so a busy moment of the machine falls on both alike. Run with (after
/// publishing the game and the empty window, see <see cref="WindowRuns"/>):
/// xvfb-run -a env LIBGL_ALWAYS_SOFTWARE=1 dotnet run -c Release --project bench/Sixfold.Bench -- --frame-figures [RUNS]
/// </summary>
internal static class FrameFigures
{
    private const int Frames = 300;

    public static int Run(int runs)
    {
        var empty = new List<ProbeFigures>();
        var main = new List<ProbeFigures>();
        var frames = $"{Frames}";
        for (int i = 0; i < runs; i++)
        {
            var emptyFolder = WindowRuns.FreshDataFolder();
            empty.Add(WindowRuns.Run(WindowRuns.EmptyWindowProgram, [frames], emptyFolder).Figures);
            Directory.Delete(emptyFolder, recursive: true);

            var data = WindowRuns.FreshDataFolder();
            WindowRuns.Run(WindowRuns.GameProgram, ["--frames", "150"], data);
            main.Add(WindowRuns.Run(WindowRuns.GameProgram, [.. WindowRuns.MainScreenArguments, "--frames", frames], data).Figures);
            Directory.Delete(data, recursive: true);
        }

        Console.WriteLine($"| run ({runs} each, {Frames} frames, second half steady) | whole-process CPU per frame | times the empty window's (same round) " +
            "| main-thread CPU per frame | of which in the GL driver | of which the program's own | draw calls per frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        Row("empty window", empty);
        Row("main screen, resumed winter city", main);
        return 0;

        void Row(string name, List<ProbeFigures> figures)
        {
            var times = figures.Select((f, i) => f.SteadyProcessCpuMsPerFrame / empty[i].SteadyProcessCpuMsPerFrame).ToList();
            Console.WriteLine($"| {name} | {Range(figures.Select(f => f.SteadyProcessCpuMsPerFrame), "0.00")} ms | {Range(times, "0.0")}x " +
                $"| {Range(figures.Select(f => f.SteadyWorkMsPerFrame), "0.00")} ms | {Range(figures.Select(f => f.SteadyDriverMsPerFrame), "0.00")} ms " +
                $"| {Range(figures.Select(f => f.SteadyWorkMsPerFrame - f.SteadyDriverMsPerFrame), "0.00")} ms " +
                $"| {Range(figures.Select(f => f.SteadyDrawCallsPerFrame), "0")} |");
        }
    }

    private static string Range(IEnumerable<double> values, string format)
    {
        var list = values.ToList();
        return list.Min().ToString(format, CultureInfo.InvariantCulture) + "-" + list.Max().ToString(format, CultureInfo.InvariantCulture);
    }
}
