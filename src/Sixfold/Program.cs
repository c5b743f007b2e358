// Sixfold City: opens the window and runs the game in it.
using Brenlo;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Sixfold;
using Sixfold.Review;

var log = new ConsoleLogSink();
var command = CommandLine.Parse(args, out var error);
if (command is null)
{
    Console.Error.WriteLine($"{error}\n{CommandLine.Usage}");
    return 2;
}
if (command.MapStage is { } mapStage) return MapTestScene.Run(command, mapStage, log);

if (command.CheckScreenshotPath is { } picture)
{
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    // A folder is checked picture by picture, so a whole review set costs one start.
    var pictures = Directory.Exists(picture) ? Directory.GetFiles(picture, "*.png", SearchOption.AllDirectories) : [picture];
    int failed = 0;
    foreach (var file in pictures)
    {
        var problem = ScreenshotCheck.Problem(file);
        if (problem is not null) failed++;
        Console.Error.WriteLine(problem ?? $"{file} shows a drawn frame.");
    }
    return failed == 0 && pictures.Length > 0 ? 0 : 1;
}

if (command.ExportArtFolder is { } artFolder)
    return ArtExportCommand.Run(artFolder);
if (command.BakeArtFolder is { } bakeFolder)
    return ArtBakeCommand.Run(bakeFolder, log);

var review = command.ReviewFolder is { } reviewFolder ? new ReviewTour(reviewFolder, ReviewSteps.All) : null;
// The review plays a new player's first start: an empty data folder of its own, never the player's.
var dataFolder = review is not null ? Directory.CreateTempSubdirectory("sixfold-review-").FullName
    : command.TestScene is null ? GameDataFolder.Resolve() : TestSceneLauncher.ScratchCopy(GameDataFolder.Resolve());
var options = new HostOptions
{
    Title = "Sixfold City", CanvasSize = DesignCanvas.Size, Frames = command.Frames, ScreenshotPath = command.ScreenshotPath, NoAudio = command.NoAudio,
    ScreenshotRequest = review is null ? null : review.TakeScreenshotRequest, FixedSteps = review is not null, ArtCacheFolder = GameDataFolder.ArtCache(),
    ShippedArtCacheFolder = GameDataFolder.ShippedArtCache(),
    FontVariables = DesktopShell.FontVariables, ProbePath = Environment.GetEnvironmentVariable(GameDataFolder.FrameProbeVariable),
};
using var host = new RaylibHost(options, log);

// The data folder is taken before anything reads it; a second copy says so and leaves it alone.
if (DataFolderLock.TryAcquire(dataFolder, out var folderLock, out var lockProblem) != DataFolderLock.Outcome.Acquired)
{
    log.Write(LogLevel.Error, lockProblem);
    host.Open();
    host.Run(new SceneGame(StartupErrorScreen.StandAlone(log, host.Text, StartupFailure.Title, new[] { lockProblem }, dataFolder)));
    return 3;
}

using (folderLock)
{
    var fileLog = new TeeLogSink(log, new FileLogSink(Path.Combine(dataFolder, DesktopShell.LogFileName), new SystemClock()));
    // Opening the window is most of an empty window's start-up and needs the main thread; the
    // game needs only the fonts and the audio device to be made, so it is made meanwhile.
    host.OpenAudio();
    var making = Task.Run(() =>
    {
        // The review pictures the build a player gets, whose screens have no cheat buttons, and
        // plays the same game at every run.
        var environment = review is null ? DesktopShell.Create(dataFolder, fileLog, host.Audio, new RaylibClipboard(fileLog))
            : DesktopShell.Create(dataFolder, fileLog, host.Audio, new RaylibClipboard(fileLog), cheats: false, seed: ReviewTour.Seed);
        Func<Scene> build = () =>
        {
            var scene = GameScene.Build(environment, host.Text);
            if (command.TestScene is { } testScene)
                scene.CreateObject(nameof(TestSceneLauncher)).AddComponent(new TestSceneLauncher(testScene));
            return review?.Attach(scene) ?? scene;
        };
        var made = review is null ? new SceneGame(build, GameScene.DrawItemsRoom) : new ReviewGame(build, review);
        environment.ReloadScene = made.RequestReload;
        return made;
    });
    host.Open();
    var game = making.GetAwaiter().GetResult();
    var exitCode = host.Run(game);
    if (review is not null)
    {
        foreach (var problem in review.Problems) log.Write(LogLevel.Error, "Review: " + problem);
        return review.Finished && review.Problems.Count == 0 ? exitCode : 1;
    }
    // A start-up that ended on the error screen is not a clean run, whatever the window did.
    return game.Scene.FindFirst<GameManager>() is { Phase: GameManager.StartupPhase.Failed } ? 1 : exitCode;
}
