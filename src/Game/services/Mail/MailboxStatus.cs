using KAV.Models;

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
    /// <summary>The reply was not what the game understands: nothing of it was used.</summary>
    BadReply,
    /// <summary>The reply was used, but some of its mails could not be and were left out.</summary>
    MailSkipped,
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
/// The answer to a claim: the mail taken out of the mailbox with what its first reward, the one
/// a claim grants, gave; or, refused, the mail left where it was because the game cannot grant
/// that reward.
/// </summary>
/// <param name="Reward">The reward the claim is for; none for a mail without rewards.</param>
/// <param name="Outcome">What the reward gave, or would have given had the claim not been refused.</param>
public sealed record MailClaim(MailInfo Mail, MailRewardInfo? Reward, MailRewardOutcome Outcome, bool Refused = false)
{
    public bool Duplicate => Outcome.Grant == MailRewardGrant.Duplicate;
    /// <summary>What was paid instead of an item owned already.</summary>
    public int DuplicateReward => Duplicate ? Outcome.Amount : 0;
    public Currency DuplicateCurrency => Duplicate ? Outcome.Currency : Currency.None;
}
