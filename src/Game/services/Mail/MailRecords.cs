using System.Text.Json;

namespace Brenlo.MailService;

/// <summary>The mappings between a stored mail row, the stored reward text and the screen's mail record.</summary>
internal static class MailRecords
{
    private const string RewardDetailKey = "reward_detail";
    private const string TypeKey = "type";
    private const string ValueKey = "value";
    private const string IconKey = "icon";

    /// <summary>The screen's record of a stored row; a reward text that cannot be read gives a mail without rewards.</summary>
    public static MailInfo ToMailInfo(UserServerMail row)
    {
        var info = new MailInfo
        {
            MailId = row.MailId,
            ServerMailId = row.ServerMailId,
            Title = row.Title ?? "",
            Message = row.Message ?? "",
            MailType = row.MailType ?? "",
            DisplayIcon = row.DisplayIcon ?? "",
        };
        info.RewardList.AddRange(ReadRewards(row.Reward));
        info.SenderInfo = row.SenderInfo ?? "";
        return info;
    }

    /// <summary>The row stored for a mail of the server's reply; the insert assigns its local id.</summary>
    public static UserServerMail ToRow(ServerMail mail) => new()
    {
        ServerMailId = mail.ServerMailId,
        Title = mail.Title,
        Message = mail.Message,
        MailType = mail.MailType,
        DisplayIcon = mail.DisplayIcon,
        SenderInfo = mail.SenderInfo,
        Reward = WriteRewards(mail.Rewards),
    };

    /// <summary>The stored reward text: an object whose one member "reward_detail" lists the rewards.</summary>
    public static string WriteRewards(IEnumerable<MailRewardInfo> rewards)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(RewardDetailKey);
            foreach (var reward in rewards)
            {
                writer.WriteStartObject();
                writer.WriteString(TypeKey, reward.RewardType);
                writer.WriteNumber(ValueKey, reward.RewardValue);
                writer.WriteString(IconKey, reward.RewardIcon);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The rewards of a stored text, in order. Elements that are not objects, or lack a member of
    /// the right kind, are left out; a text that is not such an object has none.
    /// </summary>
    public static IEnumerable<MailRewardInfo> ReadRewards(string? text)
    {
        if (!StrictJson.TryParseObject(text, out var document))
            return Array.Empty<MailRewardInfo>();
        using (document)
        {
            if (!document.RootElement.TryGetProperty(RewardDetailKey, out var list) || list.ValueKind != JsonValueKind.Array)
                return Array.Empty<MailRewardInfo>();
            var rewards = new List<MailRewardInfo>();
            foreach (var element in list.EnumerateArray())
            {
                if (TryReadReward(element, out var reward))
                    rewards.Add(reward);
            }
            return rewards;
        }
    }

    /// <summary>One reward element: an object with a string "type", a whole-number "value" and a string "icon".</summary>
    public static bool TryReadReward(JsonElement element, out MailRewardInfo reward)
    {
        reward = new MailRewardInfo();
        if (element.ValueKind != JsonValueKind.Object
            || !StrictJson.TryString(element, TypeKey, out var type)
            || !StrictJson.TryWholeNumber(element, ValueKey, out var value)
            || !StrictJson.TryString(element, IconKey, out var icon))
            return false;
        reward.RewardType = type;
        reward.RewardValue = value;
        reward.RewardIcon = icon;
        return true;
    }
}
