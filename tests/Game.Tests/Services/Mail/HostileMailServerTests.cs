/*
 * Feeds the mail client broken replies over real HTTP and checks what it stores, reports and asks
 * for next. A test queues a scripted Reply on a LoopbackMailServer, calls Fetch on a MailRig, then
 * compares the returned list, the stored mails, the gems, the status and the log. The tables go
 * from coarse to fine: whole replies that are refused, single mails that are skipped, and single
 * rewards that are dropped. Each table is keyed by a readable name, and the theories receive only
 * that name and look the case up. The last two tests cover a refused connection and a server that
 * repeats a claimed mail.
 */
using Brenlo.MailService;
using Engine.Platform;
using KAV.Service;
using static Game.Tests.Services.Mail.MailJson;

namespace Game.Tests.Services.Mail;

/// <summary>
/// Replies of a broken or hostile mail server. A reply that is not in the format changes nothing;
/// within one that is, each mail and each reward is checked on its own.
/// </summary>
public sealed class HostileMailServerTests
{
    /// <summary>
    /// Well under the 3-second delay of the slow reply, so that case times out quickly.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// The expected problem shows how far a reply got. A bad status, a cut connection or an
    /// oversized body is RequestFailed; a reply that arrives whole but cannot be read as a mail
    /// list is BadReply. That is why the HTML page differs with status 502 and 200. The oversized
    /// body holds 701 mails, ids 8 to 708, and the truncated one announces 1000 bytes more than it
    /// sends.
    /// </summary>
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
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_reply_not_in_the_reply_format_changes_nothing_stored_and_says_why(string name)
    {
        var (reply, problem) = Cases[name];
        using var server = new LoopbackMailServer();
        using var game = new Rules.Harness.RulesHarness();
        // A mail already in storage shows whether a bad reply wipes or alters what the player had.
        MailRig.StoreMail(game, 5, MailRig.GemReward(50));
        // Only the time-out case gets the short limit; the others pass null, so a slow machine
        // does not turn them into time-outs.
        using var rig = new MailRig(server, game, timeout: problem == MailboxProblem.TimedOut ? ShortTimeout : null);
        var held = rig.Mail.MailInfoList.ToList();

        server.QueueList(reply);
        var list = rig.Fetch();

        Assert.Equal(held, list);
        Assert.Equal(new[] { 5 }, rig.StoredMails.Select(m => m.ServerMailId));
        // 60 is the starting balance: the stored mail offers 50 more, but it has not been claimed.
        Assert.Equal(60, rig.Gems);
        Assert.Equal(problem, rig.Mail.Status.Problem);
        Assert.NotEmpty(rig.Mail.Status.Message);
        // A transaction left open by a failed fetch would catch later writes to the same database.
        Assert.False(rig.Game.Database.Connection!.IsInTransaction);
        // A time-out is reported through the status but not logged as an error, unlike the other
        // problems.
        Assert.Equal(problem != MailboxProblem.TimedOut, rig.Log.Lines.Any(line => line.Level == LogLevel.Error));
    }

    /// <summary>A mail the game cannot use, and the server id the list request then asks past (none when the id itself is unusable).</summary>
    private static readonly Dictionary<string, (string Mail, int AskedPast)> BadMails = new()
    {
        ["a mail that is a number"] = ("12", 9),
        ["a mail id written as text"] = (MailItem(12).Replace("\"mail_id\":12", "\"mail_id\":\"12\""), 9),
        ["a mail id with a fraction"] = (MailItem(12).Replace("\"mail_id\":12", "\"mail_id\":12.5"), 9),
        ["a mail id of 0"] = (MailItem(0), 9),
        ["a mail id past 32 bits"] = (MailItem(4_294_967_308L), 9),
        ["a title that is a number"] = (MailItem(12).Replace("\"title\":\"Gift 12\"", "\"title\":12"), 12),
        ["a missing sender"] = (MailItem(12).Replace("\"sender_info\":\"City hall\",", ""), 12),
        ["a title holding half a surrogate pair"] = (MailItem(12).Replace("\"title\":\"Gift 12\"", "\"title\":\"Gift \\ud800\""), 12),
        ["a title past 64 characters"] = (TitledMail(12, new string('t', 65)), 12),
        ["rewards that are not a list"] = (MailItem(12).Replace("\"reward_detail\":[]", "\"reward_detail\":{}"), 12),
        ["more rewards than a mail holds"] = (MailItem(12, Enumerable.Repeat(Reward("gem", 1), 17).ToArray()), 12),
    };

    public static TheoryData<string> BadMailNames => new(BadMails.Keys);

    [Theory]
    [MemberData(nameof(BadMailNames))]
    public void A_mail_the_game_cannot_use_is_left_out_the_good_ones_beside_it_are_stored_and_the_next_request_asks_past_it(string name)
    {
        // The id asked past is the highest readable one in the reply. With a bad mail 12 it is 12,
        // although only 8 and 9 are stored; when the id itself is unusable it is 9. The id
        // 4294967308 is 2^32 + 12, so cutting it to 32 bits would wrongly give 12.
        var (bad, askedPast) = BadMails[name];
        using var server = new LoopbackMailServer();
        using var game = new Rules.Harness.RulesHarness();
        MailRig.StoreMail(game, 5, MailRig.GemReward(50));
        using var rig = new MailRig(server, game);

        // The bad mail stands between two good ones, so stopping at it would lose mail 9.
        server.QueueList(ListReply(MailItem(8, Reward("gem", 5)), bad, MailItem(9, Reward("deco", 4))));
        var list = rig.Fetch();

        Assert.Equal(new[] { 5, 8, 9 }, list.Select(m => m.ServerMailId));
        Assert.Equal(new[] { 5, 8, 9 }, rig.StoredMails.Select(m => m.ServerMailId));
        Assert.Equal(MailboxProblem.MailSkipped, rig.Mail.Status.Problem);
        Assert.Contains(rig.Log.Errors, e => e.StartsWith("Mail service left mail"));
        Assert.False(rig.Game.Database.Connection!.IsInTransaction);

        // The queue is used up, so this fetch gets the standing reply with no mails, and the
        // skipped-mail problem clears.
        rig.Fetch();
        Assert.Contains($"mail_id\\u0022:{askedPast},", server.ListRequests[^1].Body);
        Assert.Equal(MailboxProblem.None, rig.Mail.Status.Problem);

        // A later start asks past it too, rather than fetching it again at every start.
        rig.Mail.Dispose();
        // The new rig shares only the game and the server, so the id it asks past must have been
        // kept in the game's storage.
        using var restarted = new MailRig(server, rig.Game);
        restarted.Fetch();
        Assert.Contains($"mail_id\\u0022:{askedPast},", server.ListRequests[^1].Body);
    }

    /// <summary>
    /// Each entry fails on one point, such as a wrong type, a missing icon or a value out of range.
    /// The decoration id is 2^32 + 4, which would pass as 4 if it were cut to 32 bits.
    /// </summary>
    private static readonly Dictionary<string, string> BadRewards = new()
    {
        ["a reward that is a number"] = "50",
        ["a reward value written as text"] = "{\"type\":\"gem\",\"value\":\"50\",\"icon\":\"gem\"}",
        ["a reward without an icon"] = "{\"type\":\"gem\",\"value\":50}",
        ["negative gems"] = Reward("gem", -50),
        ["no gems"] = Reward("gem", 0),
        ["more gems than one mail may give"] = Reward("gem", UserService.MAX_MAIL_GEM_REWARD + 1),
        ["a structure id of 0"] = Reward("struc", 0),
        ["a decoration id past 32 bits"] = Reward("deco", 4_294_967_300L),
    };

    public static TheoryData<string> BadRewardNames => new(BadRewards.Keys);

    [Theory]
    [MemberData(nameof(BadRewardNames))]
    public void A_reward_the_game_cannot_grant_is_left_out_of_its_mail_and_the_others_are_kept(string name)
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);

        // The bad reward is placed in the middle, so the gem before it and the decoration after it
        // must both survive, in order.
        server.QueueList(ListReply(MailItem(8, Reward("gem", 5), BadRewards[name], Reward("deco", 4))));
        var mail = Assert.Single(rig.Fetch());

        Assert.Equal(new[] { ("gem", 5L), ("deco", 4L) }, mail.RewardList.Select(r => (r.RewardType, r.RewardValue)));
        Assert.Equal(2, MailRecords.ReadRewards(rig.StoredMails.Single().Reward).Count());
        // Dropping a reward does not count as a skipped mail: the status stays clear and only the
        // log tells of it.
        Assert.Equal(MailboxProblem.None, rig.Mail.Status.Problem);
        Assert.Contains(rig.Log.Errors, e => e.StartsWith("Mail service left a reward of mail 8 out"));
    }

    [Fact]
    public void A_refused_connection_answers_the_stored_list_and_says_the_server_could_not_be_used()
    {
        // The port was free a moment ago and has been released, so connecting to it is refused
        // instead of timing out.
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
        // A standing reply is used instead of a queued one, so mail 5 comes back on each fetch
        // whatever id the client asks past.
        server.StandingList = ListReply(MailItem(5, Reward("gem", 50)));
        rig.Claim(rig.Fetch().Single().MailId);

        Assert.Empty(rig.Fetch());
        Assert.Empty(rig.Fetch());

        // 60 to start with plus 50 from the one claim; a second grant would make it 160.
        Assert.Equal(110, rig.Gems);
        // The claimed mail is gone from storage and the repeated copies were not stored again, so
        // the client has to remember the claim by other means than the stored mail.
        Assert.Empty(rig.StoredMails);
    }
}
