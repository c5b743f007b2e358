namespace Brenlo.AdsService;

/// <summary>Rewarded videos, as the screens use them.</summary>
public interface IAdsService
{
    void Init(IAdsConfig config);

    /// <summary>True when a rewarded video is ready.</summary>
    bool HasAds(string placement);

    /// <summary>Plays a rewarded video; the callback gets whether the player earned the reward.</summary>
    void PlayAd(string placement, Action<bool>? callback);

    void RequestAds();
}

/// <summary>What an ads service is started with.</summary>
public interface IAdsConfig
{
}

/// <summary>The rewarded-video network's start-up settings, filled from the build settings.</summary>
public sealed class ClientIronSourceConfig : IAdsConfig
{
    public string UserId { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public string IronSourceAppKey { get; set; } = "";

    /// <summary>Ad placement name to the network's zone id.</summary>
    public Dictionary<string, string> ZoneIdDictionary { get; } = new();
}
