/*
 * Measures the steady cost of one UI frame: a scene tick followed by building its draw list. Setup
 * builds the whole object tree once through the Image and Label helpers, then presses the pointer
 * and runs one frame, so first-time work falls outside the measurement. After that each Frame call
 * reuses the same scene, builder, list and input, and nothing in the tree is rebuilt between
 * calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;

namespace Sixfold.Bench;

/// <summary>
/// A busy screen while the player holds the pointer down: a faded popup of sliced plates, buttons
/// with fitted labels, a filled bar and a radial timer over a list of 60 rows, 400 graphics in
/// all, stepped and drawn each frame. The pointer is hit-tested every frame, so this shows what the
/// kept hit list saves. Budget: update plus draw-list building well under 1 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private Scene _scene = null!;
    private Camera _camera = null!;
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    /// <summary>
    /// Filled once in Setup and passed to every measured tick, so the input itself allocates
    /// nothing per frame.
    /// </summary>
    private readonly InputFrame _held = new();

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene(DesignCanvas.Size);
        new UiArt().RegisterInto(_scene.Resources);
        _camera = _scene.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Looks sprites up in the scene's resources, so the art must be registered before the
        // first call.
        Sprite Kit(string name) => _scene.Resources.LoadSprite(UiArt.Folder, name)!;

        for (var row = 0; row < 60; row++)
        {
            // Rows step down 17 units while plates are 80 high, so neighbours overlap; the centres
            // run from 500 to 500 - 59 * 17 = -503.
            var plate = Image(canvas, Kit(UiSpriteNames.PlatePaper), new Vector2(0, 500 - row * 17), new Vector2(560, 80));
            Image(plate.Owner, Kit(UiSpriteNames.IconGem), new Vector2(-240, 0), new Vector2(48, 48));
            Label(plate.Owner, $"Row {row}: the council plants trees", new Vector2(40, 0), new Vector2(400, 60));
            Image(plate.Owner, Kit(UiSpriteNames.BadgeRed), new Vector2(250, 20), new Vector2(36, 36));
        }
        var popup = _scene.CreateObject("Popup", canvas);
        popup.AddComponent<UIRect>().Stretch();
        popup.AddComponent<UIGroup>().Alpha = 0.8f;
        Image(popup, null, Vector2.Zero, new Vector2(640, 1136)).Color = new Color4(0, 0, 0, 0.3f);
        var window = Image(popup, Kit(UiSpriteNames.Window), Vector2.Zero, new Vector2(560, 600));
        for (var i = 0; i < 3; i++)
        {
            var button = Image(window.Owner, Kit(UiSpriteNames.ButtonConfirm), new Vector2(-180 + i * 180, -220), new Vector2(170, 100));
            button.Owner.AddComponent<Button>();
            Label(button.Owner, "Build the new tower now", new Vector2(0, 6), new Vector2(140, 60)).FitToBox = true;
        }
        var bar = Image(window.Owner, Kit(UiSpriteNames.BarFillGreen), new Vector2(0, 0), new Vector2(400, 30));
        // Set after Image returns, because the helper may already have chosen Sliced for a sprite
        // with a border.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        var timer = Image(window.Owner, Kit(UiSpriteNames.TimerFill), new Vector2(0, 120), new Vector2(64, 64));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial;
        timer.FillAmount = 0.7f;
        // The point matches the centre of the third button: -180 + 2 * 180 = 180, at height -220.
        _held.Pointers.Add(new Pointer(0, new Vector2(180, -220), PointerPhase.Stationary));
        // The press needs its own tick before the held frames: pointer 0 begins here, then stays
        // Stationary at the same place in each later frame.
        _scene.Tick(1f / 30f, new InputFrame { Pointers = { new Pointer(0, new Vector2(180, -220), PointerPhase.Began) } });
        Frame();
    }

    private UIImage Image(SceneObject parent, Sprite? sprite, Vector2 at, Vector2 size)
    {
        var image = _scene.CreateObject("Image", parent).AddComponent<UIImage>();
        image.Sprite = sprite;
        // A null sprite or a zero border fails this test and keeps the component's default type.
        if (sprite is { Border: var border } && border != Vector4.Zero) image.Type = ImageType.Sliced;
        image.Rect.SetSize(size);
        image.Owner.LocalPosition = new Vector3(at, 0);
        return image;
    }

    private UIText Label(SceneObject parent, string value, Vector2 at, Vector2 size)
    {
        var text = _scene.CreateObject("Label", parent).AddComponent<UIText>();
        text.Value = value;
        text.FontSize = 26;
        text.Rect.SetSize(size);
        text.Owner.LocalPosition = new Vector3(at, 0);
        return text;
    }

    [Benchmark]
    public int Frame()
    {
        _scene.Tick(1f / 30f, _held);
        // Returning the count gives the benchmark a result to consume, so the work cannot be
        // optimised away.
        return _builder.Build(_scene, _camera, _list).Items.Count;
    }
}
