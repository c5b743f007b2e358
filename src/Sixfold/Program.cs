// Sixfold City: opens the window and runs the game in it.
using Engine.Platform;
using Engine.Raylib;
using Sixfold;

var log = new ConsoleLogSink();
if (MapTestScene.TryRun(args, log, out var mapTestExit)) return mapTestExit;
var command = CommandLine.Parse(args, out var error);
if (command is null)
{
    Console.Error.WriteLine($"{error}\n{CommandLine.Usage}");
    return 2;
}

if (command.CheckScreenshotPath is { } picture)
{
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    var problem = ScreenshotCheck.Problem(picture);
    Console.Error.WriteLine(problem ?? $"{picture} shows a drawn frame.");
    return problem is null ? 0 : 1;
}

if (command.ExportArtFolder is { } artFolder)
    return ArtExportCommand.Run(artFolder);

var options = new HostOptions { Title = "Sixfold City", CanvasSize = DesignCanvas.Size, Frames = command.Frames, ScreenshotPath = command.ScreenshotPath, NoAudio = command.NoAudio };
using var host = new RaylibHost(options, log);
host.Open();
return host.Run(DemoScene.Create(host.Text, host.Audio, log));
