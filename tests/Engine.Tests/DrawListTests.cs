/*
 * Tests how a scene and its cameras become draw lists: what is drawn, in which order, and with
 * what transform, clip and cut. A test puts objects into the scene, has the builder build one
 * camera's list or those of the whole scene, and reads the items. World sprites are ordered by
 * layer, order and depth, while UI follows the tree. Lists for render targets come before the
 * lists that show them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

public class DrawListTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with a scene holding just the
    /// camera.
    /// </summary>
    private readonly Scene _scene = TestScene.Create();
    private readonly Camera _camera;
    /// <summary>
    /// Used for several builds within a test, and BuildAll hands back the same list object each
    /// time, so read a result before building again.
    /// </summary>
    private readonly DrawListBuilder _builder = new();

    public DrawListTests() => _camera = _scene.CreateObject("Main Camera").AddComponent<Camera>();

    /// <summary>
    /// 4 x 4 pixels at 2 per unit with a centred pivot: a square of 2 x 2 units around its object.
    /// </summary>
    private static Sprite MakeSprite(string name) => new(name, 4, 4, new Vector2(2, 2), 2f, () => new PixelImage(4, 4));

    /// <summary>
    /// The order of calls sets the tree order, which decides between sprites that tie on layer,
    /// order and depth.
    /// </summary>
    private SpriteRenderer Put(string name, Vector3 at, SceneObject? parent = null, int layer = 0, int order = 0)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MakeSprite(name);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Names an item by its sprite, else its text, else its kind, so an image without a sprite
    /// reads "Rect". ToArray copies the names out of the list before another build.
    /// </summary>
    private string[] Drawn(Camera? camera = null) =>
        _builder.Build(_scene, camera ?? _camera).Items.Select(i => i.Sprite?.Name ?? i.Text ?? i.Kind.ToString()).ToArray();

    [Fact]
    public void Sorting_goes_by_layer_then_order_then_largest_z_first_then_tree_order()
    {
        Put("front", new Vector3(0, 0, -5));
        Put("back", new Vector3(0, 0, 5));
        Put("tieA", new Vector3(0, 0, 0));
        Put("tieB", new Vector3(0, 0, 0));
        Put("ordered", new Vector3(0, 0, 99), order: 1);
        Put("upper layer", new Vector3(0, 0, 99), layer: 2, order: -5);

        // In layer 0 and order 0, z goes 5, 0, 0, -5. A higher order comes later despite z = 99,
        // and a higher layer later still despite order -5.
        Assert.Equal(new[] { "back", "tieA", "tieB", "front", "ordered", "upper layer" }, Drawn());
    }

    [Fact]
    public void Equal_depths_keep_tree_order_and_negative_and_positive_z_sort_apart()
    {
        // An unstable sort such as List.Sort keeps short runs in order through insertion sort, so
        // a handful of ties could pass by luck; fifty cannot be relied on to.
        var names = Enumerable.Range(0, 50).Select(i => $"ring{i}").ToArray();
        foreach (var n in names) Put(n, new Vector3(0, 0, 0));
        // A thousandth of a unit must still count, on both sides of zero; a sort key rounded to
        // whole units would turn these two into ties.
        Put("far", new Vector3(0, 0, 0.001f));
        Put("near", new Vector3(0, 0, -0.001f));

        var drawn = Drawn();

        Assert.Equal("far", drawn[0]);
        Assert.Equal(names, drawn[1..51]);
        Assert.Equal("near", drawn[51]);
    }

    [Fact]
    public void Children_sort_by_their_world_z()
    {
        var root = _scene.CreateObject("Map");
        root.LocalPosition = new Vector3(0, 0, 10);
        Put("block on (0,1)", new Vector3(0, 0, -3), root);
        Put("block on (5,0)", new Vector3(0, 0, -1), root);

        // The parent's z adds to both: 10 - 1 = 9 is drawn before 10 - 3 = 7.
        Assert.Equal(new[] { "block on (5,0)", "block on (0,1)" }, Drawn());
    }

    [Fact]
    public void Hidden_things_are_skipped()
    {
        Put("shown", Vector3.Zero);
        Put("disabled", Vector3.Zero).Enabled = false;
        Put("no sprite", Vector3.Zero).Sprite = null;
        Put("clear", Vector3.Zero).Color = Color4.White.WithAlpha(0f);
        // A scale of zero in y leaves the sprite without area.
        Put("flat", Vector3.Zero).Owner.LocalScale = new Vector3(1, 0, 1);
        var parent = _scene.CreateObject("Off");
        Put("under inactive", Vector3.Zero, parent);
        // The child stays active itself and is hidden through its parent.
        parent.SetActive(false);
        var mirrored = Put("mirrored", Vector3.Zero);
        // A negative scale turns the sprite over but keeps its area, so a check for flat sprites
        // must not go by sign.
        mirrored.Owner.LocalScale = new Vector3(-1, 1, 1);

        Assert.Equal(new[] { "shown", "mirrored" }, Drawn());
    }

    [Fact]
    public void A_sprite_item_carries_the_world_transform_tint_and_flips()
    {
        var parent = _scene.CreateObject("P");
        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalScale = new Vector3(-1, 2, 1);
        var r = Put("s", new Vector3(3, 4, 0), parent);
        r.Color = new Color4(1, 0.5f, 0.5f, 0.8f);
        r.FlipX = true;

        var item = _builder.Build(_scene, _camera).Items.Single();

        Assert.Equal(DrawKind.Sprite, item.Kind);
        // The parent's scale applies before its position: 10 - 1 * 3 = 7 and 20 + 2 * 4 = 28.
        Assert.Equal(new Vector2(7, 28), Vector2.Transform(Vector2.Zero, item.Transform));
        // One unit to the right lands at 6, not 8, because of the mirrored parent. FlipX travels
        // as a flag and is not folded into the matrix.
        Assert.Equal(new Vector2(6, 28), Vector2.Transform(Vector2.UnitX, item.Transform));
        Assert.Equal(r.Color, item.Tint);
        Assert.True(item.FlipX);
    }

    [Fact]
    public void Ui_draws_after_the_world_in_tree_order_whatever_its_z()
    {
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = _scene.CreateObject("Panel", canvas);
        panel.AddComponent<UIImage>().Color = Color4.Black;
        var label = _scene.CreateObject("Label", panel);
        // By depth, z = 50 would put the label before its panel; in the UI the tree decides.
        label.LocalPosition = new Vector3(0, 0, 50);
        label.AddComponent<UIText>().Value = "hello";
        var popup = _scene.CreateObject("Popup", canvas);
        popup.AddComponent<UIImage>().Sprite = MakeSprite("popup");
        Put("world", new Vector3(0, 0, -100));

        // Moves the panel, with its label, behind the popup among the siblings, so both are drawn
        // after it.
        panel.SetAsLastSibling();

        Assert.Equal(new[] { "world", "popup", "Rect", "hello" }, Drawn());
    }

    [Fact]
    public void Cameras_can_include_or_exclude_subtrees_and_target_cameras_come_first()
    {
        var main = _scene.CreateObject("MapRoot");
        Put("main map", Vector3.Zero, main);
        var high = _scene.CreateObject("HighScoreMapRoot");
        Put("high map", Vector3.Zero, high);
        // Naming the root is enough: "high map" lies below it and goes with it.
        _camera.Exclude = o => o == high;
        var second = _scene.CreateObject("HighScoreCamera").AddComponent<Camera>();
        second.Include = o => o == high;
        second.Target = new RenderTarget("high", 320, 568);
        second.RenderUI = false;

        Assert.Equal(new[] { "main map" }, Drawn(_camera));
        Assert.Equal(new[] { "high map" }, Drawn(second));
        // Nobody shows the picture yet, so its camera draws nothing.
        Assert.Null(Assert.Single(_builder.BuildAll(_scene)).Target);

        var picture = _scene.CreateObject("Picture");
        // The builder learns that a target is shown from items that refer to it, so this component
        // is what makes the second camera draw.
        picture.AddComponent(new PictureOf(second.Target));
        var lists = _builder.BuildAll(_scene);
        // The target's list comes first, so its picture is finished when the main list draws it.
        Assert.Same(second.Target, lists[0].Target);
        Assert.Null(lists[1].Target);
        // The list object is reused, so a caller that needs an earlier result must copy it.
        Assert.Same(lists, _builder.BuildAll(_scene));
    }

    [Fact]
    public void A_picture_shown_only_inside_another_picture_is_drawn_too()
    {
        var inner = _scene.CreateObject("InnerCamera").AddComponent<Camera>();
        inner.Target = new RenderTarget("inner", 64, 64);
        var outer = _scene.CreateObject("OuterCamera").AddComponent<Camera>();
        outer.Target = new RenderTarget("outer", 64, 64);
        var outerRoot = _scene.CreateObject("OuterRoot");
        outerRoot.AddComponent(new PictureOf(inner.Target));
        // Outer alone sees the object that shows inner, and the main camera excludes it. Inner is
        // therefore needed only through outer, and the builder has to follow that chain.
        outer.Include = o => o == outerRoot;
        _camera.Exclude = o => o == outerRoot;
        _scene.CreateObject("Shown").AddComponent(new PictureOf(outer.Target));

        var targets = _builder.BuildAll(_scene).Select(l => l.Target?.Name).ToList();

        // Inner is drawn before outer, and outer before the window's list, whose target is null,
        // so each picture is ready before it is read.
        Assert.Equal(new[] { "inner", "outer", null }, targets);
    }

    /// <summary>Shows a render target's picture, as a raw image in the UI does.</summary>
    private sealed class PictureOf(RenderTarget target) : Renderer
    {
        /// <summary>
        /// Places a 10 x 10 rectangle with the object's world matrix; the Target in the item is
        /// what ties it to the camera that fills it.
        /// </summary>
        protected internal override void Emit(DrawContext context) => context.Add(new DrawItem
        {
            Kind = DrawKind.Target, Target = target, Transform = context.Pose.Matrix, Rect = new RectF(0, 0, 10, 10), Tint = Color4.White,
        });
    }

    [Fact]
    public void Masks_clip_what_lies_below_them()
    {
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = _scene.CreateObject("Viewport", canvas);
        viewport.AddComponent<UIRect>().SetSize(200, 100);
        viewport.AddComponent<RectMask>();
        var inner = _scene.CreateObject("Inner", viewport);
        inner.AddComponent<UIImage>();

        var item = _builder.Build(_scene, _camera).Items.Single();

        // The 200 x 100 viewport is centred on the origin, hence -100 and -50. Single also shows
        // that the mask itself adds no item.
        Assert.Equal(new RectF(-100, -50, 200, 100), item.Clip);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = _scene.CreateObject("Panel", canvas).AddComponent<UIImage>();
        var sprite = new Sprite("panel", 30, 30, new Vector2(15, 15), 1f, () => new PixelImage(30, 30));
        panel.Sprite = sprite;
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(10, 10, 10, 10);
        panel.Rect.SetSize(200, 100);

        var items = _builder.Build(_scene, _camera).Items;

        // Nine cuts of the one sprite, row by row from the bottom-left, each laid on its part of the rectangle.
        Assert.Equal(9, items.Count);
        // The sprite spans -15 to 15 around its pivot and is cut at -5 and 5; the panel spans -100
        // to 100 by -50 to 50 and is cut 10 inside its edges. An item's index is row * 3 + column,
        // so 4 is the middle, stretched from 10 x 10 to 180 x 80, and 5 is the right edge, which
        // keeps its width of 10.
        Assert.All(items, i => Assert.Same(sprite, i.Sprite));
        (int Item, RectF Piece, RectF Target)[] expected =
        [
            (0, new RectF(-15, -15, 10, 10), new RectF(-100, -50, 10, 10)),
            (4, new RectF(-5, -5, 10, 10), new RectF(-90, -40, 180, 80)),
            (6, new RectF(-15, 5, 10, 10), new RectF(-100, 40, 10, 10)),
            (5, new RectF(5, -5, 10, 10), new RectF(90, -40, 10, 80)),
        ];
        foreach (var (index, piece, target) in expected)
        {
            var item = items[index];
            var cut = item.Cut!.Value;
            // The cut is given in the sprite's own units, and the transform lays it on the panel.
            // Two opposite corners are enough to pin down both scale and offset.
            Assert.Equal(QuadCut.Of(piece), cut);
            Assert.Equal(new Vector2(target.X, target.Y), Vector2.Transform(new Vector2(piece.X, piece.Y), item.Transform));
            Assert.Equal(new Vector2(target.XMax, target.YMax), Vector2.Transform(new Vector2(piece.XMax, piece.YMax), item.Transform));
        }
    }

    [Fact]
    public void The_canvas_and_a_new_camera_cover_the_design_size_the_scene_was_given()
    {
        // Needs a scene of its own, because the size is given when the scene is created.
        var scene = new Scene(new Vector2(1024, 768));
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();

        Assert.Equal(new Vector2(1024, 768), canvas.Rect.Size);
        // Half the design height: 768 / 2 = 384.
        Assert.Equal(384f, camera.OrthographicSize);
        Assert.Equal(384f, _builder.Build(scene, camera).HalfHeight);

        // A size set by hand replaces the one taken from the design height.
        camera.OrthographicSize = 100f;
        Assert.Equal(100f, camera.OrthographicSize);
    }

    [Theory]
    [InlineData(0f, 1136f)]
    [InlineData(640f, -1f)]
    [InlineData(float.NaN, 1136f)]
    public void A_scene_refuses_a_design_canvas_without_area(float width, float height)
    {
        // NaN compares false with everything, so a check such as "width <= 0" would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Scene(new Vector2(width, height)));
    }

    [Fact]
    public void The_list_describes_the_camera_view()
    {
        _camera.Owner.LocalPosition = new Vector3(5, -5, 0);
        _camera.Background = Color4.White;

        var list = _builder.Build(_scene, _camera);

        Assert.Equal(new Vector2(5, -5), list.Center);
        // The camera's untouched size is half the test scene's height of 1136.
        Assert.Equal(568f, list.HalfHeight);
        Assert.Equal(Color4.White, list.Background);
    }

    [Fact]
    public void Camera_maps_world_and_screen_both_ways()
    {
        var screen = new Vector2(540, 960);
        var p = _camera.WorldToScreen(new Vector3(0, 568, 0), screen);
        // Screen y points down, so the view's top edge at world y = 568 is pixel row 0, and world
        // x = 0 is the middle column, 540 / 2 = 270.
        Assert.Equal(new Vector2(270, 0), p);
        var back = _camera.ScreenToWorld(new Vector2(0, 960), screen);
        // The bottom-left pixel corner: half the height is 568, and the width follows the screen's
        // shape, 568 * 540 / 960 = 319.5.
        Assert.Equal(-568f * 540f / 960f, back.X, 3);
        Assert.Equal(-568f, back.Y, 3);
    }
}
