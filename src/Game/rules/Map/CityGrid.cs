using KAV.Models;

namespace KAV.Service;

/// <summary>The six-by-six city grid's numbering and the copying of a cell's state.</summary>
public static class CityGrid
{
    public const int Size = 6;
    public const int CellCount = Size * Size;

    /// <summary>The cell id of grid[x, y]: x is the major coordinate, ids run 1 to 36.</summary>
    public static int CellId(int x, int y) => x * Size + y + 1;

    public static bool Contains(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size;

    /// <summary>The 36 empty cells keyed by id, each knowing its place; tier -1 until the tiers are laid.</summary>
    public static Dictionary<int, UserMapObject> NewCells()
    {
        var cells = new Dictionary<int, UserMapObject>();
        for (var x = 0; x < Size; x++)
        for (var y = 0; y < Size; y++)
        {
            var id = CellId(x, y);
            cells[id] = new UserMapObject { UserMapObjectId = id, X = x, Y = y, Tier = -1 };
        }
        return cells;
    }

    /// <summary>
    /// Copies everything a cell stores onto <paramref name="target"/> (its id, place and effect
    /// listeners stay), so a shared cell can take a state read elsewhere without being replaced.
    /// </summary>
    public static UserMapObject CopyState(this UserMapObject source, UserMapObject target)
    {
        target.ObjectType = source.ObjectType;
        target.ObjectId = source.ObjectId;
        target.ObjectLevel = source.ObjectLevel;
        target.BuildBlockCap = source.BuildBlockCap;
        target.Sequence = source.Sequence;
        target.Tier = source.Tier;
        target.ReleaseCarbonRemainTime = source.ReleaseCarbonRemainTime;
        target.EarnTreasuryRemainTime = source.EarnTreasuryRemainTime;
        target.IsEco = source.IsEco;
        target.PatternType = source.PatternType;
        target.Rarity = source.Rarity;
        return target;
    }
}
