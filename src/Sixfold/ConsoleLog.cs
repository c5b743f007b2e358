using Engine.Platform;

namespace Sixfold;

/// <summary>Log lines to standard error, so standard output stays free for tools.</summary>
internal sealed class ConsoleLog : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
