using Engine.Rendering;

namespace Engine.Platform;

/// <summary>
/// What a window host (or a headless test host) drives once per frame. The host owns the
/// window, input and audio device; the game owns everything else.
/// </summary>
public interface IHostedGame
{
    /// <summary>Advance one frame with the frame time and the input read this frame.</summary>
    void Tick(float dt, InputFrame input);

    /// <summary>The draw lists of the frame, in drawing order (render targets first).</summary>
    IReadOnlyList<DrawList> BuildDrawLists();

    /// <summary>The application goes to the background (minimised or lost focus), or returns.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>The window is closing; called after a pause, before the host exits.</summary>
    void OnApplicationQuit();

    /// <summary>True once the game asked the host to close the window.</summary>
    bool QuitRequested { get; }

    /// <summary>False while the game is still starting up behind a loading screen.</summary>
    bool Interactive => true;
}
