using Brenlo;
using Brenlo.AdsService;
using Brenlo.AppsFlyerService;
using Brenlo.Data;
using Brenlo.IAPService;
using Brenlo.MailService;
using Engine;
using Engine.Platform;
using Game.Tests.Model;
using Game.Tests.Shell;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Menu;

/// <summary>Rewarded videos on request: ready or not, and every play answered at once.</summary>
public sealed class FakeAds(bool hasVideo) : IAdsService
{
    public List<string> Played { get; } = new();

    public void Init(IAdsConfig config)
    {
    }

    public bool HasAds(string placement) => hasVideo;

    public void PlayAd(string placement, Action<bool>? callback)
    {
        Played.Add(placement);
        callback?.Invoke(true);
    }

    public void RequestAds()
    {
    }
}

/// <summary>The null platform, except that purchases go to the sandbox store with a scripted checkout.</summary>
public sealed class ScriptedStorePlatform(string dataFolder, ILogSink log, ScriptedCheckout checkout) : IPlatformServiceFactory
{
    private readonly NullPlatformServices _rest = new(log);

    public IAppsFlyerService CreateAttribution() => _rest.CreateAttribution();

    public IIapManager CreateIapManager(Scene scene, ISQLiteDatabaseService database, IIapDataService iapDataService, IAppsFlyerService attribution) =>
        SandboxPurchases.CreateIapManager(scene, dataFolder, database, iapDataService, attribution,
            scene.FindFirst<ViewManager>()!.Environment.Presets, log, checkout);

    public ISocialManager CreateSocialManager(Scene scene, ISocialService socialService, KAVApplicationDetails details) =>
        _rest.CreateSocialManager(scene, socialService, details);

    public IMailService CreateMailService(Scene scene, IRewardService rewards, KAVApplicationDetails details) =>
        _rest.CreateMailService(scene, rewards, details);

    public IAdsService CreateAdsService(SceneObject holder) => _rest.CreateAdsService(holder);
}

/// <summary>The real game landed on the start menu, with the store's screens built and a stand-in for the video-finish popup.</summary>
public static class MenuScreenRig
{
    /// <param name="data">The data folder, which the caller disposes.</param>
    public static ShellRig AtMenu(TempFolder data, ScriptedCheckout? checkout = null)
    {
        var log = new ListLogSink();
        var rig = new ShellRig(data: data, screens: r => StandInScreens.Popups(r, ViewState.VideoFinishPopup),
            platform: checkout is null ? null : new ScriptedStorePlatform(data.Path, log, checkout)).Land();
        rig.Rules.SetTutorialFlag(TutorialFlag.Finish);
        // The first game's tutorial page goes with the game it belongs to.
        while (rig.Views.PopupStack.Count > 0)
        {
            if (rig.Views.PopupStack[^1] is Popup page) rig.Views.ClosePopup(Popup.CallBackIndex.None, null, page);
            else rig.Views.RemoveFromPopupLayer(rig.Views.PopupStack[^1]);
        }
        rig.Views.GoToMenuView();
        rig.Host.Step();
        return rig;
    }

    public static void SetGems(ShellRig rig, long gems)
    {
        rig.Rules.SpendGem(rig.Rules.GetUserData()!.GetGem());
        rig.Rules.GainGem(gems);
    }

    public static T Top<T>(ShellRig rig) where T : DefaultView => Assert.IsType<T>(rig.Views.PopupStack[^1]);
}
