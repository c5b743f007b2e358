/*
 * Checks that choosing a language in the translation popup reaches the stored preference, the
 * popup's marked button and the texts of views that already exist, and that choosing the current
 * one does no work. The views are fetched before the choice, so the assertions look at the same
 * objects afterwards instead of views built in the new language.
 */
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu;

public class MenuLanguageTests
{
    [Theory]
    [InlineData("BtnChineseCN", "CH", "BtnChineseCN")]
    [InlineData("BtnChineseZH", "ZH", "BtnChineseZH")]
    [InlineData("BtnKorean", "KO", "BtnKorean")]
    public void Choosing_a_language_stores_it_marks_its_button_and_translates_every_view_made_so_far_shown_or_parked(
        string button, string language, string selected)
    {
        using var rig = MenuRig.Later();
        var menu = rig.View<StartMenuView>(State.MenuState);
        var panel = rig.View<MenuPanelView>(State.MenuPanel);
        // A panel left earlier waits parked; it must come back in the new language too.
        rig.Views.GoToRewardInfoView();
        // Going back parks the rewards panel without discarding it, which is the case the
        // translation has to reach.
        rig.Views.BackToFrontInMenuView();
        var rewards = rig.View<RewardInfoPanelView>(State.RewardInfo);
        // The language is chosen in the settings.
        rig.Views.GoToSettingView();
        rig.SettlePopup();
        var settings = rig.View<SettingView>(State.Settings);
        rig.ClickIn(settings, "BtnLanguage");
        var popup = Assert.IsType<TranslationPopup>(rig.TopPopup());
        // English is the language at the start, so the later mark on another button is a real
        // change.
        Assert.True(popup.BtnEng!.Selected);
        rig.SettlePopup();

        rig.ClickIn(popup, button);

        var rules = rig.Rules;
        Assert.Equal(language, rules.GetTranslationService().Language);
        Assert.Equal(language, rig.Environment.Preferences.GetString(CommonString.Language));
        Assert.Same(popup, rig.TopPopup());
        // Collects every marked button, so a leftover mark on BtnEng fails as well as a missing
        // new one.
        var marked = new[] { ("BtnEng", popup.BtnEng), ("BtnChineseCN", popup.BtnChineseCN), ("BtnChineseZH", popup.BtnChineseZH), ("BtnKorean", popup.BtnKorean) }
            .Where(b => b.Item2!.Selected).Select(b => b.Item1).ToArray();
        Assert.Equal([selected], marked);
        foreach (DefaultView view in new DefaultView[] { menu, panel, rewards, settings, popup })
            Assert.All(view.TranslateTextList, t => Assert.Equal(rules.GetTranslatedText(t.TextKey), t.TranslateText!.Value));
        // The reward target and the highest year are composed texts, checked one by one besides
        // the TranslateTextList loop.
        Assert.Equal(rules.GetTranslatedText("Reward_RewardTitle_2"), rewards.List[1].TextTarget!.Value);
        Assert.EndsWith(rules.GetTranslatedText(MenuPanelView.TermKey), panel.TextHighestYear!.Value);
        Assert.NotEqual("Welcome back, Mayor!", menu.BirdContainer!.TextWelcomeBack!.Value);
    }

    [Fact]
    public void Choosing_the_language_in_use_refreshes_nothing_and_presses_during_the_entrance_are_ignored()
    {
        using var rig = MenuRig.Later();
        var menu = rig.View<StartMenuView>(State.MenuState);
        rig.Views.ShowTranslationPopup(null, true);
        var popup = (TranslationPopup)rig.TopPopup()!;

        // Clicked before SettlePopup, so the language must stay ENG.
        rig.ClickIn(popup, "BtnKorean");
        Assert.Equal("ENG", rig.Rules.GetTranslationService().Language);
        rig.Host.PressBack();
        Assert.Same(popup, rig.TopPopup());

        rig.SettlePopup();
        var welcome = menu.BirdContainer!.TextWelcomeBack!;
        // Plants a text no translation yields; a refresh would overwrite it, so its survival
        // proves none ran.
        welcome.Value = "untouched";
        rig.ClickIn(popup, "BtnEng");
        Assert.Equal("untouched", welcome.Value);

        rig.ClickIn(popup, "BtnClose");
        Assert.Empty(rig.Views.PopupStack);
    }
}
