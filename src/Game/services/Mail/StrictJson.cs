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

    /// <param name="everyTextReadable">
    /// Whether every name and text of the document must be readable (see <see cref="KAV.Models.JsonFields.TextsAreReadable"/>);
    /// without it only the names of the top object are, and the reader checks each part it reads on its own.
    /// </param>
    public static bool TryParseObject(string? text, [NotNullWhen(true)] out JsonDocument? document, bool everyTextReadable = true)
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
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object && (everyTextReadable ? KAV.Models.JsonFields.TextsAreReadable(root) : NamesAreReadable(root)))
            return true;
        document.Dispose();
        document = null;
        return false;
    }

    /// <summary>Whether the names of the object's own members can be read, so that its members can be looked up.</summary>
    private static bool NamesAreReadable(JsonElement obj)
    {
        try
        {
            foreach (var property in obj.EnumerateObject())
                _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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
