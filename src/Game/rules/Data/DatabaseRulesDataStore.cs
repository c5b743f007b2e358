using Brenlo.Data;

namespace KAV.Service;

/// <summary>The rules' view of the connected database service: its connection, its unit of work and its reopen.</summary>
public sealed class DatabaseRulesDataStore : IRulesDataStore
{
    private readonly ISQLiteDatabaseService _service;

    public DatabaseRulesDataStore(ISQLiteDatabaseService service) => _service = service;

    public bool IsConnected => _service.IsConnected;

    public IReadOnlyList<T> Rows<T>() where T : new() =>
        (_service.Connection ?? throw new InvalidOperationException("The database is closed.")).Table<T>().ToList();

    public void Create(IDataAccessObject record) => record.Create();

    public void Save(IDataAccessObject record) => record.Save();

    public void Commit() => _service.Commit();

    public void Disconnect() => _service.Disconnect();

    public void Reopen() => _service.Init(UserService.UserFileName, UserService.AppFileName);
}
