using KAV.Models;

namespace KAV.Service;

// The lucky draw's face on the user service: its pools, the draw calls, the free-draw restart and
// the ownership of structures, which purchases, the mailbox and building use as well.
public sealed partial class UserService : ILuckyDrawHost
{
    private LuckyDraw? _luckyDraw;

    private LuckyDraw LuckyDraw => _luckyDraw ??= new LuckyDraw(_env.Random, _env.Preferences, this);

    partial void InitGachaConfig()
    {
        foreach (var config in RequireConnection().Rows<GachaConfig>())
            LuckyDraw.AddPrizeClass(config);
    }

    public bool Gacha(bool free, out Category type, out int id, out bool dup, out int dupReward, out Currency dupCurrency) =>
        Report(LuckyDraw.Draw(free, GeneralConfig.GachaTicketRequirement, GeneralConfig.GachaDupCount),
            out type, out id, out dup, out dupReward, out dupCurrency);

    public bool CheatGachaWithSequence(bool free, out Category type, out int id, out bool dup, out int dupReward, out Currency dupCurrency) =>
        Report(LuckyDraw.DrawFromSequence(free, GeneralConfig.GachaTicketRequirement, GeneralConfig.GachaDupCount),
            out type, out id, out dup, out dupReward, out dupCurrency);

    /// <summary>Plans the next three prizes of the cheat draw; nothing in the game calls it.</summary>
    public void CheatLoadGachaSequence() => LuckyDraw.LoadCheatSequence();

    public GachaConfig? GetDupGachaConfig(string type, int numOfStar) => LuckyDraw.GetDupGachaConfig(type, numOfStar);

    /// <summary>Starts the free-draw countdown again; written at the next commit.</summary>
    public void ResetFreeSpinTimer()
    {
        if (UserData is not { } user)
            return;
        user.FreeSpinCountDown = GeneralConfig.FreeSpinTime;
        Save(user);
    }

    public UserStructure? GetUserStructure(int structureId) => _userStructureDictionary.GetValueOrDefault(structureId);

    /// <summary>
    /// Buys a structure with gems: the payment is committed at once, then the ownership; false when
    /// the structure is unknown, owned already or dearer than the gems held.
    /// </summary>
    public bool UnlockStructure(int structureId)
    {
        if (GetUserStructure(structureId) is not { IsOwned: false } row)
            return false;
        if (!Spend(Currency.Gem, row.GemDirectBuy, save: true))
            return false;
        SetStructureOwned(row);
        CommitSave();
        return true;
    }

    /// <summary>Makes a character owned with its new-item marker; an owned or missing row is left as it is.</summary>
    public void SetCharacterOwned(UserCharacter? character)
    {
        if (character is null || character.IsOwned)
            return;
        character.IsOwned = true;
        _env.Preferences.SetInt(character.NewKey, 1);
        Save(character);
    }

    /// <summary>Makes a structure owned, with its new-item marker and the collection achievements; an owned one stays as it is.</summary>
    public void SetStructureOwned(UserStructure? userStructure)
    {
        if (userStructure is null || userStructure.IsOwned)
            return;
        userStructure.IsOwned = true;
        _env.Preferences.SetInt(userStructure.NewKey, 1);
        Save(userStructure);
        CheckAchievement(AchievementIndex.CollectStructures, 1);
        CheckAchievement(AchievementIndex.CollectTargetStructure1, userStructure.StructureId);
        CheckAchievement(AchievementIndex.CollectTargetStructure2, userStructure.StructureId);
    }

    private static bool Report(DrawResult? drawn, out Category type, out int id, out bool dup, out int dupReward, out Currency dupCurrency)
    {
        var result = drawn ?? DrawResult.Nothing;
        (type, id, dup, dupReward, dupCurrency) = (result.Type, result.Id, result.Dup, result.DupReward, result.DupCurrency);
        return drawn is not null;
    }

    // The draw's view of the collections: the loaded rows in the order read, with the player's rows.
    long ILuckyDrawHost.Gems => UserData?.Gem ?? 0;

    IReadOnlyList<IPrizeItem> ILuckyDrawHost.Items(Category kind) => kind switch
    {
        Category.Character => _characters.Values
            .Select(c => GetUserCharacter(c.CharacterId)).OfType<UserCharacter>()
            .Select(c => (IPrizeItem)new Prize(c.CharacterId, c.NumOfStar, true, c.IsOwned)).ToList(),
        Category.Decoration => _decorations.Values
            .Select(d => GetUserDecoration(d.DecorationId)).OfType<UserDecoration>()
            .Select(PrizeOf).ToList(),
        _ => _structureList
            .Select(s => _userStructureDictionary.GetValueOrDefault(s.StructureId)).OfType<UserStructure>()
            .Select(PrizeOf).ToList(),
    };

    IReadOnlyList<IPrizeItem> ILuckyDrawHost.PlayerRows(Category kind) => kind == Category.Decoration
        ? _userDecorations.Values.Select(PrizeOf).ToList()
        : _userStructureDictionary.Values.Select(PrizeOf).ToList();

    private static IPrizeItem PrizeOf(UserDecoration d) => new Prize(d.DecorationId, d.NumOfStar, !d.IsLimited, d.IsOwned);

    private static IPrizeItem PrizeOf(UserStructure s) => new Prize(s.StructureId, s.NumOfStar, !s.IsLimited, s.IsOwned);

    void ILuckyDrawHost.MakeOwned(Category kind, int id)
    {
        switch (kind)
        {
            case Category.Character:
                SetCharacterOwned(GetUserCharacter(id));
                break;
            case Category.Decoration:
                SetDecortaionOwned(GetUserDecoration(id));
                break;
            default:
                SetStructureOwned(GetUserStructure(id));
                break;
        }
    }

    void ILuckyDrawHost.RestartFreeDraw() => ResetFreeSpinTimer();

    void ILuckyDrawHost.SpendGems(long amount) => Spend(Currency.Gem, amount, true);

    void ILuckyDrawHost.AddGems(long amount) => GainGem(amount);

    void ILuckyDrawHost.Commit() => CommitSave();

    void ILuckyDrawHost.LogError(string message) => LogError(message, 1);

    private sealed record Prize(int Id, int NumOfStar, bool Gacha, bool IsOwned) : IPrizeItem;
}
