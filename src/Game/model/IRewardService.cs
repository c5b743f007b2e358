using System.ComponentModel;

namespace KAV.Models;

public interface IRewardService : INotifyPropertyChanged
{
    List<Reward> GetRewardList();
    long NextRewardTargetPopulation { get; set; }
    int GetCivilizationGemRewrd();
    void ServerMailReward(string rewardType, long value, out bool dup, out int dupReward, out Currency dupCurrency);
    /// <summary>What claiming this mail reward would give now; <see cref="ServerMailReward"/> grants exactly it.</summary>
    MailRewardOutcome GetServerMailRewardOutcome(string rewardType, long value);
    /// <summary>Whether a mail from the server may carry this reward (see the rules' own check).</summary>
    bool IsValidServerMailReward(string rewardType, long value);
}

/// <summary>What claiming a mail reward gives.</summary>
public enum MailRewardGrant
{
    Gems,
    /// <summary>The character, decoration or structure, not owned before.</summary>
    Item,
    /// <summary>An item owned already: the lucky draw's duplicate reward instead.</summary>
    Duplicate,
    /// <summary>An item the player rows lack: the mail is taken and nothing is granted.</summary>
    Nothing,
    /// <summary>A kind the game does not know or an amount out of bounds: the claim is refused.</summary>
    NotGrantable,
}

/// <param name="Amount">The gems of a gem reward, or the duplicate reward paid in <paramref name="Currency"/>.</param>
public readonly record struct MailRewardOutcome(MailRewardGrant Grant, int Amount = 0, Currency Currency = Currency.None)
{
    public static readonly MailRewardOutcome Item = new(MailRewardGrant.Item);
    public static readonly MailRewardOutcome Nothing = new(MailRewardGrant.Nothing);
    public static readonly MailRewardOutcome NotGrantable = new(MailRewardGrant.NotGrantable);
}
