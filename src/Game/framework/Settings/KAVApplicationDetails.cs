namespace Brenlo;

/// <summary>The game's build settings: the common ones plus the outside services'.</summary>
public class KAVApplicationDetails : ApplicationDetails
{
    /// <summary>The store's public key for checking purchases (public by nature; empty on the desktop).</summary>
    public string AndroidIapKey { get; set; } = "";
    public PluginInfo? IosPluginInfo { get; set; }
    public PluginInfo? AndroidPluginInfo { get; set; }
    public MailServerInfo MailServer { get; set; } = new();

    /// <summary>The link a shared message ends with; empty when the build has none.</summary>
    public string ShareLink { get; set; } = "";

    /// <summary>How many games the cross-promotion offers.</summary>
    public const int CrossPromotionEntries = 3;

    /// <summary>The cross-promotion's links in entry order; an entry without a link is not offered.</summary>
    public IReadOnlyList<string> CrossPromotionLinks { get; set; } = [];

    public string LeaderboardId => AndroidInfo?.LeaderboardId ?? "";
    public AdNetworkInfo? AdNetworkInfo => AndroidPluginInfo?.AdNetworkInfo;
    public PushServiceInfo? PushServiceInfo => AndroidPluginInfo?.PushServiceInfo;
    public RewardedVideoInfo? RewardedVideoInfo => AndroidPluginInfo?.RewardedVideoInfo;
}

public class PluginInfo
{
    public AdNetworkInfo? AdNetworkInfo { get; set; }
    public PushServiceInfo? PushServiceInfo { get; set; }
    public RewardedVideoInfo? RewardedVideoInfo { get; set; }
}

/// <summary>
/// The ad network's public identifiers. Its secret key is deliberately absent: a service secret
/// must never ship inside the client.
/// </summary>
public class AdNetworkInfo
{
    public string AppId { get; set; } = "";
    public List<AdNetworkZoneInfo> ZoneInfo { get; set; } = new();
}

public class AdNetworkZoneInfo
{
    public string Name { get; set; } = "";
    public string ZoneID { get; set; } = "";
}

public class PushServiceInfo
{
    public string AppId { get; set; } = "";
    public string GoogleProjectId { get; set; } = "";
}

public class RewardedVideoInfo
{
    public string AppId { get; set; } = "";
    /// <summary>Maps an ad placement name such as "InGame" or "FreeSpin" to the network's zone id.</summary>
    public List<RewardedVideoZoneInfo> ZoneInfo { get; set; } = new();
}

public class RewardedVideoZoneInfo
{
    public string Name { get; set; } = "";
    public string ZoneID { get; set; } = "";
}
