namespace Brenlo;

/// <summary>
/// Where the server mailbox lives. Both addresses are empty in the repository, which leaves the
/// mailbox offline: it shows the mails stored earlier and asks nothing. A cheat build identifies
/// every player by the same id, so it must never be pointed at the production mail server.
/// </summary>
public class MailServerInfo
{
    /// <summary>Scheme and host of the list endpoint: https, or http to a loopback address.</summary>
    public string GetMailApiLink { get; set; } = "";
    /// <summary>Scheme and host of the remove endpoint, under the same rule.</summary>
    public string RemoveMailApiLink { get; set; } = "";
    /// <summary>The endpoint path of a release build.</summary>
    public string Version { get; set; } = "1_0_0";
    /// <summary>Chooses the development path "dev" instead of <see cref="Version"/>.</summary>
    public bool IsDev { get; set; } = true;
}
