using SQLite;

namespace Brenlo.Data;

/// <summary>
/// One transaction around a batch of writes. When the connection is already inside a transaction
/// begun by someone else, the batch becomes a save point within it, so committing never fails
/// merely because another transaction is open.
/// </summary>
internal readonly struct WriteTransaction
{
    private readonly SQLiteConnection _connection;
    private readonly string? _savePoint;

    private WriteTransaction(SQLiteConnection connection, string? savePoint)
    {
        _connection = connection;
        _savePoint = savePoint;
    }

    public static WriteTransaction Begin(SQLiteConnection connection)
    {
        if (connection.IsInTransaction)
            return new WriteTransaction(connection, connection.SaveTransactionPoint());
        connection.BeginTransaction();
        return new WriteTransaction(connection, null);
    }

    /// <summary>Commits; throws when COMMIT fails, after which nothing of the batch is stored.</summary>
    public void Commit()
    {
        if (_savePoint is null)
            _connection.Commit();
        else
            _connection.Release(_savePoint);
    }

    public void Rollback()
    {
        if (_savePoint is null)
            _connection.Rollback();
        else
            _connection.RollbackTo(_savePoint);
    }
}
