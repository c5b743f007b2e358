/*
 * Checks the rules that decide how a finished game is presented, as plain function calls without a
 * running game. The EndGameOutcome functions, imported statically, say whether the game is won,
 * which lose banner it gets, whether a continue is offered and what that continue gives back. The
 * remaining tests cover the texts of the result screen: years, rank and the lettering of the
 * new-record medal.
 */
using KAV.Models;
using static EndGameOutcome;

namespace Game.Tests.Screens.EndGame;

public sealed class EndGameOutcomeTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    // The very first game never counts as won, however long it lasted.
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void Only_a_game_that_outlasts_the_best_and_is_not_the_first_is_won(bool outlasted, bool firstGame, bool won) =>
        Assert.Equal(won, IsWin(outlasted, firstGame));

    /// <summary>
    /// Zero and negative values both count as run out.
    /// </summary>
    [Theory]
    [InlineData(0, 50, BankruptTitleKey, LoseGameContainer.LoseType.TreasuryZero)]
    [InlineData(-30, 50, BankruptTitleKey, LoseGameContainer.LoseType.TreasuryZero)]
    [InlineData(200, 0, NoPopulationTitleKey, LoseGameContainer.LoseType.PopulationZero)]
    [InlineData(200, -4, NoPopulationTitleKey, LoseGameContainer.LoseType.PopulationZero)]
    // Money is looked at first.
    [InlineData(0, 0, BankruptTitleKey, LoseGameContainer.LoseType.TreasuryZero)]
    public void The_lose_banner_names_what_ran_out(long treasury, long population, string titleKey, LoseGameContainer.LoseType type)
    {
        var banner = LoseBannerFor(treasury, population);
        // The null-conditional reads turn a missing banner into a failed comparison instead of an
        // exception.
        Assert.Equal(titleKey, banner?.TitleKey);
        Assert.Equal(type, banner?.Type);
        // The subtitle key is the title key with "Sub" added, so renaming a title key means
        // renaming its subtitle's key too.
        Assert.Equal(titleKey + "Sub", banner?.SubtitleKey);
    }

    [Fact]
    public void A_city_with_money_and_people_left_shows_no_lose_banner() => Assert.Null(LoseBannerFor(1, 1));

    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    public void A_continue_is_offered_to_a_lost_game_once_and_with_a_video(bool won, bool offerUnused, bool video, bool offered) =>
        Assert.Equal(offered, OffersRevert(won, offerUnused, video));

    /// <summary>
    /// RevertType is given the population alone. With both numbers gone it names the population,
    /// although the banner for the same end names the treasury.
    /// </summary>
    [Theory]
    [InlineData(10, RevertPopup.Type.Treasury)]
    [InlineData(0, RevertPopup.Type.Population)]
    [InlineData(-1, RevertPopup.Type.Population)]
    public void The_offer_is_for_the_treasury_while_people_are_left(long population, string type) =>
        Assert.Equal(type, RevertType(population));

    /// <summary>
    /// The configured amounts replace the old numbers and are not added to them: a treasury of -20
    /// becomes 500, not 480. Growth is replaced at zero or below, so 0 becomes 0.05 while 0.01 is
    /// kept, and it is left alone when the people did not run out, as in the first row.
    /// </summary>
    public static TheoryData<CityNumbers, CityNumbers> Restores => new()
    {
        // Bankrupt with people left: only the treasury comes back.
        { new(-20, 80, -0.01f), new(500, 80, -0.01f) },
        // Empty city with money: the people come back, and the growth with them when it had stopped.
        { new(300, 0, -0.02f), new(300, 40, 0.05f) },
        { new(300, 0, 0.01f), new(300, 40, 0.01f) },
        // Both gone: the offer named the people, and the video gives back both.
        { new(0, 0, 0f), new(500, 40, 0.05f) },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_continue_restores_every_number_that_ended_the_game(CityNumbers ended, CityNumbers restored)
    {
        var config = new GeneralConfig { VideoBankruptCoinAdd = 500, VideoCivilizationEndCitizenAdd = 40, VideoCiviliaztionEndGrowthAdd = 0.05f };
        Assert.Equal(restored, Restore(ended, config));
    }

    /// <summary>
    /// Months are divided by twelve and shown with one decimal: 5 / 12 = 0.417 reads "0.4". Zero is
    /// a case of its own and reads "0", not "0.0".
    /// </summary>
    [Theory]
    [InlineData(0, "0 years")]
    [InlineData(5, "0.4 years")]
    [InlineData(18, "1.5 years")]
    [InlineData(120, "10.0 years")]
    public void The_years_row_reads_in_tenths_and_a_first_month_end_reads_zero(int months, string text) =>
        Assert.Equal(text, GameResultView.YearsText(months, "years"));

    /// <summary>
    /// Rank 0 stands for an unknown place and gives a dash even for a won game.
    /// </summary>
    [Theory]
    [InlineData(0, true, "-")]
    [InlineData(1234, false, "-")]
    [InlineData(1234, true, "1,234")]
    public void The_rank_counts_only_for_a_won_game_with_a_known_place(int rank, bool won, string text) =>
        Assert.Equal(text, GameResultView.RankText(rank, won));

    [Theory]
    [InlineData("ENG", "new_record_eng", "NEW RECORD")]
    [InlineData("CH", "new_record_sc", "新纪录")]
    [InlineData("ZH", "new_record_tc", "新紀錄")]
    [InlineData("KO", "new_record_ko", "신기록")]
    [InlineData(null, "new_record_eng", "NEW RECORD")]
    public void The_medal_letters_in_the_players_language_and_an_unknown_one_reads_the_english(string? language, string lettering, string words)
    {
        Assert.Equal(lettering, GameResultView.LetteringFor(language));
        // The lettering name is also the key into Letterings, so a name returned by LetteringFor
        // without an entry there would throw here.
        Assert.Equal(words, NewRecordMedal.Letterings[lettering]);
    }
}
