using Engine;
using Engine.Platform;
using RulesSocial = KAV.Service.ISocialService;

namespace Brenlo.SocialService;

/// <summary>How the desktop game reaches game services: the social manager over the wrapper over the local profile.</summary>
public static class LocalGameServices
{
    /// <summary>
    /// A social manager following the rules, its profile in <paramref name="dataFolder"/>. A player
    /// who signed in on an earlier run is signed in again once the scene has run a frame. Shared
    /// text goes to the clipboard.
    /// </summary>
    public static SocialManager CreateSocialManager(Scene scene, string dataFolder, string leaderboardId, RulesSocial rules,
        IPreferences preferences, IClipboard clipboard, IClock clock, ILogSink log)
    {
        var profile = new LocalProfile(dataFolder, clock, log);
        var client = new LocalGameServicesClient(scene, profile, rules.GetSocialAchievementProgress().Keys, leaderboardId);
        var manager = new SocialManager(leaderboardId, log);
        manager.Init(rules, new SocialService(client, new ClipboardShareSheet(clipboard), preferences, log));
        return manager;
    }
}
