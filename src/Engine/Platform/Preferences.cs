using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Platform;

/// <summary>
/// Preferences kept in memory; the base of the file-backed store and, on its own, the store
/// tests use. A key holds one value of one type: writing another type replaces it.
/// </summary>
public class MemoryPreferences : IPreferences
{
    protected readonly object Gate = new();
    protected readonly Dictionary<string, object> Stored = new(StringComparer.Ordinal);

    /// <summary>A copy of every key and value held now.</summary>
    public IReadOnlyDictionary<string, object> Values
    {
        get { lock (Gate) return new Dictionary<string, object>(Stored, StringComparer.Ordinal); }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Stored.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Stored.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Stored.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) Stored[key] = value;
    }

    public bool HasKey(string key)
    {
        lock (Gate) return Stored.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (Gate) Stored.Remove(key);
    }

    public void DeleteAll()
    {
        lock (Gate) Stored.Clear();
    }

    public virtual void Save()
    {
    }
}

/// <summary>
/// Preferences in one JSON file. Writes stay in memory until <see cref="Save"/>, which writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash mid-save
/// leaves either the old file or the new one. A damaged file is logged, kept aside as
/// "*.damaged", and the store starts empty instead of failing; a key held twice counts as damage.
/// </summary>
public sealed class JsonFilePreferences : MemoryPreferences
{
    /// <summary>A repeated name fails the parse, so the file counts as damaged instead of throwing later.</summary>
    private static readonly JsonDocumentOptions SingleKeys = new() { AllowDuplicateProperties = false };

    private readonly EngineLog _log;

    public JsonFilePreferences(string path, ILogSink log)
    {
        FilePath = path;
        _log = new EngineLog(log);
        Load();
    }

    public string FilePath { get; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath, Encoding.UTF8), documentOptions: SingleKeys) as JsonObject
                ?? throw new JsonException("The preferences file does not hold an object.");
            Read(root, "int", n => n.GetValueKind() == JsonValueKind.String
                ? int.Parse(n.GetValue<string>(), CultureInfo.InvariantCulture)
                : n.GetValue<int>());
            Read(root, "float", n => n.GetValueKind() == JsonValueKind.String
                ? float.Parse(n.GetValue<string>(), CultureInfo.InvariantCulture)
                : n.GetValue<float>());
            Read(root, "string", n => n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or IOException)
        {
            lock (Gate) Stored.Clear();
            _log.Warning($"The preferences file '{FilePath}' is damaged ({e.GetType().Name}); starting with empty preferences.");
            try { File.Copy(FilePath, FilePath + ".damaged", overwrite: true); }
            catch (IOException) { /* keeping a copy is a courtesy; the store works without it */ }
        }
    }

    private void Read(JsonObject root, string section, Func<JsonNode, object> convert)
    {
        if (root[section] is not JsonObject entries) return;
        foreach (var (key, node) in entries)
        {
            // The store writes each key once, in one section; a key held twice is an edited or
            // damaged file, and which of its values was meant cannot be told.
            bool held;
            lock (Gate) held = Values.ContainsKey(key);
            if (held) throw new JsonException($"The preference '{key}' is held twice.");
            if (node is null) continue;
            try
            {
                var value = convert(node);
                lock (Gate) Stored[key] = value;
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                // One unreadable value costs that value only, not the player's other settings.
                _log.Warning($"The preference '{key}' could not be read as {section} and was dropped.");
            }
        }
    }

    public override void Save()
    {
        string json;
        lock (Gate) json = Serialize();
        var temp = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(json);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saving the preferences to '{FilePath}' failed: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { /* nothing more to tidy */ }
        }
    }

    private string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in Stored.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = float.IsFinite(f) ? f : 0f; break;
                case string s: strings[key] = s; break;
            }
        }
        var root = new JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
