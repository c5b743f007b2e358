using Brenlo;
using Engine.Platform;

namespace KAV.Service;

/// <summary>
/// The game's error, warning and plain messages, written to the engine's log when the current
/// build's log level admits them; everything is written while no build skin is current.
/// </summary>
public sealed class LogService
{
    private readonly ILogSink _sink;
    private readonly ApplicationPresets _presets;

    /// <summary>
    /// Per-tick details and the ad network's callbacks: above the level any build we hand out
    /// writes (3), so a game's log keeps its events and not a line per second of play.
    /// </summary>
    public const int DetailLevel = 4;

    public LogService(ILogSink sink, ApplicationPresets presets)
    {
        _sink = sink;
        _presets = presets;
    }

    public void LogError(string message, int level) => Write(LogLevel.Error, message, level);

    public void LogWarning(string message, int level) => Write(LogLevel.Warning, message, level);

    public void Log(string message, int level) => Write(LogLevel.Info, message, level);

    private void Write(LogLevel kind, string message, int level)
    {
        if (Admits(level))
            _sink.Write(kind, message);
    }

    /// <summary>Whether a message of this level would be written.</summary>
    public bool Admits(int level) =>
        _presets.CurrentSkin is not { } skin || !_presets.Has(skin) || _presets.Get(skin).LogLevel >= level;
}
