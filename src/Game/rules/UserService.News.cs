using System.Globalization;
using KAV.Models;

namespace KAV.Service;

// News records beside the city (ten slots per game, paced by the tick) and the headline ticker,
// whose amounts the rules keep current.
public sealed partial class UserService
{
    private const int MaxQueuedHeadlinesPerType = 10;
    private const string RedTextFormat = "<color=\"red\">{0}</color>";

    private Dictionary<string, List<News>> _newsDictionary = new();
    private Queue<UserNews> _newsRecordQueue = new();
    private Stack<UserNews> _structureNewsRecordQueue = new();
    private Dictionary<string, UserNewsHeadline>? _userNewsHeadlineDictionary;
    private Queue<UserNewsHeadline> _userNewsHeadlineQueue = new();

    /// <summary>News slots waiting to be shown.</summary>
    public IReadOnlyCollection<UserNews> NewsRecordQueue => _newsRecordQueue;

    /// <summary>Structure news waiting to be shown, newest first.</summary>
    public IReadOnlyCollection<UserNews> StructureNewsRecordQueue => _structureNewsRecordQueue;

    /// <summary>One headline per type, made on first use and kept for the life of the service (amounts included).</summary>
    public Dictionary<string, UserNewsHeadline> UserNewsHeadlineDictionary =>
        _userNewsHeadlineDictionary ??= AllNewsHeadlineTypes.ToDictionary(t => t, t => new UserNewsHeadline { Type = t });

    /// <summary>The news rows grouped by trigger type, rows in table order.</summary>
    partial void InitNews()
    {
        _newsDictionary = new Dictionary<string, List<News>>();
        foreach (var row in RequireConnection().Rows<News>())
        {
            if (row.TriggerType is not { } type)
                continue;
            if (!_newsDictionary.TryGetValue(type, out var rows))
                _newsDictionary[type] = rows = new List<News>();
            rows.Add(row);
        }
    }

    /// <summary>Ten empty slots, empty queues and the first news wait of a new game.</summary>
    partial void InitUserNews()
    {
        _newsRecordQueue = new Queue<UserNews>();
        _structureNewsRecordQueue = new Stack<UserNews>();
        _userNewsList.Clear();
        for (var id = 1; id <= NEWS_RECORD_COUNT; id++)
            _userNewsList.Add(new UserNews { UserNewsId = id });
        var city = UserCityState;
        city.RemainingNewsCooldown = GeneralConfig.NewsCooldownTime;
        city.SentRemoveStructureNews = false;
    }

    partial void InitUserNewsHeadline() => _userNewsHeadlineQueue = new Queue<UserNewsHeadline>();

    /// <summary>The ticker of a new game shows what the next building needs and costs.</summary>
    partial void SetNewGameHeadlines() => ShowBuildHeadlines(NextEcoCandidate);

    /// <summary>
    /// A resumed game's ticker shows its own next target and the price of the offer it holds, not
    /// those of the new game it replaced; no offer is drawn for it.
    /// </summary>
    private void ShowResumedHeadlines() => ShowBuildHeadlines(_nextEcoCandidate);

    private void ShowBuildHeadlines(UserBuildCandidate? ecoOffer)
    {
        UpdateUserHeadlineAmount(NewsHeadlineType.Population, GetNextBuildingTargetPopulation());
        if (ecoOffer is not null)
            UpdateUserHeadlineAmount(NewsHeadlineType.BuildingCost, ecoOffer.TreasuryCost);
    }

    /// <summary>
    /// Offers a news trigger. Only population and over-population news reach the slots, and only
    /// while a game runs; a forced one goes on display at once, any other waits in the queue. When
    /// every slot is used the oldest is taken over.
    /// </summary>
    partial void PushNews(string type, int triggerId, bool forced)
    {
        if (!_isGameStarted || type is not (NewsType.Population or NewsType.OverPopulation) || _userNewsList.Count == 0)
            return;
        var slot = _userNewsList.FirstOrDefault(n => n.NewsId == 0) ?? _userNewsList.MinBy(n => n.ElapsedMonth)!;
        if (_newsDictionary.TryGetValue(type, out var rows) && rows.Count > 0)
            slot.News = rows[_env.Random.Range(0, rows.Count)];
        if (slot.News is null)
            return;
        slot.TriggerId = triggerId;
        slot.NewsId = slot.News.NewsId;
        slot.ElapsedMonth = UserCityState.ElapsedMonths;
        if (forced)
            CurrentNewsRecord = slot;
        else
            EnqueueNews(slot);
    }

    /// <summary>Structure news wait on their own stack and are shown first; every other waits in the queue.</summary>
    public void EnqueueNews(UserNews userNews)
    {
        if (userNews.News?.TriggerType == NewsType.Structure)
            _structureNewsRecordQueue.Push(userNews);
        else
            _newsRecordQueue.Enqueue(userNews);
    }

    /// <summary>
    /// The next news to show: a structure news first, else the queue's first, topped up with a
    /// population news while buildings are still to come. None when nothing could be queued.
    /// </summary>
    public UserNews? DequeueNews()
    {
        if (_structureNewsRecordQueue.Count > 0)
            return _structureNewsRecordQueue.Pop();
        if (_newsRecordQueue.Count == 0)
        {
            if (_structureCount > LastCandidateStructureCount)
                return null;
            PushNews(NewsType.Population, 0, false);
        }
        return _newsRecordQueue.TryDequeue(out var next) ? next : null;
    }

    /// <summary>The news pacing, once per tick: after the first wait, a news is offered and shown at every tick.</summary>
    public void UpdateNewsCooldown(INewsStatus newsState)
    {
        newsState.RemainingNewsCooldown -= 1;
        if (newsState.RemainingNewsCooldown > 0)
            return;
        if (_newsRecordQueue.Count == 0 && _structureCount <= LastCandidateStructureCount)
            PushNews(NewsType.Population, 0, false);
        AssignCurrentNewsRecord();
        newsState.RemainingNewsCooldown = 1;
    }

    /// <summary>Shows the next news when none is on display.</summary>
    public void AssignCurrentNewsRecord()
    {
        if (CurrentNewsRecord is null)
            CurrentNewsRecord = DequeueNews();
    }

    /// <summary>Puts a slot on display whatever is shown; nothing in the game calls it.</summary>
    public void ForceAssignCurrentNewsRecord(UserNews userNews) => CurrentNewsRecord = userNews;

    /// <summary>A news text with its placeholders filled; numbers follow the player's culture.</summary>
    public string GetNewsText(UserNews userNews)
    {
        var news = userNews.News;
        var text = news is null ? "" : NewsTextOf(news);
        switch (news?.TriggerType)
        {
            case NewsType.Structure when GetStructure(userNews.TriggerId) is { } structure:
                return text
                    .Replace("[StructureEcoType]", structure.IsEcoFriendly ? "Eco" : "Non-Eco")
                    .Replace("[Structure_Name]", structure.StructureName ?? "");
            case NewsType.Population:
                return text.Replace("[AMOUNT]", string.Format(_env.Culture, "{0:n0}", GetNextBuildingTargetPopulation()));
            case NewsType.OverPopulation:
                var percent = (long)MathF.Round(GeneralConfig.OverPopDeductBasePercent * 100f, MidpointRounding.ToEven);
                var filled = text.Replace("[AMOUNT]", string.Format(CultureInfo.InvariantCulture, "{0}%", percent));
                return string.Format(CultureInfo.InvariantCulture, RedTextFormat, filled);
            default:
                return text;
        }
    }

    /// <summary>The row's text in the player's language; the table's own text when no translation holds one.</summary>
    private string NewsTextOf(News news)
    {
        var translated = GetTranslatedText(string.Format(CultureInfo.InvariantCulture, NewsTextKey, news.NewsId));
        return translated.Length > 0 ? translated : news.Text ?? "";
    }

    public const string NewsTextKey = "News_NewsText_{0}";

    /// <summary>Sets a headline's amount and tells the ticker which type changed; other types do nothing.</summary>
    public void UpdateUserHeadlineAmount(string newsType, long amount)
    {
        if (!UserNewsHeadlineDictionary.TryGetValue(newsType, out var headline))
            return;
        headline.Amount = amount;
        TriggerNewsHeadlineUpdate = newsType;
    }

    /// <summary>Queues a headline for the ticker, at most ten of one type; a non-zero amount updates it first.</summary>
    partial void AddNewsToQueue(string headlineType, long amount)
    {
        if (!UserNewsHeadlineDictionary.TryGetValue(headlineType, out var headline))
            return;
        if (amount != 0)
            UpdateUserHeadlineAmount(headlineType, amount);
        var queued = 0;
        foreach (var entry in _userNewsHeadlineQueue)
        {
            if (entry.Type == headlineType)
                queued++;
        }
        if (queued < MaxQueuedHeadlinesPerType)
            _userNewsHeadlineQueue.Enqueue(headline);
    }

    /// <summary>The ticker's next headline; an empty queue is refilled with what fits the city's stage first.</summary>
    public UserNewsHeadline? GetNextUserNewsHeadline()
    {
        if (_userNewsHeadlineQueue.Count == 0)
        {
            if (_structureCount <= LastCandidateStructureCount)
            {
                AddNewsToQueue(NewsHeadlineType.Population, 0);
                AddNewsToQueue(NewsHeadlineType.BuildingCost, 0);
            }
            else
            {
                AddNewsToQueue(NewsHeadlineType.Generic, 0);
            }
        }
        return _userNewsHeadlineQueue.TryDequeue(out var next) ? next : null;
    }
}
