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
    /// Grants a reward taken from the mailbox, as <see cref="GetServerMailRewardOutcome"/> tells
    /// it beforehand, and commits. The mail server is outside input: gems must be a positive amount
    /// no larger than <see cref="MAX_MAIL_GEM_REWARD"/>, and an id the player rows lack grants
    /// nothing. An item owned already pays the lucky draw's duplicate reward for its kind and stars.
    /// </summary>
    public void ServerMailReward(string rewardType, long value, out bool dup, out int dupReward, out Currency dupCurrency)
    {
        var outcome = GetServerMailRewardOutcome(rewardType, value);
        dup = outcome.Grant == MailRewardGrant.Duplicate;
        dupReward = dup ? outcome.Amount : 0;
        dupCurrency = dup ? outcome.Currency : Currency.None;
        switch (outcome.Grant)
        {
            case MailRewardGrant.Gems:
                GainGem(outcome.Amount);
                break;
            case MailRewardGrant.Item:
                MakeMailItemOwned(rewardType, (int)value);
                break;
            case MailRewardGrant.Duplicate when outcome.Currency == Currency.Gem:
                GainGem(outcome.Amount);
                break;
            case MailRewardGrant.Nothing:
                LogError(Invariant($"Mail reward {rewardType} {value} names an item the game does not have; nothing granted"), 1);
                break;
            case MailRewardGrant.NotGrantable:
                LogError(Invariant($"Mail reward {rewardType} {value} refused"), 1);
                break;
        }
        CommitSave();
    }

    /// <summary>
    /// What claiming this mail reward gives now: gems, the item, the duplicate reward for an item
    /// owned already, nothing for an item the player rows lack, or that the game cannot grant it
    /// at all (a kind it does not know, or an amount out of bounds). The mailbox shows it before
    /// the claim, and <see cref="ServerMailReward"/> grants exactly it.
    /// </summary>
    public MailRewardOutcome GetServerMailRewardOutcome(string rewardType, long value)
    {
        if (rewardType == MailRewardGem)
            return IsMailGemAmount(value) ? new MailRewardOutcome(MailRewardGrant.Gems, (int)value) : MailRewardOutcome.NotGrantable;
        if (MailItemKind(rewardType) is not { } kind)
            return MailRewardOutcome.NotGrantable;
        if (MailItemId(value) is not { } id)
            return MailRewardOutcome.NotGrantable;
        (bool Owned, int NumOfStar)? row = kind switch
        {
            GachaConfig.Character => GetUserCharacter(id) is { } c ? (c.IsOwned, c.NumOfStar) : null,
            GachaConfig.Decoration => GetUserDecoration(id) is { } d ? (d.IsOwned, d.NumOfStar) : null,
            _ => GetUserStructure(id) is { } s ? (s.IsOwned, s.NumOfStar) : null,
        };
        if (row is not var (owned, numOfStar))
            return MailRewardOutcome.Nothing;
        if (!owned)
            return MailRewardOutcome.Item;
        if (GetDupGachaConfig(kind, numOfStar) is not { } config)
            return new MailRewardOutcome(MailRewardGrant.Duplicate, 0, Currency.None);
        return new MailRewardOutcome(MailRewardGrant.Duplicate, config.DuplicateRewardAmount, Common.GetCurrencyByString(config.DuplicateRewardType));
    }

    /// <summary>
    /// Whether a mail from the server may carry this reward at all: gems in bounds, item ids that
    /// fit the player rows' keys. Kinds the game does not know are kept as they came; claiming
    /// them is refused.
    /// </summary>
    public bool IsValidServerMailReward(string rewardType, long value) => rewardType switch
    {
        MailRewardGem => IsMailGemAmount(value),
        _ when MailItemKind(rewardType) is not null => MailItemId(value) is not null,
        _ => true,
    };

    /// <summary>The lucky draw's kind of an item a mail can grant.</summary>
    private static string? MailItemKind(string rewardType) => rewardType switch
    {
        MailRewardCharacter => GachaConfig.Character,
        MailRewardDecoration => GachaConfig.Decoration,
        MailRewardStructure => GachaConfig.Structure,
        _ => null,
    };

    private void MakeMailItemOwned(string rewardType, int id)
    {
        switch (rewardType)
        {
            case MailRewardCharacter:
                SetCharacterOwned(GetUserCharacter(id));
                break;
            case MailRewardDecoration:
                SetDecortaionOwned(GetUserDecoration(id));
                break;
            default:
                SetStructureOwned(GetUserStructure(id));
                break;
        }
    }

    private static bool IsMailGemAmount(long value) => value is > 0 and <= MAX_MAIL_GEM_REWARD;

    private static int? MailItemId(long value) => value is > 0 and <= int.MaxValue ? (int)value : null;
}
