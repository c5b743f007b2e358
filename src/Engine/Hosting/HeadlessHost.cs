using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Steps a game without a window, for tests: frames of a fixed length, pointer presses in
/// canvas units (through the real raycast, so blockers block), and the draw lists of the frame.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 30f;

    private readonly IHostedGame _game;

    public HeadlessHost(Scene scene) : this(new SceneGame(scene))
    {
    }

    public HeadlessHost(IHostedGame game) => _game = game;

    /// <summary>The scene being stepped (the new one after a reload), when the game is a scene game.</summary>
    public Scene? Scene => (_game as SceneGame)?.Scene;

    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Runs frames with no input.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _game.Tick(FrameTime, new InputFrame());
    }

    /// <summary>Runs frames until the given seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    public void Step(InputFrame input) => _game.Tick(FrameTime, input);

    public void Press(Vector2 at, int pointer = 0) => Step(Frame(new Pointer(pointer, at, PointerPhase.Began)));

    public void MoveTo(Vector2 at, int pointer = 0) => Step(Frame(new Pointer(pointer, at, PointerPhase.Moved)));

    public void Release(Vector2 at, int pointer = 0) => Step(Frame(new Pointer(pointer, at, PointerPhase.Ended)));

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void Click(Vector2 at, int pointer = 0)
    {
        Press(at, pointer);
        Release(at, pointer);
    }

    /// <summary>Clicks the centre of the object at a scene path ("Canvas/Panel/Button").</summary>
    public void Click(string path)
    {
        var obj = RequireScene().Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");
        var rect = obj.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{path}' has no layout rectangle.");
        Click(rect.WorldCenter);
    }

    public void Type(string text, bool submit = false) => Step(new InputFrame { TypedText = text, SubmitPressed = submit });

    public void PressBack() => Step(new InputFrame { BackPressed = true });

    public IReadOnlyList<DrawList> DrawLists() => _game.BuildDrawLists();

    /// <summary>True when the object at the path exists and is active in the hierarchy.</summary>
    public bool IsShown(string path) => RequireScene().Find(path) is { ActiveInHierarchy: true };

    /// <summary>The text of the UI text at the path, or null when there is none.</summary>
    public string? Text(string path) => RequireScene().Find(path)?.GetComponent<UIText>()?.Value;

    /// <summary>
    /// A plain snapshot of the active tree, one object per line, indented by depth, with the
    /// value of its text if it has one; handy for step-by-step assertions and failure messages.
    /// </summary>
    public string DumpVisibleTree()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var root in RequireScene().Roots) Dump(root, 0, sb);
        return sb.ToString();
    }

    private static void Dump(SceneObject obj, int depth, System.Text.StringBuilder sb)
    {
        if (!obj.ActiveSelf) return;
        sb.Append(' ', depth * 2).Append(obj.Name);
        if (obj.GetComponent<UIText>() is { IsActiveAndEnabled: true } text) sb.Append(": \"").Append(text.Value).Append('"');
        sb.Append('\n');
        foreach (var child in obj.Children) Dump(child, depth + 1, sb);
    }

    private Scene RequireScene() => Scene ?? throw new InvalidOperationException("This needs a scene host.");

    private static InputFrame Frame(Pointer p)
    {
        var frame = new InputFrame();
        frame.Pointers.Add(p);
        return frame;
    }
}
