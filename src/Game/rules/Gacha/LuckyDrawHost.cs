using KAV.Models;

namespace KAV.Service;

/// <summary>One drawable item as the lucky draw sees it: its id, its stars, whether the draw may hand it out and whether the player has it.</summary>
public interface IPrizeItem
{
    int Id { get; }
    int NumOfStar { get; }
    /// <summary>False for limited items, which only the store or the mailbox hand out.</summary>
    bool Gacha { get; }
    bool IsOwned { get; }
}

/// <summary>
/// What the lucky draw needs of the rest of the rules: the collections it draws from, the wallet,
/// the free-draw countdown and the commit. The user service is the one host.
/// </summary>
public interface ILuckyDrawHost
{
    long Gems { get; }

    /// <summary>The loaded items of one kind with the player's ownership, in the order they were read.</summary>
    IReadOnlyList<IPrizeItem> Items(Category kind);

    /// <summary>
    /// The player's decoration or structure rows in the order the player's rows are kept, which
    /// differs from the loaded order once content adds items after the rows were made.
    /// </summary>
    IReadOnlyList<IPrizeItem> PlayerRows(Category kind);

    /// <summary>Makes the item owned with its new-item marker (and, for structures, the collection achievements).</summary>
    void MakeOwned(Category kind, int id);

    void RestartFreeDraw();

    /// <summary>Takes the gems from the wallet and commits at once.</summary>
    void SpendGems(long amount);

    /// <summary>Adds gems, announces the wallet change and marks the player row changed.</summary>
    void AddGems(long amount);

    void Commit();

    void LogError(string message);
}

/// <summary>What one draw handed out.</summary>
public readonly record struct DrawResult(Category Type, int Id, bool Dup, int DupReward, Currency DupCurrency)
{
    public static readonly DrawResult Nothing = new(Category.Character, 0, false, 0, Currency.None);
}

/// <summary>One planned prize of the cheat sequence.</summary>
public readonly record struct GachaSequnce(Category Type, int Id);
