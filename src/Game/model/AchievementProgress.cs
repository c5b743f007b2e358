/*
 * Tracks how far the player is on each rank of an achievement and which rank counts now. Rows
 * enter a container through AddUserAchievement, which picks the lowest unfinished rank as the
 * current one and, apart from it, the lowest finished rank not yet claimed. Amounts then go
 * through the container to the current row, which finishes when it reaches its target. A finished
 * row stays current until NextRank is called, and IsCurrentRankFinish reports that state.
 */
using Brenlo.Data;
using SQLite;

namespace KAV.Models;

/// <summary>The player's progress on one achievement rank.</summary>
[Table("user_achievement")]
public class UserAchievement : IDataAccessObject
{
    /// <summary>
    /// Rank and target are read from here and count as 0 while it is null, so attach it before the
    /// row is added to a container or given an amount.
    /// </summary>
    public Achievement? Achievement;

    [PrimaryKey, Column("achievement_detail_id")] public int AchievementDetailId { get; set; }
    [Column("amount")] public long Amount { get; set; }
    [Column("finish")] public bool Finish { get; set; }
    [Column("claimed")] public bool Claimed { get; set; }

    private long TargetAmount => Achievement?.Amount ?? 0;

    /// <summary>Progress in percent; a target of 0 gives an infinite or undefined value.</summary>
    public float Percent => (float)Amount * 100f / (float)TargetAmount;

    internal int Rank => Achievement?.Rank ?? 0;

    public void AddAmount(long amount, bool save)
    {
        if (Finish)
        {
            return;
        }
        Amount += amount;
        // With a target of 10 and an amount of 8, adding 5 gives 13, which finishes the rank and
        // is stored as 10; the extra 3 is dropped.
        if (Amount >= TargetAmount)
        {
            // SetFinish saves the row itself, so reaching the target is stored even when save is
            // false here.
            SetFinish(false);
        }
        else if (save)
        {
            IDataAccessObjectExtensionMethods.Save(this);
        }
    }

    /// <summary>Marks the rank reached at its target; the row is always saved.</summary>
    public void SetFinish(bool save)
    {
        Finish = true;
        Amount = TargetAmount;
        IDataAccessObjectExtensionMethods.Save(this);
    }
}

/// <summary>All ranks of one achievement and the rank being worked on.</summary>
public class AchievementContainer
{
    private readonly int _achievementId;
    private int _maxRank;
    private UserAchievement? _currentAchievement;
    private UserAchievement? _unclaimedAchievement;
    private Dictionary<int, UserAchievement>? _userAchievementDictionary;

    public AchievementContainer(int achievementId)
    {
        _achievementId = achievementId;
    }

    public int AchievementId => _achievementId;
    public int MaxRank => _maxRank;
    public UserAchievement? CurrentAchievement => _currentAchievement;
    public UserAchievement? UnclaimedAchievement => _unclaimedAchievement;
    public Dictionary<int, UserAchievement> UserAchievementDictionary => _userAchievementDictionary ??= new Dictionary<int, UserAchievement>();

    public void AddUserAchievement(UserAchievement row)
    {
        if (row.Rank > _maxRank)
        {
            _maxRank = row.Rank;
        }
        UserAchievementDictionary[row.AchievementDetailId] = row;

        if (row.Finish && row.Claimed)
        {
            return;
        }
        if (row.Finish)
        {
            if (_unclaimedAchievement is null || row.Rank < _unclaimedAchievement.Rank)
            {
                _unclaimedAchievement = row;
            }
            return;
        }
        // Comparing ranks makes the choice independent of the order of adding: unfinished ranks 3,
        // 1 and 2 leave rank 1 as current.
        if (_currentAchievement is null || row.Rank < _currentAchievement.Rank)
        {
            _currentAchievement = row;
        }
    }

    public void AddAmount(long amount) => _currentAchievement?.AddAmount(amount, true);

    public bool FullFillRequirement(long amount, bool equal)
    {
        if (_currentAchievement is null)
        {
            return false;
        }
        var target = _currentAchievement.Achievement?.Amount ?? 0;
        return equal ? amount == target : amount >= target;
    }

    public void SetAchievementFinish() => _currentAchievement?.SetFinish(false);

    /// <summary>
    /// True as well for a container that was given no unfinished row, an empty one included; false
    /// while a finished rank still waits for NextRank.
    /// </summary>
    public bool IsAllRankFinish() => _currentAchievement is null;

    public bool IsCurrentRankFinish() => _currentAchievement is not null && _currentAchievement.Finish;

    public void NextRank(bool keepLastAmount)
    {
        var old = _currentAchievement;
        if (old is null)
        {
            return;
        }
        // Entries are never removed, so the dictionary enumerates in order of addition and
        // the stable sort keeps equal ranks in that order.
        _currentAchievement = UserAchievementDictionary.Values
            .Where(r => r.Rank > old.Rank && !r.Finish)
            .OrderBy(r => r.Rank)
            .FirstOrDefault();
        if (_currentAchievement is not null && keepLastAmount)
        {
            // SetFinish left the old amount at its target, so a rank finished at 10 hands on 10,
            // without any surplus that was added.
            _currentAchievement.Amount = old.Amount;
            IDataAccessObjectExtensionMethods.Save(_currentAchievement);
        }
    }

    public bool NeedSubmitToSocial() =>
        _currentAchievement?.Achievement is not null && _currentAchievement.Achievement.IsSocialAchievemnt();

    public string? GetSocialAchievementId() =>
        NeedSubmitToSocial() ? _currentAchievement!.Achievement!.AndroidSocialAchievementId : null;

    public float GetPercent() => _currentAchievement?.Percent ?? 0f;
}
