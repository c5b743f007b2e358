namespace Brenlo.MailService;

/// <summary>One mail of the player's mailbox.</summary>
public sealed class MailInfo
{
    public int MailId { get; set; }
}
