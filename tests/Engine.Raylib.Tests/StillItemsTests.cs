/*
 * Tests how a frame's items are split into those that stand still, kept in a picture that is
 * copied, and those drawn anew over the copy. A split compares each frame with what it saw before,
 * so a test feeds one StillItems its frames in order, and the first frame finds nothing still. The
 * Split helper turns the outcome into a short string such as "SmmS redraw 10,10 15x15 [3]", which
 * the tests compare. Simple bounds replace real geometry, so areas can be read off the items'
 * rectangles.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class StillItemsTests
{
    private static readonly PixelRect Window = new(0, 0, 100, 100);

    /// <summary>An item covers the pixels of its rectangle as they are written, so a case reads as a picture.</summary>
    private sealed class RectBounds : IItemBounds
    {
        /// <summary>
        /// Ignores the view and the window, so a changed view cannot show up through different
        /// bounds; the split has to notice the view itself.
        /// </summary>
        public PixelRect Bounds(in DrawItem item, Matrix3x2 view, PixelRect bounds) =>
            new((int)item.Rect.X, (int)item.Rect.Y, (int)item.Rect.Width, (int)item.Rect.Height);
    }

    private static DrawItem At(int x, int y, int size = 10) => new()
    {
        Kind = DrawKind.Rect, Rect = new RectF(x, y, size, size), Transform = Matrix3x2.Identity, Tint = Color4.White,
    };

    /// <summary>
    /// Sky fills the window and lies under the rest. Left (10 to 20) and OverLeft (15 to 25)
    /// overlap each other, while Right and Far touch nothing but the sky.
    /// </summary>
    private static readonly DrawItem Sky = At(0, 0, 100), Left = At(10, 10), Right = At(70, 10), OverLeft = At(15, 15), Far = At(40, 70);

    private static DrawList List(params DrawItem[] items)
    {
        // A new list for each call, so frames can be matched by the content of their items and not
        // by the list object.
        var list = new DrawList();
        list.Items.AddRange(items);
        return list;
    }

    /// <summary>
    /// Which items stand still, then "drawn" when the whole picture must be drawn again or the
    /// area drawn again in part, and in brackets the still items that part leaves out.
    /// </summary>
    private static string Split(StillItems split, DrawList list, Matrix3x2? view = null)
    {
        split.Split(list, view ?? Matrix3x2.Identity, Window);
        // A still item is already in the copied picture, so drawing it over the copy as well would
        // draw it twice.
        Assert.All(Enumerable.Range(0, list.Items.Count), i => Assert.True(!split.IsStill[i] || split.SkipOverCopy[i]));
        var still = string.Concat(split.IsStill.ToArray().Select(still => still ? "S" : "m"));
        // The order matters for the text: an unchanged picture has no area to report, and a whole
        // redraw makes the area irrelevant.
        if (!split.PictureChanged) return still;
        if (split.RedrawWhole) return still + " drawn";
        var area = split.RedrawArea;
        // Moving items are left out here because their "m" already tells it. The indices are
        // joined without a separator, so [12] means items 1 and 2.
        var leftOut = string.Concat(split.SkipInPicture.ToArray().Select((skip, i) => skip && split.IsStill[i] ? $"{i}" : ""));
        return $"{still} redraw {area.X},{area.Y} {area.Width}x{area.Height}" + (leftOut.Length > 0 ? $" [{leftOut}]" : "");
    }

    [Fact]
    public void What_the_frame_before_drew_stands_still_and_the_picture_is_drawn_once()
    {
        var split = new StillItems(new RectBounds());
        var frame = List(Sky, Left, Right);

        var first = Split(split, frame);
        var second = Split(split, frame);
        var third = Split(split, frame);

        // The first frame has nothing to compare with, the second finds all items at rest and
        // draws the picture, and the third just copies it.
        Assert.Equal(["mmm drawn", "SSS drawn", "SSS"], [first, second, third]);
    }

    [Fact]
    public void A_moving_item_moves_what_is_drawn_over_it_and_nothing_else()
    {
        var split = new StillItems(new RectBounds());
        Split(split, List(Sky, Left, OverLeft, Right));
        // The second equal frame brings the items to rest and fills the picture; without it the
        // next frame would have no picture to redraw in part.
        Split(split, List(Sky, Left, OverLeft, Right));

        // OverLeft is unchanged but overlaps Left and comes after it, so it has to move too. Their
        // rectangles, 10 to 20 and 15 to 25, join into 10,10 15x15.
        var moved = Split(split, List(Sky, Left with { Tint = new Color4(1, 0, 0) }, OverLeft, Right));

        // The sky is under the moved item and drawn before it; the right one is elsewhere. The
        // picture loses the two that move, drawn again where they lay, without the right one.
        Assert.Equal("SmmS redraw 10,10 15x15 [3]", moved);
    }

    [Fact]
    public void A_render_targets_picture_always_moves()
    {
        var split = new StillItems(new RectBounds());
        var picture = At(50, 50) with { Kind = DrawKind.Target, Target = new RenderTarget("t", 10, 10) };
        Split(split, List(Sky, picture));

        // The two items are equal, yet the target's content can differ between frames, so the item
        // stays "m". The sky comes to rest here, hence "drawn".
        Assert.Equal("Sm drawn", Split(split, List(Sky, picture)));
    }

    [Fact]
    public void A_new_view_or_a_lost_picture_draws_the_picture_again()
    {
        var split = new StillItems(new RectBounds());
        var frame = List(Sky, Left);
        Split(split, frame);
        Split(split, frame);

        var newView = Split(split, frame, Matrix3x2.CreateScale(2));
        // Settles the new view first, so that the last "drawn" can come from Invalidate alone.
        Split(split, frame, Matrix3x2.CreateScale(2));
        split.Invalidate();
        var lost = Split(split, frame, Matrix3x2.CreateScale(2));

        Assert.Equal(["SS drawn", "SS drawn"], [newView, lost]);
    }

    /// <summary>
    /// Each case gives the frames in order and the text expected for the last one. Static fields
    /// are initialised from top to bottom, so the items used here must stay declared above, and
    /// PartCaseNames below. When Left goes from Sky, Left, Right, Far, the others shift from 2 and
    /// 3 to 1 and 2 yet stay still, and just Left's 10x10 is redrawn without them: [12]. When Left
    /// and OverLeft swap, OverLeft reaches into the area and so is not bracketed.
    /// </summary>
    private static readonly Dictionary<string, (DrawList[] Frames, string Last)> PartCases = new()
    {
        ["an item that comes to rest is drawn in where it lies"] =
            ([List(Sky, Left), List(Sky, Left), List(Sky, Left, Right), List(Sky, Left, Right)], "SSS redraw 70,10 10x10 [1]"),
        ["an item that is gone is drawn out where it lay"] =
            ([List(Sky, Left, Right), List(Sky, Left, Right), List(Sky, Right)], "SS redraw 10,10 10x10 [1]"),
        ["items that moved up the list when one before them left stand still"] =
            ([List(Sky, Left, Right, Far), List(Sky, Left, Right, Far), List(Sky, Right, Far)], "SSS redraw 10,10 10x10 [12]"),
        ["of two items that changed places, the one now later is drawn again with what it covers"] =
            ([List(Sky, Left, OverLeft), List(Sky, Left, OverLeft), List(Sky, OverLeft, Left)], "SSS redraw 10,10 10x10"),
        ["an item drawn twice alike counts twice"] =
            ([List(Sky, Left, Left), List(Sky, Left, Left), List(Sky, Left)], "SS redraw 10,10 10x10"),
        ["a new background draws the whole picture"] =
            ([List(Sky, Left), List(Sky, Left), WithBackground(List(Sky, Left), new Color4(0, 0, 1))], "SS drawn"),
        ["after a frame with nothing still the whole picture is drawn"] =
            ([List(Sky, Left), List(Sky, Left), List(Sky with { Tint = new Color4(0, 1, 0) }, Left), List(Sky with { Tint = new Color4(0, 1, 0) }, Left)], "SS drawn"),
    };

    /// <summary>
    /// Passes the names and not the frames, so each case shows up in the test results under its own
    /// sentence.
    /// </summary>
    public static TheoryData<string> PartCaseNames => new(PartCases.Keys);

    /// <summary>Where the still items change, the picture is drawn again there only, with the still items that reach into it.</summary>
    [Theory]
    [MemberData(nameof(PartCaseNames))]
    public void The_picture_is_drawn_again_where_what_stands_still_changed(string name)
    {
        var (frames, last) = PartCases[name];
        var split = new StillItems(new RectBounds());

        // One split sees the frames in sequence, since each result depends on the frames before
        // it.
        var results = frames.Select(frame => Split(split, frame)).ToList();

        Assert.Equal(last, results[^1]);
    }

    [Fact]
    public void An_item_that_draws_no_pixel_is_drawn_neither_over_the_copy_nor_into_the_picture()
    {
        var split = new StillItems(new RectBounds());
        var nothing = At(50, 50, size: 0);
        var frame = List(Sky, nothing, Left);

        Split(split, frame);
        // Read before the second split, which replaces these flags.
        var moving = (split.IsStill[1], split.SkipOverCopy[1], split.SkipInPicture[1]);
        Split(split, frame);
        var still = (split.IsStill[1], split.SkipOverCopy[1], split.SkipInPicture[1]);

        Assert.Equal((false, true, true), moving);
        // Standing still and being skipped are separate answers: the empty item counts as still on
        // the second frame, but both skips hold from the first.
        Assert.Equal((true, true, true), still);
    }

    /// <summary>
    /// Changes the list it is given and returns it, so pass a list made for the case.
    /// </summary>
    private static DrawList WithBackground(DrawList list, Color4 background)
    {
        list.Background = background;
        return list;
    }
}
