using Brenlo.iCloudService;
using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Brenlo.MailService;
using Engine;
using KAV.Models;
using KAV.Service;
using Brenlo;
using Brenlo.IAPService;
using Brenlo.SocialService;
using RulesSocial = KAV.Service.ISocialService;

/// <summary>
/// Makes the services that stand for outside platforms (store, game services, mailbox,
/// rewarded video, attribution), so that start-up wires whichever set the executable or a
/// test chose.
/// </summary>
public interface IPlatformServiceFactory
{
    /// <summary>The attribution wrapper, not yet started.</summary>
    IAppsFlyerService CreateAttribution();

    /// <summary>The purchase manager, ready to buy: it grants through the rules (recording grants in the connected database) and reports to attribution.</summary>
    IIapManager CreateIapManager(Scene scene, ISQLiteDatabaseService database, IIapDataService iapDataService, IAppsFlyerService attribution);

    /// <summary>The social manager, following the rules' scores and achievements.</summary>
    ISocialManager CreateSocialManager(Scene scene, RulesSocial socialService, KAVApplicationDetails details);

    /// <summary>The mailbox of the scene, granting through the rules; not yet bound to the database.</summary>
    IMailService CreateMailService(Scene scene, IRewardService rewards, KAVApplicationDetails details);

    /// <summary>The rewarded-video service as a component on the given object, not yet started.</summary>
    IAdsService CreateAdsService(SceneObject holder);

    /// <summary>The cloud save.</summary>
    IiCloudService CreateCloudService();
}
