/*
 * Checks the mailbox screen around the moment its list arrives: while it is awaited, after the
 * screen was closed, and when it comes back empty. Each test puts a ScriptedMailService into the
 * shell before opening the mailbox, because the list request has to land in that service for
 * Answer to complete it.
 */
using Brenlo.MailService;
using static ViewManager;

namespace Game.Tests.Screens.Menu.Mail;

public class ServerMailLoadingTests
{
    [Fact]
    public void While_the_list_is_on_its_way_the_dots_grow_to_three_and_start_again_and_back_is_ignored()
    {
        using var rig = new MailboxScreenRig();
        var mail = new ScriptedMailService();
        rig.Shell.Views.SetMailService(mail);
        rig.Open(settle: false);
        var screen = rig.Screen;

        var seen = new List<string>();
        // Reads the text before each step, so the five samples cover zero to four steps and the
        // last one shows the wrap back to no dots.
        for (int step = 0; step < 5; step++)
        {
            seen.Add(screen.TextLoading!.Value);
            rig.Shell.Host.StepSeconds(ServerMailView.LoadingStep);
        }
        // Pressed while the list is still awaited; the view check below proves it did not leave
        // the mailbox.
        rig.Shell.Host.PressBack();

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen);
        Assert.True(screen.IsLoading);
        Assert.True(screen.LoadingImageContainer!.ActiveSelf);
        Assert.False(screen.ImageBg!.Owner.ActiveSelf);
        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.ServerMail));

        // The count is not a limit: every mail gets its row.
        mail.Answer(ScriptedMailService.Mails(31));
        Assert.False(screen.IsLoading);
        Assert.False(screen.LoadingImageContainer.ActiveSelf);
        Assert.True(screen.ImageBg.Owner.ActiveSelf);
        Assert.Equal(31, screen.Rows.Count);
        Assert.False(screen.TextEmpty!.Owner.ActiveSelf);
        Assert.Equal("31 / 30", screen.TextMailCount!.Value);
        Assert.Equal("", screen.TextStatus!.Value);
    }

    [Fact]
    public void A_list_that_arrives_after_the_mailbox_was_closed_adds_no_rows()
    {
        using var rig = new MailboxScreenRig();
        var mail = new ScriptedMailService();
        rig.Shell.Views.SetMailService(mail);
        rig.Open();

        // Closes with the request still parked, so the callback fires into a screen that is no
        // longer showing.
        rig.Click(rig.Screen.Owner.Find("ImageWindow/Content/BtnClose")!);
        mail.Answer(ScriptedMailService.Mails(2));

        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.MenuState));
        Assert.Empty(rig.Screen.Rows);
        Assert.Empty(rig.Screen.Content!.Children);
        Assert.False(rig.Screen.IsLoading);
    }

    [Theory]
    [InlineData(MailboxProblem.TimedOut, "The mail server can't be reached right now. Try again later.")]
    [InlineData(MailboxProblem.BadReply, "The mail server's answer couldn't be used, so nothing changed.")]
    [InlineData(MailboxProblem.None, "")]
    public void An_empty_list_says_it_is_empty_and_shows_what_the_mailbox_last_ran_into(MailboxProblem problem, string message)
    {
        using var rig = new MailboxScreenRig();
        // The word "details" appears in none of the expected messages, which ties the shown text
        // to the problem alone.
        var mail = new ScriptedMailService { Status = new MailboxStatus(problem, "details") };
        rig.Shell.Views.SetMailService(mail);
        rig.Open();

        // An empty list is still an answer, unlike no reply at all, which would leave the screen
        // loading.
        mail.Answer([]);

        Assert.Equal(message, rig.Screen.TextStatus!.Value);
        Assert.Equal("0 / 30", rig.Screen.TextMailCount!.Value);
        Assert.True(rig.Screen.TextEmpty!.Owner.ActiveSelf);
        Assert.Equal("No mail right now.", rig.Screen.TextEmpty.Value);
    }
}
