using System.Globalization;
using Engine.UI;
using Game.Tests.Shell;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens.Game;

/// <summary>A first game on the headless host, played through the pointer as a player would.</summary>
public class FirstGameScenarioTests
{
    private static readonly TutorialFlag[] GameStartChain = [TutorialFlag.GameStart, TutorialFlag.Intro, TutorialFlag.Year, TutorialFlag.Population];

    [Fact]
    public void A_first_game_shows_its_welcome_pages_then_runs_and_the_hud_shows_what_the_rules_hold()
    {
        using var rig = new ShellRig().Land();
        var rules = rig.Rules;
        var main = (MainGameView)rig.Views.GetView(ViewState.MainGame)!;
        var tutorial = (TutorialPopupView)rig.Views.GetView(ViewState.TutorialPopup)!;

        // The welcome page stands over the new city, which waits for it; the pause button is covered.
        Assert.True(rules.IsPaused);
        Assert.Same(tutorial, Assert.Single(rig.Views.PopupStack));
        Assert.True(main.ImagePauseBlocker!.ActiveInHierarchy);
        rig.Host.StepSeconds(2f);
        AssertHudShowsTheCity(rig, main);

        foreach (var flag in GameStartChain)
        {
            Assert.Equal(flag, tutorial.Flag);
            Assert.True(Shown(tutorial, flag));
            Assert.False(rules.HasTutorialFlag(flag));
            rig.Host.Click(NextButton(tutorial, flag).WorldCenter);
            Assert.True(rules.HasTutorialFlag(flag));
        }
        Assert.Empty(rig.Views.PopupStack);
        Assert.False(rules.IsPaused);

        // The rest of the tutorial runs on the build and decision screens; with it marked done the clock drives the months.
        foreach (var flag in new[] { TutorialFlag.Build, TutorialFlag.Eco, TutorialFlag.NonEco, TutorialFlag.BuildChoose, TutorialFlag.Character, TutorialFlag.Finish })
            rules.SetTutorialFlag(flag);
        var month = rules.GeneralConfig.MonthRefreshTime;
        // Each building that falls due stops the city on the build panel; the free industrial card answers it.
        for (int second = 0; second < month * 20 && rules.UserCityState.ElapsedMonths < 6; second++)
        {
            rig.Play(1f);
            if (rig.Views.CurrentView is BuildStructureView panel)
            {
                rig.Host.StepSeconds(1f);
                rig.Host.Click(panel.NonEcoStructureCardView!.BtnBuild!.Owner.GetComponent<UIRect>()!.WorldCenter);
            }
        }
        Assert.True(rules.IsGameStarted);
        Assert.Equal(6, rules.UserCityState.ElapsedMonths);

        // Held still, so the population's roll can land, the HUD reads as the rules do.
        rules.Pause(true);
        rig.Host.StepSeconds(2f);
        AssertHudShowsTheCity(rig, main);
        Assert.Contains(main.NewsHeadlineContainer!.Chain, e => !e.IsSpace && e.Text!.Value.Length > 0);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == Engine.Platform.LogLevel.Error);
    }

    private static void AssertHudShowsTheCity(ShellRig rig, MainGameView main)
    {
        var city = rig.Rules.UserCityState;
        var unit = rig.Rules.GetTranslatedText("UI_Treasury_Unit");
        Assert.Equal(city.Population.ToString("n0", CultureInfo.InvariantCulture), main.PopulationContainer!.Text!.Value);
        Assert.Equal(city.Treasury.ToString("n0", CultureInfo.InvariantCulture) + unit, main.TreasuryContainer!.Text!.Value);
        Assert.Equal(HUDElementView.PercentageText(city.Growth), main.GrowthContainer!.Text!.Value);
        Assert.Equal(city.CarbonEmission.ToString("n0", CultureInfo.InvariantCulture), main.CarbonContainer!.Text!.Value);
        Assert.Equal(rig.Rules.GetTranslatedText($"UI_Month_{city.Month}"), main.MonthContainer!.Text!.Value);
        Assert.Equal(city.Year.ToString(CultureInfo.InvariantCulture), main.YearContainer!.Text!.Value);
        var config = rig.Rules.GeneralConfig;
        var ratio = Math.Max(Math.Min((float)city.CarbonEmission / config.CarbonMax, 1f), 0.1f);
        Assert.Equal(CarbonBar.StateOf(ratio, config.CarbonYellowPercentage, config.CarbonRedPercentage), main.CarbonBarContainer!.State);
    }

    private static bool Shown(TutorialPopupView tutorial, TutorialFlag flag) =>
        tutorial.TutorialPages.Where(p => p.Page!.Owner.ActiveSelf).Select(p => p.TutorialFlag).SequenceEqual([flag]);

    private static UIRect NextButton(TutorialPopupView tutorial, TutorialFlag flag) =>
        tutorial.Owner.Find($"{flag}Page/ImageWindow/BtnNext")!.GetComponent<UIRect>()!;
}
