/*
 * Tests the tap area, which calls back on a press and keeps a slot for each finger it tracks.
 * While a slot is free the image stays a raycast target; once the slots are used up it stops being
 * one, and further presses pass without a callback. Each test feeds hand-made touches through
 * UiStage, one frame per Step, and reads the callbacks and slots afterwards.
 */
using System.Numerics;
using Engine.Platform;
using static Game.Tests.Screens.Game.UiStage;

namespace Game.Tests.Screens.Game;

public class TapDetectViewTests
{
    private static readonly Vector2 OnArea = new(0, 0);

    /// <summary>
    /// AcceptFinger sets the number of slots and is given before StartTap. The returned list grows
    /// by one position per callback.
    /// </summary>
    private static (UiStage Stage, TapDetectView Tap, List<Vector2> Taps) NewArea(int fingers)
    {
        var stage = new UiStage();
        var image = GameUi.Image(stage.Canvas, "TapArea", Vector2.Zero, new Vector2(100, 100), Engine.Color4.Clear);
        var tap = image.Owner.AddComponent<TapDetectView>();
        tap.AcceptFinger = fingers;
        tap.ImageTapArea = image;
        var taps = new List<Vector2>();
        tap.StartTap(taps.Add);
        return (stage, tap, taps);
    }

    [Fact]
    public void With_one_slot_a_held_finger_blocks_further_presses_until_it_lifts()
    {
        var (stage, tap, taps) = NewArea(1);

        stage.Step(Touch(0, PointerPhase.Began, OnArea));
        Assert.Single(taps);
        Assert.False(tap.ImageTapArea!.RaycastTarget);

        stage.Step(Touch(0, PointerPhase.Stationary, OnArea));
        Assert.False(tap.ImageTapArea.RaycastTarget);
        // The second finger lands while the only slot is held, so it gets no callback.
        stage.Step(Touch(0, PointerPhase.Stationary, OnArea), Touch(1, PointerPhase.Began, OnArea));
        Assert.Single(taps);

        // Lifting finger 0 frees the slot although finger 1 is still down, because finger 1 never
        // held it.
        stage.Step(Touch(0, PointerPhase.Ended, OnArea), Touch(1, PointerPhase.Stationary, OnArea));
        Assert.True(tap.ImageTapArea.RaycastTarget);
        // A frame without touches takes finger 1 away too, so the next press starts clean.
        stage.Step();
        stage.Step(Touch(0, PointerPhase.Began, OnArea));
        Assert.Equal(2, taps.Count);
    }

    /// <summary>
    /// The image keeps catching in all four cases: either no slot ends up held, or one of two is
    /// still free. With one slot, ids 1 and 3 lie outside the slot range and hold nothing, yet
    /// their press still calls back.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 0, TapDetectView.FreeSlot)]
    [InlineData(1, 3, true, 0, TapDetectView.FreeSlot)]
    [InlineData(2, 0, true, 0, TapDetectView.HeldSlot)]
    // Slot 1 is polled as the second touch on the screen; a lone finger with id 1 is the first, so the slot frees at once.
    [InlineData(2, 1, true, 1, TapDetectView.FreeSlot)]
    public void Every_press_calls_back_and_only_a_finger_within_the_slots_holds_one(int fingers, int pointerId, bool catching, int slot, int slotState)
    {
        var (stage, tap, taps) = NewArea(fingers);

        stage.Step(Touch(pointerId, PointerPhase.Began, OnArea));

        Assert.Single(taps);
        Assert.Equal(catching, tap.ImageTapArea!.RaycastTarget);
        Assert.Equal(slotState, tap.TouchIdArray[slot]);
    }

    [Fact]
    public void A_slot_whose_finger_has_gone_from_the_touches_is_freed()
    {
        var (stage, tap, _) = NewArea(2);
        stage.Step(Touch(0, PointerPhase.Began, OnArea));
        stage.Step(Touch(0, PointerPhase.Stationary, OnArea), Touch(1, PointerPhase.Began, OnArea));
        Assert.False(tap.ImageTapArea!.RaycastTarget);

        // Finger 1 simply goes missing here, with no Ended phase, and that must be enough to
        // release slot 1.
        stage.Step(Touch(0, PointerPhase.Stationary, OnArea));

        Assert.Equal([TapDetectView.HeldSlot, TapDetectView.FreeSlot], tap.TouchIdArray);
        Assert.True(tap.ImageTapArea.RaycastTarget);
    }
}
