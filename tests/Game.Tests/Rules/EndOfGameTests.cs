/*
 * Tests what a finished game pays and stores, and what a reward sent by mail grants. The tests run
 * on RulesHarness, which has a database, so results that must survive are read back from its
 * tables instead of from the rules' objects. Population tests replace the content's rewards with
 * three known rows, whose amounts tell which row was chosen. For mail, the outcome announced
 * beforehand is compared with what the claim then does.
 */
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
        // The amount identifies the row: population 4999 falls to the row at 1000, which pays 1000
        // / 100 + 1 = 11. A population of -1 lies below every row and still gets the one at 0,
        // paying 1.
        Assert.Equal((int)rowPopulation / 100 + 1, game.Rules.GetPopulationReward(population).RewardAmount);
    }

    /// <summary>
    /// Reaching the target exactly doesn't move it: 1000 stays at 1000, while 1001 moves on to
    /// 5000. At 6000 no reward lies above, so the target keeps its old value and nothing is raised.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, false)]
    [InlineData(1001, 5000, true)]
    [InlineData(6000, 1000, false)]
    public void The_reward_target_moves_to_the_first_reward_above_the_highest_population(long highest, long target, bool raised)
    {
        using var game = new RulesHarness(WithRewards());
        game.Rules.NextRewardTargetPopulation = 1000;
        game.City.HighestPopulation = highest;
        // Attached after the target is set by hand, so just a change made by the check is
        // recorded.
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
        // Two gems for a full year, with the remainder dropped: 35 months are two full years and
        // give 4, 11 months give 0.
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
        // Asked before the rewards are gained; afterwards 5200 is itself the stored best and no
        // longer counts as a high score.
        Assert.True(game.Rules.GetPopulationReward(5200).IsHighScore);

        game.Rules.GainEndGameRewards();

        var stored = game.Database.Connection!.Table<UserData>().Single();
        // 60 gems at the start, 51 from the row at 5000 inhabitants and 4 for the two full years
        // in 26 months.
        Assert.Equal((60L + 51 + 4, 5200L, 26, "{\"best\":1}"), (stored.Gem, stored.HighScorePopulation, stored.HighScoreMonths, stored.HighScoreMapJson));
        Assert.False(game.Rules.GetPopulationReward(5200).IsHighScore);
    }

    [Fact]
    public void A_game_that_beats_only_the_stored_months_updates_only_the_months()
    {
        using var game = new RulesHarness(WithRewards());
        var user = game.Rules.UserData!;
        (user.HighScorePopulation, user.HighScoreMonths, user.HighScoreMapJson, user.MapJson) = (9000, 10, "record", "this game");
        // Months beat the record (12 against 10) but population doesn't (3000 against 9000). The
        // stored map stays with the population record, so "this game" isn't copied over it.
        game.City.HighestPopulation = 3000;
        game.City.ElapsedMonths = 12;

        game.Rules.GainEndGameRewards();

        Assert.Equal((9000L, 12, "record"), (user.HighScorePopulation, user.HighScoreMonths, user.HighScoreMapJson));
    }

    /// <summary>
    /// NotGrantable covers values that are out of range and unknown kinds; Nothing covers a sound
    /// id that no content row has. The value 4_294_967_297 is 2^32 + 1 and would become id 1 if cut
    /// to 32 bits, so it has to be refused before any narrowing.
    /// </summary>
    public static TheoryData<string, long, MailRewardGrant, int, long, bool> MailRewards => new()
    {
        // kind and value, what the rules say a claim gives and its amount, gems gained, the item owned afterwards
        { "gem", 50, MailRewardGrant.Gems, 50, 50, false },
        { "gem", UserService.MAX_MAIL_GEM_REWARD, MailRewardGrant.Gems, (int)UserService.MAX_MAIL_GEM_REWARD, UserService.MAX_MAIL_GEM_REWARD, false },
        { "gem", 0, MailRewardGrant.NotGrantable, 0, 0, false },
        { "gem", -5, MailRewardGrant.NotGrantable, 0, 0, false },
        { "gem", UserService.MAX_MAIL_GEM_REWARD + 1, MailRewardGrant.NotGrantable, 0, 0, false },
        { "gem", long.MaxValue, MailRewardGrant.NotGrantable, 0, 0, false },
        { "deco", 4, MailRewardGrant.Item, 0, 0, true },
        { "deco", 1, MailRewardGrant.Duplicate, 3, 3, true },
        { "deco", 999, MailRewardGrant.Nothing, 0, 0, false },
        { "deco", 0, MailRewardGrant.NotGrantable, 0, 0, false },
        { "deco", 4_294_967_297, MailRewardGrant.NotGrantable, 0, 0, false },
        { "struc", 3, MailRewardGrant.Item, 0, 0, true },
        { "struc", 1, MailRewardGrant.Duplicate, 3, 3, true },
        { "struc", 99, MailRewardGrant.Nothing, 0, 0, false },
        { "struc", -3, MailRewardGrant.NotGrantable, 0, 0, false },
        { "char", MinimalContent.LockedCharacterId, MailRewardGrant.Item, 0, 0, true },
        { "char", 101, MailRewardGrant.Duplicate, 7, 7, true },
        { "char", 999, MailRewardGrant.Nothing, 0, 0, false },
        { "coin", 10, MailRewardGrant.NotGrantable, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(MailRewards))]
    public void A_mail_reward_grants_in_one_commit_exactly_what_the_rules_said_it_would(
        string type, long value, MailRewardGrant grant, int amount, long gained, bool ownedAfter)
    {
        using var game = new RulesHarness(MinimalContent.WithLockedCharacter());
        // Asked before the claim, because the claim changes the answer: once decoration 4 is
        // owned, the same reward would be a duplicate.
        var told = game.Rules.GetServerMailRewardOutcome(type, value);

        game.Rules.ServerMailReward(type, value, out var dup, out var dupReward, out var dupCurrency);

        Assert.Equal((grant, amount), (told.Grant, told.Amount));
        Assert.Equal(grant == MailRewardGrant.Duplicate ? (true, amount, Currency.Gem) : (false, 0, Currency.None), (dup, dupReward, dupCurrency));
        var connection = game.Database.Connection!;
        Assert.Equal(60 + gained, connection.Table<UserData>().Single().Gem);
        // Read from the tables, so an item granted in memory alone would fail. Gems, unknown kinds
        // and absent rows give null, which counts as not owned.
        var stored = type switch
        {
            "char" => connection.Table<UserCharacter>().FirstOrDefault(c => c.CharacterId == value)?.IsOwned,
            "deco" => connection.Table<UserDecoration>().FirstOrDefault(d => d.DecorationId == value)?.IsOwned,
            "struc" => connection.Table<UserStructure>().FirstOrDefault(s => s.StructureId == value)?.IsOwned,
            _ => null,
        };
        Assert.Equal(ownedAfter, stored ?? false);
        // Nothing may be left waiting for a later commit once the claim returns.
        Assert.Empty(game.Database.UnitOfWork!.Updated);
        Assert.Equal(grant is MailRewardGrant.Nothing or MailRewardGrant.NotGrantable, game.Log.Errors.Any(e => e.StartsWith("Mail reward")));
    }

    /// <summary>
    /// This check looks at the number, not at whether the claim will give anything: "deco" 999 is
    /// valid though no such decoration exists. For an unknown kind such as "coin" even -7 passes,
    /// and the refusal is left to the claim.
    /// </summary>
    [Theory]
    [InlineData("gem", 50L, true)]
    [InlineData("gem", UserService.MAX_MAIL_GEM_REWARD, true)]
    [InlineData("gem", UserService.MAX_MAIL_GEM_REWARD + 1, false)]
    [InlineData("gem", 0L, false)]
    [InlineData("deco", 999L, true)]
    [InlineData("deco", 4_294_967_300L, false)]
    [InlineData("struc", 0L, false)]
    [InlineData("char", 101L, true)]
    [InlineData("char", -1L, false)]
    [InlineData("coin", -7L, true)]
    public void A_mail_may_carry_a_reward_whose_amount_or_id_is_sound_and_any_kind_the_claim_will_refuse(string type, long value, bool valid)
    {
        using var game = new RulesHarness();

        Assert.Equal(valid, game.Rules.IsValidServerMailReward(type, value));
    }

    /// <summary>Rewards at 0, 1000 and 5000 inhabitants paying 1, 11 and 51 gems.</summary>
    private static Game.Content.ContentSet WithRewards()
    {
        // The content's own rewards go first, so the expected rows depend on these three alone.
        var content = MinimalContent.Create().Remove<Reward>(_ => true);
        content.Add(new[] { 0L, 1000, 5000 }
            .Select((p, i) => new Reward { RewardId = i + 1, RewardType = RewardType.Gem, RewardAmount = (int)p / 100 + 1, PopulationValue = p })
            .ToArray());
        return content;
    }
}
