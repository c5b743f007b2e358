/*
 * Passes each call of the rules to one database service or to the record itself, keeping nothing
 * but that service. Reading rows and validating both go through OpenConnection, so they need an
 * open database, while Create and Save rest on the record's own methods.
 */
using Brenlo.Data;
using Game.Content;

namespace KAV.Service;

/// <summary>The rules' view of the connected database service: its connection, its unit of work and its reopen.</summary>
public sealed class DatabaseRulesDataStore : IRulesDataStore
{
    private readonly ISQLiteDatabaseService _service;

    public DatabaseRulesDataStore(ISQLiteDatabaseService service) => _service = service;

    public bool IsConnected => _service.IsConnected;

    public void EnsureStaticDataValid() =>
        GameDataValidator.LoadAndEnsureValid(OpenConnection(), SQLiteDatabaseService.GetTrimName(UserService.AppFileName));

    /// <summary>
    /// ToList runs the query here, so the caller holds a filled list and not a live query.
    /// </summary>
    public IReadOnlyList<T> Rows<T>() where T : new() => OpenConnection().Table<T>().ToList();

    public void Create(IDataAccessObject record) => record.Create();

    public void Save(IDataAccessObject record) => record.Save();

    public void Commit() => _service.Commit();

    public void Revert() => _service.Rollback();

    public void Disconnect() => _service.Disconnect();

    /// <summary>
    /// Turns a missing connection into the same exception MemoryRulesDataStore.Rows throws when
    /// disconnected.
    /// </summary>
    private SQLite.SQLiteConnection OpenConnection() =>
        _service.Connection ?? throw new InvalidOperationException("The database is closed.");

    public void Reopen() => _service.Init(UserService.UserFileName, UserService.AppFileName);
}
