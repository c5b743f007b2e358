using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brenlo.iCloudService;

/// <summary>
/// One cloud-save payload: named files as bytes and named attribute values (32- and 64-bit
/// whole numbers, floats or strings). Its text form is a JSON object with "file" (each file
/// in base64) and "att" members, each present only when it has entries.
/// </summary>
public sealed class iCloudStoreData
{
    public const string FileKey = "file";
    public const string AttKey = "att";

    private Dictionary<string, object>? _attValueDictionary;
    private Dictionary<string, byte[]>? _fileDictionary;

    private Dictionary<string, object> Attributes => _attValueDictionary ??= new();
    private Dictionary<string, byte[]> Files => _fileDictionary ??= new();

    public void AddIntValue(string key, int value) => Attributes[key] = value;
    public void AddFloatValue(string key, float value) => Attributes[key] = value;
    public void AddLongValue(string key, long value) => Attributes[key] = value;
    public void AddStringValue(string key, string value) => Attributes[key] = value;

    /// <summary>Reads every byte of the file; a missing file raises the runtime's file error.</summary>
    public void AddFileValue(string key, string filePath) => Files[key] = File.ReadAllBytes(filePath);

    public void AddFileBytes(string key, byte[] bytes) => Files[key] = bytes;

    public bool HasAttKey(string key) => Attributes.ContainsKey(key);
    public bool HasFileKey(string key) => Files.ContainsKey(key);

    public byte[]? GetFileByKey(string key) => Files.GetValueOrDefault(key);

    /// <summary>
    /// The attribute as a 64-bit whole number, 0 when absent. Any whole-valued number is taken,
    /// whatever kind it was stored or parsed as; a string or a fraction reads as 0, so a foreign
    /// payload can never stop a restore halfway.
    /// </summary>
    public long GetLongByKey(string key) => Attributes.GetValueOrDefault(key) switch
    {
        long l => l,
        int i => i,
        double d when double.IsFinite(d) && Math.Floor(d) == d && Math.Abs(d) <= long.MaxValue => (long)d,
        float f when float.IsFinite(f) && MathF.Floor(f) == f && Math.Abs(f) <= long.MaxValue => (long)f,
        _ => 0,
    };

    /// <summary>The attribute cut to 32 bits; 0 when absent or out of range.</summary>
    public int GetIntByKey(string key)
    {
        var value = GetLongByKey(key);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : 0;
    }

    public float GetFloatByKey(string key) => Attributes.GetValueOrDefault(key) switch
    {
        double d => (float)d,
        float f => f,
        long l => l,
        int i => i,
        _ => 0f,
    };

    public string GetStringByKey(string key) => Attributes.GetValueOrDefault(key) as string ?? "";

    /// <summary>The payload's JSON text, "file" first; none for a payload without files and attributes.</summary>
    public string? GetiCloudData()
    {
        if (Files.Count == 0 && Attributes.Count == 0) return null;
        using var stream = new MemoryStream();
        // Base64 and attribute texts are written as they are ("+" and "/" unescaped); the payload is data, never markup.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            if (Files.Count > 0)
            {
                json.WriteStartObject(FileKey);
                foreach (var (key, bytes) in Files) json.WriteString(key, Convert.ToBase64String(bytes));
                json.WriteEndObject();
            }
            if (Attributes.Count > 0)
            {
                json.WriteStartObject(AttKey);
                foreach (var (key, value) in Attributes) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Adds the attributes and files of a payload text: whole numbers as 64-bit, fractions as
    /// doubles, strings as strings. Members of another shape, and files that are not base64,
    /// are skipped; a text that is not JSON adds nothing.
    /// </summary>
    public void EncodeFromiCloudString(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return;
            if (root.TryGetProperty(AttKey, out var atts) && atts.ValueKind == JsonValueKind.Object)
                foreach (var member in atts.EnumerateObject()) ReadAttribute(member);
            if (root.TryGetProperty(FileKey, out var files) && files.ValueKind == JsonValueKind.Object)
                foreach (var member in files.EnumerateObject()) ReadFile(member);
        }
    }

    private void ReadAttribute(JsonProperty member)
    {
        var value = member.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                Attributes[member.Name] = value.GetString()!;
                break;
            case JsonValueKind.Number when value.TryGetInt64(out var whole):
                Attributes[member.Name] = whole;
                break;
            case JsonValueKind.Number:
                Attributes[member.Name] = value.GetDouble();
                break;
        }
    }

    private void ReadFile(JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.String) return;
        var bytes = new byte[member.Value.GetString()!.Length];
        if (Convert.TryFromBase64String(member.Value.GetString()!, bytes, out var written))
            Files[member.Name] = bytes[..written];
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f: json.WriteNumber(key, f); break;
            case double d: json.WriteNumber(key, d); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
