using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class EndOfGameTests
{
    [Theory]
    [InlineData(4999, 1000)]
    [InlineData(5000, 5000)]
    [InlineData(60000, 5000)]
    [InlineData(999, 0)]
    [InlineData(-1, 0)]
    public void A_population_earns_the_largest_reward_at_or_below_it(long population, long rowPopulation)
    {
        using var game = new RulesHarness(WithRewards());
        Assert.Equal((int)rowPopulation / 100 + 1, game.Rules.GetPopulationReward(population).RewardAmount);
    }

    [Theory]
    [InlineData(1000, 1000, false)]
    [InlineData(1001, 5000, true)]
    [InlineData(6000, 1000, false)]
    public void The_reward_target_moves_to_the_first_reward_above_the_highest_population(long highest, long target, bool raised)
    {
        using var game = new RulesHarness(WithRewards());
        game.Rules.NextRewardTargetPopulation = 1000;
        game.City.HighestPopulation = highest;
        var names = new RaisedNames(game.Rules);
        game.Rules.CheckNextPopulationRewardMet();
        Assert.Equal(target, game.Rules.NextRewardTargetPopulation);
        Assert.Equal(raised, names.Names.Contains(nameof(UserService.NextRewardTargetPopulation)));
    }

    [Theory]
    [InlineData(35, 4)]
    [InlineData(11, 0)]
    [InlineData(24, 4)]
    public void Every_full_year_pays_the_year_reward(int months, int gems)
    {
        using var game = new RulesHarness();
        game.City.ElapsedMonths = months;
        Assert.Equal(gems, game.Rules.GetCivilizationGemRewrd());
    }

    [Fact]
    public void A_record_game_pays_its_rewards_stores_its_scores_and_its_city_in_one_commit()
    {
        using var game = new RulesHarness(WithRewards());
        var user = game.Rules.UserData!;
        user.MapJson = "{\"best\":1}";
        game.City.HighestPopulation = 5200;
        game.City.ElapsedMonths = 26;
        Assert.True(game.Rules.GetPopulationReward(5200).IsHighScore);

        game.Rules.GainEndGameRewards();

        var stored = game.Database.Connection!.Table<UserData>().Single();
        Assert.Equal((60L + 51 + 4, 5200L, 26, "{\"best\":1}"), (stored.Gem, stored.HighScorePopulation, stored.HighScoreMonths, stored.HighScoreMapJson));
        Assert.False(game.Rules.GetPopulationReward(5200).IsHighScore);
    }

    [Fact]
    public void A_game_that_beats_only_the_stored_months_updates_only_the_months()
    {
        using var game = new RulesHarness(WithRewards());
        var user = game.Rules.UserData!;
        (user.HighScorePopulation, user.HighScoreMonths, user.HighScoreMapJson, user.MapJson) = (9000, 10, "record", "this game");
        game.City.HighestPopulation = 3000;
        game.City.ElapsedMonths = 12;

        game.Rules.GainEndGameRewards();

        Assert.Equal((9000L, 12, "record"), (user.HighScorePopulation, user.HighScoreMonths, user.HighScoreMapJson));
    }

    [Fact]
    public void A_mail_of_gems_is_granted_and_committed()
    {
        using var game = new RulesHarness();
        game.Rules.ServerMailReward(UserService.MailRewardGem, 50, out var dup, out var dupReward, out var dupCurrency);
        Assert.Equal((false, 0, Currency.None), (dup, dupReward, dupCurrency));
        Assert.Equal(110, game.Database.Connection!.Table<UserData>().Single().Gem);
    }

    [Theory]
    [InlineData("gem", 0L)]
    [InlineData("gem", -5L)]
    [InlineData("gem", UserService.MAX_MAIL_GEM_REWARD + 1)]
    [InlineData("gem", long.MaxValue)]
    [InlineData("deco", 0L)]
    [InlineData("deco", 4_294_967_297L)]
    [InlineData("struc", -3L)]
    [InlineData("coin", 10L)]
    [InlineData("char", 101L)]
    public void A_mail_reward_of_an_unsound_value_or_an_unknown_kind_grants_nothing(string type, long value)
    {
        using var game = new RulesHarness();
        game.Rules.ServerMailReward(type, value, out var dup, out _, out _);
        Assert.False(dup);
        Assert.Equal(60, game.Database.Connection!.Table<UserData>().Single().Gem);
        Assert.Equal(type != UserService.MailRewardCharacter, game.Log.Errors.Any(e => e.StartsWith("Mail reward")));
    }

    [Theory]
    [InlineData("gem", 50L, true)]
    [InlineData("gem", UserService.MAX_MAIL_GEM_REWARD, true)]
    [InlineData("gem", UserService.MAX_MAIL_GEM_REWARD + 1, false)]
    [InlineData("gem", 0L, false)]
    [InlineData("gem", -5L, false)]
    [InlineData("deco", 4L, true)]
    [InlineData("deco", 999L, false)]
    [InlineData("deco", 4_294_967_300L, false)]
    [InlineData("struc", 3L, true)]
    [InlineData("struc", 0L, false)]
    [InlineData("char", 101L, true)]
    [InlineData("coin", -7L, true)]
    public void The_rules_accept_a_mail_reward_they_can_grant_or_one_of_a_kind_that_grants_nothing(string type, long value, bool valid)
    {
        using var game = new RulesHarness();

        Assert.Equal(valid, game.Rules.IsValidServerMailReward(type, value));
    }

    /// <summary>Rewards at 0, 1000 and 5000 inhabitants paying 1, 11 and 51 gems.</summary>
    private static Game.Content.ContentSet WithRewards()
    {
        var content = MinimalContent.Create().Remove<Reward>(_ => true);
        content.Add(new[] { 0L, 1000, 5000 }
            .Select((p, i) => new Reward { RewardId = i + 1, RewardType = RewardType.Gem, RewardAmount = (int)p / 100 + 1, PopulationValue = p })
            .ToArray());
        return content;
    }
}
