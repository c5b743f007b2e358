using Engine;
using KAV.Service;

namespace Sixfold;

/// <summary>
/// Runs a test scene: the game starts on a scratch copy of the player's files (so nothing the
/// preview does, a tip bought included, reaches the real progress), and once start-up has
/// landed the decision or the structure preview opens over it.
/// </summary>
internal sealed class TestSceneLauncher(string testScene) : Component
{
    private static readonly string[] CopiedFiles = [UserService.UserFileName, DesktopShell.PreferencesFileName];

    private bool _opened;

    /// <summary>A fresh folder holding copies of the player's progress and preferences, where they exist.</summary>
    public static string ScratchCopy(string dataFolder)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "sixfold-test-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        foreach (var name in CopiedFiles)
        {
            var source = Path.Combine(dataFolder, name);
            if (File.Exists(source))
                File.Copy(source, Path.Combine(scratch, name));
        }
        return scratch;
    }

    protected override void Update(float dt)
    {
        if (_opened || Scene.FindFirst<GameManager>()?.Phase != GameManager.StartupPhase.Finished
            || Scene.FindFirst<ViewManager>() is not { Rules: { } rules } views)
            return;
        _opened = true;
        if (testScene == "decision")
            TestScenes.OpenDecision(views, rules);
        else
            TestScenes.OpenStructure(views, rules);
    }
}
