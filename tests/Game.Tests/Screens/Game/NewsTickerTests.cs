/*
 * Tests two news screens: the scrolling headline ticker and the list of past news. The ticker
 * tests build a bare UiStage with four text elements, hand it a numbered fake news service and
 * step frames, so positions and headline counts can be checked exactly. The list tests run the
 * whole game through a ShellRig instead, because they need translations, pausing, the view manager
 * and the back key. In both, the state under test changes through stepped frames or direct calls,
 * so the order of steps in a test matters.
 */
using System.ComponentModel;
using System.Numerics;
using Brenlo;
using Engine.UI;
using Game.Tests.Map;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Screens.Game;

public class NewsTickerTests
{
    /// <summary>
    /// The templates behind the expected strings. [AMOUNT] and [UNIT] are the placeholders; the
    /// unit comes from its own key, so 2000 reads "2,000G".
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["UI_NewsHeadline_Population"] = "Next building at [AMOUNT] citizens",
        ["UI_NewsHeadline_BuildingCost"] = "Next eco building costs [AMOUNT][UNIT]",
        ["UI_NewsHeadline_Generic"] = "All is well",
        ["UI_Treasury_Unit"] = "G",
    };

    /// <summary>Headlines served in turn, numbered so a test can tell which one an element took.</summary>
    private sealed class QueuedNews : INewsService
    {
        /// <summary>
        /// Counts the headlines handed out, which lets a test see whether a frame consumed one.
        /// </summary>
        public int Served { get; private set; }
        /// <summary>
        /// The accessors are empty, so a subscriber is dropped and this service never announces a
        /// change.
        /// </summary>
        public event PropertyChangedEventHandler? PropertyChanged { add { } remove { } }

        /// <summary>
        /// The counter goes up before it is used: call 1 gives Population with 1000, call 2
        /// BuildingCost with 2000, call 3 Population with 3000. The amount alone therefore
        /// identifies the call.
        /// </summary>
        public UserNewsHeadline? GetNextUserNewsHeadline() =>
            new() { Type = ++Served % 2 == 0 ? "BuildingCost" : "Population", Amount = 1000 * Served };

        public void UpdateNewsCooldown(INewsStatus newsState) { }
        public UserNews? CurrentNewsRecord { get; set; }
        public void ClearCurrentNewsRecord() { }
        public void AssignCurrentNewsRecord() { }
        public List<UserNews> UserNewsList { get; } = new();
        public Structure? GetStructure(int structureId) => null;
        public string GetNewsText(UserNews userNews) => "";
        public int GetElapsedMonths() => 0;
        /// <summary>
        /// The scroll speed in units a second that the scrolling test relies on: 0.1 seconds moves
        /// an element 4 units.
        /// </summary>
        public int NewsTextSpeed => 40;
        public string? TriggerNewsHeadlineUpdate { get; set; }
    }

    /// <summary>
    /// Builds a ticker whose right edge lies at areaWidth, with four elements of which the second
    /// is the spacer. The text area, right root and element list are assigned before Init, since
    /// Init already fills and places the chain.
    /// </summary>
    private static (UiStage Stage, NewsHeadlineContainer Ticker, QueuedNews News) NewTicker(float areaWidth = 400f)
    {
        var stage = new UiStage();
        var area = GameUi.Image(stage.Canvas, "Area", Vector2.Zero, new Vector2(areaWidth, 36));
        var ticker = area.Owner.AddComponent<NewsHeadlineContainer>();
        ticker.NewsTextArea = area.Rect;
        // With the pivot on the left edge, a local X is where a piece starts, so start plus width
        // gives the place of the next one.
        area.Rect.Pivot = new Vector2(0f, 0.5f);
        ticker.RightRoot = GameUi.Anchor(area.Owner, "RightRoot", new Vector2(areaWidth, 0));
        var elements = new List<NewsHeadlineElementView>();
        for (int i = 0; i < 4; i++)
        {
            var text = GameUi.BareText(area.Owner, $"T{i}", Vector2.Zero, new Vector2(10, 30), 20, Engine.Color4.White, Alignment.MiddleLeft);
            text.Rect.Pivot = new Vector2(0f, 0.5f);
            var element = text.Owner.AddComponent<NewsHeadlineElementView>();
            element.Text = text;
            element.IsSpace = i == 1;
            // The word "layout" marks an element that has not been given a headline yet; the
            // spacer gets the text it must keep.
            text.Value = element.IsSpace ? " + " : "layout";
            elements.Add(element);
        }
        ticker.TextList = elements.ToArray();
        var news = new QueuedNews();
        // Init draws from the news service at once, so a new ticker comes back with Served at 2
        // rather than 0.
        ticker.Init(news, new FixedTranslation(Texts));
        return (stage, ticker, news);
    }

    [Fact]
    public void A_fresh_chain_takes_two_headlines_for_its_first_element_and_parks_the_others_off_the_left()
    {
        var (_, ticker, news) = NewTicker();

        // The second headline replaces the first on the same element, which is why the text below
        // shows 2,000 and not 1,000.
        Assert.Equal(2, news.Served);
        var first = ticker.Chain[0];
        Assert.Equal("Next eco building costs 2,000G", first.Text!.Value);
        Assert.Equal(0f, first.Owner.LocalPosition.X);
        // The waiting elements, spacer included, sit one design width left of the origin.
        Assert.All(ticker.Chain.Skip(1), e => Assert.Equal(-DesignCanvas.Width, e.Owner.LocalPosition.X));
        Assert.All(ticker.Chain.Skip(1).Where(e => !e.IsSpace), e => Assert.Equal("layout", e.Text!.Value));
    }

    [Fact]
    public void One_element_a_frame_moves_to_the_right_end_until_the_chain_passes_the_right_edge_and_a_spacer_keeps_its_text()
    {
        // An area of 2000 units is far wider than the short texts, so the chain's end stays inside
        // the right edge for the four frames and each of them recycles one element.
        var (stage, ticker, news) = NewTicker(areaWidth: 2000f);

        // The headline, the spacer (which takes none), then the two headlines behind it.
        var served = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            stage.Step();
            served.Add(news.Served);
        }
        // Starting from 2, the first move takes headline 3, the spacer leaves the count at 3, and
        // the next two moves take 4 and 5.
        Assert.Equal([3, 3, 4, 5], served);

        // Laid end to end: each element stands where the one before it ends.
        var chain = ticker.Chain;
        // Widths differ with the text, so the expected start is computed from the neighbour; three
        // decimals absorb float rounding.
        for (int i = 1; i < chain.Count; i++)
            Assert.Equal(chain[i - 1].Owner.LocalPosition.X + chain[i - 1].Rect.Width, chain[i].Owner.LocalPosition.X, 3);
        var spacer = Assert.Single(chain, e => e.IsSpace);
        Assert.Equal(" + ", spacer.Text!.Value);
        // Besides keeping its text, the spacer must not hold a headline, or a later refresh could
        // overwrite the " + ".
        Assert.Null(spacer.UserNewsHeadline);
    }

    [Fact]
    public void The_chain_scrolls_forty_units_a_second_and_a_new_game_builds_it_afresh()
    {
        // The right edge far to the left: nothing is recycled, everything only scrolls.
        var (stage, ticker, news) = NewTicker(areaWidth: -5000f);
        var first = ticker.Chain[0];
        stage.Step(1, 0.1f);
        // 40 units a second for 0.1 seconds moves the first element from 0 to -4.
        Assert.Equal(-4f, first.Owner.LocalPosition.X, 3);

        ticker.Reset();
        // Reset puts the elements back in TextList order, whatever order recycling had left them
        // in.
        Assert.Same(ticker.TextList[0], ticker.Chain[0]);
        Assert.Equal(0f, ticker.Chain[0].Owner.LocalPosition.X);
        // Two headlines from Init and two more from Reset: the rebuilt chain fills its first
        // element the same way as a fresh one.
        Assert.Equal(4, news.Served);
    }

    /// <summary>
    /// Generic has no placeholder, so its amount leaves no trace. Weather has no entry in Texts and
    /// null names no type; both end as an empty text rather than a raw key.
    /// </summary>
    [Theory]
    [InlineData("Population", 1234, "Next building at 1,234 citizens")]
    [InlineData("BuildingCost", 5000, "Next eco building costs 5,000G")]
    [InlineData("Generic", 0, "All is well")]
    [InlineData("Weather", 3, "")]
    [InlineData(null, 3, "")]
    public void A_headline_shows_its_types_text_with_the_amount_and_unit_filled_in(string? type, long amount, string text)
    {
        var (_, ticker, _) = NewTicker();
        var element = ticker.Chain[0];
        // Setting the headline by hand replaces the one taken in Init; OnAmountUpdated then
        // rebuilds the text from it.
        element.UserNewsHeadline = new UserNewsHeadline { Type = type, Amount = amount };

        element.OnAmountUpdated();

        Assert.Equal(text, element.Text!.Value);
    }
}

/// <summary>
/// Covers the age wording of a news item and the list view that shows the items.
/// </summary>
public class NewsListTests
{
    /// <summary>
    /// Whole years are split off first: 38 months is 3 times 12 plus 2. A zero part is left out, so
    /// 24 gives years alone and 11 months alone, and English switches between singular and plural
    /// for each part.
    /// </summary>
    [Theory]
    [InlineData("ENG", 0, "just now")]
    [InlineData("ENG", 1, "1 month ago")]
    [InlineData("ENG", 11, "11 months ago")]
    [InlineData("ENG", 12, "1 year ago")]
    [InlineData("ENG", 13, "1 year and 1 month ago")]
    [InlineData("ENG", 24, "2 years ago")]
    [InlineData("ENG", 38, "3 years and 2 months ago")]
    [InlineData("CH", 0, "刚刚")]
    [InlineData("CH", 25, "2年1个月前")]
    [InlineData("ZH", 0, "剛剛")]
    [InlineData("ZH", 3, "3個月前")]
    [InlineData("KO", 0, "방금")]
    [InlineData("KO", 13, "1년 1개월 전")]
    public void A_news_items_age_reads_in_months_and_years_in_the_players_language(string language, int monthsAgo, string text)
    {
        using var rig = new ShellRig().Land().SkipTutorial();
        rig.Rules.SetLanguage(language);
        Assert.Equal(text, NewsElementView.PublishTimeText(monthsAgo, rig.Rules.GetTranslationService()));
    }

    [Fact]
    public void The_list_shows_the_games_news_newest_month_first_without_the_items_that_have_no_news_and_closes_back_to_the_city_by_its_button_or_the_back_key()
    {
        using var rig = new ShellRig().Land().SkipTutorial();
        var list = rig.Rules.UserNewsList;
        var news = new News { NewsId = 1, TriggerType = "Generic" };
        list.Clear();
        // Two items share month 1 to show how ties fall, and the one with NewsId 0 carries no News
        // and has the highest month, so it would come first if it were not filtered out.
        list.AddRange([
            new UserNews { NewsId = news.NewsId, News = news, ElapsedMonth = 1, TriggerId = 1 },
            new UserNews { NewsId = 0, ElapsedMonth = 5 },
            new UserNews { NewsId = news.NewsId, News = news, ElapsedMonth = 4, TriggerId = 2 },
            new UserNews { NewsId = news.NewsId, News = news, ElapsedMonth = 1, TriggerId = 3 },
        ]);

        rig.Views.GoToNewsView();
        var view = Assert.IsType<NewsView>(rig.Views.CurrentView);
        // Month 4 leads, then the two items of month 1 in the order they were added: triggers 2,
        // 1, 3.
        Assert.Equal([2, 1, 3], view.List.Select(e => e.UserNews!.TriggerId));
        Assert.True(rig.Rules.IsPaused);
        Assert.Equal(rig.Rules.GetNewsText(list[0]), view.List[1].TextNews!.Value);

        // Going to the view while it is already open must rebuild the grid, not append to it:
        // three live rows, not six. Destroyed rows may still be listed as children, so they are
        // left out of the count.
        rig.Views.GoToNewsView();
        Assert.Equal(3, rig.Scene.Find("Canvas/SafeArea/PanelLayerContainer/NewsView/ImageWindow/Viewport/Grid")!.Children.Count(c => !c.IsDestroyed));
        // The back key leaves as the close button does, like on every other popup.
        rig.Host.PressBack();
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);

        rig.Views.GoToNewsView();
        // The view reference from the first opening is used again here, so the test also depends
        // on the view manager showing the same instance.
        rig.Host.Click(view.Owner.Find("ImageWindow/BtnClose")!.GetComponent<UIRect>()!.WorldCenter);
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
    }
}
