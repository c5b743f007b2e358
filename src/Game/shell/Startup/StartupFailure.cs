using Brenlo.Data;
using Game.Content;

/// <summary>Why start-up cannot go on, as the lines the error screen lists.</summary>
public static class StartupFailure
{
    public const string Title = "Sixfold City cannot start";

    /// <summary>
    /// The problems an error stands for: every problem of a broken static data file, else the
    /// messages of the error and of what caused it, outermost first.
    /// </summary>
    public static IReadOnlyList<string> Problems(Exception error)
    {
        if (error is GameDataException data)
            return data.Problems;
        var lines = new List<string>();
        for (var e = error; e is not null; e = e.InnerException)
        {
            var line = e switch
            {
                // Its message names the file and what became of it, in words meant for the player.
                DatabaseFileException => e.Message,
                SQLite.SQLiteException => "A database could not be read: " + e.Message,
                UnauthorizedAccessException => "The data folder cannot be read or written: " + e.Message,
                _ => e.Message,
            };
            if (!lines.Contains(line)) lines.Add(line);
        }
        return lines;
    }
}
