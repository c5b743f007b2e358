namespace Sixfold;

/// <summary>What the executable was asked to do.</summary>
internal sealed record CommandLine(int? Frames, string? ScreenshotPath, string? CheckScreenshotPath, bool NoAudio, string? ExportArtFolder = null, string? ReviewFolder = null,
    string? TestScene = null, string? BakeArtFolder = null)
{
    public const string Usage = "usage: Sixfold [--frames N --screenshot FILE] [--no-audio] | --check-screenshot FILE | --export-art FOLDER | --bake-art FOLDER | --review FOLDER | --test-scene decision|structure|main | --test-scene map [STAGE] [--window WxH]";

    public static readonly string[] GameTestScenes = ["decision", "structure", "main"];

    public static CommandLine? Parse(string[] args, out string error)
    {
        error = "";
        int? frames = null;
        string? screenshot = null, check = null, exportArt = null, bakeArt = null, review = null, testScene = null;
        bool noAudio = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--frames":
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
                    if (!GameTestScenes.Contains(testScene)) { error = "--test-scene needs decision, structure, main or map"; return null; }
                    break;
                case "--no-audio":
                    noAudio = true;
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return null;
            }
        }
        if (screenshot is not null && frames is null) frames = 30;
        return new CommandLine(frames, screenshot, check, noAudio, exportArt, review, testScene, bakeArt);
    }
}
