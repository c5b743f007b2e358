using KAV.Models;

/// <summary>
/// The choices the end of a game makes from the city's numbers: which banner plays, whether the
/// lost game may be continued for a video, and what a continue gives back.
/// </summary>
public static class EndGameOutcome
{
    public const string BankruptTitleKey = "UI_GameResult_Bankrupt";
    public const string BankruptSubtitleKey = "UI_GameResult_BankruptSub";
    public const string NoPopulationTitleKey = "UI_GameResult_NoPopulation";
    public const string NoPopulationSubtitleKey = "UI_GameResult_NoPopulationSub";

    /// <summary>The lose banner's texts and look for a city that ran out of money or of people.</summary>
    public readonly record struct LoseBanner(string TitleKey, string SubtitleKey, LoseGameContainer.LoseType Type);

    /// <summary>A game outlasting the best is won, except the very first one, which always counts as lost.</summary>
    public static bool IsWin(bool outlastedBest, bool isFirstGame) => outlastedBest && !isFirstGame;

    /// <summary>Money is looked at first; a city with both left shows no lose banner.</summary>
    public static LoseBanner? LoseBannerFor(long treasury, long population)
    {
        if (treasury <= 0)
            return new LoseBanner(BankruptTitleKey, BankruptSubtitleKey, LoseGameContainer.LoseType.TreasuryZero);
        if (population <= 0)
            return new LoseBanner(NoPopulationTitleKey, NoPopulationSubtitleKey, LoseGameContainer.LoseType.PopulationZero);
        return null;
    }

    /// <summary>A lost game is offered one continue per game, and only while a video can be shown.</summary>
    public static bool OffersRevert(bool isWin, bool canPlayVideoInLose, bool hasVideo) => !isWin && canPlayVideoInLose && hasVideo;

    /// <summary>The offer names the people while any are left, else the treasury.</summary>
    public static string RevertType(long population) => population > 0 ? RevertPopup.Type.Treasury : RevertPopup.Type.Population;

    /// <summary>What a continued game runs on.</summary>
    public readonly record struct CityNumbers(long Treasury, long Population, float Growth);

    /// <summary>
    /// Every number that ended the game is restored, so a city that ran out of both money and people
    /// is not lost again at the next tick after the video; the growth follows the people.
    /// </summary>
    public static CityNumbers Restore(CityNumbers city, GeneralConfig config)
    {
        var restored = city;
        if (city.Treasury <= 0)
            restored = restored with { Treasury = config.VideoBankruptCoinAdd };
        if (city.Population <= 0)
        {
            restored = restored with { Population = config.VideoCivilizationEndCitizenAdd };
            if (city.Growth <= 0f)
                restored = restored with { Growth = config.VideoCiviliaztionEndGrowthAdd };
        }
        return restored;
    }
}
