using Brenlo.Data;

namespace KAV.Service;

/// <summary>
/// What the rules need of the two databases: the rows of a table, the three kinds of write
/// (create and commit at once, mark changed, commit now) and the close-and-reopen around a cloud
/// upload. The shell hands the rules the connected database service through an adapter of this
/// shape; headless runs use <see cref="MemoryRulesDataStore"/>.
/// </summary>
public interface IRulesDataStore
{
    bool IsConnected { get; }

    /// <summary>
    /// Checks every static table against the content rules and throws one error listing every
    /// problem, so a broken data file stops start-up instead of failing in the middle of a game.
    /// </summary>
    void EnsureStaticDataValid();

    /// <summary>Every row of the record's table, in table order.</summary>
    IReadOnlyList<T> Rows<T>() where T : new();

    /// <summary>Inserts the record and commits it together with every change then pending.</summary>
    void Create(IDataAccessObject record);

    /// <summary>Marks the record changed; it is written at the next commit.</summary>
    void Save(IDataAccessObject record);

    /// <summary>Writes every pending change in one transaction; a failure reaches the caller.</summary>
    void Commit();

    /// <summary>Forgets every change not yet written, putting the records changed back as they are stored.</summary>
    void Revert();

    /// <summary>Commits what is pending and closes the player's file.</summary>
    void Disconnect();

    /// <summary>Opens the two files again after <see cref="Disconnect"/>.</summary>
    void Reopen();
}
