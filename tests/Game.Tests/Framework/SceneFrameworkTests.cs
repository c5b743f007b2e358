/*
 * Tests framework components on a real Scene: sprite animation driven by scene ticks, image
 * placement by pivot, and disposal of handles held by a component. Time moves only through Tick,
 * which makes the animation steps repeatable. The scene shares its log with the test, so warnings
 * can be checked.
 */
using System.Numerics;
using Brenlo;
using Brenlo.Animation;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Framework;

public class SceneFrameworkTests
{
    private readonly ListLogSink _log = new();
    private readonly Scene _scene;

    public SceneFrameworkTests() => _scene = new Scene(DesignCanvas.Size, log: _log);

    private static Sprite Make(string name, int width = 1, int height = 1, Vector2 pivot = default) =>
        new(name, width, height, pivot, 1f, () => new PixelImage(width, height));

    private sealed class CountingAnimator : SpriteAnimator
    {
        public List<string?> Shown { get; } = new();

        /// <summary>
        /// Records the name of the current body sprite instead of drawing, so Shown lists each
        /// displayed step in order.
        /// </summary>
        public override void UpdateSprite() => Shown.Add(GetSprite("body")?.Name);
    }

    private CountingAnimator Animator()
    {
        var animator = _scene.CreateObject("figure").AddComponent(new CountingAnimator
        {
            Animations = new()
            {
                new AnimationInfo { Name = "idle", FPS = 10f, PartInfo = new() { new AnimationInfo.Parts { Name = "body", Sprites = new() { Make("a"), Make("b"), Make("c") } } } },
            },
        });
        // Init comes after the animations are assigned and before any Play.
        animator.Init();
        return animator;
    }

    [Fact]
    public void A_looping_animation_steps_once_per_frame_until_every_part_stands_on_its_last_sprite()
    {
        var animator = Animator();

        animator.Play("idle", loop: true);
        // At 10 FPS one tick of 0.1 s is one step. Three sprites and four ticks leave time to go
        // past the last one: despite loop: true, nothing is shown again, CurrentAnimation becomes
        // null and IsPlaying stays true.
        for (var frame = 0; frame < 4; frame++)
            _scene.Tick(0.1f);

        Assert.Equal(new[] { "a", "b", "c" }, animator.Shown);
        Assert.Null(animator.CurrentAnimation);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Playing_the_current_animation_again_does_not_restart_it()
    {
        var animator = Animator();
        animator.Play("idle", loop: true);
        _scene.Tick(0.1f);

        // A restart would have added a second "a" to the list.
        animator.Play("idle", loop: true);

        Assert.Equal(new[] { "a", "b" }, animator.Shown);
    }

    [Fact]
    public void An_unknown_animation_is_logged_and_changes_nothing()
    {
        var animator = Animator();
        animator.ForcePlay("dance", loop: true, 0);

        Assert.Contains((Engine.Platform.LogLevel.Warning, "can't find animation dance"), _log.Lines);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void An_image_is_placed_by_its_sprites_pivot()
    {
        var image = _scene.CreateObject("icon").AddComponent(new UIImage { Sprite = Make("icon", 40, 20, new Vector2(10, 5)) });

        Common.UpdateUIImagePosByPivot(image, 1f, 2f);
        Common.UpdateUIImagePosByPivot(null, 1f, 2f);

        // Half the sprite's size minus its pivot plus the offset: (20 - 10 + 1, 10 - 5 + 2) = (11,
        // 7). The null image above must simply be skipped.
        Assert.Equal(new Vector2(20 - 10 + 1, 10 - 5 + 2), image.Rect.AnchoredPosition);
    }

    private sealed class Screen : DisposableMono
    {
    }

    [Fact]
    public void A_scene_component_clears_its_handles_like_a_plain_owner_and_destroying_it_disposes_nothing()
    {
        var disposed = 0;
        var screen = _scene.CreateObject("screen").AddComponent<Screen>();
        screen.AddDisposable(new Brenlo.DisposeAction<int>(0, _ => disposed++));

        // Destroying the object doesn't dispose its handles, so whoever owns the screen must call
        // Dispose or ClearDisposables.
        screen.Owner.Destroy();
        Assert.Equal(0, disposed);

        screen.Dispose();
        // The list is empty after Dispose, so the count stays at 1.
        screen.ClearDisposables();
        Assert.Equal(1, disposed);
    }
}
