namespace Brenlo.MailService;

/// <summary>One mail of a list reply that passed every check, ready to be stored.</summary>
internal sealed class ServerMail
{
    public int ServerMailId { get; init; }
    public string Title { get; init; } = "";
    public string Message { get; init; } = "";
    public string MailType { get; init; } = "";
    public string DisplayIcon { get; init; } = "";
    public string SenderInfo { get; init; } = "";
    public IReadOnlyList<MailRewardInfo> Rewards { get; init; } = Array.Empty<MailRewardInfo>();
}
