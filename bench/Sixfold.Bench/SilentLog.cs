using Engine.Platform;

namespace Sixfold.Bench;

/// <summary>Drops every line, so logging costs nothing in a measurement.</summary>
internal sealed class SilentLog : ILogSink
{
    public void Write(LogLevel level, string message)
    {
    }
}
