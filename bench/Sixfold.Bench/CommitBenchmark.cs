/*
 * Times the same nine row updates, one player and eight collection rows, written in two ways to
 * one SQLite database in a temporary folder. Setup connects the service and creates the rows once;
 * both benchmarks then reuse those objects and that open connection, so each must finish its
 * transaction before the next call. Change gives the rows new values ahead of each write.
 */
using BenchmarkDotNet.Attributes;
using Brenlo.Data;
using Engine.Platform;
using SQLite;

namespace Sixfold.Bench;

/// <summary>
/// A commit of a typical game step (the player row and a handful of collection rows changed)
/// through the unit of work, against a bare SQLite transaction of the same writes on the same
/// connection and disk. Budget: within 1.2x of the bare transaction, about 2 ms.
/// </summary>
[MemoryDiagnoser]
public class CommitBenchmark
{
    private const int CollectionRows = 8;

    private string _root = "";
    private BenchDatabaseService _service = null!;
    private BenchPlayer _player = null!;
    private BenchCollectionRow[] _rows = Array.Empty<BenchCollectionRow>();
    private long _step;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "sixfold-bench-" + Guid.NewGuid().ToString("N"));
        var package = Path.Combine(_root, "package");
        Directory.CreateDirectory(package);
        // The using closes this connection before the service is given the package folder, so the
        // file is not still held open here.
        using (var staticFile = new SQLiteConnection(Path.Combine(package, SQLiteDatabaseService.DefaultAppFileName)))
            staticFile.Execute("CREATE TABLE general_config (config_id integer primary key)");

        _service = new BenchDatabaseService(Path.Combine(_root, "data"), package);
        // Subscribed before Connect, since a handler added afterwards would miss an event raised
        // while connecting. The tables must exist before the Create calls below.
        _service.Connected += () => _service.Upgrade(new[] { 1, 0, 0 });
        _service.Connect();
        _player = new BenchPlayer { Name = "Sixfold", SignOutTime = DateTime.UtcNow };
        _player.Create();
        // This key is not auto-incremented, so ids 1 to 8 are assigned here, and Update later
        // finds each row by its id.
        _rows = Enumerable.Range(1, CollectionRows).Select(id => new BenchCollectionRow { RowId = id }).ToArray();
        foreach (var row in _rows)
            row.Create();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disconnect comes first because Windows refuses to delete a database file that is still
        // open.
        _service.Disconnect();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareTransaction()
    {
        var connection = _service.Connection!;
        // Timed in both benchmarks, so its cost falls on both sides of the ratio.
        Change();
        connection.BeginTransaction();
        connection.Update(_player);
        foreach (var row in _rows)
            connection.Update(row);
        connection.Commit();
    }

    [Benchmark]
    public void UnitOfWorkCommit()
    {
        var unit = _service.UnitOfWork!;
        Change();
        unit.MarkDirty(_player);
        foreach (var row in _rows)
            unit.MarkDirty(row);
        unit.Commit();
    }

    private void Change()
    {
        // Counting up keeps values fresh: the first call writes 1 to Gem and every Amount, the
        // second 2.
        _step++;
        _player.Gem = _step;
        _player.SignOutTime = DateTime.UtcNow;
        foreach (var row in _rows)
            row.Amount = _step;
    }

    private sealed class BenchDatabaseService(string dataPath, string packagePath)
        : SQLiteDatabaseService(dataPath, packagePath, new SilentLog())
    {
        /// <summary>
        /// Ignores the previous version and passes both row types each time.
        /// </summary>
        public override void Upgrade(IReadOnlyList<int> previousVersion) =>
            UpgradeTables(new[] { typeof(BenchPlayer), typeof(BenchCollectionRow) });
    }
}

[Table("user_player")]
public sealed class BenchPlayer : IDataAccessObject
{
    [PrimaryKey, AutoIncrement, Column("player_id")] public int PlayerId { get; set; }
    [Column("name")] public string? Name { get; set; }
    [Column("gem")] public long Gem { get; set; }
    [Column("sign_out_time")] public DateTime SignOutTime { get; set; }
    [Column("free_spin_count_down")] public double FreeSpinCountDown { get; set; }
}

[Table("user_collection")]
public sealed class BenchCollectionRow : IDataAccessObject
{
    [PrimaryKey, Column("row_id")] public int RowId { get; set; }
    [Column("amount")] public long Amount { get; set; }
    [Column("is_owned")] public bool IsOwned { get; set; }
}
