using System.Text.Json;

namespace Brenlo.MailService;

internal enum MailListReplyKind
{
    /// <summary>No JSON object at all.</summary>
    NotAnObject,
    /// <summary>An object that is not the list reply's format ("error_code" or "data" of the wrong kind); nothing of it is used.</summary>
    Invalid,
    /// <summary>The server said no with an error code of 1 or more.</summary>
    Refused,
    Accepted,
}

/// <summary>A mail of a list reply left out for its content, with its server id when that much could be read.</summary>
internal sealed record SkippedMail(int Index, int? ServerMailId, string Problem);

/// <summary>
/// A list reply. The reply as a whole must have the format, or nothing of it is used; within it
/// each mail is checked on its own, so one unusable mail is left out and never holds back the
/// good ones beside it. Within a good mail, a reward element that cannot be granted is left out
/// and the others are kept.
/// </summary>
internal sealed class MailListReply
{
    public const int MaxTitleLength = 64;
    public const int MaxMessageLength = 1000;
    /// <summary>Mail type, icon and sender names, and the kind and icon of a reward.</summary>
    public const int MaxNameLength = 64;
    public const int MaxRewardsPerMail = 16;

    private MailListReply(MailListReplyKind kind, string problem = "", long errorCode = 0,
        IReadOnlyList<ServerMail>? mails = null, IReadOnlyList<SkippedMail>? skipped = null)
    {
        Kind = kind;
        Problem = problem;
        ErrorCode = errorCode;
        Mails = mails ?? Array.Empty<ServerMail>();
        Skipped = skipped ?? Array.Empty<SkippedMail>();
    }

    public MailListReplyKind Kind { get; }
    /// <summary>What made the reply unusable, in words for the log.</summary>
    public string Problem { get; }
    public long ErrorCode { get; }
    /// <summary>The good mails in reply order, repeats included.</summary>
    public IReadOnlyList<ServerMail> Mails { get; }
    /// <summary>The mails left out, in reply order.</summary>
    public IReadOnlyList<SkippedMail> Skipped { get; }

    /// <param name="isValidReward">The rules' check of a reward's kind and value.</param>
    public static MailListReply Read(string? text, Func<string, long, bool> isValidReward)
    {
        if (!StrictJson.TryParseObject(text, out var document, everyTextReadable: false))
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
            var skipped = new List<SkippedMail>();
            var index = 0;
            foreach (var item in data.EnumerateArray())
            {
                var problem = TryReadMail(item, isValidReward, out var id, out var mail);
                if (problem is null)
                    mails.Add(mail!);
                else
                    skipped.Add(new SkippedMail(index, id, problem));
                index++;
            }
            return new MailListReply(MailListReplyKind.Accepted, mails: mails, skipped: skipped);
        }
    }

    private static MailListReply Invalid(string problem) => new(MailListReplyKind.Invalid, problem);

    /// <summary>The mail, or what is wrong with it and its server id when that is sound.</summary>
    private static string? TryReadMail(JsonElement item, Func<string, long, bool> isValidReward, out int? serverMailId, out ServerMail? mail)
    {
        mail = null;
        serverMailId = null;
        if (item.ValueKind != JsonValueKind.Object)
            return "not an object";
        if (!KAV.Models.JsonFields.TextsAreReadable(item))
        {
            serverMailId = ReadableId(item);
            return "a text holds half of a surrogate pair";
        }
        // Local mails carry id 0, and ids are kept in 32 bits: anything else would be taken for another mail.
        if (!StrictJson.TryWholeNumber(item, "mail_id", out var id) || id is < 1 or > int.MaxValue)
            return "\"mail_id\" is not a whole number from 1 to 2147483647";
        serverMailId = (int)id;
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
        var leftOut = new List<string>();
        foreach (var element in list.EnumerateArray())
        {
            if (RewardProblem(element, isValidReward, out var reward) is { } rewardProblem)
                leftOut.Add(rewardProblem);
            else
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
            LeftOutRewards = leftOut,
        };
        return null;
    }

    /// <summary>The sound server id of a mail whose other texts cannot all be read, when its own members can be looked up.</summary>
    private static int? ReadableId(JsonElement item)
    {
        try
        {
            return StrictJson.TryWholeNumber(item, "mail_id", out var id) && id is >= 1 and <= int.MaxValue ? (int)id : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? RewardProblem(JsonElement element, Func<string, long, bool> isValidReward, out MailRewardInfo reward)
    {
        if (!MailRecords.TryReadReward(element, out reward))
            return "a reward that is not an object with a string \"type\", a whole-number \"value\" and a string \"icon\"";
        if (reward.RewardType.Length > MaxNameLength || reward.RewardIcon.Length > MaxNameLength)
            return $"a reward whose type or icon is longer than {MaxNameLength} characters";
        if (!isValidReward(reward.RewardType, reward.RewardValue))
            return $"the reward {reward.RewardType} {reward.RewardValue}, which the game cannot grant";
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
