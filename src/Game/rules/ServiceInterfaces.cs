/*
 * Splits the rules into narrow contracts, one per concern, so that a caller depends only on the
 * calls it needs. IUserDataService is the way in: its properties and Get methods hand out most of
 * the other faces, though not the carbon, climate, date-time and store-wrapper ones. Control goes
 * in through method calls, and news comes back through the Trigger properties on faces that extend
 * INotifyPropertyChanged. Some members appear on two faces with the same signature, so one public
 * member of the class can serve both and a change to it reaches the callers of both.
 */
using System.ComponentModel;
using KAV.Models;

// The faces of the user service. Views, map managers and the service wrappers hold the rules only
// through these; the game manager and the view manager hold the class. Every member is
// implemented by UserService itself.

namespace KAV.Service
{
    public interface ICarbonService
    {
        void OnTotalCarbonEmissionsChanged(ICarbonStatus carbonParams, IPopulationStatus populationParams);
    }

    public interface ICharacterService
    {
        ICharacterSelected CitizenSelected { get; }
        ICharacterSelected ScientistSelected { get; }
        ICharacterSelected CapitalistSelected { get; }
        int GetDecisionRefreshTime();
        void UpdateCharacterCooldowns();
        void OnImpatientPenaltyApplied(UserMapCharacter character);
        void CharacterDecisionShowing(int characterType);
        void CharacterPlayHappyAnimation(int characterType);
        void CharacterPlaySadAnimation(int characterType);
        void CharacterPlayThinkingAnimation(int characterType);
        void CharacterPlayTooSadToTalkAnimation(int characterType);
        void AddPostBuildCooldown();
        /// <summary>
        /// Takes a character id, whereas the animation calls take a character type;
        /// GetCharacterIdsByCharacterType leads from one type to its ids. The answer can be null.
        /// </summary>
        ICharacterData? GetCharacterData(int characterId);
        List<int> GetCharacterIdsByCharacterType(int characterType);
        bool AnyCharactersNearDecisionState();
        void RevertCharactersToIdle();
    }

    public interface ICheatService
    {
        void RemoveUserDB();
    }

    public interface IClimateService
    {
        void UpdateClimateDisplay(IClimateStatus climateState, IDateTimeStatus timeState, ICarbonStatus carbonState, bool isInit);
        void CheckEmergencyState(ICarbonStatus carbonParams);
        /// <summary>
        /// The display depends on the month as well as the emission, and it can be null, so check
        /// it before use.
        /// </summary>
        ClimateDisplay? GetClimateDisplay(long carbonEmission, int month);
    }

    public interface IDateTimeService
    {
        void UpdateDateTimeCooldowns(IDateTimeStatus dateTimeState);
    }

    public interface IDecisionManager : INotifyPropertyChanged
    {
        /// <summary>
        /// Can answer null, which must be checked before the decision goes on to AnswerDecision,
        /// whose parameter does not allow null.
        /// </summary>
        DecisionData? GenerateDecision(int characterType);
        void AnswerDecision(DecisionData decisionData, string outcomeType, bool isFree);
        Decision? GetDecision(int decisionId);
        string? GetCharacterTypeName(int characterTypeId);
    }

    public interface IDecorationService
    {
        IDecorationSelected PetSelected { get; }
        IDecorationSelected DecorationSelected { get; }
        int FloorSelected { get; }
        IDecorationData? GetDecorationData(int decorationId);
        List<int> GetDecorationIdsByDecorationType(int decorationType);
        void UseDecoration(int decorationId);
        bool UnlockDecortaion(int decorationId);
        string GetSelectedFloorSpriteName();
        int GetSelectedDecorationIdByType(int decorationType);
        void TapPet();
        void TapDeco();
    }

    public interface IGachaService
    {
        /// <summary>
        /// The out values mirror DrawResult, and C# has all five assigned even when the answer is
        /// false, so read them only after true. In LuckyDraw a duplicate can end with dup false:
        /// with a limit of 3 and a stored count of 2, the next duplicate makes 3 and is swapped for
        /// an unowned item, with reward 0 and Currency.None. If nothing unowned is left, dup stays
        /// true and the prize class's reward is given.
        /// </summary>
        bool Gacha(bool free, out Category type, out int id, out bool dup, out int dupReward, out Currency dupCurrency);
        /// <summary>
        /// In LuckyDraw a planned prize is reported with dup false whether or not it was owned, and
        /// it leaves the duplicate count as it was. An empty plan falls back to a normal draw.
        /// </summary>
        bool CheatGachaWithSequence(bool free, out Category type, out int id, out bool dup, out int dupReward, out Currency dupCurrency);
        /// <summary>
        /// Replaces the plan and does not extend it: LuckyDraw clears its list, then adds two
        /// decorations and one structure, used up in that order.
        /// </summary>
        void CheatLoadGachaSequence();
    }

    /// <summary>The running game: its signals, its figures and the calls that start, end and continue it.</summary>
    public interface IGameStateService : INotifyPropertyChanged
    {
        bool TriggerUpdateCityUI { get; set; }
        bool TriggerGameFinish { get; set; }
        bool TriggerGameStart { get; set; }
        /// <summary>
        /// IMapService declares the same property, so one public property can answer both the
        /// game's views and the map.
        /// </summary>
        bool TriggerEmergencyState { get; set; }
        bool TriggerOverPopState { get; set; }
        /// <summary>
        /// Typed long, so this signal can carry an amount, where a bool signal can only say that
        /// something happened.
        /// </summary>
        long TriggerOverPopDeductionEffect { get; set; }
        long TriggerCarbonGrowthDeductionEffect { get; set; }
        long TriggerPetFartCarbon { get; set; }
        long TriggerPetEmitTreasury { get; set; }
        long TriggerDecoEmitTreasury { get; set; }
        long TriggerDecoEmitCarbon { get; set; }
        bool TriggerHelpPanel { get; set; }
        bool TriggerBuildPanel { get; set; }
        bool TriggerRevertCarbon { get; set; }
        long TriggerScientistPenalty { get; set; }
        long TriggerCitizenPenalty { get; set; }
        long TriggerCapitalistPenalty { get; set; }
        bool IsPopulationCapMet { get; }
        long PopulationCap { get; }
        bool CanBuildNextBuilding { get; }
        /// <summary>
        /// Also declared on IUserDataService with the same signature; keep the two in step.
        /// </summary>
        void StartNewGame();
        void CheckGameFinish();
        bool IsGameWin();
        int GetDecisionsMadeCount();
        int GetHighestDecisionGroupId();
        ICharacterStatus? GetCharacterStatus(int characterTypeId);
        /// <summary>
        /// The status properties have no setter, so a holder of this face cannot swap the object.
        /// They are of the types that the carbon, climate, population and date-time faces take as
        /// arguments.
        /// </summary>
        ICarbonStatus CarbonStatus { get; }
        IPopulationStatus PopulationStatus { get; }
        IClimateStatus ClimateStatus { get; }
        IDateTimeStatus DateTimeStatus { get; }
        ITreasuryStatus TreasuryStatus { get; }
        bool CanPlayVideoInTip { get; set; }
        bool CanPlayVideoInBuild { get; set; }
        bool CanPlayVideoInDecision { get; set; }
        bool CanPlayVideoInCarbon { get; set; }
        bool CanPlayVideoInLose { get; set; }
        void RevertGameOver();
        void LeaveGame(bool isWin);
    }

    /// <summary>The main face of the rules: the player, the configuration, the wallet, texts and the other faces.</summary>
    public interface IUserDataService : INotifyPropertyChanged
    {
        bool CreateUser(string name);
        void CreateUserStat();
        void MoveBufferToMain(Currency curr, long amount);
        IUserData? GetUserData();
        GeneralConfig GeneralConfig { get; }
        IGameStateService GameStateService { get; }
        INewsService NewsService { get; }
        IPopulationService PopulationService { get; }
        IDecisionManager GetDecisionManager();
        IDebugManager GetDebugManager();
        /// <summary>
        /// Treat the result as IMapService only: the review city implements that face too, so map
        /// code that casts to UserService would fail there.
        /// </summary>
        IMapService GetUserMapService();
        IDecorationService GetDecorationService();
        ICharacterService GetCharacterService();
        IIapDataService GetIapDataService();
        IStructureService GetStructureService();
        IGachaService GetGachaService();
        IRewardService GetRewardService();
        ITranslationService GetTranslationService();
        ITutorialService GetTutorialService();
        ISocialService GetSocialService();
        IStatService GetStatService();
        ICheatService GetCheatService();
        ISaveService GetSaveService();
        int GetTipGemCost();
        void Pause(bool isPause);
        bool IsPaused { get; }
        void StartNewGame();
        RewardData GetPopulationReward(long population);
        int GetTargetYears();
        /// <summary>
        /// Shares its signature with IDecisionManager; null is a possible answer on both.
        /// </summary>
        string? GetCharacterTypeName(int characterTypeId);
        string? GetCharacterSpriteName(int characterTypeId);
        string GetTranslatedText(string key);
        List<string> GetTranslatedTextList(string key);
        /// <summary>
        /// Only asks, and takes nothing from the wallet. For gems, go by the result of SpendGem,
        /// since the balance may have changed after this answer.
        /// </summary>
        bool CanSpend(Currency c, long amt);
        void GainGem(long amt);
        void GainToken(long amt);

        /// <summary>Spends gems and commits; false, with nothing spent, when the wallet cannot cover it.</summary>
        bool SpendGem(long amt);

        void SetCityName(string text);
        void GainEndGameRewards();
        /// <summary>
        /// The callback may be null. Around an upload the data store offers Disconnect, which
        /// commits what is pending and closes the player's file, and Reopen; reading rows between
        /// the two throws.
        /// </summary>
        void CloudSaveProcess(Action? uploadCB);
    }

    /// <summary>Declared for the store wrapper; nothing refers to it.</summary>
    public interface IIapService
    {
    }

    public interface IIapDataService
    {
        /// <summary>
        /// Gives ids only; GetIapStore turns each into its record and can answer null.
        /// </summary>
        List<int> GetAllIapDataId();
        IapStore? GetIapStore(int iapStoreId);
        List<int> GetStoreIapList();
        void PurchaseSuccess(int iapStoreId);
        IStarterPack? GetStartPack();
        bool IsBundlePurchased(int iapStoreId);
    }

    /// <summary>What the map managers read of the rules; the map's review city implements it too.</summary>
    public interface IMapService : INotifyPropertyChanged
    {
        bool TriggerMapChange { get; set; }
        bool TriggerHighScoreMapChange { get; set; }
        /// <summary>
        /// Entries come in through MapChangeLogs.Append, which drops the oldest one only when the
        /// log is past MAP_LOG_LIMIT and that entry has IsUIUpdated set. A reader must therefore
        /// mark what it has applied, or the log keeps growing, and must not hold on to an index,
        /// because a removal moves the rest down by one.
        /// </summary>
        List<UserMapChangeLog> UserMapChangeLog { get; }
        List<UserMapChangeLog> HighScoreUserMapChangeLog { get; }
        IStructureSpriteInfo? GetStructureSprites(int structureId);
        List<MapPropLayout>? GetMapPropLayout(int groupId);
        Season.SeasonEnum CurrentSeason { get; set; }
        bool TriggerEmergencyState { get; set; }
        Prop? GetProp(int propId);
        /// <summary>
        /// CityGrid counts x and y from 0 to 5 and numbers cells x * 6 + y + 1, so (2, 3) is cell
        /// 16. The answer can be null.
        /// </summary>
        UserMapObject? GetMapObject(int x, int y);
        int MapPropLayoutId { get; }
        void RemoveAllStructures();
        /// <summary>
        /// Returns nothing, so the caller learns of no failure here. MapJsonForm.Read works on
        /// copies and answers null, with a log line, when any part of a stored city is unsound,
        /// which leaves the current cells untouched.
        /// </summary>
        void LoadMapSnapshot();
        void LoadHighScoreSnapshot();
        void SaveHighScoreSnapshot();
        void ClearHighScoreSnapshot();
    }

    public interface INewsService : INotifyPropertyChanged
    {
        void UpdateNewsCooldown(INewsStatus newsState);
        UserNews? CurrentNewsRecord { get; set; }
        void ClearCurrentNewsRecord();
        void AssignCurrentNewsRecord();
        List<UserNews> UserNewsList { get; }
        Structure? GetStructure(int structureId);
        /// <summary>
        /// Needs a record, while CurrentNewsRecord can be null, so check that before passing it on.
        /// </summary>
        string GetNewsText(UserNews userNews);
        int GetElapsedMonths();
        int NewsTextSpeed { get; }
        UserNewsHeadline? GetNextUserNewsHeadline();
        string? TriggerNewsHeadlineUpdate { get; set; }
    }

    public interface IPopulationService
    {
        void UpdatePopulationCooldowns(IPopulationStatus populationState, IDateTimeStatus dateTimeState);
        void AddPopulation(long amount);
        void RemovePopulation(long amount);
    }

    public interface ISaveService : INotifyPropertyChanged
    {
        bool TriggerResume { get; set; }
        /// <summary>
        /// Can be null, so code that resumes a game must cope with having no decision to show.
        /// </summary>
        DecisionData? CurrentDecisionData { get; }
        void OnResumeGameFinished();
    }

    /// <summary>The rules' side of scores, ranks and achievements for the game-services wrapper.</summary>
    public interface ISocialService : INotifyPropertyChanged
    {
        bool TriggerNewScore { get; set; }
        bool TriggerNewRank { get; set; }
        int GetRank();
        void SetRank(int rank);
        long GetHighestScore();
        long GetInGameScore();
        List<string> GetAllSocialAchievementIds();
        Dictionary<string, float> GetSocialAchievementProgress();
        bool TriggerSubmitAchievement { get; set; }
        /// <summary>
        /// One record and not a queue: the id and percent have to be in place before
        /// TriggerSubmitAchievement is raised, and read before the next submission. The id can be
        /// null.
        /// </summary>
        SubmitAchievementRecord SubmitAchievementRecord { get; }
    }

    public interface IStatService
    {
        void SetStatFlag(StatFlag flag);
        void UnsetStatFlag(StatFlag flag);
        /// <summary>
        /// Flags can be unset again, so this tells the present state and not whether the flag was
        /// ever set.
        /// </summary>
        bool HasStatFlag(StatFlag flag);
        void LogStat(StatType type);
        void LogStat(StatType type, long param);
        void LogStatDetail(StatType type, string? param);
        int LastGameReachSetId { get; }
        bool IsPayUser();
    }

    public interface IStructureService
    {
        /// <summary>
        /// The cells are keyed by id from 1 to 36, as CityGrid.NewCells builds them, and each
        /// carries its own remaining times for releasing carbon and earning treasury.
        /// </summary>
        void UpdateStructureCooldowns(ICarbonStatus carbonParams, Dictionary<int, UserMapObject> cells);
        /// <summary>
        /// A yes here does not replace the result of BuildStructure, which is what tells the caller
        /// whether to take payment.
        /// </summary>
        bool CanBuildStructure();

        /// <summary>Some buildable cell holds no building, so a new one has somewhere to stand.</summary>
        bool HasFreeBuildingSpot();

        /// <summary>Builds the chosen candidate on a free cell; false when no cell is free, so the caller pays only on success.</summary>
        bool BuildStructure(bool isEco);

        IStructureData? GetStructureData(int structureId);
        List<int> GetEcoFriendlyStructure(bool eco);
        bool UnlockStructure(int structureId);
        /// <summary>
        /// The isEco argument of BuildStructure chooses between this candidate and
        /// NextNonEcoCandidate; either can be null, so check the one about to be built.
        /// </summary>
        UserBuildCandidate? NextEcoCandidate { get; }
        UserBuildCandidate? NextNonEcoCandidate { get; }
    }

    public interface ITranslationService : INotifyPropertyChanged
    {
        string GetTranslatedText(string key);

        /// <summary>Every text of the key in the current language, in table order; empty (never none) for a missing key.</summary>
        List<string> GetTranslatedTextList(string key);

        /// <summary>
        /// The only way to change the language through this face, as Language has no setter. Texts
        /// fetched earlier are plain strings and do not follow the change, so they must be fetched
        /// again.
        /// </summary>
        void SetLanguage(string language);
        string Language { get; }
    }

    public interface ITutorialService
    {
        bool IsFirstGame { get; set; }
        void SetTutorialFlag(TutorialFlag flag);
        void UnsetTutorialFlag(TutorialFlag flag);
        bool HasTutorialFlag(TutorialFlag flag);
        void ActivateCitizenDecision();
    }
}
