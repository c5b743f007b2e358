using Brenlo;
using Brenlo.MailService;
using Game.Tests.Framework;
using Game.Tests.Rules.Harness;

namespace Game.Tests.Services.Mail;

public sealed class OfflineMailboxTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("https://mail.example.org", "https://mail.example.org/dev/")]
    [InlineData("https://mail.example.org/api/", "https://mail.example.org/api/dev/")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/dev/")]
    [InlineData("http://localhost:9", "http://localhost:9/dev/")]
    [InlineData("http://[::1]:9", "http://[::1]:9/dev/")]
    [InlineData("http://mail.example.org", null)]
    [InlineData("http://127.0.0.1.example.org", null)]
    [InlineData("http://10.0.0.1", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("file:///etc", null)]
    [InlineData("https://user:secret@mail.example.org", null)]
    [InlineData("mail.example.org", null)]
    public void Only_https_or_http_to_a_loopback_address_is_used(string baseAddress, string? endpoint)
    {
        Assert.Equal(endpoint, MailServerAddress.Endpoint(baseAddress, MailService.Develop)?.ToString());
    }

    [Fact]
    public void Without_a_server_the_mailbox_answers_its_stored_mails_at_once_and_can_still_claim_them()
    {
        using var game = new RulesHarness();
        MailRig.StoreMail(game, 4, MailRig.GemReward(20));
        using var rig = new MailRig(null, game);

        List<MailInfo>? answer = null;
        rig.Mail.GetMailList(list => answer = list, forceUpdate: true);

        Assert.Equal(MailboxProblem.Offline, rig.Mail.Status.Problem);
        var mail = Assert.Single(answer!);
        Assert.Null(rig.Remove(mail.MailId));
        Assert.Equal(20, rig.Claim(mail.MailId)?.Reward?.RewardValue);
        Assert.Equal(80, rig.Gems);
        Assert.Equal(4, game.Database.Connection!.Table<UserServerMailClaim>().Single().ServerMailId);
    }

    [Fact]
    public void An_address_that_is_refused_leaves_the_mailbox_offline_and_says_so()
    {
        using var rig = new MailRig(null, listBase: "http://mail.example.org", removeBase: "https://mail.example.org");

        Assert.False(rig.Mail.IsOnline);
        Assert.Equal(MailboxProblem.Offline, rig.Mail.Status.Problem);
        Assert.True(rig.Log.Contains(Engine.Platform.LogLevel.Error, "Mail service addresses refused"));
    }

    [Fact]
    public void The_player_is_known_to_the_server_by_the_device_id_or_by_the_shared_id_of_a_cheat_build()
    {
        var device = new FixedDevice();

        Assert.Equal(device.UniqueId, MailService.UserIdFor(new ApplicationDetails(), device));
        Assert.Equal("abc", MailService.UserIdFor(new ApplicationDetails { EnableCheat = true }, device));
    }
}
