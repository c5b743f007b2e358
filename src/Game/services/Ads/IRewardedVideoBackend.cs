namespace Brenlo.AdsService;

/// <summary>What a rewarded-video network reports about the video it shows, on the main thread.</summary>
public interface IRewardedVideoListener
{
    void OnRewardedVideoAdShowFailed();

    void OnRewardedVideoAdClosed();

    /// <summary>The player watched far enough to earn the reward; the video may still be showing.</summary>
    void OnRewardedVideoAdRewarded();
}

/// <summary>The rewarded-video network behind the ads service.</summary>
public interface IRewardedVideoBackend
{
    /// <summary>Starts the network for rewarded videos only, reporting to the listener.</summary>
    void Start(string userId, string appKey, IRewardedVideoListener listener);

    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo(string zoneId);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void SetPaused(bool paused);
}
