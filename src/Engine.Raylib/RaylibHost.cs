using System.Runtime.InteropServices;
using System.Text;
using Engine.Audio;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop window that runs an <see cref="IHostedGame"/>: a resizable window at a fixed
/// frame rate that letterboxes the design canvas, the mouse as touch 0, Escape as the back
/// key, minimising or leaving the window as the phone's pause, and closing as pause then quit.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>The engine clamps frame times too; the host never hands a stall's worth of time to a frame.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>How often the window is polled while a frame waits for its turn.</summary>
    private const double PollSeconds = 0.002;

    private readonly HostOptions _options;
    private readonly ILogSink _log;
    private readonly IClock _clock = new SystemClock();
    private readonly PointerTracker _pointer = new();
    private readonly InputSamples _samples = new();
    private readonly InputFrame _input = new();
    private readonly System.Diagnostics.Stopwatch _frameClock = new();
    private readonly LifecycleTracker _lifecycle;
    private readonly Task<GlyphAtlas> _glyphs;
    private RaylibTextMeasurer? _text;
    private TextureAtlas? _sprites;
    private DrawListRenderer? _renderer;
    private volatile bool _signalledToClose;
    private bool _open;
    private bool _audioOpen;

    public RaylibHost(HostOptions options, ILogSink log)
    {
        _options = options;
        _log = log;
        _lifecycle = new LifecycleTracker(options.PauseOnFocusLoss);
        // Finding and reading the font files overlaps opening the window; the first text waits for them.
        _glyphs = Task.Run(() => GlyphAtlas.FromFiles(FontLocator.ForThisMachine(options.FontVariables).Locate(), log,
            options.FontVariables is { } fonts ? $"Set {fonts.Latin} to a .ttf file." : null));
        Audio = new SilentAudioOutput(_clock);
    }

    public GlyphAtlas Glyphs => _glyphs.Result;
    public ITextMeasurer Text => _text ??= new RaylibTextMeasurer(Glyphs);
    /// <summary>The device's output once <see cref="OpenAudio"/> or <see cref="Open"/> ran, or a silent one.</summary>
    public IAudioOutput Audio { get; private set; }

    /// <summary>
    /// Opens the audio device alone, before the window: the game needs the device, not the
    /// window, to be made, so it can be made on a worker while <see cref="Open"/> opens the window.
    /// </summary>
    public void OpenAudio()
    {
        if (_audioOpen) return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Audio = RaylibAudioOutput.Open(_log, _clock, allowDevice: !_options.NoAudio);
        _audioOpen = true;
    }

    /// <summary>Opens the window, and the audio device unless <see cref="OpenAudio"/> did; the game is made with <see cref="Text"/> and <see cref="Audio"/>.</summary>
    public void Open()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        _open = true;
        RL.SetWindowMinSize(160, 284);
        // The host paces the frames itself, polling the window while it waits (see WaitForNextFrame).
        RL.SetTargetFPS(0);
        // Escape is the game's back key; only the close button (or Quit) closes the window.
        RL.SetExitKey(KeyboardKey.Null);
        // Mirrored sprites turn their quads around; nothing here is a closed solid.
        Rlgl.DisableBackfaceCulling();
        // With a cache folder, only a first start (or new art) draws the art, and a published
        // build draws none of the art it carries.
        _sprites = new TextureAtlas(new SpriteCache(_options.ArtCacheFolder, _log, _options.ShippedArtCacheFolder));
        _renderer = new DrawListRenderer(_sprites, Glyphs);
        OpenAudio();
    }

    /// <summary>Runs frames until the window closes or the game quits; returns the process exit code.</summary>
    public int Run(IHostedGame game)
    {
        if (!_open || _renderer is null) throw new InvalidOperationException("Open the host before running a game.");
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        var probe = _options.ProbePath is null ? null : new FrameProbe();
        try
        {
            return RunFrames(game, _renderer, probe);
        }
        finally
        {
            if (probe is not null) probe.WriteTo(_options.ProbePath!);
        }
    }

    private int RunFrames(IHostedGame game, DrawListRenderer renderer, FrameProbe? probe)
    {
        int frame = 0;
        bool loaded = false;
        _frameClock.Restart();
        while (true)
        {
            if (RL.WindowShouldClose() || _signalledToClose || game.QuitRequested)
            {
                Quit(game);
                return 0;
            }

            bool minimised = RL.IsWindowMinimized() || RL.IsWindowHidden();
            switch (_lifecycle.Next(minimised, RL.IsWindowFocused()))
            {
                case LifecycleEvent.Pause: Safely(() => game.OnApplicationPause(true), "pause"); break;
                case LifecycleEvent.Resume: Safely(() => game.OnApplicationPause(false), "resume"); break;
            }

            if (minimised)
            {
                // Nothing to show: keep the window alive without spinning the processor.
                RL.PollInputEvents();
                Sample();
                RL.WaitTime(0.1);
                continue;
            }

            probe?.BeginFrame();
            var box = Letterbox.Fit(_options.CanvasSize, RL.GetScreenWidth(), RL.GetScreenHeight());
            var input = ReadInput(box);
            float frameSeconds = _options.FixedSteps ? FramePeriod : (float)_frameClock.Elapsed.TotalSeconds;
            _frameClock.Restart();
            if (!_lifecycle.Paused) game.Tick(Math.Min(frameSeconds, MaxFrameSeconds), input);
            var lists = game.BuildDrawLists();

            RL.BeginDrawing();
            // The renderer clears the window where its copy of the still picture does not cover it.
            renderer.Render(lists, box, DrawListRenderer.ToColor(_options.BarColor));
            frame++;
            bool done = _options.Frames is { } frames && frame >= frames;
            int exitCode = done && _options.ScreenshotPath is { } path ? WriteScreenshot(path) : 0;
            if (_options.ScreenshotRequest?.Invoke() is { } requested) WriteScreenshot(requested);
            probe?.WorkDone(renderer.DriverMs, renderer.DrawCalls);
            RL.EndDrawing();
            Audio.Update();
            probe?.EndFrame(game.Interactive);
            if (!loaded && game.Interactive)
            {
                loaded = true;
                // Loading made much that the running game no longer holds.
                ProcessMemory.CollectAndReturnFreed();
            }
            WaitForNextFrame();

            if (done)
            {
                Quit(game);
                return exitCode;
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Close through the same path as the window's close button, so the game saves.
        context.Cancel = true;
        _signalledToClose = true;
    }

    /// <summary>
    /// Waits out the rest of the frame, polling the window every few milliseconds, so that what
    /// happened between two frames (an automated click's press and release, a key tap) is seen.
    /// </summary>
    private float FramePeriod => 1f / Math.Max(1, _options.FramesPerSecond);

    private void WaitForNextFrame()
    {
        Sample();
        if (_options.FixedSteps) return;
        double period = FramePeriod;
        while (_frameClock.Elapsed.TotalSeconds < period)
        {
            RL.WaitTime(Math.Min(PollSeconds, period - _frameClock.Elapsed.TotalSeconds));
            RL.PollInputEvents();
            Sample();
        }
    }

    /// <summary>Adds what the window's last poll reported; its queues empty at every poll.</summary>
    private void Sample()
    {
        _samples.AddMouse(RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left), RL.GetMousePosition(), RL.GetMouseWheelMove());
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            _samples.AddKeys(key == KeyboardKey.Escape, key == KeyboardKey.Backspace, key is KeyboardKey.Enter or KeyboardKey.KpEnter);
            _samples.AddCaretStep(key == KeyboardKey.Right ? 1 : key == KeyboardKey.Left ? -1 : 0);
        }
        _samples.AddKeys(false, RL.IsKeyPressedRepeat(KeyboardKey.Backspace), false);
        _samples.AddCaretStep((RL.IsKeyPressedRepeat(KeyboardKey.Right) ? 1 : 0) - (RL.IsKeyPressedRepeat(KeyboardKey.Left) ? 1 : 0));
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (Rune.TryCreate(c, out var rune) && c >= 32) _samples.AddTyped(rune);
    }

    /// <summary>
    /// The frame's input from the samples since the last frame (every poll was sampled right after
    /// it), refilled every frame: a frame without typing allocates nothing.
    /// </summary>
    private InputFrame ReadInput(Letterbox box)
    {
        var input = _input;
        input.Pointers.Clear();
        var position = box.ScreenToCanvas(_samples.MousePosition);
        if (_lifecycle.Paused)
        {
            if (_pointer.Cancel() is { } cancel) input.Pointers.Add(cancel);
        }
        else
        {
            _pointer.Next(input.Pointers, _samples.ButtonDown, position, _samples.PressedSince, _samples.ReleasedSince);
        }
        input.HoverPosition = position;
        input.BackPressed = _samples.Back;
        input.BackspacePressed = _samples.Backspace;
        input.SubmitPressed = _samples.Submit;
        input.CaretSteps = _samples.CaretSteps;
        input.WheelDelta = _samples.Wheel;
        input.TypedText = _samples.Typed;
        _samples.StartFrame();
        return input;
    }

    /// <summary>Reads the frame just drawn (before it is shown) and writes it as a PNG.</summary>
    private int WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (RL.ExportImage(image, path)) return 0;
            _log.Write(LogLevel.Error, $"The screenshot could not be written to {path}.");
            return 1;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Closing always pauses first (unless paused already), so the game saves as on a phone.</summary>
    private void Quit(IHostedGame game)
    {
        if (_lifecycle.PauseBeforeQuit()) Safely(() => game.OnApplicationPause(true), "pause");
        Safely(game.OnApplicationQuit, "quit");
    }

    /// <summary>A failing pause handler must not stop the quit handler after it from running.</summary>
    private void Safely(Action handler, string what)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Error, $"The game's {what} handler failed: {e}");
        }
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _sprites?.Dispose();
        Glyphs.Dispose();
        (Audio as IDisposable)?.Dispose();
        if (_open) RL.CloseWindow();
        _open = false;
    }
}
