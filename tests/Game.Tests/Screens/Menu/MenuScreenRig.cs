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

namespace Game.Tests.Screens.Menu;

/// <summary>The real game landed on the start menu, with the store's screens built and a stand-in for the video-finish popup.</summary>
public static class MenuScreenRig
{
    /// <param name="data">The data folder, which the caller disposes.</param>
    public static ShellRig AtMenu(TempFolder data, ScriptedCheckout? checkout = null)
    {
        var log = new ListLogSink();
        var rig = new ShellRig(data: data, screens: r => StandInScreens.Popups(r, ViewState.VideoFinishPopup),
            platform: checkout is null ? null : new ScriptedPlatform(log, dataFolder: data.Path, checkout: checkout)).Land().SkipTutorial();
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
