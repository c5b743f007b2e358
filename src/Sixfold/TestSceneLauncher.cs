using Engine;
using KAV.Models;
using KAV.Service;

namespace Sixfold;

/// <summary>
/// Runs a test scene: the game starts on a scratch copy of the player's files (so nothing the
/// preview does, a tip bought included, reaches the real progress), and once start-up has
/// landed the decision or the structure preview opens over it, or ("main") the main game screen
/// is left as the frame benchmark measures it.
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
        switch (testScene)
        {
            case "decision": TestScenes.OpenDecision(views, rules); break;
            case "structure": TestScenes.OpenStructure(views, rules); break;
            default: HeldWinterCity(views, rules); break;
        }
    }

    /// <summary>
    /// The saved game (a new one when none was saved) with the tutorial done and nothing over it,
    /// every free cell built, in winter and with its clock held, so that every frame shows the
    /// same busy screen: the HUD, the figures, the ticker and the snow.
    /// </summary>
    private static void HeldWinterCity(ViewManager views, UserService rules)
    {
        foreach (var flag in Enum.GetValues<TutorialFlag>())
            rules.SetTutorialFlag(flag);
        while (views.PopupStack.Count > 0 && views.PopupStack[^1] is Popup popup)
            views.ClosePopup(Popup.CallBackIndex.None, null, popup);
        if (!rules.IsGameStarted) views.StartNewGame();
        views.BackToFrontView();
        for (int i = 0; rules.CanBuildStructure(); i++)
            if (!rules.BuildStructure(i % 2 == 0)) break;
        rules.UserCityState.CurrentSeason = Season.SeasonEnum.Winter;
        rules.CurrentSeason = Season.SeasonEnum.Winter;
        rules.Pause(true);
    }
}
