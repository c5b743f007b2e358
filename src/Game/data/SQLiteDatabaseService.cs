using Engine.Platform;
using SQLite;

namespace Brenlo.Data;

/// <summary>
/// The two database files: the player's progress, opened read-write, with the static game data
/// attached to the same connection. Both are copied out of the package folder into the data
/// folder: the static file at every connect, the player's file only when it is missing.
/// </summary>
public class SQLiteDatabaseService : ISQLiteDatabaseService
{
    public const string DefaultUserFileName = "user.gamedata";
    public const string DefaultAppFileName = "app.gamedata";

    /// <summary>Read-write, created when missing, fully serialised (65542).</summary>
    public const SQLiteOpenFlags OpenFlags = SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create | SQLiteOpenFlags.FullMutex;

    /// <summary>Date-times are stored as this text, in whole seconds.</summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly string _persistentDataPath;
    private readonly string _packagePath;
    private readonly ILogSink _log;
    private readonly IClock _clock;
    private SQLiteConnection? _connection;
    private UnitOfWork? _unitOfWork;

    /// <param name="persistentDataPath">The folder the game keeps its files in.</param>
    /// <param name="packagePath">The folder the application ships its database files in.</param>
    /// <param name="log">The engine's log, which receives the closing messages and the file errors of a connect whatever the log level.</param>
    /// <param name="clock">Dates the name a damaged player file is set aside under; the system clock when none is given.</param>
    public SQLiteDatabaseService(string persistentDataPath, string packagePath, ILogSink log, IClock? clock = null)
    {
        _persistentDataPath = persistentDataPath;
        _packagePath = packagePath;
        _log = log;
        _clock = clock ?? new SystemClock();
    }

    public string UserFileName { get; private set; } = DefaultUserFileName;
    public string AppFileName { get; private set; } = DefaultAppFileName;

    public event Action? Connected;
    public event Action? Disconnected;

    public bool IsConnected => _connection is not null;
    public SQLiteConnection? Connection => _connection;

    /// <summary>The unit of work of the last connect.</summary>
    public UnitOfWork? UnitOfWork => _unitOfWork;

    public void Init(string userFileName, string appFileName)
    {
        UserFileName = userFileName;
        AppFileName = appFileName;
        Connect();
    }

    /// <summary>
    /// Copies the files, opens the player's file, checks both files, attaches the static one,
    /// publishes a new unit of work and raises <see cref="Connected"/>. When any step fails, a
    /// handler of <see cref="Connected"/> included, the connection is closed and nothing stays
    /// published, so a later connect starts afresh; the error goes to the caller.
    /// A file that cannot be used raises a <see cref="DatabaseFileException"/> naming it, which is
    /// also logged; a damaged player file raises <see cref="DamagedPlayerDatabaseException"/>
    /// after it was set aside unwritten, so that connecting again starts with a fresh one.
    /// </summary>
    public virtual void Connect()
    {
        if (_connection is not null)
            return;
        try
        {
            ConnectFiles();
        }
        catch (DatabaseFileException e)
        {
            _log.Write(LogLevel.Error, e.Message);
            throw;
        }
    }

    private void ConnectFiles()
    {
        Directory.CreateDirectory(_persistentDataPath);
        if (File.Exists(PackagedPath(UserFileName)))
            CopyDB(UserFileName, false);
        CopyDB(AppFileName, true);

        var userPath = GetDBPath(UserFileName);
        var appPath = GetDBPath(AppFileName);
        var connection = OpenPlayerFile(userPath);
        _connection = connection;
        var current = userPath;
        try
        {
            connection.Execute("PRAGMA synchronous=1;");
            current = appPath;
            connection.Execute($"ATTACH DATABASE ? AS {AttachmentAlias}", appPath);
            if (DatabaseIntegrity.FirstProblem(connection, GetTrimName(AppFileName)) is { } damage)
                throw new DatabaseFileException($"The game data '{appPath}' is damaged ({damage}).", appPath);
            current = userPath;
            _unitOfWork = new UnitOfWork(connection);
            IDataAccessObjectExtensionMethods.Publish(_unitOfWork, connection);
            Connected?.Invoke();
        }
        catch (SQLiteException e)
        {
            Abandon(connection);
            throw new DatabaseFileException($"The database '{current}' could not be used: {e.Message}", current, e);
        }
        catch
        {
            Abandon(connection);
            throw;
        }
    }

    /// <summary>
    /// Opens the player's file and checks it before anything may write to it. A damaged file is
    /// closed at once and set aside.
    /// </summary>
    private SQLiteConnection OpenPlayerFile(string path)
    {
        SQLiteConnection? connection = null;
        string? damage;
        try
        {
            connection = CreateConnection(path);
            damage = DatabaseIntegrity.FirstProblem(connection, "main");
        }
        catch (SQLiteException e)
        {
            connection?.Close();
            throw new DatabaseFileException($"The player database '{path}' could not be opened: {e.Message}", path, e);
        }
        if (damage is null)
            return connection;
        connection.Close();
        throw new DamagedPlayerDatabaseException(path, DatabaseIntegrity.SetAside(path, _clock.UtcNow), damage);
    }

    /// <summary>
    /// Writes what is pending, detaches the static file and closes. Failures on the way are
    /// logged and closing goes on, so the service always ends disconnected.
    /// </summary>
    public virtual void Disconnect()
    {
        var connection = _connection;
        if (connection is null)
            return;

        var name = GetType().Name;
        try
        {
            _unitOfWork?.Commit();
            if (connection.IsInTransaction)
                connection.Commit();
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Error, $"{name}Commit {e.Message}, {e}");
            if (connection.IsInTransaction)
                connection.Rollback();
        }
        try
        {
            connection.Execute($"DETACH DATABASE {AttachmentAlias};");
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Info, $"{name}When DETACH DATABASE {e.Message}");
        }
        try
        {
            connection.Close();
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Info, $"{name}When close {e.Message}");
        }
        Forget(connection);
        Disconnected?.Invoke();
    }

    public void Commit() => _unitOfWork?.Commit();

    public void Rollback() => _unitOfWork?.Rollback();

    /// <summary>Runs after each connect, from the game's handler of <see cref="Connected"/>; nothing here.</summary>
    public virtual void Upgrade(IReadOnlyList<int> previousVersion)
    {
    }

    /// <summary>
    /// Creates every missing table of <paramref name="recordTypes"/> and adds every missing
    /// column, in the given order and in one transaction; on any error nothing of it stays and
    /// the error goes to the caller.
    /// </summary>
    protected void UpgradeTables(IEnumerable<Type> recordTypes)
    {
        var connection = _connection ?? throw new InvalidOperationException("The database is not connected.");
        connection.BeginTransaction();
        try
        {
            foreach (var recordType in recordTypes)
                TableUpgrade.CreateOrWiden(connection, recordType);
            connection.Commit();
        }
        catch
        {
            connection.Rollback();
            throw;
        }
    }

    public virtual SQLiteConnection CreateConnection(string path) =>
        new(new SQLiteConnectionString(path, OpenFlags, storeDateTimeAsTicks: false, dateTimeStringFormat: DateTimeFormat));

    /// <summary>The file's path in the data folder, or the folder itself for no name.</summary>
    public string GetDBPath(string? dbName) =>
        string.IsNullOrEmpty(dbName) ? _persistentDataPath : Path.Combine(_persistentDataPath, dbName);

    /// <summary>
    /// Copies the packaged file into the data folder, unless it is there already and
    /// <paramref name="forceCopy"/> is false. A missing or damaged packaged file raises
    /// <see cref="DatabaseFileException"/> and leaves any earlier copy as it was.
    /// </summary>
    public void CopyDB(string dbName, bool forceCopy)
    {
        var destination = GetDBPath(dbName);
        if (!forceCopy && File.Exists(destination))
            return;
        PackagedDatabaseCopy.Copy(PackagedPath(dbName), destination);
    }

    /// <summary>Upper-cases the first letter of each dot-separated piece and joins them: app.gamedata gives AppGamedata.</summary>
    public static string GetTrimName(string attachmentName) =>
        string.Concat(attachmentName.Split('.').Select(piece =>
            piece.Length == 0 ? piece : char.ToUpperInvariant(piece[0]) + piece[1..]));

    private string AttachmentAlias => Sql.QuoteIdentifier(GetTrimName(AppFileName));

    private string PackagedPath(string dbName) => Path.Combine(_packagePath, dbName);

    private void Abandon(SQLiteConnection connection)
    {
        try
        {
            if (connection.IsInTransaction)
                connection.Rollback();
            connection.Close();
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Info, $"{GetType().Name}When close {e.Message}");
        }
        Forget(connection);
        _unitOfWork = null;
    }

    private void Forget(SQLiteConnection connection)
    {
        _connection = null;
        if (_unitOfWork is not null)
            _unitOfWork.Connection = null;
        IDataAccessObjectExtensionMethods.Withdraw(connection);
    }
}
