using Brenlo;
using Engine.Platform;
using KAV.Service;

namespace Game.Tests.Map;

internal static class TestLogs
{
    /// <summary>A log service with no build skin chosen, so it writes every message.</summary>
    public static LogService Service(ILogSink sink) => new(sink, new ApplicationPresets());
}
