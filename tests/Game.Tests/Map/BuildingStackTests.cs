/*
 * Checks the pure arithmetic of BuildingStack, where a block's index, the level and the pattern
 * decide its height, depth and sprite, without a scene or a clock.
 */
using System.Numerics;
using Brenlo.ISOMap;

namespace Game.Tests.Map;

public class BuildingStackTests
{
    /// <summary>
    /// Shadow and bottom share the ground at 0, the first middle block sits at 23, and each one
    /// above adds 19.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 23f)]
    [InlineData(3, 42f)]
    [InlineData(4, 61f)]
    [InlineData(5, 80f)]
    public void Rest_heights(int index, float y)
    {
        Assert.Equal(y, BuildingStack.YPosition(index));
    }

    [Fact]
    public void The_level_one_top_rests_at_61_just_in_front_of_the_block_below()
    {
        Assert.Equal(4, BuildingStack.TopIndex(1));
        Assert.Equal(new Vector3(0f, 61f, -0.004f), BuildingStack.RestPosition(4));
    }

    public static TheoryData<int, int, string> Patterns => new()
    {
        // pattern, level, slots of renderers 0 .. level + 4 (S shadow, B bottom, 1/2 middle sprites, T top, - hidden)
        { 1, 1, "SB11T-" },
        { 2, 3, "SB1212T-" },
        { 3, 2, "SB112T-" },
        { 4, 2, "SB122T-" },
        { 7, 2, "SB111T-" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Sprites_per_pattern_and_level(int pattern, int level, string expected)
    {
        // Level + 5 slots reach one past the top at level + 3, so each expected string ends in a
        // hidden slot. Pattern 2 at level 3 gives eight letters.
        var slots = string.Concat(Enumerable.Range(0, level + 5).Select(i => Letter(BuildingStack.Slot(i, level, pattern, white: false))));
        Assert.Equal(expected, slots);
    }

    [Fact]
    public void Only_middle_blocks_have_a_white_form()
    {
        // Pattern 2 alternates, so blocks 2 and 3 have different white forms; shadow, bottom and
        // top (0, 1 and 5) have none.
        Assert.Equal(BlockSlot.MidWhite1, BuildingStack.Slot(2, 2, 2, white: true));
        Assert.Equal(BlockSlot.MidWhite2, BuildingStack.Slot(3, 2, 2, white: true));
        Assert.Equal(BlockSlot.None, BuildingStack.Slot(0, 2, 2, white: true));
        Assert.Equal(BlockSlot.None, BuildingStack.Slot(1, 2, 2, white: true));
        Assert.Equal(BlockSlot.None, BuildingStack.Slot(5, 2, 2, white: true));
    }

    private static char Letter(BlockSlot slot) => slot switch
    {
        BlockSlot.Shadow => 'S',
        BlockSlot.Bottom => 'B',
        BlockSlot.Mid1 => '1',
        BlockSlot.Mid2 => '2',
        BlockSlot.Top => 'T',
        _ => '-',
    };
}
