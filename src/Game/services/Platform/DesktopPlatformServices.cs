using Brenlo.iCloudService;
using Brenlo;
using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using KAV.Models;
using KAV.Service;
using Brenlo.IAPService;
using Brenlo.SocialService;
using RulesSocial = KAV.Service.ISocialService;

/// <summary>
/// The platform services of the desktop build: the sandbox store (no payment is ever made), the
/// placeholder rewarded video, the server mailbox (offline unless the build names a mail server),
/// local game services with sharing to the clipboard, and local attribution.
/// </summary>
public sealed class DesktopPlatformServices(string dataFolder, ApplicationPresets presets, IPreferences preferences,
    IClipboard clipboard, IClock clock, ILogSink log) : IPlatformServiceFactory
{
    private readonly NullPlatformServices _notYetBuilt = new(log);

    public IAppsFlyerService CreateAttribution() => _notYetBuilt.CreateAttribution();

    public IIapManager CreateIapManager(Scene scene, ISQLiteDatabaseService database, IIapDataService iapDataService,
        IAppsFlyerService attribution) =>
        SandboxPurchases.CreateIapManager(scene, dataFolder, database, iapDataService, attribution, presets, log);

    public ISocialManager CreateSocialManager(Scene scene, RulesSocial socialService, KAVApplicationDetails details) =>
        LocalGameServices.CreateSocialManager(scene, dataFolder, details.LeaderboardId, socialService, preferences, clipboard, clock, log);

    public IMailService CreateMailService(Scene scene, IRewardService rewards, KAVApplicationDetails details) =>
        MailService.Create(details, scene, rewards);

    public IAdsService CreateAdsService(SceneObject holder) => PlaceholderAds.CreateAdsService(holder, new LogService(log, presets));

    /// <summary>A desktop has no cloud store: the stand-in says so.</summary>
    public IiCloudService CreateCloudService() => new iCloudService();
}
