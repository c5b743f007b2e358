/*
 * Exercises the news records and the headline ticker of the rules service on a small fixture,
 * checking what is queued, shown and worded. Each test starts a game through the harness, moves it
 * by ticks or direct calls, and then reads the news slots, the current record or the finished
 * text. A news record fills a slot, waits in a queue and becomes the current record once the place
 * is free. Ticker headlines are handed out separately, one per call.
 */
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class NewsTests
{
    private static RulesHarness Started(ContentSet? content = null, bool build = false) => RulesHarness.Started(content, build);

    /// <summary>
    /// Unused slots stay in the list with a NewsId of 0, so counting the list itself would give 10
    /// even in a new game.
    /// </summary>
    private static List<UserNews> Filled(RulesHarness game) => game.Rules.UserNewsList.Where(n => n.NewsId != 0).ToList();

    [Fact]
    public void A_new_game_shows_its_first_population_news_at_once_and_a_second_waits_after_the_first_pause()
    {
        using var game = Started();
        var first = Assert.Single(Filled(game));
        Assert.Equal((1, 0, NewsType.Population), (first.UserNewsId, first.ElapsedMonth, first.News!.TriggerType));
        Assert.Same(first, game.Rules.CurrentNewsRecord);
        Assert.Equal(10, game.Rules.UserNewsList.Count);

        // The fixture waits 30 ticks before the first pacing step.
        game.Ticks(29);
        Assert.Single(Filled(game));
        game.Ticks(1);
        // Tick 30 fills slot 2, but that news only waits in the queue because the first is still
        // the current record.
        Assert.Equal(new[] { 1, 2 }, Filled(game).Select(n => n.UserNewsId));
        Assert.Single(game.Rules.NewsRecordQueue);

        // The first news never leaves the screen, so the one waiting is never taken and nothing more is pushed.
        game.Ticks(200);
        Assert.Equal(2, Filled(game).Count);
        Assert.Same(first, game.Rules.CurrentNewsRecord);
    }

    [Fact]
    public void News_other_than_population_and_over_population_are_dropped()
    {
        using var game = Started();
        game.Rules.BuildStructure(false);
        var built = game.Rules.UserMapGridObjects.Values.Single(c => c.ObjectType == MapObjectType.Structure);
        built.ObjectLevel = 2;
        built.BuildBlockCap = 2;

        game.Rules.DecreaseStructureLevel(built, 1);
        game.Rules.TriggerGameFinish = true;

        // The one filled slot is the population news from the start, so neither the lost level nor
        // the finished game has used another.
        Assert.Single(Filled(game));
        Assert.Empty(game.Rules.NewsRecordQueue);
    }

    [Fact]
    public void Taking_the_next_news_answers_none_when_nothing_can_be_queued()
    {
        using var game = Started();
        game.Rules.LeaveGame(false);
        // A stopped game takes no news, so the top-up finds nothing to queue.
        Assert.Null(game.Rules.DequeueNews());

        using var full = Started();
        // With the end-game map loaded there is no next building to announce, so a game that was
        // not left answers null too. The single filled slot is the news from the start.
        full.Rules.LoadEndGameMap(false);
        Assert.Null(full.Rules.DequeueNews());
        Assert.Single(Filled(full));
    }

    [Fact]
    public void Once_all_ten_slots_were_used_the_oldest_is_taken_over()
    {
        using var game = Started();
        // The news shown since the start is cleared first, and each assigned one in turn, so that
        // the next assignment finds the place free. Months 1 to 9 fill slots 2 to 10, and month 10
        // then finds no unused slot.
        game.Rules.ClearCurrentNewsRecord();
        for (var month = 1; month <= 10; month++)
        {
            game.City.ElapsedMonths = month;
            game.Rules.AssignCurrentNewsRecord();
            game.Rules.ClearCurrentNewsRecord();
        }
        var months = game.Rules.UserNewsList.Select(n => n.ElapsedMonth).ToList();
        // Slot 1 (month 0) was the oldest and now holds the news of month 10.
        Assert.Equal(new[] { 10, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, months);
    }

    [Fact]
    public void A_population_news_names_the_population_the_next_building_needs_with_grouped_thousands()
    {
        // The fixture's first target of 100 becomes 100 x 125 = 12,500, large enough to need a
        // thousands separator. The base population is set to the same figure.
        var content = MinimalContent.Create()
            .Edit<CityDisplay>(_ => true, r => r.Population *= 125)
            .Edit<GeneralConfig>(_ => true, c => c.BasePopulation = 12_500);
        using var game = Started(content);
        var news = game.Rules.CurrentNewsRecord!;
        Assert.Equal("12,500 people are on their way.", game.Rules.GetNewsText(news));
    }

    [Fact]
    public void A_news_text_is_the_translation_of_its_row_in_the_players_language_else_the_rows_own()
    {
        // The population rows get id 7 so that the news drawn at the start matches the translation
        // key ending in 7.
        var content = MinimalContent.Create().Edit<News>(n => n.TriggerType == NewsType.Population, n => n.NewsId = 7);
        var row = content.Rows<News>().First(n => n.NewsId == 7);
        content.Add(new TranslationText { Key = "News_NewsText_7", EnglishText = "[AMOUNT] to come.", SimplifiedChineseText = "还要[AMOUNT]人。", TraditionalChineseText = "", KoreanText = "[AMOUNT]명 더." });
        using var game = Started(content);
        var news = game.Rules.CurrentNewsRecord!;
        Assert.Equal(row.NewsId, news.NewsId);

        Assert.Equal("100 to come.", game.Rules.GetNewsText(news));
        game.Rules.SetLanguage("KO");
        Assert.Equal("100명 더.", game.Rules.GetNewsText(news));
        game.Rules.SetLanguage("ZH");
        // For ZH the row's own text is expected and not the simplified Chinese translation, with
        // [AMOUNT] still replaced by 100.
        Assert.Equal(row.Text!.Replace("[AMOUNT]", "100"), game.Rules.GetNewsText(news));
    }

    /// <summary>
    /// An over-population text is also wrapped in red. Structure 99 does not exist in the content,
    /// so its placeholder stays as written, and a climate text has no amount to fill in.
    /// </summary>
    [Theory]
    [InlineData(NewsType.OverPopulation, 0, "Growth falls by [AMOUNT].", "<color=\"red\">Growth falls by 2%.</color>")]
    [InlineData(NewsType.Structure, 1, "An [StructureEcoType] [Structure_Name] opens.", "An Eco Solar Farm opens.")]
    [InlineData(NewsType.Structure, 2, "A [StructureEcoType] [Structure_Name].", "A Non-Eco Works.")]
    [InlineData(NewsType.Structure, 99, "A [Structure_Name].", "A [Structure_Name].")]
    [InlineData(NewsType.Climate, 0, "It is [AMOUNT].", "It is [AMOUNT].")]
    public void A_news_text_fills_the_placeholders_of_its_kind(string type, int triggerId, string text, string shown)
    {
        var content = MinimalContent.Create()
            .Edit<GeneralConfig>(_ => true, c => c.OverPopDeductBasePercent = 0.025f)
            .Edit<Structure>(s => s.StructureId == 1, s => s.StructureName = "Solar Farm")
            .Edit<Structure>(s => s.StructureId == 2, s => s.StructureName = "Works");
        using var game = Started(content);
        // The record is built by hand and never enters a slot, so the text depends on nothing but
        // its type, trigger id and wording.
        var news = new UserNews { TriggerId = triggerId, News = new News { TriggerType = type, Text = text } };
        // 2.5 % rounds to the even 2.
        Assert.Equal(shown, game.Rules.GetNewsText(news));
    }

    [Fact]
    public void The_ticker_shows_what_the_next_building_needs_and_costs_and_a_generic_line_in_a_full_city()
    {
        using var game = Started();
        // Two calls in a row hand out different headlines, population before cost. Both amounts
        // are 100 in the fixture, so the type is what tells them apart.
        var population = game.Rules.GetNextUserNewsHeadline()!;
        var cost = game.Rules.GetNextUserNewsHeadline()!;
        Assert.Equal((NewsHeadlineType.Population, 100L), (population.Type, population.Amount));
        Assert.Equal((NewsHeadlineType.BuildingCost, 100L), (cost.Type, cost.Amount));

        game.Rules.LoadEndGameMap(false);
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Equal(NewsHeadlineType.Generic, game.Rules.GetNextUserNewsHeadline()!.Type));
    }

    [Fact]
    public void Each_over_population_cut_queues_its_headline_but_one_type_stands_at_most_ten_times_in_the_queue()
    {
        using var game = Started(MinimalContent.Create().Edit<GeneralConfig>(_ => true, c => c.OverPopDeductBasePercent = 0.01f));
        game.Rules.LoadEndGameMap(false);
        game.Rules.TriggerOverPopState = true;
        var updates = new List<string?>();
        // The event carries only the property's name, so the handler reads the value at that
        // moment. Values of other types are collected too and left out by the count below.
        game.Rules.PropertyChanged += (_, e) =>
        {
            if (e.PropertyName == nameof(UserService.TriggerNewsHeadlineUpdate))
                updates.Add(game.Rules.TriggerNewsHeadlineUpdate);
        };
        for (var cut = 0; cut < 12; cut++)
        {
            // A countdown of 1 runs out on the next update, so each pass of the loop makes exactly
            // one cut.
            game.City.RemainOverPopCountdownTime = 1;
            game.Rules.UpdateOverPopStateCountdown();
        }

        // Twelve cuts leave ten headlines, so ten reads empty the queue and the eleventh gets the
        // generic line. The update signal still came for all twelve, and the amount of 1 is the
        // 0.01 deduction in percent.
        var shown = Enumerable.Range(0, 11).Select(_ => game.Rules.GetNextUserNewsHeadline()!.Type).ToList();
        Assert.Equal(Enumerable.Repeat(NewsHeadlineType.OverPopulation, 10).Append(NewsHeadlineType.Generic), shown);
        Assert.Equal(12, updates.Count(u => u == NewsHeadlineType.OverPopulation));
        Assert.Equal(1, game.Rules.UserNewsHeadlineDictionary[NewsHeadlineType.OverPopulation].Amount);
    }
}
