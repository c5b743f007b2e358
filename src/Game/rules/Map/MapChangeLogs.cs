using KAV.Models;

namespace KAV.Service;

/// <summary>How a city's change log grows: every writer of one appends through here.</summary>
public static class MapChangeLogs
{
    /// <summary>
    /// Appends an entry (copying the cell as it is now) and keeps the log short once the map has
    /// caught up: past the limit the oldest entry goes, one per append, but only once it was
    /// applied, so the map never misses a change.
    /// </summary>
    public static void Append(List<UserMapChangeLog> log, UserMapChangeType type, UserMapObject? cell, int amount)
    {
        log.Add(new UserMapChangeLog(type, cell, amount));
        if (log.Count > UserService.MAP_LOG_LIMIT && log[0].IsUIUpdated)
            log.RemoveAt(0);
    }
}
