using SQLite;

namespace Brenlo.Data;

/// <summary>
/// Creates a record's table in the player's file, or adds the columns an older file lacks.
/// Every statement names the "main" schema, so the player's tables can never be taken for, or
/// written into, a table of the attached static file.
/// </summary>
internal static class TableUpgrade
{
    public static void CreateOrWiden(SQLiteConnection connection, Type recordType)
    {
        var mapping = connection.GetMapping(recordType);
        var table = "main." + Sql.QuoteIdentifier(mapping.TableName);
        var present = connection.QueryScalars<string>("SELECT name FROM pragma_table_info(?, 'main')", mapping.TableName);

        if (present.Count == 0)
        {
            var columns = string.Join(", ", mapping.Columns.Select(Declare));
            connection.Execute($"CREATE TABLE {table} ({columns})");
            return;
        }
        var known = new HashSet<string>(present, StringComparer.OrdinalIgnoreCase);
        foreach (var column in mapping.Columns.Where(c => !known.Contains(c.Name)))
            connection.Execute($"ALTER TABLE {table} ADD COLUMN {Declare(column)}");
    }

    /// <summary>Name and type, plus key and not-null marks; no default, so older rows read an added column as null.</summary>
    private static string Declare(TableMapping.Column column)
    {
        var declaration = Sql.QuoteIdentifier(column.Name) + " " + ColumnType(column);
        if (column.IsPK)
            declaration += " primary key";
        if (column.IsAutoInc)
            declaration += " autoincrement";
        if (!column.IsNullable)
            declaration += " not null";
        return declaration;
    }

    private static string ColumnType(TableMapping.Column column)
    {
        var type = column.ColumnType;
        if (type.IsEnum)
            return column.StoreAsText ? "varchar" : "integer";
        // SQLite only accepts "integer" for a key that aliases the row id (and for autoincrement).
        if (column.IsPK && (type == typeof(long) || type == typeof(int)))
            return "integer";
        if (type == typeof(bool) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(short)
            || type == typeof(ushort) || type == typeof(int) || type == typeof(uint))
            return "integer";
        if (type == typeof(long) || type == typeof(ulong))
            return "bigint";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return "float";
        if (type == typeof(string))
            return "varchar";
        if (type == typeof(DateTime))
            return "datetime";
        throw new NotSupportedException($"The column '{column.Name}' has a type the tables do not store: {type}.");
    }
}
