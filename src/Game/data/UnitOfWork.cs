using SQLite;

namespace Brenlo.Data;

/// <summary>
/// The records marked new, changed or deleted since the last commit, written together in one
/// transaction. The three sets hold records by identity and never share a record.
/// </summary>
public sealed class UnitOfWork : IUnitOfWork
{
    // Monitor locks are re-entrant, as marking from inside a commit's callee needs.
    private readonly object lockObject = new();
    private readonly HashSet<IDataAccessObject> _inserted = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IDataAccessObject> _updated = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IDataAccessObject> _deleted = new(ReferenceEqualityComparer.Instance);
    private SQLiteConnection? _Connection;

    public UnitOfWork(SQLiteConnection? connection = null)
    {
        _Connection = connection;
    }

    /// <summary>The connection written through; not owned. Null makes every commit do nothing.</summary>
    public SQLiteConnection? Connection
    {
        get { lock (lockObject) return _Connection; }
        set { lock (lockObject) _Connection = value; }
    }

    public IReadOnlyCollection<IDataAccessObject> Inserted => _inserted;
    public IReadOnlyCollection<IDataAccessObject> Updated => _updated;
    public IReadOnlyCollection<IDataAccessObject> Deleted => _deleted;

    public void MarkNew(IDataAccessObject entity)
    {
        lock (lockObject)
        {
            if (_inserted.Contains(entity) || _updated.Contains(entity))
                throw new InvalidOperationException($"attempt to create {NameOf(entity)}, already exist");
            if (_deleted.Remove(entity))
                throw new InvalidOperationException($"attempt to re-create {NameOf(entity)}, already removed");
            _inserted.Add(entity);
        }
    }

    public void MarkDirty(IDataAccessObject entity)
    {
        lock (lockObject)
        {
            if (_deleted.Contains(entity))
                throw new InvalidOperationException($"attempt to update {NameOf(entity)} after deleted");
            // A pending insert already writes the latest values.
            if (!_inserted.Contains(entity))
                _updated.Add(entity);
        }
    }

    public void MarkDeleted(IDataAccessObject entity)
    {
        lock (lockObject)
        {
            if (_deleted.Contains(entity))
                throw new InvalidOperationException($"attempt to delete {NameOf(entity)} after deleted");
            // A row only pending insert was never written: forgetting it is the whole deletion.
            if (_inserted.Remove(entity))
                return;
            _updated.Remove(entity);
            _deleted.Add(entity);
        }
    }

    /// <summary>
    /// Writes the inserts, then the updates, then the deletions in one transaction. The pending
    /// sets are emptied only once COMMIT has succeeded; on any failure the transaction is rolled
    /// back, every set keeps its records for the next commit, keys handed out to the rolled-back
    /// inserts are taken back, and the error goes to the caller.
    /// </summary>
    public void Commit()
    {
        lock (lockObject)
        {
            var connection = _Connection;
            if (connection is null || (_inserted.Count == 0 && _updated.Count == 0 && _deleted.Count == 0))
                return;

            var inserts = _inserted.ToArray();
            var updates = _updated.ToArray();
            var deletes = _deleted.ToArray();
            var keysBefore = inserts.Select(record => AutoIncrementKey.Capture(connection, record)).ToArray();
            var transaction = WriteTransaction.Begin(connection);
            try
            {
                foreach (var record in inserts)
                    connection.Insert(record);
                foreach (var record in updates)
                    connection.Update(record);
                foreach (var record in deletes)
                    connection.Delete(record);
                transaction.Commit();
            }
            catch
            {
                transaction.Rollback();
                foreach (var key in keysBefore)
                    key.Restore();
                throw;
            }
            _inserted.Clear();
            _updated.Clear();
            _deleted.Clear();
        }
    }

    /// <summary>
    /// Forgets every pending mark and puts each record marked changed back to the values stored
    /// for it, so that what is held in memory matches the file again after a change that could
    /// not be written. A record pending insertion was never stored and is only forgotten; one
    /// pending deletion stays stored as it is.
    /// </summary>
    public void Rollback()
    {
        lock (lockObject)
        {
            if (_Connection is { } connection)
            {
                foreach (var record in _updated)
                    RestoreStored(connection, record);
            }
            _inserted.Clear();
            _updated.Clear();
            _deleted.Clear();
        }
    }

    private static void RestoreStored(SQLiteConnection connection, IDataAccessObject record)
    {
        var mapping = connection.GetMapping(record.GetType());
        if (mapping.PK is not { } key || connection.Find(key.GetValue(record), mapping) is not { } stored)
            return;
        foreach (var column in mapping.Columns)
            column.SetValue(record, column.GetValue(stored));
    }

    private static string? NameOf(IDataAccessObject entity) => entity.GetType().FullName;

    /// <summary>A record's auto-increment key as it was before an insert wrote a new one into it.</summary>
    private readonly struct AutoIncrementKey
    {
        private readonly TableMapping.Column? _column;
        private readonly object _record;
        private readonly object? _value;

        private AutoIncrementKey(TableMapping.Column? column, object record, object? value)
        {
            _column = column;
            _record = record;
            _value = value;
        }

        public static AutoIncrementKey Capture(SQLiteConnection connection, IDataAccessObject record)
        {
            var key = connection.GetMapping(record.GetType()).PK;
            return key is { IsAutoInc: true }
                ? new AutoIncrementKey(key, record, key.GetValue(record))
                : new AutoIncrementKey(null, record, null);
        }

        public void Restore() => _column?.SetValue(_record, _value);
    }
}
