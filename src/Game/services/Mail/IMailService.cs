using SQLite;

namespace Brenlo.MailService;

/// <summary>The server mailbox as the game manager and the mailbox screen use it.</summary>
public interface IMailService
{
    /// <summary>Binds the service to the player's database and identity; the callback gets whether the stored mails are loaded.</summary>
    void Init(SQLiteConnection? connection, string userId, string gameCode, Action<bool>? callback);

    /// <summary>Fetches new mails unless throttled, then calls back with the current list.</summary>
    void GetMailList(Action<List<MailInfo>>? callback, bool forceUpdate);

    /// <summary>Removes a mail on the server and locally; calls back with the removed record or nothing.</summary>
    void RemoveMail(int mailId, Action<MailInfo?>? callback);
}
