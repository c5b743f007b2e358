/*
 * Exercises images, groups, sliders and buttons through the two ends a player would meet: the draw
 * items built for a camera, and pointer input sent through a headless host. The constructor sets
 * up a scene with a camera and a canvas centred on the origin. Helpers then add widgets, and tests
 * either rebuild the draw list after each change or press, move and release at canvas positions
 * and read what the listeners recorded. Widgets are centred on the origin unless a test says
 * otherwise, so half their size gives their edges.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>The toolkit pieces screens are built from: sliced and filled images, group fades, target pictures, sliders.</summary>
public class UiWidgetTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly HeadlessHost _host;
    private readonly SceneObject _canvas;
    private readonly Camera _camera;
    private readonly DrawListBuilder _builder = new();

    public UiWidgetTests()
    {
        _host = new HeadlessHost(_scene);
        _camera = _scene.CreateObject("Main Camera").AddComponent<Camera>();
        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Builds the list afresh on each call, so a test that changes a widget must call it again to
    /// see the effect.
    /// </summary>
    private List<DrawItem> Items() => _builder.Build(_scene, _camera).Items;

    private UIImage Image(string name, Vector2 size, SceneObject? parent = null)
    {
        var image = _scene.CreateObject(name, parent ?? _canvas).AddComponent<UIImage>();
        image.Rect.SetSize(size);
        return image;
    }

    /// <summary>
    /// The returned list grows by the button's name on each click, so it shows both whether and how
    /// often the listener ran. The button spans 50 units either side of the centre: a pointer at
    /// zero hits it and one at x = 300 misses.
    /// </summary>
    private (Button Button, List<string> Clicks) MakeButton(string name, SceneObject? parent = null)
    {
        var image = Image(name, new Vector2(100, 50), parent);
        var button = image.Owner.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>
    /// The nine pieces come from a three by three split, with the bottom left one first. B and D
    /// are opposite corners of a cut, so their difference after the transform is the drawn size of
    /// the piece.
    /// </summary>
    [Fact]
    public void A_sliced_image_takes_the_borders_its_sprite_was_drawn_with_at_every_size()
    {
        var sprite = new Sprite("plate", 40, 40, new Vector2(20, 20), 2f, () => new PixelImage(40, 40)) { Border = new Vector4(12, 12, 12, 12) };
        var image = Image("Plate", new Vector2(300, 80));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        foreach (var size in new[] { new Vector2(300, 80), new Vector2(64, 200) })
        {
            image.Rect.SetSize(size);
            var items = Items();
            Assert.Equal(9, items.Count);
            Assert.All(items, i => Assert.Same(sprite, i.Sprite));
            // The bottom-left corner keeps 12 texels = 6 units whatever the size.
            var corner = items[0];
            var cut = corner.Cut!.Value;
            var from = Vector2.Transform(cut.B, corner.Transform);
            var to = Vector2.Transform(cut.D, corner.Transform);
            Assert.Equal(new Vector2(6, 6), to - from);
            Assert.Equal(-size / 2, from);
        }
    }

    /// <summary>
    /// The window shows 0.8 * 0.5 = 0.4 and the label, under both groups, 0.5 * 0.5 = 0.25 for its
    /// outline copies as well as its text. The sprite renderer is no UI widget but fades with the
    /// popup too, and comes last as the popup's last child.
    /// </summary>
    [Fact]
    public void A_group_fades_everything_below_it_and_nested_groups_multiply()
    {
        var popup = _scene.CreateObject("Popup", _canvas);
        popup.AddComponent<UIRect>().Stretch();
        var outer = popup.AddComponent<UIGroup>();
        var window = Image("Window", new Vector2(200, 200), popup);
        window.Color = new Color4(1, 1, 1, 0.8f);
        var label = _scene.CreateObject("Label", window.Owner).AddComponent<UIText>();
        label.Value = "Hi";
        label.Owner.AddComponent<UIOutline>().EffectColor = new Color4(0, 0, 0, 1);
        var inner = label.Owner.AddComponent<UIGroup>();
        var figurePart = _scene.CreateObject("Figure", popup).AddComponent<SpriteRenderer>();
        figurePart.Sprite = new Sprite("arm", 4, 4, new Vector2(2, 2), 1f, () => new PixelImage(4, 4));

        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        var items = Items();

        Assert.Equal(0.4f, items[0].Tint.A, 4);
        Assert.All(items.Skip(1).SkipLast(1), i => Assert.Equal(0.25f, i.Tint.A, 4));
        Assert.Equal(0.5f, items[^1].Tint.A, 4);
        // At zero alpha the widgets yield no items at all, rather than invisible ones.
        outer.Alpha = 0f;
        Assert.Empty(Items());
        // A disabled group drops out of the product even though its Alpha is still 0, which leaves
        // the label with the inner group's 0.5 alone.
        outer.Enabled = false;
        Assert.Equal(0.5f, Items()[1].Tint.A, 4);
    }

    /// <summary>
    /// The popup is created after the lower button and so lies over it. Not interactable means the
    /// click is swallowed: neither button hears it. Only turning BlocksRaycasts off lets the click
    /// fall through to the button below.
    /// </summary>
    [Fact]
    public void A_group_that_is_not_interactable_covers_what_lies_below_and_its_own_buttons()
    {
        var (_, below) = MakeButton("Below");
        var popup = _scene.CreateObject("Popup", _canvas);
        popup.AddComponent<UIRect>().Stretch();
        var group = popup.AddComponent<UIGroup>();
        var (_, inside) = MakeButton("Inside", popup);

        group.Interactable = false;
        _host.Click(Vector2.Zero);
        Assert.Empty(below);
        Assert.Empty(inside);

        group.Interactable = true;
        _host.Click(Vector2.Zero);
        group.BlocksRaycasts = false;
        _host.Click(Vector2.Zero);

        Assert.Equal(new[] { "Inside" }, inside);
        Assert.Equal(new[] { "Below" }, below);
    }

    /// <summary>
    /// The bar spans -50 to 50 by -20 to 20. A quarter from the left ends at -25, and a quarter
    /// from the right starts at 25; vertically, a quarter from the end covers the top 10 units.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, -50f, -20f, -25f, 20f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 25f, -20f, 50f, 20f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, -50f, -20f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, true, 0.25f, -50f, 10f, 50f, 20f)]
    public void A_bar_fill_cuts_one_piece_of_the_sprite_from_its_start_edge(FillMethod method, bool fromEnd, float amount,
        float x0, float y0, float x1, float y1)
    {
        var image = Image("Bar", new Vector2(100, 40));
        image.Sprite = new Sprite("bar", 50, 20, new Vector2(25, 10), 0.5f, () => new PixelImage(50, 20));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = amount;

        var item = Items().Single();

        var cut = item.Cut!.Value;
        // Taking the smallest and largest of all four corners keeps the check free of the order in
        // which the cut lists them.
        var corners = new[] { cut.A, cut.B, cut.C, cut.D }.Select(p => Vector2.Transform(p, item.Transform)).ToArray();
        Assert.Equal(x0, corners.Min(p => p.X), 3);
        Assert.Equal(y0, corners.Min(p => p.Y), 3);
        Assert.Equal(x1, corners.Max(p => p.X), 3);
        Assert.Equal(y1, corners.Max(p => p.Y), 3);
    }

    /// <summary>
    /// The bar is 400 wide and starts at -200. Half full, it reaches 0 and lacks the end column,
    /// leaving 6 pieces. At 0.02 it is only 8 units long, less than the 16 unit border, so just the
    /// 3 pieces of the start column remain, cut short at -192.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, 200f)]
    [InlineData(0.5f, 6, 0f)]
    [InlineData(0.02f, 3, -192f)]
    public void A_sliced_bar_fills_to_its_amount_and_keeps_its_round_start(float amount, int pieces, float reach)
    {
        var bar = Image("Bar", new Vector2(400, 30));
        bar.Sprite = new Sprite("fill", 90, 30, new Vector2(45, 15), 1f, () => new PixelImage(90, 30)) { Border = new Vector4(16, 14, 16, 14) };
        bar.Type = ImageType.Filled;
        bar.FillAmount = amount;

        var items = Items();

        Assert.Equal(pieces, items.Count);
        var ends = items.SelectMany(i => new[] { i.Cut!.Value.B, i.Cut!.Value.D }.Select(p => Vector2.Transform(p, i.Transform))).ToList();
        Assert.Equal(-200f, ends.Min(p => p.X), 3);
        Assert.Equal(reach, ends.Max(p => p.X), 3);
        // The start keeps its 16 units of round end unstretched.
        var corner = items[0];
        Assert.Equal(MathF.Min(16f, 400f * amount), Vector2.Transform(corner.Cut!.Value.D, corner.Transform).X + 200f, 3);
    }

    /// <summary>
    /// A quarter turn covers one quadrant, 100 of the square's 400, and 0.875 is seven eighths of
    /// it, 350. The other amounts stop between multiples of 45 degrees, so they are marked NaN and
    /// only held to a range.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_a_square_from_twelve_o_clock(float amount)
    {
        var square = new RectF(-10, -10, 20, 20);
        Span<QuadCut> cuts = stackalloc QuadCut[ImageFill.MaxCuts];
        // The caller supplies the buffer and the return value says how many entries were filled;
        // the loop below must not read past that count.
        var count = ImageFill.Cuts(square, FillMethod.Radial, amount, fromEnd: false, cuts);

        var area = 0f;
        for (var i = 0; i < count; i++) area += TriangleArea(cuts[i]);
        // Equal angles do not cover equal areas of a square except at the corners' multiples of 45 degrees.
        var expected = amount switch { 0.25f => 100f, 0.875f => 350f, 1f => 400f, _ => float.NaN };
        if (!float.IsNaN(expected)) Assert.Equal(expected, area, 2);
        Assert.InRange(area, 0.01f, 400.01f);
        Assert.Equal(new Vector2(0, 10), cuts[0].B);
        // Clockwise: the first piece lies right of twelve o'clock.
        Assert.True(cuts[0].C.X > 0);
    }

    /// <summary>
    /// Without a sprite the image is drawn as plain rectangles, still cut by the fill. Only the
    /// growth of the area from step to step is compared, not its exact size.
    /// </summary>
    [Fact]
    public void A_radial_fill_grows_with_its_amount_and_shows_nothing_at_zero()
    {
        var image = Image("Timer", new Vector2(64, 64));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        var previous = 0f;
        foreach (var amount in new[] { 0.05f, 0.3f, 0.55f, 0.8f, 1f })
        {
            image.FillAmount = amount;
            var items = Items();
            Assert.All(items, i => Assert.Equal(DrawKind.Rect, i.Kind));
            var area = items.Sum(i => TriangleArea(i.Cut!.Value));
            Assert.True(area > previous);
            previous = area;
        }
        image.FillAmount = 0f;
        Assert.Empty(Items());
    }

    /// <summary>
    /// Half the cross product of two edges from A. The absolute value makes the winding irrelevant,
    /// and D is ignored, so this suits only cuts that are triangles.
    /// </summary>
    private static float TriangleArea(QuadCut q) =>
        MathF.Abs((q.B.X - q.A.X) * (q.C.Y - q.A.Y) - (q.C.X - q.A.X) * (q.B.Y - q.A.Y)) / 2;

    /// <summary>
    /// With no target set there is nothing to draw. The picture fills the widget's 160 by 120
    /// rectangle although the target itself is 320 by 240.
    /// </summary>
    [Fact]
    public void A_target_image_shows_its_render_target_over_its_rectangle()
    {
        var target = new RenderTarget("record_city", 320, 240);
        var image = _scene.CreateObject("Picture", _canvas).AddComponent<UITargetImage>();
        image.Rect.SetSize(160, 120);
        Assert.Empty(Items());

        image.Target = target;
        var item = Items().Single();

        Assert.Equal(DrawKind.Target, item.Kind);
        Assert.Same(target, item.Target);
        Assert.Equal(new RectF(-80, -60, 160, 120), item.Rect);
    }

    /// <summary>
    /// The track runs from -100 to 100 for values 0 to 10, so a pointer at x stands for (x + 100) /
    /// 20. The fill starts with no size because the slider sets its width.
    /// </summary>
    private Slider MakeSlider()
    {
        var track = Image("Track", new Vector2(200, 20));
        var slider = track.Owner.AddComponent<Slider>();
        var fill = Image("Fill", new Vector2(0, 0), track.Owner);
        slider.Fill = fill.Rect;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        return slider;
    }

    /// <summary>
    /// x = 50 gives 7.5 and x = -50 gives 2.5. The release happens where the last move ended, so it
    /// adds no fourth event, and the silent set to 5 still widens the fill to half of 200.
    /// </summary>
    [Fact]
    public void A_slider_jumps_to_a_press_follows_a_drag_and_reports_each_change()
    {
        var slider = MakeSlider();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        _host.Press(new Vector2(50, 0));          // three quarters along the track
        _host.MoveTo(new Vector2(-50, 0));         // a drag to one quarter
        _host.MoveTo(new Vector2(-300, 0));        // past the start: clamped
        _host.Release(new Vector2(-300, 0));

        Assert.Equal(new[] { 7.5f, 2.5f, 0f }, heard);
        Assert.Equal(0f, slider.Fill!.Width);
        slider.SetValueWithoutNotify(5);
        Assert.Equal(100f, slider.Fill.Width, 3);
        Assert.Equal(3, heard.Count);
    }

    /// <summary>
    /// x = 12 stands for 5.6 and x = 14 for 5.7; both round to 6, so only the first click raises an
    /// event. The last click would have changed the value, which shows that the slider ignored it.
    /// </summary>
    [Fact]
    public void A_slider_rounds_to_whole_numbers_and_ignores_pointers_while_not_interactable()
    {
        var slider = MakeSlider();
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        _host.Click(new Vector2(12, 0));   // 6.2 -> 6
        _host.Click(new Vector2(14, 0));   // 6.4 -> 6 again: no change, no event
        slider.Interactable = false;
        _host.Click(new Vector2(90, 0));

        Assert.Equal(new[] { 6f }, heard);
        Assert.Equal(6f, slider.Value);
    }

    /// <summary>
    /// While held, the pressed picture takes the place of a tint, so StateTint stays white. Sliding
    /// back on before the release shows the picture again and still counts as a click.
    /// </summary>
    [Fact]
    public void A_button_with_a_pressed_picture_shows_it_while_held_and_its_own_on_release()
    {
        var (button, clicks) = MakeButton("Ok");
        var image = button.Owner.GetComponent<UIImage>()!;
        var rest = new Sprite("btn", 4, 4, new Vector2(2, 2), 1f, () => new PixelImage(4, 4));
        var pushed = new Sprite("btn_pressed", 4, 4, new Vector2(2, 2), 1f, () => new PixelImage(4, 4));
        image.Sprite = rest;
        button.PressedSprite = pushed;

        _host.Press(Vector2.Zero);
        Assert.Same(pushed, image.Sprite);
        Assert.Equal(Color4.White, image.StateTint);
        _host.MoveTo(new Vector2(300, 0));     // sliding off lets it spring back
        Assert.Same(rest, image.Sprite);
        _host.MoveTo(Vector2.Zero);
        Assert.Same(pushed, image.Sprite);
        _host.Release(Vector2.Zero);

        Assert.Same(rest, image.Sprite);
        Assert.Equal(new[] { "Ok" }, clicks);
    }

    /// <summary>Stands for a press-feedback widget living beside a button on its object.</summary>
    private sealed class PressJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
    {
        /// <summary>
        /// The three handlers share this list, so it keeps the order in which the events arrived.
        /// </summary>
        public List<string> Heard { get; } = new();
        public void OnPointerDown(PointerEventData e) => Heard.Add("down");
        public void OnPointerUp(PointerEventData e) => Heard.Add("up");
        public void OnPointerExit(PointerEventData e) => Heard.Add("exit");
    }

    /// <summary>
    /// A full click is heard as down, up, exit. When the pointer slides off first, exit comes
    /// before up, and the release still reaches the pressed object but makes no click. The disabled
    /// journal hears nothing of the last click, which the button still counts.
    /// </summary>
    [Fact]
    public void Every_handler_on_the_pressed_object_hears_the_press_and_the_button_still_clicks()
    {
        var (button, clicks) = MakeButton("Ok");
        var journal = button.Owner.AddComponent<PressJournal>();

        _host.Click(Vector2.Zero);
        _host.Press(Vector2.Zero);
        _host.MoveTo(new Vector2(300, 0));
        _host.Release(new Vector2(300, 0));
        journal.Enabled = false;
        _host.Click(Vector2.Zero);

        Assert.Equal(new[] { "down", "up", "exit", "down", "exit", "up" }, journal.Heard);
        Assert.Equal(new[] { "Ok", "Ok" }, clicks);
    }
}
