using SQLite;

namespace Brenlo.Data;

public interface ISQLiteDatabaseService
{
    bool IsConnected { get; }
    /// <summary>The open connection to the player's file with the static file attached; null while disconnected.</summary>
    SQLiteConnection? Connection { get; }
    void Init(string userFileName, string appFileName);
    void Connect();
    void Disconnect();
    void Commit();
    /// <summary>Forgets the changes not yet written, putting the records changed back as stored.</summary>
    void Rollback();
    /// <summary>Runs after a connect; <paramref name="previousVersion"/> is the version that last ran.</summary>
    void Upgrade(IReadOnlyList<int> previousVersion);
}
