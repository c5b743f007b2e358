namespace Game.Content;

/// <summary>
/// The rows of the static tables in memory, by record type: what the builder writes and what
/// the validator checks, whether they came from the text sources, from a built file or from a test.
/// </summary>
public sealed class ContentSet
{
    private readonly Dictionary<Type, List<object>> _rows = new();

    /// <summary>Names of every table the source holds, static or not (a built file may hold strays).</summary>
    public HashSet<string> TableNames { get; } = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<T> Rows<T>() => RowsOf(typeof(T)).Cast<T>().ToList();

    public List<object> RowsOf(Type recordType)
    {
        if (!_rows.TryGetValue(recordType, out var rows))
        {
            rows = new List<object>();
            _rows[recordType] = rows;
        }
        return rows;
    }

    public ContentSet Add<T>(params T[] rows) where T : class
    {
        TableNames.Add(StaticTables.All.First(t => t.RecordType == typeof(T)).Name);
        RowsOf(typeof(T)).AddRange(rows);
        return this;
    }

    public bool HasTable(StaticTable table) => TableNames.Contains(table.Name);

    public void AddTable(StaticTable table, IEnumerable<object> rows)
    {
        TableNames.Add(table.Name);
        RowsOf(table.RecordType).AddRange(rows);
    }
}
