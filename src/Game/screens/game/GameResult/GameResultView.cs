/*
 * Settles a finished game and shows its result. Init fetches the services once; OnEnterView then
 * reads the game's state, works out the gem amounts and the win, fills the rows, commits the
 * rewards, picks the character, logs the statistics, shows the screen and leaves the game, all in
 * one pass. The order matters, since later steps use the amounts and the win flag kept in fields,
 * and the game must still be open while it is read. OnLeaveView switches off what entering
 * switched on.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The close of a game: its best population, the years it lasted and, for a won game, the rank
/// and the new-record medal, with the gems they earned, the city at its best on the high-score
/// map and one of the characters saying goodbye. Entering pays the rewards, stores the records and
/// leaves the game; the button goes to the menu.
/// </summary>
public sealed class GameResultView : DefaultView
{
    public const string GrayImageKey = EndGameAnimationView.GrayImageKey;
    public const string TermKey = EndGameAnimationView.TermKey;
    public const string NoRankText = "-";
    public const string PictureCameraName = "high_score_map";

    /// <summary>
    /// These type ids are looked up with GetCharacterStatus; type 1 is the one ShowCharacter draws
    /// mirrored.
    /// </summary>
    public static readonly IReadOnlyList<int> CharacterTypes = new[] { 2, 3, 1 };

    /// <summary>
    /// Types still to be shown, taken from the front. The list lives as long as this view object,
    /// so the round goes on from one game's result to the next.
    /// </summary>
    private readonly List<int> _chararcterTypeList = new();
    private CharacterSelected? _characterSelected;
    private int _popGemRewardAmount;
    private int _yearGemRewardAmount;
    private float _elapsedYears;
    /// <summary>
    /// The win as this screen counts it, which OnEnterView forces to false after the first game.
    /// </summary>
    private bool _isWin;
    private UIImage? _imageGray;

    public SceneObject? Container { get; set; }
    public UIText? TextCityName { get; set; }
    public NewRecordMedal? HighScoreMedal { get; set; }
    public GameResultElementView? RankResultElement { get; set; }
    public GameResultElementView? PopulationResultElement { get; set; }
    public GameResultElementView? CivilizationResultElement { get; set; }
    public UIText? TextEndDialog { get; set; }
    public CharacterContainer? ResultCharacterContainer { get; set; }
    public Camera? HighScorePicture { get; set; }

    public IGameStateService? GameStateService { get; private set; }
    public IMapService? MapService { get; private set; }
    public ISocialService? SocialService { get; private set; }
    public ITutorialService? TutorialService { get; private set; }
    public IStatService? StatService { get; private set; }
    public ITranslationService? TranslationService { get; private set; }

    public bool IsWin => _isWin;
    public int PopulationGems => _popGemRewardAmount;
    public int YearGems => _yearGemRewardAmount;
    public ICharacterSelected? CharacterSelected => _characterSelected;

    public override void Init()
    {
        // Without the user data service the other services stay null, and OnEnterView then returns
        // early as well.
        if (UserDataService is not { } rules)
            return;
        GameStateService = rules.GameStateService;
        MapService = rules.GetUserMapService();
        SocialService = rules.GetSocialService();
        TutorialService = rules.GetTutorialService();
        StatService = rules.GetStatService();
        TranslationService = rules.GetTranslationService();
        _characterSelected = new CharacterSelected();
        ResultCharacterContainer?.Init(_characterSelected, CacheManager);
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        if (UserDataService is not { } rules || GameStateService is not { } game)
            return;
        if (param?.GetValueOrDefault(GrayImageKey) is UIImage gray)
        {
            // Kept in a field because OnLeaveView gets no parameters and has to hide this image
            // again.
            _imageGray = gray;
            gray.Owner.SetActive(true);
            gray.Color = Color4.White.WithAlpha(0f);
        }
        // The layout builds the picture's camera switched off; it is active only from here until
        // OnLeaveView.
        HighScorePicture?.Owner.SetActive(true);

        var months = game.DateTimeStatus.ElapsedMonths;
        var highest = game.PopulationStatus.HighestPopulation;
        _elapsedYears = months / 12f;
        var reward = rules.GetPopulationReward(highest);
        // A reward that is not in gems, or no reward at all, counts as 0, which also hides the gem
        // box in the row.
        _popGemRewardAmount = reward.RewardType == RewardType.Gem ? reward.RewardAmount : 0;
        var bestReward = rules.GetPopulationReward(rules.GetUserData()?.HighScorePopulation ?? 0);
        // Compares the reward for this game's best population with the one for the stored record,
        // before the rewards are committed below. With 10 now against 5 for the record the notice
        // key is set and saved; equal amounts leave it alone.
        if (reward.RewardType is not null && bestReward.RewardType is not null && reward.RewardAmount > bestReward.RewardAmount)
        {
            var preferences = ViewManager!.Environment.Preferences;
            preferences.SetInt(RewardInfoNotifyPrefKey, 1);
            preferences.Save();
        }
        _yearGemRewardAmount = rules.GetRewardService().GetCivilizationGemRewrd();
        _isWin = game.IsGameWin();
        // The first game is shown and left as not won, whatever IsGameWin said. The flag is
        // cleared here, so this happens once. It must come before the rows, the medal and the
        // character, which all read _isWin.
        if (TutorialService is { IsFirstGame: true } tutorial)
        {
            _isWin = false;
            tutorial.IsFirstGame = false;
        }

        // A best population of 12345 reads "12,345" whatever the device's culture; the arrow
        // appears only for a high score.
        PopulationResultElement?.SetData(highest.ToString("n0", CultureInfo.InvariantCulture), reward.IsHighScore,
            _popGemRewardAmount > 0, _popGemRewardAmount);
        CivilizationResultElement?.SetData(YearsText(months, rules.GetTranslatedText(TermKey)), _isWin,
            _yearGemRewardAmount > 0, _yearGemRewardAmount);
        HighScoreMedal?.Owner.SetActive(_isWin);
        if (TextCityName is { } cityName)
            cityName.Value = rules.GetUserData()?.GetName() ?? "";
        UpdateTranslateText();

        // The record city is marked before the rewards' commit, so the record and its city are stored together.
        if (reward.IsHighScore)
            MapService?.SaveHighScoreSnapshot();
        rules.GainEndGameRewards();
        MapService?.LoadMapSnapshot();
        UpdateTranslateText();

        HighScoreMedal?.SetNewRecordImage(LetteringFor(TranslationService?.Language));
        // Must precede OnAnimationFinished, which plays the animation of the character selected
        // here.
        ShowCharacter(rules, game);
        LogStatistics(game, months, highest);
        // Called directly, so the result appears within this same call and waits for no animation.
        OnAnimationFinished();
        // Comes last because the steps above still read the game's character status, decision
        // count and decision group.
        game.LeaveGame(_isWin);
    }

    /// <summary>
    /// Undoes what entering switched on: the snapshot, the character, the gray image and the
    /// picture's camera.
    /// </summary>
    public override void OnLeaveView()
    {
        base.OnLeaveView();
        MapService?.ClearHighScoreSnapshot();
        _characterSelected?.SetCharacterId(0);
        _imageGray?.Owner.SetActive(false);
        HighScorePicture?.Owner.SetActive(false);
    }

    public void OnNewGameClicked()
    {
        // A click while the view is still entering is ignored.
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ViewManager!.GoToMenuViewFromGame();
    }

    /// <summary>The next of the three characters; each shows once, in a new random order every three games.</summary>
    public int GetNextDisplayCharacterTypeId()
    {
        // Refills only when empty. If the shuffle gives 3, 1, 2, the next three calls return 3, 1
        // and 2, and the fourth shuffles again.
        if (_chararcterTypeList.Count == 0)
        {
            _chararcterTypeList.AddRange(CharacterTypes);
            _chararcterTypeList.Shuffle(ViewManager!.Environment.Random);
        }
        var type = _chararcterTypeList[0];
        _chararcterTypeList.RemoveAt(0);
        return type;
    }

    /// <summary>
    /// Shows the filled result: the rank, the container the layout built inactive, the sounds and
    /// the animations. It relies on the gem amounts and _isWin being set already.
    /// </summary>
    public void OnAnimationFinished()
    {
        // With no social service the rank is 0, which RankText turns into "-", as it does for a
        // game that was not won.
        var rank = SocialService?.GetRank() ?? 0;
        RankResultElement?.SetData(RankText(rank, _isWin), false, false, 0);
        Container?.SetActive(true);
        // One sound covers both rewards, and none plays when both are 0.
        if (_popGemRewardAmount > 0 || _yearGemRewardAmount > 0)
            SoundManager.PlayCollectGem();
        // The happy or angry animation hands over to Idle through its callback.
        _characterSelected?.PlayAnimation(_isWin ? CharacterAnimationIndex.Happy : CharacterAnimationIndex.Angry, false,
            () => _characterSelected.PlayAnimation(CharacterAnimationIndex.Idle, true, null));
        UIAnimation?.PlayShowAnimation();
        if (_isWin)
            HighScoreMedal?.PlayAnimation();
    }

    /// <summary>"1.5 years"; a game over in its first month shows a plain "0 years".</summary>
    public static string YearsText(int elapsedMonths, string term) => elapsedMonths == 0
        ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", 0, term)
        : string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1}", elapsedMonths / 12f, term);

    /// <summary>The rank counts only for a won game with a known place.</summary>
    public static string RankText(int rank, bool isWin) =>
        rank != 0 && isWin ? rank.ToString("n0", CultureInfo.InvariantCulture) : NoRankText;

    /// <summary>Each language has its own lettering; an unknown one reads the English.</summary>
    public static string LetteringFor(string? language) => language switch
    {
        Translation.ZH => NewRecordMedal.LetteringTraditional,
        Translation.CH => NewRecordMedal.LetteringSimplified,
        Translation.KO => NewRecordMedal.LetteringKorean,
        _ => NewRecordMedal.LetteringEnglish,
    };

    /// <summary>
    /// Sets the figure's facing, its closing line and the selected character, using the win flag
    /// for the wording.
    /// </summary>
    private void ShowCharacter(IUserDataService rules, IGameStateService game)
    {
        var type = GetNextDisplayCharacterTypeId();
        if (ResultCharacterContainer is { } figure)
            figure.Owner.LocalScale = type == 1 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        // With no status for this type the selection is reset to 0, as on leaving, and no line is
        // picked.
        if (game.GetCharacterStatus(type) is not { } status)
        {
            _characterSelected?.SetCharacterId(0);
            return;
        }
        // For a won game and character id 7 the key is "Characters_CharacterEndDialogueSuccess_7";
        // one of its lines is picked at random.
        var key = string.Format(CultureInfo.InvariantCulture, "Characters_CharacterEndDialogue{0}_{1}", _isWin ? "Success" : "Fail", status.CharacterId);
        var lines = rules.GetTranslatedTextList(key);
        if (lines.Count > 0 && TextEndDialog is { } dialog)
            dialog.Value = lines[ViewManager!.Environment.Random.Range(0, lines.Count)];
        _characterSelected?.SetCharacterId(status.CharacterId);
    }

    private void LogStatistics(IGameStateService game, int months, long highest)
    {
        if (StatService is not { } stats)
            return;
        // The end flag makes this a one-time statistic: it is set before logging, so later games
        // skip the block. The three below are logged for each game.
        if (TutorialService is { } tutorial && !tutorial.HasTutorialFlag(TutorialFlag.EndFirstGame))
        {
            tutorial.SetTutorialFlag(TutorialFlag.EndFirstGame);
            stats.LogStat(StatType.nux_end_population_n, highest);
        }
        stats.LogStat(StatType.game_reach_month_n, months);
        stats.LogStat(StatType.game_decisions_made_n, game.GetDecisionsMadeCount());
        stats.LogStat(StatType.decision_set_reach_n, game.GetHighestDecisionGroupId());
    }
}
