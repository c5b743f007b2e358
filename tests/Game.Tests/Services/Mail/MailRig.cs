using System.Diagnostics;
using Brenlo;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using Game.Tests.Rules.Harness;
using KAV.Models;

namespace Game.Tests.Services.Mail;

/// <summary>
/// A mailbox on a whole headless game: the rules and the player's database of a
/// <see cref="RulesHarness"/>, a scene whose frames deliver the replies, a settable running
/// time, and the mail service bound to a loopback server with short time-outs.
/// </summary>
public sealed class MailRig : IDisposable
{
    public const string DeviceId = "device-7f3a";
    /// <summary>Long enough for a loopback reply on a busy machine; the time-out cases choose a short one.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int SmallReplyLimit = 64 * 1024;

    public MailRig(LoopbackMailServer? server, RulesHarness? game = null, string? listBase = null, string? removeBase = null,
        TimeSpan? timeout = null)
    {
        Game = game ?? new RulesHarness();
        var settings = new MailServerInfo
        {
            GetMailApiLink = listBase ?? server?.ListBase ?? "",
            RemoveMailApiLink = removeBase ?? server?.RemoveBase ?? "",
        };
        Mail = new MailService(settings, new MailHttpClient(Scene.MainThread, timeout ?? DefaultTimeout, timeout ?? DefaultTimeout, SmallReplyLimit),
            Game.Rules, () => Time, new EngineLog(Log));
        Mail.Init(Game.Database, DeviceId, "kav", ready => Ready = ready);
    }

    public RulesHarness Game { get; }
    public Scene Scene { get; } = new(DesignCanvas.Size);
    public ListLogSink Log { get; } = new();
    public MailService Mail { get; }
    public bool? Ready { get; private set; }
    /// <summary>The engine's running time the 30-second wait is measured on.</summary>
    public double Time { get; set; } = 100;

    public long Gems => Game.Database.Connection!.Table<UserData>().Single().Gem;
    public List<UserServerMail> StoredMails => Game.Database.Connection!.Table<UserServerMail>().ToList();

    /// <summary>Asks for the list and runs frames until the answer came; the answer, and how many answers came.</summary>
    public List<MailInfo> Fetch(bool force = true)
    {
        List<MailInfo>? answer = null;
        var answers = 0;
        Mail.GetMailList(list =>
        {
            answer = list;
            answers++;
        }, force);
        PumpUntil(() => answer is not null);
        Pump(TimeSpan.FromMilliseconds(30));
        Assert.Equal(1, answers);
        return answer!;
    }

    public MailInfo? Remove(int mailId)
    {
        var answered = false;
        MailInfo? removed = null;
        Mail.RemoveMail(mailId, mail =>
        {
            removed = mail;
            answered = true;
        });
        PumpUntil(() => answered);
        return removed;
    }

    public MailClaim? Claim(int mailId)
    {
        var answered = false;
        MailClaim? claim = null;
        Mail.ClaimMail(mailId, result =>
        {
            claim = result;
            answered = true;
        });
        PumpUntil(() => answered);
        return claim;
    }

    /// <summary>Runs frames until the condition holds; fails after a few seconds.</summary>
    public void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "no answer came");
            Frame();
        }
    }

    /// <summary>Runs frames for a while, so that anything still on its way arrives.</summary>
    public void Pump(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
            Frame();
    }

    /// <summary>Stores a mail in the player's database as an earlier run would have, before a mailbox loads it.</summary>
    public static void StoreMail(RulesHarness game, int serverMailId, params MailRewardInfo[] rewards)
    {
        var connection = game.Database.Connection!;
        connection.CreateTable<UserServerMail>();
        connection.Insert(new UserServerMail { ServerMailId = serverMailId, Title = $"Gift {serverMailId}", Reward = MailRecords.WriteRewards(rewards) });
    }

    public static MailRewardInfo GemReward(long amount) => new() { RewardType = "gem", RewardValue = amount, RewardIcon = "icon" };

    public void Dispose()
    {
        Mail.Dispose();
        Game.Dispose();
    }

    private void Frame()
    {
        Scene.Tick(0.02f);
        Thread.Sleep(2);
    }
}

/// <summary>List replies written the way the mail server writes them.</summary>
public static class MailJson
{
    public static string Reward(string type, long value, string icon = "icon") =>
        $"{{\"type\":\"{type}\",\"value\":{value},\"icon\":\"{icon}\"}}";

    public static string MailItem(long id, params string[] rewards) => TitledMail(id, $"Gift {id}", rewards);

    public static string TitledMail(long id, string title, params string[] rewards) =>
        $"{{\"mail_id\":{id},\"title\":\"{title}\",\"message\":\"Thanks for playing\",\"mail_type\":\"gift\"," +
        $"\"display_icon\":\"gem\",\"sender_info\":\"City hall\",\"reward_detail\":[{string.Join(",", rewards)}]}}";

    public static string List(params string[] mails) => $"{{\"error_code\":0,\"data\":[{string.Join(",", mails)}]}}";

    public static Reply ListReply(params string[] mails) => new(List(mails));
}
