using Engine;

namespace Brenlo.TapjoyService;

/// <summary>
/// The analytics tracker the rules report their events to. This platform has no analytics
/// service, so every operation is empty: nothing is sent, stored or logged.
/// </summary>
public sealed class TapjoyService : Component, ITapjoyService
{
    public void Init()
    {
    }

    public void TrackEvent(string eventName)
    {
    }

    public void TrackEventDetail(string eventName, string param1)
    {
    }

    public void TrackEvent(string eventName, long value)
    {
    }

    public void TrackEventDetail(string category, string eventName, string param1, long value)
    {
    }
}
