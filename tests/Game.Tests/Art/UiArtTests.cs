/*
 * Checks the user interface sprites: their names, that they are painted, and that they still look
 * right when stretched. UiArtFixture paints the whole kit once and indexes it by name, and the
 * tests only read from it. Most tests look at raw pixels and slice borders, while the last one
 * runs a window through a scene, a draw list and the rasteriser to check the final picture. Sizes
 * and borders are in sprite pixels, and are divided by PixelsPerUnit where a limit is given in
 * design units.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;
using Game.Tests.Map;
using N = Game.Art.UI.UiSpriteNames;

namespace Game.Tests.Art;

/// <summary>The screen kit: one list of names, every sprite drawn, sliced sprites that stretch cleanly.</summary>
public sealed class UiArtFixture
{
    /// <summary>
    /// Painting happens here in parallel, so the tests find finished pixels. ToDictionary throws on
    /// a repeated name, and as the fixture serves the whole class, one duplicate in the kit fails
    /// all of its tests.
    /// </summary>
    public UiArtFixture()
    {
        Art = new UiArt();
        Parallel.ForEach(Art.Sprites, s => _ = s.Pixels);
        ByName = Art.Sprites.ToDictionary(s => s.Name);
    }

    public UiArt Art { get; }
    public IReadOnlyDictionary<string, Sprite> ByName { get; }
}

public class UiArtTests(UiArtFixture kit) : IClassFixture<UiArtFixture>
{
    [Fact]
    public void The_name_list_and_the_kit_hold_the_same_sprites_once_each()
    {
        Assert.Equal(N.All.Count, N.All.Distinct().Count());
        // Comparing the sorted lists in full catches a name without a sprite, a sprite without a
        // name and a sprite made twice.
        Assert.Equal(N.All.Order(), kit.Art.Sprites.Select(s => s.Name).Order());
    }

    [Theory]
    // Names the screens look up by fixed strings.
    [InlineData("effect_status_yellow")]
    [InlineData("effect_status_green_up")]
    [InlineData("effect_status_green_down")]
    [InlineData("effect_status_red_up")]
    [InlineData("effect_status_red_down")]
    [InlineData("icon_carbon")]
    [InlineData("icon_birth_rate")]
    [InlineData("icon_treasury")]
    [InlineData("icon_population_small")]
    [InlineData("icon_environment")]
    [InlineData("icon_economy")]
    [InlineData("icon_support_rate")]
    [InlineData("mailbox_bar")]
    [InlineData("other_games_bar")]
    [InlineData("eco_bar")]
    [InlineData("season_orb_winter_carbon")]
    public void The_fixed_names_are_in_the_kit(string name) => Assert.Contains(name, kit.ByName.Keys);

    [Fact]
    public void The_kit_is_registered_in_its_folder()
    {
        var resources = new Resources();
        kit.Art.RegisterInto(resources);

        // Equal counts show that registering neither lost a sprite nor let one replace another.
        Assert.Equal(kit.Art.Sprites.Count, resources.LoadAllSprites(UiArt.Folder).Count);
        Assert.NotNull(resources.LoadSprite(UiArt.Folder, N.Window));
    }

    [Fact]
    public void No_sprite_is_blank_and_every_drawn_one_has_an_ink_rim()
    {
        foreach (var sprite in kit.Art.Sprites)
        {
            var rgba = sprite.Pixels.Rgba;
            var strongest = Enumerable.Range(0, rgba.Length / 4).Max(i => rgba[i * 4 + 3]);
            // The shades are translucent by design, and the lights have no rim.
            var expected = sprite.Name is N.GrayOverlay or N.ButtonDisabledCover ? 150 : sprite.Name is N.GlowSoft or N.GlowRays ? 200 : 250;
            Assert.True(strongest >= expected, $"{sprite.Name} is nearly empty");
            // These are shades, lights and bar fills, which are exempt from the rim but have
            // already passed the check for blankness.
            if (sprite.Name is N.GrayOverlay or N.ButtonDisabledCover or N.GlowSoft or N.GlowRays or N.StarTwinkle or N.TimerFill
                || sprite.Name.StartsWith("bar_fill")) continue;
            // The ink #262a3b, opaque, somewhere on the sprite.
            var inked = Enumerable.Range(0, rgba.Length / 4).Any(i => rgba[i * 4 + 3] > 240 && rgba[i * 4] < 50 && rgba[i * 4 + 2] < 75 && rgba[i * 4 + 2] > rgba[i * 4]);
            // The ink is (38, 42, 59) and passes with red under 50 and blue under 75. Blue must
            // also exceed red, so plain black does not count as ink. One such texel anywhere is
            // enough.
            Assert.True(inked, $"{sprite.Name} has no ink rim");
        }
    }

    [Fact]
    public void The_grey_overlay_carries_its_darkness_in_the_sprite()
    {
        var rgba = kit.ByName[N.GrayOverlay].Pixels.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Bytes cannot be negative, so a sum of 0 means that all three channels are black.
            Assert.Equal(0, rgba[i] + rgba[i + 1] + rgba[i + 2]);
            // 153 is 0.6 of 255, with one step either way left for rounding.
            Assert.InRange(rgba[i + 3], 152, 154);
        }
    }

    public static TheoryData<string> Sliced => new()
    {
        N.Window, N.PlatePaper, N.PlateSky, N.PlateInset, N.HudPlate, N.TickerBg, N.SpeechBubble, N.MailboxBar,
        N.RibbonSky, N.BarTrack, N.BarFillGreen, N.ButtonConfirm, N.Pressed(N.ButtonDanger), N.ButtonDisabledCover, N.TabActive, N.CellFrameSelected,
    };

    [Theory]
    [MemberData(nameof(Sliced))]
    public void A_sliced_sprite_leaves_a_middle_that_stretches_evenly(string name)
    {
        var sprite = kit.ByName[name];
        var b = sprite.Border;
        // X and Z are the left and right borders, Y and W the vertical pair. At least two pixels
        // must be left between them each way, otherwise there is nothing to stretch.
        Assert.True(b.X + b.Z <= sprite.Width - 2 && b.Y + b.W <= sprite.Height - 2, $"{name}: borders leave no middle");
        // Every column of the middle band is the same picture, so stretching it across changes nothing.
        var rgba = sprite.Pixels.Rgba;
        // The first column after the left border is the reference for the others up to the right
        // border. All rows are compared, since the strips above and below the middle stretch
        // sideways too. A difference of 2 per channel is allowed, and a gradient from top to
        // bottom passes because rows are not compared with each other.
        var first = (int)b.X;
        for (var y = 0; y < sprite.Height; y++)
        for (var x = first + 1; x < sprite.Width - (int)b.Z; x++)
            for (var ch = 0; ch < 4; ch++)
                Assert.True(Math.Abs(rgba[(y * sprite.Width + x) * 4 + ch] - rgba[(y * sprite.Width + first) * 4 + ch]) <= 2,
                    $"{name}: column {x} differs from column {first} at row {y}");
    }

    [Theory]
    [InlineData(N.PlatePaper)]
    [InlineData(N.PlateSky)]
    [InlineData(N.MailboxBar)]
    [InlineData(N.HudPlate)]
    [InlineData(N.TickerBg)]
    public void A_small_plate_is_little_more_than_its_corners_so_it_is_only_ever_stretched(string name)
    {
        // Squashed below its own size, a middle is drawn from a blurred smaller copy of the
        // picture and smudges the rim where it meets the corners (the bar under the characters is 56 high).
        var sprite = kit.ByName[name];
        // What the borders leave, in design units. At 2 pixels per unit, a width of 60 with
        // borders of 26 leaves 8 pixels, or 4 units, which is within the range of 1 to 8.
        var middle = new Vector2(sprite.Width - sprite.Border.X - sprite.Border.Z, sprite.Height - sprite.Border.Y - sprite.Border.W) / sprite.PixelsPerUnit;
        Assert.InRange(middle.X, 1f, 8f);
        Assert.InRange(middle.Y, 1f, 8f);
        Assert.True(sprite.Height / sprite.PixelsPerUnit <= 56f, $"{name} is taller than the bar it draws");
    }

    [Fact]
    public void Every_button_has_a_pressed_look_of_the_same_size_with_its_face_lower()
    {
        foreach (var name in N.Buttons.Concat(N.RoundButtons))
        {
            var rest = kit.ByName[name];
            var pressed = kit.ByName[N.Pressed(name)];
            // Size and borders must match, so that swapping the sprites on a press does not change
            // the button's layout.
            Assert.Equal((rest.Width, rest.Height, rest.Border), (pressed.Width, pressed.Height, pressed.Border));
            // Rows count from the top, so a positive difference means the pressed face sits lower.
            // At 2 pixels per unit, first rows of 4 and 10 give a drop of 3 units.
            var drop = (TopOpaqueRow(pressed) - TopOpaqueRow(rest)) / rest.PixelsPerUnit;
            Assert.InRange(drop, UiArt.PressDepth - 0.5f, UiArt.PressDepth + 0.5f);
        }
    }

    /// <summary>
    /// Finds the first row from the top that has a texel with alpha above 200, so faint glows and
    /// soft edges are passed over. Returns the height, one past the last row, if there is none.
    /// </summary>
    private static int TopOpaqueRow(Sprite sprite)
    {
        var rgba = sprite.Pixels.Rgba;
        for (var y = 0; y < sprite.Height; y++)
        for (var x = 0; x < sprite.Width; x++)
            if (rgba[(y * sprite.Width + x) * 4 + 3] > 200) return y;
        return sprite.Height;
    }

    [Fact]
    public void The_same_name_gives_the_same_pixels()
    {
        // A new kit paints everything again, so equal bytes show that the result depends on
        // nothing left over from the first one.
        var again = new UiArt().Sprites.ToDictionary(s => s.Name);
        foreach (var name in new[] { N.Window, N.ButtonConfirm, N.IconGem, N.SeasonOrb("autumn_carbon") })
            Assert.Equal(kit.ByName[name].Pixels.Rgba, again[name].Pixels.Rgba);
    }

    [Fact]
    public void A_window_stretched_far_past_its_sprite_keeps_its_rim_and_paper_without_seams()
    {
        var scene = new Scene(DesignCanvas.Size);
        kit.Art.RegisterInto(scene.Resources);
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        // A black background gives the pixels outside the window a known value for the last check.
        camera.Background = Color4.Black;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var window = scene.CreateObject("Window", canvas).AddComponent<UIImage>();
        window.Sprite = scene.Resources.LoadSprite(UiArt.Folder, N.Window);
        window.Type = ImageType.Sliced;
        // Centred in the 640 by 1136 picture, this covers x 40 to 600 and y 368 to 768. The body
        // described below is smaller by 6 on the left and right, 4 at the top and 8 at the bottom.
        window.Rect.SetSize(560, 400);

        var image = DrawListRaster.Render(new DrawListBuilder().Build(scene, camera), 640, 1136);

        (int R, int G, int B) At(int x, int y)
        {
            var i = (y * image.Width + x) * 4;
            return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
        }
        // The body spans x 46..594 and y 372..760 on the picture (the shadow room lies outside it).
        var body = new[] { (320, 568), (100, 450), (540, 700), (60, 568), (580, 568), (320, 390) };
        // The points lie at the centre, towards the corners and near the edges, so paper is
        // sampled in stretched parts as well as close to the rim.
        foreach (var (x, y) in body)
            Assert.True(At(x, y) is { R: > 220, G: > 220, B: > 220 }, $"paper expected at {x},{y}, found {At(x, y)}");
        // The ink rim runs unbroken down the left side and along the top, across the slice borders.
        for (var y = 400; y < 740; y += 3)
            Assert.Contains(Enumerable.Range(44, 6).Select(x => At(x, y)), c => c is { R: < 60, G: < 60, B: < 80 });
        // At every third column, one dark pixel among eight rows is enough, so the rim may shift
        // slightly but may not break. Starting at 80 and stopping before 560 keeps clear of the
        // window's corners, where the rim turns away from these rows.
        for (var x = 80; x < 560; x += 3)
            Assert.Contains(Enumerable.Range(370, 8).Select(y => At(x, y)), c => c is { R: < 60, G: < 60, B: < 80 });
        // Far outside the window the background must be untouched, so the stretched sprite has not
        // spilled over the picture.
        Assert.Equal((0, 0, 0), At(10, 10));
    }
}
