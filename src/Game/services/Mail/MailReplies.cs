using System.Text.Json;

namespace Brenlo.MailService;

internal enum MailListReplyKind
{
    /// <summary>No JSON object at all.</summary>
    NotAnObject,
    /// <summary>An object with a member of the wrong kind or a value out of bounds; nothing of it is used.</summary>
    Invalid,
    /// <summary>The server said no with an error code of 1 or more.</summary>
    Refused,
    Accepted,
}

/// <summary>
/// A list reply, checked whole before anything of it is stored: one unusable mail makes the
/// reply unusable, so a broken or hostile server can never leave half a reply behind.
/// </summary>
internal sealed class MailListReply
{
    public const int MaxTitleLength = 64;
    public const int MaxMessageLength = 1000;
    /// <summary>Mail type, icon and sender names, and the kind and icon of a reward.</summary>
    public const int MaxNameLength = 64;
    public const int MaxRewardsPerMail = 16;

    private MailListReply(MailListReplyKind kind, string problem = "", long errorCode = 0, IReadOnlyList<ServerMail>? mails = null)
    {
        Kind = kind;
        Problem = problem;
        ErrorCode = errorCode;
        Mails = mails ?? Array.Empty<ServerMail>();
    }

    public MailListReplyKind Kind { get; }
    /// <summary>What made the reply unusable, in words for the log.</summary>
    public string Problem { get; }
    public long ErrorCode { get; }
    /// <summary>The mails in reply order, repeats included.</summary>
    public IReadOnlyList<ServerMail> Mails { get; }

    /// <param name="isValidReward">The rules' check of a reward's kind and value.</param>
    public static MailListReply Read(string? text, Func<string, long, bool> isValidReward)
    {
        if (!StrictJson.TryParseObject(text, out var document))
            return new MailListReply(MailListReplyKind.NotAnObject, "the reply is not a JSON object");
        using (document)
        {
            var root = document.RootElement;
            if (root.TryGetProperty("error_code", out var code))
            {
                if (!StrictJson.IsWholeNumber(code, out var errorCode))
                    return Invalid("\"error_code\" is not a whole number");
                if (errorCode >= 1)
                    return new MailListReply(MailListReplyKind.Refused, errorCode: errorCode);
            }
            if (!root.TryGetProperty("data", out var data) || data.ValueKind == JsonValueKind.Null)
                return new MailListReply(MailListReplyKind.Accepted);
            if (data.ValueKind != JsonValueKind.Array)
                return Invalid("\"data\" is not a list");

            var mails = new List<ServerMail>();
            var index = 0;
            foreach (var item in data.EnumerateArray())
            {
                var problem = TryReadMail(item, isValidReward, out var mail);
                if (problem is not null)
                    return Invalid($"mail {index}: {problem}");
                mails.Add(mail!);
                index++;
            }
            return new MailListReply(MailListReplyKind.Accepted, mails: mails);
        }
    }

    private static MailListReply Invalid(string problem) => new(MailListReplyKind.Invalid, problem);

    /// <summary>The mail, or what is wrong with it.</summary>
    private static string? TryReadMail(JsonElement item, Func<string, long, bool> isValidReward, out ServerMail? mail)
    {
        mail = null;
        if (item.ValueKind != JsonValueKind.Object)
            return "not an object";
        // Local mails carry id 0, and ids are kept in 32 bits: anything else would be taken for another mail.
        if (!StrictJson.TryWholeNumber(item, "mail_id", out var id) || id is < 1 or > int.MaxValue)
            return "\"mail_id\" is not a whole number from 1 to 2147483647";
        string? problem = null;
        var title = Text(item, "title", MaxTitleLength, ref problem);
        var message = Text(item, "message", MaxMessageLength, ref problem);
        var mailType = Text(item, "mail_type", MaxNameLength, ref problem);
        var icon = Text(item, "display_icon", MaxNameLength, ref problem);
        var sender = Text(item, "sender_info", MaxNameLength, ref problem);
        if (problem is not null)
            return problem;
        if (!item.TryGetProperty("reward_detail", out var list) || list.ValueKind != JsonValueKind.Array)
            return "\"reward_detail\" is not a list";
        if (list.GetArrayLength() > MaxRewardsPerMail)
            return $"more than {MaxRewardsPerMail} rewards";

        var rewards = new List<MailRewardInfo>();
        foreach (var element in list.EnumerateArray())
        {
            if (!MailRecords.TryReadReward(element, out var reward))
                return "a reward lacks a string \"type\", a whole-number \"value\" or a string \"icon\"";
            if (reward.RewardType.Length > MaxNameLength || reward.RewardIcon.Length > MaxNameLength)
                return $"a reward's type or icon is longer than {MaxNameLength} characters";
            if (!isValidReward(reward.RewardType, reward.RewardValue))
                return $"the reward {reward.RewardType} {reward.RewardValue} is not one the game can grant";
            rewards.Add(reward);
        }
        mail = new ServerMail
        {
            ServerMailId = (int)id,
            Title = title,
            Message = message,
            MailType = mailType,
            DisplayIcon = icon,
            SenderInfo = sender,
            Rewards = rewards,
        };
        return null;
    }

    /// <summary>A string member of at most <paramref name="maxLength"/> characters; the first problem met is kept.</summary>
    private static string Text(JsonElement item, string key, int maxLength, ref string? problem)
    {
        if (problem is not null)
            return "";
        if (!StrictJson.TryString(item, key, out var value))
            problem = $"\"{key}\" is not a string";
        else if (value.Length > maxLength)
            problem = $"\"{key}\" is longer than {maxLength} characters";
        return value;
    }
}

internal static class MailRemoveReply
{
    /// <summary>True only for a JSON object whose "error_code" is the whole number 0.</summary>
    public static bool IsRemoved(string? text)
    {
        if (!StrictJson.TryParseObject(text, out var document))
            return false;
        using (document)
            return StrictJson.TryWholeNumber(document.RootElement, "error_code", out var code) && code == 0;
    }
}
