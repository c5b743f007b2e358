/*
 * Starts the whole game on a rig with its own data folder and checks where start-up lands: the
 * main screen, the start menu or the error screen. Land carries a rig through start-up, whether
 * that finishes or fails, while Step stops it part of the way. Tests of a later start follow a
 * fixed order: land a first rig, close it so that its files are written and released, change those
 * files if needed, then Restart on the same data. Expected values are taken from the first rig
 * before it closes.
 */
using Brenlo.IAPService;
using Brenlo.SocialService;
using Game.Content;
using Game.Tests.Model;
using KAV.Models;
using KAV.Service;
using SQLite;

namespace Game.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void A_first_start_lands_in_a_new_game_on_the_main_screen_with_the_translated_default_city_name()
    {
        using var rig = new ShellRig().Land();

        Assert.Equal(GameManager.StartupPhase.Finished, rig.Manager.Phase);
        Assert.True(rig.Views.IsViewShowing(ViewManager.ViewState.MainGame));
        Assert.False(rig.Views.IsViewExist(ViewManager.ViewState.Loading));
        Assert.True(rig.Rules.IsGameStarted);
        Assert.True(rig.Rules.IsFirstGame);
        var defaultName = rig.Rules.GetTranslatedText(GameDataValidator.DefaultCityNameKey);
        // An empty translation would let the comparison below pass with two empty names, so it is
        // ruled out first.
        Assert.NotEqual("", defaultName);
        Assert.Equal(defaultName, rig.Rules.GetUserData()!.GetName());
        Assert.Equal(1, rig.Environment.Preferences.GetInt(CommonString.UserFirstEntry));
        Assert.Equal("1.0.0", rig.Environment.Preferences.GetString(CommonString.AppVersion));
        // The order counts: the track starts before the start sound. Later sounds are left open by
        // looking at the first two alone.
        Assert.Equal(new[] { SFX.BgNormal, SFX.SfxStartGame }, rig.Audio.Played.Take(2));
    }

    /// <summary>
    /// With the desktop services switched on, each service must have its expected concrete type.
    /// Mail and social services are present but report offline and not signed in, and start-up
    /// still has to finish.
    /// </summary>
    [Fact]
    public void Start_up_makes_the_desktops_platform_services_the_sandbox_store_the_placeholder_video_the_offline_mailbox_and_local_game_services()
    {
        using var rig = new ShellRig(desktopServices: true).Land();

        Assert.Equal(GameManager.StartupPhase.Finished, rig.Manager.Phase);
        Assert.IsType<IapManager>(rig.Views.IapManager);
        Assert.IsType<Brenlo.AdsService.IronSourceService>(rig.Views.AdsService);
        var mail = Assert.IsType<Brenlo.MailService.MailService>(rig.Views.MailService);
        Assert.False(mail.IsOnline);
        Assert.IsType<SocialManager>(rig.Views.SocialManager);
        Assert.False(rig.Views.SocialManager!.IsSignedIn);
        Assert.NotNull(rig.Views.AppsFlyerService);
    }

    [Fact]
    public void The_loading_view_shows_while_the_databases_connect_and_the_rules_run_from_the_first_preload_step()
    {
        using var rig = new ShellRig();
        // Three steps are enough to connect the databases and create the rules, but not to leave
        // the preload phase. A change in the number of start-up steps would move this point.
        rig.Host.Step(3);

        Assert.True(rig.Views.CurrentView is LoadingView);
        Assert.True(rig.Manager.DatabaseService!.IsConnected);
        Assert.NotNull(rig.Views.Rules);
        Assert.Equal(GameManager.StartupPhase.Preload, rig.Manager.Phase);
    }

    [Fact]
    public void The_running_city_is_drawn_only_once_the_loading_screen_is_gone_and_the_game_counts_as_interactive_from_then_on()
    {
        using var rig = new ShellRig();
        rig.Host.Step(3);
        Assert.False(rig.Game.Interactive);
        // The rules already exist at this step, so it is the loading screen, not missing data,
        // that must keep the scenery out of the draw lists.
        Assert.DoesNotContain(DrawnSpriteNames(rig), name => name.StartsWith("scenery_", StringComparison.Ordinal));

        rig.Land();
        Assert.True(rig.Game.Interactive);
        Assert.Contains(DrawnSpriteNames(rig), name => name.StartsWith("scenery_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Collects the names from the draw lists of one frame. Items without a sprite are skipped, and
    /// ToList fixes the result so that it does not depend on later frames.
    /// </summary>
    private static IEnumerable<string> DrawnSpriteNames(ShellRig rig) =>
        rig.Game.BuildDrawLists().SelectMany(list => list.Items).Where(item => item.Sprite is not null).Select(item => item.Sprite!.Name).ToList();

    [Fact]
    public void Pausing_before_the_rules_exist_writes_only_the_preferences_and_a_resume_lets_the_timers_catch_up()
    {
        using var rig = new ShellRig();
        // One step leaves the game before its rules are created, which the next check makes sure
        // of. A pause at this moment has no game to snapshot.
        rig.Host.Step();
        Assert.Null(rig.Views.Rules);

        rig.Game.OnApplicationPause(true);

        Assert.True(File.Exists(rig.Data.File("preferences.json")));
        Assert.DoesNotContain("HasGameBackup", File.ReadAllText(rig.Data.File("preferences.json")));

        rig.Land();
        rig.Rules.UserData!.FreeSpinCountDown = 100;
        rig.Game.OnApplicationPause(true);
        // Only the clock moves between pause and resume, with no host step, so the whole change
        // from 100 to 70 has to come from the resume working out the 30 seconds away.
        rig.Clock.Advance(TimeSpan.FromSeconds(30));
        rig.Game.OnApplicationPause(false);
        Assert.Equal(70, rig.Rules.UserData.FreeSpinCountDown, 3);
    }

    [Fact]
    public void A_later_start_after_a_game_was_left_lands_on_the_start_menu_with_the_city_paused()
    {
        using var first = new ShellRig().Land();
        // Leaving the game before closing is what sends the next start to the menu. A game that is
        // merely closed is resumed instead, as the next test shows.
        first.Rules.LeaveGame(false);
        first.Close();

        using var later = first.Restart().Land();

        Assert.True(later.Views.IsViewShowing(ViewManager.ViewState.MenuState));
        Assert.False(later.Views.IsViewShowing(ViewManager.ViewState.MainGame));
        Assert.True(later.Rules.IsPaused);
        Assert.False(later.Rules.IsFirstGame);
    }

    [Fact]
    public void Closing_the_window_writes_the_snapshot_and_a_fresh_host_resumes_the_game_where_it_stood()
    {
        using var first = new ShellRig().Land().SkipTutorial();
        first.Play(12f);
        var city = first.Rules.UserCityState;
        // The figures are copied out now because the city belongs to a rig that is about to close,
        // and they are the yardstick for the resumed city.
        var (population, treasury, months, played) = (city.Population, city.Treasury, city.ElapsedMonths, city.ElapsedTime);
        // The first building fell due and its panel stopped the city.
        Assert.True(played > 0);
        Assert.IsType<BuildStructureView>(first.Views.CurrentView);
        first.Close();

        Assert.False(first.Manager.DatabaseService!.IsConnected);
        // This matches the raw text of the file, including the space after the colon, so it also
        // depends on how the preferences are formatted.
        Assert.Contains("\"HasGameBackup\": 1", File.ReadAllText(first.Data.File("preferences.json")));

        using var next = first.Restart().Land();
        var resumed = next.Rules.UserCityState;
        Assert.True(next.Views.IsViewShowing(ViewManager.ViewState.MainGame));
        Assert.Equal((population, treasury, months), (resumed.Population, resumed.Treasury, resumed.ElapsedMonths));
        // Elapsed time is a fraction that passes through storage, so it is compared to three
        // decimals, while the other figures must match exactly.
        Assert.Equal(played, resumed.ElapsedTime, 3);
        // The resumed game reopens the screen it was saved on: the build panel, which was due.
        Assert.IsType<BuildStructureView>(next.Views.CurrentView);
        // The city must stay stopped behind the reopened panel, with no resume left pending that
        // could set it running.
        Assert.True(next.Rules.IsPaused);
        Assert.False(next.Rules.TriggerResume);
    }

    /// <summary>
    /// The first rig closes with a snapshot at version 1.0.0. Starting as 1.1.0 must discard it,
    /// land on the menu and store the new version, so that the next start compares against 1.1.0.
    /// </summary>
    [Fact]
    public void A_snapshot_of_another_version_is_dropped_and_the_player_lands_on_the_start_menu()
    {
        using var first = new ShellRig().Land();
        first.Close();

        using var next = first.Restart(version: "1.1.0").Land();

        Assert.True(next.Views.IsViewShowing(ViewManager.ViewState.MenuState));
        Assert.False(next.Rules.HasGameBackup);
        Assert.Equal("1.1.0", next.Environment.Preferences.GetString(CommonString.AppVersion));
    }

    /// <summary>
    /// Both rows must finish start-up and keep the old date. They differ in the log: only a missing
    /// player database may produce the line about a skipped upload.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_start_after_a_cloud_upload_tries_again_keeps_the_date_when_no_cloud_takes_it_and_a_missing_database_only_skips(bool databaseThere)
    {
        using var first = new ShellRig().Land();
        first.Close();
        var prefs = first.Data.File("preferences.json");
        // The date is put in as text after the first rig has closed, so that its closing write
        // cannot overwrite it. The comma relies on another string entry following. If the pattern
        // were not found, nothing would be replaced and the date check below would fail.
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"string\": {", "\"string\": {\"last_icloud_date\": \"long ago\","));
        if (!databaseThere)
            File.Delete(first.Data.File(UserService.UserFileName));

        using var next = first.Restart().Land();

        Assert.Equal(GameManager.StartupPhase.Finished, next.Manager.Phase);
        // This platform's cloud takes no upload, so the date of the last real save stays.
        Assert.Equal("long ago", next.Environment.Preferences.GetString(CommonString.LastiCloudDate));
        // Comparing with the negated flag tests both directions: the line must appear without the
        // file and must not appear with it.
        Assert.Equal(!databaseThere, next.Log.Lines.Any(l => l.Message.Contains("cloud upload was skipped")));
    }

    [Fact]
    public void An_unfinished_tutorial_starts_again_from_its_beginning_at_the_next_start()
    {
        using var first = new ShellRig().Land();
        // Two flags are set but the tutorial is not completed. The next start must clear Intro
        // again, so progress inside an unfinished tutorial does not carry over.
        first.Rules.SetTutorialFlag(TutorialFlag.Intro | TutorialFlag.Year);
        first.Close();

        using var next = first.Restart().Land();

        Assert.False(next.Rules.HasTutorialFlag(TutorialFlag.Intro));
    }

    [Fact]
    public void A_broken_static_data_file_ends_on_the_error_screen_listing_every_problem_and_leaves_the_players_database_alone()
    {
        using var first = new ShellRig().Land();
        first.Close();
        var userFile = first.Data.File(UserService.UserFileName);
        // The bytes are taken after the first rig has closed, when its last writes are in the
        // file.
        var before = File.ReadAllBytes(userFile);
        // Variables declared with using are disposed in reverse order, so this folder outlives the
        // rig that reads from it.
        using var broken = new TempFolder();
        // Emptying two tables gives at least two separate problems, which is needed to show that
        // checking goes on after the first one.
        GameDataFixture.BuildUnchecked(MinimalContent.Create().Remove<CarbonConfig>(_ => true).Remove<Reward>(_ => true), broken);

        using var next = first.Restart(broken.Path).Land();

        Assert.Equal(GameManager.StartupPhase.Failed, next.Manager.Phase);
        Assert.True(next.Host.IsShown(StartupErrorScreen.ObjectName));
        var listed = next.Host.Text(StartupErrorScreen.ObjectName + "/TextProblems")!;
        Assert.True(next.Manager.StartupProblems.Count >= 2);
        Assert.All(next.Manager.StartupProblems, problem => Assert.Contains(problem, listed));
        // Closing could write as well, so the file is compared only after it. The byte comparison
        // covers the whole failed run.
        next.Close();
        Assert.Equal(before, File.ReadAllBytes(userFile));
        // Opened read-only, so the check itself cannot alter the file. One row shows that the
        // database is still usable and holds its player.
        using var db = new SQLiteConnection(userFile, SQLiteOpenFlags.ReadOnly);
        Assert.Equal(1, db.ExecuteScalar<int>("SELECT COUNT(*) FROM user_data"));
    }

    [Fact]
    public void A_damaged_player_database_ends_on_the_error_screen_and_is_kept_unwritten_beside_its_place()
    {
        using var first = new ShellRig().Land();
        first.Close();
        var userFile = first.Data.File(UserService.UserFileName);
        // The first 100 bytes of an SQLite file are its header, so the cut file still looks like a
        // database but has lost its tables.
        var damaged = File.ReadAllBytes(userFile)[..100];
        File.WriteAllBytes(userFile, damaged);

        using var next = first.Restart().Land();
        next.Close();

        Assert.Equal(GameManager.StartupPhase.Failed, next.Manager.Phase);
        Assert.True(next.Host.IsShown(StartupErrorScreen.ObjectName));
        var problem = Assert.Single(next.Manager.StartupProblems);
        Assert.Contains("damaged", problem);
        Assert.Contains(problem, next.Host.Text(StartupErrorScreen.ObjectName + "/TextProblems")!);
        // Exactly one copy may be set aside, under the original name with a suffix. Its bytes must
        // equal the cut file, which proves that nothing was written to it before or after the
        // move.
        var setAside = Assert.Single(Directory.GetFiles(first.Data.Path, UserService.UserFileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(setAside));
    }

    [Fact]
    public void The_error_screen_takes_the_back_key_and_its_button_asks_the_host_to_close()
    {
        using var broken = new TempFolder();
        // Plain text under the packaged database's name makes start-up fail on the game's own
        // data, with no player file involved.
        File.WriteAllText(broken.File(UserService.AppFileName), "not a database");
        using var rig = new ShellRig(broken.Path).Land();

        Assert.Equal(GameManager.StartupPhase.Failed, rig.Manager.Phase);
        Assert.Contains(rig.Manager.StartupProblems, p => p.Contains("packaged database", StringComparison.OrdinalIgnoreCase));
        // Back is used up by the error screen and must not request a quit. Only the click on the
        // button does, which is why the flag is read before and after.
        rig.Host.PressBack();
        Assert.False(rig.Game.QuitRequested);
        rig.Host.Click(StartupErrorScreen.ObjectName + "/BtnQuit");
        Assert.True(rig.Game.QuitRequested);
    }
}
