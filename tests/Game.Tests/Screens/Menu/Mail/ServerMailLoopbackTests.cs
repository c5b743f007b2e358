using System.Diagnostics;
using Brenlo;
using Game.Tests.Services.Mail;
using Game.Tests.Shell;

namespace Game.Tests.Screens.Menu.Mail;

public class ServerMailLoopbackTests
{
    [Fact]
    public void The_game_fetches_at_start_up_and_the_mailbox_lists_claims_and_removes_on_the_server()
    {
        using var server = new LoopbackMailServer();
        server.QueueList(MailJson.ListReply(MailJson.MailItem(7, MailJson.Reward("gem", 25)), MailJson.MailItem(8, MailJson.Reward("struc", 106))));
        var settings = new MailServerInfo { GetMailApiLink = server.ListBase, RemoveMailApiLink = server.RemoveBase };
        using var rig = new MailboxScreenRig(desktopServices: true, mailServer: settings);
        PumpUntil(rig, () => rig.StoredMails.Count == 2);

        rig.Open();

        Assert.Equal(["Gift 7", "Gift 8"], rig.Titles);
        Assert.Equal("", rig.Screen.TextStatus!.Value);
        // Start-up asked a moment ago, so the mailbox answers from what it holds.
        Assert.Single(server.ListRequests);

        var before = rig.Gems;
        rig.Claim("Gift 7");
        PumpUntil(rig, () => server.RemoveRequests.Count == 1);

        Assert.Equal(before + 25, rig.Gems);
        Assert.Equal("25 gems", rig.Popup.TextDesc!.Value);
        Assert.Equal(["Gift 8"], rig.Titles);
        Assert.Equal([8], rig.StoredMails.Select(m => m.ServerMailId));
        Assert.Contains("mail_id\\u0022:7", server.RemoveRequests.Single().Body);
    }

    [Fact]
    public void Leaving_the_game_stops_the_mailbox_from_asking_the_server_again()
    {
        using var server = new LoopbackMailServer();
        var settings = new MailServerInfo { GetMailApiLink = server.ListBase, RemoveMailApiLink = server.RemoveBase };
        using var rig = new MailboxScreenRig(desktopServices: true, mailServer: settings);
        PumpUntil(rig, () => server.ListRequests.Count == 1);
        var mail = rig.Shell.Views.MailService!;

        rig.Shell.Close();
        var answered = false;
        mail.GetMailList(_ => answered = true, true);
        Thread.Sleep(100);

        Assert.False(answered);
        Assert.Single(server.ListRequests);
    }

    /// <summary>
    /// Runs frames until the condition holds, the replies coming in from the server's own threads.
    /// One frame (1/30 s of the scene's time) every 20 ms at most: within the 15 s limit the scene's
    /// clock then stays short of the mail's 30-second wait, so a slow machine never makes the game
    /// ask the server again.
    /// </summary>
    private static void PumpUntil(MailboxScreenRig rig, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the mail server's answer never arrived");
            rig.Shell.Host.Step();
            Thread.Sleep(20);
        }
    }
}
