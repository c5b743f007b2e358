using Engine.Platform;

namespace Engine;

/// <summary>The engine's log: plain, warning and error lines into a replaceable sink.</summary>
public sealed class EngineLog(ILogSink sink)
{
    public ILogSink Sink { get; set; } = sink;

    public void Info(string message) => Sink.Write(LogLevel.Info, message);
    public void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public void Error(string message) => Sink.Write(LogLevel.Error, message);
}
