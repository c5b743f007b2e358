using Brenlo;
using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Brenlo.IAPService;
using Brenlo.MailService;
using Brenlo.SocialService;
using Brenlo.iCloudService;
using Engine;
using Engine.Platform;
using Game.Tests.Services;
using KAV.Models;
using KAV.Service;
using RulesSocial = KAV.Service.ISocialService;

namespace Game.Tests.Shell;

/// <summary>
/// Rewarded videos as a test wants them: ready or not, each play ended when the test says so
/// (or at once when <see cref="AnswersAtOnce"/>), with the placements played and every request noted.
/// </summary>
public sealed class ScriptedAds : IAdsService
{
    private readonly List<Action<bool>?> _playing = new();

    public bool Ready { get; set; } = true;

    /// <summary>A ready video ends inside the play, as if watched through.</summary>
    public bool AnswersAtOnce { get; set; }

    public int Plays => Played.Count;

    /// <summary>The placements played, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>Runs at each request for videos.</summary>
    public Action? OnRequest { get; set; }

    public void Init(IAdsConfig config)
    {
    }

    public bool HasAds(string placement) => Ready;

    /// <summary>As the real service: without a video the callback says so at once.</summary>
    public void PlayAd(string placement, Action<bool>? callback)
    {
        Played.Add(placement);
        if (!Ready)
            callback?.Invoke(false);
        else if (AnswersAtOnce)
            callback?.Invoke(true);
        else
            _playing.Add(callback);
    }

    public void RequestAds() => OnRequest?.Invoke();

    public void FinishVideo()
    {
        var ended = _playing.ToArray();
        _playing.Clear();
        foreach (var callback in ended)
            callback?.Invoke(true);
    }
}

/// <summary>
/// The null platform, except for what a test scripts: the videos, and purchases going to the
/// sandbox store (in <paramref name="dataFolder"/>) with a scripted checkout.
/// </summary>
public sealed class ScriptedPlatform(ILogSink log, ScriptedAds? ads = null, string? dataFolder = null, ScriptedCheckout? checkout = null)
    : IPlatformServiceFactory
{
    private readonly NullPlatformServices _null = new(log);

    public IAppsFlyerService CreateAttribution() => _null.CreateAttribution();

    public IIapManager CreateIapManager(Scene scene, ISQLiteDatabaseService database, IIapDataService iapDataService, IAppsFlyerService attribution) =>
        checkout is null || dataFolder is null
            ? _null.CreateIapManager(scene, database, iapDataService, attribution)
            : SandboxPurchases.CreateIapManager(scene, dataFolder, database, iapDataService, attribution,
                scene.FindFirst<ViewManager>()!.Environment.Presets, log, checkout);

    public ISocialManager CreateSocialManager(Scene scene, RulesSocial socialService, KAVApplicationDetails details) =>
        _null.CreateSocialManager(scene, socialService, details);

    public IMailService CreateMailService(Scene scene, IRewardService rewards, KAVApplicationDetails details) =>
        _null.CreateMailService(scene, rewards, details);

    public IAdsService CreateAdsService(SceneObject holder) => ads ?? _null.CreateAdsService(holder);

    public IiCloudService CreateCloudService() => _null.CreateCloudService();
}
