namespace Engine.Raylib;

public enum LifecycleEvent { None, Pause, Resume }

/// <summary>
/// Maps the window's state to the phone's pause and resume: minimised, or unfocused after it
/// had focus once, is "in the background". A window under a virtual display may never get
/// focus, so focus loss counts only after focus was seen.
/// </summary>
public sealed class LifecycleTracker(bool pauseOnFocusLoss = true)
{
    private bool _hadFocus;

    public bool Paused { get; private set; }

    public LifecycleEvent Next(bool minimised, bool focused)
    {
        if (focused) _hadFocus = true;
        bool background = minimised || (pauseOnFocusLoss && _hadFocus && !focused);
        if (background == Paused) return LifecycleEvent.None;
        Paused = background;
        return background ? LifecycleEvent.Pause : LifecycleEvent.Resume;
    }

    /// <summary>
    /// Closing pauses first, unless already paused, so the game's pause handler (which saves)
    /// always runs before its quit handler, as on a phone.
    /// </summary>
    public bool PauseBeforeQuit()
    {
        if (Paused) return false;
        Paused = true;
        return true;
    }
}
