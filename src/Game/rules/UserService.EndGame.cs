using KAV.Models;

namespace KAV.Service;

// The population rewards, the end-of-game payout with the high scores, and the
// rewards that arrive by server mail.
public sealed partial class UserService
{
    public const string MailRewardGem = "gem";
    public const string MailRewardCharacter = "char";
    public const string MailRewardDecoration = "deco";
    public const string MailRewardStructure = "struc";

    /// <summary>The most gems one mail may grant; the mailbox is outside input and a larger figure is refused.</summary>
    public const long MAX_MAIL_GEM_REWARD = 100_000;

    /// <summary>
    /// The reward row reached by a population (the lowest row below every value), and whether the
    /// running game's highest population beats the stored record, whatever population was asked.
    /// </summary>
    public RewardData GetPopulationReward(long population)
    {
        var data = new RewardData { IsHighScore = (UserData?.HighScorePopulation ?? 0) < UserCityState.HighestPopulation };
        if (_rewardRangeList.Count == 0)
            return data;
        var key = _rewardRangeList.LastOrDefault(k => k <= population, _rewardRangeList[0]);
        var row = _rewardDictionary[key];
        data.RewardType = row.RewardType;
        data.RewardAmount = row.RewardAmount;
        return data;
    }

    /// <summary>The gems for the full years survived.</summary>
    public int GetCivilizationGemRewrd() => UserCityState.ElapsedMonths / 12 * GeneralConfig.YearGemReward;

    /// <summary>
    /// Pays the finished game once: the population reward, the years, the high scores and the
    /// end-of-game achievements, then commits. A record city is stored before that commit, so the
    /// stored record and its city never disagree, whatever happens after.
    /// </summary>
    public void GainEndGameRewards()
    {
        if (UserData is not { } user)
            return;
        var city = UserCityState;
        var reward = GetPopulationReward(city.HighestPopulation);
        if (reward.RewardType == RewardType.Gem && reward.RewardAmount > 0)
            GainGem(reward.RewardAmount);
        var years = GetCivilizationGemRewrd();
        if (years > 0)
            GainGem(years);
        if (reward.IsHighScore)
        {
            user.HighScoreMapJson = user.MapJson;
            Save(user);
        }
        UpdateHighScores();
        CheckAchievement(AchievementIndex.RichyRich, city.Treasury);
        var eco = GetEcoBuildingCount();
        var industrial = GetIndustrialBuildingCount();
        CheckAchievement(AchievementIndex.EcofriendlyBuildingCount, eco);
        CheckAchievement(AchievementIndex.IndustrialBuildingCount, industrial);
        CheckAchievement(AchievementIndex.EcofriendlyIndustrialBuildingCount, Math.Min(eco, industrial));
        CommitSave();
    }

    /// <summary>Stores a new record population and a new record length, each with its achievements.</summary>
    public void UpdateHighScores()
    {
        if (UserData is not { } user)
            return;
        var city = UserCityState;
        if (user.HighScorePopulation < city.HighestPopulation)
        {
            user.HighScorePopulation = city.HighestPopulation;
            Save(user);
            CheckAchievement(AchievementIndex.ReachCitizens1, city.HighestPopulation);
            CheckAchievement(AchievementIndex.ReachCitizens2, city.HighestPopulation);
        }
        if (IsGameWin())
        {
            user.HighScoreMonths = city.ElapsedMonths;
            Save(user);
            CheckAchievement(AchievementIndex.ReachYears, city.ElapsedMonths / 12);
        }
    }

    /// <summary>
    /// Grants a reward taken from the mailbox and commits. The mail server is outside input: gems
    /// must be a positive amount no larger than <see cref="MAX_MAIL_GEM_REWARD"/> and items must be
    /// known ids, or nothing is granted. An item owned already pays the lucky draw's duplicate
    /// reward for its kind and stars; characters are recognised and grant nothing.
    /// </summary>
    public void ServerMailReward(string rewardType, long value, out bool dup, out int dupReward, out Currency dupCurrency)
    {
        dup = false;
        dupReward = 0;
        dupCurrency = Currency.None;
        switch (rewardType)
        {
            case MailRewardGem when IsMailGemAmount(value):
                GainGem(value);
                break;
            case MailRewardDecoration when MailItemId(value) is { } id && GetUserDecoration(id) is { } decoration:
                (dup, dupReward, dupCurrency) = GrantMailItem(decoration.IsOwned, GachaConfig.Decoration, decoration.NumOfStar, () => SetDecortaionOwned(decoration));
                break;
            case MailRewardStructure when MailItemId(value) is { } id && GetUserStructure(id) is { } structure:
                (dup, dupReward, dupCurrency) = GrantMailItem(structure.IsOwned, GachaConfig.Structure, structure.NumOfStar, () => SetStructureOwned(structure));
                break;
            case MailRewardCharacter:
                break;
            default:
                LogError(Invariant($"Mail reward {rewardType} {value} refused"), 1);
                break;
        }
        CommitSave();
    }

    /// <summary>Grants an item not owned yet; one owned already pays the duplicate reward for its kind and stars instead.</summary>
    private (bool Dup, int Amount, Currency Currency) GrantMailItem(bool owned, string kind, int numOfStar, Action grant)
    {
        if (!owned)
        {
            grant();
            return (false, 0, Currency.None);
        }
        if (GetDupGachaConfig(kind, numOfStar) is not { } config)
            return (true, 0, Currency.None);
        var currency = Common.GetCurrencyByString(config.DuplicateRewardType);
        if (currency == Currency.Gem)
            GainGem(config.DuplicateRewardAmount);
        return (true, config.DuplicateRewardAmount, currency);
    }

    /// <summary>
    /// Whether a mail may carry this reward: a kind that <see cref="ServerMailReward"/> grants must
    /// name a gem amount it accepts or a known item; every other kind grants nothing and is kept
    /// as it came.
    /// </summary>
    public bool IsValidServerMailReward(string rewardType, long value) => rewardType switch
    {
        MailRewardGem => IsMailGemAmount(value),
        MailRewardDecoration => MailItemId(value) is { } id && GetUserDecoration(id) is not null,
        MailRewardStructure => MailItemId(value) is { } id && GetUserStructure(id) is not null,
        _ => true,
    };

    private static bool IsMailGemAmount(long value) => value is > 0 and <= MAX_MAIL_GEM_REWARD;

    private static int? MailItemId(long value) => value is > 0 and <= int.MaxValue ? (int)value : null;
}
