using Game.Tests.Shell;
using KAV.Service;
using SQLite;

namespace Game.Tests.Screens.Menu;

/// <summary>
/// A later launch that lands on the start menu: a first launch leaves its game and closes; the
/// test may then change what the player's files hold before the next launch starts.
/// </summary>
internal static class MenuRig
{
    public const string Version = "1.0.0";

    /// <remarks>The later launch owns the data folder and removes it when disposed.</remarks>
    /// <param name="prefs">Preference changes written before the first launch closes.</param>
    /// <param name="userSql">An update of the player's row, run on the closed database.</param>
    /// <param name="textMeasurer">Measures texts as the window does (its glyph atlas), instead of the headless estimate.</param>
    public static ShellRig Later(Action<Engine.Platform.IPreferences>? prefs = null, string? userSql = null,
        Engine.Platform.ITextMeasurer? textMeasurer = null)
    {
        // The first game was played through its tutorial, so a later game starts without its pages.
        var first = new ShellRig().Land().SkipTutorial();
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
        return new ShellRig(first.PackageFolder, first.Data, Version, textMeasurer: textMeasurer, ownsData: true).Land();
    }

    public static T View<T>(this ShellRig rig, ViewManager.ViewState state) where T : DefaultView =>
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
}
