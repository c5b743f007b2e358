/*
 * Checks how a stored reward text becomes a list of rewards and back. Two tests call MailRecords
 * directly, and the last goes through a MailRig, whose mail service reads the stored rows while it
 * starts. Bad text costs only the rewards it should have held, so these tests expect shorter or
 * empty lists.
 */
using Brenlo.MailService;
using Game.Tests.Rules.Harness;

namespace Game.Tests.Services.Mail;

public sealed class MailRecordsTests
{
    /// <summary>
    /// An element that is no object, or whose value is missing or a string, is dropped while its
    /// neighbours stay in order: gem, 7, struc gives gem and struc. The value 4294967297 is 2^32 +
    /// 1, so it survives only a 64-bit read.
    /// </summary>
    [Theory]
    [InlineData("{\"reward_detail\":[{\"type\":\"gem\",\"value\":5,\"icon\":\"a\"},{\"type\":\"deco\",\"value\":4,\"icon\":\"b\"},{\"type\":\"struc\",\"value\":3,\"icon\":\"c\"}]}", "gem 5 a|deco 4 b|struc 3 c")]
    [InlineData("{\"reward_detail\":[{\"type\":\"gem\",\"value\":5,\"icon\":\"a\"},7,{\"type\":\"struc\",\"value\":3,\"icon\":\"c\"}]}", "gem 5 a|struc 3 c")]
    [InlineData("{\"reward_detail\":[{\"type\":\"coin\",\"value\":4294967297,\"icon\":\"a\"}]}", "coin 4294967297 a")]
    [InlineData("{\"reward_detail\":[{\"type\":\"gem\",\"value\":\"5\",\"icon\":\"a\"},{\"type\":\"gem\",\"icon\":\"a\"}]}", "")]
    [InlineData("{\"reward_detail\":[]}", "")]
    [InlineData("{\"rewards\":[{\"type\":\"gem\",\"value\":5,\"icon\":\"a\"}]}", "")]
    [InlineData("{\"reward_detail\":{\"type\":\"gem\"}}", "")]
    [InlineData("[1,2]", "")]
    [InlineData("{\"reward_detail\":[", "")]
    [InlineData(null, "")]
    public void A_stored_reward_text_gives_the_rewards_its_well_formed_elements_describe(string? text, string expected)
    {
        var info = MailRecords.ToMailInfo(new UserServerMail { MailId = 3, ServerMailId = 9, Reward = text });

        Assert.Equal(expected, string.Join("|", info.RewardList.Select(r => $"{r.RewardType} {r.RewardValue} {r.RewardIcon}")));
    }

    [Fact]
    public void The_written_reward_text_reads_back_to_the_same_rewards()
    {
        // The quote in the icon has to be escaped in the JSON, and long.MaxValue would change if
        // it passed through a double.
        var rewards = new[]
        {
            new MailRewardInfo { RewardType = "gem", RewardValue = 50, RewardIcon = "g\"em" },
            new MailRewardInfo { RewardType = "coin", RewardValue = long.MaxValue, RewardIcon = "" },
        };

        var back = MailRecords.ReadRewards(MailRecords.WriteRewards(rewards));

        Assert.Equal(rewards.Select(r => (r.RewardType, r.RewardValue, r.RewardIcon)), back.Select(r => (r.RewardType, r.RewardValue, r.RewardIcon)));
    }

    [Fact]
    public void A_row_with_an_unreadable_reward_is_listed_without_rewards_and_loading_goes_on()
    {
        using var game = new RulesHarness();
        var connection = game.Database.Connection!;
        connection.CreateTable<UserServerMail>();
        connection.Insert(new UserServerMail { ServerMailId = 4, Title = "Broken", Reward = "not json" });
        connection.Insert(new UserServerMail { ServerMailId = 6, Title = "Fine", Reward = "{\"reward_detail\":[{\"type\":\"gem\",\"value\":5,\"icon\":\"a\"}]}" });

        // The rows must be in before this line, because the rig's constructor calls Init.
        using var rig = new MailRig(null, game);

        Assert.True(rig.Ready);
        Assert.Equal(new[] { ("Broken", 0), ("Fine", 1) }, rig.Mail.MailInfoList.Select(m => (m.Title, m.RewardList.Count)));
    }
}
