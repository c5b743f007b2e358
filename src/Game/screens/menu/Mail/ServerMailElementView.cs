using Brenlo.MailService;
using Engine;
using Engine.UI;

/// <summary>One mail of the mailbox: its title, its message, what claiming it gives, and the claim button.</summary>
public sealed class ServerMailElementView : Component
{
    private MailInfo? _info;
    private Action<ServerMailElementView>? _cb;

    public UIText? TextTitle { get; set; }
    public UIText? TextDesc { get; set; }
    public UIText? TextReward { get; set; }
    public UIText? TextGet { get; set; }

    /// <summary>The mail shown; 0 for a row that is parked.</summary>
    public int MailId => _info?.MailId ?? 0;

    /// <summary>The mail shown; none for a row that is parked.</summary>
    public MailInfo? Info => _info;

    /// <summary>Shows the mail's title and message as the server sent them, and the words for the reward a claim gives.</summary>
    public void Init(MailInfo info, string rewardText, Action<ServerMailElementView> cb)
    {
        _info = info;
        _cb = cb;
        TextTitle!.Value = info.Title;
        TextDesc!.Value = info.Message;
        TextReward!.Value = rewardText;
    }

    public void OnBtnClaimClick() => _cb?.Invoke(this);

    /// <summary>Forgets the mail and the callback, so that a parked row claims nothing.</summary>
    public void ResetElement()
    {
        _info = null;
        _cb = null;
    }
}
