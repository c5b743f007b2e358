/*
 * Exercises the database service from first start to disconnect: file copying, table upgrades,
 * commits, rollbacks and failures. Connect opens the player file as the main database, attaches
 * the static file and publishes the connection and unit of work through
 * IDataAccessObjectExtensionMethods, where the record methods find them. Save and Remove only mark
 * a record, while Create marks it and commits everything pending. Failures are provoked with SQL
 * triggers, a deferred foreign key, a throwing handler or broken packaged files, and the tests
 * then check both the rows and the marks that remain.
 */
using Brenlo.Data;
using Engine.Platform;
using SQLite;

namespace Game.Tests.Data;

public sealed class DatabaseServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own
    /// folders.
    /// </summary>
    private readonly DatabaseFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void First_start_creates_the_player_file_with_its_tables_and_attaches_the_static_file()
    {
        var service = _folders.Service();
        var connected = 0;
        // This handler runs after the one that upgrades, and the count shows that one connect
        // raises the event once.
        service.Connected += () => connected++;

        service.Init(SQLiteDatabaseService.DefaultUserFileName, SQLiteDatabaseService.DefaultAppFileName);
        service.Connect();

        Assert.True(service.IsConnected);
        Assert.Equal(1, connected);
        var connection = service.Connection!;
        // The table name has no schema prefix, so SQLite finds it in the attached static file.
        Assert.Equal("Sixfold", connection.ExecuteScalar<string>("SELECT city_name FROM general_config"));
        // Asking main alone leaves out the attached file, and the name pattern leaves out SQLite's
        // own tables, such as the one it keeps for AUTOINCREMENT.
        Assert.Equal(new[] { "user_item", "user_profile" },
            connection.QueryScalars<string>("SELECT name FROM main.sqlite_master WHERE type = 'table' AND name LIKE 'user_%' ORDER BY name"));
        // The columns follow the order of the properties. Both int and bool become integer, while
        // long becomes bigint and double becomes float.
        Assert.Equal(new[] { "profile_id integer", "name varchar", "gem bigint", "sign_out_time datetime", "spin_count_down float", "is_cheated integer" },
            connection.QueryScalars<string>("SELECT name || ' ' || lower(type) FROM pragma_table_info('user_profile', 'main')"));
        Assert.Equal(1, connection.ExecuteScalar<int>("SELECT pk FROM pragma_table_info('user_profile', 'main') WHERE name = 'profile_id'"));
    }

    [Fact]
    public void The_static_file_is_copied_at_every_connect_and_the_player_file_only_when_missing()
    {
        // A player file in the package is the starting content, here with amount 10.
        DatabaseFolders.Write(Path.Combine(_folders.Package, SQLiteDatabaseService.DefaultUserFileName),
            "CREATE TABLE user_item (item_id integer primary key not null, amount bigint)", "INSERT INTO user_item VALUES (1, 10)");
        var service = _folders.Service();
        service.Connect();
        // Moving the amount to 11 makes a second copy visible, since that would bring back 10.
        service.Connection!.Execute("UPDATE user_item SET amount = 11");
        service.Disconnect();
        // The packaged static file changes between the connects, so the new city name can only
        // come from copying it again.
        DatabaseFolders.WriteStaticFile(Path.Combine(_folders.Package, SQLiteDatabaseService.DefaultAppFileName), "Sevenfold");

        service.Connect();

        Assert.Equal(11, service.Connection!.ExecuteScalar<long>("SELECT amount FROM user_item"));
        Assert.Equal("Sevenfold", service.Connection.ExecuteScalar<string>("SELECT city_name FROM general_config"));
    }

    [Fact]
    public void Upgrade_of_an_older_player_file_adds_the_missing_table_and_column_and_keeps_the_rows()
    {
        // This older file lacks the user_item table and the spin_count_down column, and spells GEM
        // in capitals.
        DatabaseFolders.Write(_folders.UserFile,
            "CREATE TABLE user_profile (profile_id integer primary key autoincrement not null, name varchar, GEM bigint, sign_out_time datetime, is_cheated integer)",
            "INSERT INTO user_profile (name, GEM, sign_out_time, is_cheated) VALUES ('Old Town', 42, '2026-01-02 03:04:05', 1)");
        var service = _folders.Service();

        service.Connect();

        var connection = service.Connection!;
        // GEM matches the record's gem column without regard to case, so no second column is
        // added. The new column comes last because SQLite appends added columns.
        Assert.Equal(new[] { "profile_id", "name", "GEM", "sign_out_time", "is_cheated", "spin_count_down" },
            connection.QueryScalars<string>("SELECT name FROM pragma_table_info('user_profile', 'main')"));
        Assert.Equal(0, connection.ExecuteScalar<int>("SELECT count(*) FROM user_item"));
        // The old row holds NULL in the new column, which the double property reads as 0 in the
        // check below.
        Assert.Equal(1, connection.ExecuteScalar<int>("SELECT count(*) FROM user_profile WHERE spin_count_down IS NULL"));
        var row = Assert.Single(connection.Table<TestProfile>().ToList());
        Assert.Equal(("Old Town", 42L, new DateTime(2026, 1, 2, 3, 4, 5), true, 0d),
            (row.Name, row.Gem, row.SignOutTime, row.IsCheated, row.SpinCountDown));
    }

    [Fact]
    public void A_failed_upgrade_rolls_back_and_leaves_the_service_disconnected_and_ready_to_retry()
    {
        // The order matters: TestItem comes first, so its table is already made when TestBroken
        // fails and there is something to roll back.
        var broken = _folders.Service(typeof(TestItem), typeof(TestBroken));

        Assert.Throws<NotSupportedException>(broken.Connect);

        Assert.False(broken.IsConnected);
        Assert.Null(broken.Connection);
        // The record methods use this static connection, so it must be cleared along with the
        // service's own.
        Assert.Null(IDataAccessObjectExtensionMethods._Connection);
        // The missing user_item table shows that the upgrade's earlier step was undone as well.
        Assert.Empty(DatabaseFolders.Read<string>(_folders.UserFile, "SELECT name FROM sqlite_master WHERE name = 'user_item'"));

        // The file must still be fit for use: a second service with supported types connects to
        // it.
        var service = _folders.Service();
        service.Connect();
        Assert.True(service.IsConnected);
    }

    [Fact]
    public void A_throwing_connected_handler_fails_the_connect_and_clears_it()
    {
        var service = _folders.Service();
        // The upgrade has already succeeded when this handler throws, so the connect fails at a
        // late stage.
        service.Connected += () => throw new InvalidOperationException("handler failed");

        Assert.Throws<InvalidOperationException>(service.Connect);

        Assert.False(service.IsConnected);
        Assert.Null(IDataAccessObjectExtensionMethods._UnitOfWork);
        // With the static state cleared, Insert returns false instead of writing through a closed
        // connection.
        Assert.False(new TestItem { ItemId = 1 }.Insert());
    }

    [Fact]
    public void Dates_are_stored_as_text_in_whole_seconds()
    {
        var service = _folders.Service();
        service.Connect();

        // The 890 milliseconds are dropped, not rounded: 7.890 seconds is stored as 07.
        new TestProfile { SignOutTime = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc) }.Create();

        Assert.Equal("2026-03-04 05:06:07", service.Connection!.ExecuteScalar<string>("SELECT sign_out_time FROM user_profile"));
    }

    [Fact]
    public void Create_writes_the_new_row_together_with_every_pending_change()
    {
        var service = _folders.Service();
        service.Connect();
        var item = new TestItem { ItemId = 7, Amount = 1 };
        // Create commits at once, so the row is stored with amount 1.
        item.Create();
        item.Amount = 2;
        // Save only marks the item, so amount 2 waits for the next commit.
        item.Save();
        var profile = new TestProfile { Name = "Sixfold" };

        // Creating the profile commits the waiting item too, which is why the checks find amount 2
        // and no pending updates.
        profile.Create();

        Assert.Equal(1, profile.ProfileId);
        Assert.Equal(2, service.Connection!.ExecuteScalar<long>("SELECT amount FROM user_item WHERE item_id = 7"));
        Assert.Empty(service.UnitOfWork!.Updated);
    }

    [Fact]
    public void A_failed_write_rolls_back_the_whole_commit_and_keeps_every_mark_for_the_next_attempt()
    {
        var (service, kept, profile, error) = FailedWrite();
        var connection = service.Connection!;
        var unit = service.UnitOfWork!;

        Assert.Contains("injected failure", error.Message);
        Assert.Equal(0, connection.ExecuteScalar<int>("SELECT count(*) FROM user_profile"));
        Assert.Equal(new[] { 5L, 6L }, connection.QueryScalars<long>("SELECT amount FROM user_item ORDER BY item_id"));
        // The key must still be 0, because the insert that would have numbered the profile was
        // rolled back.
        Assert.Equal(0, profile.ProfileId);
        // One mark of each kind is left, so the next commit repeats all three writes.
        Assert.Equal((1, 1, 1), (unit.Inserted.Count, unit.Updated.Count, unit.Deleted.Count));

        // An amount of 8 gets past the trigger, which refuses negative values only.
        kept.Amount = 8;
        // Nothing is marked again before this commit; it works from the marks that were kept.
        service.Commit();

        Assert.Equal(1, profile.ProfileId);
        Assert.Equal("New Town", connection.ExecuteScalar<string>("SELECT name FROM user_profile WHERE profile_id = 1"));
        // Item 1 now has 8, and item 2 is gone because its pending delete went through this time.
        Assert.Equal(new[] { 8L }, connection.QueryScalars<long>("SELECT amount FROM user_item"));
        Assert.Equal((0, 0, 0), (unit.Inserted.Count, unit.Updated.Count, unit.Deleted.Count));
    }

    [Fact]
    public void Rolling_back_after_a_failed_write_puts_the_changed_records_back_as_stored_and_forgets_every_mark()
    {
        var (service, kept, _, _) = FailedWrite();
        var unit = service.UnitOfWork!;

        service.Rollback();

        // The object in memory held -1 and is set back to the stored 5, so the caller's reference
        // is valid again.
        Assert.Equal(5, kept.Amount);
        Assert.Equal((0, 0, 0), (unit.Inserted.Count, unit.Updated.Count, unit.Deleted.Count));
        // This commit has nothing to write: no profile appears and item 2 is still there with
        // amount 6.
        service.Commit();
        Assert.Equal(0, service.Connection!.ExecuteScalar<int>("SELECT count(*) FROM user_profile"));
        Assert.Equal(new[] { 5L, 6L }, service.Connection.QueryScalars<long>("SELECT amount FROM user_item ORDER BY item_id"));
    }

    /// <summary>
    /// Items 1 (amount 5) and 2 (amount 6) stored, then a commit of a new profile, item 1 changed
    /// to -1 and item 2 deleted, which a trigger refuses.
    /// </summary>
    private (SQLiteDatabaseService Service, TestItem Kept, TestProfile Profile, SQLiteException Error) FailedWrite()
    {
        var service = _folders.Service();
        service.Connect();
        var kept = new TestItem { ItemId = 1, Amount = 5 };
        var gone = new TestItem { ItemId = 2, Amount = 6 };
        kept.Create();
        gone.Create();
        // RAISE(ABORT) makes the update to a negative amount fail, and other updates pass, so a
        // test can correct the value and retry.
        service.Connection!.Execute("CREATE TRIGGER injected_failure BEFORE UPDATE ON user_item WHEN NEW.amount < 0 BEGIN SELECT RAISE(ABORT, 'injected failure'); END");
        var profile = new TestProfile { Name = "New Town" };
        // MarkNew queues the profile without writing it; Create would have committed at once.
        service.UnitOfWork!.MarkNew(profile);
        kept.Amount = -1;
        kept.Save();
        gone.Remove();
        // The commit runs inside Assert.Throws, so the caller receives a service whose commit has
        // just failed.
        return (service, kept, profile, Assert.Throws<SQLiteException>(service.Commit));
    }

    [Fact]
    public void A_commit_refused_at_COMMIT_itself_keeps_the_marks()
    {
        var service = _folders.Service();
        service.Connect();
        var connection = service.Connection!;
        // SQLite leaves foreign keys unchecked unless a connection turns them on.
        connection.Execute("PRAGMA foreign_keys = ON");
        // A deferred reference is checked at COMMIT, so the insert itself succeeds and the failure
        // comes at the very last step.
        connection.Execute("CREATE TABLE user_pet (pet_id integer primary key, owner_id integer REFERENCES user_item(item_id) DEFERRABLE INITIALLY DEFERRED)");
        var pet = new TestPet { PetId = 3, OwnerId = 99 };

        Assert.Throws<SQLiteException>(pet.Create);

        // SQLite keeps the transaction open after a COMMIT refused for a foreign key, so the
        // service has to roll it back for the row to disappear.
        Assert.Equal(0, connection.ExecuteScalar<int>("SELECT count(*) FROM user_pet"));
        Assert.Contains(pet, service.UnitOfWork!.Inserted);

        // Creating the missing owner also commits the waiting pet. Their order inside the
        // transaction does not matter, since the reference is checked at the end.
        new TestItem { ItemId = 99 }.Create();

        Assert.Equal(99, connection.ExecuteScalar<int>("SELECT owner_id FROM user_pet"));
        Assert.Empty(service.UnitOfWork.Inserted);
    }

    [Fact]
    public void Disconnect_writes_the_pending_marks_and_an_open_transaction_then_detaches_and_closes()
    {
        var service = _folders.Service();
        var disconnected = 0;
        service.Disconnected += () => disconnected++;
        service.Connect();
        var connection = service.Connection!;
        // The transaction is left open on purpose, so Disconnect has to commit the row inserted by
        // hand.
        connection.BeginTransaction();
        connection.Execute("INSERT INTO user_item VALUES (1, 10)");
        // Item 2 was never inserted, so its update touches no row and amount 20 is absent from the
        // result.
        new TestItem { ItemId = 2, Amount = 20 }.Save();
        service.UnitOfWork!.MarkNew(new TestItem { ItemId = 3, Amount = 30 });

        service.Disconnect();
        // The second call must do nothing, so the event count stays at 1.
        service.Disconnect();

        Assert.False(service.IsConnected);
        Assert.Equal(1, disconnected);
        Assert.Empty(_folders.Log.Lines);
        Assert.Equal(new[] { 10L, 30L }, DatabaseFolders.Read<long>(_folders.UserFile, "SELECT amount FROM user_item ORDER BY item_id"));
        Assert.False(new TestItem { ItemId = 4 }.Insert());
    }

    [Fact]
    public void A_commit_that_fails_while_disconnecting_is_logged_and_closing_goes_on()
    {
        var service = _folders.Service();
        service.Connect();
        // This trigger refuses inserts into user_item, so the commit made by Disconnect is bound
        // to fail.
        service.Connection!.Execute("CREATE TRIGGER injected_failure BEFORE INSERT ON user_item BEGIN SELECT RAISE(ABORT, 'injected failure'); END");
        service.UnitOfWork!.MarkNew(new TestItem { ItemId = 1 });

        // The failure is logged rather than thrown, because the connection still has to be closed.
        service.Disconnect();

        Assert.False(service.IsConnected);
        var line = Assert.Single(_folders.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The message begins with the name of the service's runtime type, followed by Commit and
        // the SQLite error.
        Assert.StartsWith("TestDatabaseServiceCommit injected failure, ", line.Message);
        // The mark is not reported as written: it stays pending in the unit of work of that connect.
        Assert.Single(service.UnitOfWork.Inserted);
    }

    [Fact]
    public void While_disconnected_the_record_writes_do_nothing()
    {
        var service = _folders.Service();
        // One connect is needed first, to create the table that the last check reads.
        service.Connect();
        service.Disconnect();
        var item = new TestItem { ItemId = 1 };

        item.Create();
        item.Save();
        item.Remove();
        service.Commit();

        // Update and Delete report the missing connection by returning false, while the calls
        // above just return.
        Assert.False(item.Update());
        Assert.False(item.Delete());
        Assert.Empty(DatabaseFolders.Read<long>(_folders.UserFile, "SELECT amount FROM user_item"));
    }

    /// <summary>
    /// A null content means that the packaged file is deleted; otherwise the bytes replace it.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenPackages => new()
    {
        { "missing", null },
        { "empty", Array.Empty<byte>() },
        { "not SQLite", "this is not a database, just some text that is long enough to fill a header of one hundred bytes......"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenPackages))]
    public void A_missing_or_damaged_static_file_fails_clearly_and_keeps_the_earlier_copy(string kind, byte[]? content)
    {
        var service = _folders.Service();
        // A healthy connect first leaves a good copy in the data folder, which the failed one must
        // not harm.
        service.Connect();
        service.Disconnect();
        var packaged = Path.Combine(_folders.Package, SQLiteDatabaseService.DefaultAppFileName);
        if (content is null)
            File.Delete(packaged);
        else
            File.WriteAllBytes(packaged, content);

        var error = Assert.Throws<DatabaseFileException>(service.Connect);

        Assert.Contains(packaged, error.Message);
        Assert.Contains(content is null ? "missing" : "damaged", error.Message);
        // The kind is used just as the assertion's message, to tell which case failed.
        Assert.False(service.IsConnected, kind);
        Assert.Equal(new[] { "Sixfold" }, DatabaseFolders.Read<string>(_folders.AppFile, "SELECT city_name FROM general_config"));
        // Exactly these two files may be there, so a half-made copy left behind would fail the
        // test.
        Assert.Equal(new[] { SQLiteDatabaseService.DefaultAppFileName, SQLiteDatabaseService.DefaultUserFileName },
            Directory.GetFiles(_folders.Data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_attached_path_is_bound_so_any_folder_name_works()
    {
        // The quotes and the semicolon would break an ATTACH statement built by pasting in the
        // path.
        using var folders = new DatabaseFolders("it's a \"quoted\" folder; DROP TABLE x");
        var service = folders.Service();

        service.Connect();

        Assert.Equal("Sixfold", service.Connection!.ExecuteScalar<string>("SELECT city_name FROM general_config"));
        service.Disconnect();
        // An empty log after disconnecting shows that this folder name caused no logged error.
        Assert.Empty(folders.Log.Lines);
    }

    [Theory]
    [InlineData("app.gamedata", "AppGamedata")]
    [InlineData("gamedata", "Gamedata")]
    [InlineData("my.static.db", "MyStaticDb")]
    [InlineData("a..b", "AB")]
    public void GetTrimName_capitalises_each_piece(string name, string expected)
    {
        // The name is split at the dots and each piece starts with a capital. The empty piece in
        // a..b adds nothing, which gives AB.
        Assert.Equal(expected, SQLiteDatabaseService.GetTrimName(name));
    }

    [Fact]
    public void GetDBPath_is_the_data_folder_for_no_name()
    {
        var service = _folders.Service();
        // An empty name gives the folder itself, and a file name gives its path inside the folder.
        Assert.Equal(_folders.Data, service.GetDBPath(""));
        Assert.Equal(_folders.UserFile, service.GetDBPath("user.gamedata"));
    }

    /// <summary>
    /// The upgrade is not told of this type, so the test that uses it creates the table by hand.
    /// </summary>
    [Table("user_pet")]
    private sealed class TestPet : IDataAccessObject
    {
        [PrimaryKey, Column("pet_id")] public int PetId { get; set; }
        [Column("owner_id")] public int OwnerId { get; set; }
    }
}
