/*
 * Runs the mail service against a real HTTP server on the loopback address and checks both ends:
 * the requests the server recorded, and the list, stored rows and gems on the player's side. A
 * test queues its replies first, then calls through MailRig, whose frames deliver the answers;
 * with no queued reply left the server gives its standing one. Stored state is read from the
 * harness database, where the player starts with 60 gems. Work that goes on after an answer needs
 * further frames before it can be checked.
 */
using Brenlo.MailService;
using Engine.Platform;
using KAV.Models;
using KAV.Service;
using Game.Tests.Model;
using static Game.Tests.Services.Mail.MailJson;

namespace Game.Tests.Services.Mail;

public sealed class MailServiceTests
{
    [Fact]
    public void A_list_request_nests_the_inner_json_as_a_string_and_keeps_the_device_id_out_of_the_log()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);

        rig.Fetch();

        var request = Assert.Single(server.Requests);
        Assert.Equal(("/list/dev/", "POST"), (request.Path, request.Method));
        Assert.Equal("{\"data\":\"{\\u0022game_code\\u0022:\\u0022kav\\u0022,\\u0022user_id\\u0022:\\u0022device-7f3a\\u0022,"
            + "\\u0022mail_id\\u0022:0,\\u0022platform\\u0022:\\u0022android\\u0022}\"}", request.Body);
        Assert.Null(request.ContentType);
        // The missing device id would prove nothing if the request were not logged at all, so the
        // next check looks for the line with the hidden part.
        Assert.DoesNotContain(rig.Log.Lines, line => line.Message.Contains(MailRig.DeviceId));
        Assert.True(rig.Log.Contains(LogLevel.Info, "(hidden)"));
    }

    [Fact]
    public void New_mails_are_stored_once_in_reply_order_and_the_next_request_asks_from_the_highest_id()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        // Mail 5 comes twice in one reply and must give one row. The coin value is above
        // int.MaxValue, so it also checks that rewards stay 64-bit through the database.
        server.QueueList(ListReply(MailItem(5, Reward("gem", 50)), MailItem(7, Reward("deco", 4), Reward("coin", 3_000_000_000L)), MailItem(5)));

        var list = rig.Fetch();

        Assert.Equal(new[] { 5, 7 }, list.Select(m => m.ServerMailId));
        Assert.Equal(new[] { 5, 7 }, rig.StoredMails.Select(m => m.ServerMailId));
        var second = list[1];
        Assert.Equal(("Gift 7", "Thanks for playing", "gift", "gem", "City hall"),
            (second.Title, second.Message, second.MailType, second.DisplayIcon, second.SenderInfo));
        Assert.Equal(new[] { ("deco", 4L, "icon"), ("coin", 3_000_000_000L, "icon") },
            second.RewardList.Select(r => (r.RewardType, r.RewardValue, r.RewardIcon)));
        Assert.Equal(MailboxProblem.None, rig.Mail.Status.Problem);

        // Mail 7 is sent again although the request asked from 7, so only mail 8 is new and the
        // table grows from two rows to three.
        server.QueueList(ListReply(MailItem(7), MailItem(8)));
        list = rig.Fetch();

        Assert.Contains("mail_id\\u0022:7,", server.ListRequests[1].Body);
        Assert.Equal(new[] { 5, 7, 8 }, list.Select(m => m.ServerMailId));
        Assert.Equal(3, rig.StoredMails.Count);
    }

    [Fact]
    public void Stored_mails_are_loaded_at_start_and_the_first_request_asks_from_their_highest_id()
    {
        using var server = new LoopbackMailServer();
        using var first = new MailRig(server);
        // The higher id comes first, so asking from 12 later shows that the maximum counts and not
        // the last row.
        server.QueueList(ListReply(MailItem(12, Reward("gem", 5)), MailItem(4)));
        first.Fetch();
        // Only the service is disposed here: the harness and its database must live on for the
        // second rig. The server then answers with its empty standing list, so both mails can only
        // come from the database.
        first.Mail.Dispose();

        using var second = new MailRig(server, first.Game);
        var list = second.Fetch();

        Assert.True(second.Ready);
        Assert.Equal(new[] { 12, 4 }, list.Select(m => m.ServerMailId));
        Assert.Equal(5, list[0].RewardList.Single().RewardValue);
        Assert.Contains("mail_id\\u0022:12,", server.ListRequests[1].Body);
    }

    [Fact]
    public void Within_30_seconds_only_a_forced_request_is_sent_and_the_list_is_answered_at_once()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        rig.Fetch();

        rig.Time += 29.9;
        List<MailInfo>? answer = null;
        // No frame runs between this call and the check below, so the answer has to come from
        // inside the call.
        rig.Mail.GetMailList(list => answer = list, forceUpdate: false);
        Assert.NotNull(answer);
        // Gives a request sent by mistake the time to reach the server before the count is read.
        rig.Pump(TimeSpan.FromMilliseconds(50));
        Assert.Single(server.ListRequests);

        rig.Fetch(force: true);
        Assert.Equal(2, server.ListRequests.Count);

        // The time is now 159.9, a full 30 seconds after the forced request at 129.9, so the
        // unforced one is due.
        rig.Time += 30;
        rig.Fetch(force: false);
        Assert.Equal(3, server.ListRequests.Count);
    }

    [Fact]
    public void A_failed_request_still_starts_the_30_second_wait()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        // Fetch still gets its one answer on a 503. Ten seconds later the unforced call must not
        // try again, so the server sees a single request.
        server.QueueList(new Reply("{}", Status: 503));
        rig.Fetch();

        rig.Time += 10;
        rig.Mail.GetMailList(null, forceUpdate: false);
        rig.Pump(TimeSpan.FromMilliseconds(50));

        Assert.Single(server.ListRequests);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_error_code_below_1_is_success(int errorCode)
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        server.QueueList(Reply.Json($"{{\"error_code\":{errorCode},\"data\":[{MailItem(3)},{MailItem(4)}]}}"));

        Assert.Equal(2, rig.Fetch().Count);
    }

    [Fact]
    public void An_error_code_of_1_or_more_is_logged_and_stores_nothing()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        // The refused reply carries a well-formed mail, so the empty result comes from the error
        // code and not from missing data.
        server.QueueList(Reply.Json($"{{\"error_code\":2,\"data\":[{MailItem(3)}]}}"));

        Assert.Empty(rig.Fetch());

        Assert.True(rig.Log.Contains(LogLevel.Error, "Mail service get mail error code:2"));
        Assert.Equal(MailboxProblem.ServerRefused, rig.Mail.Status.Problem);
        Assert.Empty(rig.StoredMails);
    }

    [Fact]
    public void Removing_asks_the_server_and_deletes_the_mail_only_when_the_server_removed_it()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        server.QueueList(ListReply(MailItem(9, Reward("gem", 5))));
        var mailId = rig.Fetch().Single().MailId;

        // After this refusal the row stays, and the next fetch lists it from the player's own
        // mails, since the server's reply is empty. The second removal finds no queued reply and
        // gets the standing success.
        server.QueueRemove(Reply.Json("{\"error_code\":1}"));
        Assert.Null(rig.Remove(mailId));
        Assert.Single(rig.StoredMails);
        Assert.Single(rig.Fetch());

        var removed = rig.Remove(mailId);

        Assert.Equal(9, removed?.ServerMailId);
        Assert.Empty(rig.StoredMails);
        Assert.Empty(rig.Fetch());
        var request = server.RemoveRequests[^1];
        Assert.Equal("/remove/dev/", request.Path);
        Assert.Contains("mail_id\\u0022:9,", request.Body);
        // Removing is not claiming: the mail's 5 gems are not paid.
        Assert.Equal(60, rig.Gems);
    }

    [Fact]
    public void A_local_mail_is_removed_without_asking_the_server_and_an_unknown_id_answers_nothing()
    {
        using var server = new LoopbackMailServer();
        using var game = new Rules.Harness.RulesHarness();
        // A server id of 0 marks the mail as local. It is stored before the rig is built so that
        // the service loads it at start.
        MailRig.StoreMail(game, 0);
        using var rig = new MailRig(server, game);
        var local = rig.Mail.MailInfoList.Single();

        Assert.Null(rig.Remove(local.MailId + 1));
        Assert.Same(local, rig.Remove(local.MailId));

        Assert.Empty(rig.StoredMails);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// One reward type can end in different ways: deco 4 becomes owned, deco 1 is a duplicate worth
    /// 3 gems, and deco 999 gives nothing but still uses up the mail.
    /// </summary>
    public static TheoryData<string, MailRewardGrant, long, bool> Claims => new()
    {
        // the mail's first reward, what the claim gives, the gems it adds, whether the mail is taken (here and on the server)
        { Reward("gem", 50), MailRewardGrant.Gems, 50, true },
        { Reward("deco", 4), MailRewardGrant.Item, 0, true },
        { Reward("deco", 1), MailRewardGrant.Duplicate, 3, true },
        { Reward("deco", 999), MailRewardGrant.Nothing, 0, true },
        { Reward("char", MinimalContent.LockedCharacterId), MailRewardGrant.Item, 0, true },
        { Reward("char", 101), MailRewardGrant.Duplicate, 7, true },
        { Reward("coin", 10), MailRewardGrant.NotGrantable, 0, false },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_gives_what_the_rules_said_once_and_only_a_reward_the_game_cannot_give_keeps_the_mail(
        string reward, MailRewardGrant grant, long gained, bool taken)
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server, new Rules.Harness.RulesHarness(MinimalContent.WithLockedCharacter()));
        // The second reward must never be paid: the gem row has to end at 60 + 50 = 110, not at
        // 150.
        server.QueueList(ListReply(MailItem(5, reward, Reward("gem", 40))));
        var mail = rig.Fetch().Single();
        var first = mail.RewardList[0];
        // Asked before the claim, because the claim can change what the player owns and with it
        // the outcome.
        var told = rig.Game.Rules.GetServerMailRewardOutcome(first.RewardType, first.RewardValue);

        var claim = rig.Claim(mail.MailId)!;
        // The claim is answered without waiting for the server's remove, so frames run until that
        // request is seen. For a refused claim they run a fixed while, to catch a request that
        // should not come.
        if (taken)
            rig.PumpUntil(() => server.RemoveRequests.Count == 1);
        else
            rig.Pump(TimeSpan.FromMilliseconds(100));

        Assert.Equal((grant, grant, !taken), (told.Grant, claim.Outcome.Grant, claim.Refused));
        Assert.Equal(60 + gained, rig.Gems);
        Assert.Equal(taken ? 0 : 1, rig.StoredMails.Count);
        Assert.Equal(taken ? 0 : 1, rig.Mail.MailInfoList.Count);
        Assert.Equal(taken ? 1 : 0, server.RemoveRequests.Count);
        // The claim record stays after the mail row is gone.
        Assert.Equal(taken ? new[] { 5 } : [], rig.Game.Database.Connection!.Table<UserServerMailClaim>().Select(c => c.ServerMailId));
        if (grant == MailRewardGrant.Item)
            Assert.True(first.RewardType == "char"
                ? rig.Game.Database.Connection.Table<UserCharacter>().Single(c => c.CharacterId == first.RewardValue).IsOwned
                : rig.Game.Rules.GetUserDecoration((int)first.RewardValue)!.IsOwned);
        // A second claim finds no mail if the first took it, and is answered again if the mail was
        // kept. Neither may change the gems.
        Assert.Equal(taken, rig.Claim(mail.MailId) is null);
        Assert.Equal(60 + gained, rig.Gems);
    }

    [Fact]
    public void A_claim_of_a_mail_without_rewards_takes_it_and_grants_nothing()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        server.QueueList(ListReply(MailItem(7)));

        var claim = rig.Claim(rig.Fetch().Single().MailId)!;

        // The claim itself is not null: a mail without rewards is a successful claim with no
        // reward in it.
        Assert.Null(claim.Reward);
        Assert.False(claim.Refused);
        Assert.Equal((60, 0), (rig.Gems, rig.StoredMails.Count));
    }

    [Fact]
    public void A_game_killed_between_the_grant_and_the_servers_remove_grants_once_when_the_server_sends_the_mail_again()
    {
        using var server = new LoopbackMailServer();
        // The slow answer keeps the remove unconfirmed while the service is disposed, after the
        // gems are already stored.
        server.StandingRemove = Reply.Removed with { Delay = TimeSpan.FromSeconds(2) };
        using var rig = new MailRig(server);
        server.QueueList(ListReply(MailItem(5, Reward("gem", 50))));
        rig.Claim(rig.Fetch().Single().MailId);
        Assert.Equal(110, rig.Gems);
        rig.Mail.Dispose();

        using var restarted = new MailRig(server, rig.Game.Crash(TimeSpan.FromMinutes(1)));
        server.StandingRemove = Reply.Removed;
        // As the standing list, mail 5 comes back on every request of the restarted game. It is
        // not listed or paid again; the service repeats the remove request instead.
        server.StandingList = ListReply(MailItem(5, Reward("gem", 50)));

        Assert.Empty(restarted.Fetch());
        restarted.PumpUntil(() => server.RemoveRequests.Count == 2);

        Assert.Empty(restarted.StoredMails);
        Assert.Equal(110, restarted.Gems);
        Assert.Contains("mail_id\\u0022:5,", server.RemoveRequests[^1].Body);
        // Moves past the 30-second wait, so this unforced fetch really asks the server and
        // receives the mail once more.
        restarted.Time += 60;
        Assert.Empty(restarted.Fetch(force: false));
        Assert.Equal(110, restarted.Gems);
    }

    [Fact]
    public void A_claim_whose_commit_fails_stays_pending_with_its_grant_and_is_not_offered_again()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        server.QueueList(ListReply(MailItem(5, Reward("gem", 50))));
        var mailId = rig.Fetch().Single().MailId;
        var connection = rig.Game.Database.Connection!;
        // Without this table the claim record cannot be written, which makes the commit fail.
        connection.Execute("DROP TABLE user_server_mail_claim");

        Assert.Null(rig.Claim(mailId));

        Assert.Equal(MailboxProblem.StorageFailed, rig.Mail.Status.Problem);
        // Both numbers are read from the database, so they show that neither the grant nor the
        // deletion was stored. The mail is hidden from the list all the same, and the server is
        // not told to remove it.
        Assert.Equal((60, 1), (rig.Gems, rig.StoredMails.Count));
        Assert.Empty(rig.Mail.MailInfoList);
        Assert.Null(rig.Claim(mailId));
        Assert.Empty(server.RemoveRequests);

        connection.CreateTable<UserServerMailClaim>();
        // With the table back, the next ordinary save stores the pending grant, the deletion and
        // the claim record.
        rig.Game.Rules.CommitSave();

        Assert.Equal((110, 0), (rig.Gems, rig.StoredMails.Count));
        Assert.Equal(5, connection.Table<UserServerMailClaim>().Single().ServerMailId);
    }

    [Fact]
    public void A_mail_that_cannot_be_stored_leaves_no_transaction_open_and_is_answered_once()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        var connection = rig.Game.Database.Connection!;
        connection.Execute("DROP TABLE user_server_mail");
        server.QueueList(ListReply(MailItem(5, Reward("gem", 50))));

        Assert.Empty(rig.Fetch());

        Assert.Equal(MailboxProblem.StorageFailed, rig.Mail.Status.Problem);
        Assert.False(connection.IsInTransaction);
        // A later save must still work: one more gem has to reach the database, giving 61.
        rig.Game.Rules.GainGem(1);
        rig.Game.Rules.CommitSave();
        Assert.Equal(61, rig.Gems);
    }

    [Fact]
    public void Once_the_game_is_left_no_reply_is_delivered_and_nothing_more_is_sent()
    {
        using var server = new LoopbackMailServer();
        using var rig = new MailRig(server);
        // The delay keeps the reply on its way when the service is disposed; the 400 ms of frames
        // below outlast it.
        server.QueueList(ListReply(MailItem(5)) with { Delay = TimeSpan.FromMilliseconds(200) });
        var answered = false;
        rig.Mail.GetMailList(_ => answered = true, forceUpdate: true);

        rig.Mail.Dispose();
        rig.Mail.GetMailList(_ => answered = true, forceUpdate: true);
        rig.Pump(TimeSpan.FromMilliseconds(400));

        Assert.False(answered);
        // Disposing may stop the first request before the server records it, so none or one is
        // right. Two would mean that the call after Dispose was sent.
        Assert.True(server.ListRequests.Count <= 1);
        Assert.Empty(rig.StoredMails);
    }
}
