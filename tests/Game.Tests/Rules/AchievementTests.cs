/*
 * Checks how achievement progress is counted, finished, reported and stored, and how months and
 * ranks become scores. An achievement is a ladder of ranks: its container shows the current one,
 * and finishing that rank moves on to the next. Most tests start a RulesHarness on the small table
 * from WithRanks, push progress through CheckAchievement or through play, and read it back from
 * the container, the progress map or the database. The table must be complete before the harness
 * is created, because loading makes the progress rows from it.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class AchievementTests
{
    [Fact]
    public void Loading_makes_the_missing_progress_rows_and_lists_every_game_services_id_in_table_order()
    {
        using var game = new RulesHarness(WithRanks());
        // The leading empty entry is rank 201, which has no services id: it keeps its place in the
        // list, so entries stay in step with the ranks.
        Assert.Equal(new[] { "", "collect_1", "collect_2", "target_205", "citizens_1", "citizens_2" }, game.Rules.SocialAchievementIdList);
        Assert.Equal(6, game.Database.Connection!.Table<UserAchievement>().Count());
        Assert.Equal(301, game.Rules.GetAchievementContainer((int)AchievementIndex.CollectStructures)!.CurrentAchievement!.AchievementDetailId);
    }

    [Fact]
    public void A_collection_finishes_its_rank_at_the_target_reports_100_percent_and_carries_the_count_over()
    {
        using var game = new RulesHarness(WithRanks());
        var reports = new List<(string?, float)>();
        // The record is read inside the handler because the next check replaces its values;
        // reading it after the loop would show only the last report.
        game.Rules.PropertyChanged += (_, e) =>
        {
            if (e.PropertyName == nameof(UserService.TriggerSubmitAchievement))
                reports.Add((game.Rules.SubmitAchievementRecord.SocialAchievementId, game.Rules.SubmitAchievementRecord.Percent));
        };
        for (var i = 0; i < 3; i++)
            game.Rules.CheckAchievement(AchievementIndex.CollectStructures, 1);

        // The target is 3, so the steps report 1/3, 2/3 and 3/3 of 100. Rank 302 then starts from
        // the carried count of 3 instead of 0.
        Assert.Equal(new (string?, float)[] { ("collect_1", 100f / 3), ("collect_1", 200f / 3), ("collect_1", 100f) }, reports);
        var next = game.Rules.GetAchievementContainer((int)AchievementIndex.CollectStructures)!.CurrentAchievement!;
        Assert.Equal((302, 3L), (next.AchievementDetailId, next.Amount));
    }

    /// <summary>
    /// Target 205 is an identity, not a threshold: 206 is larger and still does not finish it. The
    /// citizens rank is a threshold, so 1000 finishes it and 999 does not.
    /// </summary>
    [Theory]
    [InlineData(AchievementIndex.CollectTargetStructure1, 204, false)]
    [InlineData(AchievementIndex.CollectTargetStructure1, 206, false)]
    [InlineData(AchievementIndex.CollectTargetStructure1, 205, true)]
    [InlineData(AchievementIndex.ReachCitizens1, 999, false)]
    [InlineData(AchievementIndex.ReachCitizens1, 1000, true)]
    public void A_target_structure_must_match_exactly_and_other_targets_be_reached(AchievementIndex index, long amount, bool finished)
    {
        using var game = new RulesHarness(WithRanks());
        // The rank is fetched before the check, since finishing it makes CurrentAchievement point
        // at the following rank, whose Finish is still false.
        var rank = game.Rules.GetAchievementContainer((int)index)!.CurrentAchievement!;
        game.Rules.CheckAchievement(index, amount);
        Assert.Equal(finished, rank.Finish);
    }

    [Fact]
    public void One_test_finishes_one_rank_even_when_the_amount_passes_the_next_target_too()
    {
        using var game = new RulesHarness(WithRanks());
        var container = game.Rules.GetAchievementContainer((int)AchievementIndex.ReachCitizens1)!;
        // 6000 is above both targets, 1000 and 5000, yet only 501 finishes. Rank 502 needs a check
        // of its own, and 5000 is enough because reaching the target counts.
        game.Rules.CheckAchievement(AchievementIndex.ReachCitizens1, 6000);
        Assert.Equal(502, container.CurrentAchievement!.AchievementDetailId);
        game.Rules.CheckAchievement(AchievementIndex.ReachCitizens1, 5000);
        Assert.True(container.IsAllRankFinish());
        // The table has no rank for this index, so the line passes as long as the check does not
        // throw.
        game.Rules.CheckAchievement(AchievementIndex.MailPowerUp, 1_000_000);
    }

    /// <summary>
    /// With a target of 0 the Finish flag alone decides between 0 and 100; otherwise it is the
    /// share, here 4 of 10, or 40 percent.
    /// </summary>
    [Theory]
    [InlineData(0L, false, 0f)]
    [InlineData(0L, true, 100f)]
    [InlineData(10L, false, 40f)]
    public void A_percentage_never_divides_by_a_target_of_zero(long target, bool finished, float percent)
    {
        var rank = new UserAchievement { Achievement = new Achievement { Amount = target }, Amount = 4, Finish = finished };
        if (target == 0)
            rank.Amount = 0;
        Assert.Equal(percent, UserService.PercentOf(rank));
    }

    [Fact]
    public void The_progress_map_holds_every_rank_with_a_game_services_id()
    {
        using var game = new RulesHarness(WithRanks());
        game.Rules.CheckAchievement(AchievementIndex.ReachCitizens1, 1000);
        var progress = game.Rules.GetSocialAchievementProgress();
        // Six ranks give five entries, as 201 has no id to be keyed by. The 1000 citizens are not
        // carried over: citizens_2 stands at 0, not at 1000 / 5000 = 20 percent.
        Assert.Equal((100f, 0f, 5), (progress["citizens_1"], progress["citizens_2"], progress.Count));
    }

    [Fact]
    public void Owning_a_structure_counts_for_the_collections_and_the_end_of_a_game_tests_the_treasury_and_the_buildings()
    {
        var content = WithRanks();
        content.Add(
            Rank(901, AchievementIndex.RichyRich, 1, 1000, "rich"),
            Rank(1001, AchievementIndex.IndustrialBuildingCount, 1, 1, "industry"),
            Rank(1101, AchievementIndex.EcofriendlyIndustrialBuildingCount, 1, 1, "both"));
        using var game = new RulesHarness(content);
        game.Rules.SetStructureOwned(game.Rules.GetUserStructure(3));
        Assert.Equal(1, game.Rules.GetAchievementContainer((int)AchievementIndex.CollectStructures)!.CurrentAchievement!.Amount);

        game.Rules.StartNewGame();
        Assert.True(game.Rules.BuildStructure(false));
        // Set after building, so that the end of the game tests exactly the target of 1000,
        // whatever the build did to the treasury.
        game.City.Treasury = 1000;
        game.Rules.GainEndGameRewards();

        var progress = game.Rules.GetSocialAchievementProgress();
        // The one building standing counts as industrial but not as eco-friendly, hence 100 for
        // one rank and 0 for the other.
        Assert.Equal((100f, 100f, 0f), (progress["rich"], progress["industry"], progress["both"]));
        Assert.True(game.Database.Connection!.Table<UserAchievement>().Single(a => a.AchievementDetailId == 901).Finish);
    }

    /// <summary>
    /// The score is months * 100 / 12 without the fraction: 13 months make 108.33, stored as 108,
    /// and 1 month makes 8.33, stored as 8.
    /// </summary>
    [Theory]
    [InlineData(12, 100)]
    [InlineData(13, 108)]
    [InlineData(1, 8)]
    [InlineData(0, 0)]
    public void The_leaderboard_score_gives_100_per_year_cut_toward_zero(int months, long score) =>
        Assert.Equal(score, UserService.ScoreOf(months));

    [Fact]
    public void A_new_rank_is_stored_committed_and_announced_and_the_same_rank_changes_nothing()
    {
        using var game = new RulesHarness();
        var raised = new RaisedNames(game.Rules);
        game.Rules.SetRank(4);
        game.Rules.SetRank(4);
        Assert.Equal(4, game.Database.Connection!.Table<UserData>().Single().HighScoreRank);
        Assert.Single(raised.Names, nameof(UserService.TriggerNewRank));
        Assert.Equal(0, game.Rules.GetInGameScore());
    }

    /// <summary>
    /// Replaces the achievements of the small world, so the counts and lists asserted above depend
    /// on these six ranks alone; a rank added here changes them.
    /// </summary>
    private static Game.Content.ContentSet WithRanks()
    {
        var content = MinimalContent.Create().Remove<Achievement>(_ => true);
        content.Add(
            Rank(201, AchievementIndex.CollectTargetStructure2, 1, 7, ""),
            Rank(301, AchievementIndex.CollectStructures, 1, 3, "collect_1"),
            Rank(302, AchievementIndex.CollectStructures, 2, 10, "collect_2"),
            Rank(401, AchievementIndex.CollectTargetStructure1, 1, 205, "target_205"),
            Rank(501, AchievementIndex.ReachCitizens1, 1, 1000, "citizens_1"),
            Rank(502, AchievementIndex.ReachCitizens1, 2, 5000, "citizens_2"));
        return content;
    }

    /// <summary>
    /// The id also serves as Sequence, so ordering by either gives the same list.
    /// </summary>
    private static Achievement Rank(int id, AchievementIndex index, int rank, long amount, string socialId) =>
        new() { AchievementDetailId = id, AchievementId = (int)index, Rank = rank, Amount = amount, AndroidSocialAchievementId = socialId, Sequence = id };
}
