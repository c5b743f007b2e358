/*
 * Drives pointer, wheel, typing and back-key input through a headless host and checks which UI
 * component reacts. The constructor builds a scene with one canvas, and xUnit makes a new instance
 * of the class for each test, so nothing carries over. A test adds objects under the canvas, sends
 * input through the host, then reads recorded clicks, a journal or component state. An object left
 * at its default place is hit at Vector2.Zero, and where siblings overlap the later one lies on
 * top, so the order of creation matters.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests;

public class PointerTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly HeadlessHost _host;
    private readonly SceneObject _canvas;

    public PointerTests()
    {
        _host = new HeadlessHost(_scene);
        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The listener adds the button's name to the returned list on each click, so a test can check
    /// both how many clicks arrived and which button got them.
    /// </summary>
    private (Button Button, List<string> Clicks) MakeButton(string name, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = _scene.CreateObject(name, parent ?? _canvas);
        var image = obj.AddComponent<UIImage>();
        image.Rect.SetSize(size ?? new Vector2(100, 50));
        var button = obj.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    private static InputFrame Pointer(Vector2 at, PointerPhase phase)
    {
        var frame = new InputFrame();
        frame.Pointers.Add(new Pointer(0, at, phase));
        return frame;
    }

    [Fact]
    public void A_click_reaches_the_button_under_the_pointer_through_its_child_label()
    {
        var (_, clicks) = MakeButton("Ok");
        var label = _scene.CreateObject("Label", _scene.Find("Ok"));
        label.AddComponent<UIText>().Value = "OK";

        // The label has no Button of its own, so the entry can only come from the click being
        // passed up to the parent. The second click, at x = 300, misses the 100-wide button and
        // must add nothing.
        _host.Click("Canvas/Ok/Label");
        _host.Click(new Vector2(300, 0));

        Assert.Equal(new[] { "Ok" }, clicks);
    }

    [Fact]
    public void An_invisible_shade_on_top_still_blocks_and_an_inactive_one_does_not()
    {
        var (_, clicks) = MakeButton("Behind");
        var shade = _scene.CreateObject("Shade", _canvas);
        var image = shade.AddComponent<UIImage>();
        // Stretched over the canvas and created after the button, the shade lies on top of it. Its
        // clear colour makes no difference to hit testing, which goes by RaycastTarget and the
        // active state.
        image.Rect.Stretch();
        image.Color = Color4.Clear;

        _host.Click(Vector2.Zero);
        Assert.Empty(clicks);

        image.RaycastTarget = false;
        _host.Click(Vector2.Zero);
        // Turned back on so that only the inactive object can let the next click through; left
        // false, that click would prove nothing about SetActive.
        image.RaycastTarget = true;
        shade.SetActive(false);
        _host.Click(Vector2.Zero);

        Assert.Equal(new[] { "Behind", "Behind" }, clicks);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_wins_by_tree_order()
    {
        var (_, under) = MakeButton("Under");
        var (_, over) = MakeButton("Over");

        _host.Click(Vector2.Zero);
        _scene.Find("Under")!.SetAsLastSibling();
        _host.Click(Vector2.Zero);

        Assert.Equal(new[] { "Over" }, over);
        Assert.Equal(new[] { "Under" }, under);
    }

    [Fact]
    public void Releasing_elsewhere_or_dragging_past_the_threshold_is_no_click()
    {
        var (_, clicks) = MakeButton("B", size: new Vector2(200, 200));
        var scroll = _scene.CreateObject("Drag", _canvas);
        scroll.AddComponent<UIImage>().Rect.SetSize(10, 10);
        scroll.LocalPosition = new Vector3(250, 0, 0);

        // The button reaches from -100 to 100, so the release at y = 150 is outside it and gives
        // no click. The second gesture stays on the button and moves 19 units, just short of the
        // 20 at which a drag begins, so it supplies the one expected entry.
        _host.Press(Vector2.Zero);
        _host.Release(new Vector2(0, 150));
        _host.Press(Vector2.Zero);
        _host.MoveTo(new Vector2(0, 19));
        _host.Release(new Vector2(0, 19));

        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void A_drag_goes_to_the_scroll_view_and_cancels_the_click_of_the_item_under_it()
    {
        var view = _scene.CreateObject("News", _canvas);
        var viewport = view.AddComponent<UIImage>();
        viewport.Rect.SetSize(200, 100);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        var content = _scene.CreateObject("Content", view).AddComponent<UIRect>();
        scroll.Content = content;
        content.SetSize(200, 300);
        var (_, clicks) = MakeButton("Item", content.Owner, new Vector2(200, 50));
        clicks.Clear();
        var item = _scene.Find("Item")!.GetComponent<UIRect>()!;
        item.AnchorAt(new Vector2(0.5f, 1f));
        item.AnchoredPosition = Vector2.Zero;
        var itemCenter = item.WorldCenter;

        _host.Press(itemCenter);
        // These 30 units pass the drag threshold, which hands the gesture to the scroll view and
        // drops the item's pending click. The next move asks for more than the range, so the
        // offset stops at content height less viewport height, 300 - 100 = 200. Normalized
        // position is 0 at that end and 1 at the top.
        _host.MoveTo(itemCenter + new Vector2(0, 30));
        _host.MoveTo(itemCenter + new Vector2(0, 500));
        _host.Release(itemCenter + new Vector2(0, 500));

        Assert.Empty(clicks);
        Assert.Equal(200, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0, content.AnchoredPosition.Y);

        // Items scrolled out of the viewport cannot be hit through the mask.
        _host.Click(new Vector2(0, 80));
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse_without_a_press()
    {
        var view = _scene.CreateObject("List", _canvas);
        var viewport = view.AddComponent<UIImage>();
        viewport.Rect.SetSize(200, 100);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        var content = _scene.CreateObject("Content", view).AddComponent<UIRect>();
        scroll.Content = content;
        content.SetSize(200, 300);
        scroll.VerticalNormalizedPosition = 1f;
        // An earlier press far away must not decide where the wheel goes.
        _host.Click(new Vector2(0, 400));

        // The frame holds no pointers, only a hover position, so the wheel has to find its target
        // from that. A negative delta scrolls down, away from the 1 at the top.
        _host.Step(new InputFrame { WheelDelta = -1f, HoverPosition = Vector2.Zero });

        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void A_press_and_release_reported_in_one_frame_is_a_click()
    {
        var (_, clicks) = MakeButton("B");
        var frame = new InputFrame();
        // Both phases carry pointer id 0 and are handled in list order, so the press is known by
        // the time the release arrives, with no frame between them.
        frame.Pointers.Add(new Pointer(0, Vector2.Zero, PointerPhase.Began));
        frame.Pointers.Add(new Pointer(0, Vector2.Zero, PointerPhase.Ended));

        _host.Step(frame);

        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_it()
    {
        var (button, clicks) = MakeButton("B");
        button.Interactable = false;
        _host.Click(Vector2.Zero);

        Assert.Empty(clicks);
        Assert.Equal(Button.DisabledTint, _scene.Find("B")!.GetComponent<UIImage>()!.StateTint);
    }

    [Fact]
    public void Enter_exit_down_and_up_arrive_in_order()
    {
        var journal = new List<string>();
        var obj = _scene.CreateObject("Target", _canvas);
        obj.AddComponent<UIImage>();
        obj.AddComponent(new Recorder(journal));

        // The press is the first sign of the pointer, so enter comes before down. Moving 300 units
        // away gives exit, yet up still goes to the object that took the press, although the
        // release happens outside it.
        _host.Press(Vector2.Zero);
        _host.MoveTo(new Vector2(0, 300));
        _host.Release(new Vector2(0, 300));

        Assert.Equal(new[] { "enter", "down", "exit", "up" }, journal);
    }

    private sealed class Recorder(List<string> journal) : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerDown(PointerEventData e) => journal.Add("down");
        public void OnPointerUp(PointerEventData e) => journal.Add("up");
        public void OnPointerEnter(PointerEventData e) => journal.Add("enter");
        public void OnPointerExit(PointerEventData e) => journal.Add("exit");
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var group = new ToggleGroup();
        // ToArray is needed because Select is lazy: without it each later use of toggles would
        // create three more objects. The spacing puts them at y = 0, 200 and 400, far enough apart
        // for a click to reach just one.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = _scene.CreateObject($"T{i}", _canvas);
            obj.AddComponent<UIImage>();
            obj.LocalPosition = new Vector3(0, i * 200, 0);
            return obj.AddComponent(new Toggle { Group = group });
        }).ToArray();
        var changes = new List<bool>();
        toggles[0].OnValueChanged.AddListener(changes.Add);
        toggles[0].IsOn = true;

        // The first click turns T1 on and the group turns T0 off, which gives the false in
        // changes. The second click leaves T1 on, since the group does not let its last active
        // toggle go off.
        _host.Click(new Vector2(0, 200));
        _host.Click(new Vector2(0, 200));

        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void An_input_field_takes_typed_text_while_focused_within_its_limit()
    {
        var obj = _scene.CreateObject("Name", _canvas);
        obj.AddComponent<UIImage>();
        var label = _scene.CreateObject("Text", obj).AddComponent<UIText>();
        var placeholder = _scene.CreateObject("Placeholder", obj);
        var field = obj.AddComponent(new InputField { TextComponent = label, Placeholder = placeholder, CharacterLimit = 5 });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _host.Step();

        // Typed before the click, this is dropped for lack of focus. Afterwards the control
        // character is filtered out, leaving four characters; backspace takes the b, and of cdef
        // only c and d fit under the limit of 5. Submitting raises OnEndEdit once and drops the
        // focus.
        _host.Type("ignored");
        _host.Click(Vector2.Zero);
        _host.Type("서울\u0007ab");
        _host.Step(new InputFrame { BackspacePressed = true });
        _host.Type("cdef", submit: true);

        Assert.Equal("서울acd", field.Text);
        Assert.Equal("서울acd", label.Value);
        Assert.False(placeholder.ActiveSelf);
        Assert.Equal(new[] { "서울acd" }, ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>A field holding "Harbour" in a 200-wide centred label at size 20 (10 units a character): its text runs from -35 to 35.</summary>
    private (InputField Field, UIImage Caret, UIImage Selection) NameField(int limit = 0)
    {
        var obj = _scene.CreateObject("Name", _canvas);
        obj.AddComponent<UIImage>().Rect.SetSize(240, 60);
        // Selection, text and caret are created in this order because later siblings draw on top:
        // the highlight lies behind the letters and the caret in front.
        var selection = _scene.CreateObject("Selection", obj).AddComponent<UIImage>();
        var label = _scene.CreateObject("Text", obj).AddComponent(new UIText { FontSize = 20, Wrap = false });
        label.Rect.SetSize(200, 40);
        var caret = _scene.CreateObject("Caret", obj).AddComponent<UIImage>();
        // A limit of 0 does not cap the text: one test grows it to eight characters that way.
        var field = obj.AddComponent(new InputField { TextComponent = label, CaretImage = caret, SelectionImage = selection, CharacterLimit = limit });
        field.SetTextWithoutNotify("Harbour");
        _host.Step();
        return (field, caret, selection);
    }

    [Fact]
    public void A_focused_field_selects_its_old_text_so_typing_replaces_it_and_shows_the_caret_after_it()
    {
        var (field, caret, selection) = NameField();

        _host.Click(Vector2.Zero);
        Assert.True(field.IsAllSelected);
        Assert.True(selection.Owner.ActiveSelf);
        Assert.Equal(70f, selection.Rect.Width, 3);
        _host.Type("Port");

        Assert.Equal("Port", field.Text);
        Assert.False(field.IsAllSelected);
        Assert.False(selection.Owner.ActiveSelf);
        Assert.True(caret.Owner.ActiveSelf);
        // Port is 4 characters, 40 units wide and centred, so it runs from -20 to 20 and the caret
        // stands at its right end.
        Assert.Equal(20f, caret.Owner.LocalPosition.X, 3);
        // The extra 0.05 seconds carries the clock past the moment the caret switches off, and
        // keeps the second check equally clear of the next switch.
        _host.StepSeconds(InputField.BlinkSeconds + 0.05f);
        Assert.False(caret.Owner.ActiveSelf);
        _host.StepSeconds(InputField.BlinkSeconds);
        Assert.True(caret.Owner.ActiveSelf);
    }

    [Fact]
    public void A_press_in_a_focused_field_places_the_caret_where_backspace_and_the_arrows_work()
    {
        var (field, caret, _) = NameField();
        _host.Click(Vector2.Zero);

        // The first click only focused the field and selected its text. Characters start at -35
        // and take 10 units, so the gaps lie at -35, -25, -15 and so on; -14 is nearest to -15,
        // which is index 2.
        _host.Click(new Vector2(-14, 0));   // between "Ha" and "rbour"
        Assert.Equal(2, field.CaretPosition);
        Assert.Equal(-15f, caret.Owner.LocalPosition.X, 3);
        _host.Step(new InputFrame { BackspacePressed = true });
        Assert.Equal("Hrbour", field.Text);
        // Backspace left the caret at 1, so two steps put it at 3, behind Hrb. Further on, -10 and
        // 99 are larger than the text and stop at its ends, 0 and 8.
        _host.Step(new InputFrame { CaretSteps = 2 });
        _host.Type("-");
        Assert.Equal("Hrb-our", field.Text);
        _host.Step(new InputFrame { CaretSteps = -10 });
        _host.Type("*");
        Assert.Equal("*Hrb-our", field.Text);
        Assert.Equal(1, field.CaretPosition);
        _host.Step(new InputFrame { CaretSteps = 99 });
        Assert.Equal(8, field.CaretPosition);
    }

    [Fact]
    public void A_field_at_its_limit_says_so_and_keeps_what_fit()
    {
        var (field, _, _) = NameField(limit: 9);
        _host.Click(Vector2.Zero);
        _host.Step(new InputFrame { CaretSteps = 1 });   // off the selection, caret at the end

        // Harbour takes 7 of the 9 places, so B and a fit and y is dropped. One backspace frees a
        // place and clears both flags.
        _host.Type("Bay");
        Assert.Equal("HarbourBa", field.Text);
        Assert.True(field.IsAtLimit);
        Assert.True(field.LimitHit);
        _host.Step(new InputFrame { BackspacePressed = true });
        Assert.False(field.IsAtLimit);
        Assert.False(field.LimitHit);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var obj = _scene.CreateObject("Name", _canvas);
        obj.AddComponent<UIImage>();
        var field = obj.AddComponent<InputField>();
        _host.Click(Vector2.Zero);
        Assert.True(field.IsFocused);

        _host.Click(new Vector2(300, 500));

        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_modal_overlay_canvas_draws_on_top_and_takes_pointers_and_the_back_key()
    {
        var (_, clicks) = MakeButton("GameButton");
        var overlay = _scene.CreateObject("Overlay");
        var overlayCanvas = overlay.AddComponent(new Canvas { SortOrder = 100, Modal = true });
        var backs = 0;
        overlayCanvas.OnBack.AddListener(() => backs++);
        var dialog = _scene.CreateObject("Dialog", overlay);
        dialog.AddComponent<UIImage>().Rect.SetSize(50, 50);
        dialog.LocalPosition = new Vector3(0, 300, 0);
        _canvas.SetAsLastSibling(); // later in the tree, but the overlay's order still wins
        var camera = _scene.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var gameSawBack = false;
        _scene.CreateObject("GM").AddComponent(new Probe { OnUpdate = _ => gameSawBack |= _scene.Input.BackPressed });

        // The dialog sits at y = 300 and is only 50 units high, so it does not lie under this
        // click; the canvas being modal is what keeps it from the button.
        _host.Click(Vector2.Zero);
        _host.PressBack();
        var drawn = new Engine.Rendering.DrawListBuilder().Build(_scene, camera).Items;

        Assert.Empty(clicks);
        Assert.Equal(1, backs);
        Assert.False(gameSawBack);
        // Items are drawn in list order, so the last one is on top; its transform takes the origin
        // to the dialog's centre.
        Assert.Equal(new Vector2(0, 300), Vector2.Transform(Vector2.Zero, drawn[^1].Transform));

        overlay.SetActive(false);
        _host.Click(Vector2.Zero);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        var log = new ListLogSink();
        var scene = TestScene.Create(log);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = scene.CreateObject("B", canvas);
        obj.AddComponent<UIImage>();
        obj.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException("handler broke"));
        var host = new HeadlessHost(scene);

        // Returns normally although the listener throws; an exception that escaped the frame would
        // fail the test here.
        host.Click(Vector2.Zero);

        Assert.True(log.Contains(LogLevel.Error, "handler broke"));
    }
}
