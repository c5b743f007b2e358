/*
 * Converts parsed CSV text into typed table records and reports what does not fit. Read first
 * binds the header to the table's columns, then converts the cells of each row by position through
 * TryConvert and sets them on a new record. Mismatches are added to the caller's list rather than
 * thrown, so one run can show many of them. A header that does not match yields no records, while
 * a bad cell costs only its own row.
 */
using System.Globalization;
using SQLite;

namespace Game.Content;

/// <summary>Turns the rows of one CSV source into records of its table, cell by cell.</summary>
public static class CsvRecords
{
    public static List<object> Read(StaticTable table, CsvText csv, List<string> problems)
    {
        var records = new List<object>();
        var columns = BindHeader(table, csv, problems);
        if (columns is null)
        {
            return records;
        }
        foreach (var row in csv.Rows)
        {
            var record = Activator.CreateInstance(table.RecordType)!;
            var rowOk = true;
            for (var i = 0; i < columns.Length; i++)
            {
                // Columns stand in the header's order, and CsvText.Parse has dropped rows whose
                // cell count differs from the header, so i is a valid index for both.
                var column = columns[i];
                if (!TryConvert(row.Cells[i], column.ColumnType, out var value, out var expected))
                {
                    problems.Add($"{csv.Source}:{row.LineNumber}: column {column.Name}: '{row.Cells[i].Text}' is not {expected}");
                    rowOk = false;
                    // Going on to the next cell lets a single pass report each bad cell of the
                    // row.
                    continue;
                }
                column.SetValue(record, value);
            }
            if (rowOk)
            {
                records.Add(record);
            }
        }
        return records;
    }

    /// <summary>The table's column for each header cell, or none when the header does not match the table.</summary>
    private static TableMapping.Column[]? BindHeader(StaticTable table, CsvText csv, List<string> problems)
    {
        // Names must match in case, but their order is free. A source whose header could not be
        // parsed has an empty one, so its columns are reported as missing too.
        var byName = table.Mapping.Columns.ToDictionary(c => c.Name, StringComparer.Ordinal);
        var bound = new List<TableMapping.Column>();
        var ok = true;
        foreach (var name in csv.Header)
        {
            if (!byName.TryGetValue(name, out var column))
            {
                problems.Add($"{csv.Source}: unknown column '{name}'");
                ok = false;
                continue;
            }
            if (bound.Contains(column))
            {
                problems.Add($"{csv.Source}: column '{name}' appears twice");
                ok = false;
                continue;
            }
            bound.Add(column);
        }
        foreach (var missing in table.Mapping.Columns.Where(c => !bound.Contains(c)))
        {
            problems.Add($"{csv.Source}: missing column '{missing.Name}'");
            ok = false;
        }
        return ok ? bound.ToArray() : null;
    }

    /// <summary>An empty cell is the column's default: 0, false, or no text; a quoted "" is the empty text.</summary>
    private static bool TryConvert(CsvCell cell, Type type, out object? value, out string expected)
    {
        // An int? is handled as int, so its empty cell becomes 0 and not null.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        var text = cell.Text;
        value = null;
        expected = target.Name;
        if (target == typeof(string))
        {
            value = cell.IsEmpty ? null : text;
            return true;
        }
        // A quoted "" does not count as empty here, so in a number column it goes on to the parser
        // and is refused.
        if (cell.IsEmpty)
        {
            value = Activator.CreateInstance(target);
            return true;
        }
        // Neither spaces nor thousands separators are allowed: "-5" passes, while " 5" and "5.0"
        // fail in a whole-number column.
        const NumberStyles integer = NumberStyles.AllowLeadingSign;
        const NumberStyles real = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        var invariant = CultureInfo.InvariantCulture;
        switch (target)
        {
            case var t when t == typeof(int):
                expected = "a whole number";
                if (int.TryParse(text, integer, invariant, out var i)) { value = i; return true; }
                return false;
            case var t when t == typeof(long):
                expected = "a whole number";
                if (long.TryParse(text, integer, invariant, out var l)) { value = l; return true; }
                return false;
            case var t when t == typeof(float):
                expected = "a number";
                // On modern .NET, TryParse accepts "NaN" and turns an overflow such as "1e39" into
                // infinity, so the finite check is what refuses both.
                if (float.TryParse(text, real, invariant, out var f) && float.IsFinite(f)) { value = f; return true; }
                return false;
            case var t when t == typeof(double):
                expected = "a number";
                if (double.TryParse(text, real, invariant, out var d) && double.IsFinite(d)) { value = d; return true; }
                return false;
            case var t when t == typeof(bool):
                expected = "0 or 1";
                if (text == "0" || text == "1") { value = text == "1"; return true; }
                return false;
            default:
                expected = "a supported value";
                return false;
        }
    }
}
