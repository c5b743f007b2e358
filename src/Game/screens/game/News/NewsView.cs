using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The news list: the running game's news items, newest month first, each with how long ago it
/// came out. It is made afresh at each opening; its close button and the back key return to the
/// city.
/// </summary>
public class NewsView : DefaultView
{
    public const float EntryHeight = 120f;

    public UIRect? Grid { get; set; }
    public ScrollView? ScrollRect { get; set; }
    public List<NewsElementView> List { get; } = new();

    private INewsService? _newsService;

    public override void Init()
    {
        base.Init();
        _newsService = UserDataService?.NewsService;
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        foreach (var entry in List)
            entry.Owner.Destroy();
        List.Clear();
        if (_newsService is { } news && UserDataService?.GetTranslationService() is { } texts && Grid is { } grid)
        {
            // OrderByDescending is stable: items of one month keep the rules' order.
            var items = news.UserNewsList.Where(n => n.NewsId > 0).OrderByDescending(n => n.ElapsedMonth).ToList();
            grid.SetSize(grid.Width, EntryHeight * items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                var entry = NewsTemplate.BuildEntry(grid.Owner, new Vector2(grid.Width / 2f, -EntryHeight * (i + 0.5f)), new Vector2(grid.Width - 8f, EntryHeight - 10f));
                entry.Init(news, texts, items[i]);
                List.Add(entry);
            }
        }
        if (ScrollRect is { } scroll)
            scroll.VerticalNormalizedPosition = 1f;
        UpdateTranslateText();
    }

    protected override void Close() => OnCloseClicked();

    public void OnCloseClicked()
    {
        SoundManager.PlayButtonClose();
        ViewManager!.BackToFrontView();
    }
}

/// <summary>One entry of the news list: its icon, its text and its age.</summary>
public class NewsElementView : Component
{
    public UIImage? ImageIcon { get; set; }
    public UIText? TextNews { get; set; }
    public UIText? TextPublishTime { get; set; }
    public UserNews? UserNews { get; private set; }

    public void Init(INewsService newsManager, ITranslationService texts, UserNews userNews)
    {
        UserNews = userNews;
        if (userNews.News is not null && TextNews is { } text)
            text.Value = newsManager.GetNewsText(userNews);
        if (TextPublishTime is { } age)
            age.Value = PublishTimeText(newsManager.GetElapsedMonths() - userNews.ElapsedMonth, texts);
    }

    public const string JustNowKey = "UI_News_JustNow";
    public const string AgoKey = "UI_News_Ago";
    public const string OneMonthKey = "UI_News_OneMonth";
    public const string MonthsKey = "UI_News_Months";
    public const string OneYearKey = "UI_News_OneYear";
    public const string YearsKey = "UI_News_Years";
    public const string YearsAndMonthsKey = "UI_News_YearsAndMonths";

    /// <summary>
    /// How long ago, in the player's language: "just now" in the month it came out, then
    /// "1 month ago", "2 years and 1 month ago" and their translations.
    /// </summary>
    public static string PublishTimeText(int monthsAgo, ITranslationService texts)
    {
        if (monthsAgo <= 0)
            return texts.GetTranslatedText(JustNowKey);
        var (years, months) = (monthsAgo / 12, monthsAgo % 12);
        string Count(int n, string oneKey, string manyKey) =>
            n == 1 ? texts.GetTranslatedText(oneKey) : Format(texts.GetTranslatedText(manyKey), n);
        var span = years == 0 ? Count(months, OneMonthKey, MonthsKey)
            : months == 0 ? Count(years, OneYearKey, YearsKey)
            : Format(texts.GetTranslatedText(YearsAndMonthsKey), Count(years, OneYearKey, YearsKey), Count(months, OneMonthKey, MonthsKey));
        return Format(texts.GetTranslatedText(AgoKey), span);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
