using Brenlo.Data;

namespace Brenlo.MailService;

/// <summary>The server mailbox as the game manager and the mailbox screen use it. Every call is made on the frame thread.</summary>
public interface IMailService
{
    /// <summary>
    /// Binds the mailbox to the player's database and identity, prepares its tables and loads the
    /// stored mails; <paramref name="cb"/> gets false when there is no connection or the tables
    /// cannot be prepared.
    /// </summary>
    void Init(ISQLiteDatabaseService database, string userId, string gameCode, Action<bool>? cb);

    /// <summary>
    /// Asks the server for new mails, unless it was asked less than 30 s ago and
    /// <paramref name="forceUpdate"/> is false, and calls back once with the mailbox's own list,
    /// also when the request failed (see <see cref="Status"/>).
    /// </summary>
    void GetMailList(Action<List<MailInfo>>? cb, bool forceUpdate);

    /// <summary>Removes a mail on the server and here, granting nothing; calls back with the removed mail or none.</summary>
    void RemoveMail(int mailId, Action<MailInfo?>? cb);

    /// <summary>
    /// Grants the mail's first reward through the rules and takes the mail out of the mailbox,
    /// in one commit that also records the claim, then asks the server to remove it. A mail is
    /// granted at most once, whatever the server sends later. A reward the game cannot grant
    /// refuses the claim: the mail stays, here and on the server. Calls back with the claim, or
    /// none when the mail is not held or the claim could not be stored.
    /// </summary>
    void ClaimMail(int mailId, Action<MailClaim?>? cb);

    /// <summary>What the last request or claim ran into; offline while no mail server is configured.</summary>
    MailboxStatus Status { get; }
}
