using KAV.Models;

namespace KAV.Service;

// The one-second tick, its fixed order, the month clock, pausing, and a game's start and end.
public sealed partial class UserService
{
    private bool _isGameStarted;
    private bool _isPaused;
    private double _lastUpdateTime;
    private bool _canSaveBackup;
    private bool _triggerResume;
    private List<string> _nextStructureRarityList = new();
    private DecisionData? _currentDecisionData;

    /// <summary>A game is running: false before the first game, after the finish and after leaving.</summary>
    public bool IsGameStarted => _isGameStarted;

    /// <summary>Snapshots of the running game are allowed (from a new game until it is left).</summary>
    public bool CanSaveBackup => _canSaveBackup;

    /// <summary>The clock is stopped; every assignment is announced.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        private set => Announce(ref _isPaused, value, nameof(IsPaused));
    }

    public bool CanPlayVideoInTip { get; set; }
    public bool CanPlayVideoInBuild { get; set; }
    public bool CanPlayVideoInDecision { get; set; }
    public bool CanPlayVideoInCarbon { get; set; }
    public bool CanPlayVideoInLose { get; set; }

    /// <summary>
    /// Called every frame with the frame time. One tick runs on the first frame at which a full
    /// second of started, unpaused play has gathered since the last; the time beyond that second is
    /// dropped, so a long frame still gives one tick.
    /// </summary>
    public void ProcessCityStateTime(float deltaTime)
    {
        if (!_isGameStarted || _isPaused || _triggerResume)
            return;
        var city = UserCityState;
        city.ElapsedTime += deltaTime;
        if (city.ElapsedTime - _lastUpdateTime < 1.0)
            return;
        _lastUpdateTime = city.ElapsedTime;
        UpdateGameState(city);
    }

    /// <summary>
    /// One tick. Until the tutorial is finished only the end check, the wait after a decision, the
    /// carbon-revert offer and the build offer run; the city's own clocks wait.
    /// </summary>
    public void UpdateGameState(UserCityState city)
    {
        CheckGameFinish();
        if (!_isGameStarted)
            return;
        if (HasTutorialFlag(TutorialFlag.Finish))
        {
            UpdatePopulationCooldowns(city, city);
            UpdateDateTimeCooldowns(city);
            UpdateClimateDisplay(city, city, city, false);
            UpdateCharacterCooldowns();
            UpdateNewsCooldown(city);
            OnTotalCarbonEmissionsChanged(city, city);
            UpdateOverPopStateCountdown();
            CheckOverPopulationState();
            UpdateStructureCooldowns(city, UserMapGridObjects);
            UpdateDecorationCooldowns();
        }
        if (city.PostBuildDecisionBufferRemainTime >= 1)
            city.PostBuildDecisionBufferRemainTime -= 1;
        TriggerUpdateCityUI = true;
        if (city.IsEmergencyState && city.FirstEmergencyState)
        {
            city.FirstEmergencyState = false;
            TriggerRevertCarbon = true;
            return;
        }
        if (CanBuildNextBuilding && !AnyCharactersNearDecisionState() && city.PostBuildDecisionBufferRemainTime <= 0)
            TriggerBuildPanel = true;
    }

    /// <summary>The month clock: one tick off the month; a spent month moves the calendar on.</summary>
    public void UpdateDateTimeCooldowns(IDateTimeStatus dateTimeState)
    {
        dateTimeState.RemainMonthRefreshTime -= 1;
        if (dateTimeState.RemainMonthRefreshTime > 0)
            return;
        dateTimeState.Month += 1;
        if (dateTimeState.Month > 12)
        {
            dateTimeState.Month = 1;
            dateTimeState.Year += 1;
        }
        dateTimeState.ElapsedMonths += 1;
        dateTimeState.RemainMonthRefreshTime = GeneralConfig.MonthRefreshTime;
    }

    public void Pause(bool isPause) => IsPaused = isPause;

    /// <summary>
    /// Starts a new game from the configuration. The clock time, the population countdown, the wait
    /// after a decision and the over-population countdown carry on from the previous game.
    /// </summary>
    public void StartNewGame()
    {
        var config = GeneralConfig;
        CanPlayVideoInTip = CanPlayVideoInBuild = CanPlayVideoInDecision = CanPlayVideoInCarbon = CanPlayVideoInLose = true;
        _env.Common?.UpdateInGameSession();
        InitUserNews();
        InitUserNewsHeadline();
        InitUserDecisions();
        var city = UserCityState;
        InitUserMapCharacters(city);

        city.CurrentCarbonEmissionRange = 0;
        city.HighestPopulation = 0;
        city.CurrentPopulationRange = 0;
        city.PrevPopulation = config.BasePopulation;
        city.Population = config.BasePopulation;
        city.RemainMonthRefreshTime = config.MonthRefreshTime;
        city.CarbonRate = config.BaseCarbonRate;
        city.AccumulatedCarbonEmission = config.BaseCarbon;
        city.Month = 1;
        city.Year = 0;
        city.ElapsedMonths = 0;
        city.PopulationDecimal = 0;
        city.HighestCarbonEmissionRange = 0;
        city.CurrentClimateIntensity = 1;
        city.Growth = config.BaseGrowth;
        city.Treasury = config.BaseTreasury;
        city.HighestDecisionGroupId = 0;
        city.MadeDecisionsCount = 0;

        InitUserMap();
        // The previous game's emergency and carbon level still stand here: the first game after a
        // launch steps from no carbon up to the starting carbon, so its growth starts lower.
        CheckEmergencyState(city);
        OnTotalCarbonEmissionsChanged(city, city);
        city.CurrentCarbonEmissionRange = InitCarbonEmissionRange(city.CarbonEmission);
        city.PrevCarbonEmission = city.CarbonEmission;
        city.MadeDecisionsList = new List<int>();
        InitMapDecorations();

        TriggerEmergencyState = false;
        TriggerOverPopState = false;
        CheckOverPopulationState();
        ClearBuildCandidates();
        UpdateClimateDisplay(city, city, city, true);
        _nextRewardTargetPopulation = _rewardRangeList.Count > 0 ? _rewardRangeList[0] : 0;
        _nextStructureRarityList = NewRarityPool(config);

        _isGameStarted = true;
        _canSaveBackup = true;
        TriggerGameStart = true;
        SetNewGameHeadlines();
        IsPaused = false;
        PushNews(NewsType.Population, 0, true);
        city.FirstEmergencyState = true;
        _currentDecisionData = null;
    }

    /// <summary>
    /// The end of the game once the treasury or the population has run out. It finishes the game
    /// at most once per check; when both ran out the treasury is the cause logged.
    /// </summary>
    public void CheckGameFinish()
    {
        var city = UserCityState;
        if ((city.Treasury <= 0 || city.Population <= 0) && IsGameWin())
            TriggerNewScore = true;
        if (city.Treasury <= 0)
        {
            Log("No Treasury, Game Over!", 3);
            TriggerGameFinish = true;
        }
        else if (city.Population <= 0)
        {
            Log("No Population, Game Over!", 3);
            TriggerGameFinish = true;
        }
    }

    /// <summary>A run wins when it outlasts the best stored run; equal is no win.</summary>
    public bool IsGameWin() => UserCityState.ElapsedMonths > (UserData?.HighScoreMonths ?? 0);

    /// <summary>Continues a lost game after its revert offer was used; the screen has restored the treasury or population.</summary>
    public void RevertGameOver()
    {
        CanPlayVideoInLose = false;
        _isGameStarted = true;
    }

    /// <summary>Leaves the game at its end or from the pause screen: it stops, and no snapshot is kept or taken.</summary>
    public void LeaveGame(bool isWin)
    {
        _canSaveBackup = false;
        _isGameStarted = false;
        ClearSnapshot();
        _env.Common?.UpdateLastGameResult(isWin);
    }

    /// <summary>One "Epic" more than configured, then the "Legendary" ones, in a random order.</summary>
    private List<string> NewRarityPool(GeneralConfig config)
    {
        var pool = new List<string>();
        pool.AddRange(Enumerable.Repeat(RarityWords.Epic, config.MapEpicBuildingCount + 1));
        pool.AddRange(Enumerable.Repeat(RarityWords.Legendary, config.MapLegendaryBuildingCount));
        pool.Shuffle(_env.Random);
        return pool;
    }
}
