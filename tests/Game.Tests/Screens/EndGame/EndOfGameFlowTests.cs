/*
 * Plays whole endings of a game on ScreenRig, with time moved on by Wait and buttons pressed by
 * Click. A test first sets the months and highest population with Play, then calls End, which
 * empties the treasury or the city and returns the open end-of-game screen. From there the banner
 * runs about six seconds and leads to the continue offer or straight to the result. Tests that
 * look at stored progress open a second rig on the same TempFolder after the first has been
 * closed.
 */
using Brenlo;
using Engine.Platform;
using Game.Tests.Model;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens.EndGame;

/// <summary>
/// Games ended on the headless host and played through the end-of-game screen and the result
/// screen by clicks: the banner, the continue offer, the cleared map, the rewards paid and stored,
/// the best city kept, and the way back to the menu.
/// </summary>
public sealed class EndOfGameFlowTests
{
    /// <summary>
    /// Gems paid for a whole year survived. Part years do not count: 30 months pay 2 * 3 = 6 and 20
    /// months pay 3.
    /// </summary>
    private const int YearGems = 3;

    /// <summary>Runs the city on until the tick that sees the treasury or the people gone opens the end-of-game screen.</summary>
    private static EndGameAnimationView End(ScreenRig rig, long treasury, long population)
    {
        rig.Treasury = treasury;
        rig.Rules.UserCityState.Population = population;
        // The limit of 60 steps of 0.1 seconds keeps a screen that fails to open from hanging the
        // run; the type check after the loop then fails instead.
        for (int frame = 0; frame < 60 && rig.Views.CurrentView is not EndGameAnimationView; frame++)
            rig.Wait(0.1f);
        var end = Assert.IsType<EndGameAnimationView>(rig.Views.CurrentView);
        Assert.True(rig.Rules.IsPaused);
        return end;
    }

    /// <summary>
    /// Writes the two numbers directly without letting time pass. Call it before End, because the
    /// screen End returns has already settled whether the game is won.
    /// </summary>
    private static void Play(ScreenRig rig, int months, long highestPopulation)
    {
        rig.Rules.UserCityState.ElapsedMonths = months;
        rig.Rules.UserCityState.HighestPopulation = highestPopulation;
    }

    /// <summary>
    /// Counts over the whole change log, so a test that starts with entries already there has to
    /// compare with an earlier count.
    /// </summary>
    private static int ChangesOf(ScreenRig rig, UserMapChangeType type) => rig.Rules.UserMapChangeLog.Count(c => c.ChangeType == type);

    /// <summary>
    /// Lists the ids of sounds started up to this call, in order; call it again to see later ones.
    /// </summary>
    private static List<string> Sounds(ScreenRig rig) => rig.Shell.Audio.Starts.Select(s => s.Id).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_covers_a_reward_target_notice_still_playing(bool win)
    {
        using var rig = new ScreenRig(adsReady: false);
        // A game after the first that outlasts the empty best is won.
        rig.Rules.IsFirstGame = !win;
        Play(rig, months: 30, highestPopulation: 2600);
        var notice = ((MainGameView)rig.Views.GetView(ViewState.MainGame)!).RewardInfoNotifyContainer!;
        // Setting the target brings up the notice at once: the next check finds it active before
        // any time has passed.
        rig.Rules.NextRewardTargetPopulation = 2500;
        Assert.True(notice.Owner.ActiveInHierarchy);

        var end = End(rig, treasury: -5, population: 80);
        rig.Wait(1f);

        Assert.Equal(win, end.IsWin);
        Assert.False(notice.Owner.ActiveInHierarchy);
        // Looks at the texts really handed to drawing, so the notice must be gone from the picture
        // and the banner's title present in it, beyond what the active flags say.
        var texts = rig.Shell.Host.DrawLists().SelectMany(list => list.Items).Select(item => item.Text).ToList();
        Assert.DoesNotContain(notice.TextPopulation!.Value, texts);
        Assert.Contains((win ? end.WinGameContainer!.TextTitle! : end.LoseGameContainer!.TextTitle!).Value, texts);
    }

    [Fact]
    public void A_first_game_lost_to_bankruptcy_is_offered_a_continue_then_cleared_paid_stored_and_left_for_the_menu()
    {
        // Declared outside the inner block so that the folder outlives the first rig and the
        // second launch can read it.
        using var data = new TempFolder();
        long gemsBefore;
        using (var rig = new ScreenRig(adsReady: true, data: data))
        {
            // Thirty months beat the empty best, yet the first game still counts as lost.
            Play(rig, months: 30, highestPopulation: 2600);
            // Must be read before the end is played, since the result screen pays its gems as it
            // opens.
            gemsBefore = rig.Rules.UserData!.Gem;
            var end = End(rig, treasury: -5, population: 80);
            Assert.False(end.IsWin);
            var lose = end.LoseGameContainer!;
            Assert.True(lose.Owner.ActiveInHierarchy);
            Assert.False(end.WinGameContainer!.Owner.ActiveInHierarchy);
            Assert.Equal(rig.Rules.GetTranslatedText(EndGameOutcome.BankruptTitleKey), lose.TextTitle!.Value);
            Assert.Equal(LoseGameContainer.TreasuryTitleFontSize, lose.TextTitle.FontSize);
            Assert.Contains("sfx_endgame", Sounds(rig));
            // Kept in a variable because the same overlay is checked again after the result screen
            // has taken over.
            var gray = lose.ImageDimBg!;
            Assert.True(gray.Owner.ActiveInHierarchy);

            // The banner holds six seconds, and no tap gets through it.
            rig.Wait(3f);
            Assert.Equal(1f, gray.Color.A, 2);
            // That makes 5.5 seconds with no popup; the next second takes it to 6.5, past the end
            // of the banner, and the offer must be up.
            rig.Wait(2.5f);
            Assert.Empty(rig.Views.PopupStack);
            rig.Wait(1f);
            var revert = Assert.IsType<RevertPopup>(rig.TopPopup);
            Assert.Equal(RevertPopup.Type.Treasury, revert.RevertType);
            Assert.False(lose.Owner.ActiveInHierarchy);

            rig.Wait(1f);
            rig.Click(revert.Layout!.Window.Owner.Find("BtnNope")!);
            // Declining clears the map at once, while the end screen stays for about another
            // second before the result replaces it.
            Assert.Equal(1, ChangesOf(rig, UserMapChangeType.RemoveAllStructures));
            Assert.Same(end, rig.Views.CurrentView);
            rig.Wait(1.1f);
            var result = Assert.IsType<GameResultView>(rig.Views.CurrentView);
            // The overlay is handed on, shown clear.
            Assert.True(gray.Owner.ActiveInHierarchy);
            Assert.Equal(0f, gray.Color.A);

            // Rows: a new best population (row of 2,500: 8 gems), two whole years (6 gems), no rank for a lost game.
            Assert.False(result.IsWin);
            Assert.False(result.HighScoreMedal!.Owner.ActiveSelf);
            AssertRow(result.PopulationResultElement!, "2,600", arrow: true, reward: "8");
            // The text shows the part year, 30 / 12 = 2.5, but the reward counts two whole years.
            AssertRow(result.CivilizationResultElement!, "2.5 " + rig.Rules.GetTranslatedText("UI_GameResult_Term"), arrow: false, reward: YearGems * 2 + "");
            AssertRow(result.RankResultElement!, "-", arrow: false, reward: null);
            Assert.Equal(rig.Rules.UserData!.GetName(), result.TextCityName!.Value);
            Assert.NotEmpty(result.TextEndDialog!.Value);
            Assert.Contains("sfx_collect_gem", Sounds(rig));
            Assert.Equal(gemsBefore + 8 + 6, rig.Rules.UserData.Gem);
            Assert.False(rig.Rules.IsFirstGame);
            Assert.False(rig.Rules.IsGameStarted);
            Assert.False(rig.Rules.HasGameBackup);
            // This game's best row pays more than the stored best's: the menu will tell.
            Assert.Equal(1, rig.Shell.Environment.Preferences.GetInt(DefaultView.RewardInfoNotifyPrefKey));
            // The best city stands on the high-score map, pictured for the result.
            Assert.Equal(UserMapChangeType.LoadMap, rig.Rules.HighScoreUserMapChangeLog[^1].ChangeType);
            Assert.NotNull(result.HighScorePicture?.Target);
            Assert.True(result.HighScorePicture!.Owner.ActiveSelf);

            rig.Wait(1f);
            rig.Click(result.Owner.Find("Container/WindowBg/BtnMenu")!);
            Assert.True(rig.Views.IsViewShowing(ViewState.MenuState));
            // The menu must have taken the result's place as the current view, not merely be
            // showing beside it.
            Assert.NotSame(result, rig.Views.CurrentView);
            Assert.Equal(UserMapChangeType.ClearMap, rig.Rules.HighScoreUserMapChangeLog[^1].ChangeType);
            Assert.False(result.HighScorePicture.Owner.ActiveSelf);
            Assert.Equal(0, result.CharacterSelected!.CharacterId);
            // Closed before the second rig opens the same folder, so what that one reads comes
            // from storage and not from this rig's memory.
            rig.Shell.Close();
        }

        // The next launch reads what the result stored: the gems, the bests and the best city.
        using var next = new ShellRig(data: data).Land();
        var user = next.Rules.UserData!;
        // 14 is the 8 population gems plus the 6 year gems paid above.
        Assert.Equal(gemsBefore + 14, user.Gem);
        Assert.Equal(2600, user.HighScorePopulation);
        Assert.Equal(30, user.HighScoreMonths);
        Assert.False(string.IsNullOrEmpty(user.HighScoreMapJson));
        // As the first finished game sets the best, the map it ended on and the best city are the
        // same.
        Assert.Equal(user.MapJson, user.HighScoreMapJson);
        Assert.False(next.Rules.IsFirstGame);
        Assert.True(next.Views.IsViewShowing(ViewState.MenuState));
    }

    [Theory]
    [InlineData("ENG", NewRecordMedal.LetteringEnglish)]
    [InlineData("ZH", NewRecordMedal.LetteringTraditional)]
    public void A_second_game_that_outlasts_the_best_wins_with_the_medal_and_replaces_the_best_city(string language, string lettering)
    {
        using var data = new TempFolder();
        // The first game sets the best to beat: 12 months and 1,200 people. A treasury of exactly
        // 0 is enough to end it, and without ads no offer comes between the banner and the result.
        using (var first = new ScreenRig(adsReady: false, data: data))
        {
            Play(first, months: 12, highestPopulation: 1200);
            End(first, treasury: 0, population: 50);
            first.Wait(7.5f);
            first.Click(first.View<GameResultView>(ViewState.GameResult).Owner.Find("Container/WindowBg/BtnMenu")!);
            first.Shell.Close();
        }

        using var rig = new ScreenRig(adsReady: true, data: data);
        Assert.True(rig.Views.IsViewShowing(ViewState.MenuState));
        rig.Views.StartNewGame();
        // Set before the game ends, because the medal's lettering is checked against this language
        // on the result screen.
        rig.Rules.GetTranslationService().SetLanguage(language);
        var stored = rig.Rules.UserData!;
        // Removes what the first game's result may have left, so the HasKey check at the end
        // speaks for the second result alone.
        rig.Shell.Environment.Preferences.DeleteKey(DefaultView.RewardInfoNotifyPrefKey);
        Play(rig, months: 20, highestPopulation: 2000);
        var gems = stored.Gem;
        // A baseline, since the log may already hold such entries; winning must add none.
        var structuresCleared = ChangesOf(rig, UserMapChangeType.RemoveAllStructures);

        var end = End(rig, treasury: -1, population: 300);
        Assert.True(end.IsWin);
        var win = end.WinGameContainer!;
        Assert.True(win.Owner.ActiveInHierarchy);
        Assert.Equal(rig.Rules.GetTranslatedText(EndGameAnimationView.CongratulationsKey), win.TextTitle!.Value);
        // 20 / 12 = 1.67, shown with one decimal as 1.7.
        Assert.Equal("1.7 " + rig.Rules.GetTranslatedText("UI_GameResult_Term"), win.TextMessage!.Value);
        Assert.Contains("bg_winning", Sounds(rig));

        // A won game goes to the result once the banner is over: no offer, the map left standing.
        rig.Wait(6.2f);
        var result = Assert.IsType<GameResultView>(rig.Views.CurrentView);
        Assert.Empty(rig.Views.PopupStack);
        Assert.Equal(structuresCleared, ChangesOf(rig, UserMapChangeType.RemoveAllStructures));
        Assert.True(result.IsWin);
        Assert.True(result.HighScoreMedal!.Owner.ActiveSelf);
        Assert.Equal(lettering, result.HighScoreMedal.Lettering);
        Assert.True(result.HighScoreMedal.IsPlaying);
        AssertRow(result.PopulationResultElement!, "2,000", arrow: true, reward: "5");
        Assert.True(result.CivilizationResultElement!.ImageArrow!.Owner.ActiveSelf);
        // The 5 gems are for the population row; 20 months hold one whole year, which pays
        // YearGems once.
        Assert.Equal(gems + 5 + YearGems, stored.Gem);
        Assert.Equal(stored.MapJson, stored.HighScoreMapJson);
        // The 1,000 row pays what the stored best's 1,000 row paid: nothing new to tell.
        Assert.False(rig.Shell.Environment.Preferences.HasKey(DefaultView.RewardInfoNotifyPrefKey));
        Assert.Equal(20, stored.HighScoreMonths);
    }

    [Fact]
    public void The_lose_ribbon_runs_past_both_edges_of_the_canvas_all_through_its_shake()
    {
        using var rig = new ScreenRig(adsReady: false);
        Play(rig, months: 3, highestPopulation: 150);
        var ribbon = End(rig, 400, 0).LoseGameContainer!.ImageBar1!;
        // Its sliced ends (the folded tails) are drawn shrunk to the ribbon's height.
        var border = ribbon.Sprite!.Border;
        // Y and W are the vertical borders. When together they exceed the ribbon's height, the
        // tails shrink in proportion: borders of 40 + 40 on a height of 60 give 0.75. The cap of 1
        // keeps them from being enlarged.
        var shrink = MathF.Min(1f, ribbon.Rect.Height / (border.Y + border.W));
        var tail = border * shrink;
        // Corners are measured from the canvas centre, so its edges lie at minus and plus half the
        // width.
        var half = DesignCanvas.Size.X / 2f;

        // Samples 40 moments 0.05 seconds apart, two seconds in all. At each the ribbon must reach
        // past the edge by at least a tail's width, X on the left and Z on the right, or the
        // folded end would show.
        for (var step = 0; step < 40; step++)
        {
            var corners = ribbon.Rect.WorldCorners();
            Assert.True(corners.Min(c => c.X) <= -half - tail.X, $"the ribbon's left end shows at {corners.Min(c => c.X)}");
            Assert.True(corners.Max(c => c.X) >= half + tail.Z, $"the ribbon's right end shows at {corners.Max(c => c.X)}");
            rig.Wait(0.05f);
        }
    }

    [Theory]
    [InlineData(-5L, 80L, RevertPopup.Type.Treasury)]
    [InlineData(400L, 0L, RevertPopup.Type.Population)]
    public void A_continue_by_video_restores_what_ran_out_and_a_second_end_goes_straight_to_the_result(long treasury, long population, string type)
    {
        using var rig = new ScreenRig(adsReady: true);
        Play(rig, months: 3, highestPopulation: 150);
        // A falling growth makes both outcomes visible: it must be replaced when the people ran
        // out and kept at -0.01 when the money did.
        rig.Rules.UserCityState.Growth = -0.01f;
        var end = End(rig, treasury, population);
        var expectedSize = treasury <= 0 ? LoseGameContainer.TreasuryTitleFontSize : LoseGameContainer.PopulationTitleFontSize;
        Assert.Equal(expectedSize, end.LoseGameContainer!.TextTitle!.FontSize);
        rig.Wait(6.2f);
        var revert = Assert.IsType<RevertPopup>(rig.TopPopup);
        Assert.Equal(type, revert.RevertType);
        rig.Wait(1f);
        rig.Click(revert.Layout!.Ok);
        var finish = rig.View<VideoFinishPopup>(ViewState.VideoFinishInGamePopup);
        Assert.Same(finish, rig.TopPopup);
        rig.Wait(1f);
        // The finish popup is already open while the video runs; its OK is clicked after the video
        // has been reported as finished.
        rig.Ads.FinishVideo();
        rig.Wait(0.1f);
        rig.Click(finish.Owner.Find("ImageWindowBg/BtnOK")!);

        var config = rig.Rules.GeneralConfig;
        var city = rig.Rules.UserCityState;
        // Whichever number ran out takes the configured amount, and the other keeps the value it
        // had at the end.
        Assert.Equal(treasury <= 0 ? config.VideoBankruptCoinAdd : treasury, city.Treasury);
        Assert.Equal(population <= 0 ? config.VideoCivilizationEndCitizenAdd : population, city.Population);
        Assert.Equal(population <= 0 ? config.VideoCiviliaztionEndGrowthAdd : -0.01f, city.Growth, 4);
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.False(rig.Rules.CanPlayVideoInLose);
        Assert.Equal(0, ChangesOf(rig, UserMapChangeType.RemoveAllStructures));
        // An overlay that does not exist passes as hidden here.
        Assert.False(end.LoseGameContainer.ImageDimBg?.Owner.ActiveInHierarchy ?? false);

        // The offer was used up: the next end plays its banner and goes on to the result, the city standing.
        End(rig, treasury: -1, population: 10);
        rig.Wait(6.2f);
        Assert.Empty(rig.Views.PopupStack);
        Assert.IsType<GameResultView>(rig.Views.CurrentView);
        Assert.Equal(0, ChangesOf(rig, UserMapChangeType.RemoveAllStructures));
    }

    [Fact]
    public void Without_a_video_the_lost_game_goes_from_its_banner_to_the_result_and_a_first_month_end_pays_no_year_gems()
    {
        using var rig = new ScreenRig(adsReady: false);
        Play(rig, months: 0, highestPopulation: 100);
        End(rig, treasury: 500, population: 0);
        rig.Wait(6.2f);
        Assert.Empty(rig.Views.PopupStack);
        var result = Assert.IsType<GameResultView>(rig.Views.CurrentView);
        // Zero months hold no whole year, and a highest population of 100 earns no population
        // gems, so nothing is paid and the gem sound must stay silent.
        Assert.Equal(0, result.YearGems);
        Assert.Equal(0, result.PopulationGems);
        AssertRow(result.CivilizationResultElement!, "0 " + rig.Rules.GetTranslatedText("UI_GameResult_Term"), arrow: false, reward: null);
        Assert.False(result.PopulationResultElement!.RewardContainer!.ActiveSelf);
        Assert.DoesNotContain("sfx_collect_gem", Sounds(rig));
    }

    /// <summary>
    /// A null reward means that the row shows none: its container may be missing or inactive. With
    /// a reward, the container must be active and its text must match.
    /// </summary>
    private static void AssertRow(GameResultElementView row, string value, bool arrow, string? reward)
    {
        Assert.Equal(value, row.TextValue!.Value);
        Assert.Equal(arrow, row.ImageArrow!.Owner.ActiveSelf);
        Assert.Equal(reward is not null, row.RewardContainer?.ActiveSelf ?? false);
        if (reward is not null)
            Assert.Equal(reward, row.TextRewardValue!.Value);
    }
}
