using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Appends log lines to a file with a UTC time stamp. A line that cannot be written is dropped
/// rather than stopping the game.
/// </summary>
public sealed class FileLogSink(string path, IClock clock) : ILogSink
{
    private readonly object _gate = new();

    public string Path { get; } = path;

    public void Write(LogLevel level, string message)
    {
        var line = $"{clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} [{level}] {message}{Environment.NewLine}";
        lock (_gate)
        {
            try
            {
                var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.AppendAllText(Path, line, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Logging must never take the game down; the console sink still has the line.
            }
        }
    }
}
