/*
 * Checks who gets the cheats and what they do. The first test calls the decision itself with a
 * build kind and the text of a setting file. The others land a rig with cheats forced off or on,
 * then go through the settings and the debug view to see which buttons exist, whether the city
 * pauses and how the panel's actions change the game state.
 */
using Brenlo;
using KAV.Models;
using KAV.Service;
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu.Settings;

public class CheatBuildTests
{
    /// <summary>
    /// A readable true or false in the file beats the build kind in both directions. A file with no
    /// such object falls back to the build: "[true]" leaves a debug build enabled, and "not json"
    /// leaves a normal one disabled.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, "{\"EnableCheat\": true}", true)]
    [InlineData(true, "{\"EnableCheat\": false}", false)]
    [InlineData(false, "{\"EnableCheat\": \"yes\"}", false)]
    [InlineData(false, "not json", false)]
    [InlineData(true, "[true]", true)]
    public void Cheats_follow_the_setting_file_when_it_names_them_and_the_kind_of_build_otherwise(bool debugBuild, string? file, bool enabled) =>
        Assert.Equal(enabled, CheatBuild.IsEnabled(debugBuild, file));

    [Fact]
    public void A_normal_build_makes_no_cheat_button_opens_no_cheat_panel_and_its_reset_does_nothing()
    {
        using var rig = new ShellRig(cheats: false).Land();
        Assert.False(rig.Environment.CurrentDetails.EnableCheat);
        rig.Views.GoToSettingView();
        var settings = rig.View<SettingView>(State.Settings);

        Assert.Empty(settings.CheatButton);
        // The main screen has to exist here, otherwise the search below would find no debug button
        // merely because its screen was not built.
        Assert.NotNull(rig.Views.GetView(State.MainGame));
        rig.Host.Step();
        Assert.DoesNotContain(rig.Scene.FindAll<Engine.UI.UIRect>(includeInactive: true).Select(r => r.Owner),
            o => o.Name.StartsWith("BtnCheat", StringComparison.Ordinal) || o.Name == "BtnDebug");
        settings.OnBtnCheatResetGameClick();
        // The user file is still on disk after the reset handler is called directly, without a
        // button.
        Assert.True(File.Exists(rig.Data.File(KAV.Service.UserService.UserFileName)));

        rig.Views.BackToFrontView();
        rig.Views.GoToDebugView();
        Assert.False(rig.Views.IsViewExist(State.Debug));
        Assert.False(rig.Rules.IsPaused);
    }

    [Fact]
    public void A_cheat_build_makes_the_cheat_buttons_and_opens_the_cheat_panel_over_a_paused_city()
    {
        using var rig = new ShellRig(cheats: true).Land();
        rig.Views.GoToSettingView();
        Assert.Equal(SettingTemplate.CheatLabels.Length, rig.View<SettingView>(State.Settings).CheatButton.Count);

        Assert.NotNull(MenuRig.Named(rig.Views.GetView(State.MainGame)!, "BtnDebug"));
        rig.Views.BackToFrontView();
        rig.Views.GoToDebugView();
        Assert.IsType<DebugView>(rig.Views.CurrentView);
        // Opening the panel pauses the city and closing it must lift that pause, or play would
        // stay frozen.
        Assert.True(rig.Rules.IsPaused);
        ((DebugView)rig.Views.CurrentView!).OnCloseClicked();
        Assert.False(rig.Rules.IsPaused);
    }

    [Fact]
    public void The_cheat_panel_changes_the_city_and_ends_a_game_as_a_win_or_a_loss()
    {
        using var rig = new ShellRig(cheats: true).Land();
        rig.Rules.SetTutorialFlag(TutorialFlag.Finish);
        rig.Views.GoToDebugView();
        var panel = (DebugView)rig.Views.CurrentView!;
        var state = rig.Rules.GameStateService;

        // The change is far larger than the population, so the result shows the floor at 0 rather
        // than a negative count.
        panel.OnChangePopulationClicked(-1_000_000_000);
        Assert.Equal(0, state.PopulationStatus.Population);
        // Adding 5 stops at 1, the upper end of happiness.
        panel.OnChangeScientistHappinessClicked(5f);
        Assert.Equal(1f, state.GetCharacterStatus(DebugView.ScientistType)!.Happiness);
        var treasury = state.TreasuryStatus.Treasury;
        panel.OnGainTreasuryClicked(1000);
        Assert.Equal(treasury + 1000, state.TreasuryStatus.Treasury);

        panel.OnReachEndGameClicked(false);
        Assert.True(state.TriggerEmergencyState);
        Assert.Equal(DebugView.IndustrialCarbon, state.CarbonStatus.AccumulatedCarbonEmission);
        Assert.Equal(DebugView.FullCityPopulation, state.PopulationStatus.Population);
        Assert.InRange(state.PopulationStatus.Growth, CityStateCheck.MIN_GROWTH, CityStateCheck.MAX_GROWTH);

        panel.OnBtnDirectWin();
        // The win leaves the stored best at 0 months although the game's own clock stands at 13.
        Assert.Equal(0, rig.Rules.GetUserData()!.HighScoreMonths);
        Assert.Equal(13, state.DateTimeStatus.ElapsedMonths);
        Assert.True(state.IsGameWin());
    }
}
