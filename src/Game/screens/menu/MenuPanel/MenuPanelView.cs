using System.Globalization;
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Tweening;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The menu's front panel: the city's name, which the player may change at any time, the best
/// results so far with the leaderboard rank, and the pulsing button of a new game. The back
/// key asks whether to leave the application.
/// </summary>
public class MenuPanelView : DefaultView
{
    public const string TermKey = "UI_GameResult_Term";

    /// <summary>A name long enough for any city and short enough for its field.</summary>
    public const int CityNameLimit = 20;

    private IUserData? _userData;
    private ISocialService? _socialService;
    private IStatService? _statService;
    private Sequence? _sequence;
    private IDisposable? _rankUpdateTrigger;

    public UIText? TextHighestPopulation { get; set; }
    public UIText? TextHighestYear { get; set; }
    public UIText? TextRank { get; set; }
    public InputField? InputTextCityName { get; set; }

    /// <summary>While the player types: how many characters the name has of the most it may have, red once it is full.</summary>
    public UIText? TextNameCount { get; set; }

    /// <summary>The field's plate, tinted while the player types, so the edit shows.</summary>
    public UIImage? ImageCityNameField { get; set; }
    public SceneObject? BtnStartGameRoot { get; set; }

    public override void Init()
    {
        _userData = UserDataService?.GetUserData();
        _socialService = UserDataService?.GetSocialService();
        _statService = UserDataService?.GetStatService();
        if (InputTextCityName is { } field)
        {
            field.CharacterLimit = CityNameLimit;
            field.OnEndEdit.AddListener(_ => OnCityNameChanged());
        }
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        InputTextCityName?.SetTextWithoutNotify(_userData?.GetName() ?? "");
        if (TextHighestPopulation is { } population)
            population.Value = (_userData?.HighScorePopulation ?? 0).ToString("n0", CultureInfo.InvariantCulture);

        DropRankSubscription();
        if (_socialService is { } social)
        {
            _rankUpdateTrigger = PropertyWeakSubscription.Subscribe(social, s => s.TriggerNewRank, UpdateRank);
            AddDisposable(_rankUpdateTrigger);
        }
        UpdateRank();
        UpdateTranslateText();
        StartPulse();
    }

    /// <summary>The fixed texts, and the longest game, whose unit is a translated word.</summary>
    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        if (TextHighestYear is { } years)
            years.Value = YearsText(_userData?.HighScoreMonths ?? 0, UserDataService?.GetTranslatedText(TermKey) ?? "");
    }

    public override void OnLeaveView()
    {
        _sequence?.Kill();
        _sequence = null;
        DropRankSubscription();
        base.OnLeaveView();
    }

    private static readonly Color4 EditingTint = Color4.FromBytes(0xCF, 0xE8, 0xFF);

    private static readonly Color4 FullColour = Color4.FromBytes(0xE0, 0x3A, 0x3A);
    private int _shownCount = -1;

    protected override void Update(float dt)
    {
        if (InputTextCityName is not { } field)
            return;
        if (ImageCityNameField is { } plate)
            plate.Color = field.IsFocused ? EditingTint : Color4.White;
        if (TextNameCount is not { } count)
            return;
        count.Owner.SetActive(field.IsFocused);
        if (!field.IsFocused)
        {
            _shownCount = -1;
            return;
        }
        var length = new StringInfo(field.Text).LengthInTextElements;
        if (length == _shownCount)
            return;
        _shownCount = length;
        count.Value = NameCountText(length);
        count.Color = field.IsAtLimit ? FullColour : GameUi.Ink;
    }

    /// <summary>"7/20": the name's characters of the most a name may have.</summary>
    public static string NameCountText(int length) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", length, CityNameLimit);

    /// <summary>The longest game in years: a whole 0 without a decimal, else one decimal.</summary>
    public static string YearsText(int months, string term)
    {
        float years = months / 12f;
        return years == 0f
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", years, term)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1}", years, term);
    }

    /// <summary>The leaderboard rank grouped by thousands, or "-" while the game services know none.</summary>
    public static string RankText(int rank) => rank != 0 ? rank.ToString("n0", CultureInfo.InvariantCulture) : "-";

    public void UpdateRank()
    {
        if (TextRank is { } text)
            text.Value = RankText(_socialService?.GetRank() ?? 0);
    }

    public void OnBtnEditNameClick()
    {
        if (InputTextCityName is not { } field)
            return;
        field.Owner.SetActive(true);
        field.Focus();
    }

    /// <summary>Stores the name at the end of an edit, not at every typed character: each store is a commit.</summary>
    public void OnCityNameChanged()
    {
        if (InputTextCityName is { } field)
            UserDataService?.SetCityName(field.Text);
    }

    public void OnStartNewGameClicked()
    {
        ViewManager!.StartNewGame();
        if (_statService is { LastGameReachSetId: > 0 } stats)
            stats.LogStat(StatType.decision_set_retain_n, stats.LastGameReachSetId);
    }

    // Shaded, so the Play button behind does not stay bright beside the question.
    public override void Back() => ViewManager!.ShowQuitGamePopup(_ => { }, true);

    private void StartPulse()
    {
        _sequence?.Kill();
        if (BtnStartGameRoot is not { } root)
            return;
        root.LocalScale = Vector3.One;
        var tweens = Scene.Tweens;
        _sequence = tweens.Sequence()
            .Insert(0f, tweens.Scale(root, 1.05f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, tweens.Scale(root, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .Play();
    }

    private void DropRankSubscription()
    {
        if (_rankUpdateTrigger is not { } handle)
            return;
        handle.Dispose();
        RemoveDisposable(handle);
        _rankUpdateTrigger = null;
    }
}
