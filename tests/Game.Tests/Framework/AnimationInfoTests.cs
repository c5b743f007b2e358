/*
 * Tests how AnimationInfo steps through the sprites of several parts on one timer. Walk builds an
 * animation whose parts have the given sprite counts and calls Init, after which AddTimer moves it
 * on and GetSprite tells where a part stands.
 */
using Brenlo.Animation;
using Engine.Rendering;

namespace Game.Tests.Framework;

public class AnimationInfoTests
{
    /// <summary>
    /// Sprites are named by part and index, so a name such as p1_2 shows which step a part has
    /// reached.
    /// </summary>
    private static List<Sprite> Sprites(string part, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"{part}_{i}", 1, 1, default, 1f, () => new PixelImage(1, 1))).ToList();

    private static AnimationInfo Walk(float fps, params int[] spriteCounts)
    {
        var animation = new AnimationInfo
        {
            Name = "walk",
            FPS = fps,
            PartInfo = spriteCounts.Select((count, i) => new AnimationInfo.Parts { Name = "p" + i, Sprites = Sprites("p" + i, count) }).ToList(),
        };
        animation.Init();
        return animation;
    }

    [Theory]
    [InlineData(new[] { 2, 3 }, 6)]
    [InlineData(new[] { 4, 6 }, 12)]
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new int[0], 0)]
    public void Highest_reference_frame_is_where_the_parts_meet_again(int[] spriteCounts, int expected)
    {
        // For several parts this is the least common multiple of their lengths: 4 and 6 give 12. A
        // single part gives 1, and no parts give 0.
        Assert.Equal(expected, Walk(10f, spriteCounts).MaxRefFrame);
    }

    [Fact]
    public void Looping_parts_step_together_and_wrap_on_their_own_lengths()
    {
        var walk = Walk(10f, 2, 3);

        // At 10 frames a second, 0.25 seconds make two full steps. Part p0 wraps to 2 mod 2 = 0,
        // and p1 reaches 2.
        walk.AddTimer(0.25f, loop: true, fpsMultiplier: 1f);

        Assert.Equal("p0_0", walk.GetSprite("p0")!.Name);
        Assert.Equal("p1_2", walk.GetSprite("p1")!.Name);
        Assert.Equal(2, walk.RefFrame);
    }

    [Fact]
    public void A_one_shot_stops_every_part_on_its_last_sprite()
    {
        var walk = Walk(10f, 2, 3);

        // The doubled speed allows 20 steps in one second, far more than either part has sprites.
        walk.AddTimer(1f, loop: false, fpsMultiplier: 2f);

        Assert.True(walk.IsAnimationEnd());
        Assert.Equal(("p0_1", "p1_2"), (walk.GetSprite("p0")!.Name, walk.GetSprite("p1")!.Name));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, -1f)]
    public void A_delay_that_is_not_positive_steps_nothing_instead_of_hanging(float fps, float multiplier)
    {
        var walk = Walk(fps, 2);
        walk.AddTimer(5f, loop: true, fpsMultiplier: multiplier);
        Assert.Equal("p0_0", walk.GetSprite("p0")!.Name);
    }

    [Fact]
    public void Assigning_sprites_puts_the_part_in_step_and_unknown_parts_change_nothing()
    {
        var walk = Walk(10f, 2, 3);
        // One step is made first, so that the new sprites must join at index 1 rather than at 0.
        walk.AddTimer(0.1f, loop: true, fpsMultiplier: 1f);

        walk.AssignSprite("p0", Sprites("q", 4));
        walk.AssignSprite("nobody", Sprites("z", 1));

        Assert.Equal("q_1", walk.GetSprite("p0")!.Name);
        // The lengths are now 4 and 3, so the parts meet again after 12 frames.
        Assert.Equal(12, walk.MaxRefFrame);
        Assert.Null(walk.GetSprite("nobody"));
    }

    [Fact]
    public void Two_parts_of_one_name_fail_at_init()
    {
        var animation = new AnimationInfo
        {
            FPS = 1f,
            PartInfo = new() { new AnimationInfo.Parts { Name = "a" }, new AnimationInfo.Parts { Name = "a" } },
        };
        // Init rejects the repeated name, since sprites are looked up by part name.
        Assert.Throws<ArgumentException>(animation.Init);
    }
}
