/*
 * Builds a self-contained scene in code and returns it wrapped in a SceneGame for the host to run.
 * Create registers the screen kit's art first, then makes two cameras, the ground and the
 * interface; the picture camera has to exist before the main one can exclude its owner and before
 * Interface can show its target. The helpers Kit, Panel, Label and Sprite each make one scene
 * object and hand it back, so callers add components or tweens to the result. From then on tweens
 * supply the motion, and DemoInput, which finds its status line by name, answers the player's
 * input each frame.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Art.UI;

namespace Sixfold;

/// <summary>
/// A small scene that shows the window host at work until the game itself is wired in: a
/// patch of isometric ground with blocks, one bobbing on a tween, a mirrored block, a turning
/// tile drawn through a render target, a clipped news ticker, texts in the game's four
/// languages on a window of the screen kit with its buttons, bars and timer, and a marker (and a
/// click) where the mouse presses.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// The first entry is the one the ribbon already shows, so Interface skips it when it writes
    /// the lines inside the window.
    /// </summary>
    private static readonly string[] Greetings = ["Sixfold City", "六格城市", "綠色城市", "여섯 칸 도시"];
    private const string Ticker = "News: the council plants trees · 市民种树 · 市民種樹 · 시민이 나무를 심다";
    private static readonly Color4 Ink = new(0.12f, 0.16f, 0.22f);

    public static SceneGame Create(ITextMeasurer text, IAudioOutput audio, ILogSink log)
    {
        var scene = new Scene(DesignCanvas.Size, log: log, textMeasurer: text);
        // Has to come before Interface, whose Kit calls load their sprites from these resources by
        // folder and name.
        new UiArt().RegisterInto(scene.Resources);
        var tile = DemoArt.Tile("demo_tile", new Color4(0.42f, 0.72f, 0.36f));
        var block = DemoArt.Block("demo_block", new Color4(0.85f, 0.62f, 0.38f));
        var tower = DemoArt.Block("demo_tower", new Color4(0.45f, 0.6f, 0.85f));

        var picture = PictureCamera(scene, tile);
        var main = scene.CreateObject("Main Camera").AddComponent<Camera>();
        main.Background = new Color4(0.55f, 0.78f, 0.93f);
        // Keeps the picture's own object out of the main view; its turning tile should be seen
        // only through the render target.
        main.Exclude = o => o == picture.Owner;

        Ground(scene, tile, block, tower);
        Interface(scene, picture.Target!);
        // Order 1000 puts the marker above the ground, whose sprites use orders 0 to 12.
        var marker = Sprite(scene, "Marker", DemoArt.Square("demo_marker", 20), Vector3.Zero, order: 1000);
        scene.CreateObject("Demo").AddComponent(new DemoInput(audio, marker));
        return new SceneGame(scene);
    }

    /// <summary>A slowly turning tile with a caption, seen by a camera that draws into a picture.</summary>
    private static Camera PictureCamera(Scene scene, Sprite tile)
    {
        var root = scene.CreateObject("Picture");
        // Far to the side of the map, which stays within a few hundred units of the origin, so the
        // two views don't overlap.
        root.LocalPosition = new Vector3(5000, 0, 0);
        var camera = root.AddComponent<Camera>();
        camera.Target = new RenderTarget("demo_picture", 160, 160);
        camera.OrthographicSize = 80;
        camera.Background = new Color4(0.12f, 0.16f, 0.24f, 0.6f);
        camera.RenderUI = false;
        // The predicate matches the root alone; the turning tile belongs to the picture because it
        // is made as the root's child.
        camera.Include = o => o == root;

        var turning = Sprite(scene, "Turning tile", tile, Vector3.Zero, order: 0, parent: root);
        // A full 360 degrees ends where it began, and linear easing keeps the speed even, so the
        // repeat shows no jump or pause.
        scene.Tweens.RotateBy(turning, 360, 8).SetEase(Ease.Linear).SetLoops(-1);
        return camera;
    }

    /// <summary>
    /// Lays a 3 by 3 diamond: a step in i goes 64 right and 32 down, a step in j 64 left and 32
    /// down. Tile 2,0 lands at (128, -64) with order 2. Tiles take orders 0 to 4 and blocks 10 plus
    /// their tile's i + j, so a block covers the whole ground and a nearer block covers a farther
    /// one.
    /// </summary>
    private static void Ground(Scene scene, Sprite tile, Sprite block, Sprite tower)
    {
        var map = scene.CreateObject("Map");
        map.LocalPosition = new Vector3(0, 40, 0);
        // Farther rows (higher up the screen) draw first.
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
            Sprite(scene, $"Tile {i},{j}", tile, new Vector3((i - j) * 64, -(i + j) * 32, 0), order: i + j, parent: map);

        // Blocks stand on their tile's bottom corner.
        Sprite(scene, "Tower", tower, new Vector3(0, -32, 0), order: 10, parent: map);
        // Mirrored by the renderer's flag, whereas the tower below is mirrored by a negative scale
        // on its object; the scene exercises both ways.
        Sprite(scene, "Block", block, new Vector3(-64, -64, 0), order: 11, parent: map).GetComponent<SpriteRenderer>()!.FlipX = true;
        var mirrored = Sprite(scene, "Mirrored tower", tower, new Vector3(64, -64, 0), order: 11, parent: map);
        mirrored.LocalScale = new Vector3(-1, 1, 1);
        mirrored.GetComponent<SpriteRenderer>()!.Color = new Color4(1, 0.8f, 0.8f);
        var bobbing = Sprite(scene, "Bobbing block", block, new Vector3(0, -96, 0), order: 12, parent: map);
        // Rises 48 units from its resting place at -96 and comes back the same way, 1.2 seconds
        // for each direction.
        scene.Tweens.LocalMoveY(bobbing, -48, 1.2f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Positions are relative to the parent: the ribbon's 160 is half the window's height of 320,
    /// which centres it on the window's top edge.
    /// </summary>
    private static void Interface(Scene scene, RenderTarget picture)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var window = Kit(canvas, "Greetings", UiSpriteNames.Window, new Vector2(0, 290), new Vector2(600, 320));
        var ribbon = Kit(window, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0, 160), new Vector2(420, 84));
        Label(ribbon, "Sixfold City", new Vector2(0, 8), new Vector2(300, 44), 36, Alignment.MiddleCenter, onColour: true);
        Kit(window, "Close", UiSpriteNames.Close, new Vector2(268, 136), new Vector2(72, 76)).AddComponent<Button>().PressedSprite =
            scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.Pressed(UiSpriteNames.Close));
        KitRow(canvas);
        float y = 380;
        foreach (var line in Greetings)
        {
            if (line != Greetings[0]) Label(canvas, line, new Vector2(0, y), new Vector2(520, 66), 48, Alignment.MiddleCenter);
            // Also runs for the skipped first line, so the three drawn lines sit at 310, 240 and
            // 170.
            y -= 70;
        }

        var ticker = Panel(canvas, "Ticker", new Vector2(0, -446), new Vector2(600, 48), new Color4(0.1f, 0.12f, 0.18f, 0.85f));
        // Cuts the 1400 wide label down to the ticker's 600; without it the text would run across
        // the whole screen.
        ticker.AddComponent<RectMask>();
        var news = Label(ticker, Ticker, Vector2.Zero, new Vector2(1400, 48), 30, Alignment.MiddleLeft);
        news.GetComponent<UIText>()!.Color = Color4.White;
        news.GetComponent<UIText>()!.Wrap = false;
        scene.Tweens.LocalMoveX(news, -1100, 14).SetEase(Ease.Linear).SetLoops(-1);
        // Set after the tween is made, so the run from 1000 relies on the tween reading its start
        // when it begins to play. At 1000 the label spans 300 to 1700, just outside the ticker's
        // right edge at 300; at -1100 it ends at -400, past the left edge at -300, so the restart
        // happens out of sight.
        news.LocalPosition = new Vector3(1000, 0, 0);

        var image = scene.CreateObject("Picture image", canvas);
        image.AddComponent<UIRect>().SetSize(160, 160);
        image.LocalPosition = new Vector3(-200, -330, 0);
        image.AddComponent(new UITargetImage { Target = picture });

        // Label names an object without text "Label"; the new name is what DemoInput.Start looks
        // for, so the two must change together.
        Label(canvas, "", new Vector2(100, -330), new Vector2(400, 40), 26, Alignment.MiddleLeft).Name = "Status";
    }

    /// <summary>Buttons in three colours with fitted labels, a bar filling up and a timer sweeping round, under the window.</summary>
    private static void KitRow(SceneObject canvas)
    {
        var scene = canvas.Scene;
        (string Sprite, string Label)[] buttons =
        [
            (UiSpriteNames.ButtonConfirm, "Build here"), (UiSpriteNames.ButtonDanger, "Demolish the old tower"), (UiSpriteNames.ButtonNeutral, "Later"),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (sprite, text) = buttons[i];
            // Centres at -200, 0 and 200 with a width of 188 leave 12 units between neighbours.
            var button = Kit(canvas, text, sprite, new Vector2(-200 + i * 200, 60), new Vector2(188, 104));
            var press = button.AddComponent<Button>();
            press.PressedSprite = scene.Resources.LoadSprite(UiArt.Folder, UiSpriteNames.Pressed(sprite));
            var label = Label(button, text, new Vector2(0, 6), new Vector2(150, 60), 30, Alignment.MiddleCenter, onColour: true).GetComponent<UIText>()!;
            // The three texts differ a lot in length but share one box size and font size; fitting
            // keeps the longest inside its button.
            label.FitToBox = true;
        }
        var track = Kit(canvas, "Bar", UiSpriteNames.BarTrack, new Vector2(-60, -30), new Vector2(440, 40));
        var fill = Kit(track, "Fill", UiSpriteNames.BarFillGreen, Vector2.Zero, new Vector2(432, 32)).GetComponent<UIImage>()!;
        // Replaces the type Kit may have set to Sliced, because the tween below works through
        // FillAmount.
        fill.Type = ImageType.Filled;
        scene.Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, 4f).SetEase(Ease.Linear).SetLoops(-1);
        // The empty start is written after the tween is made, in the same order as the ticker's
        // start position.
        fill.FillAmount = 0f;
        var ring = Kit(canvas, "Timer", UiSpriteNames.TimerRing, new Vector2(240, -30), new Vector2(72, 72));
        var sweep = Kit(ring, "Sweep", UiSpriteNames.TimerFill, Vector2.Zero, new Vector2(72, 72)).GetComponent<UIImage>()!;
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial;
        scene.Tweens.To(() => sweep.FillAmount, v => sweep.FillAmount = v, 0f, 3f).SetEase(Ease.Linear).SetLoops(-1);
        string[] icons = [UiSpriteNames.IconTreasury, UiSpriteNames.IconGem, UiSpriteNames.IconPopulation, UiSpriteNames.IconCarbon, UiSpriteNames.IconBirthRate, UiSpriteNames.SeasonOrb("summer")];
        for (var i = 0; i < icons.Length; i++)
        {
            var plate = Kit(canvas, icons[i], UiSpriteNames.HudPlate, new Vector2(-250 + i * 100, 525), new Vector2(92, 64));
            Kit(plate, "Icon", icons[i], new Vector2(0, 4), new Vector2(48, 48));
        }
    }

    /// <summary>An image of the screen kit, sliced where its sprite was drawn to stretch.</summary>
    private static SceneObject Kit(SceneObject parent, string name, string sprite, Vector2 centre, Vector2 size)
    {
        var obj = Panel(parent, name, centre, size, Color4.White);
        var image = obj.GetComponent<UIImage>()!;
        image.Sprite = parent.Scene.Resources.LoadSprite(UiArt.Folder, sprite);
        // A sprite without a border, or one that did not load, keeps the image's default type;
        // slicing is only for sprites that carry border widths.
        if (image.Sprite is { Border: var border } && border != Vector4.Zero) image.Type = ImageType.Sliced;
        return obj;
    }

    /// <summary>
    /// Kit builds on this with white, so that a sprite shows in its own colours.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 centre, Vector2 size, Color4 colour)
    {
        var panel = parent.Scene.CreateObject(name, parent);
        panel.AddComponent<UIRect>().SetSize(size);
        panel.LocalPosition = new Vector3(centre, 0);
        panel.AddComponent<UIImage>().Color = colour;
        return panel;
    }

    /// <summary>
    /// The text doubles as the object's name. With onColour the letters turn white and get a dark
    /// outline to stay readable on coloured art; otherwise they are plain dark ink.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string value, Vector2 centre, Vector2 size, float fontSize, Alignment alignment, bool onColour = false)
    {
        var label = parent.Scene.CreateObject(value.Length > 0 ? value : "Label", parent);
        label.AddComponent<UIRect>().SetSize(size);
        label.LocalPosition = new Vector3(centre, 0);
        var text = label.AddComponent<UIText>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = onColour ? Color4.White : Ink;
        if (onColour) label.AddComponent<UIOutline>().EffectColor = Ink;
        return label;
    }

    /// <summary>
    /// Position is local to the parent; without a parent the object sits at the top of the scene.
    /// </summary>
    private static SceneObject Sprite(Scene scene, string name, Sprite sprite, Vector3 position, int order, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>Reads the frame's input: back presses and typing into the status line, a marker and a click where the mouse presses.</summary>
    private sealed class DemoInput(IAudioOutput audio, SceneObject marker) : Component
    {
        private readonly SoundClip _click = DemoArt.Click();
        private int _backPresses;
        private string _typed = "";
        private UIText? _status;

        /// <summary>
        /// Stays null when no such object or text exists, and Update then leaves out the status
        /// line.
        /// </summary>
        protected override void Start() => _status = Scene.Find("Status")?.GetComponent<UIText>();

        protected override void Update(float dt)
        {
            var input = Scene.Input;
            if (input.BackPressed) _backPresses++;
            _typed += input.TypedText;
            // Runs after the frame's typing is added, so "ab" typed together with a backspace
            // leaves "a". The length test matters because cutting the last character off an empty
            // string would throw.
            if (input.BackspacePressed && _typed.Length > 0) _typed = _typed[..^1];
            // Keeps the newest 16 characters, so the line has a bounded length.
            if (_typed.Length > 16) _typed = _typed[^16..];
            if (_status is not null) _status.Value = $"Back pressed: {_backPresses}   Typed: {_typed}";

            // Only the first pointer counts; with none, the marker is hidden and the method ends
            // early.
            var pointer = input.Pointers.Count > 0 ? input.Pointers[0] : (Pointer?)null;
            marker.SetActive(pointer is not null);
            if (pointer is not { } p) return;
            marker.LocalPosition = new Vector3(p.Position, 0);
            marker.GetComponent<SpriteRenderer>()!.Color = p.Phase == PointerPhase.Began ? new Color4(1, 0.3f, 0.2f) : new Color4(1, 0.85f, 0.2f);
            // Only the frame in which the press begins plays the sound and shows the red marker;
            // while it is held the marker is yellow and silent.
            if (p.Phase == PointerPhase.Began) audio.Play(_click, 0.6f, loop: false, startSeconds: 0f);
        }
    }
}
