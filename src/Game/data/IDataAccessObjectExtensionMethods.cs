using SQLite;

namespace Brenlo.Data;

/// <summary>
/// Writes of a record through the connection and unit of work that the database service
/// published at its last connect. The publication belongs to the logical flow that connected
/// (the game's main loop, or one test), so two services in one process never see each other's
/// connection. While nothing is published, <see cref="Create"/>, <see cref="Save"/> and
/// <see cref="Remove"/> write nothing.
/// </summary>
public static class IDataAccessObjectExtensionMethods
{
    private static readonly AsyncLocal<IUnitOfWork?> PublishedUnitOfWork = new();
    private static readonly AsyncLocal<SQLiteConnection?> PublishedConnection = new();

    internal static IUnitOfWork? _UnitOfWork => PublishedUnitOfWork.Value;
    internal static SQLiteConnection? _Connection => PublishedConnection.Value;

    internal static void Publish(IUnitOfWork unitOfWork, SQLiteConnection connection)
    {
        PublishedUnitOfWork.Value = unitOfWork;
        PublishedConnection.Value = connection;
    }

    /// <summary>Clears the publication when it is still that of <paramref name="connection"/>.</summary>
    internal static void Withdraw(SQLiteConnection connection)
    {
        if (!ReferenceEquals(PublishedConnection.Value, connection))
            return;
        PublishedUnitOfWork.Value = null;
        PublishedConnection.Value = null;
    }

    /// <summary>Marks the record new and commits at once, together with every change then pending.</summary>
    public static void Create(this IDataAccessObject dao)
    {
        if (_UnitOfWork is { } unitOfWork)
        {
            unitOfWork.MarkNew(dao);
            unitOfWork.Commit();
        }
        else
        {
            dao.Insert();
        }
    }

    /// <summary>Marks the record changed; it is written at the next commit.</summary>
    public static void Save(this IDataAccessObject dao)
    {
        if (_UnitOfWork is { } unitOfWork)
            unitOfWork.MarkDirty(dao);
        else
            dao.Update();
    }

    public static void Remove(this IDataAccessObject dao)
    {
        if (_UnitOfWork is { } unitOfWork)
            unitOfWork.MarkDeleted(dao);
        else
            dao.Delete();
    }

    /// <summary>Writes a new row at once; an auto-increment key is stored back into the record.</summary>
    public static bool Insert(this IDataAccessObject dao) => _Connection is { } connection && connection.Insert(dao) > 0;

    public static bool Update(this IDataAccessObject dao) => _Connection is { } connection && connection.Update(dao) > 0;

    public static bool Delete(this IDataAccessObject dao) => _Connection is { } connection && connection.Delete(dao) > 0;
}
