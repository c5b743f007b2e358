using Brenlo;
using Brenlo.MailService;
using Engine;
using Engine.UI;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens.Menu.Mail;

/// <summary>
/// The real game on the headless host with its mailbox screen: mails stored in the player's
/// database as an earlier run left them, an offline mail service over them (or whatever mail
/// service a test hands the view manager), and taps through the screen's own buttons.
/// </summary>
public sealed class MailboxScreenRig : IDisposable
{
    /// <summary>A later launch at the start menu with the city held, so no game screen opens over the mailbox.</summary>
    public MailboxScreenRig(bool desktopServices = false, MailServerInfo? mailServer = null)
    {
        Shell = MenuRig.Later(desktopServices: desktopServices, mailServer: mailServer);
        Shell.Rules.Pause(true);
    }

    public ShellRig Shell { get; }
    public UserService Rules => Shell.Rules;
    public long Gems => Rules.GetUserData()!.GetGem();

    public ServerMailView Screen => Assert.IsType<ServerMailView>(Shell.Views.GetView(ViewState.ServerMail));
    public GainServerItemPopup Popup => Assert.IsType<GainServerItemPopup>(Shell.Views.GetView(ViewState.GainServerItemPopup));
    public bool PopupShown => Shell.Views.IsViewShowing(ViewState.GainServerItemPopup) && Popup.Owner.ActiveInHierarchy;

    public IReadOnlyList<string> Titles => Screen.Rows.Select(row => row.TextTitle!.Value).ToList();
    public List<UserServerMail> StoredMails => Shell.Manager.DatabaseService!.Connection!.Table<UserServerMail>().ToList();

    /// <summary>Stores mails as a previous run would have, and hands the view manager an offline mailbox that loads them.</summary>
    public MailService UseStoredMails(params (int ServerMailId, string Title, MailRewardInfo[] Rewards)[] mails)
    {
        var connection = Shell.Manager.DatabaseService!.Connection!;
        connection.CreateTable<UserServerMail>();
        foreach (var (id, title, rewards) in mails)
            connection.Insert(new UserServerMail { ServerMailId = id, Title = title, Message = "From city hall", Reward = MailRecords.WriteRewards(rewards) });
        var mail = MailService.Create(new KAVApplicationDetails(), Shell.Scene, Rules);
        mail.Init(Shell.Manager.DatabaseService!, "device", "kav", null);
        Shell.Views.SetMailService(mail);
        return mail;
    }

    public static MailRewardInfo Reward(string type, long value) => new() { RewardType = type, RewardValue = value, RewardIcon = type };

    /// <summary>Long enough for a screen or popup to pop in; taps before its end are ignored.</summary>
    public const float EntranceSeconds = 0.5f;

    /// <summary>Opens the mailbox from the start menu, as its mail button does, and unless told otherwise waits until it has popped in.</summary>
    public void Open(bool settle = true)
    {
        Shell.Views.GoToMenuView();
        Click(Shell.Views.GetView(ViewState.MenuState)!.Owner.SelfAndDescendants().First(o => o.Name == "BtnMail"));
        if (settle)
            Shell.Host.StepSeconds(EntranceSeconds);
    }

    public void Claim(string title)
    {
        var row = Screen.Rows.Single(r => r.TextTitle!.Value == title);
        Click(row.Owner.FindChild("BtnClaim")!);
    }

    public void Click(SceneObject button)
    {
        Shell.Host.Click(button.GetComponent<UIRect>()!.WorldCenter);
        Shell.Host.Step();
    }

    public void Dispose() => Shell.Dispose();
}
