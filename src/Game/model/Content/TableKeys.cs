/*
 * Goes through the primary key of each static table in two passes, first collecting the keys in
 * use and then numbering the rows left at 0. The order matters, since new numbers start above the
 * highest key found. Repeated keys are only reported; the rows keep them.
 */
namespace Game.Content;

/// <summary>Checks that keys are unique and numbers the rows whose auto-increment key was left empty.</summary>
public static class TableKeys
{
    public static void Assign(ContentSet set, List<string> problems)
    {
        foreach (var table in StaticTables.All)
        {
            var pk = table.Mapping.PK;
            if (pk is null)
            {
                continue;
            }
            var rows = set.RowsOf(table.RecordType);
            var seen = new HashSet<long>();
            foreach (var row in rows)
            {
                var key = Convert.ToInt64(pk.GetValue(row));
                if (pk.IsAutoInc && key == 0)
                {
                    continue;
                }
                if (!seen.Add(key))
                {
                    problems.Add($"{table.Name}: key {pk.Name} {key} is used twice");
                }
            }
            if (!pk.IsAutoInc)
            {
                continue;
            }
            // Keys 0, 5, 0 become 6, 5, 7; when no key is set, numbering starts at 1.
            var next = seen.Count == 0 ? 1 : seen.Max() + 1;
            foreach (var row in rows.Where(r => Convert.ToInt64(pk.GetValue(r)) == 0))
            {
                // Reflection refuses a boxed long for an int property, so the counter is first
                // converted to the column's type.
                pk.SetValue(row, Convert.ChangeType(next++, pk.ColumnType));
            }
        }
    }
}
