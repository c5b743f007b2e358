using System.Text;
using System.Text.Json;

namespace Brenlo.MailService;

/// <summary>
/// The body of both requests: an object whose one member "data" holds, as a string, the JSON text
/// of {"game_code", "user_id", "mail_id", "platform"} in that order. The server expects exactly
/// this nesting.
/// </summary>
internal static class MailRequestBody
{
    /// <summary>Stands in for the player's id wherever the body is written to the log.</summary>
    public const string HiddenUserId = "(hidden)";

    public static byte[] Write(string gameCode, string userId, int mailId, string platform) =>
        Encoding.UTF8.GetBytes(Text(gameCode, userId, mailId, platform));

    /// <summary>The body as the log shows it: the same text with the player's id left out.</summary>
    public static string ForLog(string gameCode, int mailId, string platform) => Text(gameCode, HiddenUserId, mailId, platform);

    private static string Text(string gameCode, string userId, int mailId, string platform)
    {
        var inner = Json(writer =>
        {
            writer.WriteStartObject();
            writer.WriteString("game_code", gameCode);
            writer.WriteString("user_id", userId);
            writer.WriteNumber("mail_id", mailId);
            writer.WriteString("platform", platform);
            writer.WriteEndObject();
        });
        return Json(writer =>
        {
            writer.WriteStartObject();
            writer.WriteString("data", inner);
            writer.WriteEndObject();
        });
    }

    private static string Json(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            write(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
