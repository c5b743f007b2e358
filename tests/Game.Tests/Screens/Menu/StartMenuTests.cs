/*
 * Plays the real start menu on a MenuRig and checks what a player would see there: the buttons,
 * the reward notice, the gem text, the music and the welcoming bird. Each test builds its own rig,
 * fetches the menu's view from it, then moves between menu and game through rig.Views and reads
 * the view again. Wallet subscriptions are counted by reflecting on the PropertyChanged delegate,
 * because an event gives code outside its class no way to read its handlers.
 */
using System.Reflection;
using Game.Tests.Shell;
using KAV.Models;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu;

public class StartMenuTests
{
    [Fact]
    public void Buttons_show_only_for_screens_that_exist_and_the_notice_goes_as_soon_as_the_reward_targets_are_pressed()
    {
        // The notice icon follows this preference key: it shows while the key is set, and pressing
        // the reward button deletes the key.
        using var rig = MenuRig.Later(p => p.SetInt(DefaultView.RewardInfoNotifyPrefKey, 1));
        var menu = rig.View<StartMenuView>(State.MenuState);
        bool Shown(string name) => MenuRig.Named(menu, name).ActiveInHierarchy;

        var buttons = new[] { ("BtnSettings", State.Settings), ("BtnMail", State.ServerMail), ("BtnCollection", State.CollectionCategory),
            ("BtnStore", State.Store), ("BtnCapsules", State.Gacha), ("BtnRewardInfo", State.RewardInfo) };
        // The expected value comes from the registered templates, so a button has to appear once
        // its screen gets one, with no edit to this table.
        Assert.All(buttons, b => Assert.Equal(rig.Views.HasTemplate(b.Item2), Shown(b.Item1)));
        Assert.True(Shown("BtnSettings"));
        Assert.True(Shown("BtnRewardInfo"));
        // The language choice lives in the settings, which exist.
        Assert.False(Shown("BtnLanguage"));
        Assert.Equal(rig.Views.SocialManager is not null, Shown("BtnLeaderboard"));
        // A fresh player's starter offer is running, so its button shows once its screen exists.
        Assert.Equal(rig.Views.HasTemplate(State.StarterPack), Shown("StarterBundle"));
        Assert.True(Shown("ImageRewardInfoNotifyIcon"));

        rig.ClickIn(menu, "BtnRewardInfo");

        Assert.False(Shown("ImageRewardInfoNotifyIcon"));
        Assert.IsType<RewardInfoPanelView>(rig.Views.CurrentView);
        Assert.False(rig.Environment.Preferences.HasKey(DefaultView.RewardInfoNotifyPrefKey));
        rig.SettlePopup();
        rig.Host.PressBack();
        Assert.IsType<MenuPanelView>(rig.Views.CurrentView);
    }

    [Fact]
    public void Each_arrival_keeps_one_gem_subscription_follows_the_wallet_and_plays_the_menu_music_later_after_a_game()
    {
        using var rig = MenuRig.Later();
        var menu = rig.View<StartMenuView>(State.MenuState);
        var user = (UserData)rig.Rules.GetUserData()!;
        // Taken with the menu already up, so the menu's own handler is in the count. Arriving
        // again must not add a second one, and leaving for the game must drop exactly one.
        int listeners = Listeners(user);

        rig.Views.GoToMenuView();
        rig.Views.GoToMenuView();
        Assert.Equal(listeners, Listeners(user));
        rig.Rules.GainGem(40);
        Assert.Equal(rig.Rules.GetUserData()!.GetGem().ToString(), menu.TextGem!.Value);

        rig.Views.StartNewGame();
        Assert.Equal(listeners - 1, Listeners(user));
        rig.Views.GoToMenuViewFromGame();
        // Last picks the newest music start, since earlier arrivals at the menu may have left
        // their own entries in the list.
        var music = rig.Audio.Starts.Last(s => s.Music);
        Assert.Equal((SFX.BgMenu, 0.5f), (music.Id, music.Delay));
    }

    [Fact]
    public void The_bird_slides_in_from_the_side_on_each_arrival_and_is_put_back_when_the_menu_is_left()
    {
        // The bird stands where the starter offer would: the offer is over here.
        using var rig = MenuRig.Later(userSql: "UPDATE user_iap_store SET remain_time = 0");
        var bird = rig.View<StartMenuView>(State.MenuState).BirdContainer!;
        Assert.True(bird.Owner.ActiveInHierarchy);

        rig.Play(1f);
        Assert.Equal(BirdContainer.OnStageX, bird.Root!.LocalPosition.X, 3);
        Assert.Equal(1f, bird.TextWelcomeBack!.Color.A, 3);

        rig.Views.StartNewGame();
        Assert.Equal(BirdContainer.OffStagePosition, bird.Root.LocalPosition);
        rig.Views.GoToMenuView();
        // No time is played after this arrival, so the bird must still stand at its starting X,
        // ready to slide in again.
        Assert.Equal(BirdContainer.OffStagePosition.X, bird.Root.LocalPosition.X, 3);
    }

    /// <summary>How many handlers listen to the player's row.</summary>
    private static int Listeners(UserData user) =>
        (typeof(UserData).GetField(nameof(UserData.PropertyChanged), BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(user) as Delegate)?.GetInvocationList().Length ?? 0;
}
