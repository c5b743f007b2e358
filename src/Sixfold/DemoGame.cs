/*
 * Runs a self-contained scene in two steps: Tick folds time and input into a few fields, and
 * BuildDrawLists describes the whole picture anew from them. No draw item is kept between frames,
 * so whatever must last, such as the clock, the typed text or the pointer, lives in a field. The
 * small turning picture is a draw list of its own, aimed at a render target that the main list
 * then shows as an item. Within a list, later items cover earlier ones, so the order of the Add
 * calls is part of the layout.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace Sixfold;

/// <summary>
/// A small scene that shows the window host at work until the game itself is wired in: a
/// three-by-three patch of ground with blocks, one of them bobbing on an eased tween, a
/// mirrored block, a picture drawn through a render target, a clipped ticker, texts in the
/// game's four languages, and a marker (and a click) where the mouse presses.
/// </summary>
internal sealed class DemoGame(ITextMeasurer text, IAudioOutput audio) : IHostedGame
{
    private static readonly string[] Greetings = ["Sixfold City", "六格城市", "綠色城市", "여섯 칸 도시"];
    private const string Ticker = "News: the council plants trees · 市民种树 · 市民種樹 · 시민이 나무를 심다";

    private readonly Sprite _tile = DemoArt.Tile("demo_tile", new Color4(0.42f, 0.72f, 0.36f));
    private readonly Sprite _block = DemoArt.Block("demo_block", new Color4(0.85f, 0.62f, 0.38f));
    private readonly Sprite _tower = DemoArt.Block("demo_tower", new Color4(0.45f, 0.6f, 0.85f));
    private readonly RenderTarget _picture = new("demo_picture", 160, 160);
    /// <summary>
    /// Rises 48 units in 1.2 seconds and falls back in another 1.2.
    /// </summary>
    private readonly BobTween _bob = new(0f, 48f, 1.2f);
    private readonly SoundClip _click = Click();
    private float _time;
    private int _backPresses;
    private string _typed = "";
    private Pointer? _pointer;

    public bool QuitRequested => false;

    public void Tick(float dt, InputFrame input)
    {
        _time += dt;
        _bob.Advance(dt);
        if (input.BackPressed) _backPresses++;
        // Keeps the newest 24 characters: 20 held plus 10 typed make 30, so the cut starts at 6.
        // Shorter text is kept whole, because Max holds the start at 0.
        _typed = (_typed + input.TypedText)[Math.Max(0, _typed.Length + input.TypedText.Length - 24)..];
        // Runs after the append, so a backspace in the same frame removes the character just
        // typed.
        if (input.BackspacePressed && _typed.Length > 0) _typed = _typed[..^1];
        // Only the first pointer is followed; with none the field becomes null and the marker
        // disappears.
        _pointer = input.Pointers.Count > 0 ? input.Pointers[0] : null;
        // A null pointer compares unequal to Began, so no separate check is needed.
        if (_pointer?.Phase == PointerPhase.Began) audio.Play(_click, 0.6f, loop: false);
    }

    /// <summary>A short falling blip.</summary>
    private static SoundClip Click()
    {
        const int rate = 22050;
        // Integer division gives 1837 samples, about a twelfth of a second.
        var samples = new float[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // The pitch is the slope of the phase, 900 - 4000t, so it falls from 900 Hz to about
            // 567 Hz at the end. The exponential has by then faded to under 4 percent, which keeps
            // the cut-off quiet.
            samples[i] = MathF.Sin(2 * MathF.PI * (900 - 2000 * t) * t) * MathF.Exp(-t * 40) * 0.5f;
        }
        return new SoundClip("demo_click", rate, samples);
    }

    /// <summary>
    /// The picture comes first because the main list shows the target it fills.
    /// </summary>
    public IReadOnlyList<DrawList> BuildDrawLists() => [PictureList(), MainList()];

    public void OnApplicationPause(bool paused) => Console.Error.WriteLine(paused ? "Demo paused." : "Demo resumed.");

    public void OnApplicationQuit() => Console.Error.WriteLine("Demo closed.");

    /// <summary>A slowly turning tile, drawn into a render target.</summary>
    private DrawList PictureList()
    {
        // A half height of 80 spans the target's 160 pixels, one unit to a pixel.
        var list = new DrawList { Target = _picture, HalfHeight = 80, Background = new Color4(0.12f, 0.16f, 0.24f) };
        // The clock is used as an angle at 0.8 radians a second, a full turn in about 7.9 seconds.
        list.Items.Add(SpriteAt(_tile, Matrix3x2.CreateRotation(_time * 0.8f)));
        list.Items.Add(TextAt("target", 28, new Vector2(-40, 50), new Color4(1, 0.9f, 0.5f)));
        return list;
    }

    private DrawList MainList()
    {
        var list = new DrawList { Background = new Color4(0.55f, 0.78f, 0.93f) };
        var origin = new Vector2(0, 40);

        // Ground, back row first so nearer tiles overlap farther ones.
        for (int row = 0; row <= 4; row++)
        for (int i = 0; i <= row; i++)
        {
            int j = row - i;
            // Each row is a diagonal where i + j is constant, and cells outside the three-by-three
            // patch are dropped: row 3 keeps (1,2) and (2,1) but not (0,3) or (3,0).
            if (i > 2 || j > 2) continue;
            // Steps of half a tile, 64 by 32, make the 128 by 64 diamonds meet edge to edge.
            var centre = origin + new Vector2((i - j) * 64, -(i + j) * 32);
            list.Items.Add(SpriteAt(_tile, Matrix3x2.CreateTranslation(centre)));
        }
        // Blocks stand on their tile's bottom corner, drawn back to front.
        var bottom = new Vector2(0, -32);
        list.Items.Add(SpriteAt(_tower, Matrix3x2.CreateTranslation(origin + bottom)));
        list.Items.Add(SpriteAt(_block, Matrix3x2.CreateTranslation(origin + new Vector2(-64, -32) + bottom)) with { FlipX = true });
        // Mirrors through the matrix instead of FlipX. The scale must come first, since the left
        // factor applies first; the other way round it would also turn the offset of 64 into -64.
        list.Items.Add(SpriteAt(_tower, Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(origin + new Vector2(64, -32) + bottom)) with { Tint = new Color4(1, 0.8f, 0.8f) });
        // Stands on the patch's middle tile, cell (1,1), and is lifted by 0 to 48 units.
        list.Items.Add(SpriteAt(_block, Matrix3x2.CreateTranslation(origin + new Vector2(0, -64 + _bob.Value) + bottom)));

        // A panel with the four languages.
        list.Items.Add(new DrawItem { Kind = DrawKind.Rect, Transform = Matrix3x2.Identity, Rect = new RectF(-300, 250, 600, 290), Tint = new Color4(1, 1, 1, 0.55f) });
        float y = 470;
        foreach (var line in Greetings)
        {
            // The exact float comparison holds for the first line alone, as y starts at 470 and
            // drops by whole steps of 66.
            list.Items.Add(Centred(line, y == 470 ? 60 : 48, y, new Color4(0.12f, 0.16f, 0.22f)));
            y -= 66;
        }

        // A news ticker that scrolls inside a clip rectangle.
        var clip = new RectF(-300, -470, 600, 48);
        list.Items.Add(new DrawItem { Kind = DrawKind.Rect, Transform = Matrix3x2.Identity, Rect = clip, Tint = new Color4(0.1f, 0.12f, 0.18f, 0.85f) });
        // Measured at the size it is drawn with; a different size would make the loop below wrap
        // too early or too late.
        float tickerWidth = text.Measure(Ticker, 30).X;
        // Starts at the clip's right edge, 300, and wraps once the text's end has passed the left
        // edge, -300. A text 900 wide travels 1500 units, about 16.7 seconds at 90 a second.
        float scroll = 300 - (_time * 90f % (tickerWidth + 600));
        list.Items.Add(TextAt(Ticker, 30, new Vector2(scroll, -456), Color4.White) with { Clip = clip });

        list.Items.Add(new DrawItem { Kind = DrawKind.Target, Target = _picture, Transform = Matrix3x2.CreateTranslation(-200, -330), Rect = new RectF(-80, -80, 160, 160), Tint = Color4.White });
        list.Items.Add(TextAt($"Back pressed: {_backPresses}   Typed: {_typed}", 26, new Vector2(-100, -330), new Color4(0.1f, 0.12f, 0.18f)));

        // Added last so the marker covers everything else; it is red in the frame the press begins
        // and yellow while the pointer stays.
        if (_pointer is { } p)
        {
            var mark = p.Phase == PointerPhase.Began ? new Color4(1, 0.3f, 0.2f) : new Color4(1, 0.85f, 0.2f);
            list.Items.Add(new DrawItem { Kind = DrawKind.Rect, Transform = Matrix3x2.CreateTranslation(p.Position), Rect = new RectF(-10, -10, 20, 20), Tint = mark });
        }
        return list;
    }

    private static DrawItem SpriteAt(Sprite sprite, Matrix3x2 transform) =>
        new() { Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Tint = Color4.White };

    private static DrawItem TextAt(string line, float size, Vector2 baselineStart, Color4 colour) =>
        new() { Kind = DrawKind.Text, Text = line, FontSize = size, Transform = Matrix3x2.CreateTranslation(baselineStart), Tint = colour };

    private DrawItem Centred(string line, float size, float baseline, Color4 colour) =>
        TextAt(line, size, new Vector2(-text.Measure(line, size).X / 2f, baseline), colour);

    /// <summary>Goes from one value to another and back with the engine's default ease (OutQuad), forever.</summary>
    private sealed class BobTween(float from, float to, float seconds)
    {
        private float _elapsed;

        public float Value { get; private set; }

        public void Advance(float dt)
        {
            // Wrapping at a full there-and-back cycle keeps the remainder, so the motion does not
            // jump; seconds must be above zero.
            _elapsed = (_elapsed + dt) % (2 * seconds);
            // A triangle from 0 to 1 and back: with 1.2 seconds, both 0.6 and 1.8 elapsed give
            // 0.5, which eases to 0.75 and so to 36 of 48 units.
            float t = _elapsed < seconds ? _elapsed / seconds : 2 - _elapsed / seconds;
            float eased = 1 - (1 - t) * (1 - t);
            Value = from + (to - from) * eased;
        }
    }
}
