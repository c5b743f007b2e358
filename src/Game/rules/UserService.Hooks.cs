using KAV.Models;

namespace KAV.Service;

// The hooks by which the clock, the new game and the start-up load reach the rules of each
// subject (partial methods, each given its body in that subject's file), and the small
// read-throughs of the service faces that belong to no subject file of their own.
public sealed partial class UserService
{
    private readonly CharacterSelected _citizenSelectedSource = new();
    private readonly CharacterSelected _scientistSelectedSource = new();
    private readonly CharacterSelected _capitalistSelectedSource = new();
    private readonly KAV.Models.DecorationSelected _petSelectedSource = new();
    private readonly KAV.Models.DecorationSelected _decorationSelectedSource = new();
    private readonly List<UserNews> _userNewsList = new();
    private UserNews? _currentNewsRecord;
    private string? _triggerNewsHeadlineUpdate;

    // Start-up loaders.
    partial void InitStructures();
    partial void InitCharacters();
    partial void InitDecisions();
    partial void InitNews();
    partial void InitMapPropLayout();
    partial void InitDecorations();
    partial void InitIap();
    partial void InitGachaConfig();
    partial void InitUserCharacter();
    partial void InitUserDecoration();
    partial void InitUserStructure();
    partial void InitAchievement();

    // Steps of a new game and of the tick.
    partial void InitUserNews();
    partial void InitUserNewsHeadline();
    partial void InitUserDecisions();
    partial void InitUserMapCharacters(UserCityState city);
    partial void InitUserMap();
    partial void InitMapDecorations();
    partial void SetNewGameHeadlines();
    partial void PushNews(string type, int triggerId, bool forced);
    partial void AddNewsToQueue(string headlineType, long amount);
    partial void OnPopulationChanged(string direction);
    partial void UpdateDecorationCooldowns();
    partial void ClearSnapshot();

    // ICharacterService
    public ICharacterSelected CitizenSelected => _citizenSelectedSource;
    public ICharacterSelected ScientistSelected => _scientistSelectedSource;
    public ICharacterSelected CapitalistSelected => _capitalistSelectedSource;
    public int GetDecisionRefreshTime() => GeneralConfig.DecisionRefreshTime;

    // IDecisionManager
    public int GetDecisionsMadeCount() => UserCityState.MadeDecisionsCount;
    public int GetHighestDecisionGroupId() => UserCityState.HighestDecisionGroupId;

    // IDecorationService
    public IDecorationSelected PetSelected => _petSelectedSource;
    public IDecorationSelected DecorationSelected => _decorationSelectedSource;

    // INewsService
    public UserNews? CurrentNewsRecord
    {
        get => _currentNewsRecord;
        set => Announce(ref _currentNewsRecord, value, nameof(CurrentNewsRecord));
    }

    public void ClearCurrentNewsRecord() => CurrentNewsRecord = null;
    public List<UserNews> UserNewsList => _userNewsList;
    public int GetElapsedMonths() => UserCityState.ElapsedMonths;
    public int NewsTextSpeed => GeneralConfig.NewsTextSpeed;

    public string? TriggerNewsHeadlineUpdate
    {
        get => _triggerNewsHeadlineUpdate;
        set => Announce(ref _triggerNewsHeadlineUpdate, value, nameof(TriggerNewsHeadlineUpdate));
    }

    // ISaveService
    public DecisionData? CurrentDecisionData => _currentDecisionData;

    /// <summary>The resumed game is on screen: the clock may run again (no notification).</summary>
    public void OnResumeGameFinished() => _triggerResume = false;
}
