/*
 * Lets a test decide when a mail list reaches the mailbox screen. GetMailList only parks its
 * callback, Answer later hands one shared list to the parked callbacks, and ClaimMail notes the id
 * and replies null at once.
 */
using Brenlo.Data;
using Brenlo.MailService;

namespace Game.Tests.Screens.Menu.Mail;

/// <summary>A mailbox whose list arrives only when the test answers it; claims are recorded and answered at once with nothing.</summary>
public sealed class ScriptedMailService : IMailService
{
    private readonly List<Action<List<MailInfo>>> _waiting = new();

    public MailboxStatus Status { get; set; } = MailboxStatus.Fine;
    public int ListRequests { get; private set; }
    public List<int> Claimed { get; } = new();

    public void Init(ISQLiteDatabaseService database, string userId, string gameCode, Action<bool>? cb) => cb?.Invoke(true);

    public void GetMailList(Action<List<MailInfo>>? cb, bool forceUpdate)
    {
        ListRequests++;
        if (cb is not null)
            _waiting.Add(cb);
    }

    public void RemoveMail(int mailId, Action<MailInfo?>? cb) => cb?.Invoke(null);

    public void ClaimMail(int mailId, Action<MailClaim?>? cb)
    {
        Claimed.Add(mailId);
        cb?.Invoke(null);
    }

    /// <summary>Answers every list request still waiting.</summary>
    public void Answer(IEnumerable<MailInfo> mails)
    {
        var list = mails.ToList();
        // Loops over a copy, since a callback that requests the list again would change _waiting
        // and break the enumeration.
        foreach (var cb in _waiting.ToList())
            cb(list);
        _waiting.Clear();
    }

    /// <summary>
    /// Keeps local and server ids apart: Mails(2) gives MailId 1 and 2 with ServerMailId 101 and
    /// 102.
    /// </summary>
    public static IEnumerable<MailInfo> Mails(int count) =>
        Enumerable.Range(1, count).Select(i => new MailInfo { MailId = i, ServerMailId = 100 + i, Title = $"Mail {i}" });
}
