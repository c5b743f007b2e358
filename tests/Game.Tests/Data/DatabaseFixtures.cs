/*
 * Supplies the record types, the service subclass and the temporary folders that the database
 * tests share. DatabaseFolders writes a small static file into its package folder, and its Service
 * method builds a TestDatabaseService over both folders with a common log and clock. Connecting
 * that service raises Connected, whose handler runs Upgrade, which brings the tables of the given
 * record types up to date. The static helpers open a database file directly, to prepare it before
 * a connect or to read it afterwards.
 */
using Brenlo.Data;
using Engine.Platform;
using SQLite;

namespace Game.Tests.Data;

/// <summary>
/// The properties cover int, string, long, DateTime, double and bool, so one table exercises all
/// these column types.
/// </summary>
[Table("user_profile")]
public sealed class TestProfile : IDataAccessObject
{
    /// <summary>
    /// The key stays 0 until an insert succeeds and the generated number is written back.
    /// </summary>
    [PrimaryKey, AutoIncrement, Column("profile_id")] public int ProfileId { get; set; }
    [Column("name")] public string? Name { get; set; }
    [Column("gem")] public long Gem { get; set; }
    [Column("sign_out_time")] public DateTime SignOutTime { get; set; }
    [Column("spin_count_down")] public double SpinCountDown { get; set; }
    [Column("is_cheated")] public bool IsCheated { get; set; }
}

[Table("user_item")]
public sealed class TestItem : IDataAccessObject
{
    /// <summary>
    /// There is no auto-increment here: the caller picks the key, and two records with the same key
    /// are still two objects to the unit of work.
    /// </summary>
    [PrimaryKey, Column("item_id")] public int ItemId { get; set; }
    [Column("amount")] public long Amount { get; set; }
}

/// <summary>A record whose column type no table stores, to make an upgrade fail half-way.</summary>
[Table("user_broken")]
public sealed class TestBroken : IDataAccessObject
{
    [PrimaryKey, Column("broken_id")] public int BrokenId { get; set; }
    /// <summary>
    /// The upgrade throws NotSupportedException when it reaches this Guid column.
    /// </summary>
    [Column("token")] public Guid Token { get; set; }
}

/// <summary>The game's subclass in small: it names the player's tables the upgrade keeps up to date.</summary>
internal sealed class TestDatabaseService(string dataPath, string packagePath, ListLogSink log, IClock clock, params Type[] userTables)
    : SQLiteDatabaseService(dataPath, packagePath, log, clock)
{
    public override void Upgrade(IReadOnlyList<int> previousVersion)
    {
        // The base upgrade runs first, then the tables are handled in a single call, so an
        // unsupported type fails the upgrade as a whole.
        base.Upgrade(previousVersion);
        UpgradeTables(userTables);
    }
}

/// <summary>A package folder and a data folder under one temporary folder, removed afterwards.</summary>
internal sealed class DatabaseFolders : IDisposable
{
    public DatabaseFolders(string dataFolderName = "data")
    {
        Root = Path.Combine(Path.GetTempPath(), "sixfold-db-" + Guid.NewGuid().ToString("N"));
        Package = Path.Combine(Root, "package");
        // The data folder is only named, not created, so that a first connect meets a missing
        // folder.
        Data = Path.Combine(Root, dataFolderName);
        Directory.CreateDirectory(Package);
        WriteStaticFile(Path.Combine(Package, SQLiteDatabaseService.DefaultAppFileName), "Sixfold");
    }

    public string Root { get; }
    public string Package { get; }
    public string Data { get; }
    public ListLogSink Log { get; } = new();
    /// <summary>
    /// The time stands still, which makes the suffix of a file set aside predictable:
    /// 20300102-030405.
    /// </summary>
    public ManualClock Clock { get; } = new(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));

    public string UserFile => Path.Combine(Data, SQLiteDatabaseService.DefaultUserFileName);
    public string AppFile => Path.Combine(Data, SQLiteDatabaseService.DefaultAppFileName);

    /// <summary>A service whose connect runs the upgrade, as the game's start-up does.</summary>
    public TestDatabaseService Service(params Type[] userTables)
    {
        // Without arguments the item and profile tables are used. A service made by a later call
        // works on the same folders and log.
        var service = new TestDatabaseService(Data, Package, Log, Clock, userTables.Length > 0 ? userTables : new[] { typeof(TestItem), typeof(TestProfile) });
        // This handler is added before any a test adds, so their handlers find the tables in
        // place. An exception from the upgrade passes through the event and fails Connect.
        service.Connected += () => service.Upgrade(new[] { 1, 0, 0 });
        return service;
    }

    public static void WriteStaticFile(string path, string cityName)
    {
        // CREATE TABLE would fail on a file that already has the table, so an earlier file is
        // removed first.
        File.Delete(path);
        Write(path, "CREATE TABLE general_config (config_id integer primary key, city_name varchar)",
            $"INSERT INTO general_config VALUES (1, '{cityName}')");
    }

    public static void Write(string path, params string[] statements)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Opening creates the file when it is missing, and disposing closes it so that the service
        // can copy or open it.
        using var connection = new SQLiteConnection(path);
        foreach (var statement in statements)
            connection.Execute(statement);
    }

    public static List<T> Read<T>(string path, string query)
    {
        // Dates are stored as text, so the reading connection must not expect ticks.
        using var connection = new SQLiteConnection(path, storeDateTimeAsTicks: false);
        return connection.QueryScalars<T>(query);
    }

    public void Dispose()
    {
        try
        {
            // Several tests end while still connected, and deleting a file that is open can fail
            // with an IOException.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
