namespace Brenlo.MailService;

/// <summary>What the mailbox last ran into, for the screen to say.</summary>
public enum MailboxProblem
{
    None,
    /// <summary>No usable mail server address is configured: only stored mails are shown.</summary>
    Offline,
    /// <summary>The server could not be reached, or answered with a failure or a broken reply.</summary>
    RequestFailed,
    TimedOut,
    /// <summary>The server answered with an error code.</summary>
    ServerRefused,
    /// <summary>The reply was not what the game understands, or carried values it does not accept.</summary>
    BadReply,
    /// <summary>The player's database could not be written.</summary>
    StorageFailed,
}

/// <param name="Message">The details in words, for the log and for a screen that wants to show them.</param>
public sealed record MailboxStatus(MailboxProblem Problem, string Message)
{
    public static readonly MailboxStatus Fine = new(MailboxProblem.None, "");
    public static readonly MailboxStatus NotConfigured = new(MailboxProblem.Offline, "the mailbox is offline: no mail server is configured");
}

/// <summary>
/// A claimed mail: the mail taken out of the mailbox and the reward granted for it (the first
/// one it carries), with what was paid instead when the item was owned already.
/// </summary>
/// <param name="Reward">The reward granted; none for a mail without rewards.</param>
public sealed record MailClaim(MailInfo Mail, MailRewardInfo? Reward, bool Duplicate, int DuplicateReward, Currency DuplicateCurrency);
