using System.Numerics;

namespace Brenlo.ISOMap;

/// <summary>Which of a structure's sprites a renderer of the stack shows.</summary>
public enum BlockSlot
{
    None,
    Shadow,
    Bottom,
    Mid1,
    Mid2,
    MidWhite1,
    MidWhite2,
    Top,
}

/// <summary>
/// The layout of a stacked-block building: renderer 0 the shadow, 1 the bottom block, 2 .. level + 2
/// the middle blocks and level + 3 the top; everything above the top is hidden.
/// </summary>
public static class BuildingStack
{
    public const int SHADOW_INDEX = 0;
    public const int BOTTOM_INDEX = 1;
    public const int FIRST_FILL_BLOCK_INDEX = 2;

    /// <summary>Depth step per renderer, so later blocks are drawn in front of earlier ones.</summary>
    public const float RENDERER_Z_STEP = -0.001f;

    public static int TopIndex(int level) => level + 3;

    /// <summary>The first middle block stands 23 above the pivot, each further one 19 higher (a storey of the art).</summary>
    public static float YPosition(int index) => index <= BOTTOM_INDEX ? 0f : 19f * index - 15f;

    public static Vector3 RestPosition(int index) => new(0f, YPosition(index), RENDERER_Z_STEP * index);

    public static bool IsShown(int index, int level) => index <= TopIndex(level);

    /// <summary>The sprite of renderer <paramref name="index"/> at <paramref name="level"/> for a pattern type 1 to 4.</summary>
    public static BlockSlot Slot(int index, int level, int patternType, bool white)
    {
        if (index == BOTTOM_INDEX) return white ? BlockSlot.None : BlockSlot.Bottom;
        if (index == SHADOW_INDEX) return white ? BlockSlot.None : BlockSlot.Shadow;
        int top = TopIndex(level);
        if (index == top) return white ? BlockSlot.None : BlockSlot.Top;
        if (index > top) return BlockSlot.None;
        bool second = patternType switch
        {
            2 => index % 2 == 1,
            3 => index == level + 2,
            4 => index != FIRST_FILL_BLOCK_INDEX,
            _ => false,
        };
        return (second, white) switch
        {
            (false, false) => BlockSlot.Mid1,
            (true, false) => BlockSlot.Mid2,
            (false, true) => BlockSlot.MidWhite1,
            (true, true) => BlockSlot.MidWhite2,
        };
    }
}
