/*
 * Covers the menu panel and two views opened from the menu: live rank updates, the reward targets
 * and the cross-promotion popup. Each test starts from MenuRig.Later and checks both what a view
 * shows and what stops once it is left or closed.
 */
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu;

public class MenuPanelTests
{
    [Fact]
    public void A_rank_from_the_game_services_shows_at_once_while_the_panel_shows_and_no_longer_reaches_it_once_it_left()
    {
        using var rig = MenuRig.Later();
        var panel = rig.View<MenuPanelView>(State.MenuPanel);
        Assert.Equal("-", panel.TextRank!.Value);

        rig.Rules.GetSocialService().SetRank(1234);
        Assert.Equal("1,234", panel.TextRank.Value);

        rig.Views.GoToRewardInfoView();
        // The panel is parked now: it keeps 1,234 and picks up the 7 only when it shows again.
        rig.Rules.GetSocialService().SetRank(7);
        Assert.Equal("1,234", panel.TextRank.Value);
        rig.Views.BackToFrontInMenuView();
        Assert.Equal("7", panel.TextRank.Value);
    }

    [Fact]
    public void The_reward_targets_mark_the_milestone_of_the_best_city_and_close_only_after_their_entrance()
    {
        // The score is written to the closed database between the two launches, so the later
        // launch reads it as the player's own.
        using var rig = MenuRig.Later(userSql: "UPDATE user_data SET highscore_population = 6000");
        rig.Views.GoToRewardInfoView();
        var rewards = Assert.IsType<RewardInfoPanelView>(rig.Views.CurrentView);

        var marked = rewards.List.Where(r => r.ImageCrown!.ActiveSelf).Select(r => r.Population).ToArray();
        // A best city of 6000 has passed the 5000 target, and only that one carries the crown.
        Assert.Equal([5000L], marked);
        Assert.False(rewards.List[0].Owner.ActiveSelf);
        Assert.Equal(RewardInfoElementView.ReachedOutline, rewards.List.Single(r => r.Population == 5000).TextTargetOutline!.EffectColor);

        // This press falls within the entrance and is ignored; the same press after SettlePopup
        // leaves the view.
        rig.Host.PressBack();
        Assert.Same(rewards, rig.Views.CurrentView);
        rig.SettlePopup();
        rig.Host.PressBack();
        Assert.IsType<MenuPanelView>(rig.Views.CurrentView);
    }

    /// <summary>
    /// Index 2 has an empty link and index 3 lies past the three links, so both must open nothing
    /// and must not throw.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void A_cross_promotion_entry_opens_its_own_link_and_the_popup_stays_open_with_its_pictures_until_it_closes(int index, bool opens)
    {
        using var rig = MenuRig.Later();
        rig.Environment.CurrentDetails.CrossPromotionLinks = ["https://example.org/one", "https://example.org/two", ""];
        rig.Views.ShowOtherGamesPopup(null, true);
        var popup = Assert.IsType<OtherGamesPopup>(rig.TopPopup());
        Assert.Equal([true, true, false], popup.Entries.Select(e => e.ActiveSelf));
        Assert.All(popup.LoadSpriteInfo, info => Assert.NotNull(info.Image.Sprite));
        rig.SettlePopup();

        popup.OnBtnElementClick(index);

        var opened = ((Engine.Platform.RecordingUrlOpener)rig.Environment.UrlOpener).Opened;
        // The link is indexed only when one should open, so index 3 never reads past the array.
        Assert.Equal(opens ? [rig.Environment.CurrentDetails.CrossPromotionLinks[index]] : [], opened);
        Assert.Same(popup, rig.TopPopup());
        rig.Host.PressBack();
        Assert.Empty(rig.Views.PopupStack);
        // Closing must release the pictures that were loaded while the popup was open.
        Assert.All(popup.LoadSpriteInfo, info => Assert.Null(info.Image.Sprite));
    }
}
