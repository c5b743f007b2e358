namespace Brenlo.MailService;

/// <summary>One mail as the mailbox screen shows it.</summary>
public class MailInfo
{
    private List<MailRewardInfo>? _rewardList;

    public int MailId { get; set; }
    public int ServerMailId { get; set; }
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string MailType { get; set; } = "";
    public string DisplayIcon { get; set; } = "";
    public string SenderInfo { get; set; } = "";

    /// <summary>The mail's rewards in the order the server listed them; never absent.</summary>
    public List<MailRewardInfo> RewardList => _rewardList ??= new List<MailRewardInfo>();
}

/// <summary>One reward of a mail: a kind, an amount or item id, and an icon name.</summary>
public class MailRewardInfo
{
    public string RewardType { get; set; } = "";
    public long RewardValue { get; set; }
    public string RewardIcon { get; set; } = "";
}

/// <summary>The reward kinds the mail server names. Which of them grant anything is the rules' choice; the game does not use this list: the rules and the mailbox screen name the kinds they grant.</summary>
public static class MailRewardType
{
    public const string RewardCoin = "coin";
    public const string RewardGem = "gem";
    public const string RewardGemNoAds = "gem_no_ads";
    public const string RewardLearning = "learning";
    public const string RewardDecoration = "deco";
    public const string RewardPlayerCustom = "ps";
    public const string RewardToken = "token";
    public const string RewardTrader = "trader";
    public const string RewardJailTrader = "jail_trader";
}
