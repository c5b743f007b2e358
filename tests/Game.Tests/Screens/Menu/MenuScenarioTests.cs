/*
 * Plays one visit to the start menu from end to end. A rig is built over a user row written by
 * SQL, the panel's texts are checked against that row, and a click on the start button must then
 * replace the menu with a running, unpaused city.
 */
using KAV.Service;
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu;

public class MenuScenarioTests
{
    [Fact]
    public void A_later_start_lands_on_the_menu_whose_panel_shows_the_stored_best_results_and_its_button_starts_a_new_game()
    {
        using var rig = MenuRig.Later(userSql: "UPDATE user_data SET highscore_population = 12345, highscore_months = 18, gem = 250");
        // A player back for a later game has been through the tutorial, whose pages would hold the new city.
        rig.Rules.SetTutorialFlag(TutorialFlag.GameStart);
        rig.Rules.SetTutorialFlag(TutorialFlag.Finish);

        Assert.True(rig.Views.IsViewShowing(State.MenuState));
        Assert.IsType<MenuPanelView>(rig.Views.CurrentView);
        var panel = rig.View<MenuPanelView>(State.MenuPanel);
        Assert.Equal("12,345", panel.TextHighestPopulation!.Value);
        // The 18 stored months are divided by 12, which gives 1.5.
        Assert.Equal("1.5 years", panel.TextHighestYear!.Value);
        Assert.Equal("-", panel.TextRank!.Value);
        Assert.Equal(rig.Rules.GetUserData()!.GetName(), panel.InputTextCityName!.Text);
        Assert.Equal("250", rig.View<StartMenuView>(State.MenuState).TextGem!.Value);
        // Only music starts are searched, so a sound effect started after the menu track cannot
        // hide it.
        Assert.Equal(SFX.BgMenu, rig.Audio.Starts.Last(s => s.Music).Id);
        Assert.Empty(rig.Views.PopupStack);

        rig.ClickIn(panel, "BtnStartGame");

        Assert.True(rig.Views.IsViewShowing(State.MainGame));
        Assert.False(rig.Views.IsViewShowing(State.MenuState));
        Assert.True(rig.Rules.IsGameStarted);
        Assert.False(rig.Rules.IsPaused);
    }
}
