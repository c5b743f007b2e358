/*
 * Builds the two local profile windows on top of ServiceOverlay, which makes the overlay, its
 * texts and its button. Both show methods first go through Open, which refuses while a window is
 * still up, then add their own lines to the window it returns. The _showing field ties the calls
 * together: Open sets it and Close clears it. Texts are looked up by key through Text, with an
 * English fallback.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Brenlo.SocialService;

/// <summary>
/// The local profile's leaderboard and achievements screens: modal overlays over the game, one
/// at a time, closed by their button or the back key.
/// </summary>
public sealed class LocalProfileOverlays(Scene scene)
{
    public const string LeaderboardName = "GameServicesLeaderboard";
    public const string AchievementsName = "GameServicesAchievements";
    /// <summary>The key of an achievement's name in the game's texts, by its game-services id.</summary>
    public const string AchievementNameKey = "Achievement_Name_{0}";

    /// <summary>Rows that fit the window; the rest are counted on the last line.</summary>
    public const int MaxRows = 8;

    private const float RowHeight = 44f;
    /// <summary>
    /// The window now up, or the last one if it was destroyed by something other than Close; so
    /// readers test IsDestroyed as well as null.
    /// </summary>
    private SceneObject? _showing;

    public void ShowLeaderboard(long? bestScore)
    {
        if (Open(LeaderboardName, Text("UI_GameServices_Leaderboard", "Leaderboard")) is not { } window)
            return;
        // Only null counts as no score; a best of 0 would be printed as a score. The number is
        // grouped in the invariant culture, so 12345 reads "12,345" whatever the player's
        // language.
        var line = bestScore is { } score
            ? string.Format(CultureInfo.InvariantCulture, Text("UI_GameServices_Best", "Your best: {0} (rank 1)"), score.ToString("n0", CultureInfo.InvariantCulture))
            : Text("UI_GameServices_NoScore", "No score yet: survive a few months.");
        ServiceOverlay.Text(window, "TextBest", new Vector2(0, 40), new Vector2(500, 60), 30).Value = line;
    }

    public void ShowAchievements(IReadOnlyList<(string Id, bool Unlocked)> achievements)
    {
        if (Open(AchievementsName, Text("UI_Settings_Achievement", "Achievements")) is not { } window)
            return;
        if (achievements.Count == 0)
            ServiceOverlay.Text(window, "TextNone", new Vector2(0, 40), new Vector2(500, 60), 24).Value =
                Text("UI_GameServices_NoAchievements", "This game reports no achievements here.");
        var (unlockedMark, lockedMark) = (Text("UI_GameServices_Unlocked", "Unlocked"), Text("UI_GameServices_Locked", "Locked"));
        // When the list is too long, the last row is given up for the count. Eight achievements
        // fill all eight rows; nine show seven, and the row at index 7 says "and 2 more".
        var shown = achievements.Count > MaxRows ? MaxRows - 1 : achievements.Count;
        for (var i = 0; i < shown; i++)
        {
            var (id, unlocked) = achievements[i];
            // The id doubles as the fallback, so an achievement without a name text still gets a
            // readable row.
            Row(window, i).Value = (unlocked ? unlockedMark : lockedMark) + "  " + Text(string.Format(CultureInfo.InvariantCulture, AchievementNameKey, id), id);
        }
        if (shown < achievements.Count)
            Row(window, shown).Value = string.Format(CultureInfo.InvariantCulture, Text("UI_GameServices_More", "and {0} more"), achievements.Count - shown);
    }

    private static readonly Vector2 WindowSize = new(560, 640);

    /// <summary>
    /// Returns null while another window is up, and the caller then adds nothing. The same Close
    /// goes to the overlay and to the button, so either way out clears _showing.
    /// </summary>
    private SceneObject? Open(string name, string title)
    {
        if (_showing is { IsDestroyed: false })
            return null;
        var overlay = ServiceOverlay.Open(scene, name, WindowSize, Close);
        _showing = overlay;
        ServiceOverlay.Title(overlay, WindowSize).Value = title;
        ServiceOverlay.Text(overlay, "TextLocal", new Vector2(0, 205), new Vector2(500, 40), 22).Value =
            Text("UI_GameServices_Local", "Kept on this computer only.");
        ServiceOverlay.Button(overlay, "BtnClose", new Vector2(0, -250), ServiceOverlay.Translated(scene, "UI_Common_Close", "Close"), Game.Art.UI.UiSpriteNames.ButtonNeutral, Close);
        return overlay;
    }

    /// <summary>The text in the player's language; the English stands in before the game's texts are loaded.</summary>
    private string Text(string key, string english) => ServiceOverlay.Translated(scene, key, english);

    /// <summary>
    /// Rows step down from y 150 by RowHeight: the last possible row, index 7, sits at 150 - 308 =
    /// -158, still clear of the close button at -250.
    /// </summary>
    private static Engine.UI.UIText Row(SceneObject window, int index) =>
        ServiceOverlay.Text(window, "Row" + index, new Vector2(0, 150 - index * RowHeight), new Vector2(500, RowHeight), 22);

    /// <summary>
    /// Can run twice without harm: a window already destroyed is left alone, and the field ends up
    /// null either way.
    /// </summary>
    private void Close()
    {
        if (_showing is { IsDestroyed: false } overlay)
            overlay.Destroy();
        _showing = null;
    }
}
