using System.Numerics;
using Brenlo;
using Engine.UI;
using KAV.Service;

/// <summary>
/// The endless headline ticker: a fixed chain of text objects scrolls left, and whenever the
/// chain's right end has passed the right edge, its leftmost element moves to the right end and
/// (unless it is a spacer) takes the next headline from the rules.
/// </summary>
public class NewsHeadlineContainer : DisposableMono
{
    public NewsHeadlineElementView[] TextList { get; set; } = [];
    public UIRect? RightRoot { get; set; }
    public UIRect? LeftRoot { get; set; }
    public UIImage? ImageNewsIcon { get; set; }
    public UIRect? NewsTextArea { get; set; }

    public INewsService? NewsService { get; private set; }
    public ITranslationService? TranslationService { get; private set; }

    /// <summary>Scroll speed in layout units per second.</summary>
    public float NewsTextSpeed { get; } = 40f;

    private readonly List<NewsHeadlineElementView> _centipedeList = new();
    private bool _isInit;

    /// <summary>The chain, left to right.</summary>
    public IReadOnlyList<NewsHeadlineElementView> Chain => _centipedeList;

    public void Init(INewsService newsService, ITranslationService translationService)
    {
        _centipedeList.Clear();
        NewsService = newsService;
        TranslationService = translationService;
        _isInit = false;
        foreach (var element in TextList)
            element.TranslationService = translationService;
        Build();
    }

    /// <summary>A new game: the chain is built afresh.</summary>
    public void Reset()
    {
        _isInit = false;
        _centipedeList.Clear();
        Build();
    }

    /// <summary>Re-renders the elements whose headline type the rules just updated.</summary>
    public void OnNewsHeadlineUpdated()
    {
        var type = NewsService?.TriggerNewsHeadlineUpdate;
        foreach (var element in _centipedeList)
            if (element.UserNewsHeadline is { } headline && headline.Type == type)
                element.OnAmountUpdated();
    }

    protected override void Update(float dt)
    {
        if (!_isInit || _centipedeList.Count == 0)
            return;
        var step = Math.Min(dt, 1f);
        foreach (var element in _centipedeList)
        {
            var position = element.Owner.LocalPosition;
            element.Owner.LocalPosition = position with { X = float.Lerp(position.X, position.X - NewsTextSpeed, step) };
        }
        var last = _centipedeList[^1];
        if (RightRoot is { } right && right.Owner.LocalPosition.X > last.Owner.LocalPosition.X + last.PreferredTextWidth)
            AddTextToCentipede(_centipedeList[0]);
    }

    private void Build()
    {
        if (TextList.Length == 0)
            return;
        AddTextToCentipede(TextList[0]);
        for (int i = 1; i < TextList.Length; i++)
        {
            var element = TextList[i];
            element.Owner.LocalPosition = element.Owner.LocalPosition with { X = -DesignCanvas.Width };
            _centipedeList.Add(element);
        }
        _isInit = true;
    }

    private void AddTextToCentipede(NewsHeadlineElementView element)
    {
        _centipedeList.Remove(element);
        if (!element.IsSpace)
            SetNewsText(element);
        var position = element.Owner.LocalPosition;
        if (_centipedeList.Count == 0)
        {
            if (!element.IsSpace)
                SetNewsText(element);
            element.Owner.LocalPosition = position with { X = NewsTextArea?.Pivot.X ?? 0f };
        }
        else
        {
            var last = _centipedeList[^1];
            element.Owner.LocalPosition = last.Owner.LocalPosition + new Vector3(last.Rect.Width, 0f, 0f);
        }
        _centipedeList.Add(element);
    }

    private void SetNewsText(NewsHeadlineElementView element)
    {
        var headline = NewsService?.GetNextUserNewsHeadline();
        element.UserNewsHeadline = headline;
        if (headline is not null)
            element.OnAmountUpdated();
    }
}
