using KAV.Models;

namespace KAV.Service;

// The two city grids and their change logs, shared by reference with the map managers: the rules
// append, the managers apply each entry not yet applied and mark it so.
public sealed partial class UserService
{
    private const int GridSize = 6;

    private int[,]? _userMapGrid;
    private Dictionary<int, UserMapObject>? _userMapGridObjects;
    private Dictionary<int, UserMapObject>? _highScoreUserMapGridObjects;
    private List<UserMapChangeLog>? _userMapChangeLog;
    private List<UserMapChangeLog>? _highScoreUserMapChangeLog;

    /// <summary>Cell ids by coordinate: grid[x, y] = x × 6 + y + 1.</summary>
    public int[,] UserMapGrid => _userMapGrid ??= NewGridOfIds();

    /// <summary>The running city's 36 cells keyed by id.</summary>
    public Dictionary<int, UserMapObject> UserMapGridObjects => _userMapGridObjects ??= NewCells();

    /// <summary>The high-score city's 36 cells keyed by id.</summary>
    public Dictionary<int, UserMapObject> HighScoreUserMapGridObjects => _highScoreUserMapGridObjects ??= NewCells();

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
        x is >= 0 and < GridSize && y is >= 0 and < GridSize ? UserMapGridObjects[UserMapGrid[x, y]] : null;

    /// <summary>Appends a change of the running city (copying the cell as it is now) and, with <paramref name="updateNow"/>, announces it.</summary>
    public void LogMapChange(UserMapChangeType type, UserMapObject? mapObject, int amount, bool updateNow)
    {
        Append(UserMapChangeLog, type, mapObject, amount);
        if (updateNow)
            TriggerMapChange = true;
    }

    public void LogHighScoreMapChange(UserMapChangeType type, UserMapObject? mapObject, int amount, bool updateNow)
    {
        Append(HighScoreUserMapChangeLog, type, mapObject, amount);
        if (updateNow)
            TriggerHighScoreMapChange = true;
    }

    /// <summary>
    /// Keeps the log short once the map has caught up: past the limit the oldest entry goes, one
    /// per append, but only once it was applied, so the map never misses a change.
    /// </summary>
    private static void Append(List<UserMapChangeLog> log, UserMapChangeType type, UserMapObject? mapObject, int amount)
    {
        log.Add(new UserMapChangeLog(type, mapObject, amount));
        if (log.Count > MAP_LOG_LIMIT && log[0].IsUIUpdated)
            log.RemoveAt(0);
    }

    private static int[,] NewGridOfIds()
    {
        var grid = new int[GridSize, GridSize];
        for (var x = 0; x < GridSize; x++)
        for (var y = 0; y < GridSize; y++)
            grid[x, y] = x * GridSize + y + 1;
        return grid;
    }

    private static Dictionary<int, UserMapObject> NewCells()
    {
        var cells = new Dictionary<int, UserMapObject>();
        for (var x = 0; x < GridSize; x++)
        for (var y = 0; y < GridSize; y++)
        {
            var id = x * GridSize + y + 1;
            cells[id] = new UserMapObject { UserMapObjectId = id, X = x, Y = y, Tier = -1 };
        }
        return cells;
    }
}
