using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The platform services of the desktop build: the server mailbox (offline unless the build
/// names a mail server) and local attribution and the placeholder video; the store and game services are
/// still the null services.
/// </summary>
public sealed class DesktopPlatformServices(ILogSink log) : IPlatformServiceFactory
{
    private readonly NullPlatformServices _notYetBuilt = new(log);

    public IAppsFlyerService CreateAttribution() => _notYetBuilt.CreateAttribution();

    public IIapManager CreateIapManager(IIapDataService iapDataService, IAppsFlyerService attribution) =>
        _notYetBuilt.CreateIapManager(iapDataService, attribution);

    public ISocialManager CreateSocialManager(ISocialService socialService) => _notYetBuilt.CreateSocialManager(socialService);

    public IMailService CreateMailService(Scene scene, IRewardService rewards, KAVApplicationDetails details) =>
        MailService.Create(details, scene, rewards);

    /// <summary>Rewarded videos over the placeholder video: an overlay with a countdown stands in for the ad network.</summary>
    public IAdsService CreateAdsService(SceneObject holder) => PlaceholderAds.CreateAdsService(holder, new LogService(log, new Brenlo.ApplicationPresets()));
}
