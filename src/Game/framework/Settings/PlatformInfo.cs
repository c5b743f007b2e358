namespace Brenlo;

/// <summary>The names a build has on one platform.</summary>
public class PlatformInfo
{
    public string ProductName { get; set; } = "";
    public string ApplicationName { get; set; } = "";
    public string BundleIdentifier { get; set; } = "";
    public string FolderName { get; set; } = "";
    /// <summary>The game-services leaderboard that receives the score.</summary>
    public string LeaderboardId { get; set; } = "";
}

public class AndroidPlatformInfo : PlatformInfo
{
}

public class IosPlatformInfo : PlatformInfo
{
}
