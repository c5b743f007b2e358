using System.Diagnostics;
using System.Text.Json;
using Engine.Platform;
using Engine.Raylib;

namespace Sixfold.Bench;

/// <summary>
/// Runs a window program from nothing, as a player starts it, and reads what its
/// <see cref="FrameProbe"/> measured. Needs a display (run the benchmarks under xvfb-run with
/// LIBGL_ALWAYS_SOFTWARE=1) and Release builds of the game and of the empty window.
/// </summary>
internal static class WindowRuns
{
    /// <summary>The game as a player starts it: the loading view, then the saved game (a new one at a first start).</summary>
    public static readonly string[] GameArguments = [];

    /// <summary>The busiest map there is, shown on its own.</summary>
    public static readonly string[] MapTestArguments = ["--test-scene", "map", "full"];

    public static string GameProgram => Built("src/Sixfold", "Sixfold");
    public static string EmptyWindowProgram => Built("bench/EmptyWindow", "EmptyWindow");

    /// <summary>
    /// Starts the program with its own data folder, waits for it to end, and returns its figures
    /// with the time from the launch to its first frame on screen.
    /// </summary>
    public static (double StartupMs, ProbeFigures Figures) Run(string program, IEnumerable<string> arguments, string dataFolder)
    {
        var probe = Path.Combine(dataFolder, "probe.json");
        File.Delete(probe);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment[GameDataFolder.OverrideVariable] = dataFolder;
        start.Environment[FrameProbe.PathVariable] = probe;
        var launchedUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(probe))
            throw new InvalidOperationException($"{Path.GetFileName(program)} ended with {process.ExitCode} and no figures: {errors.Result}");
        var figures = JsonSerializer.Deserialize<ProbeFigures>(File.ReadAllText(probe))!;
        return (figures.FirstFrameUnixMs - launchedUnixMs, figures);
    }

    /// <summary>A fresh, empty data folder: a first start on a new machine.</summary>
    public static string FreshDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sixfold-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Built(string project, string name)
    {
        var root = Path.GetDirectoryName(BenchRules.ContentFolder())!;
        root = Path.GetFullPath(Path.Combine(root, "..", ".."));
        var program = Path.Combine(root, project, "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(program))
            throw new FileNotFoundException($"Build it first: dotnet build {project} -c Release", program);
        return program;
    }
}
