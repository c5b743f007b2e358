namespace Brenlo.Data;

/// <summary>
/// Copies a database file out of the package. The source is read whole and checked before
/// anything is written, and the destination is replaced in one step, so a broken package or an
/// interrupted copy never leaves a truncated file that every later start would trip over.
/// </summary>
internal static class PackagedDatabaseCopy
{
    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();
    private const int HeaderLength = 100;

    public static void Copy(string source, string destination)
    {
        var bytes = ReadVerified(source);
        var temporary = destination + ".part-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, destination, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    private static byte[] ReadVerified(string source)
    {
        if (!File.Exists(source))
            throw new DatabaseFileException($"The packaged database '{source}' is missing.");
        var bytes = File.ReadAllBytes(source);
        if (bytes.Length < HeaderLength || !bytes.AsSpan(0, SqliteHeader.Length).SequenceEqual(SqliteHeader))
            throw new DatabaseFileException($"The packaged database '{source}' is damaged: it is not an SQLite database.");
        return bytes;
    }
}
