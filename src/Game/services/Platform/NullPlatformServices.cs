/*
 * Builds the platform services for a game that runs without any outside platform. Each factory
 * method makes a new object that needs nothing but the log, and most of its arguments go unused.
 * Where a call takes a callback, it is answered before the call returns, so a caller waiting for
 * an outcome still gets one, but must be ready for it to arrive in the middle of its own call.
 */
using Brenlo.iCloudService;
using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using KAV.Models;
using KAV.Service;
using Brenlo.Data;
using Brenlo;
using Brenlo.IAPService;
using Brenlo.SocialService;
using RulesSocial = KAV.Service.ISocialService;

/// <summary>
/// Platform services that do nothing: no products, signed out, no mail, no video. Attribution
/// is recorded locally. They stand in until each real stand-in is built, and stay as test doubles.
/// </summary>
public sealed class NullPlatformServices(ILogSink log) : IPlatformServiceFactory
{
    /// <summary>
    /// DesktopPlatformServices takes its attribution from here too, so a change also reaches the
    /// desktop build.
    /// </summary>
    public IAppsFlyerService CreateAttribution() => new AppsFlyerService(new LocalAttributionBackend(log), log, "", "");

    public IIapManager CreateIapManager(Scene scene, ISQLiteDatabaseService database, IIapDataService iapDataService,
        IAppsFlyerService attribution) => new NoPurchases();

    public ISocialManager CreateSocialManager(Scene scene, RulesSocial socialService, KAVApplicationDetails details) => new SignedOut();

    public IMailService CreateMailService(Scene scene, IRewardService rewards, KAVApplicationDetails details) => new NoMail();

    public IAdsService CreateAdsService(SceneObject holder) => holder.AddComponent<NoVideo>();

    public IiCloudService CreateCloudService() => new iCloudService();

    public sealed class NoPurchases : IIapManager
    {
        /// <summary>
        /// Echoes the row id so the caller can match the answer: Purchase(7, cb) runs cb(7, false).
        /// </summary>
        public void Purchase(int iapStoreId, Action<int, bool>? callback) => callback?.Invoke(iapStoreId, false);

        /// <summary>
        /// Row id 0 with false is the IIapManager answer for a restore that cannot run.
        /// </summary>
        public void Restore(Action<int, bool>? callback) => callback?.Invoke(0, false);
    }

    public sealed class SignedOut : ISocialManager
    {
        public bool IsSignedIn => false;

        public void ShowLeaderboard()
        {
        }

        public void ShowAchievement()
        {
        }

        public void ShowNativeShare(string message)
        {
        }

        public void SignIn(Action<bool>? callback) => callback?.Invoke(false);

        /// <summary>
        /// True because the requested state, signed out, already holds.
        /// </summary>
        public void SignOut(Action<bool>? callback) => callback?.Invoke(true);
    }

    public sealed class NoMail : IMailService
    {
        /// <summary>
        /// GetMailList hands out this same list each time, so a mail added by a caller would show
        /// up in later answers.
        /// </summary>
        private readonly List<MailInfo> _mails = new();

        public MailboxStatus Status => MailboxStatus.NotConfigured;

        /// <summary>
        /// Success depends only on the database being open, not on a mail server.
        /// </summary>
        public void Init(ISQLiteDatabaseService database, string userId, string gameCode, Action<bool>? cb) =>
            cb?.Invoke(database.Connection is not null);

        public void GetMailList(Action<List<MailInfo>>? cb, bool forceUpdate) => cb?.Invoke(_mails);

        public void RemoveMail(int mailId, Action<MailInfo?>? cb) => cb?.Invoke(null);

        /// <summary>
        /// Null means no claim took place, unlike a MailClaim with Refused set, which still carries
        /// its mail.
        /// </summary>
        public void ClaimMail(int mailId, Action<MailClaim?>? cb) => cb?.Invoke(null);
    }

    public sealed class NoVideo : Component, IAdsService
    {
        public IAdsConfig? Config { get; private set; }

        /// <summary>
        /// The first config is kept; later calls change nothing.
        /// </summary>
        public void Init(IAdsConfig config) => Config ??= config;

        public bool HasAds(string placement) => false;

        public void PlayAd(string placement, Action<bool>? callback) => callback?.Invoke(false);

        public void RequestAds()
        {
        }
    }
}
