namespace Brenlo.Data;

/// <summary>
/// A database file cannot be used: a file the game ships is missing or damaged, or the player's
/// file failed to open. The message names the file and says what happened, in words a start-up
/// error screen can show as they are.
/// </summary>
public class DatabaseFileException(string message, string filePath, Exception? inner = null) : IOException(message, inner)
{
    /// <summary>The file at fault.</summary>
    public string FilePath { get; } = filePath;
}

/// <summary>
/// The player's database failed its check at connect. Nothing was written to it: it was moved
/// aside under a dated name, so the next connect starts a fresh one and the damaged copy stays
/// for whoever wants to look at it.
/// </summary>
public sealed class DamagedPlayerDatabaseException(string filePath, string? setAsidePath, string damage)
    : DatabaseFileException(Describe(filePath, setAsidePath, damage), filePath)
{
    /// <summary>Where the damaged file now is; none when it could not be moved and still lies, untouched, at <see cref="DatabaseFileException.FilePath"/>.</summary>
    public string? SetAsidePath { get; } = setAsidePath;

    /// <summary>What the check found.</summary>
    public string Damage { get; } = damage;

    private static string Describe(string filePath, string? setAsidePath, string damage) => setAsidePath is null
        ? $"The player database '{filePath}' is damaged ({damage}). It could not be moved aside and was left as it is; nothing was written to it."
        : $"The player database '{filePath}' is damaged ({damage}). It was set aside as '{setAsidePath}' and nothing was written to it; starting afresh makes a new one.";
}
