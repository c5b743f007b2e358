/*
 * Drives the main game screen on a test rig and reads back the view on show, the pause state, the
 * sounds and the counters. Each test gets its rig from Playing and acts on it by pointer clicks
 * and the back key, or by calling handlers and setting rule values directly where only the
 * reaction matters. Sound lists grow for the whole life of a rig, so tests note the count first
 * and look only at what follows. Several tests resume the city before acting, so that a pause seen
 * later comes from the action itself.
 */
using Engine.UI;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens.Game;

public class MainGameViewTests
{
    /// <summary>
    /// Lands in a new city. Passing false leaves the tutorial unfinished, which the pause button
    /// test needs because the button stays covered until then.
    /// </summary>
    private static ShellRig Playing(bool tutorialDone = true)
    {
        var rig = new ShellRig().Land();
        return tutorialDone ? rig.SkipTutorial() : rig;
    }

    private static MainGameView MainView(ShellRig rig) => (MainGameView)rig.Views.GetView(ViewState.MainGame)!;

    private static int Count(ShellRig rig, string soundPrefix) => rig.Audio.Played.Count(id => id.StartsWith(soundPrefix));

    [Theory]
    // Each row: the three moods (scientist, capitalist, citizen) after one change, and the mood sound it plays.
    [InlineData("DecisionWaiting,Idle,Idle|DecisionWaiting,DecisionWaiting,Idle|DecisionWaiting,DecisionWaiting,Angry", "excited")]
    [InlineData("Impatient,Idle,Idle|Impatient,Angry,Idle|Idle,Angry,Idle", "impatient,angry")]
    [InlineData("Angry,Idle,Idle|Idle,Idle,Idle|Angry,Idle,Idle", "angry,angry")]
    [InlineData("Happy,Sad,Thinking|Happy,Sad,Pitching", "")]
    public void One_mood_sound_plays_per_change_of_the_most_pressing_mood(string steps, string sounds)
    {
        using var rig = Playing();
        var characters = rig.Rules.GetCharacterService();
        // The order must match the columns of the rows: scientist, capitalist, citizen.
        var selected = new[] { characters.ScientistSelected, characters.CapitalistSelected, characters.CitizenSelected }.Cast<CharacterSelected>().ToArray();
        var before = rig.Audio.Played.Count;

        // In the first row DecisionWaiting is held throughout, so a second one and then an Angry
        // add no sound. In the third the moods fall back to Idle in between, so the second Angry
        // sounds again.
        foreach (var step in steps.Split('|'))
        {
            var moods = step.Split(',').Select(Enum.Parse<CharacterAnimationIndex>).ToArray();
            // Moods that stay the same are not replayed, so each call stands for a real change.
            for (int i = 0; i < 3; i++)
                if (selected[i].AnimIndex != moods[i]) selected[i].PlayAnimation(moods[i], true, null);
        }

        // Ids are cut down to the bare mood name so that they compare directly with the row, in
        // order and in number.
        var played = rig.Audio.Played.Skip(before).Where(id => id.StartsWith("sfx_characters_"))
            .Select(id => id["sfx_characters_".Length..].Replace("_VAR", ""));
        Assert.Equal(sounds.Split(',', StringSplitOptions.RemoveEmptyEntries), played);
    }

    /// <summary>
    /// An empty outcome means neither result: a Dead character opens no decision and does not start
    /// thinking.
    /// </summary>
    [Theory]
    [InlineData(CharacterState.Idle, "thinking")]
    [InlineData(CharacterState.Answered, "thinking")]
    [InlineData(CharacterState.DecisionReady, "decision")]
    [InlineData(CharacterState.Impatient, "decision")]
    [InlineData(CharacterState.Dead, "")]
    public void Tapping_a_character_raises_its_decision_when_it_has_one_or_asks_it_to_think(CharacterState state, string outcome)
    {
        using var rig = Playing();
        var citizen = rig.Rules.GetUserMapCharacter(MainGameView.CitizenType)!;
        citizen.ChangeState(state);
        var selected = (CharacterSelected)rig.Rules.GetCharacterService().CitizenSelected;
        // Set back to Idle after the state change, so that a Thinking found at the end can only
        // come from the tap.
        selected.PlayAnimation(CharacterAnimationIndex.Idle, true, null);
        var stops = rig.Audio.Stops.Count;

        rig.Host.Click("Canvas/SafeArea/BackLayerContainer/MainGameView/BtnCitizen");

        var screen = rig.Views.CurrentView as DecisionView;
        Assert.Equal(outcome == "decision", screen is not null);
        if (screen is not null)
            Assert.NotEmpty(screen.TextQuestion!.Value);
        // Raising a decision hushes the waiting, impatient and angry voices.
        Assert.Equal(outcome == "decision", rig.Audio.Stops.Skip(stops).Any(s => s.Contains("sfx_characters_excited")));
        Assert.Equal(outcome == "thinking", selected.AnimIndex == CharacterAnimationIndex.Thinking);
    }

    /// <summary>What one press of a control of the screen leads to: the screen on show, whether the city stops, and the sound.</summary>
    [Theory]
    [InlineData("BtnMail", typeof(ServerMailView), true, "sfx_collect_mail")]
    [InlineData("BtnBuildStructure", typeof(BuildStructureView), true, null)]
    [InlineData("BtnNews", null, false, null)]
    public void The_mail_news_and_build_controls_open_their_screens(string control, Type? screen, bool paused, string? sound)
    {
        using var rig = Playing();
        rig.Rules.Pause(false);
        var played = rig.Audio.Played.Count;

        rig.Host.Click(MainView(rig).Owner.Find(control)!.GetComponent<UIRect>()!.WorldCenter);

        // A null screen in the row demands that no view is open, as for the news control.
        Assert.Equal(screen, rig.Views.CurrentView?.GetType());
        Assert.Equal(paused, rig.Rules.IsPaused);
        // Other sounds may play on a press; a row without a sound rules out only the mail one.
        var sounds = rig.Audio.Played.Skip(played).ToList();
        if (sound is null)
            Assert.DoesNotContain(sounds, id => id.StartsWith("sfx_collect_mail"));
        else
            Assert.Contains(sounds, id => id.StartsWith(sound));
    }

    [Fact]
    public void On_a_city_with_no_free_cell_the_build_control_opens_nothing_since_the_panel_would_hold_the_player()
    {
        using var rig = Playing();
        rig.Rules.Pause(false);
        // Fills every cell whose tier is above 0. Cells of tier 0 keep their type, and the build
        // control must still find no room.
        foreach (var cell in rig.Rules.UserMapGridObjects.Values.Where(c => c.Tier > 0))
            cell.ObjectType = MapObjectType.Structure;

        MainView(rig).OnBuildStructureClicked();

        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
    }

    [Fact]
    public void The_mailbox_opened_from_the_city_closes_back_to_the_running_city()
    {
        using var rig = Playing();
        rig.Rules.Pause(false);
        MainView(rig).OnMailClicked();
        var mailbox = Assert.IsType<ServerMailView>(rig.Views.CurrentView);
        Assert.Same(rig.Views.GetView(ViewState.Mail), mailbox);
        rig.Host.StepSeconds(2f);

        mailbox.OnBtnCloseClick();

        // Opening the mailbox pauses the city, so closing has to do two things: leave no current
        // view and let the city run again.
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.True(MainView(rig).Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_selected_floor_shows_under_the_figures_and_another_chosen_floor_shows_in_the_next_game()
    {
        using var rig = Playing();
        var main = MainView(rig);
        var decorations = rig.Rules.GetDecorationService();
        Assert.Equal(decorations.GetSelectedFloorSpriteName(), main.ImageFloor!.Sprite!.Name);
        Assert.Equal(global::Game.Art.Figures.GameAtlasArt.FloorBarSize, main.ImageFloor.Rect.Size);

        // Needs at least two floors in the decoration data, since First throws when there is no
        // other one.
        var other = decorations.GetDecorationIdsByDecorationType(DecorationTypeValue.Floor).First(id => id != decorations.FloorSelected);
        decorations.UseDecoration(other);
        // The trip through the menu begins another game; the same view object is then expected to
        // show the new choice.
        rig.Views.GoToMenuViewFromGame();
        rig.Views.GoToGameView();

        Assert.Equal(other, decorations.FloorSelected);
        Assert.Equal($"decorations_{other}", main.ImageFloor.Sprite!.Name);
    }

    [Fact]
    public void The_pause_button_and_the_back_key_open_the_pause_screen_only_once_the_tutorial_is_finished()
    {
        using var rig = Playing(tutorialDone: false);
        // The welcome pages are taken away by hand, so that only the unfinished tutorial stands
        // between the player and the pause screen. ToArray is needed because removal changes the
        // stack being walked.
        foreach (var popup in rig.Views.PopupStack.ToArray()) rig.Views.RemoveFromPopupLayer(popup);
        rig.Rules.Pause(false);
        var main = MainView(rig);
        Assert.True(main.ImagePauseBlocker!.ActiveSelf);

        rig.Host.Click(main.BtnPause!.Owner.GetComponent<UIRect>()!.WorldCenter);
        rig.Host.PressBack();
        Assert.Null(rig.Views.CurrentView);
        Assert.Equal(0, Count(rig, "sfx_btn_pause"));

        // An earlier Pause(false) left the blocker up; with the Finish flag set, the same call
        // must now leave it down.
        rig.Rules.SetTutorialFlag(TutorialFlag.Finish);
        rig.Rules.Pause(false);
        Assert.False(main.ImagePauseBlocker.ActiveSelf);
        rig.Host.Click(main.BtnPause.Owner.GetComponent<UIRect>()!.WorldCenter);
        Assert.IsType<PauseView>(rig.Views.CurrentView);
        Assert.True(rig.Rules.IsPaused);
        Assert.True(main.ImagePauseBlocker.ActiveSelf);
        Assert.Equal(1, Count(rig, "sfx_btn_pause"));
        // Music drops to half volume under the pause screen and must be back at 1 once it closes.
        Assert.Equal(0.5f, rig.Audio.GetCategoryVolume(SoundManager.CategoryMusic));

        // The back key waits for the window to come in.
        rig.Host.PressBack();
        Assert.IsType<PauseView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        rig.Host.PressBack();
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.Equal(1f, rig.Audio.GetCategoryVolume(SoundManager.CategoryMusic));
    }

    [Fact]
    public void Leaving_for_the_menu_asks_first_stays_paused_on_no_and_on_yes_abandons_the_city()
    {
        using var rig = Playing();
        rig.Views.GoToPauseView();
        var pause = (PauseView)rig.Views.CurrentView!;
        rig.Host.StepSeconds(1f);
        // Clicks at the button's place on screen instead of calling its handler, so the button has
        // to be visible and uncovered for the press to count.
        void Click(string button) => rig.Host.Click(pause.Owner.Find($"ImageWindow/Content/{button}")!.GetComponent<UIRect>()!.WorldCenter);

        Click("BtnMainMenu");
        var question = Assert.IsType<PopupYesNo>(Assert.Single(rig.Views.PopupStack));
        // The question is asked alone: the pause's window, its buttons covered, steps aside.
        Assert.False(pause.Window!.ActiveInHierarchy);
        rig.Host.StepSeconds(1f);
        // The back key answers no: the question goes, the pause window returns, and the game is
        // still started and paused.
        rig.Host.PressBack();
        Assert.Same(pause, rig.Views.CurrentView);
        Assert.True(pause.Window.ActiveInHierarchy);
        Assert.True(rig.Rules.IsPaused);
        Assert.True(rig.Rules.IsGameStarted);

        Click("BtnMainMenu");
        rig.Host.StepSeconds(1f);
        // Uses the reference taken at the first question, so this relies on the second press
        // showing the same popup object.
        question.ClosePopup(Popup.CallBackIndex.Yes);
        Assert.True(rig.Views.IsViewShowing(ViewState.MenuState));
        Assert.False(rig.Rules.IsGameStarted);
        Assert.Equal(1f, rig.Audio.GetCategoryVolume(SoundManager.CategoryMusic));
        Assert.Contains("sfx_btn_menu", rig.Audio.Played);
    }

    [Fact]
    public void A_passed_reward_target_plays_the_notice_once_which_restarts_on_a_second_target_and_hides_six_seconds_later()
    {
        using var rig = Playing();
        var notice = MainView(rig).RewardInfoNotifyContainer!;
        var rewards = rig.Rules.GetRewardService();

        // Moving the target to 0 must not raise the notice; the step from 0 to 500 is the first
        // that does.
        rewards.NextRewardTargetPopulation = 0;
        Assert.False(notice.Owner.ActiveSelf);
        rewards.NextRewardTargetPopulation = 500;
        Assert.True(notice.Owner.ActiveSelf);
        rig.Host.StepSeconds(3f);
        rewards.NextRewardTargetPopulation = 1500;
        Assert.Equal("1,500", notice.TextPopulation!.Value);
        // Eight seconds after the first showing and five after the second, the notice is still up,
        // which proves that its six seconds began again. The next 1.1 s bring it to 6.1 and it
        // hides.
        rig.Host.StepSeconds(5f);
        Assert.True(notice.Owner.ActiveSelf);
        // -260 is where the details plate rests while shown; after hiding it must be back at 0,
        // ready for another run.
        Assert.Equal(-260f, notice.ImageDetailsBg!.Owner.LocalPosition.X, 1);
        rig.Host.StepSeconds(1.1f);
        Assert.False(notice.Owner.ActiveSelf);
        Assert.Equal(0f, notice.ImageDetailsBg.Owner.LocalPosition.X, 1);
    }

    [Fact]
    public void A_character_penalty_floats_its_number_in_the_effect_layer_the_anchors_moved_into()
    {
        using var rig = Playing();
        // The anchors are expected in the effect layer only after these frames, so the parent
        // check cannot come earlier.
        rig.Host.Step(2);
        var effects = rig.Scene.Find("Canvas/SafeArea/EffectLayerContainer")!;
        var main = MainView(rig);
        Assert.Same(effects, main.CapitalistEffectPosition!.Owner.Parent);

        // Counts active children only, so hidden objects in the layer do not affect the
        // comparison.
        var before = effects.Children.Count(c => c.ActiveSelf);
        rig.Rules.TriggerCapitalistPenalty = -120;
        Assert.True(effects.Children.Count(c => c.ActiveSelf) > before);
    }

    [Fact]
    public void Values_changed_while_a_panel_holds_the_city_roll_those_of_a_tick_jump_and_the_population_always_rolls()
    {
        using var rig = Playing();
        var main = MainView(rig);
        var city = rig.Rules.UserCityState;
        // Gives the opening figures time to finish rolling; otherwise the IsRolling checks below
        // could see an old roll.
        rig.Host.StepSeconds(2f);
        // The first building may have fallen due meanwhile; its panel goes, so nothing holds the city.
        rig.Views.BackToFrontView();

        city.Treasury += 500;
        Assert.False(main.TreasuryContainer!.IsRolling);
        city.Population += 10;
        Assert.True(main.PopulationContainer!.IsRolling);

        // The same 500 is added as before and only this flag differs, so the flag alone turns the
        // jump into a roll.
        rig.Views.EffectManager!.IsPauseCarbonPenaltyEffect = true;
        city.Treasury += 500;
        Assert.True(main.TreasuryContainer.IsRolling);
    }

    [Fact]
    public void Carbon_past_the_red_share_turns_the_counter_red_in_the_same_notification_as_the_gauge()
    {
        using var rig = Playing();
        var main = MainView(rig);
        var config = rig.Rules.GeneralConfig;

        // A share equal to the threshold keeps the lower look, and the cast cuts any fraction, so
        // 10 more puts the emission clearly past red.
        rig.Rules.UserCityState.AccumulatedCarbonEmission = (long)(config.CarbonMax * config.CarbonRedPercentage) + 10;

        // No frame is stepped after the assignment, so gauge and counter must both have changed
        // before it returned.
        Assert.Equal(CarbonBar.CarbonBarState.High, main.CarbonBarContainer!.State);
        Assert.Equal(main.CarbonContainer!.RedColor, main.CarbonContainer.Text!.Color);
    }

    [Fact]
    public void Without_a_video_the_first_emergency_offers_no_carbon_revert_and_the_offer_stays_for_later()
    {
        using var rig = Playing();

        rig.Rules.TriggerRevertCarbon = true;

        // Still true, so the offer has not been used up; the empty popup stack and the running
        // city show that nothing was asked.
        Assert.True(rig.Rules.CanPlayVideoInCarbon);
        Assert.Empty(rig.Views.PopupStack);
        Assert.False(rig.Rules.IsPaused);
    }
}
