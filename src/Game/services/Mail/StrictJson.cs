using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Brenlo.MailService;

/// <summary>
/// Reads the mail server's JSON without giving it the benefit of the doubt: a member is read
/// only when it has exactly the kind asked for, and nothing here throws.
/// </summary>
internal static class StrictJson
{
    // The deepest reply the service understands is four levels; anything far deeper is hostile.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    public static bool TryParseObject(string? text, [NotNullWhen(true)] out JsonDocument? document)
    {
        document = null;
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text itself holds half of a surrogate pair.
            return false;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object && KAV.Models.JsonFields.TextsAreReadable(document.RootElement))
            return true;
        document.Dispose();
        document = null;
        return false;
    }

    public static bool TryString(JsonElement obj, string key, out string value)
    {
        value = "";
        if (!obj.TryGetProperty(key, out var member) || member.ValueKind != JsonValueKind.String)
            return false;
        value = member.GetString() ?? "";
        return true;
    }

    /// <summary>A JSON number without a fraction that fits 64 bits; a number written as a string does not count.</summary>
    public static bool TryWholeNumber(JsonElement obj, string key, out long value)
    {
        value = 0;
        return obj.TryGetProperty(key, out var member) && IsWholeNumber(member, out value);
    }

    public static bool IsWholeNumber(JsonElement member, out long value)
    {
        value = 0;
        return member.ValueKind == JsonValueKind.Number && member.TryGetInt64(out value);
    }
}
