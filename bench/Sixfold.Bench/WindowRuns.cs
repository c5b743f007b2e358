using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Brenlo;
using Engine.Platform;
using Engine.Raylib;

namespace Sixfold.Bench;

/// <summary>
/// Runs a window program from nothing, as a player starts it, and reads what its
/// <see cref="FrameProbe"/> measured. Needs a display (run the benchmarks under xvfb-run with
/// LIBGL_ALWAYS_SOFTWARE=1) and the game and the empty window published as they ship
/// (`dotnet publish src/Sixfold` and `dotnet publish bench/EmptyWindow`: Release, compiled ahead of time).
/// </summary>
internal static class WindowRuns
{
    /// <summary>The game as a player starts it: the loading view, then the saved game (a new one at a first start).</summary>
    public static readonly string[] GameArguments = [];

    /// <summary>The busiest map there is, shown on its own.</summary>
    public static readonly string[] MapTestArguments = ["--test-scene", "map", "full"];

    /// <summary>The saved game's main screen, held busy and steady (see <see cref="FrameFigures"/>).</summary>
    public static readonly string[] MainScreenArguments = ["--test-scene", "main"];

    public static string GameProgram => Built("src/Sixfold", "Sixfold");
    public static string EmptyWindowProgram => Built("bench/EmptyWindow", "EmptyWindow");

    /// <summary>
    /// Starts the program with its own data folder, waits for it to end, and returns its figures
    /// with the times from the launch to its first frame on screen and to the first frame the
    /// player can use (after the loading screen, where there is one).
    /// </summary>
    public static (double StartupMs, double InteractiveMs, ProbeFigures Figures) Run(string program, IEnumerable<string> arguments, string dataFolder)
    {
        var probe = Path.Combine(dataFolder, "probe.json");
        File.Delete(probe);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment[GameDataFolder.OverrideVariable] = dataFolder;
        start.Environment[GameDataFolder.FrameProbeVariable] = probe;
        var launchedUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(probe))
            throw new InvalidOperationException($"{Path.GetFileName(program)} ended with {process.ExitCode} and no figures: {errors.Result}");
        var figures = JsonSerializer.Deserialize<ProbeFigures>(File.ReadAllText(probe))!;
        return (figures.FirstFrameUnixMs - launchedUnixMs, figures.FirstInteractiveFrameUnixMs - launchedUnixMs, figures);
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
        var program = Path.Combine(root, project, "bin", "Release", "net10.0", RuntimeInformation.RuntimeIdentifier, "publish",
            OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(program))
            throw new FileNotFoundException($"Publish it first: dotnet publish {project}", program);
        return program;
    }
}
