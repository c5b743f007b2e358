namespace Engine.Platform;

/// <summary>Random numbers with the engine's meaning of ranges.</summary>
public interface IRandom
{
    /// <summary>An integer in [min, maxExclusive); returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [min, maxInclusive].</summary>
    float Range(float min, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}

/// <summary>The wall clock, in UTC.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go: the console and a file in the window host, a list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>What the game may know of the device.</summary>
public interface IDeviceInfo
{
    /// <summary>A random id made once per install; never logged.</summary>
    string UniqueId { get; }
    string Model { get; }
    string OperatingSystem { get; }
    /// <summary>The system's UI culture name, e.g. "en-US", "zh-Hant-TW", "ko-KR".</summary>
    string CultureName { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
}

/// <summary>
/// Small persistent values under string keys. Writes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}

/// <summary>Opens links outside the game; only http(s) and mailto are ever opened.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}
