using Brenlo;
using Engine;
using Engine.Content;
using Game.Tests.Model;
using Game.Tests.Services;
using Game.Tests.Shell;
using KAV.Service;
using SQLite;
using static ViewManager;

namespace Game.Tests.Screens.Menu;

/// <summary>
/// A later launch that lands on the start menu: a first launch leaves its game and closes; the
/// test may then change what the player's files hold before the next launch starts.
/// </summary>
internal static class MenuRig
{
    public const string Version = "1.0.0";

    /// <param name="prefs">Preference changes written before the first launch closes.</param>
    /// <param name="userSql">An update of the player's row, run on the closed database.</param>
    /// <param name="textMeasurer">Measures texts as the window does (its glyph atlas), instead of the headless estimate.</param>
    /// <param name="data">The data folder, which the caller then disposes; without one the later launch owns a new folder and removes it when disposed.</param>
    /// <param name="checkout">Answers the store's purchases in the later launch.</param>
    /// <param name="screens">Screens the later launch builds in place of the game's own.</param>
    /// <param name="desktopServices">The later launch runs on the desktop's services (its mailbox among them).</param>
    /// <param name="mailServer">The mail server the later launch talks to.</param>
    public static ShellRig Later(Action<Engine.Platform.IPreferences>? prefs = null, string? userSql = null,
        Engine.Platform.ITextMeasurer? textMeasurer = null, TempFolder? data = null, ScriptedCheckout? checkout = null,
        Func<Resources, IEnumerable<ViewTemplate>>? screens = null, bool desktopServices = false, MailServerInfo? mailServer = null)
    {
        // The first game was played through its tutorial, so a later game starts without its pages.
        var first = new ShellRig(data: data).Land().SkipTutorial();
        foreach (var page in Enum.GetValues<KAV.Service.TutorialFlag>())
            first.Rules.SetTutorialFlag(page);
        first.Rules.LeaveGame(false);
        // The news of this version counts as seen unless a test asks otherwise.
        first.Environment.Preferences.SetString(CommonString.WhatsNewAppVersion, Version);
        prefs?.Invoke(first.Environment.Preferences);
        first.Close();
        first.Manager.DatabaseService?.Disconnect();
        if (userSql is not null)
        {
            using var db = new SQLiteConnection(first.Data.File(UserService.UserFileName));
            db.Execute(userSql);
        }
        var platform = checkout is null ? null : new ScriptedPlatform(new Engine.Platform.ListLogSink(), dataFolder: first.Data.Path, checkout: checkout);
        return new ShellRig(first.PackageFolder, first.Data, Version, screens: screens, desktopServices: desktopServices,
            platform: platform, textMeasurer: textMeasurer, mailServer: mailServer, ownsData: data is null).Land();
    }

    /// <summary>A later launch at the start menu whose video-finish popup is a stand-in, for the store's screens that end in a video.</summary>
    public static ShellRig AtMenu(TempFolder data, ScriptedCheckout? checkout = null) =>
        Later(data: data, checkout: checkout, screens: r => StandInScreens.Popups(r, ViewState.VideoFinishPopup));

    public static void SetGems(this ShellRig rig, long gems)
    {
        rig.Rules.SpendGem(rig.Rules.GetUserData()!.GetGem());
        rig.Rules.GainGem(gems);
    }

    public static T View<T>(this ShellRig rig, ViewState state) where T : DefaultView =>
        (T)rig.Views.GetView(state)!;

    /// <summary>Clicks a button of a view by its name inside the view.</summary>
    public static void ClickIn(this ShellRig rig, DefaultView view, string name) => rig.Host.Click(Named(view, name).Path);

    /// <summary>The first object of the name anywhere below the view.</summary>
    public static Engine.SceneObject Named(DefaultView view, string name) =>
        Below(view.Owner, name) ?? throw new InvalidOperationException($"{view.GetType().Name} has no {name}.");

    private static Engine.SceneObject? Below(Engine.SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Lets a popup's entrance end, so its buttons answer.</summary>
    public static void SettlePopup(this ShellRig rig) => rig.Play(0.5f);

    public static Popup? TopPopup(this ShellRig rig) => rig.Views.PopupStack.Count > 0 ? (Popup)rig.Views.PopupStack[^1] : null;

    public static T Top<T>(this ShellRig rig) where T : DefaultView => Assert.IsType<T>(rig.Views.PopupStack[^1]);
}
