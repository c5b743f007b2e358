/*
 * Checks what a start of the rules does to saved player data: how the free-draw countdown catches
 * up, what a crash or a failed cloud upload leaves behind, and in which order tables are read.
 * Most tests play on a harness with its own clock, data folder and database; Relaunch or Crash
 * turns a first harness into a second one after a given time away, so the assertions see what was
 * stored and caught up. The load-order test does without the harness: it gives a bare UserService
 * a recording store through Init and steps the preload routine by hand.
 */
using Engine.Platform;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class StartupAndTimersTests
{
    /// <summary>
    /// Time away is taken off in seconds: 60 minutes are 3600 s, so 5000 becomes 1400. Two minutes
    /// backwards count as -120 s and give 5120, so the result is not held at the old value.
    /// </summary>
    [Theory]
    // minutes away -> free-draw countdown at the next start, from 5000 s
    [InlineData(60, 1400.0)]
    [InlineData(0, 5000.0)]
    [InlineData(-2, 5120.0)]   // the device clock was set back: the countdown grows
    public void The_free_draw_countdown_catches_up_on_the_time_away_but_the_city_does_not(int minutesAway, double countdown)
    {
        using var first = RulesHarness.Started();
        first.Rules.UserData!.FreeSpinCountDown = 5000;

        using var game = first.Relaunch(TimeSpan.FromMinutes(minutesAway));

        Assert.Equal(countdown, game.Rules.UserData!.FreeSpinCountDown, 1);
        // Reads the row back from the database, because the caught-up value must be committed by
        // the start itself and not only stand in memory.
        Assert.Equal(countdown, game.Database.Connection!.Table<UserData>().Single().FreeSpinCountDown, 1);
        // The stamp moves to the time of this start, the point from which a later absence is
        // measured.
        Assert.Equal(game.Clock.UtcNow, game.Rules.UserData.SignOutTime);
        Assert.False(game.Rules.IsGameStarted);
    }

    [Fact]
    public void After_a_crash_only_the_time_since_the_last_commit_is_counted_again()
    {
        using var first = new RulesHarness();
        first.Rules.UserData!.FreeSpinCountDown = 5000;
        first.Rules.CommitSave();
        // Clock and frames advance together, one second each, so play takes 600 s off the
        // countdown while the same 600 s pass in real time.
        for (var i = 0; i < 600; i++)
        {
            first.Clock.Advance(TimeSpan.FromSeconds(1));
            first.Frame(1f);
        }
        first.Rules.SetCityName("Harbour");   // a commit during play, e.g. after a rename

        // The countdown and its time stamp must be saved together. With 4400 stored at the rename,
        // ten minutes away give 3800; 4400 beside the stamp of the first commit would lose 1200 s
        // and give 3200.
        using var game = first.Crash(TimeSpan.FromMinutes(10));

        Assert.Equal(5000 - 600 - 600, game.Rules.UserData!.FreeSpinCountDown, 1);
    }

    [Fact]
    public void A_cloud_upload_that_fails_still_leaves_the_database_open_for_later_saves()
    {
        using var game = new RulesHarness();
        bool? openDuringUpload = null;

        // The upload's exception must reach the caller, and the connection must be open again by
        // then.
        Assert.Throws<IOException>(() => game.Rules.CloudSaveProcess(() =>
        {
            openDuringUpload = game.Database.IsConnected;
            throw new IOException("upload failed");
        }));

        // The nullable flag also proves that the callback ran, since Assert.False fails on null.
        // False means the database is closed while the upload works on the file.
        Assert.False(openDuringUpload);
        Assert.True(game.Database.IsConnected);
        game.Rules.GainGem(7);
        game.Rules.CommitSave();
        // The new game holds 60 gems, so 60 + 7 shows that the reopened connection really writes.
        Assert.Equal(67, game.Database.Connection!.Table<UserData>().Single().Gem);
    }

    [Fact]
    public void A_cloud_upload_sees_every_change_written_and_without_a_callback_nothing_happens()
    {
        using var game = new RulesHarness();
        game.Rules.GainGem(3);
        game.Rules.CloudSaveProcess(null);
        // The gain is still waiting in the unit of work, so a call with null has not even
        // committed.
        Assert.Contains(game.Rules.UserData!, game.Database.UnitOfWork!.Updated);

        long uploadedGems = 0;
        game.Rules.CloudSaveProcess(() =>
        {
            // Opens the file by itself, as the game's connection is closed during the callback;
            // the 63 gems (60 + 3) can therefore only come from what was written to disk
            // beforehand.
            using var file = new SQLite.SQLiteConnection(Path.Combine(game.Folders.Data, "user.gamedata"));
            uploadedGems = file.Table<UserData>().Single().Gem;
        });
        Assert.Equal(63, uploadedGems);
        Assert.True(game.Database.IsConnected);
    }

    [Fact]
    public void The_first_start_loads_everything_with_no_player_row_and_commits_nothing()
    {
        using var game = new RulesHarness();
        Assert.Equal(20, game.Rules.GeneralConfig.MonthRefreshTime);
        Assert.Equal("ENG", game.Rules.Language);
        Assert.Empty(game.Log.Errors);
        // The harness made the rows after the load, as the game manager does.
        Assert.Single(game.Database.Connection!.Table<UserStat>().ToList());
    }
}

/// <summary>
/// Pins the order in which the load reads its tables, using a store that records each read and
/// passes it on.
/// </summary>
public class StartupLoadOrderTests
{
    /// <summary>The memory store, remembering which tables were read, in order.</summary>
    private sealed class ReadOrder(MemoryRulesDataStore inner) : IRulesDataStore
    {
        /// <summary>
        /// One entry per read, repeats included, so a table read twice shows up twice.
        /// </summary>
        public List<Type> Tables { get; } = new();
        public bool IsConnected => inner.IsConnected;
        public void EnsureStaticDataValid() => inner.EnsureStaticDataValid();
        public IReadOnlyList<T> Rows<T>() where T : new()
        {
            // Noted before the read is passed on, so a read that throws is listed as well.
            Tables.Add(typeof(T));
            return inner.Rows<T>();
        }
        public void Create(Brenlo.Data.IDataAccessObject record) => inner.Create(record);
        public void Save(Brenlo.Data.IDataAccessObject record) => inner.Save(record);
        public void Commit() => inner.Commit();
        public void Revert() => inner.Revert();
        public void Disconnect() => inner.Disconnect();
        public void Reopen() => inner.Reopen();
    }

    [Fact]
    public void The_load_runs_in_its_first_step_texts_first_and_the_configuration_after_the_reward_table()
    {
        var memory = MemoryRulesDataStore.FromContent(Game.Tests.Model.MinimalContent.Create());
        // The inner store stays at hand, so the last assertions can look into it without adding to
        // the recorded reads.
        var store = new ReadOrder(memory);
        var rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(1), Clock = new ManualClock(RulesHarness.Start),
            Preferences = new MemoryPreferences(), Log = new LogService(new ListLogSink(), new Brenlo.ApplicationPresets()),
        });
        rules.Init(store);

        var routine = rules.PreloadAsync();
        Assert.True(routine.MoveNext());
        // ToList takes the snapshot after the first step, so a table read only in a later step
        // would be missing from it. The player's own table is left out of the comparison.
        var statics = store.Tables.Where(t => t != typeof(UserData)).ToList();
        var core = new[] { typeof(TranslationText), typeof(TierConfig), typeof(TierUnlockConfig), typeof(Reward), typeof(GeneralConfig),
            typeof(CarbonConfig), typeof(CityDisplay), typeof(ClimateDisplay) };
        // The other subjects' tables come in between and after; the core tables keep their order.
        Assert.Equal(core, statics.Where(core.Contains));
        // The filtered comparison would still pass if another subject's table came before the
        // texts; this check rules that out.
        Assert.Equal(typeof(TranslationText), statics[0]);
        Assert.False(routine.MoveNext());

        // No player row yet: the catch-up changes and commits nothing (the collection rows a first
        // start makes are written at once, by their loaders).
        Assert.Empty(memory.Rows<UserData>());
        Assert.Empty(memory.Pending);
    }
}
