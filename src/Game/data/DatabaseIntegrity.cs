using SQLite;

namespace Brenlo.Data;

/// <summary>
/// The checks a database file passes before the game relies on it: the quick structural check
/// of SQLite, which reads every page once and costs a few milliseconds for files of this size,
/// and the putting aside of a player's file that failed it.
/// </summary>
internal static class DatabaseIntegrity
{
    /// <summary>What is wrong with the schema's file, or none when it is sound.</summary>
    public static string? FirstProblem(SQLiteConnection connection, string schema)
    {
        try
        {
            var findings = connection.QueryScalars<string>($"PRAGMA {Sql.QuoteIdentifier(schema)}.quick_check(1)");
            return findings is ["ok"] ? null : string.Join("; ", findings);
        }
        catch (SQLiteException e) when (e.Result is SQLite3.Result.Corrupt or SQLite3.Result.NonDBFile)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Moves a closed file, with the journal SQLite may keep beside it, to a name that tells when
    /// it was put aside; a fresh file under the old name then never meets the old journal. The
    /// new path, or none when the file could not be moved.
    /// </summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (var companion in new[] { "-journal", "-wal", "-shm" })
            {
                if (File.Exists(path + companion))
                    File.Move(path + companion, aside + companion);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return File.Exists(aside) ? aside : null;
        }
    }
}
