using KAV.Models;

namespace KAV.Service;

// Achievements in ranks, their tests, what the game services are told, the leaderboard score and rank.
public sealed partial class UserService
{
    private readonly Dictionary<int, AchievementContainer> _achievementDictionary = new();
    private readonly List<string> _socialAchievementIdList = new();
    private readonly SubmitAchievementRecord _submitAchievementRecord = new();

    public Dictionary<int, AchievementContainer> AchievementDictionary => _achievementDictionary;

    /// <summary>The game-services id of every achievement row, in table order, repeats and empty ids included.</summary>
    public List<string> SocialAchievementIdList => _socialAchievementIdList;

    public SubmitAchievementRecord SubmitAchievementRecord => _submitAchievementRecord;

    /// <summary>Raised when the game services report a new leaderboard rank; reading gives false.</summary>
    public bool TriggerNewRank
    {
        get => false;
        set => Raise(nameof(TriggerNewRank));
    }

    /// <summary>Raised when <see cref="SubmitAchievementRecord"/> holds new progress; reading gives false.</summary>
    public bool TriggerSubmitAchievement
    {
        get => false;
        set => Raise(nameof(TriggerSubmitAchievement));
    }

    /// <summary>Groups the ranks per achievement, making the player's missing progress rows.</summary>
    partial void InitAchievement()
    {
        var store = RequireConnection();
        var progress = new Dictionary<int, UserAchievement>();
        foreach (var row in store.Rows<UserAchievement>())
            progress.TryAdd(row.AchievementDetailId, row);
        foreach (var achievement in store.Rows<Achievement>())
        {
            _socialAchievementIdList.Add(achievement.AndroidSocialAchievementId ?? "");
            if (!progress.TryGetValue(achievement.AchievementDetailId, out var userRow))
            {
                userRow = new UserAchievement { AchievementDetailId = achievement.AchievementDetailId };
                store.Create(userRow);
                progress[userRow.AchievementDetailId] = userRow;
            }
            userRow.Achievement = achievement;
            if (!_achievementDictionary.TryGetValue(achievement.AchievementId, out var container))
                _achievementDictionary[achievement.AchievementId] = container = new AchievementContainer(achievement.AchievementId);
            container.AddUserAchievement(userRow);
        }
    }

    public AchievementContainer? GetAchievementContainer(int achievementId) => _achievementDictionary.GetValueOrDefault(achievementId);

    /// <summary>
    /// Tests an achievement with an amount. Collections add up and carry over to the next rank; a
    /// target structure must be hit exactly; the others need the amount at their target. One test
    /// finishes at most one rank.
    /// </summary>
    public void CheckAchievement(AchievementIndex index, long amount)
    {
        if (GetAchievementContainer((int)index) is not { CurrentAchievement: { } current } container)
            return;
        if (index == AchievementIndex.CollectStructures)
        {
            current.AddAmount(amount, true);
            Save(current);
            SubmitAchievement(container);
            if (container.IsCurrentRankFinish())
                NextRank(container, keepLastAmount: true);
            return;
        }
        var exact = index is AchievementIndex.CollectTargetStructure1 or AchievementIndex.CollectTargetStructure2;
        if (!container.FullFillRequirement(amount, exact))
            return;
        current.SetFinish(false);
        Save(current);
        SubmitAchievement(container);
        NextRank(container, keepLastAmount: false);
    }

    /// <summary>Hands the current rank's progress to the game services when it has a game-services id.</summary>
    public void SubmitAchievement(AchievementContainer ac)
    {
        if (!ac.NeedSubmitToSocial() || ac.CurrentAchievement is not { } current)
            return;
        _submitAchievementRecord.SocialAchievementId = ac.GetSocialAchievementId();
        _submitAchievementRecord.Percent = PercentOf(current);
        TriggerSubmitAchievement = true;
    }

    /// <summary>Every rank's percentage under its game-services id; a later rank of the same id wins.</summary>
    public Dictionary<string, float> GetSocialAchievementProgress()
    {
        var progress = new Dictionary<string, float>();
        foreach (var container in _achievementDictionary.Values)
        {
            foreach (var rank in container.UserAchievementDictionary.Values)
            {
                if (rank.Achievement is { } row && row.IsSocialAchievemnt())
                    progress[row.AndroidSocialAchievementId!] = PercentOf(rank);
            }
        }
        return progress;
    }

    /// <summary>No caller in the game.</summary>
    public List<string> GetAllSocialAchievementIds() => _socialAchievementIdList;

    public int GetRank() => UserData?.HighScoreRank ?? 0;

    /// <summary>Keeps the rank the game services reported and commits; the same rank changes nothing.</summary>
    public void SetRank(int rank)
    {
        if (UserData is not { } user || user.HighScoreRank == rank)
            return;
        user.HighScoreRank = rank;
        Save(user);
        CommitSave();
        TriggerNewRank = true;
    }

    public long GetHighestScore() => ScoreOf(UserData?.HighScoreMonths ?? 0);

    public long GetInGameScore() => _isGameStarted ? ScoreOf(UserCityState.ElapsedMonths) : 0;

    /// <summary>The leaderboard score: a year of play is worth 100.</summary>
    public static long ScoreOf(int months) => (long)((float)(months * 100) / 12.0f);

    /// <summary>
    /// The rank's progress in percent. A target of 0 would divide by zero and hand the game services
    /// an infinite or undefined figure, so such a rank counts as all or nothing.
    /// </summary>
    public static float PercentOf(UserAchievement rank)
    {
        var target = rank.Achievement?.Amount ?? 0;
        if (target <= 0)
            return rank.Finish ? 100f : 0f;
        return rank.Amount * 100f / target;
    }

    private void NextRank(AchievementContainer container, bool keepLastAmount)
    {
        container.NextRank(keepLastAmount);
        if (keepLastAmount && container.CurrentAchievement is { } next)
            Save(next);
    }
}
