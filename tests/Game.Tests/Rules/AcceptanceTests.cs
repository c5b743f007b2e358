using Engine.Platform;
using Game.Tests.Model;
using Game.Tests.Rules.Balance;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>
/// The rules as a whole, without a screen, on the shipped content: a new game runs tick by tick
/// and month by month with decisions, building, growth, carbon, news and a lucky draw, is saved and
/// resumed in a new run of the application, and plays on to its end and its rewards; the same
/// seed tells the same story.
/// </summary>
public class AcceptanceTests
{
    [Fact]
    public void A_whole_game_runs_saves_resumes_and_ends_the_same_way_for_a_fixed_seed()
    {
        var first = PlayWholeGame(seed: 11);
        Assert.Equal(first, PlayWholeGame(seed: 11));
    }

    [Fact]
    public void A_thousand_random_games_run_to_their_end_without_a_fault()
    {
        var content = ShippedContent.Read();
        var totals = (Games: 0, Months: 0, Draws: 0, Resumes: 0);
        for (var batch = 0; batch < 10; batch++)
        {
            var player = new PolicyPlayer(content, Policy.Random, seed: 500 + batch);
            var unfinished = 0;
            for (var game = 0; game < 100; game++)
            {
                var months = player.PlayOneGame();
                if (months >= PolicyPlayer.MONTH_LIMIT)
                    unfinished++;
                Assert.InRange(months, 0, PolicyPlayer.MONTH_LIMIT);
                Assert.True(player.Rules.UserCityState.Population >= 0);
                totals = (totals.Games + 1, totals.Months + months, totals.Draws, totals.Resumes);
            }
            totals = (totals.Games, totals.Months, totals.Draws + player.Screens.Draws, totals.Resumes + player.Screens.Resumes);
            Assert.Equal(100, player.Screens.Results + unfinished);
            Assert.DoesNotContain(player.Log.Errors, e => e.StartsWith("Failed to load snapshot", StringComparison.Ordinal));
        }
        Assert.Equal(1000, totals.Games);
        Assert.True(totals.Draws > 0 && totals.Resumes > 0);
    }

    private static string PlayWholeGame(int seed)
    {
        using var game = new RulesHarness(ShippedContent.Read(), seed: seed);
        game.Rules.SetTutorialFlag(TutorialFlag.Decision);
        game.Screens.TakeBuildOffers = false;
        var screens = new PolicyScreens(game.Rules, Policy.Balanced, new EngineRandom(seed));
        var rules = game.Rules;
        var config = rules.GeneralConfig;
        rules.StartNewGame();

        // Tick by tick, then month by month.
        Frames(game, screens, 1);
        Assert.Equal(config.MonthRefreshTime - 1, game.City.RemainMonthRefreshTime);
        Frames(game, screens, config.MonthRefreshTime * 6 - 1);
        Assert.Equal(6, game.City.ElapsedMonths);

        // Decisions, building, growth, carbon and news have all had their turn.
        Assert.True(screens.Decisions > 0, "a decision was answered");
        Assert.True(screens.Builds > 0, "a building stands");
        Assert.True(game.City.Population > config.BasePopulation);
        Assert.True(game.City.AccumulatedCarbonEmission > config.BaseCarbon);
        Assert.Contains(nameof(UserService.CurrentNewsRecord), game.Raised);

        // A paid lucky draw from the starting gems.
        Assert.True(rules.Gacha(false, out var prizeType, out var prizeId, out _, out _, out _));
        Assert.Equal(config.BaseGem - config.GachaTicketRequirement, game.Database.Connection!.Table<UserData>().Single().Gem);

        // The application is paused and closed; the next run resumes the game.
        var before = new[] { rules.GenerateCityStateJson(), rules.GenerateMapJson(), rules.GenerateGameStateJson() };
        rules.SaveSnapshot();
        using var next = game.Relaunch(TimeSpan.FromHours(2));
        next.Screens.TakeBuildOffers = false;
        var nextScreens = new PolicyScreens(next.Rules, Policy.Balanced, new EngineRandom(seed + 1));
        Assert.True(next.Rules.HasGameBackup);
        next.Rules.StartNewGame();
        Assert.True(next.Rules.LoadSnapshot());
        Assert.Equal(before, new[] { next.Rules.GenerateCityStateJson(), next.Rules.GenerateMapJson(), next.Rules.GenerateGameStateJson() });

        // On to the end: the result screen pays out and the game is left.
        for (var frame = 0; frame < PolicyPlayer.MONTH_LIMIT * config.MonthRefreshTime && next.Rules.IsGameStarted; frame++)
            Frames(next, nextScreens, 1);
        Assert.Equal(1, nextScreens.Results);
        Assert.False(next.Rules.HasGameBackup);
        var user = next.Database.Connection!.Table<UserData>().Single();
        Assert.Equal(next.City.ElapsedMonths, user.HighScoreMonths);
        Assert.Equal(next.City.HighestPopulation, user.HighScorePopulation);
        Assert.Equal(user.MapJson, user.HighScoreMapJson);
        // Once every rarer building of a kind stands, the draw of the next candidate says so and falls back.
        Assert.DoesNotContain(next.Log.Errors, e =>
            !e.StartsWith("No structure found", StringComparison.Ordinal) && !e.StartsWith("NextStructureRarityList is empty", StringComparison.Ordinal));

        return string.Join("|", prizeType, prizeId, next.City.ElapsedMonths, user.Gem, next.City.GenerateCityStateJson(), next.Rules.GenerateMapJson());
    }

    private static void Frames(RulesHarness game, PolicyScreens screens, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frame(1f);
            screens.AfterFrame();
        }
    }
}
