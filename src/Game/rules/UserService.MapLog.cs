using KAV.Models;

namespace KAV.Service;

// The two city grids and their change logs, shared by reference with the map managers: the rules
// append, the managers apply each entry not yet applied and mark it so.
public sealed partial class UserService
{
    private int[,]? _userMapGrid;
    private Dictionary<int, UserMapObject>? _userMapGridObjects;
    private Dictionary<int, UserMapObject>? _highScoreUserMapGridObjects;
    private List<UserMapChangeLog>? _userMapChangeLog;
    private List<UserMapChangeLog>? _highScoreUserMapChangeLog;

    /// <summary>Cell ids by coordinate: grid[x, y] = x × 6 + y + 1.</summary>
    public int[,] UserMapGrid => _userMapGrid ??= NewGridOfIds();

    /// <summary>The running city's 36 cells keyed by id.</summary>
    public Dictionary<int, UserMapObject> UserMapGridObjects => _userMapGridObjects ??= CityGrid.NewCells();

    /// <summary>The high-score city's 36 cells keyed by id.</summary>
    public Dictionary<int, UserMapObject> HighScoreUserMapGridObjects => _highScoreUserMapGridObjects ??= CityGrid.NewCells();

    public List<UserMapChangeLog> UserMapChangeLog => _userMapChangeLog ??= new List<UserMapChangeLog>();

    public List<UserMapChangeLog> HighScoreUserMapChangeLog => _highScoreUserMapChangeLog ??= new List<UserMapChangeLog>();

    /// <summary>Raising it announces new entries in the running city's log.</summary>
    public bool TriggerMapChange
    {
        get => true;
        set => Raise(nameof(TriggerMapChange));
    }

    /// <summary>Raising it announces new entries in the high-score city's log.</summary>
    public bool TriggerHighScoreMapChange
    {
        get => true;
        set => Raise(nameof(TriggerHighScoreMapChange));
    }

    /// <summary>The cell at (x, y), or none off the grid.</summary>
    public UserMapObject? GetMapObject(int x, int y) =>
        CityGrid.Contains(x, y) ? UserMapGridObjects[UserMapGrid[x, y]] : null;

    /// <summary>Appends a change of the running city (copying the cell as it is now) and, with <paramref name="updateNow"/>, announces it.</summary>
    public void LogMapChange(UserMapChangeType type, UserMapObject? mapObject, int amount, bool updateNow)
    {
        MapChangeLogs.Append(UserMapChangeLog, type, mapObject, amount);
        if (updateNow)
            TriggerMapChange = true;
    }

    public void LogHighScoreMapChange(UserMapChangeType type, UserMapObject? mapObject, int amount, bool updateNow)
    {
        MapChangeLogs.Append(HighScoreUserMapChangeLog, type, mapObject, amount);
        if (updateNow)
            TriggerHighScoreMapChange = true;
    }

    private static int[,] NewGridOfIds()
    {
        var grid = new int[CityGrid.Size, CityGrid.Size];
        for (var x = 0; x < CityGrid.Size; x++)
        for (var y = 0; y < CityGrid.Size; y++)
            grid[x, y] = CityGrid.CellId(x, y);
        return grid;
    }
}
