using Brenlo.TapjoyService;
using Engine.Platform;

namespace Game.Tests.Rules.Harness;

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
