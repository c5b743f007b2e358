/*
 * Walks the tutorial in its fixed order, once building from the eco card and once from the other.
 * ClosePages clicks through runs of tutorial pages, and between them the test does what the game
 * waits for: building, answering the citizen and closing the result. Tutorial flags held by the
 * rules show how far the player has come, so the page lists must follow the order in which the
 * game opens them.
 */
using Game.Tests.Shell;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens;

/// <summary>
/// The whole first-game tutorial played by clicks on the headless host: its welcome pages, the
/// build panel's pages and a build by card, the advisor page, the citizen's first decision,
/// the result pages and the last pages, after which the pause button answers.
/// </summary>
public sealed class FirstGameFlowTests
{
    /// <summary>
    /// The pages share one popup view, told apart by its Flag, so a page that is skipped or out of
    /// order fails here by name. The 0.6 second wait before a click gives the page time to open,
    /// and the last wait lets what follows the final page begin.
    /// </summary>
    private static void ClosePages(ShellRig rig, params TutorialFlag[] pages)
    {
        var tutorial = (TutorialPopupView)rig.Views.GetView(ViewState.TutorialPopup)!;
        foreach (var page in pages)
        {
            rig.Host.StepSeconds(0.6f);
            Assert.Same(tutorial, rig.Views.PopupStack[^1]);
            Assert.Equal(page, tutorial.Flag);
            rig.Host.Click(tutorial.Owner.Find($"{page}Page/ImageWindow/BtnNext")!.GetComponent<Engine.UI.UIRect>()!.WorldCenter);
            Assert.True(rig.Rules.HasTutorialFlag(page), $"{page} was not closed");
        }
        rig.Host.StepSeconds(0.6f);
    }

    /// <summary>
    /// The target needs a UIRect of its own, as the click goes to the centre of that rectangle.
    /// </summary>
    private static void Click(ShellRig rig, Engine.SceneObject target) =>
        rig.Host.Click(target.GetComponent<Engine.UI.UIRect>()!.WorldCenter);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_game_is_played_through_its_tutorial_to_the_end_by_clicks(bool eco)
    {
        using var rig = new ShellRig().Land();
        var rules = rig.Rules;
        var main = (MainGameView)rig.Views.GetView(ViewState.MainGame)!;
        ClosePages(rig, TutorialFlag.GameStart, TutorialFlag.Intro, TutorialFlag.Year, TutorialFlag.Population);

        // Lets the city run for at most 120 seconds until the game opens the build panel by
        // itself; if it does not, the type check below fails.
        for (int second = 0; second < 120 && rig.Views.CurrentView is not BuildStructureView; second++)
            rig.Play(1f);
        var panel = Assert.IsType<BuildStructureView>(rig.Views.CurrentView);
        Assert.True(rules.IsPaused);
        ClosePages(rig, TutorialFlag.Build, TutorialFlag.Eco, TutorialFlag.NonEco, TutorialFlag.BuildChoose);

        var card = eco ? panel.EcoStructureCardView! : panel.NonEcoStructureCardView!;
        // The eco building is paid from the treasury, while the other card must leave the treasury
        // unchanged.
        var cost = eco ? rules.NextEcoCandidate!.TreasuryCost : 0;
        // Read before the click, so the check after it can compare with one more structure and the
        // cost taken off.
        var (treasury, structures) = (rules.UserCityState.Treasury, rules.StructureCount);
        // The card shows the building as the map draws it: both pictures come from the static data's rows.
        Assert.Equal(card.Structure!.Thumbnail, card.ImageStructureThumbnail!.Sprite?.Name);
        Assert.NotNull(rig.Scene.Resources.LoadSprite(global::Game.Art.MapArt.MapFolder, card.Structure.TopImage));
        Click(rig, card.BtnBuild!.Owner);
        Assert.Null(rig.Views.CurrentView);
        Assert.Equal((treasury - cost, structures + 1), (rules.UserCityState.Treasury, rules.StructureCount));
        ClosePages(rig, TutorialFlag.Character);

        // The citizen may have no decision ready yet, so the button is clicked again every second,
        // for up to 60 seconds.
        for (int second = 0; second < 60 && rig.Views.CurrentView is not DecisionView; second++)
        {
            Click(rig, main.BtnCitizen!.Owner);
            rig.Play(1f);
        }
        var decision = Assert.IsType<DecisionView>(rig.Views.CurrentView);
        Assert.Equal(3, decision.Decision!.CharacterTypeId);
        ClosePages(rig, TutorialFlag.Decision);
        // Takes plan A where the decision offers plans, and otherwise answers with No.
        Click(rig, decision.ABContainer?.BtnPlanA?.Owner ?? decision.Owner.Find("BtnNo")!);

        var result = Assert.IsType<DecisionResultView>(rig.Views.CurrentView);
        // This flag is set by answering itself, without a page to close, as DecisionResultClose is
        // by closing the result.
        Assert.True(rules.HasTutorialFlag(TutorialFlag.DecisionChoose));
        rig.Host.StepSeconds(1.5f);
        ClosePages(rig, TutorialFlag.DecisionResult, TutorialFlag.Carbon, TutorialFlag.Growth, TutorialFlag.Treasury);
        Click(rig, result.Owner.Find("WindowBg/BtnOK")!);
        Assert.Null(rig.Views.CurrentView);
        Assert.True(rules.HasTutorialFlag(TutorialFlag.DecisionResultClose));
        ClosePages(rig, TutorialFlag.GameLose, TutorialFlag.GameWin, TutorialFlag.Finish);

        Assert.Empty(rig.Views.PopupStack);
        Assert.False(rules.IsPaused);
        Assert.False(main.ImagePauseBlocker!.ActiveSelf);
        // Pausing is tried last, once the blocker is off and no popup is left.
        Click(rig, main.BtnPause!.Owner);
        Assert.IsType<PauseView>(rig.Views.CurrentView);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == Engine.Platform.LogLevel.Error);
    }
}
