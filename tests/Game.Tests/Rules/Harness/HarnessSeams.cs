using Brenlo.TapjoyService;
using Engine.Platform;

namespace Game.Tests.Rules.Harness;

/// <summary>A deterministic generator with the engine's meaning of ranges (float ranges include both ends).</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _random = new(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    public float Value => (float)(_random.Next(0, 1_000_001) / 1_000_000.0);
}

/// <summary>A wall clock a test moves by hand.</summary>
public sealed class SettableClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = utcNow;

    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>Log lines with their kind, kept in order.</summary>
public sealed class LineLog : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}

/// <summary>The analytics events the rules handed over, as "name" or "name|detail".</summary>
public sealed class RecordingTracker : ITapjoyService
{
    public List<string> Events { get; } = new();

    public void Init()
    {
    }

    public void TrackEvent(string eventName) => Events.Add(eventName);

    public void TrackEventDetail(string eventName, string param1) => Events.Add(eventName + "|" + param1);
}
