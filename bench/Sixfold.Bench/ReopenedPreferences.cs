using Engine.Platform;

namespace Sixfold.Bench;

/// <summary>
/// The player's preferences file as a game started afresh sees it: <see cref="Reopen"/> reads
/// the file from disk again into a new store, as the next start of the game would.
/// </summary>
internal sealed class ReopenedPreferences(string path, ILogSink log) : IPreferences
{
    private JsonFilePreferences _file = new(path, log);

    public void Reopen() => _file = new JsonFilePreferences(path, log);

    public int GetInt(string key, int defaultValue = 0) => _file.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _file.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _file.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _file.SetInt(key, value);
    public void SetFloat(string key, float value) => _file.SetFloat(key, value);
    public void SetString(string key, string value) => _file.SetString(key, value);
    public bool HasKey(string key) => _file.HasKey(key);
    public void DeleteKey(string key) => _file.DeleteKey(key);
    public void DeleteAll() => _file.DeleteAll();
    public void Save() => _file.Save();
}
