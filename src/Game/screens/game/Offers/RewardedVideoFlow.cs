using Brenlo.AdsService;
using KAV.Service;

/// <summary>
/// The one way an offer during play is paid by a video: the game falls silent, the "InGame"
/// video plays, and the video-finish popup waits for it. Closing that popup brings the sound back
/// and grants the offer, whether the video ended, was skipped or never showed: the popup's
/// five-second lock is the only guard, so a missing video cannot strand the player.
/// </summary>
public static class RewardedVideoFlow
{
    public static void Run(IViewManager views, Action grant)
    {
        var stats = views.UserDataService?.GetStatService();
        views.SoundManager.PauseGame(true, true);
        var status = new AdStatus();
        stats?.LogStat(StatType.ironsource_ad_start);
        views.AdsService?.PlayAd(AdcolonyZoneKey.InGame, _ =>
        {
            status.HasAdFinished = true;
            stats?.LogStat(StatType.ironsource_ad_finish);
        });
        views.ShowVideoFinishInGamePopup(status, _ =>
        {
            views.SoundManager.PauseGame(false, false);
            grant();
        });
    }

    /// <summary>
    /// An offer that costs no coin: a paying player has it at once; anyone else is asked by the
    /// no-coin video offer and has it once a video they agreed to is done.
    /// </summary>
    public static void OfferWithoutCoin(IViewManager views, Action grant)
    {
        if (IsPayUser(views))
        {
            grant();
            return;
        }
        views.ShowNoCoinVideoPopup(answer =>
        {
            if (answer == Popup.CallBackIndex.Yes)
                Run(views, grant);
        });
    }

    /// <summary>A player who has paid once never watches: the offer is granted at once.</summary>
    public static bool IsPayUser(IViewManager views) => views.UserDataService?.GetStatService().IsPayUser() == true;

    /// <summary>A video for play is ready to show.</summary>
    public static bool HasVideo(IViewManager views) => views.AdsService?.HasAds(AdcolonyZoneKey.InGame) == true;

    /// <summary>Offer font sizes: the Chinese texts get the larger title and description.</summary>
    public static (float Title, float Description) FontSizes(string? language) =>
        language is "ZH" or "CH" ? (33f, 24f) : (30f, 20f);
}
