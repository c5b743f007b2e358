/*
 * Turns the argument array into one immutable record, or into null and a message at the first
 * argument that does not parse. Parse walks the array once, left to right, and its two local
 * readers move the loop's own index past the words they take. Results collect in locals and become
 * a record only after the whole array has passed, so a failure yields no partial result. An option
 * given twice keeps its last value.
 */
namespace Sixfold;

/// <summary>What the executable was asked to do.</summary>
/// <param name="MapStage">For the map test scene: its stage, and for "rules" the months (or "emergency") in <paramref name="MapStageArgument"/>.</param>
/// <param name="WindowSize">The window's size in pixels; none for the usual one.</param>
internal sealed record CommandLine(int? Frames, string? ScreenshotPath, string? CheckScreenshotPath, bool NoAudio, string? ExportArtFolder = null, string? ReviewFolder = null,
    string? TestScene = null, string? BakeArtFolder = null, string? MapStage = null, string? MapStageArgument = null, (int Width, int Height)? WindowSize = null)
{
    public const string MapTestScene = "map";

    public const string Usage = "usage: Sixfold [--frames N --screenshot FILE] [--no-audio] | --check-screenshot FILE | --export-art FOLDER | --bake-art FOLDER | --review FOLDER | --test-scene decision|structure|main | --test-scene map [STAGE] [--window WxH]";

    /// <summary>
    /// The map scene is absent because Parse handles it separately, with its stage words. Usage and
    /// the --test-scene error spell these names out again, so change all three together.
    /// </summary>
    public static readonly string[] GameTestScenes = ["decision", "structure", "main"];

    public static CommandLine? Parse(string[] args, out string error)
    {
        error = "";
        int? frames = null;
        string? screenshot = null, check = null, exportArt = null, bakeArt = null, review = null, testScene = null, mapStage = null, mapArgument = null;
        (int, int)? window = null;
        bool noAudio = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances i so the loop's own step then skips the value. It takes whatever word comes
            // next, and gives null at the end of the array, which each caller rejects.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            // A word after the map scene (and after its stage) that is not an option belongs to it.
            string? Word() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (args[i])
            {
                case "--frames":
                    // A missing value reaches TryParse as null and fails like a malformed number.
                    if (!int.TryParse(Value(), out int n) || n <= 0) { error = "--frames needs a positive number"; return null; }
                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = Value();
                    if (string.IsNullOrEmpty(screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--check-screenshot":
                    check = Value();
                    if (string.IsNullOrEmpty(check)) { error = "--check-screenshot needs a file name"; return null; }
                    break;
                case "--export-art":
                    exportArt = Value();
                    if (string.IsNullOrEmpty(exportArt)) { error = "--export-art needs a folder"; return null; }
                    break;
                case "--bake-art":
                    bakeArt = Value();
                    if (string.IsNullOrEmpty(bakeArt)) { error = "--bake-art needs a folder"; return null; }
                    break;
                case "--review":
                    review = Value();
                    if (string.IsNullOrEmpty(review)) { error = "--review needs a folder"; return null; }
                    break;
                case "--test-scene":
                    testScene = Value();
                    if (testScene == MapTestScene)
                    {
                        // The order of the two reads matters: "map rules 12" gives stage "rules"
                        // and argument "12", while "map --no-audio" gives "live" and null. The
                        // stage name is not checked here.
                        mapStage = Word() ?? "live";
                        mapArgument = Word();
                    }
                    else if (!GameTestScenes.Contains(testScene)) { error = "--test-scene needs decision, structure, main or map"; return null; }
                    break;
                case "--window":
                    // Exactly two parts around a lower-case x are needed: "800x600" passes, "800"
                    // fails the pattern and "800x" fails the number parse.
                    if (Value()?.Split('x') is not [var w, var h] || !int.TryParse(w, out int width) || !int.TryParse(h, out int height) || width <= 0 || height <= 0)
                    {
                        error = "--window needs a size WxH";
                        return null;
                    }
                    window = (width, height);
                    break;
                case "--no-audio":
                    noAudio = true;
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return null;
            }
        }
        // Done after the loop so that --frames may stand before or after --screenshot.
        if (screenshot is not null && frames is null) frames = 30;
        // These are positional and mostly strings, so a swapped pair would still compile; note
        // that review and testScene come before bakeArt.
        return new CommandLine(frames, screenshot, check, noAudio, exportArt, review, testScene, bakeArt, mapStage, mapArgument, window);
    }
}
