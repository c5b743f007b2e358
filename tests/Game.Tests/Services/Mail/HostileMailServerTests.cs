using Brenlo.MailService;
using Engine.Platform;
using static Game.Tests.Services.Mail.MailJson;

namespace Game.Tests.Services.Mail;

/// <summary>Replies of a broken or hostile mail server: each leaves the stored mails as they were and says why.</summary>
public sealed class HostileMailServerTests
{
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(500);

    private static readonly Dictionary<string, (Reply Reply, MailboxProblem Problem)> Cases = new()
    {
        ["bad JSON"] = (Reply.Json("{\"error_code\":0,\"data\":[" + MailItem(8)), MailboxProblem.BadReply),
        ["a JSON list instead of an object"] = (Reply.Json("[" + MailItem(8) + "]"), MailboxProblem.BadReply),
        ["an empty reply"] = (Reply.Json(""), MailboxProblem.BadReply),
        ["an HTML error page"] = (new Reply("<html><body>502 Bad Gateway</body></html>", 502, ContentType: "text/html"), MailboxProblem.RequestFailed),
        ["an HTML page with success status"] = (new Reply("<html><body>Maintenance</body></html>", ContentType: "text/html"), MailboxProblem.BadReply),
        ["a redirect"] = (new Reply("", 302), MailboxProblem.RequestFailed),
        ["a body past the size limit"] = (ListReply(TitledMail(8, new string('x', 60)) + "," + string.Join(",", Enumerable.Range(9, 700).Select(id => MailItem(id)))), MailboxProblem.RequestFailed),
        ["a reply slower than the time-out"] = (ListReply(MailItem(8)) with { Delay = TimeSpan.FromSeconds(3) }, MailboxProblem.TimedOut),
        ["a truncated reply"] = (ListReply(MailItem(8)) with { Truncated = true }, MailboxProblem.RequestFailed),
        ["an error code written as text"] = (Reply.Json($"{{\"error_code\":\"0\",\"data\":[{MailItem(8)}]}}"), MailboxProblem.BadReply),
        ["data that is not a list"] = (Reply.Json($"{{\"error_code\":0,\"data\":{MailItem(8)}}}"), MailboxProblem.BadReply),
        ["a mail that is a number"] = (ListReply("8"), MailboxProblem.BadReply),
        ["a mail id written as text"] = (ListReply(MailItem(8).Replace("\"mail_id\":8", "\"mail_id\":\"8\"")), MailboxProblem.BadReply),
        ["a mail id with a fraction"] = (ListReply(MailItem(8).Replace("\"mail_id\":8", "\"mail_id\":8.5")), MailboxProblem.BadReply),
        ["a mail id of 0"] = (ListReply(MailItem(0)), MailboxProblem.BadReply),
        ["a mail id past 32 bits"] = (ListReply(MailItem(4_294_967_304L)), MailboxProblem.BadReply),
        ["a title that is a number"] = (ListReply(MailItem(8).Replace("\"title\":\"Gift 8\"", "\"title\":8")), MailboxProblem.BadReply),
        ["a missing sender"] = (ListReply(MailItem(8).Replace("\"sender_info\":\"City hall\",", "")), MailboxProblem.BadReply),
        ["a title holding half a surrogate pair"] = (ListReply(MailItem(8).Replace("\"title\":\"Gift 8\"", "\"title\":\"Gift \\ud800\"")), MailboxProblem.BadReply),
        ["a title past 64 characters"] = (ListReply(TitledMail(8, new string('t', 65))), MailboxProblem.BadReply),
        ["rewards that are not a list"] = (ListReply(MailItem(8).Replace("\"reward_detail\":[]", "\"reward_detail\":{}")), MailboxProblem.BadReply),
        ["a reward value written as text"] = (ListReply(MailItem(8, "{\"type\":\"gem\",\"value\":\"50\",\"icon\":\"gem\"}")), MailboxProblem.BadReply),
        ["a reward that is a number"] = (ListReply(MailItem(8, "50")), MailboxProblem.BadReply),
        ["negative gems"] = (ListReply(MailItem(8, Reward("gem", -50))), MailboxProblem.BadReply),
        ["no gems"] = (ListReply(MailItem(8, Reward("gem", 0))), MailboxProblem.BadReply),
        ["huge gems"] = (ListReply(MailItem(8, Reward("gem", 1_000_000_000_000L))), MailboxProblem.BadReply),
        ["an unknown decoration"] = (ListReply(MailItem(8, Reward("deco", 999))), MailboxProblem.BadReply),
        ["an unknown structure"] = (ListReply(MailItem(8, Reward("struc", 0))), MailboxProblem.BadReply),
        ["a good mail beside a bad one"] = (ListReply(MailItem(8, Reward("gem", 5)), MailItem(9, Reward("gem", -5))), MailboxProblem.BadReply),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_hostile_reply_changes_nothing_stored_and_says_why(string name)
    {
        var (reply, problem) = Cases[name];
        using var server = new LoopbackMailServer();
        using var game = new Rules.Harness.RulesHarness();
        MailRig.StoreMail(game, 5, MailRig.GemReward(50));
        using var rig = new MailRig(server, game, timeout: problem == MailboxProblem.TimedOut ? ShortTimeout : null);
        var held = rig.Mail.MailInfoList.ToList();

        server.QueueList(reply);
        var list = rig.Fetch();

        Assert.Equal(held, list);
        Assert.Equal(new[] { 5 }, rig.StoredMails.Select(m => m.ServerMailId));
        Assert.Equal(60, rig.Gems);
        Assert.Equal(problem, rig.Mail.Status.Problem);
        Assert.NotEmpty(rig.Mail.Status.Message);
        Assert.False(rig.Game.Database.Connection!.IsInTransaction);
        Assert.Equal(problem != MailboxProblem.TimedOut, rig.Log.Lines.Any(line => line.Level == LogLevel.Error));
    }

    [Fact]
    public void A_refused_connection_answers_the_stored_list_and_says_the_server_could_not_be_used()
    {
        var closedPort = LoopbackMailServer.FreePort();
        using var rig = new MailRig(null, listBase: $"http://127.0.0.1:{closedPort}/list", removeBase: $"http://127.0.0.1:{closedPort}/remove");

        Assert.Empty(rig.Fetch());

        Assert.Equal(MailboxProblem.RequestFailed, rig.Mail.Status.Problem);
        Assert.True(rig.Log.Contains(LogLevel.Error, "Request Finished with Error! "));
    }

    [Fact]
    public void A_server_that_sends_a_claimed_mail_again_never_gets_it_granted_twice()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        server.StandingList = ListReply(MailItem(5, Reward("gem", 50)));
        rig.Claim(rig.Fetch().Single().MailId);

        Assert.Empty(rig.Fetch());
        Assert.Empty(rig.Fetch());

        Assert.Equal(110, rig.Gems);
        Assert.Empty(rig.StoredMails);
    }
}
