/*
 * Checks how the carbon gauge turns a ratio into a look, a width and a cross-fade. StateOf is
 * tested alone on ratios at and just past each threshold; the other tests use NewBar, whose
 * thresholds are 0.5 and 0.8 and whose maximum is 1000, so an emission of 600 is a share of 0.6.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;
using static CarbonBar;

namespace Game.Tests.Screens.Game;

public class CarbonBarTests
{
    private const float Yellow = 0.5f, Red = 0.8f;

    [Theory]
    [InlineData(0.1f, CarbonBarState.Low)]
    [InlineData(0.5f, CarbonBarState.Low)]
    [InlineData(0.51f, CarbonBarState.Mid)]
    [InlineData(0.8f, CarbonBarState.Mid)]
    [InlineData(0.81f, CarbonBarState.High)]
    [InlineData(1f, CarbonBarState.High)]
    public void A_ratio_equal_to_a_threshold_keeps_the_lower_look(float ratio, CarbonBarState state) =>
        Assert.Equal(state, StateOf(ratio, Yellow, Red));

    /// <summary>
    /// Builds a working gauge on its own stage. The part widths, 170 for the fill and 180 for the
    /// frame, are the full lengths that the width test multiplies by the share.
    /// </summary>
    private static (UiStage Stage, CarbonBar Bar) NewBar()
    {
        var stage = new UiStage();
        var field = GameUi.Image(stage.Canvas, "Gauge", Vector2.Zero, new Vector2(200, 40));
        // Wired while inactive, as a template is, so the gauge wakes with its parts in place.
        field.Owner.SetActive(false);
        UIImage Part(string name, float width) => GameUi.Image(field.Owner, name, Vector2.Zero, new Vector2(width, 20));
        var bar = field.Owner.AddComponent<CarbonBar>();
        (bar.ImageFrame, bar.ImageFill, bar.ImageFrameTransition, bar.ImageFillTransition) = (Part("Frame", 180), Part("Fill", 170), Part("FrameFade", 180), Part("FillFade", 170));
        Sprite Look(string name) => stage.Scene.Resources.LoadSprite(UiArt.Folder, name)!;
        (bar.SpriteFillLow, bar.SpriteFillMid, bar.SpriteFillHigh) = (Look(UiSpriteNames.BarFillGreen), Look(UiSpriteNames.BarFillYellow), Look(UiSpriteNames.BarFillRed));
        // One sprite serves all three frames, so only the fill sprite can tell the looks apart
        // here.
        bar.SpriteFrameLow = bar.SpriteFrameMid = bar.SpriteFrameHigh = Look(UiSpriteNames.BarTrack);
        bar.ImageFill.Sprite = bar.SpriteFillLow;
        field.Owner.SetActive(true);
        stage.Step();
        bar.Init(Yellow, Red, 1000);
        return (stage, bar);
    }

    [Theory]
    [InlineData(0L, 0.1f, CarbonBarState.Low)]
    [InlineData(500L, 0.5f, CarbonBarState.Low)]
    [InlineData(600L, 0.6f, CarbonBarState.Mid)]
    [InlineData(5000L, 1f, CarbonBarState.High)]
    public void The_gauge_and_its_fading_copies_show_the_emissions_share_of_the_maximum_never_below_a_tenth(long emission, float share, CarbonBarState state)
    {
        var (_, bar) = NewBar();
        bar.SetAmount(emission);

        // Zero emission still gives 170 * 0.1 = 17, and 5000 of 1000 is held at the full 170.
        Assert.Equal(170 * share, bar.ImageFill!.Rect.Width, 3);
        Assert.Equal(180 * share, bar.ImageFrame!.Rect.Width, 3);
        Assert.Equal(170 * share, bar.ImageFillTransition!.Rect.Width, 3);
        Assert.Equal(180 * share, bar.ImageFrameTransition!.Rect.Width, 3);
        Assert.Equal(state, bar.State);
    }

    [Fact]
    public void A_second_look_change_within_the_fade_ends_the_first_and_fades_out_the_look_shown_then()
    {
        var (stage, bar) = NewBar();
        // 600 is past yellow, so Mid comes in on the main image while the fading copy takes over
        // Low.
        bar.SetAmount(600);
        Assert.Same(bar.SpriteFillLow, bar.ImageFillTransition!.Sprite);
        Assert.Same(bar.SpriteFillMid, bar.ImageFill!.Sprite);
        stage.Seconds(0.5f);
        Assert.InRange(bar.ImageFillTransition.Color.A, 0.1f, 0.6f);

        // This lands while the first fade is still partly visible; 0.9 is past red.
        bar.SetAmount(900);
        Assert.Same(bar.SpriteFillMid, bar.ImageFillTransition.Sprite);
        Assert.Same(bar.SpriteFillHigh, bar.ImageFill.Sprite);
        stage.Step();
        // Near full opacity after one step means the fade began again; continuing the first would
        // leave it at 0.6 or less.
        Assert.True(bar.ImageFillTransition.Color.A > 0.9f);
        stage.Seconds(1.1f);
        Assert.Equal(0f, bar.ImageFillTransition.Color.A);
    }
}
