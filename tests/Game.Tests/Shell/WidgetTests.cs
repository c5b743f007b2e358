/*
 * Checks small UI components on hand-built scenes, without the game shell. The cost button, the
 * choice button and the camera are set up and read back directly, while the press scaler needs a
 * HeadlessHost to send pointer input and advance its tweens. MakeCostButton, PressableButton and
 * Hold do the shared setup.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Shell;

public class WidgetTests
{
    /// <summary>
    /// Blue, Purple and Grey are the outline colours expected of a cost button; the choice test
    /// borrows the first two merely as two distinct colours.
    /// </summary>
    private static readonly Color4 Blue = Color4.FromBytes(0x2E, 0x6F, 0xCA);
    private static readonly Color4 Purple = Color4.FromBytes(0x71, 0x0D, 0xC9);
    private static readonly Color4 Grey = Color4.FromBytes(0x5A, 0x62, 0x73);

    /// <summary>
    /// Every reference is wired by hand. The outline sits on the same object as the cost text, and
    /// the blocker is a separate child whose active state the test reads.
    /// </summary>
    private static CostButton MakeCostButton(Scene scene, bool isAd)
    {
        var root = scene.CreateObject("Cost");
        var cost = root.AddComponent<CostButton>();
        cost.Button = root.AddComponent<Button>();
        cost.TextCost = scene.CreateObject("TextCost", root).AddComponent<UIText>();
        cost.TextFree = scene.CreateObject("TextFree", root).AddComponent<UIText>();
        cost.TextOutline = cost.TextCost.Owner.AddComponent<UIOutline>();
        cost.ImageBlocker = scene.CreateObject("Blocker", root).AddComponent<UIImage>();
        cost.IsAdButton = isAd;
        return cost;
    }

    /// <summary>
    /// A price of zero or less counts as free, so -5 shows the free label. Otherwise the price is
    /// grouped and the unit appended, 1234 becoming "1,234 coins". The outline is purple for an ad
    /// button, blue for a plain one and grey for a plain one that is not interactable. A null
    /// costText skips the text check, since the cost text is hidden in those rows.
    /// </summary>
    [Theory]
    [InlineData(0L, true, false, true, null, "blue")]
    [InlineData(0L, true, true, true, null, "purple")]
    [InlineData(-5L, true, false, true, null, "blue")]
    [InlineData(1234L, false, false, false, "1,234 coins", "grey")]
    [InlineData(1L, true, true, false, "1 coins", "purple")]
    public void A_cost_button_shows_its_price_or_free_label_and_greys_out_behind_its_cover(long price, bool interactable, bool isAd,
        bool free, string? costText, string outline)
    {
        var cost = MakeCostButton(new Scene(DesignCanvas.Size), isAd);
        cost.Set(price, " coins", interactable);

        Assert.Equal(interactable, cost.Button!.Interactable);
        Assert.Equal(!interactable, cost.ImageBlocker!.Owner.ActiveSelf);
        Assert.Equal(free, cost.TextFree!.Owner.ActiveSelf);
        Assert.Equal(!free, cost.TextCost!.Owner.ActiveSelf);
        if (costText is not null)
            Assert.Equal(costText, cost.TextCost.Value);
        Assert.Equal(outline switch { "blue" => Blue, "purple" => Purple, _ => Grey }, cost.TextOutline!.EffectColor);
    }

    /// <summary>A button with its press scaler and a shadow at (5, -10), on a canvas a pointer can reach.</summary>
    private static (HeadlessHost Host, Button Button, SceneObject Shadow) PressableButton(bool interactable)
    {
        var scene = new Scene(DesignCanvas.Size);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The button is instantiated from a template under the canvas, so the button and shadow
        // returned are looked up on the instance, not on the objects created inside this lambda.
        var template = scene.Resources.RegisterTemplate("Test/Button", s =>
        {
            var obj = s.CreateObject("Button");
            obj.AddComponent<UIImage>().Rect.SetSize(200f, 100f);
            obj.AddComponent<Button>();
            var shadow = s.CreateObject("Shadow", obj);
            shadow.LocalPosition = new Vector3(5f, -10f, 0f);
            obj.AddComponent<ButtonScale>().ImageShadow = shadow.AddComponent<UIImage>();
            // The shadow is a child lying over part of the button, so it is taken out of pointer
            // hits and the press lands on the button itself.
            shadow.GetComponent<UIImage>()!.RaycastTarget = false;
            return obj;
        });
        var button = scene.Instantiate(template, canvas).GetComponent<Button>()!;
        button.Interactable = interactable;
        return (new HeadlessHost(scene), button, button.Owner.FindChild("Shadow")!);
    }

    /// <summary>Presses the button's centre and keeps the pointer down for longer than a press tween.</summary>
    private static void Hold(HeadlessHost host)
    {
        host.Press(Vector2.Zero);
        // The pointer stays on the same point for ten frames, so the tween has reached its end
        // value when the caller compares exactly.
        for (var frame = 0; frame < 10; frame++)
            host.MoveTo(Vector2.Zero);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_brings_its_shadow_under_it_and_a_release_puts_both_back()
    {
        var (host, button, shadow) = PressableButton(interactable: true);
        Hold(host);
        // The scale goes to 0.95 on all three axes, z included, while the shadow moves from (5,
        // -10) to (0, -2).
        Assert.Equal(new Vector3(0.95f), button.Owner.LocalScale);
        Assert.Equal(new Vector3(0f, -2f, 0f), shadow.LocalPosition);

        host.Release(Vector2.Zero);
        // The release tween needs time as well; 0.3 seconds is enough for scale and shadow to land
        // exactly on their starting values.
        host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, button.Owner.LocalScale);
        Assert.Equal(new Vector3(5f, -10f, 0f), shadow.LocalPosition);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_or_a_scaler_switched_off_does_not_move()
    {
        var (host, _, shadow) = PressableButton(interactable: false);
        Hold(host);
        Assert.Equal(new Vector3(5f, -10f, 0f), shadow.LocalPosition);

        var (host2, button2, _) = PressableButton(interactable: true);
        // This button stays interactable, so the disabled scaler alone accounts for the unchanged
        // scale. The first half covers the opposite case, with the scaler on and the button not
        // interactable.
        button2.Owner.GetComponent<ButtonScale>()!.Enabled = false;
        Hold(host2);
        Assert.Equal(Vector3.One, button2.Owner.LocalScale);
    }

    [Fact]
    public void A_selected_choice_shows_its_selected_look_and_cannot_be_pressed_again()
    {
        var scene = new Scene(DesignCanvas.Size);
        var obj = scene.CreateObject("Choice");
        var choice = obj.AddComponent<BtnSelected>();
        choice.BtnSelf = obj.AddComponent<Button>();
        choice.ImageBg = obj.AddComponent<UIImage>();
        choice.Text = scene.CreateObject("Text", obj).AddComponent<UIText>();
        // The outline is never assigned to the choice, which has to reach it through the text's
        // object.
        var outline = choice.Text.Owner.AddComponent<UIOutline>();
        choice.SpriteNormal = new Sprite("normal", 4, 4, Vector2.Zero, 1f, () => new PixelImage(4, 4));
        choice.SpriteSelected = new Sprite("selected", 4, 4, Vector2.Zero, 1f, () => new PixelImage(4, 4));
        choice.ColorNormal = Blue;
        choice.ColorSelected = Purple;

        // Selecting swaps the sprite and the outline colour and turns the button's interaction
        // off; deselecting reverses all three, so the choice can be pressed again.
        choice.SetSelected(true);
        Assert.Same(choice.SpriteSelected, choice.ImageBg.Sprite);
        Assert.Equal(Purple, outline.EffectColor);
        Assert.False(choice.BtnSelf.Interactable);

        choice.SetSelected(false);
        Assert.Same(choice.SpriteNormal, choice.ImageBg.Sprite);
        Assert.Equal(Blue, outline.EffectColor);
        Assert.True(choice.BtnSelf.Interactable);
    }

    [Fact]
    public void The_camera_always_shows_the_canvas_height()
    {
        var scene = new Scene(new Vector2(640f, 2000f));
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Owner.AddComponent<AdjustCamera>();
        // No frame is stepped first, so the size must hold as soon as the component is added. The
        // expected 568 does not follow this scene's height of 2000, half of which would be 1000.
        Assert.Equal(568f, camera.OrthographicSize);
    }
}
