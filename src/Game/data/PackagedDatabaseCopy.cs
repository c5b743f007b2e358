using System.Buffers.Binary;
using System.Numerics;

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
            throw new DatabaseFileException($"The packaged database '{source}' is missing.", source);
        var bytes = File.ReadAllBytes(source);
        if (bytes.Length < HeaderLength || !bytes.AsSpan(0, SqliteHeader.Length).SequenceEqual(SqliteHeader))
            throw new DatabaseFileException($"The packaged database '{source}' is damaged: it is not an SQLite database.", source);
        if (ExpectedLength(bytes) is { } expected && bytes.Length < expected)
            throw new DatabaseFileException(
                $"The packaged database '{source}' is damaged: it is cut short ({bytes.Length} of {expected} bytes).", source);
        return bytes;
    }

    /// <summary>
    /// The length the header promises: its page count times its page size. The count is trusted
    /// only when SQLite marked it current (the change counter equals the "valid for" number);
    /// otherwise the file must at least end on a whole page. None for a page size SQLite never writes.
    /// </summary>
    private static long? ExpectedLength(byte[] header)
    {
        var sizeField = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        var pageSize = sizeField == 1 ? 65536 : sizeField;
        if (pageSize < 512 || !BitOperations.IsPow2(pageSize))
            return null;
        var changeCounter = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24));
        var validFor = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(92));
        var pageCount = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
        if (changeCounter == validFor && pageCount > 0)
            return (long)pageCount * pageSize;
        return (header.LongLength + pageSize - 1) / pageSize * pageSize;
    }
}
