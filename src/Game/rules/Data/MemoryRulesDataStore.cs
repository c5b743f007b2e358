using System.Collections;
using Brenlo.Data;

namespace KAV.Service;

/// <summary>
/// The databases held in memory: static rows handed in by a test or a benchmark, player rows
/// created through the rules. It counts what reaches "disk" so tests can tell a commit from a
/// mark, and it keeps a disconnected store from writing anything, like the real one.
/// </summary>
public sealed class MemoryRulesDataStore : IRulesDataStore
{
    private readonly Dictionary<Type, IList> _tables = new();
    private readonly HashSet<IDataAccessObject> _pending = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IDataAccessObject> _written = new(ReferenceEqualityComparer.Instance);

    private Game.Content.ContentSet? _content;

    public bool IsConnected { get; private set; } = true;

    /// <summary>Commits that wrote at least one record.</summary>
    public int CommitCount { get; private set; }

    /// <summary>Records marked changed and not yet committed.</summary>
    public IReadOnlyCollection<IDataAccessObject> Pending => _pending;

    /// <summary>Set to make the next commits fail, as a full disk would.</summary>
    public Exception? FailCommitsWith { get; set; }

    /// <summary>A store holding every static table of the content set.</summary>
    public static MemoryRulesDataStore FromContent(Game.Content.ContentSet content)
    {
        var store = new MemoryRulesDataStore { _content = content };
        foreach (var table in Game.Content.StaticTables.All)
        {
            var rows = NewListOf(table.RecordType);
            foreach (var row in content.RowsOf(table.RecordType))
                rows.Add(row);
            store._tables[table.RecordType] = rows;
        }
        return store;
    }

    /// <summary>Adds rows to a table, in table order.</summary>
    public MemoryRulesDataStore With<T>(IEnumerable<T> rows) where T : new()
    {
        var table = TableOf<T>();
        foreach (var row in rows)
            table.Add(row);
        return this;
    }

    /// <summary>Validates the content set the store was made from; hand-filled tables are not checked.</summary>
    public void EnsureStaticDataValid()
    {
        if (_content is not null)
            Game.Content.GameDataValidator.EnsureValid(_content, "The static game data is broken");
    }

    public IReadOnlyList<T> Rows<T>() where T : new()
    {
        RequireConnection();
        return TableOf<T>().ToList();
    }

    /// <summary>True when the record has reached a commit since it was last changed.</summary>
    public bool IsWritten(IDataAccessObject record) => _written.Contains(record) && !_pending.Contains(record);

    public void Create(IDataAccessObject record)
    {
        if (!IsConnected)
            return;
        var table = _tables.TryGetValue(record.GetType(), out var list) ? list : _tables[record.GetType()] = NewListOf(record.GetType());
        table.Add(record);
        _pending.Add(record);
        Commit();
    }

    public void Save(IDataAccessObject record)
    {
        if (IsConnected)
            _pending.Add(record);
    }

    public void Commit()
    {
        if (!IsConnected || _pending.Count == 0)
            return;
        if (FailCommitsWith is { } failure)
            throw failure;
        _written.UnionWith(_pending);
        _pending.Clear();
        CommitCount++;
    }

    /// <summary>The records held are the store itself, so nothing can be put back: the pending marks are forgotten.</summary>
    public void Revert() => _pending.Clear();

    public void Disconnect()
    {
        if (!IsConnected)
            return;
        Commit();
        IsConnected = false;
    }

    public void Reopen() => IsConnected = true;

    private List<T> TableOf<T>() where T : new()
    {
        if (!_tables.TryGetValue(typeof(T), out var list))
            _tables[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    private static IList NewListOf(Type type) => (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;

    private void RequireConnection()
    {
        if (!IsConnected)
            throw new InvalidOperationException("The database is closed.");
    }
}
