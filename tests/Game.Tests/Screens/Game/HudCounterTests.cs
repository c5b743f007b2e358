/*
 * Checks the number plates of the main screen: the text and colour a value gets, the roll towards
 * a new number, the skipping of unchanged values and the icon's bounce. NewCounter gives each case
 * a fresh counter on its own stage. Passing false as the last argument writes the value at once,
 * while true starts a roll that advances only as the stage is stepped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static HUDElementView;

namespace Game.Tests.Screens.Game;

public class HudCounterTests
{
    private static readonly Color4 Ink = GameUi.Ink;

    private static (UiStage Stage, HUDElementView Counter) NewCounter()
    {
        var stage = new UiStage();
        var plate = GameUi.Image(stage.Canvas, "Counter", Vector2.Zero, new Vector2(160, 56));
        // Wired while inactive, as a template is, so the counter wakes with its text in place.
        plate.Owner.SetActive(false);
        var counter = plate.Owner.AddComponent<HUDElementView>();
        counter.ImageIcon = GameUi.Image(plate.Owner, "Icon", Vector2.Zero, new Vector2(38, 38));
        counter.Text = GameUi.OutlinedText(plate.Owner, "Text", Vector2.Zero, new Vector2(100, 34), 22);
        counter.TextOutline = counter.Text.Owner.GetComponent<UIOutline>();
        plate.Owner.SetActive(true);
        stage.Step();
        return (stage, counter);
    }

    /// <summary>
    /// Each row holds the kind, the value, the expected text and the expected colour. Halves in
    /// percentages round to the even figure: 0.125 is 12.5 and shows 12, 0.375 is 37.5 and shows
    /// 38. Colour follows the value before rounding, so 0.004 prints 0% in green while an exact 0
    /// is red.
    /// </summary>
    public static TheoryData<string, double, string, ColorType> Values => new()
    {
        { "number", 1234, "1,234", ColorType.White },
        { "number", 0, "0", ColorType.White },
        { "number", 999_999, "999,999", ColorType.White },
        { "number", 1_234_567, "1.23M", ColorType.White },
        { "number", 1_000_000_000_000, "1T", ColorType.White },
        { "gold", 0, "0G", ColorType.Red },
        { "gold", 1, "1G", ColorType.White },
        { "gold", -250, "-250G", ColorType.Red },
        { "gold", 999_999, "999,999G", ColorType.White },
        // From a million the plate shows three figures, cut, and the scale.
        { "gold", 1234567, "1.23M G", ColorType.White },
        { "gold", 10_000_000, "10M G", ColorType.White },
        { "gold", 12_399_999, "12.3M G", ColorType.White },
        { "gold", 4_560_000_000, "4.56B G", ColorType.White },
        { "gold", -25_000_000, "-25M G", ColorType.Red },
        { "gold", 100_000_000_000_000_000, "100Q G", ColorType.White },
        { "percent", 0.004, "0%", ColorType.Green },
        { "percent", 0.03, "+3%", ColorType.Green },
        { "percent", -0.03, "-3%", ColorType.Red },
        { "percent", 0, "0%", ColorType.Red },
        { "percent", -0.004, "0%", ColorType.Red },
        { "percent", -0.005, "0%", ColorType.Red },
        { "percent", 0.125, "+12%", ColorType.Green },
        { "percent", 0.375, "+38%", ColorType.Green },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_shows_in_its_format_and_the_colour_of_its_meaning(string kind, double value, string text, ColorType colour)
    {
        var (_, counter) = NewCounter();
        // Only a plain number is handed its colour; gold and percentages work theirs out from the
        // value, so for them the row's colour is purely an expectation.
        switch (kind)
        {
            case "number": counter.AnimateNumberChange((long)value, colour, false); break;
            case "gold": counter.AnimateGoldChange((long)value, "G", false); break;
            default: counter.AnimatePercentageChange((float)value, false); break;
        }

        Assert.Equal(text, counter.Text!.Value);
        var expected = colour switch
        {
            ColorType.Green => (counter.GreenColor, counter.GreenOutlineColor),
            ColorType.Red => (counter.RedColor, counter.RedOutlineColor),
            _ => (Color4.White, Ink),
        };
        Assert.Equal(expected, (counter.Text.Color, counter.TextOutline!.EffectColor));
    }

    /// <summary>
    /// The two large targets are above 2^24 and have no exact float form, so they show that the
    /// roll lands on the long value itself and not on a rounded neighbour.
    /// </summary>
    [Theory]
    [InlineData(1000L)]
    [InlineData(20_000_001L)]
    [InlineData(123_456_789L)]
    public void A_roll_steps_every_third_frame_slows_towards_the_target_and_ends_exactly_on_it(long target)
    {
        var (stage, counter) = NewCounter();
        counter.AnimateNumberChange(target, ColorType.White, true);

        var shown = new List<long>();
        // The limit of 60 frames makes a roll that never ends fail the next assertion instead of
        // hanging the test.
        for (int frame = 0; frame < 60 && counter.IsRolling; frame++)
        {
            stage.Step();
            shown.Add(counter.DisplayAmount);
        }

        Assert.False(counter.IsRolling);
        Assert.InRange(shown.Count, 45, 48);
        Assert.Equal(target, counter.DisplayAmount);
        Assert.Equal(HUDElementView.NumberText(target), counter.Text!.Value);
        // Only every third frame moves, and each move covers a growing share of a shrinking distance.
        var steps = shown.Distinct().ToList();
        // At one move in three frames, 48 frames hold 16 moves; moving on every frame could leave
        // up to 48 different values.
        Assert.True(steps.Count <= 16);
        // The last value is the target, so rising order also proves that the roll never overshoots
        // and comes back.
        Assert.Equal(steps.OrderBy(v => v), steps);
    }

    [Fact]
    public void A_new_value_during_a_roll_rolls_on_from_the_number_shown_then()
    {
        var (stage, counter) = NewCounter();
        counter.AnimateNumberChange(1000, ColorType.White, true);
        stage.Step(12);
        var shown = counter.DisplayAmount;
        Assert.InRange(shown, 1, 999);

        counter.AnimateNumberChange(2000, ColorType.White, true);
        stage.Step(3);

        // Three frames make one move, and it starts from the number on show: a share of 2 * Frame
        // of the distance to 2000, with the fraction cut by the cast. Starting from 0 or 1000
        // would give another figure.
        Assert.Equal((long)float.Lerp(shown, 2000, 2f * UiStage.Frame), counter.DisplayAmount);
    }

    [Fact]
    public void The_same_value_again_changes_no_colour_and_a_year_is_written_only_when_it_changes()
    {
        var (_, counter) = NewCounter();
        counter.AnimateNumberChange(5, ColorType.Red, false);
        counter.AnimateNumberChange(5, ColorType.Green, false);
        // The second call asks for green, but an unchanged value is skipped together with its
        // colour.
        Assert.Equal(counter.RedColor, counter.Text!.Color);

        var (_, year) = NewCounter();
        year.AnimateTextChange("{0}", 3);
        // Text planted by hand reveals whether the next call writes: it must survive a repeated 3
        // and give way to 4.
        year.Text!.Value = "changed elsewhere";
        year.AnimateTextChange("{0}", 3);
        Assert.Equal("changed elsewhere", year.Text.Value);
        year.AnimateTextChange("{0}", 4);
        Assert.Equal("4", year.Text.Value);
    }

    [Fact]
    public void The_icon_bounces_to_its_squeezed_sizes_and_back_in_three_tenths_of_a_second()
    {
        var (stage, counter) = NewCounter();
        counter.AnimateNumberChange(5, ColorType.White, false);
        var icon = counter.ImageIcon!.Owner;

        // Each leg lasts three frames: the height shrinks first, then the width, then both return.
        // The scale's Z is expected to be 0 throughout.
        stage.Step(3);
        Assert.Equal(new Vector3(1f, 0.8f, 0f), icon.LocalScale, new Vec3Comparer());
        stage.Step(3);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0f), icon.LocalScale, new Vec3Comparer());
        stage.Step(3);
        Assert.Equal(new Vector3(1f, 1f, 0f), icon.LocalScale, new Vec3Comparer());
    }

    /// <summary>
    /// Accepts a distance under 0.02, as a tween sampled by frames need not hit its end sizes
    /// exactly. The constant hash keeps the rule that equal values share a hash, which a tolerance
    /// would otherwise break.
    /// </summary>
    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.02f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
