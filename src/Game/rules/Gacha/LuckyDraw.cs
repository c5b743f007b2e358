using System.Globalization;
using Engine.Platform;
using KAV.Models;

namespace KAV.Service;

/// <summary>
/// The lucky draw: a prize class by weight from the pool of the kind of draw, then an item of that
/// class's kind and stars, and the duplicate rule that swaps a run of duplicates (or a duplicate on
/// the very first draw) for an item the player lacks. Gems are spent, and a free draw is used up,
/// only once an item is in hand.
/// </summary>
public sealed class LuckyDraw
{
    public const string GachaDupCountKey = "gacha_dup_count";
    public const string FirstGachaKey = "first_gacha";

    private readonly IRandom _random;
    private readonly IPreferences _preferences;
    private readonly ILuckyDrawHost _host;
    private readonly Dictionary<string, GachaConfigContainer> _pools = new();
    private readonly List<GachaSequnce> _sequence = new();

    public LuckyDraw(IRandom random, IPreferences preferences, ILuckyDrawHost host)
    {
        _random = random;
        _preferences = preferences;
        _host = host;
    }

    public void AddPrizeClass(GachaConfig config)
    {
        var pool = config.Requirement ?? "";
        if (!_pools.TryGetValue(pool, out var container))
            _pools[pool] = container = new GachaConfigContainer();
        container.AddGachaConfig(config);
    }

    /// <summary>
    /// The duplicate reward of an item that came in owned by another road (the mailbox): the first
    /// paid-draw class of the item's kind and stars, else the first paid-draw class of its kind.
    /// </summary>
    public GachaConfig? GetDupGachaConfig(string type, int numOfStar)
    {
        if (!_pools.TryGetValue(GachaConfig.Gem, out var pool))
            return null;
        return pool.GetGachaConfig(type, numOfStar) ?? pool.GachaConfigList.FirstOrDefault(c => c.Type == type);
    }

    /// <summary>One draw; none when it does not take place (too few gems, no prize class, nothing to hand out), with nothing changed.</summary>
    public DrawResult? Draw(bool free, int ticketCost, int dupCountLimit)
    {
        if (!free && _host.Gems < ticketCost)
            return null;
        if (!_pools.TryGetValue(free ? GachaConfig.Video : GachaConfig.Gem, out var pool)
            || pool.GetRandomGachaConfig(_random) is not { } prizeClass)
            return null;
        if (KindOf(prizeClass) is not { } kind)
            return null;
        var candidates = _host.Items(kind)
            .Where(i => i.NumOfStar == prizeClass.NumOfStar && (kind == Category.Character || i.Gacha))
            .ToList();
        if (candidates.Count == 0)
            return null;
        var item = candidates[_random.Range(0, candidates.Count)];

        if (free)
            _host.RestartFreeDraw();
        var result = new DrawResult(kind, item.Id, item.IsOwned, 0, Currency.None);
        if (!item.IsOwned)
            _host.MakeOwned(kind, item.Id);
        if (!free)
            _host.SpendGems(ticketCost);

        if (result.Dup)
            result = ApplyDuplicateRule(result, prizeClass, dupCountLimit);
        else
            _preferences.SetInt(GachaDupCountKey, 0);
        _preferences.SetInt(FirstGachaKey, 1);
        _host.Commit();
        return result;
    }

    /// <summary>The next planned prize, or a normal draw when none is planned (or the planned item is unknown).</summary>
    public DrawResult? DrawFromSequence(bool free, int ticketCost, int dupCountLimit)
    {
        if (_sequence.Count == 0)
            return Draw(free, ticketCost, dupCountLimit);
        var planned = _sequence[0];
        _sequence.RemoveAt(0);
        if (free)
            _host.RestartFreeDraw();
        else if (_host.Gems < ticketCost)
            return null;
        if (_host.Items(planned.Type).All(i => i.Id != planned.Id))
        {
            _host.LogError(string.Format(CultureInfo.InvariantCulture,
                "Cheat gacha sequence contained null {0} {1}, reverting to normal gacha", KindName(planned.Type), planned.Id));
            return Draw(free, ticketCost, dupCountLimit);
        }
        _host.MakeOwned(planned.Type, planned.Id);
        if (!free)
            _host.SpendGems(ticketCost);
        _preferences.SetInt(FirstGachaKey, 1);
        _host.Commit();
        return new DrawResult(planned.Type, planned.Id, false, 0, Currency.None);
    }

    public void LoadCheatSequence()
    {
        _sequence.Clear();
        _sequence.Add(new GachaSequnce(Category.Decoration, 103));
        _sequence.Add(new GachaSequnce(Category.Decoration, 107));
        _sequence.Add(new GachaSequnce(Category.Structure, 210));
    }

    private DrawResult ApplyDuplicateRule(DrawResult result, GachaConfig prizeClass, int dupCountLimit)
    {
        var count = _preferences.GetInt(GachaDupCountKey) + 1;
        if (count >= dupCountLimit || !_preferences.HasKey(FirstGachaKey))
        {
            _preferences.SetInt(GachaDupCountKey, 0);
            if (PickUnowned() is { } replacement)
                return replacement;
        }
        else
        {
            _preferences.SetInt(GachaDupCountKey, count);
        }
        var currency = Common.GetCurrencyByString(prizeClass.DuplicateRewardType);
        if (currency == Currency.Gem)
            _host.AddGems(prizeClass.DuplicateRewardAmount);
        return result with { DupReward = prizeClass.DuplicateRewardAmount, DupCurrency = currency };
    }

    /// <summary>
    /// A drawable decoration or structure the player lacks, picked from the player's rows in their
    /// order; the first kind tried is chosen by a coin flip.
    /// </summary>
    private DrawResult? PickUnowned()
    {
        var kinds = _random.Range(0, 2) == 0
            ? new[] { Category.Decoration, Category.Structure }
            : new[] { Category.Structure, Category.Decoration };
        foreach (var kind in kinds)
        {
            var unowned = _host.PlayerRows(kind).Where(i => !i.IsOwned && i.Gacha).ToList();
            if (unowned.Count == 0)
                continue;
            var item = unowned[_random.Range(0, unowned.Count)];
            _host.MakeOwned(kind, item.Id);
            return new DrawResult(kind, item.Id, false, 0, Currency.None);
        }
        return null;
    }

    private static Category? KindOf(GachaConfig prizeClass) => prizeClass.Type switch
    {
        GachaConfig.Character => Category.Character,
        GachaConfig.Decoration => Category.Decoration,
        GachaConfig.Structure => Category.Structure,
        _ => null,
    };

    private static string KindName(Category kind) => kind switch
    {
        Category.Structure => "structure",
        Category.Decoration => "decoration",
        _ => "character",
    };
}
