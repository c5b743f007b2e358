namespace Brenlo.Data;

/// <summary>A database file the game ships is missing or is not an SQLite database.</summary>
public sealed class DatabaseFileException(string message) : IOException(message)
{
}
