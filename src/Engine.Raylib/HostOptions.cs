using System.Numerics;

namespace Engine.Raylib;

/// <summary>How the window host runs: its window, and an optional scripted run that ends in a screenshot.</summary>
public sealed record HostOptions
{
    public required string Title { get; init; }

    /// <summary>The game's design canvas, which the window letterboxes.</summary>
    public required Vector2 CanvasSize { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int FramesPerSecond { get; init; } = 30;

    /// <summary>Pause when the window loses focus (after it had focus), not only when minimised.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Open no audio device (the silent output is used instead).</summary>
    public bool NoAudio { get; init; }

    /// <summary>With <see cref="ScreenshotPath"/>: run this many frames, write the picture and close.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// A scripted run's frames: each frame advances the game by one frame period, however long it
    /// took, and the next starts at once, so a review tour runs as fast as drawing allows and its
    /// pictures come out the same on a fast machine and a slow one.
    /// </summary>
    public bool FixedSteps { get; init; }

    /// <summary>Asked after every frame drawn: a path here writes that frame as a PNG (a review tour's pictures).</summary>
    public Func<string?>? ScreenshotRequest { get; init; }

    /// <summary>Where generated art is kept between runs (see <see cref="Engine.Rendering.SpriteCache"/>); null keeps nothing and draws it at every start.</summary>
    public string? ArtCacheFolder { get; init; }

    /// <summary>The art a published build carries, read (never written) where <see cref="ArtCacheFolder"/> lacks a sprite; null when there is none.</summary>
    public string? ShippedArtCacheFolder { get; init; }

    /// <summary>Where a measured run writes its <see cref="FrameProbe"/> figures; none measures nothing.</summary>
    public string? ProbePath { get; init; }

    /// <summary>The environment variables that choose the font files; none lets only the search choose.</summary>
    public FontVariables? FontVariables { get; init; }

    /// <summary>The colour of the bars beside or above the canvas.</summary>
    public Engine.Color4 BarColor { get; init; } = new(0.08f, 0.08f, 0.09f);
}
