namespace Brenlo.MailService;

/// <summary>One mail of a list reply that passed every check, ready to be stored with the rewards that passed theirs.</summary>
internal sealed class ServerMail
{
    public int ServerMailId { get; init; }
    public string Title { get; init; } = "";
    public string Message { get; init; } = "";
    public string MailType { get; init; } = "";
    public string DisplayIcon { get; init; } = "";
    public string SenderInfo { get; init; } = "";
    public IReadOnlyList<MailRewardInfo> Rewards { get; init; } = Array.Empty<MailRewardInfo>();
    /// <summary>What was wrong with each reward element left out, for the log.</summary>
    public IReadOnlyList<string> LeftOutRewards { get; init; } = Array.Empty<string>();
}
