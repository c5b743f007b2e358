using SQLite;

namespace Game.Content;

/// <summary>Writes and reads "app.gamedata" with the game's own record classes.</summary>
public static class GameDataFile
{
    public const string FileName = "app.gamedata";

    /// <summary>
    /// Writes every static table into a new file at <paramref name="path"/>. The file is made
    /// beside the target and moved over it only when complete, so a failed build never leaves
    /// a half-written data file behind.
    /// </summary>
    public static void Write(ContentSet set, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var connection = new SQLiteConnection(temporary, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false))
            {
                connection.RunInTransaction(() =>
                {
                    foreach (var table in StaticTables.All)
                    {
                        connection.CreateTable(table.RecordType);
                        foreach (var row in set.RowsOf(table.RecordType))
                        {
                            // Keys are complete and unique by now; "or replace" writes the
                            // auto-increment keys as given instead of letting SQLite choose.
                            connection.Insert(row, "OR REPLACE", table.RecordType);
                        }
                    }
                });
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>Reads a data file on its own (the builder's check, tests and tools).</summary>
    public static ContentSet Read(string path, List<string> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add($"data file not found: {path}");
            return new ContentSet();
        }
        using var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false);
        return Read(connection, "main", problems);
    }

    /// <summary>
    /// Reads every static table from one schema of an open connection ("main", or the alias the
    /// static file is attached under). A missing table or column is a problem, never an exception.
    /// </summary>
    public static ContentSet Read(SQLiteConnection connection, string schema, List<string> problems)
    {
        var set = new ContentSet();
        if (!IsPlainName(schema))
        {
            problems.Add($"invalid schema name '{schema}'");
            return set;
        }
        try
        {
            foreach (var name in connection.QueryScalars<string>($"select name from \"{schema}\".sqlite_master where type = 'table' and name not like 'sqlite%'"))
            {
                set.TableNames.Add(name);
            }
        }
        catch (SQLiteException e)
        {
            problems.Add($"not a readable data file: {e.Message}");
            return set;
        }
        if (schema != "main")
        {
            ReportShadowedTables(connection, schema, set, problems);
        }
        foreach (var table in StaticTables.All)
        {
            if (!set.HasTable(table))
            {
                if (table.IsRead)
                {
                    problems.Add($"table {table.Name} is missing");
                }
                continue;
            }
            var present = connection.Query<SQLiteConnection.ColumnInfo>($"pragma \"{schema}\".table_info(\"{table.Name}\")")
                .Select(c => c.Name)
                .ToHashSet(StringComparer.OrdinalIgnoreCase);
            var missing = table.Mapping.Columns.Where(c => !present.Contains(c.Name)).Select(c => c.Name).ToList();
            if (missing.Count > 0)
            {
                problems.Add($"table {table.Name} lacks column(s) {string.Join(", ", missing)}");
                continue;
            }
            try
            {
                set.RowsOf(table.RecordType).AddRange(connection.Query(table.Mapping, $"select * from \"{schema}\".\"{table.Name}\""));
            }
            catch (SQLiteException e)
            {
                problems.Add($"table {table.Name} cannot be read: {e.Message}");
            }
        }
        return set;
    }

    /// <summary>
    /// Queries name no schema, so a table of the player's file with the name of a static one
    /// would hide the static table for good (the player's file is copied only once).
    /// </summary>
    private static void ReportShadowedTables(SQLiteConnection connection, string schema, ContentSet set, List<string> problems)
    {
        foreach (var name in connection.QueryScalars<string>("select name from main.sqlite_master where type = 'table' and name not like 'sqlite%'"))
        {
            if (set.TableNames.Contains(name))
            {
                problems.Add($"table {name} exists in the player's file and in {schema}; the player's copy would hide the static one");
            }
        }
    }

    private static bool IsPlainName(string name) => name.Length > 0 && name.All(char.IsAsciiLetterOrDigit);
}
