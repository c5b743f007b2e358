/*
 * Runs LuckyDraw against DrawHost, an in-memory host that holds the items and gems and records
 * what a draw does to them. NewDraw hands the draw a fixed-seed random source, the host and the
 * host's own preferences, so a test reads the first-draw flag and the duplicate count back through
 * host.Prefs. Prize builds the classes a draw chooses from, and Add fills the items that a class's
 * kind and stars then select. Ownership, gems and counters carry over between draws on one host,
 * so the order of draws within a test matters.
 */
using Engine.Platform;
using Game.Tests.Framework;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class LuckyDrawTests
{
    /// <summary>
    /// Passed to each draw as its price in gems, which the balances asserted below are worked out
    /// from.
    /// </summary>
    private const int Ticket = 30;
    /// <summary>
    /// The duplicate that brings the count to this number triggers the swap for an unowned item:
    /// with 3, two duplicates pay out and the third is replaced.
    /// </summary>
    private const int DupLimit = 3;

    [Fact]
    public void A_paid_draw_with_exactly_the_ticket_spends_it_owns_the_item_and_commits()
    {
        // The balance equals the price, which pins the boundary: 30 gems are enough for a ticket
        // of 30, while the next test refuses 29.
        var host = new DrawHost { Gems = Ticket };
        host.Add(Category.Structure, new Item(11, 2, true, false));
        var draw = NewDraw(host, Prize(GachaConfig.Structure, RarityWords.Epic));

        var result = draw.Draw(false, Ticket, DupLimit);

        Assert.Equal(new DrawResult(Category.Structure, 11, false, 0, Currency.None), result);
        Assert.Equal(0, host.Gems);
        // The commit comes last, so that it covers both the new ownership and the spent gems.
        Assert.Equal(new[] { "own Structure 11", "spend 30", "commit" }, host.Calls);
        Assert.Equal((1, 0), (host.Prefs.GetInt(LuckyDraw.FirstGachaKey), host.Prefs.GetInt(LuckyDraw.GachaDupCountKey)));
    }

    [Theory]
    [InlineData(false, 29, "no gems")]
    [InlineData(true, 0, "no video pool")]
    [InlineData(false, 30, "no item of the class's stars")]
    [InlineData(false, 30, "unknown kind")]
    public void A_draw_that_cannot_hand_out_an_item_changes_nothing(bool free, long gems, string why)
    {
        // The cases fail in turn on a balance one gem short, a free draw although the class sits
        // in the gem pool, a one-star item where Epic asks for two stars, and a kind the draw does
        // not know.
        var host = new DrawHost { Gems = gems };
        host.Add(Category.Structure, new Item(11, why == "no item of the class's stars" ? 1 : 2, true, false));
        var draw = NewDraw(host, Prize(why == "unknown kind" ? "Pet" : GachaConfig.Structure, RarityWords.Epic));

        Assert.Null(draw.Draw(free, Ticket, DupLimit));

        Assert.Empty(host.Calls);
        // Not even the first-draw flag is written, so a refused draw does not use up the
        // first-draw rule.
        Assert.Empty(host.Prefs.Values);
    }

    [Fact]
    public void A_draw_that_lands_on_the_pools_total_still_yields_a_prize()
    {
        var host = new DrawHost { Gems = Ticket };
        host.Add(Category.Structure, new Item(11, 1, true, false));
        var prefs = new MemoryPreferences();
        // The class walk takes 1.0 of a total of 1.0: no class is "below" it.
        var draw = new LuckyDraw(new ScriptedRandom(ints: new[] { 0, 0 }, floats: new[] { 1.0f }), prefs, host);
        // Two classes of 0.5 make the total of 1.0 that the scripted float lands on exactly.
        draw.AddPrizeClass(Prize(GachaConfig.Structure, RarityWords.Common, chance: 0.5f));
        draw.AddPrizeClass(Prize(GachaConfig.Structure, RarityWords.Common, chance: 0.5f));

        Assert.Equal(11, draw.Draw(false, Ticket, DupLimit)?.Id);
    }

    [Fact]
    public void The_first_draw_ever_replaces_a_duplicate_by_an_unowned_item_without_a_reward()
    {
        var host = new DrawHost { Gems = 100 };
        // The single class can only yield character 101, which is already owned, so the draw is
        // certain to be a duplicate. The first-draw flag is unset, which is what lets the swap
        // happen at a duplicate count of zero.
        host.Add(Category.Character, new Item(101, 1, true, true));
        host.Add(Category.Decoration, new Item(4, 2, true, false), new Item(6, 2, false, false));
        var draw = NewDraw(host, Prize(GachaConfig.Character, RarityWords.Common));

        var result = draw.Draw(false, Ticket, DupLimit);

        // Only the drawable decoration qualifies; the limited one (6) never comes out of a draw.
        Assert.Equal(new DrawResult(Category.Decoration, 4, false, 0, Currency.None), result);
        // 100 - 30 = 70: the ticket is paid, and the replaced duplicate adds no reward of 3.
        Assert.Equal(70, host.Gems);
        Assert.Equal(0, host.Prefs.GetInt(LuckyDraw.GachaDupCountKey));
    }

    [Fact]
    public void Duplicates_count_up_to_the_limit_where_the_rule_swaps_one_and_a_new_item_resets_the_count()
    {
        var host = new DrawHost { Gems = 1000 };
        host.Add(Category.Character, new Item(101, 1, true, true));
        host.Add(Category.Structure, new Item(7, 3, true, false));
        // Marks the first draw as done; otherwise its rule would swap the very first duplicate and
        // the count would not build up.
        host.Prefs.SetInt(LuckyDraw.FirstGachaKey, 1);
        var draw = NewDraw(host, Prize(GachaConfig.Character, RarityWords.Common));

        var first = draw.Draw(false, Ticket, DupLimit)!.Value;
        var countAfterFirst = host.Prefs.GetInt(LuckyDraw.GachaDupCountKey);
        var second = draw.Draw(false, Ticket, DupLimit)!.Value;
        var countAfterSecond = host.Prefs.GetInt(LuckyDraw.GachaDupCountKey);
        var third = draw.Draw(false, Ticket, DupLimit)!.Value;

        Assert.Equal((true, 3, Currency.Gem, 1), (first.Dup, first.DupReward, first.DupCurrency, countAfterFirst));
        Assert.Equal((true, 2), (second.Dup, countAfterSecond));
        Assert.Equal(new DrawResult(Category.Structure, 7, false, 0, Currency.None), third);
        Assert.Equal(0, host.Prefs.GetInt(LuckyDraw.GachaDupCountKey));
        // Three tickets and two rewards: 1000 - 90 + 6 = 916. The third draw was swapped and pays
        // nothing.
        Assert.Equal(1000 - 3 * Ticket + 2 * 3, host.Gems);

        // At a count of 2 either outcome ends the loop: 102 drawn directly is new, and 101 would
        // be the third duplicate, swapped for 102 as the one drawable item still unowned. Both
        // reset the count.
        host.Prefs.SetInt(LuckyDraw.GachaDupCountKey, 2);
        host.Add(Category.Character, new Item(102, 1, true, false));
        while (draw.Draw(false, Ticket, DupLimit) is { Dup: true }) { }
        Assert.Equal(0, host.Prefs.GetInt(LuckyDraw.GachaDupCountKey));
    }

    [Fact]
    public void With_nothing_left_to_own_the_rule_finds_nothing_resets_the_count_and_the_duplicate_pays()
    {
        var host = new DrawHost { Gems = 100 };
        host.Add(Category.Character, new Item(101, 1, true, true));
        host.Add(Category.Decoration, new Item(4, 2, true, true));
        host.Prefs.SetInt(LuckyDraw.FirstGachaKey, 1);
        // One below the limit, so this single draw reaches it. Both items are owned, which leaves
        // the rule nothing to swap in.
        host.Prefs.SetInt(LuckyDraw.GachaDupCountKey, DupLimit - 1);
        var draw = NewDraw(host, Prize(GachaConfig.Character, RarityWords.Common));

        var result = draw.Draw(false, Ticket, DupLimit)!.Value;

        Assert.Equal((true, 3), (result.Dup, result.DupReward));
        Assert.Equal(0, host.Prefs.GetInt(LuckyDraw.GachaDupCountKey));
        // 100 - 30 + 3 = 73, the duplicate being paid as usual.
        Assert.Equal(73, host.Gems);
    }

    [Fact]
    public void A_coin_duplicate_is_reported_and_not_paid_and_a_free_draw_restarts_the_countdown()
    {
        var host = new DrawHost { Gems = 0 };
        host.Add(Category.Character, new Item(101, 1, true, true));
        host.Prefs.SetInt(LuckyDraw.FirstGachaKey, 1);
        var draw = NewDraw(host, Prize(GachaConfig.Character, RarityWords.Common, pool: GachaConfig.Video, reward: "Coin"));

        var result = draw.Draw(true, Ticket, DupLimit)!.Value;

        Assert.Equal((true, 3, Currency.Coin), (result.Dup, result.DupReward, result.DupCurrency));
        // No "spend" and no "own" entry: a free draw costs nothing and a duplicate changes no
        // ownership. AddGems leaves no entry here, so the balance below is what shows that no gems
        // were paid.
        Assert.Equal(new[] { "restart free draw", "commit" }, host.Calls);
        Assert.Equal(0, host.Gems);
    }

    [Fact]
    public void The_cheat_sequence_hands_out_its_plan_then_falls_back_to_normal_draws()
    {
        var host = new DrawHost { Gems = 200 };
        // 107 is owned from the start, yet the plan hands it out with Dup false, so planned items
        // skip the duplicate handling.
        host.Add(Category.Decoration, new Item(103, 1, true, false), new Item(107, 1, true, true));
        host.Add(Category.Structure, new Item(5, 1, true, false));
        var draw = NewDraw(host, Prize(GachaConfig.Structure, RarityWords.Common));
        draw.LoadCheatSequence();

        var planned = new[] { draw.DrawFromSequence(false, Ticket, DupLimit), draw.DrawFromSequence(false, Ticket, DupLimit) };
        // The plan's third entry, structure 210, is not among the host's items. The draw logs the
        // error and makes a normal draw instead, which yields structure 5.
        var unknown = draw.DrawFromSequence(false, Ticket, DupLimit);
        var afterwards = draw.DrawFromSequence(false, Ticket, DupLimit);

        Assert.Equal(new int?[] { 103, 107 }, planned.Select(r => r?.Id));
        Assert.All(planned, r => Assert.False(r!.Value.Dup));
        Assert.Equal("Cheat gacha sequence contained null structure 210, reverting to normal gacha", Assert.Single(host.Errors));
        Assert.Equal((Category.Structure, 5), (unknown!.Value.Type, unknown.Value.Id));
        Assert.Equal(5, afterwards?.Id);
        // Four tickets are paid, the planned draws included. The 3 is the reward for structure 5
        // coming up again, owned since the draw before: 200 - 120 + 3 = 83.
        Assert.Equal(200 - 4 * Ticket + 3, host.Gems);
    }

    [Fact]
    public void The_mailbox_duplicate_reward_comes_from_the_paid_pool_by_kind_and_stars()
    {
        var draw = NewDraw(new DrawHost(), Prize(GachaConfig.Structure, RarityWords.Epic, reward: "Gem", amount: 9),
            Prize(GachaConfig.Structure, RarityWords.Common, reward: "Gem", amount: 4),
            Prize(GachaConfig.Structure, RarityWords.Legendary, pool: GachaConfig.Video, amount: 50));

        Assert.Equal(9, draw.GetDupGachaConfig(GachaConfig.Structure, 2)?.DuplicateRewardAmount);
        // The one Legendary class is in the video pool. Three stars still finds some class, which
        // one is left open here, whereas a kind without any class gives null.
        Assert.NotNull(draw.GetDupGachaConfig(GachaConfig.Structure, 3));
        Assert.Null(draw.GetDupGachaConfig(GachaConfig.Character, 1));
    }

    /// <summary>
    /// Adds the classes in argument order. The seed is fixed, so a test repeats the same picks on
    /// each run.
    /// </summary>
    private static LuckyDraw NewDraw(DrawHost host, params GachaConfig[] classes)
    {
        var draw = new LuckyDraw(new EngineRandom(3), host.Prefs, host);
        foreach (var c in classes)
            draw.AddPrizeClass(c);
        return draw;
    }

    /// <summary>
    /// By default a class in the paid pool with a duplicate reward of 3 gems. The pool goes into
    /// Requirement, which decides whether paid or free draws can reach the class.
    /// </summary>
    private static GachaConfig Prize(string type, string rank, string pool = GachaConfig.Gem, string reward = "Gem", int amount = 3,
        float chance = 1f) =>
        new() { Type = type, Rank = rank, Chance = chance, DuplicateRewardType = reward, DuplicateRewardAmount = amount, Requirement = pool };

    private sealed record Item(int Id, int NumOfStar, bool Gacha, bool IsOwned) : IPrizeItem
    {
        /// <summary>
        /// A positional record property is init-only; declaring it here, filled from the
        /// constructor argument, gives it the setter that MakeOwned needs.
        /// </summary>
        public bool IsOwned { get; set; } = IsOwned;
    }

    private sealed class DrawHost : ILuckyDrawHost
    {
        private readonly Dictionary<Category, List<Item>> _items = new();

        public MemoryPreferences Prefs { get; } = new();
        public long Gems { get; set; }
        /// <summary>
        /// Holds ownership changes, spending, countdown restarts and commits in call order. Added
        /// gems and errors are not entered here.
        /// </summary>
        public List<string> Calls { get; } = new();
        public List<string> Errors { get; } = new();

        public void Add(Category kind, params Item[] items)
        {
            if (!_items.TryGetValue(kind, out var list))
                _items[kind] = list = new List<Item>();
            list.AddRange(items);
        }

        /// <summary>
        /// The list is new on each call but holds the same Item objects, so a later MakeOwned shows
        /// in it. A kind without items gives an empty list.
        /// </summary>
        public IReadOnlyList<IPrizeItem> Items(Category kind) => _items.GetValueOrDefault(kind)?.ToList<IPrizeItem>() ?? new List<IPrizeItem>();

        public IReadOnlyList<IPrizeItem> PlayerRows(Category kind) => Items(kind);

        public void MakeOwned(Category kind, int id)
        {
            // Throws when the kind was not added or the id is missing or doubled, so a draw that
            // hands out a foreign item fails its test.
            _items[kind].Single(i => i.Id == id).IsOwned = true;
            Calls.Add($"own {kind} {id}");
        }

        public void RestartFreeDraw() => Calls.Add("restart free draw");

        public void SpendGems(long amount)
        {
            // The balance is not checked here, so refusing a draw that costs too much is left to
            // LuckyDraw.
            Gems -= amount;
            Calls.Add($"spend {amount}");
        }

        public void AddGems(long amount) => Gems += amount;

        public void Commit() => Calls.Add("commit");

        public void LogError(string message) => Errors.Add(message);
    }
}
