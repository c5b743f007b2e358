/*
 * Checks the hit list behind the pointer raycast from two sides: that it is not rebuilt without
 * need, and that it does not go stale. Each test puts images on a canvas, asks Hit for the name on
 * top at a point, changes the scene and asks again. No frame is stepped in between, so a change
 * has to count at the very next raycast.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests;

/// <summary>The hit list is kept between pointer events and follows every change that decides what is on top.</summary>
public class RaycastCacheTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly SceneObject _canvas;

    public RaycastCacheTests()
    {
        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    private UIImage Image(string name, SceneObject? parent = null, float size = 100)
    {
        var image = _scene.CreateObject(name, parent ?? _canvas).AddComponent<UIImage>();
        image.Rect.SetSize(size, size);
        return image;
    }

    private string? Hit(Vector2? at = null) => _scene.Pointer.Raycast(at ?? Vector2.Zero)?.Name;

    [Fact]
    public void Steady_frames_reuse_the_hit_list_while_moving_things_need_no_rebuild()
    {
        var image = Image("A");
        Hit();
        // Read after a first hit, so the list already exists. Moving and resizing the image then
        // change the answers but not the count, which means position and size are looked up at
        // each hit.
        var builds = _scene.Pointer.Rebuilds;

        for (var i = 0; i < 10; i++) Hit(new Vector2(i, i));
        image.Owner.LocalPosition = new Vector3(300, 0, 0);
        image.Rect.SetSize(50, 50);

        Assert.Null(Hit());
        Assert.Equal("A", Hit(new Vector2(300, 0)));
        Assert.Equal(builds, _scene.Pointer.Rebuilds);
    }

    [Fact]
    public void Every_change_of_what_lies_on_top_is_seen_at_the_next_hit()
    {
        var under = Image("Under");
        var over = Image("Over");
        // The steps build on each other, so their order matters. For example, disabling Over gives
        // nothing because Under stopped taking raycasts one step before, and destroying it gives
        // nothing because Under and its child are inactive by then.
        var steps = new (string Change, Action Apply, string? Expected)[]
        {
            ("start", () => { }, "Over"),
            ("sibling order", () => under.Owner.SetAsLastSibling(), "Under"),
            ("deactivated", () => under.Owner.SetActive(false), "Over"),
            ("reactivated", () => under.Owner.SetActive(true), "Under"),
            ("no raycast", () => under.RaycastTarget = false, "Over"),
            ("disabled", () => over.Enabled = false, null),
            ("enabled", () => over.Enabled = true, "Over"),
            ("new child", () => Image("Child", over.Owner), "Child"),
            ("reparented under the last sibling", () => _scene.Find("Canvas/Over/Child")!.SetParent(under.Owner, keepWorld: false), "Child"),
            ("its parent deactivated", () => under.Owner.SetActive(false), "Over"),
            ("destroyed", () => over.Owner.Destroy(), null),
        };
        foreach (var (change, apply, expected) in steps)
        {
            apply();
            Assert.True(expected == Hit(), $"after '{change}': expected {expected ?? "nothing"}, hit {Hit() ?? "nothing"}");
        }
    }

    [Fact]
    public void A_second_canvas_s_order_and_a_moving_mask_are_followed()
    {
        var other = _scene.CreateObject("Overlay");
        var overlayCanvas = other.AddComponent<Canvas>();
        Image("Top", other);
        Image("Base");
        Assert.Equal("Top", Hit());

        overlayCanvas.SortOrder = -1;
        Assert.Equal("Base", Hit());

        var viewport = Image("Viewport", size: 100);
        viewport.RaycastTarget = false;
        viewport.Owner.AddComponent<RectMask>();
        // Reaches 200 units each way, but the mask lets only 50 through, so x = 150 misses. Moving
        // the viewport there shifts the open part to 100 to 200.
        Image("Inside", viewport.Owner, size: 400);
        Assert.Equal("Inside", Hit());
        Assert.Null(Hit(new Vector2(150, 0)));

        viewport.Owner.LocalPosition = new Vector3(150, 0, 0);
        Assert.Equal("Inside", Hit(new Vector2(150, 0)));
    }
}
