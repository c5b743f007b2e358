namespace Brenlo.TapjoyService;

/// <summary>The analytics tracker the statistics hand their events to.</summary>
public interface ITapjoyService
{
    void Init();

    /// <summary>Records one event under its name.</summary>
    void TrackEvent(string eventName);

    /// <summary>Records one event with one text parameter.</summary>
    void TrackEventDetail(string eventName, string param1);
}

/// <summary>
/// A tracker that records nothing, so the rules can report events before the shell hands them
/// the platform's wrapper (and in headless runs that do not look at events).
/// </summary>
internal sealed class NullTapjoyService : ITapjoyService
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
}
