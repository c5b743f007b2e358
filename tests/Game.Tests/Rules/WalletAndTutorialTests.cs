/*
 * Covers the player row: its creation, the gem and token wallet with its buffers, the free draw
 * countdown and the tutorial flags. Changes are made through the rules on the in-memory UserData,
 * and the tests compare that object with the row read back through the database connection. The
 * difference between the two shows which operations commit and which just mark or change the
 * object.
 */
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class WalletAndTutorialTests
{
    [Fact]
    public void A_new_player_gets_the_starting_gems_the_default_city_name_and_one_row_only()
    {
        using var game = new RulesHarness();
        var user = game.Rules.UserData!;
        Assert.Equal((60L, "New Town"), (user.Gem, user.Name));
        Assert.Equal(RulesHarness.Start, user.SignOutTime);
        // A second creation is refused, and the row count below confirms that nothing was
        // inserted.
        Assert.False(game.Rules.CreateUser("Second"));
        Assert.Single(game.Database.Connection!.Table<UserData>().ToList());
    }

    /// <summary>
    /// A new wallet holds 60 gems, so 60 is covered and 61 is not. Coin and None are refused even
    /// for an amount of 0, which shows that the kind of currency is checked as well as the balance.
    /// </summary>
    [Theory]
    [InlineData(Currency.Gem, 60, true)]
    [InlineData(Currency.Gem, 61, false)]
    [InlineData(Currency.Token, 0, true)]
    [InlineData(Currency.Coin, 0, false)]
    [InlineData(Currency.None, 0, false)]
    public void Only_gems_and_tokens_are_spendable_and_only_when_the_wallet_covers_them(Currency currency, long amount, bool can)
    {
        using var game = new RulesHarness();
        Assert.Equal(can, game.Rules.CanSpend(currency, amount));
        // The overload taking the currency's name must agree with the enum one.
        Assert.Equal(can, game.Rules.CanSpend(currency.ToString(), amount));
    }

    [Fact]
    public void A_spend_without_commit_marks_the_row_and_a_gem_spend_commits_and_says_whether_it_paid()
    {
        using var game = new RulesHarness();
        var user = game.Rules.UserData!;
        var unitOfWork = game.Database.UnitOfWork!;

        // 60 - 10 leaves 50 in memory, and the row merely waits in the unit of work.
        Assert.True(game.Rules.Spend(Currency.Gem, 10, save: false));
        Assert.Equal(50, user.Gem);
        Assert.Contains(user, unitOfWork.Updated);

        // 50 - 20 leaves 30, and the commit also carries the earlier uncommitted 10, so the stored
        // row reads 30 and the list of pending updates is empty.
        Assert.True(game.Rules.SpendGem(20));
        Assert.Empty(unitOfWork.Updated);
        Assert.Equal(30, StoredGems(game));

        // 31 exceeds the 30 left, so the call returns false and takes nothing.
        Assert.False(game.Rules.SpendGem(31));
        Assert.Equal(30, user.Gem);
    }

    [Fact]
    public void Gains_and_buffers_move_the_wallet_without_a_commit_and_a_buffer_never_gives_more_than_it_holds()
    {
        using var game = new RulesHarness();
        var user = game.Rules.UserData!;
        var gemUpdates = new RaisedNames(user);

        // 60 + 5 is 65; the buffer holds 30, so asking for 50 moves 30 and gives 95. The last call
        // then moves the 4 tokens.
        game.Rules.GainGem(5);
        game.Rules.AddToBuffer(Currency.Gem, 30);
        game.Rules.MoveBufferToMain(Currency.Gem, 50);
        game.Rules.AddToBuffer(Currency.Token, 4);
        game.Rules.MoveAllBufferToMain();

        Assert.Equal((95L, 0L, 4L, 0L), (user.Gem, user.BufferGem, user.Token, user.BufferToken));
        Assert.Contains(nameof(UserData.UpdateGem), gemUpdates.Names);
        // The stored row still holds the starting 60, because none of the calls above committed.
        Assert.Equal(60, StoredGems(game));
    }

    [Fact]
    public void Renaming_the_city_is_written_at_once()
    {
        using var game = new RulesHarness();
        game.Rules.SetCityName("Harbour");
        Assert.Equal("Harbour", game.Database.Connection!.Table<UserData>().Single().Name);
    }

    [Theory]
    // countdown, configured length, seconds -> countdown after
    [InlineData(10.0, 14400, 0.5f, 9.5)]
    [InlineData(10.0, 14400, 3600f, -3590.0)]   // no lower bound: a free draw is ready
    [InlineData(20000.0, 14400, 0.5f, 14400.0)] // the configured length was lowered
    [InlineData(0.0, 14400, 0.5f, 0.0)]         // not running
    [InlineData(10.0, 14400, -100f, 110.0)]     // a clock set back lengthens it
    public void The_free_draw_countdown_runs_on_real_seconds_and_is_clamped_to_its_length(double countdown, int length, float seconds, double after)
    {
        // The configured length has to be in the content before the harness is built. With 20000
        // against a length of 14400, the result is exactly 14400.
        using var game = new RulesHarness(MinimalContent.Create().Edit<GeneralConfig>(_ => true, c => c.FreeSpinTime = length));
        game.Rules.UserData!.FreeSpinCountDown = countdown;
        game.Rules.UpdateUserData(seconds);
        Assert.Equal(after, game.Rules.UserData.FreeSpinCountDown, 3);
    }

    [Fact]
    public void Tutorial_flags_are_bits_of_the_player_row_and_a_reset_clears_them_all()
    {
        using var game = new RulesHarness(finishTutorial: false);
        // None has no bits, so it counts as set even on an empty row.
        Assert.True(game.Rules.HasTutorialFlag(TutorialFlag.None));
        game.Rules.SetTutorialFlag(TutorialFlag.Intro);
        game.Rules.SetTutorialFlag(TutorialFlag.Year);
        Assert.True(game.Rules.HasTutorialFlag(TutorialFlag.Intro | TutorialFlag.Year));
        // A combined flag needs both of its bits: Year is set but Finish is not, so the answer is
        // false.
        Assert.False(game.Rules.HasTutorialFlag(TutorialFlag.Intro | TutorialFlag.Finish));

        game.Rules.UnsetTutorialFlag(TutorialFlag.Intro);
        // Comparing the whole number shows that unsetting Intro left Year and nothing else.
        Assert.Equal((int)TutorialFlag.Year, game.Rules.TutorialFlags);

        game.Rules.ResetAllTutorialFlags();
        Assert.Equal(0, game.Rules.TutorialFlags);
        game.Rules.SetTutorialFlag(TutorialFlag.Finish);
        Assert.True(game.Rules.HasTutorialFlag(TutorialFlag.Finish));
    }

    /// <summary>
    /// Queries the table instead of reading the in-memory player, so uncommitted changes don't
    /// show. Single also fails if there isn't exactly one row.
    /// </summary>
    private static long StoredGems(RulesHarness game) => game.Database.Connection!.Table<UserData>().Single().Gem;
}
