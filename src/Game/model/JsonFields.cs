using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using KAV.Service;

namespace KAV.Models;

/// <summary>
/// Reading and writing of the flat JSON forms of the runtime records. Readers accept a scalar
/// either as its JSON value or as a JSON string holding its text, and never throw: a value of
/// the wrong form is reported as a failed read.
/// </summary>
internal static class JsonFields
{
    /// <summary>
    /// Parses a text whose root must be an object and whose every name and text can become a
    /// .NET string; false for anything else.
    /// </summary>
    public static bool TryParseObject(string? text, out JsonDocument? document)
    {
        document = null;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text itself holds half of a surrogate pair and cannot be read as UTF-16.
            return false;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object && TextsAreReadable(document.RootElement))
        {
            return true;
        }
        document.Dispose();
        document = null;
        return false;
    }

    /// <summary>
    /// Valid JSON may escape half of a surrogate pair ("\ud800"), which no .NET string can hold:
    /// reading such a name or text throws, and looking up any key of its object compares the
    /// names and throws too. A document is therefore read through once here, so that every
    /// reader after it may read every value without a guard.
    /// </summary>
    public static bool TextsAreReadable(JsonElement root)
    {
        try
        {
            ReadEveryText(root);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void ReadEveryText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    ReadEveryText(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    ReadEveryText(item);
                }
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }

    /// <summary>
    /// Parses a record's text and checks that it holds every required key. On false the first
    /// problem has been logged in the record's own words and no document is left open.
    /// </summary>
    public static bool TryOpenRecord(string? text, IEnumerable<string> requiredKeys, LogService log, string notAnObject,
        Func<string, string> keyMissing, [NotNullWhen(true)] out JsonDocument? document)
    {
        if (!TryParseObject(text, out document))
        {
            log.LogError(notAnObject, 1);
            return false;
        }
        var missing = FirstMissing(document!.RootElement, requiredKeys);
        if (missing is null)
        {
            return true;
        }
        document.Dispose();
        document = null;
        log.LogError(keyMissing(missing), 1);
        return false;
    }

    /// <summary>The first of the keys that the object lacks, or none.</summary>
    public static string? FirstMissing(JsonElement obj, IEnumerable<string> keys) =>
        keys.FirstOrDefault(key => !obj.TryGetProperty(key, out _));

    public static bool TryInt32(JsonElement value, out int result) =>
        TryNumber(value, (JsonElement e, out int n) => e.TryGetInt32(out n), NumberStyles.Integer, out result);

    public static bool TryInt64(JsonElement value, out long result) =>
        TryNumber(value, (JsonElement e, out long n) => e.TryGetInt64(out n), NumberStyles.Integer, out result);

    public static bool TrySingle(JsonElement value, out float result) =>
        TryNumber(value, (JsonElement e, out float n) => e.TryGetSingle(out n), NumberStyles.Float, out result)
        && float.IsFinite(result);

    public static bool TryDouble(JsonElement value, out double result) =>
        TryNumber(value, (JsonElement e, out double n) => e.TryGetDouble(out n), NumberStyles.Float, out result)
        && double.IsFinite(result);

    public static bool TryBool(JsonElement value, out bool result)
    {
        result = false;
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
                result = true;
                return true;
            case JsonValueKind.False:
                return true;
            case JsonValueKind.String:
                return bool.TryParse(value.GetString(), out result);
            default:
                return false;
        }
    }

    /// <summary>A text value; JSON null reads as none.</summary>
    public static bool TryText(JsonElement value, out string? result)
    {
        result = null;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                result = value.GetString();
                return true;
            case JsonValueKind.Null:
                return true;
            default:
                return false;
        }
    }

    public static bool TryInt32List(JsonElement value, out List<int> result) => TryList(value, TryInt32, out result);

    /// <summary>A list of texts; unlike a single text, an item may not be null.</summary>
    public static bool TryTextList(JsonElement value, out List<string> result) => TryList(value, TryString, out result);

    private delegate bool ValueReader<T>(JsonElement value, out T result);

    /// <summary>An array whose every item reads; one item of the wrong form fails the whole list.</summary>
    private static bool TryList<T>(JsonElement value, ValueReader<T> readItem, out List<T> result)
    {
        result = new List<T>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            return false;
        }
        foreach (var item in value.EnumerateArray())
        {
            if (!readItem(item, out var read))
            {
                return false;
            }
            result.Add(read);
        }
        return true;
    }

    private static bool TryString(JsonElement value, out string result)
    {
        var isString = value.ValueKind == JsonValueKind.String;
        result = isString ? value.GetString()! : "";
        return isString;
    }

    /// <summary>A number given as a JSON number (read by <paramref name="readNumber"/>) or as its invariant text.</summary>
    private static bool TryNumber<T>(JsonElement value, ValueReader<T> readNumber, NumberStyles styles, out T result)
        where T : struct, INumber<T>
    {
        result = default;
        return value.ValueKind switch
        {
            JsonValueKind.Number => readNumber(value, out result),
            JsonValueKind.String => T.TryParse(value.GetString(), styles, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }

    /// <summary>Writes one compact object with the caller's members, in the caller's order.</summary>
    public static string WriteObject(Action<Utf8JsonWriter> writeMembers)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes a float in its shortest round-trip form. A non-finite value cannot be written as
    /// JSON and would abort the whole snapshot, so it is written as 0.
    /// </summary>
    public static void WriteFloat(Utf8JsonWriter writer, string key, float value) =>
        writer.WriteNumber(key, float.IsFinite(value) ? value : 0f);

    public static void WriteDouble(Utf8JsonWriter writer, string key, double value) =>
        writer.WriteNumber(key, double.IsFinite(value) ? value : 0d);
}
