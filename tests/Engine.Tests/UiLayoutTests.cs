/*
 * Checks how UI rectangles, layout components and text boxes turn their settings into positions,
 * sizes, lines and draw items. xUnit builds a new instance of the test class for each case, so
 * every test starts from its own scene. The layout tests hang rectangles under a canvas of 640 by
 * 1136 units centred on the origin and read positions back at once, after LayoutNow or after a
 * scene tick. The text tests measure with fixed advances, so their wrapping can be worked out by
 * hand.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

public class UiLayoutTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly SceneObject _canvas;

    public UiLayoutTests()
    {
        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    private UIRect Rect(string name, SceneObject? parent = null) =>
        _scene.CreateObject(name, parent ?? _canvas).AddComponent<UIRect>();

    /// <summary>
    /// The canvas's top right corner is (320, 568), so an offset of -10 on both axes puts the pivot
    /// at (310, 558). Rect is relative to that pivot, hence its negative origin, and the centre
    /// lies half the size back: 310 - 50 and 558 - 20.
    /// </summary>
    [Fact]
    public void Anchors_place_the_pivot_relative_to_the_parent_rectangle()
    {
        var topRight = Rect("TopRight");
        topRight.AnchorMin = topRight.AnchorMax = new Vector2(1, 1);
        topRight.Pivot = new Vector2(1, 1);
        topRight.SizeDelta = new Vector2(100, 40);
        topRight.AnchoredPosition = new Vector2(-10, -10);

        Assert.Equal(new Vector3(310, 558, 0), topRight.Owner.LocalPosition);
        Assert.Equal(new RectF(-100, -40, 100, 40), topRight.Rect);
        Assert.Equal(new Vector2(260, 538), topRight.WorldCenter);
    }

    /// <summary>
    /// The corner hangs under the stretched shade, so a new canvas width has to pass through two
    /// levels. At 800 wide the left edge is -400, and both results are read without a tick.
    /// </summary>
    [Fact]
    public void Stretched_rectangles_follow_their_parent_size()
    {
        var shade = Rect("Shade");
        shade.Stretch();
        Assert.Equal(new Vector2(640, 1136), shade.Size);

        var corner = Rect("Corner", shade.Owner);
        corner.AnchorAt(new Vector2(0, 0));
        corner.SetSize(10, 10);
        _canvas.GetComponent<Canvas>()!.SetVisibleWidth(800);

        Assert.Equal(new Vector2(800, 1136), shade.Size);
        Assert.Equal(new Vector3(-400, -568, 0), corner.Owner.LocalPosition);
    }

    /// <summary>
    /// The top centre anchor lies at y = 568, so writing a local y of 500 must read back as an
    /// offset of 500 - 568 = -68.
    /// </summary>
    [Fact]
    public void Moving_the_object_moves_the_anchored_position_with_it()
    {
        var r = Rect("R");
        r.AnchorAt(new Vector2(0.5f, 1f));
        r.Owner.LocalPosition = new Vector3(15, 500, 0);

        Assert.Equal(new Vector2(15, -68), r.AnchoredPosition);
    }

    /// <summary>
    /// Turned by 90 degrees, the 100 by 20 box stands upright in the world. The point (0, 45) maps
    /// back to 45 units along its length, within 50, while (45, 0) maps to 45 across, beyond the
    /// half height of 10.
    /// </summary>
    [Fact]
    public void A_rotated_and_mirrored_rectangle_hits_in_its_own_space()
    {
        var r = Rect("R");
        r.SetSize(100, 20);
        r.Owner.LocalRotation = 90;
        r.Owner.LocalScale = new Vector3(-1, 1, 1);

        Assert.True(r.ContainsWorldPoint(new Vector2(0, 45)));
        Assert.False(r.ContainsWorldPoint(new Vector2(45, 0)));
    }

    /// <summary>
    /// The row's left edge is -150. After 5 of padding the 40 wide icon is centred at -125; 10 of
    /// spacing later the label is centred at -75. The hidden child must add neither width nor
    /// spacing.
    /// </summary>
    [Fact]
    public void A_horizontal_layout_places_children_by_preferred_width_and_skips_inactive_ones()
    {
        var row = Rect("Row");
        row.SetSize(300, 50);
        var layout = row.Owner.AddComponent(new HorizontalLayout { Spacing = 10, ChildAlignment = Alignment.MiddleLeft, Padding = new Padding(5, 0, 0, 0) });
        layout.Enabled = false;
        var icon = _scene.CreateObject("Icon", row.Owner).AddComponent<UIImage>();
        icon.Sprite = new Sprite("icon", 40, 40, new Vector2(20, 20), 1f, () => new PixelImage(40, 40));
        var hidden = Rect("Hidden", row.Owner);
        hidden.Owner.SetActive(false);
        var label = _scene.CreateObject("Label", row.Owner).AddComponent<UIText>();
        label.Value = "+120";
        label.FontSize = 20; // 4 characters of 10 units with the fixed-advance measurer
        // The width of 1 is deliberately not the text's 40, so the expected position holds only if
        // the layout goes by preferred width.
        label.Rect.SetSize(1, 30);

        layout.LayoutNow();

        Assert.Equal(-150 + 5 + 20, icon.Owner.LocalPosition.X);
        Assert.Equal(-150 + 5 + 40 + 10 + 20, label.Owner.LocalPosition.X);
        Assert.Equal(0, label.Owner.LocalPosition.Y);
        Assert.Equal(5 + 40 + 10 + 40, layout.PreferredWidth);
    }

    /// <summary>
    /// Three rows of 20 and two gaps of 4 make 68. Row positions count down from the list's origin
    /// at its top edge: the first centre is half a row below it, and each next one is 24 lower.
    /// </summary>
    [Fact]
    public void A_vertical_layout_stacks_from_the_top_and_a_fitter_sizes_the_content()
    {
        var list = Rect("List");
        list.AnchorAt(new Vector2(0.5f, 1f));
        list.Owner.AddComponent(new VerticalLayout { Spacing = 4, ChildAlignment = Alignment.UpperCenter });
        list.Owner.AddComponent(new ContentSizeFitter { FitHeight = true });
        for (var i = 0; i < 3; i++) Rect($"Row{i}", list.Owner).SetSize(80, 20);

        _scene.Tick(0.01f);

        Assert.Equal(68, list.Height);
        var rows = list.Owner.Children.Select(c => c.LocalPosition.Y).ToArray();
        Assert.Equal(new[] { -10f, -34f, -58f }, rows);
    }

    /// <summary>
    /// Three cells of 70 with two gaps of 10 fill the width of 230 exactly. The first centre is
    /// (-115 + 35, 150 - 25); the fourth item wraps to a row 55 lower, and two rows need 50 + 5 +
    /// 50 = 105.
    /// </summary>
    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        var grid = Rect("Grid");
        grid.SetSize(230, 300);
        var layout = grid.Owner.AddComponent(new GridLayout { CellSize = new Vector2(70, 50), Spacing = new Vector2(10, 5), Columns = 3 });
        for (var i = 0; i < 4; i++) Rect($"Item{i}", grid.Owner);

        _scene.Tick(0.01f);

        var items = grid.Owner.Children.Select(c => new Vector2(c.LocalPosition.X, c.LocalPosition.Y)).ToArray();
        Assert.Equal(new[] { new Vector2(-80, 125), new Vector2(0, 125), new Vector2(80, 125), new Vector2(-80, 70) }, items);
        Assert.Equal(105, layout.PreferredHeight);
    }
}

public class UiTextTests
{
    private readonly Scene _scene = new(TestScene.CanvasSize, textMeasurer: new FixedAdvanceTextMeasurer());

    /// <summary>
    /// The default size of 10 gives Latin characters an advance of 5 units and the CJK ones here
    /// 10, which the widths in the tests build on.
    /// </summary>
    private UIText Text(string value, float width, float size = 10)
    {
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var text = _scene.CreateObject("T", canvas).AddComponent<UIText>();
        text.Value = value;
        text.FontSize = size;
        text.Rect.SetSize(width, 100);
        return text;
    }

    private static string[] Lines(UIText t) => t.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Run.Text))).ToArray();

    /// <summary>
    /// "one two" takes 35 units, so it splits at a width of 30 and stays whole at 45. A word wider
    /// than the box is cut inside. The full-width comma may not start a line, so it pulls the
    /// character before it down with it, although both characters before it would have fitted.
    /// </summary>
    [Theory]
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]
    [InlineData("one two three", 45f, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("城市很大很美", 20f, new[] { "城市", "很大", "很美" })]
    [InlineData("城市，很大", 20f, new[] { "城", "市，", "很大" })]
    [InlineData("first\nsecond", 500f, new[] { "first", "second" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_spaces_between_cjk_characters_and_inside_long_words(string value, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Text(value, width)));
    }

    /// <summary>
    /// A run without a colour of its own has null. Tags the parser does not know, a closing tag
    /// with nothing open and a colour name it cannot read all stay in the text, and unknown tags do
    /// not split a run.
    /// </summary>
    [Fact]
    public void Colour_tags_split_runs_and_unknown_tags_stay_text()
    {
        var runs = RichText.Parse("Carbon <color=#FF000080>+5</color> <b>bold</b> <color=\"green\">ok</color></color>");

        Assert.Equal(new[] { "Carbon ", "+5", " <b>bold</b> ", "ok", "</color>" }, runs.Select(r => r.Text));
        Assert.Equal(new Color4(1, 0, 0, 128 / 255f), runs[1].Color);
        Assert.Equal(Color4.FromBytes(0, 128, 0), runs[3].Color);
        Assert.Null(runs[2].Color);
        Assert.Equal("a <color=nope>b", RichText.Plain("a <color=nope>b"));
    }

    /// <summary>
    /// Two runs with four outline copies each make eight items, followed by the two runs
    /// themselves. The red tag replaces the text's colour but keeps its alpha of 0.5. The second
    /// run starts two advances of 5 to the right of the first.
    /// </summary>
    [Fact]
    public void Text_items_are_one_colour_each_with_the_outline_copies_first_and_alpha_carried()
    {
        var text = Text("a <color=red>b</color>", 500);
        text.Alignment = Alignment.UpperLeft;
        text.Color = new Color4(1, 1, 1, 0.5f);
        text.Owner.AddComponent(new UIOutline { EffectColor = Color4.Black, EffectDistance = new Vector2(2, 2) });
        var camera = _scene.CreateObject("Camera").AddComponent<Camera>();

        var items = new DrawListBuilder().Build(_scene, camera).Items;

        Assert.Equal(10, items.Count);
        Assert.All(items.Take(8), i => Assert.Equal(new Color4(0, 0, 0, 0.5f), i.Tint));
        Assert.Equal("a ", items[8].Text);
        Assert.Equal(new Color4(1, 0, 0, 0.5f), items[9].Tint);
        // Upper-left: the baseline sits one ascent below the top of the rectangle.
        Assert.Equal(new Vector2(-250, 50 - 8), Vector2.Transform(Vector2.Zero, items[8].Transform));
        Assert.Equal(-250 + 10, Vector2.Transform(Vector2.Zero, items[9].Transform).X);
    }

    /// <summary>
    /// The top of the box is at 50 and the ascent is 0.75 of size 10, so the baseline must land at
    /// 42.5 instead of the 42 seen with the fixed-advance measurer.
    /// </summary>
    [Fact]
    public void A_measurer_that_knows_its_ascent_places_the_baseline()
    {
        _scene.TextMeasurer = new AscentMeasurer();
        var text = Text("x", 100);
        text.Alignment = Alignment.UpperLeft;
        var camera = _scene.CreateObject("Camera").AddComponent<Camera>();

        var item = new DrawListBuilder().Build(_scene, camera).Items.Single();

        Assert.Equal(50 - 10 * 0.75f, Vector2.Transform(Vector2.Zero, item.Transform).Y, 3);
    }

    private sealed class AscentMeasurer : Engine.Platform.ITextMeasurer, Engine.Platform.ITextMetrics
    {
        public float AscentEm => 0.75f;
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize, fontSize);
    }

    /// <summary>
    /// The width is that of the longest unwrapped line, 6 characters of 5, even though the box is
    /// only 20 wide. The height counts wrapped lines: "abc", "abcd" and "ef" at 12 each give 36.
    /// </summary>
    [Fact]
    public void Preferred_size_comes_from_the_measurer()
    {
        var text = Text("abc\nabcdef", 20);
        Assert.Equal(30, text.PreferredWidth);
        Assert.Equal(Lines(text).Length * 12, text.PreferredHeight);
    }
}
