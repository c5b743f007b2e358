using System.Globalization;
using Engine.Platform;
using SQLite;

namespace Brenlo.iCloudService;

/// <summary>
/// Builds the game's cloud record (the player's database and a few preference values) and
/// writes one back. A record is written back only when its database is a sound SQLite file;
/// the file it replaces is kept beside it as a backup.
/// </summary>
public sealed class CommonCloudFunction
{
    public const string BackupSuffix = ".before-restore";

    /// <summary>The whole-number preferences a record carries, besides the two texts.</summary>
    private static readonly string[] CountedPreferences =
    {
        CommonString.UserFirstEntry, CommonString.FirstGacha, CommonString.GameSession, CommonString.InGameSession,
    };

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private readonly IPreferences _prefs;
    private readonly Common _common;
    private readonly IClock _clock;
    private readonly CultureInfo _culture;

    public CommonCloudFunction(IPreferences prefs, Common common, IClock clock, CultureInfo culture)
    {
        _prefs = prefs;
        _common = common;
        _clock = clock;
        _culture = culture;
    }

    public bool IsiCloudUploaded() => _prefs.HasKey(CommonString.LastiCloudDate);

    public string GetLastiCloudUploadDateStr() => _prefs.GetString(CommonString.LastiCloudDate, "");

    /// <summary>
    /// Uploads the player's database as it lies on disk. The date of the upload is kept (and the
    /// preferences saved) only when the cloud took it, so no date of a save that did not happen
    /// is ever shown. A database that cannot be read is logged and answered as not uploaded.
    /// </summary>
    public void Upload(IiCloudService cloud, string dbFileName, KAV.Service.LogService log, Action<bool>? answered = null)
    {
        iCloudStoreData payload;
        try
        {
            payload = GetiCloudData(dbFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("The cloud upload was skipped: the player's data could not be read (" + e.GetType().Name + ")", 1);
            answered?.Invoke(false);
            return;
        }
        var date = payload.GetStringByKey(CommonString.LastiCloudDate);
        cloud.AddDataToCloud(payload, uploaded =>
        {
            if (uploaded)
            {
                _prefs.SetString(CommonString.LastiCloudDate, date);
                _prefs.Save();
            }
            answered?.Invoke(uploaded);
        });
    }

    /// <summary>The record of the database file as it lies on disk now; a missing file raises the runtime's file error.</summary>
    public iCloudStoreData GetiCloudData(string dbFileName)
    {
        var data = new iCloudStoreData();
        data.AddFileValue(CommonString.CloudDB, _common.GetFilePath(dbFileName));
        if (_prefs.HasKey(CommonString.AppVersion))
            data.AddStringValue(CommonString.AppVersion, _prefs.GetString(CommonString.AppVersion));
        // Shown to the player as the date of the last upload, so it is written in the player's culture.
        data.AddStringValue(CommonString.LastiCloudDate, _clock.UtcNow.ToLocalTime().ToString(_culture));
        data.AddIntValue(CommonString.UserFirstEntry, _prefs.GetInt(CommonString.UserFirstEntry));
        foreach (var key in CountedPreferences.Skip(1))
            if (_prefs.HasKey(key)) data.AddIntValue(key, _prefs.GetInt(key));
        return data;
    }

    /// <summary>
    /// Writes a record back: the database first, then the preference values it holds. A record
    /// whose database is not a sound SQLite file writes nothing and answers false, so a damaged
    /// or foreign payload can never replace the player's progress.
    /// </summary>
    public bool RestoreDataFromCloud(iCloudStoreData data, string dbFileName)
    {
        if (data.GetFileByKey(CommonString.CloudDB) is not { } bytes || !ReplaceDatabase(bytes, _common.GetFilePath(dbFileName)))
            return false;
        foreach (var key in new[] { CommonString.AppVersion, CommonString.LastiCloudDate })
            if (data.HasAttKey(key)) _prefs.SetString(key, data.GetStringByKey(key));
        foreach (var key in CountedPreferences)
            if (data.HasAttKey(key)) _prefs.SetInt(key, data.GetIntByKey(key));
        _prefs.Save();
        return true;
    }

    private static bool ReplaceDatabase(byte[] bytes, string path)
    {
        var temporary = path + ".restoring";
        File.WriteAllBytes(temporary, bytes);
        if (!IsSoundDatabase(temporary, bytes))
        {
            File.Delete(temporary);
            return false;
        }
        if (File.Exists(path))
            File.Replace(temporary, path, path + BackupSuffix);
        else
            File.Move(temporary, path);
        return true;
    }

    private static bool IsSoundDatabase(string path, byte[] bytes)
    {
        if (bytes.Length < SqliteHeader.Length || !bytes.AsSpan(0, SqliteHeader.Length).SequenceEqual(SqliteHeader))
            return false;
        try
        {
            using var connection = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly);
            return connection.ExecuteScalar<string>("PRAGMA quick_check;") == "ok";
        }
        catch (SQLiteException)
        {
            return false;
        }
    }
}
